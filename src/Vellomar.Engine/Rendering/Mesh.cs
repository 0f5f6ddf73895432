using System.Numerics;

namespace Vellomar.Engine.Rendering;

/// <summary>Triangle geometry kept on the CPU (it also feeds collision and headless tests); a renderer uploads it
/// and uploads again whenever <see cref="Version"/> changes.</summary>
public sealed class Mesh
{
    /// <summary>A mesh over the given vertex arrays (all of one length) and triangle indices (counter-clockwise from the front).</summary>
    public Mesh(Vector3[] positions, Vector3[] normals, Color[] colors, Vector2[] uvs, int[] indices, string name = "")
    {
        Name = name;
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Uvs = uvs;
        Indices = indices;
        Validate();
        Bounds = ComputeBounds(positions);
    }

    /// <summary>A name for logs and scene dumps.</summary>
    public string Name { get; set; }

    /// <summary>Vertex positions in the mesh's own space.</summary>
    public Vector3[] Positions { get; private set; }

    /// <summary>Vertex normals; flat-shaded meshes repeat the face normal on each corner.</summary>
    public Vector3[] Normals { get; private set; }

    /// <summary>Vertex colours, multiplied by the material colour.</summary>
    public Color[] Colors { get; private set; }

    /// <summary>Texture coordinates; the builders use metres, so procedural textures repeat by size.</summary>
    public Vector2[] Uvs { get; private set; }

    /// <summary>Three indices per triangle.</summary>
    public int[] Indices { get; private set; }

    /// <summary>Number of vertices.</summary>
    public int VertexCount => Positions.Length;

    /// <summary>Number of triangles.</summary>
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Box around every vertex.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Bumped on every change so renderers know to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>Replaces all the data.</summary>
    public void SetData(Vector3[] positions, Vector3[] normals, Color[] colors, Vector2[] uvs, int[] indices)
    {
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Uvs = uvs;
        Indices = indices;
        MarkChanged();
    }

    /// <summary>Call after editing the arrays in place.</summary>
    public void MarkChanged()
    {
        Validate();
        Bounds = ComputeBounds(Positions);
        Version++;
    }

    private void Validate()
    {
        int n = Positions.Length;
        if (Normals.Length != n || Colors.Length != n || Uvs.Length != n)
        {
            throw new ArgumentException($"mesh '{Name}': every vertex array must have {n} entries");
        }

        if (Indices.Length % 3 != 0)
        {
            throw new ArgumentException($"mesh '{Name}': {Indices.Length} indices do not make whole triangles");
        }

        foreach (int i in Indices)
        {
            if ((uint)i >= (uint)n)
            {
                throw new ArgumentException($"mesh '{Name}': index {i} is outside {n} vertices");
            }
        }
    }

    private static Bounds ComputeBounds(Vector3[] positions)
    {
        var b = Bounds.Empty;
        foreach (var p in positions)
        {
            b = b.Encapsulate(p);
        }

        return b;
    }

    /// <inheritdoc/>
    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
