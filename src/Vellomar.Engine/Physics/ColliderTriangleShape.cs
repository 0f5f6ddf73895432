/*
 * Ties one triangle, picked by index from a shared TriangleMesh, to the collider whose geometry it
 * belongs to.
 */
using Jitter2.Collision.Shapes;

namespace Vellomar.Engine.Physics;

/// <summary>One triangle of a mesh collider.</summary>
internal sealed class ColliderTriangleShape : TriangleShape, IColliderShape
{
    public ColliderTriangleShape(Collider owner, TriangleMesh mesh, int index)
        : base(mesh, index)
    {
        Owner = owner;
    }

    public Collider Owner { get; }
}
