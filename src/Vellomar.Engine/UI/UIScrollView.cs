using System.Numerics;

namespace Vellomar.Engine.UI;

/// <summary>A vertical scrolling list: put it on the viewport element; its children are clipped to it. The
/// <see cref="Content"/> element, anchored to the viewport's top, moves up as the position goes from 0 (top) to 1
/// (bottom). The wheel over the view scrolls it; a linked <see cref="ScrollBar"/> holds the position.</summary>
public sealed class UIScrollView : Component
{
    private float value;

    /// <summary>The element that moves; anchor it to the top (pivot y 1) and give it the list's full height.</summary>
    public RectLayout? Content { get; set; }

    /// <summary>The scroll bar that shows and holds the position, or null.</summary>
    public UIScrollBar? ScrollBar { get; set; }

    /// <summary>Reference units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 80f;

    /// <summary>How far the content can move, in reference units, at the last layout (0 when it fits).</summary>
    public float ScrollRange { get; private set; }

    /// <summary>The position, 0 (top) to 1 (bottom): the scroll bar's value when one is linked. Setting it fires no handler.</summary>
    public float Value
    {
        get => ScrollBar?.Value ?? value;
        set
        {
            if (!float.IsFinite(value))
            {
                return;
            }

            if (ScrollBar is { } bar)
            {
                bar.Value = value;
            }
            else
            {
                this.value = Math.Clamp(value, 0f, 1f);
            }
        }
    }

    /// <summary>Scrolls by wheel notches (positive scrolls towards the top), as the player does.</summary>
    public void Scroll(Vector2 notches)
    {
        if (ScrollRange <= 0f || notches.Y == 0f || !float.IsFinite(notches.Y))
        {
            return;
        }

        float target = Value - notches.Y * ScrollSensitivity / ScrollRange;
        if (ScrollBar is { } bar)
        {
            bar.SetByPlayer(target);
        }
        else
        {
            value = Math.Clamp(target, 0f, 1f);
        }
    }

    // Called by the layout with the viewport's own rectangle, before the content is placed in it.
    internal void Arrange(Rect viewport)
    {
        if (Content is not { } content)
        {
            return;
        }

        var (_, local) = RectLayout.Place(viewport, content.AnchorMin, content.AnchorMax, content.Pivot, content.SizeDelta, Vector2.Zero);
        ScrollRange = MathF.Max(0f, local.Height - viewport.Height);
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, Value * ScrollRange);
        if (ScrollBar is { } bar)
        {
            bar.Size = local.Height > 0f ? viewport.Height / local.Height : 1f;
        }
    }
}
