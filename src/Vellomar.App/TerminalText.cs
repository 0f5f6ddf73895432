using System.Globalization;
using System.Text;

namespace Vellomar.App;

/// <summary>Makes outside text (script lines, option values, file names) safe to print: control characters are shown
/// escaped, so a bad line cannot move the cursor, recolour or retitle the player's terminal.</summary>
internal static class TerminalText
{
    public static string Escape(string text)
    {
        if (!text.Any(IsControl))
        {
            return text;
        }

        var sb = new StringBuilder(text.Length + 16);
        foreach (char c in text)
        {
            if (!IsControl(c))
            {
                sb.Append(c);
            }
            else if (c <= 0xff)
            {
                sb.Append(CultureInfo.InvariantCulture, $"\\x{(int)c:X2}");
            }
            else
            {
                sb.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
            }
        }

        return sb.ToString();
    }

    // C0, DEL and C1 controls, plus the bidirectional overrides that reorder what a terminal shows.
    private static bool IsControl(char c) => char.IsControl(c) || c is (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069');
}
