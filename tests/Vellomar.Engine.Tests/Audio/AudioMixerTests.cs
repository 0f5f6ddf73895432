/*
 * Checks the mixer and its sources through two ways of moving time. Calling Mixer.Mix on a buffer
 * stands in for an output device pulling sound, while stepping the world lets the playheads run
 * with no device at all. Buffers hold interleaved stereo, so frame n has its left sample at 2 * n
 * and its right one at (2 * n) + 1. Clips are either constant, to make sums easy to predict, or
 * ramps, to show which clip frame was read; positions in seconds are compared as frames over
 * AudioMixer.SampleRate.
 */
using Vellomar.Engine.Audio;
using Vellomar.TestSupport;

namespace Vellomar.Engine.Tests.Audio;

public sealed class AudioMixerTests : IDisposable
{
    /// <summary>
    /// Callback errors are rethrown so that an exception inside a component fails the test instead
    /// of only being counted and logged.
    /// </summary>
    private readonly World world = new(new WorldOptions { RethrowCallbackErrors = true });

    public void Dispose() => world.Dispose();

    private AudioMixer Mixer => AudioSystem.Of(world).Mixer;

    // A clip whose samples count up from 1, so a mixed sample tells which frame of the clip it came from.
    private static AudioClip Ramp(int frames, float scale = 0.001f) => new("ramp", Enumerable.Range(1, frames).Select(i => i * scale).ToArray());

    /// <summary>
    /// The configure action runs as part of adding the component, so PlayOnAwake set there starts
    /// the source with no call to Play.
    /// </summary>
    private AudioSource Source(AudioClip? clip = null, Action<AudioSource>? configure = null) =>
        world.CreateObject("source").AddComponent<AudioSource>(s =>
        {
            s.Clip = clip;
            configure?.Invoke(s);
        });

    [Fact]
    public void One_shots_of_one_source_overlap_and_add_over_its_clip_then_retire_at_their_end()
    {
        var source = Source(new AudioClip("dc", Enumerable.Repeat(0.5f, 1000).ToArray()), s => s.Loop = true);
        source.Play();
        var shot = new AudioClip("shot", Enumerable.Repeat(0.1f, 100).ToArray());
        source.PlayOneShot(shot);
        source.PlayOneShot(shot, 0.5f);

        // 200 frames outlast the 100-frame shots but not the 1000-frame clip, so one buffer shows
        // both the overlap and what is left after it.
        var buffer = new float[2 * 200];
        Mixer.Mix(buffer);

        // Frame 0 carries the clip and both shots, the second at half volume: 0.5 + 0.1 + 0.05 =
        // 0.65 in each channel.
        Assert.Equal(0.5f + 0.1f + 0.05f, buffer[0], 1e-5f);
        Assert.Equal(buffer[0], buffer[1], 1e-6f);
        // Both shots ended at frame 100, so frame 150 holds the clip alone.
        Assert.Equal(0.5f, buffer[2 * 150], 1e-5f);
        Assert.Equal(0, Mixer.OneShotCount);
        // OneShotsStarted is a running total and keeps counting shots that have already retired,
        // unlike OneShotCount.
        Assert.Equal(2, Mixer.OneShotsStarted);
        Assert.True(source.IsPlaying);
        Assert.Equal(200f / AudioMixer.SampleRate, source.PlayPosition, 1e-6f);
    }

    [Fact]
    public void A_looping_clip_wraps_and_a_plain_one_ends_and_stops()
    {
        var looping = Source(Ramp(100), s => s.Loop = true);
        var once = Source(Ramp(100));
        looping.Play();
        once.Play();

        // Half a clip past the 100-frame end, which is enough for one source to wrap and the other
        // to stop. Hard panning then gives each source a channel of its own, and being set before
        // the first Mix it applies from the first frame.
        var buffer = new float[2 * 150];
        looping.PanStereo = -1f; // left only
        once.PanStereo = 1f;     // right only
        Mixer.Mix(buffer);

        Assert.Equal(0.001f * 31, buffer[2 * 130], 1e-5f); // frame 130 = clip frame 30 again
        // The right channel belongs to the plain clip, which ran out at frame 100, so nothing may
        // sound here.
        Assert.Equal(0f, buffer[(2 * 130) + 1]);
        // Ramp starts at 1, so clip frame 50 has the value 51 * 0.001; a hard pan leaves the
        // sample at full level on its own side.
        Assert.Equal(0.001f * 51, buffer[(2 * 50) + 1], 1e-5f);
        Assert.True(looping.IsPlaying);
        Assert.False(once.IsPlaying);
        Assert.Equal(1, Mixer.PlayingCount);
    }

