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
        if (target.GetComponent<BoxCollider>() is { } box)
        {
            return t.TransformPoint(box.Center);
        }

        if (target.GetComponent<SphereCollider>() is { } sphere)
        {
            return t.TransformPoint(sphere.Center);
        }

        if (target.GetComponentInChildren<BoxCollider>() is { } childBox)
        {
            return childBox.Transform.TransformPoint(childBox.Center);
        }

        return t.Position;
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

    /// <summary>Standing points on the mesh from which the object is in reach, nearest walk first (at most a few).</summary>
    public static List<Vector3> StandingPoints(NavMesh mesh, PhysicsSystem physics, GameObject target, Vector3 aim, Vector3 from, out bool anyInSight)
    {
        var seen = new List<Vector3>();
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
                var d = aim - eye;
                float pitch = MathF.Asin(Math.Clamp(d.Y / MathF.Max(d.Length(), 1e-6f), -1f, 1f)) * 180f / MathF.PI;
                if (MathF.Abs(pitch) <= MaxPitch && Sees(physics, eye, aim, target))
                {
                    seen.Add(on);
                }
            }
        }

        anyInSight = seen.Count > 0;
        var path = new NavMeshPath();
        var ranked = new List<(float Cost, Vector3 Point)>();
        foreach (var p in seen)
        {
            if (mesh.CalculatePath(from, p, path))
            {
                // A little nearer the object is steadier to aim from.
                float near = Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(aim.X, aim.Z));
                ranked.Add((path.Length + near * 0.5f, p));
            }
        }

        ranked.Sort((x, y) => x.Cost.CompareTo(y.Cost));
        var best = new List<Vector3>();
        foreach (var (_, p) in ranked)
        {
            // Fall-backs well apart from each other, so a blocked place is not retried next door.
            if (best.TrueForAll(b => Vector3.Distance(b, p) > 0.8f))
            {
                best.Add(p);
            }

            if (best.Count == 4)
            {
                break;
            }
        }

        return best;
    }
}
