namespace Vellomar.Game.menus;

/// <summary>What the rest of the game asks of the sound manager: its one-shots and the music controls. Callers find
/// it with <c>SceneLookup.Find&lt;IGameSounds&gt;(world)</c> and skip the call when there is none.</summary>
public interface IGameSounds
{
    /// <summary>Button click.</summary>
    void PlayButtonClickSound();

    /// <summary>A door opened or closed by the player.</summary>
    void PlayDoorSound();

    /// <summary>A window opened or closed by the player.</summary>
    void PlayWindowSound();

    /// <summary>An item picked up or put down.</summary>
    void PlayObjectPickSound();

    /// <summary>The level-complete jingle.</summary>
    void PlaySuccess();

    /// <summary>The level-failed jingle.</summary>
    void PlayFailure();

    /// <summary>The principal washing his hands at the sink.</summary>
    void PlaySinkWaterVoiceSound();

    /// <summary>Background music volume, 0..1.</summary>
    void SetBackgroundMusicVolume(float value);

    /// <summary>Background music pitch.</summary>
    void SetBackgroundMusicPitch(float value);

    /// <summary>0 starts the music loop, any other value stops it.</summary>
    void SwitchBackgroundMusic(int i);
}
