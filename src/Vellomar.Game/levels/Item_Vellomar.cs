using Vellomar.Engine;

namespace Vellomar.Game.levels;

/// <summary>The name and note of an object the player or the principal interacts with.</summary>
public sealed class Item_Vellomar : Component
{
    /// <summary>The name the code compares; for a door's touch object it is the door's state and changes in play.</summary>
    public string itemName = "";

    /// <summary>Shown right after the name in the pick prompt, with no separator.</summary>
    public string itemNote = "";
}
