using System.Numerics;
using Vellomar.Engine.Rendering;

namespace Vellomar.Engine.UI;

/// <summary>Builds the standard widgets as element trees in a <see cref="UITheme"/>. Every element is placed by an
/// anchor of its parent (which is also its pivot), an offset from it and a size, in reference units; the parts are
/// ordinary elements, images and texts that the game may restyle.</summary>
public static class UIWidgets
{
    private const float TrackHeight = 12f;
    private const float HandleSize = 44f;
    private const float ScrollBarWidth = 16f;
    private const float ListMargin = 12f;

    /// <summary>An empty element.</summary>
    public static RectLayout Element(World world, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = world.CreateObject(name, parent);
        return obj.AddComponent<RectLayout>(r => r.At(anchor, position, size));
    }

    /// <summary>A text that does not catch the pointer.</summary>
    public static UIText Label(World world, Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize, Color color, TextAlignment alignment = TextAlignment.MiddleLeft)
    {
        var layout = Element(world, parent, name, anchor, position, size);
        return layout.GameObject.AddComponent<UIText>(t =>
        {
            t.Text = text;
            t.FontSize = fontSize;
            t.Color = color;
            t.Alignment = alignment;
            t.RaycastTarget = false;
        });
    }

    /// <summary>A rounded, shadowed panel; modal unless told otherwise. Its background swallows clicks.</summary>
    public static UIPanel Panel(World world, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        bool modal = true, UITheme? theme = null)
    {
        theme ??= UITheme.Default;
        var obj = Element(world, parent, name, anchor, position, size).GameObject;
        AddShadow(obj, theme, theme.PanelRadius, 28f, -12f);
        obj.AddComponent<UIImage>(i =>
        {
            i.Sprite = Sprite.RoundedRectangle(theme.PanelRadius);
            i.Color = theme.Panel;
        });
        return obj.AddComponent<UIPanel>(p => p.Modal = modal);
    }

    /// <summary>A rounded button: a white face (the image on the button's own element) and a centred label child.</summary>
    public static UIButton Button(World world, Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size,
        UITheme? theme = null)
    {
        theme ??= UITheme.Default;
        var obj = Element(world, parent, name, anchor, position, size).GameObject;
        float radius = MathF.Min(theme.ButtonRadius, size.Y * 0.5f);
        AddShadow(obj, theme, radius, 10f, -5f);
        obj.AddComponent<UIImage>(i =>
        {
            i.Sprite = Sprite.RoundedRectangle(radius);
            i.Color = theme.ButtonFace;
        });
        var button = obj.AddComponent<UIButton>();
        var text = world.CreateObject("Label", obj.Transform);
        text.AddComponent<RectLayout>(r => r.Fill(8f));
        text.AddComponent<UIText>(t =>
        {
            t.Text = label;
            t.FontSize = theme.ButtonTextSize;
            t.Color = theme.ButtonLabel;
            t.Alignment = TextAlignment.MiddleCenter;
            t.Wrap = false;
            t.RaycastTarget = false;
        });
        return button;
    }

