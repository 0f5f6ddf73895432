/*
 * Keeps Jitter bodies in step with the scene's rigid bodies and colliders. Attach gives a collider
 * to its owning rigid body or to a static body of its own, and Detach undoes that. PlaceStatic
 * builds static shapes directly, while changes to a rigid body only set ShapesDirty and wait for
 * RebuildDirtyBodies. A rigid body's shapes are laid out around its centre of mass, so its Jitter
 * position is the object's position plus the rotated CenterOfMass.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Vellomar.Engine.Physics;

public sealed partial class PhysicsSystem
{
    /// <summary>
    /// Makes the next RebuildDirtyBodies run FindRoot for all bodies in one pass, however many were
    /// created before it.
    /// </summary>
    private bool rootsDirty;

    private void CreateBody(Rigidbody body)
    {
        var jitterBody = jitter.CreateRigidBody();
        jitterBody.Friction = DefaultFriction;
        jitterBody.Tag = body;
        var t = body.Transform;
        // A rejected pose is not copied, but the rest of the setup still runs and the body keeps
        // the pose Jitter created it with.
        if (!RejectsPose(body, ref body.ReportedNonFinite, t.Position, t.Rotation))
        {
            jitterBody.Orientation = t.Rotation;
            jitterBody.Position = t.Position;
        }

        body.ConfigureBody(jitterBody);
        // Matches the position set above, which is the object's own; the first Rebuild subtracts
        // this value to recover the pivot.
        body.CenterOfMass = Vector3.Zero;
        body.SyncedVersion = t.Version;
        body.ParentAtSync = t.Parent;
        body.ShapesDirty = true;
        rootsDirty = true;
    }

    /// <summary>
    /// Expects a detached collider: nothing here takes it out of an earlier owner's list or removes
    /// an earlier static body.
    /// </summary>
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
                    // Preserve leaves mass and inertia as they are; the dirty flag set below has
                    // Rebuild work them out again from the remaining colliders.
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
        if (RejectsPose(collider, ref collider.ReportedNonFinite, position, rotation))
        {
            // The version is recorded although nothing was applied; the body keeps its last
            // accepted pose and shapes.
            collider.SyncedVersion = t.Version;
            return;
        }

        // The limit is a squared distance, so moves up to 0.000001 are ignored. The comparison is
        // with the body's pose, not the last one seen, so slow drift adds up until it is applied.
        if (Vector3.DistanceSquared(position, body.Position) > 1e-12f || !SameRotation(rotation, body.Orientation))
        {
            body.Orientation = rotation;
            body.Position = position;
            collider.MovedAtStep = StepCount;
        }

        // The static body itself carries position and rotation, so the key is computed without
        // them. Moving the object therefore keeps its shapes, while a new scale, size or trigger
        // flag rebuilds them.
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

    /// <summary>
    /// Each dirty body must already have its Jitter body, since Rebuild uses it without a null
    /// check.
    /// </summary>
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
        // Takes the old centre of mass back out to find the object's origin. With a centre of (0,
        // 1, 0), no rotation and a Jitter position of (5, 3, 0), the pivot is (5, 2, 0); a new
        // centre of (0, 0.5, 0) then puts the body at (5, 2.5, 0).
        var pivot = (Vector3)jitterBody.Position - Vector3.Transform(body.CenterOfMass, rotation);
        var inverse = Quaternion.Inverse(t.Rotation);
        var origin = t.Position;

        jitterBody.ClearShapes(MassInertiaUpdateMode.Preserve);
        float volume = 0f;
        var weighted = Vector3.Zero;
        foreach (var collider in body.Colliders)
        {
            var ct = collider.Transform;
            // Both positions come from the scene transforms, so the offset does not depend on the
            // Jitter pose. Only translation and rotation are undone; scale stays in the offset and
            // the key.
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

        // Solid volumes weigh the centres: volume 1 at x = 0 and volume 3 at x = 4 give x = 3.
        // With no solid volume, as with triggers alone, the centre stays at the object's origin.
        var centerOfMass = volume > 0f ? weighted / volume : Vector3.Zero;
        var inertia = JSymmetricMatrix.Zero;
        float shapeMass = 0f;
        foreach (var collider in body.Colliders)
        {
            collider.Shapes.Clear();
            // Needs a second pass, because shapes are placed relative to a centre known only after
            // all colliders are measured.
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
            // Scales the summed inertia to the mass asked for: shapes weighing 4 on a body of mass
            // 10 have theirs multiplied by 2.5. Triggers add nothing to either sum.
            jitterBody.SetMassInertia(inertia * (body.Mass / shapeMass), body.Mass);
        }
        else
        {
            jitterBody.SetMassInertia(body.Mass);
        }

        // Stored only now, since the pivot had to be computed with the old centre; it must change
        // together with the position below or the object would appear to jump.
        body.CenterOfMass = centerOfMass;
        jitterBody.Position = pivot + Vector3.Transform(centerOfMass, rotation);
        body.ShapesDirty = false;
    }
}
