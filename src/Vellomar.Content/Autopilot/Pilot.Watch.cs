using System.Numerics;
using Vellomar.Content.Characters;
using Vellomar.Engine.Navigation;
using Vellomar.Engine.Rendering;
using Vellomar.Game.npc;

namespace Vellomar.Content.Autopilot;

public sealed partial class Pilot
{
    // His sight reaches 12 m once the walk to the player is short enough. Level rays at his gaze height sweep the
    // outer probes' ±40° plus the head's scan; a margin for the capsule's width on top.
    private const float SightDistance = 12.75f;
    private const float SightHalfAngle = 40f + PrincipalContent.ScanAmplitude + 8f;
    private const float BumpDistance = 4.5f;
    private static readonly float EyeOfDan = PrincipalContent.GazePosition.Y;
    private static readonly float ChestOfPlayer = PrincipalContent.GazePosition.Y;
    private const float LookAheadSeconds = 0.9f;
    private const float DanPredictSeconds = 1.2f;
    private const float MemorySeconds = 3f;
    private const float WaitLimitSeconds = 20f;
    private const int SightMask = ~((1 << 10) | (1 << 14));

    private readonly NavMeshPath watchPath = new();
    private IEnumerator<int>? evasion;
    private Vector3 knownDan;
    private Vector3 knownDanForward;
    private Vector3 knownDanVelocity;
    private double knownAt = double.NegativeInfinity;
    private double waitingSince = double.NaN;
    private double fleeBlockedUntil = double.NegativeInfinity;
    private readonly List<Vector3> knownRoute = [];
    private readonly List<(Vector3 At, Vector3 Facing)> future = [];

    private bool Chased => Settings.PrincipalOn && Dan?.GetComponent<NPCFollow_Vellomar>() is { followPlayer: true };

    private static Vellomar.Engine.GameObject? Dan => NPCTaskManager_Vellomar.instance?.npcBoy is { ActiveInHierarchy: true } dan ? dan : null;

    /// <summary>Where the bot believes Dan is (null when it does not know).</summary>
    private Vector3? DanPosition() => Settings.PrincipalOn && Now - knownAt <= MemorySeconds ? knownDan + knownDanVelocity * (float)(Now - knownAt) : null;

    // Runs the evasion instead of the step while Dan is a danger; true when it did.
    private bool WatchOverrides()
    {
        if (!Settings.PrincipalOn || Dan is not { } dan || Ui?.playerControls is { ActiveInHierarchy: false })
        {
            evasion = null;
            return false;
        }

        UpdateKnowledge(dan);
        if (evasion is not null)
        {
            if (evasion.MoveNext())
            {
                return true;
            }

            evasion = null;
            replanNow = true;
        }

        if (DanPosition() is not { } at)
        {
            return false;
        }

        var here = BodyPosition;
        if (Chased && Now < fleeBlockedUntil)
        {
            // Cornered: no way away from him, so the step's own walk (doors and all) goes on.
            return false;
        }

        if (Chased)
        {
            Note($"chased by Dan at ({at.X:0.0}, {at.Z:0.0}): flee");
            evasion = Flee().GetEnumerator();
        }
        else if (Threat(here, at))
        {
            Note($"Dan at ({at.X:0.0}, {at.Z:0.0}) facing {HeadingOf(knownDanForward):0} could see this spot: hide");
            evasion = Hide().GetEnumerator();
        }
        else if (move != Vector2.Zero && WayAheadWatched(here, at))
        {
            if (double.IsNaN(waitingSince))
            {
                Note($"Dan at ({at.X:0.0}, {at.Z:0.0}) facing {HeadingOf(knownDanForward):0} watches the way ahead: wait");
                waitingSince = Now;
            }

            // Bounded: after a while it goes on rather than stand forever.
            if (Now - waitingSince < WaitLimitSeconds)
            {
                move = Vector2.Zero;
                sprint = false;
                return true;
            }

            return false;
        }
        else
        {
            waitingSince = double.NaN;
            return false;
        }

        evasion.MoveNext();
        return true;
    }

    // The next few metres of the planned walk (or of this frame's direction when there is none).
    private bool WayAheadWatched(Vector3 here, Vector3 dan)
    {
        float step = WalkSpeed() * LookAheadSeconds;
        var corners = walkPath.Corners;
        if (corners.Length < 2 || Vector2.Distance(Flat(corners[0]), Flat(here)) > 20f)
        {
            return Threat(here + new Vector3(move.X, 0f, move.Y) * step, dan);
        }

        // From the nearest point of the walk on, every metre up to a few metres ahead.
        var p = here;
        float left = MathF.Max(3f, WalkSpeed() * 1.2f);
        int start = 1;
        float bestD = float.PositiveInfinity;
        for (int i = 1; i < corners.Length; i++)
        {
            float d = Vector2.Distance(Flat(corners[i]), Flat(here));
            if (d < bestD)
            {
                bestD = d;
                start = i;
            }
        }

        for (int i = start; i < corners.Length && left > 0f; i++)
        {
            var q = corners[i];
            float length = Vector2.Distance(Flat(p), Flat(q));
            for (float s = 1f; s <= length && left - s >= -1e-3f; s += 1f)
            {
                if (Threat(p + (q - p) * (s / length), dan))
                {
                    return true;
                }
            }

            left -= length;
            p = q;
        }

        return Threat(here + new Vector3(move.X, 0f, move.Y) * step, dan);
    }

