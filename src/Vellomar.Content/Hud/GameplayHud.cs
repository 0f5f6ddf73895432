using System.Numerics;
using Vellomar.Content.Art;
using Vellomar.Engine;
using Vellomar.Engine.Input;
using Vellomar.Engine.Rendering;
using Vellomar.Engine.UI;
using Vellomar.Game.game;
using Vellomar.Game.player;
using Vellomar.Game.ui;

namespace Vellomar.Content.Hud;

/// <summary>Builds the gameplay interface: the canvas with every widget of the task panel, the in-play buttons, the
/// overlays and the level-flow screens (Screens.cs), wires them into a <see cref="UIManager_Vellomar"/> and binds its
/// handlers. Call it from the gameplay scene's builder; objects start in the scene's initial state (the loading
/// panel and the conversation bar on, play widgets off until play starts).</summary>
public static partial class GameplayHud
{
    /// <summary>The canvas draws above every other one of the scene.</summary>
    public const int SortOrder = 10;

    /// <summary>Pixels of the "TEACHER CAM" picture each way.</summary>
    public const int TeacherCamPixels = 256;

    /// <summary>Builds the interface and returns its manager.</summary>
    public static UIManager_Vellomar Build(World world, HudSceneObjects? links = null)
    {
        links ??= new HudSceneObjects();
        var root = world.CreateObject("UIManager");
        var ui = root.AddComponent<UIManager_Vellomar>();
        var canvas = world.CreateObject("GameplayCanvas", root.Transform);
        canvas.AddComponent<Canvas>(c => c.SortOrder = SortOrder);
        var c = canvas.Transform;

        ui.itemIcons = ItemIcons.All;
        ui.cutSceneCam = links.CutSceneCamera;
        ui.levelFailedCutScene = links.LevelFailedCutScene;
        ui.camera_NPC_ForRenderTexture = links.MiniCamera;

        BuildPlayerControls(world, c, ui);
        BuildCrossHair(world, c, ui);
        BuildPrompts(world, c, ui);
        BuildTaskPanel(world, c, ui);
        BuildPlayButtons(world, c, ui, links.MiniCamera);
        BuildCutSceneOverlays(world, c, ui);
        BuildScreens(world, c, ui);
        ui.levelCompleteParticle = links.LevelCompleteParticle ?? BuildConfetti(world, ui.levelCompletePanel!.Transform);
        BuildCovers(world, c, ui);
        canvas.AddComponent<HudCutSceneCover>(h =>
        {
            h.cutSceneCamera = links.CutSceneCamera;
            h.covered = [ui.playerControls!, ui.crossHair!, ui.pickableItemText!.GameObject, ui.warningFullBag!, ui.levelTaskPanel!, ui.uiButtonsParent!];
        });
        SaveProblemNotice.Build(world, c);
        canvas.AddComponent<BackdropClearance>(k => k.elements =
        [
            ui.levelTaskPanel!.GetComponent<RectLayout>()!,
            .. new[] { ui.objectivePanel, ui.levelCompletePanel, ui.gameoverPanel, ui.gamePausedPanel, ui.loadingAdPanel }
                .Select(screen => screen!.Transform.Find("Card")!.GameObject.GetComponent<RectLayout>()!),
        ]);
        return ui;
    }

    // The movement and look layer, with a strip naming the keys; off until the objective dialog closes.
    private static void BuildPlayerControls(World world, Transform canvas, UIManager_Vellomar ui)
    {
        var controls = Layer(world, canvas, "PlayerControls");
        controls.AddComponent<ControlLayer>();
        var strip = Image(world, controls.Transform, "KeysStrip", BottomLeft, new Vector2(40f, 40f), new Vector2(560f, 84f),
            Sprite.RoundedRectangle(24f), Glass);
        Label(world, strip.Transform, "Text", "WASD move  ·  Mouse look  ·  Shift run\nSpace jump  ·  Ctrl crouch  ·  Tab frees the mouse",
            Centre, Vector2.Zero, new Vector2(540f, 76f), 22f, Theme.MutedText);
        controls.SetActive(false);
        ui.playerControls = controls;
    }

