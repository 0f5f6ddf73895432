using System.Text.Json;

namespace Vellomar.App.Tests;

public class PrincipalRunTests
{
    private static string Script(string name) => Path.Combine(AppContext.BaseDirectory, "scripts", name);

    private static JsonElement Fields(JsonDocument dump, string path, string type) =>
        GameProcess.Object(dump, path).GetProperty("components").EnumerateArray()
            .Single(c => c.GetProperty("type").GetString() == type).GetProperty("fields");

    [Fact]
    public void Level_2_walking_into_the_principals_path_fails_the_level_with_the_game_over_panel_and_no_unlock()
    {
        var run = GameProcess.Run("--headless", "--seconds", "16", "--seed", "14", "--scene", "Gameplay_Vellomar", "--level", "2",
            "--script", Script("level2-caught.txt"), "--data-dir", GameProcess.NewDataDir(), "--dump-scene");
        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.DoesNotContain("error:", run.Stderr, StringComparison.Ordinal);

        using var dump = run.Dump();
        var ui = Fields(dump, "UIManager", "UIManager_Vellomar");
        string panel = ui.GetProperty("gameoverPanel").GetString()!;
        Assert.True(GameProcess.Object(dump, panel).GetProperty("activeInHierarchy").GetBoolean());

        // He saw the player and the catch hid them both; the level stays locked where it was.
        Assert.True(Fields(dump, "Principal", "NPCFollow_Vellomar").GetProperty("followPlayer").GetBoolean());
        Assert.False(GameProcess.Object(dump, "Player").GetProperty("activeSelf").GetBoolean());
        Assert.False(GameProcess.Object(dump, "Principal").GetProperty("activeSelf").GetBoolean());
        Assert.True(Fields(dump, "GameManager", "GameManager_Vellomar").GetProperty("isLevelFailed").GetBoolean());
        Assert.Equal(1, GameProcess.IntSetting(dump, "LevelsUnlocked"));
    }
    [Fact]
    public void Level_1_crouching_in_the_corridor_as_the_principal_walks_past_is_seen_and_caught_on_his_way_past()
    {
        // Dan walks down the corridor less than 1 m from the crouched player at about 44 s; the panel opens 5 s after
        // the catch. Later, on his way back from the wardrobe, his catch box would brush the player anyway.
        var run = GameProcess.Run("--headless", "--seconds", "54", "--scene", "Gameplay_Vellomar", "--level", "1",
            "--script", Script("level1-crouch-caught.txt"), "--data-dir", GameProcess.NewDataDir(), "--dump-scene");
        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.DoesNotContain("error:", run.Stderr, StringComparison.Ordinal);

        using var dump = run.Dump();
        Assert.True(Fields(dump, "Principal", "NPCFollow_Vellomar").GetProperty("followPlayer").GetBoolean());
        Assert.True(Fields(dump, "GameManager", "GameManager_Vellomar").GetProperty("isLevelFailed").GetBoolean());
        Assert.True(GameProcess.Object(dump, "UIManager/GameplayCanvas/GameOverPanel").GetProperty("activeInHierarchy").GetBoolean());
        var player = GameProcess.Object(dump, "Player").GetProperty("position");
        // Caught where he crouched: at x 9.8, 0.96 m south of the line Dan walks (z 6.43).
        Assert.InRange(player[2].GetSingle(), 7.3f, 7.43f);
    }
}
