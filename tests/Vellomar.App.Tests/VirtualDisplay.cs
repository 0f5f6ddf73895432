using System.Diagnostics;
using System.Globalization;

namespace Vellomar.App.Tests;

/// <summary>An Xvfb screen of our own for one test, on a display number the server picks itself; stopped on dispose.</summary>
internal sealed class VirtualDisplay : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);

    private readonly Process process;

    private VirtualDisplay(Process process, string name)
    {
        this.process = process;
        Name = name;
    }

    /// <summary>The DISPLAY value, e.g. ":142".</summary>
    public string Name { get; }

    /// <summary>The Xvfb program on PATH, or null.</summary>
    public static string? FindXvfb() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, "Xvfb"))
            .FirstOrDefault(File.Exists);

    /// <summary>A screen with extra server arguments (e.g. "-auth" and a cookie file, which holds for any number).</summary>
    public static VirtualDisplay Start(string xvfb, string[]? extra = null, int width = 1280, int height = 720)
    {
        // The server takes the first free number and writes it to the given descriptor: no race with other tests or
        // xvfb-run for a number, and locks left by a killed server are taken over rather than skipped.
        var start = new ProcessStartInfo(xvfb, ["-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", .. extra ?? []])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        var process = Process.Start(start)!;
        var errors = new System.Text.StringBuilder();
        process.ErrorDataReceived += (_, e) =>
        {
            lock (errors)
            {
                errors.AppendLine(e.Data);
            }
        };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(StartTimeout) || !int.TryParse(line.Result, NumberStyles.None, CultureInfo.InvariantCulture, out int number)
            || !WaitForSocket(number, process))
        {
            Stop(process);
            lock (errors)
            {
                throw new InvalidOperationException($"Xvfb did not start within {StartTimeout.TotalSeconds} s: {errors}");
            }
        }

        // Keep draining its output so the server never blocks on a full pipe.
        _ = process.StandardOutput.BaseStream.CopyToAsync(Stream.Null);
        return new VirtualDisplay(process, $":{number}");
    }

    private static bool WaitForSocket(int number, Process process)
    {
        var clock = Stopwatch.StartNew();
        while (!File.Exists($"/tmp/.X11-unix/X{number}"))
        {
            if (process.HasExited || clock.Elapsed > StartTimeout)
            {
                return false;
            }

            Thread.Sleep(20);
        }

        return true;
    }

    // A terminated server removes its lock and socket; a killed one leaves them behind for every later run to step over.
    private static void Stop(Process process)
    {
        try
        {
            if (!process.HasExited)
            {
                using (var term = Process.Start("kill", ["-TERM", process.Id.ToString(CultureInfo.InvariantCulture)]))
                {
                    term.WaitForExit();
                }

                if (!process.WaitForExit(5000))
                {
                    process.Kill();
                    process.WaitForExit(5000);
                }
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }

        process.Dispose();
    }

    public void Dispose() => Stop(process);
}
