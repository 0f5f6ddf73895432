using Vellomar.Engine;
using Vellomar.Game.game;

namespace Vellomar.Game.ui;

/// <summary>Finds the scene components behind the level flow's seams: the interface's flow operations and the sound
/// manager's interface one-shots. Found ones are kept until destroyed or of another
/// world; with none present the result is null and the caller skips the call.</summary>
public static class FlowSeams
{
    private static IGameplayFlow? flow;

    /// <summary>The in-game interface's flow operations, or null.</summary>
    public static IGameplayFlow? Flow(World world) => SceneLookup.Find(world, ref flow);
}
