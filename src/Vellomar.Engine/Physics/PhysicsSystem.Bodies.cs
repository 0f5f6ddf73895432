using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Vellomar.Engine.Physics;

public sealed partial class PhysicsSystem
{
    private bool rootsDirty;

    private void CreateBody(Rigidbody body)
    {
        var jitterBody = jitter.CreateRigidBody();
        jitterBody.Friction = DefaultFriction;
        jitterBody.Tag = body;
        var t = body.Transform;
        jitterBody.Orientation = t.Rotation;
        jitterBody.Position = t.Position;
        body.ConfigureBody(jitterBody);
        body.CenterOfMass = Vector3.Zero;
        body.SyncedVersion = t.Version;
        body.ParentAtSync = t.Parent;
        body.ShapesDirty = true;
        rootsDirty = true;
    }

    private void Attach(Collider collider)
    {
        var owner = FindOwner(collider);
        collider.Owner = owner;
        collider.IsBuilt = true;
        if (owner is not null)
        {
            owner.Colliders.Add(collider);
            owner.ShapesDirty = true;
            return;
        }

        var body = jitter.CreateRigidBody();
        body.Friction = DefaultFriction;
        body.Tag = collider;
        body.MotionType = MotionType.Static;
        collider.StaticBody = body;
        PlaceStatic(collider);
    }

    private void Detach(Collider collider)
    {
        if (collider.Owner is { } owner)
        {
            if (owner.Body is { } body)
            {
                foreach (var shape in collider.Shapes)
                {
                    body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                }
            }

            owner.Colliders.Remove(collider);
            owner.ShapesDirty = true;
            collider.Owner = null;
        }
        else if (collider.StaticBody is { } body)
        {
            jitter.Remove(body);
            collider.StaticBody = null;
        }

        collider.Shapes.Clear();
        collider.IsBuilt = false;
        collider.SyncedVersion = -1;
    }

    /// <summary>Puts a static collider's body at its object's pose and rebuilds the shape if its geometry changed.</summary>
    private void PlaceStatic(Collider collider)
    {
        var body = collider.StaticBody!;
        var t = collider.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        if (Vector3.DistanceSquared(position, body.Position) > 1e-12f || !SameRotation(rotation, body.Orientation))
        {
            body.Orientation = rotation;
            body.Position = position;
            collider.MovedAtStep = StepCount;
        }

        var key = collider.ComputeKey(Vector3.Zero, Quaternion.Identity, t.LossyScale);
        if (collider.Shapes.Count == 0 || !key.Matches(collider.BuiltKey))
        {
            body.ClearShapes(MassInertiaUpdateMode.Preserve);
            collider.Shapes.Clear();
            collider.BuiltKey = key;
            collider.MovedAtStep = StepCount;
            collider.BuildShapes(key, Vector3.Zero);
            foreach (var shape in collider.Shapes)
            {
                body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            }
        }

        collider.SyncedVersion = t.Version;
    }

    private void RebuildDirtyBodies()
    {
        if (rootsDirty)
        {
            rootsDirty = false;
            foreach (var body in bodies)
            {
                body.Root = FindRoot(body);
            }
        }

        foreach (var body in bodies)
        {
            if (body.ShapesDirty)
            {
                Rebuild(body);
            }
        }
    }

    /// <summary>Rebuilds a body's shapes around its centre of mass, keeping its object where it is.</summary>
    private static void Rebuild(Rigidbody body)
    {
        var jitterBody = body.Body!;
        var t = body.Transform;
        Quaternion rotation = jitterBody.Orientation;
        var pivot = (Vector3)jitterBody.Position - Vector3.Transform(body.CenterOfMass, rotation);
        var inverse = Quaternion.Inverse(t.Rotation);
        var origin = t.Position;

        jitterBody.ClearShapes(MassInertiaUpdateMode.Preserve);
        float volume = 0f;
        var weighted = Vector3.Zero;
        foreach (var collider in body.Colliders)
        {
            var ct = collider.Transform;
            var offset = Vector3.Transform(ct.Position - origin, inverse);
            collider.BuiltKey = collider.ComputeKey(offset, Quaternion.Normalize(inverse * ct.Rotation), ct.LossyScale);
            collider.SyncedVersion = ct.Version;
            if (!collider.IsTrigger)
            {
                float v = collider.Volume(collider.BuiltKey);
                volume += v;
                weighted += collider.BuiltKey.Center * v;
            }
        }

        var centerOfMass = volume > 0f ? weighted / volume : Vector3.Zero;
        var inertia = JSymmetricMatrix.Zero;
        float shapeMass = 0f;
        foreach (var collider in body.Colliders)
        {
            collider.Shapes.Clear();
            collider.BuildShapes(collider.BuiltKey, centerOfMass);
            foreach (var shape in collider.Shapes)
            {
                jitterBody.AddShape(shape, MassInertiaUpdateMode.Preserve);
                if (!collider.IsTrigger)
                {
                    shape.CalculateMassInertia(out var shapeInertia, out _, out float m);
                    inertia += shapeInertia;
                    shapeMass += m;
                }
            }
        }

        if (shapeMass > 0f)
        {
            jitterBody.SetMassInertia(inertia * (body.Mass / shapeMass), body.Mass);
        }
        else
        {
            jitterBody.SetMassInertia(body.Mass);
        }

        body.CenterOfMass = centerOfMass;
        jitterBody.Position = pivot + Vector3.Transform(centerOfMass, rotation);
        body.ShapesDirty = false;
    }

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

        RebuildDirtyBodies();

        for (int i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (collider.Owner is null && collider.Transform.Version != collider.SyncedVersion)
            {
                if (FindOwner(collider) is not null)
                {
                    Requeue(collider);
                    i--;
                    continue;
                }

                PlaceStatic(collider);
            }
        }

        Sync();
        foreach (var body in bodies)
        {
            body.ActiveBeforeStep = body.Body!.IsActive;
        }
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
            var pivot = (Vector3)jitterBody.Position - Vector3.Transform(body.CenterOfMass, current);
            bool moved = Vector3.DistanceSquared(position, pivot) > 1e-10f;
            bool turned = !SameRotation(rotation, jitterBody.Orientation);
            if (turned)
            {
                jitterBody.Orientation = rotation;
            }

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

        var target = position + Vector3.Transform(body.CenterOfMass, rotation);
        var delta = target - (Vector3)jitterBody.Position;
        Quaternion current = jitterBody.Orientation;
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

            collider.SyncedVersion = ct.Version;
            var offset = Vector3.Transform(ct.Position - t.Position, inverse);
            var key = collider.ComputeKey(offset, Quaternion.Normalize(inverse * ct.Rotation), ct.LossyScale);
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
            body.ParentAtSync = body.Transform.Parent;
            rootsDirty = true;
        }
    }

    // Any rotation set from outside differs exactly; rounding never makes an unchanged one differ.
    private static bool SameRotation(Quaternion a, Quaternion b) => a == b;

    private static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float step)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (delta.W < 0f)
        {
            delta = Quaternion.Negate(delta);
        }

        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sinHalf = axis.Length();
        if (sinHalf < 1e-7f)
        {
            return Vector3.Zero;
        }

        float angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return axis / sinHalf * (angle / step);
    }
}
