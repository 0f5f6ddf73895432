/*
 * Lays out two canvas panels in front of a simple sunlit lawn, so that the widgets can be tried by
 * hand. Build makes the canvas before the panels, since both hang from its transform. The widgets'
 * reactions are closures attached while building: they hold the label they rewrite and, for the
 * start button, the number of presses. The fade group needs no input, as FadePulse changes its
 * opacity and the readout on each Update.
 */
using System.Globalization;
using System.Numerics;
using Vellomar.Content.Art;
using Vellomar.Engine;
using Vellomar.Engine.Input;
using Vellomar.Engine.Rendering;
using Vellomar.Engine.UI;

namespace Vellomar.Content.Scenes;

/// <summary>A developer scene for checking the interface look: a panel with a title, a working and a greyed-out
/// button, a slider, a toggle and a pulsing fade group, beside a scrolling list of level rows.</summary>
public static class UITestScene
{
    private const float Margin = 48f;
    /// <summary>
    /// Rows repeat every 72 + 12 = 84 units; the content height and the row offsets are both worked
    /// out from this pair.
    /// </summary>
    private const float RowHeight = 72f;
    private const float RowGap = 12f;
    private const int Rows = 15;
    private const int UnlockedRows = 6;

    private static readonly Vector2 TopLeft = new(0f, 1f);

    /// <summary>Builds the scene.</summary>
    public static void Build(World world)
    {
        BuildBackdrop(world);
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        BuildMainPanel(world, canvas.Transform);
        BuildListPanel(world, canvas.Transform);
    }

