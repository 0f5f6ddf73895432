/*
 * Checks a settings store that keeps typed int and float values in one JSON file: reading back,
 * refusing damaged files, saving and surviving a killed writer. Each test opens a SettingsStore on
 * StorePath inside its own folder, changes it, and usually opens a second store on the same path,
 * so the result comes from disk and not from memory. The stores share one silent Log whose lines
 * are gathered in a list, and an empty list is the sign that a file was accepted. The last test
 * instead runs separate writer processes, with a file and log for each lane.
 */
using System.Diagnostics;

namespace Vellomar.Engine.Tests;

/// <summary>
/// xUnit builds a new instance for each test case, theory rows included, so the folder, log and
/// list below start fresh every time, and Dispose removes the folder with whatever the case left in
/// it.
/// </summary>
public sealed class SettingsStoreTests : IDisposable
{
    private readonly string dir = TestSupport.TestFolders.New("vellomar-settings-");
    /// <summary>
    /// Filled by the handler hooked up in the constructor. Every store given this log adds to the
    /// same list, so a count covers all the stores a test has opened so far.
    /// </summary>
    private readonly List<string> lines = [];
    private readonly Log log;

    public SettingsStoreTests()
    {
        log = Log.Silent();
        log.Written += (_, line) => lines.Add(line);
    }

    private string StorePath => Path.Combine(dir, SettingsStore.FileName);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Bare names of files, links and folders alike, in ordinal order, because the file system
    /// promises no order and the tests compare against an exact list.
    /// </summary>
    private string[] Entries() =>
        [.. Directory.EnumerateFileSystemEntries(dir).Select(p => Path.GetFileName(p)).Order(StringComparer.Ordinal)];

    [Fact]
    public void Values_survive_a_restart_and_missing_keys_read_zero()
    {
        // No file exists yet. That must count as an ordinary empty store: absent keys read as zero
        // and, as the last assertion shows, nothing is logged.
        var store = new SettingsStore(StorePath, log);
        Assert.False(store.HasKey("LevelsUnlocked"));
        Assert.Equal(0, store.GetInt("LevelsUnlocked"));
        Assert.Equal(0f, store.GetFloat("Sensitivity"));

        store.SetInt("LevelsUnlocked", 7);
        store.SetFloat("Sensitivity", 2.25f);
        // JSON numbers have no NaN, so this value needs a form of its own in the file and must
        // still come back as a float.
        store.SetFloat("Odd", float.NaN);

        var reopened = new SettingsStore(StorePath, log);
        Assert.Equal(7, reopened.GetInt("LevelsUnlocked"));
        Assert.Equal(2.25f, reopened.GetFloat("Sensitivity"));
        Assert.True(float.IsNaN(reopened.GetFloat("Odd")));
        Assert.True(reopened.IsFloat("Sensitivity"));
        Assert.False(reopened.IsFloat("LevelsUnlocked"));
        Assert.Empty(lines);
    }

