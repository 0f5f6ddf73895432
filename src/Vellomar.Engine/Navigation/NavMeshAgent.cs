using System.Numerics;

namespace Vellomar.Engine.Navigation;

/// <summary>Walks its object over the world's navigation mesh to a destination: accelerates along the path's corners,
/// brakes to come to rest inside the stopping distance, and turns towards its motion. Stepped by the
/// <see cref="NavigationSystem"/> after the components' per-frame callbacks; it writes the object's transform.</summary>
public sealed class NavMeshAgent : Component
{
    /// <summary>How far inside the stopping distance the agent comes to rest, so that "remaining &lt; stopping" holds.</summary>
    public const float ArrivalMargin = 0.05f;

    private readonly NavMeshPath path = new();
    private NavigationSystem? system;
    private NavMesh? placedOn;
    private Vector3 position;
    private Vector3 lastWritten;
    private Vector3 destination;
    private Vector3 velocity;
    private int nextCorner;
    private float speedNow;
    private bool hasPath;
    private bool reportedNonFinite;

    /// <summary>Top speed in m/s.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Speeding up and braking, in m/s².</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Turning speed in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>The agent comes to rest this far before the end of its path.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>The agent's radius (the mesh is baked for one radius; this is informational).</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>The agent's height (informational, as <see cref="Radius"/>).</summary>
    public float Height { get; set; } = 2f;

    /// <summary>Whether the agent turns its object towards its motion.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>While set the agent brakes and stays put; its path is kept.</summary>
    public bool IsStopped { get; set; }

    /// <summary>The destination last set; setting it computes a path.</summary>
    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    /// <summary>The simulated position on the mesh (the object's position once placed).</summary>
    public Vector3 NextPosition => placedOn is null ? Transform.Position : position;

    /// <summary>Velocity of the last step.</summary>
    public Vector3 Velocity => velocity;

    /// <summary>True while the agent has a path (complete or partial).</summary>
    public bool HasPath => hasPath;

    /// <summary>Status of the current path; Invalid without one.</summary>
    public NavMeshPathStatus PathStatus => hasPath ? path.Status : NavMeshPathStatus.Invalid;

    /// <summary>The current path (read it, do not keep it: it is refilled).</summary>
    public NavMeshPath Path => path;

    /// <summary>True once the agent stands on the world's mesh.</summary>
    public bool IsOnNavMesh => placedOn is not null && placedOn == system?.Mesh;

    /// <summary>The corner the agent is heading for.</summary>
    public Vector3 SteeringTarget => hasPath && nextCorner < path.CornerCount ? path.Corners[nextCorner] : NextPosition;

    /// <summary>Distance along the path to its end; 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!hasPath || nextCorner >= path.CornerCount)
            {
                return 0f;
            }

            var corners = path.Corners;
            float sum = Vector3.Distance(position, corners[nextCorner]);
            for (int i = nextCorner + 1; i < corners.Length; i++)
            {
                sum += Vector3.Distance(corners[i - 1], corners[i]);
            }

