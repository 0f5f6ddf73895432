using BenchmarkDotNet.Attributes;
using Vellomar.Engine;
using Vellomar.Engine.Physics;
using Vellomar.Game.game;
using Vellomar.Game.player;
using Vellomar.TestSupport;

namespace Vellomar.Bench;

/// <summary>The headless gameplay frame of level 1 (physics, the player, targeting, the interface model, and the
/// principal once he walks) next to one physics step of the same scene, measured in one run.</summary>
[MemoryDiagnoser]
public class GameplayFrameBenchmarks
{
    private GameplaySession session = null!;
    private World world = null!;
    private PhysicsSystem physics = null!;

    [Params(1)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        session = new GameplaySession(Level, seed: 1, rethrow: false);
        world = session.World;
        physics = session.Physics;

        // Play starts as a player would start it (skip, objective OK), and the principal walks his routine: a
        // steady frame of play.
        session.StartPlay();

        // The player waits in the shed, which the principal's routine never enters, so millions of frames of
        // play never end in a caught player and a stopped clock.
        SceneLookup.Find<PlayerManager_Vellomar>(world)!.player!.Transform.Position = new System.Numerics.Vector3(26.5f, 0.95f, -17f);
        for (int i = 0; i < 300; i++)
        {
            world.Step(1f / 60f);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => session.Dispose();

    [Benchmark(Baseline = true, Description = "physics step of the scene")]
    public void PhysicsStep() => ((IWorldSystem)physics).FixedStep(world, Clock.FixedStep);

    [Benchmark(Description = "headless gameplay frame")]
    public void GameplayFrame()
    {
        world.Step(1f / 60f);
        if (world.Time.TimeScale == 0f)
        {
            throw new InvalidOperationException("play stopped during the benchmark");
        }
    }
}
