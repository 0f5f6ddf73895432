/*
 * Guards the rule that a settled frame allocates no managed memory. The test fills a world with
 * boxes, a camera, a light, settings and a text label, then runs the same Frame function first as
 * warm-up and then under the allocation probe.
 */
using System.Numerics;
using Vellomar.Engine.Rendering;
using Vellomar.Engine.UI;
using Vellomar.TestSupport;

namespace Vellomar.Engine.Tests.Rendering;

public class FrameAllocationTests
{
    [Fact]
    public void A_steady_frame_with_renderers_cameras_lights_and_a_canvas_allocates_nothing()
    {
        using var world = new World();
        var mesh = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Color.White).ToMesh();
        for (int i = 0; i < 10; i++)
        {
            var obj = world.CreateObject("Box" + i);
            obj.Transform.Position = new Vector3(i, 0, -5);
            obj.AddComponent<MeshRenderer>(r => r.Mesh = mesh);
        }

        world.CreateObject("Camera").AddComponent<Camera>();
        world.CreateObject("Sun").AddComponent<Light>();
        world.CreateObject("Look").AddComponent<RenderSettings>();
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var label = world.CreateObject("Label", canvas.Transform);
        label.AddComponent<RectLayout>();
        label.AddComponent<UIText>(t => t.Text = "Level 1");

        var registry = RenderRegistry.Of(world);
        // Both lists live outside Frame and are reused, so their buffers stop growing after the
        // first frames. Creating them inside would itself count as allocation.
        var cameras = new List<Camera>();
        var commands = new List<UIDrawCommand>();
        void Frame()
        {
            world.Step(1f / 60f);
            registry.GetCameras(cameras, pictureCameras: false);
            // Indexing avoids an enumerator, which could be boxed if the collection is exposed
            // through an interface.
            for (int i = 0; i < registry.Renderers.Count; i++)
            {
                _ = registry.Renderers[i].WorldBounds;
            }

            UISystem.Of(world).BuildDrawList(world, commands);
        }

        // One-time costs such as list growth belong in these ten frames, not in the measured
        // hundred.
        for (int i = 0; i < 10; i++)
        {
            Frame();
        }

        Assert.Equal(0, AllocationProbe.SteadyBytes(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                Frame();
            }
        }));
    }
}
