using Vellomar.Content.Sounds;

namespace Vellomar.App.Tests;

public sealed class RealAudioTests
{
    // The whole sound path on a real device: the game in a window plays the first scene's music into a PulseAudio
    // null sink, and what reached the sink is the rendered loop at the music's volume, sample for sample, with no
    // gap or repeat.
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

        // Gain: the music's volume (0.2) times the device's pan law.
        double gain = Fit(heard, music, lag, 0, 44100);
        Assert.InRange(gain, 0.1, 0.21);

        // Every 50 ms window of the recording matches the loop (within 1 % of its energy) over at least 3 s of music.
        int window = 2205, compared = 0, lastCompared = 0, glitches = 0;
        var off = new List<string>();
        int end = Array.FindLastIndex(heard, v => MathF.Abs(v) > 0.002f) - lag;
        for (int at = 0; at + window < Math.Min(music.Length, end); at += window)
        {
            double signal = 0, error = 0;
            for (int i = at; i < at + window; i++)
            {
                double expected = gain * music[i];
                signal += expected * expected;
                error += (heard[i + lag] - expected) * (heard[i + lag] - expected);
            }

            // Quiet stretches are left out: 16-bit rounding alone is a large share of them.
            if (signal < window * 0.003 * 0.003)
            {
                continue;
            }

            compared++;
            lastCompared = at + window;
            if (error / signal >= 0.01)
            {
                glitches++;
                off.Add($"{at / 44100f:0.00}s:{10 * Math.Log10(error / signal):0}dB");
            }
        }

        Assert.True(lastCompared >= 3 * 44100 && glitches == 0, $"{compared} windows compared up to {lastCompared / 44100f:0.00} s, {glitches} off ({string.Join(", ", off)}), heard {heard.Length / 44100f:0.00} s from {first / 44100f:0.00} s, lag {lag}");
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
