/*
 * Moves carried items between the world, the player's hand and a hidden holder, and mirrors them
 * in the task panel's slots. pickedObjectsInHand is the bag; pickedObjectInHandNum indexes the
 * entry in hand, and totalPickedItemsNum indexes the panel slot last filled or chosen. Level rows
 * reach PickItem and DropItem through LevelRow, while the drop button and slot taps enter through
 * PerformPlayerActionDrop and OnClickTaskPanelButton. Each path updates the list, both counters,
 * the object's parent and the panel, so a change to one of these has to be carried through to the
 * others.
 */
using System.Numerics;
using Vellomar.Engine;
using Vellomar.Engine.Physics;
using Vellomar.Engine.Rendering;
using Vellomar.Engine.UI;
using Vellomar.Game.game;
using Vellomar.Game.levels;
using Vellomar.Game.menus;
using Vellomar.Game.ui;

namespace Vellomar.Game.player;

public sealed partial class PlayerManager_Vellomar
{
    /// <summary>Right-arm rotation while the hand holds something.</summary>
    public static readonly Vector3 HoldingArmPose = Vector3.Zero;

    /// <summary>Right-arm rotation with an empty hand.</summary>
    public static readonly Vector3 EmptyHandArmPose = new(20.2f, -50f, -6.4f);

    /// <summary>The drop's push in the item's own axes: 70 up and 100 forward (forward is local −z), one step of force.</summary>
    public static readonly Vector3 DropForce = new(0f, 70f, -100f);

    /// <summary>Takes the target into the hand and the bag. The bag counts as full by the hand index, not by its
    /// length; the hand pose comes from <paramref name="itemName"/>, the icon from the object's own name.</summary>
    public void PickItem(string itemName, bool isSubTask)
    {
        var game = Game;
        var ui = SceneLookup.Find<IGameplayInterface>(World);
        pickedItem = itemCanbePicked;
        if (pickedItem is null)
        {
            Log.Warning("PlayerManager_Vellomar: PickItem with no target");
            return;
        }

        // Puts the held item away while the index still names it; the add below moves the index
        // on. The limit matches the full-bag test further down, so a pick that is about to be
        // refused leaves the hand as it was.
        if (isAnyItemPicked && game.pickedObjectInHandNum <= 2 && BagEntry(game.pickedObjectInHandNum) is { } leaving)
        {
            Hide(leaving);
        }

        isAnyItemPicked = true;
        SceneLookup.Find<IGameSounds>(World)?.PlayObjectPickSound();
        ui?.ShowItemDropButton();

        if (game.pickedObjectInHandNum > 2)
        {
            ui?.ShowWarningFullBagText();
            ui?.HideWarningFullBagText();
            return;
        }

        // An object already in the bag is neither listed twice nor counted again. With two items
        // and index 1, a new one makes three and index 2, which is its own place in the list.
        if (!pickedObjectsInHand.Contains(pickedItem))
        {
            pickedObjectsInHand.Add(pickedItem);
            game.pickedObjectInHandNum++;
        }

        // Parenting comes before the pose, because the marker's local values are meant relative to
        // the hand.
        pickedItem.Transform.SetParent(playerObjectInHandVisible?.Transform);
        // Physics must not move or bump the item while it is carried; DropItem turns both the body
        // and the collider back on.
        if (pickedItem.GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = true;
        }

        if (pickedItem.GetComponent<Collider>() is { } collider)
        {
            collider.Enabled = false;
        }

        SetArmPose(HoldingArmPose);
        // An item name without a marker skips this step and keeps the placement that parenting
        // gave it.
        if (HandMarker(itemName) is { } marker)
        {
            var t = pickedItem.Transform;
            t.LocalPosition = marker.LocalPosition;
            t.LocalRotation = marker.LocalRotation;
            t.LocalScale = marker.LocalScale;
        }

        // Ticking off goes by the item record's name, not by the parameter, so an object without a
        // record is carried but completes no sub-task.
        if (isSubTask && CurrentLevelTask is { } task && pickedItem.GetComponent<Item_Vellomar>() is { } record)
        {
            SubTaskList.TickOff(task, game, record.itemName, new SubTaskCallbacks
            {
                HintStep = () => HintStep(ui),
                LevelComplete = () => ui?.LevelComplete(),
                RefreshTaskText = () => ui?.UpdateLevelSubTasks(),
            });
        }

        // Advances first and fills after, so the counter ends on the slot just filled: 0 gives
        // slot 1, and 3 stays at 3, where a further pick overwrites that slot's icon.
        game.totalPickedItemsNum = Math.Min(game.totalPickedItemsNum + 1, 3);
        FillBagSlot(ui, game.totalPickedItemsNum, ui?.ReturnSprite(pickedItem.Name));
    }

