/*
 * Checks how the player's bag, hand and slot display stay in step while items are picked, swapped
 * and dropped. Each test gets a new rig, which the constructor advances by one frame, and creates
 * loose items that it picks through the rig or the manager directly. Results are read from three
 * places: the manager's list and the two game indexes, the parent and active state of the items,
 * and the calls and icons of the recording interface. The indexes are -1 when the hand is empty
 * and otherwise name the slot in use, which can differ from an item's position in the list.
 */
using System.Numerics;
using Vellomar.Engine;
using Vellomar.Engine.Physics;
using Vellomar.Engine.Rendering;
using Vellomar.Engine.UI;
using Vellomar.Game.player;
using Vellomar.TestSupport;

namespace Vellomar.Game.Tests.player;

public sealed class BagTests : IDisposable
{
    /// <summary>
    /// Each name is also in the interface's icon table, so AssertSlot can look its icon up. The
    /// order gives the pick order in the tests.
    /// </summary>
    private static readonly string[] Names = ["Spider", "Salt", "Foil", "Chemical", "Chili"];

    private readonly PlayerFixture rig = new();

    public BagTests() => rig.Step();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Places the items one metre apart along x; count is capped by the five names, since Take
    /// stops at the end of the array.
    /// </summary>
    private GameObject[] Items(int count) =>
        [.. Names.Take(count).Select((n, i) => rig.Item(n, new Vector3(i, 0.5f, -2f)))];

    /// <summary>
    /// Read as a pair because picks, taps and drops are expected to move both numbers together.
    /// </summary>
    private (int Hand, int Slot) Indexes => (rig.Game.pickedObjectInHandNum, rig.Game.totalPickedItemsNum);

    [Fact]
    public void Four_picks_fill_the_bag_and_a_fifth_is_refused_with_the_full_bag_warning()
    {
        var items = Items(5);
        for (int i = 0; i < 4; i++)
        {
            rig.Pick(items[i]);
            // The first pick moves both indexes from -1 to 0, and the fourth leaves them at 3.
            Assert.Equal((i, i), Indexes);
            Assert.Same(rig.Hand, items[i].Transform.Parent);
            Assert.True(items[i].GetComponent<Rigidbody>()!.IsKinematic);
            Assert.False(items[i].GetComponent<Collider>()!.Enabled);
        }

        // Only the newest item is visible in the hand; the earlier three wait inactive under the
        // hidden parent but remain in the list.
        Assert.All(items.Take(3), item => Assert.False(item.ActiveSelf));
        Assert.All(items.Take(3), item => Assert.Same(rig.Hidden, item.Transform.Parent));
        for (int i = 0; i < 4; i++)
        {
            AssertSlot(i, Names[i]);
        }

        rig.Pick(items[4]);
        // A refused pick must leave the indexes, the list and the fifth item's place in the world
        // as they were.
        Assert.Equal((3, 3), Indexes);
        Assert.Equal(4, rig.Manager.pickedObjectsInHand.Count);
        Assert.Null(items[4].Transform.Parent);
        Assert.True(items[4].ActiveSelf);
        Assert.Equal(["ShowWarningFullBagText", "HideWarningFullBagText"], rig.UI.Calls.Where(c => c.Contains("FullBag")));
        // Sound and drop button are counted five times for four accepted items, so the refused
        // pick triggers them too.
        Assert.Equal(5, rig.Sounds.Calls.Count(c => c == "PlayObjectPickSound"));
        Assert.Equal(5, rig.UI.Count("ShowItemDropButton"));
        Assert.True(items[3].ActiveSelf);
    }

    [Fact]
    public void After_a_slot_tap_a_fifth_pick_is_accepted_into_the_next_slot()
    {
        var items = Items(5);
        foreach (var item in items.Take(4))
        {
            rig.Pick(item);
        }

        // The tap moves both indexes back from 3 to 1, and the item that was in hand is hidden.
        // The next pick goes by this index and not by the number of items held.
        rig.Manager.OnClickTaskPanelButton(1);
        Assert.Equal((1, 1), Indexes);
        Assert.Same(rig.Hand, items[1].Transform.Parent);
        Assert.True(items[1].ActiveSelf);
        Assert.False(items[3].ActiveSelf);

        rig.Pick(items[4]);
        // Index 1 plus one gives slot 2, although four items are already in the list.
        Assert.Equal((2, 2), Indexes);
        Assert.Equal(5, rig.Manager.pickedObjectsInHand.Count);
        // The list grows at its end, so the new item has list position 4 while it is shown in slot
        // 2. Its icon replaces Foil's there, and slot 3 keeps Chemical.
        Assert.Same(items[4], rig.Manager.pickedObjectsInHand[4]);
        AssertSlot(2, "Chili");
        AssertSlot(3, "Chemical");
        Assert.False(items[1].ActiveSelf);
        Assert.Same(rig.Hand, items[4].Transform.Parent);
    }

