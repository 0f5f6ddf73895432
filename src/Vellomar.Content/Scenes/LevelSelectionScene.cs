/*
 * Builds the level-picking menu under one root object. The view component is made first, because
 * the cards, the Back and Play buttons and the loading panel are handed it; its own references are
 * filled in later, once the list and the covers exist. Clicks go straight to the view, while a
 * focus component lets keys or a gamepad move over the same widgets. Moving the focus onto a card
 * clicks it, and submitting there goes to Play, so choosing and starting stay separate steps.
 */
using System.Numerics;
using Vellomar.Content.Menus;
using Vellomar.Engine;
using Vellomar.Engine.Input;
using Vellomar.Engine.Rendering;
using Vellomar.Engine.UI;
using Vellomar.Game.menus;

namespace Vellomar.Content.Scenes;

/// <summary>"LevelSelectionView_Vellomar": a corkboard holding the fifteen level cards in a scrolling list,
/// Back at the top left, Play at the bottom right, and the loading panel.</summary>
public static class LevelSelectionScene
{
    public const string Heading = "Pick a prank";

    private static readonly Color Wall = Color.FromHex("#2C3557");
    private static readonly Color Frame = Color.FromHex("#7A4E2D");
    private static readonly Color Cork = Color.FromHex("#C8955A");
    private static readonly Vector2 BoardSize = new(1460f, 740f);

    /// <summary>Builds the scene.</summary>
    public static void Build(World world)
    {
        var root = world.CreateObject("LevelSelection");
        var view = world.CreateObject("LevelSelectionView", root.Transform).AddComponent<LevelSelectionView_Vellomar>();

        // The wall is the camera's clear colour: cheaper than a screen-filling image under the software renderer.
        world.CreateObject("WallCamera", root.Transform).AddComponent<Camera>(c =>
        {
            c.Clear = CameraClear.SolidColor;
            c.BackgroundColor = Wall;
            // An empty mask leaves no layer to draw, so this camera only paints its clear colour.
            c.CullingMask = 0;
        });
        var safe = MenuWidgets.Canvas(world, root.Transform, "LevelCanvas", 0);

        var heading = UIWidgets.Label(world, safe, "Heading", Heading, new Vector2(0.5f, 1f), new Vector2(0f, -75f), new Vector2(900f, 100f), 72f, MenuTheme.Accent,
            TextAlignment.MiddleCenter);
        heading.Wrap = false;

        var board = UIWidgets.Element(world, safe, "Corkboard", new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), BoardSize).GameObject;
        board.AddComponent<UIShadow>(s =>
        {
            s.Color = new Color(0f, 0f, 0f, 0.45f);
            s.CornerRadius = 30f;
            s.Softness = 12f;
            s.Offset = new Vector2(0f, -10f);
        });
        board.AddComponent<UIImage>(i =>
        {
            i.Sprite = Sprite.RoundedRectangle(30f);
            i.Color = Frame;
        });
        // The list is 44 units smaller than the board both ways (1416 by 696) and centred, so a
        // 22-unit rim of the board's frame colour stays visible around it.
        var list = UIWidgets.ScrollView(world, board.Transform, "Levels", new Vector2(0.5f, 0.5f), Vector2.Zero, BoardSize - new Vector2(44f, 44f),
            LevelCards.ContentHeight, MenuTheme.Theme);
        // The background image sits on the parent of the object that carries the scroll component.
        // If that nesting changes, this line fails with a null reference while the scene is being
        // built.
        list.Transform.Parent!.GameObject.GetComponent<UIImage>()!.Color = Cork;
        LevelCards.Build(world, list.Content!, view);

        var back = MenuWidgets.Button(world, safe, "BackButton", "Back", new Vector2(0f, 1f), new Vector2(50f, -45f), new Vector2(240f, 96f), Color.White, 44f);
        back.AddShortcut(Key.GamepadB);
        back.Clicked += view.OnBackButtonClicked;
        var play = MenuWidgets.Button(world, safe, "PlayButton", "PLAY", new Vector2(1f, 0f), new Vector2(-50f, 40f), new Vector2(400f, 130f), MenuTheme.Accent, 72f);
        play.Clicked += view.OnNextButtonClick;

        view.levelsParent = list.Content!.GameObject;
        view.scrollBarLevels = list.ScrollBar;
        // Alpha is zero, so showing this layer leaves the picture unchanged, unlike the opaque
        // advert cover below it.
        view.invisibleLayer = Cover(world, safe, "InvisibleLayer", new Color(0f, 0f, 0f, 0f));
        view.loadingAdPanel = Cover(world, safe, "LoadingAdPanel", Color.FromHex("#141B33"));
        view.loading = LoadingPanel.Build(world, safe, view);

        var focus = root.AddComponent<MenuFocus>();
        focus.Root = safe;
        focus.DefaultFocus = play;
        focus.Ring = MenuWidgets.FocusRing(world, root.Transform);
        // A card that gets the focus is selected; Enter on a card plays it.
        focus.FocusMoved += w =>
        {
            // Only buttons directly under the list content count as cards, so moving the focus to
            // Back or Play leaves the selected level alone.
            if (w.Transform.Parent == list.Content!.Transform && w is UIButton card)
            {
                card.Click();
            }
        };
        // A focused card hands the submit to Play; another widget receives it itself, or the
        // result is null when it is not a click target.
        focus.Submit = w => w.Transform.Parent == list.Content!.Transform ? play : w as IClickTarget;
        root.AddComponent<LevelFocusStart>(s =>
        {
            s.focus = focus;
            s.cards = list.Content!.Transform;
        });
    }

    // A full-screen layer, hidden.
    private static GameObject Cover(World world, Transform parent, string name, Color color)
    {
        var cover = world.CreateObject(name, parent);
        cover.AddComponent<RectLayout>(r => r.Fill());
        cover.AddComponent<UIImage>(i => i.Color = color);
        cover.AddComponent<UIPanel>();
        // It stays inactive until the view, which receives the returned object, turns it on.
        cover.SetActive(false);
        return cover;
    }
}
