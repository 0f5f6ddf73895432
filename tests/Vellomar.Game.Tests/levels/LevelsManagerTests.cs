/*
 * Checks how LevelsManager_Vellomar chooses a level, spawns the player on it and runs the level's
 * cues, foot steps and completion routine. A test builds its levels with LevelFixture.AddLevels on
 * a player rig and then advances the world, because currentLevel stays null until roughly 0.3 s of
 * game time has passed. That is why tests that need a level run 0.4 s before touching
 * CurrentLevelTask. Results are read from the scene objects and from the calls and log lines that
 * the rig records.
 */
using Vellomar.Game.game;
using Vellomar.Game.levels;
using Vellomar.Game.Tests.player;

namespace Vellomar.Game.Tests.levels;

public sealed class LevelsManagerTests : IDisposable
{
    private readonly PlayerFixture rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The last two columns follow from the first four. In the row (2, 3, true, 7) testing is on,
    /// so testLevel 7 wins over selected level 2 and nothing is logged. In the row (2, 3, true, 99)
    /// no such level exists, so level 1 is played and one line is logged.
    /// </summary>
    [Theory]
    // selected, stored "LevelsUnlocked", isTesting, testLevel → level played, lines logged by the mend
    [InlineData(3, 3, false, 1, 3, 0)]
    [InlineData(15, 15, false, 1, 15, 0)]
    [InlineData(5, 16, false, 1, 1, 0)]     // more unlocked than there are levels plays level 1
    [InlineData(2, 3, true, 7, 7, 0)]
    [InlineData(0, 15, false, 1, 1, 1)]     // Restart after the last level
    [InlineData(16, 3, false, 1, 1, 1)]
    [InlineData(-4, 3, false, 1, 1, 1)]
    [InlineData(2, 3, true, 0, 1, 1)]
    [InlineData(2, 3, true, 99, 1, 1)]
    public void The_spawn_activates_the_played_level_only_and_puts_the_player_on_its_spawn_point(
        int selected, int unlocked, bool isTesting, int testLevel, int played, int mendLines)
    {
        // The stored unlocks, the testing fields and the selected level are all in place before
        // the first step, so the manager meets them when it starts.
        rig.World.Settings.SetInt(GameUtils_Vellomar.PREF_LEVELS_UNLOCKED, unlocked);
        var levels = LevelFixture.AddLevels(rig, configure: m => { m.isTesting = isTesting; m.testLevel = testLevel; });
        rig.Game.currentSelectedLevel = selected;

        rig.Step();
        // Together with the 0.04 s run below, this brackets the delayed activation: nothing may be
        // active after about 0.28 s, and the level must be up by about 0.32 s. Changing the delay
        // in the manager means moving both numbers.
        rig.Run(0.28f);
        Assert.All(levels.levelsParent!.Transform.Children, l => Assert.False(l.GameObject.ActiveSelf));
        Assert.Null(levels.currentLevel);

        rig.Run(0.04f);
        // Collects every active child rather than looking up the expected one, so a second level
        // left on would fail the name comparison.
        var active = levels.levelsParent!.Transform.Children.Where(l => l.GameObject.ActiveSelf).ToList();
        Assert.Equal([$"Level_{played:00}"], active.Select(l => l.GameObject.Name));
        Assert.Same(active[0].GameObject, levels.currentLevel);
        // The chosen number is written back to the game: a selection of 16 reads 1 here after
        // falling back to level 1.
        Assert.Equal(played, rig.Game.currentSelectedLevel);
        Assert.Equal(LevelFixture.SpawnOf(played).X, rig.Body.Transform.Position.X, 3);
        Assert.Equal(LevelFixture.SpawnOf(played).Z, rig.Body.Transform.Position.Z, 3);
        Assert.Equal(90f, rig.Body.Transform.EulerAngles.Y, 2);
        // The filter keeps only calls that start with S and contain "Level", so other interface
        // calls may come between them, but the tasks must be set before the start cut scene
        // begins.
        Assert.Equal(["SetLevelTasksAtStart", "StartLevelStartCutScene"], rig.UI.Calls.Where(c => c.StartsWith("S", StringComparison.Ordinal) && c.Contains("Level")));
        Assert.Equal(mendLines, rig.Log.Count(l => l.Text.StartsWith("LevelsManager_Vellomar: no level", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_start_resets_the_counters_and_the_debug_line_names_the_stored_unlocks()
    {
        rig.Game.ShowDebugLogs = true;
        rig.World.Settings.SetInt(GameUtils_Vellomar.PREF_LEVELS_UNLOCKED, 4);
        // Three different values other than -1, so a counter that the start failed to reset would
        // show up.
        rig.Game.pickedRequiredItemNum = 2;
        rig.Game.totalPickedItemsNum = 3;
        rig.Game.pickedObjectInHandNum = 1;
        LevelFixture.AddLevels(rig);
        rig.Step();

        // With -1 as the starting index, the first pick moves pickedRequiredItemNum to 0, the
        // first sub-task.
        Assert.Equal((-1, -1, -1), (rig.Game.pickedRequiredItemNum, rig.Game.totalPickedItemsNum, rig.Game.pickedObjectInHandNum));
        rig.Run(0.4f);
        Assert.Contains(rig.Log, l => l.Text == "GameManager_Vellomar >> Current level Start4");
    }

    [Fact]
    public void A_level_without_a_spawn_point_is_still_played_and_the_player_stays_put()
    {
        var levels = LevelFixture.AddLevels(rig, count: 3, withSpawnPoints: false);
        rig.Game.currentSelectedLevel = 2;
        rig.Run(0.4f);

        Assert.True(levels.levelsParent!.Transform.GetChild(1).GameObject.ActiveSelf);
        // X is still 0, where the player stood before the spawn, as there was no point to move him
        // to.
        Assert.Equal(0f, rig.Body.Transform.Position.X, 3);
        Assert.Contains("StartLevelStartCutScene", rig.UI.Calls);
    }

    [Fact]
    public void A_second_levels_manager_removes_itself()
    {
        var first = LevelFixture.AddLevels(rig, count: 1);
        var second = rig.World.CreateObject("LevelsManager (2)").AddComponent<LevelsManager_Vellomar>();
        rig.Step();

        Assert.True(second.IsDestroyed);
        Assert.Same(first, LevelsManager_Vellomar.instance);
    }

    [Fact]
    public void Visual_cues_step_forward_and_the_last_one_stays()
    {
        var levels = LevelFixture.AddLevels(rig, count: 1);
        rig.Run(0.4f);
        // Cues can only be hung under the level once it is active, hence the run before this. Q0
        // starts visible and the others hidden, which is the state "100".
        var cues = LevelFixture.Child(levels.currentLevel!, "L01_VisualQues", active: true);
        var c = new[] { LevelFixture.Child(cues, "Q0", true), LevelFixture.Child(cues, "Q1", false), LevelFixture.Child(cues, "Q2", false) };
        levels.CurrentLevelTask!.visualQues = cues;

        string Shown() => string.Concat(c.Select(o => o.ActiveSelf ? "1" : "0"));
        levels.ShowNextVisualQue();
        Assert.Equal("010", Shown());
        levels.ShowNextVisualQue();
        Assert.Equal("001", Shown());
        levels.ShowNextVisualQue();
        Assert.Equal("001", Shown());
        // The count goes on to 3 although the third call changes nothing on show, so it can't be
        // used directly as the index of the visible cue.
        Assert.Equal(3, levels.visualQueCount);
    }

    [Theory]
    [InlineData(1, "1", "1")]       // the only trail is never hidden
    [InlineData(2, "10", "00")]
    public void Foot_steps_show_the_current_trail_and_hide_it_unless_it_is_the_last(int trails, string shown, string hidden)
    {
        var levels = LevelFixture.AddLevels(rig, count: 1);
        rig.Run(0.4f);
        var steps = LevelFixture.Child(levels.currentLevel!, "L01_FootSteps", active: true);
        var c = Enumerable.Range(0, trails).Select(i => LevelFixture.Child(steps, $"Trail{i}", false)).ToArray();
        levels.CurrentLevelTask!.footSteps = steps;

        string State() => string.Concat(c.Select(o => o.ActiveSelf ? "1" : "0"));
        // With two trails, showing gives "10" and hiding gives "00". With one trail the current
        // trail is also the last, so it stays at "1".
        levels.ShowCurrentLevelTaskFootSteps();
        Assert.Equal(shown, State());
        levels.HideCurrentLevelTaskFootSteps();
        Assert.Equal(hidden, State());
    }

    [Fact]
    public void The_level_complete_routine_fades_waits_a_real_second_even_when_paused_then_hands_over_to_the_closing_cut_scene()
    {
        var levels = LevelFixture.AddLevels(rig, count: 1);
        rig.Run(0.4f);
        var task = levels.CurrentLevelTask!;
        // With the game clock stopped, a wait in scaled time would never end, so the routine has
        // to count real time.
        rig.World.Time.TimeScale = 0f;

        levels.PlayLevelCompleteCutScene();
        // No step has run since the call, so the fade must be requested at once and not on the
        // next frame.
        Assert.Equal("ShowFadeScreen", rig.UI.Calls[^1]);
        // The body must still be active after 0.9 s and gone after 1.1 s, which places the
        // hand-over around the one-second mark.
        rig.Run(0.9f);
        Assert.True(rig.Body.ActiveSelf);

        rig.Run(0.2f);
        // Leaves out HideItemPickButton wherever it occurs, then skips what the spawn recorded
        // before the fade, so the remaining calls can be compared in exact order.
        var calls = rig.UI.Calls.Where(c => c != "HideItemPickButton").ToList();
        Assert.Equal(["ShowFadeScreen", "HidePlayerControls", "HideLevelTaskPanel"], calls.Skip(calls.IndexOf("ShowFadeScreen")));
        Assert.Equal(["SetBackgroundMusicVolume", "HideNPCBoy"], rig.Sounds.Calls);
        Assert.Equal(0.1f, rig.Sounds.MusicVolume);
        Assert.False(rig.Body.ActiveSelf);
        Assert.False(rig.Camera.GameObject.ActiveSelf);
        Assert.False(task.itemsParent!.ActiveSelf);
        Assert.False(task.hintParent!.ActiveSelf);
        Assert.True(task.levelCompleteCutScene!.ActiveSelf);
        Assert.True(rig.UI.cutSceneCam!.ActiveSelf);
    }

    [Fact]
    public void Without_an_interface_or_services_the_spawn_and_the_routine_still_run()
    {
        // A separate rig without an interface; the spawn and the completion routine must both get
        // through their steps with those objects absent.
        using var bare = new PlayerFixture(withInterface: false);
        var levels = LevelFixture.AddLevels(bare, count: 2);
        bare.Game.currentSelectedLevel = 2;
        bare.Run(0.4f);
        levels.PlayLevelCompleteCutScene();
        bare.Run(1.1f);

        Assert.True(levels.currentLevel!.ActiveSelf);
        Assert.True(levels.CurrentLevelTask!.levelCompleteCutScene!.ActiveSelf);
        Assert.False(bare.Body.ActiveSelf);
    }
}
