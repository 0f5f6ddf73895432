/*
 * Turns finished level outcomes into text and only reads what it is given. Table and Json report
 * each outcome in the order received, then or first the totals, while WinRateTable groups repeated
 * runs by level. They share ReasonText for the wording of a loss, and Table and Json share Ratio
 * for the speed against real time. Numbers in the tables use the invariant culture, so the decimal
 * sign does not change with the machine.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Vellomar.Content.Autopilot;

/// <summary>The autopilot's report: a table for people and JSON for tools.</summary>
public static class AutoplayReport
{
    /// <summary>One line per level: won or lost, game and wall time, and where and why it was lost.</summary>
    public static string Table(IReadOnlyList<LevelOutcome> outcomes)
    {
        var text = new StringBuilder();
        text.AppendLine("level  result  game s  wall s  failed at                      reason");
        foreach (var o in outcomes)
        {
            // A lost run whose step number is 0 or less shows "start" in place of a numbered step.
            string step = o.Won ? "" : o.Step > 0 ? $"{o.Step}. {o.StepText}" : "start";
            string reason = o.Won ? "" : $"{ReasonText(o.Reason)}: {o.Detail}";
            // Padding sets a minimum width and cuts nothing, so a step text over 29 characters
            // pushes the reason to the right. TrimEnd drops the blanks that the empty step and
            // reason of a won level leave behind.
            text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"{o.Level,5}  {(o.Won ? "won" : "lost"),-6}  {o.GameSeconds,6:0.0}  {o.WallSeconds,6:0.00}  {step,-29}  {reason}").TrimEnd());
        }

        double game = outcomes.Sum(o => o.GameSeconds);
        double wall = outcomes.Sum(o => o.WallSeconds);
        // The ratio comes from the summed times, not from an average of each level's ratio: 120 s
        // of game time in 0.5 s gives 240.0x. An empty list gives 0 of 0 and 0.0x.
        text.AppendLine(CultureInfo.InvariantCulture, $"won {outcomes.Count(o => o.Won)} of {outcomes.Count}; {game:0.0} s of game time in {wall:0.00} s ({Ratio(game, wall):0.0}x real time)");
        return text.ToString();
    }

    /// <summary>Win counts per level over seeds, as a table.</summary>
    public static string WinRateTable(string title, IReadOnlyList<LevelOutcome> outcomes)
    {
        var text = new StringBuilder();
        text.AppendLine(title);
        text.AppendLine("level  won/runs  rate   mean game s (won)  lost by");
        foreach (var group in outcomes.GroupBy(o => o.Level).OrderBy(g => g.Key))
        {
            // A group holds at least one outcome, so the division by runs below cannot hit zero; 3
            // wins in 4 runs print as 75%.
            int runs = group.Count();
            int won = group.Count(o => o.Won);
            // Average throws on an empty sequence, so a level with no wins shows a dash.
            string mean = won > 0 ? group.Where(o => o.Won).Average(o => o.GameSeconds).ToString("0.0", CultureInfo.InvariantCulture) : "-";
            // Losses are counted by their worded reason and listed in the order each reason first
            // occurs, for example "caught 2, stuck 1".
            string lost = string.Join(", ", group.Where(o => !o.Won).GroupBy(o => ReasonText(o.Reason)).Select(g => $"{g.Key} {g.Count()}"));
            text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"{group.Key,5}  {won,3}/{runs,-4}  {100.0 * won / runs,4:0}%  {mean,17}  {lost}").TrimEnd());
        }

        return text.ToString();
    }

    /// <summary>The report as JSON.</summary>
    public static string Json(IReadOnlyList<LevelOutcome> outcomes, AutopilotSettings settings)
    {
        using var stream = new MemoryStream();
        // The writer buffers its output, so this block must end, disposing it and flushing the
        // rest, before the stream is read below; otherwise the JSON would be cut short.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("profile", settings.Profile.Name);
            w.WriteBoolean("principal", settings.PrincipalOn);
            w.WriteNumber("timeLimitSeconds", settings.TimeLimit);
            w.WriteNumber("won", outcomes.Count(o => o.Won));
            w.WriteNumber("played", outcomes.Count);
            double game = outcomes.Sum(o => o.GameSeconds);
            double wall = outcomes.Sum(o => o.WallSeconds);
            w.WriteNumber("gameSeconds", Math.Round(game, 3));
            w.WriteNumber("wallSeconds", Math.Round(wall, 3));
            w.WriteNumber("gameToWallRatio", Math.Round(Ratio(game, wall), 2));
            w.WriteStartArray("levels");
            foreach (var o in outcomes)
            {
                w.WriteStartObject();
                w.WriteNumber("level", o.Level);
                w.WriteNumber("seed", o.Seed);
                w.WriteBoolean("won", o.Won);
                w.WriteNumber("gameSeconds", Math.Round(o.GameSeconds, 3));
                w.WriteNumber("wallSeconds", Math.Round(o.WallSeconds, 3));
                // Won levels leave these four properties out, so a reader must treat them as
                // optional. The step is written as its raw number, even where the table says
                // "start".
                if (!o.Won)
                {
                    w.WriteNumber("failedStep", o.Step);
                    w.WriteString("failedStepText", o.StepText);
                    w.WriteString("reason", ReasonText(o.Reason));
                    w.WriteString("detail", o.Detail);
                }

                w.WriteEndObject();
            }

            w.WriteEndArray();
            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>The reason as the report words it.</summary>
    public static string ReasonText(FailReason reason) => reason switch
    {
        FailReason.None => "",
        FailReason.NoWalkthrough => "no walkthrough",
        FailReason.MissingObject => "missing object",
        FailReason.NoPath => "no path",
        FailReason.Stuck => "stuck",
        FailReason.NotInReach => "target not under the cross-hair within reach",
        FailReason.NoEffect => "no effect",
        FailReason.Caught => "caught",
        FailReason.TimeOut => "time out",
        _ => reason.ToString(),
    };

    /// <summary>
    /// A wall time of practically zero gives 0, because a division could yield infinity or NaN,
    /// which the JSON writer refuses with an exception.
    /// </summary>
    private static double Ratio(double game, double wall) => wall > 1e-9 ? game / wall : 0;
}
