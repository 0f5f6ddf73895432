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
        var run = GameProcess.Run("--headless", "--seconds", "10", "--scene", "Gameplay_Vellomar", "--level", "1",
            "--script", Script("level1-spider.txt"), "--data-dir", GameProcess.NewDataDir(), "--dump-scene");
        Assert.True(run.ExitCode == 0, run.Stderr);

        using var dump = run.Dump();
        var bag = PlayerManagerFields(dump).GetProperty("pickedObjectsInHand").EnumerateArray().Select(e => e.GetString()).ToList();
        Assert.Single(bag);
        Assert.EndsWith("/HandHolder/Spider", bag[0], StringComparison.Ordinal);
        Assert.DoesNotContain("error:", run.Stderr, StringComparison.Ordinal);
    }
}
