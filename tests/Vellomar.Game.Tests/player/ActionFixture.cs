/*
 * Builds a complete playable level around a PlayerFixture and offers shortcuts for acting in it.
 * The constructor selects the level, creates the interface, services and cut-scene manager, adds
 * the levels, fills in their task records and then lets the game run briefly. Tests afterwards
 * build props with Item, Door or Window and use them through Press, which sets the manager's
 * target by hand and then runs the same action as the pick button. Door and Window hand back
 * records that hold the created objects, so tests can read tween and active state without
 * searching the scene.
 */
using System.Numerics;
using Vellomar.Engine;
using Vellomar.Engine.Navigation;
using Vellomar.Engine.Physics;
using Vellomar.Engine.Tweening;
using Vellomar.Game.game;
using Vellomar.Game.levels;
using Vellomar.Game.player;
using Vellomar.Game.Tests.levels;
using Vellomar.TestSupport;

namespace Vellomar.Game.Tests.player;

/// <summary>A player rig playing one level of fifteen, spawned: the level record has a finishing task and every slot
/// (A, B, C, two change items) inactive; a recording interface with a cut-scene camera; recording sounds; the
/// principal with a navigation agent; a cut-scene manager.</summary>
internal sealed class ActionFixture : IDisposable
{
    /// <summary>
    /// Created by a field initializer, so the world and game manager already exist when the
    /// constructor body uses them. Its own interface is left out because this fixture adds one with
    /// a cut-scene camera.
    /// </summary>
    public readonly PlayerFixture Player = new(withInterface: false);
    public readonly RecordingInterface UI;
    public readonly RecordingSounds Sounds;
    public readonly RecordingRoutine Routine;
    public readonly NavMeshAgent PrincipalAgent;
    public readonly LevelsManager_Vellomar Levels;
    public readonly CutSceneManager_Vellomar CutScenes;

    public ActionFixture(int level)
    {
        // Set before the levels are added and before the first frames run, so that start-up code
        // already sees the chosen level.
        Game.currentSelectedLevel = level;
        // Interface, principal, services and cut-scene manager are created and linked inside one
        // build scope, which is closed before the levels are added.
        using (World.BeginBuild())
        {
            UI = World.CreateObject("UI").AddComponent<RecordingInterface>();
            var cam = World.CreateObject("CutSceneCam");
            cam.SetActive(false);
            UI.cutSceneCam = cam;
            var principal = World.CreateObject("Principal");
            PrincipalAgent = principal.AddComponent<NavMeshAgent>();
            var services = World.CreateObject("Services");
            Sounds = services.AddComponent<RecordingSounds>();
            Routine = services.AddComponent<RecordingRoutine>(r =>
            {
                r.npcBoy = principal;
                // Needs Sounds to be assigned already, so the sound component has to be added
                // before the routine.
                r.ShareCallsWith(Sounds);
            });
            CutScenes = World.CreateObject("CutSceneManager").AddComponent<CutSceneManager_Vellomar>();
        }

        Levels = LevelFixture.AddLevels(Player);
        // Every level gets its own finishing text and objects, not just the selected one, so the
        // same setup serves whichever level number is passed in.
        foreach (Transform levelObj in Levels.levelsParent!.Transform.Children)
        {
            var task = levelObj.GameObject.GetComponent<LevelTask_Vellomar>()!;
            // The text carries the level object's name, so a task line that came from the wrong
            // level would show a different string.
            task.finishingTask = "Finish " + levelObj.GameObject.Name;
            task.object2MakeActive = LevelFixture.Child(levelObj.GameObject, "B", active: false);
            task.object3MakeActive = LevelFixture.Child(levelObj.GameObject, "C", active: false);
            task.changeItem1Name = LevelFixture.Child(levelObj.GameObject, "Change1", active: false);
            task.changeItem2Name = LevelFixture.Child(levelObj.GameObject, "Change2", active: true);
        }

        // Lets 0.4 s of game time pass, so that tests begin with the level started and the player
        // spawned.
        Player.Run(0.4f);
    }

    public World World => Player.World;

    public GameManager_Vellomar Game => Player.Game;

    public PlayerManager_Vellomar Manager => Player.Manager;

    /// <summary>
    /// Read anew on each use, so it follows the levels manager if the current level changes. It
    /// must not be null at that point.
    /// </summary>
    public LevelTask_Vellomar Task => Levels.CurrentLevelTask!;

    public string TaskLine => UI.mainTaskText!.Text;

    public void Dispose() => Player.Dispose();

    /// <summary>A pickable item at the root, its object name its item name.</summary>
    public GameObject Item(string name, Vector3? position = null) => Player.Item(name, position ?? new Vector3(3f, 1f, -3f));

    /// <summary>What the camera ray does on finding an object: only a "PickableItem" becomes the target.</summary>
    public bool Aim(GameObject target)
    {
        // For any other tag the manager is left untouched, so an earlier target stays in place.
        if (!target.CompareTag(GameUtils_Vellomar.TAG_PICKABLE_ITEM))
        {
            return false;
        }

        // Target, tag and name are set together because the action works from the manager's stored
        // values; leaving one out would mix the new object with the previous aim.
        Manager.UpdateItemCanBePickedByPlayer(target);
        Manager.playerHitTag = target.Tag;
        Manager.playerHitName = target.GetComponent<Item_Vellomar>()!.itemName;
        return true;
    }

