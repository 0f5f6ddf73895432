namespace Vellomar.Content.Sounds;

/// <summary>The detection cues and footsteps: presentation only, beside the game's own clips.</summary>
public static class FeedbackSounds
{
    public const double AlertPeakDb = -3, StepPeakDb = -6;

    /// <summary>The "he saw you!" sting: a bright, dissonant stab with a quick rising whoosh.</summary>
    public static float[] Alert()
    {
        var s = new float[Synth.Frames(0.7)];
        int[] cluster = [76, 77, 82];
        var voices = new Oscillator[cluster.Length];
        var lp = new Biquad();
        var noise = new NoiseSource(303);
        var bp = new Biquad();
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / Synth.SampleRate;

            // Two hits, the second a semitone up: "dun-DUN".
            double hit = t < 0.11 ? t : t - 0.11;
            int lift = t < 0.11 ? 0 : 1;
            float env = t < 0.11 ? Synth.AttackDecay(hit, 0.002, 0.05) * 0.7f : Synth.AttackDecay(hit, 0.002, 0.16);
            float sum = 0f;
            for (int v = 0; v < cluster.Length; v++)
            {
                sum += voices[v].Saw(Synth.Note(cluster[v] + lift - 12));
            }

            if (i % 16 == 0)
            {
                lp.SetLowPass(900 + (4000 * env), 0.9);
                bp.SetBandPass(1500 * Math.Pow(4, Math.Min(t / 0.12, 1)), 2);
            }

            float whoosh = t < 0.13 ? bp.Process(noise.White()) * (float)Synth.Smooth(t / 0.12) * 0.6f : 0f;
            s[i] = (lp.Process(sum) * env) + whoosh;
        }

        Synth.FadeEnds(s, 0, 0.05);
        Synth.NormalizeTo(s, AlertPeakDb);
        return s;
    }

    /// <summary>A footfall: a soft thump and a scuff. Heavy steps are lower and longer (the principal's shoes).</summary>
    public static float[] Step(int variant, bool heavy)
    {
        double length = heavy ? 0.16 : 0.11;
        var s = new float[Synth.Frames(length)];
        var noise = new NoiseSource((ulong)(401 + variant + (heavy ? 50 : 0)));
        var lp = Biquad.LowPass((heavy ? 700 : 1200) + (variant * 120), 0.8);
        var thump = new Oscillator();
        double f0 = (heavy ? 85 : 120) + (variant * 9);
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / Synth.SampleRate;
            float scuff = lp.Process(noise.White()) * Synth.AttackDecay(t, 0.002, heavy ? 0.035 : 0.025);
            float body = thump.Sine(f0 * (1 - (0.3 * Math.Min(t / 0.05, 1)))) * Synth.AttackDecay(t, 0.002, heavy ? 0.045 : 0.025);
            s[i] = scuff + ((heavy ? 1.2f : 0.6f) * body);
        }

        Synth.FadeEnds(s, 0, 0.02);
        Synth.NormalizeTo(s, StepPeakDb);
        return s;
    }
}
