using System.Numerics;

namespace Vellomar.Engine.UI;

/// <summary>Places an interface element inside its parent's rectangle: anchors as fractions of the parent, a pivot
/// as a fraction of itself, a size added to the anchors' span, an offset of the pivot from the anchors, and the
/// transform's scale around the pivot. Units are the canvas's reference units, y up.</summary>
public sealed class RectLayout : Component
{
    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the element that sits at the anchored position, as a fraction of its size.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The element's size when the anchors meet; added to the anchors' span when they are apart.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Offset of the pivot from its place between the anchors.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Scale around the pivot (the transform's scale, so scale tweens work on interface elements too).</summary>
    public Vector2 LocalScale
    {
        get => new(Transform.LocalScale.X, Transform.LocalScale.Y);
        set => Transform.LocalScale = new Vector3(value, Transform.LocalScale.Z);
    }

    /// <summary>The element's rectangle relative to its pivot, before scale, at the last layout.</summary>
    public Rect LocalRect { get; internal set; }

    /// <summary>The element's rectangle on its canvas (reference units, from the lower left), scale applied, at the last layout.</summary>
    public Rect CanvasRect { get; internal set; }

    /// <summary>Product of the scales of the element and its ancestors at the last layout.</summary>
    public Vector2 CanvasScale { get; internal set; } = Vector2.One;

    /// <summary>Anchors, pivot, position and size in one call.</summary>
    public RectLayout Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        Pivot = pivot;
        AnchoredPosition = anchoredPosition;
        SizeDelta = sizeDelta;
        return this;
    }

    /// <summary>Anchored at one point of the parent (anchor = pivot), offset and sized.</summary>
    public RectLayout At(Vector2 anchor, Vector2 anchoredPosition, Vector2 size) => Set(anchor, anchor, anchor, anchoredPosition, size);

    /// <summary>Stretched over the parent with a margin on every side.</summary>
    public RectLayout Fill(float margin = 0f) =>
        Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-2f * margin, -2f * margin));

    /// <summary>Where an element sits in its parent: the pivot's position in the parent's space, and the element's
    /// rectangle relative to that pivot. Pure layout maths.</summary>
    public static (Vector2 PivotPosition, Rect Local) Place(Rect parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchoredPosition)
    {
        var a0 = parent.Min + parent.Size * anchorMin;
        var a1 = parent.Min + parent.Size * anchorMax;
        var size = a1 - a0 + sizeDelta;
        var pivotPosition = a0 + (a1 - a0) * pivot + anchoredPosition;
        var min = -size * pivot;
        return (pivotPosition, new Rect(min.X, min.Y, size.X, size.Y));
    }
}
