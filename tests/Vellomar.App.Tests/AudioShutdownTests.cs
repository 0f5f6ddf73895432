/*
 * Starts the real game on a virtual display against a private PulseAudio server, freezes that
 * server before the start or during play, and checks that the run still ends normally. The game
 * runs on a worker task while the test thread decides when to freeze, using PlaysInto to see that
 * sound has begun. The stderr text then shows which deadline the game met, and the elapsed time
 * shows that it did not hang.
 */
using System.Diagnostics;

namespace Vellomar.App.Tests;

/// <summary>
/// DisplayProbeTests is in the same collection, so xunit does not run the two classes at the same
/// time.
/// </summary>
[Collection(RealDevices.Name)]
public sealed class AudioShutdownTests : IDisposable
{
    private readonly string folder = TestSupport.TestFolders.New("vellomar-audio-");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_game_neither_hangs_at_start_nor_at_quit_when_the_sound_server_stops_answering(bool midPlay)
    {
        string? xvfb = VirtualDisplay.FindXvfb();
        string? pulse = NullSoundServer.Find("pulseaudio");
        Assert.True(xvfb is not null && pulse is not null && NullSoundServer.Find("pactl") is not null,
            "Xvfb and pulseaudio must be on PATH (apt-get install -y xvfb pulseaudio pulseaudio-utils)");
        using var server = NullSoundServer.Start(pulse!);
        var env = new Dictionary<string, string?>
        {
            ["XDG_RUNTIME_DIR"] = folder,
            ["HOME"] = folder,
            ["PULSE_SERVER"] = server.Address,
        };
        using var display = VirtualDisplay.Start(xvfb!);
        env["DISPLAY"] = display.Name;
        // Frozen before the game starts, the server never answers the opening of the device, which
        // leads to the "did not open" message below.
        if (!midPlay)
        {
            server.Freeze();
        }

        var clock = Stopwatch.StartNew();
        // Run blocks until the game exits, so it needs its own task for the test to be able to
        // freeze the server meanwhile. The PULSE_SERVER in env replaces the dead address that
        // GameProcess sets by default.
        var game = Task.Run(() => GameProcess.Run(env, TimeSpan.FromSeconds(90),
            "--scene", "TestRoom", "--seconds", "5", "--data-dir", folder, "--dump-scene"));
        if (midPlay)
        {
            // Stopped once the game plays into it, however long a loaded machine takes to get there.
            var playing = Stopwatch.StartNew();
            while (!PlaysInto(server.Address) && !game.IsCompleted && playing.Elapsed < TimeSpan.FromSeconds(40))
            {
                await Task.Delay(100);
            }

            Assert.False(game.IsCompleted, "the game ended before it played into the sound server");
            server.Freeze();
        }

        var run = await game;
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Stderr}");
        Assert.DoesNotContain("no audio device", run.Stderr, StringComparison.Ordinal);
        Assert.Contains(midPlay ? "the audio device did not close within 1 s" : "the audio device did not open within 5 s", run.Stderr, StringComparison.Ordinal);
        // Its 5 s of play, at most one deadline, and the start of a process on a loaded machine: well short of a hang.
        Assert.InRange(clock.Elapsed.TotalSeconds, 5, 40);
        using var dump = run.Dump();
        Assert.Equal("TestRoom", dump.RootElement.GetProperty("scene").GetProperty("name").GetString());
    }

    // True when a client plays a stream into the server's sink.
    private static bool PlaysInto(string address)
    {
        var info = new ProcessStartInfo(NullSoundServer.Find("pactl") ?? "pactl", ["-s", address, "list", "short", "sink-inputs"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var pactl = Process.Start(info)!;
        // Standard output is drained in the background while standard error is read; reading them
        // one after the other could block both processes once a pipe fills up.
        var output = pactl.StandardOutput.ReadToEndAsync();
        pactl.StandardError.ReadToEnd();
        if (!pactl.WaitForExit(10_000))
        {
            pactl.Kill();
            return false;
        }

        // With no stream playing, pactl succeeds but prints nothing, so the exit code alone is not
        // enough.
        return pactl.ExitCode == 0 && output.Result.Trim().Length > 0;
    }
}
