using Vellomar.Engine;
using Vellomar.Game.levels;
using Vellomar.Game.player;
using Vellomar.Game.ui;

namespace Vellomar.Content.Gameplay;

/// <summary>The gameplay singletons: the levels manager, the player manager and the in-game interface.</summary>
public sealed record GameplayManagers(LevelsManager_Vellomar Levels, PlayerManager_Vellomar Player, PlayerHud_Vellomar Interface)
{
    /// <summary>Creates the managers' objects; their references are set once the scene's other parts exist.</summary>
    public static GameplayManagers Build(World world) => new(
        world.CreateObject("LevelsManager").AddComponent<LevelsManager_Vellomar>(),
        world.CreateObject("PlayerManager").AddComponent<PlayerManager_Vellomar>(),
        // The stand-in interface: it starts play as soon as a level is spawned, in place of the opening cut-scene.
        world.CreateObject("UI").AddComponent<PlayerHud_Vellomar>());
}
