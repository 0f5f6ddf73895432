using System.Numerics;

namespace Vellomar.Engine.Navigation;

/// <summary>A computed path: its corner points from start to end. Made once and refilled; refilling allocates nothing
/// once the buffer has grown to the longest path seen.</summary>
public sealed class NavMeshPath
{
    private Vector3[] corners = new Vector3[16];

    /// <summary>Whether the path reaches its end, stops short, or does not exist.</summary>
    public NavMeshPathStatus Status { get; internal set; } = NavMeshPathStatus.Invalid;

    /// <summary>Number of corner points, start and end included; 0 when there is no path.</summary>
    public int CornerCount { get; private set; }

    /// <summary>The corner points, start first.</summary>
    public ReadOnlySpan<Vector3> Corners => corners.AsSpan(0, CornerCount);

    /// <summary>Walking length: the sum of the distances between consecutive corners.</summary>
    public float Length
    {
        get
        {
            float sum = 0f;
            for (int i = 1; i < CornerCount; i++)
            {
                sum += Vector3.Distance(corners[i - 1], corners[i]);
            }

            return sum;
        }
    }

    /// <summary>Empties the path (status Invalid).</summary>
    public void Clear()
    {
        CornerCount = 0;
        Status = NavMeshPathStatus.Invalid;
    }

    internal void Add(Vector3 corner)
    {
        if (CornerCount > 0 && Vector3.DistanceSquared(corners[CornerCount - 1], corner) < 1e-10f)
        {
            return;
        }

        if (CornerCount == corners.Length)
        {
            Array.Resize(ref corners, corners.Length * 2);
        }

        corners[CornerCount++] = corner;
    }

    /// <summary>Adds a corner even when it repeats the last one (a path whose start is its end).</summary>
    internal void AddEnd(Vector3 corner)
    {
        if (CornerCount >= 2 && Vector3.DistanceSquared(corners[CornerCount - 1], corner) < 1e-10f)
        {
            return;
        }

        if (CornerCount == corners.Length)
        {
            Array.Resize(ref corners, corners.Length * 2);
        }

        corners[CornerCount++] = corner;
    }
}
