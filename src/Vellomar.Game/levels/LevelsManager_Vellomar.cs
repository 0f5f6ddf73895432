using Vellomar.Engine;
using Vellomar.Game.game;
using Vellomar.Game.menus;
using Vellomar.Game.player;
using Vellomar.Game.ui;

namespace Vellomar.Game.levels;

/// <summary>Turns the selected level into a playing level: activates its object, places the player on its spawn
/// point and starts its opening cut-scene; offers the guide operations and the level-complete routine.</summary>
public sealed class LevelsManager_Vellomar : Component
{
    /// <summary>Game-clock delay from the scene's start to the spawn, so the scene's singletons have all started.</summary>
    public const float SpawnDelay = 0.3f;

    /// <summary>Music volume under the cut-scenes.</summary>
    public const float CutSceneMusicVolume = 0.1f;

    public GameObject? levelsParent;
    public GameObject? currentLevel;
    public int currentLevelTaskNubmer;
    public int visualQueCount;
    public bool isTesting;
    public int testLevel = 1;

    public LevelsManager_Vellomar()
    {
        Operations.Add(nameof(SpawnPlayer), SpawnPlayer);
        Operations.Add(nameof(ShowCurrentLevelTaskFootSteps), ShowCurrentLevelTaskFootSteps);
        Operations.Add(nameof(HideCurrentLevelTaskFootSteps), HideCurrentLevelTaskFootSteps);
        Operations.Add(nameof(ShowNextVisualQue), ShowNextVisualQue);
        Operations.Add(nameof(HideCurrentVisualQue), HideCurrentVisualQue);
        Operations.Add(nameof(PlayLevelCompleteCutScene), PlayLevelCompleteCutScene);
        Operations.Add(nameof(PlayLevelCompleteCutSceneWithDelay), PlayLevelCompleteCutScene);
    }

    /// <summary>The levels manager of the loaded gameplay scene, or null; one destroyed with an earlier scene counts as none.</summary>
    public static LevelsManager_Vellomar? instance => SingletonSlot<LevelsManager_Vellomar>.Current;

    /// <summary>The record of the level being played, or null before the spawn.</summary>
    public LevelTask_Vellomar? CurrentLevelTask => currentLevel?.GetComponent<LevelTask_Vellomar>();

    protected override void Awake()
    {
        if (!SingletonSlot<LevelsManager_Vellomar>.Claim(this))
        {
            Destroy(GameObject);
        }
    }

    protected override void Start()
    {
        var game = GameManager_Vellomar.GetOrCreate(World);
        game.pickedRequiredItemNum = -1;
        game.totalPickedItemsNum = -1;
        game.pickedObjectInHandNum = -1;
        Invoke(nameof(SpawnPlayer), SpawnDelay);
    }

    /// <summary>Activates the selected level (or the test level), places the player on its child 0, shows its main
    /// task and starts its opening cut-scene.</summary>
    public void SpawnPlayer()
    {
        var game = GameManager_Vellomar.GetOrCreate(World);
        int unlocked = World.Settings.GetInt(GameUtils_Vellomar.PREF_LEVELS_UNLOCKED);
        game.LogDebug("Current level Start" + unlocked);
        if (unlocked > GameUtils_Vellomar.TOTAL_LEVELS)
        {
            game.currentSelectedLevel = 1;
        }

        if (isTesting)
        {
            game.currentSelectedLevel = testLevel;
        }

        // Level 0 (Restart after the last level), any number outside 1..15 or one without a level object
        // would index a missing child: play level 1 instead.
        if (!HasLevel(game.currentSelectedLevel))
        {
            Log.Warning($"LevelsManager_Vellomar: no level {game.currentSelectedLevel}; playing level 1");
            game.currentSelectedLevel = 1;
            if (!HasLevel(1))
            {
                return;
            }
        }

        currentLevel = levelsParent!.Transform.GetChild(game.currentSelectedLevel - 1).GameObject;
        if (currentLevel.Transform.ChildCount > 0)
        {
            SceneLookup.Find<PlayerManager_Vellomar>(World)?.SpawnPlayer(currentLevel.Transform.GetChild(0).GameObject);
        }
        else
        {
            Log.Warning($"LevelsManager_Vellomar: level {game.currentSelectedLevel} has no spawn point; the player stays where it is");
        }

        currentLevel.SetActive(true);
        var ui = SceneLookup.Find<IGameplayInterface>(World);
        ui?.SetLevelTasksAtStart();
        ui?.StartLevelStartCutScene();
    }

    /// <summary>Shows the foot-step trail of the current task number.</summary>
    public void ShowCurrentLevelTaskFootSteps()
    {
        if (CurrentLevelTask?.footSteps is { } steps && currentLevelTaskNubmer < steps.Transform.ChildCount)
        {
            steps.Transform.GetChild(currentLevelTaskNubmer).GameObject.SetActive(true);
        }
    }

    /// <summary>Hides the foot-step trail of the current task number; the last trail stays.</summary>
    public void HideCurrentLevelTaskFootSteps()
    {
        if (CurrentLevelTask?.footSteps is { } steps && currentLevelTaskNubmer < steps.Transform.ChildCount - 1)
        {
            steps.Transform.GetChild(currentLevelTaskNubmer).GameObject.SetActive(false);
        }
    }

    /// <summary>Hides the current visual cue (never the last) and shows the next.</summary>
    public void ShowNextVisualQue()
    {
        HideCurrentVisualQue();
        visualQueCount++;
        if (CurrentLevelTask?.visualQues is { } cues && visualQueCount < cues.Transform.ChildCount)
        {
            cues.Transform.GetChild(visualQueCount).GameObject.SetActive(true);
        }
    }

    /// <summary>Hides the current visual cue, except the last one.</summary>
    public void HideCurrentVisualQue()
    {
        if (CurrentLevelTask?.visualQues is { } cues && visualQueCount < cues.Transform.ChildCount - 1)
        {
            cues.Transform.GetChild(visualQueCount).GameObject.SetActive(false);
        }
    }

    /// <summary>Starts the level-complete routine on this manager.</summary>
    public void PlayLevelCompleteCutScene() => StartRoutine(PlayLevelCompleteCutSceneWithDelay());

    /// <summary>The level-complete routine: fade, one second of real time, then everything of play off and the
    /// closing cut-scene on. Nothing guards a second start; it repeats the steps.</summary>
    public IEnumerator<Wait> PlayLevelCompleteCutSceneWithDelay()
    {
        SceneLookup.Find<IGameplayInterface>(World)?.ShowFadeScreen();
        yield return Wait.ForRealSeconds(1f);

        var ui = SceneLookup.Find<IGameplayInterface>(World);
        SceneLookup.Find<IGameSounds>(World)?.SetBackgroundMusicVolume(CutSceneMusicVolume);
        ui?.HidePlayerControls();
        SceneLookup.Find<PlayerManager_Vellomar>(World)?.HidePlayer();
        SceneLookup.Find<IPrincipalRoutine>(World)?.HideNPCBoy();
        ui?.HideLevelTaskPanel();
        var task = CurrentLevelTask;
        task?.itemsParent?.SetActive(false);
        task?.hintParent?.SetActive(false);
        task?.levelCompleteCutScene?.SetActive(true);
        ui?.cutSceneCam?.SetActive(true);
    }

    private bool HasLevel(int level) =>
        level >= 1 && level <= GameUtils_Vellomar.TOTAL_LEVELS && levelsParent is not null && level <= levelsParent.Transform.ChildCount;
}
