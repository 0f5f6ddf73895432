namespace Vellomar.App.Tests;

/// <summary>The frame-timed level-1 win through --script: the unlock written to the settings file on disk, with the
/// principal on. The autopilot proves the level winnable; this keeps the script format and the stored unlock honest.</summary>
public class ScriptedPlayTests
{
    private static string Script(string name) => Path.Combine(AppContext.BaseDirectory, "scripts", name);

    [Fact]
    public void Level_1_played_to_the_end_opens_the_level_complete_panel_and_unlocks_level_2()
    {
        string data = GameProcess.NewDataDir();
        File.WriteAllText(Path.Combine(data, "settings.json"), "{\"LevelsUnlocked\": {\"type\": \"int\", \"value\": 1}}");
        var run = GameProcess.Run("--headless", "--seconds", "50", "--scene", "Gameplay_Vellomar", "--level", "1",
            "--script", Script("level1-win.txt"), "--data-dir", data, "--dump-scene");
        Assert.True(run.ExitCode == 0, run.Stderr);

        using var dump = run.Dump();
        Assert.True(GameProcess.Object(dump, "UIManager/GameplayCanvas/LevelCompletePanel").GetProperty("activeInHierarchy").GetBoolean());
        Assert.False(GameProcess.Object(dump, "UIManager/GameplayCanvas/GameOverPanel").GetProperty("activeInHierarchy").GetBoolean());
        Assert.Equal(2, GameProcess.IntSetting(dump, "LevelsUnlocked"));
    }
}
