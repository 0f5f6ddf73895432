/*
 * Tests how NavMeshAgent walks over baked meshes: its speed, braking, turning, remaining distance,
 * and its answers to targets that are unreachable or not finite. Spawn builds a world with a
 * NavigationSystem and one agent, and the tests set a destination, step at 60 frames a second and
 * check the motion. The layouts come from NavFixtures, whose meshes are baked for the same radius
 * the agent has. Wall limits in the assertions are therefore wall faces moved out by 0.35.
 */
using System.Numerics;
using Vellomar.Engine.Navigation;
using Vellomar.TestSupport;
using static Vellomar.Engine.Tests.Navigation.NavFixtures;

namespace Vellomar.Engine.Tests.Navigation;

public class NavMeshAgentTests
{
    private const float Dt = 1f / 60f;

    /// <summary>The principal's agent: speed 3.2, acceleration 12, turning 360°/s.</summary>
    private static (World World, NavMeshAgent Agent) Spawn(NavMesh mesh, Vector3 at, Action<NavMeshAgent>? configure = null)
    {
        var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        world.AddSystem(new NavigationSystem(mesh));
        var obj = world.CreateObject("Principal");
        // The mesh and the position are set before the agent is added, so it begins at the
        // requested point.
        obj.Transform.Position = at;
        var agent = obj.AddComponent<NavMeshAgent>(a =>
        {
            a.Speed = 3.2f;
            a.Acceleration = 12f;
            a.AngularSpeed = 360f;
            a.Radius = Radius;
            a.Height = 1.9f;
            // Runs after the defaults, so a test can override any of them.
            configure?.Invoke(a);
        });
        return (world, agent);
    }

    private static NavMesh OpenRoom() => Builder().AddWalkableArea(0, 0, 20, 20).Bake();

    /// <summary>
    /// One bad coordinate is enough, height included. The last point overflows to infinity in X and
    /// Z.
    /// </summary>
    public static TheoryData<Vector3> NotFinitePoints =>
    [
        new(float.NaN, 0f, 5f), new(5f, float.NaN, 5f), new(float.PositiveInfinity, 0f, 5f),
        new(5f, 0f, float.NegativeInfinity), new(float.MaxValue * 2f, 0f, float.MaxValue * 2f),
    ];

