using Vellomar.Engine.Audio;

namespace Vellomar.Content.Sounds;

/// <summary>The synthesizer's shared helpers: the sample rate, levels, notes, envelopes and peak normalising.</summary>
public static class Synth
{
    public const int SampleRate = AudioMixer.SampleRate;

    public static int Frames(double seconds) => (int)Math.Round(seconds * SampleRate);

    public static float FromDb(double db) => (float)Math.Pow(10, db / 20);

    public static double ToDb(double gain) => 20 * Math.Log10(Math.Max(gain, 1e-12));

    /// <summary>Frequency of a note by its MIDI number (A4 = 69 = 440 Hz).</summary>
    public static double Note(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>Frequency factor of a vibrato at time t: depth in cents, rate in Hz.</summary>
    public static double Vibrato(double t, double rate, double cents) => Math.Pow(2, cents * Math.Sin(2 * Math.PI * rate * t) / 1200);

    /// <summary>Linear attack to 1, then exponential decay with time constant tau.</summary>
    public static float AttackDecay(double t, double attack, double tau)
    {
        if (t < 0)
        {
            return 0f;
        }

        return t < attack ? (float)(t / attack) : (float)Math.Exp(-(t - attack) / tau);
    }

    /// <summary>Linear attack, hold at 1, linear release; 0 outside.</summary>
    public static float AttackHoldRelease(double t, double attack, double hold, double release)
    {
        if (t < 0)
        {
            return 0f;
        }

        if (t < attack)
        {
            return (float)(t / attack);
        }

        t -= attack;
        if (t < hold)
        {
            return 1f;
        }

        t -= hold;
        return t < release ? (float)(1 - (t / release)) : 0f;
    }

    /// <summary>Smooth 0..1 step (cosine) for glides and fades.</summary>
    public static double Smooth(double u) => u <= 0 ? 0 : u >= 1 ? 1 : 0.5 - (0.5 * Math.Cos(Math.PI * u));

    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float v in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(v));
        }

        return peak;
    }

    /// <summary>Scales the samples so the largest one sits at the given level (dBFS).</summary>
    public static void NormalizeTo(Span<float> samples, double peakDb)
    {
        float peak = Peak(samples);
        if (peak <= 0f)
        {
            return;
        }

        float gain = FromDb(peakDb) / peak;
        foreach (ref float v in samples)
        {
            v *= gain;
        }
    }

    /// <summary>Short linear fades at both ends so a clip starts and stops at zero without a click.</summary>
    public static void FadeEnds(Span<float> samples, double inSeconds, double outSeconds)
    {
        int fin = Math.Min(Frames(inSeconds), samples.Length);
        for (int i = 0; i < fin; i++)
        {
            samples[i] *= (float)i / fin;
        }

        int fout = Math.Min(Frames(outSeconds), samples.Length);
        for (int i = 0; i < fout; i++)
        {
            samples[samples.Length - 1 - i] *= (float)i / fout;
        }
    }
}
