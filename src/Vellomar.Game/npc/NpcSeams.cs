using Vellomar.Engine;
using Vellomar.Game.game;

namespace Vellomar.Game.npc;

/// <summary>Finds the scene components the principal talks to through the seams the interface and the sound manager
/// will implement. Each lookup is rare (a catch, an arrival), so nothing is cached; a copy that is being destroyed
/// does not count.</summary>
public static class NpcSeams
{
    /// <summary>The interface's level-failed screens, or null.</summary>
    public static ILevelFailedScreens? LevelFailedScreens(World world) => SceneLookup.Find<ILevelFailedScreens>(world);
}
