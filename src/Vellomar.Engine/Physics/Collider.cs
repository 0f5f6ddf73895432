using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Vellomar.Engine.Physics;

/// <summary>Collision geometry on an object. It joins the nearest enabled <see cref="Rigidbody"/> on the object or an
/// ancestor; without one it is static. The object's layer is the collider's layer.</summary>
public abstract class Collider : Component
{
    /// <summary>Smallest extent a scaled primitive keeps, so a zero scale still builds a valid shape.</summary>
    protected const float MinimumExtent = 1e-4f;

    private bool isTrigger;

    internal readonly List<RigidBodyShape> Shapes = [];
    internal PhysicsSystem? System;
    internal int Id;
    internal bool IsRegistered;
    internal bool IsBuilt;
    internal Rigidbody? Owner;
    internal JRigidBody? StaticBody;
    internal ShapeKey BuiltKey;
    internal int SyncedVersion = -1;
    internal long MovedAtStep;
    internal bool ReportedNonFinite;

    /// <summary>A trigger reports overlaps to <see cref="ITriggerHandler"/>s instead of colliding.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger != value)
            {
                isTrigger = value;
                GeometryChanged();
            }
        }
    }

    /// <summary>The rigid body this collider is part of, or null for static geometry.</summary>
    public Rigidbody? AttachedRigidbody => Owner;

    /// <summary>The collider's physics layer: its object's layer.</summary>
    public int Layer => GameObject.Layer;

    /// <summary>True while the collider takes part in collisions, triggers and queries.</summary>
    public bool IsInWorld => IsBuilt;

    internal JRigidBody? Body => Owner?.Body ?? StaticBody;

    internal virtual bool CanJoinRigidbody => true;

    /// <summary>Registers with the physics system; the shapes are built at its next sync.</summary>
    protected internal sealed override void OnEnable() => PhysicsSystem.Of(World).Register(this);

    /// <summary>Leaves the physics world at once; overlapping triggers are told.</summary>
    protected internal sealed override void OnDisable() => System?.Unregister(this);

    /// <summary>Asks for the shapes to be rebuilt at the next sync.</summary>
    protected void GeometryChanged() => System?.GeometryChanged(this);

    /// <summary>The geometry in the body's frame, given the collider object's placement in that frame.</summary>
    internal abstract ShapeKey ComputeKey(Vector3 offset, Quaternion rotation, Vector3 scale);

    /// <summary>Volume at unit density, for the body's centre of mass.</summary>
    internal abstract float Volume(in ShapeKey key);

    /// <summary>The centred primitive for a key.</summary>
    internal abstract RigidBodyShape CreatePrimitive(in ShapeKey key);

    /// <summary>Fills <see cref="Shapes"/> for a key, relative to the body's centre of mass.</summary>
    internal virtual void BuildShapes(in ShapeKey key, Vector3 centerOfMass)
    {
        var rotation = JMatrix.CreateFromQuaternion(key.Rotation);
        Shapes.Add(new ColliderShape(this, CreatePrimitive(key), key.Center - centerOfMass, rotation));
    }

    /// <summary>Largest absolute component of a scale.</summary>
    protected static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    /// <summary>A scaled size with every component at least <see cref="MinimumExtent"/>.</summary>
    protected static Vector3 Extent(Vector3 size, Vector3 scale) =>
        Vector3.Max(Vector3.Abs(size * scale), new Vector3(MinimumExtent));
}
