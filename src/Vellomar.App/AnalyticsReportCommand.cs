/*
 * Turns the event log of a data directory into an SVG chart file and a text table on stdout. The
 * report is built before the chart is written, and the table is printed only after that write
 * succeeds, so a failure handled here leaves stdout empty.
 */
using Vellomar.Platform.Analytics;

namespace Vellomar.App;

/// <summary>`--analytics-report FILE.svg`: reads the data directory's event log, writes the chart and prints the table.</summary>
internal static class AnalyticsReportCommand
{
    public static int Run(string dataDir, string svgPath)
    {
        string log = Path.Combine(dataDir, AnalyticsService.FileName);
        AnalyticsReport report;
        // Only I/O and access errors become a message with exit code 1; other exceptions go on to
        // the caller.
        try
        {
            report = AnalyticsReport.FromFile(log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"vellomar: cannot read {log}: {e.Message}");
            return Cli.ExitFailure;
        }

        try
        {
            File.WriteAllText(svgPath, report.ToSvg());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"vellomar: cannot write {svgPath}: {e.Message}");
            return Cli.ExitFailure;
        }

        Console.Out.Write(report.ToTable());
        Console.Out.WriteLine($"chart written to {svgPath}");
        return Cli.ExitOk;
    }
}
