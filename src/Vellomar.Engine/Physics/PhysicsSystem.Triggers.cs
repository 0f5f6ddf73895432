using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Vellomar.Engine.Physics;

public sealed partial class PhysicsSystem
{
    private readonly List<IDynamicTreeProxy> triggerCandidates = [];

    /// <summary>Jitter only tests pairs with an awake dynamic body. Every other pair with a trigger in it (a kinematic
    /// camera in a static volume, a moving static volume meeting a door or a pad, a sleeping item in a drop zone)
    /// is tested here, so enters and exits never depend on who is asleep.</summary>
    private void FindManualTriggerPairs()
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var trigger = colliders[i];
            if (!trigger.IsTrigger)
            {
                continue;
            }

            var triggerBody = trigger.Body!;
            foreach (var shape in trigger.Shapes)
            {
                triggerCandidates.Clear();
                var sink = new ProxySink { Items = triggerCandidates };
                jitter.DynamicTree.Query(ref sink, shape.WorldBoundingBox);
                foreach (var proxy in triggerCandidates)
                {
                    if (proxy is not IColliderShape { Owner: var other } || other == trigger)
                    {
                        continue;
                    }

                    // A pair of two triggers is tested from the one with the smaller id.
                    if ((other.IsTrigger && other.Id < trigger.Id) || SameHierarchy(trigger, other)
                        || JitterTests(trigger, other) || triggerTracker.Touched(trigger, other))
                    {
                        continue;
                    }

                    // Two static colliders that stayed put keep the state they had.
                    if (trigger.Owner is null && other.Owner is null && trigger.MovedAtStep < StepCount && other.MovedAtStep < StepCount)
                    {
                        if (triggerTracker.WasTouching(trigger, other))
                        {
                            triggerTracker.Touch(trigger, other);
                        }

                        continue;
                    }

                    var otherShape = (RigidBodyShape)proxy;
                    var otherBody = otherShape.RigidBody;
                    if (NarrowPhase.Overlap(shape, otherShape, triggerBody.Orientation, otherBody.Orientation, triggerBody.Position, otherBody.Position))
                    {
                        triggerTracker.Touch(trigger, other);
                    }
                }
            }
        }

        triggerCandidates.Clear();
    }

    /// <summary>Mirrors Jitter's own test: a pair is stepped when one side is dynamic and one side was awake.</summary>
    private static bool JitterTests(Collider a, Collider b)
    {
        var ra = a.Owner;
        var rb = b.Owner;
        bool dynamic = ra is { IsKinematic: false } || rb is { IsKinematic: false };
        bool awake = ra is { ActiveBeforeStep: true } || rb is { ActiveBeforeStep: true };
        return dynamic && awake;
    }
}
