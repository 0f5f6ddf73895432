/*
 * Checks what happens when the player's body or a dropped item enters a trigger volume, and how
 * sub-task picks drive the hints. The constructor adds two levels, lets them start and puts the
 * body back at its spawn pose. Tests then build a tagged volume, jump the body into it and read
 * the interface's recorded calls and the current level's task. The drop test differs: its volume
 * reacts through a component, not through its tag. Interface counts add up within a test, so some
 * are compared with an earlier reading.
 */
using System.Numerics;
using Vellomar.Engine;
using Vellomar.Engine.Physics;
using Vellomar.Game.game;
using Vellomar.Game.levels;
using Vellomar.Game.player;
using Vellomar.Game.Tests.levels;

namespace Vellomar.Game.Tests.player;

public sealed class TriggerTests : IDisposable
{
    private readonly PlayerFixture rig = new();
    private readonly LevelsManager_Vellomar levels;

    public TriggerTests()
    {
        levels = LevelFixture.AddLevels(rig, count: 2);
        rig.Run(0.4f);
        // The pose is reset after the run, so whatever level start-up did to the body does not
        // carry over into the tests.
        rig.Body.Transform.Position = PlayerFixture.Spawn;
        rig.Body.Transform.Rotation = Quaternion.Identity;
        rig.Step();
    }

    public void Dispose() => rig.Dispose();

    private LevelTask_Vellomar Task => levels.CurrentLevelTask!;

    /// <summary>A static trigger box on layer 10 with a tag.</summary>
    private GameObject Volume(string tag, Vector3 centre, Vector3 size)
    {
        var obj = rig.World.CreateObject(tag + "Volume");
        obj.Tag = tag;
        // Aiming looks through layer 10, so a volume does not hide items behind it.
        obj.Layer = 10;
        obj.Transform.Position = centre;
        obj.AddComponent<BoxCollider>(c => { c.Size = size; c.IsTrigger = true; });
        return obj;
    }

    /// <summary>
    /// Four metres ahead keeps the volumes clear of the spawn point: one 3 m deep spans z from -5.5
    /// to -2.5.
    /// </summary>
    private static readonly Vector3 Ahead = new(0f, 1.25f, -4f);

    /// <summary>
    /// Moves the body in one jump at its spawn height, then steps three times so that the entry is
    /// noticed.
    /// </summary>
    private void WalkInto(Vector3 target)
    {
        rig.Body.Transform.Position = target with { Y = PlayerFixture.Spawn.Y };
        rig.Step(3);
    }

    [Fact]
    public void A_dress_ink_volume_hands_over_to_its_cut_scene_once()
    {
        var volume = Volume(GameUtils_Vellomar.TRIGGER_DRESS_INKPOT, Ahead, new Vector3(2f, 2.5f, 2f));
        WalkInto(Ahead);

        // Clearing the tag is what makes the volume work once: on a second entry it no longer
        // matches.
        Assert.Equal(GameUtils_Vellomar.TAG_UNTAGGED, volume.Tag);
        Assert.True(rig.UI.cutSceneCam!.ActiveSelf);
        Assert.Equal(1, rig.UI.Count("HideGamePlayUI"));
        Assert.False(rig.Body.ActiveSelf);

        // The cut scene left the body inactive. It must be shown and moved out before the next
        // jump counts as a new entry.
        rig.Manager.ShowPlayer();
        WalkInto(Vector3.Zero);
        WalkInto(Ahead);
        Assert.Equal(1, rig.UI.Count("HideGamePlayUI"));
        Assert.True(rig.Body.ActiveSelf);
    }

    [Fact]
    public void A_glass_volume_hides_the_player_and_a_volume_of_another_tag_does_nothing()
    {
        Volume("GoInside", Ahead, new Vector3(2f, 2.5f, 2f));
        WalkInto(Ahead);
        Assert.True(rig.Body.ActiveSelf);

        // Six metres to the side, the volume spans x from 5 to 7 and cannot overlap the first,
        // which spans -1 to 1.
        Volume(GameUtils_Vellomar.TRIGGER_GLASS_OF_WATER, Ahead + new Vector3(6f, 0f, 0f), new Vector3(2f, 2.5f, 2f));
        WalkInto(Ahead + new Vector3(6f, 0f, 0f));
        Assert.False(rig.Body.ActiveSelf);
        Assert.False(rig.Camera.GameObject.ActiveSelf);
        // Unlike the dress ink volume, this one hides the player without hiding the gameplay
        // interface.
        Assert.Equal(0, rig.UI.Count("HideGamePlayUI"));
    }

