using Vellomar.Content.Autopilot;
using Vellomar.Content.Levels;
using Vellomar.Engine;

namespace Vellomar.Content.Tests.Autopilot;

/// <summary>A level played by the autopilot in a fresh world, with hooks that change the content before play
/// and the player once play starts.</summary>
internal sealed class AutoplayRun : IDisposable
{
    public const float Dt = 1f / 60f;

    public readonly World World;

    public AutoplayRun(ulong seed = 1)
    {
        World = new World(new WorldOptions { Seed = seed });
        GameContent.Register(World);
    }

    /// <summary>Plays to the end; <paramref name="beforePlay"/> runs once the scene is loaded, <paramref name="onPlay"/>
    /// in the first frame the player is in the level.</summary>
    public LevelOutcome Play(int level, AutopilotSettings settings, IReadOnlyList<WalkStep>? steps = null,
        Action<World>? beforePlay = null, Action<World>? onPlay = null)
    {
        var session = AutoplaySession.Start(World, level, settings, steps);
        beforePlay?.Invoke(World);
        bool started = false;
        long frames = (long)((settings.TimeLimit + 90f) / Dt);
        for (long i = 0; i < frames && session.Outcome is null; i++)
        {
            World.Step(Dt);
            if (!started && World.Find("Player") is { ActiveInHierarchy: true })
            {
                started = true;
                onPlay?.Invoke(World);
            }
        }

        return session.Outcome ?? throw new InvalidOperationException("the autopilot never ended the level");
    }

    public void Dispose() => World.Dispose();
}