    // The aiming mark (hidden while a prompt shows) holds the cross-hair image (scaled 0 behind dialogs, 0.5 in play).
    private static void BuildCrossHair(World world, Transform canvas, UIManager_Vellomar ui)
    {
        var mark = world.CreateObject("CrossHair", canvas);
        var ring = Image(world, mark.Transform, "CrossHairImage", Centre, Vector2.Zero, new Vector2(44f, 44f), Sprite.Circle, new Color(0f, 0f, 0f, 0.55f));
        var dot = Image(world, ring.Transform, "Dot", Centre, Vector2.Zero, new Vector2(26f, 26f), Sprite.Circle, Color.White);
        dot.GetComponent<RectLayout>()!.Fill(9f);
        ring.Transform.LocalScale = new Vector3(UIManager_Vellomar.CrossHairPlayScale, UIManager_Vellomar.CrossHairPlayScale, 1f);

        // Off through the opening cut-scene; closing the objective dialog shows it.
        ring.GameObject.SetActive(false);
        ui.crossHair = mark;
        ui.crossHairImage = ring.GameObject;
    }

    // The item prompt below the cross-hair and the full-bag warning above it.
    private static void BuildPrompts(World world, Transform canvas, UIManager_Vellomar ui)
    {
        var prompt = Image(world, canvas, "PickableItemText", Centre, new Vector2(0f, -150f), new Vector2(1120f, 80f),
            Sprite.RoundedRectangle(26f), Glass).GameObject;
        ui.pickableItemText = prompt.AddComponent<UIText>(t =>
        {
            t.FontSize = 38f;
            t.Color = Theme.Text;
            t.Alignment = TextAlignment.MiddleCenter;
            t.Wrap = false;
            t.RaycastTarget = false;
        });
        prompt.AddComponent<FitToText>(f =>
        {
            f.text = ui.pickableItemText;
            f.padding = 96f;
            f.minWidth = 320f;
        });
        prompt.SetActive(false);

        var warning = Shadowed(world, canvas, "WarningFullBag", Centre, new Vector2(0f, 150f), new Vector2(760f, 92f), 24f, Danger, 18f, -6f).GameObject;
        Label(world, warning.Transform, "Text", "Your bag is full!", Centre, Vector2.Zero, new Vector2(720f, 92f), 44f, Color.White);
        warning.SetActive(false);
        ui.warningFullBag = warning;
    }

    // The task line over the four bag slots; a slot is a button whose child 0 is the icon, pressed by 1 to 4.
    private static void BuildTaskPanel(World world, Transform canvas, UIManager_Vellomar ui)
    {
        var panel = UIWidgets.Panel(world, canvas, "LevelTaskPanel", TopLeft, new Vector2(40f, -40f), new Vector2(740f, 290f), modal: false, Theme).GameObject;
        var t = panel.Transform;
        Label(world, t, "Header", "YOUR TASK", TopLeft, new Vector2(32f, -22f), new Vector2(400f, 34f), 26f, Theme.Accent, TextAlignment.MiddleLeft);
        ui.mainTaskText = Label(world, t, "MainTaskText", "", TopLeft, new Vector2(32f, -62f), new Vector2(676f, 92f), 34f, Theme.Text, TextAlignment.UpperLeft);

        var slots = UIWidgets.Element(world, t, "PickedItems", BottomLeft, new Vector2(32f, 24f), new Vector2(4 * 104f + 3 * 16f, 104f)).GameObject;
        ReadOnlySpan<Key> keys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4];
        var frames = new UIImage[4];
        var bars = new GameObject[4];
        for (int i = 0; i < 4; i++)
        {
            int slot = i;
            var frame = UIWidgets.Element(world, slots.Transform, $"Slot{i}", BottomLeft, new Vector2(i * 120f, 0f), new Vector2(104f, 104f)).GameObject;
            frames[i] = frame.AddComponent<UIImage>(img =>
            {
                img.Sprite = Sprite.RoundedRectangle(18f);
                img.Color = Theme.Inset;
            });
            Image(world, frame.Transform, "Icon", Centre, Vector2.Zero, ItemIcons.NativeSize, Sprite.Solid, Color.Clear);
            var badge = Image(world, frame.Transform, "Key", TopLeft, new Vector2(6f, -6f), new Vector2(30f, 30f), Sprite.RoundedRectangle(8f), Badge);
            Label(world, badge.Transform, "Text", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Centre, Vector2.Zero, new Vector2(30f, 30f), 20f, Theme.MutedText);
            var button = frame.AddComponent<UIButton>(b => b.Interactable = false);
            button.AddShortcut(keys[i]);
            button.Clicked += () => SceneLookup.Find<PlayerManager_Vellomar>(world)?.OnClickTaskPanelButton(slot);

            // After the icon (child 0) and the key badge: the in-hand bar just under the slot.
            bars[i] = Image(world, frame.Transform, "InHand", BottomCentre, new Vector2(0f, -14f), new Vector2(84f, 8f), Sprite.RoundedRectangle(4f), Theme.Accent).GameObject;
            bars[i].SetActive(false);
        }

