using Vellomar.Engine;
using Vellomar.Engine.Timelines;
using Vellomar.Game.player;

namespace Vellomar.Content.Levels;

/// <summary>The level content's behaviour components: the spider's drop volume and the slot timeline that hides
/// the foot-step trail.</summary>
public static class LevelBehaviours
{
    /// <summary>Makes a volume the spider's drop zone.</summary>
    public static void SpiderDropZone(GameObject volume) => volume.AddComponent<ItemTrigger_Vellomar>();

    /// <summary>Hides the level's foot-step trail when the slot holding the object is switched on.</summary>
    public static void HideFootStepsWhenShown(LevelBuilder level, GameObject slotContent) =>
        slotContent.AddComponent<Timeline>(t => t.At(0f, level.LevelsManager, nameof(level.LevelsManager.HideCurrentLevelTaskFootSteps)));
}
