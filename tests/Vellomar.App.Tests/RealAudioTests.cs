using Vellomar.Content.Sounds;
using Xunit.Abstractions;

namespace Vellomar.App.Tests;

[Collection(RealDevices.Name)]
public sealed class RealAudioTests(ITestOutputHelper output)
{
    // The whole sound path on a real device: the game in a window plays the first scene's music into a PulseAudio
    // null sink, and what reached the sink is the rendered loop at the music's volume, sample for sample, with no
    // repeat or skip.
    [Fact]
    public void The_music_reaches_a_sound_device_sample_for_sample()
    {
        string? xvfb = VirtualDisplay.FindXvfb();
        string? pulseaudio = NullSoundServer.Find("pulseaudio");
        Assert.True(xvfb is not null && pulseaudio is not null && NullSoundServer.Find("parec") is not null,
            "Xvfb and PulseAudio are needed (apt-get install -y xvfb pulseaudio pulseaudio-utils)");
        using var display = VirtualDisplay.Start(xvfb!);
        using var sound = NullSoundServer.Start(pulseaudio!);
        string data = GameProcess.NewDataDir();

        GameProcess.Result? run = null;
        var heard = sound.Record(() => run = GameProcess.Run(
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["PULSE_SERVER"] = sound.Address, ["WAYLAND_DISPLAY"] = null },
            TimeSpan.FromSeconds(90), "--seconds", "6", "--data-dir", data));
        Assert.True(run!.ExitCode == 0, run.Stderr);
        Assert.DoesNotContain("no audio device", run.Stderr, StringComparison.Ordinal);

        var music = SoundBank.Shared.Music.Samples.ToArray();
        int first = Array.FindIndex(heard, v => MathF.Abs(v) > 0.002f);
        Assert.True(first >= 0, $"the sink heard nothing in {heard.Length / 44100f:0.0} s");
        int lag = BestLag(heard, music, first - Array.FindIndex(music, v => MathF.Abs(v) * 0.1f > 0.002f));

        // Gain: the music's volume (0.2) times the device's pan law, from the first moment (before any underrun).
        double gain = Fit(heard, music, lag, 0, Window * 2);
        Assert.InRange(gain, 0.1, 0.21);

        // Every 50 ms window of the recording matches the loop (within 1 % of its energy) over at least 3 s of music.
        // A starved machine may leave the device without data for a moment: the sink then plays silence and the rest
        // of the loop follows later, in order. Such a gap is allowed a few times; a repeat, a skip, a wrong gain or a
        // wrong sample is not.
        int compared = 0, lastCompared = 0, lastGood = 0, glitches = 0, gapSamples = 0;
        var off = new List<string>();
        var gaps = new List<string>();
        int end = Array.FindLastIndex(heard, v => MathF.Abs(v) > 0.002f);
        for (int at = 0; at + Window < Math.Min(music.Length, end - lag); at += Window)
        {
            double signal = Energy(music, gain, at, Window);

            // Quiet stretches are left out: 16-bit rounding alone is a large share of them.
            if (signal < Window * 0.003 * 0.003)
            {
                continue;
            }

            compared++;
            lastCompared = at + Window;
            double error = Error(heard, music, gain, lag, at, Window);
            if (error / signal < 0.01)
            {
                lastGood = at + Window;
                continue;
            }

            if (Underrun(heard, music, gain, lag, lastGood, at + Window) is { } later)
            {
                gaps.Add($"{at / 44100f:0.00}s:{(later - lag) / 44.1f:0}ms");
                gapSamples += later - lag;
                lag = later;
                lastGood = at + Window;
                continue;
            }

            glitches++;
            off.Add($"{at / 44100f:0.00}s:{10 * Math.Log10(error / signal):0}dB");
        }

