/*
 * Runs level 1 at several screen sizes and checks that two HUD elements don't cover the backdrop
 * owned by AdsManager. The opening is skipped so the play HUD is up, the layout is forced, and the
 * rectangles are then compared in screen pixels.
 */
using Vellomar.Engine;
using Vellomar.Engine.UI;
using Vellomar.Game.services;
using Vellomar.TestSupport;

namespace Vellomar.Content.Tests.Hud;

public sealed class BackdropClearanceTests
{
    private static Rect OnScreen(RectLayout layout)
    {
        // Canvas units times the canvas's scale give pixels, so elements under differently scaled
        // canvases can be compared: 300 units at scale 0.5 are 150 pixels.
        float s = layout.GetComponentInParent<Canvas>()!.ScaleFactor;
        var r = layout.CanvasRect;
        return new Rect(r.X * s, r.Y * s, r.Width * s, r.Height * s);
    }

    private static bool Overlap(Rect a, Rect b) => a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;

    [Theory]
    [InlineData(640, 360, false)]
    [InlineData(700, 380, false)]
    [InlineData(800, 600, true)]
    [InlineData(1280, 720, true)]
    [InlineData(1920, 1080, true)]
    public void The_task_panel_and_the_objective_card_stay_clear_of_the_advert_backdrop_and_keep_their_size_where_there_is_room(
        int width, int height, bool fullSize)
    {
        using var s = new GameplaySession(1);
        Screen.Of(s.World).Set(width, height);
        s.Run(0.5f);
        s.UI.OnSkipButtonClicked();
        s.Step(2);
        // Lays out again explicitly so the rectangles read below are current.
        UISystem.Of(s.World).Layout(s.World);

        var backdrop = ComponentRegistry.Of(s.World).Singleton<AdsManager>()!.mRecBack!;
        Assert.True(backdrop.ActiveInHierarchy);
        var back = OnScreen(backdrop.GetComponent<RectLayout>()!);
        Assert.Equal(150f, back.Width);
        foreach (var element in new[] { s.UI.levelTaskPanel!, s.UI.objectivePanel!.Transform.Find("Card")!.GameObject })
        {
            Assert.True(element.ActiveInHierarchy);
            var layout = element.GetComponent<RectLayout>()!;
            Assert.False(Overlap(OnScreen(layout), back), $"{element.Name} overlaps the backdrop at {width}x{height}");
            if (fullSize)
            {
                // Small screens may shrink the elements, so scale 1 is required only for the
                // larger sizes.
                Assert.Equal(1f, layout.LocalScale.X);
            }
        }
    }
}
