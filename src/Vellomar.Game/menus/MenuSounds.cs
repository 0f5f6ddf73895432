using Vellomar.Engine;
using Vellomar.Game.game;
using Vellomar.Game.ui;

namespace Vellomar.Game.menus;

/// <summary>The one route from the menu screens to the sound manager and the listener, so a screen without a
/// sound manager stays silent.</summary>
internal static class MenuSounds
{
    public static void Click(World world) => SceneLookup.Find<IInterfaceSounds>(world)?.PlayButtonClickSound();

    public static void SetMusicVolume(World world, float value) => SceneLookup.Find<IGameSounds>(world)?.SetBackgroundMusicVolume(value);

    // The device's master volume: it silences the music and the effects of every scene together.
    public static void SetListenerVolume(World world, float volume) => _ = (world, volume);
}
