using System.Diagnostics;
using System.Numerics;
using Vellomar.Content.Levels;
using Vellomar.Engine;
using Vellomar.Engine.Input;
using Vellomar.Engine.Navigation;
using Vellomar.Engine.Physics;
using Vellomar.Game.game;
using Vellomar.Game.levels;
using Vellomar.Game.npc;
using Vellomar.Game.player;
using Vellomar.Game.ui;

namespace Vellomar.Content.Autopilot;

/// <summary>The player bot: follows a level's walkthrough from the loading panel to the level-complete screen,
/// deciding from what it reads of the world and acting only through the player's inputs (movement and look axes,
/// keys that press the on-screen buttons). Steps are routines (Steps.cs), walking with doors on the way is
/// Walking.cs; the principal's watch is Watch.cs, what the bot knows of him Knowledge.cs, hiding and running from
/// him Evasion.cs; the input it gives each frame is Controls.cs.</summary>
public sealed partial class Pilot
{
    /// <summary>Game seconds a step may take unless it sets its own limit.</summary>
    public const float DefaultStepSeconds = 120f;

    private readonly World world;
    private readonly int level;
    private readonly IReadOnlyList<WalkStep> steps;
    private readonly NavMesh mesh;
    private readonly List<HouseOpening> openings;
    private readonly Random random;
    private readonly Stopwatch wall = Stopwatch.StartNew();
    private readonly double startTime;
    private readonly double startUnscaled;
    private IEnumerator<int>? routine;
    private double stepStart = double.NaN;
    private double previousStepStart = double.NaN;
    private double lastCutSceneAt = double.NegativeInfinity;
    private int stepIndex;
    private FailReason failReason;
    private string failDetail = "";

    /// <summary>A bot for the level the world has loaded (or is loading).</summary>
    public Pilot(World world, int level, AutopilotSettings settings, IReadOnlyList<WalkStep>? steps = null)
    {
        this.world = world;
        this.level = level;
        Settings = settings;
        this.steps = steps ?? LevelWalkthroughs.For(level);
        mesh = PlayerNavigation.Bake();
        openings = HouseOpening.FindAll(world);
        random = new Random(unchecked((int)(settings.Seed * 2654435761UL)) ^ level);
        startTime = world.Time.Time;
        startUnscaled = world.Time.UnscaledTime;
    }

    /// <summary>What the run asked for.</summary>
    public AutopilotSettings Settings { get; }

    /// <summary>The outcome once the level is won or lost, else null.</summary>
    public LevelOutcome? Outcome { get; private set; }

    /// <summary>1-based index of the step being played.</summary>
    public int StepIndex => stepIndex;

    private AutopilotProfile Profile => Settings.Profile;

    private UIManager_Vellomar? Ui => SceneLookup.Find<UIManager_Vellomar>(world);

    private PlayerManager_Vellomar? Player => SceneLookup.Find<PlayerManager_Vellomar>(world);

    private PhysicsSystem? Physics => world.GetSystem<PhysicsSystem>();

    private float Dt => MathF.Max(world.Time.UnscaledDeltaTime, 1e-4f);

    private double Now => world.Time.Time - startTime;

    /// <summary>Decides this frame's input from the state the last frame left and writes it into the frame.</summary>
    public void Think(InputFrame frame)
    {
        if (Outcome is not null)
        {
            return;
        }

        BeginControls();
        if (CheckEnd())
        {
            return;
        }

        if (!Settings.PrincipalOn)
        {
            KeepPrincipalOff();
        }

        if (stepIndex > 0 && Ui?.cutSceneCam is { ActiveInHierarchy: true })
        {
            lastCutSceneAt = Now;
        }

        routine ??= Play().GetEnumerator();
        if (!WatchOverrides())
        {
            routine.MoveNext();
        }

        if (failReason != FailReason.None)
        {
            Finish(false, failReason, failDetail);
            return;
        }

        EmitControls(frame);
    }

    private bool CheckEnd()
    {
        var ui = Ui;
        if (ui?.levelCompletePanel is { ActiveInHierarchy: true })
        {
            Finish(true, FailReason.None, "");
            return true;
        }

        if (ui?.levelFailedCutScene is { ActiveInHierarchy: true } || ui?.gameoverPanel is { ActiveInHierarchy: true })
        {
            Finish(false, FailReason.Caught, "the principal caught the player");
            return true;
        }

        if (Now > Settings.TimeLimit || world.Time.UnscaledTime - startUnscaled > Settings.TimeLimit + 30f)
        {
            Finish(false, FailReason.TimeOut, $"not won within {Settings.TimeLimit:0} s of game time");
            return true;
        }

        return false;
    }

    private void Finish(bool won, FailReason reason, string detail)
    {
        string text = stepIndex >= 1 && stepIndex <= steps.Count ? Describe(steps[stepIndex - 1]) : "";
        Outcome = new LevelOutcome(level, won, Now, wall.Elapsed.TotalSeconds, won ? 0 : stepIndex, won ? "" : text, reason, detail, Settings.Seed);
    }

    /// <summary>Ends the run as lost by time (the caller ran out of frames) and returns the outcome.</summary>
    public LevelOutcome GiveUp()
    {
        if (Outcome is null)
        {
            Finish(false, FailReason.TimeOut, "the run stopped before the level ended");
        }

        return Outcome!;
    }

