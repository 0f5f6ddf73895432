/*
 * Builds the interface pieces from which the gameplay HUD's Build steps assemble their panels,
 * buttons and screens. Image, Shadowed and Label create an element through UIWidgets and set its
 * look; Button and IconButton take a finished themed button, then add shortcuts and a key badge
 * made with Image and Label. ModalScreen stacks a Layer, a dimming image and a Shadowed card. The
 * helpers keep no state beyond the shared colours and anchors, and hand back what they made, so
 * the caller attaches Clicked handlers, stores references and switches objects on or off.
 */
using System.Numerics;
using Vellomar.Engine;
using Vellomar.Engine.Input;
using Vellomar.Engine.Rendering;
using Vellomar.Engine.UI;

namespace Vellomar.Content.Hud;

public static partial class GameplayHud
{
    private static readonly UITheme Theme = UITheme.Default;
    private static readonly Color Paper = Color.FromHex("#FFF6DC");
    private static readonly Color Ink = Color.FromHex("#2B2B2B");
    private static readonly Color Danger = Color.FromHex("#E2453C");
    private static readonly Color Badge = Color.FromHex("#23262B");
    /// <summary>
    /// The fourth value is opacity: about 38 percent of the scene shows through Dim, and 22 percent
    /// through Glass.
    /// </summary>
    private static readonly Color Dim = new(0.04f, 0.05f, 0.08f, 0.62f);
    private static readonly Color Glass = new(0.08f, 0.09f, 0.12f, 0.78f);

    /// <summary>
    /// Anchors run from 0 at the left and bottom to 1 at the right and top, so an element at a top
    /// or right anchor needs a negative offset on that axis to move inward, as the task panel does
    /// with (40, -40) from TopLeft.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 TopCentre = new(0.5f, 1f);
    private static readonly Vector2 BottomLeft = new(0f, 0f);
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Vector2 BottomCentre = new(0.5f, 0f);

    // An element stretched over its parent.
    private static GameObject Layer(World world, Transform parent, string name)
    {
        var obj = world.CreateObject(name, parent);
        obj.AddComponent<RectLayout>(r => r.Fill());
        return obj;
    }

    private static UIImage Image(World world, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        Sprite sprite, Color color, bool catchesPointer = false)
    {
        var layout = UIWidgets.Element(world, parent, name, anchor, position, size);
        return layout.GameObject.AddComponent<UIImage>(i =>
        {
            i.Sprite = sprite;
            i.Color = color;
            // Off unless asked for, so a badge or picture laid over a button does not take the
            // pointer from it.
            i.RaycastTarget = catchesPointer;
        });
    }

    // A rounded image with a soft shadow under it (the shadow must come first to be drawn below).
    private static UIImage Shadowed(World world, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        float radius, Color color, float softness = 24f, float drop = -10f)
    {
        var obj = UIWidgets.Element(world, parent, name, anchor, position, size).GameObject;
        Shadow(obj, radius, softness, drop);
        return obj.AddComponent<UIImage>(i =>
        {
            i.Sprite = Sprite.RoundedRectangle(radius);
            i.Color = color;
            i.RaycastTarget = false;
        });
    }

    private static UIText Label(World world, Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize, Color color, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = UIWidgets.Label(world, parent, name, text, anchor, position, size, fontSize, color, alignment);
        label.Wrap = true;
        return label;
    }

    // A soft shadow under an element, drawn before its image.
    private static void Shadow(GameObject obj, float radius, float softness = 24f, float drop = -10f) =>
        obj.AddComponent<UIShadow>(s =>
        {
            s.Color = Theme.Shadow;
            s.CornerRadius = radius;
            s.Softness = softness;
            // Y grows upward, so a negative drop puts the shadow below the element.
            s.Offset = new Vector2(0f, drop);
        });

