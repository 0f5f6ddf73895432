using System.Globalization;
using System.Text;

namespace Vellomar.Content.Tests.Characters;

/// <summary>A heading line, then rows of seconds by angle ("-" where it never happened), as the sight and catch
/// tests print them for the closing notes.</summary>
internal static class SecondsTable
{
    public static string Format(string heading, string columnsNote, float[] angles, string[] rowLabels, float[,] table, int labelWidth)
    {
        var b = new StringBuilder(heading).Append('\n');
        b.Append(' ', labelWidth);
        foreach (float a in angles)
        {
            b.Append(CultureInfo.InvariantCulture, $"{a,6:0}");
        }

        b.Append(columnsNote).Append('\n');
        for (int d = 0; d < rowLabels.Length; d++)
        {
            b.Append(rowLabels[d].PadLeft(labelWidth));
            for (int a = 0; a < angles.Length; a++)
            {
                b.Append(float.IsPositiveInfinity(table[d, a]) ? "     -" : string.Create(CultureInfo.InvariantCulture, $"{table[d, a],6:0.00}"));
            }

            b.Append('\n');
        }

        return b.ToString();
    }
}
