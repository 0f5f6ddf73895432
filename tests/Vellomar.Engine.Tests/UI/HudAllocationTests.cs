/*
 * Guards the rule that a settled HUD frame allocates no memory. It builds the sample HUD in the
 * UIWorld fixture, rests the pointer on a button, runs a few frames to settle, then measures
 * stepping and draw list building together.
 */
using Vellomar.Engine.UI;
using Vellomar.TestSupport;

namespace Vellomar.Engine.Tests.UI;

public class HudAllocationTests
{
    [Fact]
    public void A_steady_hud_frame_with_the_pointer_over_a_button_allocates_nothing()
    {
        using var ui = new UIWorld();
        // The game owns the capture, so its pass runs in every frame measured.
        PointerCapture.Of(ui.World).FreePlay = false;
        var pick = SampleHud.Build(ui.World, ui.Canvas.Transform);
        var commands = new List<UIDrawCommand>();
        ui.Step();
        ui.UI.BuildDrawList(ui.World, commands);
        // These counts pin the size of the sample, so the zero below cannot come from a nearly
        // empty screen.
        Assert.Equal(10, commands.Count(c => c.Graphic is UIText));
        Assert.InRange(ui.Canvas.GetComponentsInChildren<RectLayout>().Count, 38, 45);

        ui.Device.Position = pick.ScreenRect.Center;
        for (int i = 0; i < 5; i++)
        {
            ui.Step();
            ui.UI.BuildDrawList(ui.World, commands);
        }

        Assert.Same(pick, ui.UI.Hovered);
        Assert.Equal(0, AllocationProbe.SteadyBytes(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                ui.World.Step(UIWorld.Dt);
                ui.UI.BuildDrawList(ui.World, commands);
            }
        }));
    }
}
