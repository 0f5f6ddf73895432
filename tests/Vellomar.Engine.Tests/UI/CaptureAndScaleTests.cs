using System.Numerics;
using Vellomar.Engine.Input;
using Vellomar.Engine.UI;

namespace Vellomar.Engine.Tests.UI;

public class CaptureAndScaleTests
{
    [Fact]
    public void The_pointer_is_captured_only_in_free_play_without_a_modal_panel_and_Tab_frees_it()
    {
        using var ui = new UIWorld();
        var capture = PointerCapture.Of(ui.World);
        ui.Button("Hint", new(1800f, 900f), new(160f, 160f));
        var pause = UIWidgets.Panel(ui.World, ui.Canvas.Transform, "Pause", new(0.5f, 0.5f), Vector2.Zero, new(600f, 400f));
        var task = UIWidgets.Panel(ui.World, ui.Canvas.Transform, "TaskPanel", new(0f, 1f), Vector2.Zero, new(600f, 200f), modal: false);
        pause.GameObject.SetActive(false);

        bool Locked()
        {
            ui.Step(2);   // decided after one frame, applied by the device at the start of the next
            return ui.Device.PointerLocked;
        }

        Assert.False(Locked());
        capture.FreePlay = true;
        Assert.True(Locked());   // the task panel beside play does not count

        ui.Press(Key.Tab);
        Assert.False(Locked());
        ui.Tap(new(1800f, 900f));   // a click on a button keeps it free ...
        Assert.False(Locked());
        ui.Tap(new(960f, 300f));    // ... a click on the world takes it back
        Assert.True(Locked());

        ui.Press(Key.Tab);
        pause.GameObject.SetActive(true);
        Assert.False(Locked());
        pause.GameObject.SetActive(false);
        Assert.True(Locked());      // closing the panel resumes capture; the Tab is forgotten

        capture.FreePlay = false;
        Assert.False(Locked());
        Assert.NotNull(task);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 576)]
    [InlineData(2560, 1440)]
    [InlineData(1280, 1024)]   // taller than the reference: the canvas gains height, anchors keep edges
    public void Anchored_and_stretched_elements_keep_to_their_edges_on_any_screen(int width, int height)
    {
        using var ui = new UIWorld();
        Screen.Of(ui.World).Set(width, height);
        var bar = UIWidgets.Element(ui.World, ui.Canvas.Transform, "TopBar", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        bar.Set(new(0f, 1f), Vector2.One, new(0.5f, 1f), new(0f, -20f), new(-40f, 80f));
        var pick = UIWidgets.Button(ui.World, ui.Canvas.Transform, "Pick", "Pick", new(1f, 0f), new(-20f, 20f), new(200f, 100f));
        var list = new List<UIDrawCommand>();
        bar.GameObject.AddComponent<UIImage>();
        ui.UI.BuildDrawList(ui.World, list);

        float s = MathF.Min(width / 1920f, height / 1080f);
        Close(new Rect(20f * s, 20f * s, width - 40f * s, 80f * s), list.Single(c => c.Graphic.GameObject == bar.GameObject).ScreenRect);
        Close(new Rect(width - 220f * s, height - 120f * s, 200f * s, 100f * s), pick.ScreenRect);
        Assert.Equal(s, list[0].PixelScale, 4);
    }

    private static void Close(Rect expected, Rect actual) =>
        Assert.True(Vector4.Distance(new(expected.X, expected.Y, expected.Width, expected.Height), new(actual.X, actual.Y, actual.Width, actual.Height)) < 0.01f,
            $"expected {expected}, got {actual}");
}
