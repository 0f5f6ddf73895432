using System.Numerics;
using Vellomar.Engine.Navigation;

namespace Vellomar.Engine.Tests.Navigation;

/// <summary>Small layouts with the principal's agent size: radius 0.35, 0.15 m walls, 1 m doors.</summary>
internal static class NavFixtures
{
    public const float Radius = 0.35f;

    public static NavMeshBuilder Builder() => new() { AgentRadius = Radius, AgentHeight = 1.9f };

    /// <summary>Ground 0–10 × 0–5 split by a wall at x 5 with a door from z 2 (a wall with no door when width is 0).</summary>
    public static NavMesh TwoRooms(float doorWidth = 1f)
    {
        var b = Builder().AddWalkableArea(0, 0, 10, 5).AddObstacle(4.925f, 0, 5.075f, 2f);
        return b.AddObstacle(4.925f, 2f + doorWidth, 5.075f, 5f).Bake();
    }

    /// <summary>Three rooms in a row, doors at opposite ends of their walls, so a walk through both bends left and right.</summary>
    public static NavMesh ThreeRooms() => Builder()
        .AddWalkableArea(0, 0, 15, 5)
        .AddObstacle(4.925f, 0, 5.075f, 3.5f).AddObstacle(4.925f, 4.5f, 5.075f, 5f)
        .AddObstacle(9.925f, 0, 10.075f, 0.5f).AddObstacle(9.925f, 1.5f, 10.075f, 5f)
        .Bake();

    public static Vector3 At(float x, float z) => new(x, 0f, z);

    /// <summary>Every point of every leg lies on the mesh.</summary>
    public static void AssertWalkable(NavMesh mesh, NavMeshPath path)
    {
        var c = path.Corners;
        for (int i = 1; i < c.Length; i++)
        {
            for (int s = 0; s <= 40; s++)
            {
                var p = Vector3.Lerp(c[i - 1], c[i], s / 40f);
                Assert.True(mesh.SamplePosition(p, 100f, out var q) && Vector3.Distance(p, q) < 1e-3f, $"leg {i} leaves the mesh at {p}");
            }
        }
    }
}
