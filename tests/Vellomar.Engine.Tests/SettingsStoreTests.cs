using System.Diagnostics;

namespace Vellomar.Engine.Tests;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("vellomar-settings-").FullName;
    private readonly List<string> lines = [];
    private readonly Log log;

    public SettingsStoreTests()
    {
        log = Log.Silent();
        log.Written += (_, line) => lines.Add(line);
    }

    private string StorePath => Path.Combine(dir, SettingsStore.FileName);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Values_survive_a_restart_and_missing_keys_read_zero()
    {
        var store = new SettingsStore(StorePath, log);
        Assert.False(store.HasKey("LevelsUnlocked"));
        Assert.Equal(0, store.GetInt("LevelsUnlocked"));
        Assert.Equal(0f, store.GetFloat("Sensitivity"));

        store.SetInt("LevelsUnlocked", 7);
        store.SetFloat("Sensitivity", 2.25f);
        store.SetFloat("Odd", float.NaN);

        var reopened = new SettingsStore(StorePath, log);
        Assert.Equal(7, reopened.GetInt("LevelsUnlocked"));
        Assert.Equal(2.25f, reopened.GetFloat("Sensitivity"));
        Assert.True(float.IsNaN(reopened.GetFloat("Odd")));
        Assert.True(reopened.IsFloat("Sensitivity"));
        Assert.False(reopened.IsFloat("LevelsUnlocked"));
        Assert.Empty(lines);
    }

    [Theory]
    [InlineData("garbage \u0001\u0002 not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"LevelsUnlocked\": {\"type\": \"text\", \"value\": 3}}")]
    [InlineData("{\"LevelsUnlocked\": {\"type\": \"int\", \"value\": 3}")]
    [InlineData("")]
    public void An_unreadable_file_is_kept_aside_and_the_store_starts_empty_with_one_line(string content)
    {
        File.WriteAllText(StorePath, content);
        var store = new SettingsStore(StorePath, log);

        Assert.Empty(store.Keys);
        Assert.Equal(content, File.ReadAllText(StorePath + ".bad"));
        Assert.Single(lines);
        Assert.Contains(".bad", lines[0], StringComparison.Ordinal);

        store.SetInt("Music", 1);
        Assert.Equal(1, new SettingsStore(StorePath, log).GetInt("Music"));
    }

    [Fact]
    public void A_failed_write_is_logged_and_not_taken_as_saved()
    {
        var store = new SettingsStore(StorePath, log);
        Directory.CreateDirectory(StorePath + ".tmp"); // the temporary file cannot be created
        store.SetInt("LevelsUnlocked", 3);
        Assert.False(store.IsSaved);
        Assert.Single(lines, l => l.Contains("could not save settings", StringComparison.Ordinal));

        Directory.Delete(StorePath + ".tmp");
        store.Flush();
        Assert.True(store.IsSaved);
        Assert.Equal(3, new SettingsStore(StorePath, log).GetInt("LevelsUnlocked"));
    }

    [Fact]
    public void Killing_a_writer_at_any_moment_never_leaves_an_unreadable_store()
    {
        string writer = Path.Combine(AppContext.BaseDirectory, "Vellomar.SettingsStress.dll");
        Assert.True(File.Exists(writer), $"missing {writer}");
        const int Kills = 1000;
        const int Lanes = 8;
        var random = new Random(1234);
        var delays = Enumerable.Range(0, Kills).Select(_ => random.Next(0, 15)).ToArray();
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();

        Parallel.For(0, Lanes, lane =>
        {
            string file = Path.Combine(dir, $"lane{lane}", SettingsStore.FileName);
            int lastCounter = 0;
            for (int i = lane; i < Kills; i += Lanes)
            {
                using var process = Process.Start(new ProcessStartInfo("dotnet", [writer, file])
                {
                    RedirectStandardOutput = true,
                    UseShellExecute = false,
                })!;
                process.StandardOutput.ReadLine(); // "ready": at least one write has landed
                Thread.Sleep(delays[i]);
                process.Kill(entireProcessTree: true);
                process.WaitForExit();

                var laneLines = new List<string>();
                var laneLog = Log.Silent();
                laneLog.Written += (_, l) => laneLines.Add(l);
                var store = new SettingsStore(file, laneLog);
                int counter = store.GetInt("Counter");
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