    [Fact]
    public void Pitch_changes_the_speed_and_volume_scales_without_a_jump()
    {
        var source = Source(Ramp(1000), s => s.Pitch = 2f);
        source.Play();
        var buffer = new float[2 * 100];
        Mixer.Mix(buffer);
        // At pitch 2 output frame 10 reads clip frame 20, whose value is 21 * 0.001. After 100
        // output frames the playhead has moved 200 clip frames.
        Assert.Equal(0.001f * 21, buffer[2 * 10], 1e-5f);
        Assert.Equal(200, (int)Math.Round(source.PlayPosition * AudioMixer.SampleRate));

        // A new volume is reached across the next buffer, not at its first sample.
        source.Pitch = 0f;
        // Pitch 0 freezes the playhead on clip frame 200, value 0.201, so any change within the
        // buffer comes from the volume alone. The first sample must already be slightly below
        // 0.201 yet still near it, and the left sample of the last frame must have reached zero.
        source.Volume = 0f;
        Mixer.Mix(buffer);
        Assert.InRange(buffer[0], 0.19f, 0.2f);
        Assert.Equal(0f, buffer[^2], 1e-6f);
    }

    [Fact]
    public void A_clip_made_later_is_held_at_its_start_by_a_device_until_its_samples_are_there_and_advances_without_one()
    {
        // Holds the clip's factory back until the test lets it go, which makes the "not ready yet"
        // state certain rather than a matter of timing. The ten-second limit on the wait keeps a
        // failing test from hanging.
        using var release = new ManualResetEventSlim();
        var later = new AudioClip("later", 100, () =>
        {
            release.Wait(TimeSpan.FromSeconds(10));
            return Enumerable.Range(1, 100).Select(i => i * 0.001f).ToArray();
        });
        var source = Source(later);
        source.Play();
        var buffer = new float[2 * 10];
        // Mixing before the samples exist writes silence and leaves the playhead at zero, so the
        // start of the clip is not lost.
        Mixer.Mix(buffer);
        Assert.All(buffer, v => Assert.Equal(0f, v));
        Assert.Equal(0f, source.PlayPosition);
        Assert.False(later.IsReady);

        release.Set();
        // Reading Samples gives the finished array, so the next Mix is sure to find the clip ready
        // and begins at its first frame, value 0.001.
        Assert.Equal(100, later.Samples.Length);
        Mixer.Mix(buffer);
        Assert.Equal(0.001f, buffer[0], 1e-6f);
        Assert.Equal(10f / AudioMixer.SampleRate, source.PlayPosition, 1e-7f);

        // Without a device the playhead keeps the clock whether or not the samples were made.
        var unmade = new AudioClip("unmade", AudioMixer.SampleRate * 10, () => new float[AudioMixer.SampleRate * 10]);
        var silent = Source(unmade, s => s.PlayOnAwake = true);
        // Sixty steps of 1/60 s make one second of playback. The clip is still not ready
        // afterwards, which shows that moving the playhead needs only its length.
        for (int i = 0; i < 60; i++)
        {
            world.Step(1 / 60f);
        }

        Assert.Equal(1f, silent.PlayPosition, 0.01f);
        Assert.False(unmade.IsReady);
    }

    [Fact]
    public void Without_a_device_the_playheads_follow_the_real_clock_even_while_the_game_is_paused()
    {
        var source = Source(new AudioClip("long", new float[AudioMixer.SampleRate * 10]), s => s.PlayOnAwake = true);
        source.PlayOneShot(new AudioClip("short", new float[AudioMixer.SampleRate / 2]));
        // A time scale of zero stops game time, but the playheads must still move by the real step
        // length: the half-second shot ends and the long clip reaches one second.
        world.Time.TimeScale = 0f;
        for (int i = 0; i < 60; i++)
        {
            world.Step(1 / 60f);
        }

        Assert.True(source.IsPlaying);
        Assert.Equal(1f, source.PlayPosition, 0.01f);
        Assert.Equal(0, Mixer.OneShotCount);
        // One second of steps should advance about SampleRate frames; the ten either way absorb
        // rounding of 1/60. FramesRendered stays at zero because Mix was never called.
        Assert.InRange(Mixer.FramesAdvanced, AudioMixer.SampleRate - 10, AudioMixer.SampleRate + 10);
        Assert.Equal(0, Mixer.FramesRendered);
    }

