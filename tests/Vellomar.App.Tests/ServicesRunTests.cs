/*
 * Plays level 1 to a win through the headless game and checks what the advert, remote-config and
 * analytics services leave behind. Both tests go through WinLevel1, which seeds the settings, runs
 * the scripted play and hands back the scene dump and stderr. The data directory is the shared
 * state: a test puts its configuration there before the run and reads the game's files from it
 * afterwards.
 */
using System.Text.Json;

namespace Vellomar.App.Tests;

public class ServicesRunTests
{
    private static string Script(string name) => Path.Combine(AppContext.BaseDirectory, "scripts", name);

    /// <summary>
    /// Reads one JSON event per line. The parsed documents are not disposed, because their root
    /// elements stay in use after this returns.
    /// </summary>
    private static List<JsonElement> Events(string dataDir) =>
        File.ReadAllLines(Path.Combine(dataDir, "analytics.jsonl")).Select(l => JsonDocument.Parse(l).RootElement).ToList();

    /// <summary>
    /// Single makes a missing or repeated parameter name throw, so a caller never reads an
    /// ambiguous value.
    /// </summary>
    private static JsonElement Param(JsonElement e, string name) =>
        e.GetProperty("params").EnumerateArray().Single(p => p.GetProperty("name").GetString() == name).GetProperty("value");

    /// <summary>
    /// Overwrites only settings.json, so other files a test has put in the data directory still
    /// reach the run. The caller owns the dump and must dispose it.
    /// </summary>
    private static string WinLevel1(string data, out JsonDocument dump)
    {
        File.WriteAllText(Path.Combine(data, "settings.json"), "{\"LevelsUnlocked\": {\"type\": \"int\", \"value\": 1}}");
        var run = GameProcess.Run("--headless", "--seconds", "50", "--scene", "Gameplay_Vellomar", "--level", "1",
            "--script", Script("level1-win.txt"), "--data-dir", data, "--dump-scene");
        Assert.True(run.ExitCode == 0, run.Stderr);
        // This also holds when adverts and the server fail: such failures may be logged, but not
        // as "error:" lines.
        Assert.DoesNotContain("error:", run.Stderr, StringComparison.Ordinal);
        dump = run.Dump();
        Assert.True(GameProcess.Object(dump, "UIManager/GameplayCanvas/LevelCompletePanel").GetProperty("activeInHierarchy").GetBoolean());
        return run.Stderr;
    }

    [Fact]
    public void A_scripted_level_1_win_from_a_fresh_data_dir_keeps_the_holders_and_logs_the_level_and_ad_events()
    {
        string data = GameProcess.NewDataDir();
        WinLevel1(data, out var dump);
        using (dump)
        {
            foreach (var holder in new[] { "Adsmanager", "RemoteConfigManager", "FireBaseManager", "ApplovinCustomEvents" })
            {
                Assert.True(GameProcess.Object(dump, holder).GetProperty("activeInHierarchy").GetBoolean(), holder);
            }
        }

        var events = Events(data);
        var starts = events.Where(e => e.GetProperty("event").GetString() == "level_start").ToList();
        Assert.Equal(1, Param(Assert.Single(starts), "level").GetInt64());
        var up = Assert.Single(events, e => e.GetProperty("event").GetString() == "level_up");
        Assert.Equal(1, Param(up, "level").GetInt64());
        Assert.Equal("", Param(up, "level_name").GetString());
        // Collected as a set because a format may be shown several times; the superset check then
        // requires these three and tolerates others.
        var formats = events.Where(e => e.GetProperty("event").GetString() == "ad_impression").Select(e => Param(e, "ad_format").GetString()).ToHashSet();
        Assert.Superset(new HashSet<string?> { "Banner", "MRect", "Interstitial" }, formats);
        // The directory is new and the game has played once in it, so the session number must
        // still be 1.
        Assert.All(events, e => Assert.Equal(1, e.GetProperty("session").GetInt32()));
        Assert.DoesNotContain(events, e => e.ToString().Contains("install", StringComparison.OrdinalIgnoreCase));

        var report = GameProcess.Run("--analytics-report", Path.Combine(data, "report.svg"), "--data-dir", data);
        Assert.Equal(0, report.ExitCode);
        // Multiline mode lets the anchors match one row of the printed table, whatever headings
        // surround it.
        Assert.Matches(@"(?m)^\s+1\s+1\s+1\s+100\s*$", report.Stdout);
        Assert.Contains("<svg", File.ReadAllText(Path.Combine(data, "report.svg")), StringComparison.Ordinal);
    }

    [Fact]
    public void With_every_advert_load_failing_and_the_remote_server_down_a_scripted_win_still_completes()
    {
        string data = GameProcess.NewDataDir();
        int dead = DeadPort();
        // The doubled dollar sign makes only double braces interpolate, so the single JSON braces
        // stay literal.
        File.WriteAllText(Path.Combine(data, "Adsmanager.json"), $$"""
            {"bannerIds": ["b"], "bannerPositions": ["BottomCenter"], "mRecId": "m", "interstitialIds": ["i"], "rewardedVideoId": "r",
             "appOpenAdId": "a", "adFeedUrl": "http://127.0.0.1:{{dead}}/feed", "remoteConfigUrl": "http://127.0.0.1:{{dead}}/config"}
            """);
        string stderr = WinLevel1(data, out var dump);
        dump.Dispose();
        Assert.Contains("No Settings Loaded this session,using default values", stderr, StringComparison.Ordinal);
        // With the feed address refusing connections there is nothing to store, so no feed file
        // may appear.
        Assert.False(File.Exists(Path.Combine(data, "ad-feed.json")));
    }

    private static int DeadPort()
    {
        // Port 0 lets the system choose a free port; once the listener stops, nothing answers
        // there.
        var l = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        l.Start();
        int port = ((System.Net.IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }
}
