/*
 * Finds a route between two points on a baked mesh. Search runs A* from polygon to polygon and
 * leaves the indices of the crossed links in corridor; Find then hands those portals, in order, to
 * the funnel, which fills the path. The working arrays are indexed by polygon and reused by each
 * call, so one instance can run only one search at a time. Their entries count only where a mark
 * equals the current stamp, which saves clearing them between searches.
 */
using System.Numerics;

namespace Vellomar.Engine.Navigation;

/// <summary>A* over the polygons of one mesh, then string-pulling through the portals. Every buffer is sized at creation;
/// a search allocates nothing.</summary>
internal sealed class PathFinder
{
    private readonly NavMeshPolygon[] polygons;
    private readonly NavMeshLink[] links;
    private readonly float[] cost;
    private readonly Vector2[] entry;
    private readonly int[] cameBy;
    /// <summary>
    /// Stamp of the last search that gave the polygon a cost; cost, entry and cameBy are stale
    /// wherever it differs from the current stamp.
    /// </summary>
    private readonly int[] seen;
    private readonly int[] done;
    private readonly int[] corridor;
    private readonly Funnel funnel;
    private readonly (float F, int Polygon)[] heap;
    private int heapCount;
    private int stamp;

    public PathFinder(NavMesh mesh)
    {
        polygons = mesh.PolygonArray;
        links = mesh.LinkArray;
        int n = polygons.Length;
        cost = new float[n];
        entry = new Vector2[n];
        cameBy = new int[n];
        seen = new int[n];
        done = new int[n];
        corridor = new int[n];
        // A polygon is expanded once per search, so each link pushes at most one entry; the extra
        // slot is for the start. Push relies on this and does not check the capacity.
        heap = new (float, int)[links.Length + 1];
        funnel = new Funnel(n + 2);
    }

    /// <summary>Fills the path from start (in polygon a) to end (in polygon b, same region). False if no route exists.</summary>
    public bool Find(int a, Vector2 start, int b, Vector2 end, NavMeshPath path, float height)
    {
        int steps = Search(a, start, b, end);
        if (steps < 0)
        {
            return false;
        }

        funnel.Begin(start);
        for (int i = 0; i < steps; i++)
        {
            var link = links[corridor[i]];
            funnel.AddPortal(link.Left, link.Right);
        }

        funnel.End(end, path, height);
        return true;
    }

    /// <summary>Writes the links crossed from a to b into the corridor, in order, and returns their count (-1: none).</summary>
    private int Search(int a, Vector2 start, int b, Vector2 end)
    {
        if (a == b)
        {
            // No portal is crossed, so the funnel gets only the start and the end.
            return 0;
        }

        // Before the stamp can overflow, the marks are wiped and counting restarts at 1, because 0
        // is what a cleared mark holds.
        if (++stamp == int.MaxValue)
        {
            Array.Clear(seen);
            Array.Clear(done);
            stamp = 1;
        }

        heapCount = 0;
        cost[a] = 0f;
        entry[a] = start;
        cameBy[a] = -1;
        seen[a] = stamp;
        Push(Vector2.Distance(start, end), a);
        while (heapCount > 0)
        {
            int n = Pop();
            // A polygon is pushed again when a cheaper way in turns up and its older entry stays
            // in the heap; the copy popped later is dropped here.
            if (done[n] == stamp)
            {
                continue;
            }

            done[n] = stamp;
            if (n == b)
            {
                break;
            }

            var poly = polygons[n];
            for (int l = poly.FirstLink; l < poly.FirstLink + poly.LinkCount; l++)
            {
                int m = links[l].To;
                if (done[m] == stamp)
                {
                    continue;
                }

                var p = CrossingPoint(entry[n], end, links[l]);
                float g = cost[n] + Vector2.Distance(entry[n], p);
                float h = Vector2.Distance(p, end);
                if (m == b)
                {
                    // The goal's cost includes the last leg, so the better of two ways in wins.
                    g += h;
                    h = 0f;
                }

                if (seen[m] == stamp && g >= cost[m])
                {
                    continue;
                }

                seen[m] = stamp;
                cost[m] = g;
                entry[m] = p;
                cameBy[m] = l;
                Push(g + h, m);
            }
        }

        if (done[b] != stamp)
        {
            return -1;
        }

        int count = 0;
        // Follows the links back from b until a, whose cameBy is -1, so the corridor comes out
        // goal first and has to be reversed.
        for (int n = b; cameBy[n] >= 0; n = links[cameBy[n]].From)
        {
            corridor[count++] = cameBy[n];
        }

        Array.Reverse(corridor, 0, count);
        return count;
    }

    /// <summary>Where the straight line towards the goal crosses the portal, kept on the portal.</summary>
    private static Vector2 CrossingPoint(Vector2 from, Vector2 goal, NavMeshLink link)
    {
        var edge = link.Right - link.Left;
        var dir = goal - from;
        float den = Cross(edge, dir);
        // With the portal from (2, 0) to (2, 4) and from at (0, 1), the goal (4, 1) gives t = -4 /
        // -16 = 0.25, the point (2, 1). The goal (4, 11) gives 1.5, which is clamped to the end
        // (2, 4). A line parallel to the portal has no single crossing, so the middle is taken.
        float t = MathF.Abs(den) < 1e-9f ? 0.5f : Cross(from - link.Left, dir) / den;
        return link.Left + edge * Math.Clamp(t, 0f, 1f);
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    private void Push(float f, int polygon)
    {
        int i = heapCount++;
        heap[i] = (f, polygon);
        while (i > 0)
        {
            int up = (i - 1) / 2;
            if (heap[up].F <= heap[i].F)
            {
                break;
            }

            (heap[up], heap[i]) = (heap[i], heap[up]);
            i = up;
        }
    }

    private int Pop()
    {
        int top = heap[0].Polygon;
        // The last entry moves to the root and sinks below smaller children. The heap must not be
        // empty; with one entry the count drops to 0 and the loop returns at once.
        heap[0] = heap[--heapCount];
        int i = 0;
        while (true)
        {
            int l = i * 2 + 1, r = l + 1, min = i;
            if (l < heapCount && heap[l].F < heap[min].F)
            {
                min = l;
            }

            if (r < heapCount && heap[r].F < heap[min].F)
            {
                min = r;
            }

            if (min == i)
            {
                return top;
            }

            (heap[min], heap[i]) = (heap[i], heap[min]);
            i = min;
        }
    }
}