    [Fact]
    public void The_safe_place_starts_the_level_complete_routine()
    {
        Volume(GameUtils_Vellomar.TRIGGER_SAFE_PLACE, Ahead, new Vector3(3f, 2.5f, 3f));
        WalkInto(Ahead);
        Assert.Equal(1, rig.UI.Count("ShowFadeScreen"));

        // The fade is requested on entry; the cut scene and the hidden body are checked after the
        // routine's delay.
        rig.Run(1.1f);
        Assert.True(Task.levelCompleteCutScene!.ActiveSelf);
        Assert.False(rig.Body.ActiveSelf);
    }

    [Fact]
    public void The_follow_volume_sets_the_friend_following_and_opens_the_level_slot()
    {
        var volume = Volume(GameUtils_Vellomar.TRIGGER_HANDLING_FOLLOW, Ahead, new Vector3(2f, 2.5f, 2f));
        // The follower sits on the volume's own object, and that is where the trigger handling has
        // to find it.
        var friend = volume.AddComponent<Follower>();
        WalkInto(Ahead);

        Assert.True(friend.follow);
        Assert.Equal("Run Outside the house with your friend before Teacher See You.", rig.UI.mainTaskText!.Text);
        Assert.True(Task.objectMakeActive!.ActiveSelf);
        Assert.Equal(1, rig.UI.Count("ShowHintLate"));
        // A hint is shown here without advancing the hint counter, unlike a sub-task pick.
        Assert.Equal(0, rig.UI.hintNum);
    }

    [Theory]
    [InlineData("Spider", true)]
    [InlineData("Salt", false)]
    public void Only_the_spider_falling_into_its_drop_volume_opens_the_way_out(string name, bool reacts)
    {
        // With no special tag, only the ItemTrigger_Vellomar component can cause the reaction.
        var zone = Volume("Untagged", new Vector3(0f, 0.6f, -1.8f), new Vector3(2.5f, 1.2f, 2.7f));
        zone.AddComponent<ItemTrigger_Vellomar>();
        var item = rig.Item(name, new Vector3(0.6f, 1.4f, -0.9f), gravity: true);
        rig.Pick(item, isSubTask: true);
        // Picking as a sub-task may already have moved these counts, so the readings are taken
        // after the pick and only the difference is checked.
        int hints = rig.UI.hintNum;
        int shown = rig.UI.Count("ShowHintLate");
        rig.Step(3);

        rig.Manager.DropItem(name, false);
        // Gives the dropped item time to fall into the volume.
        rig.Run(1.5f);

        Assert.Equal(reacts ? GameUtils_Vellomar.TAG_UNTAGGED : GameUtils_Vellomar.TAG_PICKABLE_ITEM, item.Tag);
        Assert.Equal(reacts, Task.objectMakeActive!.ActiveSelf);
        Assert.Equal(hints + (reacts ? 1 : 0), rig.UI.hintNum);
        Assert.Equal(shown + (reacts ? 1 : 0), rig.UI.Count("ShowHintLate"));
        Assert.Equal(reacts ? "Run Outside the House before Dan See You." : "", rig.UI.mainTaskText!.Text);
    }

    [Fact]
    public void The_first_matching_sub_task_pick_bumps_the_hint_counter_once_and_every_match_shows_the_next_hint()
    {
        Task.subtasks = ["Try again", "Stand by the bed"];
        // The same name is listed twice, so the second pick of the one spider matches again.
        Task.itemsNeedToPick = ["Spider", "Spider"];
        var spider = rig.Item("Spider", new Vector3(0f, 0.5f, -2f));
        rig.Pick(spider, isSubTask: true);
        Assert.Equal(1, rig.UI.hintNum);
        Assert.Equal(1, rig.UI.Count("ShowHintLate"));
        // The index starts at -1: the first match makes it 0, and dropping the item takes it back
        // to -1.
        Assert.Equal(0, rig.Game.pickedRequiredItemNum);
        Assert.Equal(1, rig.UI.Count("UpdateLevelSubTasks"));

        rig.Manager.DropItem("", true);
        Assert.Equal(1, rig.UI.Count("HideHint"));
        Assert.Equal(-1, rig.Game.pickedRequiredItemNum);

        rig.Pick(spider, isSubTask: true);
        // The counter stays at 1 on the repeated match, although a second hint is shown.
        Assert.Equal(1, rig.UI.hintNum);
        Assert.Equal(2, rig.UI.Count("ShowHintLate"));
    }

    private sealed class Follower : Component, IPlayerFollower
    {
        public bool follow { get; set; }
    }
}
