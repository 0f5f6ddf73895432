using System.Diagnostics;
using System.Numerics;
using JWorld = Jitter2.World;

namespace Vellomar.Engine.Physics;

/// <summary>The physics of one engine world, on a Jitter2 world: one simulation step per fixed step, trigger
/// enter/exit, ray casts and overlap queries. Single-threaded, so a run is repeatable.</summary>
public sealed partial class PhysicsSystem : IWorldSystem, IDisposable
{
    /// <summary>A layer mask that accepts every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>Friction given to every body.</summary>
    public const float DefaultFriction = 0.6f;

    private readonly JWorld jitter;
    private readonly List<Collider> colliders = [];
    private readonly List<Rigidbody> bodies = [];
    private readonly List<Collider> pendingColliders = [];
    private readonly List<Rigidbody> pendingBodies = [];
    private readonly List<Collider> staticsToPlace = [];
    private readonly TriggerTracker triggerTracker;
    private int nextColliderId = 1;
    private long stepTicks;
    private bool disposed;

    /// <summary>A physics world with gravity (0, −9.81, 0).</summary>
    public PhysicsSystem()
    {
        jitter = new JWorld { Gravity = new Vector3(0f, -9.81f, 0f) };
        triggerTracker = new TriggerTracker();
        var filter = new TriggerFilter(triggerTracker, jitter.NarrowPhaseFilter);
        jitter.NarrowPhaseFilter = filter;
        jitter.BroadPhaseFilter = filter;
        rayPre = RayPreFilter;
        rayPost = RayPostFilter;
    }

    /// <summary>The world's physics system, added on first use in its place in the frame when the host added none.</summary>
    public static PhysicsSystem Of(World world) => world.GetSystem<PhysicsSystem>() ?? world.AddSystem(new PhysicsSystem());

    /// <summary>Gravity in metres per second squared.</summary>
    public Vector3 Gravity
    {
        get => jitter.Gravity;
        set => jitter.Gravity = value;
    }

    /// <summary>Physics steps taken so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Wall-clock time those steps took, trigger callbacks included: what a frame is measured against.</summary>
    public TimeSpan StepTime => TimeSpan.FromTicks(stepTicks * TimeSpan.TicksPerSecond / Stopwatch.Frequency);

    /// <summary>Colliders currently in the physics world.</summary>
    public int ColliderCount => colliders.Count;

    /// <inheritdoc/>
    public void FixedStep(World world, float step) => Simulate(step);

    /// <summary>Runs one physics step: read moved transforms, step, write dynamic poses back, report triggers.</summary>
    public void Simulate(float step)
    {
        if (disposed || !(step > 0f))
        {
            return;
        }

        long started = Stopwatch.GetTimestamp();
        Sync();
        BeforeStep(step);
        triggerTracker.BeginStep();
        jitter.Step(step, multiThread: false);
        AfterStep();
        FindManualTriggerPairs();
        triggerTracker.EndStep();
        StepCount++;
        stepTicks += Stopwatch.GetTimestamp() - started;
    }

    /// <summary>Frees the Jitter world.</summary>
    public void Dispose()
    {
        if (!disposed)
        {
            disposed = true;
            jitter.Dispose();
        }
    }

    internal void Register(Collider collider)
    {
        if (collider.IsRegistered || disposed)
        {
            return;
        }

        collider.System = this;
        collider.IsRegistered = true;
        collider.Id = nextColliderId++;
        pendingColliders.Add(collider);
    }

    internal void Unregister(Collider collider)
    {
        if (!collider.IsRegistered)
        {
            return;
        }

        collider.IsRegistered = false;
        pendingColliders.Remove(collider);
        triggerTracker.Remove(collider);
        if (collider.IsBuilt)
        {
            Detach(collider);
            colliders.Remove(collider);
        }

        triggerTracker.Flush();
    }

    internal void GeometryChanged(Collider collider)
    {
        if (!collider.IsBuilt)
        {
            return;
        }

        if (collider.Owner is { } owner)
        {
            owner.ShapesDirty = true;
        }
        else if (!staticsToPlace.Contains(collider))
        {
            staticsToPlace.Add(collider);
        }
    }

    internal void Register(Rigidbody body)
    {
        if (body.IsRegistered || disposed)
        {
            return;
        }

        body.System = this;
        body.IsRegistered = true;
        pendingBodies.Add(body);
        // Colliders below it that are static or belong to an outer body now belong to it.
        foreach (var collider in body.GameObject.GetComponentsInChildren<Collider>())
        {
            Requeue(collider);
        }
    }

    internal void Unregister(Rigidbody body)
    {
        if (!body.IsRegistered)
        {
            return;
        }

        body.IsRegistered = false;
        pendingBodies.Remove(body);
        bodies.Remove(body);
        rootsDirty = true;
        foreach (var collider in body.Colliders.ToArray())
        {
            Requeue(collider);
        }

        if (body.Body is { } jitterBody)
        {
            jitter.Remove(jitterBody);
            body.Body = null;
        }
    }

    /// <summary>Builds whatever was enabled or changed since the last sync; queries call it so they see new colliders.</summary>
    internal void Sync()
    {
        if (pendingBodies.Count > 0)
        {
            foreach (var body in pendingBodies)
            {
                CreateBody(body);
                bodies.Add(body);
            }

            pendingBodies.Clear();
        }

        if (pendingColliders.Count > 0)
        {
            foreach (var collider in pendingColliders)
            {
                Attach(collider);
                colliders.Add(collider);
            }

            pendingColliders.Clear();
        }

        if (staticsToPlace.Count > 0)
        {
            foreach (var collider in staticsToPlace)
            {
                if (collider is { IsBuilt: true, StaticBody: not null })
                {
                    PlaceStatic(collider);
                }
            }

            staticsToPlace.Clear();
        }

        RebuildDirtyBodies();
    }

    private void Requeue(Collider collider)
    {
        if (!collider.IsRegistered || !collider.IsBuilt)
        {
            return;
        }

        Detach(collider);
        colliders.Remove(collider);
        pendingColliders.Add(collider);
    }

    private static Rigidbody? FindOwner(Collider collider)
    {
        if (!collider.CanJoinRigidbody)
        {
            return null;
        }

        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var body = t.GameObject.GetComponent<Rigidbody>();
            if (body is { IsRegistered: true })
            {
                return body;
            }
        }

        return null;
    }

    private static Rigidbody FindRoot(Rigidbody body)
    {
        var root = body;
        for (var t = body.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Rigidbody>() is { IsRegistered: true } outer)
            {
                root = outer;
            }
        }

        return root;
    }

    private static bool SameHierarchy(Collider a, Collider b) =>
        a.Owner is { } ra && b.Owner is { } rb && ReferenceEquals(ra.Root, rb.Root);
}
