/*
 * Runs the game headlessly against a private data folder and checks the menus through the scene
 * dump each run leaves. A test may first write settings.json or a click script into that folder;
 * Run then launches the game and insists on exit code 0 before anything is read. State and Active
 * look up objects in the dump by path. Two runs within one test share the folder, which is how
 * saved choices are seen to survive a restart.
 */
using System.Text.Json;

namespace Vellomar.App.Tests;

/// <summary>Headless runs of the menus as a player's sessions: the dump shows what the screens hold.</summary>
public sealed class MenuRunTests : IDisposable
{
    private const string Menu = "MainMenu/MenuCanvas/SafeArea";
    private const string Cards = "LevelSelection/LevelCanvas/SafeArea/Corkboard/Levels/Viewport/Content";
    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so no case sees settings left
    /// by another.
    /// </summary>
    private readonly string folder = GameProcess.NewDataDir();

    // Runs of a player who already answered the adverts' consent card (the window walk answers it itself).
    public MenuRunTests() =>
        new Platform.Advertising.ConsentStore(Path.Combine(folder, Platform.Advertising.ConsentStore.FileName), new Engine.Log(TextWriter.Null)).Set(true);

    private static bool Active(JsonDocument dump, string path) => GameProcess.Object(dump, path).GetProperty("activeSelf").GetBoolean();

    /// <summary>
    /// Single throws when the object has no component of that type or has two, so a changed scene
    /// fails here and not with a misleading value.
    /// </summary>
    private static JsonElement State(JsonDocument dump, string path, string component) =>
        GameProcess.Object(dump, path).GetProperty("components").EnumerateArray().Single(c => c.GetProperty("type").GetString() == component).GetProperty("state");

    private string Script(string name, params string[] lines)
    {
        string path = Path.Combine(folder, name);
        File.WriteAllLines(path, lines);
        return path;
    }

