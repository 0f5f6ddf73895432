/*
 * Drives sliders, toggles, fade groups and scroll views in a small canvas world and checks both
 * what is shown and what the handlers hear. Each test builds its own UIWorld, creates widgets
 * through UIWidgets, sends pointer, key or wheel input, and reads the widgets back. Positions are
 * in canvas units; the ones given straight to the device or to Raycast are converted with
 * UIWorld.Pixels first. The expected numbers follow from the rectangles passed at creation, so
 * changing a position or size means working them out again.
 */
using System.Numerics;
using Vellomar.Engine.Input;
using Vellomar.Engine.Rendering;
using Vellomar.Engine.UI;

namespace Vellomar.Engine.Tests.UI;

public class WidgetTests
{
    // A 600-unit slider from x 300 to 900 at height 500 on the canvas.
    private static UISlider Slider(UIWorld ui, float min, float max, float value, bool whole = false)
    {
        // The rectangle covers y 470 to 530, which is why the tests press at y 500, its middle.
        var slider = UIWidgets.Slider(ui.World, ui.Canvas.Transform, "Sensitivity", Vector2.Zero, new(300f, 470f), new(600f, 60f), min, max, value);
        slider.WholeNumbers = whole;
        return slider;
    }

    /// <summary>
    /// The pointer's share of the 600 units is clamped to 0..1 and scaled to the range: x 450 gives
    /// 150 / 600 = 0.25, and 0.5 + 0.25 * 5.5 = 1.875.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 6f, false, 450f, 1.875f)]   // a quarter of the way
    [InlineData(0.5f, 6f, false, 100f, 0.5f)]     // dragged past the left end
    [InlineData(0.5f, 6f, false, 1200f, 6f)]      // past the right end
    [InlineData(0f, 10f, true, 500f, 3f)]         // 3.33 snaps to 3
    public void Dragging_sets_the_value_where_the_pointer_is_and_tells_the_handler(float min, float max, bool whole, float dragTo, float expected)
    {
        using var ui = new UIWorld();
        var slider = Slider(ui, min, max, min, whole);
        var heard = new List<float>();
        slider.ValueChanged += heard.Add;

        ui.MoveTo(new(300f, 500f));
        ui.Down();
        ui.MoveTo(new(dragTo, 700f));   // a drag keeps working off the slider
        ui.Up();

        Assert.Equal(expected, slider.Value, 4);
        // The press at x 300 lands on the minimum the slider already has, so the row that drags
        // past the left end may change nothing and leave the list empty.
        Assert.Equal(expected, heard.Count > 0 ? heard[^1] : slider.Value, 4);
        // The share comes from the snapped value, so in the whole-number row fill and handle stand
        // at 0.3 and not under the pointer at 0.333.
        float t = (expected - min) / (max - min);
        Assert.Equal(t, slider.FillRect!.AnchorMax.X, 4);
        Assert.Equal(t, slider.HandleRect!.AnchorMin.X, 4);
    }

    [Fact]
    public void Values_set_from_code_fire_no_handler_and_keys_step_a_focused_slider()
    {
        using var ui = new UIWorld();
        var slider = Slider(ui, 0.5f, 6f, 2f);
        var toggle = UIWidgets.Toggle(ui.World, ui.Canvas.Transform, "Hints", "Hints", Vector2.Zero, new(300f, 200f), new(400f, 60f), isOn: false);
        int heard = 0;
        slider.ValueChanged += _ => heard++;
        toggle.ValueChanged += _ => heard++;

        slider.Value = 3f;
        slider.SetValueWithoutNotify(4f);
        // NaN has to be ignored: the value stays 4, and lowering the maximum then clamps it to the
        // 3.5 asserted below. Had NaN become the minimum, the result would be 0.5.
        slider.Value = float.NaN;
        slider.MaxValue = 3.5f;
        toggle.IsOn = true;
        toggle.SetIsOnWithoutNotify(false);
        Assert.Equal((3.5f, false, 0), (slider.Value, toggle.IsOn, heard));
        Assert.False(toggle.CheckMark!.ActiveSelf);

        ui.Tap(new(600f, 500f));   // the middle: 2.0 of 0.5..3.5
        Assert.Equal(2f, slider.Value, 4);
        // The tap also gave the slider the focus the key needs. One step is 0.15, a twentieth of
        // the 3.0 range.
        ui.Press(Key.Right);
        Assert.Equal(2.15f, slider.Value, 4);
        ui.Tap(new(320f, 230f));   // the toggle's box
        Assert.True(toggle.IsOn);
        Assert.True(toggle.CheckMark!.ActiveSelf);
        // One call each for the tap on the slider, the key step and the tap on the toggle; the
        // assignments from code added none.
        Assert.Equal(3, heard);
    }

