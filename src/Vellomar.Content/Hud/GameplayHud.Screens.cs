/*
 * Builds the HUD's overlays and full-screen panels in code: cut-scene text, objective, level
 * complete, game over, pause, advert notice, confetti, fade and loading cover. Most builders make
 * a panel, fill it with labels and buttons, connect the clicks to UIManager_Vellomar's methods and
 * store the panel in one of its fields, through which the manager can reach it. BuildConfetti
 * instead returns its layer to the caller and needs the level-complete screen to exist first.
 * Positions are canvas units measured from the named anchor, so offsets on right and top anchors
 * are negative.
 */
using System.Numerics;
using Vellomar.Content.Menus;
using Vellomar.Engine;
using Vellomar.Engine.Input;
using Vellomar.Engine.Rendering;
using Vellomar.Engine.UI;
using Vellomar.Game.ui;

namespace Vellomar.Content.Hud;

public static partial class GameplayHud
{
    /// <summary>Lowest and highest look sensitivity on the slider.</summary>
    public const float SensitivityMin = 0.5f, SensitivityMax = 6f;

    /// <summary>The slider's value while no sensitivity is stored (the controller's default).</summary>
    public const float SensitivityDefault = 2f;

    private const int ConfettiPieces = 56;

    /// <summary>
    /// Dealt out in turn by piece index: 56 pieces over six colours make nine rounds and two left
    /// over, so the first two colours appear ten times and the others nine.
    /// </summary>
    private static readonly string[] ConfettiColors = ["#FFD23F", "#E2453C", "#3FE0FF", "#7CC36A", "#E5679A", "#FFFFFF"];

    // The conversation bar (on at load, for the opening cut-scene) and the discussion panel with its story text.
    private static void BuildCutSceneOverlays(World world, Transform canvas, UIManager_Vellomar ui)
    {
        // Stays active with an empty label; ConversationBarFade holds its alpha at 0 until a line
        // arrives. The 1200 width is also the upper limit for FitToText, which remembers it as the
        // built width.
        var bar = Image(world, canvas, "ConversationBar", BottomCentre, new Vector2(0f, 40f), new Vector2(1200f, 112f),
            Sprite.RoundedRectangle(28f), Glass).GameObject;
        // Stored before the two components are added, because their set-up callbacks read
        // ui.conversationText.
        ui.conversationText = Label(world, bar.Transform, "ConversationText", "", Centre, Vector2.Zero, new Vector2(1140f, 100f), 38f, Theme.Text);
        ui.conversationBar = bar;
        bar.AddComponent<ConversationBarFade>(f => f.text = ui.conversationText);
        bar.AddComponent<FitToText>(f =>
        {
            f.text = ui.conversationText;
            // The bar is the widest line plus 120, kept between 480 and 1200: a 500-unit line
            // gives 620, a 200-unit line gives 480, and anything over 1080 gives the full 1200.
            f.padding = 120f;
            f.minWidth = 480f;
        });

        var discussion = Shadowed(world, canvas, "DiscussionPanel", TopCentre, new Vector2(0f, -60f), new Vector2(1400f, 210f), 30f, Paper, 30f, -12f).GameObject;
        ui.storyText = Label(world, discussion.Transform, "StoryText", "", Centre, Vector2.Zero, new Vector2(1320f, 180f), 44f, Ink);
        discussion.SetActive(false);
        ui.discussionPanel = discussion;
    }

    private static void BuildScreens(World world, Transform canvas, UIManager_Vellomar ui)
    {
        BuildObjective(world, canvas, ui);
        BuildLevelComplete(world, canvas, ui);
        BuildGameOver(world, canvas, ui);
        BuildPause(world, canvas, ui);

        // The card has no button, so the player cannot dismiss it from here; it has to be closed
        // through ui.loadingAdPanel.
        var (adPanel, adCard) = ModalScreen(world, canvas, "LoadingAdPanel", new Vector2(620f, 200f), Theme.Panel);
        Label(world, adCard, "Text", "Advert loading…", Centre, Vector2.Zero, new Vector2(560f, 80f), 44f, Theme.Text);
        ui.loadingAdPanel = adPanel;
    }

