/*
 * Turns a log of one JSON object per line into counters and draws them as text or SVG. FromFile
 * cuts the file into lines, and EndLine passes each to Add, which parses it and raises the
 * counters. ToTable and ToSvg only read those counters, both through Levels and FormatNames, so
 * they show the same rows in the same order. Counts accumulate on the instance, so lines added
 * later appear in the next rendering.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Vellomar.Platform.Analytics;

/// <summary>What the event log says: starts and completions per level (the funnel), ad impressions by format, and
/// how many lines could not be read. Drawn as an SVG chart and printed as a table.</summary>
public sealed class AnalyticsReport
{
    // No event line comes near these; they bound a log that is damaged or is not a log at all.
    private const int MaxLineChars = 64 * 1024;
    /// <summary>
    /// Counted in decoded characters, as FromFile subtracts what the reader returns, not in bytes
    /// of the file.
    /// </summary>
    private const long MaxLogChars = 256L * 1024 * 1024;

    /// <summary>
    /// These names come first and appear even with no impressions, which keeps the leading rows
    /// fixed from one report to the next.
    /// </summary>
    private static readonly string[] Formats = ["Banner", "MRect", "Interstitial", "RewardedVideo", "AppOpen"];

    /// <summary>Level-start events per level.</summary>
    public SortedDictionary<long, int> Starts { get; } = [];

    /// <summary>Level-up (completed) events per level.</summary>
    public SortedDictionary<long, int> Completes { get; } = [];

    /// <summary>Ad impressions per format name.</summary>
    public Dictionary<string, int> Impressions { get; } = new(StringComparer.Ordinal);

    /// <summary>Sessions seen.</summary>
    public HashSet<long> Sessions { get; } = [];

    /// <summary>Lines that were not an event.</summary>
    public int BadLines { get; private set; }

    /// <summary>Reads a log; a missing file gives an empty report.</summary>
    public static AnalyticsReport FromFile(string path)
    {
        var report = new AnalyticsReport();
        if (!File.Exists(path))
        {
            return report;
        }

        // Sharing for read and write lets the log be opened while another handle is appending to
        // it.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite), Encoding.UTF8);
        var line = new StringBuilder();
        var buffer = new char[8192];
        long left = MaxLogChars;
        bool tooLong = false;
        int n;
        // Asking for no more than what is left keeps the total from passing the limit, even in the
        // middle of a buffer.
        while (left > 0 && (n = reader.Read(buffer, 0, (int)Math.Min(buffer.Length, left))) > 0)
        {
            left -= n;
            for (int i = 0; i < n; i++)
            {
                // A line may span several buffers, so the builder and the flag live outside the
                // read loop and only a newline ends the line.
                if (buffer[i] == '\n')
                {
                    EndLine(report, line, ref tooLong);
                }
                else if (line.Length < MaxLineChars)
                {
                    line.Append(buffer[i]);
                }
                else
                {
                    // The rest of an overlong line is dropped, not stored, so memory stays
                    // bounded. A line of exactly 65,536 characters still passes; one more makes it
                    // bad.
                    tooLong = true;
                }
            }
        }

        // A log past the limit (or an endless device in its place) is counted as far as the limit.
        EndLine(report, line, ref tooLong);
        return report;
    }

    /// <summary>
    /// Closes the current line and resets both the builder and the caller's flag, hence the ref;
    /// without the reset one overlong line would spoil those after it. It also runs once after the
    /// last read, for a final line with no newline.
    /// </summary>
    private static void EndLine(AnalyticsReport report, StringBuilder line, ref bool tooLong)
    {
        if (tooLong)
        {
            report.BadLines++;
        }
        else
        {
            report.Add(line.ToString().TrimEnd('\r'));
        }

        line.Clear();
        tooLong = false;
    }

    /// <summary>Counts one line of the log.</summary>
    public void Add(string line)
    {
        // Blank lines are not bad lines. A log that ends in a newline reaches this with an empty
        // string from the final EndLine.
        if (string.IsNullOrWhiteSpace(line))
        {
            return;
        }

        try
        {
            // The elements are valid only until the document is disposed, so only numbers and
            // strings taken out of them are kept.
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            // The kind is tested first because TryGetProperty throws on anything but an object,
            // such as a line holding just 42.
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("event", out var name) || name.ValueKind != JsonValueKind.String)
            {
                BadLines++;
                return;
            }

            if (root.TryGetProperty("session", out var s) && s.TryGetInt64(out long session))
            {
                // A set keeps each number once, and this comes before the event is matched, so an
                // event with no counter below still makes its session count.
                Sessions.Add(session);
            }

            // An event with another name, or without a usable parameter, matches no case. It
            // changes no counter here and is not a bad line, because it was still a readable
            // event.
            switch (name.GetString())
            {
                case AnalyticsNames.EventLevelStart when Level(root) is { } level:
                    // The first event of a level starts from the default 0, so two starts of level
                    // 3 leave Starts[3] at 2.
                    Starts[level] = Starts.GetValueOrDefault(level) + 1;
                    break;
                case AnalyticsNames.EventLevelUp when Level(root) is { } level:
                    Completes[level] = Completes.GetValueOrDefault(level) + 1;
                    break;
                case AnalyticsNames.EventAdImpression when Text(root, AnalyticsNames.ParameterAdFormat) is { } format:
                    Impressions[format] = Impressions.GetValueOrDefault(format) + 1;
                    break;
            }
        }
        catch (JsonException)
        {
            // Text that is not valid JSON, such as a line cut off halfway, is counted and reading
            // goes on.
            BadLines++;
        }
    }

    /// <summary>The report as a plain table.</summary>
    public string ToTable()
    {
        var b = new StringBuilder();
        b.Append(CultureInfo.InvariantCulture, $"sessions: {Sessions.Count}\n\n");
        b.Append("level  starts  completes  completed %\n");
        foreach (long level in Levels())
        {
            int starts = Starts.GetValueOrDefault(level), done = Completes.GetValueOrDefault(level);
            // A level with completions but no starts shows a dash, avoiding a division by zero. 3
            // completions of 4 starts give 75; 3 of 2 give 150, as nothing caps the figure.
            string pct = starts > 0 ? (100.0 * done / starts).ToString("0", CultureInfo.InvariantCulture) : "-";
            b.Append(CultureInfo.InvariantCulture, $"{level,5}  {starts,6}  {done,9}  {pct,11}\n");
        }

        b.Append("\nad format      impressions\n");
        foreach (var format in FormatNames())
        {
            b.Append(CultureInfo.InvariantCulture, $"{format,-13}  {Impressions.GetValueOrDefault(format),11}\n");
        }

        if (BadLines > 0)
        {
            b.Append(CultureInfo.InvariantCulture, $"\n{BadLines} line(s) could not be read\n");
        }

        return b.ToString();
    }

    /// <summary>The report as an SVG picture: the level funnel as paired bars, impressions as bars by format.</summary>
    public string ToSvg()
    {
        const int width = 960, height = 560, top = 90, chartHeight = 320;
        // Levels is a lazy query, so the list keeps the sorting from being repeated for the scale
        // and the bars.
        var levels = Levels().ToList();
        // Whole-number grid lines: the scale's top is the next multiple of 4.
        int most = levels.Select(l => Math.Max(Starts.GetValueOrDefault(l), Completes.GetValueOrDefault(l))).DefaultIfEmpty(0).Max();
        // Integer division rounds up: a highest count of 5 gives 8 / 4 * 4 = 8, with grid labels
        // 0, 2, 4, 6 and 8. The floor of 4 keeps the divisor above zero when there are no levels.
        int maxLevel = Math.Max(4, (most + 3) / 4 * 4);
        var formats = FormatNames().ToList();
        // At least 1, because the bar widths are divided by it even when all counts are zero.
        int maxImp = Math.Max(1, formats.Select(f => Impressions.GetValueOrDefault(f)).DefaultIfEmpty(0).Max());
        var s = new StringBuilder();
        s.Append(CultureInfo.InvariantCulture, $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{width}\" height=\"{height}\" viewBox=\"0 0 {width} {height}\" font-family=\"sans-serif\">\n");
        s.Append(CultureInfo.InvariantCulture, $"<rect width=\"{width}\" height=\"{height}\" fill=\"#FBF7EF\"/>\n");
        s.Append("<text x=\"30\" y=\"44\" font-size=\"26\" font-weight=\"bold\" fill=\"#1E2430\">Vellomar analytics</text>\n");
        s.Append(CultureInfo.InvariantCulture, $"<text x=\"30\" y=\"70\" font-size=\"15\" fill=\"#5B6474\">{Sessions.Count} session(s) · level funnel (started / completed) · ad impressions by format</text>\n");

        // Level funnel.
        int left = 60, funnelWidth = 540, baseY = top + chartHeight;
        Axis(s, left, top, funnelWidth, chartHeight, maxLevel);
        // Levels share the 540 units evenly but get at most 90 each, so a few levels do not become
        // huge blocks: 3 levels get 90, 10 get 54.
        float slot = levels.Count > 0 ? MathF.Min((float)funnelWidth / levels.Count, 90f) : funnelWidth;
        for (int i = 0; i < levels.Count; i++)
        {
            long level = levels[i];
            // The pair takes 66% of the slot after a 15% margin. In a slot of 90 it starts 13.5
            // in, each bar is 29.7 wide, and 17.1 stay free on the right.
            float x = left + i * slot + slot * 0.15f, bar = slot * 0.33f;
            Bar(s, x, baseY, bar, chartHeight * Starts.GetValueOrDefault(level) / (float)maxLevel, "#2F6FDE");
            Bar(s, x + bar, baseY, bar, chartHeight * Completes.GetValueOrDefault(level) / (float)maxLevel, "#3BA776");
            // The point x + bar is where the two bars meet, so the centred label sits under the
            // pair.
            s.Append(CultureInfo.InvariantCulture, $"<text x=\"{x + bar:0.#}\" y=\"{baseY + 20}\" font-size=\"13\" text-anchor=\"middle\" fill=\"#1E2430\">{level}</text>\n");
        }

        s.Append(CultureInfo.InvariantCulture, $"<text x=\"{left + funnelWidth / 2}\" y=\"{baseY + 44}\" font-size=\"14\" text-anchor=\"middle\" fill=\"#5B6474\">level</text>\n");
        Legend(s, left, height - 40, "#2F6FDE", "started");
        Legend(s, left + 120, height - 40, "#3BA776", "completed");
        if (levels.Count == 0)
        {
            s.Append(CultureInfo.InvariantCulture, $"<text x=\"{left + funnelWidth / 2}\" y=\"{top + chartHeight / 2}\" font-size=\"16\" text-anchor=\"middle\" fill=\"#5B6474\">no levels played yet</text>\n");
        }

        // Impressions.
        int impLeft = 660, impWidth = 270;
        // Rows divide the chart height, so more formats mean thinner bars: 5 formats get 64 units
        // each, 8 get 40.
        float row = (float)chartHeight / Math.Max(formats.Count, 1);
        for (int i = 0; i < formats.Count; i++)
        {
            int n = Impressions.GetValueOrDefault(formats[i]);
            // The largest count fills 62% of the column, 167.4 units, leaving room for the number
            // printed to the right of the bar.
            float y = top + i * row + row * 0.2f, w = impWidth * 0.62f * n / maxImp;
            // Format names can come straight from the log, so they are escaped to keep characters
            // such as < or & from breaking the SVG.
            s.Append(CultureInfo.InvariantCulture, $"<text x=\"{impLeft}\" y=\"{y - 4:0.#}\" font-size=\"14\" fill=\"#1E2430\">{Escape(formats[i])}</text>\n");
            // A zero count still draws a sliver one unit wide.
            s.Append(CultureInfo.InvariantCulture, $"<rect x=\"{impLeft}\" y=\"{y:0.#}\" width=\"{Math.Max(w, 1):0.#}\" height=\"{row * 0.45f:0.#}\" rx=\"4\" fill=\"#F2A541\"/>\n");
            s.Append(CultureInfo.InvariantCulture, $"<text x=\"{impLeft + w + 8:0.#}\" y=\"{y + row * 0.34f:0.#}\" font-size=\"14\" fill=\"#1E2430\">{n}</text>\n");
        }

        s.Append(CultureInfo.InvariantCulture, $"<text x=\"{impLeft}\" y=\"{baseY + 44}\" font-size=\"14\" fill=\"#5B6474\">ad impressions</text>\n");
        s.Append("</svg>\n");
        return s.ToString();
    }

    /// <summary>
    /// The union lists a level once if it has starts, completions or both, in ascending order;
    /// callers must therefore allow for a level missing from either dictionary.
    /// </summary>
    private IEnumerable<long> Levels() => Starts.Keys.Union(Completes.Keys).Order();

    /// <summary>
    /// Names found only in the log follow the fixed ones in ordinal order, and the union drops
    /// those already listed.
    /// </summary>
    private IEnumerable<string> FormatNames() => Formats.Union(Impressions.Keys.Order(StringComparer.Ordinal));

    /// <summary>
    /// Null when the parameter is absent, is not a JSON number, or does not fit a 64-bit integer,
    /// so "3" in quotes and 2.5 both give null.
    /// </summary>
    private static long? Level(JsonElement root) => Param(root, AnalyticsNames.ParameterLevel) is { ValueKind: JsonValueKind.Number } v && v.TryGetInt64(out long l) ? l : null;

    private static string? Text(JsonElement root, string name) => Param(root, name) is { ValueKind: JsonValueKind.String } v ? v.GetString() : null;

    /// <summary>
    /// Searches the "params" array for the first entry with this name that also has a value; an
    /// entry lacking one is passed over. The logged "type" is not consulted, so callers check the
    /// value's kind themselves.
    /// </summary>
    private static JsonElement? Param(JsonElement root, string name)
    {
        if (!root.TryGetProperty("params", out var ps) || ps.ValueKind != JsonValueKind.Array)
        {
            return null;
        }

        foreach (var p in ps.EnumerateArray())
        {
            if (p.ValueKind == JsonValueKind.Object && p.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String
                && n.GetString() == name && p.TryGetProperty("value", out var v))
            {
                return v;
            }
        }

        return null;
    }

    private static void Axis(StringBuilder s, int left, int top, int width, int height, int max)
    {
        for (int i = 0; i <= 4; i++)
        {
            // SVG's y grows downwards, so i = 0 is the bottom line and i = 4 the top. The float
            // divisor keeps fractions.
            float y = top + height - height * i / 4f;
            string label = (max * i / 4.0).ToString("0.#", CultureInfo.InvariantCulture);
            s.Append(CultureInfo.InvariantCulture, $"<line x1=\"{left}\" y1=\"{y:0.#}\" x2=\"{left + width}\" y2=\"{y:0.#}\" stroke=\"#DAD6CE\"/>\n");
            s.Append(CultureInfo.InvariantCulture, $"<text x=\"{left - 8}\" y=\"{y + 5:0.#}\" font-size=\"12\" text-anchor=\"end\" fill=\"#5B6474\">{label}</text>\n");
        }
    }

    /// <summary>
    /// An SVG rectangle is placed by its top edge, so the height is subtracted from baseY to make
    /// the bar stand on the axis.
    /// </summary>
    private static void Bar(StringBuilder s, float x, float baseY, float width, float height, string color) =>
        s.Append(CultureInfo.InvariantCulture, $"<rect x=\"{x:0.#}\" y=\"{baseY - height:0.#}\" width=\"{width:0.#}\" height=\"{height:0.#}\" fill=\"{color}\"/>\n");

    /// <summary>
    /// Here y is the text's baseline; the swatch starts 12 units above it to line up with the
    /// letters.
    /// </summary>
    private static void Legend(StringBuilder s, int x, int y, string color, string label)
    {
        s.Append(CultureInfo.InvariantCulture, $"<rect x=\"{x}\" y=\"{y - 12}\" width=\"14\" height=\"14\" fill=\"{color}\"/>\n");
        s.Append(CultureInfo.InvariantCulture, $"<text x=\"{x + 20}\" y=\"{y}\" font-size=\"14\" fill=\"#1E2430\">{label}</text>\n");
    }

    private static string Escape(string text) => System.Security.SecurityElement.Escape(text) ?? "";
}
