namespace Vellomar.Engine;

/// <summary>The seeded random source everything draws from, so a run with the same seed repeats exactly.</summary>
public sealed class GameRandom
{
    private ulong state;
    private readonly ulong increment;

    /// <summary>Starts the sequence of this seed.</summary>
    public GameRandom(ulong seed)
    {
        // PCG32: small, fast, and the same on every runtime.
        increment = (seed << 1) | 1UL;
        state = 0;
        NextUInt();
        state += seed ^ 0x853c49e6748fea9bUL;
        NextUInt();
    }

    /// <summary>The next 32 random bits.</summary>
    public uint NextUInt()
    {
        ulong old = state;
        state = unchecked(old * 6364136223846793005UL + increment);
        uint xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        int rot = (int)(old >> 59);
        return (xorShifted >> rot) | (xorShifted << ((-rot) & 31));
    }

    /// <summary>An integer in [min, maxExclusive); min when the range is empty.</summary>
    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min)
        {
            return min;
        }

        ulong span = (ulong)((long)maxExclusive - min);
        // Lemire's multiply-shift keeps the draw uniform without a division per call.
        ulong product = (ulong)NextUInt() * span;
        uint low = (uint)product;
        if (low < span)
        {
            ulong threshold = (0x1_0000_0000UL - span) % span;
            while (low < threshold)
            {
                product = (ulong)NextUInt() * span;
                low = (uint)product;
            }
        }

        return (int)(min + (long)(product >> 32));
    }

    /// <summary>A float in [0, 1).</summary>
    public float Value() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * Value();
}
