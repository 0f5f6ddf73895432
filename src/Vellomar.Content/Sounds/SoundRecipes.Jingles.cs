/*
 * Synthesizes two jingles and a running sink with humming, each method building its sound in a
 * local array, then fading the ends and normalising. Success and Sink mix separate layers, while
 * Failure leads one saw voice through all its notes. Pitches come from the note constants through
 * Synth.Note. Nothing is kept between calls and the noise seeds are fixed, so the methods can run
 * side by side and give the same samples again.
 */
namespace Vellomar.Content.Sounds;

public static partial class SoundRecipes
{
    public const double SuccessPeakDb = -3, FailurePeakDb = -4, SinkPeakDb = -6;

    // MIDI numbers of the notes the jingles use.
    private const int C5 = 72, E5 = 76, G5 = 79, C6 = 84;
    private const int E3 = 52, F3 = 53, FSharp3 = 54, G3 = 55;
    private const int D3 = 50, A3 = 57;

    public static float[] Success()
    {
        var s = new float[Synth.Frames(1.8)];

        // Arpeggio up to the octave.
        int[] arpeggio = [C5, E5, G5, C6];
        for (int n = 0; n < arpeggio.Length; n++)
        {
            var osc = new Oscillator();
            double f = Synth.Note(arpeggio[n]);
            int start = Synth.Frames(n * 0.11);
            // The first three notes last exactly until the next one starts; the last rings for 0.4
            // s, from 0.33 to 0.73 s, and so overlaps the chord that enters at 0.5 s.
            int length = Synth.Frames(n == arpeggio.Length - 1 ? 0.4 : 0.11);
            for (int i = 0; i < length && start + i < s.Length; i++)
            {
                double t = (double)i / Synth.SampleRate;
                // Ramps down over the final 5 ms, so cutting a note at its length does not click.
                float release = Math.Min(1f, (float)(length - i) / Synth.Frames(0.005));
                s[start + i] += 0.5f * osc.Pulse(f, 0.25) * Synth.AttackDecay(t, 0.002, 0.080) * release;
            }
        }

        // The chord that rings out, with a slow shimmer.
        int chordStart = Synth.Frames(0.5);
        var voices = new[] { new Oscillator(), new Oscillator(), new Oscillator(), new Oscillator() };
        int[] chord = [C5 - 12, E5 - 12, G5 - 12, C5];
        for (int i = chordStart; i < s.Length; i++)
        {
            double t = (double)(i - chordStart) / Synth.SampleRate;
            double vib = Synth.Vibrato(t, 5.5, 8);
            // Stays at 1 until 0.020 s, where the attack arrives at 1 too, then falls to 0 at 1.22
            // s. Squaring makes the drop steeper at first: at 0.62 s fall is 0.5 and env 0.25. The
            // chord is silent before the clip ends.
            double fall = Math.Max(0, 1 - (Math.Max(0, t - 0.020) / 1.2));
            float env = (float)(t < 0.020 ? t / 0.020 : fall * fall);
            float sum = 0f;
            for (int v = 0; v < voices.Length; v++)
            {
                sum += voices[v].Triangle(Synth.Note(chord[v]) * vib);
            }

            s[i] += 0.35f * sum * env;
        }

        // Sparkles.
        var random = new NoiseSource(5);
        for (int p = 0; p < 12; p++)
        {
            // Starts lie between 0.5 and 1.47 s, so the 0.030 s pings fit in the clip. Start and
            // pitch come from the same random sequence, so changing the order of the draws changes
            // all the sparkles.
            int start = Synth.Frames(0.5 + (random.Unit() * 0.97));
            double f = 2000 + (random.Unit() * 3000);
            var ping = new Oscillator();
            int length = Synth.Frames(0.030);
            for (int i = 0; i < length && start + i < s.Length; i++)
            {
                double t = (double)i / Synth.SampleRate;
                s[start + i] += Synth.FromDb(-18) * ping.Sine(f) * (float)Math.Sin(Math.PI * t / 0.030);
            }
        }

        Synth.FadeEnds(s, 0, 0.02);
        Synth.NormalizeTo(s, SuccessPeakDb);
        return s;
    }

