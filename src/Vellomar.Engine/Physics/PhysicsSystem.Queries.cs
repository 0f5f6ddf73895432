using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vellomar.Engine.Physics;

public sealed partial class PhysicsSystem
{
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayPost;
    private readonly List<IDynamicTreeProxy> candidates = [];
    private readonly SphereShape querySphere = new(1f);
    private readonly BoxShape queryBox = new(1f);
    private int queryMask;
    private bool queryTriggers;

    /// <summary>The nearest collider on the ray within maxDistance whose layer is in the mask. Triggers are hit
    /// unless hitTriggers is false; a collider that contains the origin is not hit.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool hitTriggers = true)
    {
        hit = default;
        float length = direction.Length();
        if (disposed || !(maxDistance > 0f) || !(length > 1e-12f) || !float.IsFinite(length) || !MathUtil.IsFinite(origin))
        {
            return false;
        }

        Sync();
        queryMask = layerMask;
        queryTriggers = hitTriggers;
        var unit = direction / length;
        if (!jitter.DynamicTree.RayCast(origin, unit, maxDistance, rayPre, rayPost, out var proxy, out var normal, out float lambda))
        {
            return false;
        }

        var collider = ((IColliderShape)proxy!).Owner;
        hit = new RaycastHit(collider, origin + unit * lambda, Vector3.Normalize(normal), lambda);
        return true;
    }

    /// <summary>True when the ray meets a collider within maxDistance (see the other overload).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask = AllLayers) =>
        Raycast(origin, direction, maxDistance, layerMask, out _);

    /// <summary>Writes the colliders overlapping a sphere into results and returns how many; allocates nothing.</summary>
    public int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask = AllLayers, bool hitTriggers = true)
    {
        if (!(radius > 0f) || !float.IsFinite(radius) || !MathUtil.IsFinite(center))
        {
            return 0;
        }

        querySphere.Radius = radius;
        return Overlap(querySphere, center, JQuaternion.Identity, results, layerMask, hitTriggers);
    }

    /// <summary>Writes the colliders overlapping an oriented box into results and returns how many; allocates nothing.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, Collider[] results, int layerMask = AllLayers, bool hitTriggers = true)
    {
        if (!(halfExtents.X > 0f && halfExtents.Y > 0f && halfExtents.Z > 0f) || !MathUtil.IsFinite(halfExtents) || !MathUtil.IsFinite(center))
        {
            return 0;
        }

        queryBox.Size = halfExtents * 2f;
        return Overlap(queryBox, center, Quaternion.Normalize(rotation), results, layerMask, hitTriggers);
    }

    /// <summary>True when any collider in the mask overlaps the sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask = AllLayers, bool hitTriggers = true)
    {
        if (!(radius > 0f) || !float.IsFinite(radius) || !MathUtil.IsFinite(center))
        {
            return false;
        }

        querySphere.Radius = radius;
        return Overlap(querySphere, center, JQuaternion.Identity, null, layerMask, hitTriggers) > 0;
    }

    private int Overlap(RigidBodyShape shape, Vector3 center, JQuaternion rotation, Collider[]? results, int layerMask, bool hitTriggers)
    {
        if (disposed)
        {
            return 0;
        }

        Sync();
        shape.CalculateBoundingBox(rotation, center, out var box);
        candidates.Clear();
        var sink = new ProxySink { Items = candidates };
        jitter.DynamicTree.Query(ref sink, box);
        int count = 0;
        JVector position = center;
        foreach (var proxy in candidates)
        {
            if (proxy is not IColliderShape { Owner: var collider } || !Accepts(collider, layerMask, hitTriggers))
            {
                continue;
            }

            if (results is not null && Array.IndexOf(results, collider, 0, count) >= 0)
            {
                continue;
            }

            var other = (RigidBodyShape)proxy;
            var body = other.RigidBody;
            if (!NarrowPhase.Overlap(shape, other, rotation, body.Orientation, position, body.Position))
            {
                continue;
            }

            if (results is null)
            {
                count++;
                break;
            }

            results[count++] = collider;
            if (count == results.Length)
            {
                break;
            }
        }

        candidates.Clear();
        return count;
    }

    private static bool Accepts(Collider collider, int layerMask, bool hitTriggers) =>
        ((layerMask >> collider.GameObject.Layer) & 1) != 0 && (hitTriggers || !collider.IsTrigger);

    private bool RayPreFilter(IDynamicTreeProxy proxy) =>
        proxy is IColliderShape shape && Accepts(shape.Owner, queryMask, queryTriggers);

    // Jitter reports a ray that starts inside a shape as a hit at 0 with no normal; a player's own capsule
    // must not stop the rays cast from inside it.
    private static bool RayPostFilter(DynamicTree.RayCastResult result) => result.Lambda > 0f || result.Normal != JVector.Zero;
}