    private float WalkSpeed() => Player?.player?.GetComponent<Vellomar.Game.player.FirstPersonController>() is { } c ? (sprint ? c.sprintSpeed : c.walkSpeed) : 2f;

    private void UpdateKnowledge(Vellomar.Engine.GameObject dan)
    {
        var t = dan.Transform;
        if (Profile.KnowsWhereDanIs || OnScreen(t.Position) || OnTeacherCam())
        {
            var velocity = dan.GetComponent<NavMeshAgent>()?.Velocity ?? Vector3.Zero;
            knownDan = t.Position;
            knownDanForward = t.Forward;
            knownDanVelocity = new Vector3(velocity.X, 0f, velocity.Z);
            knownAt = Now;
            knownRoute.Clear();
            // The expert knows his routine: where his walk goes and where the next chore takes him. The human only
            // sees which way he walks.
            if (Profile.KnowsWhereDanIs)
            {
                knownRoute.Add(t.Position);
                if (dan.GetComponent<NavMeshAgent>() is { HasPath: true, IsStopped: false } agent)
                {
                    knownRoute.Add(agent.SteeringTarget);
                    bool after = false;
                    foreach (var c in agent.Path.Corners)
                    {
                        if (after)
                        {
                            knownRoute.Add(c);
                        }

                        after |= Vector3.DistanceSquared(c, agent.SteeringTarget) < 1e-4f;
                    }
                }

                AddNextLeg();
            }
        }
    }

    private readonly NavMeshPath nextLeg = new();
    private int nextLegTask = -1;

    private void AddNextLeg()
    {
        if (NPCTaskManager_Vellomar.instance is not { } routine || world.GetSystem<NavigationSystem>()?.Mesh is not { } danMesh)
        {
            return;
        }

        int task = routine.taskBeingPerformed;
        if (task != nextLegTask)
        {
            nextLegTask = task;
            nextLeg.Clear();
            if (Spot(routine, task) is { } from && Spot(routine, task % 5 + 1) is { } to)
            {
                danMesh.CalculatePath(from.Position, to.Position, nextLeg);
            }
        }

        foreach (var c in nextLeg.Corners)
        {
            knownRoute.Add(c);
        }
    }

    private static Vellomar.Engine.Transform? Spot(NPCTaskManager_Vellomar routine, int task) => task switch
    {
        1 => routine.almariInRoom,
        2 => routine.paintingInRoom,
        3 => routine.washroom,
        4 => routine.pool,
        5 => routine.plants,
        _ => null,
    };

    // Dan is in the player's view and nothing solid stands between.
    private bool OnScreen(Vector3 danFeet)
    {
        var head = danFeet + new Vector3(0f, 1.6f, 0f);
        var eye = CameraPosition;
        var v = head - eye;
        float yawOff = MathF.Abs(Wrap(HeadingOf(v) - Yaw));
        return yawOff < 50f && v.Length() < 30f && Clear(eye, head);
    }

    // The player shows on the TEACHER CAM picture (it films Dan's face, so what stands behind him).
    private bool OnTeacherCam()
    {
        var cam = Ui?.camera_NPC_ForRenderTexture;
        var lens = cam?.GetComponent<Camera>() ?? cam?.GetComponentInChildren<Camera>();
        if (cam is not { ActiveInHierarchy: true } || lens is null)
        {
            return false;
        }

        var p = lens.WorldToViewportPoint(CameraPosition);
        return p.Z > 0f && p.X is > 0f and < 1f && p.Y is > 0f and < 1f && Clear(lens.Transform.Position, CameraPosition);
    }

    private bool Clear(Vector3 from, Vector3 to)
    {
        var d = to - from;
        float length = d.Length();
        return length < 1e-3f || Physics is not { } physics || !physics.Raycast(from, d / length, length - 0.2f, SightMask);
    }

    // Could his sight rays find the player standing here, from where he is or will be in a moment?
    private bool Threat(Vector3 player, Vector3 danAt)
    {
        foreach (var (at, facing) in Future(danAt))
        {
            if (Seen(player, at, facing))
            {
                return true;
            }
        }

        return false;
    }

