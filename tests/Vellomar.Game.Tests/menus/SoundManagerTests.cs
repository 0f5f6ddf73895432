/*
 * Runs SoundManager_Vellomar in a bare world and checks its start-up, its survival across scene
 * loads, the music switch and the one-shot effects. AddManager builds the manager with its own
 * source for effects and a child source for the looping music, and Run advances the world at 60
 * frames a second. Tests that depend on the settled state first run past the 0.2 s delay after
 * which the manager sets the start volume and turns isMusicOn on. Playback is judged by the
 * mixer's counts and the loop's state, not by the samples produced.
 */
using Vellomar.Engine;
using Vellomar.Engine.Audio;
using Vellomar.Game.game;
using Vellomar.Game.menus;

namespace Vellomar.Game.Tests.menus;

public sealed class SoundManagerTests : IDisposable
{
    private const float Frame = 1 / 60f;
    /// <summary>
    /// Rethrowing callback errors makes an exception inside a component's start or update fail the
    /// test.
    /// </summary>
    private readonly World world = new(new WorldOptions { RethrowCallbackErrors = true });

    public void Dispose() => world.Dispose();

    private AudioMixer Mixer => AudioSystem.Of(world).Mixer;

    /// <summary>
    /// A constant level of 0.25 is enough, since only the length matters here: 0.05 s gives a
    /// twentieth of SampleRate samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, Enumerable.Repeat(0.25f, (int)(seconds * AudioMixer.SampleRate)).ToArray());

    // The manager as the first scene makes it: a one-shot source on its object, the music on a child.
    private SoundManager_Vellomar AddManager(string name = "SoundManager", float musicVolume = 0.5f)
    {
        var obj = world.CreateObject(name);
        obj.AddComponent<AudioSource>();
        var loop = world.CreateObject("Music", obj.Transform).AddComponent<AudioSource>(s =>
        {
            s.Clip = Clip("music", 4f);
            s.Loop = true;
            s.PlayOnAwake = true;
            s.Volume = musicVolume;
        });
        // Added last, once the effect source and the music loop exist, so that the callback can
        // hand the loop over.
        return obj.AddComponent<SoundManager_Vellomar>(m =>
        {
            m.backgroundLoop = loop;
            m.buttonClick = Clip("click", 0.05f);
            m.failure = Clip("failure", 1.6f);
            m.success = Clip("success", 1.8f);
            m.doorOpenSound = Clip("door", 0.8f);
            m.windowOpenSound = Clip("window", 0.45f);
            m.sinkWaterAndVoice = Clip("sink", 3f);
            m.objectPick = Clip("pick", 0.18f);
        });
    }

    private void Run(float seconds)
    {
        // Whole frames only, so the time run is rounded up: 0.16 s takes 10 steps, about 0.167 s.
        for (float t = 0; t < seconds; t += Frame)
        {
            world.Step(Frame);
        }
    }

    [Fact]
    public void At_start_it_stores_music_on_and_0_2_s_later_the_music_plays_at_0_2_with_the_effects_on()
    {
        // Volume 0.9 and the flag set to false both differ from the values expected later, so the
        // delayed change is visible.
        var manager = AddManager(musicVolume: 0.9f);
        manager.isMusicOn = false;
        world.Step(Frame);
        Assert.Equal(1, world.Settings.GetInt(GameUtils_Vellomar.PREF_MUSIC));
        Assert.True(manager.backgroundLoop!.IsPlaying);
        Assert.Equal(0.9f, manager.backgroundLoop.Volume);

        // With the first step this comes to about 0.17 s, still short of the delay; the next 0.1 s
        // carries it past 0.2 s.
        Run(0.15f);
        Assert.Equal(0.9f, manager.backgroundLoop.Volume);
        Run(0.1f);
        Assert.Equal(SoundManager_Vellomar.StartMusicVolume, manager.backgroundLoop.Volume);
        Assert.True(manager.isMusicOn);
        Assert.True(manager.GameObject.SurvivesSceneLoads);
        Assert.Same(manager, SoundManager_Vellomar.Find(world));
    }

    [Fact]
    public void A_second_manager_in_a_later_scene_removes_itself_and_the_music_plays_on_without_a_break()
    {
        var first = AddManager();
        Run(0.5f);
        world.Scenes.Register("Later", w =>
        {
            w.CreateObject("Room");
            AddManager("SoundManager (2)");
        });

        float before = first.backgroundLoop!.PlayPosition;
        // No step runs between the load and the lookup, so the second manager can still be found
        // by name before it removes itself.
        world.Scenes.LoadNow("Later");
        var second = world.Find("SoundManager (2)")!.GetComponent<SoundManager_Vellomar>()!;
        for (int i = 0; i < 30; i++)
        {
            world.Step(Frame);
            // Checked after each frame, because a second loop sounding even briefly would raise
            // the count to 2.
            Assert.Equal(1, Mixer.PlayingCount);
            // The position must grow on every frame. The loop is 4 s long and only about 1 s is
            // played in all, so it can't wrap to the start and break the comparison.
            Assert.True(first.backgroundLoop.PlayPosition > before);
            before = first.backgroundLoop.PlayPosition;
        }

        Assert.True(second.IsDestroyed);
        Assert.False(second.backgroundLoop!.IsPlaying);
        Assert.Same(first, SoundManager_Vellomar.Find(world));
        Assert.Same(first, SceneLookup.Find<IGameSounds>(world));
        Assert.True(first.backgroundLoop.IsPlaying);
    }

