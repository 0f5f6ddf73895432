using Vellomar.Engine;

namespace Vellomar.Game.npc;

/// <summary>Finds the scene components the characters talk to through their seams. Each lookup is rare (a scene
/// start, a catch, an arrival), so nothing is cached; a copy that is being destroyed does not count.</summary>
public static class NpcSeams
{
    /// <summary>The player's body, or null.</summary>
    public static GameObject? PlayerBody(World world) => Find<IPlayerBodySource>(world)?.PlayerBody;

    /// <summary>The interface's level-failed screens, or null.</summary>
    public static ILevelFailedScreens? LevelFailedScreens(World world) => Find<ILevelFailedScreens>(world);

    /// <summary>The sound manager's principal sounds, or null.</summary>
    public static IPrincipalSounds? Sounds(World world) => Find<IPrincipalSounds>(world);

    /// <summary>The level object being played, or null.</summary>
    public static GameObject? CurrentLevel(World world) => Find<ICurrentLevelSource>(world)?.CurrentLevel;

    private static T? Find<T>(World world) where T : class
    {
        foreach (var candidate in world.FindObjectsOfType<T>(includeInactive: true))
        {
            if (candidate is Component { IsDestroyed: false, GameObject.IsPendingDestroy: false })
            {
                return candidate;
            }
        }

        return null;
    }
}
