/*
 * Puts a single card with a progress line, Play and Quit over the start-up backdrop, reading the
 * saved progress once during the build and using that number for the texts and for the level that
 * Play starts.
 */
using System.Globalization;
using System.Numerics;
using Vellomar.Engine;
using Vellomar.Engine.Input;
using Vellomar.Engine.UI;
using Vellomar.Game.game;

namespace Vellomar.Content.Scenes;

/// <summary>A plain menu for the menu scenes until the real main menu and level selection exist: it plays the
/// highest unlocked level, or quits.</summary>
public static class MenuPlaceholderScene
{
    /// <summary>Builds the scene.</summary>
    public static void Build(World world)
    {
        // This also supplies the scene's camera and sky, without the loading bar or the spider.
        StartupView.BuildBackdrop(world);
        // The clamp keeps the stored number a playable level: 0 becomes 1, and a value above the
        // total becomes the last level.
        int unlocked = Math.Clamp(world.Settings.GetInt(GameUtils_Vellomar.PREF_LEVELS_UNLOCKED), 1, GameUtils_Vellomar.TOTAL_LEVELS);
        var canvas = world.CreateObject("MenuCanvas");
        canvas.AddComponent<Canvas>();
        var theme = UITheme.Default;
        var panel = UIWidgets.Panel(world, canvas.Transform, "MenuPanel", new(0.5f, 0.5f), Vector2.Zero, new(760f, 520f)).Transform;
        var top = new Vector2(0.5f, 1f);
        UIWidgets.Label(world, panel, "Title", "Vellomar", top, new(0f, -50f), new(660f, 90f), theme.TitleSize * 1.4f, theme.Text)
            .Alignment = TextAlignment.UpperCenter;
        UIWidgets.Label(world, panel, "Progress", string.Create(CultureInfo.InvariantCulture, $"Levels unlocked: {unlocked} of {GameUtils_Vellomar.TOTAL_LEVELS}"),
            top, new(0f, -150f), new(660f, 44f), 30f, theme.MutedText).Alignment = TextAlignment.UpperCenter;

        var play = UIWidgets.Button(world, panel, "PlayButton", string.Create(CultureInfo.InvariantCulture, $"Play level {unlocked} (Enter)"), top, new(0f, -230f), new(520f, 100f));
        play.AddShortcut(Key.Enter);
        play.Clicked += () =>
        {
            // The level is set before the load is requested, so the choice is already in place
            // when the gameplay scene is built. It is the number captured during the build, the
            // same one the button's caption shows.
            GameManager_Vellomar.GetOrCreate(world).currentSelectedLevel = unlocked;
            world.Scenes.LoadScene(GameUtils_Vellomar.SCENE_GAMEPLAY);
        };

        var quit = UIWidgets.Button(world, panel, "QuitButton", "Quit (Esc)", top, new(0f, -360f), new(520f, 100f));
        quit.AddShortcut(Key.Escape);
        quit.Clicked += world.Application.Quit;
    }
}
