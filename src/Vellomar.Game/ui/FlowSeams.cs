using Vellomar.Engine;

namespace Vellomar.Game.ui;

/// <summary>Finds the scene components behind the level flow's seams: the interface's flow operations and the sound
/// manager's interface one-shots. Found ones are kept until destroyed or of another
/// world; with none present the result is null and the caller skips the call.</summary>
public static class FlowSeams
{
    private static IGameplayFlow? flow;
    private static IInterfaceSounds? sounds;

    /// <summary>The in-game interface's flow operations, or null.</summary>
    public static IGameplayFlow? Flow(World world) => Find(world, ref flow);

    /// <summary>The sound manager's interface one-shots, or null.</summary>
    public static IInterfaceSounds? Sounds(World world) => Find(world, ref sounds);

    private static T? Find<T>(World world, ref T? slot) where T : class
    {
        if (slot is Component c && IsLiveIn(c, world))
        {
            return slot;
        }

        slot = null;
        foreach (var candidate in world.FindObjectsOfType<T>(includeInactive: true))
        {
            if (candidate is Component found && IsLiveIn(found, world))
            {
                slot = candidate;
                break;
            }
        }

        return slot;
    }

    private static bool IsLiveIn(Component c, World world) =>
        !c.IsDestroyed && !c.GameObject.IsPendingDestroy && c.World == world;
}
