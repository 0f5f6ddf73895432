using BenchmarkDotNet.Attributes;
using Vellomar.Content;
using Vellomar.Engine;
using Vellomar.Engine.Physics;
using Vellomar.Game.game;
using Vellomar.Game.player;
using Vellomar.Game.ui;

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

        // Past the spawn; then play starts as a player would start it (skip, objective OK), and the principal
        // walks his routine: a steady frame of play.
        for (int i = 0; i < 60; i++)
        {
            world.Step(1f / 60f);
        }

        var ui = SceneLookup.Find<UIManager_Vellomar>(world) ?? throw new InvalidOperationException("the gameplay scene has no interface");
        ui.OnSkipButtonClicked();
        ui.HideObjectiveDialoge();

        // The player waits in the shed, which the principal's routine never enters, so millions of frames of
        // play never end in a caught player and a stopped clock.
        SceneLookup.Find<PlayerManager_Vellomar>(world)!.player!.Transform.Position = new System.Numerics.Vector3(26.5f, 0.95f, -17f);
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
    public void GameplayFrame()
    {
        world.Step(1f / 60f);
        if (world.Time.TimeScale == 0f)
        {
            throw new InvalidOperationException("play stopped during the benchmark");
        }
    }
}