    [Fact]
    public void Tapping_a_slot_swaps_the_item_in_hand_and_a_tap_beyond_the_bag_does_nothing()
    {
        var items = Items(2);
        rig.Pick(items[0]);
        rig.Pick(items[1]);
        Assert.False(items[0].ActiveSelf);

        rig.Manager.OnClickTaskPanelButton(0);
        Assert.True(items[0].ActiveSelf);
        Assert.False(items[1].ActiveSelf);
        Assert.Same(items[0], rig.Hand.GetChild(0).GameObject);
        Assert.Same(items[0], rig.Manager.pickedItem);

        // Only positions 0 and 1 are filled, so slot 2 has no item; indexes and hand must stay as
        // the previous tap left them.
        rig.Manager.OnClickTaskPanelButton(2);
        Assert.Equal((0, 0), Indexes);
        Assert.Same(items[0], rig.Hand.GetChild(0).GameObject);
    }

    [Fact]
    public void The_hand_pose_comes_from_the_name_passed_and_other_names_keep_the_placement()
    {
        var salt = rig.Item("Salt", new Vector3(0.3f, 1.2f, -1f));
        rig.Manager.itemCanbePicked = salt;
        // The object is Salt but the name passed is Spider, which shows that the pose is chosen by
        // the argument and not by the object.
        rig.Manager.PickItem("Spider", false);
        Assert.Equal(new Vector3(0f, 0.02f, 0f), salt.Transform.LocalPosition);
        Assert.Equal(new Vector3(0.8f), salt.Transform.LocalScale);

        var notebook = rig.Item("Notebook", new Vector3(-0.4f, 1.1f, -1.2f));
        var world = notebook.Transform.Position;
        rig.Pick(notebook);
        Assert.Same(rig.Hand, notebook.Transform.Parent);
        // The item is now a child of the hand, so the world position is compared: a name without a
        // pose keeps the object where it was rather than snapping it to the hand.
        Assert.Equal(world.X, notebook.Transform.Position.X, 4);
        Assert.Equal(world.Z, notebook.Transform.Position.Z, 4);
        Assert.Equal(Vector3.Zero, rig.RightArm.LocalEulerAngles);
    }

