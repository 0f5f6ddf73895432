using System.Numerics;
using Vellomar.Engine;
using Vellomar.Engine.Navigation;
using Vellomar.Engine.Physics;
using Vellomar.Game.player;

namespace Vellomar.Content.Autopilot;

/// <summary>Where the player can stand to have an object under the cross-hair within reach: points of the mesh
/// from whose eye the item ray meets the object first.</summary>
internal static class Reach
{
    /// <summary>Eye height above the floor: the body's centre (0.95) plus the camera joint (0.5).</summary>
    public const float EyeHeight = 1.45f;

    // Short of the ray's 3.5 m, so a head bob or a few centimetres of stopping short still reach.
    private const float MaxReach = 3.1f;
    private const float MaxPitch = 45f;
    private static readonly float[] Radii = [0.9f, 1.3f, 1.7f, 2.1f, 2.5f, 2.9f];
    private const int Directions = 24;

    /// <summary>The point to aim at: the centre of the object's first collider.</summary>
    public static Vector3 AimPoint(GameObject target)
    {
        var t = target.Transform;
        switch (target.GetComponent<Collider>())
        {
            case BoxCollider box:
                return t.TransformPoint(box.Center);
            case SphereCollider sphere:
                return t.TransformPoint(sphere.Center);
            case CapsuleCollider capsule:
                return t.TransformPoint(capsule.Center);
            case MeshCollider { Vertices.Count: > 0 } meshCollider:
                var sum = Vector3.Zero;
                foreach (var v in meshCollider.Vertices)
                {
                    sum += v;
                }

                return t.TransformPoint(sum / meshCollider.Vertices.Count);
        }

        // An item whose colliders hang below its body: the first of them.
        if (target.GetComponentInChildren<BoxCollider>() is { } childBox)
        {
            return childBox.Transform.TransformPoint(childBox.Center);
        }

        return t.Position;
    }

    /// <summary>Offsets from <see cref="AimPoint"/> worth trying when the centre is hidden: towards the box's edges.</summary>
    public static List<Vector3> AimOffsets(GameObject target)
    {
        var offsets = new List<Vector3> { Vector3.Zero };
        if (target.GetComponent<BoxCollider>() is { } box)
        {
            var t = target.Transform;
            var half = box.Size * 0.35f;
            foreach (var local in new[] { new Vector3(0f, half.Y, 0f), new Vector3(0f, -half.Y, 0f), new Vector3(half.X, 0f, 0f), new Vector3(-half.X, 0f, 0f), new Vector3(0f, 0f, half.Z), new Vector3(0f, 0f, -half.Z) })
            {
                offsets.Add(t.TransformPoint(box.Center + local) - t.TransformPoint(box.Center));
            }
        }

        return offsets;
    }

    /// <summary>True when the item ray from this eye meets the object first within reach.</summary>
    public static bool Sees(PhysicsSystem physics, Vector3 eye, Vector3 aim, GameObject target)
    {
        var d = aim - eye;
        float distance = d.Length();
        if (distance > MaxReach || distance < 0.3f)
        {
            return false;
        }

        return physics.Raycast(eye, d / distance, distance + 0.3f, CollisionManager_Vellomar.ItemRayMask, out var hit)
            && hit.GameObject == target;
    }

    /// <summary>Standing points on the mesh from which the object is in reach, nearest walk first (at most a few),
    /// each with the offset from <see cref="AimPoint"/> that its eye sees.</summary>
    public static List<(Vector3 Stand, Vector3 Offset)> StandingPoints(NavMesh mesh, PhysicsSystem physics, GameObject target, Vector3 from, out bool anyInSight)
    {
        var aim = AimPoint(target);
        var offsets = AimOffsets(target);
        var seen = new List<(Vector3 Stand, Vector3 Offset)>();
        var ground = new Vector3(aim.X, 0f, aim.Z);
        foreach (float r in Radii)
        {
            for (int k = 0; k < Directions; k++)
            {
                float a = k * MathF.Tau / Directions;
                var probe = ground + new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
                if (!mesh.SamplePosition(probe, 0.15f, out var on))
                {
                    continue;
                }

                var eye = new Vector3(on.X, on.Y + EyeHeight, on.Z);
                foreach (var offset in offsets)
                {
                    var d = aim + offset - eye;
                    float pitch = MathF.Asin(Math.Clamp(d.Y / MathF.Max(d.Length(), 1e-6f), -1f, 1f)) * 180f / MathF.PI;
                    if (MathF.Abs(pitch) <= MaxPitch && Sees(physics, eye, aim + offset, target))
                    {
                        seen.Add((on, offset));
                        break;
                    }
                }
            }
        }

        anyInSight = seen.Count > 0;
        var path = new NavMeshPath();
        var ranked = new List<(float Cost, Vector3 Stand, Vector3 Offset)>();
        foreach (var (p, offset) in seen)
        {
            if (mesh.CalculatePath(from, p, path))
            {
                // A little nearer the object is steadier to aim from; the centre is steadier than an edge.
                float near = Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(aim.X, aim.Z));
                ranked.Add((path.Length + near * 0.5f + (offset == Vector3.Zero ? 0f : 0.5f), p, offset));
            }
        }

        ranked.Sort((x, y) => x.Cost.CompareTo(y.Cost));
        var best = new List<(Vector3 Stand, Vector3 Offset)>();
        foreach (var (_, p, offset) in ranked)
        {
            // Fall-backs well apart from each other, so a blocked place is not retried next door.
            if (best.TrueForAll(b => Vector3.Distance(b.Stand, p) > 0.8f))
            {
                best.Add((p, offset));
            }

            if (best.Count == 4)
            {
                break;
            }
        }

        return best;
    }
}