    [Theory]
    [MemberData(nameof(NotFinitePoints))]
    public void A_point_that_is_not_finite_is_refused_with_one_line_and_the_agent_walks_on(Vector3 bad)
    {
        var (world, agent) = Spawn(OpenRoom(), At(1, 10));
        using var _ = world;
        var lines = new List<string>();
        world.Log.Written += (_, text) => lines.Add(text);
        Assert.True(agent.SetDestination(At(15, 10)));
        var path = new NavMeshPath();

        // Twelve refusals in three rounds must give a single log line, so a caller that repeats a
        // bad point each frame does not flood the log. The steps in between let the agent go on
        // walking.
        for (int i = 0; i < 3; i++)
        {
            Assert.False(agent.SetDestination(bad));
            Assert.False(agent.CalculatePath(bad, path));
            Assert.Equal(0, path.Corners.Length);
            Assert.False(agent.Warp(bad));
            Assert.False(world.GetSystem<NavigationSystem>()!.Mesh!.CalculatePath(bad, At(3, 3), path));
            world.Step(Dt);
        }

        // Moved to nowhere from outside, it stays on its way.
        agent.Transform.Position = bad;
        world.Step(Dt);
        // One sum tests the three coordinates, because a NaN or an infinity in any of them makes
        // the sum not finite.
        Assert.True(float.IsFinite(agent.Transform.Position.X + agent.Transform.Position.Y + agent.Transform.Position.Z), $"the agent is at {agent.Transform.Position}");
        // Five seconds are enough: 14 m at 3.2 m/s take about 4.4 s, and speeding up and braking
        // add about 0.3 s.
        for (int i = 0; i < 300; i++)
        {
            world.Step(Dt);
        }

        Assert.True(Vector3.Distance(agent.Transform.Position, At(15, 10)) < 0.1f, $"the agent stopped at {agent.Transform.Position}");
        Assert.Single(lines, l => l.Contains("not a finite point", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(3f)]
    public void An_agent_speeds_up_within_its_limits_and_comes_to_rest_inside_the_stopping_distance(float stopping)
    {
        var (world, agent) = Spawn(OpenRoom(), At(1, 10), a => a.StoppingDistance = stopping);
        using var _ = world;
        Assert.True(agent.SetDestination(At(15, 10)));

        float lastSpeed = 0f;
        // The longest walk, 14 m, ends after about 4.7 s, so the later frames check that the agent
        // stays at rest.
        for (int frame = 0; frame < 8 * 60; frame++)
        {
            world.Step(Dt);
            float speed = agent.Velocity.Length();
            Assert.True(speed <= 3.2f + 1e-3f, $"speed {speed} above the top speed");
            // The last step covers only what is left to the stop point, so its mean speed may dip by up to 1/8 more.
            Assert.True(MathF.Abs(speed - lastSpeed) <= 12f * Dt * 1.125f + 1e-3f, $"speed jumped from {lastSpeed} to {speed}");
            lastSpeed = speed;
        }

        Assert.Equal(Vector3.Zero, agent.Velocity);
        // Arriving does not drop the path, which is why RemainingDistance can still be read below.
        Assert.True(agent.HasPath);
        Assert.Equal(agent.NextPosition, agent.Transform.Position);
        if (stopping == 0f)
        {
            Assert.Equal(0f, agent.RemainingDistance, 4);
        }
        else
        {
            // The agent rests just inside the limit, between 0.4 and 0.499 for a distance of 0.5,
            // so a check for remaining < stopping comes true instead of hanging on rounding.
            Assert.InRange(agent.RemainingDistance, stopping - 0.1f, stopping - 1e-3f);
        }

        // The walk runs along X towards 15, so the position and the remaining distance must add up
        // to 15.
        Assert.Equal(15f - agent.RemainingDistance, agent.Transform.Position.X, 3);
    }

    [Fact]
    public void Remaining_distance_is_measured_along_the_path_and_shrinks_by_the_distance_walked()
    {
        var mesh = TwoRooms();
        var (world, agent) = Spawn(mesh, At(2, 1));
        using var _ = world;
        var path = new NavMeshPath();
        // The mesh is asked directly, which gives an expected length that does not come from the
        // agent.
        mesh.CalculatePath(At(2, 1), At(8, 1), path);

        agent.SetDestination(At(8, 1));

        Assert.Equal(path.Length, agent.RemainingDistance, 3);
        Assert.True(agent.RemainingDistance > 6.5f); // the straight line is 6
        float walked = 0f;
        var last = agent.NextPosition;
        // These 1.5 s take the agent through the door but not to the goal, so there is still
        // distance left to compare.
        for (int frame = 0; frame < 90; frame++)
        {
            world.Step(Dt);
            walked += Vector3.Distance(last, agent.NextPosition);
            last = agent.NextPosition;
            Assert.True(mesh.SamplePosition(last, 10f, out var on) && Vector3.Distance(on, last) < 1e-3f, $"{last} is off the mesh");
        }

        // 5.425 is the wall's east face at 5.075 plus the radius of 0.35.
        Assert.True(agent.NextPosition.X > 5.425f, "went through the door");
        Assert.Equal(path.Length - walked, agent.RemainingDistance, 3);
    }

    /// <summary>
    /// The first two rows are speed × time: 360 × 0.25 = 90 and 90 × 0.5 = 45. In the third the
    /// time would allow 360 degrees, but the turn must end at 180, facing the motion, without
    /// overshooting.
    /// </summary>
    [Theory]
    [InlineData(360f, 0.25f, 90f)]
    [InlineData(90f, 0.5f, 45f)]
    [InlineData(360f, 1f, 180f)]
    public void An_agent_turns_towards_its_motion_at_its_turning_speed(float degreesPerSecond, float seconds, float turned)
    {
        var (world, agent) = Spawn(OpenRoom(), At(10, 2), a => a.AngularSpeed = degreesPerSecond);
        using var _ = world;
        agent.Transform.EulerAngles = Vector3.Zero; // facing north, away from the destination
        agent.SetDestination(At(10, 18));

        for (int frame = 0; frame < (int)MathF.Round(seconds * 60f); frame++)
        {
            world.Step(Dt);
        }

        var forward = agent.Transform.Forward;
        // Measured from the starting direction, −Z. The clamp matters because rounding can push
        // the dot product past 1, where Acos returns NaN.
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(forward, -Vector3.UnitZ), -1f, 1f)) * MathUtil.Rad2Deg;
        Assert.Equal(turned, angle, 0);
        Assert.Equal(0f, forward.Y, 4);
    }

