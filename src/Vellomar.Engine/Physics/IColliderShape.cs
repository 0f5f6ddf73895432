namespace Vellomar.Engine.Physics;

/// <summary>A Jitter shape that knows the collider it was built for, so tree proxies map back in O(1).</summary>
internal interface IColliderShape
{
    Collider Owner { get; }
}
