using Vellomar.Game.game;

namespace Vellomar.Game.ui;

/// <summary>What the prompt says for a door or window. Their records keep the action names the pick button acts
/// on ("OpenDoor", "CloseWindow"); a player reads what pressing Pick will do.</summary>
public static class PromptWords
{
    /// <summary>The player's words for a record name; any other name is shown as it stands.</summary>
    public static string For(string itemName) => itemName switch
    {
        GameUtils_Vellomar.TAG_DOOR_OPEN or GameUtils_Vellomar.TAG_DOOR_UNLOCKED => "Open the door",
        GameUtils_Vellomar.TAG_DOOR_CLOSE => "Close the door",
        GameUtils_Vellomar.TAG_DOOR_LOCKED => "Locked door",
        GameUtils_Vellomar.DOOR_CLOSED => "Closed door",
        GameUtils_Vellomar.DOOR_PASSING_OPENED or GameUtils_Vellomar.DOOR_PASSING_UNCLOSED or GameUtils_Vellomar.DOOR_PASSING_UNLOCKED => "Dan is coming through",
        GameUtils_Vellomar.TAG_WINDOW_OPEN => "Open the window",
        GameUtils_Vellomar.TAG_WINDOW_CLOSE => "Close the window",
        _ => itemName,
    };
}
