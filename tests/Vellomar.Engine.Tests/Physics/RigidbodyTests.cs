/*
 * Tests how rigid bodies move: falling and resting, forces, kinematic pushing, teleporting,
 * resizing, repeatability, allocation and refusal of poses that are not finite. Each test builds a
 * PhysicsScene, changes transforms or bodies, and advances time in one of two ways. Run steps the
 * whole world in frames of a sixtieth of a second, while Simulate with Clock.FixedStep advances
 * the physics by exactly one 0.02 s step, which is what the exact velocity checks need. Results
 * are read back from the transform, the body or a query.
 */
using System.Numerics;
using Vellomar.Engine.Physics;
using Vellomar.TestSupport;

namespace Vellomar.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void A_dynamic_body_falls_and_rests_on_a_static_box_while_a_kinematic_one_stays()
    {
        using var scene = new PhysicsScene();
        scene.Box("Table", new Vector3(0, 0.375f, 0), new Vector3(1, 0.75f, 1));
        var ball = scene.Ball("Ball", new Vector3(0, 2, 0));
        var held = scene.Ball("Held", new Vector3(3, 2, 0), kinematic: true);

        scene.Run(0.3f);
        // Free fall for 0.3 s covers about 0.44 m, so the ball should be near 1.56, still in the
        // air and clearly moving.
        Assert.InRange(ball.Transform.Position.Y, 1.0f, 1.9f);

        scene.Run(2.7f);
        // The table top is at 0.75 and the radius is 0.25. A float as third argument is a
        // tolerance, whereas an integer there means decimal places.
        Assert.Equal(0.75f + 0.25f, ball.Transform.Position.Y, 0.02f);   // resting spheres sink about 1 cm
        Assert.True(ball.GetComponent<Rigidbody>()!.Velocity.Length() < 0.05f);
        Assert.Equal(new Vector3(3, 2, 0), held.Transform.Position);
    }

    /// <summary>
    /// The push is 10 along x on a mass of 2. Force gives 10 × 0.02 / 2 = 0.1, Acceleration drops
    /// the mass for 0.2, Impulse drops the time for 5, and VelocityChange drops both for 10.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]            // 10 N on 2 kg for one 0.02 s step
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void Force_modes_change_velocity_as_named(ForceMode mode, float expectedSpeed)
    {
        using var scene = new PhysicsScene();
        var ball = scene.Ball("Ball", Vector3.Zero);
        var body = ball.GetComponent<Rigidbody>()!;
        body.Mass = 2f;
        // Gravity is off so that the push is the only thing that changes the velocity.
        body.UseGravity = false;

        body.AddForce(new Vector3(10, 0, 0), mode);
        scene.Physics.Simulate(Clock.FixedStep);

        Assert.Equal(expectedSpeed, body.Velocity.X, 3);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, -1f)]
    [InlineData(90f, 1f, 0f, 0f)]
    [InlineData(180f, 0f, 0f, 1f)]
    public void A_relative_force_follows_the_bodys_heading(float yaw, float x, float y, float z)
    {
        using var scene = new PhysicsScene();
        var item = scene.Ball("Spider", Vector3.Zero);
        // The heading is set on the transform just before the push, with no step between, so the
        // force must use the new heading at once.
        item.Transform.EulerAngles = new Vector3(0, yaw, 0);
        var body = item.GetComponent<Rigidbody>()!;
        body.UseGravity = false;

        body.AddRelativeForce(new Vector3(0, 0, -100), ForceMode.Force);   // forward is local -z
        scene.Physics.Simulate(Clock.FixedStep);

        var v = body.Velocity;
        // A force of 100 for 0.02 s on the body's default mass gives 2 m/s. At yaw 90 local -z
        // points along +x, so the velocity is (2, 0, 0).
        Assert.True(Vector3.Distance(new Vector3(x, y, z) * 2f, v) < 1e-3f, $"velocity {v}");
    }

    [Fact]
    public void An_item_carried_kinematically_and_dropped_is_tossed_forward()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var hand = scene.World.CreateObject("Hand");
        hand.Transform.Position = new Vector3(0, 1.3f, 0);
        hand.Transform.EulerAngles = new Vector3(0, 90, 0);   // facing +x
        var item = scene.Box("Salt", new Vector3(0, 1.3f, 0), new Vector3(0.2f, 0.2f, 0.2f));
        var body = item.AddComponent<Rigidbody>();
        var collider = item.GetComponent<Collider>()!;

        // Picked: into the hand at the marker's pose, kinematic, no collider; the hand walks along.
        item.Transform.SetParent(hand.Transform);
        item.Transform.LocalPosition = Vector3.Zero;
        item.Transform.LocalRotation = Quaternion.Identity;
        body.IsKinematic = true;
        collider.Enabled = false;
        for (int i = 0; i < 30; i++)
        {
            hand.Transform.Position += new Vector3(0.05f, 0, 0);
            scene.World.Step(PhysicsScene.Frame);
        }

        // Thirty moves of 0.05 m take the hand to 1.5, and the kinematic child has to follow its
        // parent exactly.
        Assert.Equal(1.5f, item.Transform.Position.X, 3);
        // A query at the item's centre finds nothing, which shows that the disabled collider has
        // left the physics world.
        Assert.False(scene.Physics.CheckSphere(item.Transform.Position, 0.05f));

        // Dropped: collider on, dynamic again, a push of 70 up and 100 forward for one step, back to the root.
        collider.Enabled = true;
        body.IsKinematic = false;
        // The push is given while the item is still in the hand, whose yaw of 90 turns local -z
        // into +x. With no mode named it acts as a force over one step: 100 × 0.02 = 2 m/s forward
        // and 70 × 0.02 = 1.4 m/s up.
        body.AddRelativeForce(new Vector3(0, 70, -100));
        item.Transform.SetParent(null);
        scene.Physics.Simulate(Clock.FixedStep);

        Assert.Equal(2.0f, body.Velocity.X, 1);
        // One step of gravity takes about 0.2 m/s, so anything from 1.2 to 1.4 passes.
        Assert.InRange(body.Velocity.Y, 1.4f - 9.81f * Clock.FixedStep - 1e-3f, 1.4f + 1e-3f);   // gravity may lag a step
        scene.Run(2f);
        // From x = 1.5 the flight lasts roughly 0.6 s at 2 m/s and lands near 2.8. The wide range
        // leaves room for sliding and tumbling.
        Assert.InRange(item.Transform.Position.X, 2.3f, 4.5f);
        Assert.Equal(0.1f, item.Transform.Position.Y, 0.02f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_moving_kinematic_body_pushes_a_resting_one(bool byMovePosition)
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var ball = scene.Ball("Player", new Vector3(1, 0.25f, 0));
        var door = scene.Box("Leaf", new Vector3(-1, 1, 0), new Vector3(0.1f, 2, 2));
        var leaf = door.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        // Lets the ball settle first, so the leaf has to set a resting body in motion.
        scene.Run(1f);

        for (int i = 0; i < 60; i++)
        {
            // Moves 0.04 m each frame, 2.4 m/s, from -1 to 1.4 after 60 frames. The ball starts at
            // x = 1, in the leaf's way.
            var next = new Vector3(-1 + (i + 1) * 0.04f, 1, 0);
            if (byMovePosition)
            {
                leaf.MovePosition(next);
            }
            else
            {
                door.Transform.Position = next;
            }

            scene.World.Step(PhysicsScene.Frame);
        }

        Assert.True(ball.Transform.Position.X > 1.4f, $"ball at {ball.Transform.Position}");
        // The tolerance is a little over one frame's move of 0.04 m, so a leaf that trails its
        // target by a frame still passes.
        Assert.Equal(1.4f, door.Transform.Position.X, 0.05f);
    }

    [Fact]
    public void Child_colliders_are_part_of_the_body_and_move_with_it()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var item = scene.World.CreateObject("Item");
        item.Transform.Position = new Vector3(0, 1, 0);
        // The item has a body but no collider of its own, so it can come to rest only if the two
        // child boxes count as its shape.
        item.AddComponent<Rigidbody>();
        scene.Box("Left", new Vector3(-0.3f, 1, 0), new Vector3(0.2f, 0.2f, 0.2f), parent: item.Transform);
        scene.Box("Right", new Vector3(0.3f, 1, 0), new Vector3(0.2f, 0.2f, 0.2f), parent: item.Transform);

        scene.Run(2f);

        Assert.Equal(0.1f, item.Transform.Position.Y, 0.02f);
        Assert.True(scene.Physics.Raycast(new Vector3(0.3f, 1, 0), -Vector3.UnitY, 2f, PhysicsSystem.AllLayers, out var hit));
        Assert.Equal("Item", hit.GameObject.Name);
        // The boxes rest on the floor with their tops at 0.2, so a ray from y = 1 travels 0.8 m.
        Assert.Equal(0.8f, hit.Distance, 0.02f);
    }

    [Fact]
    public void A_frozen_capsule_stays_upright_over_an_edge()
    {
        using var scene = new PhysicsScene();
        scene.Box("Ledge", new Vector3(-1, -0.5f, 0), new Vector3(2, 1, 2));   // ends at x = 0
        var player = scene.World.CreateObject("Player");
        // The capsule's axis is 0.2 m past the ledge but its radius is 0.35, so it touches the
        // edge off centre, which would tip a body free to rotate.
        player.Transform.Position = new Vector3(0.2f, 0.95f, 0);
        player.AddComponent<CapsuleCollider>(c => { c.Radius = 0.35f; c.Height = 1.9f; });
        var body = player.AddComponent<Rigidbody>(b => b.FreezeRotation = true);

        scene.Run(1f);

        // Exact comparison is intended: with rotation frozen, not even a tiny turn may build up.
        Assert.Equal(Quaternion.Identity, player.Transform.Rotation);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
    }

    [Fact]
    public void Placing_a_dynamic_body_teleports_it_at_rest_while_turning_keeps_its_speed()
    {
        using var scene = new PhysicsScene();
        var ball = scene.Ball("Player", new Vector3(0, 5, 0));
        var body = ball.GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        body.Velocity = new Vector3(1, 0, 0);
        scene.Run(0.1f);

        // Writing only the rotation must leave the velocity alone, so that a player can look
        // around while walking.
        ball.Transform.EulerAngles = new Vector3(0, 90, 0);
        scene.Run(0.1f);
        Assert.Equal(1f, body.Velocity.X, 3);

        // Writing the position is a teleport and drops the velocity. With gravity off, the step
        // that follows must leave the body exactly where it was put.
        ball.Transform.Position = new Vector3(7, 0.95f, 12.6f);
        scene.Physics.Simulate(Clock.FixedStep);
        Assert.Equal(new Vector3(7, 0.95f, 12.6f), ball.Transform.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Crouching_shortens_the_capsule(bool byScale)
    {
        using var scene = new PhysicsScene();
        var player = scene.World.CreateObject("Player");
        player.Transform.Position = new Vector3(0, 0.95f, 0);
        var capsule = player.AddComponent<CapsuleCollider>(c => { c.Radius = 0.35f; c.Height = 1.9f; });
        player.AddComponent<Rigidbody>(b => { b.UseGravity = false; b.FreezeRotation = true; });
        // The standing capsule reaches y = 1.9, above this point. At three quarters of the height
        // it is 1.425 m tall around the same centre at 0.95, so its top falls to 1.6625.
        var nearTop = new Vector3(0, 1.75f, 0);
        scene.Run(0.05f);
        Assert.True(scene.Physics.CheckSphere(nearTop, 0.03f));

        if (byScale)
        {
            // Scales only the height. X and Z stay at 1, so both ways of crouching should end in
            // the same capsule.
            player.Transform.LocalScale = new Vector3(1, 0.75f, 1);
        }
        else
        {
            capsule.Height = 1.9f * 0.75f;
        }

        scene.Run(0.05f);
        Assert.False(scene.Physics.CheckSphere(nearTop, 0.03f));
        // The lower point is still inside, so the capsule became shorter and did not just vanish
        // from queries.
        Assert.True(scene.Physics.CheckSphere(new Vector3(0, 1.55f, 0), 0.05f));
    }

    [Fact]
    public void A_static_mesh_holds_a_body_and_stops_rays()
    {
        using var scene = new PhysicsScene();
        var ground = scene.World.CreateObject("Lawn");
        Vector3[] corners = [new(-5, 0, -5), new(5, 0, -5), new(5, 0, 5), new(-5, 0, 5)];
        // Counter-clockwise seen from above, so the top faces up.
        ground.AddComponent<MeshCollider>(m => m.SetMesh(corners, [0, 2, 1, 0, 3, 2]));
        // The two triangles share the diagonal x = z, so the ball lands right on their common
        // edge. The ray at (-2, 0) meets the second triangle.
        var ball = scene.Ball("Ball", new Vector3(1, 1, 1));

        scene.Run(2f);

        Assert.Equal(0.25f, ball.Transform.Position.Y, 0.02f);
        Assert.True(scene.Physics.Raycast(new Vector3(-2, 3, 0), -Vector3.UnitY, 5f, PhysicsSystem.AllLayers, out var hit));
        Assert.Equal("Lawn", hit.GameObject.Name);
    }

    [Fact]
    public void The_same_scene_steps_to_the_same_poses()
    {
        // Builds a new scene on each call, so the second run can inherit nothing from the first.
        Vector3[] Run()
        {
            using var scene = new PhysicsScene();
            scene.Floor();
            var balls = Enumerable.Range(0, 6).Select(i => scene.Ball($"B{i}", new Vector3(i * 0.3f, 1 + i * 0.6f, i * 0.1f))).ToList();
            balls[0].GetComponent<Rigidbody>()!.AddForce(new Vector3(30, 0, 0), ForceMode.Impulse);
            scene.Run(2f);
            return balls.Select(b => b.Transform.Position).ToArray();
        }

        // Positions are compared exactly. Any dependence on hash order, timing or leftover state
        // could show up here, as the falling balls start close enough to collide and magnify small
        // differences.
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void Steady_steps_and_rays_allocate_nothing()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        scene.Box("SafePlace", new Vector3(3, 1.25f, 0), new Vector3(3, 2.5f, 3), layer: 10, trigger: true);
        scene.Ball("Item", new Vector3(-3, 0.5f, 0));
        var player = scene.World.CreateObject("Player");
        player.Transform.Position = new Vector3(0, 0.95f, 0);
        player.AddComponent<CapsuleCollider>(c => { c.Radius = 0.35f; c.Height = 1.9f; });
        var body = player.AddComponent<Rigidbody>(b => b.FreezeRotation = true);
        var camera = scene.World.CreateObject("Camera", player.Transform);
        camera.Transform.LocalPosition = new Vector3(0, 0.65f, 0);
        camera.AddComponent<SphereCollider>(c => c.Radius = 0.25f);
        camera.AddComponent<Rigidbody>(b => b.IsKinematic = true);

        var catchBox = scene.Box("CatchBox", new Vector3(0, 0.95f, -3), new Vector3(1.2f, 1.9f, 3.6f), layer: 14, trigger: true);

        void Walk(int steps)
        {
            for (int i = 0; i < steps; i++)
            {
                // Turns round every 25 steps, half a second, so the player paces about 1 m out and
                // back. The vertical speed is kept, so gravity still acts.
                body.Velocity = new Vector3(i / 25 % 2 == 0 ? 2f : -2f, body.Velocity.Y, 0);
                // Swings the trigger 3 m to each side. Over 100 steps it enters the SafePlace
                // volume near step 7 and leaves near step 57, so pairs that begin and end are
                // measured as well.
                catchBox.Transform.Position = new Vector3(MathF.Sin(i * 0.05f) * 3f, 0.95f, -3);
                scene.Physics.Simulate(Clock.FixedStep);
                scene.Physics.Raycast(camera.Transform.Position, camera.Transform.Forward, 3.5f, ~(1 << 10), out _);
            }
        }

        // Warms up over more steps than are measured, so buffers that grow on first use have their
        // size before counting starts.
        Walk(150);
        Assert.Equal(0, AllocationProbe.SteadyBytes(() =>
        {
            Walk(100);
        }));
    }
    /// <summary>
    /// Each row is a bad position and whether the ball is kinematic, as the two kinds of body may
    /// take their pose from the transform in different ways.
    /// </summary>
    public static TheoryData<Vector3, bool> NotFinitePoses => new()
    {
        { new Vector3(float.NaN, 1f, 0f), false },
        { new Vector3(0f, float.PositiveInfinity, 0f), false },
        { new Vector3(float.NaN, 1f, 0f), true },
        { new Vector3(0f, 1f, float.NegativeInfinity), true },
    };

    [Theory]
    [MemberData(nameof(NotFinitePoses))]
    public void A_pose_that_is_not_finite_is_refused_with_one_line_and_the_bodies_stay_where_they_were(Vector3 bad, bool kinematic)
    {
        using var scene = new PhysicsScene();
        var lines = new List<string>();
        scene.World.Log.Written += (_, text) => lines.Add(text);
        scene.Floor();
        var ball = scene.Ball("Ball", new Vector3(0f, 0.25f, 0f), kinematic: kinematic);
        var other = scene.Ball("Other", new Vector3(2f, 0.25f, 0f));
        var wall = scene.Box("Wall", new Vector3(5f, 1f, 0f), new Vector3(0.2f, 2f, 2f));
        scene.Run(0.5f);

        for (int i = 0; i < 3; i++)
        {
            ball.Transform.Position = bad;
            // A static collider gets a bad rotation as well, so the refusal is tested for both
            // parts of a pose and for an object without a body.
            wall.Transform.Rotation = new Quaternion(float.NaN, 0f, 0f, 1f);
            scene.Run(0.1f);
        }

        ball.Transform.Position = new Vector3(float.NaN, 0f, 0f);
        // MovePosition is a second way to hand over a pose, so it gets the bad value too.
        ball.GetComponent<Rigidbody>()!.MovePosition(bad);
        scene.Run(0.5f);

        // The transform reads a finite position again, so the body's last good pose has replaced
        // the bad one.
        Assert.Equal(0f, ball.Transform.Position.X, 2);
        Assert.Equal(2f, other.Transform.Position.X, 2);
        Assert.InRange(other.Transform.Position.Y, 0.2f, 0.3f);
        Assert.True(scene.Physics.Raycast(new Vector3(-2f, 0.25f, 0f), Vector3.UnitX, 10f, PhysicsSystem.AllLayers, out var hit));
        // The ray starts at x = -2 and should meet the ball first, at about -0.25. A ball lost
        // from the physics world would let it run on to Other.
        Assert.Same(ball, hit.Collider.GameObject);
        // Two objects were given bad poses over many frames, so two lines mean one for each object
        // and not one for each write.
        Assert.Equal(2, lines.Count(l => l.Contains("not finite", StringComparison.Ordinal)));
    }
}
