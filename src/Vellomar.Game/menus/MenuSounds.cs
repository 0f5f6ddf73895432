using Vellomar.Engine;
using Vellomar.Engine.Audio;
using Vellomar.Game.game;

namespace Vellomar.Game.menus;

/// <summary>The one route from the menu screens to the sound manager and the listener, so a screen without a
/// sound manager stays silent.</summary>
public static class MenuSounds
{
    /// <summary>The button click.</summary>
    public static void Click(World world) => SceneLookup.Find<IGameSounds>(world)?.PlayButtonClickSound();

    /// <summary>The music's volume, 0..1.</summary>
    public static void SetMusicVolume(World world, float value) => SceneLookup.Find<IGameSounds>(world)?.SetBackgroundMusicVolume(value);

    /// <summary>The device's master volume: 0 silences the music and the effects of every scene together.</summary>
    public static void SetListenerVolume(World world, float volume) => AudioSystem.Of(world).ListenerVolume = volume;
}