    public static float[] Failure()
    {
        var s = new float[Synth.Frames(1.6)];
        // Oscillator and filter are made once, outside the note loop, so phase and filter state
        // carry over from note to note and the line sounds like one instrument.
        var saw = new Oscillator();
        var lp = new Biquad();
        (int Note, double Start, double Length)[] notes = [(G3, 0, 0.28), (FSharp3, 0.28, 0.28), (F3, 0.56, 0.28), (E3, 0.84, 0.75)];
        for (int n = 0; n < notes.Length; n++)
        {
            var (note, start, length) = notes[n];
            bool last = n == notes.Length - 1;
            int from = Synth.Frames(start);
            int count = Synth.Frames(length);
            // The first note has none before it and takes its own pitch, which makes the slide
            // below do nothing.
            double previous = n > 0 ? Synth.Note(notes[n - 1].Note) : Synth.Note(note);
            for (int i = 0; i < count && from + i < s.Length; i++)
            {
                double t = (double)i / Synth.SampleRate;
                double u = t / length;

                // A short slide from the note before, like a slide trombone.
                double f = previous + ((Synth.Note(note) - previous) * Synth.Smooth(t / 0.030));
                if (last)
                {
                    f *= Synth.Vibrato(t, 6, 30 * Math.Min(1, t / 0.15));
                }

                // The "wah": the brightness opens and closes with the note.
                double shape = last ? Math.Sin(Math.PI * Math.Min(u * 2.5, 1) / 2) * (1 - u) : Math.Sin(Math.PI * u);
                // Also runs at i = 0 of each note, so the filter is set before its first use.
                // Middle notes go from 400 Hz up to 1400 Hz at u = 0.5 and back; the last is fully
                // open by u = 0.4, where shape is 0.6 and the cutoff 1000 Hz.
                if (i % 8 == 0)
                {
                    lp.SetLowPass(400 + (1000 * shape), 1.2);
                }

                // The earlier notes move between 0.15 and 1 and never reach silence, which joins
                // them up. The very first therefore starts at 0.15, and the 2 ms fade-in at the
                // end of the method removes that step.
                float env = last
                    ? (float)(Math.Min(1, t / 0.030) * Math.Pow(1 - u, 1.5))
                    : Synth.AttackHoldRelease(t, 0.030, length - 0.030 - 0.040, 0.040) * 0.85f + 0.15f;
                s[from + i] += lp.Process(saw.Saw(f)) * env;
            }
        }

        Synth.FadeEnds(s, 0.002, 0.02);
        Synth.NormalizeTo(s, FailurePeakDb);
        return s;
    }

    public static float[] Sink()
    {
        var s = new float[Synth.Frames(3.0)];

        // Water: pink noise in the splash band, its level wandering at 12 Hz.
        var noise = new NoiseSource(71);
        var wander = new NoiseSource(72);
        var hp = Biquad.HighPass(600);
        var lp = Biquad.LowPass(5000);
        double from = wander.Unit(), to = wander.Unit();
        int segment = Synth.Frames(1.0 / 12);
        for (int i = 0; i < s.Length; i++)
        {
            // The old target becomes the new start, so the level does not jump between segments.
            // Without the i > 0 test the first value drawn would be thrown away unused.
            if (i > 0 && i % segment == 0)
            {
                from = to;
                to = wander.Unit();
            }

            double t = (double)i / Synth.SampleRate;
            double smoothed = from + ((to - from) * Synth.Smooth((double)(i % segment) / segment));
            double level = 0.7 + (0.3 * smoothed);
            double fade = Math.Min(1, t / 0.15) * Math.Min(1, (3.0 - t) / 0.5);
            s[i] = lp.Process(hp.Process(noise.Pink())) * (float)(level * fade);
        }

        // Sets the water's peak to 1 so that the hum, normalised on its own to -6 dB, comes in at
        // about half of it.
        Synth.NormalizeTo(s, 0);

        // Humming over it, through two vowel formants.
        var saw = new Oscillator();
        var f1 = Biquad.BandPass(300, 5);
        var f2 = Biquad.BandPass(2300, 8);
        (int Note, double Length)[] tune = [(D3, 0.35), (FSharp3, 0.25), (A3, 0.35), (FSharp3, 0.8)];
        int at = Synth.Frames(0.4);
        double total = 0;
        // The total, 1.75 s, is needed before the loop to size the hum and later to time its
        // fade-out. Starting at 0.4 s, the hum ends at 2.15 s, before the water begins to fade at
        // 2.5 s.
        foreach (var (_, length) in tune)
        {
            total += length;
        }

        var hum = new float[Synth.Frames(total)];
        double noteStart = 0;
        for (int n = 0; n < tune.Length; n++)
        {
            var (note, length) = tune[n];
            double previous = n > 0 ? Synth.Note(tune[n - 1].Note) : Synth.Note(note);
            int first = Synth.Frames(noteStart);
            int count = Synth.Frames(length);
            for (int i = 0; i < count && first + i < hum.Length; i++)
            {
                double t = (double)i / Synth.SampleRate;
                // Vibrato gets the time since the start of the tune, not of the note, so its swing
                // runs on across note changes.
                double f = (previous + ((Synth.Note(note) - previous) * Synth.Smooth(t / 0.030))) * Synth.Vibrato(noteStart + t, 5, 15);
                float x = saw.Saw(f);
                hum[first + i] = (f1.Process(x) * 3f) + (Synth.FromDb(-10) * f2.Process(x) * 3f);
            }

            noteStart += length;
        }

        for (int i = 0; i < hum.Length; i++)
        {
            double t = (double)i / Synth.SampleRate;
            // Fades the tune as a whole, 0.040 s in and 0.15 s out, so the notes inside it stay
            // joined.
            hum[i] *= (float)(Math.Min(1, t / 0.040) * Math.Min(1, (total - t) / 0.15));
        }

        Synth.NormalizeTo(hum, -6);
        for (int i = 0; i < hum.Length && at + i < s.Length; i++)
        {
            s[at + i] += hum[i];
        }

        Synth.FadeEnds(s, 0, 0.01);
        Synth.NormalizeTo(s, SinkPeakDb);
        return s;
    }
}