    private static void BuildBackdrop(World world)
    {
        world.CreateObject("RenderSettings").AddComponent<RenderSettings>(s =>
        {
            s.AmbientIntensity = Palette.AmbientIntensity;
            s.SkyTop = Palette.SkyTop;
            s.SkyHorizon = Palette.SkyHorizon;
            s.FogColor = Palette.SkyHorizon;
        });
        var sun = world.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(45f, 45f, 0f);
        sun.AddComponent<Light>(l => l.Color = Palette.Sun);

        var camera = world.CreateObject("Main Camera");
        camera.Transform.Position = new Vector3(0f, 1.6f, 6f);
        camera.Transform.LookAt(new Vector3(0f, 0.6f, 0f));
        camera.AddComponent<Camera>(c => c.FieldOfView = 60f);

        var lawn = world.CreateObject("Lawn");
        lawn.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = new MeshBuilder().Box(new Vector3(0f, -0.05f, 0f), new Vector3(40f, 0.1f, 40f), Color.White).ToMesh("UITest/Lawn");
            r.Material = new Material(Palette.Lawn) { Name = "Lawn" };
        });
    }

    private static void BuildMainPanel(World world, Transform canvas)
    {
        var theme = UITheme.Default;
        var panel = UIWidgets.Panel(world, canvas, "Panel", new(0.5f, 0.5f), new(-300f, 0f), new(1040f, 760f)).Transform;
        // The 1040 repeats the panel's width. Less both margins it gives 944, so full-width
        // children end at 992, the same right edge as the press count (700 + 292) and the slider's
        // value (872 + 120).
        float inner = 1040f - 2f * Margin;

        UIWidgets.Label(world, panel, "Title", "Interface check", TopLeft, new(Margin, -40f), new(inner, 70f), theme.TitleSize, theme.Text);
        UIWidgets.Label(world, panel, "Subtitle", "Buttons, a slider, a toggle, a fade group and a scrolling list · àéîöü €",
            TopLeft, new(Margin, -112f), new(inner, 40f), 28f, theme.MutedText);
        UIWidgets.Element(world, panel, "Divider", TopLeft, new(Margin, -172f), new(inner, 3f)).GameObject
            .AddComponent<UIImage>(i => i.Color = theme.Track);

        var count = UIWidgets.Label(world, panel, "Count", "Not pressed yet", TopLeft, new(700f, -210f), new(292f, 96f), 28f, theme.MutedText);
        var start = UIWidgets.Button(world, panel, "StartButton", "Start (Enter)", TopLeft, new(Margin, -210f), new(300f, 96f));
        start.AddShortcut(Key.Enter);
        int presses = 0;
        // Operands are evaluated from left to right, so presses is already raised when the plural
        // is chosen: the first click gives "Pressed 1 time", the second "Pressed 2 times".
        start.Clicked += () => count.Text = "Pressed " + (++presses).ToString(CultureInfo.InvariantCulture) + (presses == 1 ? " time" : " times");

        var locked = UIWidgets.Button(world, panel, "LockedButton", "Locked", TopLeft, new(372f, -210f), new(300f, 96f));
        locked.Interactable = false;
        locked.GetComponent<UIImage>()!.Color = new Color(0.5f, 0.5f, 0.5f, 1f);

        UIWidgets.Label(world, panel, "SensitivityLabel", "Sensitivity", TopLeft, new(Margin, -346f), new(240f, 60f), theme.BodySize, theme.Text);
        // Typed to match the slider's starting value of 2, because the handler that rewrites it is
        // attached only once the slider exists; change both together.
        var value = UIWidgets.Label(world, panel, "SensitivityValue", "2.0", TopLeft, new(872f, -346f), new(120f, 60f), theme.BodySize, theme.Accent, TextAlignment.MiddleRight);
        var slider = UIWidgets.Slider(world, panel, "SensitivitySlider", TopLeft, new(300f, -346f), new(540f, 60f), 0.5f, 6f, 2f);
        slider.ValueChanged += v => value.Text = v.ToString("0.0", CultureInfo.InvariantCulture);

        UIWidgets.Toggle(world, panel, "HintsToggle", "Show hints", TopLeft, new(Margin, -430f), new(480f, 56f), isOn: true);

        BuildFadeGroup(world, panel, theme, inner);
    }

    /// <summary>
    /// The readout and the swatches are children of the box that carries the UIFadeGroup, which
    /// places them inside the group. The readout starts empty and gets its first text from
    /// FadePulse.
    /// </summary>
    private static void BuildFadeGroup(World world, Transform panel, UITheme theme, float width)
    {
        var box = UIWidgets.Element(world, panel, "FadeGroup", TopLeft, new(Margin, -520f), new(width, 200f)).GameObject;
        box.AddComponent<UIImage>(i =>
        {
            i.Sprite = Sprite.RoundedRectangle(20f);
            i.Color = theme.Inset;
        });
        var fade = box.AddComponent<UIFadeGroup>();
        var readout = UIWidgets.Label(world, box.Transform, "Opacity", "", TopLeft, new(32f, -96f), new(400f, 50f), 28f, theme.MutedText);
        UIWidgets.Label(world, box.Transform, "Title", "Fade group", TopLeft, new(32f, -28f), new(400f, 60f), 40f, theme.Text);
        Color[] swatches = [Palette.Roof, Palette.Hint, Palette.Lawn, Palette.Water, Palette.TargetGlow, Palette.Walls];
        for (int i = 0; i < swatches.Length; i++)
        {
            var color = swatches[i];
            // Anchored to the right edge and stepping left by 84, so the first colour is the
            // rightmost: i = 0 sits at -32 and i = 5 at -452.
            UIWidgets.Element(world, box.Transform, "Swatch" + i, new(1f, 0.5f), new(-32f - i * 84f, 0f), new(68f, 68f)).GameObject
                .AddComponent<UIImage>(img =>
                {
                    img.Sprite = i % 2 == 0 ? Sprite.Circle : Sprite.RoundedRectangle(16f);
                    img.Color = color;
                });
        }

        box.AddComponent<FadePulse>(p =>
        {
            p.Group = fade;
            p.Readout = readout;
        });
    }

    private static void BuildListPanel(World world, Transform canvas)
    {
        var theme = UITheme.Default;
        var panel = UIWidgets.Panel(world, canvas, "LevelsPanel", new(0.5f, 0.5f), new(520f, 0f), new(520f, 760f)).Transform;
        var title = UIWidgets.Label(world, panel, "Title", "Levels", TopLeft, new(40f, -40f), new(440f, 70f), theme.TitleSize, theme.Text);
        // Fifteen rows have fourteen gaps, hence the subtraction: 15 * 84 - 12 = 1248, over twice
        // the view's 590, so the list has somewhere to scroll.
        float height = Rows * (RowHeight + RowGap) - RowGap;
        var view = UIWidgets.ScrollView(world, panel, "LevelList", TopLeft, new(40f, -130f), new(440f, 590f), height);
        for (int i = 0; i < Rows; i++)
        {
            // A new copy in each pass. Click handlers run after the loop has ended, when a
            // captured i would be 15 for every row.
            int level = i + 1;
            bool open = level <= UnlockedRows;
            var row = UIWidgets.Button(world, view.Content!.Transform, "Level" + level, open ? "Level " + level : "Level " + level + " · locked",
                TopLeft, Vector2.Zero, new(0f, RowHeight), theme with { ButtonTextSize = 30f });
            // Replaces the placement the button was made with. Anchors on both top corners with no
            // extra width make the row as wide as the content, and row i starts i * 84 down: the
            // last, i = 14, runs from 1176 to 1248, exactly the content's height.
            row.GetComponent<RectLayout>()!.Set(new(0f, 1f), new(1f, 1f), new(0.5f, 1f), new(0f, -i * (RowHeight + RowGap)), new(0f, RowHeight));
            if (open)
            {
                row.Clicked += () => title.Text = "Levels · " + level.ToString(CultureInfo.InvariantCulture);
            }
            else
            {
                row.Interactable = false;
                row.GetComponent<UIImage>()!.Color = new Color(0.5f, 0.5f, 0.5f, 1f);
            }
        }

        view.Value = 0.25f;
    }

    // Breathes the fade group's opacity on the real clock so the look can be judged at several opacities.
    private sealed class FadePulse : Component, IUpdate
    {
        // Readouts made once, so the pulse allocates nothing per frame.
        private static readonly string[] Readouts = [.. Enumerable.Range(0, 101).Select(i => "opacity " + (i / 100f).ToString("0.00", CultureInfo.InvariantCulture))];

        public UIFadeGroup? Group;
        public UIText? Readout;

        public void Update()
        {
            if (Group is null)
            {
                return;
            }

            // Swings between 0.2 and 1, starting from 1 at time zero; a full cycle takes 2 * pi /
            // 1.3, about 4.8 seconds.
            Group.Alpha = 0.6f + 0.4f * MathF.Cos((float)Time.UnscaledTime * 1.3f);
            if (Readout is not null)
            {
                // The index is the opacity in whole percent: an alpha of 0.2 picks entry 20,
                // "opacity 0.20". The table ends at entry 100, so the swing above has to stay
                // within 0 to 1.
                Readout.Text = Readouts[(int)MathF.Round(Group.Alpha * 100f)];
            }
        }
    }
}
