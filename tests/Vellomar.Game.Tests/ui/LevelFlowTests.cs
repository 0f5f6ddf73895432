/*
 * Plays whole levels through the real interface on a FlowFixture: opening, play, pause,
 * completion, failure and the move to the next scene. Tests press keys or call the interface's own
 * methods, run a set time and then compare panels, stored settings and the services' recorded
 * calls. Delays are pinned from both sides by one check just before they are due and one just
 * after, in frames of 0.02 s. The complete, pause and game over screens stop the world clock, so
 * what is still pending when one opens depends on the time scale.
 */
using Vellomar.Content.Hud;
using Vellomar.Engine.Input;
using Vellomar.Engine.UI;
using Vellomar.Game.game;
using Vellomar.Game.levels;

namespace Vellomar.Game.Tests.ui;

public sealed class LevelFlowTests
{
    [Fact]
    public void The_scene_start_shows_skip_hides_the_banner_reports_the_level_and_lifts_the_loading_panel_after_a_second()
    {
        using var rig = new FlowFixture(level: 7);
        rig.Step();

        Assert.True(rig.UI.skipButton!.ActiveSelf);
        // Compares the entire list, so any extra service call during the first frame fails the
        // test.
        Assert.Equal(["HideBanner", "AnalyticsLevelStart(,7)"], rig.Services.Calls);
        // With the first step this makes 46 frames, 0.92 s, and the panel is still up; the six
        // frames further down reach 1.04 s, past the one-second mark.
        rig.Run(0.9f);
        Assert.True(rig.UI.loading!.ActiveSelf);
        Assert.True(rig.Task.levelStartCutScene!.ActiveSelf);
        Assert.True(rig.CutSceneCam.ActiveSelf);
        rig.Run(0.12f);
        Assert.False(rig.UI.loading.ActiveSelf);
    }

