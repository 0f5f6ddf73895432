/*
 * Synthesizes the two music layers as float arrays from note tables. Render and RenderTension each
 * hand RenderBars a callback that writes one bar's instruments into a buffer of its own;
 * RenderBars runs the callbacks in parallel and adds the buffers at their bar starts, and the
 * caller then normalises the sum. The callbacks share only tables they read and take noise from
 * the source they are given, so thread timing cannot change the result. Instruments add to the
 * buffer instead of overwriting it, so they can overlap.
 */
namespace Vellomar.Content.Sounds;

/// <summary>The background loop: 16 bars of 4/4 at 112 BPM in A minor, a sneaky cartoon tiptoe. Every note starts
/// from silence and has died away before the loop point, so the loop starts and ends at zero and joins without a
/// click. The tension layer has the same length and chords, so it can fade in over the loop in step with it.</summary>
public static class MusicLoop
{
    public const int Bars = 16;
    public const double Bpm = 112;
    public const double PeakDb = -6;
    public const double TensionPeakDb = -8;

    /// <summary>
    /// Must stay above LengthSeconds, which would otherwise read 0, as static fields initialise in
    /// textual order. A beat is about 0.536 s, a bar 2.143 s and the loop 34.29 s.
    /// </summary>
    public static readonly double BeatSeconds = 60 / Bpm;
    public static readonly double LengthSeconds = Bars * 4 * BeatSeconds;

    // Am, Am, F, E: roots (bass octave) and pad chords.
    private static readonly int[] Roots = [45, 45, 41, 40];
    private static readonly int[][] Chords = [[57, 60, 64], [57, 60, 64], [53, 57, 60], [52, 56, 59]];

    // The lead, eight eighths a bar (-1 rests): the tiptoe motif, then a higher, skipping variation from bar 9.
    private static readonly int[][] Lead =
    [
        [69, 72, 76, 74, 72, 71, -1, -1], [-1, -1, 72, 71, 69, -1, -1, -1], [69, 72, 77, 76, 72, 69, -1, -1], [68, 71, 76, 74, 71, 68, -1, -1],
        [69, 72, 76, 74, 72, 71, -1, -1], [-1, -1, 72, 71, 69, -1, -1, -1], [69, 72, 77, 76, 72, 69, -1, -1], [68, -1, 71, -1, 64, -1, -1, -1],
        [81, -1, 79, 76, -1, 72, 74, 76], [72, -1, 69, -1, -1, -1, 71, 72], [77, -1, 76, 72, -1, 69, 72, 77], [76, -1, 74, 71, -1, 68, 71, 74],
        [81, -1, 79, 76, -1, 72, 74, 76], [72, -1, 69, -1, 72, -1, 74, -1], [77, -1, 76, 72, -1, 69, 72, 77], [76, 74, 71, 68, -1, -1, -1, -1],
    ];

    /// <summary>
    /// SoundBank gives this number to both music clips before their samples exist, so the arrays
    /// rendered later must have this length; they do because RenderBars sizes its mix from it.
    /// </summary>
    public static int Frames => Synth.Frames(LengthSeconds);

    public static float[] Render()
    {
        // One bar is span enough: the last pluck starts at 7/8 of the bar and lasts one eighth,
        // and the other instruments end sooner.
        var s = RenderBars((local, bar, noise) =>
        {
            int chord = bar % 4;
            for (int eighth = 0; eighth < 8; eighth++)
            {
                int at = EighthFrame(0, eighth);
                if (eighth is 0 or 4)
                {
                    Bass(local, at, Synth.Note(Roots[chord]));
                    Kick(local, at);
                }

                if (eighth == 4 && bar % 2 == 1)
                {
                    Snare(local, at, noise);
                }

                if (eighth % 2 == 1)
                {
                    Pad(local, at, Chords[chord]);
                }

                Hat(local, at, noise);
                if (Lead[bar][eighth] >= 0)
                {
                    Pluck(local, at, Synth.Note(Lead[bar][eighth]));
                }
            }
        }, seed: 101, spanBars: 1);

        // The instruments' gains are only relative, since the whole mix is scaled at once: a
        // louder kick can turn everything else down. Peaks of -6 dB (0.50) and -8 dB (0.40) for
        // the two layers add up to at most 0.90 at full volume.
        Synth.NormalizeTo(s, PeakDb);
        return s;
    }

