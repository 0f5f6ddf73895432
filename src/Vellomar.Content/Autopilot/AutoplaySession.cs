using Vellomar.Content.Levels;
using Vellomar.Engine;
using Vellomar.Engine.Input;

namespace Vellomar.Content.Autopilot;

/// <summary>One level played by the autopilot in a world: loads the gameplay scene with the level selected and
/// puts the bot on the input system as its device. The caller steps the world (headless or in a window) until
/// <see cref="Outcome"/> is set.</summary>
public sealed class AutoplaySession
{
    /// <summary>The scene the levels are played in.</summary>
    public const string GameplaySceneName = "Gameplay_Vellomar";

    // Real-time slack over the game-time limit, in case the game clock stops without an ending.
    private const float FrameSlackSeconds = 60f;

    private AutoplaySession(Pilot pilot) => Pilot = pilot;

    /// <summary>The bot.</summary>
    public Pilot Pilot { get; }

    /// <summary>How the level went, once it is over.</summary>
    public LevelOutcome? Outcome => Pilot.Outcome;

    /// <summary>Boots a world with the game's content registered into the level and starts the bot on it.</summary>
    public static AutoplaySession Start(World world, int level, AutopilotSettings settings, IReadOnlyList<WalkStep>? steps = null)
    {
        GameContent.Boot(world, GameplaySceneName, level);
        var pilot = new Pilot(world, level, settings, steps);
        var input = world.GetSystem<InputSystem>() ?? world.AddSystem(new InputSystem());
        input.Device = new AutopilotDevice(pilot);
        return new AutoplaySession(pilot);
    }

    /// <summary>Plays a level to its end with a fixed frame time; every wait is bounded, so this always returns.</summary>
    public static LevelOutcome RunHeadless(World world, int level, AutopilotSettings settings, float dt = 1f / 60f, IReadOnlyList<WalkStep>? steps = null)
    {
        return Start(world, level, settings, steps).RunToEnd(world, settings, dt);
    }

    /// <summary>Steps a started session's world with a fixed frame time until the level ends or the bot gives up.</summary>
    public LevelOutcome RunToEnd(World world, AutopilotSettings settings, float dt = 1f / 60f)
    {
        long frames = (long)((settings.TimeLimit + FrameSlackSeconds) / dt);
        for (long i = 0; i < frames && Outcome is null && !world.Application.QuitRequested; i++)
        {
            world.Step(dt);
        }

        return Outcome ?? Pilot.GiveUp();
    }
}
