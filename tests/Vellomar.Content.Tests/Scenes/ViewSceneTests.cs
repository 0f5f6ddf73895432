/*
 * Checks what the test room and the startup view put on screen, without drawing any pixels. Load
 * builds a world with one scene and steps it once; the tests then read the render registry for
 * cameras, lights and renderers, and the interface draw list for texts and images. IsInView and
 * Inside decide whether a world point or an interface rectangle is visible.
 */
using System.Numerics;
using Vellomar.Engine;
using Vellomar.Engine.Rendering;
using Vellomar.Engine.UI;

namespace Vellomar.Content.Tests.Scenes;

public class ViewSceneTests
{
    /// <summary>
    /// Loads the scene directly and steps one frame before handing the world over. The caller owns
    /// the world and must dispose it.
    /// </summary>
    private static World Load(string scene)
    {
        var world = new World();
        GameContent.Register(world);
        world.Scenes.LoadNow(scene);
        world.Step(1f / 60f);
        return world;
    }

    [Fact]
    public void Test_room_is_lit_by_a_warm_sun_from_the_south_west_and_its_camera_sees_faces_in_light_and_shade()
    {
        using var world = Load(GameContent.TestRoomSceneName);
        var registry = RenderRegistry.Of(world);
        var sun = Assert.IsType<Light>(registry.Sun);
        // Travelling north-east and down at 45°: it comes from the south-west.
        var d = Vector3.Normalize(sun.Direction);
        // The sideways part, √(0.5² + 0.5²) = 0.707, equals the drop, which gives the 45°.
        Assert.Equal(0.5f, d.X, 2);
        Assert.Equal(-0.707f, d.Y, 2);
        Assert.Equal(-0.5f, d.Z, 2);
        Assert.True(sun.Color.R >= sun.Color.G && sun.Color.G >= sun.Color.B, "the sun should be warm");
        Assert.Equal(0.45f, registry.Settings!.AmbientIntensity);

        // A camera without a target texture films for the screen; the mini camera has one and is
        // left out here.
        var camera = Assert.Single(registry.Cameras, c => c.TargetTexture is null);
        var visible = registry.Renderers.Where(r => IsInView(camera, r.WorldBounds.Center)).ToList();
        Assert.True(visible.Count >= 6, $"only {visible.Count} renderers in view");

        // Among the faces turned to the camera some catch the sun and some do not.
        var lightness = new List<float>();
        foreach (var r in visible)
        {
            var m = r.Mesh!;
            var toWorld = r.Transform.LocalToWorld;
            // Each step of three indices is one triangle, judged by the normal and position of its
            // first corner alone.
            for (int t = 0; t < m.Indices.Length; t += 3)
            {
                var n = Vector3.Normalize(Vector3.TransformNormal(m.Normals[m.Indices[t]], toWorld));
                var p = Vector3.Transform(m.Positions[m.Indices[t]], toWorld);
                if (Vector3.Dot(n, camera.Transform.Position - p) > 0f)
                {
                    // The brightness is the cosine between the face and the direction back to the
                    // sun, with faces turned away held at 0.
                    lightness.Add(MathF.Max(Vector3.Dot(n, -d), 0f));
                }
            }
        }

        // With the sun at (-0.5, 0.707, 0.5), a face looking straight up gets 0.707, one looking
        // west or south 0.5, and one looking east or north 0. The three checks ask for one of each
        // kind.
        Assert.Contains(lightness, l => l == 0f);
        Assert.Contains(lightness, l => l > 0.6f);
        Assert.Contains(lightness, l => l is > 0.3f and < 0.6f);
    }

    [Fact]
    public void Test_room_shows_a_line_of_text_a_rounded_panel_and_the_mini_camera_picture_on_screen()
    {
        using var world = Load(GameContent.TestRoomSceneName);
        var list = new List<UIDrawCommand>();
        UISystem.Of(world).BuildDrawList(world, list);
        var screen = new Rect(0, 0, Screen.DefaultWidth, Screen.DefaultHeight);
        Assert.Contains(list, c => c.Graphic is UIText { Text: "Vellomar — renderer check" } && Inside(screen, c.ScreenRect));
        Assert.Contains(list, c => c.Graphic is UIImage { Sprite.Shape: SpriteShape.RoundedRectangle } && Inside(screen, c.ScreenRect));
        // The picture counts only if its texture is the very one the mini camera renders to.
        var mini = Assert.Single(RenderRegistry.Of(world).Cameras, c => c.TargetTexture is not null);
        Assert.Contains(list, c => c.Graphic is UIImage { Sprite.Shape: SpriteShape.Picture } image && image.Sprite.Texture == mini.TargetTexture && Inside(screen, c.ScreenRect));
    }

    [Fact]
    public void Startup_view_shows_the_title_over_a_house_and_fills_its_loading_bar_in_fourteen_seconds()
    {
        using var world = Load(GameContent.FirstSceneName);
        var camera = Assert.Single(RenderRegistry.Of(world).Cameras);
        Assert.Equal(CameraClear.Sky, camera.Clear);
        var house = world.Find("StartupView/HouseSilhouette")!.GetComponent<MeshRenderer>()!;
        Assert.True(IsInView(camera, house.WorldBounds.Center));

        var list = new List<UIDrawCommand>();
        UISystem.Of(world).BuildDrawList(world, list);
        var title = list.Single(c => c.Graphic is UIText { Text: "Vellomar" } t && t.GameObject.Name == "Face");
        Assert.Contains(list, c => c.Graphic is UIText { Text: "Loading…" });

        var fill = world.Find("StartupView/StartupCanvas/LoadingBar/Inset/Fill")!.GetComponent<RectLayout>()!;
        var track = world.Find("StartupView/StartupCanvas/LoadingBar")!.GetComponent<RectLayout>()!;
        // 420 frames are 7 s, half of the filling time.
        for (int i = 0; i < 7 * 60; i++)
        {
            world.Step(1f / 60f);
        }

        UISystem.Of(world).Layout(world);
        // The fill has a margin of 5 on each side of the track, hence the 10. Even filling gives 7
        // / 14 = 0.5, and the range leaves room around it.
        float half = fill.CanvasRect.Width / (track.CanvasRect.Width - 10f);
        Assert.InRange(half, 0.45f, 0.58f);
        // Another 8 s bring the total to 15 s, just past the fourteen.
        for (int i = 0; i < 8 * 60; i++)
        {
            world.Step(1f / 60f);
        }

        // The rectangles are laid out again before they are measured, so they show the latest
        // state of the bar.
        UISystem.Of(world).Layout(world);
        // Full, and still inside its track.
        Assert.Equal(track.CanvasRect.Max.X - 5f, fill.CanvasRect.Max.X, 2);
        Assert.True(title.PixelScale > 0f);
    }

    /// <summary>
    /// Z must be positive because a point behind the camera could still give X and Y between 0 and
    /// 1. Points exactly on the border count as outside.
    /// </summary>
    private static bool IsInView(Camera camera, Vector3 point)
    {
        var v = camera.WorldToViewportPoint(point);
        return v.Z > 0f && v.X is > 0f and < 1f && v.Y is > 0f and < 1f;
    }

    /// <summary>
    /// Touching edges are allowed, but an empty rectangle is not, so a graphic collapsed to nothing
    /// does not pass as visible.
    /// </summary>
    private static bool Inside(Rect outer, Rect inner) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.Max.X <= outer.Max.X && inner.Max.Y <= outer.Max.Y && inner.Width > 0 && inner.Height > 0;
}
