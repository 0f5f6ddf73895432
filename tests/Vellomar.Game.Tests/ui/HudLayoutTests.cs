/*
 * Checks that the real HUD fits its window, carries its shortcut keys and runs without allocating.
 * The layout test turns on far more than play would show at once, sets the window size, steps a
 * frame and then compares canvas rectangles. Widgets are compared only within their own list, and
 * each screen only against the canvas and among the parts of its own card. Overlap and Inside do
 * the geometry, while Named finds objects by name and fails the test if one is missing.
 */
using Vellomar.Engine;
using Vellomar.Engine.Input;
using Vellomar.Engine.UI;
using Vellomar.TestSupport;

namespace Vellomar.Game.Tests.ui;

public sealed class HudLayoutTests
{
    private static readonly string[] PlayWidgets =
        ["LevelTaskPanel", "PickableItemText", "WarningFullBag", "CrossHairImage", "ItemPickButton", "ItemDropButton", "HintButton",
         "PauseButton", "InfoButton", "TeacherCam", "KeysStrip"];

    private static readonly string[] CutSceneWidgets = ["ConversationBar", "SkipButton", "DiscussionPanel"];

    /// <summary>
    /// Each of these needs its card as first child, with a RectLayout on the card and on the card's
    /// direct children.
    /// </summary>
    private static readonly string[] Screens = ["ObjectivePanel", "LevelCompletePanel", "GameOverPanel", "GamePausedPanel", "LoadingAdPanel"];

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Nothing_overlaps_and_every_screen_fits_on_a_window(int width, int height)
    {
        using var rig = new FlowFixture();
        rig.StartPlay();
        var ui = rig.UI;
        // The long note makes the prompt's text long while its neighbours are measured.
        ui.ShowItemPickButton("WhoopeeCushion", " - the loudest one in the shop, for his chair");
        ui.ShowWarningFullBagText();
        ui.camera_NPC_ForRenderTexture!.SetActive(true);
        ui.conversationBar!.SetActive(true);
        ui.ShowDiscussionPanel();
        ui.ShowSkipButton();
        foreach (var screen in Screens)
        {
            Named(ui.GameObject, screen).SetActive(true);
        }

        // The size is set after everything is turned on, and the step that follows lays it out for
        // that size before any rectangle is read.
        Screen.Of(rig.World).Set(width, height);
        rig.Step();

        AssertApart(ui.GameObject, PlayWidgets);
        AssertApart(ui.GameObject, CutSceneWidgets);
        var canvas = ui.GetComponentInChildren<Canvas>()!.Rect;
        foreach (var screen in Screens)
        {
            var card = Named(ui.GameObject, screen).Transform.GetChild(0).GameObject;
            var cardRect = card.GetComponent<RectLayout>()!.CanvasRect;
            Assert.True(Inside(cardRect, canvas), screen);
            // Takes direct children only; anything nested deeper in a part is not measured.
            var parts = card.Transform.Children.Select(t => t.GameObject.GetComponent<RectLayout>()!.CanvasRect).ToList();
            Assert.All(parts, r => Assert.True(Inside(r, cardRect), $"{screen}: {r} leaves its card"));
            for (int i = 0; i < parts.Count; i++)
            {
                // Starting at i + 1 compares each pair once and never a part with itself: four
                // parts give six comparisons.
                for (int j = i + 1; j < parts.Count; j++)
                {
                    Assert.False(Overlap(parts[i], parts[j]), $"{screen}: {card.Transform.GetChild(i).GameObject.Name} overlaps {card.Transform.GetChild(j).GameObject.Name}");
                }
            }
        }
    }

    /// <summary>
    /// Slots count from 0 and keys from 1, so Slot0 answers to Digit1 and Slot3 to Digit4.
    /// </summary>
    [Theory]
    [InlineData("ItemPickButton", Key.E)]
    [InlineData("ItemDropButton", Key.Q)]
    [InlineData("Slot0", Key.Digit1)]
    [InlineData("Slot3", Key.Digit4)]
    [InlineData("InfoButton", Key.I)]
    public void Each_shortcut_key_sits_on_its_button(string button, Key key)
    {
        using var rig = new FlowFixture();
        Assert.Contains(key, Named(rig.UI.GameObject, button).GetComponent<UIButton>()!.Shortcuts);
    }

    [Fact]
    public void A_steady_frame_of_play_with_the_full_hud_and_its_draw_list_allocates_nothing()
    {
        using var rig = new FlowFixture();
        rig.StartPlay();
        var ui = rig.UI;
        ui.camera_NPC_ForRenderTexture!.SetActive(true);
        var commands = new List<UIDrawCommand>();
        string name = "Salt", note = " - looks just like sugar...";
        // A warm-up of 60 frames with the same work as the measured part, so that one-time costs
        // such as growing the command list are paid before measuring.
        for (int i = 0; i < 60; i++)
        {
            ui.ShowItemPickButton(name, note);
            rig.Step();
            UISystem.Of(rig.World).BuildDrawList(rig.World, commands);
        }

        Assert.Equal(0, AllocationProbe.SteadyBytes(() =>
        {
            for (int i = 0; i < 60; i++)
            {
                ui.ShowItemPickButton(name, note);
                rig.Step();
                UISystem.Of(rig.World).BuildDrawList(rig.World, commands);
            }
        }));
        // Guards against an empty result: a HUD that drew nothing could also pass the zero-byte
        // check.
        Assert.True(commands.Count > 30);
    }

    private static void AssertApart(GameObject root, string[] names)
    {
        var rects = names.Select(n => (n, Named(root, n).GetComponent<RectLayout>()!.CanvasRect)).ToList();
        foreach (var (name, rect) in rects)
        {
            // Checked first because widgets without a size could slip through the overlap test:
            // for two empty rectangles at one point it asks 0 < 0, which is false.
            Assert.True(rect.Width > 0f && rect.Height > 0f, $"{name} is not laid out");
        }

        for (int i = 0; i < rects.Count; i++)
        {
            for (int j = i + 1; j < rects.Count; j++)
            {
                Assert.False(Overlap(rects[i].Item2, rects[j].Item2), $"{rects[i].n} overlaps {rects[j].n}");
            }
        }
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap: one from 0 to 10
    /// and one starting at 10 give 10 &lt; 10, false.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>
    /// Each side may stick out by 0.01, which absorbs float rounding in the layout.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.01f && inner.Y >= outer.Y - 0.01f && inner.X + inner.Width <= outer.X + outer.Width + 0.01f && inner.Y + inner.Height <= outer.Y + outer.Height + 0.01f;

    /// <summary>
    /// Searches depth first and returns the first match in child order, the root included. It
    /// throws when nothing matches, so a renamed widget fails with its name and not with a null
    /// reference.
    /// </summary>
    private static GameObject Named(GameObject root, string name)
    {
        if (root.Name == name)
        {
            return root;
        }

        foreach (var child in root.Transform.Children)
        {
            if (FindNamed(child.GameObject, name) is { } found)
            {
                return found;
            }
        }

        throw new InvalidOperationException($"no {name} under {root.Name}");
    }

    /// <summary>
    /// The recursive half of the search: null means only that this branch lacks the name, and the
    /// caller goes on to the next child.
    /// </summary>
    private static GameObject? FindNamed(GameObject obj, string name)
    {
        if (obj.Name == name)
        {
            return obj;
        }

        foreach (var child in obj.Transform.Children)
        {
            if (FindNamed(child.GameObject, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
