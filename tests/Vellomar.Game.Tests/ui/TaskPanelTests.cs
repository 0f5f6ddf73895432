/*
 * Checks the play-time panels: hints, item icons, the task line, the full-bag warning and the
 * prompt for whatever is in sight. Tests set the level and number of hints through FlowFixture,
 * call the interface directly or press a key, and read back texts, active flags and counters. The
 * delayed parts are checked on both sides of their deadline, so a changed delay breaks them.
 */
using Vellomar.Engine.Input;
using Vellomar.Engine.Rendering;

namespace Vellomar.Game.Tests.ui;

public sealed class TaskPanelTests
{
    /// <summary>
    /// Each press is answered between 0.9 s and 1.02 s later. Until then the former hint stays up
    /// (none on the first press), and the new one replaces it, so one hint at most is active. The
    /// button survives presses 0 and 1 and goes with press 2, the last of three hints.
    /// </summary>
    [Fact]
    public void Three_hint_presses_each_answered_a_second_later_walk_the_hints_and_the_last_hides_the_button()
    {
        using var rig = new FlowFixture(level: 6, hints: 3);
        rig.StartPlay();
        var hintButton = rig.UI.hintButton!;
        Assert.True(hintButton.ActiveInHierarchy);

        for (int press = 0; press < 3; press++)
        {
            rig.Press(Key.H);
            rig.Run(0.9f);
            Assert.Equal(press == 0 ? new List<int>() : [press - 1], rig.ActiveHints());
            rig.Run(0.12f);
            Assert.Equal([press], rig.ActiveHints());
            Assert.Equal(press < 2, hintButton.ActiveSelf);
        }

        Assert.Equal(3, rig.UI.hintNum);
    }

    [Fact]
    public void A_level_without_hints_loses_its_hint_button_at_once()
    {
        using var rig = new FlowFixture(level: 6, hints: 0);
        rig.StartPlay();
        Assert.True(rig.UI.hintButton!.ActiveSelf);

        // No time passes between this call and the checks, so the button has to go within the call
        // itself, and the counter must stay at 0.
        rig.UI.ShowHintLate();

        Assert.False(rig.UI.hintButton.ActiveSelf);
        Assert.Equal(0, rig.UI.hintNum);
    }

    [Fact]
    public void Stepping_a_hint_back_at_zero_changes_nothing()
    {
        using var rig = new FlowFixture(level: 2, hints: 3);
        rig.StartPlay();

        // Guards the lower bound: without it the counter would drop to -1. The show and hide that
        // follow prove that stepping back still works from 1 and also takes the hint off the
        // screen.
        rig.UI.HideHint();

        Assert.Equal(0, rig.UI.hintNum);
        rig.UI.ShowHintLate();
        rig.UI.HideHint();
        Assert.Equal(0, rig.UI.hintNum);
        Assert.Empty(rig.ActiveHints());
    }

    /// <summary>
    /// The rows tie names to positions in itemIcons, so reordering the icons without the lookup
    /// breaks them. An empty name gives icon 0, the same as Sugar, and not an exception.
    /// </summary>
    [Theory]
    [InlineData("Sugar", 0)]
    [InlineData("", 0)]
    [InlineData("Salt", 1)]
    [InlineData("RubberBand", 7)]
    [InlineData("Broccoli", 12)]
    public void Icons_are_looked_up_by_the_exact_object_name(string name, int index)
    {
        using var rig = new FlowFixture();
        Assert.Same(rig.UI.itemIcons[index], rig.UI.ReturnSprite(name));
    }

    /// <summary>
    /// An index of -1 gives the main task whether or not sub-tasks exist. An index inside the list
    /// gives that entry, so 1 of two is "Second". Index 0 with an empty list is past the end and
    /// gives the finishing line.
    /// </summary>
    [Theory]
    // shown index, sub-tasks left → task line
    [InlineData(-1, 0, "Main task 6")]
    [InlineData(-1, 2, "Main task 6")]
    [InlineData(0, 0, "Finish 6")]
    [InlineData(1, 2, "Second")]
    public void The_task_line_follows_the_shown_sub_task(int shown, int left, string expected)
    {
        using var rig = new FlowFixture(level: 6);
        rig.Run(0.4f);
        rig.Task.subtasks = [.. new[] { "First", "Second" }.Take(left)];
        rig.Game.pickedRequiredItemNum = shown;

        rig.UI.UpdateLevelSubTasks();

        Assert.Equal(expected, rig.UI.mainTaskText!.Text);
    }

    [Fact]
    public void The_full_bag_warning_waits_out_a_pause_and_goes_two_seconds_of_game_time_later()
    {
        using var rig = new FlowFixture();
        rig.StartPlay();
        var warning = rig.UI.warningFullBag!;

        rig.UI.ShowWarningFullBagText();
        // Despite its name this call only starts the countdown; the warning is still up a second
        // later. Game time runs 1 s, stands still for 5 s, then reaches 1.96 s and 2.02 s, so the
        // two-second limit lies between the last two checks.
        rig.UI.HideWarningFullBagText();
        rig.Run(1f);
        rig.World.Time.TimeScale = 0f;
        rig.Run(5f);
        Assert.True(warning.ActiveSelf);

        rig.World.Time.TimeScale = 1f;
        rig.Run(0.96f);
        Assert.True(warning.ActiveSelf);
        rig.Run(0.06f);
        Assert.False(warning.ActiveSelf);
    }

    [Fact]
    public void The_prompt_names_the_item_and_the_pick_button_turns_white_while_an_item_is_in_sight()
    {
        using var rig = new FlowFixture();
        rig.StartPlay();
        var ui = rig.UI;
        var pick = FlowFixture.Button(ui.itemPickButton!);

        // The note brings its own " - ", because the prompt joins name and note as they are.
        // Button and crosshair work in opposition: a usable white button hides the crosshair, and
        // a grey disabled one brings it back.
        ui.ShowItemPickButton("Spider", " - a big hairy toy spider");
        Assert.Equal(("Spider - a big hairy toy spider", true), (ui.pickableItemText!.Text, ui.pickableItemText.GameObject.ActiveSelf));
        Assert.Equal((true, Color.White, false), (pick.Interactable, pick.GetComponent<Engine.UI.UIImage>()!.Color, ui.crossHair!.ActiveSelf));

        ui.HideItemPickButton();
        Assert.Equal((false, new Color(0.5f, 0.5f, 0.5f, 1f), true), (pick.Interactable, pick.GetComponent<Engine.UI.UIImage>()!.Color, ui.crossHair.ActiveSelf));
        Assert.False(ui.pickableItemText.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Six names are state words that turn into a phrase, while Salt passes through as itself. The
    /// note is added after the phrase too, as the DoorLocked row shows.
    /// </summary>
    [Theory]
    [InlineData("OpenDoor", "", "Open the door")]
    [InlineData("CloseDoor", "", "Close the door")]
    [InlineData("DoorLocked", " - Dan has the key", "Locked door - Dan has the key")]
    [InlineData("Opened", "", "Dan is coming through")]
    [InlineData("OpenWindow", "", "Open the window")]
    [InlineData("CloseWindow", "", "Close the window")]
    [InlineData("Salt", " - looks like sugar", "Salt - looks like sugar")]
    public void Doors_and_windows_are_prompted_in_a_players_words_and_items_by_name(string itemName, string note, string shown)
    {
        using var rig = new FlowFixture();
        rig.StartPlay();

        rig.UI.ShowItemPickButton(itemName, note);

        Assert.Equal(shown, rig.UI.pickableItemText!.Text);
    }
}
