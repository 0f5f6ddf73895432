using Vellomar.Engine;
using Vellomar.Engine.UI;

namespace Vellomar.Content.Menus;

/// <summary>Keeps a one-line label inside its width by lowering its font size when the text is long: the cash
/// counter shows whatever number the store holds, and a hand-edited store can hold eleven characters.</summary>
internal sealed class FitLabelWidth : Component, ILateUpdate
{
    // A digit of the interface's font is 0.42 of its pixel size wide (the size spans ascent to descent); a little
    // more leaves room.
    private const float CharacterWidth = 0.45f;

    private UIText? text;
    private int seen = -1;

    /// <summary>The font size of a text that fits.</summary>
    public float fontSize = 56f;

    /// <summary>The width the text must stay within, in interface units.</summary>
    public float width = 200f;

    protected override void Awake() => text = GetComponent<UIText>();

    public void LateUpdate() => Fit();

    /// <summary>Sets the font size for the current text.</summary>
    public void Fit()
    {
        if (text is null || text.Version == seen)
        {
            return;
        }

        seen = text.Version;
        float needed = text.Text.Length * CharacterWidth * fontSize;
        text.FontSize = needed > width ? fontSize * width / needed : fontSize;
    }
}