    /// <summary>Drops the item at the hand index with a small forward toss; the name is not used.</summary>
    public void DropItem(string itemName, bool isSubTask)
    {
        var game = Game;
        // An index outside the bag, such as -1 once entry 0 has been dropped, ends the call before
        // any state changes. That is what lets a level row call Drop twice.
        if (BagEntry(game.pickedObjectInHandNum) is not { } item)
        {
            return;
        }

        // Level rows read pickedItem after the drop, for example to untag the salt or the
        // balloons, so it has to name the dropped object.
        pickedItem = item;
        item.Transform.LocalScale = Vector3.One;
        if (item.GetComponent<Collider>() is { } collider)
        {
            collider.Enabled = true;
        }

        // The body leaves kinematic mode before the push, since a kinematic body does not respond
        // to forces.
        if (item.GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = false;
            body.AddRelativeForce(DropForce, ForceMode.Force);
        }

        SceneLookup.Find<IGameSounds>(World)?.PlayObjectPickSound();
        pickedObjectsInHand.Remove(item);
        // With three items and index 2, the drop leaves two and index 1, the new last entry. That
        // entry is not brought out of the hidden holder here.
        game.pickedObjectInHandNum--;
        item.Transform.SetParent(null);

        // The arm follows the bag, not the hand: while other items remain in the bag it keeps the
        // holding pose, even with nothing visible in the hand.
        if (pickedObjectsInHand.Count == 0)
        {
            SetArmPose(EmptyHandArmPose);
        }

        var ui = SceneLookup.Find<IGameplayInterface>(World);
        // Counts the hand's children, so it relies on the item having been unparented above.
        if (playerObjectInHandVisible is null || playerObjectInHandVisible.Transform.ChildCount == 0)
        {
            isAnyItemPicked = false;
            ui?.HideItemDropButton();
        }

        // The drop button passes true, so putting the item down updates the sub-task list; level
        // rows pass false, so using an item on its target leaves the list alone.
        if (isSubTask)
        {
            if (game.currentSelectedLevel <= 5)
            {
                ui?.HideHint();
            }

            if (CurrentLevelTask is { } task)
            {
                SubTaskList.Restore(task, game, item.Name, new SubTaskCallbacks { RefreshTaskText = () => ui?.UpdateLevelSubTasks() });
            }
        }

        // Mirror image of PickItem: the slot is cleared before the counter steps back, so 2 clears
        // slot 2 and then becomes 1.
        ClearBagSlot(ui, game.totalPickedItemsNum);
        game.totalPickedItemsNum--;
    }

    /// <summary>The drop button: works in levels 1 and 2 only, and only while the hand holds that level's item.</summary>
    public void PerformPlayerActionDrop()
    {
        string? expected = Game.currentSelectedLevel switch
        {
            1 => GameUtils_Vellomar.ITEM_SPIDER,
            2 => GameUtils_Vellomar.ITEM_SALT,
            _ => null,
        };
        // Besides the right level, the player must be aiming at something tagged as pickable.
        if (expected is null || playerHitTag != GameUtils_Vellomar.TAG_PICKABLE_ITEM)
        {
            return;
        }

        // Checks the object actually in the hand by its own name; DropItem then releases the entry
        // at the hand index.
        var hand = playerObjectInHandVisible?.Transform;
        if (hand is { ChildCount: > 0 } && hand.GetChild(0).GameObject.Name == expected)
        {
            DropItem(expected, true);
        }
    }

    /// <summary>A bag slot tapped: its item comes into the hand and the one in hand goes back into the bag.</summary>
    public void OnClickTaskPanelButton(int buttonNum)
    {
        if (buttonNum < 0 || buttonNum >= pickedObjectsInHand.Count)
        {
            return;
        }

        var hand = playerObjectInHandVisible?.Transform;
        // Hiding comes before showing, so tapping the slot of the item already in hand switches it
        // off and straight back on.
        if (hand is { ChildCount: > 0 })
        {
            Hide(hand.GetChild(0).GameObject);
        }

        pickedItem = pickedObjectsInHand[buttonNum];
        pickedItem.SetActive(true);
        pickedItem.Transform.SetParent(hand);

        var game = Game;
        // Both counters move to the tapped entry, so the next drop releases this item and clears
        // the slot with the same number.
        game.pickedObjectInHandNum = buttonNum;
        game.totalPickedItemsNum = buttonNum;

        var ui = SceneLookup.Find<IGameplayInterface>(World);
        if (hand is { ChildCount: > 0 })
        {
            ui?.ShowItemDropButton();
        }
        else
        {
            isAnyItemPicked = false;
            ui?.HideItemDropButton();
        }
    }

