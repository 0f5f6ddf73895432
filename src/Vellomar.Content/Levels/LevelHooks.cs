using Vellomar.Engine;

namespace Vellomar.Content.Levels;

/// <summary>The level content's behaviour components: the spider's drop volume and the slot timeline that hides
/// the foot-step trail. Empty until the player's components (the drop trigger, the levels manager) are in.</summary>
public static class LevelHooks
{
    /// <summary>Makes a volume the spider's drop zone.</summary>
    public static void SpiderDropZone(GameObject volume) => _ = volume;

    /// <summary>Hides the level's foot-step trail when the slot holding the object is switched on.</summary>
    public static void HideFootStepsWhenShown(LevelScaffold level, GameObject slotContent) => _ = (level, slotContent);
}
