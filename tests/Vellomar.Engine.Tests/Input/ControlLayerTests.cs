/*
 * Checks how a ControlLayer in the scene gates player input. While its object is inactive, the
 * movement and look axes, jump and run, and the keys behind them read as idle, and other keys
 * pass. Scene builds a small "Play" scene holding the layer and returns the input system and
 * device that the tests then drive step by step. The gate works on reading, not on polling, so
 * held state goes on being tracked underneath. The layer can also zero the movement axes until
 * their input changes.
 */
using Vellomar.Engine.Input;
using Vellomar.TestSupport;

namespace Vellomar.Engine.Tests.Input;

public class ControlLayerTests
{
    private static (World World, InputSystem Input, GameObject Controls, ScriptedDevice Device) Scene(bool controlsActive)
    {
        var device = new ScriptedDevice();
        var (world, input, _) = InputWorld.Create(device);
        // As a scene builder makes it: the layer starts hidden, so it never woke when the input system looks for it.
        world.Scenes.Register("Play", w =>
        {
            var canvas = w.CreateObject("Canvas");
            var controls = w.CreateObject("PlayerControls", canvas.Transform);
            controls.AddComponent<ControlLayer>();
            controls.SetActive(controlsActive);
        });
        // Loads at once instead of waiting for a step, so the layer's object can be looked up on
        // the next line. The lookup has to include inactive objects, since the controls may be
        // hidden.
        world.Scenes.LoadNow("Play");
        return (world, input, world.Find("Canvas/PlayerControls", includeInactive: true)!, device);
    }

    /// <summary>
    /// The values are read in one go for comparison as a tuple. E comes last as the counterexample:
    /// it belongs to no control and must get through the gate.
    /// </summary>
    private static (float, float, float, bool, bool, bool, bool) Read(InputSystem input) =>
        (input.GetAxis("Horizontal"), input.GetAxis("Vertical"), input.GetAxis("Mouse X"),
         input.GetButton("Jump"), input.GetButton("Run"), input.GetKey(Key.Space), input.GetKey(Key.E));

    [Fact]
    public void Hidden_controls_silence_movement_look_jump_run_and_their_keys_but_not_other_keys()
    {
        var (world, input, controls, device) = Scene(controlsActive: false);
        device.Held.UnionWith([Key.D, Key.W, Key.Space, Key.LeftShift, Key.E]);
        // Look comes from a script here because the mouse moves the look axes only while the
        // pointer is captured.
        input.Play(ScriptedInput.Parse("0 axis Mouse X 0.5"));
        world.Step(InputWorld.Dt);
        Assert.Equal((0f, 0f, 0f, false, false, false, true), Read(input));
        Assert.False(input.ControlsVisible);

        // No step follows: showing the layer reveals the values already polled.
        controls.SetActive(true);
        Assert.Equal((1f, 1f, 0.5f, true, true, true, true), Read(input));
    }

    [Fact]
    public void Controls_shown_while_a_key_is_held_report_it_held_but_not_newly_pressed()
    {
        var (world, input, controls, device) = Scene(controlsActive: false);
        device.Held.Add(Key.Space);
        // The press of Space is used up in this step, while the controls are hidden. After they
        // appear the key is merely held, so showing them does not make the character jump.
        world.Step(InputWorld.Dt);
        controls.SetActive(true);
        world.Step(InputWorld.Dt);
        Assert.True(input.GetButton("Jump"));
        Assert.False(input.GetButtonDown("Jump"));
    }

    [Fact]
    public void Reset_zeroes_the_movement_axes_until_their_input_changes()
    {
        var (world, input, controls, device) = Scene(controlsActive: true);
        device.Held.Add(Key.W);
        world.Step(InputWorld.Dt);
        Assert.Equal(1f, input.GetAxis("Vertical"));

        // The axis reads zero at once, and still does after another step with W held down, because
        // the held key is not a change.
        controls.GetComponent<ControlLayer>()!.ResetAxes();
        Assert.Equal(0f, input.GetAxis("Vertical"));
        world.Step(InputWorld.Dt);
        Assert.Equal(0f, input.GetAxis("Vertical"));

        // A new key on the other axis is a change of the movement input, and it brings back both
        // axes, W's included.
        device.Held.Add(Key.D);
        world.Step(InputWorld.Dt);
        Assert.Equal((1f, 1f), (input.GetAxis("Horizontal"), input.GetAxis("Vertical")));
    }

    [Fact]
    public void A_reset_held_script_axis_stays_zero_until_the_script_changes_it()
    {
        var (world, input, controls, _) = Scene(controlsActive: true);
        // The first step at 0.1 s applies -1, which is then reset. The recorded steps fall at 0.2,
        // 0.3, 0.4 and 0.5: repeating -1 at 0.3 is no change and stays at zero, while 0.5 at 0.4
        // is one and gets through.
        input.Play(ScriptedInput.Parse("0 axis Horizontal -1\n0.3 axis Horizontal -1\n0.4 axis Horizontal 0.5\n"));
        world.Step(InputWorld.Dt);
        controls.GetComponent<ControlLayer>()!.ResetAxes();
        var values = InputWorld.Record(world, 4, () => input.GetAxis("Horizontal"));
        Assert.Equal([0f, 0f, 0.5f, 0.5f], values);
    }

    [Fact]
    public void Without_a_layer_nothing_is_gated_and_a_destroyed_layer_stops_gating()
    {
        var (world, input, controls, device) = Scene(controlsActive: false);
        device.Held.Add(Key.W);
        world.Step(InputWorld.Dt);
        Assert.Equal(0f, input.GetAxis("Vertical"));

        // Once the hidden layer is destroyed it no longer silences anything, and the W held all
        // along is read again.
        world.Destroy(controls);
        world.Step(InputWorld.Dt);
        world.Step(InputWorld.Dt);
        Assert.Null(input.Controls);
        Assert.Equal(1f, input.GetAxis("Vertical"));
    }

    [Fact]
    public void Each_scene_load_looks_for_the_layer_again()
    {
        var (world, input, _, device) = Scene(controlsActive: false);
        // This scene has a canvas but no layer, so nothing is gated in it.
        world.Scenes.Register("Menu", w => w.CreateObject("Canvas"));
        device.Held.Add(Key.W);
        world.Step(InputWorld.Dt);
        Assert.Equal(0f, input.GetAxis("Vertical"));

        // LoadScene works through the following steps, unlike the LoadNow used in Scene, so the
        // result is read after two of them. Going back to "Play" builds a fresh hidden layer,
        // which must be found and gate W again.
        world.Scenes.LoadScene("Menu");
        world.Step(InputWorld.Dt);
        world.Step(InputWorld.Dt);
        Assert.Equal(1f, input.GetAxis("Vertical"));

        world.Scenes.LoadScene("Play");
        world.Step(InputWorld.Dt);
        world.Step(InputWorld.Dt);
        Assert.Equal(0f, input.GetAxis("Vertical"));
    }
}
