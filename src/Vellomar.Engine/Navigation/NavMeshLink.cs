using System.Numerics;

namespace Vellomar.Engine.Navigation;

/// <summary>A portal from one polygon into a neighbour: the shared edge, its ends named as seen when crossing it.</summary>
public readonly struct NavMeshLink
{
    internal NavMeshLink(int from, int to, Vector2 left, Vector2 right)
    {
        From = from;
        To = to;
        Left = left;
        Right = right;
    }

    /// <summary>The polygon the portal leaves.</summary>
    public int From { get; }

    /// <summary>The polygon the portal enters.</summary>
    public int To { get; }

    /// <summary>The portal end on the left hand when crossing, as (x, z).</summary>
    public Vector2 Left { get; }

    /// <summary>The portal end on the right hand when crossing, as (x, z).</summary>
    public Vector2 Right { get; }
}
