using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Vellomar.Engine.Physics;

/// <summary>A sphere; its radius grows with the largest component of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

    /// <summary>Centre of the sphere in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; GeometryChanged(); }
    }

    /// <summary>Radius in the object's local space.</summary>
    public float Radius
    {
        get => radius;
        set { radius = value; GeometryChanged(); }
    }

    internal override ShapeKey ComputeKey(Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        float r = MathF.Max(MathF.Abs(radius) * MaxAbs(scale), MinimumExtent);
        // A sphere's rotation does not matter; leaving it out spares rebuilds when a parent turns.
        return new(offset + Vector3.Transform(center * scale, rotation), Quaternion.Identity, new Vector3(r, 0, 0), IsTrigger, 0);
    }

    internal override float Volume(in ShapeKey key) => 4f / 3f * MathF.PI * key.Size.X * key.Size.X * key.Size.X;

    internal override RigidBodyShape CreatePrimitive(in ShapeKey key) => new SphereShape(key.Size.X);
}