    /// <summary>A horizontal slider: a hit area the size of the element, a thin track with an accent fill and a round handle.</summary>
    public static UISlider Slider(World world, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        float min, float max, float value, UITheme? theme = null)
    {
        theme ??= UITheme.Default;
        var obj = Element(world, parent, name, anchor, position, size).GameObject;
        obj.AddComponent<UIHitArea>();

        var track = world.CreateObject("Track", obj.Transform);
        track.AddComponent<RectLayout>(r => r.Set(new(0f, 0.5f), new(1f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(0f, TrackHeight)));
        track.AddComponent<UIImage>(i =>
        {
            i.Sprite = Sprite.RoundedRectangle(TrackHeight * 0.5f);
            i.Color = theme.Track;
        });

        var fill = world.CreateObject("Fill", track.Transform);
        var fillRect = fill.AddComponent<RectLayout>(r => r.Set(Vector2.Zero, Vector2.One, new(0f, 0.5f), Vector2.Zero, Vector2.Zero));
        fill.AddComponent<UIImage>(i =>
        {
            i.Sprite = Sprite.RoundedRectangle(TrackHeight * 0.5f);
            i.Color = theme.Accent;
        });

        var handle = world.CreateObject("Handle", obj.Transform);
        var handleRect = handle.AddComponent<RectLayout>(r => r.At(new(0f, 0.5f), Vector2.Zero, new(HandleSize, HandleSize)));
        handleRect.Pivot = new Vector2(0.5f, 0.5f);
        AddShadow(handle, theme, HandleSize * 0.5f, 8f, -3f);
        handle.AddComponent<UIImage>(i =>
        {
            i.Sprite = Sprite.Circle;
            i.Color = theme.Handle;
        });

        return obj.AddComponent<UISlider>(s =>
        {
            s.Colors = UIColorBlock.Subtle;
            s.MinValue = min;
            s.MaxValue = max;
            s.Value = value;
            s.FillRect = fillRect;
            s.HandleRect = handleRect;
        });
    }

    /// <summary>A toggle: a hit area, a rounded box with an accent mark while on, and a label to its right.</summary>
    public static UIToggle Toggle(World world, Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size,
        bool isOn, UITheme? theme = null)
    {
        theme ??= UITheme.Default;
        var obj = Element(world, parent, name, anchor, position, size).GameObject;
        obj.AddComponent<UIHitArea>();
        float box = MathF.Min(size.Y, 48f);
        var boxObj = Element(world, obj.Transform, "Box", new(0f, 0.5f), Vector2.Zero, new(box, box)).GameObject;
        boxObj.AddComponent<UIImage>(i =>
        {
            i.Sprite = Sprite.RoundedRectangle(box * 0.25f);
            i.Color = theme.Track;
        });
        var check = world.CreateObject("Check", boxObj.Transform);
        check.AddComponent<RectLayout>(r => r.Fill(box * 0.18f));
        check.AddComponent<UIImage>(i =>
        {
            i.Sprite = Sprite.RoundedRectangle(box * 0.14f);
            i.Color = theme.Accent;
        });
        Label(world, obj.Transform, "Label", label, new(0f, 0.5f), new(box + 20f, 0f), new(size.X - box - 20f, size.Y), theme.BodySize, theme.Text);
        return obj.AddComponent<UIToggle>(t =>
        {
            t.IsOn = isOn;
            t.CheckMark = check;
        });
    }

    /// <summary>A vertical list on an inset background with a scroll bar on its right. Add rows to the returned
    /// view's <see cref="UIScrollView.Content"/>, which is anchored to the top and <paramref name="contentHeight"/> tall.</summary>
    public static UIScrollView ScrollView(World world, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        float contentHeight, UITheme? theme = null)
    {
        theme ??= UITheme.Default;
        var obj = Element(world, parent, name, anchor, position, size).GameObject;
        obj.AddComponent<UIImage>(i =>
        {
            i.Sprite = Sprite.RoundedRectangle(18f);
            i.Color = theme.Inset;
        });

        float side = ScrollBarWidth + ListMargin;
        var viewport = world.CreateObject("Viewport", obj.Transform);
        viewport.AddComponent<RectLayout>(r => r.Set(Vector2.Zero, Vector2.One, new(0f, 0.5f), new(ListMargin, 0f), new(-ListMargin - side - ListMargin, -2f * ListMargin)));
        // A hit area, so the wheel scrolls over the gaps between rows too.
        viewport.AddComponent<UIHitArea>();
        var content = world.CreateObject("Content", viewport.Transform);
        var contentRect = content.AddComponent<RectLayout>(r => r.Set(new(0f, 1f), Vector2.One, new(0.5f, 1f), Vector2.Zero, new(0f, contentHeight)));

        var bar = world.CreateObject("ScrollBar", obj.Transform);
        bar.AddComponent<RectLayout>(r => r.Set(new(1f, 0f), Vector2.One, new(1f, 0.5f), new(-ListMargin, 0f), new(ScrollBarWidth, -2f * ListMargin)));
        bar.AddComponent<UIImage>(i =>
        {
            i.Sprite = Sprite.RoundedRectangle(ScrollBarWidth * 0.5f);
            i.Color = theme.Track;
        });
        var handle = world.CreateObject("Handle", bar.Transform);
        var handleRect = handle.AddComponent<RectLayout>(r => r.Set(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero));
        handle.AddComponent<UIImage>(i =>
        {
            i.Sprite = Sprite.RoundedRectangle(ScrollBarWidth * 0.5f);
            i.Color = theme.Handle.WithAlpha(0.85f);
        });
        var scrollBar = bar.AddComponent<UIScrollBar>(s =>
        {
            s.Colors = UIColorBlock.Subtle;
            s.HandleRect = handleRect;
        });

        return viewport.AddComponent<UIScrollView>(v =>
        {
            v.Content = contentRect;
            v.ScrollBar = scrollBar;
        });
    }

    private static void AddShadow(GameObject obj, UITheme theme, float radius, float softness, float drop) =>
        obj.AddComponent<UIShadow>(s =>
        {
            s.Color = theme.Shadow;
            s.CornerRadius = radius;
            s.Softness = softness;
            s.Offset = new Vector2(0f, drop);
        });
}
