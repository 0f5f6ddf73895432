using System.Diagnostics;
using System.Text.Json;

namespace Vellomar.App.Tests;

/// <summary>Runs the built game as a child process, the way a player or a script would.</summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr)
    {
        public JsonDocument Dump() => JsonDocument.Parse(Stdout);
    }

    public static string Executable => Path.Combine(AppContext.BaseDirectory, "vellomar.dll");

    public static Result Run(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Executable);
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"vellomar {string.Join(' ', args)} did not finish");
        }

        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    public static string NewDataDir() => Directory.CreateTempSubdirectory("vellomar-app-").FullName;

    public static JsonElement Object(JsonDocument dump, string path) =>
        dump.RootElement.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("path").GetString() == path);

    public static int IntSetting(JsonDocument dump, string key) =>
        dump.RootElement.GetProperty("settings").GetProperty(key).GetProperty("value").GetInt32();
}
