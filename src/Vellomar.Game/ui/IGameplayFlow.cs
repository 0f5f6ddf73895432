namespace Vellomar.Game.ui;

/// <summary>What the cut-scene manager and the principal ask of the in-game interface beyond
/// <see cref="IGameplayInterface"/>: starting play, showing the interface again after a mid-level cut-scene, and the
/// level-failed screens. <see cref="FlowSeams.Flow"/> finds it.</summary>
public interface IGameplayFlow
{
    /// <summary>Begins play after the opening cut-scene or the skip button.</summary>
    void StartGame();

    /// <summary>Shows the gameplay interface again.</summary>
    void ShowGamePlayUI();

    /// <summary>Failure cut-scene on, player and principal hidden, the interface off.</summary>
    void PlayLevelFailedCutScene();

    /// <summary>Marks the level failed and opens the game-over panel 5 s later, once per attempt.</summary>
    void ShowLevelFailedDialoge();
}
