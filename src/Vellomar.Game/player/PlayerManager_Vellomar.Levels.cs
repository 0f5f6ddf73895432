using System.Numerics;
using Vellomar.Engine.Tweening;
using Vellomar.Game.game;
using Vellomar.Game.levels;
using Vellomar.Game.ui;
using static Vellomar.Game.game.GameUtils_Vellomar;

namespace Vellomar.Game.player;

public sealed partial class PlayerManager_Vellomar
{
    /// <summary>The note the level-6 phone shows once its language is changed: 43 characters, spaces and quotes included.</summary>
    public const string MobileLanguageNote = " \" Successfully changed language setting \" ";

    /// <summary>Seconds the level-2 salt takes to reach the sugar bowl.</summary>
    public const float SaltTweenSeconds = 2f;

    /// <summary>Seconds the level-10 pin and level-12 cushion take to reach their seat.</summary>
    public const float SeatTweenSeconds = 1f;

    // Each level's few targets: pick that level's prank item, or use the carried one on the level's target.
    // A row whose condition fails does nothing.
    private void PerformLevelAction(int level, string name)
    {
        if (itemCanbePicked is not { } target)
        {
            return;
        }

        var row = new LevelRow(this, level, name, target);
        switch (level, name)
        {
            case (1, ITEM_SPIDER):
            case (2, ITEM_SALT):
            case (5, ITEM_CHEMICAL):
            case (8, ITEM_CHILI):
            case (9, ITEM_PAINT):
            case (14, ITEM_MUSTARD):
                row.Pick();
                break;

            case (3, ITEM_FOIL):
            case (10, ITEM_PIN):
            case (12, ITEM_WHOOPEE_CUSHION):
            case (13, ITEM_BALLOONS):
            case (15, ITEM_CARROT):
            case (15, ITEM_BROCCOLI):
                // The slot comes on even when a full bag refused the item.
                row.Pick();
                row.Activate(row.Task?.objectMakeActive, nameof(LevelTask_Vellomar.objectMakeActive));
                break;

            case (2, ITEM_SUGAR) when FirstCarriedIs(ITEM_SALT):
                SaltOnSugar(row);
                break;
            case (3, ITEM_ROOM_ENTRANCE) when pickedObjectsInHand.Count > 0:
                FoilOnEntrance(row);
                break;
            case (4, ITEM_PC):
                ChangePc(row);
                break;
            case (5, ITEM_SHAMPOO) when pickedObjectsInHand.Count > 0:
                DyeInShampoo(row);
                break;
            case (6, ITEM_MOBILE):
                ChangeMobileLanguage(row);
                break;
            case (7, ITEM_NOTEBOOK):
                TakeNotebook(row);
                break;
            case (8, ITEM_SOUP) when pickedObjectsInHand.Count > 0:
            case (9, ITEM_WATER_BOTTLE) when pickedObjectsInHand.Count > 0:
                PourIn(row);
                break;
            case (10, ITEM_SOFA) when FirstCarriedIs(ITEM_PIN):
                PutOnSeat(row, scale: false);
                break;
            case (11, ITEM_RUBBER_BAND):
                row.Pick();
                row.Activate(row.Task?.changeItem1Name, nameof(LevelTask_Vellomar.changeItem1Name));
                break;
            case (11, ITEM_SINK_SPRAYER) when FirstCarriedIs(ITEM_RUBBER_BAND):
                BandOnSprayer(row);
                break;
            case (12, ITEM_CHAIR) when FirstCarriedIs(ITEM_WHOOPEE_CUSHION):
                PutOnSeat(row, scale: true);
                break;
            case (13, ITEM_PUT_ITEMS_HERE) when FirstCarriedIs(ITEM_BALLOONS):
                PutBalloons(row);
                break;
            case (14, ITEM_DONUT) when FirstCarriedIs(ITEM_MUSTARD):
                MustardOnDonut(row);
                break;
            case (15, ITEM_PUT_ITEMS_HERE) when FirstCarriedIs(ITEM_CARROT, ITEM_BROCCOLI):
                VegetablesInBox(row);
                break;
        }
    }

