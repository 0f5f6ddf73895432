using Vellomar.Engine;
using Vellomar.Engine.Audio;
using Vellomar.Game.game;
using Vellomar.Game.menus;

namespace Vellomar.Content.Sounds;

/// <summary>The sound manager's object: its one-shot source, the music loop on a child (so it survives with it) and
/// the synthesized clips.</summary>
public static class SoundManagerBuilder
{
    public const string MusicObjectName = "BackgroundMusic";

    /// <summary>Volume the loop starts at, the same the start step sets, so it does not jump.</summary>
    public const float InitialMusicVolume = SoundManager_Vellomar.StartMusicVolume;

    public static SoundManager_Vellomar Build(World world)
    {
        // Sound switched off in an earlier run stays off from the first note, not only once the menu opens.
        if (world.Settings.HasKey(GameUtils_Vellomar.PREF_SOUND_VAL))
        {
            AudioSystem.Of(world).ListenerVolume = world.Settings.GetInt(GameUtils_Vellomar.PREF_SOUND_VAL) != 0 ? 1f : 0f;
        }

        var bank = SoundBank.Shared;
        var obj = world.CreateObject(SoundManager_Vellomar.DefaultObjectName);
        obj.AddComponent<AudioSource>();
        var music = world.CreateObject(MusicObjectName, obj.Transform).AddComponent<AudioSource>(s =>
        {
            s.Clip = bank.Music;
            s.Loop = true;
            s.PlayOnAwake = true;
            s.Volume = InitialMusicVolume;
        });
        return obj.AddComponent<SoundManager_Vellomar>(m =>
        {
            m.backgroundLoop = music;
            m.buttonClick = bank.ButtonClick;
            m.failure = bank.Failure;
            m.success = bank.Success;
            m.doorOpenSound = bank.Door;
            m.windowOpenSound = bank.Window;
            m.sinkWaterAndVoice = bank.Sink;
            m.objectPick = bank.Pick;
        });
    }
}
