/*
 * Draws a fixed list of views through the scene's first camera and reports how far the pictures
 * differ when culling or level of detail is switched. CompareViews draws each view three times
 * without stepping the world between draws, so only the switched setting can change the picture.
 * Difference reduces two pictures to a few figures, which become one line per view and a closing
 * summary. The lines are only printed by Run; no budget depends on them.
 */
using System.Numerics;
using Vellomar.Desktop;
using Vellomar.Engine;
using Vellomar.Engine.Rendering;

namespace Vellomar.App;

internal static partial class WindowBench
{
    // Eye and look direction: rooms seen through doorways, archways, open sides and windows, from in and out.
    private static readonly (string Name, Vector3 Eye, Vector3 Look)[] Views =
    [
        ("hall to corridor", new(7f, 1.6f, 12f), new(0f, -0.05f, -1f)),
        ("corridor to kitchen", new(2f, 1.6f, 7f), new(1f, -0.05f, 0.05f)),
        ("kitchen to living", new(20f, 1.6f, 3f), new(-0.2f, -0.1f, 1f)),
        ("living to hall", new(20f, 1.6f, 11f), new(-1f, -0.05f, 0.02f)),
        ("bedroom window", new(4f, 1.6f, 4f), new(0.5f, 0f, -1f)),
        ("study to corridor", new(12.5f, 1.6f, 2f), new(-0.1f, -0.05f, 1f)),
        ("store room door", new(3.5f, 1.6f, 12f), new(-0.3f, -0.05f, -1f)),
        ("garden to kitchen", new(19f, 1.6f, -6f), new(0.1f, -0.05f, 1f)),
        ("street to hall", new(7f, 1.7f, 22f), new(0f, -0.08f, -1f)),
        ("living french window", new(17f, 1.6f, 9f), new(0.4f, -0.05f, 1f)),
    ];

    // Each view drawn with the visibility map and without it (everything in the frustum), compared pixel by pixel.
    private static List<string> CompareViews(DesktopWindow window, World world)
    {
        var lines = new List<string>();
        var registry = RenderRegistry.Of(world);
        var cameras = new List<Camera>();
        registry.GetCameras(cameras, pictureCameras: false);
        // Without a map there is nothing to switch, and without a camera nothing to place: one
        // line says so and no view is drawn.
        if (registry.Visibility is not { } map || cameras.Count == 0)
        {
            lines.Add("views: no visibility map or no camera in this scene");
            return lines;
        }

        var camera = cameras[0];
        // Pictures drawn at a lower rate would keep the first draw's picture in the second: both draw them.
        var pictures = new List<Camera>();
        registry.GetCameras(pictures, pictureCameras: true);
        // Copied into an array before the next statement sets each interval to 1; a lazy query
        // would read back the ones. The order matches the camera list, and Restore gets both.
        int[] intervals = pictures.Select(c => c.FrameInterval).ToArray();
        pictures.ForEach(c => c.FrameInterval = 1);
        int worst = 0, lodWorst = 0;
        string where = "", lodWhere = "";
        foreach (var (name, eye, look) in Views)
        {
            camera.Transform.Position = eye;
            // The listed directions are not unit length, hence the normalising. None points
            // straight up or down, so UnitY can serve as the up vector.
            camera.Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(look), Vector3.UnitY);
            window.BeginFrame(world);
            map.Enabled = true;
            var with = window.Renderer.DrawFrameAndRead(world, out int w, out int h);
            // Read before the next draw, so the triangle count belongs to this picture.
            var stats = window.Renderer.LastFrame;
            map.Enabled = false;
            var without = window.Renderer.DrawFrameAndRead(world, out _, out _);
            var all = window.Renderer.LastFrame;
            // The full-detail picture is compared with the first one, so the map must be on for
            // both; otherwise two settings would differ at once.
            map.Enabled = true;

            // Level of detail changes the picture on purpose: weighed apart, against full detail everywhere.
            window.Renderer.LevelOfDetail = false;
            var full = window.Renderer.DrawFrameAndRead(world, out _, out _);
            var detailed = window.Renderer.LastFrame;
            window.Renderer.LevelOfDetail = true;
            var (max, count, x, y) = Difference(with, without, w, h);
            var (lodMax, lodCount, lx, ly) = Difference(with, full, w, h);
            lines.Add(F($"  view {name,-22} {stats.Triangles,6} of {all.Triangles,6} triangles; largest difference {max,3} at ({x}, {y}), {count} pixels differ; full detail {detailed.Triangles,6} triangles, largest difference {lodMax,3} at ({lx}, {ly}), {lodCount} pixels"));
            // Strictly greater, so the first of equal views is named, and with no difference the
            // name stays empty and the summary leaves it out.
            if (max > worst)
            {
                worst = max;
                where = F($"{name} ({x}, {y})");
            }

            if (lodMax > lodWorst)
            {
                lodWorst = lodMax;
                lodWhere = F($"{name} ({lx}, {ly})");
            }
        }

        Restore(pictures, intervals);
        lines.Add(F($"  views: largest difference {worst}{(worst > 0 ? " in " + where : "")}; level of detail against full detail: largest difference {lodWorst}{(lodWorst > 0 ? " in " + lodWhere : "")}"));
        return lines;
    }

    /// <summary>
    /// Compares four bytes a pixel and ignores the fourth. Bytes beyond the shorter array or an
    /// incomplete last pixel are left out. The position is that of the first pixel with the largest
    /// difference, or (0, 0) when the pictures are equal.
    /// </summary>
    private static (int Max, int Count, int X, int Y) Difference(byte[] a, byte[] b, int width, int height)
    {
        int max = 0, count = 0, mx = 0, my = 0;
        for (int i = 0; i + 3 < a.Length && i + 3 < b.Length; i += 4)
        {
            // The largest of the three channel differences, not their sum: (10, 200, 30) against
            // (12, 190, 30) gives 10.
            int d = Math.Max(Math.Abs(a[i] - b[i]), Math.Max(Math.Abs(a[i + 1] - b[i + 1]), Math.Abs(a[i + 2] - b[i + 2])));
            if (d > 0)
            {
                count++;
            }

            if (d > max)
            {
                max = d;
                // Byte offset to pixel, row by row: at width 1280, offset 10260 is pixel 2565, so
                // x is 5 and y is 2.
                mx = i / 4 % width;
                my = i / 4 / width;
            }
        }

        _ = height;
        return (max, count, mx, my);
    }
}
