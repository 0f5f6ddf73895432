/*
 * Checks the two ways input can press a button: a script line that clicks an object by its path,
 * and a key listed in the button's Shortcuts, whether the key comes from a device or a script.
 * FakeButton counts its clicks, and each world step polls the input once. A key put in the
 * device's Pressed set lasts for one poll, so tests add it again before each press, while a key in
 * Held stays down.
 */
using Vellomar.Engine.Input;
using Vellomar.TestSupport;

namespace Vellomar.Engine.Tests.Input;

public class ClickAndShortcutTests
{
    /// <summary>
    /// Buttons share one Canvas, created by the first call, so a script reaches each of them as
    /// Canvas/ plus its name.
    /// </summary>
    private static FakeButton Button(World world, string name, Action<FakeButton>? configure = null)
    {
        var canvas = world.Find("Canvas") ?? world.CreateObject("Canvas");
        return world.CreateObject(name, canvas.Transform).AddComponent(configure);
    }

    [Fact]
    public void A_script_click_presses_the_button_at_the_path_only_while_active_and_interactable()
    {
        // A step moves the clock by 0.1 s, so the first three lines fall into the first three
        // steps and the last one into the fifth. That is why two steps follow the destruction.
        var (world, _, log) = InputWorld.Create(script: "0.1 click Canvas/Pick\n0.2 click Canvas/Pick\n0.3 click Canvas/Pick\n0.5 click Canvas/Pick\n");
        var pick = Button(world, "Pick");

        world.Step(InputWorld.Dt);
        Assert.Equal(1, pick.Clicks);

        pick.Interactable = false;
        world.Step(InputWorld.Dt);
        // Made interactable again before it is hidden, so that the next refusal can only be due to
        // the inactive object.
        pick.Interactable = true;
        pick.GameObject.SetActive(false);
        world.Step(InputWorld.Dt);
        world.Destroy(pick.GameObject);
        world.Step(InputWorld.Dt);
        world.Step(InputWorld.Dt);

        Assert.Equal(1, pick.Clicks);
        Assert.Collection(
            log.Where(l => l.Contains("click")),
            l => Assert.Contains("test.txt:2: click Canvas/Pick: the object is not interactable", l),
            l => Assert.Contains("test.txt:3: click Canvas/Pick: the object is inactive", l),
            l => Assert.Contains("test.txt:4: click Canvas/Pick: no object at that path", l));
    }

    [Fact]
    public void A_click_on_an_object_without_a_click_target_is_logged()
    {
        var (world, _, log) = InputWorld.Create(script: "0 click Canvas\n");
        world.CreateObject("Canvas");
        world.Step(InputWorld.Dt);
        Assert.Contains(log, l => l.Contains("click Canvas: nothing on the object takes clicks"));
    }

    [Fact]
    public void A_key_presses_the_topmost_pressable_button_bound_to_it()
    {
        var device = new ScriptedDevice();
        var (world, _, _) = InputWorld.Create(device);
        // Enter is bound to two buttons, and draw order 5 wins over 1. Hint is drawn above both
        // but is bound to another key, so its order must not matter.
        var low = Button(world, "Skip", b => { b.Shortcuts = [Key.Enter]; b.DrawOrder = 1; });
        var high = Button(world, "Next", b => { b.Shortcuts = [Key.Enter, Key.N]; b.DrawOrder = 5; });
        var other = Button(world, "Hint", b => { b.Shortcuts = [Key.H]; b.DrawOrder = 9; });

        device.Pressed.Add(Key.Enter);
        world.Step(InputWorld.Dt);
        Assert.Equal((0, 1, 0), (low.Clicks, high.Clicks, other.Clicks));

        // A button that cannot be pressed does not swallow the key: it passes to the next one
        // below, and Skip gets its first click.
        high.Interactable = false;
        device.Pressed.Add(Key.Enter);
        world.Step(InputWorld.Dt);
        Assert.Equal((1, 1, 0), (low.Clicks, high.Clicks, other.Clicks));

        high.Interactable = true;
        // Now neither candidate can be pressed, one by its inactive object and the other by its
        // disabled component, so the key has no effect.
        high.GameObject.SetActive(false);
        low.Enabled = false;
        device.Pressed.Add(Key.Enter);
        world.Step(InputWorld.Dt);
        Assert.Equal((1, 1, 0), (low.Clicks, high.Clicks, other.Clicks));
    }

    [Fact]
    public void A_held_key_presses_its_button_once()
    {
        var device = new ScriptedDevice();
        var (world, _, _) = InputWorld.Create(device);
        var pick = Button(world, "Pick", b => b.Shortcuts = [Key.E, Key.GamepadX]);
        // Five steps with E down give one click, since only the moment of pressing counts. The
        // gamepad key then adds the second, even though E is still held.
        device.Held.Add(Key.E);
        for (int i = 0; i < 5; i++)
        {
            world.Step(InputWorld.Dt);
        }

        device.Pressed.Add(Key.GamepadX);
        world.Step(InputWorld.Dt);
        Assert.Equal(2, pick.Clicks);
    }

    [Fact]
    public void A_mouse_button_presses_its_button_only_while_the_pointer_is_captured()
    {
        var device = new ScriptedDevice();
        var (world, input, _) = InputWorld.Create(device);
        var pick = Button(world, "Pick", b => b.Shortcuts = [Key.MouseLeft, Key.E]);

        device.Pressed.Add(Key.MouseLeft);
        world.Step(InputWorld.Dt);
        // With a free pointer the mouse button is reported as a pointer press and does not act as
        // a shortcut.
        Assert.True(input.PointerDown);
        Assert.Equal(0, pick.Clicks);

        // The lock is only requested here, yet the next step already treats the mouse button as a
        // shortcut.
        input.RequestPointerLock(true);
        device.Pressed.Add(Key.MouseLeft);
        world.Step(InputWorld.Dt);
        Assert.Equal(1, pick.Clicks);
    }

    [Fact]
    public void A_script_key_goes_through_the_same_shortcuts()
    {
        var (world, _, _) = InputWorld.Create(script: "0.1 key Q\n");
        var drop = Button(world, "Drop", b => b.Shortcuts = [Key.Q]);
        // Used only to run four steps; the recorded values are of no interest.
        InputWorld.Record(world, 4, () => 0);
        Assert.Equal(1, drop.Clicks);
    }

    [Fact]
    public void The_back_key_is_escape()
    {
        var (world, input, _) = InputWorld.Create(script: "0.1 key Escape\n");
        Assert.Equal([true, false, false], InputWorld.Record(world, 3, () => input.BackKeyDown));
    }
}
