namespace Vellomar.Content.Sounds;

/// <summary>One oscillator with its own phase, so a frequency may change every sample (glides, vibrato) without
/// jumps. Saw and pulse are band-limited (polyBLEP) so high notes do not alias into hiss.</summary>
public struct Oscillator
{
    private double phase;

    public Oscillator(double startPhase = 0)
    {
        phase = startPhase - Math.Floor(startPhase);
    }

    public float Sine(double frequency)
    {
        float v = MathF.Sin((float)(phase * 2 * Math.PI));
        Advance(frequency);
        return v;
    }

    public float Triangle(double frequency)
    {
        // Starts at 0 and rises, like the sine.
        double t = phase + 0.25;
        t -= Math.Floor(t);
        float v = 1f - (4f * MathF.Abs((float)t - 0.5f));
        Advance(frequency);
        return v;
    }

    public float Saw(double frequency)
    {
        double dt = frequency / Synth.SampleRate;
        double t = phase + 0.5;
        t -= Math.Floor(t);
        float v = (float)((2 * t) - 1 - PolyBlep(t, dt));
        Advance(frequency);
        return v;
    }

    /// <summary>A pulse of the given duty (0..1) with its average removed, so a narrow pulse carries no offset.</summary>
    public float Pulse(double frequency, double duty)
    {
        double dt = frequency / Synth.SampleRate;
        double v = phase < duty ? 1 : -1;
        v += PolyBlep(phase, dt);
        double t = phase - duty;
        t -= Math.Floor(t);
        v -= PolyBlep(t, dt);
        Advance(frequency);
        return (float)(v - ((2 * duty) - 1));
    }

    private void Advance(double frequency)
    {
        phase += frequency / Synth.SampleRate;
        phase -= Math.Floor(phase);
    }

    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0)
        {
            return 0;
        }

        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1;
        }

        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return (t * t) + t + t + 1;
        }

        return 0;
    }
}
