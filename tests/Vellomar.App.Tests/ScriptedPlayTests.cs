using System.Text.Json;

namespace Vellomar.App.Tests;

public class ScriptedPlayTests
{
    private static string Script(string name) => Path.Combine(AppContext.BaseDirectory, "scripts", name);

    private static JsonElement PlayerManagerFields(JsonDocument dump) =>
        dump.RootElement.GetProperty("objects").EnumerateArray()
            .SelectMany(o => o.GetProperty("components").EnumerateArray())
            .Single(c => c.GetProperty("type").GetString() == "PlayerManager_Vellomar")
            .GetProperty("fields");

    [Fact]
    public void Level_1_walking_through_the_store_room_door_to_the_shelf_ends_with_the_spider_in_the_bag()
    {
        var run = GameProcess.Run("--headless", "--seconds", "15", "--scene", "Gameplay_Vellomar", "--level", "1",
            "--script", Script("level1-spider.txt"), "--data-dir", GameProcess.NewDataDir(), "--dump-scene");
        Assert.True(run.ExitCode == 0, run.Stderr);

        using var dump = run.Dump();
        var bag = PlayerManagerFields(dump).GetProperty("pickedObjectsInHand").EnumerateArray().Select(e => e.GetString()).ToList();
        Assert.Single(bag);
        Assert.EndsWith("/HandHolder/Spider", bag[0], StringComparison.Ordinal);
        Assert.DoesNotContain("error:", run.Stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void Level_1_dropping_the_spider_beside_the_bed_lands_it_in_the_drop_volume_and_opens_the_way_out()
    {
        var run = GameProcess.Run("--headless", "--seconds", "25.5", "--scene", "Gameplay_Vellomar", "--level", "1",
            "--script", Script("level1-bed.txt"), "--data-dir", GameProcess.NewDataDir(), "--dump-scene");
        Assert.True(run.ExitCode == 0, run.Stderr);

        using var dump = run.Dump();
        // Dropped, the spider leaves the hand for the scene root.
        var spider = dump.RootElement.GetProperty("objects").EnumerateArray()
            .Single(o => o.GetProperty("path").GetString() == "Spider").GetProperty("position");
        float x = spider[0].GetSingle(), z = spider[2].GetSingle();
        // The bed: x 3–5, z 0.2–2.4.
        Assert.InRange(x, 3f, 5f);
        Assert.InRange(z, 0.2f, 2.4f);
        Assert.True(GameProcess.Object(dump, "Levels/Level_01/L01_A/L01_Escape").GetProperty("activeInHierarchy").GetBoolean());
        Assert.DoesNotContain("error:", run.Stderr, StringComparison.Ordinal);
    }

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
