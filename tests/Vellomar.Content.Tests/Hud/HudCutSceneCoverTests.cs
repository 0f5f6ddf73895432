/*
 * Follows one session from the opening film into play, through a mid-level cut-scene and back,
 * checking that HudCutSceneCover hides the HUD whenever the cut-scene camera is on. It hides by
 * fade-group alpha and leaves active flags alone.
 */
using Vellomar.Content.Hud;
using Vellomar.Engine.UI;
using Vellomar.Game.ui;
using Vellomar.TestSupport;

namespace Vellomar.Content.Tests.Hud;

public class HudCutSceneCoverTests
{
    [Fact]
    public void The_play_hud_is_out_of_every_cut_scene_shot_and_back_in_play_with_its_own_flags_untouched()
    {
        using var scene = new GameplaySession();
        scene.Run(0.5f);
        var ui = UIManager_Vellomar.instance!;
        var cover = scene.World.FindObjectOfType<HudCutSceneCover>()!;
        Assert.True(cover.IsCovering, "the opening films with the cut-scene camera");

        scene.StartPlay();
        Assert.False(cover.IsCovering);
        Assert.All(cover.covered, o => Assert.Equal(1f, o.GetComponent<UIFadeGroup>()!.Alpha));

        // A mid-level cut-scene switches the camera on without hiding the interface.
        bool buttonsOn = ui.uiButtonsParent!.ActiveSelf, panelOn = ui.levelTaskPanel!.ActiveSelf;
        ui.cutSceneCam!.SetActive(true);
        // The cover follows the camera's state during a step, so one must pass after each switch
        // before it is read.
        scene.Step();
        Assert.True(cover.IsCovering);
        Assert.All(cover.covered, o => Assert.Equal(0f, o.GetComponent<UIFadeGroup>()!.Alpha));
        // Had the cover used SetActive, restoring the HUD could overwrite flags the game had set
        // itself.
        Assert.Equal((buttonsOn, panelOn), (ui.uiButtonsParent.ActiveSelf, ui.levelTaskPanel.ActiveSelf));

        ui.cutSceneCam.SetActive(false);
        scene.Step();
        Assert.False(cover.IsCovering);
    }
}
