/*
 * Plays level 2 headlessly from an input script, then reads the scene dump to check that the win
 * panel is showing and the stored progress has gone up.
 */
namespace Vellomar.App.Tests;

public class Level2WinTests
{
    [Fact]
    public void Level_2_played_to_the_end_opens_the_level_complete_panel_and_unlocks_level_3()
    {
        string data = GameProcess.NewDataDir();
        // Progress is written before the launch at 2, so the 3 asserted at the end has to come
        // from the win itself.
        File.WriteAllText(Path.Combine(data, "settings.json"), "{\"LevelsUnlocked\": {\"type\": \"int\", \"value\": 2}}");
        var run = GameProcess.Run("--headless", "--seconds", "62", "--seed", "5", "--scene", "Gameplay_Vellomar", "--level", "2",
            "--script", Path.Combine(AppContext.BaseDirectory, "scripts", "level2-win.txt"), "--data-dir", data, "--dump-scene");
        Assert.True(run.ExitCode == 0, run.Stderr);

        using var dump = run.Dump();
        Assert.True(GameProcess.Object(dump, "UIManager/GameplayCanvas/LevelCompletePanel").GetProperty("activeInHierarchy").GetBoolean());
        Assert.False(GameProcess.Object(dump, "UIManager/GameplayCanvas/GameOverPanel").GetProperty("activeInHierarchy").GetBoolean());
        Assert.Equal(3, GameProcess.IntSetting(dump, "LevelsUnlocked"));
    }
}