    [Fact]
    public void Skip_starts_play_with_the_objective_dialog_and_closing_it_hands_the_pointer_to_the_player()
    {
        using var rig = new FlowFixture(level: 6);
        rig.Run(1.1f);
        var capture = PointerCapture.Of(rig.World);

        // The same key does two jobs in turn: this press skips the cut-scene and opens the
        // objective dialog, the next one closes that dialog.
        rig.Press(Key.Enter);

        var ui = rig.UI;
        Assert.False(ui.skipButton!.ActiveSelf);
        Assert.Equal((true, "Main task 6"), (ui.objectivePanel!.ActiveSelf, ui.objectivePanelText!.Text));
        // The cross-hair is both inactive and scaled to 0 while the dialog is open; closing it
        // must undo both, ending at scale 0.5.
        Assert.Equal((false, false, 0f), (ui.playerControls!.ActiveSelf, ui.crossHairImage!.ActiveSelf, FlowFixture.Scale(ui.crossHairImage)));
        Assert.Equal((false, false, true, true), (rig.CutSceneCam.ActiveSelf, rig.Task.levelStartCutScene!.ActiveSelf, rig.Task.itemsParent!.ActiveSelf, rig.Task.hintParent!.ActiveSelf));
        Assert.Equal((true, true, false), (ui.levelTaskPanel!.ActiveSelf, ui.uiButtonsParent!.ActiveSelf, ui.conversationBar!.ActiveSelf));
        // The filter keeps the order of these three calls and ignores the others, such as the
        // analytics report.
        Assert.Equal(["PlayButtonClickSound", "ShowBanner", "ShowInterstitial"], rig.Services.Calls.Where(c => c is "PlayButtonClickSound" or "ShowBanner" or "ShowInterstitial"));
        Assert.Equal((true, true), (rig.Routine.npcBoy!.ActiveSelf, rig.Routine.boyAI!.IsActiveAndEnabled));
        Assert.Equal(0.75f, rig.Sounds.MusicVolume);
        Assert.Equal(1, rig.World.Settings.GetInt(GameUtils_Vellomar.PREF_PLAYING_FIRSTTIME));
        Assert.False(capture.Captured);

        rig.Press(Key.Enter);

        Assert.False(ui.objectivePanel.ActiveSelf);
        Assert.Equal((true, true, 0.5f), (ui.playerControls.ActiveSelf, ui.crossHairImage.ActiveSelf, FlowFixture.Scale(ui.crossHairImage)));
        Assert.True(capture.Captured);
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void The_hint_button_stays_only_from_level_six(int level, bool shown)
    {
        using var rig = new FlowFixture(level);
        rig.StartPlay();
        Assert.Equal(shown, rig.UI.hintButton!.ActiveSelf);
    }

    [Fact]
    public void Level_fifteen_is_played_without_the_principal()
    {
        using var rig = new FlowFixture(level: 15);
        rig.StartPlay();

        Assert.False(rig.Routine.npcBoy!.ActiveSelf);
        Assert.False(rig.Routine.boyAI!.Enabled);
        Assert.False(rig.UI.camera_NPC_ForRenderTexture!.ActiveSelf);
    }

    /// <summary>
    /// Row one finishes the newest level, so 4 becomes 5. Row two replays level 3 with 6 unlocked,
    /// so nothing is stored. Row three is the last level: the store stays at 15 and the selection
    /// drops to 0, though 15 is still the level reported. Only level 4 is even and asks for a
    /// review.
    /// </summary>
    [Theory]
    // level completed, stored "LevelsUnlocked" → stored after, review asked, level reported, selected after
    [InlineData(4, 4, 5, true, 4, 4)]
    [InlineData(3, 6, 6, false, 3, 3)]
    [InlineData(15, 15, 15, false, 15, 0)]
    public void The_complete_screen_unlocks_the_next_level_and_asks_for_a_review_on_even_levels(
        int level, int unlocked, int storedAfter, bool review, int reported, int selectedAfter)
    {
        using var rig = new FlowFixture(level);
        rig.World.Settings.SetInt(GameUtils_Vellomar.PREF_LEVELS_UNLOCKED, unlocked);
        rig.Game.ShowDebugLogs = true;
        rig.StartPlay();

        rig.UI.LevelComplete();
        // 95 frames, 1.9 s, are just short of the two-second delay, and six more reach 2.02 s.
        rig.Run(1.9f);
        Assert.False(rig.UI.levelCompletePanel!.ActiveSelf);
        rig.Run(0.12f);

        Assert.True(rig.UI.levelCompletePanel.ActiveSelf);
        Assert.Equal(0f, rig.World.Time.TimeScale);
        Assert.Equal(storedAfter, rig.World.Settings.GetInt(GameUtils_Vellomar.PREF_LEVELS_UNLOCKED));
        Assert.Equal(storedAfter != unlocked ? 1 : 0, rig.Log.Count(l => l == "GameManager_Vellomar >> Next Level Is Unlocked"));
        Assert.Equal(review ? 1 : 0, rig.Services.Count("InAppReview"));
        Assert.Equal(selectedAfter, rig.Game.currentSelectedLevel);
        Assert.Equal((true, true), (rig.Game.isGamePlayFinished, rig.Game.isLevelCompleted));
        // The report has to be the last call, after the sound, the adverts and any review request.
        Assert.Equal($"AnalyticsLevelComplete(,{reported})", rig.Services.Calls[^1]);
        // Skipping up to PlaySuccess drops the calls made when play began, which include an
        // interstitial of their own.
        Assert.Equal(["PlaySuccess", "ShowInterstitial", "Show_mRecBanner"], rig.Services.Calls.SkipWhile(c => c != "PlaySuccess").Where(c => c is not "InAppReview" && !c.StartsWith("Analytics", StringComparison.Ordinal)));
        Assert.False(rig.UI.uiButtonsParent!.ActiveSelf);
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("complete")]
    [InlineData("game over")]
    public void M_presses_Home_on_the_pause_complete_and_game_over_screens(string screen)
    {
        using var rig = new FlowFixture(level: 2);
        rig.StartPlay();
        switch (screen)
        {
            case "pause":
                rig.Press(Key.P);
                break;
            case "complete":
                rig.UI.LevelComplete();
                rig.Run(2.1f);
                break;
            default:
                // Opens the panel directly and not through a meeting with the principal, so the
                // clock keeps running here, while the pause and complete screens have stopped it.
                rig.UI.gameoverPanel!.SetActive(true);
                rig.Step();
                break;
        }

        rig.Press(Key.M);
        // The menu must load within these 20 frames even where the time scale is 0.
        rig.Run(0.4f);

        Assert.Equal(GameUtils_Vellomar.SCENE_MAIN_MENU, rig.World.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Next_after_the_last_level_plays_level_one()
    {
        using var rig = new FlowFixture(level: 15);
        rig.StartPlay();
        rig.UI.LevelComplete();
        rig.Run(2.1f);

        // The complete screen left the selection at 0 after level 15, so moving on by one gives
        // level 1. The new scene must also run at normal speed again.
        rig.Press(Key.Enter);
        rig.Run(0.4f);

        Assert.Equal(1f, rig.World.Time.TimeScale);
        Assert.Equal(1, rig.Game.currentSelectedLevel);
        Assert.Equal("Level_01", LevelsManager_Vellomar.instance!.currentLevel!.Name);
        Assert.Equal(GameUtils_Vellomar.SCENE_GAMEPLAY, rig.World.Scenes.ActiveScene.Name);
    }

    [Theory]
    // level played, stored "LevelsUnlocked": Enter and a click on Next in the same frame play the next level only once
    [InlineData(1, 2)]
    [InlineData(14, 15)]
    [InlineData(15, 15)]
    public void Next_pressed_twice_in_one_frame_plays_the_next_level_not_the_one_after(int level, int unlocked)
    {
        using var rig = new FlowFixture(level);
        rig.World.Settings.SetInt(GameUtils_Vellomar.PREF_LEVELS_UNLOCKED, unlocked);
        rig.StartPlay();
        rig.UI.LevelComplete();
        rig.Run(2.1f);

        // Tap only queues the key for the coming step, and the click is called before that step,
        // so both requests fall in one frame. Were both obeyed, level 1 would lead to level 3; the
        // log line shows that the second load was turned away.
        rig.Device.Tap(Key.Enter);
        rig.UI.OnNextButtonClick();
        rig.Step();
        rig.Run(0.4f);

        // The last level wraps to 1, any other goes up by one: 1 gives 2 and "Level_02", 14 gives
        // 15.
        int next = level == GameUtils_Vellomar.TOTAL_LEVELS ? 1 : level + 1;
        Assert.Equal(next, rig.Game.currentSelectedLevel);
        Assert.Equal($"Level_{next:00}", LevelsManager_Vellomar.instance!.currentLevel!.Name);
        Assert.Contains(rig.Log, l => l.Contains("ignored: another load is pending", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(15, 15)]
    [InlineData(14, 14)]
    [InlineData(4, 4)]
    public void A_second_complete_screen_reports_the_same_level_and_asks_for_no_second_review(int level, int unlocked)
    {
        using var rig = new FlowFixture(level);
        rig.World.Settings.SetInt(GameUtils_Vellomar.PREF_LEVELS_UNLOCKED, unlocked);
        rig.StartPlay();

        // A tick-off that empties the list and the closing cut-scene both open the screen.
        rig.UI.LevelComplete();
        rig.UI.LevelComplete();
        // Both calls were made in the same frame, so both openings come due together and the clock
        // stopped by the first does not hold back the second.
        rig.Run(2.1f);

        // For level 15 the first completion sets the selection to 0, yet the second report must
        // still name 15.
        Assert.Equal(
            [$"AnalyticsLevelComplete(,{level})", $"AnalyticsLevelComplete(,{level})"],
            rig.Services.Calls.Where(c => c.StartsWith("AnalyticsLevelComplete", StringComparison.Ordinal)));
        Assert.Equal(level % 2 == 0 ? 2 : 0, rig.Services.Count("InAppReview"));
        // The second completion must not unlock a further level: 4 ends at 5 and not 6, while 14
        // and 15 both end at 15.
        Assert.Equal(Math.Min(level + 1, GameUtils_Vellomar.TOTAL_LEVELS), rig.World.Settings.GetInt(GameUtils_Vellomar.PREF_LEVELS_UNLOCKED));
        Assert.Equal(level == GameUtils_Vellomar.TOTAL_LEVELS ? 0 : level, rig.Game.currentSelectedLevel);
    }

    [Fact]
    public void The_scene_stores_no_sensitivity_until_the_player_moves_the_slider()
    {
        using var rig = new FlowFixture();
        rig.StartPlay();
        // Walking on the arrow keys, pausing, resuming and opening the objective again touch no slider.
        rig.Device.Held.Add(Key.Right);
        rig.Device.Held.Add(Key.Left);
        rig.Run(0.5f);
        rig.Press(Key.P);
        // These two taps arrive while the game is paused, when an arrow key could otherwise be
        // taken as moving the slider.
        rig.Press(Key.Right);
        rig.Press(Key.Left);
        rig.Press(Key.P);
        rig.Press(Key.I);
        rig.Press(Key.Enter);
        rig.Device.Held.Clear();
        rig.Run(0.5f);
        // Asks for the key and not its value, because a stored default would read the same as
        // nothing stored.
        Assert.False(rig.World.Settings.HasKey(GameUtils_Vellomar.PREF_SENSITIVITY));
        Assert.Equal(GameplayHud.SensitivityDefault, rig.UI.sensitivitySlider!.Value);
    }

    [Fact]
    public void Meeting_the_principal_twice_repeats_the_cut_scene_but_schedules_one_game_over_panel()
    {
        using var rig = new FlowFixture();
        rig.StartPlay();
        var ui = rig.UI;
        // Other delayed calls may already be waiting, so the later count is compared with this one
        // and not with zero.
        int pending = rig.World.Delayed.Count;

        Meet(rig);
        rig.Run(1f);
        Meet(rig);

        Assert.Equal(pending + 1, rig.World.Delayed.Count);
        Assert.False(rig.Routine.npcBoy!.ActiveSelf);
        Assert.Equal((true, true), (ui.levelFailedCutScene!.ActiveSelf, rig.CutSceneCam.ActiveSelf));
        // Together with the second before the repeat this is 4.9 s after the first meeting, and
        // the next six frames pass 5 s. The panel therefore follows the first meeting, and the
        // second one does not restart the wait.
        rig.Run(3.9f);
        Assert.False(ui.gameoverPanel!.ActiveSelf);
        rig.Run(0.12f);
        Assert.True(ui.gameoverPanel.ActiveSelf);
        Assert.Equal((1, 0f), (rig.Services.Count("PlayFailure"), rig.World.Time.TimeScale));
        Assert.False(ui.uiButtonsParent!.ActiveSelf);
    }

    [Fact]
    public void Meeting_the_principal_just_before_the_complete_screen_never_opens_the_game_over_panel()
    {
        using var rig = new FlowFixture();
        rig.StartPlay();

        // Timeline from this call: the meeting comes at 1 s, the complete screen opens at 2 s and
        // stops the clock, and the game over panel would be due at 6 s.
        rig.UI.LevelComplete();
        rig.Run(1f);
        Meet(rig);
        rig.Run(1.1f);
        Assert.True(rig.UI.levelCompletePanel!.ActiveSelf);

        // Even with the clock running on, the panel due 5 s after the meeting stays shut.
        rig.World.Time.TimeScale = 1f;
        // The stopped clock alone would hide a late panel, so time runs again: 2.1 s plus these 5
        // s is well beyond the 6 s at which it was due.
        rig.Run(5f);
        Assert.False(rig.UI.gameoverPanel!.ActiveSelf);
        Assert.Equal(0, rig.Services.Count("PlayFailure"));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Pause_asks_for_an_interstitial_only_when_adverts_are_on_and_the_same_key_resumes(bool showAd, int interstitials)
    {
        using var rig = new FlowFixture();
        rig.Services.showAd = showAd;
        rig.StartPlay();
        // Starting play has already asked for an interstitial, which would spoil the counts below.
        rig.Services.Calls.Clear();

        rig.Press(Key.P);
        Assert.Equal((true, 0f, 0f), (rig.UI.gamePausedPanel!.ActiveSelf, rig.World.Time.TimeScale, FlowFixture.Scale(rig.UI.crossHairImage!)));
        Assert.Equal(interstitials, rig.Services.Count("ShowInterstitial"));
        // The rectangular banner is asked for in both rows; only the interstitial depends on
        // showAd.
        Assert.Equal(1, rig.Services.Count("Show_mRecBanner"));
        Assert.False(PointerCapture.Of(rig.World).Captured);

        rig.Press(Key.P);
        Assert.Equal((false, 1f, 0.5f), (rig.UI.gamePausedPanel.ActiveSelf, rig.World.Time.TimeScale, FlowFixture.Scale(rig.UI.crossHairImage!)));
        Assert.Equal(1, rig.Services.Count("Hide_mRecBanner"));
    }

    [Fact]
    public void The_sensitivity_slider_shows_the_stored_value_and_stores_what_the_player_sets()
    {
        using var rig = new FlowFixture();
        rig.World.Settings.SetFloat(GameUtils_Vellomar.PREF_SENSITIVITY, 3.5f);
        // The value was stored after the scene had been built, so the slider has to be told to
        // read it again.
        rig.UI.SetSensitivitySliderValue();
        var slider = rig.UI.sensitivitySlider!;
        Assert.Equal((3.5f, 0.5f, 6f), (slider.Value, slider.MinValue, slider.MaxValue));

        rig.StartPlay();
        rig.Press(Key.P);
        slider.Value = 5f;
        // Setting the slider's Value from code stores nothing, so the setting is still 3.5; it
        // becomes 5 only through the change handler called next.
        Assert.Equal(3.5f, rig.World.Settings.GetFloat(GameUtils_Vellomar.PREF_SENSITIVITY));
        rig.UI.OnValueChangeSensitivitySlider();
        Assert.Equal(5f, rig.World.Settings.GetFloat(GameUtils_Vellomar.PREF_SENSITIVITY));
    }

    /// <summary>
    /// One meeting is two calls: the first plays the cut-scene, the second leads to the delayed
    /// game over panel. Play must have been started before.
    /// </summary>
    private static void Meet(FlowFixture rig)
    {
        rig.UI.PlayLevelFailedCutScene();
        rig.UI.ShowLevelFailedDialoge();
    }
}
