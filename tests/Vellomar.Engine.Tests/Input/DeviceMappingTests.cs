/*
 * Checks how raw device state becomes the named axes, buttons and keys that game code reads. A
 * ScriptedDevice supplies held keys, presses, stick and mouse movement; each world step polls it
 * once, and the tests then read the input system. The stick's dead zone is a function of its own
 * and is tested directly. Unknown names and the memory cost of a steady frame are covered as well.
 */
using System.Numerics;
using Vellomar.Engine.Input;
using Vellomar.TestSupport;

namespace Vellomar.Engine.Tests.Input;

public class DeviceMappingTests
{
    /// <summary>
    /// Opposite keys cancel, two keys for one direction count once, and D with the stick at 0.6 is
    /// limited to 1. A stick alone passes through unchanged, which shows that no dead zone is
    /// applied at this stage.
    /// </summary>
    public static TheoryData<Key[], float, float, float, float> MoveCases => new()
    {
        // held keys, left stick x, y -> Horizontal, Vertical
        { [Key.W], 0f, 0f, 0f, 1f },
        { [Key.Down, Key.Left], 0f, 0f, -1f, -1f },
        { [Key.A, Key.D], 0f, 0f, 0f, 0f },
        { [Key.W, Key.Up], 0f, 0f, 0f, 1f },
        { [Key.D], 0.6f, 0f, 1f, 0f },
        { [], -0.4f, 0.5f, -0.4f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(MoveCases))]
    public void Keys_and_the_left_stick_make_the_movement_axes_within_minus_one_to_one(Key[] keys, float sx, float sy, float h, float v)
    {
        var device = new ScriptedDevice { LeftStick = new Vector2(sx, sy) };
        device.Held.UnionWith(keys);
        var (world, input, _) = InputWorld.Create(device);
        world.Step(InputWorld.Dt);
        Assert.Equal(h, input.GetAxis("Horizontal"), 5);
        Assert.Equal(v, input.GetAxis("Vertical"), 5);
    }

    [Fact]
    public void The_mouse_looks_only_while_the_pointer_is_captured_and_up_is_positive()
    {
        var device = new ScriptedDevice { MouseDelta = new Vector2(20, 10) };
        var (world, input, _) = InputWorld.Create(device);
        world.Step(InputWorld.Dt);
        Assert.Equal((0f, 0f), (input.GetAxis("Mouse X"), input.GetAxis("Mouse Y")));

        // Only a request: PointerLocked turns true when the next step has handed it to the device.
        input.RequestPointerLock(true);
        Assert.False(input.PointerLocked);
        world.Step(InputWorld.Dt);
        Assert.True(device.PointerLocked);
        Assert.True(input.PointerLocked);
        Assert.Equal(20 * InputBindings.MouseLookPerPixel, input.GetAxis("Mouse X"), 5);
        // The device's y grows downwards, so the sign is turned to make looking up positive.
        Assert.Equal(-10 * InputBindings.MouseLookPerPixel, input.GetAxis("Mouse Y"), 5);

        // A further step with the same wish must not set the lock on the device again.
        world.Step(InputWorld.Dt);
        Assert.Equal(1, device.LockChanges);
    }

    [Fact]
    public void A_press_released_before_the_poll_counts_as_down_for_one_frame()
    {
        var device = new ScriptedDevice();
        var (world, input, _) = InputWorld.Create(device);
        // The key is in Pressed but not in Held, as when it was tapped between two polls. It reads
        // as down in the first frame, as released in the second and as idle in the third, so the
        // tap is not lost.
        device.Pressed.Add(Key.Space);
        var states = InputWorld.Record(world, 3, () => (input.GetButtonDown("Jump"), input.GetKey(Key.Space), input.GetKeyUp(Key.Space)));
        Assert.Equal([(true, true, false), (false, false, true), (false, false, false)], states);
    }

    [Fact]
    public void The_gamepad_a_button_jumps_and_the_left_trigger_runs_like_their_keys()
    {
        var device = new ScriptedDevice();
        device.Held.UnionWith([Key.GamepadA, Key.GamepadLeftTrigger]);
        var (world, input, _) = InputWorld.Create(device);
        world.Step(InputWorld.Dt);
        // Keys already held at the first poll count as newly pressed, because no earlier poll had
        // seen them.
        Assert.True(input.GetButtonDown("Jump"));
        Assert.True(input.GetButton("Run"));
    }

    /// <summary>
    /// The cases fit a radius of 0.2 with the rest stretched back to the full range: 0.6 gives (0.6
    /// - 0.2) / 0.8 = 0.5, and exactly 0.2 still reads as zero. The length decides, not each axis:
    /// (0.1, 0.1) is about 0.14 long and is centred, and (1, 1) is cut to length 1, so 0.70711
    /// each. NaN reads as centred.
    /// </summary>
    public static TheoryData<float, float, float, float> DeadZoneCases => new()
    {
        { 0.1f, 0.1f, 0f, 0f },
        { 0.2f, 0f, 0f, 0f },
        { 0.6f, 0f, 0.5f, 0f },
        { 0f, -1f, 0f, -1f },
        { 1f, 1f, 0.70711f, 0.70711f },
        { float.NaN, 0f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(DeadZoneCases))]
    public void A_stick_inside_the_dead_zone_reads_centred_and_outside_it_rescales_within_the_circle(float x, float y, float ex, float ey)
    {
        var result = InputBindings.ApplyDeadZone(new Vector2(x, y));
        Assert.Equal(ex, result.X, 4);
        Assert.Equal(ey, result.Y, 4);
    }

    [Fact]
    public void Unknown_names_read_idle_and_are_logged_once_each()
    {
        var (world, input, log) = InputWorld.Create(new ScriptedDevice());
        world.Step(InputWorld.Dt);
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(0f, input.GetAxis("Mouse Z"));
            Assert.False(input.GetButtonDown("Fire1"));
            // Names are case-sensitive, so "vertical" is unknown although "Vertical" exists.
            Assert.Equal(0f, input.GetAxis("vertical"));
        }

        // Nine reads but three different names, so three log lines.
        Assert.Equal(3, log.Count);
        Assert.Contains(log, l => l.Contains("unknown axis 'Mouse Z'"));
        Assert.Contains(log, l => l.Contains("unknown button 'Fire1'"));
    }

    [Fact]
    public void A_steady_frame_with_a_device_and_a_script_allocates_nothing()
    {
        var device = new ScriptedDevice { MouseDelta = new Vector2(3, 1) };
        device.Held.Add(Key.W);
        // Keeps many paths busy: a script axis and a held script key, a line still waiting at 100
        // s, a device key, a control layer and, through the pointer lock, mouse look.
        var (world, input, _) = InputWorld.Create(device, "0 axis Horizontal 1\n0 down LeftShift\n100 key E\n");
        world.CreateObject("Controls").AddComponent<ControlLayer>();
        input.RequestPointerLock(true);
        // Runs the first frames, including the one that takes the lock, before measuring, so that
        // only the steady state is counted.
        for (int i = 0; i < 10; i++)
        {
            world.Step(1f / 60f);
        }

        Assert.Equal(0, AllocationProbe.SteadyBytes(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                world.Step(1f / 60f);
                _ = input.GetAxis("Vertical") + input.GetAxis("Mouse X");
                _ = input.GetButton("Run") && input.GetKeyDown(Key.E);
            }
        }));
    }
}