    // The note-paper card with the main task.
    private static void BuildObjective(World world, Transform canvas, UIManager_Vellomar ui)
    {
        var (screen, card) = ModalScreen(world, canvas, "ObjectivePanel", new Vector2(1040f, 580f), Paper);
        Label(world, card, "Title", "YOUR MISSION", TopCentre, new Vector2(0f, -44f), new Vector2(900f, 72f), 60f, Danger);
        // Starts empty: the mission text is written later through this field, while the title
        // above is fixed.
        ui.objectivePanelText = Label(world, card, "ObjectiveText", "", Centre, new Vector2(0f, 20f), new Vector2(900f, 220f), 44f, Ink);
        var ok = Primary(Button(world, card, "OkButton", "Let's go!", BottomCentre, new Vector2(0f, 44f), new Vector2(420f, 116f), "Enter", Key.Enter));
        ok.Clicked += ui.HideObjectiveDialoge;
        ui.objectivePanel = screen;
    }

    private static void BuildLevelComplete(World world, Transform canvas, UIManager_Vellomar ui)
    {
        var (screen, card) = ModalScreen(world, canvas, "LevelCompletePanel", new Vector2(1120f, 600f), Theme.Panel);
        Label(world, card, "Title", "PRANK COMPLETE!", TopCentre, new Vector2(0f, -70f), new Vector2(1000f, 110f), 88f, Theme.Accent);
        Label(world, card, "Subtitle", "Dan never saw it coming.", TopCentre, new Vector2(0f, -200f), new Vector2(1000f, 56f), 40f, Theme.MutedText);
        // M and R mean Home and Restart on the complete, game-over and pause cards alike, so
        // change a shortcut on all three. The text argument is only the hint shown; the Key
        // arguments after it are the actual shortcuts.
        var home = Button(world, card, "HomeButton", "Home", BottomLeft, new Vector2(70f, 70f), new Vector2(280f, 116f), "M", Key.M);
        home.Clicked += ui.OnHomeButtonClick;
        // The -25 offset evens out the gaps, as Next is wider than Home. On the 1120 card Home
        // covers 70 to 350, Restart 385 to 685 and Next 720 to 1050, which leaves 35 between
        // neighbours.
        var restart = Button(world, card, "RestartButton", "Restart", BottomCentre, new Vector2(-25f, 70f), new Vector2(300f, 116f), "R", Key.R);
        restart.Clicked += ui.OnRestartButtonClick;
        var next = Primary(Button(world, card, "NextButton", "Next", BottomRight, new Vector2(-70f, 70f), new Vector2(330f, 116f), "Enter", Key.Enter));
        next.Clicked += ui.OnNextButtonClick;
        ui.levelCompletePanel = screen;
    }

    private static void BuildGameOver(World world, Transform canvas, UIManager_Vellomar ui)
    {
        var (screen, card) = ModalScreen(world, canvas, "GameOverPanel", new Vector2(1040f, 580f), Theme.Panel);
        Label(world, card, "Title", "BUSTED!", TopCentre, new Vector2(0f, -60f), new Vector2(900f, 120f), 104f, Danger);
        Label(world, card, "Subtitle", "Dan caught you. Detention, all week.", TopCentre, new Vector2(0f, -200f), new Vector2(940f, 56f), 40f, Theme.MutedText);
        var home = Button(world, card, "HomeButton", "Home", BottomLeft, new Vector2(110f, 70f), new Vector2(300f, 116f), "M", Key.M);
        home.Clicked += ui.OnHomeButtonClick;
        // Takes Enter as well as R, though the hint names only R, so Enter triggers the
        // highlighted button here as it does on the objective and complete cards.
        var restart = Primary(Button(world, card, "RestartButton", "Try again", BottomRight, new Vector2(-110f, 70f), new Vector2(400f, 116f), "R", Key.R, Key.Enter));
        restart.Clicked += ui.OnRestartButtonClick;
        ui.gameoverPanel = screen;
    }

