using System.Buffers;
using System.Text;

namespace Vellomar.Engine.UI;

/// <summary>Breaks UTF-8 text into lines: at every newline, and with wrapping on, before a word that would cross
/// the width (a word wider than the line is split between characters). Allocates nothing.</summary>
public static class TextLayout
{
    /// <summary>Fills <paramref name="lines"/> with the lines of the text; trailing spaces do not count towards a width.</summary>
    public static void Break(ReadOnlySpan<byte> utf8, float pixelSize, float maxWidth, bool wrap, IGlyphMetrics metrics, List<TextLine> lines)
    {
        lines.Clear();
        int lineStart = 0;
        float lineWidth = 0f;
        int lastBreak = -1;          // byte index of the space where the line may break
        float widthAtBreak = 0f;     // line width before that space
        int i = 0;
        while (i < utf8.Length)
        {
            if (Rune.DecodeFromUtf8(utf8[i..], out var rune, out int bytes) != OperationStatus.Done)
            {
                rune = Rune.ReplacementChar;
                bytes = Math.Max(bytes, 1);
            }

            if (rune.Value == '\n')
            {
                lines.Add(new TextLine(lineStart, i - lineStart, TrimmedWidth(utf8, lineStart, i, lineWidth, pixelSize, metrics)));
                i += bytes;
                lineStart = i;
                lineWidth = 0f;
                lastBreak = -1;
                continue;
            }

            float advance = metrics.Advance(rune.Value, pixelSize);
            bool isSpace = rune.Value == ' ';
            if (wrap && !isSpace && lineWidth + advance > maxWidth && i > lineStart)
            {
                if (lastBreak >= 0)
                {
                    // Break at the last space: the word in progress moves to the next line.
                    lines.Add(new TextLine(lineStart, lastBreak - lineStart, widthAtBreak));
                    lineStart = SkipSpaces(utf8, lastBreak);
                    lineWidth = Measure(utf8, lineStart, i, pixelSize, metrics);
                }
                else
                {
                    lines.Add(new TextLine(lineStart, i - lineStart, lineWidth));
                    lineStart = i;
                    lineWidth = 0f;
                }

                lastBreak = -1;
            }

            if (isSpace && i > lineStart)
            {
                lastBreak = i;
                widthAtBreak = TrimmedWidth(utf8, lineStart, i, lineWidth, pixelSize, metrics);
            }

            lineWidth += advance;
            i += bytes;
        }

        lines.Add(new TextLine(lineStart, utf8.Length - lineStart, TrimmedWidth(utf8, lineStart, utf8.Length, lineWidth, pixelSize, metrics)));
    }

    /// <summary>Width of a run of UTF-8 text on one line.</summary>
    public static float Measure(ReadOnlySpan<byte> utf8, int start, int end, float pixelSize, IGlyphMetrics metrics)
    {
        float width = 0f;
        int i = start;
        while (i < end)
        {
            if (Rune.DecodeFromUtf8(utf8[i..end], out var rune, out int bytes) != OperationStatus.Done)
            {
                rune = Rune.ReplacementChar;
                bytes = Math.Max(bytes, 1);
            }

            width += metrics.Advance(rune.Value, pixelSize);
            i += bytes;
        }

        return width;
    }

    private static float TrimmedWidth(ReadOnlySpan<byte> utf8, int start, int end, float width, float pixelSize, IGlyphMetrics metrics)
    {
        while (end > start && utf8[end - 1] == (byte)' ')
        {
            end--;
            width -= metrics.Advance(' ', pixelSize);
        }

        return MathF.Max(width, 0f);
    }

    private static int SkipSpaces(ReadOnlySpan<byte> utf8, int i)
    {
        while (i < utf8.Length && utf8[i] == (byte)' ')
        {
            i++;
        }

        return i;
    }
}
