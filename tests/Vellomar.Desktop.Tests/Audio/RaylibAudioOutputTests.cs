using Vellomar.Desktop.Audio;
using Vellomar.Engine;
using Vellomar.Engine.Audio;

namespace Vellomar.Desktop.Tests.Audio;

public sealed class RaylibAudioOutputTests
{
    // Runs the desktop audio path as the window does. With no sound card (this machine) the device does not open and
    // the mixer still plays through its state; with one, the feeder thread hands it mixed buffers.
    [Fact]
    public void The_desktop_audio_path_changes_the_mixer_state_with_or_without_a_device()
    {
        var lines = new List<string>();
        using var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        world.Log.Written += (_, text) => lines.Add(text);
        bool ready = AudioDevice.TryOpen(world.Log);
        using var output = RaylibAudioOutput.Open(world.Log);
        var audio = AudioSystem.Of(world);
        audio.Output = output;

        var music = world.CreateObject("music").AddComponent<AudioSource>(s =>
        {
            s.Clip = new AudioClip("tone", Enumerable.Range(0, AudioMixer.SampleRate).Select(i => 0.2f * MathF.Sin(i * 0.05f)).ToArray());
            s.Loop = true;
            s.PlayOnAwake = true;
        });
        music.PlayOneShot(new AudioClip("blip", new float[AudioMixer.SampleRate / 10]));
        audio.ListenerVolume = 0.5f;

        // Frames of 1/60 s, at least as long in real time, so a device has the time to take its buffers; a device
        // on a loaded machine may take longer to ask for them, so it gets frames until it has (within a bound).
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < 40 || (ready && (output.BuffersFed <= 5 || music.PlayPosition <= 0.5f) && clock.Elapsed < TimeSpan.FromSeconds(20)); i++)
        {
            world.Step(1 / 60f);
            Thread.Sleep(17);
        }

        Assert.True(music.IsPlaying);
        Assert.Equal(0, audio.Mixer.OneShotCount);
        Assert.True(music.PlayPosition > 0.5f, $"playhead at {music.PlayPosition}");
        Assert.Equal(ready, output.IsPlayingToDevice);
        if (ready)
        {
            Assert.True(output.BuffersFed > 5);
            Assert.True(audio.Mixer.FramesRendered > 0);
            Assert.Equal(0.5f, output.MasterVolume);
        }
        else
        {
            Assert.Equal(0, audio.Mixer.FramesRendered);
            // A sound server that does not answer in time on a starved machine is the same case, with its own line.
            Assert.Single(lines, l => l.Contains("no audio device", StringComparison.Ordinal) || l.Contains("did not open within", StringComparison.Ordinal));
        }
    }
}