    [Fact]
    public void Disabling_stops_a_source_and_its_one_shots_and_destroying_it_leaves_the_mixer()
    {
        // The clips are far longer than the test runs, so a source or shot that disappears was
        // stopped, not finished.
        var source = Source(Ramp(100_000), s => s.PlayOnAwake = true);
        source.PlayOneShot(Ramp(100_000));
        Assert.Equal(1, Mixer.SourceCount);

        // Disabling takes effect at once: the counts are read with no step in between.
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        Assert.Equal(0, Mixer.OneShotCount);
        Assert.Equal(0, Mixer.SourceCount);
        // Both kinds of play are ignored on a disabled source; neither leaves something behind to
        // start when it is enabled again.
        source.PlayOneShot(Ramp(10));
        source.Play();
        Assert.Equal(0, Mixer.OneShotCount);
        Assert.False(source.IsPlaying);

        source.Enabled = true; // plays on enable again
        Assert.True(source.IsPlaying);
        world.Destroy(source.GameObject);
        world.Step(1 / 60f);
        Assert.Equal(0, Mixer.SourceCount);
    }

    [Fact]
    public void Odd_values_are_clamped_or_ignored_and_a_flood_of_one_shots_keeps_the_newest()
    {
        var source = Source(Ramp(10));
        source.Volume = 3f;
        source.Pitch = float.NaN;
        source.PanStereo = -9f;
        source.PlayPosition = 99f;
        // Volume 3 is clamped to 1, the NaN pitch leaves the default 1 standing, pan -9 becomes
        // -1, and position 99 s lands on the last of the ten frames, which is frame 9.
        Assert.Equal((1f, 1f, -1f, 9f / AudioMixer.SampleRate), (source.Volume, source.Pitch, source.PanStereo, source.PlayPosition));
        // NaN is ignored and keeps the old value, while a negative number is clamped to zero.
        AudioSystem.Of(world).ListenerVolume = float.NaN;
        Assert.Equal(1f, AudioSystem.Of(world).ListenerVolume);
        AudioSystem.Of(world).ListenerVolume = -1f;
        Assert.Equal(0f, AudioSystem.Of(world).ListenerVolume);

        // Five shots more than the limit: the count must stop at MaxOneShots instead of growing.
        for (int i = 0; i < AudioMixer.MaxOneShots + 5; i++)
        {
            source.PlayOneShot(Ramp(1000 + i));
        }

        Assert.Equal(AudioMixer.MaxOneShots, Mixer.OneShotCount);
        // A null clip is accepted without an exception and changes nothing.
        source.PlayOneShot(null);
        Assert.Equal(AudioMixer.MaxOneShots, Mixer.OneShotCount);
    }

    [Fact]
    public void A_steady_frame_of_playing_audio_allocates_nothing()
    {
        var source = Source(Ramp(AudioMixer.SampleRate), s =>
        {
            s.Loop = true;
            s.PlayOnAwake = true;
        });
        // Made once outside the measured code, because Ramp itself allocates an array.
        var shot = Ramp(AudioMixer.SampleRate * 5);
        var buffer = new float[2 * 1024];
        // Warm-up rounds run the same three calls as the measured loop, so that allocations of
        // first use are over before counting begins.
        for (int i = 0; i < 5; i++)
        {
            source.PlayOneShot(shot);
            world.Step(1 / 60f);
            Mixer.Mix(buffer);
        }

        Assert.Equal(0, AllocationProbe.SteadyBytes(() =>
        {
            for (int i = 0; i < 60; i++)
            {
                source.PlayOneShot(shot);
                world.Step(1 / 60f);
                Mixer.Mix(buffer);
            }
        }));
    }

    [Fact]
    public void A_sum_over_full_scale_bends_under_it_and_quiet_samples_pass_unchanged()
    {
        var loud = new AudioClip("loud", Enumerable.Repeat(0.9f, 1000).ToArray());
        var source = Source(loud, s => s.Loop = true);
        source.Play();
        source.PlayOneShot(loud);
        source.PlayOneShot(loud);
        var buffer = new float[2 * 50];
        Mixer.Mix(buffer);
        // LastPeak is the sum before bending, 3 * 0.9 = 2.7, while the buffer holds the bent
        // result between the knee and full scale.
        Assert.Equal(2.7f, Mixer.LastPeak, 1e-5f);
        Assert.InRange(buffer[0], AudioMixer.Knee, 1f);

        // 0.45 three times: 1.35 bent just below full scale; 0.45 alone passes as it is.
        source.Volume = 0.5f;
        // The first Mix glides from the old volume to 0.5; only the second runs at the new volume
        // throughout, so its last sample can be checked.
        Mixer.Mix(buffer);
        Mixer.Mix(buffer);
        Assert.InRange(buffer[^1], 0.95f, 1f);
        // Disabling drops the two one-shots, which leaves the clip alone at 0.9 * 0.5 = 0.45.
        source.Enabled = false;
        source.Enabled = true;
        source.Play();
        Mixer.Mix(buffer);
        Assert.Equal(0.45f, buffer[^1], 1e-6f);
    }
}