    /// <summary>
    /// Pairs a label with file content. Some rows are broken JSON; others parse but break a rule on
    /// the entry's shape or range: 99999999999 is above the int limit of 2147483647, 1e39 is above
    /// the float limit of about 3.4e38, and 1e400 is beyond even a double. The final row has a
    /// sound Music entry next to a bad one, and the store must still start empty, so one bad entry
    /// rejects the whole file.
    /// </summary>
    public static TheoryData<string, string> UnreadableFiles => new()
    {
        { "not json", "garbage \u0001\u0002 not json" },
        { "root is an array", "[1, 2, 3]" },
        { "unknown type", "{\"LevelsUnlocked\": {\"type\": \"text\", \"value\": 3}}" },
        { "torn", "{\"LevelsUnlocked\": {\"type\": \"int\", \"value\": 3}" },
        { "empty", "" },
        { "no type", "{\"LevelsUnlocked\": {\"value\": 3}}" },
        { "no value", "{\"LevelsUnlocked\": {\"type\": \"int\"}}" },
        { "type not text", "{\"LevelsUnlocked\": {\"type\": 1, \"value\": 3}}" },
        { "type null", "{\"LevelsUnlocked\": {\"type\": null, \"value\": 3}}" },
        { "entry is a number", "{\"LevelsUnlocked\": 3}" },
        { "entry is text", "{\"LevelsUnlocked\": \"3\"}" },
        { "entry is an array", "{\"LevelsUnlocked\": [\"int\", 3]}" },
        { "entry is null", "{\"LevelsUnlocked\": null}" },
        { "int value is text", "{\"LevelsUnlocked\": {\"type\": \"int\", \"value\": \"3\"}}" },
        { "int value is fractional", "{\"LevelsUnlocked\": {\"type\": \"int\", \"value\": 3.5}}" },
        { "int value past 32 bits", "{\"LevelsUnlocked\": {\"type\": \"int\", \"value\": 99999999999}}" },
        { "int value huge", "{\"LevelsUnlocked\": {\"type\": \"int\", \"value\": 1e400}}" },
        { "int value is an object", "{\"LevelsUnlocked\": {\"type\": \"int\", \"value\": {\"value\": 3}}}" },
        { "int value is an array", "{\"LevelsUnlocked\": {\"type\": \"int\", \"value\": [3]}}" },
        { "int value is a boolean", "{\"LevelsUnlocked\": {\"type\": \"int\", \"value\": true}}" },
        { "float value past float range", "{\"Sensitivity\": {\"type\": \"float\", \"value\": 1e39}}" },
        { "float value huge", "{\"Sensitivity\": {\"type\": \"float\", \"value\": 1e400}}" },
        { "float value is words", "{\"Sensitivity\": {\"type\": \"float\", \"value\": \"fast\"}}" },
        { "float value is null", "{\"Sensitivity\": {\"type\": \"float\", \"value\": null}}" },
        { "float value nested", "{\"Sensitivity\": {\"type\": \"float\", \"value\": {\"type\": \"float\", \"value\": 2}}}" },
        { "deeply nested", "{\"a\": " + string.Concat(Enumerable.Repeat("[", 200)) + string.Concat(Enumerable.Repeat("]", 200)) + "}" },
        { "one bad entry among good ones", "{\"Music\": {\"type\": \"int\", \"value\": 1}, \"LevelsUnlocked\": {\"value\": 3}}" },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_of_any_shape_is_kept_aside_and_the_store_starts_empty_with_one_line(string shape, string content)
    {
        // The content must be in place before the constructor runs, since loading and setting
        // aside both happen there.
        File.WriteAllText(StorePath, content);
        var store = new SettingsStore(StorePath, log);

        Assert.Empty(store.Keys);
        // The label serves only as the failure message, to tell which row broke.
        Assert.True(File.Exists(StorePath + ".bad"), shape);
        Assert.Equal(content, File.ReadAllText(StorePath + ".bad"));
        Assert.Single(lines);
        Assert.Contains(".bad", lines[0], StringComparison.Ordinal);

        // A rejected file must not leave the store unusable: the next set has to land under the
        // normal name and load again.
        store.SetInt("Music", 1);
        Assert.Equal(1, new SettingsStore(StorePath, log).GetInt("Music"));
    }

    [Fact]
    public void Every_unreadable_file_keeps_its_own_numbered_copy()
    {
        // Each round puts a new broken file at the same path and opens it. The first copy takes
        // ".bad" and later ones count from 2, so an earlier copy is not overwritten.
        for (int i = 1; i <= 3; i++)
        {
            File.WriteAllText(StorePath, $"broken {i}");
            _ = new SettingsStore(StorePath, log);
        }

        Assert.Equal("broken 1", File.ReadAllText(StorePath + ".bad"));
        Assert.Equal("broken 2", File.ReadAllText(StorePath + ".bad.2"));
        Assert.Equal("broken 3", File.ReadAllText(StorePath + ".bad.3"));
        Assert.Equal(3, lines.Count);
    }

    [Fact]
    public void An_oversized_file_is_kept_aside_without_being_read_whole()
    {
        // SetLength gives the file its size without writing content, here one byte over the limit,
        // the smallest size that must be refused. The block closes the handle before the store
        // opens the path.
        using (var big = File.Create(StorePath))
        {
            big.SetLength(SettingsStore.MaxFileBytes + 1);
        }

        var store = new SettingsStore(StorePath, log);
        Assert.Empty(store.Keys);
        Assert.True(File.Exists(StorePath + ".bad"));
        Assert.Single(lines);
    }

    /// <summary>
    /// The constructor runs on a pool thread, so if it blocks, the ten-second WaitAsync throws
    /// TimeoutException instead of hanging the test run. /dev/zero is a different trap from a pipe:
    /// it opens at once but its data never ends.
    /// </summary>
    [Theory]
    [InlineData("named pipe")]
    [InlineData("link to a named pipe")]
    [InlineData("link to /dev/zero")]
    public async Task A_pipe_or_a_device_in_the_files_place_is_kept_aside_without_waiting_on_it(string kind)
    {
        // Without these paths, as on Windows, the case returns early and counts as passed.
        if (!File.Exists("/usr/bin/mkfifo") || !File.Exists("/dev/zero"))
        {
            return;
        }

        if (kind != "link to /dev/zero")
        {
            // In the plain case the pipe takes the store's own name. In the link case it sits
            // beside it, and StorePath becomes a link to it.
            string pipe = kind == "named pipe" ? StorePath : StorePath + ".pipe";
            using (var mkfifo = Process.Start("/usr/bin/mkfifo", pipe))
            {
                // The pipe has to exist before the store looks at the path.
                mkfifo.WaitForExit();
            }

            if (pipe != StorePath)
            {
                File.CreateSymbolicLink(StorePath, pipe);
            }
        }
        else
        {
            File.CreateSymbolicLink(StorePath, "/dev/zero");
        }

        // Opening a pipe with no writer would block this thread for good.
        var store = await Task.Run(() => new SettingsStore(StorePath, log)).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Empty(store.Keys);
        Assert.True(Path.Exists(StorePath + ".bad"));
        store.SetInt("Music", 1);
        Assert.Equal(1, new SettingsStore(StorePath, log).GetInt("Music"));
    }

    [Fact]
    public void Stored_values_of_every_written_shape_read_back()
    {
        // Covers the edges of what is accepted: the lowest int, a float just inside the range,
        // infinity written as text, a whole number for a float, and an extra property that is
        // ignored. The empty log below shows that none of them got the file refused.
        File.WriteAllText(StorePath, """
            {"A": {"type": "int", "value": -2147483648}, "B": {"type": "float", "value": 3e38},
             "C": {"type": "float", "value": "-Infinity"}, "D": {"type": "float", "value": 7}, "E": {"type": "int", "value": 1, "note": "extra"}}
            """);
        var store = new SettingsStore(StorePath, log);
        Assert.Empty(lines);
        Assert.Equal(int.MinValue, store.GetInt("A"));
        Assert.Equal(3e38f, store.GetFloat("B"));
        Assert.Equal(float.NegativeInfinity, store.GetFloat("C"));
        Assert.Equal(7f, store.GetFloat("D"));
        Assert.Equal(1, store.GetInt("E"));
    }

    [Fact]
    public void Planted_links_under_the_old_temporary_name_are_never_written_through()
    {
        string outside = Path.Combine(dir, "outside.txt");
        File.WriteAllText(outside, "keep me");
        // A save that opened this name for writing would follow the link and overwrite
        // outside.txt. The link is left alone, which is why a ".tmp" name is still in the listing
        // expected at the end.
        File.CreateSymbolicLink(StorePath + ".tmp", outside);
        var store = new SettingsStore(StorePath, log);
        store.SetInt("LevelsUnlocked", 4);

        Assert.True(store.IsSaved);
        Assert.Equal("keep me", File.ReadAllText(outside));
        Assert.Equal(4, new SettingsStore(StorePath, log).GetInt("LevelsUnlocked"));
        // No temporary file is left behind by a landed save.
        Assert.Equal(["outside.txt", SettingsStore.FileName, SettingsStore.FileName + ".tmp"], Entries());
    }

    [Fact]
    public void A_value_the_file_holds_is_not_written_again_but_a_change_or_a_failed_save_is()
    {
        var store = new SettingsStore(StorePath, log);
        store.SetInt("Music", 1);
        store.SetFloat("Sensitivity", 2f);
        var written = File.GetLastWriteTimeUtc(StorePath);
        // Moving the timestamp back an hour makes any rewrite visible, even where the file system
        // keeps coarse times or the calls fall within the same tick.
        File.SetLastWriteTimeUtc(StorePath, written.AddHours(-1));

        store.SetInt("Music", 1);
        store.SetFloat("Sensitivity", 2f);
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(StorePath));

        // The number is still 1 but the type changes from int to float, which counts as a change
        // and has to reach the file.
        store.SetFloat("Music", 1f);
        Assert.True(new SettingsStore(StorePath, log).IsFloat("Music"));

        File.Delete(StorePath);
        // A directory under the file's name makes the save fail.
        Directory.CreateDirectory(StorePath);
        store.SetInt("Level", 2);
        Assert.Equal(1, store.FailedSaves);
        // The same value as a moment ago, yet the file does not hold it, so a second attempt is
        // made and the failure count goes from 1 to 2.
        store.SetInt("Level", 2);
        Assert.Equal(2, store.FailedSaves);
    }

