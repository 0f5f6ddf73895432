using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vellomar.Engine.Physics;

/// <summary>Jitter's contact filter: trigger pairs are recorded and dropped (no contact response), parts of one body
/// hierarchy never touch each other, and every other contact goes through the filter it replaces.</summary>
internal sealed class TriggerFilter : INarrowPhaseFilter
{
    private readonly TriggerTracker tracker;
    private readonly INarrowPhaseFilter? inner;

    public TriggerFilter(TriggerTracker tracker, INarrowPhaseFilter? inner)
    {
        this.tracker = tracker;
        this.inner = inner;
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is IColliderShape a && shapeB is IColliderShape b)
        {
            if (a.Owner.Owner is { } bodyA && b.Owner.Owner is { } bodyB && ReferenceEquals(bodyA.Root, bodyB.Root))
            {
                return false;
            }

            if (a.Owner.IsTrigger || b.Owner.IsTrigger)
            {
                // Stepping is single-threaded, so recording needs no lock.
                tracker.Touch(a.Owner, b.Owner);
                return false;
            }
        }

        return inner is null || inner.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }
}
