using System.Collections.Concurrent;
using Vellomar.Engine;

namespace Vellomar.Platform.Hosting;

/// <summary>Hands the services' asynchronous answers to the main thread: work posted from any thread runs at the
/// start of the next frame, before any component's callback.</summary>
public sealed class MainThreadQueue : IWorldSystem
{
    private readonly ConcurrentQueue<Action> pending = new();

    /// <summary>The world's queue, created on first use.</summary>
    public static MainThreadQueue Of(World world) => world.GetSystem<MainThreadQueue>() ?? world.AddSystem(new MainThreadQueue());

    /// <summary>Number of posted actions not yet run.</summary>
    public int Count => pending.Count;

    /// <summary>Runs the action on the main thread at the start of the next frame; safe from any thread.</summary>
    public void Post(Action action) => pending.Enqueue(action);

    /// <summary>Runs what was posted, each failure logged and the rest run.</summary>
    public void BeginFrame(World world) => Drain(world);

    /// <summary>Runs everything posted so far (tests that step no frame).</summary>
    public void Drain(World world)
    {
        int n = pending.Count;
        while (n-- > 0 && pending.TryDequeue(out var action))
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                world.Log.Warning($"a service callback failed: {e.Message}");
            }
        }
    }
}
