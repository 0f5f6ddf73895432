/*
 * Gives each physics test a fresh world with its physics system, helpers that place boxes and
 * balls in it, and a log component for trigger calls. A test creates the scene in a using
 * statement, adds objects, advances time with Run or by stepping the physics directly, then reads
 * poses, queries or logs.
 */
using System.Numerics;
using Vellomar.Engine.Physics;

namespace Vellomar.Engine.Tests.Physics;

/// <summary>A world with physics and builders for the few kinds of object the tests need.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public const float Frame = 1f / 60f;

    public PhysicsScene()
    {
        // Errors thrown in component callbacks are set to be rethrown, so they can fail the test.
        World = new World(new WorldOptions { RethrowCallbackErrors = true });
        Physics = PhysicsSystem.Of(World);
    }

    public World World { get; }

    public PhysicsSystem Physics { get; }

    /// <summary>
    /// Position is in world space even under a parent. No rigid body is added, so the box is static
    /// unless the caller adds one or the parent carries one.
    /// </summary>
    public GameObject Box(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false, Transform? parent = null)
    {
        var obj = World.CreateObject(name, parent);
        obj.Layer = layer;
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>(c => { c.Size = size; c.IsTrigger = trigger; });
        return obj;
    }

    /// <summary>A 40 × 1 × 40 static floor whose top is at y = 0.</summary>
    public GameObject Floor() => Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));

    public GameObject Ball(string name, Vector3 position, float radius = 0.25f, bool kinematic = false)
    {
        var obj = World.CreateObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<SphereCollider>(c => c.Radius = radius);
        obj.AddComponent<Rigidbody>(b => b.IsKinematic = kinematic);
        return obj;
    }

    public void Run(float seconds)
    {
        // Rounds to whole frames, since 0.3 s divided by a sixtieth may come out just under 18 and
        // a plain cast would then lose a frame.
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            World.Step(Frame);
        }
    }

    public void Dispose()
    {
        World.Dispose();
        Physics.Dispose();
    }
}

/// <summary>Counts the trigger calls its object receives, with the names of the other colliders' objects.</summary>
internal sealed class TriggerLog : Component, ITriggerHandler
{
    /// <summary>
    /// Names are kept in call order with repeats, so comparing the whole list with one name also
    /// proves that the call came once.
    /// </summary>
    public List<string> Entered { get; } = [];

    public List<string> Exited { get; } = [];

    public void OnTriggerEnter(Collider other) => Entered.Add(other.GameObject.Name);

    public void OnTriggerExit(Collider other) => Exited.Add(other.GameObject.Name);
}