    private GameProcess.Result Run(params string[] args)
    {
        // The shared switches are added after the caller's, so a test passes only what is
        // particular to its run.
        var run = GameProcess.Run([.. args, "--headless", "--data-dir", folder, "--dump-scene"]);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Stderr}");
        return run;
    }

    [Fact]
    public void A_fresh_start_reaches_the_menu_with_100_cash_quality_1_and_its_tick_and_the_sound_controls_as_built()
    {
        // No scene is named, so the game must get from its first scene to the menu by itself
        // within the 15 seconds.
        using var dump = Run("--seconds", "15").Dump();
        Assert.Equal("MainMenuScene", dump.RootElement.GetProperty("scene").GetProperty("name").GetString());
        Assert.Equal(100, GameProcess.IntSetting(dump, "TotalCash"));
        Assert.Equal(1, GameProcess.IntSetting(dump, "Quality"));
        Assert.Equal(1, dump.RootElement.GetProperty("application").GetProperty("qualityLevel").GetInt32());
        Assert.Equal("100", State(dump, Menu + "/Cash/CashText", "UIText").GetProperty("Text").GetString());
        // The array follows the order Low, Medium, High, so quality 1 is the first tick and
        // quality 3 the last.
        Assert.Equal([true, false, false], new[] { "Low", "Medium", "High" }.Select(q => Active(dump, $"{Menu}/SettingsPanel/Card/Quality{q}/Tick")));
        Assert.False(Active(dump, Menu + "/SettingsPanel/Card/SoundOffIcon"));
        Assert.True(Active(dump, Menu + "/SettingsPanel/Card/SoundOnIcon"));
        // The key has to be absent, not just hold a default: a fresh start stores no sound choice.
        Assert.False(dump.RootElement.GetProperty("settings").TryGetProperty("SoundVal", out _));
    }

    [Fact]
    public void Quality_3_and_sound_off_chosen_in_one_run_are_there_in_the_next()
    {
        // Each line is a time in seconds and a click; the settings panel is opened first because
        // the other buttons are on it.
        string choose = Script("choose.txt",
            $"0.3 click {Menu}/SettingsButton",
            $"0.8 click {Menu}/SettingsPanel/Card/QualityHigh",
            $"1.0 click {Menu}/SettingsPanel/Card/SoundOffButton",
            $"1.2 click {Menu}/SettingsPanel/Card/DoneButton");
        // This run must end before the next one starts, since the second reads what the first
        // saved.
        using (var first = Run("--scene", "MainMenuScene", "--seconds", "2", "--script", choose).Dump())
        {
            Assert.Equal(3, GameProcess.IntSetting(first, "Quality"));
            Assert.Equal(0, GameProcess.IntSetting(first, "SoundVal"));
            Assert.False(Active(first, Menu + "/SettingsPanel"));
        }

        using var next = Run("--scene", "MainMenuScene", "--seconds", "1").Dump();
        Assert.Equal(3, next.RootElement.GetProperty("application").GetProperty("qualityLevel").GetInt32());
        Assert.Equal(0f, next.RootElement.GetProperty("application").GetProperty("listenerVolume").GetSingle());
        Assert.Equal([false, false, true], new[] { "Low", "Medium", "High" }.Select(q => Active(next, $"{Menu}/SettingsPanel/Card/Quality{q}/Tick")));
        Assert.True(Active(next, Menu + "/SettingsPanel/Card/SoundOffIcon"));
        Assert.False(State(next, Menu + "/SettingsPanel/Card/SoundOnButton", "UIImage").GetProperty("Enabled").GetBoolean());
        Assert.True(State(next, Menu + "/SettingsPanel/Card/SoundOffButton", "UIImage").GetProperty("Enabled").GetBoolean());
    }

    /// <summary>
    /// The rows sit on the edges: 10 and 11 are either side of the scroll jump, 16 is one past the
    /// last of 15 cards, and a billion shows that the work does not grow with the stored number.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0f)]
    [InlineData(10, 10, 0f)]
    [InlineData(11, 11, 1f)]
    [InlineData(16, 15, 1f)]
    [InlineData(1_000_000_000, 15, 1f)]
    public void Level_selection_unlocks_selects_and_scrolls_by_the_stored_progress_and_never_hangs(int stored, int unlocked, float scroll)
    {
        File.WriteAllText(Path.Combine(folder, "settings.json"), $$"""{ "LevelsUnlocked": { "type": "int", "value": {{stored}} } }""");
        using var dump = Run("--scene", "LevelSelectionView_Vellomar", "--seconds", "1").Dump();
        // An active padlock means a locked card, so the open cards are the false entries.
        var padlocks = Enumerable.Range(1, 15).Select(i => Active(dump, $"{Cards}/Level{i:00}/Padlock")).ToList();
        Assert.Equal(unlocked, padlocks.Count(p => !p));
        // The count alone would accept gaps; this pins the open cards to the front of the list.
        Assert.All(padlocks.Take(unlocked), p => Assert.False(p));
        var glows = Enumerable.Range(1, 15).Where(i => Active(dump, $"{Cards}/Level{i:00}/SelectionGlow")).ToList();
        // With 16 stored, all 15 cards are open but none glows, while the manager still holds 16
        // as the selected level.
        Assert.Equal(stored <= 15 ? [stored] : [], glows);
        Assert.Equal(scroll, State(dump, "LevelSelection/LevelCanvas/SafeArea/Corkboard/Levels/ScrollBar", "UIScrollBar").GetProperty("Value").GetSingle());
        var manager = GameProcess.Object(dump, "GameManager").GetProperty("components")[0].GetProperty("fields");
        Assert.Equal(stored, manager.GetProperty("currentSelectedLevel").GetInt32());
    }

    [Fact]
    public void A_card_pressed_is_the_level_Play_loads_and_a_locked_card_changes_nothing()
    {
        // With progress 3, card 2 is open and card 9 is locked, so the later press on 9 must leave
        // 2 selected for Play.
        File.WriteAllText(Path.Combine(folder, "settings.json"), """{ "LevelsUnlocked": { "type": "int", "value": 3 } }""");
        string play = Script("play.txt",
            $"0.3 click {Cards}/Level02",
            $"0.5 click {Cards}/Level09",
            $"0.7 click LevelSelection/LevelCanvas/SafeArea/PlayButton");
        var run = Run("--scene", "LevelSelectionView_Vellomar", "--seconds", "3", "--script", play);
        // The refused press is logged and the run still exits with 0.
        Assert.Contains("Level09: the object is not interactable", run.Stderr);
        using var dump = run.Dump();
        Assert.Equal("Gameplay_Vellomar", dump.RootElement.GetProperty("scene").GetProperty("name").GetString());
        Assert.True(Active(dump, "Levels/Level_02"));
        Assert.False(Active(dump, "Levels/Level_01"));
    }

    /// <summary>
    /// Runs after each case; a folder that cannot be deleted is left behind and does not fail the
    /// test.
    /// </summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
