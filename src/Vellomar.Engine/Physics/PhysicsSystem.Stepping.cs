/*
 * Carries poses between engine transforms and Jitter bodies on either side of the solver step.
 * Simulate calls BeforeStep, steps Jitter, then calls AfterStep, and that order matters because
 * AfterStep relies on flags BeforeStep leaves on the bodies. Change detection rests on
 * SyncedVersion: a transform whose Version differs from it was moved from outside, so code here
 * that writes a transform records the new version afterwards. Dynamic bodies take outside moves as
 * placements, while kinematic ones are driven by velocity towards their goal.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Vellomar.Engine.Physics;

public sealed partial class PhysicsSystem
{
    private void BeforeStep(float step)
    {
        foreach (var body in bodies)
        {
            if (body.IsKinematic)
            {
                FollowTransform(body, step);
            }
            else
            {
                ReadMovedDynamic(body, step);
            }

            CheckChildColliders(body);
        }

        // Follows the body loop because CheckChildColliders sets ShapesDirty there.
        RebuildDirtyBodies();

        for (int i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (collider.Owner is null && collider.Transform.Version != collider.SyncedVersion)
            {
                // A static collider that moved may now sit under a registered body, so ownership
                // is settled before it is placed as a static.
                if (FindOwner(collider) is not null)
                {
                    Requeue(collider);
                    // Requeue removed colliders[i], so the next entry slid into its slot. With i =
                    // 3, the old entry 4 is now at 3, and stepping back makes the loop visit it.
                    i--;
                    continue;
                }

                PlaceStatic(collider);
            }
        }

        // Requeued colliders are detached and only pending; without this second sync they would be
        // missing from the coming step.
        Sync();
        foreach (var body in bodies)
        {
            // Taken last, after placements and velocity changes may have woken the body. AfterStep
            // and JitterTests both read it.
            body.ActiveBeforeStep = body.Body!.IsActive;
        }
    }

    // A NaN or infinite pose would wreck the solver for every body; it is refused, and said once per object.
    private static bool RejectsPose(Component owner, ref bool reported, Vector3 position, Quaternion rotation)
    {
        if (MathUtil.IsFinite(position) && float.IsFinite(rotation.X) && float.IsFinite(rotation.Y) && float.IsFinite(rotation.Z) && float.IsFinite(rotation.W))
        {
            return false;
        }

        if (!reported)
        {
            reported = true;
            owner.GameObject.World.Log.Warning($"{owner.GameObject.Name}: physics ignored a pose that is not finite (position {position}); it stays where it was");
        }

        return true;
    }

    /// <summary>A dynamic body whose transform was set from outside is placed there; a moved position drops its
    /// velocity (a teleport or a tween leaves it at rest), a turn alone keeps it.</summary>
    private void ReadMovedDynamic(Rigidbody body, float step)
    {
        var jitterBody = body.Body!;
        var t = body.Transform;
        if (t.Version != body.SyncedVersion)
        {
            var position = t.Position;
            var rotation = t.Rotation;
            Quaternion current = jitterBody.Orientation;
            // Jitter's position is the centre of mass, the transform's is the pivot. With
            // CenterOfMass (0, 1, 0), no rotation and a Jitter position of (0, 5, 0), the pivot is
            // (0, 4, 0).
            var pivot = (Vector3)jitterBody.Position - Vector3.Transform(body.CenterOfMass, current);
            if (RejectsPose(body, ref body.ReportedNonFinite, position, rotation))
            {
                // The body stays where it was, and so does its object.
                t.SetPositionAndRotation(pivot, current);
                body.SyncedVersion = t.Version;
                // Taking over the body's own pose makes moved and turned false below, so the
                // refused pose costs the body no velocity.
                position = pivot;
                rotation = current;
            }
            // The threshold is a squared distance, so shifts up to 1e-5 units count as rounding in
            // the pivot and do not stop the body.
            bool moved = Vector3.DistanceSquared(position, pivot) > 1e-10f;
            bool turned = !SameRotation(rotation, jitterBody.Orientation);
            if (turned)
            {
                jitterBody.Orientation = rotation;
            }

            // A turn alone also shifts the centre of mass around the pivot, so the position is
            // rewritten in both cases.
            if (moved || turned)
            {
                jitterBody.Position = position + Vector3.Transform(body.CenterOfMass, rotation);
            }

            if (moved)
            {
                jitterBody.Velocity = JVector.Zero;
                jitterBody.AngularVelocity = JVector.Zero;
            }

            body.SyncedVersion = t.Version;
            NoteParent(body);
        }

        // Applied after the reset above, so a velocity change requested along with a teleport
        // survives it. It also runs when the transform did not change.
        var change = body.TakePendingVelocityChange(step);
        if (change != Vector3.Zero)
        {
            jitterBody.SetActivationState(true);
            jitterBody.Velocity += change;
        }
    }

    /// <summary>A kinematic body moves to its transform (or its move target) by velocity, so it pushes what it meets;
    /// a jump too long for one step is a teleport.</summary>
    private void FollowTransform(Rigidbody body, float step)
    {
        const float TeleportDistance = 2f;
        const float TeleportDegrees = 90f;

        var jitterBody = body.Body!;
        var t = body.Transform;
        Vector3 position;
        Quaternion rotation;
        // A move target wins over a moved transform; AfterStep then writes the target into the
        // transform and syncs its version.
        if (body.HasMoveTarget)
        {
            position = body.MoveTargetPosition;
            rotation = body.MoveTargetRotation;
        }
        else if (t.Version != body.SyncedVersion)
        {
            position = t.Position;
            rotation = t.Rotation;
            body.SyncedVersion = t.Version;
            NoteParent(body);
        }
        else
        {
            return;
        }

        if (RejectsPose(body, ref body.ReportedNonFinite, position, rotation))
        {
            // Dropped so that AfterStep does not write the refused pose into the transform.
            body.HasMoveTarget = false;
            Quaternion held = jitterBody.Orientation;
            t.SetPositionAndRotation((Vector3)jitterBody.Position - Vector3.Transform(body.CenterOfMass, held), held);
            body.SyncedVersion = t.Version;
            jitterBody.Velocity = JVector.Zero;
            jitterBody.AngularVelocity = JVector.Zero;
            return;
        }

        var target = position + Vector3.Transform(body.CenterOfMass, rotation);
        var delta = target - (Vector3)jitterBody.Position;
        Quaternion current = jitterBody.Orientation;
        // Compares this step's travel, not a speed. Moving 3 units in a 0.02 s step would
        // otherwise mean 150 units per second for whatever is in the way.
        if (delta.Length() > TeleportDistance || MathUtil.Angle(current, rotation) > TeleportDegrees)
        {
            jitterBody.Orientation = rotation;
            jitterBody.Position = target;
            return;
        }

        jitterBody.Velocity = delta / step;
        jitterBody.AngularVelocity = AngularVelocityBetween(current, rotation, step);
        body.MovedByVelocity = true;
    }

    private void CheckChildColliders(Rigidbody body)
    {
        var t = body.Transform;
        var inverse = Quaternion.Inverse(t.Rotation);
        foreach (var collider in body.Colliders)
        {
            var ct = collider.Transform;
            if (ct.Version == collider.SyncedVersion)
            {
                continue;
            }

            // Recorded even when the key still matches, so an unchanged shape is not compared
            // again next step.
            collider.SyncedVersion = ct.Version;
            var offset = Vector3.Transform(ct.Position - t.Position, inverse);
            var key = collider.ComputeKey(offset, Quaternion.Normalize(inverse * ct.Rotation), ct.LossyScale);
            // The key is relative to the body, so a collider carried along by it still matches.
            // The owner test catches a reparenting that left the offset unchanged.
            if (!key.Matches(collider.BuiltKey) || FindOwner(collider) != body)
            {
                body.ShapesDirty = true;
            }
        }

        if (body.ShapesDirty)
        {
            // An owner change re-attaches the collider; a geometry change only rebuilds.
            foreach (var collider in body.Colliders.ToArray())
            {
                if (FindOwner(collider) != body)
                {
                    Requeue(collider);
                }
            }
        }
    }

    private void AfterStep()
    {
        foreach (var body in bodies)
        {
            var jitterBody = body.Body!;
            var t = body.Transform;
            if (body.IsKinematic)
            {
                // The velocity was meant for one step only; left in place, it would carry the body
                // past its goal.
                if (body.MovedByVelocity)
                {
                    jitterBody.Velocity = JVector.Zero;
                    jitterBody.AngularVelocity = JVector.Zero;
                    body.MovedByVelocity = false;
                }

                if (!body.HasMoveTarget)
                {
                    continue;
                }

                body.HasMoveTarget = false;
                t.SetPositionAndRotation(body.MoveTargetPosition, body.MoveTargetRotation);
            }
            else
            {
                // Skips only bodies asleep both before and after the step. One that fell asleep
                // during it still gets its final pose written.
                if (!jitterBody.IsActive && !body.ActiveBeforeStep)
                {
                    continue;
                }

                Quaternion rotation = jitterBody.Orientation;
                var pivot = (Vector3)jitterBody.Position - Vector3.Transform(body.CenterOfMass, rotation);
                if (body.FreezeRotation)
                {
                    t.Position = pivot;
                }
                else
                {
                    t.SetPositionAndRotation(pivot, rotation);
                }
            }

            // Marks these writes as already seen, for the body and its colliders; otherwise the
            // next BeforeStep would take them for outside moves.
            body.SyncedVersion = t.Version;
            foreach (var collider in body.Colliders)
            {
                collider.SyncedVersion = collider.Transform.Version;
            }
        }
    }

    private void NoteParent(Rigidbody body)
    {
        if (body.Transform.Parent != body.ParentAtSync)
        {
            // A new parent can change which outer body is the root, which SameHierarchy compares.
            body.ParentAtSync = body.Transform.Parent;
            rootsDirty = true;
        }
    }

    // Any rotation set from outside differs exactly; rounding never makes an unchanged one differ.
    private static bool SameRotation(Quaternion a, Quaternion b) => a == b;

    private static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float step)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        // A quaternion and its negation are the same rotation; a negative W describes the long way
        // round. A 350 degree turn becomes 10 degrees the other way.
        if (delta.W < 0f)
        {
            delta = Quaternion.Negate(delta);
        }

        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sinHalf = axis.Length();
        // Too small a turn to give a reliable axis, and dividing by zero would yield NaN.
        if (sinHalf < 1e-7f)
        {
            return Vector3.Zero;
        }

        // For a 60 degree turn sinHalf is 0.5 and W 0.866, giving 1.047 radians, or about 52.4 per
        // second over a 0.02 s step.
        float angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return axis / sinHalf * (angle / step);
    }
}
