/*
 * Checks the generated sound clips by measuring their samples rather than by listening. Clips come
 * by name from the shared bank, and the tests measure length, peak, loop seam, pitch and rhythm.
 * Energy gives the strength of a single frequency and Rms the loudness of a short window; both are
 * compared as ratios within the same clip, so the overall level does not matter. One test renders
 * two recipes afresh to show that the output is repeatable.
 */
using Vellomar.Content.Sounds;
using Vellomar.Engine.Audio;

namespace Vellomar.Content.Tests.Sounds;

public sealed class SoundRecipeTests
{
    private static SoundBank Bank => SoundBank.Shared;

    /// <summary>
    /// Each row holds the clip name, its length in seconds and its target peak in decibels. The
    /// music lasts 16 bars × 4 beats × 60 / 112 = 34.29 s; the divisor is written 112.0 because
    /// integer division would cut that to 34.
    /// </summary>
    public static TheoryData<string, double, double> Recipes => new()
    {
        { "click", 0.050, SoundRecipes.ClickPeakDb },
        { "door", 0.8, SoundRecipes.DoorPeakDb },
        { "window", 0.45, SoundRecipes.WindowPeakDb },
        { "pick", 0.18, SoundRecipes.PickPeakDb },
        { "success", 1.8, SoundRecipes.SuccessPeakDb },
        { "failure", 1.6, SoundRecipes.FailurePeakDb },
        { "sink", 3.0, SoundRecipes.SinkPeakDb },
        { "music", 16 * 4 * 60 / 112.0, MusicLoop.PeakDb },
        { "music-tension", 16 * 4 * 60 / 112.0, MusicLoop.TensionPeakDb },
        { "alert", 0.7, FeedbackSounds.AlertPeakDb },
    };

    /// <summary>
    /// Single throws when no clip or more than one has the name, so names in the bank must be
    /// unique.
    /// </summary>
    private static AudioClip Clip(string name) => Bank.All.Single(c => c.Name == name);

    [Theory]
    [MemberData(nameof(Recipes))]
    public void Each_clip_has_its_length_and_peak_level_and_starts_and_ends_at_silence(string name, double seconds, double peakDb)
    {
        var clip = Clip(name);
        var s = clip.Samples;

        Assert.Equal(44100, clip.SampleRate);
        // The length must match to the frame: the click's 0.050 s gives 2205 frames.
        Assert.Equal((int)Math.Round(seconds * 44100), clip.Frames);
        Assert.InRange(Synth.ToDb(Synth.Peak(s)), peakDb - 0.5, peakDb + 0.5);
        Assert.True(s.ToArray().All(float.IsFinite));
        Assert.InRange(Math.Abs(s[0]), 0, 0.01);
        Assert.InRange(Math.Abs(s[^1]), 0, 0.01);
    }

    [Theory]
    [InlineData("music")]
    [InlineData("music-tension")]
    public void The_loops_join_without_a_click(string name)
    {
        var s = Clip(name).Samples;
        Assert.Equal(1_512_000, s.Length); // 34.29 s: 16 bars at 112 beats a minute

        float largestInside = 0f;
        for (int i = 1; i < s.Length; i++)
        {
            // The largest step between neighbouring samples inside the loop is the yardstick for
            // the seam. A loud passage can make that step big, so an absolute limit of 0.01 is
            // checked as well.
            largestInside = MathF.Max(largestInside, MathF.Abs(s[i] - s[i - 1]));
        }

        float seam = MathF.Abs(s[0] - s[^1]);
        Assert.True(seam <= largestInside, $"seam step {seam} against {largestInside} inside");
        Assert.True(seam < 0.01f, $"seam step {seam}");

        // Nothing rings over the loop point: the last 5 ms are silent or nearly so.
        Assert.True(Synth.Peak(s[^220..]) < 0.01f);
    }

    [Fact]
    public void The_click_sits_at_1800_hz_with_its_partial_6_db_lower()
    {
        var s = Clip("click").Samples;
        double at1800 = Energy(s, 1800);
        double at2700 = Energy(s, 2700);

        // Energy returns power, so the square root turns the ratio into one of amplitudes. Half
        // the amplitude is about -6 dB, the middle of the accepted range.
        Assert.InRange(Synth.ToDb(Math.Sqrt(at2700 / at1800)), -8, -4);
        foreach (double other in new[] { 300.0, 900, 1300, 2250, 3600, 5000 })
        {
            // Twenty times the power is a margin of about 13 dB.
            Assert.True(at1800 > 20 * Energy(s, other), $"{other} Hz is too strong against 1800 Hz");
        }
    }

    [Fact]
    public void The_music_keeps_time_a_kick_on_beats_one_and_three_and_the_bass_in_a_minor()
    {
        var s = Clip("music").Samples.ToArray();
        // 44100 × 60 / 112 = 23625 exactly, so beat positions do not drift over the 16 bars.
        int beat = 23625; // frames per beat at 112 BPM

        // The low band is loudest in the 50 ms after beats 1 and 3, quietest between the beats.
        double OnBeat(int b) => Rms(s.AsSpan(b * beat, 2205));
        // The window starts 11812 + 3000 = 14812 frames after the beat and ends at 17017, well
        // before the next beat at 23625.
        double OffBeat(int b) => Rms(s.AsSpan((b * beat) + (beat / 2) + 3000, 2205));
        for (int bar = 0; bar < 16; bar++)
        {
            Assert.True(OnBeat(bar * 4) > 2 * OffBeat(bar * 4), $"bar {bar + 1}: no accent on beat 1");
            Assert.True(OnBeat((bar * 4) + 2) > 2 * OffBeat((bar * 4) + 2), $"bar {bar + 1}: no accent on beat 3");
        }

        // Bar 1 is A minor: A (110 Hz) stands above B flat and G sharp in the bass.
        var bar1 = s.AsSpan(0, 4 * beat);
        // One bar is 94500 frames, which resolves about 0.5 Hz, enough to tell 110 Hz from its
        // neighbours a semitone away.
        Assert.True(Energy(bar1, 110) > 5 * Energy(bar1, 116.5));
        Assert.True(Energy(bar1, 110) > 5 * Energy(bar1, 103.8));
    }

    [Fact]
    public void Rendering_again_gives_the_same_samples()
    {
        // The samples must be identical, not merely close, so a recipe may not depend on anything
        // that varies between runs.
        Assert.True(SoundRecipes.Door().AsSpan().SequenceEqual(Clip("door").Samples));
        Assert.True(SoundRecipes.Success().AsSpan().SequenceEqual(Clip("success").Samples));
    }

    // Goertzel: the power of one frequency over the whole span.
    private static double Energy(ReadOnlySpan<float> s, double frequency)
    {
        // q1 and q2 hold the last two outputs of the recurrence. The result is not divided by the
        // span's length, so only values from spans of equal length can be compared.
        double w = 2 * Math.PI * frequency / 44100, coeff = 2 * Math.Cos(w), q1 = 0, q2 = 0;
        foreach (float x in s)
        {
            double q0 = (coeff * q1) - q2 + x;
            q2 = q1;
            q1 = q0;
        }

        return (q1 * q1) + (q2 * q2) - (coeff * q1 * q2);
    }

    private static double Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (float x in s)
        {
            sum += x * x;
        }

        // An empty span would give 0 / 0, which is NaN, so callers must pass at least one sample.
        return Math.Sqrt(sum / s.Length);
    }
}