    [Fact]
    public void Several_integers_set_together_are_written_once_and_not_again_when_unchanged()
    {
        var store = new SettingsStore(StorePath, log);
        store.SetInt("Music", 1);
        int before = store.LandedSaves;

        // Music already holds 1, but the two other keys are new, so the call costs one save for
        // all three. The next call brings nothing new and costs none.
        store.SetInts(("Music", 1), ("LevelsUnlocked", 4), ("PlayingFirstTime", 0));
        Assert.Equal(before + 1, store.LandedSaves);
        store.SetInts(("Music", 1), ("LevelsUnlocked", 4));
        Assert.Equal(before + 1, store.LandedSaves);

        var reopened = new SettingsStore(StorePath, log);
        Assert.Equal((1, 4, 0), (reopened.GetInt("Music"), reopened.GetInt("LevelsUnlocked"), reopened.GetInt("PlayingFirstTime")));
        // GetInt returns 0 for a missing key too, so only HasKey proves that the zero was stored.
        Assert.True(reopened.HasKey("PlayingFirstTime"));
    }

    [Fact]
    public void A_failed_write_is_logged_not_taken_as_saved_and_lands_once_the_fault_is_gone()
    {
        var store = new SettingsStore(StorePath, log);
        Directory.CreateDirectory(StorePath); // the file cannot be replaced
        store.SetInt("LevelsUnlocked", 3);
        store.SetInt("Music", 1);
        // Flush tries again while changes are unsaved, making the third failure after the two
        // sets. The log still gets one line for the whole run of failures.
        store.Flush();
        Assert.False(store.IsSaved);
        Assert.NotNull(store.SaveProblem);
        Assert.Equal(3, store.FailedSaves);
        Assert.Single(lines, l => l.Contains("could not save settings", StringComparison.Ordinal));
        // Only the blocking directory is left, so failed saves clean up their temporary files.
        Assert.Equal([SettingsStore.FileName], Entries());

        Directory.Delete(StorePath);
        // No value is set again here: the store kept both in memory, and Flush alone writes them
        // once the path is free.
        store.Flush();
        Assert.True(store.IsSaved);
        Assert.Null(store.SaveProblem);
        Assert.Contains(lines, l => l.Contains("settings saved again", StringComparison.Ordinal));
        Assert.Equal(3, new SettingsStore(StorePath, log).GetInt("LevelsUnlocked"));
    }

