/*
 * Times navigation at three scales: a full bake of the house, one long path over it, and one frame
 * of an agent chasing a moving target. Setup bakes the mesh that the path and chase runs share,
 * while the bake run works from the same builder and leaves that mesh in place. Both path queries
 * write into one reused path object, so it holds only the latest result.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vellomar.Content.House;
using Vellomar.Engine;
using Vellomar.Engine.Navigation;

namespace Vellomar.Bench;

/// <summary>Baking the house, one path across it, and one frame of the principal's chase (a path probe, a new
/// destination, one agent step).</summary>
[MemoryDiagnoser]
public class NavigationBenchmarks
{
    private static readonly Vector3 Bedroom = HouseNavigation.Spots[0];
    private static readonly Vector3 PoolDeck = HouseNavigation.Spots[3];
    private readonly NavMeshPath path = new();
    private NavMeshBuilder builder = null!;
    private NavMesh mesh = null!;
    private World world = null!;
    private NavigationSystem system = null!;
    private NavMeshAgent agent = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        builder = HouseNavigation.Builder();
        mesh = builder.Bake();
        // Success alone is not enough here: the path must also be complete, or the path benchmark
        // would time a search that never reaches the pool deck.
        if (!mesh.CalculatePath(Bedroom, PoolDeck, path) || path.Status != NavMeshPathStatus.Complete)
        {
            throw new InvalidOperationException("the house layout does not connect the bedroom to the pool deck");
        }

        Console.WriteLine($"// house mesh: {builder.ObstacleCount} obstacles, {mesh.PolygonCount} polygons, {mesh.LinkCount} portals, {mesh.RegionCount} regions; " +
            $"bedroom to pool: {path.CornerCount} corners, {path.Length:F2} m");

        world = new World();
        system = world.AddSystem(new NavigationSystem(mesh));
        var principal = world.CreateObject("Principal");
        principal.Transform.Position = new Vector3(12f, 0f, 7f);
        agent = principal.AddComponent<NavMeshAgent>(a =>
        {
            a.Speed = 3.2f;
            a.Acceleration = 12f;
            a.AngularSpeed = 360f;
            a.StoppingDistance = 3f;
        });
        // The agent's first frame happens here, outside the measured chase.
        world.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public int BakeHouse() => builder.Bake().PolygonCount;

    [Benchmark]
    public int PathBedroomToPool()
    {
        mesh.CalculatePath(Bedroom, PoolDeck, path);
        return path.CornerCount;
    }

    /// <summary>The chase: a player running round the living room, the principal probing and following each frame.</summary>
    [Benchmark]
    public float ChaseFrame()
    {
        // Time advances per call, not by the clock: 0.05 radians each, so one lap takes about 126
        // calls. The target stays on an ellipse with x from 14 to 20 and z from 9.5 to 12.5.
        float t = frame++ * 0.05f;
        var player = new Vector3(17f + 3f * MathF.Cos(t), 0.95f, 11f + 1.5f * MathF.Sin(t));
        agent.CalculatePath(player, path);
        agent.SetDestination(player);
        // Updating this system directly, rather than stepping the world, keeps the other systems
        // out of the figure.
        system.Update(world);
        return path.Length;
    }
}
