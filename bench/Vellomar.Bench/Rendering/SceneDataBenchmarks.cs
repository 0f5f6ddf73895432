/*
 * Measures two pieces of scene preparation that need no window: turning an interface tree into
 * draw commands, and merging many placed boxes into one mesh. Setup builds the tree and the source
 * box once, and each benchmark then reuses them. Both return a count taken from their result,
 * which keeps the work observable.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vellomar.Engine;
using Vellomar.Engine.Rendering;
using Vellomar.Engine.UI;

namespace Vellomar.Bench.Rendering;

/// <summary>The per-frame interface work (layout and draw list of a busy HUD) and the load-time merge of static
/// house geometry into one mesh.</summary>
[MemoryDiagnoser]
public class SceneDataBenchmarks
{
    private readonly List<UIDrawCommand> commands = [];
    private World world = null!;
    private Mesh unitBox = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        var canvas = world.CreateObject("Hud");
        canvas.AddComponent<Canvas>();
        // About what the gameplay HUD holds: panels with buttons, icons and labels.
        for (int p = 0; p < 10; p++)
        {
            var panel = world.CreateObject("Panel" + p, canvas.Transform);
            panel.AddComponent<RectLayout>(r => r.At(new Vector2(p / 10f, 0.5f), Vector2.Zero, new Vector2(180, 400)));
            panel.AddComponent<UIImage>(i => i.Sprite = Sprite.RoundedRectangle(12));
            // Each panel adds itself plus ten buttons with a label each, 21 elements, so ten
            // panels give the 210 in the benchmark's description.
            for (int b = 0; b < 10; b++)
            {
                var button = world.CreateObject("Button" + b, panel.Transform);
                // Button b takes its own tenth of the panel's height: button 3 is anchored from
                // 0.3 to 0.4.
                button.AddComponent<RectLayout>(r => r.Set(new Vector2(0, b / 10f), new Vector2(1, (b + 1) / 10f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-8, -4)));
                button.AddComponent<UIImage>();
                var label = world.CreateObject("Label", button.Transform);
                label.AddComponent<RectLayout>(r => r.Fill(4));
                label.AddComponent<UIText>(t => t.Text = "Button " + b);
            }
        }

        // With sides of one unit, the scale in each placement is directly the size of the placed
        // box.
        unitBox = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Color.White).ToMesh();
        // A first build here keeps the initial growth of the command list out of the measurements.
        UISystem.Of(world).BuildDrawList(world, commands);
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark(Description = "HUD layout + draw list, 210 elements")]
    public int BuildDrawList()
    {
        UISystem.Of(world).BuildDrawList(world, commands);
        return commands.Count;
    }

    [Benchmark(Description = "merge 400 placed boxes into one mesh")]
    public int MergeStaticGeometry()
    {
        var builder = new MeshBuilder();
        for (int i = 0; i < 400; i++)
        {
            // Row-vector order: scale, then turn, then move, so boxes spin about their own origin.
            // Box 47 is 3 wide, turned 4.7 radians, and stands at x 7, z 2 on the 20 by 20 grid.
            var placement = Matrix4x4.CreateScale(1 + i % 3, 2.8f, 0.25f) * Matrix4x4.CreateRotationY(i * 0.1f) * Matrix4x4.CreateTranslation(i % 20, 0, i / 20);
            // The cast wraps above 255, so box 300 gets red 44.
            builder.Add(unitBox, placement, Color.FromBytes((byte)i, 200, 180));
        }

        return builder.ToMesh().TriangleCount;
    }
}