    [Fact]
    public void Dropping_the_only_item_tosses_it_forward_empties_the_hand_and_resets_both_indexes()
    {
        var spider = rig.Item("Spider", new Vector3(0f, 0.5f, -2f), gravity: true);
        rig.Pick(spider);
        rig.Step(3);

        rig.Manager.DropItem("", false);
        Assert.Equal((-1, -1), Indexes);
        Assert.Empty(rig.Manager.pickedObjectsInHand);
        Assert.False(rig.Manager.isAnyItemPicked);
        Assert.Null(spider.Transform.Parent);
        // Picking had shrunk the spider to its hand pose, so the drop has to restore full scale as
        // well as collider and physics.
        Assert.Equal(Vector3.One, spider.Transform.LocalScale);
        Assert.True(spider.GetComponent<Collider>()!.Enabled);
        Assert.False(spider.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal("HideItemDropButton", rig.UI.Calls[^1]);
        AssertArm(PlayerManager_Vellomar.EmptyHandArmPose);
        Assert.False(rig.UI.Slot(0).Interactable);
        Assert.Equal(0f, rig.UI.Icon(0).Color.A);

        // 100 forward and 70 up for one step at mass 1: 2 m/s along the camera's forward, 1.4 up.
        rig.Step();
        var v = spider.GetComponent<Rigidbody>()!.Velocity;
        Assert.Equal(-2f, v.Z, 1);
        // The upper bound allows for no gravity yet and the lower one for a single step of it: 1.4
        // - 9.81 × 0.02 - 0.01 is about 1.19.
        Assert.InRange(v.Y, 1.4f - 9.81f * PlayerFixture.Dt - 0.01f, 1.41f);
        rig.Run(1.5f);
        // Forward is towards negative z, so a smaller z than the camera's means the item landed in
        // front of the player.
        Assert.True(spider.Transform.Position.Z < rig.Camera.Position.Z - 0.8f);
    }

    [Fact]
    public void Dropping_from_a_full_bag_leaves_three_and_the_next_pick_fills_it_again()
    {
        var items = Items(5);
        foreach (var item in items.Take(4))
        {
            rig.Pick(item);
        }

        rig.Manager.DropItem("", false);
        // The item at index 3 leaves and both indexes step down to 2, yet the hand stays empty:
        // the previous item is not brought back out by the drop. The arm keeps its holding pose
        // because the bag still has items.
        Assert.Equal((2, 2), Indexes);
        Assert.Equal(3, rig.Manager.pickedObjectsInHand.Count);
        Assert.Empty(rig.Hand.Children);
        AssertArm(PlayerManager_Vellomar.HoldingArmPose);

        rig.Pick(items[4]);
        Assert.Equal((3, 3), Indexes);
        Assert.Equal(4, rig.Manager.pickedObjectsInHand.Count);
    }

    [Fact]
    public void A_drop_with_nothing_at_the_hand_index_changes_nothing()
    {
        // The hand index is still -1 here, so there is no item to drop, and neither the sound nor
        // the button call may happen.
        rig.Manager.DropItem("", true);
        Assert.Equal((-1, -1), Indexes);
        Assert.DoesNotContain("HideItemDropButton", rig.UI.Calls);
        Assert.Empty(rig.Sounds.Calls);
    }

    [Theory]
    // level, item in hand, aimed at an item since the start → dropped
    [InlineData(1, "Spider", true, true)]
    [InlineData(1, "Salt", true, false)]
    [InlineData(2, "Salt", true, true)]
    [InlineData(3, "Foil", true, false)]
    [InlineData(1, "Spider", false, false)]
    public void The_drop_button_works_in_levels_1_and_2_for_their_item_only(int level, string inHand, bool aimed, bool dropped)
    {
        rig.Game.currentSelectedLevel = level;
        rig.Pick(rig.Item(inHand, new Vector3(0f, 0.5f, -2f)));
        // Set after the pick so that the row alone decides it; the drop button is expected to do
        // nothing while the tag is empty.
        rig.Manager.playerHitTag = aimed ? "PickableItem" : "";

        rig.Manager.PerformPlayerActionDrop();

        Assert.Equal(dropped ? 0 : 1, rig.Manager.pickedObjectsInHand.Count);
        // The hint is hidden only along with an actual drop, so this count follows the same
        // condition as the list size.
        Assert.Equal(dropped ? 1 : 0, rig.UI.Count("HideHint"));
    }

    [Fact]
    public void A_tap_on_slot_0_then_a_drop_clears_slot_0_keeps_slot_1_and_the_next_pick_refills_slot_0()
    {
        var items = Items(3);
        rig.Pick(items[0]);
        rig.Pick(items[1]);
        rig.Manager.OnClickTaskPanelButton(0);

        rig.Manager.DropItem("", false);
        // Slot 0 was in use, so stepping down gives -1 even though Salt is still in the bag. The
        // next pick therefore goes to slot 0 again, and slot 1 is not disturbed.
        Assert.Equal((-1, -1), Indexes);
        Assert.False(rig.UI.Slot(0).Interactable);
        AssertSlot(1, "Salt");

        rig.Pick(items[2]);
        AssertSlot(0, "Foil");
    }

    [Fact]
    public void An_object_named_outside_the_icon_table_gets_the_first_icon()
    {
        // Sugar is not in IconNames, so the lookup gives -1, which ReturnSprite raises to 0, the
        // spider's icon.
        rig.Pick(rig.Item("Sugar", new Vector3(0f, 0.5f, -2f)));
        AssertSlot(0, "Spider");
    }

    /// <summary>
    /// Checks what a filled slot looks like: right sprite, full white, native size and a working
    /// button. The name must be in IconNames, since an index of -1 would throw here.
    /// </summary>
    private void AssertSlot(int slot, string iconOf)
    {
        var icon = rig.UI.Icon(slot);
        var sprite = RecordingInterface.Icons[Array.IndexOf(RecordingInterface.IconNames, iconOf)];
        Assert.Same(sprite, icon.Sprite);
        Assert.Equal(Color.White, icon.Color);
        Assert.Equal(sprite.NativeSize, icon.GetComponent<RectLayout>()!.SizeDelta);
        Assert.True(rig.UI.Slot(slot).Interactable);
    }

    /// <summary>
    /// The engine reports angles from 0 to 360 while a pose may hold negative ones, so the expected
    /// value is wrapped first; -30, for example, is compared as 330.
    /// </summary>
    private void AssertArm(Vector3 expected)
    {
        var e = rig.RightArm.LocalEulerAngles;
        Assert.Equal(MathUtil.Wrap360(expected.X), e.X, 2);
        Assert.Equal(MathUtil.Wrap360(expected.Y), e.Y, 2);
        Assert.Equal(MathUtil.Wrap360(expected.Z), e.Z, 2);
    }
}
