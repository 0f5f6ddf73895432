namespace Vellomar.Game.ui;

/// <summary>The interface's level-flow operations the cut-scene events call; the scene's interface component
/// implements it beside <see cref="IGameplayInterface"/>.</summary>
public interface IGameplayFlow
{
    /// <summary>Begins play after the opening cut-scene: objective, player, principal, music, hints.</summary>
    void StartGame();

    /// <summary>Shows the gameplay interface again after a mid-level cut-scene.</summary>
    void ShowGamePlayUI();
}
