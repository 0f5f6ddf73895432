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

    /// <summary>A screen on a display number the server picks itself.</summary>
    public static VirtualDisplay Start(string xvfb, int width = 1280, int height = 720) => Start(xvfb, null, [], width, height);

    /// <summary>A screen on the given display number (null: one the server picks), with extra server arguments. The
    /// server names its number once it accepts clients; a lock left by a server that is gone does not hold a number.</summary>
    public static VirtualDisplay Start(string xvfb, int? wanted, string[] extra, int width = 1280, int height = 720)
    {
        for (int attempt = 0; attempt < 20; attempt++)
        {
            int? number = wanted is null ? null : attempt == 0 ? wanted : Random.Shared.Next(200, 900);
            if (number is { } n && Held(n))
            {
                continue;
            }

            string[] display = number is { } chosen ? [$":{chosen}"] : [];
            var start = new ProcessStartInfo(xvfb, [.. display, "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", .. extra])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            var process = Process.Start(start)!;
            process.BeginErrorReadLine();
            var line = process.StandardOutput.ReadLineAsync();
            if (line.Wait(TimeSpan.FromSeconds(10)) && int.TryParse(line.Result, out int ready))
            {
                return new VirtualDisplay(process, $":{ready}");
            }

            // Lost a race for the number, or it did not start: try another.
            Stop(process);
        }

        throw new InvalidOperationException("could not start Xvfb on a free display number");
    }

    // The number is held while its lock names a live process.
    private static bool Held(int number)
    {
        try
        {
            string text = File.ReadAllText($"/tmp/.X{number}-lock").Trim();
            return !int.TryParse(text, out int pid) || Directory.Exists($"/proc/{pid}");
        }
        catch (FileNotFoundException)
        {
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    // Asked to end, the server removes its lock and socket; killed outright it leaves them behind for good.
    private static void Stop(Process process)
    {
        if (!process.HasExited && (kill(process.Id, SigTerm) != 0 || !process.WaitForExit(5000)))
        {
            process.Kill();
            process.WaitForExit(5000);
        }

        process.Dispose();
    }

    private const int SigTerm = 15;

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    public void Dispose() => Stop(process);
}
