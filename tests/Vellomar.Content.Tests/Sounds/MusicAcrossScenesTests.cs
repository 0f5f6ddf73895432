/*
 * Boots the game's real content into a world and follows the background music through scene loads,
 * the stored sound setting and the cut-scenes. The sound manager found after the first scene is
 * expected to survive each load, so the tests keep a reference to it or its music source and
 * compare later state with that. Muting is read from the audio system's listener volume, while the
 * lowering of the music under cut-scenes is read from the source's own volume.
 */
using Vellomar.Content.Sounds;
using Vellomar.Engine;
using Vellomar.Engine.Audio;
using Vellomar.Game.game;
using Vellomar.Game.levels;
using Vellomar.Game.menus;
using Vellomar.TestSupport;

namespace Vellomar.Content.Tests.Sounds;

public sealed class MusicAcrossScenesTests
{
    private const float Dt = 1f / 60f;

    [Fact]
    public void One_manager_from_the_first_scene_keeps_the_music_going_through_every_later_scene()
    {
        using var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        GameContent.Register(world);
        // This scene builds a second manager on load, which must give way to the one already
        // running.
        world.Scenes.Register("WithItsOwnManager", w => SoundManagerBuilder.Build(w));
        GameContent.Boot(world, GameContent.FirstSceneName);
        var mixer = AudioSystem.Of(world).Mixer;
        var manager = SoundManager_Vellomar.Find(world)!;
        var music = manager.backgroundLoop!;

        // Starts below zero so that a first position of 0 still counts as progress. It lives
        // outside Frames, so the comparison also spans the scene load between two calls.
        float last = -1f;
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                world.Step(Dt);
                Assert.True(music.IsPlaying);
                Assert.Equal(1, mixer.PlayingCount);
                // A restart or a loop wrap would both fail here. The test steps only 30 + 4 × 20 =
                // 110 frames, under two seconds of music.
                Assert.True(music.PlayPosition > last, $"the music went back from {last} to {music.PlayPosition}");
                last = music.PlayPosition;
            }
        }

        Frames(30);
        Assert.Equal(SoundManager_Vellomar.StartMusicVolume, music.Volume);
        foreach (string scene in new[] { "MainMenuScene", "WithItsOwnManager", "Gameplay_Vellomar", "WithItsOwnManager" })
        {
            world.Scenes.LoadNow(scene);
            Frames(20);
            Assert.Same(manager, SoundManager_Vellomar.Find(world));
            // Exactly one live manager may remain; destroyed ones are left out of the count.
            Assert.Single(world.FindObjectsOfType<SoundManager_Vellomar>(), m => !m.IsDestroyed);
        }

        // The game's one-shots reach the one manager.
        SceneLookup.Find<IGameSounds>(world)!.PlayButtonClickSound();
        Assert.Equal(1, mixer.OneShotsOf(manager.GetComponent<AudioSource>()!));
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 1f)]
    public void Sound_switched_off_in_an_earlier_run_silences_the_first_scene_and_the_menu_switch_turns_it_back(int stored, float listener)
    {
        using var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        // The setting has to be stored before Boot, because the first scene is expected to apply
        // it.
        world.Settings.SetInt(GameUtils_Vellomar.PREF_SOUND_VAL, stored);
        GameContent.Register(world);
        GameContent.Boot(world, GameContent.FirstSceneName);
        world.Step(Dt);
        var audio = AudioSystem.Of(world);
        Assert.Equal(listener, audio.ListenerVolume);
        // The music runs even with a stored 0: sound off sets the listener volume to zero and does
        // not stop the source, so switching it on needs no restart.
        Assert.True(SoundManager_Vellomar.Find(world)!.backgroundLoop!.IsPlaying);

        world.Scenes.LoadNow("MainMenuScene");
        world.Step(Dt);
        Assert.Equal(listener, audio.ListenerVolume);
        var menu = SceneLookup.Find<MainMenuManager_Vellomar>(world)!;
        // 1 - stored flips the setting, so the row with 0 tests switching on and the row with 1
        // tests switching off.
        menu.OnClickSetSound(1 - stored);
        Assert.Equal(1f - listener, audio.ListenerVolume);
    }

    [Fact]
    public void The_real_manager_turns_the_music_down_under_the_cut_scenes_and_up_in_play()
    {
        using var session = new GameplaySession(level: 1);
        var music = SoundManager_Vellomar.Find(session.World)!.backgroundLoop!;
        session.Run(0.5f);
        Assert.Equal(0.1f, music.Volume);

        session.StartPlay();
        // No frame is stepped after StartPlay, so the volume must change within that call.
        Assert.Equal(0.75f, music.Volume);
        Assert.True(music.IsPlaying);

        // The closing cut-scene starts after the fade's second of real time.
        SceneLookup.Find<LevelsManager_Vellomar>(session.World)!.PlayLevelCompleteCutScene();
        session.Run(0.5f);
        Assert.Equal(0.75f, music.Volume);
        session.Run(0.7f);
        Assert.Equal(0.1f, music.Volume);
    }
}
