using Vellomar.Content.Hud;
using Vellomar.Engine;
using Vellomar.Game.levels;
using Vellomar.Game.player;

namespace Vellomar.Content.Gameplay;

/// <summary>The gameplay singletons without a view: the levels manager, the player manager and the cut-scene manager.
/// The in-game interface is built with the HUD (<see cref="GameplayHud"/>).</summary>
public sealed record GameplayManagers(LevelsManager_Vellomar Levels, PlayerManager_Vellomar Player, CutSceneManager_Vellomar CutScenes)
{
    /// <summary>Creates the managers' objects; their references are set once the scene's other parts exist.</summary>
    public static GameplayManagers Build(World world) => new(
        world.CreateObject("LevelsManager").AddComponent<LevelsManager_Vellomar>(),
        world.CreateObject("PlayerManager").AddComponent<PlayerManager_Vellomar>(),
        world.CreateObject("CutSceneManager").AddComponent<CutSceneManager_Vellomar>());
}
