using Vellomar.Engine;
using Vellomar.Engine.Physics;
using Vellomar.Game.game;
using Vellomar.Game.levels;
using Vellomar.Game.ui;

namespace Vellomar.Game.player;

/// <summary>On the volume where the spider is to be dropped: a spider falling into it is out of play and opens the
/// way out.</summary>
public sealed class ItemTrigger_Vellomar : Component, ITriggerHandler
{
    public const string EscapeTaskText = "Run Outside the House before Dan See You.";

    public void OnTriggerEnter(Collider other)
    {
        var obj = other.GameObject;
        if (!obj.CompareTag(GameUtils_Vellomar.TAG_PICKABLE_ITEM)
            || obj.GetComponent<Item_Vellomar>() is not { itemName: GameUtils_Vellomar.ITEM_SPIDER })
        {
            return;
        }

        obj.Tag = GameUtils_Vellomar.TAG_UNTAGGED;
        SceneLookup.Find<LevelsManager_Vellomar>(World)?.CurrentLevelTask?.objectMakeActive?.SetActive(true);
        var ui = SceneLookup.Find<IGameplayInterface>(World);
        ui?.mainTaskText?.Text = EscapeTaskText;
        if (ui is not null)
        {
            ui.hintNum++;
            ui.ShowHintLate();
        }
    }

    public void OnTriggerExit(Collider other)
    {
    }
}
