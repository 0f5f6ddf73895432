namespace Vellomar.Engine.Audio;

/// <summary>The world's audio: the mixer of every enabled source, the global listener volume and the device it plays
/// into. After the late callbacks of each frame the device takes its samples; with no device the playheads advance
/// with the real clock.</summary>
public sealed class AudioSystem : IWorldSystem
{
    private float listenerVolume = 1f;
    private double pendingFrames;

    /// <summary>The mixer.</summary>
    public AudioMixer Mixer { get; } = new();

    /// <summary>Global volume of everything heard, 0..1 (the device's master volume); NaN ignored.</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set => listenerVolume = float.IsNaN(value) ? listenerVolume : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The sound device, or null to play silently.</summary>
    public IAudioOutput? Output { get; set; }

    /// <summary>The world's audio system.</summary>
    public static AudioSystem Of(World world) => world.GetSystem<AudioSystem>()!;

    /// <inheritdoc/>
    public void LateUpdate(World world)
    {
        float dt = world.Time.UnscaledDeltaTime;
        if (Output is { } output)
        {
            output.Pump(this, dt);
        }
        else
        {
            AdvanceSilently(dt);
        }
    }

    /// <summary>Moves the playheads on by real seconds without rendering: the path without a sound device.</summary>
    public void AdvanceSilently(float seconds)
    {
        if (!(seconds > 0f))
        {
            return;
        }

        pendingFrames += seconds * AudioMixer.SampleRate;
        int frames = (int)pendingFrames;
        pendingFrames -= frames;
        Mixer.Advance(frames);
    }
}
