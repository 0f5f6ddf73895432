using Vellomar.Engine;

namespace Vellomar.Game.game;

/// <summary>Finds the scene component that offers a seam (an interface the interface, a manager or a service
/// implements). A found one is kept in the caller's slot until it is destroyed or belongs to another world, so
/// callers never hold a stale one and frequent calls do not search the scene. With none present the result is null.</summary>
public static class SceneLookup
{
    /// <summary>The live component of the slot, else the first live one in the loaded scenes (stored in the slot), else null.</summary>
    public static T? Find<T>(World world, ref T? slot) where T : class
    {
        if (slot is Component c && IsLiveIn(c, world))
        {
            return slot;
        }

        slot = Find<T>(world);
        return slot;
    }

    /// <summary>The first live component offering the seam in the loaded scenes, or null.</summary>
    public static T? Find<T>(World world) where T : class
    {
        foreach (var candidate in world.FindObjectsOfType<T>(includeInactive: true))
        {
            if (candidate is Component found && IsLiveIn(found, world))
            {
                return candidate;
            }
        }

        return null;
    }

    // A duplicate singleton that is being destroyed does not count.
    private static bool IsLiveIn(Component c, World world) =>
        !c.IsDestroyed && !c.GameObject.IsPendingDestroy && c.World == world;
}
