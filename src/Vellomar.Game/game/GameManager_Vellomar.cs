using Vellomar.Engine;

namespace Vellomar.Game.game;

/// <summary>The game state that outlives scene loads: the selected level, the outcome flags of the level
/// being played, the counters the task panel and the bag share, and the switch for diagnostic lines.</summary>
public sealed class GameManager_Vellomar : Component
{
    public const string LogPrefix = "GameManager_Vellomar >> ";

    /// <summary>Name of the object the accessor creates when no scene provided a game manager.</summary>
    public const string DefaultObjectName = "GameManager";

    public bool ShowDebugLogs;
    public bool isLevelCompleted;
    public bool isLevelFailed;
    public bool isGamePlayFinished;
    public int currentSelectedLevel = 1;
    public int pickedRequiredItemNum = -1;
    public int totalPickedItemsNum = -1;
    public int pickedObjectInHandNum = -1;

    private bool startStepsDone;

    /// <summary>The live game manager, or null when none woke or it was destroyed. Code that has a world should use
    /// <see cref="GetOrCreate"/>, which also searches and creates.</summary>
    public static GameManager_Vellomar? instance => SingletonSlot<GameManager_Vellomar>.Current;

    /// <summary>The live game manager of the world: its singleton; else one found in the loaded scenes, which takes
    /// the slot and survives scene loads; else a new one with default values, with one log line.</summary>
    public static GameManager_Vellomar GetOrCreate(World world)
    {
        if (ComponentRegistry.Of(world).Singleton<GameManager_Vellomar>() is { } live)
        {
            return live;
        }

        var found = world.FindObjectOfType<GameManager_Vellomar>();
        if (found is not null && !found.GameObject.IsPendingDestroy)
        {
            SingletonSlot<GameManager_Vellomar>.Claim(found);
            world.DontDestroyOnLoad(found.GameObject);
            return found;
        }

        world.Log.Warning("GameManager_Vellomar: no game manager in the loaded scenes; created one with default values");
        var obj = world.CreateObject(DefaultObjectName);
        var created = obj.AddComponent<GameManager_Vellomar>();

        // Inside a build scope the creation step waits for the scope's end; the caller needs a working manager now.
        SingletonSlot<GameManager_Vellomar>.Claim(created);
        world.DontDestroyOnLoad(obj);

        // Its start steps run now, so that a value the caller sets next (a selected level) is not reset
        // by the start at the next frame.
        created.RunStartSteps();
        return created;
    }

    protected override void Awake()
    {
        if (ComponentRegistry.Of(World).Singleton<GameManager_Vellomar>() == this)
        {
            return;
        }

        if (!SingletonSlot<GameManager_Vellomar>.Claim(this))
        {
            // A later copy leaves the first one, and its selected level, alone; the engine skips a start
            // on an object that is being destroyed.
            Destroy(GameObject);
            return;
        }

        DontDestroyOnLoad(GameObject);
    }

    protected override void Start() => RunStartSteps();

    private void RunStartSteps()
    {
        if (startStepsDone)
        {
            return;
        }

        startStepsDone = true;
        isLevelCompleted = false;
        isLevelFailed = false;
        isGamePlayFinished = false;
        pickedObjectInHandNum = -1;
        pickedRequiredItemNum = -1;
        totalPickedItemsNum = -1;
        currentSelectedLevel = 1;
        SetPlayerPreferences();
    }

    /// <summary>Writes one ordinary log line with the manager's prefix when <see cref="ShowDebugLogs"/> is set.</summary>
    public void LogDebug(string message)
    {
        if (ShowDebugLogs)
        {
            Log.Info(LogPrefix + message);
        }
    }

    /// <summary>Resets the shown sub-task index, the slot index and the hand index to none.</summary>
    public void SetValuesAtStart()
    {
        pickedRequiredItemNum = -1;
        totalPickedItemsNum = -1;
        pickedObjectInHandNum = -1;
    }

    private static readonly (string Key, int Value)[] FirstRunDefaults =
    [
        (GameUtils_Vellomar.PREF_PLAYING_FIRSTTIME, 0),
        (GameUtils_Vellomar.PREF_LEVELS_UNLOCKED, 1),
        (GameUtils_Vellomar.PREF_MUSIC, 1),
    ];

    // First-run defaults; a value already stored is never overwritten. One write for all of them: the first start
    // of all waits for the disk only once.
    private void SetPlayerPreferences()
    {
        var settings = World.Settings;
        var missing = FirstRunDefaults.Where(d => !settings.HasKey(d.Key)).ToArray();
        if (missing.Length > 0)
        {
            settings.SetInts(missing);
        }
    }
}
