using System.Numerics;
using Vellomar.Engine;
using Vellomar.Engine.UI;
using Vellomar.Game.menus;

namespace Vellomar.Game.Tests.menus;

public class SafeAreaTests
{
    public static TheoryData<Rect, Vector2, Vector2> Areas => new()
    {
        // The whole screen: the panel spans it.
        { new Rect(0f, 0f, 2400f, 1080f), Vector2.Zero, Vector2.One },
        // A notch 120 px wide on the left of a phone in landscape.
        { new Rect(120f, 0f, 2280f, 1080f), new Vector2(0.05f, 0f), Vector2.One },
        // Bars at the bottom and top.
        { new Rect(0f, 54f, 2400f, 972f), new Vector2(0f, 0.05f), new Vector2(1f, 0.95f) },
    };

    [Theory]
    [MemberData(nameof(Areas))]
    public void The_panel_is_anchored_once_to_the_safe_area_as_fractions_of_the_screen(Rect area, Vector2 min, Vector2 max)
    {
        using var world = new World();
        var screen = Screen.Of(world);
        screen.Set(2400, 1080);
        screen.SetSafeArea(area);
        var panel = world.CreateObject("Panel");
        var layout = panel.AddComponent<RectLayout>(r => r.SizeDelta = new Vector2(10f, 20f));
        var fit = panel.AddComponent<SafeArea_Vellomar>();
        world.Step(1f / 60f);

        Assert.Same(layout, fit.rectTransform);
        Assert.Equal(area, fit.safeArea);
        Assert.Equal(min.X, layout.AnchorMin.X, 4);
        Assert.Equal(min.Y, layout.AnchorMin.Y, 4);
        Assert.Equal(max.X, layout.AnchorMax.X, 4);
        Assert.Equal(max.Y, layout.AnchorMax.Y, 4);
        Assert.Equal(0f, fit.maxAnchor.Z);
        Assert.Equal(new Vector2(10f, 20f), layout.SizeDelta);

        // Acts once: a later change of the screen does not move it again.
        screen.Set(1280, 720);
        world.Step(1f / 60f);
        Assert.Equal(min.X, layout.AnchorMin.X, 4);
    }
}
