/*
 * Checks the draw list that UISystem builds from a world's canvases: its order, what it leaves
 * out, its pixel rectangles and its memory use. MakeCanvas and Image assemble small object trees,
 * BuildDrawList fills a list from them, and tests compare the commands with the graphics they
 * created. Sprite sizing is checked here as well.
 */
using System.Numerics;
using Vellomar.Engine.Rendering;
using Vellomar.Engine.UI;
using Vellomar.TestSupport;

namespace Vellomar.Engine.Tests.UI;

public class UISystemTests
{
    private static (GameObject Canvas, UISystem System) MakeCanvas(World world, string name, int sortOrder)
    {
        var obj = world.CreateObject(name);
        obj.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        return (obj, UISystem.Of(world));
    }

    /// <summary>
    /// The image sits flush against its anchor, inside the parent: anchor (0, 1) puts its upper
    /// left corner in the parent's. Sizes are in canvas units, not pixels.
    /// </summary>
    private static UIImage Image(World world, GameObject parent, string name, Vector2 anchor, Vector2 size)
    {
        var obj = world.CreateObject(name, parent.Transform);
        obj.AddComponent<RectLayout>(r => r.At(anchor, Vector2.Zero, size));
        return obj.AddComponent<UIImage>();
    }

    [Fact]
    public void Draw_list_orders_canvases_by_sort_order_then_parents_before_children_in_sibling_order()
    {
        using var world = new World();
        var (hud, ui) = MakeCanvas(world, "Hud", 10);
        // Created after the HUD but with a lower sort order, so its backdrop comes first only if
        // the canvases are really sorted.
        var (back, _) = MakeCanvas(world, "Back", -5);
        var panel = Image(world, hud, "Panel", new(0.5f, 0.5f), new(400, 300));
        var first = Image(world, panel.GameObject, "First", new(0, 0), new(10, 10));
        var second = Image(world, panel.GameObject, "Second", new(1, 1), new(10, 10));
        var backdrop = Image(world, back, "Backdrop", new(0.5f, 0.5f), new(1920, 1080));
        // Three graphics that must not be drawn, for different reasons: an inactive object, a
        // fully transparent colour and a disabled component.
        var hidden = Image(world, hud, "Hidden", new(0.5f, 0.5f), new(5, 5));
        hidden.GameObject.SetActive(false);
        var invisible = Image(world, hud, "Invisible", new(0.5f, 0.5f), new(5, 5));
        invisible.Color = Color.White.WithAlpha(0f);
        var disabled = Image(world, hud, "Disabled", new(0.5f, 0.5f), new(5, 5));
        disabled.Enabled = false;

        // A plain object without a rectangle only groups its children.
        var group = world.CreateObject("Group", hud.Transform);
        var grouped = Image(world, group, "Grouped", new(0, 0), new(8, 8));

        var list = new List<UIDrawCommand>();
        ui.BuildDrawList(world, list);
        // Grouped comes last because its parent was the last child added to the HUD, even though
        // that parent draws nothing.
        Assert.Equal<UIGraphic>([backdrop, panel, first, second, grouped], list.Select(c => c.Graphic).ToList());

        second.Transform.SetSiblingIndex(0);
        hud.GetComponent<Canvas>()!.SortOrder = -10;
        // The same list is passed again and must hold just five commands: a build replaces earlier
        // contents rather than adding to them. The HUD at -10 now precedes the canvas at -5.
        ui.BuildDrawList(world, list);
        Assert.Equal<UIGraphic>([panel, second, first, grouped, backdrop], list.Select(c => c.Graphic).ToList());
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 576)]
    [InlineData(2560, 1440)]
    public void Screen_rectangles_are_pixels_from_the_upper_left(int width, int height)
    {
        using var world = new World();
        Screen.Of(world).Set(width, height);
        var (canvas, ui) = MakeCanvas(world, "Hud", 0);
        var topLeft = Image(world, canvas, "TopLeft", new(0, 1), new(192, 108));
        var text = world.CreateObject("Label", canvas.Transform);
        text.AddComponent<RectLayout>(r => r.At(new(1, 0), Vector2.Zero, new(192, 108)));
        text.AddComponent<UIText>(t => t.Text = "x");

        var list = new List<UIDrawCommand>();
        ui.BuildDrawList(world, list);
        // All three sizes are 16:9, so the width alone gives the scale. At 1280×720 it is 2/3:
        // 192×108 units become 128×72 pixels.
        float s = width / 1920f;
        Assert.Equal(new Rect(0, 0, 192 * s, 108 * s), list[0].ScreenRect);
        // The label is anchored at the bottom right. Anchors count upwards but pixels count down,
        // so at 1280×720 its corner is (1280 - 128, 720 - 72) = (1152, 648).
        Assert.Equal(new Rect(width - 192 * s, height - 108 * s, 192 * s, 108 * s), list[1].ScreenRect);
        Assert.Equal(s, list[1].PixelScale, 5);
        Assert.Same(topLeft, list[0].Graphic);
    }

    [Fact]
    public void Building_the_draw_list_in_steady_state_allocates_nothing()
    {
        using var world = new World();
        var (canvas, ui) = MakeCanvas(world, "Hud", 0);
        for (int i = 0; i < 20; i++)
        {
            var img = Image(world, canvas, "I" + i, new(i / 20f, 0.5f), new(30, 30));
            world.CreateObject("T", img.Transform).AddComponent<UIText>(t => t.Text = "Salty Tea");
        }

        var list = new List<UIDrawCommand>();
        // The first build grows the list to its 40 commands, an image and a text for each of 20
        // pairs, so that growth stays out of the measurement.
        ui.BuildDrawList(world, list);
        Assert.Equal(0, AllocationProbe.SteadyBytes(() =>
        {
            for (int i = 0; i < 50; i++)
            {
                ui.BuildDrawList(world, list);
            }
        }));
    }

    [Fact]
    public void Native_size_and_rounded_sprites()
    {
        using var world = new World();
        var (canvas, _) = MakeCanvas(world, "Hud", 0);
        var obj = world.CreateObject("Icon", canvas.Transform);
        // Starts stretched over the parent, where SizeDelta is a difference from the parent's
        // size. SetNativeSize has to bring the anchors together, so that SizeDelta becomes the
        // size itself: 128×96, as in the texture.
        var layout = obj.AddComponent<RectLayout>(r => r.Fill());
        var image = obj.AddComponent<UIImage>(i => i.Sprite = Sprite.Picture(new RenderTexture(128, 96)));
        image.SetNativeSize();
        Assert.Equal(new Vector2(128, 96), layout.SizeDelta);
        Assert.Equal(layout.AnchorMin, layout.AnchorMax);
        Assert.Equal(12f, Sprite.RoundedRectangle(12f).CornerRadius);
        // A negative radius is clamped to zero, which gives square corners.
        Assert.Equal(0f, Sprite.RoundedRectangle(-3f).CornerRadius);
    }
}
