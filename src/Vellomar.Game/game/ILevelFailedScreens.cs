namespace Vellomar.Game.game;

/// <summary>What the principal asks of the in-game interface when his catch box meets the player.</summary>
public interface ILevelFailedScreens
{
    /// <summary>Failure cut-scene on, player and principal hidden.</summary>
    void PlayLevelFailedCutScene();

    /// <summary>Marks the level failed and brings up the game-over panel later.</summary>
    void ShowLevelFailedDialoge();
}
