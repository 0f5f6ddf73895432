namespace Vellomar.Engine.Audio;

/// <summary>A sound held in memory as mono float samples (-1..1) at a sample rate.</summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]>? render;
    private readonly int frames;
    private float[]? samples;
    private int renderStarted;

    /// <summary>A clip over the given samples; the array is kept, not copied, and must not change afterwards.</summary>
    public AudioClip(string name, float[] samples, int sampleRate = AudioMixer.SampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        Name = name;
        this.samples = samples;
        frames = samples.Length;
        SampleRate = sampleRate;
    }

    /// <summary>A clip of a known length whose samples are made by <paramref name="render"/> when first needed, or on a
    /// worker thread after <see cref="Prepare"/>: a long clip then costs nothing until it plays. A device that mixes it
    /// before the samples are there holds its playhead at the start; without a device it advances as ever.</summary>
    public AudioClip(string name, int frames, Func<float[]> render, int sampleRate = AudioMixer.SampleRate)
    {
        ArgumentNullException.ThrowIfNull(render);
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        Name = name;
        this.frames = frames;
        this.render = new Lazy<float[]>(render, LazyThreadSafetyMode.ExecutionAndPublication);
        SampleRate = sampleRate;
    }

    /// <summary>True once the samples are there.</summary>
    public bool IsReady => samples is not null || render is { IsValueCreated: true };

    /// <summary>Starts making the samples on a worker thread, if they are not there and not being made.</summary>
    public void Prepare()
    {
        if (render is { IsValueCreated: false } lazy && Interlocked.Exchange(ref renderStarted, 1) == 0)
        {
            _ = Task.Run(() => samples = lazy.Value);
        }
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Number of samples.</summary>
    public int Frames => frames;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)frames / SampleRate;

    /// <summary>The samples, read-only; made here and now (or waited for) when they are not there yet.</summary>
    public ReadOnlySpan<float> Samples => samples ??= render!.Value;

    // The samples when they are there; a clip made later is asked to start on a worker thread.
    internal float[]? Ready()
    {
        if (samples is { } done)
        {
            return done;
        }

        if (render!.IsValueCreated)
        {
            return samples = render.Value;
        }

        Prepare();
        return null;
    }

    // Linear interpolation between neighbours; past the end reads 0, or wraps to the start when looping. Only for a
    // clip that is ready.
    internal float SampleAt(double position, bool wrap)
    {
        var samples = this.samples!;
        int n = samples.Length;
        int i = (int)position;
        if (i >= n)
        {
            return 0f;
        }

        float t = (float)(position - i);
        float a = samples[i];
        int j = i + 1;
        float b = j < n ? samples[j] : wrap ? samples[0] : 0f;
        return a + ((b - a) * t);
    }

    /// <inheritdoc/>
    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
