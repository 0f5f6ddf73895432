/*
 * Checks which item the player's aim offers for picking, and what the manager remembers once the
 * aim has moved on. The constructor steps the world once, so tests begin after start-up. They then
 * put objects on the camera's centre line, step again, and compare the last prompt call with the
 * manager's target fields. The two can disagree: the prompt follows the current frame, while the
 * target and the recorded salt or shampoo spot outlive it.
 */
using System.Numerics;
using Vellomar.Engine.Physics;
using Vellomar.Game.game;

namespace Vellomar.Game.Tests.player;

public sealed class TargetingTests : IDisposable
{
    /// <summary>
    /// World height of the eye. Points built from it lie on the aim line only while the eye is at x
    /// = 0, z = 0 and the view is level.
    /// </summary>
    private static readonly float EyeY = PlayerFixture.Spawn.Y + PlayerFixture.EyeHeight;

    private readonly PlayerFixture rig = new();

    public TargetingTests() => rig.Step();

    public void Dispose() => rig.Dispose();

    // A point on the camera's centre line, this far in front of the eye (the camera faces −z).
    private static Vector3 Ahead(float distance) => new(0f, EyeY, -distance);

    /// <summary>
    /// The suffix matches both the show and the hide call, so the latest one gives the prompt's
    /// current state. Last throws if neither was recorded yet.
    /// </summary>
    private string LastPromptCall() => rig.UI.Calls.Last(c => c.EndsWith("ItemPickButton", StringComparison.Ordinal));

    [Theory]
    [InlineData(3.4f, true)]
    [InlineData(3.6f, false)]
    public void An_item_on_the_centre_line_is_offered_within_reach_only(float distance, bool offered)
    {
        // The near face of the 0.2 m box is at the distance.
        var salt = rig.Item("Salt", Ahead(distance + 0.1f), note: " - looks just like sugar...");
        rig.Step();

        Assert.Equal(offered ? "ShowItemPickButton" : "HideItemPickButton", LastPromptCall());
        // On a miss the target, tag and name hold their start values because nothing was hit
        // before; a miss does not clear an earlier target.
        Assert.Equal(offered ? salt : null, rig.Manager.itemCanbePicked);
        // The prompt is the item's name with the note appended as it stands, so the note brings
        // its own leading space and dash.
        Assert.Equal(offered ? "Salt - looks just like sugar..." : "", rig.UI.LastPrompt);
        Assert.Equal(offered ? GameUtils_Vellomar.TAG_PICKABLE_ITEM : "", rig.Manager.playerHitTag);
        Assert.Equal(offered ? "Salt" : "", rig.Manager.playerHitName);
    }

    [Theory]
    [InlineData(10, false, true)]      // the player's own layer and the trigger volumes are looked through
    [InlineData(10, true, true)]
    [InlineData(0, false, false)]
    [InlineData(0, true, false)]       // a trigger on another layer hides the item
    [InlineData(14, false, false)]
    public void A_collider_in_front_of_the_item_hides_it_unless_it_is_on_layer_10(int layer, bool trigger, bool offered)
    {
        // At 3 m the item is within reach, so only the wall at 1.5 m can decide the outcome.
        rig.Item("Foil", Ahead(3f));
        var wall = rig.World.CreateObject("Wall");
        wall.Layer = layer;
        wall.Transform.Position = Ahead(1.5f);
        wall.AddComponent<BoxCollider>(c => { c.Size = new Vector3(1f, 1f, 0.1f); c.IsTrigger = trigger; });
        rig.Step();

        Assert.Equal(offered ? "ShowItemPickButton" : "HideItemPickButton", LastPromptCall());
    }

    [Fact]
    public void Looking_away_keeps_the_last_target_and_aiming_at_another_item_replaces_it()
    {
        var foil = rig.Item("Foil", Ahead(2f));
        rig.Step();
        Assert.Same(foil, rig.Manager.itemCanbePicked);

        // Deactivating the item takes it off the aim line, which has the same effect as looking
        // away.
        foil.SetActive(false);
        rig.Step();
        Assert.Equal("HideItemPickButton", LastPromptCall());
        // A target that is not null therefore does not mean that an item is being aimed at now.
        Assert.Same(foil, rig.Manager.itemCanbePicked);
        Assert.Equal("Foil", rig.Manager.playerHitName);

        var pin = rig.Item("Pin", Ahead(2f));
        rig.Step();
        Assert.Same(pin, rig.Manager.itemCanbePicked);
        Assert.Equal("Pin", rig.Manager.playerHitName);
    }

    [Fact]
    public void An_item_without_its_tag_or_without_a_record_is_not_offered()
    {
        var untagged = rig.Item("Spider", Ahead(2f));
        untagged.Tag = GameUtils_Vellomar.TAG_UNTAGGED;
        rig.Step();
        Assert.Equal("HideItemPickButton", LastPromptCall());

        // Both objects use the same point, so the first must go or it would stand in front of the
        // second.
        untagged.SetActive(false);
        // This one has the tag and a collider but no item record, so the tag alone must not be
        // enough.
        var bare = rig.World.CreateObject("Prop");
        bare.Tag = GameUtils_Vellomar.TAG_PICKABLE_ITEM;
        bare.Transform.Position = Ahead(2f);
        bare.AddComponent<BoxCollider>();
        rig.Step();
        Assert.Equal("HideItemPickButton", LastPromptCall());
        Assert.Null(rig.Manager.itemCanbePicked);
    }

    [Theory]
    [InlineData("Salt", "Shampoo")]
    [InlineData("Shampoo", "Salt")]
    [InlineData("Salt", "Salt")]
    public void The_first_salt_or_shampoo_aimed_at_leaves_its_spot_for_the_rest_of_the_scene(string first, string second)
    {
        var a = rig.Item(first, Ahead(2f) + new Vector3(0f, 0f, -0.01f));
        var spot = a.Transform.Position;
        rig.Step();
        // The spot is recorded by aiming alone, before any pick.
        Assert.Equal(spot, rig.Manager.tempPosition);

        // Picked and carried away, then a second item of either kind is aimed at.
        rig.Pick(a);
        // The player moves 3 m aside, so the next item is placed relative to the camera; Ahead
        // would no longer be on the aim line.
        rig.Body.Transform.Position += new Vector3(3f, 0f, 0f);
        rig.Step();
        var b = rig.Item(second, rig.Camera.Position + new Vector3(0f, 0f, -2f), itemName: second);
        rig.Step();

        Assert.Same(b, rig.Manager.itemCanbePicked);
        // The new item becomes the target, yet the spot stays at the first one, even when both are
        // the same kind.
        Assert.Equal(spot, rig.Manager.tempPosition);
    }

    [Fact]
    public void Other_items_leave_the_spot_unrecorded()
    {
        rig.Item("Sugar", Ahead(2f));
        rig.Step();

        Assert.NotNull(rig.Manager.itemCanbePicked);
        // Zero is the field's unrecorded state; the item itself was still targeted.
        Assert.Equal(Vector3.Zero, rig.Manager.tempPosition);
    }
}
