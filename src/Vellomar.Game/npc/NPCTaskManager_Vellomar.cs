using Vellomar.Engine;
using Vellomar.Engine.Animation;
using Vellomar.Game.game;
using Vellomar.Game.levels;

namespace Vellomar.Game.npc;

/// <summary>The principal's routine of five chores: which task is current, where its spot is, and the operations
/// that start and stop each chore. It also places the principal on the level's spawn point and shows or hides him.
/// The chores themselves live in <c>NPCTaskManager_Vellomar.Tasks.cs</c>.</summary>
public sealed partial class NPCTaskManager_Vellomar : Component
{
    /// <summary>Game seconds from the scene's start to placing the principal.</summary>
    public const float SpawnDelay = 1f;

    /// <summary>The task level 1 always begins with (the pool).</summary>
    public const int FirstTaskOfLevelOne = 4;

    public GameObject? npcBoy;
    public GameObject? washroomWaterParticle;
    public PrincipalAI_Vellomar? boyAI;
    public int taskBeingPerformed;
    public Transform? almariInRoom;
    public Transform? paintingInRoom;
    public Transform? washroom;
    public Transform? pool;
    public Transform? plants;

    public NPCTaskManager_Vellomar()
    {
        Operations.Add(nameof(SpawnNPC), SpawnNPC);
        Operations.Add(nameof(ShowNPCBoy), ShowNPCBoy);
        Operations.Add(nameof(HideNPCBoy), HideNPCBoy);
        Operations.Add(nameof(PerformNextTask), PerformNextTask);
        Operations.Add<int>(nameof(PerformTask), PerformTask);
        RegisterTaskOperations();
    }

    /// <summary>The routine of the loaded gameplay scene, or null; one destroyed with an earlier scene counts as none.</summary>
    public static NPCTaskManager_Vellomar? instance => SingletonSlot<NPCTaskManager_Vellomar>.Current;

    protected override void Awake()
    {
        if (!SingletonSlot<NPCTaskManager_Vellomar>.Claim(this))
        {
            Destroy(GameObject);
        }
    }

    protected override void Start()
    {
        Invoke(nameof(SpawnNPC), SpawnDelay);
        if (GameManager_Vellomar.GetOrCreate(World).currentSelectedLevel == 1)
        {
            taskBeingPerformed = FirstTaskOfLevelOne;
            StartTaskMoveTowardsPool();
        }
        else
        {
            PerformTask(World.Random.Range(1, 6));
        }
    }

    /// <summary>Places the principal on the current level's principal spawn point (its child 1).</summary>
    public void SpawnNPC()
    {
        if (npcBoy is null)
        {
            return;
        }

        // The levels manager has already turned a level number it cannot play into level 1; what is left to
        // guard is a level object missing altogether or lacking its spawn child.
        var level = SceneLookup.Find<LevelsManager_Vellomar>(World)?.currentLevel;
        if (level is null || level.Transform.ChildCount < 2)
        {
            Log.Warning($"NPCTaskManager_Vellomar: {(level is null ? "no current level" : $"level '{level.Name}' has no principal spawn point")}; the principal stays where he is");
            return;
        }

        var spawn = level.Transform.GetChild(1);
        npcBoy.Transform.SetPositionAndRotation(spawn.Position, spawn.Rotation);
    }

    /// <summary>Shows the principal.</summary>
    public void ShowNPCBoy() => npcBoy?.SetActive(true);

    /// <summary>Hides the principal; his door routines end with him.</summary>
    public void HideNPCBoy() => npcBoy?.SetActive(false);

    /// <summary>Makes a task current and points the principal at its spot; numbers outside 1..5 change nothing.</summary>
    public void PerformTask(int taskNum)
    {
        switch (taskNum)
        {
            case 1:
                taskBeingPerformed = 1;
                StartTaskMoveTowardsAlmari();
                break;
            case 2:
                taskBeingPerformed = 2;
                StartTaskMoveTowardsPainting();
                break;
            case 3:
                taskBeingPerformed = 3;
                StartTaskMoveTowardsWashroom();
                break;
            case 4:
                taskBeingPerformed = 4;
                StartTaskMoveTowardsPool();
                break;
            case 5:
                taskBeingPerformed = 5;
                StartTaskMoveTowardsPlants();
                break;
        }
    }

    /// <summary>Kept for scene bindings; it does nothing.</summary>
    public void PerformNextTask()
    {
    }

    private Animator? PrincipalAnimator => boyAI?.GetComponent<Animator>();
}
