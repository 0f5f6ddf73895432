/*
 * Checks the analytics service and the report built from its log. The service tests run in a
 * ServiceWorld with its own data directory, so the session file, the log and any obstacle placed
 * there belong to one test. Events pass through LogEvent, wait or are dropped depending on the
 * collection switch, and are then read back from the file or from Recorded. The report tests feed
 * AnalyticsReport hand-made lines or a whole file and check its counters, its table and its
 * drawing.
 */
using System.Text.Json;
using Vellomar.Platform.Analytics;

namespace Vellomar.Platform.Tests.Analytics;

public sealed class AnalyticsServiceTests
{
    [Fact]
    public async Task Events_wait_for_collection_then_go_to_the_log_as_typed_json_lines_with_the_session_number()
    {
        using var w = new ServiceWorld();
        // The stored number is the previous session's: 41 on disk must come out as 42 in each
        // logged line. It is written before the service is obtained, so it is there whenever the
        // service reads it.
        File.WriteAllText(Path.Combine(w.DataDir, AnalyticsService.SessionFileName), "41");
        var service = AnalyticsService.Of(w.World);
        // Logged before collection has been switched either way, so it must be held back, not
        // lost. It is the first of the three lines expected below.
        service.LogEvent(AnalyticsNames.EventAdImpression, new AnalyticsParameter(AnalyticsNames.ParameterAdFormat, "Banner"));
        Assert.Equal(DependencyStatus.Available, await service.CheckAndFixDependenciesAsync());
        service.SetAnalyticsCollectionEnabled(true);
        // An empty string is still a parameter and must keep its place in the list. The L suffix
        // makes the second value a long, which the type check below relies on.
        service.LogEvent(AnalyticsNames.EventLevelUp, new AnalyticsParameter(AnalyticsNames.ParameterLevelName, ""),
            new AnalyticsParameter(AnalyticsNames.ParameterLevel, 7L));
        service.LogEvent(AnalyticsNames.EventPostScore, new AnalyticsParameter(AnalyticsNames.ParameterScore, (double)1.5f));

        // Nothing flushes or steps the world first, so the lines must be in the file by the time
        // LogEvent returns.
        var lines = File.ReadAllLines(Path.Combine(w.DataDir, AnalyticsService.FileName));
        Assert.Equal(3, lines.Length);
        var docs = lines.Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(["ad_impression", "level_up", "post_score"], docs.Select(d => d.GetProperty("event").GetString()));
        Assert.All(docs, d => Assert.Equal(42, d.GetProperty("session").GetInt32()));
        // Index 1 is the level because parameters keep their argument order; had the empty level
        // name been left out, this index would not exist.
        var level = docs[1].GetProperty("params")[1];
        Assert.Equal(("level", "long", 7L), (level.GetProperty("name").GetString(), level.GetProperty("type").GetString(), level.GetProperty("value").GetInt64()));
        Assert.Equal("double", docs[2].GetProperty("params")[0].GetProperty("type").GetString());
        // EnumerateObject walks the properties as written, so this fixes their order as well as
        // their names.
        Assert.Equal(["event", "time", "session", "params"], docs[0].EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public async Task With_collection_off_events_are_dropped_and_a_log_that_cannot_be_written_never_stops_the_game()
    {
        using var w = new ServiceWorld();
        var service = AnalyticsService.Of(w.World);
        // Switching collection off explicitly differs from not having set it yet: here the event
        // is discarded, where the first test's event waited.
        service.SetAnalyticsCollectionEnabled(false);
        service.LogEvent("level_start");
        Assert.Empty(service.Recorded);

        // The log's place is taken by a directory: every append fails, one warning.
        Directory.CreateDirectory(Path.Combine(w.DataDir, AnalyticsService.FileName));
        // From here on two events are logged. Recorded must hold exactly these two although
        // neither reaches the disk, and the one dropped earlier must not reappear.
        service.SetAnalyticsCollectionEnabled(true);
        service.LogEvent("level_start");
        service.LogEvent("level_up");
        Assert.Equal(2, service.Recorded.Count);
        // Assert.Single fails on no match and on two, so both failed appends together must leave
        // one warning.
        Assert.Single(w.Log, l => l.StartsWith("analytics: could not append", StringComparison.Ordinal));
        Assert.NotEqual(DependencyStatus.Available, await service.CheckAndFixDependenciesAsync());
    }

    [Fact]
    public void The_report_counts_the_funnel_and_impressions_and_skips_lines_it_cannot_read()
    {
        var report = new AnalyticsReport();
        // The value goes in unquoted, so a string argument brings its own quotes: "\"Banner\""
        // ends up as "value":"Banner", while "1" stays a number.
        string Line(string name, string param, string type, string value) =>
            $"{{\"event\":\"{name}\",\"session\":1,\"params\":[{{\"name\":\"{param}\",\"type\":\"{type}\",\"value\":{value}}}]}}";
        foreach (var l in new[]
        {
            Line("level_start", "level", "long", "1"), Line("level_start", "level", "long", "1"), Line("level_up", "level", "long", "1"),
            Line("level_start", "level", "long", "2"), Line("ad_impression", "ad_format", "string", "\"Banner\""),
            Line("ad_impression", "ad_format", "string", "\"Banner\""), Line("ad_impression", "ad_format", "string", "\"Interstitial\""),
            "not json", "[1,2]", "{\"event\": 5}", "",
        })
        {
            report.Add(l);
        }

        Assert.Equal(2, report.Starts[1]);
        Assert.Equal(1, report.Completes[1]);
        Assert.Equal(1, report.Starts[2]);
        Assert.Equal(2, report.Impressions["Banner"]);
        // Of the last four inputs, the broken text, the array and the numeric event name are bad;
        // the empty line is passed over, which gives 3 and not 4.
        Assert.Equal(3, report.BadLines);
        string table = report.ToTable();
        // The columns are level, starts, completions and percentage: level 1 has 2 starts and 1
        // completion, so 50. Level 2 below has 1 start and 0 completions, so 0.
        Assert.Matches(@"(?m)^\s+1\s+2\s+1\s+50\s*$", table);
        Assert.Matches(@"(?m)^\s+2\s+1\s+0\s+0\s*$", table);
        // No line mentioned this format, yet it keeps a row with zero.
        Assert.Matches(@"(?m)^RewardedVideo\s+0$", table);
        // Parse throws on malformed XML, so reaching the next line already shows that the drawing
        // is well formed.
        var svg = System.Xml.Linq.XDocument.Parse(report.ToSvg());
        Assert.Equal("svg", svg.Root!.Name.LocalName);
        Assert.Equal(AnalyticsReport.FromFile("/nonexistent/analytics.jsonl").ToTable(), new AnalyticsReport().ToTable());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_report_reads_a_file_line_by_line_and_an_overlong_line_or_an_endless_device_counts_as_bad_lines(bool endless)
    {
        string dir = Directory.CreateTempSubdirectory("vellomar-report-").FullName;
        string path = Path.Combine(dir, "analytics.jsonl");
        try
        {
            const string start = "{\"event\":\"level_start\",\"session\":1,\"params\":[{\"name\":\"level\",\"type\":\"long\",\"value\":3}]}";
            if (endless)
            {
                // Where the device does not exist the endless case ends without checking anything;
                // the finally block still removes the directory.
                if (!File.Exists("/dev/zero"))
                {
                    return;
                }

                // The device yields zero bytes without an end or a line break, so FromFile has to
                // stop by itself and count what it read as one bad line.
                File.CreateSymbolicLink(path, "/dev/zero");
            }
            else
            {
                // Three lines: a good one ended by CR LF, one of 200,000 characters, and a good
                // one with no line end. Two starts and one bad line show that reading resumes
                // after the overlong one.
                File.WriteAllText(path, start + "\r\n" + new string('x', 200_000) + "\n" + start);
            }

            var report = AnalyticsReport.FromFile(path);
            Assert.Equal(endless ? 0 : 2, report.Starts.GetValueOrDefault(3));
            Assert.Equal(1, report.BadLines);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
