using System.Numerics;

namespace Vellomar.Engine.Rendering;

public sealed partial class MeshBuilder
{
    /// <summary>Adds a box by its centre and edge lengths.</summary>
    public MeshBuilder Box(Vector3 center, Vector3 size, Color color)
    {
        var h = size * 0.5f;
        Span<Vector3> axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var n = axes[axis] * sign;
                var u = axes[(axis + 1) % 3];
                var v = Vector3.Cross(n, u);
                var c = center + n * Component(h, axis);
                var du = u * Component(h, (axis + 1) % 3);
                var dv = v * Component(h, (axis + 2) % 3);
                Quad(c - du - dv, c + du - dv, c + du + dv, c - du + dv, color);
            }
        }

        return this;
    }

    /// <summary>Adds an upright cylinder standing on its base centre (the props' bottom-centre pivot); without its base
    /// cap it is open below, for what stands on a surface.</summary>
    public MeshBuilder Cylinder(Vector3 baseCenter, float radius, float height, Color color, int segments = 12, bool capped = true, bool baseCap = true) =>
        Frustum(baseCenter, radius, radius, height, color, segments, capped, baseCap);

    /// <summary>Adds an upright cylinder whose top radius differs from its bottom radius; without caps both ends are
    /// open, without the base cap only the bottom.</summary>
    public MeshBuilder Frustum(Vector3 baseCenter, float bottomRadius, float topRadius, float height, Color color, int segments = 12, bool capped = true, bool baseCap = true)
    {
        segments = Math.Max(segments, 3);
        var top = baseCenter + new Vector3(0, height, 0);
        for (int i = 0; i < segments; i++)
        {
            var r0 = Ring(i, segments);
            var r1 = Ring(i + 1, segments);
            Quad(baseCenter + r0 * bottomRadius, baseCenter + r1 * bottomRadius, top + r1 * topRadius, top + r0 * topRadius, color);
            if (capped)
            {
                Triangle(top, top + r0 * topRadius, top + r1 * topRadius, color);
            }

            if (capped && baseCap)
            {
                Triangle(baseCenter, baseCenter + r1 * bottomRadius, baseCenter + r0 * bottomRadius, color);
            }
        }

        return this;
    }

    /// <summary>Adds an upright cone standing on its base centre.</summary>
    public MeshBuilder Cone(Vector3 baseCenter, float radius, float height, Color color, int segments = 12) =>
        Frustum(baseCenter, radius, 0f, height, color, segments);

    /// <summary>Adds a latitude-longitude sphere around its centre.</summary>
    public MeshBuilder Sphere(Vector3 center, float radius, Color color, int rings = 8, int segments = 12)
    {
        rings = Math.Max(rings, 2);
        segments = Math.Max(segments, 3);
        for (int j = 0; j < rings; j++)
        {
            float phiTop = MathF.PI * j / rings;
            float phiBottom = MathF.PI * (j + 1) / rings;
            for (int i = 0; i < segments; i++)
            {
                var a = center + SpherePoint(phiBottom, i, segments) * radius;
                var b = center + SpherePoint(phiBottom, i + 1, segments) * radius;
                var c = center + SpherePoint(phiTop, i + 1, segments) * radius;
                var d = center + SpherePoint(phiTop, i, segments) * radius;
                // At the poles two corners meet and one of the two triangles drops out as degenerate.
                Quad(a, b, c, d, color);
            }
        }

        return this;
    }

    /// <summary>Adds a geodesic sphere: an icosahedron split <paramref name="subdivisions"/> times (0 gives 20 faces, 1 gives 80).</summary>
    public MeshBuilder Icosphere(Vector3 center, float radius, Color color, int subdivisions = 1)
    {
        float t = (1f + MathF.Sqrt(5f)) / 2f;
        Vector3[] v =
        [
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        ];
        int[] f =
        [
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11,
            1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9,
            4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        ];
        for (int i = 0; i < f.Length; i += 3)
        {
            IcoFace(Vector3.Normalize(v[f[i]]), Vector3.Normalize(v[f[i + 1]]), Vector3.Normalize(v[f[i + 2]]), Math.Clamp(subdivisions, 0, 4), center, radius, color);
        }

        return this;
    }

    /// <summary>Adds a ring lying flat (axis up) around its centre.</summary>
    public MeshBuilder Torus(Vector3 center, float majorRadius, float minorRadius, Color color, int majorSegments = 12, int minorSegments = 6)
    {
        majorSegments = Math.Max(majorSegments, 3);
        minorSegments = Math.Max(minorSegments, 3);
        for (int i = 0; i < majorSegments; i++)
        {
            for (int j = 0; j < minorSegments; j++)
            {
                Quad(
                    center + TorusPoint(i, j, majorSegments, minorSegments, majorRadius, minorRadius),
                    center + TorusPoint(i + 1, j, majorSegments, minorSegments, majorRadius, minorRadius),
                    center + TorusPoint(i + 1, j + 1, majorSegments, minorSegments, majorRadius, minorRadius),
                    center + TorusPoint(i, j + 1, majorSegments, minorSegments, majorRadius, minorRadius),
                    color);
            }
        }

        return this;
    }

    private void IcoFace(Vector3 a, Vector3 b, Vector3 c, int depth, Vector3 center, float radius, Color color)
    {
        if (depth == 0)
        {
            Triangle(center + a * radius, center + b * radius, center + c * radius, color);
            return;
        }

        var ab = Vector3.Normalize(a + b);
        var bc = Vector3.Normalize(b + c);
        var ca = Vector3.Normalize(c + a);
        IcoFace(a, ab, ca, depth - 1, center, radius, color);
        IcoFace(b, bc, ab, depth - 1, center, radius, color);
        IcoFace(c, ca, bc, depth - 1, center, radius, color);
        IcoFace(ab, bc, ca, depth - 1, center, radius, color);
    }

    // Ring directions turn so that a quad from ring i to ring i + 1, bottom then top, faces outward.
    private static Vector3 Ring(int i, int segments)
    {
        float a = MathF.Tau * (i % segments) / segments;
        return new Vector3(MathF.Cos(a), 0f, -MathF.Sin(a));
    }

    private static Vector3 SpherePoint(float phi, int i, int segments)
    {
        var ring = Ring(i, segments);
        float s = MathF.Sin(phi);
        return new Vector3(ring.X * s, MathF.Cos(phi), ring.Z * s);
    }

    private static Vector3 TorusPoint(int i, int j, int majorSegments, int minorSegments, float major, float minor)
    {
        var ring = Ring(i, majorSegments);
        float v = MathF.Tau * (j % minorSegments) / minorSegments;
        float r = major + minor * MathF.Cos(v);
        return new Vector3(ring.X * r, minor * MathF.Sin(v), ring.Z * r);
    }

    private static float Component(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };
}
