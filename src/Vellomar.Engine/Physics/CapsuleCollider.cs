using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Vellomar.Engine.Physics;

/// <summary>An upright capsule along the object's local y axis; <see cref="Height"/> includes both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;

    /// <summary>Centre of the capsule in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; GeometryChanged(); }
    }

    /// <summary>Radius in the object's local space, scaled by the larger horizontal scale.</summary>
    public float Radius
    {
        get => radius;
        set { radius = value; GeometryChanged(); }
    }

    /// <summary>Total height, caps included, in the object's local space; may change at run time (crouching).</summary>
    public float Height
    {
        get => height;
        set { height = value; GeometryChanged(); }
    }

    internal override ShapeKey ComputeKey(Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        float r = MathF.Max(MathF.Abs(radius) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)), MinimumExtent);
        float h = MathF.Max(MathF.Abs(height * scale.Y), 2f * r);
        return new(offset + Vector3.Transform(center * scale, rotation), rotation, new Vector3(r, h, 0), IsTrigger, 0);
    }

    internal override float Volume(in ShapeKey key)
    {
        float r = key.Size.X;
        float length = key.Size.Y - 2f * r;
        return MathF.PI * r * r * (length + 4f / 3f * r);
    }

    internal override RigidBodyShape CreatePrimitive(in ShapeKey key) => new CapsuleShape(key.Size.X, key.Size.Y - 2f * key.Size.X);
}
