namespace Vellomar.Game.ui;

/// <summary>The sound manager's one-shots the in-game interface plays; the music volume comes through
/// <see cref="IGameSounds"/>.</summary>
public interface IInterfaceSounds
{
    /// <summary>The button click.</summary>
    void PlayButtonClickSound();

    /// <summary>The level-complete jingle.</summary>
    void PlaySuccess();

    /// <summary>The level-failed jingle.</summary>
    void PlayFailure();
}
