/*
 * Gets the player out of Dan's sight or, once chased, away from him. Hide asks FindCover for a
 * spot on the mesh that stays out of view along his expected walk, then steers there corner by
 * corner; Flee picks the far end of an open route and plans anew about twice a second. Both are
 * iterators that set look and movement and then yield for a frame, and BeginControls clears the
 * movement, so Move has to be repeated before the next yield. The searches and the walks share
 * watchPath, so a path search overwrites whatever route was held there.
 */
using System.Numerics;

namespace Vellomar.Content.Autopilot;

public sealed partial class Pilot
{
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
            // The direction is fixed once, for 0.6 seconds. When both stand on the same spot it
            // has no length, and the loop is skipped because normalising it would give NaN.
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
        // FindCover leaves the last candidate it tried in watchPath, not the one it chose, so the
        // route to the cover has to be computed again before walking.
        if (!mesh.CalculatePath(BodyPosition, cover, watchPath))
        {
            yield break;
        }

        while (Now < until && !Chased)
        {
            var here = BodyPosition;
            var corners = watchPath.Corners;
            // Corner 0 is the starting place, so walking begins at corner 1. The last corner is
            // never skipped here; the distance test below decides arrival.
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
            // Headings run clockwise from negative Z, as in HeadingOf: direction (1, 0) gives 90
            // degrees and (0, -1) gives 0.
            LookTowards(MathF.Atan2(direction.X, -direction.Y) * 180f / MathF.PI);
            Move(direction, run: Profile.SprintsFreely);
            yield return 0;
        }

        // In cover the watch takes over again: it waits while he watches the way on, or hides anew if he comes.
    }

    /// <summary>
    /// Probes a 19 by 19 grid at one-metre spacing around the player, keeps the points that are on
    /// the mesh and hidden, and returns the one with the shortest acceptable path, or null. A path
    /// is also refused when it winds too much: for a spot 3 m off in a straight line it must be
    /// under 2 × 3 + 2 = 8 m.
    /// </summary>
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
            // Candidates come nearest first and a path is no shorter than the straight line, so
            // once the straight distance exceeds the best path the rest cannot win. The cap of 40
            // bounds the number of path searches in a frame.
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

    /// <summary>
    /// A spot counts as hidden only if something solid blocks the line from his eyes at all the
    /// expected positions and none of them is within 5 m. His facing is ignored, so the spot still
    /// holds if he turns round. Clear reports true without physics, and then no spot passes unless
    /// the list is empty.
    /// </summary>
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

    /// <summary>
    /// The span looks straight into the list's storage without copying, so knownRoute must not grow
    /// or shrink while PassesNear runs.
    /// </summary>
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
                // Distance is counted over the whole path, so with legs of 1.5 m and 3 m the
                // samples at 0, 1 and 1.5 m are skipped and those at 2.5 and 3.5 m are tested. A
                // leg of no length never enters the loop, so the division is by a positive length.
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
                // Crossing gives null for a leg parallel to the opening or one that misses it, so
                // only a shut door or window actually on the line counts.
                if (opening.IsClosed && opening.Crossing(Flat(corners[i - 1]), Flat(corners[i])) is not null)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Measures on the ground, ignoring height, from the point to the nearest place on a leg. Fewer
    /// than two corners give false.
    /// </summary>
    private static bool PassesNear(ReadOnlySpan<Vector3> corners, Vector3 point, float distance)
    {
        var q = new Vector2(point.X, point.Z);
        for (int i = 1; i < corners.Length; i++)
        {
            var a = new Vector2(corners[i - 1].X, corners[i - 1].Z);
            var b = new Vector2(corners[i].X, corners[i].Z);
            var ab = b - a;
            // Clamping keeps the nearest place on the leg: from (0, 0) to (4, 0) with the point at
            // (6, 1), 24 / 16 = 1.5 becomes 1, so the distance is taken from (4, 0), about 2.24. A
            // leg of almost no length is treated as its start point.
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
            // Sixteen directions, 22.5 degrees apart, are probed 10 m out, and a probe may snap up
            // to 4 m to reach the mesh.
            for (int k = 0; k < 16; k++)
            {
                float a = k * MathF.Tau / 16f;
                var probe = here + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * 10f;
                if (!mesh.SamplePosition(probe, 4f, out var on) || !mesh.CalculatePath(here, on, watchPath) || PassesNear(watchPath.Corners, dan, 2.5f)
                    || ThroughClosedOpening(watchPath.Corners))
                {
                    continue;
                }

                // Distance from Dan counts in full and the walk costs 0.3 a metre: 12 m away by a
                // 10 m path scores 9 and beats 14 m away by a 20 m path, which scores 8.
                float score = Vector2.Distance(Flat(on), Flat(dan)) - 0.3f * watchPath.Length;
                if (score > bestScore)
                {
                    bestScore = score;
                    best = on;
                }
            }

            // The path is computed again because the probes after the best one have overwritten
            // watchPath.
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
                // The corner index starts over each frame, since a new plan replaces the corners;
                // the ones already passed are skipped again.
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
