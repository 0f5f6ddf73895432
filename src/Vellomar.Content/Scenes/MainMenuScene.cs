/*
 * Builds the main menu as one object tree whose buttons call a single manager component. The
 * manager is created before the widgets so their click handlers can be bound to it, and it is
 * given the cash text, settings panel and exit panel as those are made. Build lays out the title,
 * Play, the gear and Quit itself, and leaves the cash counter, link column and exit panel to
 * helpers. A focus component over the same canvas area starts on Play.
 */
using System.Numerics;
using Vellomar.Content.Menus;
using Vellomar.Engine;
using Vellomar.Engine.Input;
using Vellomar.Engine.UI;
using Vellomar.Game.menus;

namespace Vellomar.Content.Scenes;

/// <summary>"MainMenuScene": the house front at sunset behind the title, a big Play, the settings gear, the cash
/// counter, the outside links, Quit, the settings panel and the (phone-only) exit panel.</summary>
public static class MainMenuScene
{
    /// <summary>
    /// The start-up view draws this same constant as its title, so a change here shows on both
    /// screens.
    /// </summary>
    public const string Title = "Vellomar";
    public const string Tagline = "Prank the principal. Don't get caught.";

    /// <summary>Builds the scene.</summary>
    public static void Build(World world)
    {
        var root = world.CreateObject("MainMenu");
        MainMenuBackdrop.Build(world, root.Transform);
        var manager = world.CreateObject("MainMenuManager", root.Transform).AddComponent<MainMenuManager_Vellomar>();

        var safe = MenuWidgets.Canvas(world, root.Transform, "MenuCanvas", 0);
        MenuWidgets.Title(world, safe, Title, new Vector2(0.5f, 1f), new Vector2(0f, -20f), MenuTheme.TitleSize);
        // The same text in the ink colour, 3 units to the right of the tagline and 4 below it
        // (-289 against -285), which makes a drop shadow. Text, size and wrapping must match the
        // tagline or the two drift apart.
        var taglineShadow = UIWidgets.Label(world, safe, "TaglineShadow", Tagline, new Vector2(0.5f, 1f), new Vector2(3f, -289f), new Vector2(1000f, 70f),
            42f, MenuTheme.Ink, TextAlignment.MiddleCenter);
        taglineShadow.Wrap = false;
        var tagline = UIWidgets.Label(world, safe, "Tagline", Tagline, new Vector2(0.5f, 1f), new Vector2(0f, -285f), new Vector2(1000f, 70f),
            42f, Engine.Rendering.Color.White, TextAlignment.MiddleCenter);
        tagline.Wrap = false;

        var play = MenuWidgets.Button(world, safe, "PlayButton", "PLAY", new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(560f, 160f),
            MenuTheme.Accent, 84f);
        play.Clicked += manager.OnClickStart;

        // The caption is empty because the gear icon, added as a child, takes its place; at 96
        // units in a 130-unit button it leaves 17 on each side.
        var gear = MenuWidgets.Button(world, safe, "SettingsButton", "", new Vector2(0f, 1f), new Vector2(50f, -50f), new Vector2(130f, 130f),
            MenuTheme.Theme.Panel);
        MenuWidgets.Icon(world, gear.Transform, "Gear", MenuIcons.Gear, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96f, 96f));
        gear.Clicked += () => manager.OnClickSetting(true);

        BuildCash(world, safe, manager);
        BuildLinks(world, safe, manager);

        var quit = MenuWidgets.Button(world, safe, "QuitButton", "Quit", new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(220f, 84f),
            MenuTheme.Theme.Panel, 36f, Engine.Rendering.Color.White);
        // On the desktop the exit route is this button (and Escape); the confirmation panel is the phone's.
        quit.AddShortcut(Key.Escape);
        // This is the handler that Yes in the exit panel uses, so Quit and Escape go to it
        // directly without opening that panel.
        quit.Clicked += manager.OnClickOKExit;

        // Both panels are stored on the manager, since its settings and exit handlers have no
        // other reference to them from here.
        manager.settingsPanel = SettingsPanel.Build(world, safe, manager);
        manager.exitPanel = BuildExitPanel(world, safe, manager);

