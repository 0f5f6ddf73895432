/*
 * Lets a test see which sounds the code under test asked for, with no audio played. Each method
 * passes its own name to Record, and only the music volume is also stored as a value.
 */
using Vellomar.Game.menus;

namespace Vellomar.TestSupport;

/// <summary>The sound manager's stand-in: records every call by name and keeps the music volume.</summary>
public sealed class RecordingSounds : Recorder, IGameSounds
{
    /// <summary>
    /// Starts at full volume, so a test that reads 1 cannot tell from this field alone whether the
    /// setter ran.
    /// </summary>
    public float MusicVolume = 1f;

    public void PlayObjectPickSound() => Record(nameof(PlayObjectPickSound));

    public void SetBackgroundMusicVolume(float value)
    {
        Record(nameof(SetBackgroundMusicVolume));
        MusicVolume = value;
    }

    public void PlayDoorSound() => Record(nameof(PlayDoorSound));

    public void PlayWindowSound() => Record(nameof(PlayWindowSound));

    public void PlayButtonClickSound() => Record(nameof(PlayButtonClickSound));

    public void PlaySuccess() => Record(nameof(PlaySuccess));

    public void PlayFailure() => Record(nameof(PlayFailure));

    public void PlaySinkWaterVoiceSound() => Record(nameof(PlaySinkWaterVoiceSound));

    /// <summary>
    /// The pitch itself is dropped; only the fact of the call is recorded.
    /// </summary>
    public void SetBackgroundMusicPitch(float value) => Record(nameof(SetBackgroundMusicPitch));

    public void SwitchBackgroundMusic(int i) => Record(nameof(SwitchBackgroundMusic));
}
