using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vellomar.Engine.Physics;

/// <summary>Static triangle-mesh geometry (floors, terrain). It never joins a rigid body. Faces are one-sided for
/// rays: a triangle is hit from the side where its corners run counter-clockwise.</summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] vertices = [];
    private int[] indices = [];
    private int revision;

    /// <summary>The mesh's vertices in the object's local space.</summary>
    public IReadOnlyList<Vector3> Vertices => vertices;

    /// <summary>Three indices per triangle.</summary>
    public IReadOnlyList<int> Indices => indices;

    internal override bool CanJoinRigidbody => false;

    /// <summary>Replaces the mesh; degenerate triangles are skipped.</summary>
    public void SetMesh(ReadOnlySpan<Vector3> meshVertices, ReadOnlySpan<int> meshIndices)
    {
        if (meshIndices.Length % 3 != 0)
        {
            throw new ArgumentException("a triangle list needs three indices per triangle", nameof(meshIndices));
        }

        foreach (int index in meshIndices)
        {
            if ((uint)index >= (uint)meshVertices.Length)
            {
                throw new ArgumentOutOfRangeException(nameof(meshIndices), $"index {index} is outside the {meshVertices.Length} vertices");
            }
        }

        vertices = meshVertices.ToArray();
        indices = meshIndices.ToArray();
        revision++;
        GeometryChanged();
    }

    internal override ShapeKey ComputeKey(Vector3 offset, Quaternion rotation, Vector3 scale) =>
        new(offset, rotation, scale, IsTrigger, revision);

    internal override float Volume(in ShapeKey key) => 0f;

    internal override RigidBodyShape CreatePrimitive(in ShapeKey key) =>
        throw new NotSupportedException("a mesh is built from triangles");

    internal override void BuildShapes(in ShapeKey key, Vector3 centerOfMass)
    {
        if (indices.Length == 0)
        {
            return;
        }

        var placed = new JVector[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            placed[i] = key.Center - centerOfMass + Vector3.Transform(vertices[i] * key.Size, key.Rotation);
        }

        var mesh = new TriangleMesh(placed, indices, ignoreDegenerated: true);
        for (int i = 0; i < mesh.Indices.Length; i++)
        {
            Shapes.Add(new ColliderTriangleShape(this, mesh, i));
        }
    }
}