    // The icon at the sprite's own size, drawn white, and the slot usable.
    private void FillBagSlot(IGameplayInterface? ui, int slot, Sprite? icon)
    {
        if (BagSlot(ui, slot) is not var (button, image))
        {
            return;
        }

        image.Color = Color.White;
        // An item with no icon still gets a visible sprite. The sprite is set before
        // SetNativeSize, which takes its size from it.
        image.Sprite = icon ?? Sprite.Solid;
        image.SetNativeSize();
        button?.Interactable = true;
    }

    // No icon, fully transparent, the slot not usable.
    private void ClearBagSlot(IGameplayInterface? ui, int slot)
    {
        if (BagSlot(ui, slot) is not var (button, image))
        {
            return;
        }

        button?.Interactable = false;
        image.Sprite = Sprite.Solid;
        image.Color = Color.Clear;
    }

    /// <summary>
    /// Finds a slot's button, on the slot itself, and its icon image, on the slot's first child.
    /// The button may be null, but without an image the whole result is null and callers skip the
    /// slot.
    /// </summary>
    private (UIButton? Button, UIImage Image)? BagSlot(IGameplayInterface? ui, int slot)
    {
        var parent = ui?.pickedItemsInTaskPanelParent;
        if (parent is null)
        {
            return null;
        }

        // The range test runs first so that GetChild is not asked for a missing slot. A missing
        // panel returned silently above; a bad slot is logged.
        if (slot < 0 || slot >= parent.Transform.ChildCount
            || parent.Transform.GetChild(slot) is not { ChildCount: > 0 } slotT
            || slotT.GetChild(0).GameObject.GetComponent<UIImage>() is not { } image)
        {
            Log.Warning($"PlayerManager_Vellomar: no bag slot {slot} with an icon image; skipped");
            return null;
        }

        return (slotT.GameObject.GetComponent<UIButton>(), image);
    }

    /// <summary>
    /// Turns an out-of-range index into null, so callers can treat an empty hand and a counter past
    /// the end alike.
    /// </summary>
    private GameObject? BagEntry(int index) =>
        index >= 0 && index < pickedObjectsInHand.Count ? pickedObjectsInHand[index] : null;

    // Out of the hand into the hidden holder, keeping its world placement.
    private void Hide(GameObject item)
    {
        // The item stays in pickedObjectsInHand, so it still counts as carried and can be brought
        // back by a slot tap.
        item.Transform.SetParent(playerObjectsInHandHidden?.Transform);
        item.SetActive(false);
    }

    // Only the first matching sub-task pick of the scene bumps the counter; every match shows the next hint.
    private void HintStep(IGameplayInterface? ui)
    {
        // Returns before the flag is touched, so a match without an interface does not use up the
        // single bump.
        if (ui is null)
        {
            return;
        }

        if (incrementHint)
        {
            ui.hintNum++;
            incrementHint = false;
        }

        ui.ShowHintLate();
    }

    private void SetArmPose(Vector3 degrees)
    {
        if (playerRightArm is not null)
        {
            playerRightArm.Transform.LocalEulerAngles = degrees;
        }
    }

    /// <summary>
    /// Maps an item name to the transform whose local position, rotation and scale PickItem copies;
    /// an unlisted name gives null.
    /// </summary>
    private Transform? HandMarker(string itemName) => itemName switch
    {
        GameUtils_Vellomar.ITEM_SPIDER => spiderPositionInHand,
        GameUtils_Vellomar.ITEM_SALT => saltPositionInHand,
        GameUtils_Vellomar.ITEM_FOIL => foilPositionInHand,
        GameUtils_Vellomar.ITEM_CHEMICAL => chemicalPositionInHand,
        GameUtils_Vellomar.ITEM_CHILI => chiliPositionInHand,
        GameUtils_Vellomar.ITEM_PAINT => paintPositionInHand,
        GameUtils_Vellomar.ITEM_PIN => pinPositionInHand,
        GameUtils_Vellomar.ITEM_RUBBER_BAND => rubberPositionInHand,
        GameUtils_Vellomar.ITEM_WHOOPEE_CUSHION => whoopeeCushionPositionInHand,
        GameUtils_Vellomar.ITEM_BALLOONS => balloonsPositionInHand,
        GameUtils_Vellomar.ITEM_MUSTARD => mustardPositionInHand,
        GameUtils_Vellomar.ITEM_CARROT => carrotPositionInHand,
        GameUtils_Vellomar.ITEM_BROCCOLI => broccoliPositionInHand,
        _ => null,
    };
}