    // Resume, Restart, Home and Exit, and the look sensitivity slider.
    private static void BuildPause(World world, Transform canvas, UIManager_Vellomar ui)
    {
        var (screen, card) = ModalScreen(world, canvas, "GamePausedPanel", new Vector2(900f, 760f), Theme.Panel);
        Label(world, card, "Title", "PAUSED", TopCentre, new Vector2(0f, -44f), new Vector2(800f, 90f), 72f, Theme.Text);

        Label(world, card, "SensitivityLabel", "Look sensitivity", TopLeft, new Vector2(80f, -170f), new Vector2(740f, 44f), 32f, Theme.MutedText, TextAlignment.MiddleLeft);
        // Starts at the default whatever the player has stored; a saved sensitivity has to be put
        // in afterwards through ui.sensitivitySlider.
        var slider = UIWidgets.Slider(world, card, "SensitivitySlider", TopCentre, new Vector2(0f, -226f), new Vector2(740f, 64f),
            SensitivityMin, SensitivityMax, SensitivityDefault, Theme);
        // The new value is dropped here, so the handler has to take it from the slider, which is
        // handed over below as ui.sensitivitySlider.
        slider.ValueChanged += _ => ui.OnValueChangeSensitivitySlider();
        Label(world, card, "Slow", "Slow", TopLeft, new Vector2(80f, -292f), new Vector2(200f, 36f), 26f, Theme.MutedText, TextAlignment.MiddleLeft);
        Label(world, card, "Fast", "Fast", TopRight, new Vector2(-80f, -292f), new Vector2(200f, 36f), 26f, Theme.MutedText, TextAlignment.MiddleRight);
        ui.sensitivitySlider = slider;

        // Two columns on the 900 card: 80 to 440 and 460 to 820, in line with the slider's edges.
        // The rows start 60 and 200 from the bottom, 28 apart at this height.
        var size = new Vector2(360f, 112f);
        var resume = Primary(Button(world, card, "ResumeButton", "Resume", BottomLeft, new Vector2(80f, 200f), size, "P", Key.P));
        resume.Clicked += ui.OnResumeButtonClick;
        var restart = Button(world, card, "RestartButton", "Restart", BottomRight, new Vector2(-80f, 200f), size, "R", Key.R);
        restart.Clicked += ui.OnRestartButtonClick;
        var home = Button(world, card, "HomeButton", "Home", BottomLeft, new Vector2(80f, 60f), size, "M", Key.M);
        home.Clicked += ui.OnHomeButtonClick;
        // Has neither hint nor key, so leaving the game takes a click on the button.
        var exit = Button(world, card, "ExitButton", "Exit game", BottomRight, new Vector2(-80f, 60f), size, null);
        exit.Clicked += ui.OnExitButtonClicked;
        ui.gamePausedPanel = screen;
    }

    // Paper bits that burst when the level is won: over the dimmed scene, behind the complete card and its buttons.
    // Inside the complete screen, a burst switched on before the screen opens starts as the screen appears.
    private static GameObject BuildConfetti(World world, Transform completeScreen)
    {
        var layer = Layer(world, completeScreen, "LevelCompleteParticle");
        // First among the screen's children, so the card, created earlier, is still drawn over the
        // pieces.
        layer.Transform.SetSiblingIndex(0);
        // A generator of its own with a fixed seed: the piece sizes come out the same on every
        // build, and the world's random sequence is not advanced. The flight itself does draw on
        // World.Random.
        var random = new GameRandom(23);
        for (int i = 0; i < ConfettiPieces; i++)
        {
            var size = new Vector2(14f + random.Value() * 12f, 22f + random.Value() * 14f);
            // The bottom-left anchor is required by ConfettiBurst, which sets x from 0 to 1920 and
            // y to -40, just under the bottom edge. The zero position given here is overwritten
            // when the burst starts.
            Image(world, layer.Transform, $"Piece{i}", BottomLeft, Vector2.Zero, size, Sprite.RoundedRectangle(3f),
                Color.FromHex(ConfettiColors[i % ConfettiColors.Length]));
        }

        // ConfettiBurst collects the layer's children once, in Awake, and expects a RectLayout on
        // each; a piece added after that would never move.
        layer.AddComponent<ConfettiBurst>();
        // Off until the win. Every switch-on restarts the burst, and after six real seconds the
        // component switches the layer off again, ready for reuse.
        layer.SetActive(false);
        return layer;
    }

    // The fade screen's dip and the loading panel over the scene's first second, on top of everything.
    private static void BuildCovers(World world, Transform canvas, UIManager_Vellomar ui)
    {
        var fade = Layer(world, canvas, "FadeScreen");
        fade.AddComponent<UIImage>(i =>
        {
            i.Color = Color.Black;
            // Lets clicks through to whatever lies beneath while the screen is dark.
            i.RaycastTarget = false;
        });
        fade.AddComponent<FadeDip>();
        fade.SetActive(false);
        ui.fadeScreen = fade;

        // Created after the fade and left active, so it covers the scene from the start until it
        // is switched off through ui.loading.
        var loading = Layer(world, canvas, "Loading");
        // The same look as level selection's loading panel, so the player sees one screen until play begins.
        loading.AddComponent<UIImage>(i => i.Color = LoadingPanel.Background);
        loading.AddComponent<UIPanel>();
        LoadingPanel.AddLook(world, loading.Transform);
        ui.loading = loading;
    }
}
