/*
 * Checks what pressing a level's items does to the objects, the hand, the task line and the
 * recorded interface calls. Each test builds an ActionFixture for one level, creates items under
 * the names that level reacts to, and presses them in order, usually the carried item first and
 * the place of use second. State that changes at once is asserted straight after the press; slides
 * and delayed steps are asserted only after the player fixture has run for their duration.
 */
using System.Numerics;
using Vellomar.Engine;
using Vellomar.Game.game;
using Vellomar.Game.levels;
using Vellomar.Game.player;

namespace Vellomar.Game.Tests.player;

public sealed class LevelActionTests
{
    private static readonly Vector3 SaltSpot = new(1f, 1f, -2f);
    private static readonly Vector3 BowlSpot = new(-2f, 1f, -3f);

    /// <summary>
    /// Compares by straight-line distance, so the tolerance covers the three axes together: being
    /// off by 0.015 on two axes gives about 0.021 and fails the default 0.02.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.02f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Level_2_salt_takes_the_sugar_bowls_place_and_the_bowl_jumps_to_where_the_salt_first_stood()
    {
        using var rig = new ActionFixture(2);
        var salt = rig.Item("Salt", SaltSpot);
        var sugar = rig.Item("Sugar", BowlSpot);

        rig.Press(salt);
        // The pick stores where the salt stood; the next press sends the sugar bowl to this
        // position, so it has to be recorded before the salt moves into the hand.
        Assert.Equal(SaltSpot, rig.Manager.tempPosition);
        rig.Press(sugar);

        // No frame has run yet, so this proves the bowl jumps instantly, while the salt has only
        // left the hand and still has its slide ahead.
        Assert.Equal(SaltSpot, sugar.Transform.Position);
        Assert.Null(salt.Transform.Parent);
        Assert.Empty(rig.Manager.pickedObjectsInHand);
        Assert.Equal(GameObject.Untagged, salt.Tag);
        Assert.Equal(rig.Task.finishingTask, rig.TaskLine);
        Assert.True(rig.Task.objectMakeActive!.ActiveSelf);
        Assert.Equal(1, rig.UI.Count("ShowHintLate"));

        rig.Player.Run(PlayerManager_Vellomar.SaltTweenSeconds);
        AssertNear(BowlSpot, salt.Transform.Position);
        // A dot product above 0.9999 allows roughly 1.6 degrees of rotation away from upright.
        // Without an absolute value, the sign of the quaternion counts too.
        Assert.True(Quaternion.Dot(Quaternion.Identity, salt.Transform.Rotation) > 0.9999f);
        AssertNear(Vector3.One, salt.Transform.LocalScale);
    }

    [Fact]
    public void A_door_touched_between_the_pick_and_the_use_is_not_taken_for_the_item()
    {
        using var rig = new ActionFixture(2);
        var salt = rig.Item("Salt", SaltSpot);
        var sugar = rig.Item("Sugar", BowlSpot);
        var door = rig.Door();

        rig.Press(salt);
        rig.Press(door.Closed);
        // The door press changes the aimed object but must leave the picked one alone; the use
        // that follows has to act on the salt, not on the door's touch object.
        Assert.Same(salt, rig.Manager.pickedItem);
        // Taken after the door press and before the salt is used, so the final comparison covers
        // only what the use and its slide did to the door.
        var doorAt = door.Open.Transform.Position;
        rig.Press(sugar);
        rig.Player.Run(PlayerManager_Vellomar.SaltTweenSeconds);

        AssertNear(BowlSpot, salt.Transform.Position);
        Assert.Equal(GameObject.Untagged, salt.Tag);
        Assert.Equal(GameUtils_Vellomar.TAG_PICKABLE_ITEM, door.Open.Tag);
        Assert.True(door.Open.ActiveSelf);
        Assert.Same(door.Hinge, door.Open.Transform.Parent);
        AssertNear(doorAt, door.Open.Transform.Position);
    }

