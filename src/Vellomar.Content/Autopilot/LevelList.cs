/*
 * Turns a comma-separated text into sorted level numbers within 1-15, giving up on the whole text
 * at the first bad part, so no partial list comes back.
 */
namespace Vellomar.Content.Autopilot;

/// <summary>Reads a list of levels: "1-15", "4,6,9", "1-3,7".</summary>
public static class LevelList
{
    /// <summary>The levels, ascending without repeats; null with a message when the text is not such a list.</summary>
    public static IReadOnlyList<int>? Parse(string? text, out string error)
    {
        error = "";
        var levels = new SortedSet<int>();
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "no levels given";
            return null;
        }

        foreach (string raw in text.Split(','))
        {
            string part = raw.Trim();
            // The search starts at the second character, so a leading minus counts as a sign: "-3"
            // has no dash, parses as -3 and is refused by Add, while "1-3" splits at index 1.
            int dash = part.IndexOf('-', 1 < part.Length ? 1 : 0);
            bool ok = dash > 0
                ? int.TryParse(part[..dash], out int from) & int.TryParse(part[(dash + 1)..], out int to) && Add(levels, from, to)
                : int.TryParse(part, out int one) && Add(levels, one, one);
            if (!ok)
            {
                error = $"'{part}' is not a level or range of levels 1-15";
                return null;
            }
        }

        return [.. levels];
    }

    private static bool Add(SortedSet<int> levels, int from, int to)
    {
        // A reversed range such as "5-2" is refused here too, not swapped.
        if (from is < 1 or > 15 || to is < 1 or > 15 || to < from)
        {
            return false;
        }

        for (int n = from; n <= to; n++)
        {
            levels.Add(n);
        }

        return true;
    }
}
