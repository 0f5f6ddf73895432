using System.Numerics;
using Vellomar.Content.Characters;
using Vellomar.Engine.Navigation;
using Vellomar.Game.game;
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
    // Long enough for Dan to finish a look down a corridor; a walk resumed while he still watches is walked into his view.
    private const float WaitLimitSeconds = 40f;
    private const float GoalHorizon = 14f;
    private const float GoalSeconds = 6f;
    private const int SightMask = ~((1 << 10) | (1 << 14));

    private readonly NavMeshPath watchPath = new();
    private IEnumerator<int>? evasion;
    private Vector3 knownDan;
    private Vector3 knownDanForward;
    private Vector3 knownDanVelocity;
    private float knownDanPace;
    private double knownAt = double.NegativeInfinity;
    private double waitingSince = double.NaN;
    private double fleeBlockedUntil = double.NegativeInfinity;
    private readonly List<Vector3> knownRoute = [];
    private readonly List<(Vector3 At, Vector3 Facing)> future = [];

    private bool Chased => Settings.PrincipalOn && Dan?.GetComponent<NPCFollow_Vellomar>() is { followPlayer: true };

    private Vellomar.Engine.GameObject? Dan => SceneLookup.Find<NPCTaskManager_Vellomar>(world)?.npcBoy is { ActiveInHierarchy: true } dan ? dan : null;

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
        else if ((previousMove != Vector2.Zero || !double.IsNaN(waitingSince)) && (WayAheadWatched(here, at) || GoalWatchedSoon(here, at)))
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
            return Threat(here + new Vector3(previousMove.X, 0f, previousMove.Y) * step, dan);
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

        return Threat(here + new Vector3(previousMove.X, 0f, previousMove.Y) * step, dan);
    }

    // The expert also knows where his walk takes him in the next seconds: it does not walk into a place he is about
    // to look at (the far end of the walk, once it is near).
    private bool GoalWatchedSoon(Vector3 here, Vector3 dan)
    {
        if (!Profile.KnowsWhereDanIs || walkGoal is not { } goal || knownRoute.Count < 2 || Vector2.Distance(Flat(here), Flat(goal)) > GoalHorizon)
        {
            return false;
        }

        // Standing at a chore he may set off any moment: at his walking pace.
        float speed = MathF.Max(new Vector2(knownDanVelocity.X, knownDanVelocity.Z).Length(), knownDanPace);
        for (float t = 0f; t <= GoalSeconds; t += 0.5f)
        {
            var (at, facing) = AlongRoute(speed * t);
            if (Seen(goal, at, facing))
            {
                return true;
            }
        }

        return false;
    }

    private float WalkSpeed() => Player?.player?.GetComponent<Vellomar.Game.player.FirstPersonController>() is { } c ? (previousSprint ? c.sprintSpeed : c.walkSpeed) : 2f;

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
}
