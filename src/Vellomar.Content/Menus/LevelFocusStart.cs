/*
 * Picks the card that keyboard focus starts on, once, from the saved unlock count and the game
 * manager's selected level.
 */
using Vellomar.Engine;
using Vellomar.Engine.UI;
using Vellomar.Game.game;
using Vellomar.Game.menus;

namespace Vellomar.Content.Menus;

/// <summary>Starts level selection's keyboard focus on the selected level's card.</summary>
internal sealed class LevelFocusStart : Component
{
    public MenuFocus? focus;
    public Transform? cards;

    protected override void Start()
    {
        if (focus is null || cards is null || cards.ChildCount == 0)
        {
            return;
        }

        // A missing or oversized saved count still yields a card that exists.
        int unlocked = Math.Clamp(World.Settings.GetInt(GameUtils_Vellomar.PREF_LEVELS_UNLOCKED), 1, cards.ChildCount);
        int selected = GameManager_Vellomar.GetOrCreate(World).currentSelectedLevel;
        // With 5 unlocked, selected 3 gives index 2; selected 0 or 9 gives 4, the newest unlocked.
        int index = selected >= 1 && selected <= unlocked ? selected - 1 : unlocked - 1;
        focus.DefaultFocus = cards.GetChild(index).GameObject.GetComponent<UIButton>();
    }
}
