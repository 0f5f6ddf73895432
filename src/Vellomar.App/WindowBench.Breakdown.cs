using System.Diagnostics;
using Vellomar.Desktop;
using Vellomar.Engine;
using Vellomar.Engine.Rendering;

namespace Vellomar.App;

internal static partial class WindowBench
{
    // Many short rounds: a drift of the machine's speed (it is shared) then touches every variant alike.
    private const int BreakdownRounds = 8;
    private const int BreakdownFrames = 40;
    private const int SettleFrames = 8;

    // Where the frame goes: the scene as drawn against each saving undone (or a part left out), in blocks
    // interleaved with empty frames round after round, so each line is a side-by-side difference.
    private static List<string> Breakdown(DesktopWindow window, World world)
    {
        var registry = RenderRegistry.Of(world);
        var renderer = window.Renderer;
        var pictures = new List<Camera>();
        registry.GetCameras(pictures, pictureCameras: true);
        var map = registry.Visibility;
        int[] intervals = pictures.Select(c => c.FrameInterval).ToArray();
        var app = world.Application;
        int level = app.QualityLevel;
        var variants = new (string Name, Action On, Action Off)[]
        {
            ("as drawn", () => { }, () => { }),
            ("without the visibility map", () => SetMap(map, false), () => SetMap(map, true)),
            ("without level of detail", () => renderer.LevelOfDetail = false, () => renderer.LevelOfDetail = true),
            ("colour per pixel", () => renderer.ColourPerVertex = false, () => renderer.ColourPerVertex = true),
            ("interface shapes textured", () => renderer.FlatShapes = false, () => renderer.FlatShapes = true),
            ("opaque interface blended", () => renderer.OpaqueShapesUnblended = false, () => renderer.OpaqueShapesUnblended = true),
            ("panels at their full width", () => SetFitting(world, false), () => SetFitting(world, true)),
            ("pictures every frame", () => pictures.ForEach(c => c.FrameInterval = 1), () => Restore(pictures, intervals)),
            // What the higher presets add, one by one, then whole.
            ("anti-aliasing (quality 2, 3)", () => renderer.Antialiasing = true, () => renderer.Antialiasing = null),
            ("draw distance and detail of 2", () => { app.SetQualityLevel(2); renderer.Antialiasing = false; }, () => RestoreQuality(app, renderer, level)),
            ("draw distance and detail of 3", () => { app.SetQualityLevel(3); renderer.Antialiasing = false; }, () => RestoreQuality(app, renderer, level)),
            ("quality 2", () => app.SetQualityLevel(2), () => app.SetQualityLevel(level)),
            ("quality 3", () => app.SetQualityLevel(3), () => app.SetQualityLevel(level)),
            ("no interface", () => renderer.DrawInterface = false, () => renderer.DrawInterface = true),
            ("no cameras", () => renderer.DrawCameras = false, () => renderer.DrawCameras = true),
            // The first line again, at the other end of the order: how far two measurements of one frame differ.
            ("as drawn, again", () => { }, () => { }),
        };

        var samples = variants.Select(_ => new List<double>()).ToArray();
        // Processor time of every thread (the software renderer's included): the work a frame asks for, which a
        // shared machine's other load disturbs far less than the time it takes.
        var cpu = new double[variants.Length];
        using var process = Process.GetCurrentProcess();
        var empty = new List<double>();
        var clock = new Stopwatch();
        // Round -1 runs every variant once uncounted: the code paths it takes are compiled before anything counts.
        for (int round = -1; round < BreakdownRounds; round++)
        {
            bool counts = round >= 0;
            for (int i = 0; i < BreakdownFrames; i++)
            {
                clock.Restart();
                WindowProbe.EmptyFrame();
                if (counts)
                {
                    empty.Add(clock.Elapsed.TotalMilliseconds);
                }
            }

            // Back to drawing before anything counts: the first drawn frames after empty ones run slow.
            for (int i = 0; i < 3 * SettleFrames; i++)
            {
                DrawnFrame(window, world, 1f / 60f);
            }

            // Every other round backwards, so a steady drift does not favour the first variants.
            for (int k = 0; k < variants.Length; k++)
            {
                int v = (round & 1) == 0 ? k : variants.Length - 1 - k;
                variants[v].On();
                double dt = 1f / 60f;
                var cpuFrom = TimeSpan.Zero;
                for (int i = 0; i < BreakdownFrames + SettleFrames; i++)
                {
                    // The first frames after a switch settle caches.
                    if (i == SettleFrames)
                    {
                        cpuFrom = ProcessorTime(process);
                    }

                    clock.Restart();
                    DrawnFrame(window, world, (float)dt);
                    dt = clock.Elapsed.TotalSeconds;
                    if (counts && i >= SettleFrames)
                    {
                        samples[v].Add(dt * 1000.0);
                    }
                }

                if (counts)
                {
                    cpu[v] += (ProcessorTime(process) - cpuFrom).TotalMilliseconds;
                }

                variants[v].Off();
            }
        }

        // The reference is the frame as drawn, measured at both ends of the order.
        int last = variants.Length - 1;
        double e = Percentile(empty, 0.5), drawn = Percentile([.. samples[0], .. samples[last]], 0.5);
        int counted = BreakdownRounds * BreakdownFrames;
        double c0 = (cpu[0] + cpu[last]) / (2.0 * counted);
        var lines = new List<string> { F($"  breakdown (median of {BreakdownRounds}x{BreakdownFrames} frames each, empty {e:0.00} ms; cpu: processor time of all threads per frame):") };
        for (int v = 0; v < variants.Length; v++)
        {
            double m = Percentile(samples[v], 0.5);
            double c = cpu[v] / counted;
            lines.Add(F($"    {variants[v].Name,-30} {m,6:0.00} ms {m / e,6:0.00}x  {m - drawn,+6:+0.00;-0.00;0.00} ms   cpu {c,6:0.00} ms {c - c0,+6:+0.00;-0.00;0.00}"));
        }

        return lines;
    }

    private static TimeSpan ProcessorTime(Process process)
    {
        process.Refresh();
        return process.TotalProcessorTime;
    }

    private static void RestoreQuality(Engine.Application app, Desktop.Rendering.RaylibRenderer renderer, int level)
    {
        app.SetQualityLevel(level);
        renderer.Antialiasing = null;
    }

    private static void SetFitting(World world, bool on)
    {
        foreach (var fit in world.FindObjectsOfType<Content.Hud.FitToText>(includeInactive: true))
        {
            fit.Enabled = on;
        }
    }

    private static void SetMap(VisibilityMap? map, bool on)
    {
        if (map is not null)
        {
            map.Enabled = on;
        }
    }

    private static void Restore(List<Camera> cameras, int[] intervals)
    {
        for (int i = 0; i < cameras.Count; i++)
        {
            cameras[i].FrameInterval = intervals[i];
        }
    }
}
