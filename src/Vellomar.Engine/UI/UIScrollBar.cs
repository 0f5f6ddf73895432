using System.Numerics;

namespace Vellomar.Engine.UI;

/// <summary>A vertical scroll bar: <see cref="Value"/> 0 puts the handle at the top, 1 at the bottom. The pointer
/// drags the handle, or presses the track to bring the handle there. A linked <see cref="UIScrollView"/> follows the
/// value and sets <see cref="Size"/>. <see cref="ValueChanged"/> fires on the player's changes only.</summary>
public sealed class UIScrollBar : UISelectable
{
    private float value;
    private float size = 0.2f;
    private float grab;
    private RectLayout? handleRect;

    /// <summary>Runs with the new value whenever the player changes it (drag, track press, wheel over the view).</summary>
    public event Action<float>? ValueChanged;

    /// <summary>The position, 0 (top) to 1 (bottom). Setting it fires no handler; non-finite values are ignored.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: false);
    }

    /// <summary>The handle's length as a fraction of the track, 0.05 to 1.</summary>
    public float Size
    {
        get => size;
        set
        {
            if (float.IsFinite(value))
            {
                size = Math.Clamp(value, 0.05f, 1f);
                Place();
            }
        }
    }

    /// <summary>The handle: its vertical anchors follow the value and size.</summary>
    public RectLayout? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            Place();
        }
    }

    /// <summary>Sets the value without running <see cref="ValueChanged"/> (the same as setting <see cref="Value"/>).</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    private protected override bool StaysPressedOffWidget => true;

    internal void SetByPlayer(float newValue) => Set(newValue, notify: true);

    internal override void PointerDown(Vector2 position)
    {
        var r = ScreenRect;
        float handleTop = r.Y + (1f - size) * value * r.Height;
        float handleHeight = size * r.Height;
        // Grabbing the handle keeps the grip point under the pointer; pressing the track centres the handle there.
        grab = position.Y >= handleTop && position.Y <= handleTop + handleHeight ? position.Y - handleTop : handleHeight * 0.5f;
        PointerDrag(position);
    }

    internal override void PointerDrag(Vector2 position)
    {
        var r = ScreenRect;
        float free = r.Height * (1f - size);
        if (free <= 0f)
        {
            return;
        }

        Set((position.Y - grab - r.Y) / free, notify: true);
    }

    private void Set(float newValue, bool notify)
    {
        if (!float.IsFinite(newValue))
        {
            return;
        }

        newValue = Math.Clamp(newValue, 0f, 1f);
        bool changed = newValue != value;
        value = newValue;
        Place();
        if (changed && notify)
        {
            ValueChanged?.Invoke(value);
        }
    }

    private void Place()
    {
        if (handleRect is { } handle)
        {
            float bottom = (1f - size) * (1f - value);
            handle.AnchorMin = new Vector2(handle.AnchorMin.X, bottom);
            handle.AnchorMax = new Vector2(handle.AnchorMax.X, bottom + size);
        }
    }
}
