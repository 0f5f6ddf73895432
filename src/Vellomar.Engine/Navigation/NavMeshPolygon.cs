using System.Numerics;

namespace Vellomar.Engine.Navigation;

/// <summary>A walkable polygon of a baked mesh: an axis-aligned rectangle on the ground.</summary>
public readonly struct NavMeshPolygon
{
    internal NavMeshPolygon(float minX, float minZ, float maxX, float maxZ, int region, int firstLink, int linkCount)
    {
        MinX = minX;
        MinZ = minZ;
        MaxX = maxX;
        MaxZ = maxZ;
        Region = region;
        FirstLink = firstLink;
        LinkCount = linkCount;
    }

    /// <summary>West edge.</summary>
    public float MinX { get; }

    /// <summary>North edge.</summary>
    public float MinZ { get; }

    /// <summary>East edge.</summary>
    public float MaxX { get; }

    /// <summary>South edge.</summary>
    public float MaxZ { get; }

    /// <summary>The connected area it belongs to; paths exist only within one region.</summary>
    public int Region { get; }

    internal int FirstLink { get; }

    internal int LinkCount { get; }

    /// <summary>The centre as (x, z).</summary>
    public Vector2 Centre => new((MinX + MaxX) * 0.5f, (MinZ + MaxZ) * 0.5f);

    /// <summary>The point of the polygon nearest to p, as (x, z).</summary>
    public Vector2 Clamp(Vector2 p) => new(Math.Clamp(p.X, MinX, MaxX), Math.Clamp(p.Y, MinZ, MaxZ));
}
