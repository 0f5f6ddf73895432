using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vellomar.Content.Characters;
using Vellomar.Content.House;
using Vellomar.Engine;
using Vellomar.Engine.Animation;
using Vellomar.Engine.Navigation;
using Vellomar.Engine.Physics;
using Vellomar.Engine.Tweening;
using Vellomar.Game.game;
using Vellomar.Game.npc;
using Vellomar.Game.player;

namespace Vellomar.Bench;

/// <summary>The principal's per-frame cost in the house (its physics and its baked navigation mesh): the watch with
/// one path and five sight rays, the chase that also repaths to a moving player, next to one physics step and one
/// whole headless frame (one physics step, the watch, the walk, the agent and the animator) of the same scene.</summary>
[MemoryDiagnoser]
public class PrincipalBenchmarks
{
    private Scene watch = null!;
    private Scene chase = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        var mesh = HouseNavigation.Builder().Bake();
        // In the corridor facing east, the player in the bedroom beside him: 6 m of walk, five rays, no sighting.
        watch = new Scene(mesh, principalAt: new Vector3(3, 0, 7), yaw: 90, playerAt: new Vector3(3, 0.95f, 4));
        // Down the corridor, the player in plain view ahead: a chase.
        chase = new Scene(mesh, principalAt: new Vector3(3, 0, 7), yaw: 90, playerAt: new Vector3(11, 0.95f, 7));
        for (int i = 0; i < 120; i++)
        {
            watch.World.Step(Clock.FixedStep);
        }

        chase.World.Step(Clock.FixedStep);
        if (watch.Follow.followPlayer || !chase.Follow.followPlayer || watch.Follow.pathLength is < 3 or > 12)
        {
            throw new InvalidOperationException($"unexpected set-up: watch {watch.Follow.followPlayer} ({watch.Follow.pathLength:F1} m), chase {chase.Follow.followPlayer}");
        }

        Console.WriteLine($"// watch path {watch.Follow.pathLength:F2} m, {watch.Physics.ColliderCount} colliders");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        watch.Dispose();
        chase.Dispose();
    }

    /// <summary>One path to the player and five sight rays.</summary>
    [Benchmark]
    public float Watch()
    {
        watch.Follow.Update();
        return watch.Follow.pathLength;
    }

    /// <summary>The same plus a new destination each frame, as the player moves.</summary>
    [Benchmark]
    public float Chase()
    {
        float t = frame++ * 0.05f;
        chase.Player.Position = new Vector3(11f + 0.5f * MathF.Cos(t), 0.95f, 7f + 0.4f * MathF.Sin(t));
        chase.Follow.Update();
        return chase.Follow.pathLength;
    }

    [Benchmark(Baseline = true)]
    public void PhysicsStep() => watch.Physics.Simulate(Clock.FixedStep);

    /// <summary>A whole frame of 0.02 s: exactly one physics step plus every per-frame system.</summary>
    [Benchmark]
    public void HeadlessFrame() => watch.World.Step(Clock.FixedStep);

    private sealed class Scene : IDisposable
    {
        public Scene(NavMesh mesh, Vector3 principalAt, float yaw, Vector3 playerAt)
        {
            World = new World();
            Physics = World.AddSystem(new PhysicsSystem());
            World.AddSystem(new NavigationSystem(mesh));
            World.AddSystem(new TweenSystem());
            World.AddSystem(new AnimationSystem());
            HouseLayout.Build(World);

            var body = World.CreateObject("Player");
            body.Tag = GameUtils_Vellomar.TAG_PLAYER;
            body.Layer = 10;
            body.Transform.Position = playerAt;
            body.AddComponent<CapsuleCollider>(c => { c.Radius = 0.35f; c.Height = 1.9f; });
            body.AddComponent<Rigidbody>(b => b.FreezeRotation = true);
            body.AddComponent<FirstPersonController>(c => c.lockCursor = false);
            World.CreateObject("PlayerManager").AddComponent<PlayerManager_Vellomar>(m => m.player = body);
            Player = body.Transform;

            var principal = PrincipalContent.BuildPrincipal(World);
            principal.Transform.Position = principalAt;
            principal.Transform.EulerAngles = new Vector3(0, yaw, 0);
            principal.SetActive(true);
            Follow = principal.GetComponent<NPCFollow_Vellomar>()!;
        }

        public World World { get; }

        public PhysicsSystem Physics { get; }

        public Transform Player { get; }

        public NPCFollow_Vellomar Follow { get; }

        public void Dispose()
        {
            World.Dispose();
            Physics.Dispose();
        }
    }
}