    /// <summary>Aims at the object (if the ray would offer it) and presses the pick button.</summary>
    public void Press(GameObject target)
    {
        // The result of Aim is ignored on purpose of the press: if the object is not pickable, the
        // action still runs with whatever was aimed at before.
        Aim(target);
        Manager.PerformPlayerAction();
    }

    /// <summary>Door_X / Hinge (tweens "Open" to yaw 100 and "Close" to 0 in 0.5 s) / Touch_Closed, Touch_Open
    /// (inactive, "CloseDoor"), Leaf.</summary>
    public Door Door(string closedName = GameUtils_Vellomar.TAG_DOOR_OPEN)
    {
        var root = World.CreateObject("Door_X");
        root.Transform.Position = new Vector3(2f, 0f, -4f);
        var hinge = World.CreateObject("Hinge", root.Transform);
        // Both tweens sit on the same hinge and are told apart by Id only, which is also how
        // Door.Playing finds them.
        hinge.AddComponent<TweenAnimation>(a => { a.Id = "Open"; a.Target = new Vector3(0f, 100f, 0f); a.Duration = 0.5f; });
        hinge.AddComponent<TweenAnimation>(a => { a.Id = "Close"; a.Target = Vector3.Zero; a.Duration = 0.5f; });
        // Only the item name varies with the parameter; the tag stays that of a pickable item. A
        // locked door can therefore be aimed at like an open one, and the name alone decides what
        // a press does.
        var closed = Touch(hinge, "Touch_Closed", closedName);
        var open = Touch(hinge, "Touch_Open", GameUtils_Vellomar.TAG_DOOR_CLOSE);
        // A closed door starts with just its closed touch object active, so one of the two can be
        // pressed at a time.
        open.SetActive(false);
        World.CreateObject("Leaf", hinge.Transform);
        return new Door(hinge.Transform, closed, open);
    }

    /// <summary>Window_X ("OpenWindow", box collider) / two wings with "Open" (yaw 110 in 0.6 s) and "Close" tweens
    /// one level down / Touch_CloseWindow (inactive, "CloseWindow").</summary>
    public Window Window()
    {
        var root = World.CreateObject("Window_X");
        root.Tag = GameUtils_Vellomar.TAG_PICKABLE_ITEM;
        root.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.6f, 2.1f, 0.1f));
        root.AddComponent<Item_Vellomar>(r => r.itemName = GameUtils_Vellomar.TAG_WINDOW_OPEN);
        var wings = new Transform[2];
        for (int i = 0; i < 2; i++)
        {
            var wing = World.CreateObject($"Wing{i}", root.Transform);
            var pane = World.CreateObject("Pane", wing.Transform);
            // Declared inside the loop so that each wing's lambda captures its own value: wing 0
            // swings to 110 and wing 1 to -110.
            float yaw = i == 0 ? 110f : -110f;
            pane.AddComponent<TweenAnimation>(a => { a.Id = "Open"; a.Target = new Vector3(0f, yaw, 0f); a.Duration = 0.6f; });
            pane.AddComponent<TweenAnimation>(a => { a.Id = "Close"; a.Target = Vector3.Zero; a.Duration = 0.6f; });
            // Keeps the pane and not the wing, because the tweens are on the pane and
            // Window.Playing looks for them on the stored transform.
            wings[i] = pane.Transform;
        }

        var close = Touch(root, "Touch_CloseWindow", GameUtils_Vellomar.TAG_WINDOW_CLOSE);
        close.GetComponent<BoxCollider>()!.IsTrigger = true;
        close.SetActive(false);
        return new Window(root, wings, close);
    }

    /// <summary>
    /// Shared shape of the things a player can press on a door or window: pickable tag, thin box
    /// collider, kinematic body so that physics does not move it, and the item name that selects
    /// the action.
    /// </summary>
    private GameObject Touch(GameObject parent, string name, string itemName)
    {
        var obj = World.CreateObject(name, parent.Transform);
        obj.Tag = GameUtils_Vellomar.TAG_PICKABLE_ITEM;
        obj.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.96f, 2.08f, 0.08f));
        obj.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        obj.AddComponent<Item_Vellomar>(r => r.itemName = itemName);
        return obj;
    }
}

internal sealed record Door(Transform Hinge, GameObject Closed, GameObject Open)
{
    /// <summary>
    /// Goes through Signed so that a closed door can be compared with 0 inside a small tolerance.
    /// </summary>
    public float Yaw => PlayerFixture.Signed(Hinge.LocalEulerAngles.Y);

    public bool Playing(string id) => Hinge.GameObject.GetComponents<TweenAnimation>().Any(a => a.Id == id && a.IsPlaying);
}

internal sealed record Window(GameObject Root, Transform[] Wings, GameObject Close)
{
    /// <summary>
    /// True only while both wings play the tween, so a window that moved a single wing fails the
    /// check.
    /// </summary>
    public bool Playing(string id) =>
        Wings.All(w => w.GameObject.GetComponents<TweenAnimation>().Any(a => a.Id == id && a.IsPlaying));
}
