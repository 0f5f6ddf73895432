using System.Numerics;
using Vellomar.Engine.Navigation;

namespace Vellomar.Content.Autopilot;

public sealed partial class Pilot
{
    private const float CornerReached = 0.15f;
    private const float ReplanSeconds = 1f;
    private const float DoorLookAhead = 2.2f;
    private const float StuckWindow = 2f;
    private const float StuckDistance = 0.25f;
    private const int StuckLimit = 4;
    private const float DoorStandOff = 1.4f;

    // Longer than the principal's door takes to open for him and shut behind him.
    private const float PassingDoorWaitSeconds = 8f;

    // A walk the evasion held up for longer than this starts its progress check afresh when it resumes.
    private const float HeldUpSeconds = 0.25f;

    // Dan standing this close is what stops the body: it waits him out rather than counting it as stuck.
    private const float DanInTheWay = 2.2f;
    private const int DanInTheWayLimit = 8;

    private readonly NavMeshPath walkPath = new();
    private bool replanNow;

    // Walks along the mesh to a goal, opening closed doors and windows that lie across the way.
    private IEnumerable<int> WalkTo(Vector3 goal, float arrive, bool openDoors, Vector3? lookAtEnd, Func<bool>? arrived = null)
    {
        walkGoal = goal;
        int corner = 1;
        double planned = double.NegativeInfinity;
        double windowStart = Now;
        var windowFrom = BodyPosition;
        int stuck = 0;
        int blockedByDan = 0;
        double unstickUntil = 0;
        var unstick = Vector2.Zero;
        double lastFrame = Now;
        while (true)
        {
            // A cut-scene or a panel has the controls, or the evasion held the walk up (waiting for Dan to look away,
            // hiding): no progress to miss in that time.
            bool heldUp = Now - lastFrame > HeldUpSeconds;
            lastFrame = Now;
            if (!InControl || heldUp)
            {
                windowStart = Now;
                windowFrom = BodyPosition;
                if (!InControl)
                {
                    yield return 0;
                    continue;
                }
            }

            var here = BodyPosition;
            float left = Vector2.Distance(Flat(here), Flat(goal));
            if (left <= arrive || arrived?.Invoke() == true)
            {
                if (lookAtEnd is { } end)
                {
                    LookAt(end);
                }

                yield break;
            }

            if (replanNow || Now - planned > ReplanSeconds)
            {
                replanNow = false;
                planned = Now;
                if (!mesh.CalculatePath(here, goal, walkPath))
                {
                    Fail(FailReason.NoPath, $"no path on the navigation mesh from ({here.X:0.0}, {here.Z:0.0}) to ({goal.X:0.0}, {goal.Z:0.0})");
                    yield break;
                }

                corner = 1;
            }

            var corners = walkPath.Corners;
            while (corner < corners.Length - 1 && Passed(here, corners[corner], corners[corner + 1]))
            {
                corner++;
            }

            if (openDoors && ClosedOpeningAhead(here, corners, corner) is { } door)
            {
                Note($"open {door.Name} on the way");
                foreach (var t in OpenOnTheWay(door))
                {
                    yield return t;
                }

                if (Failed)
                {
                    yield break;
                }

                planned = double.NegativeInfinity;
                windowStart = Now;
                windowFrom = BodyPosition;
                continue;
            }

            // Too little progress: back off a little to one side and plan again.
            if (Now - windowStart > StuckWindow)
            {
                if (Vector2.Distance(Flat(here), Flat(windowFrom)) < StuckDistance && Now > unstickUntil)
                {
                    // Dan in the doorway or across the corridor: a player steps back and lets him pass.
                    bool danInTheWay = Dan is { } dan && Vector2.Distance(Flat(here), Flat(dan.Transform.Position)) < DanInTheWay
                        && ++blockedByDan <= DanInTheWayLimit;
                    Note(danInTheWay ? "no progress, Dan in the way: backing off" : "no progress: backing off");
                    if (!danInTheWay && ++stuck >= StuckLimit)
                    {
                        Fail(FailReason.Stuck, $"stuck at ({here.X:0.0}, {here.Z:0.0}) on the way to ({goal.X:0.0}, {goal.Z:0.0})");
                        yield break;
                    }

                    // Back away from where it pressed, a little to a random side.
                    float a = (float)((random.NextDouble() - 0.5) * 1.6);
                    var back = lastWalk == Vector2.Zero ? new Vector2(1f, 0f) : -lastWalk;
                    unstick = new Vector2(back.X * MathF.Cos(a) - back.Y * MathF.Sin(a), back.X * MathF.Sin(a) + back.Y * MathF.Cos(a));
                    unstickUntil = Now + 0.5;
                    planned = double.NegativeInfinity;
                }

                windowStart = Now;
                windowFrom = here;
            }

            if (Now < unstickUntil)
            {
                Move(unstick, run: false);
                yield return 0;
                continue;
            }

            var target = corner < corners.Length ? corners[corner] : goal;
            var direction = Flat(target) - Flat(here);
            float length = direction.Length();
            if (length < 1e-4f)
            {
                yield return 0;
                continue;
            }

            direction /= length;
            float heading = MathF.Atan2(direction.X, -direction.Y) * 180f / MathF.PI;
            bool nearEnd = left < 1.5f;
            LookTowards(heading, nearEnd && lookAtEnd is { } e ? PitchOf(e - CameraPosition) : 0f);

            // A hand walks where it faces; it turns first when the way bends sharply.
            float off = MathF.Abs(Wrap(heading - Yaw));
            float speed = off > 60f ? 0f : off > 25f ? 0.5f : 1f;
            if (nearEnd && left < 0.5f)
            {
                speed = MathF.Max(0.35f, speed * left / 0.5f);
            }

            lastWalk = direction;
            Move(direction * speed, run: WantsToRun(left));
            foreach (var t in LookAroundOnEntering())
            {
                yield return t;
            }

            yield return 0;
        }
    }