    /// <summary>The chase layer: a pulsing low saw on sixteenths, ticking, and a minor-second shimmer that swells over
    /// each two bars.</summary>
    public static float[] RenderTension()
    {
        var s = RenderBars((local, bar, noise) =>
        {
            int chord = bar % 4;
            for (int sixteenth = 0; sixteenth < 16; sixteenth++)
            {
                int at = SixteenthFrame(0, sixteenth);
                Pulse(local, at, Synth.Note(Roots[chord]), sixteenth % 4 == 0 ? 1f : 0.6f);
                Tick(local, at, noise, sixteenth % 4 == 0 ? 0.12f : 0.06f);
            }

            if (bar % 2 == 0)
            {
                // The swell lasts two bars, hence the span of 2 and the start on even bars. chord
                // is then 0 or 2, giving notes 64 + 12 = 76 and 60 + 12 = 72; the one begun on F
                // carries on over the E bar.
                Shimmer(local, 0, Synth.Note(Chords[chord][2] + 12), 2 * 4 * BeatSeconds);
            }
        }, seed: 202, spanBars: 2);

        Synth.NormalizeTo(s, TensionPeakDb);
        return s;
    }

    // Each bar renders on its own (in parallel, with its own noise) into a buffer as long as its longest note plus
    // half a second of tails, then the bars are added up in order; nothing rings past the loop's end.
    private static float[] RenderBars(Action<float[], int, NoiseSource> bar, ulong seed, int spanBars)
    {
        var s = new float[Frames];
        int barFrames = EighthFrame(1, 0);
        var bars = new float[Bars][];
        Parallel.For(0, Bars, b =>
        {
            // A buffer holds about 2.64 s with spanBars 1 and 4.79 s with 2. Instruments stop at
            // the buffer's end, so a longer note needs a larger span or it is cut short.
            bars[b] = new float[(spanBars * barFrames) + Synth.Frames(0.5)];
            // Seeded by bar number, not by thread: 101 to 116 for the main loop and 202 to 217 for
            // the tension layer.
            bar(bars[b], b, new NoiseSource(seed + (ulong)b));
        });

        // Done on one thread and in bar order because bars can overlap and float sums depend on
        // the order of adding.
        for (int b = 0; b < Bars; b++)
        {
            // Worked out from the bar number instead of by adding up barFrames, so rounding to
            // whole frames does not build up.
            int start = EighthFrame(b, 0);
            var local = bars[b];
            for (int i = 0; i < local.Length && start + i < s.Length; i++)
            {
                s[start + i] += local[i];
            }
        }

        return s;
    }

    private static int EighthFrame(int bar, int eighth) => Synth.Frames(((bar * 8) + eighth) * BeatSeconds / 2);

    private static int SixteenthFrame(int bar, int sixteenth) => Synth.Frames(((bar * 16) + sixteenth) * BeatSeconds / 4);

    private static void Bass(float[] s, int at, double f)
    {
        var osc = new Oscillator();
        double length = 0.18;
        // The first envelope shapes the note and the second closes it, holding 0.18 s and
        // releasing over 0.015 s. n covers exactly that sum; a longer hold without a longer n
        // would cut the note off before it reaches zero. Kick, Snare, Pluck and Pulse are built
        // the same way.
        int n = Synth.Frames(length + 0.015);
        for (int i = 0; i < n && at + i < s.Length; i++)
        {
            double t = (double)i / Synth.SampleRate;
            float env = Synth.AttackDecay(t, 0.003, 0.12) * Synth.AttackHoldRelease(t, 0, length, 0.015);
            s[at + i] += 0.9f * osc.Triangle(f) * env;
        }
    }

    private static void Kick(float[] s, int at)
    {
        var osc = new Oscillator();
        int n = Synth.Frames(0.4);
        for (int i = 0; i < n && at + i < s.Length; i++)
        {
            double t = (double)i / Synth.SampleRate;
            // The pitch falls from 110 Hz at the hit to about 75 Hz after 0.03 s, then settles
            // towards 55 Hz.
            double f = 55 + (55 * Math.Exp(-t / 0.03));
            float env = Synth.AttackDecay(t, 0.001, 0.12) * Synth.AttackHoldRelease(t, 0, 0.37, 0.03);
            s[at + i] += 0.8f * osc.Sine(f) * env;
        }
    }