    [Theory]
    [InlineData(4, "PC")]
    [InlineData(6, "Mobile")]
    public void The_pc_and_the_phone_pass_over_a_hint_on_every_press(int level, string name)
    {
        using var rig = new ActionFixture(level);
        var target = rig.Item(name);

        rig.Press(target);
        Assert.Equal(1, rig.UI.hintNum);
        Assert.Equal(1, rig.UI.Count("ShowHintLate"));
        Assert.Equal(rig.Task.finishingTask, rig.TaskLine);
        Assert.True(rig.Task.objectMakeActive!.ActiveSelf);

        // Nothing is retired, so a second press runs the row again.
        rig.Press(target);
        // The hint number rises by one per press, 0 to 1 to 2, and the target keeps its pickable
        // tag, which is what lets the same row run again.
        Assert.Equal(2, rig.UI.hintNum);
        Assert.Equal(2, rig.UI.Count("ShowHintLate"));
        Assert.Equal(GameUtils_Vellomar.TAG_PICKABLE_ITEM, target.Tag);

        // The two levels share the hint behaviour but differ in their visible result: level 4
        // swaps one task object for another, while level 6 rewrites the item's note.
        if (level == 4)
        {
            Assert.False(rig.Task.changeItem1Name!.ActiveSelf);
            Assert.True(rig.Task.changeItem2Name!.ActiveSelf);
        }
        else
        {
            string note = target.GetComponent<Item_Vellomar>()!.itemNote;
            // The sentence has 37 characters; a quote at each end, with a space inside and outside
            // it, adds 6 and makes 43. Trimming the note would break this.
            Assert.Equal(43, note.Length);
            Assert.Equal(" \" Successfully changed language setting \" ", note);
        }
    }

    [Fact]
    public void Level_8_soup_hands_over_to_its_cut_scene_without_passing_over_a_hint()
    {
        using var rig = new ActionFixture(8);
        var chili = rig.Item("Chili");
        var soup = rig.Item("Soup");

        // Soup pressed with an empty hand must not start the cut scene; only the press made while
        // the chili is carried does.
        rig.Press(soup);
        Assert.DoesNotContain("HideGamePlayUI", rig.UI.Calls);

        rig.Press(chili);
        rig.Press(soup);

        // ShowHintLate is still called once although the hint number stays at 0, so the two must
        // be checked separately.
        Assert.Equal(0, rig.UI.hintNum);
        Assert.Equal(1, rig.UI.Count("ShowHintLate"));
        Assert.Equal(GameObject.Untagged, soup.Tag);
        Assert.False(chili.ActiveSelf);
        Assert.Empty(rig.Manager.pickedObjectsInHand);
        Assert.True(rig.Task.objectMakeActive!.ActiveSelf);
        Assert.True(rig.Task.object2MakeActive!.ActiveSelf);
        Assert.False(rig.Task.itemsParent!.ActiveSelf);
        Assert.Equal(1, rig.UI.Count("HideGamePlayUI"));
        Assert.False(rig.Player.Body.ActiveSelf);
        Assert.True(rig.UI.cutSceneCam!.ActiveSelf);
        Assert.True(rig.PrincipalAgent.IsStopped);
        Assert.Equal(rig.Task.finishingTask, rig.TaskLine);
    }

