namespace Vellomar.Engine.Audio;

/// <summary>A sound held in memory as mono float samples (-1..1) at a sample rate.</summary>
public sealed class AudioClip
{
    private readonly float[] samples;

    /// <summary>A clip over the given samples; the array is kept, not copied, and must not change afterwards.</summary>
    public AudioClip(string name, float[] samples, int sampleRate = AudioMixer.SampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Number of samples.</summary>
    public int Frames => samples.Length;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)samples.Length / SampleRate;

    /// <summary>The samples, read-only.</summary>
    public ReadOnlySpan<float> Samples => samples;

    // Linear interpolation between neighbours; past the end reads 0, or wraps to the start when looping.
    internal float SampleAt(double position, bool wrap)
    {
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