    // Level 2: the salt takes the sugar bowl's place and the bowl jumps to where the salt first stood.
    private void SaltOnSugar(LevelRow row)
    {
        if (pickedItem is { } salt)
        {
            var t = salt.Transform;
            Tween.Move(t, row.Target.Transform.Position, SaltTweenSeconds);
            Tween.Rotate(t, Vector3.Zero, SaltTweenSeconds);
            Tween.Scale(t, 1f, SaltTweenSeconds);
            t.SetParent(null);
        }

        row.Target.Transform.Position = tempPosition;
        row.Drop();
        row.Untag(pickedItem);
        row.FinishText();
        row.Activate(row.Task?.objectMakeActive, nameof(LevelTask_Vellomar.objectMakeActive));
        row.Hint();
    }

    // Level 3: the foil is used up on the archway.
    private void FoilOnEntrance(LevelRow row)
    {
        pickedObjectsInHand[0].SetActive(false);
        pickedItem?.SetActive(false);
        row.Untag(row.Target);
        row.Drop();
        row.Activate(row.Task?.object2MakeActive, nameof(LevelTask_Vellomar.object2MakeActive));
        row.Activate(row.Task?.object3MakeActive, nameof(LevelTask_Vellomar.object3MakeActive));
        row.FinishText();
        row.Hint();
    }

    // Level 4: the screens swap. Nothing is retired, so every further press runs it again.
    private static void ChangePc(LevelRow row)
    {
        row.Deactivate(row.Task?.changeItem1Name, nameof(LevelTask_Vellomar.changeItem1Name));
        row.Activate(row.Task?.changeItem2Name, nameof(LevelTask_Vellomar.changeItem2Name));
        row.Activate(row.Task?.objectMakeActive, nameof(LevelTask_Vellomar.objectMakeActive));
        row.FinishText();
        row.HintPlus();
    }

    // Level 5: the dye goes into the shampoo and a mid cut-scene takes over.
    private void DyeInShampoo(LevelRow row)
    {
        var dye = pickedObjectsInHand[0];
        row.Untag(row.Target);
        dye.SetActive(false);
        row.Untag(dye);
        row.Drop();
        row.Activate(row.Task?.object2MakeActive, nameof(LevelTask_Vellomar.object2MakeActive));
        row.HandOver();
        row.FinishText();
        row.Activate(row.Task?.objectMakeActive, nameof(LevelTask_Vellomar.objectMakeActive));
        row.Hint();
    }

    // Level 6: repeatable like the PC; the prompt shows the new note from the next frame on.
    private static void ChangeMobileLanguage(LevelRow row)
    {
        if (row.Target.GetComponent<Item_Vellomar>() is { } record)
        {
            record.itemNote = MobileLanguageNote;
        }

        row.Activate(row.Task?.objectMakeActive, nameof(LevelTask_Vellomar.objectMakeActive));
        row.FinishText();
        row.HintPlus();
    }

    // Level 7: the notebook is taken and a mid cut-scene takes over.
    private static void TakeNotebook(LevelRow row)
    {
        row.Untag(row.Target);
        row.Target.SetActive(false);
        row.Activate(row.Task?.objectMakeActive, nameof(LevelTask_Vellomar.objectMakeActive));
        row.Activate(row.Task?.object2MakeActive, nameof(LevelTask_Vellomar.object2MakeActive));
        row.HandOver();
        row.Deactivate(row.Task?.itemsParent, nameof(LevelTask_Vellomar.itemsParent));
        row.FinishText();
        row.HintPlus();
    }

