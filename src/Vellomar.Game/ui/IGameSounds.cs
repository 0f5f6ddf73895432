namespace Vellomar.Game.ui;

/// <summary>The sound manager's operations the player and the levels manager call.</summary>
public interface IGameSounds
{
    /// <summary>The one-shot of an item picked up or put down.</summary>
    void PlayObjectPickSound();

    /// <summary>Background music volume, 0..1.</summary>
    void SetBackgroundMusicVolume(float value);
}
