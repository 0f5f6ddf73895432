/*
 * Gives tests a fixed, realistic widget tree to work on, built in one pass from literal positions,
 * sizes and texts. Build hangs the top-level widgets on the caller's canvas and nests the rest
 * through the Transform of the parent it has just made, so a parent has to be created before its
 * children. It holds no state: a second call adds another full set with the same names. Nothing
 * here reacts to input or changes after the build; the caller gets one button back and must find
 * the others through the tree.
 */
using System.Numerics;
using Vellomar.Engine;
using Vellomar.Engine.Input;
using Vellomar.Engine.Rendering;
using Vellomar.Engine.UI;

namespace Vellomar.TestSupport;

/// <summary>A gameplay-sized HUD of plain engine widgets: task panel, four bag slots, five buttons, prompt, warning,
/// cross-hair, sprint bar in a fade group, mini camera frame, conversation bar, joystick, hint marks and a slider: 40
/// elements, 10 of them texts.</summary>
public static class SampleHud
{
    /// <summary>Builds it under a canvas and returns the Pick button.</summary>
    public static UIButton Build(World world, Transform canvas)
    {
        // The anchor is a fraction of the parent with y pointing up, so (0, 1) is the top left
        // corner and the offset (24, -24) moves right and down, into the canvas. Widgets on the
        // right or top edge have negative offsets for the same reason.
        var task = UIWidgets.Panel(world, canvas, "TaskPanel", new(0f, 1f), new(24f, -24f), new(640f, 220f), modal: false).Transform;
        UIWidgets.Label(world, task, "TaskText", "Put the spider in Dan's bed", new(0f, 1f), new(24f, -20f), new(592f, 80f), 34f, Color.White);
        var slots = UIWidgets.Element(world, task, "Slots", new(0f, 0f), new(24f, 20f), new(400f, 90f)).Transform;
        // A step of 100 with slots 90 wide leaves gaps of 10: they start at 0, 100, 200 and 300,
        // and the last ends at 390, inside the 400 of the row.
        for (int i = 0; i < 4; i++)
        {
            var slot = UIWidgets.Element(world, slots, "Slot" + i, new(0f, 0f), new(i * 100f, 0f), new(90f, 90f)).GameObject;
            slot.AddComponent<UIImage>(img => img.Sprite = Sprite.RoundedRectangle(14f));
            // The slot carries a button but starts out not interactable, like a bag with nothing
            // in it.
            slot.AddComponent<UIButton>(b => b.Interactable = false);
            // The icon is fully transparent, yet it exists as an element with an image and so
            // still counts in the tree.
            UIWidgets.Element(world, slot.Transform, "Icon", new(0.5f, 0.5f), Vector2.Zero, new(64f, 64f)).GameObject.AddComponent<UIImage>(img => img.Color = Color.Clear);
        }

        // Kept in a variable because it is the return value; AddShortcut hands back the button, so
        // the calls can be chained.
        var pick = UIWidgets.Button(world, canvas, "Pick", "Pick", new(1f, 0f), new(-40f, 200f), new(180f, 180f)).AddShortcut(Key.E);
        UIWidgets.Button(world, canvas, "Drop", "Drop", new(1f, 0f), new(-240f, 60f), new(160f, 120f)).AddShortcut(Key.Q);
        UIWidgets.Button(world, canvas, "Hint", "Hint", new(1f, 1f), new(-200f, -40f), new(140f, 90f)).AddShortcut(Key.H);
        UIWidgets.Button(world, canvas, "Pause", "II", new(1f, 1f), new(-40f, -40f), new(120f, 90f)).AddShortcut(Key.P);
        UIWidgets.Button(world, canvas, "Info", "i", new(1f, 1f), new(-360f, -40f), new(90f, 90f)).AddShortcut(Key.I);
        UIWidgets.Label(world, canvas, "Prompt", "Salt: pour it in the sugar bowl", new(0.5f, 0.5f), new(0f, -90f), new(900f, 60f), 36f, Color.White, TextAlignment.MiddleCenter);
        UIWidgets.Label(world, canvas, "Warning", "Bag full!", new(0.5f, 0.5f), new(0f, 160f), new(600f, 60f), 40f, Color.White, TextAlignment.MiddleCenter);
        UIWidgets.Element(world, canvas, "CrossHair", new(0.5f, 0.5f), Vector2.Zero, new(24f, 24f)).GameObject.AddComponent<UIImage>(i => i.Sprite = Sprite.Circle);

        var sprint = UIWidgets.Element(world, canvas, "SprintBar", new(0.5f, 0f), new(0f, 40f), new(576f, 16f)).GameObject;
        // The group sits on the bar's own object, and Fill is made as a child of it, so both
        // belong to the faded part of the tree.
        sprint.AddComponent<UIFadeGroup>(g => g.Alpha = 0.5f);
        sprint.AddComponent<UIImage>(i => i.Color = Color.Black.WithAlpha(0.5f));
        // Two units narrower and lower than the bar and shifted by 1, which leaves a border of 1
        // on each side.
        UIWidgets.Element(world, sprint.Transform, "Fill", new(0f, 0.5f), new(1f, 0f), new(574f, 14f)).GameObject.AddComponent<UIImage>();

        var cam = UIWidgets.Element(world, canvas, "MiniCam", new(1f, 1f), new(-40f, -160f), new(256f, 256f)).GameObject;
        cam.AddComponent<UIImage>(i => i.Sprite = Sprite.RoundedRectangle(16f));
        UIWidgets.Element(world, cam.Transform, "Picture", new(0.5f, 0.5f), Vector2.Zero, new(240f, 240f)).GameObject.AddComponent<UIImage>();
        UIWidgets.Label(world, cam.Transform, "Caption", "TEACHER CAM", new(0.5f, 0f), new(0f, 8f), new(240f, 30f), 22f, Color.White, TextAlignment.MiddleCenter);

        var bar = UIWidgets.Panel(world, canvas, "ConversationBar", new(0.5f, 0f), new(0f, 80f), new(1200f, 90f), modal: false).Transform;
        UIWidgets.Label(world, bar, "ConversationText", "Dan: Who put salt in my tea?", new(0f, 0.5f), new(30f, 0f), new(1140f, 70f), 32f, Color.White);
        var stick = UIWidgets.Element(world, canvas, "Joystick", new(0f, 0f), new(60f, 60f), new(220f, 220f)).GameObject;
        stick.AddComponent<UIImage>(i => i.Sprite = Sprite.Circle);
        UIWidgets.Element(world, stick.Transform, "Knob", new(0.5f, 0.5f), Vector2.Zero, new(90f, 90f)).GameObject.AddComponent<UIImage>(i => i.Sprite = Sprite.Circle);
        for (int i = 0; i < 3; i++)
        {
            // Centres the row on the top middle: i = 0, 1, 2 gives x = -60, 0, 60. Changing the
            // number of marks means changing the -60 too.
            UIWidgets.Element(world, canvas, "Hint" + i, new(0.5f, 1f), new(i * 60f - 60f, -40f), new(40f, 40f)).GameObject.AddComponent<UIImage>(img => img.Sprite = Sprite.Circle);
        }

        UIWidgets.Slider(world, canvas, "Sensitivity", new(0f, 0f), new(40f, 300f), new(400f, 50f), 0.5f, 6f, 2f);
        return pick;
    }
}
