using Vellomar.Content;
using Vellomar.Engine;
using Vellomar.Engine.Physics;
using Vellomar.Game.game;
using Vellomar.Game.ui;

namespace Vellomar.TestSupport;

/// <summary>The gameplay scene ready to play: a world with the game's systems and scenes, booted into
/// "Gameplay_Vellomar" (at a level, when given) and stepped once, recording its log.</summary>
public sealed class GameplaySession : IDisposable
{
    public const float Dt = 1f / 60f;

    public readonly World World;
    public readonly List<(LogLevel Level, string Text)> Log = [];

    /// <summary>Tests rethrow what a callback throws; a benchmark plays on as a game run would.</summary>
    public GameplaySession(int? level = null, ulong seed = 1, bool rethrow = true)
    {
        World = new World(new WorldOptions { Seed = seed, RethrowCallbackErrors = rethrow });
        World.Log.Written += (lineLevel, text) => Log.Add((lineLevel, text));
        GameContent.Register(World);
        GameContent.Boot(World, GameUtils_Vellomar.SCENE_GAMEPLAY, level);
        World.Step(Dt);
    }

    public PhysicsSystem Physics => World.GetSystem<PhysicsSystem>()!;

    public UIManager_Vellomar UI => SceneLookup.Find<UIManager_Vellomar>(World)!;

    /// <summary>Every object of the scene, active or not.</summary>
    public IEnumerable<GameObject> Objects => World.AllObjects(includeInactive: true);

    /// <summary>An object by path, active or not.</summary>
    public GameObject Find(string path) => World.Find(path, includeInactive: true) ?? throw new InvalidOperationException($"no object '{path}'");

    /// <summary>Level_nn.</summary>
    public GameObject Level(int n) => Find("Levels").Transform.GetChild(n - 1).GameObject;

    /// <summary>A child of a level by its name without the prefix ("Items" for "L01_Items").</summary>
    public GameObject LevelPart(int n, string part) =>
        Level(n).Transform.Find($"L{n:00}_{part}")?.GameObject ?? throw new InvalidOperationException($"level {n} has no {part}");

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Step(Dt);
        }
    }

    public void Run(float seconds) => Step((int)MathF.Ceiling(seconds / Dt));

    /// <summary>Waits for the level to spawn, then skips the opening and closes the objective dialog, as a player would.</summary>
    public void StartPlay()
    {
        Run(0.5f);
        UI.OnSkipButtonClicked();
        UI.HideObjectiveDialoge();
        Step();
    }

    public void Dispose() => World.Dispose();
}
