using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Vellomar.Engine.Physics;

/// <summary>A box, centred at <see cref="Center"/> in the object's local space, scaled by the object's scale.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    /// <summary>Centre of the box in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; GeometryChanged(); }
    }

    /// <summary>Full extents of the box in the object's local space.</summary>
    public Vector3 Size
    {
        get => size;
        set { size = value; GeometryChanged(); }
    }

    internal override ShapeKey ComputeKey(Vector3 offset, Quaternion rotation, Vector3 scale) =>
        new(offset + Vector3.Transform(center * scale, rotation), rotation, Extent(size, scale), IsTrigger, 0);

    internal override float Volume(in ShapeKey key) => key.Size.X * key.Size.Y * key.Size.Z;

    internal override RigidBodyShape CreatePrimitive(in ShapeKey key) => new BoxShape(key.Size);
}
