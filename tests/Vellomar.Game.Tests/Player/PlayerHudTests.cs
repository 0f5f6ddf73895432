/*
 * Checks the player's HUD from the outside: item prompt, pick and drop buttons, bag slots and the
 * full-bag warning. The constructor adds the HUD to a player rig built without an interface and
 * steps once, and xUnit creates a new instance per test, so no bag or selected level carries over.
 * Tests place items, step so that the view ray finds its target, then tap a key or play a scripted
 * click and step again before asserting. The step between placing and pressing matters, because
 * the buttons only follow the target once a frame has run.
 */
using System.Numerics;
using Vellomar.Engine.Input;
using Vellomar.Engine.Rendering;
using Vellomar.Engine.UI;
using Vellomar.Game.game;
using Vellomar.Game.ui;

namespace Vellomar.Game.Tests.Player;

public sealed class PlayerHudTests : IDisposable
{
    /// <summary>
    /// Level with the player's eye and straight ahead, so an item placed here is what the view ray
    /// hits.
    /// </summary>
    private static readonly Vector3 AheadOfEye = new(0f, PlayerRig.Spawn.Y + PlayerRig.EyeHeight, -2f);

    private readonly PlayerRig rig = new(withInterface: false);
    private readonly PlayerHud_Vellomar hud;

