using System.Numerics;
using Vellomar.Engine;
using Vellomar.Engine.Rendering;
using Vellomar.Engine.UI;
using Vellomar.Game.menus;

namespace Vellomar.Content.Menus;

/// <summary>The pieces the menu screens share: canvases fitted to the safe area, the focus ring, buttons with
/// icons, animated panels and the chunky title.</summary>
internal static class MenuWidgets
{
    private const float RingWidth = 6f;

    /// <summary>A canvas with a safe-area element filling it, where the screen's widgets go.</summary>
    public static Transform Canvas(World world, Transform? parent, string name, int sortOrder)
    {
        var canvas = world.CreateObject(name, parent);
        canvas.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        var safe = world.CreateObject("SafeArea", canvas.Transform);
        safe.AddComponent<RectLayout>(r => r.Fill());
        safe.AddComponent<SafeArea_Vellomar>();
        return safe.Transform;
    }

    /// <summary>A canvas above the screen's own with the keyboard focus ring: four bars, hidden until a key is used.</summary>
    public static RectLayout FocusRing(World world, Transform? parent)
    {
        var canvas = world.CreateObject("FocusCanvas", parent);
        // Above every other canvas, the adverts' overlay included, so the ring shows on whatever has the focus.
        canvas.AddComponent<Canvas>(c => c.SortOrder = 20000);
        var ring = world.CreateObject("FocusRing", canvas.Transform);
        var layout = ring.AddComponent<RectLayout>(r => r.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f)));
        Bar(world, ring.Transform, "Top", new(0f, 1f), new(1f, 1f), new(0.5f, 1f), new(0f, RingWidth));
        Bar(world, ring.Transform, "Bottom", new(0f, 0f), new(1f, 0f), new(0.5f, 0f), new(0f, RingWidth));
        Bar(world, ring.Transform, "Left", new(0f, 0f), new(0f, 1f), new(0f, 0.5f), new(RingWidth, 0f));
        Bar(world, ring.Transform, "Right", new(1f, 0f), new(1f, 1f), new(1f, 0.5f), new(RingWidth, 0f));
        ring.SetActive(false);
        return layout;
    }

    private static void Bar(World world, Transform ring, string name, Vector2 min, Vector2 max, Vector2 pivot, Vector2 size)
    {
        var bar = world.CreateObject(name, ring);
        bar.AddComponent<RectLayout>(r => r.Set(min, max, pivot, Vector2.Zero, size));
        bar.AddComponent<UIImage>(i =>
        {
            i.Color = MenuTheme.Focus;
            i.RaycastTarget = false;
        });
    }

    /// <summary>A rounded button of a face colour with a label.</summary>
    public static UIButton Button(World world, Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size,
        Color face, float fontSize = 40f, Color? labelColor = null)
    {
        var button = UIWidgets.Button(world, parent, name, label, anchor, position, size, MenuTheme.Theme);
        button.GetComponent<UIImage>()!.Color = face;
        var text = button.GameObject.Transform.Find("Label")!.GameObject.GetComponent<UIText>()!;
        text.FontSize = fontSize;
        text.Color = labelColor ?? MenuTheme.Ink;
        return button;
    }

    /// <summary>A pill button: an icon at its left and a label beside it.</summary>
    public static UIButton IconButton(World world, Transform parent, string name, Sprite icon, string label, Vector2 anchor, Vector2 position, Vector2 size,
        Color face, float fontSize = 32f)
    {
        var button = Button(world, parent, name, label, anchor, position, size, face, fontSize);
        var text = button.GameObject.Transform.Find("Label")!.GameObject.GetComponent<RectLayout>()!;
        float iconSize = size.Y - 18f;
        text.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(iconSize * 0.5f + 4f, 0f), new Vector2(-iconSize - 24f, -8f));
        Icon(world, button.GameObject.Transform, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(iconSize, iconSize));
        return button;
    }

    /// <summary>A picture that lets the pointer through.</summary>
    public static UIImage Icon(World world, Transform parent, string name, Sprite sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = UIWidgets.Element(world, parent, name, anchor, position, size).GameObject;
        return obj.AddComponent<UIImage>(i =>
        {
            i.Sprite = sprite;
            i.RaycastTarget = false;
        });
    }

    /// <summary>A modal panel, hidden, that fades and grows in and out, with a title at its top.</summary>
    public static GameObject Panel(World world, Transform parent, string name, Vector2 size, string title)
    {
        // A dim layer over the screen behind the panel; it also keeps clicks from reaching what lies under it.
        var cover = world.CreateObject(name, parent);
        cover.AddComponent<RectLayout>(r => r.Fill());
        cover.AddComponent<UIImage>(i => i.Color = new Color(0.04f, 0.05f, 0.12f, 0.55f));
        cover.AddComponent<UIPanel>();
        var card = UIWidgets.Panel(world, cover.Transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, size, modal: false, MenuTheme.Theme);
        cover.AddComponent<PanelTransition>(t => t.grow = card.Transform);
        UIWidgets.Label(world, card.Transform, "Title", title, new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(size.X - 80f, 90f),
            64f, MenuTheme.Accent, TextAlignment.MiddleCenter);
        cover.SetActive(false);
        return cover;
    }

    /// <summary>The card of a panel built by <see cref="Panel"/>, where its rows go.</summary>
    public static Transform CardOf(GameObject panel) => panel.Transform.Find("Card")!;

    /// <summary>The game's name in chunky letters: a dark outline, a drop shadow and a yellow face.</summary>
    public static void Title(World world, Transform parent, string text, Vector2 anchor, Vector2 position, float size)
    {
        var box = new Vector2(1500f, size * 1.3f);
        var title = UIWidgets.Element(world, parent, "Title", anchor, position, box).Transform;
        Text(world, title, "Shadow", text, new Vector2(0f, -16f), size, new Color(0f, 0f, 0f, 0.35f));
        // Four diagonal copies make the outline; text fill is what a menu frame pays most for.
        float o = size * 0.03f;
        foreach (var (x, y) in new[] { (-o, -o), (o, o), (-o, o), (o, -o) })
        {
            Text(world, title, "Outline", text, new Vector2(x, y), size, MenuTheme.Ink);
        }

        Text(world, title, "Face", text, Vector2.Zero, size, MenuTheme.Accent);
    }

    private static void Text(World world, Transform parent, string name, string text, Vector2 offset, float size, Color color)
    {
        var label = UIWidgets.Label(world, parent, name, text, new Vector2(0.5f, 0.5f), offset, new Vector2(1500f, size * 1.3f), size, color, TextAlignment.MiddleCenter);
        label.Wrap = false;
    }
}