    // Levels 8 and 9: the chili into the soup, the paint into the water bottle; a mid cut-scene takes over.
    private void PourIn(LevelRow row)
    {
        row.Untag(row.Target);
        pickedObjectsInHand[0].SetActive(false);
        row.Drop();
        row.Activate(row.Task?.objectMakeActive, nameof(LevelTask_Vellomar.objectMakeActive));
        row.Activate(row.Task?.object2MakeActive, nameof(LevelTask_Vellomar.object2MakeActive));
        row.HandOver();
        row.Deactivate(row.Task?.itemsParent, nameof(LevelTask_Vellomar.itemsParent));
        row.FinishText();
        row.Hint();
    }

    // Levels 10 and 12: the carried item slides onto the seat marked by changeItem1Name. The tweens aim the hand-local
    // values at world values; the drop right after frees the item, so they end in the world where the marker is.
    private void PutOnSeat(LevelRow row, bool scale)
    {
        var item = pickedObjectsInHand[0].Transform;
        if (row.Task?.changeItem1Name is { } seat)
        {
            Tween.LocalMove(item, seat.Transform.Position, SeatTweenSeconds);
            Tween.LocalRotate(item, seat.Transform.Rotation, SeatTweenSeconds);
        }
        else
        {
            row.Skip(nameof(LevelTask_Vellomar.changeItem1Name));
        }

        if (scale)
        {
            Tween.Scale(item, Vector3.One, SeatTweenSeconds);
        }

        row.Drop();
        row.Untag(row.Target);
        row.Activate(row.Task?.object2MakeActive, nameof(LevelTask_Vellomar.object2MakeActive));
        row.FinishText();
        row.Hint();
    }

    // Level 11: the band goes round the sprayer's handle.
    private void BandOnSprayer(LevelRow row)
    {
        pickedObjectsInHand[0].SetActive(false);
        row.Drop();
        row.Untag(row.Target);
        row.Activate(row.Task?.objectMakeActive, nameof(LevelTask_Vellomar.objectMakeActive));
        row.Activate(row.Task?.object2MakeActive, nameof(LevelTask_Vellomar.object2MakeActive));
        row.FinishText();
        row.Hint();
    }

    // Level 13: the balloons are let go and retired, so they cannot be picked again.
    private void PutBalloons(LevelRow row)
    {
        row.Drop();
        row.Untag(pickedItem);
        row.Activate(row.Task?.object2MakeActive, nameof(LevelTask_Vellomar.object2MakeActive));
        row.FinishText();
        row.Hint();
    }

    // Level 14: a mid cut-scene takes over at once; the mustard is used up on the donut.
    private void MustardOnDonut(LevelRow row)
    {
        row.HandOver();
        row.Untag(row.Target);
        pickedItem?.SetActive(false);
        row.Drop();
        row.Activate(row.Task?.objectMakeActive, nameof(LevelTask_Vellomar.objectMakeActive));
        row.Activate(row.Task?.object2MakeActive, nameof(LevelTask_Vellomar.object2MakeActive));
        row.FinishText();
        row.Hint();
    }

    // Level 15: both vegetables go into the lunch box (a second drop with one vegetable finds nothing) and the
    // level-complete routine starts.
    private void VegetablesInBox(LevelRow row)
    {
        var ui = row.UI;
        ui?.HideGamePlayUI();
        HidePlayer();
        row.Activate(ui?.cutSceneCam, nameof(IGameplayInterface.cutSceneCam));
        row.Drop();
        row.Drop();
        row.FinishText();
        row.Activate(row.Task?.object3MakeActive, nameof(LevelTask_Vellomar.object3MakeActive));
        SceneLookup.Find<LevelsManager_Vellomar>(World)?.PlayLevelCompleteCutScene();
    }

    private bool FirstCarriedIs(string name, string? orName = null)
    {
        if (pickedObjectsInHand.Count == 0)
        {
            return false;
        }

        string? first = ItemName(pickedObjectsInHand[0]);
        return first == name || (orName is not null && first == orName);
    }
}
