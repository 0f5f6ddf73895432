using System.Numerics;
using Vellomar.Engine;
using Vellomar.Game.levels;

namespace Vellomar.Content.Levels;

/// <summary>One level object under construction: Level_nn with its children in their fixed order (the two
/// spawn points, Items, Hints, the two cut-scenes, the slots A, B and C) and its record. The level files fill
/// it in through the object methods (LevelBuilder.Objects.cs).</summary>
public sealed partial class LevelBuilder
{
    private LevelBuilder(World world, LevelSpawn spawn, GameObject root, LevelsManager_Vellomar levelsManager)
    {
        World = world;
        LevelsManager = levelsManager;
        Spawn = spawn;
        Root = root;
        Prefix = $"L{spawn.Level:00}_";
        PlayerSpawn = Child("PlayerSpawn", spawn.Player, spawn.PlayerYaw);
        DanSpawn = Child("DanSpawn", spawn.Dan, spawn.DanYaw);
        Items = Slot("Items");
        Hints = Slot("Hints");
        OpeningCutScene = Slot("CSOpen");
        ClosingCutScene = Slot("CSClose");
        A = Slot("A");
        B = Slot("B");
        C = Slot("C");
        Task = root.AddComponent<LevelTask_Vellomar>(t =>
        {
            t.mainTask = spawn.MainTask;
            t.randomTasks = false;
            t.itemsParent = Items;
            t.hintParent = Hints;
            t.levelStartCutScene = OpeningCutScene;
            t.levelCompleteCutScene = ClosingCutScene;
        });
    }

    /// <summary>The world being built.</summary>
    public World World { get; }

    /// <summary>The levels manager, whose operations the level's timelines call.</summary>
    public LevelsManager_Vellomar LevelsManager { get; }

    /// <summary>The level's spawns and main task.</summary>
    public LevelSpawn Spawn { get; }

    /// <summary>Level_nn.</summary>
    public GameObject Root { get; }

    /// <summary>"Lnn_": every object of the level is named with it.</summary>
    public string Prefix { get; }

    /// <summary>Child 0: where the player is placed.</summary>
    public GameObject PlayerSpawn { get; }

    /// <summary>Child 1: where Dan is placed.</summary>
    public GameObject DanSpawn { get; }

    /// <summary>The level's interactive items (the record's itemsParent).</summary>
    public GameObject Items { get; }

    /// <summary>Parent of the hints H0…Hn.</summary>
    public GameObject Hints { get; }

    /// <summary>The opening cut-scene's object.</summary>
    public GameObject OpeningCutScene { get; }

    /// <summary>The closing cut-scene's object.</summary>
    public GameObject ClosingCutScene { get; }

    /// <summary>Slot A; the record points at it once the level puts something in it.</summary>
    public GameObject A { get; }

    /// <summary>Slot B.</summary>
    public GameObject B { get; }

    /// <summary>Slot C.</summary>
    public GameObject C { get; }

    /// <summary>The level's record.</summary>
    public LevelTask_Vellomar Task { get; }

    /// <summary>Creates Level_nn, inactive, under the levels parent.</summary>
    public static LevelBuilder Create(World world, Transform levelsParent, LevelSpawn spawn, LevelsManager_Vellomar levelsManager)
    {
        var root = world.CreateObject($"Level_{spawn.Level:00}", levelsParent);
        root.SetActive(false);
        return new LevelBuilder(world, spawn, root, levelsManager);
    }

    /// <summary>Names the sub-tasks, the items that tick them off and the finishing text.</summary>
    public void Record(string finishingTask, string[] subtasks, string[] itemsNeedToPick)
    {
        Task.finishingTask = finishingTask;
        Task.subtasks = [.. subtasks];
        Task.itemsNeedToPick = [.. itemsNeedToPick];
    }

    /// <summary>An object named Lnn_name under a parent (the level itself by default).</summary>
    public GameObject Add(string name, Transform? parent = null, Vector3? position = null, float yaw = 0f)
    {
        var obj = World.CreateObject(Prefix + name, parent ?? Root.Transform);
        if (position is { } p)
        {
            obj.Transform.Position = p;
        }

        obj.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        return obj;
    }

    private GameObject Child(string name, Vector3 position, float yaw) => Add(name, null, position, yaw);

    // Items, hints, cut-scenes and slots wait inactive until play (or a scripted step) turns them on.
    private GameObject Slot(string name)
    {
        var obj = Add(name);
        obj.SetActive(false);
        return obj;
    }
}
