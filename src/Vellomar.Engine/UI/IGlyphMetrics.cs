namespace Vellomar.Engine.UI;

/// <summary>Widths of characters in a font, for breaking and aligning lines.</summary>
public interface IGlyphMetrics
{
    /// <summary>How far the pen moves after a character at a pixel size (letter spacing included).</summary>
    float Advance(int codepoint, float pixelSize);
}
