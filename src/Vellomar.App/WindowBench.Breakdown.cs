using System.Diagnostics;
using Vellomar.Desktop;
using Vellomar.Engine;
using Vellomar.Engine.Rendering;

namespace Vellomar.App;

internal static partial class WindowBench
{
    private const int BreakdownFrames = 100;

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
            ("opaque interface blended", () => renderer.OpaqueShapesUnblended = false, () => renderer.OpaqueShapesUnblended = true),
            ("panels at their full width", () => SetFitting(world, false), () => SetFitting(world, true)),
            ("pictures every frame", () => pictures.ForEach(c => c.FrameInterval = 1), () => Restore(pictures, intervals)),
            ("full-panel shadows (2, 3)", () => renderer.ShadowOutlines = false, () => renderer.ShadowOutlines = null),
            // What the higher presets add, one by one, then whole.
            ("anti-aliasing (quality 2, 3)", () => renderer.Antialiasing = true, () => renderer.Antialiasing = null),
            ("draw distance and detail of 2", () => { app.SetQualityLevel(2); renderer.Antialiasing = false; renderer.ShadowOutlines = true; }, () => RestoreQuality(app, renderer, level)),
            ("draw distance and detail of 3", () => { app.SetQualityLevel(3); renderer.Antialiasing = false; renderer.ShadowOutlines = true; }, () => RestoreQuality(app, renderer, level)),
            ("quality 2", () => app.SetQualityLevel(2), () => app.SetQualityLevel(level)),
            ("quality 3", () => app.SetQualityLevel(3), () => app.SetQualityLevel(level)),
            ("no interface", () => renderer.DrawInterface = false, () => renderer.DrawInterface = true),
            ("no cameras", () => renderer.DrawCameras = false, () => renderer.DrawCameras = true),
        };

        var samples = variants.Select(_ => new List<double>()).ToArray();
        var empty = new List<double>();
        var clock = new Stopwatch();
        for (int round = 0; round < Rounds; round++)
        {
            for (int i = 0; i < BreakdownFrames; i++)
            {
                clock.Restart();
                WindowProbe.EmptyFrame();
                empty.Add(clock.Elapsed.TotalMilliseconds);
            }

            for (int v = 0; v < variants.Length; v++)
            {
                variants[v].On();
                double dt = 1f / 60f;
                for (int i = 0; i < BreakdownFrames + 10; i++)
                {
                    clock.Restart();
                    DrawnFrame(window, world, (float)dt);
                    dt = clock.Elapsed.TotalSeconds;
                    // The first frames after a switch settle caches.
                    if (i >= 10)
                    {
                        samples[v].Add(dt * 1000.0);
                    }
                }

                variants[v].Off();
            }
        }

        double e = Percentile(empty, 0.5), drawn = Percentile(samples[0], 0.5);
        var lines = new List<string> { F($"  breakdown (median of {Rounds}x{BreakdownFrames} frames each, empty {e:0.00} ms):") };
        for (int v = 0; v < variants.Length; v++)
        {
            double m = Percentile(samples[v], 0.5);
            lines.Add(F($"    {variants[v].Name,-28} {m,6:0.00} ms {m / e,6:0.00}x  {m - drawn,+6:+0.00;-0.00;0.00} ms"));
        }

        return lines;
    }

    private static void RestoreQuality(Engine.Application app, Desktop.Rendering.RaylibRenderer renderer, int level)
    {
        app.SetQualityLevel(level);
        renderer.Antialiasing = null;
        renderer.ShadowOutlines = null;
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
