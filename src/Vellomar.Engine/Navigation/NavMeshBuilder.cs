using System.Numerics;

namespace Vellomar.Engine.Navigation;

/// <summary>Collects walkable ground and obstacles on the y = const ground plane and bakes a navigation mesh for one agent
/// size. Footprints are (x, z) points; obstacles grow by the agent radius, and so do the edges of the walkable ground.</summary>
public sealed class NavMeshBuilder
{
    private readonly List<Vector2[]> walkable = [];
    private readonly List<Vector2[]> obstacles = [];

    /// <summary>The agent's radius: its centre keeps this far from every obstacle and from the edge of the ground.</summary>
    public float AgentRadius { get; set; } = 0.5f;

    /// <summary>The agent's height: a box whose bottom is at or above it (a lintel, a shelf) does not block.</summary>
    public float AgentHeight { get; set; } = 2f;

    /// <summary>Height of the ground the mesh lies on.</summary>
    public float GroundHeight { get; set; }

    /// <summary>Connected pieces smaller than this (m²) are dropped, so a pocket between furniture cannot capture a query.</summary>
    public float MinRegionArea { get; set; } = 0.1f;

    /// <summary>Number of obstacles added so far.</summary>
    public int ObstacleCount => obstacles.Count;

    /// <summary>Adds an axis-aligned walkable rectangle.</summary>
    public NavMeshBuilder AddWalkableArea(float minX, float minZ, float maxX, float maxZ) =>
        AddWalkableArea([new(minX, minZ), new(maxX, minZ), new(maxX, maxZ), new(minX, maxZ)]);

    /// <summary>Adds a convex walkable footprint; a slanted one is kept as the rectangles that fit inside it.</summary>
    public NavMeshBuilder AddWalkableArea(ReadOnlySpan<Vector2> convexFootprint)
    {
        walkable.Add(Footprint.ConvexHull(convexFootprint.ToArray()));
        return this;
    }

    /// <summary>Adds a box obstacle given by its centre, size and compass heading in degrees. A turned box is kept as the
    /// rectangles that cover it.</summary>
    public NavMeshBuilder AddObstacle(Vector3 centre, Vector3 size, float yawDegrees = 0f)
    {
        if (centre.Y - size.Y * 0.5f < GroundHeight + AgentHeight)
        {
            obstacles.Add(Footprint.Box(centre, size, yawDegrees));
        }

        return this;
    }

    /// <summary>Adds an axis-aligned obstacle rectangle.</summary>
    public NavMeshBuilder AddObstacle(float minX, float minZ, float maxX, float maxZ) =>
        AddObstacle([new(minX, minZ), new(maxX, minZ), new(maxX, maxZ), new(minX, maxZ)]);

    /// <summary>Adds a convex obstacle footprint of full height.</summary>
    public NavMeshBuilder AddObstacle(ReadOnlySpan<Vector2> convexFootprint)
    {
        obstacles.Add(Footprint.ConvexHull(convexFootprint.ToArray()));
        return this;
    }

    /// <summary>Adds a blocker that only navigation sees (a window opening): it blocks whatever its height.</summary>
    public NavMeshBuilder AddBlocker(Vector3 centre, Vector3 size, float yawDegrees = 0f)
    {
        obstacles.Add(Footprint.Box(centre, size, yawDegrees));
        return this;
    }

    /// <summary>Bakes the mesh: rectangles of walkable space, their portals and connected regions.</summary>
    public NavMesh Bake()
    {
        float r = MathF.Max(0f, AgentRadius);
        var ground = new List<GroundRect>();
        foreach (var hull in walkable)
        {
            Footprint.ToRects(hull, outer: false, ground);
        }

        if (ground.Count == 0)
        {
            return NavMeshAssembler.Assemble(null, GroundHeight, MinRegionArea);
        }

        var bounds = ground[0];
        foreach (var g in ground)
        {
            bounds = bounds.Union(g);
        }

        var blocked = new List<GroundRect>();
        AddGroundEdges(ground, bounds, r, blocked);
        foreach (var hull in obstacles)
        {
            Footprint.ToRects(Footprint.Inflate(hull, r), outer: true, blocked);
        }

        var grid = new CellGrid(bounds, ground.Concat(blocked));
        foreach (var g in ground)
        {
            grid.Paint(g, open: true);
        }

        foreach (var b in blocked)
        {
            grid.Paint(b, open: false);
        }

        return NavMeshAssembler.Assemble(grid, GroundHeight, MinRegionArea);
    }

    /// <summary>The outside of the ground and its holes are obstacles like any other: they grow by the radius too.</summary>
    private static void AddGroundEdges(List<GroundRect> ground, GroundRect bounds, float r, List<GroundRect> blocked)
    {
        var coverage = new CellGrid(bounds, ground);
        foreach (var g in ground)
        {
            coverage.Paint(g, open: true);
        }

        foreach (var hole in coverage.Merge(open: false))
        {
            blocked.Add(hole.Inflate(r));
        }

        const float Out = 1f;
        blocked.Add(new GroundRect(bounds.MinX - Out, bounds.MinZ - Out, bounds.MinX, bounds.MaxZ + Out).Inflate(r));
        blocked.Add(new GroundRect(bounds.MaxX, bounds.MinZ - Out, bounds.MaxX + Out, bounds.MaxZ + Out).Inflate(r));
        blocked.Add(new GroundRect(bounds.MinX - Out, bounds.MinZ - Out, bounds.MaxX + Out, bounds.MinZ).Inflate(r));
        blocked.Add(new GroundRect(bounds.MinX - Out, bounds.MaxZ, bounds.MaxX + Out, bounds.MaxZ + Out).Inflate(r));
    }
}
