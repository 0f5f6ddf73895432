/*
 * Synthesizes four short effects, one method to a sound, by filling a sample array from
 * oscillators, filtered noise and envelopes. The methods share no state: oscillators, filters and
 * fixed-seed noise are made anew in each call, so SoundBank can run them in parallel and get the
 * same samples each time. Each method ends by fading the tail and then normalising, in that order,
 * so the fade cannot pull the peak below the level asked for.
 */
namespace Vellomar.Content.Sounds;

/// <summary>The game's clips, rendered from their recipes into mono samples at <see cref="Synth.SampleRate"/>,
/// peak-normalised to the recipe's level.</summary>
public static partial class SoundRecipes
{
    public const double ClickPeakDb = -6, DoorPeakDb = -4, WindowPeakDb = -8, PickPeakDb = -6;

    public static float[] Click()
    {
        var s = new float[Synth.Frames(0.050)];
        var a = new Oscillator();
        var b = new Oscillator();
        var noise = new NoiseSource(11);
        var hp = Biquad.HighPass(3000);
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / Synth.SampleRate;
            float tone = (a.Sine(1800) + (Synth.FromDb(-6) * b.Sine(2700))) * Synth.AttackDecay(t, 0.001, 0.010);
            float n = hp.Process(noise.White());
            float tickLevel = Synth.AttackHoldRelease(t, 0.0003, 0, 0.0027);
            s[i] = tone + (Synth.FromDb(-12) * n * tickLevel);
        }

        Synth.FadeEnds(s, 0, 0.003);
        Synth.NormalizeTo(s, ClickPeakDb);
        return s;
    }

    public static float[] Door()
    {
        var s = new float[Synth.Frames(0.8)];

        // Creak: a gliding saw, chopped by a 14 Hz gate into the hinge's stutter.
        var saw = new Oscillator();
        var hp = Biquad.HighPass(400);
        var lp = Biquad.LowPass(2500);
        int creakEnd = Synth.Frames(0.5);
        for (int i = 0; i < creakEnd; i++)
        {
            double t = (double)i / Synth.SampleRate;
            // Rises from 190 to 260 Hz in the first 0.25 s, then sinks to 210 Hz; both halves meet
            // at 260 Hz, so the glide has no step.
            double f = t < 0.25 ? 190 + (70 * Synth.Smooth(t / 0.25)) : 260 - (50 * Synth.Smooth((t - 0.25) / 0.25));
            double gatePhase = (t * 14) - Math.Floor(t * 14);
            // Open for the first 40% of each cycle, about 29 of 71 ms, as a half sine that starts
            // and ends at zero so the chopping does not click. The 0.5 s creak gets seven such
            // bursts.
            float gate = (float)(gatePhase < 0.4 ? Math.Sin(Math.PI * gatePhase / 0.4) : 0);
            float env = Synth.AttackHoldRelease(t, 0.030, 0.5 - 0.030 - 0.080, 0.080);
            s[i] = lp.Process(hp.Process(saw.Saw(f))) * gate * env * 0.8f;
        }

        // Thud: a falling low sine and a dull burst of noise.
        var thud = new Oscillator();
        var noise = new NoiseSource(23);
        var dull = Biquad.LowPass(600);
        for (int i = creakEnd; i < s.Length; i++)
        {
            double t = (double)(i - creakEnd) / Synth.SampleRate;
            double f = 70 - (20 * Math.Min(t / 0.12, 1));
            float body = thud.Sine(f) * Synth.AttackDecay(t, 0.002, 0.080);
            float burst = dull.Process(noise.White()) * Synth.AttackHoldRelease(t, 0.002, 0.018, 0.020);
            s[i] += body + (1.5f * burst);
        }

        Synth.FadeEnds(s, 0, 0.02);
        Synth.NormalizeTo(s, DoorPeakDb);
        return s;
    }

    public static float[] Window()
    {
        var s = new float[Synth.Frames(0.45)];
        var noise = new NoiseSource(37);
        var bp = new Biquad();
        double slideLength = 0.060 + 0.2 + 0.15;
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / Synth.SampleRate;
            double f = 900 * Math.Pow(3000.0 / 900, Math.Min(t / slideLength, 1));
            if (i % 16 == 0)
            {
                // The filter is created without a band, so this has to run at i = 0, before the
                // first Process. The sweep is exponential: halfway through the slide, at 0.205 s,
                // f is about 1643 Hz.
                bp.SetBandPass(f, 2);
            }

            s[i] = bp.Process(noise.White()) * Synth.AttackHoldRelease(t, 0.060, 0.2, 0.15);
        }

        // Brings the slide to full level before the tick is added, so that the tick's -10 dB
        // (about 0.32) is measured against a known peak and not against whatever the filtered
        // noise reached.
        Synth.NormalizeTo(s, 0);

        // The glass tick as the sash stops.
        var hi = new Oscillator();
        var lo = new Oscillator();
        int tickStart = Synth.Frames(0.38);
        for (int i = tickStart; i < s.Length; i++)
        {
            double t = (double)(i - tickStart) / Synth.SampleRate;
            float tick = (lo.Sine(2900) + hi.Sine(4300)) * 0.5f * Synth.AttackDecay(t, 0.0005, 0.025);
            s[i] += Synth.FromDb(-10) * tick;
        }

        Synth.FadeEnds(s, 0, 0.01);
        Synth.NormalizeTo(s, WindowPeakDb);
        return s;
    }

    public static float[] Pick()
    {
        var s = new float[Synth.Frames(0.18)];
        var fundamental = new Oscillator();
        var octave = new Oscillator();
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / Synth.SampleRate;
            // Equal times give equal pitch ratios: 420 Hz at the start, about 642 Hz at 0.040 s,
            // and 980 Hz from 0.080 s on.
            double f = 420 * Math.Pow(980.0 / 420, Math.Min(t / 0.080, 1));
            float tone = fundamental.Sine(f) + (Synth.FromDb(-12) * octave.Sine(2 * f));
            s[i] = tone * Synth.AttackDecay(t, 0.005, 0.050);
        }

        Synth.FadeEnds(s, 0, 0.01);
        Synth.NormalizeTo(s, PickPeakDb);
        return s;
    }
}
