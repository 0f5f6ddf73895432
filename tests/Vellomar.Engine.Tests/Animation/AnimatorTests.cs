/*
 * Tests the animator from its parameters to the joints it turns. Flags and floats set on it choose
 * a state from the controller at the next world step, the weights of old and new state cross-fade,
 * and the blended pose is written onto the character's joints. Most tests build an example
 * character, set parameters, step a known number of 1/60 s frames and compare weights or joint
 * angles with hand-computed values. The rest cover missing joints, frozen time and allocations.
 */
using System.Numerics;
using Vellomar.Engine.Animation;
using Vellomar.TestSupport;

namespace Vellomar.Engine.Tests.Animation;

public class AnimatorTests
{
    private const float Dt = 1f / 60f;

    private static void Steps(World world, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            world.Step(Dt);
        }
    }

    private static Animator Principal(World world)
    {
        var root = ExampleCharacter.Build(world, "Principal");
        return root.AddComponent<Animator>(a => a.Controller = ExampleCharacter.Principal());
    }

    /// <summary>
    /// Euler angles may come back as 335° for a leg at -25°, so values above 180° are folded to
    /// negative ones.
    /// </summary>
    private static float Pitch(Transform t)
    {
        float x = t.LocalEulerAngles.X;
        return x > 180f ? x - 360f : x;
    }

    [Fact]
    public void Parameters_store_any_name_and_unset_ones_read_false_and_zero()
    {
        using var world = new World();
        var animator = world.CreateObject("o").AddComponent<Animator>();
        Assert.False(animator.GetBool("Walk"));
        Assert.Equal(0f, animator.GetFloat("InputVal"));

        animator.SetBool("Walk", true);
        // Names are not checked against any controller, so a flag that matches no state is simply
        // stored.
        animator.SetBool("NoSuchState", true);
        animator.SetFloat("InputVal", -0.5f);
        world.Step(Dt); // no controller: nothing to pose, nothing breaks
        Assert.True(animator.GetBool("Walk"));
        Assert.True(animator.GetBool("NoSuchState"));
        Assert.Equal(-0.5f, animator.GetFloat("InputVal"));
        Assert.False(animator.GetBool("InputVal")); // booleans and floats are kept apart
        animator.SetBool("Walk", false);
        Assert.False(animator.GetBool("Walk"));
        Assert.Null(animator.CurrentState);
    }

    /// <summary>
    /// Flags are listed with spaces between them. Run wins over Walk, and both win over any chore
    /// flag that is set at the same time.
    /// </summary>
    [Theory]
    [InlineData("", "Idle")]
    [InlineData("Walk", "Walk")]
    [InlineData("Run", "Run")]
    [InlineData("Walk Run", "Run")]
    [InlineData("AlmariSetup", "AlmariSetup")]
    [InlineData("AlmariSetup Walk", "Walk")]   // a chore flag turns on about a second before he stops
    [InlineData("ArmStretch Run", "Run")]
    [InlineData("IdleHappy", "IdleHappy")]
    [InlineData("SeePlants", "SeePlants")]
    [InlineData("WashHands", "WashHands")]
    public void The_first_state_whose_conditions_hold_plays_and_chores_wait_until_walking_stops(string flags, string expected)
    {
        using var world = new World();
        var animator = Principal(world);
        // RemoveEmptyEntries turns the empty string into no flags at all, which leaves Idle.
        foreach (string flag in flags.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            animator.SetBool(flag, true);
        }

        // The flags are set before the first step, so the expected state is entered directly and
        // not by way of Idle.
        world.Step(Dt);
        Assert.Equal(expected, animator.CurrentState);
    }

    [Fact]
    public void A_change_of_state_cross_fades_over_a_fifth_of_a_second_and_an_interrupted_fade_turns_back()
    {
        using var world = new World();
        var animator = Principal(world);
        world.Step(Dt);
        Assert.Equal(1f, animator.StateWeight("Idle")); // the first state starts whole

        animator.SetBool("Walk", true);
        // The fade lasts 0.2 s, or 12 frames, so 6 frames bring it to one half.
        Steps(world, 6);
        Assert.Equal(0.5f, animator.StateWeight("Walk"), 3);
        Assert.Equal(0.5f, animator.StateWeight("Idle"), 3);
        Steps(world, 6);
        Assert.Equal(1f, animator.StateWeight("Walk"), 3);
        Assert.Equal(0f, animator.StateWeight("Idle"), 3);

        animator.SetBool("Walk", false);
        // Three frames towards Idle take Walk from 1 down to 0.75.
        Steps(world, 3);
        animator.SetBool("Walk", true);
        world.Step(Dt);
        Assert.Equal("Walk", animator.CurrentState);
        // The fade turns round from where it stood: one more frame adds 1/12, giving about 0.833.
        // A fade that restarted would give 1/12 instead.
        Assert.Equal(0.75f + 1f / 12f, animator.StateWeight("Walk"), 3);
    }

    [Fact]
    public void The_pose_is_written_on_the_joints_relative_to_their_rest_pose_and_fades_between_clips()
    {
        using var world = new World();
        var root = ExampleCharacter.Build(world, "Dan");
        var legL = root.Transform.Find(ExampleCharacter.LegL)!;
        var armR = root.Transform.Find(ExampleCharacter.ArmR)!;
        // Set before the animator is added, so that this counts as the rest pose and not as
        // something a clip wrote.
        armR.LocalEulerAngles = new Vector3(0, 0, 10); // rest pose: arm slightly out
        var animator = root.AddComponent<Animator>(a => a.Controller = ExampleCharacter.Principal());

        animator.SetBool("Walk", true);
        world.Step(Dt); // starts whole in Walk: left leg at -25° at time 0, heading to +25° at 0.5 s
        // After one frame the leg has covered 50° × (1/60) / 0.5 = 1.67° of its swing, so it
        // stands at about -23.3°.
        Assert.Equal(-25f + 50f * Dt / 0.5f, Pitch(legL), 1);
        // 29 more frames make 30 in all, or 0.5 s, the other end of the swing.
        Steps(world, 29);
        Assert.Equal(25f, Pitch(legL), 1);

        // Walk stops at the almari: the chore pose fades in (right arm to -90° over its 1 s, held).
        animator.SetBool("Walk", false);
        animator.SetBool("AlmariSetup", true);
        // Twelve frames are the whole fade, so nothing of Walk is left in the legs.
        Steps(world, 12);
        Assert.Equal("AlmariSetup", animator.CurrentState);
        Assert.Equal(0f, Pitch(legL), 1); // the chore leaves the legs at rest
        // Together with the fade this is 72 frames, or 1.2 s, enough for the arm to finish its 1 s
        // rise and be held.
        Steps(world, 60);
        // The rest rotation stands on the left, so the clip's turn is applied within the joint's
        // rest frame. Swapping the factors would give a different arm pose.
        var expected = MathUtil.FromEulerDegrees(new Vector3(0, 0, 10)) * MathUtil.FromEulerDegrees(new Vector3(-90, 0, 0));
        // Compares by angle because a quaternion and its negative describe the same rotation.
        Assert.True(MathUtil.Angle(expected, armR.LocalRotation) < 0.5f);
    }

    [Fact]
    public void A_float_blends_the_students_idle_into_walking()
    {
        using var world = new World();
        var root = ExampleCharacter.Build(world, "Student");
        var legL = root.Transform.Find(ExampleCharacter.LegL)!;
        var animator = root.AddComponent<Animator>(a => a.Controller = ExampleCharacter.Student());

        // The input acts as a weight between 0 and 1: 0.5 gives half of -25°, while -1 and 3 are
        // held to the ends of that range.
        foreach (var (input, pitch) in new[] { (1f, -25f), (0.5f, -12.5f), (0f, 0f), (-1f, 0f), (3f, -25f) })
        {
            animator.SetFloat("InputVal", input);
            world.Step(0f); // no time passes: the walk stays on its first key
            Assert.Equal(pitch, Pitch(legL), 1);
        }
    }

    [Fact]
    public void Time_scale_zero_and_a_disabled_animator_hold_the_pose()
    {
        using var world = new World();
        var root = ExampleCharacter.Build(world, "Dan");
        var legL = root.Transform.Find(ExampleCharacter.LegL)!;
        var animator = root.AddComponent<Animator>(a => a.Controller = ExampleCharacter.Principal());
        animator.SetBool("Walk", true);
        Steps(world, 10);
        // Ten frames into the walk the leg is mid-swing, so any further movement would show in the
        // angle.
        float held = Pitch(legL);

        world.Time.TimeScale = 0f;
        // Thirty frames would be half a second of walking if time were running.
        Steps(world, 30);
        Assert.Equal(held, Pitch(legL), 3);

        world.Time.TimeScale = 1f;
        animator.Enabled = false;
        Steps(world, 10);
        Assert.Equal(held, Pitch(legL), 3);
        animator.Enabled = true;
        world.Step(Dt);
        // One frame of walking moves the leg by about 1.7°, clearly visible at one decimal.
        Assert.NotEqual(held, Pitch(legL), 1);
    }

    [Fact]
    public void Missing_joints_are_skipped_with_a_warning_each_once()
    {
        using var log = Log.Silent();
        var warnings = new List<string>();
        log.Written += (level, line) => { if (level == LogLevel.Warning) { warnings.Add(line); } };
        using var world = new World(new WorldOptions { Log = log });
        var root = world.CreateObject("Milo");
        world.CreateObject("Pelvis", root.Transform);
        // The rig has only the pelvis and the left leg, so the controller's other joints cannot be
        // found.
        var legL = world.CreateObject("LegL", root.Transform.Find("Pelvis")).Transform;
        var animator = root.AddComponent<Animator>(a => a.Controller = ExampleCharacter.Principal());
        animator.SetBool("Walk", true);
        // Several frames are needed to show that a missing joint is reported once and not on every
        // frame.
        Steps(world, 5);
        // The joint that does exist must still be posed.
        Assert.NotEqual(0f, Pitch(legL), 1);
        Assert.Equal(4, warnings.Count); // torso, both arms and the right leg, once each
        // The warning names the animator's object and gives the joint's path from there.
        Assert.Contains(warnings, w => w == "animator on 'Milo': no joint 'Pelvis/Torso/ArmR'");
    }

    [Fact]
    public void Posing_many_characters_allocates_nothing_per_frame()
    {
        using var world = new World();
        var animators = new List<Animator>();
        for (int i = 0; i < 20; i++)
        {
            animators.Add(Principal(world));
        }

        void Frame(int f)
        {
            foreach (var a in animators)
            {
                // The two flags run on cycles of 40 and 60 frames, so the characters move between
                // WashHands, Idle and Walk: frames 20 to 29 wash, 30 to 39 idle and 40 to 59 walk.
                a.SetBool("Walk", f % 40 < 20);
                a.SetBool("WashHands", f % 60 < 30);
                a.SetFloat("InputVal", f * 0.01f);
            }

            world.Step(Dt);
        }

        // Walk is on for all of these warm-up frames, so the changes of state and their fades fall
        // within the measured part.
        for (int f = 0; f < 20; f++)
        {
            Frame(f);
        }

        Assert.Equal(0, AllocationProbe.SteadyBytes(() =>
        {
            // 200 frames cover the 120-frame pattern of both flags more than once.
            for (int f = 20; f < 220; f++)
            {
                Frame(f);
            }
        }));
    }
}