    [Fact]
    public void A_stopped_agent_brakes_keeps_its_path_and_walks_on_when_released()
    {
        var (world, agent) = Spawn(OpenRoom(), At(1, 10));
        using var _ = world;
        agent.SetDestination(At(19, 10));
        // Top speed takes 3.2 / 12 ≈ 0.27 s, so after one second the agent is at full speed.
        for (int frame = 0; frame < 60; frame++)
        {
            world.Step(Dt);
        }

        agent.IsStopped = true;
        float speed = agent.Velocity.Length();
        // Braking takes off at most 12 / 60 = 0.2 m/s per frame, so 3.2 m/s is gone after about 16
        // of these 30 frames.
        for (int frame = 0; frame < 30; frame++)
        {
            world.Step(Dt);
            float now = agent.Velocity.Length();
            Assert.True(now <= speed && speed - now <= 12f * Dt + 1e-3f);
            speed = now;
        }

        Assert.Equal(0f, speed);
        Assert.True(agent.HasPath);
        agent.IsStopped = false;
        for (int frame = 0; frame < 10 * 60; frame++)
        {
            world.Step(Dt);
        }

        Assert.Equal(19f, agent.Transform.Position.X, 3);
    }

    [Fact]
    public void An_unreachable_destination_leads_to_the_nearest_reachable_point_but_has_no_calculated_path()
    {
        // With a door width of 0 the two wall pieces meet at z 2 and close the gap.
        var (world, agent) = Spawn(TwoRooms(doorWidth: 0f), At(2, 1));
        using var _ = world;
        var path = new NavMeshPath();

        // The two calls differ on purpose: CalculatePath refuses a partial route and leaves the
        // path empty, while SetDestination accepts it and reports Partial.
        Assert.False(agent.CalculatePath(At(8, 1), path));
        Assert.Equal(0, path.CornerCount);
        Assert.True(agent.SetDestination(At(8, 1)));
        Assert.Equal(NavMeshPathStatus.Partial, agent.PathStatus);
        for (int frame = 0; frame < 3 * 60; frame++)
        {
            world.Step(Dt);
        }

        // The agent stops at the wall's west face less its radius, 4.925 − 0.35 = 4.575. Z stays 1
        // because that is the reachable point nearest to the goal.
        Assert.Equal(4.575f, agent.Transform.Position.X, 3);
        Assert.Equal(1f, agent.Transform.Position.Z, 3);
    }

    [Fact]
    public void An_agent_moved_from_outside_even_into_a_wall_walks_on_from_the_nearest_walkable_point()
    {
        var (world, agent) = Spawn(TwoRooms(), At(2, 1));
        using var _ = world;
        agent.SetDestination(At(8, 1));
        world.Step(Dt);

        agent.Transform.Position = At(5.2f, 4.5f); // inside the wall south of the door
        world.Step(Dt);

        var at = agent.Transform.Position;
        // From x 5.2 the nearest walkable edge is 5.425 on the east side, 0.225 away against 0.625
        // to the west. The agent may already have walked one frame, about 0.053 m, from there.
        Assert.InRange(Vector3.Distance(at, At(5.425f, 4.5f)), 0f, 3.2f * Dt + 1e-3f);
        // East of the wall the way is clear, so a straight-line distance proves that the path was
        // replanned from the new place.
        Assert.Equal(Vector3.Distance(at, At(8, 1)), agent.RemainingDistance, 3);
    }

    [Fact]
    public void Without_a_navigation_system_an_agent_stays_put()
    {
        using var world = new World();
        var agent = world.CreateObject("Principal").AddComponent<NavMeshAgent>();

        // With no navigation system in the world the request is answered with false instead of an
        // exception.
        Assert.False(agent.SetDestination(At(3, 3)));
        world.Step(Dt);
        Assert.Equal(Vector3.Zero, agent.Transform.Position);
        Assert.False(agent.CalculatePath(At(3, 3), new NavMeshPath()));
    }

    [Fact]
    public void Steady_frames_of_walking_chasing_and_path_queries_allocate_nothing()
    {
        var mesh = ThreeRooms();
        var (world, agent) = Spawn(mesh, At(1, 1), a => a.StoppingDistance = 3f);
        using var _ = world;
        var probe = new NavMeshPath();
        void Frame(int i)
        {
            // The target circles with a radius of 1 m in the third room, about 126 frames a turn,
            // so paths through both doors are planned again in each frame.
            var target = At(12f + MathF.Sin(i * 0.05f), 2.5f + MathF.Cos(i * 0.05f));
            agent.CalculatePath(target, probe);
            agent.SetDestination(target);
            world.Step(Dt);
        }

        // Warm-up: first-time costs such as growing buffers are paid here, before the measurement.
        // The measured frames continue at 120, so the target does not jump.
        for (int i = 0; i < 120; i++)
        {
            Frame(i);
        }

        Assert.Equal(0, AllocationProbe.SteadyBytes(() =>
        {
            for (int i = 120; i < 360; i++)
            {
                Frame(i);
            }
        }));
        // Guards against an empty success: the queries did find paths while allocating nothing.
        Assert.True(probe.CornerCount >= 2);
    }
}
