/*
 * Checks how ModalTurns queues actions while a held object is active and runs them on a later
 * world step once it is not.
 */
using Vellomar.Platform.Hosting;

namespace Vellomar.Platform.Tests.Hosting;

public sealed class ModalTurnsTests
{
    [Fact]
    public void Shows_wait_in_order_while_an_overlay_holds_the_screen_and_those_of_a_scene_left_behind_are_dropped()
    {
        using var w = new ServiceWorld();
        w.World.Scenes.Register("Level", _ => { });
        w.World.Scenes.Register("Menu", _ => { });
        w.World.Scenes.LoadNow("Level");
        var turns = ModalTurns.Of(w.World);
        var shown = new List<string>();
        var dialog = w.World.CreateObject("Dialog");
        turns.Hold(dialog);

        turns.WhenFree(() => shown.Add("advert"));
        turns.WhenFree(() => shown.Add("rating"), acrossScenes: true);
        w.World.Step(0.1f);
        Assert.Empty(shown);
        dialog.SetActive(false);
        w.World.Step(0.1f);
        Assert.Equal(["advert", "rating"], shown);
        // With the dialog inactive and nothing waiting, the action runs inside WhenFree; no step
        // comes before the assertion.
        turns.WhenFree(() => shown.Add("at once"));
        Assert.Equal("at once", shown[^1]);

        dialog.SetActive(true);
        turns.WhenFree(() => shown.Add("advert of the level"));
        turns.WhenFree(() => shown.Add("rating kept"), acrossScenes: true);
        // The dialog is still active here, yet the acrossScenes action runs on the next step, so
        // leaving the scene also ends the hold.
        w.World.Scenes.LoadNow("Menu");
        w.World.Step(0.1f);
        Assert.Equal(["advert", "rating", "at once", "rating kept"], shown);
        Assert.Equal(0, turns.Waiting);
    }
}
