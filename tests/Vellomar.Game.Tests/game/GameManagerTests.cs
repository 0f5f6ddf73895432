/*
 * Covers the life of the game manager: who holds the single slot, what its start resets and
 * stores, and what it logs. Each test gets a new world with a listener that collects log lines,
 * adds managers directly, through a scene or through GetOrCreate, and steps once so that pending
 * starts and destructions take place. The manager found in the slot is the one that survives scene
 * loads, and later copies have to give way without touching it or the saved settings.
 */
using Vellomar.Engine;
using Vellomar.Game.game;

namespace Vellomar.Game.Tests.game;

public sealed class GameManagerTests : IDisposable
{
    /// <summary>
    /// Errors thrown inside component callbacks reach the test instead of ending up only in the
    /// log.
    /// </summary>
    private readonly World world = new(new WorldOptions { RethrowCallbackErrors = true });
    private readonly List<(LogLevel Level, string Text)> lines = [];

    public GameManagerTests()
    {
        world.Log.Written += (level, text) => lines.Add((level, text));
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The configure action runs before the component starts, so tests can use it to plant values
    /// that the start should overwrite.
    /// </summary>
    private GameManager_Vellomar AddManager(string objectName = "GameManager", Action<GameManager_Vellomar>? configure = null) =>
        world.CreateObject(objectName).AddComponent(configure);

    [Fact]
    public void A_second_copy_removes_itself_without_starting_and_the_first_keeps_its_selected_level()
    {
        var first = AddManager();
        world.Step(1 / 60f);
        first.currentSelectedLevel = 5;

        // The values 9 and true are ones a start would reset to 1 and false, so finding them
        // intact later proves the copy never started.
        world.Scenes.Register("Later", w => w.CreateObject("GameManager (2)").AddComponent<GameManager_Vellomar>(g =>
        {
            g.currentSelectedLevel = 9;
            g.isLevelCompleted = true;
        }));
        world.Scenes.LoadNow("Later");
        // Fetched before the step, because afterwards the object is destroyed and can no longer be
        // found by name.
        var second = world.Find("GameManager (2)")!.GetComponent<GameManager_Vellomar>()!;
        world.Step(1 / 60f);

        Assert.True(second.IsDestroyed);
        Assert.Equal(9, second.currentSelectedLevel); // its start never ran
        Assert.True(second.isLevelCompleted);
        Assert.Same(first, GameManager_Vellomar.instance);
        Assert.Same(first, GameManager_Vellomar.GetOrCreate(world));
        Assert.True(first.GameObject.SurvivesSceneLoads);
        Assert.Equal(5, first.currentSelectedLevel);
    }

    [Fact]
    public void A_slot_whose_manager_was_destroyed_counts_as_empty()
    {
        var first = AddManager();
        world.Destroy(first.GameObject);
        // The slot must read as null once this step is over, not as a reference to a destroyed
        // manager, or the next one would remove itself as a copy.
        world.Step(1 / 60f);
        Assert.Null(GameManager_Vellomar.instance);

        var next = AddManager("GameManager (2)");
        world.Step(1 / 60f);

        Assert.False(next.IsDestroyed);
        Assert.Same(next, GameManager_Vellomar.instance);
        Assert.True(next.GameObject.SurvivesSceneLoads);
    }

    [Fact]
    public void The_accessor_finds_a_manager_that_has_not_taken_the_slot_yet()
    {
        GameManager_Vellomar placed;
        // While the build scope is open the new manager has not claimed the slot, so GetOrCreate
        // has to find it by searching the world and claim the slot for it.
        using (world.BeginBuild())
        {
            placed = AddManager();
            Assert.Same(placed, GameManager_Vellomar.GetOrCreate(world));
            Assert.True(placed.GameObject.SurvivesSceneLoads);
        }

        world.Step(1 / 60f);

        Assert.False(placed.IsDestroyed); // its own creation step finds itself in the slot
        Assert.Single(world.FindObjectsOfType<GameManager_Vellomar>());
        // The warning belongs to creating a manager from nothing; finding a placed one stays
        // silent.
        Assert.DoesNotContain(lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void With_no_manager_anywhere_the_accessor_creates_a_started_one_and_logs_once()
    {
        var created = GameManager_Vellomar.GetOrCreate(world);
        // Set before the first step on purpose: GetOrCreate has already run the start, and the
        // step must not run it again and put the level back to 1.
        created.currentSelectedLevel = 4;
        world.Step(1 / 60f);

        Assert.Same(created, GameManager_Vellomar.GetOrCreate(world));
        Assert.Equal("GameManager", created.GameObject.Name);
        Assert.True(created.GameObject.SurvivesSceneLoads);
        Assert.Equal(4, created.currentSelectedLevel); // the start at the first frame does not undo the caller's choice
        Assert.Equal(-1, created.pickedRequiredItemNum);
        Assert.Equal(1, world.Settings.GetInt(GameUtils_Vellomar.PREF_LEVELS_UNLOCKED));
        // The second GetOrCreate call above found the existing manager and added no warning.
        Assert.Single(lines, l => l.Level == LogLevel.Warning);
    }

    /// <summary>
    /// Each stored value differs from the default for its key (7 against 1, 1 against 0, 0 against
    /// 1), so overwriting it would be noticed.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("LevelsUnlocked", 7)]
    [InlineData("PlayingFirstTime", 1)]
    [InlineData("Music", 0)]
    public void Start_resets_the_state_and_writes_only_the_missing_first_run_defaults(string storedKey, int storedValue)
    {
        if (storedKey != "")
        {
            world.Settings.SetInt(storedKey, storedValue);
        }

        var g = AddManager(configure: g =>
        {
            // Flags, level and counters all start away from their reset values, so a field the
            // start forgets fails below.
            g.isLevelCompleted = g.isLevelFailed = g.isGamePlayFinished = true;
            g.currentSelectedLevel = 9;
            g.pickedRequiredItemNum = g.totalPickedItemsNum = g.pickedObjectInHandNum = 2;
        });
        world.Step(1 / 60f);

        var expected = new Dictionary<string, int> { ["PlayingFirstTime"] = 0, ["LevelsUnlocked"] = 1, ["Music"] = 1 };
        if (storedKey != "")
        {
            expected[storedKey] = storedValue;
        }

        // Comparing the whole key set also catches a setting that the start writes in addition to
        // these three.
        Assert.Equal(expected.Keys.Order(), world.Settings.Keys.Order());
        foreach (var (key, value) in expected)
        {
            Assert.Equal(value, world.Settings.GetInt(key));
        }

        Assert.False(g.isLevelCompleted || g.isLevelFailed || g.isGamePlayFinished);
        Assert.Equal(1, g.currentSelectedLevel);
        Assert.Equal((-1, -1, -1), (g.pickedRequiredItemNum, g.totalPickedItemsNum, g.pickedObjectInHandNum));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LogDebug_writes_one_prefixed_line_only_when_switched_on(bool on)
    {
        var g = AddManager(configure: g => g.ShowDebugLogs = on);
        world.Step(1 / 60f);
        // Drops whatever start-up logged, so the comparison sees only the call below.
        lines.Clear();

        g.LogDebug("Current level Start7");

        var expected = on ? [(LogLevel.Info, "GameManager_Vellomar >> Current level Start7")] : Array.Empty<(LogLevel, string)>();
        Assert.Equal(expected, lines);
    }

    [Fact]
    public void SetValuesAtStart_clears_the_three_counters_only()
    {
        var g = AddManager();
        world.Step(1 / 60f);
        g.currentSelectedLevel = 3;
        g.pickedRequiredItemNum = g.totalPickedItemsNum = g.pickedObjectInHandNum = 2;

        g.SetValuesAtStart();

        // The level stays 3, unlike at the start, which would also return it to 1; -1 is the
        // cleared state of a counter.
        Assert.Equal((-1, -1, -1, 3), (g.pickedRequiredItemNum, g.totalPickedItemsNum, g.pickedObjectInHandNum, g.currentSelectedLevel));
    }
}
