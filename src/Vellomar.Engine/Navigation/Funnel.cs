using System.Numerics;

namespace Vellomar.Engine.Navigation;

/// <summary>String-pulling through a row of portals (the "simple stupid funnel"): the path bends only at portal ends.</summary>
internal sealed class Funnel
{
    private const float Same = 1e-12f;
    private readonly Vector2[] lefts;
    private readonly Vector2[] rights;
    private int count;

    public Funnel(int capacity)
    {
        lefts = new Vector2[capacity];
        rights = new Vector2[capacity];
    }

    public void Begin(Vector2 start)
    {
        count = 0;
        AddPortal(start, start);
    }

    /// <summary>Adds a portal, its ends as seen by someone walking through it.</summary>
    public void AddPortal(Vector2 left, Vector2 right)
    {
        lefts[count] = left;
        rights[count] = right;
        count++;
    }

    /// <summary>Closes the row at the end point and writes start, bends and end into the path.</summary>
    public void End(Vector2 end, NavMeshPath path, float height)
    {
        AddPortal(end, end);
        var apex = lefts[0];
        var left = apex;
        var right = apex;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        path.Add(new Vector3(apex.X, height, apex.Y));
        for (int i = 1; i < count; i++)
        {
            var l = lefts[i];
            var r = rights[i];
            if (Turn(apex, right, r) <= 0f)
            {
                if (Equal(apex, right) || Turn(apex, left, r) > 0f)
                {
                    right = r;
                    rightIndex = i;
                }
                else
                {
                    // The right side crossed over the left: the left end is a bend; restart from it.
                    path.Add(new Vector3(left.X, height, left.Y));
                    apex = right = left;
                    apexIndex = rightIndex = leftIndex;
                    i = apexIndex;
                    continue;
                }
            }

            if (Turn(apex, left, l) >= 0f)
            {
                if (Equal(apex, left) || Turn(apex, right, l) < 0f)
                {
                    left = l;
                    leftIndex = i;
                }
                else
                {
                    path.Add(new Vector3(right.X, height, right.Y));
                    apex = left = right;
                    apexIndex = leftIndex = rightIndex;
                    i = apexIndex;
                    continue;
                }
            }
        }

        path.AddEnd(new Vector3(end.X, height, end.Y));
    }

    /// <summary>Positive when c lies to the right of the ray a→b (with y up, facing east the right hand points to +z).</summary>
    private static float Turn(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);

    private static bool Equal(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < Same;
}
