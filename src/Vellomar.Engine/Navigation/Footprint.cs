using System.Numerics;

namespace Vellomar.Engine.Navigation;

/// <summary>Convex ground footprints (x, z) cut into axis-aligned rectangles for the cell grid.</summary>
internal static class Footprint
{
    /// <summary>Width of the vertical slabs a slanted footprint is cut into.</summary>
    public const float SlabWidth = 0.25f;

    private const int MaxSlabs = 32;
    private const float Eps = 1e-4f;

    /// <summary>The ground corners of a box turned by a compass heading (positive turns right).</summary>
    public static Vector2[] Box(Vector3 centre, Vector3 size, float yawDegrees)
    {
        float yaw = yawDegrees * MathUtil.Deg2Rad;
        float c = MathF.Cos(yaw), s = MathF.Sin(yaw);
        float hx = size.X * 0.5f, hz = size.Z * 0.5f;
        var corners = new Vector2[4];
        int k = 0;
        foreach (var (lx, lz) in new[] { (-hx, -hz), (hx, -hz), (hx, hz), (-hx, hz) })
        {
            // Local -z is forward (sin yaw, -cos yaw); local +x is right (cos yaw, sin yaw).
            corners[k++] = new Vector2(centre.X + lx * c - lz * s, centre.Z + lx * s + lz * c);
        }

        return corners;
    }

    /// <summary>The footprint grown by a square of half-side r (the agent's reach), as a convex hull.</summary>
    public static Vector2[] Inflate(ReadOnlySpan<Vector2> points, float r)
    {
        var grown = new Vector2[points.Length * 4];
        for (int i = 0; i < points.Length; i++)
        {
            grown[i * 4] = points[i] + new Vector2(-r, -r);
            grown[i * 4 + 1] = points[i] + new Vector2(r, -r);
            grown[i * 4 + 2] = points[i] + new Vector2(r, r);
            grown[i * 4 + 3] = points[i] + new Vector2(-r, r);
        }

        return ConvexHull(grown);
    }

    /// <summary>Andrew's monotone chain; the hull in counter-clockwise (x, z) order.</summary>
    public static Vector2[] ConvexHull(Vector2[] points)
    {
        var p = (Vector2[])points.Clone();
        Array.Sort(p, static (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        if (p.Length < 3)
        {
            return p;
        }

        var hull = new Vector2[p.Length * 2];
        int k = 0;
        for (int i = 0; i < p.Length; i++)
        {
            while (k >= 2 && Cross(hull[k - 2], hull[k - 1], p[i]) <= 0)
            {
                k--;
            }

            hull[k++] = p[i];
        }

        for (int i = p.Length - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Cross(hull[k - 2], hull[k - 1], p[i]) <= 0)
            {
                k--;
            }

            hull[k++] = p[i];
        }

        return hull[..(k - 1)];
    }

    /// <summary>Rectangles that together cover the footprint (outer) or lie inside it (inner).</summary>
    public static void ToRects(ReadOnlySpan<Vector2> hull, bool outer, List<GroundRect> into)
    {
        var box = Bounds(hull);
        if (IsAxisAligned(hull, box))
        {
            into.Add(box);
            return;
        }

        int slabs = Math.Clamp((int)MathF.Ceiling((box.MaxX - box.MinX) / SlabWidth), 1, MaxSlabs);
        float w = (box.MaxX - box.MinX) / slabs;
        for (int s = 0; s < slabs; s++)
        {
            float x0 = box.MinX + s * w, x1 = s == slabs - 1 ? box.MaxX : x0 + w;
            var (lo0, hi0) = RangeAt(hull, x0);
            var (lo1, hi1) = RangeAt(hull, x1);
            float lo, hi;
            if (outer)
            {
                lo = MathF.Min(lo0, lo1);
                hi = MathF.Max(hi0, hi1);
                foreach (var v in hull)
                {
                    if (v.X >= x0 && v.X <= x1)
                    {
                        lo = MathF.Min(lo, v.Y);
                        hi = MathF.Max(hi, v.Y);
                    }
                }
            }
            else
            {
                // The lower edge of a convex shape is convex and the upper concave: the slab's inner span is set at its ends.
                lo = MathF.Max(lo0, lo1);
                hi = MathF.Min(hi0, hi1);
            }

            if (hi - lo > Eps)
            {
                into.Add(new GroundRect(x0, lo, x1, hi));
            }
        }
    }

    public static GroundRect Bounds(ReadOnlySpan<Vector2> points)
    {
        var r = new GroundRect(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        foreach (var p in points)
        {
            r = new GroundRect(MathF.Min(r.MinX, p.X), MathF.Min(r.MinZ, p.Y), MathF.Max(r.MaxX, p.X), MathF.Max(r.MaxZ, p.Y));
        }

        return r;
    }

    private static bool IsAxisAligned(ReadOnlySpan<Vector2> hull, GroundRect box)
    {
        if (hull.Length != 4)
        {
            return false;
        }

        foreach (var p in hull)
        {
            bool onX = MathF.Abs(p.X - box.MinX) < Eps || MathF.Abs(p.X - box.MaxX) < Eps;
            bool onZ = MathF.Abs(p.Y - box.MinZ) < Eps || MathF.Abs(p.Y - box.MaxZ) < Eps;
            if (!onX || !onZ)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The z span of a convex polygon on the vertical line at x.</summary>
    private static (float Lo, float Hi) RangeAt(ReadOnlySpan<Vector2> hull, float x)
    {
        float lo = float.MaxValue, hi = float.MinValue;
        for (int i = 0; i < hull.Length; i++)
        {
            var a = hull[i];
            var b = hull[(i + 1) % hull.Length];
            if ((x < a.X - Eps && x < b.X - Eps) || (x > a.X + Eps && x > b.X + Eps))
            {
                continue;
            }

            float dx = b.X - a.X;
            if (MathF.Abs(dx) < Eps)
            {
                lo = MathF.Min(lo, MathF.Min(a.Y, b.Y));
                hi = MathF.Max(hi, MathF.Max(a.Y, b.Y));
                continue;
            }

            float z = a.Y + (b.Y - a.Y) * Math.Clamp((x - a.X) / dx, 0f, 1f);
            lo = MathF.Min(lo, z);
            hi = MathF.Max(hi, z);
        }

        return (lo, hi);
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
}
