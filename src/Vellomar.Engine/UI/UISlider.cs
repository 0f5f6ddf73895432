using System.Numerics;
using Vellomar.Engine.Input;

namespace Vellomar.Engine.UI;

/// <summary>A horizontal slider from <see cref="MinValue"/> to <see cref="MaxValue"/>: the pointer sets it where it
/// presses and drags, Left and Right step it while it has the focus. It moves a fill (its right anchor) and a
/// handle (both anchors) to the value. <see cref="ValueChanged"/> fires on the player's changes only.</summary>
public sealed class UISlider : UISelectable
{
    // Arrow-key steps across the range when not in whole numbers.
    private const int KeySteps = 20;

    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;
    private RectLayout? fillRect;
    private RectLayout? handleRect;

    /// <summary>Runs with the new value whenever the player changes it (pointer or keys), never when code sets it.</summary>
    public event Action<float>? ValueChanged;

    /// <summary>The lowest value (left end).</summary>
    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = float.IsFinite(value) ? value : minValue;
            Set(this.value, notify: false);
        }
    }

    /// <summary>The highest value (right end).</summary>
    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = float.IsFinite(value) ? value : maxValue;
            Set(this.value, notify: false);
        }
    }

    /// <summary>Values snap to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, notify: false);
        }
    }

    /// <summary>The value, clamped to the range (rounded in whole numbers). Setting it fires no handler; a value
    /// that is not a finite number is ignored.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: false);
    }

    /// <summary>The value as a fraction of the range, 0 at the left end.</summary>
    public float NormalizedValue => maxValue > minValue ? (value - minValue) / (maxValue - minValue) : 0f;

    /// <summary>The fill: its right anchor follows the value.</summary>
    public RectLayout? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            Place();
        }
    }

    /// <summary>The handle: both its horizontal anchors follow the value.</summary>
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

    /// <summary>Moves the value by key steps (negative to the left) as the player does, so it fires <see cref="ValueChanged"/>.</summary>
    public void StepByPlayer(int steps)
    {
        float step = wholeNumbers ? 1f : (maxValue - minValue) / KeySteps;
        Set(value + steps * step, notify: true);
    }

    private protected override bool StaysPressedOffWidget => true;

    internal override void PointerDown(Vector2 position) => SetFromPointer(position);

    internal override void PointerDrag(Vector2 position) => SetFromPointer(position);

    internal override void FocusedKeys(InputSystem input)
    {
        float step = wholeNumbers ? 1f : (maxValue - minValue) / KeySteps;
        if (input.GetKeyDown(Key.Right))
        {
            Set(value + step, notify: true);
        }

        if (input.GetKeyDown(Key.Left))
        {
            Set(value - step, notify: true);
        }
    }

    private void SetFromPointer(Vector2 position)
    {
        var r = ScreenRect;
        if (r.Width <= 0f)
        {
            return;
        }

        float t = Math.Clamp((position.X - r.X) / r.Width, 0f, 1f);
        Set(minValue + t * (maxValue - minValue), notify: true);
    }

    private void Set(float newValue, bool notify)
    {
        if (!float.IsFinite(newValue))
        {
            return;
        }

        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        newValue = Math.Clamp(newValue, lo, hi);
        if (wholeNumbers)
        {
            float wlo = MathF.Ceiling(lo), whi = MathF.Floor(hi);
            newValue = wlo <= whi ? Math.Clamp(MathF.Round(newValue), wlo, whi) : newValue;
        }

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
        float t = NormalizedValue;
        if (fillRect is { } fill)
        {
            fill.AnchorMax = new Vector2(t, fill.AnchorMax.Y);
        }

        if (handleRect is { } handle)
        {
            handle.AnchorMin = new Vector2(t, handle.AnchorMin.Y);
            handle.AnchorMax = new Vector2(t, handle.AnchorMax.Y);
        }
    }
}