    /// <summary>A labelled button with its shortcut keys and, when given, a key badge at its left naming them.</summary>
    private static UIButton Button(World world, Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size,
        string? keyLabel, params Key[] keys)
    {
        var button = UIWidgets.Button(world, parent, name, label, anchor, position, size, Theme);
        // The badge text is not derived from these keys, so change both together; Pick shows only
        // "E" although the left mouse button and a gamepad button press it too.
        button.AddShortcut(keys);
        if (keyLabel is null)
        {
            return button;
        }

        const float Gap = 18f;
        // Grows with the text but never below 46: "E" gives 45 and is raised to 46, "Enter" gives
        // 105.
        float width = MathF.Max(46f, 15f * keyLabel.Length + 30f);
        var badge = Image(world, button.Transform, "Key", new Vector2(0f, 0.5f), new Vector2(Gap, 0f), new Vector2(width, 50f),
            Sprite.RoundedRectangle(11f), Badge);
        Label(world, badge.Transform, "Text", keyLabel, Centre, Vector2.Zero, new Vector2(width, 50f), 26f, Color.White);

        // The caption takes the room right of the badge.
        float taken = Gap + width;
        // Child 0 is the caption made by UIWidgets.Button; the badge was added later and so comes
        // after it. The caption stretches over the button, narrowed by the taken width plus 16 and
        // shifted right by half the taken width. For the 280 wide Pick button, taken is 64, so the
        // caption is 200 wide and runs from 72 to 272, leaving 8 on each side.
        button.Transform.GetChild(0).GameObject.GetComponent<RectLayout>()!
            .Set(Vector2.Zero, Vector2.One, Centre, new Vector2(taken * 0.5f, 0f), new Vector2(-taken - 16f, -16f));
        return button;
    }

    /// <summary>A square icon button with a small key badge in its lower right corner.</summary>
    private static UIButton IconButton(World world, Transform parent, string name, string glyph, Vector2 anchor, Vector2 position,
        string keyLabel, params Key[] keys)
    {
        var size = new Vector2(100f, 100f);
        var button = UIWidgets.Button(world, parent, name, glyph, anchor, position, size, Theme);
        button.AddShortcut(keys);
        // The glyph's text is child 0, so nothing may be inserted before it.
        var text = button.Transform.GetChild(0).GameObject.GetComponent<UIText>()!;
        text.FontSize = 46f;
        var badge = Image(world, button.Transform, "Key", BottomRight, new Vector2(-6f, 6f), new Vector2(34f, 34f),
            Sprite.RoundedRectangle(8f), Badge);
        Label(world, badge.Transform, "Text", keyLabel, Centre, Vector2.Zero, new Vector2(34f, 34f), 20f, Color.White);
        return button;
    }

    /// <summary>Gives a button an accent face: the primary choice of a screen.</summary>
    private static UIButton Primary(UIButton button)
    {
        // Recolours the button's own image and returns the same button, so the call can wrap
        // Button directly.
        button.GetComponent<UIImage>()!.Color = Theme.Accent;
        return button;
    }

    /// <summary>A modal screen: a dimmed full-screen backdrop that swallows clicks, with a card in the middle.</summary>
    private static (GameObject Screen, Transform Card) ModalScreen(World world, Transform parent, string name, Vector2 cardSize, Color cardColor)
    {
        var screen = Layer(world, parent, name);
        // RaycastTarget is not turned off here, unlike in Image, because this backdrop has to
        // catch the clicks.
        screen.AddComponent<UIImage>(i => i.Color = Dim);
        screen.AddComponent<UIPanel>();
        // Build finds this child by the name "Card" to collect its RectLayout for
        // BackdropClearance, so a rename must be made there too.
        var card = Shadowed(world, screen.Transform, "Card", Centre, Vector2.Zero, cardSize, Theme.PanelRadius, cardColor, 40f, -16f);
        // The screen starts hidden; showing it means activating Screen, since the card itself
        // stays on.
        screen.SetActive(false);
        return (screen, card.Transform);
    }
}
