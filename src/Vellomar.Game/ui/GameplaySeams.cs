using Vellomar.Engine;
using Vellomar.Game.game;

namespace Vellomar.Game.ui;

/// <summary>Finds the scene components that implement the gameplay seams: the interface, the sound manager and the
/// principal's routine. A found one is kept until it is destroyed or belongs to another world, so callers never hold
/// a stale one and the per-frame prompt calls do not search the scene. With none present the result is null and
/// callers skip the call.</summary>
public static class GameplaySeams
{
    private static IGameplayInterface? ui;
    private static INpcRoutine? routine;

    /// <summary>The in-game interface of the loaded scenes, or null.</summary>
    public static IGameplayInterface? Interface(World world) => SceneLookup.Find(world, ref ui);

    /// <summary>The principal's task routine of the loaded scenes, or null.</summary>
    public static INpcRoutine? NpcRoutine(World world) => SceneLookup.Find(world, ref routine);
}
