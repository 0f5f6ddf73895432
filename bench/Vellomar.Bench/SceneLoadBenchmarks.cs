using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Vellomar.Content;
using Vellomar.Engine;

namespace Vellomar.Bench;

/// <summary>Loading the gameplay scene (the house, the player, the fifteen levels, the navigation mesh bake) and
/// its first frame; the budget is 300 ms from level selection's Next to the level spawned.</summary>
[MemoryDiagnoser]
public class SceneLoadBenchmarks
{
    private World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        GameContent.Register(world);
        // The first load in a process also builds the shared meshes and textures; later loads reuse them.
        var clock = Stopwatch.StartNew();
        LoadGameplay();
        Console.WriteLine($"// first gameplay load in this process: {clock.Elapsed.TotalMilliseconds:F1} ms, {world.AllObjects().Count()} objects");
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public int LoadGameplay()
    {
        world.Scenes.LoadNow("Gameplay_Vellomar");
        world.Step(1f / 60f);
        return world.Scenes.ActiveScene.RootObjects.Count;
    }
}
