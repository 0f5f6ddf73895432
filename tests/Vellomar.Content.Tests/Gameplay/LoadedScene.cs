using Vellomar.Engine;
using Vellomar.Engine.Physics;
using Vellomar.Game.game;

namespace Vellomar.Content.Tests.Gameplay;

/// <summary>A world with the game's systems, the surviving services and the gameplay scene, stepped once, recording its log.</summary>
internal sealed class LoadedScene : IDisposable
{
    public const float Dt = 1f / 60f;

    public readonly World World = new(new WorldOptions { RethrowCallbackErrors = true });
    public readonly List<(LogLevel Level, string Text)> Log = [];

    public LoadedScene()
    {
        World.Log.Written += (level, text) => Log.Add((level, text));
        GameContent.Register(World);
        GameContent.Boot(World, "Gameplay_Vellomar");
        World.Step(Dt);
    }

    public PhysicsSystem Physics => World.GetSystem<PhysicsSystem>()!;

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
        var ui = SceneLookup.Find<Game.ui.UIManager_Vellomar>(World)!;
        ui.OnSkipButtonClicked();
        ui.HideObjectiveDialoge();
        Step();
    }

    public void Dispose() => World.Dispose();
}
