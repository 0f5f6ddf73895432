/*
 * Draws small pictures on the CPU from distance functions. The static factories return such
 * functions, and Union, Cut and Clip combine them into new ones; Fill samples one at each pixel
 * centre and blends its colour into a buffer, and ToTexture copies that buffer into a texture.
 * Later fills cover earlier ones, so the order of chained Fill calls is the stacking order.
 */
using System.Numerics;
using Vellomar.Engine.Rendering;

namespace Vellomar.Content.Menus;

/// <summary>Paints flat, anti-aliased icons from distance functions into a square picture. Coordinates run from
/// 0 to 1 across the picture, y downward; a shape is a function giving the distance outside it (negative inside).</summary>
internal sealed class IconPainter
{
    private readonly int size;
    private readonly Vector4[] pixels;

    public IconPainter(int size)
    {
        this.size = size;
        pixels = new Vector4[size * size];
    }

    /// <summary>Fills a shape with a colour over what is painted.</summary>
    public IconPainter Fill(Func<Vector2, float> shape, Color color)
    {
        float pixel = 1f / size;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) * pixel, (y + 0.5f) * pixel);
                // Half a pixel either side of the edge becomes the soft rim: a centre on the edge
                // gets 0.5, one half a pixel inside gets 1. At size 100, a centre 0.0025 outside
                // gives 0.5 - 0.25 = 0.25.
                float coverage = Math.Clamp(0.5f - shape(p) / pixel, 0f, 1f) * color.A;
                if (coverage <= 0f)
                {
                    continue;
                }

                ref var d = ref pixels[y * size + x];
                var src = new Vector4(color.R, color.G, color.B, 1f);
                float outA = coverage + d.W * (1f - coverage);
                if (outA > 0f)
                {
                    // The buffer holds straight alpha, so the weighted colours are divided by the
                    // new alpha; without that, a half-covered pixel over an empty one would
                    // darken.
                    var rgb = (new Vector3(src.X, src.Y, src.Z) * coverage + new Vector3(d.X, d.Y, d.Z) * d.W * (1f - coverage)) / outA;
                    d = new Vector4(rgb, outA);
                }
            }
        }

        return this;
    }

    /// <summary>The picture.</summary>
    public ProceduralTexture ToTexture()
    {
        var t = new ProceduralTexture(size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var c = pixels[y * size + x];
                t.SetPixel(x, y, new Color(c.X, c.Y, c.Z, c.W));
            }
        }

        t.MarkChanged();
        return t;
    }

    public static Func<Vector2, float> Circle(Vector2 centre, float radius) => p => Vector2.Distance(p, centre) - radius;

    public static Func<Vector2, float> Ring(Vector2 centre, float radius, float width) =>
        p => MathF.Abs(Vector2.Distance(p, centre) - radius) - width * 0.5f;

    public static Func<Vector2, float> Box(Vector2 centre, Vector2 half, float corner = 0f) => p =>
    {
        // The box shrinks by the corner radius and the distance grows back by it, which rounds the
        // corners; the radius must not exceed the smaller half size.
        var q = Vector2.Abs(p - centre) - half + new Vector2(corner);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - corner;
    };

    /// <summary>A line with round ends.</summary>
    public static Func<Vector2, float> Segment(Vector2 a, Vector2 b, float width) => p =>
    {
        var ab = b - a;
        // Clamping to the two ends rounds them, and the 1e-9 floor makes a zero-length line a dot
        // instead of a division by zero.
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-9f), 0f, 1f);
        return Vector2.Distance(p, a + t * ab) - width * 0.5f;
    };

    /// <summary>A convex polygon, corners in either winding.</summary>
    public static Func<Vector2, float> Convex(params Vector2[] corners)
    {
        float winding = 0f;
        for (int i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            winding += a.X * b.Y - b.X * a.Y;
        }

        // The sum is twice the signed area; its sign turns each edge normal outwards whichever way
        // the corners run.
        float sign = winding >= 0f ? 1f : -1f;
        return p =>
        {
            float d = float.MinValue;
            for (int i = 0; i < corners.Length; i++)
            {
                var a = corners[i];
                var e = corners[(i + 1) % corners.Length] - a;
                var n = Vector2.Normalize(new Vector2(e.Y, -e.X)) * sign;
                d = MathF.Max(d, Vector2.Dot(p - a, n));
            }

            return d;
        };
    }

    /// <summary>
    /// With no shapes the distance stays at MaxValue, which paints nothing.
    /// </summary>
    public static Func<Vector2, float> Union(params Func<Vector2, float>[] shapes) => p =>
    {
        float d = float.MaxValue;
        foreach (var s in shapes)
        {
            d = MathF.Min(d, s(p));
        }

        return d;
    };

    /// <summary>
    /// Negating the hole swaps its inside and outside, so only points in the shape and out of the
    /// hole stay negative.
    /// </summary>
    public static Func<Vector2, float> Cut(Func<Vector2, float> shape, Func<Vector2, float> hole) => p => MathF.Max(shape(p), -hole(p));

    public static Func<Vector2, float> Clip(Func<Vector2, float> shape, Func<Vector2, float> window) => p => MathF.Max(shape(p), window(p));
}
