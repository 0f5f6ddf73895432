/*
 * Checks the authored data of the built gameplay scene: cut-scene timelines, the change slots of
 * the level tasks and the hint objects. The class fixture loads one scene for all tests here, and
 * they only look things up in it; a test that stepped or changed it would affect the others. The
 * theories run once per level number, reach the level through scene.Level or scene.LevelPart, and
 * get cut-scene timelines from the helper at the end. Events are read by position, so the first
 * and last entries of a timeline matter as much as their times.
 */
using Vellomar.Content.Tests.Gameplay;
using Vellomar.TestSupport;
using Vellomar.Engine;
using Vellomar.Engine.Timelines;
using Vellomar.Game.levels;
using Vellomar.Game.ui;

namespace Vellomar.Content.Tests.Levels;

/// <summary>The rules every level's cut-scenes, slots and hints keep, read from the built scene: openings start play,
/// mid cut-scenes hand back without clearing the slots, closings ask for the level-complete screen in time, and the
/// hint lists suit the level's hint button.</summary>
public sealed class LevelCutSceneRulesTests : IClassFixture<ContentValidatorTests.Scene>
{
    private const string CutScenes = nameof(CutSceneManager_Vellomar);

    private readonly GameplaySession scene;

    public LevelCutSceneRulesTests(ContentValidatorTests.Scene fixture)
    {
        scene = fixture.Loaded;
    }

    /// <summary>
    /// The second argument of Range is a count, so this gives levels 1 to 15 inclusive.
    /// </summary>
    public static TheoryData<int> LevelsWithCutScenes => [.. Enumerable.Range(1, 15)];

    /// <summary>
    /// A level listed here needs its mid cut-scene under part B, named with two digits, or the
    /// lookup below fails on null.
    /// </summary>
    public static TheoryData<int> MidLevels => [5, 7, 8, 9, 14];

    [Theory]
    [MemberData(nameof(LevelsWithCutScenes))]
    public void The_opening_lasts_6_to_12_seconds_fires_its_first_event_at_once_and_ends_by_starting_play(int level)
    {
        var t = Timeline(scene.LevelPart(level, "CSOpen"));
        Assert.InRange(t.Duration, 6f, 12f);
        Assert.Equal(0f, t.Events[0].Time);
        // Levels 1 and 2 begin by showing the footsteps. From level 3 on the first event switches
        // an object off, so its argument is checked too: it must be the drop button.
        string first = level <= 2 ? nameof(LevelsManager_Vellomar.ShowCurrentLevelTaskFootSteps) : nameof(CutSceneManager_Vellomar.MakeObjectDisActive);
        Assert.Equal(first, t.Events[0].Operation);
        if (level > 2)
        {
            Assert.Same(UIManager_Vellomar.instance!.itemDropButton, t.Events[0].Argument);
        }

        Assert.Equal(nameof(CutSceneManager_Vellomar.StartGame), t.Events[^1].Operation);
        Assert.Equal(t.Duration, t.Events[^1].Time, 3);
        // The first visible beat waits for the loading panel to go.
        Assert.All(t.Events.Where(e => e.Operation is nameof(UIManager_Vellomar.WriteTextInConversationBar) or nameof(UIManager_Vellomar.TypeSentence)),
            e => Assert.True(e.Time >= 0.8f, $"level {level}: '{e.Argument}' at {e.Time} s"));
    }

    [Theory]
    [MemberData(nameof(LevelsWithCutScenes))]
    public void The_closing_clears_play_at_once_and_asks_for_the_level_complete_screen_two_seconds_before_it_ends(int level)
    {
        var t = Timeline(scene.LevelPart(level, "CSClose"));
        Assert.Equal(nameof(CutSceneManager_Vellomar.HideGameplayUI), t.Events[0].Operation);
        Assert.Equal(0f, t.Events[0].Time);
        // Single fails on none as well as on two, so a closing cannot ask for the screen twice.
        var complete = Assert.Single(t.Events, e => e.Operation == nameof(CutSceneManager_Vellomar.LevelComplete));
        // Keys may run on past the timeline's own duration, so the later of the two counts as the
        // end. A track without keys counts as 0, but a closing with no tracks at all would make
        // Max throw.
        float end = MathF.Max(t.Duration, t.Tracks.Max(track => track.Keys.Count > 0 ? track.Keys[^1].Time : 0f));
        // The small allowance absorbs float rounding: with an end at 10 s, a request at 8.0005 s
        // still passes.
        Assert.True(end - complete.Time >= 2f - 1e-3f, $"level {level}: LevelComplete at {complete.Time} s of {end} s");
    }