    [Fact]
    public void Switching_the_music_stops_on_any_non_zero_value_and_plays_again_on_zero()
    {
        var manager = AddManager();
        Run(0.5f);
        var loop = manager.backgroundLoop!;

        // The argument works as an "off" value: 1 and -7 stop the loop, and only 0 plays it.
        manager.SwitchBackgroundMusic(1);
        Assert.False(loop.IsPlaying);
        manager.SwitchBackgroundMusic(0);
        Assert.True(loop.IsPlaying);
        Run(0.5f);
        float at = loop.PlayPosition;
        manager.SwitchBackgroundMusic(0); // already playing: no restart
        Assert.Equal(at, loop.PlayPosition);
        manager.SwitchBackgroundMusic(-7);
        Assert.False(loop.IsPlaying);
    }

    public static TheoryData<string, string> OneShots => new()
    {
        { nameof(SoundManager_Vellomar.PlayButtonClickSound), "click" },
        { nameof(SoundManager_Vellomar.PlayDoorSound), "door" },
        { nameof(SoundManager_Vellomar.PlayWindowSound), "window" },
        { nameof(SoundManager_Vellomar.PlaySuccess), "success" },
        { nameof(SoundManager_Vellomar.PlayFailure), "failure" },
        { nameof(SoundManager_Vellomar.PlayObjectPickSound), "pick" },
        { nameof(SoundManager_Vellomar.PlaySinkWaterVoiceSound), "sink" },
    };

    [Theory]
    [MemberData(nameof(OneShots))]
    public void Each_effect_plays_its_clip_once_over_the_music_only_while_the_effects_are_on(string operation, string clip)
    {
        var manager = AddManager();
        Run(0.3f);
        var source = manager.GetComponent<AudioSource>()!;
        // Looked up by name so that one test body covers all the effects; the names come from
        // nameof and follow a rename.
        var call = typeof(SoundManager_Vellomar).GetMethod(operation)!;

        call.Invoke(manager, null);
        call.Invoke(manager, null);
        // The second call adds a voice instead of replacing the first, so two are counted.
        Assert.Equal(2, Mixer.OneShotsOf(source));
        Assert.True(manager.backgroundLoop!.IsPlaying);

        // The same flag gates the effects: with it off the count stays at 2.
        manager.isMusicOn = false;
        call.Invoke(manager, null);
        Assert.Equal(2, Mixer.OneShotsOf(source));

        // Without its clip the operation does nothing either.
        manager.isMusicOn = true;
        // Finds the field by the name of the clip it holds. Single throws unless exactly one field
        // matches, so clip names in AddManager have to stay distinct.
        typeof(SoundManager_Vellomar).GetFields().Single(f => f.GetValue(manager) is AudioClip c && c.Name == clip).SetValue(manager, null);
        call.Invoke(manager, null);
        Assert.Equal(2, Mixer.OneShotsOf(source));
    }

    [Fact]
    public void With_the_listener_volume_at_zero_the_effects_still_play()
    {
        var manager = AddManager();
        Run(0.3f);
        AudioSystem.Of(world).ListenerVolume = 0f;
        manager.PlayDoorSound();
        world.Step(Frame);
        // The door clip lasts 0.8 s, so it is still counted after one frame; muting the listener
        // must not keep the voice from starting.
        Assert.Equal(1, Mixer.OneShotCount);
        Assert.True(manager.backgroundLoop!.IsPlaying);
    }

    [Fact]
    public void Without_a_music_source_volume_pitch_and_switch_do_nothing()
    {
        var manager = AddManager();
        // Cleared before the run, so the delayed start-up also meets the missing source, not just
        // the three calls below.
        manager.backgroundLoop = null;
        Run(0.3f);
        manager.SetBackgroundMusicVolume(0.7f);
        manager.SetBackgroundMusicPitch(2f);
        manager.SwitchBackgroundMusic(1);
        Assert.Equal(1, Mixer.PlayingCount); // the child's loop, no longer the manager's, plays on
    }

    [Fact]
    public void Volume_and_pitch_reach_the_loop()
    {
        var manager = AddManager();
        // Waits out the delayed start, which would otherwise set the volume to StartMusicVolume
        // after the 0.75 had been written.
        Run(0.3f);
        manager.SetBackgroundMusicVolume(0.75f);
        manager.SetBackgroundMusicPitch(1.25f);
        Assert.Equal(0.75f, manager.backgroundLoop!.Volume);
        Assert.Equal(1.25f, manager.backgroundLoop.Pitch);
    }
}
