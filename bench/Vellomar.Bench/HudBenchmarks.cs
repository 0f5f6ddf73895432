using BenchmarkDotNet.Attributes;
using Vellomar.Content.Hud;
using Vellomar.Engine;
using Vellomar.Engine.Input;
using Vellomar.Engine.UI;
using Vellomar.Game.ui;

namespace Vellomar.Bench;

/// <summary>The gameplay interface's share of a frame: a world frame with the full HUD in play (the prompt offered
/// every frame as the camera ray does, the pointer pass, the layout) and its draw list, next to the same frame of
/// a world without the HUD, and the HUD's layout and draw list alone.</summary>
[MemoryDiagnoser]
public class HudBenchmarks
{
    private const float Dt = 1f / 60f;
    private const string Name = "WhoopeeCushion";
    private const string Note = " - the loudest one in the shop";

    private readonly List<UIDrawCommand> commands = [];
    private World withHud = null!;
    private World withoutHud = null!;
    private UIManager_Vellomar ui = null!;

    [GlobalSetup]
    public void Setup()
    {
        withHud = NewWorld();
        using (withHud.BeginBuild())
        {
            ui = GameplayHud.Build(withHud);
        }

        withHud.Step(Dt);
        ui.StartGame();
        ui.HideObjectiveDialoge();
        ui.HideLoading();

        withoutHud = NewWorld();

        // Past the fade's dip and the first layouts: a steady frame.
        for (int i = 0; i < 120; i++)
        {
            FrameWithHud();
            FrameWithoutHud();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        withHud.Dispose();
        withoutHud.Dispose();
    }

    [Benchmark(Baseline = true, Description = "frame + draw list, no HUD")]
    public int FrameWithoutHud()
    {
        withoutHud.Step(Dt);
        UISystem.Of(withoutHud).BuildDrawList(withoutHud, commands);
        return commands.Count;
    }

    [Benchmark(Description = "frame + draw list, full HUD in play")]
    public int FrameWithHud()
    {
        ui.ShowItemPickButton(Name, Note);
        withHud.Step(Dt);
        UISystem.Of(withHud).BuildDrawList(withHud, commands);
        return commands.Count;
    }

    [Benchmark(Description = "HUD layout + draw list alone")]
    public int HudDrawList()
    {
        UISystem.Of(withHud).BuildDrawList(withHud, commands);
        return commands.Count;
    }

    private static World NewWorld()
    {
        var world = new World();
        world.AddSystem(new InputSystem());
        Screen.Of(world).Set(1280, 720);
        return world;
    }
}
