using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vellomar.Engine.Physics;

/// <summary>A convex primitive placed in its body's frame (offset and rotation; scale is baked into the primitive).</summary>
internal sealed class ColliderShape : TransformedShape, IColliderShape
{
    public ColliderShape(Collider owner, RigidBodyShape primitive, in JVector translation, in JMatrix rotation)
        : base(primitive, translation, rotation)
    {
        Owner = owner;
    }

    public Collider Owner { get; }

    // The base falls back to a support-map ray cast; the primitives have exact ones.
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        var rotation = Transformation;
        var localOrigin = JVector.TransposedTransform(origin - Translation, rotation);
        var localDirection = JVector.TransposedTransform(direction, rotation);
        bool hit = OriginalShape.LocalRayCast(localOrigin, localDirection, out var localNormal, out lambda);
        normal = JVector.Transform(localNormal, rotation);
        return hit;
    }
}
