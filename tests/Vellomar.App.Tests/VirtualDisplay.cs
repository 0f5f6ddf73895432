using System.Diagnostics;

namespace Vellomar.App.Tests;

/// <summary>An Xvfb screen of our own for one test, on a free display number; stopped on dispose.</summary>
internal sealed class VirtualDisplay : IDisposable
{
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

    public static VirtualDisplay Start(string xvfb, int width = 1280, int height = 720) => Start(xvfb, null, [], width, height);

    /// <summary>A screen on the given display number (null: any free one) with extra server arguments.</summary>
    public static VirtualDisplay Start(string xvfb, int? wanted, string[] extra, int width = 1280, int height = 720)
    {
        for (int attempt = 0; attempt < 20; attempt++)
        {
            int number = attempt == 0 && wanted is { } w ? w : Random.Shared.Next(200, 900);
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                continue;
            }

            var start = new ProcessStartInfo(xvfb, [$":{number}", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", .. extra])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            var process = Process.Start(start)!;
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < TimeSpan.FromSeconds(10) && !process.HasExited)
            {
                if (File.Exists($"/tmp/.X11-unix/X{number}"))
                {
                    return new VirtualDisplay(process, $":{number}");
                }

                Thread.Sleep(50);
            }

            // Lost a race for the number, or it did not start: try another.
            Stop(process);
        }

        throw new InvalidOperationException("could not start Xvfb on a free display number");
    }

    private static void Stop(Process process)
    {
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit(5000);
        }

        process.Dispose();
    }

    public void Dispose() => Stop(process);
}