        slots.AddComponent<BagSlotMark>(m =>
        {
            m.frames = frames;
            m.bars = bars;
            m.idle = Theme.Inset;
            m.inHand = Color.FromHex("#4A4020");
        });

        // As wide as the task line (the slots' row at least), up to where a long task wraps.
        panel.AddComponent<FitToText>(f =>
        {
            f.text = ui.mainTaskText;
            f.padding = 64f;
            f.minWidth = 4 * 104f + 3 * 16f + 64f;
        });
        panel.SetActive(false);
        ui.levelTaskPanel = panel;
        ui.pickedItemsInTaskPanelParent = slots;
    }

    // Pick, drop and hint at the lower right; info, pause and the teacher cam at the upper right; the skip button.
    private static void BuildPlayButtons(World world, Transform canvas, UIManager_Vellomar ui, GameObject? miniCamera)
    {
        var buttons = Layer(world, canvas, "UIButtons");
        var b = buttons.Transform;

        var pick = Button(world, b, "ItemPickButton", "Pick", BottomRight, new Vector2(-40f, 40f), new Vector2(280f, 120f), "E", Key.E, Key.MouseLeft, Key.GamepadX);
        pick.Clicked += ui.OnClickItemPickButton;
        var drop = Button(world, b, "ItemDropButton", "Drop", BottomRight, new Vector2(-344f, 40f), new Vector2(250f, 120f), "Q", Key.Q, Key.GamepadB);
        drop.Clicked += ui.OnClickItemDropButton;
        foreach (var button in (ReadOnlySpan<UIButton>)[pick, drop])
        {
            button.Interactable = false;
            button.GetComponent<UIImage>()!.Color = UIManager_Vellomar.Grey;
        }

        var hint = Primary(Button(world, b, "HintButton", "Hint", BottomRight, new Vector2(-40f, 184f), new Vector2(280f, 96f), "H", Key.H));
        hint.Clicked += ui.ShowHint;

        var pause = IconButton(world, b, "PauseButton", "II", TopRight, new Vector2(-40f, -40f), "P", Key.P);
        pause.Clicked += ui.OnPauseButtonClick;
        var info = IconButton(world, b, "InfoButton", "i", TopRight, new Vector2(-160f, -40f), "I", Key.I);
        info.Clicked += ui.OnInfoButtonClicked;

        BuildTeacherCam(world, b, miniCamera);
        buttons.SetActive(false);

        var skip = Button(world, canvas, "SkipButton", "Skip", BottomRight, new Vector2(-40f, 40f), new Vector2(300f, 104f), "Enter", Key.Enter);
        skip.Clicked += ui.OnSkipButtonClicked;
        skip.GameObject.SetActive(false);

        ui.uiButtonsParent = buttons;
        ui.itemPickButton = pick.GameObject;
        ui.itemDropButton = drop.GameObject;
        ui.hintButton = hint.GameObject;
        ui.infoButton = info.GameObject;
        ui.skipButton = skip.GameObject;
    }

    // The mini camera's picture, shown while the camera films.
    private static void BuildTeacherCam(World world, Transform buttons, GameObject? miniCamera)
    {
        var holder = UIWidgets.Element(world, buttons, "TeacherCam", TopRight, new Vector2(-40f, -170f), new Vector2(292f, 340f)).GameObject;
        var content = Shadowed(world, holder.Transform, "Frame", Centre, Vector2.Zero, new Vector2(292f, 340f), 22f, Glass, 20f, -8f).GameObject;

        var picture = miniCamera?.GetComponent<Camera>() is { } camera
            ? camera.TargetTexture ??= new RenderTexture(TeacherCamPixels, TeacherCamPixels)
            : null;
        Image(world, content.Transform, "Picture", TopCentre, new Vector2(0f, -18f), new Vector2(256f, 256f),
            picture is null ? Sprite.Solid : Sprite.Picture(picture, new Vector2(256f, 256f)), picture is null ? Theme.Inset : Color.White);
        Label(world, content.Transform, "Label", "TEACHER CAM", BottomCentre, new Vector2(0f, 14f), new Vector2(260f, 40f), 26f, Theme.Accent);
        holder.AddComponent<TeacherCamPicture>(p =>
        {
            p.source = miniCamera;
            p.content = content;
        });
    }
}