        var focus = root.AddComponent<MenuFocus>();
        focus.Root = safe;
        focus.DefaultFocus = play;
        focus.Ring = MenuWidgets.FocusRing(world, root.Transform);
    }

    private static void BuildCash(World world, Transform safe, MainMenuManager_Vellomar manager)
    {
        var pill = UIWidgets.Element(world, safe, "Cash", new Vector2(1f, 1f), new Vector2(-50f, -60f), new Vector2(330f, 110f)).GameObject;
        pill.AddComponent<UIImage>(i =>
        {
            // The radius is half the 110-unit height, which turns the short ends into half
            // circles.
            i.Sprite = Sprite.RoundedRectangle(55f);
            i.Color = MenuTheme.Theme.Panel;
        });
        MenuWidgets.Icon(world, pill.Transform, "Coin", MenuIcons.Coin, new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(84f, 84f));
        manager.cashText = UIWidgets.Label(world, pill.Transform, "CashText", "0", new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(200f, 90f),
            56f, MenuTheme.Accent, TextAlignment.MiddleRight);
        // One line whatever the store holds: a long number gets a smaller font instead of a second line.
        manager.cashText.Wrap = false;
        manager.cashText.GameObject.AddComponent<FitLabelWidth>(f =>
        {
            // These repeat the label's own font size and width from the call above. Nothing here
            // copies them across, so change both places together.
            f.fontSize = 56f;
            f.width = 200f;
        });
    }

    private static void BuildLinks(World world, Transform safe, MainMenuManager_Vellomar manager)
    {
        var face = MenuTheme.Theme.Panel;
        var size = new Vector2(330f, 84f);
        var anchor = new Vector2(0f, 0f);
        // The three buttons share one corner anchor and climb in steps of 100 units; at 84 units
        // high, that leaves 16 between neighbours.
        var privacy = MenuWidgets.IconButton(world, safe, "PrivacyButton", MenuIcons.Shield, "Privacy", anchor, new Vector2(40f, 40f), size, face);
        var more = MenuWidgets.IconButton(world, safe, "MoreGamesButton", MenuIcons.Games, "More Games", anchor, new Vector2(40f, 140f), size, face);
        var rate = MenuWidgets.IconButton(world, safe, "RateButton", MenuIcons.Star, "Rate", anchor, new Vector2(40f, 240f), size, face);
        foreach (var b in new[] { privacy, more, rate })
        {
            // The caption is found by its child name, "Label"; renaming that child in the widget
            // helper would make this throw while the menu is being built.
            b.Transform.Find("Label")!.GameObject.GetComponent<UIText>()!.Color = Engine.Rendering.Color.White;
        }

        privacy.Clicked += manager.OnClickPrivacyPolicy;
        more.Clicked += manager.OnClickMoreGames;
        rate.Clicked += manager.OnClickRateUs;
        // The address is passed as a function, not a string, so it is read from the advertising
        // object when the component calls it and not while the scene is built. Each selector has
        // to name the link that the button's click handler opens.
        privacy.GameObject.AddComponent<LinkButtonAvailability>(a => a.address = ads => ads.PrivacyPolicyURL);
        more.GameObject.AddComponent<LinkButtonAvailability>(a => a.address = ads => ads.moreAppsLink);
        rate.GameObject.AddComponent<LinkButtonAvailability>(a => a.address = ads => ads.rateUsLink);
    }

    private static GameObject BuildExitPanel(World world, Transform safe, MainMenuManager_Vellomar manager)
    {
        var panel = MenuWidgets.Panel(world, safe, "ExitPanel", new Vector2(860f, 420f), "Leaving already?");
        var card = MenuWidgets.CardOf(panel);
        // The buttons go on the panel's inner card, not the panel itself. Their centres are 340
        // units apart and each is 280 wide, leaving a 60-unit gap.
        var yes = MenuWidgets.Button(world, card, "YesButton", "Yes", new Vector2(0.5f, 0f), new Vector2(-170f, 70f), new Vector2(280f, 110f), MenuTheme.Accent, 48f);
        var no = MenuWidgets.Button(world, card, "NoButton", "No", new Vector2(0.5f, 0f), new Vector2(170f, 70f), new Vector2(280f, 110f), Engine.Rendering.Color.White, 48f);
        // Gamepad B is tied to No, so the back button cancels and cannot confirm leaving.
        no.AddShortcut(Key.GamepadB);
        yes.Clicked += manager.OnClickOKExit;
        no.Clicked += manager.OnClickCancelExit;
        return panel;
    }
}
