using Vellomar.Engine.Rendering;

namespace Vellomar.Engine.UI;

/// <summary>The tints a widget multiplies over its element and everything below it, one per state. The game sets
/// the graphics' own colours (white, grey) directly; these only darken or fade on top.</summary>
public readonly record struct UIColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    /// <summary>A slight cool darkening under the pointer, darker while held, faded while not interactable;
    /// visible on white faces as well as coloured ones.</summary>
    public static UIColorBlock Default { get; } = new(
        Color.White,
        new Color(0.88f, 0.93f, 1f),
        new Color(0.7f, 0.77f, 0.88f),
        new Color(0.85f, 0.85f, 0.85f, 0.8f));

    /// <summary>Lighter tints for widgets with coloured parts (slider fills), which the default would muddy.</summary>
    public static UIColorBlock Subtle { get; } = new(
        Color.White,
        new Color(0.94f, 0.97f, 1f),
        new Color(0.86f, 0.91f, 1f),
        new Color(0.85f, 0.85f, 0.85f, 0.8f));

    /// <summary>The tint of a state.</summary>
    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}