        string late = run.Stderr.Split('\n').FirstOrDefault(l => l.Contains("refilled late", StringComparison.Ordinal)) ?? "no late refills";
        string report = $"{late}; {compared} windows compared up to {lastCompared / 44100f:0.00} s, {glitches} off ({string.Join(", ", off)}), " +
            $"{gaps.Count} underruns ({string.Join(", ", gaps)}), heard {heard.Length / 44100f:0.00} s from {first / 44100f:0.00} s, gain {gain:0.000}";
        output.WriteLine(report);
        Assert.True(lastCompared >= 3 * 44100 && glitches == 0, report);
        Assert.True(gaps.Count <= MaxUnderruns && gapSamples <= MaxGapSamples, report);
    }

    private const int Window = 2205;

    // What a loaded test machine may do to a real-time stream in 6 s; a feeder that cannot keep up at all makes more.
    private const int MaxUnderruns = 8;
    private const int MaxGapSamples = 44100;

    // The lag after a gap of silence that explains the music from the last matching sample to the end of this window:
    // the music up to some sample at the old lag, then silence, then the rest at the new lag. Null when none does.
    private static int? Underrun(float[] heard, float[] music, double gain, int lag, int from, int to)
    {
        int best = -1;
        double bestError = double.MaxValue;
        for (int later = lag + 1; later <= lag + MaxGapSamples && to + later < heard.Length; later++)
        {
            double error = Error(heard, music, gain, later, to - Window, Window);
            if (error < bestError)
            {
                bestError = error;
                best = later;
            }
        }

        if (best < 0 || bestError / Energy(music, gain, to - Window, Window) >= 0.01)
        {
            return null;
        }

        // Where the silence begins: the split with the least error over the whole stretch.
        int n = to - from;
        var before = new double[n + 1];
        var after = new double[n + 1];
        var quiet = new double[heard.Length + 1];
        for (int i = 0; i < n; i++)
        {
            before[i + 1] = before[i] + Square(heard, lag + from + i, gain * music[from + i]);
        }

        for (int i = n - 1; i >= 0; i--)
        {
            after[i] = after[i + 1] + Square(heard, best + from + i, gain * music[from + i]);
        }

        for (int j = 0; j < heard.Length; j++)
        {
            quiet[j + 1] = quiet[j] + (heard[j] * (double)heard[j]);
        }

        double least = double.MaxValue;
        for (int q = 0; q <= n; q++)
        {
            int silenceFrom = Math.Clamp(lag + from + q, 0, heard.Length);
            int silenceTo = Math.Clamp(best + from + q, 0, heard.Length);
            least = Math.Min(least, before[q] + after[q] + quiet[silenceTo] - quiet[silenceFrom]);
        }

        return least / Math.Max(Energy(music, gain, from, n), Window * 0.003 * 0.003) < 0.01 ? best : null;
    }

    private static double Square(float[] heard, int j, double expected)
    {
        double d = (j >= 0 && j < heard.Length ? heard[j] : 0f) - expected;
        return d * d;
    }

    private static double Energy(float[] music, double gain, int from, int count)
    {
        double sum = 0;
        for (int i = from; i < from + count; i++)
        {
            sum += gain * music[i] * gain * music[i];
        }

        return sum;
    }

    private static double Error(float[] heard, float[] music, double gain, int lag, int from, int count)
    {
        double sum = 0;
        for (int i = from; i < from + count; i++)
        {
            sum += Square(heard, i + lag, gain * music[i]);
        }

        return sum;
    }

    private static int BestLag(float[] heard, float[] music, int guess)
    {
        int best = guess;
        double bestError = double.MaxValue;
        for (int lag = guess - 300; lag <= guess + 300; lag++)
        {
            double gain = Fit(heard, music, lag, 0, 20000);
            double error = 0;
            for (int i = 0; i < 20000; i += 2)
            {
                int j = i + lag;
                if (j >= 0 && j < heard.Length)
                {
                    double d = heard[j] - (gain * music[i]);
                    error += d * d;
                }
            }

            if (error < bestError)
            {
                bestError = error;
                best = lag;
            }
        }

        return best;
    }

    private static double Fit(float[] heard, float[] music, int lag, int from, int count)
    {
        double num = 0, den = 0;
        for (int i = from; i < from + count && i < music.Length; i++)
        {
            int j = i + lag;
            if (j >= 0 && j < heard.Length)
            {
                num += heard[j] * music[i];
                den += music[i] * (double)music[i];
            }
        }

        return den > 0 ? num / den : 0;
    }
}
