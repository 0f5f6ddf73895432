using BenchmarkDotNet.Attributes;
using Vellomar.Content;
using Vellomar.Engine;
using Vellomar.Engine.Physics;

namespace Vellomar.Bench;

/// <summary>The headless gameplay frame of level 1 (physics, the player, targeting, the interface model, and the
/// principal once he walks) next to one physics step of the same scene, measured in one run.</summary>
[MemoryDiagnoser]
public class GameplayFrameBenchmarks
{
    private World world = null!;
    private PhysicsSystem physics = null!;

    [Params(1)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new WorldOptions { Seed = 1 });
        GameContent.Register(world);
        GameContent.Boot(world, "Gameplay_Vellomar", Level);
        physics = world.GetSystem<PhysicsSystem>()!;

        // Past the spawn, the opening and the first contacts: a steady frame.
        for (int i = 0; i < 300; i++)
        {
            world.Step(1f / 60f);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark(Baseline = true, Description = "physics step of the scene")]
    public void PhysicsStep() => ((IWorldSystem)physics).FixedStep(world, Clock.FixedStep);

    [Benchmark(Description = "headless gameplay frame")]
    public void GameplayFrame() => world.Step(1f / 60f);
}
