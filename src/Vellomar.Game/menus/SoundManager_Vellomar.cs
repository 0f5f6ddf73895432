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

    private static SoundManager_Vellomar? _instance;

    /// <summary>The registered manager, or null when none is registered or its object was destroyed. Code that has
    /// a world uses <see cref="Find"/>, which also searches the loaded scenes.</summary>
    public static SoundManager_Vellomar? instance => _instance is { IsDestroyed: false } live ? live : null;

    /// <summary>The registered manager of the world; else one found in the loaded scenes, which is registered and
    /// survives scene loads; else null.</summary>
    public static SoundManager_Vellomar? Find(World world)
    {
        var found = RegisteredIn(world, except: null) ?? SceneLookup.Find<SoundManager_Vellomar>(world);
        if (found is not null && _instance != found)
        {
            _instance = found;
            world.DontDestroyOnLoad(found.GameObject);
        }

        return found;
    }

    // The world's surviving manager: the slot's when it belongs to this world, else one already kept across loads.
    // Searching as well keeps worlds of parallel tests from taking each other's slot.
    private static SoundManager_Vellomar? RegisteredIn(World world, SoundManager_Vellomar? except)
    {
        if (IsLive(_instance, world) && _instance != except)
        {
            return _instance;
        }

        foreach (var m in world.FindObjectsOfType<SoundManager_Vellomar>(includeInactive: true))
        {
            if (m != except && IsLive(m, world) && m.GameObject.SurvivesSceneLoads)
            {
                return m;
            }
        }

        return null;
    }

    private static bool IsLive(SoundManager_Vellomar? m, World world) =>
        m is { IsDestroyed: false } && !m.GameObject.IsPendingDestroy && m.World == world;

    protected override void Awake()
    {
        Operations.Add(nameof(SetBackgroundOnGameStart), SetBackgroundOnGameStart);
        if (RegisteredIn(World, except: this) is not null)
        {
            // A copy in a later scene goes; the first one and its music carry on. Its own loop is silenced now,
            // not at the end of the frame, so the music is never heard twice.
            SilenceOwnLoop();
            Destroy(GameObject);
            return;
        }

        _instance = this;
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

    protected override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null;
        }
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