    [Fact]
    public void A_fade_group_multiplies_the_alpha_of_everything_below_it()
    {
        using var ui = new UIWorld();
        var bar = UIWidgets.Element(ui.World, ui.Canvas.Transform, "SprintBar", Vector2.Zero, new(100f, 100f), new(600f, 30f)).GameObject;
        var group = bar.AddComponent<UIFadeGroup>();
        var back = bar.AddComponent<UIImage>(i => i.Color = new Color(0f, 0f, 0f, 0.5f));
        var inner = UIWidgets.Element(ui.World, bar.Transform, "Inner", Vector2.Zero, Vector2.Zero, new(300f, 30f)).GameObject;
        var nested = inner.AddComponent<UIFadeGroup>(g => g.Alpha = 0.5f);
        var fill = inner.AddComponent<UIImage>();
        var commands = new List<UIDrawCommand>();

        // Both images end at 0.2 by different routes: the back is 0.5 * 0.4 from the outer group
        // alone, the fill is 1 * 0.5 * 0.4 through both groups.
        group.Alpha = 0.4f;
        ui.UI.BuildDrawList(ui.World, commands);
        Assert.Equal([0.2f, 0.2f], commands.Select(c => c.Color.A).ToArray(), new FloatComparer());

        // Raised past 1 (as "opacity += 5 dt" does) it stays at 1; at 0 nothing is drawn or hit.
        group.Alpha += 5f;
        Assert.Equal(1f, group.Alpha);
        group.Alpha = 0f;
        // The list still holds the two earlier commands, so finding it empty also requires
        // BuildDrawList to clear what it is given.
        ui.UI.BuildDrawList(ui.World, commands);
        Assert.Empty(commands);
        ui.Step();
        // The point lies inside both the bar (x 100 to 700, y 100 to 130) and its inner element,
        // so only the zero alpha can explain a miss.
        Assert.Null(ui.UI.Raycast(UIWorld.Pixels(new(200f, 115f))));
        // Fading is applied while drawing and is not written back: the nested group and both
        // images keep their own alpha.
        Assert.Equal((0.5f, 1f), (nested.Alpha, fill.Color.A));
        Assert.Equal(0.5f, back.Color.A);
    }

    [Fact]
    public void A_scroll_view_follows_its_bar_scrolls_with_the_wheel_and_clips_its_rows()
    {
        using var ui = new UIWorld();
        // 15 rows of 100 in a 400-unit list: 1100 units of scrolling.
        var view = UIWidgets.ScrollView(ui.World, ui.Canvas.Transform, "Levels", Vector2.Zero, new(100f, 100f), new(500f, 424f), 1500f);
        var clicked = new List<int>();
        for (int i = 0; i < 15; i++)
        {
            // A for loop shares one variable between its iterations, so handlers capturing i would
            // all see 15 by the time a row is clicked.
            int level = i + 1;
            var row = UIWidgets.Button(ui.World, view.Content!.Transform, "Level" + level, "Level", new(0f, 1f), new(0f, -i * 100f), new(300f, 90f));
            row.Clicked += () => clicked.Add(level);
        }

        ui.Step();
        Assert.Equal(1100f, view.ScrollRange, 3);
        // The handle's size is the visible share of the content.
        Assert.Equal(400f / 1500f, view.ScrollBar!.Size, 4);

        // Scrolled by 50, row 5 spans 72..162 across the viewport's bottom edge at 112: the part below is clipped away.
        view.Value = 50f / 1100f;
        ui.Tap(new(250f, 105f));
        Assert.Empty(clicked);
        ui.Tap(new(250f, 150f));
        Assert.Equal([5], clicked);
        clicked.Clear();

        // Set from code (as the level screen does with 1), the list moves to its end without any handler.
        int heard = 0;
        view.ScrollBar.ValueChanged += _ => heard++;
        view.ScrollBar.Value = 1f;
        // Scrolled by 1100, row 12 has its top at the viewport's top edge, 512, and spans 422 to
        // 512.
        ui.Tap(new(250f, 470f));   // the top row shown is now 12
        Assert.Equal([12], clicked);

        ui.Device.Position = UIWorld.Pixels(new(250f, 300f));
        ui.Device.Scroll = new Vector2(0f, 2f);   // two notches up
        ui.Step();
        // Two notches move the list 160 units, 80 each, back from the end. The handler hears this
        // move once, unlike the assignment above.
        Assert.Equal(1f - 160f / 1100f, view.Value, 4);
        Assert.Equal(1, heard);
    }

    private sealed class FloatComparer : IEqualityComparer<float>
    {
        /// <summary>
        /// The tolerance absorbs float rounding in products such as 0.5 * 0.4.
        /// </summary>
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-5f;

        /// <summary>
        /// Nearly equal floats can differ in their bits, so a constant is what keeps the hash equal
        /// for values that compare equal.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
