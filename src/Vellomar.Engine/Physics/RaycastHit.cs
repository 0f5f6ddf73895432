using System.Numerics;

namespace Vellomar.Engine.Physics;

/// <summary>What a ray cast met first.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    /// <summary>The collider hit.</summary>
    public Collider Collider { get; }

    /// <summary>World point where the ray met the collider.</summary>
    public Vector3 Point { get; }

    /// <summary>Surface normal at the point, in world space.</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance from the ray origin to the point.</summary>
    public float Distance { get; }

    /// <summary>The rigid body the collider belongs to, if any.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The hit object: the one carrying the collider's rigid body, else the collider's own.</summary>
    public GameObject GameObject => Collider.AttachedRigidbody?.GameObject ?? Collider.GameObject;

    /// <summary>The hit object's transform.</summary>
    public Transform Transform => GameObject.Transform;
}
