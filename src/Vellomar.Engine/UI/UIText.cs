using System.Text;

namespace Vellomar.Engine.UI;

/// <summary>Draws a string in its element's rectangle. The text is kept as null-terminated UTF-8 too, re-encoded
/// only when it changes, so drawing it every frame allocates nothing.</summary>
public sealed class UIText : UIGraphic
{
    private string text = "";
    private byte[] utf8 = [0];
    private int utf8Length;

    /// <summary>A text that lets the pointer through to what lies under it, as labels and prompts should.</summary>
    public UIText()
    {
        RaycastTarget = false;
    }

    /// <summary>The string shown.</summary>
    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (string.Equals(value, text, StringComparison.Ordinal))
            {
                return;
            }

            text = value;
            int needed = Encoding.UTF8.GetByteCount(value) + 1;
            if (utf8.Length < needed)
            {
                utf8 = new byte[Math.Max(needed, utf8.Length * 2)];
            }

            utf8Length = Encoding.UTF8.GetBytes(value, utf8);
            utf8[utf8Length] = 0;
            Version++;
        }
    }

    /// <summary>Character height in reference units.</summary>
    public float FontSize { get; set; } = 36f;

    /// <summary>Where the text sits in the rectangle.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;

    /// <summary>Whether long lines break at the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Distance between baselines as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.2f;

    /// <summary>Bumped whenever the text changes.</summary>
    public int Version { get; private set; }

    /// <summary>The text as UTF-8, without the terminator.</summary>
    public ReadOnlySpan<byte> Utf8 => utf8.AsSpan(0, utf8Length);

    /// <summary>The UTF-8 buffer, null-terminated at <see cref="Utf8Length"/>; for drawing through native calls. Do not keep it: it is replaced when the text grows.</summary>
    public byte[] Utf8Buffer => utf8;

    /// <summary>Length of the UTF-8 text in bytes.</summary>
    public int Utf8Length => utf8Length;
}
