using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vellomar.Engine.Physics;

/// <summary>Jitter's pair filters. Parts of one body hierarchy (a player and its kinematic camera collider) are
/// never tested against each other; trigger pairs are recorded and dropped, so they get no contact response;
/// every other contact goes through the narrow-phase filter this one replaces.</summary>
internal sealed class TriggerFilter : INarrowPhaseFilter, IBroadPhaseFilter
{
    private readonly TriggerTracker tracker;
    private readonly INarrowPhaseFilter? inner;

    public TriggerFilter(TriggerTracker tracker, INarrowPhaseFilter? inner)
    {
        this.tracker = tracker;
        this.inner = inner;
    }

    // Rejected before the narrow phase: a collider deep inside its own body's capsule costs EPA its worst case.
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is not IColliderShape a || proxyB is not IColliderShape b
        || a.Owner.Owner is not { } bodyA || b.Owner.Owner is not { } bodyB
        || !ReferenceEquals(bodyA.Root, bodyB.Root);

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is IColliderShape a && shapeB is IColliderShape b && (a.Owner.IsTrigger || b.Owner.IsTrigger))
        {
            // Stepping is single-threaded, so recording needs no lock.
            tracker.Touch(a.Owner, b.Owner);
            return false;
        }

        return inner is null || inner.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }
}
