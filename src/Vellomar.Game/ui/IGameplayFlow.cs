namespace Vellomar.Game.ui;

/// <summary>What the cut-scene manager asks of the in-game interface beyond <see cref="IGameplayInterface"/>:
/// starting play and showing the interface again after a mid-level cut-scene. <see cref="FlowSeams.Flow"/> finds it.</summary>
public interface IGameplayFlow
{
    /// <summary>Begins play after the opening cut-scene or the skip button.</summary>
    void StartGame();

    /// <summary>Shows the gameplay interface again.</summary>
    void ShowGamePlayUI();
}
