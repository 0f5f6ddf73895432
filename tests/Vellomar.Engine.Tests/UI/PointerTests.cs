/*
 * Checks which interface element receives a pointer press, shortcut key or scripted click, and how
 * buttons show their state. The UIWorld fixture supplies a 1280×720 screen, and its helpers change
 * the simulated device and then step the world, so one Tap is three frames: move, press, release.
 * Positions are in 1920×1080 reference units from the lower left, which the fixture turns into
 * screen pixels. Tests count clicks in local variables and compare the counts after each action.
 */
using System.Numerics;
using Vellomar.Engine.Input;
using Vellomar.Engine.Rendering;
using Vellomar.Engine.UI;

namespace Vellomar.Engine.Tests.UI;

public class PointerTests
{
    /// <summary>
    /// Centre of the reference canvas, which is pixel (640, 360) on the fixture's screen.
    /// </summary>
    private static readonly Vector2 Middle = new(960f, 540f);

    [Fact]
    public void The_topmost_graphic_takes_the_press_across_canvases_and_nothing_under_it_is_clicked()
    {
        using var ui = new UIWorld();
        var front = ui.AddCanvas("Front", 5);
        int back = 0, onTop = 0, sibling = 0;
        // Covers the whole canvas, so a press that passes through anything above it shows up as a
        // click here.
        ui.Button("Back", Middle, new(1920f, 1080f)).Clicked += () => back++;

        // A plain panel image on the higher canvas covers the middle; it takes clicks without doing anything.
        var panel = UIWidgets.Panel(ui.World, front.Transform, "Pause", new(0.5f, 0.5f), Vector2.Zero, new(800f, 600f));
        ui.Button("Resume", new(400f, 500f), new(300f, 100f), panel.GameObject).Clicked += () => onTop++;   // panel units: 200 above the middle
        // Two buttons in the same place on the lower canvas: the later sibling is drawn over the earlier one.
        ui.Button("Under", new(200f, 200f), new(200f, 100f)).Clicked += () => back += 100;
        ui.Button("Over", new(200f, 200f), new(200f, 100f)).Clicked += () => sibling++;

        // The three taps hit the bare panel, Resume and the overlapping pair. Only the last two
        // may count, each for its topmost button, so back stays 0.
        ui.Tap(Middle);
        ui.Tap(Middle + new Vector2(0f, 200f));
        ui.Tap(new(200f, 200f));
        Assert.Equal((0, 1, 1), (back, onTop, sibling));

        // Drawn below the back canvas, the panel no longer blocks it.
        front.GetComponent<Canvas>()!.SortOrder = -1;
        // Sort order -1 is under the first canvas's 0, so the same tap now reaches Back.
        ui.Tap(Middle);
        Assert.Equal(1, back);
        // Raycast takes screen pixels from the upper left, hence the conversion.
        Assert.Equal("Back", ui.UI.Raycast(UIWorld.Pixels(Middle))!.GameObject.Name);

        // A faded-out full-screen image on top lets clicks through; an invisible hit area does not.
        var veil = UIWidgets.Element(ui.World, ui.AddCanvas("Veil", 20).Transform, "FadeScreen", Vector2.Zero, Vector2.Zero, new(1920f, 1080f)).GameObject;
        veil.AddComponent<UIImage>(i => i.Color = Color.Black.WithAlpha(0f));
        ui.Tap(Middle);
        Assert.Equal(2, back);
        // The image is still fully transparent, so it is the hit area alone that now stops the tap
        // and keeps back at 2.
        veil.AddComponent<UIHitArea>();
        ui.Tap(Middle);
        Assert.Equal(2, back);
    }

    [Theory]
    [InlineData("press on, release on", 1)]
    [InlineData("press on, release off", 0)]
    [InlineData("press off, release on", 0)]
    [InlineData("press on, wander off and back, release on", 1)]
    [InlineData("press on, release over another button", 0)]
    public void A_click_needs_the_press_and_the_release_over_the_same_button(string path, int expected)
    {
        using var ui = new UIWorld();
        var a = new Vector2(400f, 400f);
        var b = new Vector2(900f, 400f);
        var off = new Vector2(1500f, 900f);
        int clicks = 0, others = 0;
        var button = ui.Button("A", a, new(200f, 100f));
        button.Clicked += () => clicks++;
        ui.Button("B", b, new(200f, 100f)).Clicked += () => others++;

        // The wander path falls to the default arm: it presses and releases on A like the first
        // row, and its detour is added further down.
        var (press, release) = path switch
        {
            "press on, release on" => (a, a),
            "press on, release off" => (a, off),
            "press off, release on" => (off, a),
            "press on, release over another button" => (a, b),
            _ => (a, a),
        };
        ui.MoveTo(press);
        ui.Down();
        if (press == a)
        {
            Assert.Equal(SelectionState.Pressed, button.State);
        }
        if (path.Contains("wander"))
        {
            ui.MoveTo(off);
            // The mouse is still held here. Leaving the button drops the pressed look but not the
            // press itself, since coming back and releasing must still click.
            Assert.Equal(SelectionState.Normal, button.State);
        }

        ui.MoveTo(release);
        // The click belongs to the release, so nothing may have been counted yet, even with the
        // pointer pressed on the button.
        Assert.Equal(0, clicks);
        ui.Up();
        // The zero for B also covers the release over it: a press that began on A must not click
        // another button.
        Assert.Equal((expected, 0), (clicks, others));
    }

