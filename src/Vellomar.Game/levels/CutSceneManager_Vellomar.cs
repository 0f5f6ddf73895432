using Vellomar.Engine;
using Vellomar.Engine.Navigation;
using Vellomar.Engine.Rendering;
using Vellomar.Game.game;
using Vellomar.Game.player;
using Vellomar.Game.ui;

namespace Vellomar.Game.levels;

/// <summary>What the cut-scenes' timeline events call, by name. It keeps no state: each operation forwards to the
/// interface, the player or the principal, or switches objects of the current level's record. Nothing guards a
/// repeat; a second <see cref="LevelComplete"/> reaches the interface again.</summary>
public sealed class CutSceneManager_Vellomar : Component
{
    public const string ShowPlayerLog = "Show Player";
    public const string LevelCompleteCutSceneLog = "Active Level Complete Cutscene";

    public CutSceneManager_Vellomar()
    {
        Operations.Add(nameof(StartGame), StartGame);
        Operations.Add<GameObject>(nameof(MakeObjectActive), MakeObjectActive);
        Operations.Add<GameObject>(nameof(MakeObjectDisActive), MakeObjectDisActive);
        Operations.Add(nameof(LevelComplete), LevelComplete);
        Operations.Add(nameof(ShowPlayer), ShowPlayer);
        Operations.Add(nameof(HidePlayer), HidePlayer);
        Operations.Add(nameof(LevelCompleteCutScene), LevelCompleteCutScene);
        Operations.Add(nameof(HideGameplayUI), HideGameplayUI);
        Operations.Add(nameof(ResumeGameFromMidCutScene), ResumeGameFromMidCutScene);
        Operations.Add(nameof(ChangeHairTexture), ChangeHairTexture);
        Operations.Add(nameof(ChangeWaterMaterialAfterPaint), ChangeWaterMaterialAfterPaint);
    }

    /// <summary>The cut-scene manager of the loaded gameplay scene, or null; one destroyed with an earlier scene counts as none.</summary>
    public static CutSceneManager_Vellomar? instance => SingletonSlot<CutSceneManager_Vellomar>.Current;

    private LevelTask_Vellomar? T => SceneLookup.Find<LevelsManager_Vellomar>(World)?.CurrentLevelTask;

    private IGameplayInterface? UI => SceneLookup.Find<IGameplayInterface>(World);

    protected override void Awake()
    {
        if (!SingletonSlot<CutSceneManager_Vellomar>.Claim(this))
        {
            Destroy(GameObject);
        }
    }

    /// <summary>The opening cut-scene's end: play begins.</summary>
    public void StartGame()
    {
        if (SceneLookup.Find<IGameplayFlow>(World) is { } flow)
        {
            flow.StartGame();
        }
        else
        {
            Log.Warning("CutSceneManager_Vellomar: the interface cannot start the game; StartGame skipped");
        }
    }

    public void MakeObjectActive(GameObject obj) => SetActive(obj, true, nameof(MakeObjectActive));

    public void MakeObjectDisActive(GameObject obj) => SetActive(obj, false, nameof(MakeObjectDisActive));

    /// <summary>The closing cut-scene's end: the level-complete screen opens 2 s later.</summary>
    public void LevelComplete() => UI?.LevelComplete();

    public void ShowPlayer()
    {
        Log.Info(ShowPlayerLog);
        SceneLookup.Find<PlayerManager_Vellomar>(World)?.ShowPlayer();
    }

    public void HidePlayer() => SceneLookup.Find<PlayerManager_Vellomar>(World)?.HidePlayer();

    /// <summary>Switches the closing cut-scene on in place of the principal, filmed by the cut-scene camera.</summary>
    public void LevelCompleteCutScene()
    {
        Log.Info(LevelCompleteCutSceneLog);
        Required(T?.levelCompleteCutScene, nameof(LevelTask_Vellomar.levelCompleteCutScene))?.SetActive(true);
        SceneLookup.Find<IPrincipalRoutine>(World)?.npcBoy?.SetActive(false);
        UI?.cutSceneCam?.SetActive(true);
    }

    /// <summary>The closing cut-scene's start: the level's slots and the gameplay interface go.</summary>
    public void HideGameplayUI()
    {
        // Levels without these slots leave them empty.
        T?.objectMakeActive?.SetActive(false);
        T?.object2MakeActive?.SetActive(false);
        UI?.HideGamePlayUI();
    }

    /// <summary>A mid-level cut-scene's end: its objects and camera off, the principal walking again, the items
    /// back, and the interface and the player shown.</summary>
    public void ResumeGameFromMidCutScene()
    {
        var task = T;
        var ui = UI;
        Required(task?.object2MakeActive, nameof(LevelTask_Vellomar.object2MakeActive))?.SetActive(false);
        ui?.cutSceneCam?.SetActive(false);
        var principal = SceneLookup.Find<IPrincipalRoutine>(World);
        // The cut-scene showed him at his business: a chase from before it would catch the player the moment play
        // resumes, with no chance to react.
        principal?.EndChase();
        principal?.npcBoy?.GetComponent<NavMeshAgent>()?.IsStopped = false;
        Required(task?.itemsParent, nameof(LevelTask_Vellomar.itemsParent))?.SetActive(true);
        task?.object3MakeActive?.SetActive(true);
        SceneLookup.Find<IGameplayFlow>(World)?.ShowGamePlayUI();
        SceneLookup.Find<PlayerManager_Vellomar>(World)?.ShowPlayer();
    }

    /// <summary>The hair of changeItem1Name takes the level's change material.</summary>
    public void ChangeHairTexture() => ChangeMaterial(T?.changeItem1Name, nameof(LevelTask_Vellomar.changeItem1Name));

    /// <summary>Both waters, changeItem1Name then changeItem2Name, take the level's change material.</summary>
    public void ChangeWaterMaterialAfterPaint()
    {
        ChangeMaterial(T?.changeItem1Name, nameof(LevelTask_Vellomar.changeItem1Name));
        ChangeMaterial(T?.changeItem2Name, nameof(LevelTask_Vellomar.changeItem2Name));
    }

    // Only this renderer's slot changes; other objects sharing its old material keep their look.
    private void ChangeMaterial(GameObject? obj, string slot)
    {
        if (Required(obj, slot)?.GetComponent<MeshRenderer>() is not { } renderer)
        {
            if (obj is not null)
            {
                Log.Warning($"CutSceneManager_Vellomar: {slot} '{obj.Name}' has no renderer; material unchanged");
            }

            return;
        }

        if (T?.materialChange is { } material)
        {
            renderer.Material = material;
        }
        else
        {
            Log.Warning("CutSceneManager_Vellomar: the level has no materialChange; material unchanged");
        }
    }

    private void SetActive(GameObject? obj, bool active, string operation)
    {
        if (obj is null)
        {
            Log.Warning($"CutSceneManager_Vellomar: {operation} without an object; skipped");
            return;
        }

        obj.SetActive(active);
    }

    private GameObject? Required(GameObject? obj, string slot)
    {
        if (obj is null)
        {
            Log.Warning($"CutSceneManager_Vellomar: the current level has no {slot}; step skipped");
        }

        return obj;
    }
}
