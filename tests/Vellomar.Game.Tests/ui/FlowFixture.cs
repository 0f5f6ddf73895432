/*
 * Builds a playable world for the interface tests and drives it frame by frame. The constructor
 * registers the scenes, creates the game manager and the recording services, picks the level and
 * then loads the gameplay scene, which calls BuildGameplay to make the levels, the principal and
 * the HUD. Tests then move time with Step, Run or StartPlay, send keys through Press, and read the
 * interface, the current level and the recorded calls. The order in the constructor matters,
 * because the load uses what was set before it.
 */
using Vellomar.Content.Hud;
using Vellomar.Engine;
using Vellomar.Engine.Input;
using Vellomar.Engine.Rendering;
using Vellomar.Engine.UI;
using Vellomar.Game.game;
using Vellomar.Game.levels;
using Vellomar.Game.npc;
using Vellomar.Game.ui;
using Vellomar.TestSupport;

namespace Vellomar.Game.Tests.ui;

/// <summary>A gameplay scene of fifteen bare levels (spawn points, items, hints, an opening cut-scene), the levels
/// manager, the principal's routine with a bare principal, and the real gameplay interface, with the services and
/// sounds as one recording stand-in that survives scene loads. The build list holds the four scenes at their game positions. Frames are 0.02 s.</summary>
internal sealed class FlowFixture : IDisposable
{
    public const float Dt = 0.02f;

    public readonly World World = new(new WorldOptions { RethrowCallbackErrors = true });
    public readonly ScriptedDevice Device = new();
    public readonly GameManager_Vellomar Game;
    public readonly RecordingServices Services;
    public readonly RecordingSounds Sounds;
    public readonly List<string> Log = [];
    private readonly int hintsPerLevel;

    public FlowFixture(int level = 6, int hints = 3)
    {
        // Has to be set before the scene loads, since BuildGameplay reads it; zero gives levels
        // with an empty hint list.
        hintsPerLevel = hints;
        World.Log.Written += (_, text) => Log.Add(text);
        World.AddSystem(new InputSystem(Device));
        // An empty scene that takes the first place in the list, so that the three game scenes
        // after it get their positions.
        World.Scenes.Register("First", _ => { });
        World.Scenes.Register(GameUtils_Vellomar.SCENE_MAIN_MENU, _ => { });
        World.Scenes.Register(GameUtils_Vellomar.SCENE_LEVEL_SELECTION, _ => { });
        World.Scenes.Register(GameUtils_Vellomar.SCENE_GAMEPLAY, BuildGameplay);

        Game = GameManager_Vellomar.GetOrCreate(World);
        var services = World.CreateObject("Services");
        // Must come before the gameplay load below, which would otherwise take the services away
        // with the scene being left.
        World.DontDestroyOnLoad(services);
        Services = services.AddComponent<RecordingServices>();
        // Sounds write into the same list as the services, so one sequence can show a click sound
        // ahead of a banner.
        Sounds = services.AddComponent<RecordingSounds>(s => s.ShareCallsWith(Services));

        // The starting scene works with this selection, so a change after the load would come too
        // late for the first level.
        Game.currentSelectedLevel = level;
        World.Scenes.LoadNow(GameUtils_Vellomar.SCENE_GAMEPLAY);
    }

    /// <summary>
    /// Looked up on each read, so after a reload it gives the new scene's interface and not a
    /// destroyed one. It relies on a gameplay scene being loaded.
    /// </summary>
    public UIManager_Vellomar UI => SceneLookup.Find<UIManager_Vellomar>(World)!;

    public LevelTask_Vellomar Task => SceneLookup.Find<LevelsManager_Vellomar>(World)!.CurrentLevelTask!;

    public GameObject CutSceneCam { get; private set; } = null!;

    public NPCTaskManager_Vellomar Routine => SceneLookup.Find<NPCTaskManager_Vellomar>(World)!;

    public void Step() => World.Step(Dt);

    public void Run(float seconds)
    {
        // Rounding keeps float error from losing a frame: 1.1 s at 0.02 s is 55 frames even if the
        // quotient falls just below 55.
        for (int i = 0, n = (int)MathF.Round(seconds / Dt); i < n; i++)
        {
            Step();
        }
    }

    /// <summary>Past the loading panel and the spawn, play started and the objective dialog closed.</summary>
    public void StartPlay()
    {
        // 55 frames take the world past the one-second loading panel. Play has to start before the
        // dialog can be closed, because starting it opens the dialog.
        Run(1.1f);
        UI.StartGame();
        UI.HideObjectiveDialoge();
        Step();
    }

    /// <summary>Presses a key for one frame, as the keyboard would.</summary>
    public void Press(Key key)
    {
        Device.Tap(key);
        Step();
    }

    /// <summary>
    /// Gives positions in the hint list, in list order, and an empty list when no hint is on.
    /// </summary>
    public List<int> ActiveHints() => [.. Task.hints.Select((h, i) => (h, i)).Where(p => p.h.ActiveSelf).Select(p => p.i)];

    public void Dispose() => World.Dispose();

    private void BuildGameplay(World world)
    {
        var levels = world.CreateObject("Levels");
        for (int n = 1; n <= GameUtils_Vellomar.TOTAL_LEVELS; n++)
        {
            var level = world.CreateObject($"Level_{n:00}", levels.Transform);
            level.SetActive(false);
            world.CreateObject($"L{n:00}_PlayerSpawn", level.Transform);
            world.CreateObject($"L{n:00}_DanSpawn", level.Transform);
            var hintParent = Child(level, $"L{n:00}_Hints");
            var hints = new List<GameObject>();
            for (int h = 0; h < hintsPerLevel; h++)
            {
                hints.Add(Child(hintParent, $"H{h}"));
            }

            // The callback captures n, which all passes of the loop share, so the texts are right
            // only because it runs before the next pass: level 6 gets "Main task 6".
            level.AddComponent<LevelTask_Vellomar>(t =>
            {
                t.mainTask = $"Main task {n}";
                t.finishingTask = $"Finish {n}";
                t.subtasks = ["First", "Second"];
                t.itemsNeedToPick = ["Spider", "Salt"];
                t.itemsParent = Child(level, $"L{n:00}_Items");
                t.hintParent = hintParent;
                t.hints = hints;
                t.levelStartCutScene = Child(level, $"L{n:00}_CSOpen");
            });
        }

        world.CreateObject("LevelsManager").AddComponent<LevelsManager_Vellomar>(m => m.levelsParent = levels);
        var principal = Child(null, "Principal");
        var ai = principal.AddComponent<PrincipalAI_Vellomar>();
        world.CreateObject("NPCTaskManager").AddComponent<NPCTaskManager_Vellomar>(m =>
        {
            m.npcBoy = principal;
            m.boyAI = ai;
        });

        // Made anew by each gameplay load, so the property refers to the camera of the latest one.
        CutSceneCam = Child(null, "CutSceneCam");
        var mini = world.CreateObject("MiniCamera");
        mini.AddComponent<Camera>();
        mini.SetActive(false);
        GameplayHud.Build(world, new HudSceneObjects { CutSceneCamera = CutSceneCam, MiniCamera = mini, LevelFailedCutScene = Child(null, "LevelFailed") });
    }

    private GameObject Child(GameObject? parent, string name)
    {
        var obj = World.CreateObject(name, parent?.Transform);
        obj.SetActive(false);
        return obj;
    }

    public static float Scale(GameObject obj) => obj.Transform.LocalScale.X;

    public static UIButton Button(GameObject obj) => obj.GetComponent<UIButton>()!;
}
