using Vellomar.Engine;
using Vellomar.Engine.Audio;
using Vellomar.Game.game;

namespace Vellomar.Game.menus;

/// <summary>The game's one sound component: created with the first scene, it survives scene loads, owns the music
/// loop and plays the one-shot effects on its own object's source. Muting is the listener volume's job, not this.</summary>
public sealed class SoundManager_Vellomar : Component, IGameSounds
{
    public const float StartMusicVolume = 0.2f;
    public const float StartDelay = 0.2f;
    public const string DefaultObjectName = "SoundManager";

    public bool isMusicOn = true;
    public AudioSource? backgroundLoop;
    public AudioClip? buttonClick;
    public AudioClip? failure;
    public AudioClip? success;
    public AudioClip? doorOpenSound;
    public AudioClip? windowOpenSound;
    public AudioClip? sinkWaterAndVoice;
    public AudioClip? objectPick;

    /// <summary>The registered manager, or null when none woke or it was destroyed. Code that has a world uses
    /// <see cref="Find"/>, which also searches the loaded scenes.</summary>
    public static SoundManager_Vellomar? instance => SingletonSlot<SoundManager_Vellomar>.Current;

    /// <summary>The world's registered manager; else one found in the loaded scenes, which is registered and survives
    /// scene loads; else null.</summary>
    public static SoundManager_Vellomar? Find(World world)
    {
        if (ComponentRegistry.Of(world).Singleton<SoundManager_Vellomar>() is { } live)
        {
            return live;
        }

        var found = world.FindObjectOfType<SoundManager_Vellomar>();
        if (found is null || found.GameObject.IsPendingDestroy || !SingletonSlot<SoundManager_Vellomar>.Claim(found))
        {
            return null;
        }

        world.DontDestroyOnLoad(found.GameObject);
        return found;
    }

    protected override void Awake()
    {
        Operations.Add(nameof(SetBackgroundOnGameStart), SetBackgroundOnGameStart);
        if (ComponentRegistry.Of(World).Singleton<SoundManager_Vellomar>() == this)
        {
            return;
        }

        if (!SingletonSlot<SoundManager_Vellomar>.Claim(this))
        {
            // A copy in a later scene goes; the first one and its music carry on. Its own loop is silenced now,
            // not at the end of the frame, so the music is never heard twice.
            SilenceOwnLoop();
            Destroy(GameObject);
            return;
        }

        DontDestroyOnLoad(GameObject);
    }

    private void SilenceOwnLoop()
    {
        if (backgroundLoop is null)
        {
            return;
        }

        for (var t = backgroundLoop.Transform; t is not null; t = t.Parent)
        {
            if (t == Transform)
            {
                backgroundLoop.Stop();
                backgroundLoop.Enabled = false;
                return;
            }
        }
    }

    protected override void Start()
    {
        World.Settings.SetInt(GameUtils_Vellomar.PREF_MUSIC, 1);
        Invoke(nameof(SetBackgroundOnGameStart), StartDelay);
    }

    /// <summary>The start step: with "Music" stored as 1 (it always is by now) the music plays at the start volume
    /// and the effects are on.</summary>
    public void SetBackgroundOnGameStart()
    {
        if (World.Settings.GetInt(GameUtils_Vellomar.PREF_MUSIC) == 1)
        {
            SetBackgroundMusicVolume(StartMusicVolume);
            isMusicOn = true;
        }
    }

    public void SetBackgroundMusicVolume(float value)
    {
        if (backgroundLoop is not null)
        {
            backgroundLoop.Volume = value;
        }
    }

    public void SetBackgroundMusicPitch(float value)
    {
        if (backgroundLoop is not null)
        {
            backgroundLoop.Pitch = value;
        }
    }

    public void SwitchBackgroundMusic(int i)
    {
        if (backgroundLoop is null)
        {
            return;
        }

        if (i != 0)
        {
            backgroundLoop.Stop();
        }
        else if (!backgroundLoop.IsPlaying)
        {
            // Playing already: left alone, so a second "on" does not restart the loop.
            backgroundLoop.Play();
        }
    }

    public void PlayButtonClickSound() => PlayEffect(buttonClick);

    public void PlayDoorSound() => PlayEffect(doorOpenSound);

    public void PlayWindowSound() => PlayEffect(windowOpenSound);

    public void PlaySuccess() => PlayEffect(success);

    public void PlayFailure() => PlayEffect(failure);

    public void PlayObjectPickSound() => PlayEffect(objectPick);

    public void PlaySinkWaterVoiceSound() => PlayEffect(sinkWaterAndVoice);

    private void PlayEffect(AudioClip? clip)
    {
        if (clip is null || !isMusicOn)
        {
            return;
        }

        GetComponent<AudioSource>()?.PlayOneShot(clip);
    }
}
