namespace Vellomar.Engine.Audio;

/// <summary>Plays a clip (the music, a looping layer) and one-shot clips mixed over it. Playback follows the real
/// clock, so a paused game keeps its music. Disabling the source stops it.</summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;
    private float pitch = 1f;
    private float pan;

    internal double Position;
    internal float LastGain = -1f;
    internal bool Joined;

    /// <summary>The clip <see cref="Play"/> plays.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Volume 0..1, for the clip and the one-shots; other values are clamped, NaN ignored.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? volume : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed factor (1 = as recorded), clamped to 0..4; NaN ignored.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsNaN(value) ? pitch : Math.Clamp(value, 0f, 4f);
    }

    /// <summary>Stereo balance, -1 left .. 1 right; NaN ignored.</summary>
    public float PanStereo
    {
        get => pan;
        set => pan = float.IsNaN(value) ? pan : Math.Clamp(value, -1f, 1f);
    }

    /// <summary>Whether the clip starts over when it ends.</summary>
    public bool Loop { get; set; }

    /// <summary>Whether the clip starts playing each time the source is enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>True while the clip plays.</summary>
    public bool IsPlaying { get; internal set; }

    /// <summary>Play position of the clip in seconds; setting it moves the playhead (clamped to the clip).</summary>
    public float PlayPosition
    {
        get => Clip is null ? 0f : (float)(Position / Clip.SampleRate);
        set
        {
            if (Clip is null || float.IsNaN(value))
            {
                return;
            }

            double position = Math.Clamp((double)value * Clip.SampleRate, 0, Math.Max(0, Clip.Frames - 1));
            SetPlayhead(IsPlaying, position);
        }
    }

    /// <summary>Starts the clip from the beginning (it restarts when already playing); nothing without a clip or on
    /// a source that is not active and enabled.</summary>
    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        Join();
        SetPlayhead(true, 0);
    }

    /// <summary>Stops the clip and rewinds it; one-shots already playing go on.</summary>
    public void Stop() => SetPlayhead(false, 0);

    /// <summary>Plays a clip once over whatever is playing, at the source's volume times the scale; nothing when the
    /// clip is null or the source is not active and enabled.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        Join();
        AudioSystem.Of(World).Mixer.StartOneShot(this, clip, float.IsNaN(volumeScale) ? 1f : Math.Clamp(volumeScale, 0f, 1f));
    }

    protected internal override void OnEnable()
    {
        Join();
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Leave();

    protected internal override void OnDestroy() => Leave();

    private void Join()
    {
        if (!Joined && IsActiveAndEnabled)
        {
            AudioSystem.Of(World).Mixer.Add(this);
        }
    }

    private void Leave()
    {
        if (Joined)
        {
            AudioSystem.Of(World).Mixer.Remove(this);
        }

        IsPlaying = false;
        Position = 0;
    }

    private void SetPlayhead(bool playing, double position)
    {
        if (Joined)
        {
            AudioSystem.Of(World).Mixer.SetPlayhead(this, playing, position);
        }
        else
        {
            IsPlaying = playing;
            Position = position;
        }
    }
}
