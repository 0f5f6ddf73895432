using System.Numerics;

namespace Vellomar.Engine.Navigation;

/// <summary>A baked navigation mesh on a flat ground: walkable rectangles, the portals between them and their regions.
/// Queries reuse buffers of the mesh and allocate nothing; they are for the main thread only.</summary>
public sealed class NavMesh
{
    private readonly NavMeshPolygon[] polygons;
    private readonly NavMeshLink[] links;
    private readonly float[] xs;
    private readonly float[] zs;
    private readonly int[] owner;
    private PathFinder? finder;

    internal NavMesh(NavMeshPolygon[] polygons, NavMeshLink[] links, float[] xs, float[] zs, int[] owner, float height, int regionCount)
    {
        this.polygons = polygons;
        this.links = links;
        this.xs = xs;
        this.zs = zs;
        this.owner = owner;
        Height = height;
        RegionCount = regionCount;
    }

    /// <summary>Height (y) of the ground the mesh lies on.</summary>
    public float Height { get; }

    /// <summary>Number of polygons.</summary>
    public int PolygonCount => polygons.Length;

    /// <summary>Number of portals (each shared edge counts once per direction).</summary>
    public int LinkCount => links.Length;

    /// <summary>Number of connected regions.</summary>
    public int RegionCount { get; }

    /// <summary>The polygons.</summary>
    public ReadOnlySpan<NavMeshPolygon> Polygons => polygons;

    internal NavMeshLink[] LinkArray => links;

    internal NavMeshPolygon[] PolygonArray => polygons;

    /// <summary>The portals out of a polygon.</summary>
    public ReadOnlySpan<NavMeshLink> LinksOf(int polygon) =>
        links.AsSpan(polygons[polygon].FirstLink, polygons[polygon].LinkCount);

    /// <summary>The polygon under a position (its y is ignored), or -1.</summary>
    public int FindPolygon(Vector3 position) => FindPolygon(new Vector2(position.X, position.Z));

    /// <summary>The nearest point of the mesh within maxDistance (measured across the ground), if there is one.</summary>
    public bool SamplePosition(Vector3 position, float maxDistance, out Vector3 nearest)
    {
        var p = new Vector2(position.X, position.Z);
        if (Nearest(p, -1, out var q) < 0 || Vector2.Distance(p, q) > maxDistance)
        {
            nearest = position;
            return false;
        }

        nearest = OnGround(q);
        return true;
    }

    /// <summary>A path between two points, each first moved to the nearest point of the mesh. Between areas that do not
    /// connect there is no path: the result is false and the path has status Invalid and no corners.</summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavMeshPath path) => CalculatePath(from, to, path, allowPartial: false);

    /// <summary>As <see cref="CalculatePath(Vector3, Vector3, NavMeshPath)"/>; with allowPartial an unreachable end is
    /// replaced by the nearest point of the start's region (status Partial).</summary>
    internal bool CalculatePath(Vector3 from, Vector3 to, NavMeshPath path, bool allowPartial)
    {
        path.Clear();
        if (!MathUtil.IsFinite(from) || !MathUtil.IsFinite(to))
        {
            return false;
        }

        int a = Nearest(new Vector2(from.X, from.Z), -1, out var start);
        if (a < 0)
        {
            return false;
        }

        var target = new Vector2(to.X, to.Z);
        int b = Nearest(target, -1, out var end);
        if (b < 0)
        {
            return false;
        }

        var status = NavMeshPathStatus.Complete;
        if (polygons[b].Region != polygons[a].Region)
        {
            if (!allowPartial)
            {
                return false;
            }

            b = Nearest(target, polygons[a].Region, out end);
            status = NavMeshPathStatus.Partial;
        }

        finder ??= new PathFinder(this);
        if (!finder.Find(a, start, b, end, path, Height))
        {
            path.Clear();
            return false;
        }

        path.Status = status;
        return true;
    }

    internal Vector3 OnGround(Vector2 p) => new(p.X, Height, p.Y);

    internal int FindPolygon(Vector2 p)
    {
        int i = Cell(xs, p.X), j = Cell(zs, p.Y);
        return i < 0 || j < 0 ? -1 : owner[j * (xs.Length - 1) + i];
    }

    /// <summary>The polygon nearest to p (within a region, or any when region is -1) and the nearest point on it.</summary>
    internal int Nearest(Vector2 p, int region, out Vector2 nearest)
    {
        int inside = FindPolygon(p);
        if (inside >= 0 && (region < 0 || polygons[inside].Region == region))
        {
            nearest = p;
            return inside;
        }

        int best = -1;
        float bestD = float.MaxValue;
        nearest = p;
        for (int i = 0; i < polygons.Length; i++)
        {
            if (region >= 0 && polygons[i].Region != region)
            {
                continue;
            }

            var q = polygons[i].Clamp(p);
            float d = Vector2.DistanceSquared(p, q);
            if (d < bestD)
            {
                bestD = d;
                best = i;
                nearest = q;
            }
        }

        return best;
    }

    /// <summary>The cell index k with lines[k] ≤ v ≤ lines[k+1], or -1 outside.</summary>
    private static int Cell(float[] lines, float v)
    {
        if (lines.Length < 2 || v < lines[0] || v > lines[^1])
        {
            return -1;
        }

        int k = Array.BinarySearch(lines, v);
        k = k >= 0 ? k : ~k - 1;
        return Math.Min(k, lines.Length - 2);
    }
}
