using System.Diagnostics;

namespace Vellomar.App.Tests;

/// <summary>A PulseAudio server of our own with one null sink, in a private directory: the game plays into it as into
/// a sound card, and <see cref="Record"/> captures what reached it. Stopped on dispose.</summary>
internal sealed class NullSoundServer : IDisposable
{
    public const string SinkName = "vellomar_null";

    private readonly Process server;
    private readonly string folder;

    private NullSoundServer(Process server, string folder)
    {
        this.server = server;
        this.folder = folder;
    }

    /// <summary>The PULSE_SERVER value that reaches this server.</summary>
    public string Address => $"unix:{Path.Combine(folder, "native")}";

    /// <summary>A program on PATH, or null.</summary>
    public static string? Find(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, program))
            .FirstOrDefault(File.Exists);

    public static NullSoundServer Start(string pulseaudio)
    {
        string folder = Directory.CreateTempSubdirectory("vellomar-pulse-").FullName;
        var start = new ProcessStartInfo(pulseaudio,
        [
            "-n", "--daemonize=no", "--exit-idle-time=-1", "--disallow-exit", "--use-pid-file=no",
            "-L", $"module-null-sink sink_name={SinkName} rate=44100 channels=2",
            "-L", $"module-native-protocol-unix socket={Path.Combine(folder, "native")} auth-anonymous=1",
        ])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        start.Environment["HOME"] = folder;
        start.Environment["XDG_RUNTIME_DIR"] = folder;
        start.Environment.Remove("PULSE_SERVER");
        var process = Process.Start(start)!;
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        var clock = Stopwatch.StartNew();
        while (!File.Exists(Path.Combine(folder, "native")))
        {
            if (process.HasExited || clock.Elapsed > TimeSpan.FromSeconds(10))
            {
                Stop(process);
                throw new InvalidOperationException("the PulseAudio null sink did not start");
            }

            Thread.Sleep(50);
        }

        return new NullSoundServer(process, folder);
    }

    /// <summary>Records the sink's monitor (16-bit stereo at 44.1 kHz) while the action runs; returns the left
    /// channel as floats.</summary>
    public float[] Record(Action action)
    {
        var start = new ProcessStartInfo(Find("parec") ?? "parec",
            ["-d", $"{SinkName}.monitor", "--format=s16le", "--rate=44100", "--channels=2", "--latency-msec=20"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment["PULSE_SERVER"] = Address;
        using var recorder = Process.Start(start)!;
        recorder.BeginErrorReadLine();
        var bytes = new MemoryStream();
        var copy = recorder.StandardOutput.BaseStream.CopyToAsync(bytes);
        try
        {
            action();
            Thread.Sleep(300);
        }
        finally
        {
            Stop(recorder);
            copy.Wait(TimeSpan.FromSeconds(5));
        }

        var raw = bytes.ToArray();
        var left = new float[raw.Length / 4];
        for (int i = 0; i < left.Length; i++)
        {
            left[i] = BitConverter.ToInt16(raw, i * 4) / 32768f;
        }

        return left;
    }

    /// <summary>Halts the server without closing its socket: it stops answering, as a hung sound server does.</summary>
    public void Freeze()
    {
        using var stop = Process.Start("kill", ["-STOP", server.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!;
        stop.WaitForExit();
    }

    public void Dispose()
    {
        Stop(server);
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A socket the server still holds; the folder is in the temporary directory.
        }
    }

    private static void Stop(Process process)
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill();
                process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }

        process.Dispose();
    }
}