    public PlayerHudTests()
    {
        hud = rig.World.CreateObject("UI").AddComponent<PlayerHud_Vellomar>();
        rig.Step();
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The label's parent is hidden while nothing is in sight, so the search has to include
    /// inactive objects.
    /// </summary>
    private UIText Prompt => rig.World.Find("UI/HudCanvas/PickableItemText/Label", includeInactive: true)!.GetComponent<UIText>()!;

    /// <summary>
    /// Slots are the panel's children in order, and a slot's icon is its first child; rearranging
    /// that hierarchy breaks this lookup.
    /// </summary>
    private UIImage SlotIcon(int slot) => hud.pickedItemsInTaskPanelParent!.Transform.GetChild(slot).GetChild(0).GameObject.GetComponent<UIImage>()!;

    [Fact]
    public void E_picks_the_item_in_sight_and_does_nothing_once_the_view_leaves_it()
    {
        var spider = rig.Item("Spider", AheadOfEye, note: " - a big hairy toy spider");
        rig.Step();
        Assert.True(hud.PickButton!.Interactable);
        Assert.True(Prompt.GameObject.ActiveInHierarchy);
        // The prompt joins the name and the note with nothing between them, so the note brings its
        // own leading separator.
        Assert.Equal("Spider - a big hairy toy spider", Prompt.Text);
        Assert.False(rig.World.Find("UI/HudCanvas/Crosshair", includeInactive: true)!.ActiveSelf);

        rig.Device.Tap(Key.E);
        rig.Step();
        Assert.Single(rig.Manager.pickedObjectsInHand);
        Assert.Same(spider, rig.Hand.GetChild(0).GameObject);
        Assert.Same(hud.ReturnSprite("Spider"), SlotIcon(0).Sprite);
        Assert.Equal(Color.White, SlotIcon(0).Color);
        Assert.True(hud.DropButton!.Interactable);

        // The carried item has no collider: nothing is in sight now, and E does nothing.
        Assert.False(hud.PickButton.Interactable);
        Assert.False(Prompt.GameObject.ActiveInHierarchy);
        // Three units to the side keeps the salt out of the ray, so a second E must leave both the
        // bag and the salt's parent alone.
        var salt = rig.Item("Salt", AheadOfEye + new Vector3(3f, 0f, 0f));
        rig.Device.Tap(Key.E);
        rig.Step();
        Assert.Single(rig.Manager.pickedObjectsInHand);
        Assert.Null(salt.Transform.Parent);
    }

    [Fact]
    public void The_pick_button_leaves_targets_that_the_bag_does_not_carry_alone()
    {
        var door = rig.Item("Door_D4", AheadOfEye, itemName: GameUtils_Vellomar.TAG_DOOR_OPEN);
        rig.Step();
        // The button lights up for whatever target is in sight; whether the target goes into the
        // bag is decided at the press.
        Assert.True(hud.PickButton!.Interactable);

        rig.Device.Tap(Key.E);
        rig.Step();
        Assert.Empty(rig.Manager.pickedObjectsInHand);
        Assert.Null(door.Transform.Parent);
    }

    /// <summary>
    /// The spider can be dropped in level 1 but not in level 3, where a refused drop leaves the
    /// item held, the button lit and the icon opaque.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(3, false)]
    public void Q_drops_the_level_item_through_the_drop_button(int level, bool dropped)
    {
        rig.Game.currentSelectedLevel = level;
        var spider = rig.Item("Spider", AheadOfEye, gravity: true);
        rig.Step(); // the ray targets it
        rig.Pick(spider);

        rig.Device.Tap(Key.Q);
        rig.Step();

        Assert.Equal(dropped ? 0 : 1, rig.Manager.pickedObjectsInHand.Count);
        Assert.Equal(!dropped, hud.DropButton!.Interactable);
        Assert.Equal(dropped ? 0f : 1f, SlotIcon(0).Color.A);
    }

    [Fact]
    public void Q_does_nothing_while_the_drop_button_is_grey()
    {
        Assert.False(hud.DropButton!.Interactable);
        int clicks = 0;
        // Assigning onClick replaces the button's own action, so the counter sees a press even if
        // it would have had no other effect.
        hud.DropButton.onClick = () => clicks++;
        rig.Device.Tap(Key.Q);
        rig.Step();

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void The_full_bag_warning_hides_two_seconds_of_game_time_later()
    {
        string[] names = ["Spider", "Salt", "Foil", "Chemical", "Chili"];
        foreach (string name in names)
        {
            rig.Pick(rig.Item(name, new Vector3(0f, 0.5f, -3f)));
        }

        var warning = rig.World.Find("UI/HudCanvas/WarningFullBag", includeInactive: true)!;
        Assert.True(warning.ActiveSelf);
        // With time stopped, 3 seconds of frames must not use up the delay, so the warning
        // outlasts its two seconds.
        rig.World.Time.TimeScale = 0f;
        rig.Run(3f);
        Assert.True(warning.ActiveSelf);

        rig.World.Time.TimeScale = 1f;
        // 1.9 seconds stay short of the limit and a further 0.2 pass it at 2.1, which leaves room
        // for frame rounding on both sides.
        rig.Run(1.9f);
        Assert.True(warning.ActiveSelf);
        rig.Run(0.2f);
        Assert.False(warning.ActiveSelf);
    }

    [Fact]
    public void A_scripted_click_presses_the_pick_button_by_its_path()
    {
        rig.Game.currentSelectedLevel = 3; // the foil is level 3's item
        rig.Item("Foil", AheadOfEye);
        // The foil must be targeted first, since the click goes to a button that is grey until
        // something is in sight.
        rig.Step();
        rig.World.GetSystem<InputSystem>()!.Play(ScriptedInput.Parse("0 click UI/HudCanvas/UIButtons/ItemPickButton", "hud.txt"));
        rig.Step();

        Assert.Single(rig.Manager.pickedObjectsInHand);
    }

    [Fact]
    public void Number_keys_press_the_bag_slots()
    {
        var spider = rig.Item("Spider", new Vector3(0f, 0.5f, -3f));
        var salt = rig.Item("Salt", new Vector3(1f, 0.5f, -3f));
        rig.Pick(spider);
        rig.Pick(salt);

        rig.Device.Tap(Key.Digit1);
        rig.Step();

        Assert.Same(spider, rig.Hand.GetChild(0).GameObject);
        // The salt was picked last, so choosing slot 1 has to put it away as well as bring out the
        // spider.
        Assert.False(salt.ActiveSelf);
    }
}
