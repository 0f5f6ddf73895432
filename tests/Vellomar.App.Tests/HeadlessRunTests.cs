/*
 * Runs the built game without a window and checks what it leaves behind: the scene dump on stdout,
 * the files in the data folder, the messages and the exit code. Successful runs are read through
 * GameProcess.Dump and its helpers, which look up objects and settings in the JSON. Refused runs
 * must exit with 2 and say why on stderr.
 */
namespace Vellomar.App.Tests;

public class HeadlessRunTests
{
    [Fact]
    public void A_first_run_lists_the_surviving_game_manager_and_writes_the_first_run_defaults()
    {
        string data = GameProcess.NewDataDir();
        var run = GameProcess.Run("--headless", "--seconds", "1", "--data-dir", data, "--dump-scene");
        Assert.Equal(0, run.ExitCode);

        using var dump = run.Dump();
        // Without --scene the game is expected to be in the scene with build index 0.
        Assert.Equal(0, dump.RootElement.GetProperty("scene").GetProperty("buildIndex").GetInt32());
        // Object uses Single, so a missing GameManager or a second one at the same path fails
        // here.
        var manager = GameProcess.Object(dump, "GameManager");
        Assert.True(manager.GetProperty("activeInHierarchy").GetBoolean());
        Assert.True(manager.GetProperty("survivesSceneLoads").GetBoolean());
        Assert.Contains(manager.GetProperty("components").EnumerateArray(), c => c.GetProperty("type").GetString() == "GameManager_Vellomar");
        // The data folder starts without a store, so these values come from the game's own
        // defaults: first-run flag cleared, one level unlocked, music on.
        Assert.Equal(0, GameProcess.IntSetting(dump, "PlayingFirstTime"));
        Assert.Equal(1, GameProcess.IntSetting(dump, "LevelsUnlocked"));
        Assert.Equal(1, GameProcess.IntSetting(dump, "Music"));
        Assert.True(File.Exists(Path.Combine(data, "settings.json")));
        Assert.True(File.Exists(Path.Combine(data, "vellomar.log")));
    }

    [Fact]
    public void Stored_progress_is_kept_and_a_garbage_store_is_kept_aside_with_one_line()
    {
        string data = GameProcess.NewDataDir();
        File.WriteAllText(Path.Combine(data, "settings.json"), "{\"LevelsUnlocked\": {\"type\": \"int\", \"value\": 7}}");
        // The exit code is not checked here, but a run that prints no valid JSON fails in Dump.
        // The value 7 differs from the default of 1, so it can only come from the stored file.
        using (var dump = GameProcess.Run("--headless", "--seconds", "0.5", "--data-dir", data, "--dump-scene").Dump())
        {
            Assert.Equal(7, GameProcess.IntSetting(dump, "LevelsUnlocked"));
        }

        // The same folder is used again, with the good store replaced by text that is not JSON
        // because of its leading NUL.
        File.WriteAllText(Path.Combine(data, "settings.json"), "\u0000garbage");
        var run = GameProcess.Run("--headless", "--seconds", "0.5", "--data-dir", data, "--dump-scene");
        Assert.Equal(0, run.ExitCode);
        // The bad file must survive unchanged under the .bad name, while the run itself goes on
        // and exits with 0.
        Assert.Equal("\u0000garbage", File.ReadAllText(Path.Combine(data, "settings.json.bad")));
        Assert.Single(run.Stderr.Split('\n'), l => l.Contains("unreadable", StringComparison.Ordinal));
        using var fresh = run.Dump();
        // Back to the default of 1: nothing of the earlier 7 is carried over from the replaced
        // store.
        Assert.Equal(1, GameProcess.IntSetting(fresh, "LevelsUnlocked"));
    }

    [Fact]
    public void Starting_in_another_scene_with_a_level_keeps_the_services_and_the_level()
    {
        var run = GameProcess.Run("--headless", "--seconds", "0.5", "--data-dir", GameProcess.NewDataDir(),
            "--scene", "Gameplay_Vellomar", "--level", "3", "--dump-scene");
        Assert.Equal(0, run.ExitCode);
        using var dump = run.Dump();
        Assert.Equal("Gameplay_Vellomar", dump.RootElement.GetProperty("scene").GetProperty("name").GetString());
        // Index 0 relies on the component with currentSelectedLevel being the first one on
        // GameManager; a component placed before it would break this lookup.
        var fields = GameProcess.Object(dump, "GameManager").GetProperty("components")[0].GetProperty("fields");
        Assert.Equal(3, fields.GetProperty("currentSelectedLevel").GetInt32());
    }

    [Fact]
    public void A_script_with_a_bad_line_is_refused_with_its_file_and_line()
    {
        string data = GameProcess.NewDataDir();
        string script = Path.Combine(data, "walk.txt");
        File.WriteAllText(script, "# walk\n0.5 axis Vertical 1\n1.0 jump high\n");
        var run = GameProcess.Run("--headless", "--data-dir", data, "--script", script);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("walk.txt:3", run.Stderr, StringComparison.Ordinal);
    }

    /// <summary>
    /// The rows mix an unknown option, values out of range (a step of 0, negative seconds, level
    /// 16), a seed that is not a number, a scene and a script that do not exist, and a screenshot
    /// asked of a run without a window.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--dt", "0")]
    [InlineData("--seconds", "-1")]
    [InlineData("--level", "16")]
    [InlineData("--seed", "minus-one")]
    [InlineData("--headless", "--scene", "NoSuchScene")]
    [InlineData("--headless", "--screenshot", "x.png")]
    [InlineData("--script", "/no/such/file")]
    public void Bad_options_get_a_clear_message_and_exit_code_2(params string[] args)
    {
        var run = GameProcess.Run([.. args, "--data-dir", GameProcess.NewDataDir()]);
        Assert.Equal(2, run.ExitCode);
        Assert.StartsWith("vellomar: ", run.Stderr, StringComparison.Ordinal);
        // "   at " is how a .NET stack trace begins each frame, so its absence shows that the
        // error was reported as a message and not as an exception dump.
        Assert.DoesNotContain("   at ", run.Stderr, StringComparison.Ordinal);
    }
}