    [Fact]
    public void Killing_a_writer_at_any_moment_never_leaves_an_unreadable_store()
    {
        // The writer is a separate program that must be present in the test output folder; without
        // it the test stops here with the missing path.
        string writer = Path.Combine(AppContext.BaseDirectory, "Vellomar.SettingsStress.dll");
        Assert.True(File.Exists(writer), $"missing {writer}");
        const int Kills = 1000;
        const int Lanes = 8;
        var random = new Random(1234);
        // Drawn up front from a fixed seed, because Random is not safe to share between threads.
        // Each delay is 0 to 14 ms, the same list on every run.
        var delays = Enumerable.Range(0, Kills).Select(_ => random.Next(0, 15)).ToArray();
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();

        // Lanes split the kills by stride: lane 3 takes 3, 11, 19 and so on, 125 each. Failures go
        // into a concurrent bag and are asserted after the loop, so one bad kill does not hide the
        // rest.
        Parallel.For(0, Lanes, lane =>
        {
            // One file per lane, kept from kill to kill, so each writer carries on from what the
            // last one left.
            string file = Path.Combine(dir, $"lane{lane}", SettingsStore.FileName);
            int lastCounter = 0;
            for (int i = lane; i < Kills; i += Lanes)
            {
                using var process = Process.Start(new ProcessStartInfo("dotnet", [writer, file])
                {
                    RedirectStandardOutput = true,
                    UseShellExecute = false,
                    // Killed writers would leave the runtime's debugger pipes in the temporary folder.
                    Environment = { ["DOTNET_EnableDiagnostics"] = "0" },
                })!;
                process.StandardOutput.ReadLine(); // "ready": at least one write has landed
                Thread.Sleep(delays[i]);
                process.Kill(entireProcessTree: true);
                // Kill only requests the end; waiting makes sure the writer is gone before its
                // file is read.
                process.WaitForExit();

                // A list and log for this round alone, as the shared list is not safe to fill from
                // several lanes.
                var laneLines = new List<string>();
                var laneLog = Log.Silent();
                laneLog.Written += (_, l) => laneLines.Add(l);
                var store = new SettingsStore(file, laneLog);
                int counter = store.GetInt("Counter");
                // A log line means the file was not read cleanly. The counter must also grow,
                // since a write landed before "ready"; a vanished file would read 0 and be caught
                // here as well.
                if (laneLines.Count > 0 || counter <= lastCounter)
                {
                    failures.Add($"kill {i}: counter {counter} after {lastCounter}; {string.Join(" | ", laneLines)}");
                }

                lastCounter = counter;
            }
        });

        Assert.Empty(failures);
    }
}
