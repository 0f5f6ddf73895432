/*
 * Checks cameras, view culling, the render registry, renderer bounds and quality presets against
 * values worked out by hand. Tests that need a scene build their own world, and MakeCamera places
 * a camera in it with a fixed field of view. Projection is tested by going from world to viewport
 * and back along a ray, so the two directions must agree. The registry test changes objects step
 * by step and reads the same registry after each change, so its statements depend on their order.
 */
using System.Numerics;
using Vellomar.Engine.Rendering;
using Vellomar.Engine.UI;

namespace Vellomar.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// The angles are in degrees. The field of view is set here so that the projection results
    /// don't rest on the component's default.
    /// </summary>
    private static Camera MakeCamera(World world, Vector3 position, Vector3 euler)
    {
        var obj = world.CreateObject("cam");
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = euler;
        return obj.AddComponent<Camera>(c => c.FieldOfView = 60f);
    }

    [Fact]
    public void Viewport_points_follow_the_screen_and_rays_go_back_through_them()
    {
        using var world = new World();
        Screen.Of(world).Set(1600, 900);
        var cam = MakeCamera(world, new Vector3(2, 1.5f, 5), new Vector3(10, 30, 0));

        // A point straight ahead must land in the middle of the viewport, and Z must give back the
        // distance of 4.
        var ahead = cam.Transform.Position + cam.Transform.Forward * 4f;
        var v = cam.WorldToViewportPoint(ahead);
        Assert.Equal(0.5f, v.X, 4);
        Assert.Equal(0.5f, v.Y, 4);
        Assert.Equal(4f, v.Z, 3);

        // Right of the view is x > 0.5, above is y > 0.5.
        Assert.True(cam.WorldToViewportPoint(ahead + cam.Transform.Right).X > 0.5f);
        Assert.True(cam.WorldToViewportPoint(ahead + cam.Transform.Up).Y > 0.5f);

        foreach (var p in new[] { new Vector2(0.1f, 0.9f), new Vector2(0.5f, 0.5f), new Vector2(0.95f, 0.2f) })
        {
            // Any distance along the ray should project to the same viewport point, so 7 is
            // arbitrary. The off-centre points differ in x and y, which would show up swapped or
            // flipped axes.
            var (origin, direction) = cam.ViewportPointToRay(p);
            var back = cam.WorldToViewportPoint(origin + direction * 7f);
            Assert.Equal(p.X, back.X, 3);
            Assert.Equal(p.Y, back.Y, 3);
        }
    }

    [Fact]
    public void Aspect_comes_from_the_target_picture_or_the_screen()
    {
        using var world = new World();
        Screen.Of(world).Set(1024, 576);
        var cam = MakeCamera(world, Vector3.Zero, Vector3.Zero);
        Assert.Equal(1024f / 576f, cam.Aspect, 4);
        // The screen still measures 1024 by 576 (about 1.78), so 300 / 200 = 1.5 shows that the
        // target texture takes precedence.
        cam.TargetTexture = new RenderTexture(300, 200);
        Assert.Equal(1.5f, cam.Aspect, 4);
    }

    [Fact]
    public void Frustum_keeps_what_is_in_view_and_drops_what_is_behind_beside_or_too_far()
    {
        using var world = new World();
        var cam = MakeCamera(world, Vector3.Zero, Vector3.Zero);   // looking north, down -z
        // View comes before projection because System.Numerics multiplies row vectors. The far
        // distance of 50 is what the -50.2 and -60 boxes below are measured against.
        var frustum = Frustum.FromViewProjection(cam.ViewMatrix * cam.ProjectionMatrix(16f / 9f, far: 50f));
        Bounds Box(float x, float y, float z) => Bounds.FromCenterSize(new Vector3(x, y, z), Vector3.One);

        Assert.True(frustum.Intersects(Box(0, 0, -10)));
        // The unit box reaches from -49.7 to -50.7, so its centre is outside while part of it is
        // still in view.
        Assert.True(frustum.Intersects(Box(0, 0, -50.2f)));      // straddles the far plane
        // None of this box's corners is in view, so a test that looked at corners alone would
        // wrongly drop it.
        Assert.True(frustum.Intersects(new Bounds(new Vector3(-100, -1, -1), new Vector3(100, 1, 1)))); // spans the view
        Assert.False(frustum.Intersects(Box(0, 0, 10)));         // behind
        Assert.False(frustum.Intersects(Box(40, 0, -10)));       // far to the right
        Assert.False(frustum.Intersects(Box(0, 30, -10)));       // far above
        Assert.False(frustum.Intersects(Box(0, 0, -60)));        // beyond the draw distance
        Assert.False(frustum.Intersects(Bounds.Empty));
    }

    [Fact]
    public void Registry_tracks_enabled_components_and_orders_cameras_by_depth()
    {
        using var world = new World();
        var registry = RenderRegistry.Of(world);
        var a = MakeCamera(world, Vector3.Zero, Vector3.Zero);
        a.Depth = 5;
        var b = MakeCamera(world, Vector3.Zero, Vector3.Zero);
        b.Depth = -1;
        var c = MakeCamera(world, Vector3.Zero, Vector3.Zero);
        c.Depth = 5;
        var picture = MakeCamera(world, Vector3.Zero, Vector3.Zero);
        // A camera with a target texture moves to the other list: it must be missing from the
        // first query and alone in the second.
        picture.TargetTexture = new RenderTexture(64, 64);

        var list = new List<Camera>();
        registry.GetCameras(list, pictureCameras: false);
        // Lower depth comes first, and a and c, tied at 5, keep the order they were created in.
        Assert.Equal([b, a, c], list);
        // The list still holds three cameras here, so the result also shows that the query
        // replaces the old contents.
        registry.GetCameras(list, pictureCameras: true);
        Assert.Equal([picture], list);

        var r1 = world.CreateObject("r1").AddComponent<MeshRenderer>();
        var r2 = world.CreateObject("r2").AddComponent<MeshRenderer>();
        var r3 = world.CreateObject("r3").AddComponent<MeshRenderer>();
        // Three ways to leave the registry: a deactivated object, a destroyed object and a
        // disabled component. The step comes before the reads, so the lists are checked once the
        // frame is over.
        r1.GameObject.SetActive(false);
        world.Destroy(r3.GameObject);
        a.Enabled = false;
        world.Step(1f / 60f);
        Assert.Equal([r2], registry.Renderers);
        registry.GetCameras(list, pictureCameras: false);
        Assert.Equal([b, c], list);

        r1.GameObject.SetActive(true);
        // No step is taken after reactivation, so r1 must be registered again at once.
        Assert.Equal(2, registry.Renderers.Count);
        var sun = world.CreateObject("sun").AddComponent<Light>();
        world.CreateObject("moon").AddComponent<Light>();
        Assert.Same(sun, registry.Sun);
    }

    [Fact]
    public void World_bounds_follow_the_transform_and_the_mesh()
    {
        using var world = new World();
        var mesh = new MeshBuilder().Box(Vector3.Zero, new Vector3(2, 2, 2), Color.White).ToMesh();
        var obj = world.CreateObject("box");
        var r = obj.AddComponent<MeshRenderer>(m => m.Mesh = mesh);
        Assert.Equal(new Vector3(1, 1, 1), r.WorldBounds.Max);

        obj.Transform.Position = new Vector3(10, 0, 0);
        obj.Transform.EulerAngles = new Vector3(0, 45, 0);
        // Turning the 2 by 2 footprint by 45 degrees puts a corner on the x axis, √2 from the
        // centre, so the maximum is about 11.414.
        Assert.Equal(10f + MathF.Sqrt(2f), r.WorldBounds.Max.X, 4);

        // The vertex is written straight into the array, so MarkChanged is what announces the
        // edit. The turn about y leaves its height at 5.
        mesh.Positions[0] = new Vector3(0, 5, 0);
        mesh.MarkChanged();
        Assert.Equal(5f, r.WorldBounds.Max.Y, 4);
    }

    /// <summary>
    /// Level 9 must give the same values as level 3, the highest preset listed.
    /// </summary>
    [Theory]
    [InlineData(0, false, 60f, 1f)]
    [InlineData(1, false, 60f, 1f)]
    [InlineData(2, true, 100f, 1.6f)]
    [InlineData(3, true, 160f, 2.5f)]
    [InlineData(9, true, 160f, 2.5f)]
    public void Quality_presets_clamp_and_keep_antialiasing_off_at_level_one(int level, bool aa, float distance, float detail)
    {
        var p = QualityPreset.For(level);
        Assert.Equal(aa, p.Antialiasing);
        Assert.Equal(distance, p.DrawDistance);
        Assert.Equal(detail, p.DetailScale);
    }
}
