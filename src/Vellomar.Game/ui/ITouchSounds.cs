namespace Vellomar.Game.ui;

/// <summary>The sound manager's one-shots for doors and windows; the sound manager implements it beside
/// <see cref="IGameSounds"/>.</summary>
public interface ITouchSounds
{
    /// <summary>A door opens or closes.</summary>
    void PlayDoorSound();

    /// <summary>A window opens or closes.</summary>
    void PlayWindowSound();
}
