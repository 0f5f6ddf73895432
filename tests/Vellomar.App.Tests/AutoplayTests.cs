/*
 * Runs the built game with --autoplay as a child process and checks its three exit codes: 0 for
 * all levels won, 1 for a lost level, 2 for bad options. The levels to play are picked from
 * LevelWalkthroughs at run time, so the tests follow the content as walkthroughs are added.
 * Results are read twice, from the table on stdout and from the JSON report.
 */
using System.Text.Json;
using Vellomar.Content.Levels;

namespace Vellomar.App.Tests;

/// <summary>The --autoplay command: the bot plays every level that has a walkthrough, prints the table, writes the
/// JSON report and exits 0 only when it won them all.</summary>
public class AutoplayTests
{
    [Fact]
    public void Every_level_with_a_walkthrough_is_won_headless_with_the_principal_off_with_a_table_and_a_report()
    {
        var levels = Enumerable.Range(1, 15).Where(n => LevelWalkthroughs.For(n).Count > 0).ToList();
        Assert.NotEmpty(levels);
        string report = Path.Combine(GameProcess.NewDataDir(), "report.json");
        var run = GameProcess.Run("--autoplay", string.Join(',', levels), "--principal", "off", "--headless", "--report", report);

        Assert.True(run.ExitCode == 0, run.Stdout + run.Stderr);
        foreach (int level in levels)
        {
            // (?m) lets ^ match at the start of each row, and the \s+ after the number keeps level
            // 1 from matching the row of level 12.
            Assert.Matches($@"(?m)^\s*{level}\s+won\b", run.Stdout);
        }

        using var json = JsonDocument.Parse(File.ReadAllText(report));
        // At the root "won" is a count of levels; inside each entry of "levels" it is a boolean.
        Assert.Equal(levels.Count, json.RootElement.GetProperty("won").GetInt32());
        Assert.False(json.RootElement.GetProperty("principal").GetBoolean());
        Assert.All(json.RootElement.GetProperty("levels").EnumerateArray(), l => Assert.True(l.GetProperty("won").GetBoolean()));
    }

    [Fact]
    public void A_level_that_is_lost_is_reported_at_its_step_with_its_reason_and_exit_code_1()
    {
        // Level 15 has no walkthrough until its content lands; a level that has none is lost before its first step.
        int level = Enumerable.Range(1, 15).LastOrDefault(n => LevelWalkthroughs.For(n).Count == 0);
        // LastOrDefault gives 0 when levels 1 to 15 all have a walkthrough; there is then no level
        // to lose this way, and the test passes without a run.
        if (level == 0)
        {
            return;
        }

        string report = Path.Combine(GameProcess.NewDataDir(), "report.json");
        var run = GameProcess.Run("--autoplay", $"{level}", "--principal", "off", "--headless", "--report", report);

        Assert.Equal(1, run.ExitCode);
        // The dot does not match a line break, so the reason must stand in the same row as the
        // lost level.
        Assert.Matches($@"(?m)^\s*{level}\s+lost\b.*no walkthrough", run.Stdout);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var entry = json.RootElement.GetProperty("levels")[0];
        Assert.False(entry.GetProperty("won").GetBoolean());
        Assert.Equal("no walkthrough", entry.GetProperty("reason").GetString());
    }

    /// <summary>
    /// The rows cover a level number of 0, an unknown profile, a principal value other than on or
    /// off, zero seeds, and --level given together with --autoplay.
    /// </summary>
    [Theory]
    [InlineData("--autoplay", "0")]
    [InlineData("--autoplay", "1-3", "--profile", "robot")]
    [InlineData("--autoplay", "1", "--principal", "maybe")]
    [InlineData("--autoplay", "1", "--seeds", "0")]
    [InlineData("--autoplay", "1", "--level", "2")]
    public void Bad_autoplay_options_exit_with_2_and_a_message(params string[] args)
    {
        var run = GameProcess.Run([.. args, "--headless"]);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("vellomar:", run.Stderr, StringComparison.Ordinal);
    }
}
