using System.Numerics;
using Jitter2.Dynamics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Vellomar.Engine.Physics;

/// <summary>Puts its object under the physics simulation. A dynamic body moves by forces and contacts and writes its
/// pose back to the transform after every step; a kinematic body follows its transform and pushes dynamic bodies.
/// Colliders on the object and on descendants without a nearer rigid body form the body's shape.</summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private bool isKinematic;
    private bool useGravity = true;
    private float linearDamping;
    private float angularDamping = 0.05f;
    private bool freezeRotation;
    private Vector3 startVelocity;
    private Vector3 startAngularVelocity;

    internal readonly List<Collider> Colliders = [];
    internal PhysicsSystem? System;
    internal JRigidBody? Body;
    internal bool IsRegistered;
    internal bool ShapesDirty;
    internal int SyncedVersion = -1;
    internal Vector3 CenterOfMass;
    internal Rigidbody Root = null!;
    internal Transform? ParentAtSync;
    internal bool ActiveBeforeStep;
    internal bool ReportedNonFinite;
    internal Vector3 PendingForce;
    internal Vector3 PendingImpulse;
    internal bool HasMoveTarget;
    internal Vector3 MoveTargetPosition;
    internal Quaternion MoveTargetRotation = Quaternion.Identity;
    internal bool MovedByVelocity;

    /// <summary>Mass in kilograms; must be positive.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), "mass must be positive and finite");
            }

            mass = value;
            ShapesDirty = true;
        }
    }

    /// <summary>A kinematic body ignores forces and gravity and follows its transform (or <see cref="MovePosition"/>).</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
            {
                return;
            }

            isKinematic = value;
            if (Body is not null)
            {
                Body.Velocity = Vector3.Zero;
                Body.AngularVelocity = Vector3.Zero;
                Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                PendingForce = PendingImpulse = Vector3.Zero;
                HasMoveTarget = false;
                SyncedVersion = -1;
            }
        }
    }

    /// <summary>Whether gravity pulls a dynamic body.</summary>
    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            Body?.AffectedByGravity = value;
        }
    }

    /// <summary>Linear drag per second: each step the velocity is divided by 1 + drag × step.</summary>
    public float LinearDamping
    {
        get => linearDamping;
        set { linearDamping = MathF.Max(0f, value); ApplyDamping(); }
    }

    /// <summary>Angular drag per second, as <see cref="LinearDamping"/>.</summary>
    public float AngularDamping
    {
        get => angularDamping;
        set { angularDamping = MathF.Max(0f, value); ApplyDamping(); }
    }

    /// <summary>Locks rotation so contacts and forces never turn the body (an upright player capsule).</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            Body?.AllowedMotion = value ? MotionAxes.Linear : MotionAxes.All;
        }
    }

    /// <summary>Linear velocity in world space; setting it on a kinematic body does nothing.</summary>
    public Vector3 Velocity
    {
        get => Body is null ? startVelocity : (Vector3)Body.Velocity;
        set
        {
            if (isKinematic || !MathUtil.IsFinite(value))
            {
                return;
            }

            if (Body is null)
            {
                startVelocity = value;
            }
            else
            {
                Body.Velocity = value;
            }
        }
    }

    /// <summary>Angular velocity in world space, radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? startAngularVelocity : (Vector3)Body.AngularVelocity;
        set
        {
            if (isKinematic || !MathUtil.IsFinite(value))
            {
                return;
            }

            if (Body is null)
            {
                startAngularVelocity = value;
            }
            else
            {
                Body.AngularVelocity = value;
            }
        }
    }

    /// <summary>True while the simulation has put the body to sleep.</summary>
    public bool IsSleeping => Body is { IsActive: false };

    /// <summary>Adds a force in world space; it acts in the next physics step. Kinematic bodies ignore it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !MathUtil.IsFinite(force))
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                PendingForce += force;
                break;
            case ForceMode.Acceleration:
                PendingForce += force * mass;
                break;
            case ForceMode.Impulse:
                PendingImpulse += force;
                break;
            case ForceMode.VelocityChange:
                PendingImpulse += force * mass;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, null);
        }
    }

    /// <summary>Adds a force given in the body's own axes (+x right, +y up, −z forward).</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Transform.Rotation), mode);

    /// <summary>Kinematic: moves to the position during the next step, pushing what is in the way.
    /// Dynamic: places the body there at once.</summary>
    public void MovePosition(Vector3 position)
    {
        if (!isKinematic)
        {
            Transform.Position = position;
            return;
        }

        MoveTargetRotation = HasMoveTarget ? MoveTargetRotation : Transform.Rotation;
        MoveTargetPosition = position;
        HasMoveTarget = true;
    }

    /// <summary>Kinematic: turns to the rotation during the next step. Dynamic: sets it at once.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!isKinematic)
        {
            Transform.Rotation = rotation;
            return;
        }

        MoveTargetPosition = HasMoveTarget ? MoveTargetPosition : Transform.Position;
        MoveTargetRotation = Quaternion.Normalize(rotation);
        HasMoveTarget = true;
    }

    /// <summary>Puts the body to sleep until something touches or moves it.</summary>
    public void Sleep() => Body?.SetActivationState(false);

    /// <summary>Wakes a sleeping body.</summary>
    public void WakeUp() => Body?.SetActivationState(true);

    /// <summary>Joins the physics world; the body is built at the system's next sync.</summary>
    protected internal override void OnEnable() => PhysicsSystem.Of(World).Register(this);

    /// <summary>Leaves the physics world; its colliders fall back to an outer body or become static.</summary>
    protected internal override void OnDisable() => System?.Unregister(this);

    internal void ConfigureBody(JRigidBody body)
    {
        body.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = useGravity;
        body.AllowedMotion = freezeRotation ? MotionAxes.Linear : MotionAxes.All;
        Body = body;
        ApplyDamping();
        if (!isKinematic)
        {
            body.Velocity = startVelocity;
            body.AngularVelocity = startAngularVelocity;
        }
    }

    /// <summary>Turns the pending forces into one velocity change for a step of the given length.</summary>
    internal Vector3 TakePendingVelocityChange(float step)
    {
        var change = (PendingForce * step + PendingImpulse) / mass;
        PendingForce = PendingImpulse = Vector3.Zero;
        return change;
    }

    private void ApplyDamping()
    {
        Body?.Damping = (StepFactor(linearDamping), StepFactor(angularDamping));
    }

    private static float StepFactor(float perSecond)
    {
        float x = perSecond * Clock.FixedStep;
        return Math.Clamp(x / (1f + x), 0f, 1f);
    }
}