    [Theory]
    [InlineData("not interactable")]
    [InlineData("component disabled")]
    [InlineData("object inactive")]
    public void A_button_that_cannot_be_used_ignores_the_pointer_its_keys_and_script_clicks(string how)
    {
        // The script clicks the button twice: at 0, while it is unusable, and at 0.5 seconds,
        // after it has been made usable again.
        using var ui = new UIWorld("0 click Canvas/Pick\n0.5 click Canvas/Pick\n");
        int clicks = 0;
        var pick = ui.Button("Pick", Middle, new(200f, 200f)).AddShortcut(Key.E);
        pick.Clicked += () => clicks++;
        switch (how)
        {
            case "not interactable": pick.Interactable = false; break;
            case "component disabled": pick.Enabled = false; break;
            default: pick.GameObject.SetActive(false); break;
        }

        // These four frames also take in the script's first click, so pointer, key, script and a
        // direct Click call are all refused before the count is checked.
        ui.Tap(Middle);
        ui.Press(Key.E);
        pick.Click();
        Assert.Equal(0, clicks);
        if (how == "not interactable")
        {
            Assert.Equal(SelectionState.Disabled, pick.State);
        }

        // Usable again, every route presses it.
        pick.Interactable = true;
        pick.Enabled = true;
        pick.GameObject.SetActive(true);
        ui.Tap(Middle);
        ui.Press(Key.E);
        // Runs past 0.5 seconds, 38 frames in total, so the second scripted click arrives. With
        // the tap and the key that makes three.
        ui.Step(30);
        Assert.Equal(3, clicks);
    }

    [Fact]
    public void A_shortcut_presses_its_button_only_while_a_tap_could_reach_it()
    {
        using var ui = new UIWorld();
        int picks = 0;
        var pick = ui.Button("Pick", new(1700f, 200f), new(160f, 160f)).AddShortcut(Key.E);
        pick.Clicked += () => picks++;

        ui.Press(Key.E);
        Assert.Equal(1, picks);

        // A pause panel on top covers the button: the key does nothing, as a tap would not reach it.
        var pause = ui.AddCanvas("Pause", 10);
        UIWidgets.Panel(ui.World, pause.Transform, "Panel", new(0.5f, 0.5f), Vector2.Zero, new(1920f, 1080f));
        // A frame with the new panel in place runs before the key goes down, so the press is
        // judged against the changed screen. The later changes are followed by a step in the same
        // way.
        ui.Step();
        ui.Press(Key.E);
        Assert.True(pick.Covered);
        Assert.Equal(1, picks);

        pause.SetActive(false);
        ui.Step();
        ui.Press(Key.E);
        Assert.Equal(2, picks);

        // Scaled to nothing or greyed out, it is not pressable either; its own label never covers it.
        pick.GetComponent<RectLayout>()!.LocalScale = Vector2.Zero;
        // The button is still active and interactable here; its zero scale alone must block the
        // key.
        ui.Step();
        ui.Press(Key.E);
        pick.GetComponent<RectLayout>()!.LocalScale = Vector2.One;
        pick.Interactable = false;
        ui.Step();
        ui.Press(Key.E);
        Assert.Equal(2, picks);
    }

    [Fact]
    public void Hover_and_disabled_tints_go_on_top_of_the_colour_the_game_set()
    {
        using var ui = new UIWorld();
        var button = ui.Button("Drop", Middle, new(200f, 200f));
        var face = button.GetComponent<UIImage>()!;
        var grey = new Color(0.5f, 0.5f, 0.5f, 1f);
        face.Color = grey;
        var commands = new List<UIDrawCommand>();

        ui.MoveTo(Middle);
        Assert.Equal(SelectionState.Highlighted, button.State);
        ui.UI.BuildDrawList(ui.World, commands);
        Assert.Equal(grey * button.Colors.Highlighted, commands.Single(c => c.Graphic == face).Color);

        button.Interactable = false;
        // No step runs after the change: the tint is worked out while the list is built. The
        // face's own colour stays grey, so tints do not pile up from one build to the next.
        ui.UI.BuildDrawList(ui.World, commands);
        Assert.Equal(grey * button.Colors.Disabled, commands.Single(c => c.Graphic == face).Color);
        Assert.Equal(grey, face.Color);

        // With the pointer captured for mouse look the interface sees no hover.
        button.Interactable = true;
        ui.Input.RequestPointerLock(true);
        // The pointer still lies over the usable button, so without the lock it would be
        // highlighted. Two frames let the request reach the device and the interface.
        ui.Step(2);
        Assert.Equal(SelectionState.Normal, button.State);
        Assert.Null(ui.UI.Hovered);
    }
}