    private static void Snare(float[] s, int at, NoiseSource noise)
    {
        var osc = new Oscillator();
        var hp = Biquad.HighPass(1000);
        int n = Synth.Frames(0.2);
        for (int i = 0; i < n && at + i < s.Length; i++)
        {
            double t = (double)i / Synth.SampleRate;
            float rattle = hp.Process(noise.White()) * Synth.AttackDecay(t, 0.001, 0.06);
            float body = osc.Sine(180) * Synth.AttackDecay(t, 0.001, 0.04);
            float tail = Synth.AttackHoldRelease(t, 0, 0.17, 0.03);
            s[at + i] += 0.35f * (rattle + body) * tail;
        }
    }

    private static void Hat(float[] s, int at, NoiseSource noise)
    {
        var hp = Biquad.HighPass(7000);
        int n = Synth.Frames(0.015);
        for (int i = 0; i < n && at + i < s.Length; i++)
        {
            double t = (double)i / Synth.SampleRate;
            s[at + i] += Synth.FromDb(-20) * hp.Process(noise.White()) * Synth.AttackHoldRelease(t, 0.0005, 0, 0.0145);
        }
    }

    private static void Pad(float[] s, int at, int[] chord)
    {
        var lp = Biquad.LowPass(1800);
        // Oscillator is a struct, so the new array already holds usable voices at phase 0, and
        // calling through voices[v] advances the stored one. Copying a voice to a local first
        // would lose its phase.
        var voices = new Oscillator[chord.Length];
        int n = Synth.Frames(0.21);
        for (int i = 0; i < n && at + i < s.Length; i++)
        {
            double t = (double)i / Synth.SampleRate;
            float sum = 0f;
            for (int v = 0; v < chord.Length; v++)
            {
                sum += voices[v].Pulse(Synth.Note(chord[v]), 0.5);
            }

            float env = Synth.AttackHoldRelease(t, 0.010, 0.14, 0.06);
            s[at + i] += Synth.FromDb(-14) / chord.Length * 1.5f * lp.Process(sum) * env;
        }
    }

    private static void Pluck(float[] s, int at, double f)
    {
        var osc = new Oscillator();
        // With the 0.010 s release this makes one eighth, 0.268 s, so a note is over when the next
        // one starts.
        double length = (BeatSeconds / 2) - 0.010;
        int n = Synth.Frames(length + 0.010);
        for (int i = 0; i < n && at + i < s.Length; i++)
        {
            double t = (double)i / Synth.SampleRate;
            float env = Synth.AttackDecay(t, 0.002, 0.060) * Synth.AttackHoldRelease(t, 0, length, 0.010);
            s[at + i] += 0.55f * osc.Pulse(f, 0.125) * env;
        }
    }

    private static void Pulse(float[] s, int at, double f, float accent)
    {
        var osc = new Oscillator();
        var lp = Biquad.LowPass(700, 1.5);
        double length = (BeatSeconds / 4) - 0.02;
        int n = Synth.Frames(length + 0.01);
        for (int i = 0; i < n && at + i < s.Length; i++)
        {
            double t = (double)i / Synth.SampleRate;
            float env = Synth.AttackDecay(t, 0.003, 0.07) * Synth.AttackHoldRelease(t, 0, length, 0.01);
            s[at + i] += 0.8f * accent * lp.Process(osc.Saw(f)) * env;
        }
    }

    private static void Tick(float[] s, int at, NoiseSource noise, float level)
    {
        var bp = Biquad.BandPass(4000, 3);
        int n = Synth.Frames(0.01);
        for (int i = 0; i < n && at + i < s.Length; i++)
        {
            double t = (double)i / Synth.SampleRate;
            s[at + i] += level * 3f * bp.Process(noise.White()) * Synth.AttackHoldRelease(t, 0.0005, 0, 0.0095);
        }
    }

    private static void Shimmer(float[] s, int at, double f, double length)
    {
        var a = new Oscillator();
        var b = new Oscillator();
        double semitone = Math.Pow(2, 1 / 12.0);
        int n = Synth.Frames(length - 0.05);
        for (int i = 0; i < n && at + i < s.Length; i++)
        {
            double t = (double)i / Synth.SampleRate;
            // u runs from 0 to 1, so the squared sine is 0 at both ends and 1 halfway, about 2.12
            // s in. The tremolo moves the level between 0.5 and 1 eight times a second.
            double u = t / (length - 0.05);
            float swell = (float)(Math.Sin(Math.PI * u) * Math.Sin(Math.PI * u));
            float tremolo = 0.75f + (0.25f * MathF.Sin((float)(2 * Math.PI * 8 * t)));
            s[at + i] += 0.12f * (a.Sine(f) + b.Sine(f * semitone)) * swell * tremolo;
        }
    }
}
