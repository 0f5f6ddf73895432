/*
 * Runs level 3 headlessly with a fixed seed and an input script, and checks from the final scene
 * dump that the level was won and progress moved from 3 to 4.
 */
namespace Vellomar.App.Tests;

public class Level3WinTests
{
    private static string Script(string name) => Path.Combine(AppContext.BaseDirectory, "scripts", name);

    [Fact]
    public void Level_3_played_to_the_end_opens_the_level_complete_panel_and_unlocks_level_4()
    {
        string data = GameProcess.NewDataDir();
        // The run takes its settings from this folder, so the file must exist before the launch.
        File.WriteAllText(Path.Combine(data, "settings.json"), "{\"LevelsUnlocked\": {\"type\": \"int\", \"value\": 3}}");
        // Seed 5 keeps Dan in the garden until the foil is on the archway.
        var run = GameProcess.Run("--headless", "--seconds", "50", "--seed", "5", "--scene", "Gameplay_Vellomar", "--level", "3",
            "--script", Script("level3-win.txt"), "--data-dir", data, "--dump-scene");
        // Checked before the dump is read, with the game's own stderr as the failure message.
        Assert.True(run.ExitCode == 0, run.Stderr);

        using var dump = run.Dump();
        Assert.True(GameProcess.Object(dump, "UIManager/GameplayCanvas/LevelCompletePanel").GetProperty("activeInHierarchy").GetBoolean());
        Assert.False(GameProcess.Object(dump, "UIManager/GameplayCanvas/GameOverPanel").GetProperty("activeInHierarchy").GetBoolean());
        Assert.Equal(4, GameProcess.IntSetting(dump, "LevelsUnlocked"));
    }
}