            return sum;
        }
    }

    /// <summary>Sets the destination and computes a path to it (to the nearest reachable point when it cannot be reached).
    /// False when the agent is not on a mesh. Setting the same destination again keeps the current path.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (Rejects(target, "destination"))
        {
            return false;
        }

        var mesh = system?.Mesh;
        if (!IsActiveAndEnabled || !EnsurePlaced(mesh))
        {
            return false;
        }

        if (hasPath && Vector3.DistanceSquared(target, destination) < 1e-6f)
        {
            return true;
        }

        destination = target;
        return Repath(mesh!);
    }

    /// <summary>Drops the path; the agent stands still.</summary>
    public void ResetPath()
    {
        hasPath = false;
        path.Clear();
        speedNow = 0f;
        velocity = Vector3.Zero;
    }

    /// <summary>Moves the agent to the point of the mesh nearest to the position, keeping its destination.</summary>
    public bool Warp(Vector3 newPosition)
    {
        if (Rejects(newPosition, "position"))
        {
            return false;
        }

        var mesh = system?.Mesh;
        if (mesh is null || mesh.Nearest(new Vector2(newPosition.X, newPosition.Z), -1, out var q) < 0)
        {
            return false;
        }

        position = mesh.OnGround(q);
        placedOn = mesh;
        speedNow = 0f;
        velocity = Vector3.Zero;
        WriteTransform();
        if (hasPath)
        {
            Repath(mesh);
        }

        return true;
    }

    /// <summary>Computes a path from the agent to a target without following it. False (no corners) when there is none.</summary>
    public bool CalculatePath(Vector3 target, NavMeshPath result)
    {
        var mesh = system?.Mesh;
        if (mesh is null || Rejects(target, "path target"))
        {
            result.Clear();
            return false;
        }

        var from = EnsurePlaced(mesh) ? position : Transform.Position;
        return mesh.CalculatePath(from, target, result);
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        system = World.GetSystem<NavigationSystem>();
        if (system is null)
        {
            Log.Warning($"{GameObject.Name}: a navigation agent needs a NavigationSystem in the world; it will not move.");
            return;
        }

        placedOn = null;
        system.Register(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        system?.Unregister(this);
        ResetPath();
        placedOn = null;
    }

    /// <summary>One step of motion along the path.</summary>
    internal void Step(float dt)
    {
        if (!EnsurePlaced(system?.Mesh))
        {
            velocity = Vector3.Zero;
            return;
        }

        var before = position;
        if (hasPath && dt > 0f)
        {
            Advance(dt);
        }
        else if (!hasPath)
        {
            speedNow = 0f;
        }

        var moved = position - before;
        velocity = dt > 0f ? moved / dt : Vector3.Zero;
        if (UpdateRotation && moved.LengthSquared() > 1e-12f)
        {
            Turn(moved, dt);
        }

        WriteTransform();
    }

    private void Advance(float dt)
    {
        float stopAt = MathF.Max(0f, StoppingDistance - ArrivalMargin);
        float room = RemainingDistance - stopAt;
        if (room <= 0f)
        {
            speedNow = 0f;
            return;
        }

        float accel = MathF.Max(0f, Acceleration);
        // Top speed, or the speed from which braking by accel·dt a step stops at the stop point: the discrete form of
        // v²/2a = room, whose steps also cover v·dt/2.
        float half = accel * dt * 0.5f;
        float brake = MathF.Sqrt(half * half + 2f * accel * room) - half;
        float target = IsStopped ? 0f : MathF.Min(MathF.Max(0f, Speed), brake);
        speedNow = MathUtil.MoveTowards(speedNow, target, accel * dt);
        float travel = speedNow * dt;
        if (travel >= room)
        {
            travel = room;
            speedNow = 0f;
        }

        var corners = path.Corners;
        while (travel > 0f && nextCorner < corners.Length)
        {
            var toCorner = corners[nextCorner] - position;
            float d = toCorner.Length();
            if (travel >= d)
            {
                position = corners[nextCorner++];
                travel -= d;
            }
            else
            {
                position += toCorner * (travel / d);
                travel = 0f;
            }
        }
    }

    private void Turn(Vector3 moved, float dt)
    {
        float want = MathF.Atan2(moved.X, -moved.Z) * MathUtil.Rad2Deg;
        var forward = Transform.Forward;
        float have = forward.X * forward.X + forward.Z * forward.Z > 1e-8f ? MathF.Atan2(forward.X, -forward.Z) * MathUtil.Rad2Deg : want;
        float delta = MathUtil.Wrap360(want - have + 180f) - 180f;
        float step = MathF.Max(0f, AngularSpeed) * dt;
        float yaw = MathF.Abs(delta) <= step ? want : have + MathF.Sign(delta) * step;
        Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0f, yaw, 0f));
    }

    // A NaN or infinite point would break the mesh queries; it is refused, and said once per agent.
    private bool Rejects(Vector3 point, string what)
    {
        if (MathUtil.IsFinite(point))
        {
            return false;
        }

        if (!reportedNonFinite)
        {
            reportedNonFinite = true;
            Log.Warning($"{GameObject.Name}: navigation ignored a {what} that is not a finite point ({point})");
        }

        return true;
    }

    /// <summary>Places the agent on the mesh when it is new, the mesh changed, or its object was moved from outside.</summary>
    private bool EnsurePlaced(NavMesh? mesh)
    {
        if (mesh is null)
        {
            placedOn = null;
            return false;
        }

        var at = Transform.Position;
        if (placedOn == mesh && Vector3.DistanceSquared(at, lastWritten) < 1e-8f)
        {
            return true;
        }

        if (Rejects(at, "position"))
        {
            // Moved to nowhere from outside: he stays where he was, and the next step writes that back.
            return placedOn == mesh;
        }

        if (mesh.Nearest(new Vector2(at.X, at.Z), -1, out var q) < 0)
        {
            placedOn = null;
            return false;
        }

        position = mesh.OnGround(q);
        lastWritten = at;
        placedOn = mesh;
        speedNow = 0f;
        if (hasPath)
        {
            Repath(mesh);
        }

        return true;
    }

    private bool Repath(NavMesh mesh)
    {
        hasPath = mesh.CalculatePath(position, destination, path, allowPartial: true);
        nextCorner = 1;
        return hasPath;
    }

    private void WriteTransform()
    {
        // Written unless already there; a NaN position from outside counts as not there.
        if (!(Vector3.DistanceSquared(Transform.Position, position) <= 1e-12f))
        {
            Transform.Position = position;
        }

        lastWritten = Transform.Position;
    }
}