    // Where he stands now and in the next seconds, facing his way: along his route when it is known, else straight on.
    private List<(Vector3 At, Vector3 Facing)> Future(Vector3 danAt)
    {
        future.Clear();
        future.Add((danAt, knownDanForward));
        float speed = new Vector2(knownDanVelocity.X, knownDanVelocity.Z).Length();
        if (speed < 0.1f)
        {
            return future;
        }

        for (float t = 0.6f; t <= DanPredictSeconds * 2f + 1e-3f; t += 0.6f)
        {
            if (knownRoute.Count >= 2)
            {
                future.Add(AlongRoute(speed * t));
            }
            else
            {
                future.Add((danAt + knownDanVelocity * t, Vector3.Normalize(knownDanVelocity)));
            }
        }

        return future;
    }

    private (Vector3 At, Vector3 Facing) AlongRoute(float distance)
    {
        for (int i = 1; i < knownRoute.Count; i++)
        {
            var a = knownRoute[i - 1];
            var b = knownRoute[i];
            var ab = new Vector3(b.X - a.X, 0f, b.Z - a.Z);
            float length = ab.Length();
            if (length < 1e-4f)
            {
                continue;
            }

            if (distance <= length || i == knownRoute.Count - 1)
            {
                return (a + ab * MathF.Min(distance / length, 1f), ab / length);
            }

            distance -= length;
        }

        return (knownRoute[^1], knownDanForward);
    }

