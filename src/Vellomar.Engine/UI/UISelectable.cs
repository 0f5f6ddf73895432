using System.Numerics;
using Vellomar.Engine.Input;
using Vellomar.Engine.Rendering;

namespace Vellomar.Engine.UI;

/// <summary>Base of the widgets the pointer works (buttons, toggles, sliders, scroll bars): the interactable flag,
/// the visual state and its tint, and where the widget was last laid out. A widget needs a <see cref="RectLayout"/>;
/// a pointer press reaches it through any raycast graphic on its element or below it.</summary>
/// <remarks>Values set from code never fire a widget's handlers; only the player's input does.</remarks>
public abstract class UISelectable : Component
{
    // How long a key press shows the pressed look, in real seconds.
    private const double KeyPressFlash = 0.12;

    private double flashUntil = double.NegativeInfinity;

    /// <summary>False while the widget is greyed out and ignores the pointer, keys and clicks.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The tints of the four states.</summary>
    public UIColorBlock Colors { get; set; } = UIColorBlock.Default;

    /// <summary>True while the pointer is over the widget.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>True while the pointer holds the widget down.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The state shown now.</summary>
    public SelectionState State
    {
        get
        {
            if (!Interactable)
            {
                return SelectionState.Disabled;
            }

            if ((IsPressed && (IsHovered || StaysPressedOffWidget)) || Time.UnscaledTime < flashUntil)
            {
                return SelectionState.Pressed;
            }

            // Held but dragged off a button: normal, since letting go there will not click.
            return IsHovered && !IsPressed ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    /// <summary>The element's rectangle in screen pixels from the upper left, at the last layout.</summary>
    public Rect ScreenRect { get; internal set; }

    /// <summary>Position in drawing order at the last layout, across canvases; higher is drawn later (on top).</summary>
    public long DrawOrder { get; internal set; }

    /// <summary>True when, at the last layout, something else was on top of the widget's centre (or the widget had no
    /// area): a tap could not reach it, so neither do its shortcut keys nor scripted clicks.</summary>
    public bool Covered { get; internal set; }

    internal float VisibleAlpha { get; set; } = 1f;

    internal Color StateTint => Colors.For(State);

    /// <summary>Dragging widgets keep their pressed look while the pointer strays off them.</summary>
    private protected virtual bool StaysPressedOffWidget => false;

    /// <summary>Shows the pressed look for a moment (a key or a scripted click pressed the widget).</summary>
    private protected void FlashPressed() => flashUntil = Time.UnscaledTime + KeyPressFlash;

    internal bool CanInteract => Interactable && IsActiveAndEnabled;

    internal virtual void PointerDown(Vector2 position) { }

    internal virtual void PointerDrag(Vector2 position) { }

    internal virtual void PointerUp(Vector2 position) { }

    /// <summary>The pointer went down and came up over this widget.</summary>
    internal virtual void PointerClick() { }

    /// <summary>Keys while the widget has the focus (it was pressed last) and the pointer is free.</summary>
    internal virtual void FocusedKeys(InputSystem input) { }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        IsHovered = false;
        IsPressed = false;
    }
}