    private Vector2 lastWalk;
    private Vector3? walkGoal;

    private bool InControl => Player?.player is { ActiveInHierarchy: true } && Ui?.playerControls is not { ActiveInHierarchy: false };

    // A corner is done when the player stands on it, or has come level with it going on to the next one
    // (cutting corners short would catch the body on door jambs).
    private static bool Passed(Vector3 here, Vector3 corner, Vector3 next)
    {
        var p = new Vector2(here.X, here.Z);
        var c = new Vector2(corner.X, corner.Z);
        var n = new Vector2(next.X, next.Z);
        if (Vector2.Distance(p, c) < CornerReached)
        {
            return true;
        }

        var along = n - c;
        return along.LengthSquared() > 1e-6f && Vector2.Dot(p - c, along) > 0f && Vector2.Distance(p, c) < 0.4f;
    }

    private bool WantsToRun(float left) => left > 2.5f && (Profile.SprintsFreely || Chased);

    // The first shut opening the next few metres of the way cross, if the player can open it.
    private HouseOpening? ClosedOpeningAhead(Vector3 here, ReadOnlySpan<Vector3> corners, int corner)
    {
        var p = Flat(here);
        float walked = 0f;
        for (int i = corner; i < corners.Length && walked < DoorLookAhead; i++)
        {
            var q = Flat(corners[i]);
            foreach (var opening in openings)
            {
                if (opening.IsClosed && opening.Crossing(p, q) is { } t && walked + t * Vector2.Distance(p, q) < DoorLookAhead)
                {
                    return opening;
                }
            }

            walked += Vector2.Distance(p, q);
            p = q;
        }

        return null;
    }

    // Stands back from the opening on this side, aims at it and presses Pick until it stands open.
    private IEnumerable<int> OpenOnTheWay(HouseOpening opening)
    {
        // Dan going through it: wait for it to shut behind him (bounded), as a player would, then go on.
        if (opening.PrincipalPassing)
        {
            Note($"Dan is passing through {opening.Name}: wait");
            double until = Now + PassingDoorWaitSeconds;
            while (opening.PrincipalPassing && Now < until)
            {
                yield return 0;
            }

            if (!opening.IsClosed)
            {
                yield break;
            }
        }

        if (!opening.PlayerCanOpen)
        {
            Fail(FailReason.Stuck, $"{opening.Name} is shut and the player cannot open it");
            yield break;
        }

        // The side it is approached from is the side the walk to its middle comes from, not the straight line.
        var here = BodyPosition;
        var from = here;
        if (mesh.CalculatePath(here, opening.Centre, watchPath) && watchPath.Corners.Length >= 2)
        {
            var corners = watchPath.Corners;
            from = corners[^2];
            if (Vector2.Distance(Flat(from), Flat(opening.Centre)) < 0.05f && corners.Length >= 3)
            {
                from = corners[^3];
            }
        }

        float side = Vector3.Dot(new Vector3(from.X - opening.Centre.X, 0f, from.Z - opening.Centre.Z), opening.Normal) >= 0f ? 1f : -1f;
        var stand = opening.Centre + opening.Normal * side * DoorStandOff;
        if (mesh.SamplePosition(stand, 0.6f, out var on) && Vector2.Distance(Flat(on), Flat(here)) > 0.3f)
        {
            foreach (var t in WalkTo(on, 0.2f, openDoors: false, lookAtEnd: opening.Centre))
            {
                yield return t;
            }

            if (Failed)
            {
                yield break;
            }
        }

        foreach (var t in PressUntil(opening.ClosedTouch, () => !opening.IsClosed, $"{opening.Name} did not open"))
        {
            yield return t;
        }

        // Let the leaf swing clear before walking through.
        foreach (var t in Pause(0.6f))
        {
            yield return t;
        }
    }

    // Only the human profile stops to look around when it comes into a room it has not just been in.
    private IEnumerable<int> LookAroundOnEntering()
    {
        if (Profile.LookAroundSeconds.Max <= 0f || Chased)
        {
            yield break;
        }

        string room = Rooms.At(BodyPosition);
        if (room == currentRoom)
        {
            yield break;
        }

        bool first = currentRoom.Length == 0;
        currentRoom = room;
        if (first)
        {
            yield break;
        }

        var (min, max) = Profile.LookAroundSeconds;
        float seconds = min + (float)random.NextDouble() * (max - min);
        float start = Yaw;
        double begin = Now;
        while (Now - begin < seconds && !Chased)
        {
            // A slow sweep left and right of the way in.
            float phase = (float)((Now - begin) / seconds);
            LookTowards(start + 50f * MathF.Sin(phase * MathF.Tau), 0f);
            yield return 0;
        }

        replanNow = true;
    }

    private string currentRoom = "";
}