    private bool Seen(Vector3 player, Vector3 danAt, Vector3 forward)
    {
        var v = new Vector3(player.X - danAt.X, 0f, player.Z - danAt.Z);
        float d = v.Length();
        if (d > SightDistance)
        {
            return false;
        }

        var eye = new Vector3(danAt.X, EyeOfDan, danAt.Z);
        var chest = new Vector3(player.X, ChestOfPlayer, player.Z);
        if (d < BumpDistance)
        {
            return Clear(eye, chest) || d < 1.5f;
        }

        var f = new Vector3(forward.X, 0f, forward.Z);
        if (f.LengthSquared() < 1e-6f)
        {
            return Clear(eye, chest);
        }

        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(f), v / d), -1f, 1f)) * 180f / MathF.PI;
        return angle < SightHalfAngle && Clear(eye, chest);
    }

    // Out of his sight: the nearest place he cannot see from where he is or is going, then wait there till clear.
    private IEnumerable<int> Hide()
    {
        waitingSince = double.NaN;
        if (DanPosition() is not { } dan)
        {
            yield break;
        }

        if (FindCover(dan) is not { } cover)
        {
            // Nowhere out of sight: back off the way he is not, rather than freeze where he can see.
            Note("no cover found: back off");
            var away = Flat(BodyPosition) - Flat(dan);
            double backUntil = Now + 0.6;
            while (Now < backUntil && !Chased && away.LengthSquared() > 1e-6f)
            {
                Move(Vector2.Normalize(away), run: Profile.SprintsFreely);
                yield return 0;
            }

            yield break;
        }

        Note($"cover at ({cover.X:0.0}, {cover.Z:0.0})");

        double until = Now + 8.0;
        int corner = 1;
        if (!mesh.CalculatePath(BodyPosition, cover, watchPath))
        {
            yield break;
        }

        while (Now < until && !Chased)
        {
            var here = BodyPosition;
            var corners = watchPath.Corners;
            while (corner < corners.Length - 1 && Passed(here, corners[corner], corners[corner + 1]))
            {
                corner++;
            }

            var target = corner < corners.Length ? corners[corner] : cover;
            var direction = Flat(target) - Flat(here);
            if (Vector2.Distance(Flat(here), Flat(cover)) < 0.3f || direction.LengthSquared() < 1e-6f)
            {
                break;
            }

            direction = Vector2.Normalize(direction);
            LookTowards(MathF.Atan2(direction.X, -direction.Y) * 180f / MathF.PI);
            Move(direction, run: Profile.SprintsFreely);
            yield return 0;
        }

        // In cover the watch takes over again: it waits while he watches the way on, or hides anew if he comes.
    }

    private Vector3? FindCover(Vector3 dan)
    {
        var here = BodyPosition;
        var ahead = Future(dan);
        var candidates = new List<(float Distance, Vector3 Point)>();
        for (float x = -9f; x <= 9f; x += 1f)
        {
            for (float z = -9f; z <= 9f; z += 1f)
            {
                var probe = here + new Vector3(x, 0f, z);
                if (!mesh.SamplePosition(probe, 0.3f, out var on) || !Hidden(on, ahead))
                {
                    continue;
                }

                candidates.Add((Vector2.Distance(Flat(on), Flat(here)), on));
            }
        }

        candidates.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        Vector3? best = null;
        float bestLength = float.PositiveInfinity;
        int tried = 0;
        foreach (var (straight, p) in candidates)
        {
            if (++tried > 40 || straight > bestLength)
            {
                break;
            }

            // The way there must not pass him, nor his walk ahead.
            if (mesh.CalculatePath(here, p, watchPath) && watchPath.Length < bestLength && watchPath.Length < 2f * straight + 2f
                && !PassesNear(watchPath.Corners, dan, 3f) && !ThroughClosedOpening(watchPath.Corners) && !WatchedOnTheWay(watchPath.Corners, dan) && (knownRoute.Count < 2 || !NearRoute(p, 3f)))
            {
                bestLength = watchPath.Length;
                best = p;
            }
        }

        return best;
    }

    private bool Hidden(Vector3 spot, List<(Vector3 At, Vector3 Facing)> ahead)
    {
        var chest = new Vector3(spot.X, ChestOfPlayer, spot.Z);
        foreach (var (at, _) in ahead)
        {
            if (Vector2.Distance(Flat(spot), Flat(at)) < 5f || Clear(new Vector3(at.X, EyeOfDan, at.Z), chest))
            {
                return false;
            }
        }

        return true;
    }

    private bool NearRoute(Vector3 spot, float distance) => PassesNear(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(knownRoute), spot, distance);

    // A way to cover that crosses his view is no way to cover: a point every metre after the first two.
    private bool WatchedOnTheWay(ReadOnlySpan<Vector3> corners, Vector3 dan)
    {
        float walked = 0f;
        for (int i = 1; i < corners.Length; i++)
        {
            var a = corners[i - 1];
            var b = corners[i];
            float length = Vector2.Distance(Flat(a), Flat(b));
            for (float s = 0f; s < length; s += 1f)
            {
                if (walked + s >= 2f && Threat(a + (b - a) * (s / length), dan))
                {
                    return true;
                }
            }

            walked += length;
        }

        return false;
    }

    // Hiding and running have no time to open doors on the way.
    private bool ThroughClosedOpening(ReadOnlySpan<Vector3> corners)
    {
        for (int i = 1; i < corners.Length; i++)
        {
            foreach (var opening in openings)
            {
                if (opening.IsClosed && opening.Crossing(Flat(corners[i - 1]), Flat(corners[i])) is not null)
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static bool PassesNear(ReadOnlySpan<Vector3> corners, Vector3 point, float distance)
    {
        var q = new Vector2(point.X, point.Z);
        for (int i = 1; i < corners.Length; i++)
        {
            var a = new Vector2(corners[i - 1].X, corners[i - 1].Z);
            var b = new Vector2(corners[i].X, corners[i].Z);
            var ab = b - a;
            float t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(q - a, ab) / ab.LengthSquared(), 0f, 1f);
            if (Vector2.Distance(a + ab * t, q) < distance)
            {
                return true;
            }
        }

        return false;
    }

    // Chased: run (the chase allows it) to the reachable place farthest from him, until the chase ends.
    private IEnumerable<int> Flee()
    {
        while (Chased)
        {
            var here = BodyPosition;
            var dan = Dan?.Transform.Position ?? here;
            Vector3? best = null;
            float bestScore = float.NegativeInfinity;
            for (int k = 0; k < 16; k++)
            {
                float a = k * MathF.Tau / 16f;
                var probe = here + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * 10f;
                if (!mesh.SamplePosition(probe, 4f, out var on) || !mesh.CalculatePath(here, on, watchPath) || PassesNear(watchPath.Corners, dan, 2.5f)
                    || ThroughClosedOpening(watchPath.Corners))
                {
                    continue;
                }

                float score = Vector2.Distance(Flat(on), Flat(dan)) - 0.3f * watchPath.Length;
                if (score > bestScore)
                {
                    bestScore = score;
                    best = on;
                }
            }

            if (best is not { } goal || !mesh.CalculatePath(here, goal, watchPath) || watchPath.Corners.Length < 2)
            {
                Note("no way away from Dan");
                fleeBlockedUntil = Now + 3.0;
                yield break;
            }

            double replan = Now + 0.5;
            while (Now < replan && Chased)
            {
                var corners = watchPath.Corners;
                int c = 1;
                while (c < corners.Length - 1 && Passed(BodyPosition, corners[c], corners[c + 1]))
                {
                    c++;
                }

                var direction = Flat(corners[c]) - Flat(BodyPosition);
                if (direction.LengthSquared() < 1e-6f)
                {
                    break;
                }

                direction = Vector2.Normalize(direction);
                LookTowards(MathF.Atan2(direction.X, -direction.Y) * 180f / MathF.PI);
                Move(direction, run: true);
                yield return 0;
            }
        }
    }
}
