using BenchmarkDotNet.Attributes;
using Vellomar.Engine;
using Vellomar.Engine.Input;
using Vellomar.Engine.UI;
using Vellomar.TestSupport;

namespace Vellomar.Bench;

/// <summary>The interface's share of a frame for a gameplay-sized HUD (40 elements, 10 texts): layout alone, layout
/// with the draw list, and the per-frame pointer pass (layout, hit list, hover, cover) inside a whole frame.</summary>
[MemoryDiagnoser]
public class UIBenchmarks
{
    private readonly List<UIDrawCommand> commands = [];
    private World world = null!;
    private UISystem ui = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        world.AddSystem(new InputSystem());
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        SampleHud.Build(world, canvas.Transform);
        ui = UISystem.Of(world);
        for (int i = 0; i < 3; i++)
        {
            world.Step(1f / 60f);
            ui.BuildDrawList(world, commands);
        }
    }

    [Benchmark(Description = "HUD layout")]
    public void Layout() => ui.Layout(world);

    [Benchmark(Description = "HUD layout + draw list")]
    public int DrawList()
    {
        ui.BuildDrawList(world, commands);
        return commands.Count;
    }

    [Benchmark(Description = "frame with the HUD's pointer pass")]
    public void Frame() => world.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();
}
