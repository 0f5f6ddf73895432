using System.Numerics;
using Vellomar.Content.Hud;
using Vellomar.Engine;
using Vellomar.Engine.UI;

namespace Vellomar.Content.Tests.Hud;

public sealed class FitToTextTests
{
    // Every character 10 pixels wide, whatever the size.
    private sealed class FixedWidth : IGlyphMetrics
    {
        public float Advance(int codepoint, float pixelSize) => 10f;
    }

    [Theory]
    [InlineData("", 300f)]                       // nothing to say: the least width
    [InlineData("abcdef", 300f)]                 // 60 px of text + 100 padding, under the least
    [InlineData("abcdefghijklmnopqrstuvwxy", 475f)] // 250 px on a 1280x720 screen (2/3) = 375 units, + 100
    [InlineData("abcdefghij\nabcdefghijklmnopqrstuvwxy", 475f)] // the widest line counts
    [InlineData("abcdefghijklmnopqrstuvwxyzabcdefghijklmnopqrstuvwxyzabcdefghijklmnopqrstuvwxyz", 800f)] // wraps: the built width
    public void The_width_follows_the_widest_line_between_the_least_and_the_built_width(string text, float expected)
    {
        using var world = new World();
        var (fit, layout, label) = Build(world, text);
        UISystem.Of(world).Metrics = new FixedWidth();
        world.Step(1f / 60f);

        Assert.Equal(expected, layout.SizeDelta.X, 1);
        Assert.Equal(100f, layout.SizeDelta.Y);

        // A new text refits; switched off, the element is back at its built width.
        label.Text = "abc";
        world.Step(1f / 60f);
        Assert.Equal(300f, layout.SizeDelta.X, 1);
        fit.Enabled = false;
        Assert.Equal(800f, layout.SizeDelta.X);
    }

    [Fact]
    public void Without_anything_to_measure_with_the_element_keeps_its_built_width()
    {
        using var world = new World();
        var (_, layout, _) = Build(world, "abc");
        world.Step(1f / 60f);
        Assert.Equal(800f, layout.SizeDelta.X);
    }

    private static (FitToText Fit, RectLayout Layout, UIText Label) Build(World world, string text)
    {
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = world.CreateObject("Panel", canvas.Transform);
        var layout = panel.AddComponent<RectLayout>(r => r.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800f, 100f)));
        var label = panel.AddComponent<UIText>(t =>
        {
            t.Text = text;
            t.FontSize = 30f;
        });
        // Lay out once so the canvas knows its scale for the 1280x720 screen.
        UISystem.Of(world).Layout(world);
        var fit = panel.AddComponent<FitToText>(f =>
        {
            f.text = label;
            f.padding = 100f;
            f.minWidth = 300f;
        });
        return (fit, layout, label);
    }
}
