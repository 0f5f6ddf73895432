namespace Vellomar.Content.Sounds;

/// <summary>Seeded white and pink noise, so every render of a clip is the same.</summary>
public sealed class NoiseSource
{
    private ulong state;
    private float p0, p1, p2, p3, p4, p5, p6;

    public NoiseSource(ulong seed)
    {
        state = seed == 0 ? 0x9E3779B97F4A7C15UL : seed;
    }

    /// <summary>Uniform in -1..1.</summary>
    public float White()
    {
        state ^= state << 13;
        state ^= state >> 7;
        state ^= state << 17;
        return (float)((state >> 40) / (double)(1UL << 24) * 2 - 1);
    }

    /// <summary>Uniform in 0..1.</summary>
    public float Unit() => (White() + 1f) * 0.5f;

    /// <summary>Pink noise (-3 dB per octave), roughly -1..1.</summary>
    public float Pink()
    {
        float w = White();
        p0 = (0.99886f * p0) + (w * 0.0555179f);
        p1 = (0.99332f * p1) + (w * 0.0750759f);
        p2 = (0.96900f * p2) + (w * 0.1538520f);
        p3 = (0.86650f * p3) + (w * 0.3104856f);
        p4 = (0.55000f * p4) + (w * 0.5329522f);
        p5 = (-0.7616f * p5) - (w * 0.0168980f);
        float pink = p0 + p1 + p2 + p3 + p4 + p5 + p6 + (w * 0.5362f);
        p6 = w * 0.115926f;
        return pink * 0.11f;
    }
}
