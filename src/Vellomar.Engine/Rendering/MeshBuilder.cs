using System.Numerics;

namespace Vellomar.Engine.Rendering;

/// <summary>Collects flat-shaded, vertex-coloured geometry: faces, primitives and whole meshes placed by a
/// matrix, so many parts merge into one mesh and one draw call.</summary>
public sealed partial class MeshBuilder
{
    private const float DegenerateArea = 1e-12f;

    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Color> colors = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<int> indices = [];

    /// <summary>Applied to everything added after it is set (builder space to mesh space).</summary>
    public Matrix4x4 Placement { get; set; } = Matrix4x4.Identity;

    /// <summary>Vertices collected so far.</summary>
    public int VertexCount => positions.Count;

    /// <summary>Triangles collected so far.</summary>
    public int TriangleCount => indices.Count / 3;

    /// <summary>Adds one triangle, counter-clockwise seen from its front; degenerate triangles are dropped.</summary>
    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        a = Vector3.Transform(a, Placement);
        b = Vector3.Transform(b, Placement);
        c = Vector3.Transform(c, Placement);
        if (Placement.GetDeterminant() < 0f)
        {
            (b, c) = (c, b);
        }

        var cross = Vector3.Cross(b - a, c - a);
        if (cross.LengthSquared() < DegenerateArea)
        {
            return this;
        }

        var n = Vector3.Normalize(cross);
        int start = positions.Count;
        AddVertex(a, n, color);
        AddVertex(b, n, color);
        AddVertex(c, n, color);
        indices.Add(start);
        indices.Add(start + 1);
        indices.Add(start + 2);
        return this;
    }

    /// <summary>Adds a four-cornered face, counter-clockwise a→b→c→d seen from its front. A flat quad shares its
    /// four corners between its two triangles; a bent or collapsed one becomes separate triangles.</summary>
    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        var pa = Vector3.Transform(a, Placement);
        var pb = Vector3.Transform(b, Placement);
        var pc = Vector3.Transform(c, Placement);
        var pd = Vector3.Transform(d, Placement);
        var n1 = Vector3.Cross(pb - pa, pc - pa);
        var n2 = Vector3.Cross(pc - pa, pd - pa);
        if (n1.LengthSquared() < DegenerateArea || n2.LengthSquared() < DegenerateArea ||
            Vector3.Dot(Vector3.Normalize(n1), Vector3.Normalize(n2)) < 0.9999f)
        {
            Triangle(a, b, c, color);
            return Triangle(a, c, d, color);
        }

        bool mirrored = Placement.GetDeterminant() < 0f;
        var n = Vector3.Normalize(n1 + n2) * (mirrored ? -1f : 1f);
        int start = positions.Count;
        AddVertex(pa, n, color);
        AddVertex(pb, n, color);
        AddVertex(pc, n, color);
        AddVertex(pd, n, color);
        // A mirroring placement reverses the winding: walk the corners the other way round.
        int i1 = mirrored ? 3 : 1, i3 = mirrored ? 1 : 3;
        indices.Add(start);
        indices.Add(start + i1);
        indices.Add(start + 2);
        indices.Add(start);
        indices.Add(start + 2);
        indices.Add(start + i3);
        return this;
    }

    /// <summary>Adds every triangle of a mesh, placed by a transform (then by <see cref="Placement"/>), its colours tinted.</summary>
    public MeshBuilder Add(Mesh mesh, Matrix4x4 transform, Color tint)
    {
        var m = transform * Placement;
        bool mirrored = m.GetDeterminant() < 0f;
        var normalMatrix = Matrix4x4.Invert(m, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        int start = positions.Count;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            positions.Add(Vector3.Transform(mesh.Positions[i], m));
            var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            normals.Add(n.LengthSquared() > 0f ? Vector3.Normalize(n) : n);
            colors.Add(mesh.Colors[i] * tint);
            uvs.Add(mesh.Uvs[i]);
        }

        var source = mesh.Indices;
        for (int i = 0; i < source.Length; i += 3)
        {
            indices.Add(start + source[i]);
            indices.Add(start + (mirrored ? source[i + 2] : source[i + 1]));
            indices.Add(start + (mirrored ? source[i + 1] : source[i + 2]));
        }

        return this;
    }

    /// <summary>Adds a mesh placed by a transform with its own colours.</summary>
    public MeshBuilder Add(Mesh mesh, Matrix4x4 transform) => Add(mesh, transform, Color.White);

    /// <summary>A new mesh of everything collected; the builder keeps its contents.</summary>
    public Mesh ToMesh(string name = "") =>
        new([.. positions], [.. normals], [.. colors], [.. uvs], [.. indices], name);

    /// <summary>Forgets everything collected and resets the placement.</summary>
    public void Clear()
    {
        positions.Clear();
        normals.Clear();
        colors.Clear();
        uvs.Clear();
        indices.Clear();
        Placement = Matrix4x4.Identity;
    }

    private void AddVertex(Vector3 p, Vector3 n, Color color)
    {
        positions.Add(p);
        normals.Add(n);
        colors.Add(color);
        uvs.Add(BoxUv(p, n));
    }

    // Box mapping in metres along the face's dominant axis: adjoining faces tile without seams.
    private static Vector2 BoxUv(Vector3 p, Vector3 n)
    {
        var a = Vector3.Abs(n);
        if (a.Y >= a.X && a.Y >= a.Z)
        {
            return new Vector2(p.X, p.Z);
        }

        return a.X >= a.Z ? new Vector2(p.Z, p.Y) : new Vector2(p.X, p.Y);
    }
}
