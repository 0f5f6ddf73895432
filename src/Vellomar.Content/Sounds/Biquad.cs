/*
 * Filters a signal one sample at a time, working out each output from the current input, the last
 * two inputs and the last two outputs. The setters compute coefficients through Prepare and Set;
 * one must run before Process, because a bare instance has zero coefficients and gives silence.
 * Each signal needs its own instance, fed in order.
 */
namespace Vellomar.Content.Sounds;

/// <summary>A second-order filter (the audio cookbook's low-pass, high-pass and band-pass). The set-up may be
/// changed while running for sweeps; the filter's memory is kept.</summary>
public sealed class Biquad
{
    private float b0, b1, b2, a1, a2;
    private float x1, x2, y1, y2;

    public static Biquad LowPass(double frequency, double q = 0.7071) => new Biquad().SetLowPass(frequency, q);

    public static Biquad HighPass(double frequency, double q = 0.7071) => new Biquad().SetHighPass(frequency, q);

    public static Biquad BandPass(double frequency, double q) => new Biquad().SetBandPass(frequency, q);

    public Biquad SetLowPass(double frequency, double q = 0.7071)
    {
        Prepare(frequency, q, out double cos, out double alpha);
        Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
        return this;
    }

    public Biquad SetHighPass(double frequency, double q = 0.7071)
    {
        Prepare(frequency, q, out double cos, out double alpha);
        Set((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
        return this;
    }

    /// <summary>Band-pass with 0 dB at the centre.</summary>
    public Biquad SetBandPass(double frequency, double q)
    {
        Prepare(frequency, q, out double cos, out double alpha);
        Set(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
        return this;
    }

    public float Process(float x)
    {
        float y = (b0 * x) + (b1 * x1) + (b2 * x2) - (a1 * y1) - (a2 * y2);
        // The older values move first; overwriting x1 or y1 earlier would lose a sample of
        // history.
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }

    private static void Prepare(double frequency, double q, out double cos, out double alpha)
    {
        // Staying below half the sample rate keeps w between 0 and pi, so alpha is positive and
        // the divisor 1 + alpha cannot be zero.
        double f = Math.Clamp(frequency, 10, (Synth.SampleRate / 2.0) - 100);
        double w = 2 * Math.PI * f / Synth.SampleRate;
        cos = Math.Cos(w);
        alpha = Math.Sin(w) / (2 * Math.Max(q, 0.05));
    }

    private void Set(double nb0, double nb1, double nb2, double na0, double na1, double na2)
    {
        // Dividing by na0 here spares Process a division on every sample.
        b0 = (float)(nb0 / na0);
        b1 = (float)(nb1 / na0);
        b2 = (float)(nb2 / na0);
        a1 = (float)(na1 / na0);
        a2 = (float)(na2 / na0);
    }
}
