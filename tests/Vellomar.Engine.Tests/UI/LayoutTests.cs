using System.Numerics;
using Vellomar.Engine.UI;

namespace Vellomar.Engine.Tests.UI;

public class LayoutTests
{
    // parent 0,0 1000×500; each row: anchors, pivot, size delta, anchored position -> expected rectangle in the parent.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 200f, 100f, 0f, 0f, 400f, 200f, 200f, 100f)]     // centred
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 200f, 100f, 20f, -30f, 20f, 370f, 200f, 100f)]              // top-left corner, offset in and down
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, 50f, 50f, -10f, 10f, 940f, 10f, 50f, 50f)]                  // bottom-right corner
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, -40f, -20f, 0f, 0f, 20f, 10f, 960f, 480f)]              // stretched with a margin
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 80f, 0f, 0f, 0f, 420f, 1000f, 80f)]                   // top bar stretched across
    [InlineData(0.25f, 0.5f, 0.75f, 0.5f, 0f, 0.5f, 0f, 60f, 5f, 0f, 255f, 220f, 500f, 60f)]        // horizontal stretch, pivot left
    public void Place_follows_anchors_pivot_size_and_offset(
        float aMinX, float aMinY, float aMaxX, float aMaxY, float pX, float pY, float sX, float sY, float oX, float oY,
        float x, float y, float w, float h)
    {
        var parent = new Rect(0, 0, 1000, 500);
        var (pivot, local) = RectLayout.Place(parent, new(aMinX, aMinY), new(aMaxX, aMaxY), new(pX, pY), new(sX, sY), new(oX, oY));
        var rect = new Rect(pivot.X + local.X, pivot.Y + local.Y, local.Width, local.Height);
        Assert.Equal(new Rect(x, y, w, h), rect);
    }

    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 2f / 3f)]
    [InlineData(1024, 576, 1024f / 1920f)]
    [InlineData(2560, 1440, 4f / 3f)]
    [InlineData(1280, 1024, 2f / 3f)]   // taller than 16:9: fits the width
    [InlineData(2560, 1080, 1f)]        // wider: fits the height
    public void Canvas_scale_fits_the_reference_resolution_inside_the_screen(int w, int h, float expected) =>
        Assert.Equal(expected, Canvas.ScaleFor(Canvas.DefaultReferenceResolution, w, h), 5);

    [Fact]
    public void Scale_applies_around_the_pivot_and_to_children()
    {
        using var world = new World();
        var canvasObj = world.CreateObject("Canvas");
        canvasObj.AddComponent<Canvas>();
        var panel = world.CreateObject("Panel", canvasObj.Transform).AddComponent<RectLayout>(r => r.At(new(0.5f, 0.5f), Vector2.Zero, new(400, 200)));
        var badge = world.CreateObject("Badge", panel.Transform).AddComponent<RectLayout>(r => r.At(new(1f, 1f), Vector2.Zero, new(40, 40)));
        panel.LocalScale = new Vector2(0.5f, 0.5f);

        UISystem.Of(world).Layout(world);   // 1280×720 screen: the canvas is 1920×1080 units
        Assert.Equal(new Rect(860, 490, 200, 100), panel.CanvasRect);
        Assert.Equal(new Rect(1040, 570, 20, 20), badge.CanvasRect);   // tucked into the panel's top-right corner
        Assert.Equal(new Vector2(0.5f, 0.5f), badge.CanvasScale);
    }
}