    [Theory]
    [InlineData(10, "Pin", "Sofa")]
    [InlineData(12, "WhoopeeCushion", "Chair")]
    public void The_pin_and_the_cushion_slide_onto_the_seat_marker(int level, string item, string seat)
    {
        using var rig = new ActionFixture(level);
        var carried = rig.Item(item);
        var target = rig.Item(seat);
        // The task's changeItem1Name object serves as the seat marker here. It gets a distinct
        // position and a 30 degree turn, so that a slide which ignored either would be noticed.
        var marker = rig.Task.changeItem1Name!.Transform;
        marker.Position = new Vector3(-1f, 0.6f, -2.5f);
        marker.EulerAngles = new Vector3(0f, 30f, 0f);

        rig.Press(carried);
        rig.Press(target);
        Assert.Null(carried.Transform.Parent);
        Assert.Equal(GameObject.Untagged, target.Tag);
        Assert.True(rig.Task.object2MakeActive!.ActiveSelf);

        rig.Player.Run(PlayerManager_Vellomar.SeatTweenSeconds);
        AssertNear(marker.Position, carried.Transform.Position);
        // The absolute value is needed because a quaternion and its negation describe the same
        // rotation, and the slide may end on either.
        Assert.True(MathF.Abs(Quaternion.Dot(marker.Rotation, carried.Transform.Rotation)) > 0.9999f);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("Foil")]
    public void Level_10_sofa_does_nothing_without_the_pin_first_in_the_bag(string? carried)
    {
        using var rig = new ActionFixture(10);
        // The null case leaves the bag empty; the Foil case fills it with the wrong item. Both
        // must leave the sofa unused.
        if (carried is not null)
        {
            // Foil has no row in level 10: carried in from elsewhere.
            rig.Aim(rig.Item(carried));
            rig.Manager.PickItem(carried, false);
        }

        var sofa = rig.Item("Sofa");
        // The pin exists in the level but is never pressed, so its null parent at the end shows
        // that the sofa press did not fetch it by itself.
        var pin = rig.Item("Pin");
        rig.Press(sofa);

        Assert.Equal(GameUtils_Vellomar.TAG_PICKABLE_ITEM, sofa.Tag);
        Assert.False(rig.Task.object2MakeActive!.ActiveSelf);
        Assert.NotEqual(rig.Task.finishingTask, rig.TaskLine);
        Assert.Equal(0, rig.UI.Count("ShowHintLate"));
        // The wrong item must stay in the bag: the expected count is 0 when nothing was carried
        // and 1 with the foil.
        Assert.Equal(carried is null ? 0 : 1, rig.Manager.pickedObjectsInHand.Count);
        Assert.Null(pin.Transform.Parent);
    }

    [Fact]
    public void Level_13_balloons_put_down_are_retired_for_good()
    {
        using var rig = new ActionFixture(13);
        var balloons = rig.Item("Balloons");
        var put = rig.Item("Put");

        rig.Press(balloons);
        Assert.True(rig.Task.objectMakeActive!.ActiveSelf);
        rig.Press(put);

        Assert.Empty(rig.Manager.pickedObjectsInHand);
        Assert.Null(balloons.Transform.Parent);
        Assert.Equal(GameObject.Untagged, balloons.Tag);
        Assert.True(rig.Task.object2MakeActive!.ActiveSelf);
        Assert.Equal(rig.Task.finishingTask, rig.TaskLine);

        // The ray no longer offers them, so the next press still works on the desk and finds no balloons carried.
        Assert.False(rig.Aim(balloons));
        rig.Manager.PerformPlayerAction();
        Assert.Empty(rig.Manager.pickedObjectsInHand);
        // The count is still the one from the first put, so the repeated action did not finish the
        // task a second time.
        Assert.Equal(1, rig.UI.Count("ShowHintLate"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Level_15_put_drops_the_vegetables_and_starts_the_level_complete_routine(bool both)
    {
        using var rig = new ActionFixture(15);
        var carrot = rig.Item("Carrot");
        var broccoli = rig.Item("Broccoli");
        var put = rig.Item("Put");

        rig.Press(carrot);
        // One vegetable is enough: with only the carrot in hand, the put press must finish the
        // level just as it does with both.
        if (both)
        {
            rig.Press(broccoli);
        }

        rig.Press(put);
        Assert.Empty(rig.Manager.pickedObjectsInHand);
        Assert.Null(carrot.Transform.Parent);
        Assert.Null(broccoli.Transform.Parent);
        Assert.Equal(1, rig.UI.Count("HideGamePlayUI"));
        Assert.False(rig.Player.Body.ActiveSelf);
        Assert.True(rig.UI.cutSceneCam!.ActiveSelf);
        Assert.True(rig.Task.object3MakeActive!.ActiveSelf);
        Assert.Equal(rig.Task.finishingTask, rig.TaskLine);
        // The fade is requested during the press itself, whereas the level-complete scene is
        // checked only after 1.1 seconds of frames, because the routine needs time to reach it.
        Assert.Equal(1, rig.UI.Count("ShowFadeScreen"));

        rig.Player.Run(1.1f);
        Assert.True(rig.Task.levelCompleteCutScene!.ActiveSelf);
        Assert.False(rig.Task.itemsParent!.ActiveSelf);
    }
}
