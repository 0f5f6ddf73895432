using System.Diagnostics;
using System.Globalization;
using Vellomar.Desktop;
using Vellomar.Engine;

namespace Vellomar.App;

/// <summary>The window bench: an empty clear-and-present frame against the loaded scene's drawn frame, and the
/// time to a first frame against a bare raylib window's, all in one run with vsync off, at quality 1.</summary>
internal static class WindowBench
{
    private const int WarmupFrames = 60;
    private const double WarmupSeconds = 3.0;
    private const int Rounds = 3;
    private const int FramesPerRound = 200;

    public static int Run(World world)
    {
        var report = new List<string>();
        // Bare windows first: raylib sometimes crashes opening a window after the game's has closed.
        double bareCold = WindowProbe.BareWindowFirstFrame();
        double bareWarm = WindowProbe.BareWindowFirstFrame();

        world.Application.SetQualityLevel(1);
        var first = Stopwatch.StartNew();
        using var window = DesktopWindow.Open(WindowMode.SettingsFor(world, bench: true) with { Antialiasing = false }, world.Log);
        if (window is null)
        {
            return 1;
        }

        window.BeginFrame(world);
        world.Step(1f / 60f);
        window.Renderer.DrawFrame(world);
        double gameFirst = first.Elapsed.TotalMilliseconds;

        var empty = new List<double>(Rounds * FramesPerRound);
        var drawn = new List<double>(Rounds * FramesPerRound);
        // Warm up for some frames and some seconds of play, so a level has spawned (and a script has had
        // time to start play) before anything is measured.
        var warm = Stopwatch.StartNew();
        for (int i = 0; i < WarmupFrames || warm.Elapsed.TotalSeconds < WarmupSeconds; i++)
        {
            WindowProbe.EmptyFrame();
            DrawnFrame(window, world, 1f / 60f);
        }

        long allocated = 0;
        var clock = new Stopwatch();
        for (int round = 0; round < Rounds; round++)
        {
            // Alternate blocks, so a drift of the machine's speed touches both kinds alike.
            for (int i = 0; i < FramesPerRound; i++)
            {
                clock.Restart();
                WindowProbe.EmptyFrame();
                empty.Add(clock.Elapsed.TotalMilliseconds);
            }

            long before = GC.GetAllocatedBytesForCurrentThread();
            double dt = 1f / 60f;
            for (int i = 0; i < FramesPerRound; i++)
            {
                clock.Restart();
                DrawnFrame(window, world, (float)dt);
                dt = clock.Elapsed.TotalSeconds;
                drawn.Add(dt * 1000.0);
            }

            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        var stats = window.Renderer.LastFrame;
        var screen = Engine.UI.Screen.Of(world);
        window.Dispose();

        double emptyMedian = Percentile(empty, 0.5), drawnMedian = Percentile(drawn, 0.5);
        report.Add($"window bench: scene '{world.Scenes.ActiveScene.Name}', {screen.Width}x{screen.Height}, quality 1, vsync off, {Environment.ProcessorCount} cores, {Rounds}x{FramesPerRound} frames each");
        report.Add(Row("empty frame", emptyMedian, Percentile(empty, 0.99), ""));
        report.Add(Row("drawn frame", drawnMedian, Percentile(drawn, 0.99),
            $"  {drawnMedian / emptyMedian:0.00}x empty (budget 4x); {stats.DrawCalls} draw calls, {stats.Triangles} triangles, {stats.Culled} culled, {stats.UIElements} interface graphics"));
        report.Add(F($"allocation   {allocated / (double)(Rounds * FramesPerRound):0} bytes per drawn frame"));
        report.Add(F($"first frame  bare raylib window {bareCold:0} ms (first in the process), {bareWarm:0} ms (second); game {gameFirst:0} ms = {gameFirst / bareWarm:0.00}x the bare window (budget 1.5x)"));
        foreach (var line in report)
        {
            Console.WriteLine(line);
        }

        return 0;
    }

    private static void DrawnFrame(DesktopWindow window, World world, float dt)
    {
        window.BeginFrame(world);
        world.Step(dt);
        window.Renderer.DrawFrame(world);
    }

    private static double Percentile(List<double> samples, double p)
    {
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    private static string Row(string name, double median, double p99, string tail) =>
        F($"{name,-12} median {median,6:0.00} ms  p99 {p99,6:0.00} ms{tail}");

    private static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