    [Theory]
    [MemberData(nameof(MidLevels))]
    public void The_mid_cut_scene_is_the_second_slot_and_hands_play_back_without_clearing_the_slots(int level)
    {
        var task = scene.Level(level).GetComponent<LevelTask_Vellomar>()!;
        var mid = scene.LevelPart(level, "B").Transform.Find($"L{level:00}_MidCS")!.GameObject;
        Assert.Same(scene.LevelPart(level, "B"), task.object2MakeActive);
        var t = Timeline(mid);
        var principal = scene.Find("Principal");
        Assert.Contains(t.Events, e => e.Time == 0f && e.Operation == nameof(CutSceneManager_Vellomar.MakeObjectDisActive) && e.Argument == principal);
        // HideGameplayUI is the event the closings start with; here play goes on afterwards, so it
        // must not appear.
        Assert.DoesNotContain(t.Events, e => e.Operation == nameof(CutSceneManager_Vellomar.HideGameplayUI));
        Assert.Equal(nameof(CutSceneManager_Vellomar.ResumeGameFromMidCutScene), t.Events[^1].Operation);
        // Collects the events that share the last event's exact time, so their order among
        // themselves is free. The times are compared without tolerance: an event even slightly
        // earlier is left out and the checks below fail.
        var ending = t.Events.Where(e => e.Time == t.Events[^1].Time).Select(e => (e.Operation, e.Argument)).ToList();
        Assert.Contains((nameof(CutSceneManager_Vellomar.MakeObjectActive), (object?)principal), ending);
        Assert.Contains((nameof(CutSceneManager_Vellomar.MakeObjectDisActive), (object?)UIManager_Vellomar.instance!.conversationBar), ending);
        // Bar lines come after the bar is switched back on.
        float barOn = t.Events.First(e => e.Operation == nameof(CutSceneManager_Vellomar.MakeObjectActive) && e.Argument == UIManager_Vellomar.instance.conversationBar).Time;
        Assert.All(t.Events.Where(e => e.Operation == nameof(UIManager_Vellomar.WriteTextInConversationBar)), e => Assert.True(e.Time >= barOn));
    }

    [Fact]
    public void The_change_slots_are_set_where_the_rows_and_events_use_them()
    {
        var l4 = scene.Level(4).GetComponent<LevelTask_Vellomar>()!;
        Assert.True(l4.changeItem1Name!.ActiveSelf, "the spreadsheet shows first");
        Assert.False(l4.changeItem2Name!.ActiveSelf, "the chicken waits");

        var l5 = scene.Level(5).GetComponent<LevelTask_Vellomar>()!;
        Assert.Same(scene.Find("Principal/" + Vellomar.Content.Characters.DanCharacter.Hair), l5.changeItem1Name);
        // The slot's object must carry the renderer itself, because the material change is made on
        // it; the level 5 walkthrough later finds the green material on this same hair.
        Assert.NotNull(l5.changeItem1Name!.GetComponent<Engine.Rendering.MeshRenderer>());
        Assert.Equal("Mat_HairGreen", Assert.IsType<Engine.Rendering.Material>(l5.materialChange).Name);

        var l9 = scene.Level(9).GetComponent<LevelTask_Vellomar>()!;
        // Cuts the path from the cut-scene's name onward, so the parents above it do not matter.
        // If the name is absent, the slice throws instead of reporting a mismatch.
        Assert.Equal("L09_MidCS/PropBottle/Water", l9.changeItem1Name!.Path[l9.changeItem1Name.Path.IndexOf("L09_MidCS", StringComparison.Ordinal)..]);
        Assert.Equal("WaterBottle", l9.changeItem2Name!.Transform.Parent!.GameObject.Name);
        Assert.Equal("Mat_PaintBlue", Assert.IsType<Engine.Rendering.Material>(l9.materialChange).Name);
        Assert.All(new[] { l9.changeItem1Name, l9.changeItem2Name }, w => Assert.NotNull(w.GetComponent<Engine.Rendering.MeshRenderer>()));
    }

    [Theory]
    [MemberData(nameof(LevelsWithCutScenes))]
    public void Arrows_in_hint_button_levels_go_out_after_15_seconds_and_the_last_hint_stays(int level)
    {
        var hints = scene.Level(level).GetComponent<LevelTask_Vellomar>()!.hints;
        Assert.NotEmpty(hints);
        // The constant names the last level that still lacks the button, so that level itself
        // counts as untimed.
        bool timed = level > UIManager_Vellomar.LastLevelWithoutHintButton;
        foreach (var hint in hints)
        {
            bool arrow = hint.Transform.Find("Arrow") is not null;
            var t = hint.GetComponent<Timeline>();
            if (timed && arrow)
            {
                var e = Assert.Single(t!.Events);
                // The event's argument is the hint that carries the timeline, so each arrow
                // switches itself off.
                Assert.Equal((15f, nameof(CutSceneManager_Vellomar.MakeObjectDisActive), (object?)hint), (e.Time, e.Operation, e.Argument));
            }
            else
            {
                Assert.Null(t);
            }
        }

        // The last hint stays: an exit beam, or in the escape-free finale the arrow over the lunch box.
        Assert.True(hints[^1].Transform.Find("Beam") is not null || hints[^1].Transform.Find(Vellomar.Content.Levels.LevelBuilder.StayingArrowName) is not null);
        // In these two levels the last two hints stand on the same spot and the earlier one has a
        // beam as well, so the list needs at least two entries.
        if (level is 6 or 7)
        {
            Assert.Equal(hints[^2].Transform.Position, hints[^1].Transform.Position);
            Assert.NotNull(hints[^2].Transform.Find("Beam"));
        }
    }

    /// <summary>
    /// Throws with the object's path, so a missing component names its object instead of surfacing
    /// as a null reference.
    /// </summary>
    private static Timeline Timeline(GameObject obj) =>
        obj.GetComponent<Timeline>() ?? throw new InvalidOperationException($"{obj.Path} has no timeline");
}
