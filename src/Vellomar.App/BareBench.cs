using System.Diagnostics;
using System.Globalization;
using Vellomar.Desktop;

namespace Vellomar.App;

/// <summary>The bench's reference program, run as a child process: a bare raylib window, nothing of the game. It
/// prints the milliseconds from its process start to its first presented frame and the median of empty frames.</summary>
internal static class BareBench
{
    public const string Flag = "--bench-bare";
    private const int Frames = 600;

    public static int Run(int width, int height)
    {
        var samples = new double[Frames];
        double first = WindowProbe.OpenBare(width, height) - Process.GetCurrentProcess().StartTime.ToUniversalTime().Subtract(DateTime.UnixEpoch).TotalMilliseconds;
        var clock = new Stopwatch();
        for (int i = 0; i < Frames; i++)
        {
            clock.Restart();
            WindowProbe.EmptyFrame();
            samples[i] = clock.Elapsed.TotalMilliseconds;
        }

        WindowProbe.CloseBare();
        Array.Sort(samples);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{first:0.0} {samples[Frames / 2]:0.000}"));
        return 0;
    }

    /// <summary>True once <see cref="MeasureFirst"/> ran.</summary>
    public static bool RanFirst { get; private set; }

    /// <summary>The bare program's figures measured by <see cref="MeasureFirst"/>; null when it failed or did not run.</summary>
    public static (double FirstFrame, double EmptyFrame)? First { get; private set; }

    /// <summary>Runs the bare program before anything of the game (at the top of the bench's process) and keeps its
    /// figures; the wait is left out of the game's time to its first frame.</summary>
    public static void MeasureFirst(int width, int height)
    {
        First = Measure(width, height);
        RanFirst = true;
        StartMarks.Mark("bare program", counted: false);
    }

    /// <summary>Runs the bare program in a child process; null when it failed.</summary>
    public static (double FirstFrame, double EmptyFrame)? Measure(int width, int height)
    {
        string? self = Environment.ProcessPath;
        if (self is null)
        {
            return null;
        }

        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (Path.GetFileNameWithoutExtension(self) is "dotnet")
        {
            start.ArgumentList.Add(typeof(BareBench).Assembly.Location);
        }

        start.ArgumentList.Add(Flag);
        start.ArgumentList.Add(string.Create(CultureInfo.InvariantCulture, $"{width}x{height}"));
        using var child = Process.Start(start);
        if (child is null)
        {
            return null;
        }

        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        // Read while waiting, so a child that hangs is given up after the limit instead of blocking the read.
        var reading = child.StandardOutput.ReadToEndAsync();
        if (!child.WaitForExit(60_000))
        {
            child.Kill(entireProcessTree: true);
            return null;
        }

        string output = reading.GetAwaiter().GetResult();
        if (child.ExitCode != 0)
        {
            return null;
        }

        var parts = output.Trim().Split(' ');
        return parts.Length == 2
            && double.TryParse(parts[0], CultureInfo.InvariantCulture, out double first)
            && double.TryParse(parts[1], CultureInfo.InvariantCulture, out double empty)
            ? (first, empty) : null;
    }
}
