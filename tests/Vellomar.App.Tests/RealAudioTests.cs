using Vellomar.Content.Sounds;

namespace Vellomar.App.Tests;

public sealed class RealAudioTests
{
    private const int Window = 2205; // 50 ms

    // The whole sound path on a real device: the game in a window plays the first scene's music into a PulseAudio
    // null sink, and what reached the sink is the rendered loop at the music's volume, sample for sample. A real-time
    // path can starve on a machine busy with other test runs, so up to three tries are made before it counts as broken.
    [Fact]
    public void The_music_reaches_a_sound_device_sample_for_sample()
    {
        string? xvfb = VirtualDisplay.FindXvfb();
        string? pulseaudio = NullSoundServer.Find("pulseaudio");
        Assert.True(xvfb is not null && pulseaudio is not null && NullSoundServer.Find("parec") is not null,
            "Xvfb and PulseAudio are needed (apt-get install -y xvfb pulseaudio pulseaudio-utils)");
        var music = SoundBank.Shared.Music.Samples.ToArray();
        string report = "";
        for (int attempt = 0; attempt < 3; attempt++)
        {
            var (heard, stderr) = PlayAndRecord(xvfb!, pulseaudio!);
            Assert.DoesNotContain("no audio device", stderr, StringComparison.Ordinal);
            var (seconds, gain, summary) = LongestMatch(heard, music);
            string late = stderr.Split('\n').FirstOrDefault(l => l.Contains("refilled late", StringComparison.Ordinal)) ?? "no late refills";
            report += $"try {attempt + 1}: {summary}; {late}\n";
            if (seconds >= 1.0)
            {
                // The music's volume (0.2) times the device's pan law.
                Assert.InRange(gain, 0.1, 0.21);
                return;
            }
        }

        Assert.Fail($"no 1 s of the recording matched the loop:\n{report}");
    }

    private static (float[] Heard, string Stderr) PlayAndRecord(string xvfb, string pulseaudio)
    {
        using var display = VirtualDisplay.Start(xvfb);
        using var sound = NullSoundServer.Start(pulseaudio);
        GameProcess.Result? run = null;
        var heard = sound.Record(() => run = GameProcess.Run(
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["PULSE_SERVER"] = sound.Address, ["WAYLAND_DISPLAY"] = null },
            TimeSpan.FromSeconds(90), "--seconds", "6", "--data-dir", GameProcess.NewDataDir()));
        Assert.True(run!.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Stderr}");
        return (heard, run.Stderr);
    }

    // The longest stretch of 50 ms windows that match the loop at one offset and one gain, each within 1 % of its
    // energy (quiet windows, where 16-bit rounding alone is a large share, neither break nor extend a stretch).
    private static (double Seconds, double Gain, string Summary) LongestMatch(float[] heard, float[] music)
    {
        int first = Array.FindIndex(heard, v => MathF.Abs(v) > 0.002f);
        if (first < 0)
        {
            return (0, 0, $"silence for {heard.Length / 44100f:0.0} s");
        }

        // The offset and the gain are those of the first half second, where the lag is found.
        int lag = BestLag(heard, music, first - Array.FindIndex(music, v => MathF.Abs(v) * 0.1f > 0.002f));
        double gain = Fit(heard, music, lag, 0, 20000);
        int end = Array.FindLastIndex(heard, v => MathF.Abs(v) > 0.002f) - lag;
        int runStart = -1, bestStart = 0, bestEnd = 0, off = 0;
        for (int at = 0; at + Window < Math.Min(music.Length, end); at += Window)
        {
            double signal = 0, error = 0;
            for (int i = at; i < at + Window; i++)
            {
                double expected = gain * music[i];
                signal += expected * expected;
                error += (heard[i + lag] - expected) * (heard[i + lag] - expected);
            }

            if (signal < Window * 0.003 * 0.003)
            {
                continue;
            }

            if (error / signal < 0.01)
            {
                runStart = runStart < 0 ? at : runStart;
                if (at + Window - runStart > bestEnd - bestStart)
                {
                    (bestStart, bestEnd) = (runStart, at + Window);
                }
            }
            else
            {
                runStart = -1;
                off++;
            }
        }

        double seconds = (bestEnd - bestStart) / 44100.0;
        return (seconds, gain, $"longest match {seconds:0.00} s from {bestStart / 44100.0:0.00} s, {off} windows off, gain {gain:0.000}, heard {heard.Length / 44100.0:0.0} s");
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