    private void Fail(FailReason reason, string detail)
    {
        if (failReason == FailReason.None)
        {
            Note($"fail: {reason} {detail}");
            failReason = reason;
            failDetail = detail;
        }
    }

    private void Note(string text)
    {
        if (Settings.Trace is { } trace)
        {
            var p = BodyPosition;
            trace($"[{Now,6:0.00}] ({p.X:0.00}, {p.Z:0.00}) yaw {Yaw:0} {text}");
        }
    }

    private bool Failed => failReason != FailReason.None;

    /// <summary>A step as a line of the report: "Pick Spider".</summary>
    public static string Describe(WalkStep step) => step.Kind switch
    {
        WalkStepKind.SelectSlot => $"SelectSlot {step.Slot}",
        WalkStepKind.Wait => $"Wait {step.Seconds:0.#} s",
        _ => string.IsNullOrEmpty(step.Target) ? step.Kind.ToString() : $"{step.Kind} {step.Target}",
    };

    // The whole level: the loading panel and the opening, the objective, every step, then the closing.
    private IEnumerable<int> Play()
    {
        if (steps.Count == 0)
        {
            Fail(FailReason.NoWalkthrough, $"level {level} has no walkthrough");
            yield break;
        }

        foreach (var t in StartLevel())
        {
            yield return t;
        }

        for (int i = 0; i < steps.Count && !Failed; i++)
        {
            stepIndex = i + 1;
            previousStepStart = stepStart;
            stepStart = Now;
            Note($"step {stepIndex}: {Describe(steps[i])}");
            float limit = StepLimit(steps[i]);
            double until = Now + limit;
            foreach (var t in RunStep(steps[i]))
            {
                if (Now > until)
                {
                    Fail(FailReason.TimeOut, $"the step took longer than {limit:0} s");
                }

                if (Failed)
                {
                    yield break;
                }

                yield return t;
            }
        }

        if (Failed)
        {
            yield break;
        }

        // Walked out: the closing cut-scene plays and the complete screen follows (the level's time limit bounds it).
        stepIndex = steps.Count;
        while (true)
        {
            yield return 0;
        }
    }

    // Waiting steps use Seconds as their wait, so their limit lies beyond it.
    private static float StepLimit(WalkStep step) => step.Kind switch
    {
        WalkStepKind.Wait or WalkStepKind.HideUntilPassed or WalkStepKind.WaitForMidCutScene => MathF.Max(step.Seconds, 60f) + 30f,
        _ => step.Seconds > 0f ? step.Seconds : DefaultStepSeconds,
    };

    private IEnumerable<int> StartLevel()
    {
        // The skip button shows once the loading panel is gone.
        while (Ui?.skipButton is not { ActiveInHierarchy: true })
        {
            if (Ui?.objectivePanel is { ActiveInHierarchy: true })
            {
                break;
            }

            yield return 0;
        }

        // The first presses may land while the loading panel still covers the button: press until the opening goes.
        while (Ui?.skipButton is { ActiveInHierarchy: true } && Ui?.objectivePanel is not { ActiveInHierarchy: true })
        {
            Tap(Key.Enter);
            foreach (var t in Pause(0.2f))
            {
                yield return t;
            }
        }

        while (Ui?.objectivePanel is not { ActiveInHierarchy: true })
        {
            yield return 0;
        }

        foreach (var t in Pause(0.1f))
        {
            yield return t;
        }

        while (Ui?.objectivePanel is { ActiveInHierarchy: true })
        {
            Tap(Key.Enter);
            foreach (var t in Pause(0.25f))
            {
                yield return t;
            }
        }
    }

    private IEnumerable<int> Pause(float seconds)
    {
        double until = Now + seconds;
        while (Now < until)
        {
            yield return 0;
        }
    }

    // The principal switched off as the level without him does it; a mid cut-scene that wakes him is undone next frame.
    private void KeepPrincipalOff()
    {
        if (SceneLookup.Find<NPCTaskManager_Vellomar>(world) is { } routine && routine.npcBoy is { ActiveSelf: true })
        {
            routine.boyAI?.Enabled = false;
            routine.HideNPCBoy();
        }
    }

    private GameObject? LevelObject => SceneLookup.Find<LevelsManager_Vellomar>(world)?.CurrentLevelTask?.GameObject;

    // A step's object: by path, else by name inside the level, else by name anywhere in the scene.
    private GameObject? FindTarget(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        if (name.Contains('/', StringComparison.Ordinal))
        {
            return world.Find(name, includeInactive: true);
        }

        if (LevelObject?.Transform is { } root && FindBelow(root, name) is { } inLevel)
        {
            return inLevel;
        }

        foreach (var obj in world.AllObjects(includeInactive: true))
        {
            if (obj.Name == name)
            {
                return obj;
            }
        }

        return null;
    }

    private static GameObject? FindBelow(Transform root, string name)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.GameObject.Name == name)
            {
                return child.GameObject;
            }

            if (FindBelow(child, name) is { } deeper)
            {
                return deeper;
            }
        }

        return null;
    }

    private HouseOpening? FindOpening(string name) => openings.Find(o => o.Name == name);

    private Vector3 BodyPosition => Player?.player?.Transform.Position ?? Vector3.Zero;

    private Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
