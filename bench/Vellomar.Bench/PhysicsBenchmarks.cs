using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vellomar.Engine;
using Vellomar.Engine.Physics;

namespace Vellomar.Bench;

/// <summary>One physics step of the house (a few hundred static boxes, a few trigger volumes, the walking player
/// with its kinematic camera collider, the principal's moving catch box, ten resting items), and one 3.5 m item ray.</summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const int ItemRayMask = ~(1 << 10);

    private World world = null!;
    private PhysicsSystem physics = null!;
    private Rigidbody player = null!;
    private Transform catchBox = null!;
    private int step;

    /// <summary>Static boxes in the scene.</summary>
    public int StaticBoxes { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        physics = PhysicsSystem.Of(world);
        StaticBoxes = HouseLayout.Build(world);
        player = AddPlayer(new Vector3(16, 0.95f, 11));
        catchBox = AddPrincipal();
        AddItems();
        // Let the items settle and fall asleep, and let contacts form, before measuring.
        for (int i = 0; i < 300; i++)
        {
            Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        world.Dispose();
        physics.Dispose();
    }

    [Benchmark]
    public void PhysicsStep() => Step();

    [Benchmark]
    public bool ItemRay() =>
        physics.Raycast(new Vector3(16, 1.6f, 11), new Vector3(0.2f, -0.35f, 1f), 3.5f, ItemRayMask, out _);

    private void Step()
    {
        // The player walks back and forth across the living room, as the controller would drive it.
        float direction = (step++ / 50 % 2 == 0) ? 1f : -1f;
        player.Velocity = new Vector3(2.5f * direction, player.Velocity.Y, 0);
        // The principal's catch box (a static trigger moved by his agent) patrols the corridor.
        catchBox.Position = new Vector3(7.5f + 6f * MathF.Sin(step * 0.01f), 0.95f, 7);
        physics.Simulate(Clock.FixedStep);
    }

    private Rigidbody AddPlayer(Vector3 position)
    {
        var body = world.CreateObject("Player");
        body.Tag = "Player";
        body.Layer = 10;
        body.Transform.Position = position;
        body.AddComponent<CapsuleCollider>(c => { c.Radius = 0.35f; c.Height = 1.9f; });
        var rb = body.AddComponent<Rigidbody>(b => b.FreezeRotation = true);
        var camera = world.CreateObject("PlayerCamera", body.Transform);
        camera.Layer = 10;
        camera.Transform.LocalPosition = new Vector3(0, 0.65f, 0);
        camera.AddComponent<SphereCollider>(c => c.Radius = 0.25f);
        camera.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        return rb;
    }

    private Transform AddPrincipal()
    {
        var principal = world.CreateObject("Principal");
        principal.Layer = 14;
        principal.AddComponent<BoxCollider>(c => { c.Size = new Vector3(1.2f, 1.9f, 3.6f); c.IsTrigger = true; });
        principal.Transform.Position = new Vector3(7.5f, 0.95f, 7);
        principal.Transform.EulerAngles = new Vector3(0, 90, 0);
        return principal.Transform;
    }

    private void AddItems()
    {
        Vector3[] spots =
        [
            new(12.5f, 0.75f, 0.6f), new(19.35f, 0.75f, 5.15f), new(2.6f, 0.4f, 13.65f), new(3.8f, 0.75f, 11.8f),
            new(8.6f, 1.0f, 13f), new(13.5f, 0.42f, 11.1f), new(20f, 0.75f, 4f), new(23.6f, 0.9f, 2f),
            new(16.2f, 0.85f, 1f), new(13f, 0.72f, -5.8f),
        ];
        for (int i = 0; i < spots.Length; i++)
        {
            var item = world.CreateObject($"Item{i}");
            item.Tag = "PickableItem";
            item.Transform.Position = spots[i] + new Vector3(0, 0.01f, 0);
            if (i % 2 == 0)
            {
                item.AddComponent<BoxCollider>(c => { c.Center = new Vector3(0, 0.1f, 0); c.Size = new Vector3(0.15f, 0.2f, 0.15f); });
            }
            else
            {
                item.AddComponent<SphereCollider>(c => { c.Center = new Vector3(0, 0.1f, 0); c.Radius = 0.1f; });
            }

            item.AddComponent<Rigidbody>();
        }
    }
}
