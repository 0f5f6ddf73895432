using System.Numerics;
using Vellomar.Engine;
using Vellomar.Engine.Rendering;

namespace Vellomar.Content.Props;

/// <summary>Small helpers the prop and item meshes share: placed primitives and pictures with their own uvs.</summary>
public static class MeshPieces
{
    /// <summary>A rotation matrix from Euler degrees (designer convention).</summary>
    public static Matrix4x4 Turn(float x, float y, float z) => Matrix4x4.CreateFromQuaternion(MathUtil.FromEulerDegrees(new Vector3(x, y, z)));

    /// <summary>Runs a drawing step with a placement (rotation or scale about the origin, then a move), then restores it.</summary>
    public static MeshBuilder Placed(this MeshBuilder b, Matrix4x4 placement, Action<MeshBuilder> draw)
    {
        var saved = b.Placement;
        b.Placement = placement * saved;
        draw(b);
        b.Placement = saved;
        return b;
    }

    /// <summary>A hip roof: two sloping trapezoids along the width and two triangles at the ends meeting at a ridge,
    /// with the underside (seen from below the eaves) in its own colour.</summary>
    public static MeshBuilder HipRoof(this MeshBuilder b, Vector3 eaveCentre, float width, float depth, float height, Color color, Color underside)
    {
        float hx = width / 2f, hz = depth / 2f, ridge = hx - hz;
        var top = eaveCentre + new Vector3(0f, height, 0f);
        Vector3 sw = eaveCentre + new Vector3(-hx, 0f, hz), se = eaveCentre + new Vector3(hx, 0f, hz);
        Vector3 ne = eaveCentre + new Vector3(hx, 0f, -hz), nw = eaveCentre + new Vector3(-hx, 0f, -hz);
        Vector3 ridgeW = top + new Vector3(-ridge, 0f, 0f), ridgeE = top + new Vector3(ridge, 0f, 0f);
        b.Quad(sw, se, ridgeE, ridgeW, color);
        b.Quad(ne, nw, ridgeW, ridgeE, color);
        b.Triangle(se, ne, ridgeE, color);
        b.Triangle(nw, sw, ridgeW, color);
        b.Quad(sw, nw, ne, se, underside);
        return b;
    }

    /// <summary>A cylinder lying along x, centred on a point.</summary>
    public static MeshBuilder CylinderX(this MeshBuilder b, Vector3 center, float radius, float length, Color color, int segments = 10) =>
        b.Placed(Turn(0, 0, 90) * Matrix4x4.CreateTranslation(center), m => m.Cylinder(new Vector3(0, -length / 2, 0), radius, length, color, segments));

    /// <summary>A cylinder lying along z, centred on a point.</summary>
    public static MeshBuilder CylinderZ(this MeshBuilder b, Vector3 center, float radius, float length, Color color, int segments = 10) =>
        b.Placed(Turn(90, 0, 0) * Matrix4x4.CreateTranslation(center), m => m.Cylinder(new Vector3(0, -length / 2, 0), radius, length, color, segments));

    /// <summary>A sphere squashed or stretched per axis.</summary>
    public static MeshBuilder Ellipsoid(this MeshBuilder b, Vector3 center, Vector3 radii, Color color, int rings = 6, int segments = 10) =>
        b.Placed(Matrix4x4.CreateScale(radii) * Matrix4x4.CreateTranslation(center), m => m.Sphere(Vector3.Zero, 1f, color, rings, segments));

    /// <summary>A box from its two corners.</summary>
    public static MeshBuilder Span(this MeshBuilder b, Vector3 min, Vector3 max, Color color) => b.Box((min + max) / 2, max - min, color);

    /// <summary>A thin bar between two points with a square cross-section.</summary>
    public static MeshBuilder Bar(this MeshBuilder b, Vector3 from, Vector3 to, float thickness, Color color)
    {
        var d = to - from;
        float length = d.Length();
        if (length < 1e-5f)
        {
            return b;
        }

        // Box along local -z, turned to face the direction.
        var rotation = Matrix4x4.CreateFromQuaternion(MathUtil.LookRotation(d / length, MathF.Abs(d.Y / length) > 0.99f ? Vector3.UnitX : Vector3.UnitY));
        return b.Placed(rotation * Matrix4x4.CreateTranslation((from + to) / 2), m => m.Box(Vector3.Zero, new Vector3(thickness, thickness, length), color));
    }

    /// <summary>A flat picture facing along a normal (±x or ±z), its texture spanning it once (v = 0 at the top).</summary>
    public static Mesh Picture(Vector3 center, float width, float height, Vector3 normal, string name)
    {
        // Right as seen by someone looking at the face.
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, normal));
        var up = Vector3.UnitY;
        var hw = right * (width / 2);
        var hh = up * (height / 2);
        Vector3[] p = [center - hw - hh, center + hw - hh, center + hw + hh, center - hw + hh];
        Vector3[] n = [normal, normal, normal, normal];
        Color[] c = [Color.White, Color.White, Color.White, Color.White];
        Vector2[] uv = [new(0, 1), new(1, 1), new(1, 0), new(0, 0)];
        return new Mesh(p, n, c, uv, [0, 1, 2, 0, 2, 3], name);
    }
}
