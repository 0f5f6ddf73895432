/*
 * Maps engine meshes to uploaded raylib meshes. Get looks a mesh up in a weak table and uploads it
 * on a miss or a changed version. Each entry also sits in a plain list, which Sweep walks to
 * unload those whose engine mesh is gone and Dispose walks to unload what is left. Uploading and
 * unloading call OpenGL, so use it on the thread that owns the context and dispose it before the
 * context closes.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using EngineMesh = Vellomar.Engine.Rendering.Mesh;

namespace Vellomar.Desktop.Rendering;

/// <summary>The GPU copies of engine meshes: uploaded on first draw, again when a mesh's version changes, and
/// released once the engine mesh has been collected.</summary>
internal sealed class MeshCache : IDisposable
{
    private sealed class Entry
    {
        public Mesh Gpu;
        public int Version;
        /// <summary>
        /// Weak because the entries list holds this object strongly: a strong reference here would
        /// keep the engine mesh alive, and Sweep would never see it collected.
        /// </summary>
        public WeakReference<EngineMesh> Owner = null!;
    }

    private readonly ConditionalWeakTable<EngineMesh, Entry> table = [];
    private readonly List<Entry> entries = [];
    private int sweepCountdown;

    public int Count => entries.Count;

    public Mesh Get(EngineMesh mesh)
    {
        if (!table.TryGetValue(mesh, out var entry))
        {
            entry = new Entry { Gpu = Upload(mesh), Version = mesh.Version, Owner = new WeakReference<EngineMesh>(mesh) };
            table.Add(mesh, entry);
            entries.Add(entry);
        }
        else if (entry.Version != mesh.Version)
        {
            Raylib.UnloadMesh(entry.Gpu);
            entry.Gpu = Upload(mesh);
            entry.Version = mesh.Version;
        }

        return entry.Gpu;
    }

    /// <summary>Releases the GPU copies of meshes nobody holds any more; cheap, checked every few seconds.</summary>
    public void Sweep()
    {
        if (--sweepCountdown > 0)
        {
            return;
        }

        // Counts calls, not time: the countdown starts at 0, so the first call sweeps at once and
        // after that every 300th does.
        sweepCountdown = 300;
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            if (!entries[i].Owner.TryGetTarget(out _))
            {
                Raylib.UnloadMesh(entries[i].Gpu);
                entries.RemoveAt(i);
            }
        }
    }

    private static unsafe Mesh Upload(EngineMesh source)
    {
        // Raylib indexes with 16 bits; bigger merged meshes go up as plain triangle lists.
        bool indexed = source.VertexCount <= ushort.MaxValue;
        // Without indices each corner needs its own vertex: 70,000 vertices with 300,000 indices
        // upload as 300,000 vertices, looked up through Indices in the loop below.
        int vertexCount = indexed ? source.VertexCount : source.Indices.Length;
        var mesh = new Mesh(vertexCount, source.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocTexCoords();
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var colors = mesh.ColorsAs<Color>();
        var uvs = mesh.TexCoordsAs<Vector2>();
        for (int i = 0; i < vertexCount; i++)
        {
            int v = indexed ? i : source.Indices[i];
            positions[i] = source.Positions[v];
            normals[i] = source.Normals[v];
            colors[i] = RaylibConvert.ToRaylib(source.Colors[v]);
            uvs[i] = source.Uvs[v];
        }

        if (indexed)
        {
            mesh.AllocIndices();
            var indices = mesh.IndicesAs<ushort>();
            for (int i = 0; i < source.Indices.Length; i++)
            {
                // The cast loses nothing: with at most 65,535 vertices the highest valid index is
                // 65,534.
                indices[i] = (ushort)source.Indices[i];
            }
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var e in entries)
        {
            Raylib.UnloadMesh(e.Gpu);
        }

        entries.Clear();
        table.Clear();
    }
}
