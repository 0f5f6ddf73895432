using System.Diagnostics;
using System.Text.Json;

namespace Vellomar.App.Tests;

/// <summary>Runs the built game as a child process, the way a player or a script would.</summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string StandardOutput, string StandardError)
    {
        public string Stdout => StandardOutput;

        public string Stderr => StandardError;

        public JsonDocument Dump() => JsonDocument.Parse(StandardOutput);
    }

    private static readonly string NoSoundServer = "unix:" + Path.Combine(Path.GetTempPath(), "vellomar-tests-no-sound-server", "native");

    public static string Executable => Path.Combine(AppContext.BaseDirectory, "vellomar.dll");

    /// <summary>A headless-style run that inherits this process's display settings.</summary>
    public static Result Run(params string[] args) => Start(args, TimeSpan.FromSeconds(120), configure: null);

    /// <summary>A run that inherits this process's display settings, with a time limit.</summary>
    public static Result Run(TimeSpan timeout, params string[] args) => Start(args, timeout, configure: null);

    /// <summary>A run on the given display (null: no display at all) with a time limit.</summary>
    public static Result Run(string? display, TimeSpan timeout, params string[] args) =>
        Start(args, timeout, env =>
        {
            env.Remove("WAYLAND_DISPLAY");
            env.Remove("DISPLAY");
            if (display is not null)
            {
                env["DISPLAY"] = display;
            }
        });

    /// <summary>A run with the given environment variables set (null: removed), with a time limit.</summary>
    public static Result Run(IReadOnlyDictionary<string, string?> environment, TimeSpan timeout, params string[] args) =>
        Start(args, timeout, env =>
        {
            foreach (var (name, value) in environment)
            {
                if (value is null)
                {
                    env.Remove(name);
                }
                else
                {
                    env[name] = value;
                }
            }
        });

    /// <summary>Starts a copy that runs until the test ends it; its output is the test's to read.</summary>
    public static Process Launch(params string[] args) => Process.Start(Info(args))!;

    private static ProcessStartInfo Info(string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        info.ArgumentList.Add(Executable);
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        // No sound server unless a test brings its own: one the machine runs (or a client starts on demand) would be
        // shared by every game the tests start at once.
        info.Environment["PULSE_SERVER"] = NoSoundServer;
        NoDiagnostics(info);
        return info;
    }

    private static Result Start(string[] args, TimeSpan timeout, Action<IDictionary<string, string?>>? configure)
    {
        var info = Info(args);
        configure?.Invoke(info.Environment);
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"vellomar {string.Join(' ', args)} did not finish within {timeout.TotalSeconds} s; stderr: {stderr.Result}");
        }

        process.WaitForExit();
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Starts the runtime without its debugger pipes and diagnostics socket: a copy the test kills would
    /// leave them in the temporary folder for good.</summary>
    public static void NoDiagnostics(ProcessStartInfo info) => info.Environment["DOTNET_EnableDiagnostics"] = "0";

    public static string NewDataDir() => TestSupport.TestFolders.New("vellomar-app-");

    public static JsonElement Object(JsonDocument dump, string path) =>
        dump.RootElement.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("path").GetString() == path);

    public static int IntSetting(JsonDocument dump, string key) =>
        dump.RootElement.GetProperty("settings").GetProperty(key).GetProperty("value").GetInt32();
}
