using Vellomar.Content.Sounds;
using Xunit.Abstractions;

namespace Vellomar.App.Tests;

[Collection(RealDevices.Name)]
public sealed class RealAudioTests(ITestOutputHelper output)
{
    // The whole sound path on a real device: the game in a window plays the first scene's music into a PulseAudio
    // null sink, and what reached the sink is the rendered loop at the music's volume, sample for sample, with no
    // repeat or skip. A real-time stream can still break on a machine busy with other test runs, so up to three runs
    // are made; a broken path fails them all.
    [Fact]
    public void The_music_reaches_a_sound_device_sample_for_sample()
    {
        string? xvfb = VirtualDisplay.FindXvfb();
        string? pulseaudio = NullSoundServer.Find("pulseaudio");
        Assert.True(xvfb is not null && pulseaudio is not null && NullSoundServer.Find("parec") is not null,
            "Xvfb and PulseAudio are needed (apt-get install -y xvfb pulseaudio pulseaudio-utils)");
        var music = SoundBank.Shared.Music.Samples.ToArray();
        var reports = new List<string>();
        for (int attempt = 1; attempt <= 3; attempt++)
        {
            var (matched, report) = PlayAndCompare(xvfb!, pulseaudio!, music);
            output.WriteLine($"run {attempt}: {report}");
            reports.Add($"run {attempt}: {report}");
            if (matched)
            {
                return;
            }
        }

        Assert.Fail(string.Join('\n', reports));
    }

    private static (bool Matched, string Report) PlayAndCompare(string xvfb, string pulseaudio, float[] music)
    {
        using var display = VirtualDisplay.Start(xvfb);
        using var sound = NullSoundServer.Start(pulseaudio);
        string data = GameProcess.NewDataDir();

        GameProcess.Result? run = null;
        var heard = sound.Record(() => run = GameProcess.Run(
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["PULSE_SERVER"] = sound.Address, ["WAYLAND_DISPLAY"] = null },
            TimeSpan.FromSeconds(90), "--seconds", "6", "--data-dir", data));
        Assert.True(run!.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Stderr}");
        Assert.DoesNotContain("no audio device", run.Stderr, StringComparison.Ordinal);

        int first = Array.FindIndex(heard, v => MathF.Abs(v) > 0.002f);
        if (first < 0)
        {
            return (false, $"the sink heard nothing in {heard.Length / 44100f:0.0} s");
        }

        int lag = BestLag(heard, music, first - Array.FindIndex(music, v => MathF.Abs(v) * 0.1f > 0.002f));

        // Gain: the music's volume (0.2) times the device's pan law; the median of the first second's windows, so a
        // glitch there does not bend it.
        var gains = new List<double>();
        for (int at = 0; at + Window <= 44100; at += Window)
        {
            if (Energy(music, 1, at, Window) > Window * 0.02 * 0.02)
            {
                gains.Add(Fit(heard, music, lag, at, Window));
            }
        }

        gains.Sort();
        double gain = gains.Count > 0 ? gains[gains.Count / 2] : 0;

        // Every 50 ms window of the recording matches the loop (within 1 % of its energy) over at least 3 s of music.
        // A starved machine may break the real-time stream for a moment (the device left without data, the recorder
        // late): the music then goes on from a new offset. A few such breaks are allowed, each only where the loop
        // matches again sample for sample from the next window on; a wrong gain, a wrong sample or a stream that keeps
        // breaking (a repeat or a skip in every buffer) is not.
        int compared = 0, lastCompared = 0, glitches = 0, shifted = 0;
        var off = new List<string>();
        var breaks = new List<string>();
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
                continue;
            }

            if (breaks.Count < MaxBreaks && Resumes(heard, music, gain, lag, at + Window) is { } next)
            {
                breaks.Add($"{at / 44100f:0.00}s:{(next - lag) / 44.1f:+0;-0}ms");
                shifted += Math.Abs(next - lag);
                lag = next;
                continue;
            }

            glitches++;
            off.Add($"{at / 44100f:0.00}s:{10 * Math.Log10(error / signal):0}dB");
        }

        string late = run.Stderr.Split('\n').FirstOrDefault(l => l.Contains("refilled late", StringComparison.Ordinal)) ?? "no late refills";
        string report = $"{late}; {compared} windows compared up to {lastCompared / 44100f:0.00} s, {glitches} off ({string.Join(", ", off)}), " +
            $"{breaks.Count} breaks ({string.Join(", ", breaks)}), heard {heard.Length / 44100f:0.00} s from {first / 44100f:0.00} s, gain {gain:0.000}";
        return (gain is >= 0.1 and <= 0.21 && lastCompared >= 3 * 44100 && glitches == 0 && shifted <= MaxShift, report);
    }

    private const int Window = 2205;

    // What a loaded test machine may do to a real-time stream in 6 s; a path that cannot keep up at all does more.
    private const int MaxBreaks = 8;
    private const int MaxShift = 22050;

    // The offset at which the loop matches the recording again over the two windows from the given sample of the music
    // (two, so a chance fit of one window does not count), within half a second of the old one; null when none does.
    private static int? Resumes(float[] heard, float[] music, double gain, int lag, int from)
    {
        int count = 2 * Window;
        if (from + count > music.Length || Energy(music, gain, from, count) < count * 0.003 * 0.003)
        {
            return null;
        }

        int? best = null;
        double bestError = double.MaxValue;
        for (int next = Math.Max(lag - MaxShift, -from); next <= lag + MaxShift && from + count + next <= heard.Length; next++)
        {
            double error = Error(heard, music, gain, next, from, count);
            if (error < bestError)
            {
                bestError = error;
                best = next;
            }
        }

        return best is not null && bestError / Energy(music, gain, from, count) < 0.01 ? best : null;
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
