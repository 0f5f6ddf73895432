using System.Numerics;
using Raylib_cs;
using Vellomar.Engine.Rendering;
using Camera = Vellomar.Engine.Rendering.Camera;
using Mesh = Vellomar.Engine.Rendering.Mesh;
using RlMaterial = Raylib_cs.Material;

namespace Vellomar.Desktop.Rendering;

/// <summary>Draws what one camera sees: its clear (colour or depth), the opaque surfaces in view nearest first, the
/// sky where they left gaps, then the transparent ones back to front without writing depth. With a visibility map
/// only the zones the camera sees through open portals are drawn, each clipped to its portals' screen rectangle.</summary>
internal sealed unsafe partial class SceneDrawer : IDisposable
{
    private const int SkyBands = 8;
    // Sort keys: zones nearer in portal steps first, a zone's backdrop after what stands in it, then by distance.
    private const float ZoneStep = 100000f;
    private const float BackdropStep = 50000f;
    private static readonly Engine.Rendering.Color DefaultSkyTop = Engine.Rendering.Color.FromHex("#A8D8FF");
    private static readonly Engine.Rendering.Color DefaultSkyHorizon = Engine.Rendering.Color.FromHex("#FFF3D6");
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(0.5f, -0.707f, -0.5f));

    private readonly LitShader shader;
    private readonly MeshCache meshes;
    private readonly TextureCache textures;
    private readonly Texture2D white;
    private readonly VisibleZones visible = new();
    private RlMaterial material;
    private DrawList opaque = new(256);
    private DrawList transparent = new(64);
    private ScreenRect full;
    private ScreenRect scissor;

    public SceneDrawer(LitShader shader, MeshCache meshes, TextureCache textures)
    {
        this.shader = shader;
        this.meshes = meshes;
        this.textures = textures;
        white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.For(hasTexture: false);
    }

    private bool colourPerVertex = true;

    /// <summary>Whether renderers past their far distance draw their cheaper mesh (benches switch it off to weigh it).</summary>
    public bool LevelOfDetail { get; set; } = true;

    /// <summary>Whether surfaces get all but their texture per vertex (benches switch it off to weigh it).</summary>
    public bool ColourPerVertex
    {
        get => colourPerVertex;
        set
        {
            colourPerVertex = value;
            if (!value)
            {
                shader.UsePerPixel();
            }
        }
    }

    public int DrawCalls { get; private set; }

    public int Triangles { get; private set; }

    public int Culled { get; private set; }

    /// <summary>Pixels the drawn surfaces may touch (their clip rectangles), for the bench.</summary>
    public long OpaqueArea { get; private set; }

    public long BlendedArea { get; private set; }

    public void ResetStats()
    {
        DrawCalls = 0;
        Triangles = 0;
        Culled = 0;
        OpaqueArea = 0;
        BlendedArea = 0;
    }

    /// <summary>Draws a camera into the current target (the screen or a picture) of the given size.</summary>
    public void Draw(RenderRegistry registry, Camera camera, int width, int height, QualityPreset quality)
    {
        var settings = registry.Settings;
        var t = camera.Transform;
        var eye = t.Position;
        var forward = t.Forward;
        float far = MathF.Max(MathF.Min(camera.Far, quality.DrawDistance), camera.Near * 2f);
        Clear(camera, settings);

        Rlgl.SetClipPlanes(camera.Near, far);
        Raylib.BeginMode3D(new Camera3D(eye, eye + forward, t.Up, camera.FieldOfView, CameraProjection.Perspective));
        SetFrameUniforms(registry, settings, eye, far);

        float aspect = width / (float)Math.Max(height, 1);
        var viewProjection = camera.ViewMatrix * camera.ProjectionMatrix(aspect, far);
        var frustum = Frustum.FromViewProjection(viewProjection);
        full = new ScreenRect(0, 0, width, height);
        scissor = full;
        var map = registry.Visibility;
        map?.See(viewProjection, eye, width, height, visible);
        Collect(registry, camera, map, viewProjection, frustum, eye, width, height, LevelOfDetail ? quality.DetailScale : float.PositiveInfinity);

        opaque.Sort();
        for (int i = 0; i < opaque.Count; i++)
        {
            DrawRenderer(opaque.Items[i], opaque.Meshes[i], opaque.Rects[i]);
            OpaqueArea += (long)opaque.Rects[i].Width * opaque.Rects[i].Height;
        }

        SetScissor(full);
        if (camera.Clear == CameraClear.Sky && (map is null || (visible.Mask & (1UL << VisibilityMap.Outside)) != 0))
        {
            // The sky shows only where the outside does.
            SetScissor(map is null ? full : visible.Rect(VisibilityMap.Outside));
            DrawSky(camera, settings, aspect, far);
            SetScissor(full);
        }

        if (transparent.Count > 0)
        {
            transparent.Sort();
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            for (int i = 0; i < transparent.Count; i++)
            {
                DrawRenderer(transparent.Items[i], transparent.Meshes[i], transparent.Rects[i]);
                BlendedArea += (long)transparent.Rects[i].Width * transparent.Rects[i].Height;
            }

            Rlgl.EnableDepthMask();
        }

        SetScissor(full);
        opaque.Clear();
        transparent.Clear();
        Raylib.EndMode3D();
    }

    private void Collect(RenderRegistry registry, Camera camera, VisibilityMap? map, Matrix4x4 viewProjection, Frustum frustum, Vector3 eye, int width, int height, float detailScale)
    {
        var renderers = registry.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh is null || !camera.Draws(r.GameObject.Layer))
            {
                continue;
            }

            var bounds = r.WorldBounds;
            if (!frustum.Intersects(bounds))
            {
                Culled++;
                continue;
            }

            var rect = full;
            int order = 0;
            if (map is not null)
            {
                ulong zones = r.Zones != 0 ? r.Zones : map.ZonesOf(bounds);
                rect = visible.Rect(zones).Intersect(ProjectBounds(bounds, viewProjection, width, height));
                if (rect.IsEmpty)
                {
                    Culled++;
                    continue;
                }

                order = visible.Order(zones);
            }

            float distance = Vector3.Distance(bounds.Center, eye);
            var mesh = r.Mesh;
            if (r.FarMesh is { } far && NearestDistanceSquared(bounds, eye) > Square(r.FarDistance * detailScale))
            {
                mesh = far;
            }

            if (r.Material is { IsTransparent: true })
            {
                // Farthest first; keys are negated so an ascending sort gives back to front.
                transparent.Add(r, mesh, -distance, rect);
                continue;
            }

            opaque.Add(r, mesh, order * ZoneStep + (r.Backdrop ? BackdropStep : 0f) + distance, rect);
        }
    }

    private static float Square(float x) => x * x;

    // From the eye to the box's nearest point: a big merged batch keeps its detail while any of it is near.
    private static float NearestDistanceSquared(Bounds b, Vector3 eye) => Vector3.DistanceSquared(Vector3.Clamp(eye, b.Min, b.Max), eye);

    // The pixels a box can cover; the whole target when it reaches behind the camera.
    private ScreenRect ProjectBounds(Bounds b, Matrix4x4 m, int width, int height)
    {
        float minX = float.PositiveInfinity, minY = float.PositiveInfinity, maxX = float.NegativeInfinity, maxY = float.NegativeInfinity;
        for (int c = 0; c < 8; c++)
        {
            var v = Vector4.Transform(new Vector4(b.Corner(c), 1f), m);
            if (v.Z < 0f || v.W <= 1e-6f)
            {
                return full;
            }

            float x = (v.X / v.W * 0.5f + 0.5f) * width, y = (v.Y / v.W * 0.5f + 0.5f) * height;
            minX = MathF.Min(minX, x);
            maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y);
            maxY = MathF.Max(maxY, y);
        }

        return new ScreenRect((int)MathF.Floor(minX) - 1, (int)MathF.Floor(minY) - 1, (int)MathF.Ceiling(maxX) + 1, (int)MathF.Ceiling(maxY) + 1).Intersect(full);
    }

    private void SetScissor(ScreenRect rect)
    {
        if (rect == scissor)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        if (rect == full)
        {
            Rlgl.DisableScissorTest();
        }
        else
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(rect.X0, rect.Y0, rect.Width, rect.Height);
        }

        scissor = rect;
    }

    private static void Clear(Camera camera, RenderSettings? settings)
    {
        switch (camera.Clear)
        {
            case CameraClear.Sky:
                // Only the horizon colour now; the gradient is drawn after the opaque surfaces, where they left gaps.
                Raylib.ClearBackground(RaylibConvert.ToRaylib(settings?.SkyHorizon ?? DefaultSkyHorizon));
                break;
            case CameraClear.SolidColor:
                Raylib.ClearBackground(RaylibConvert.ToRaylib(camera.BackgroundColor));
                break;
            case CameraClear.DepthOnly:
                // glClear honours the colour mask: with it off, only depth is cleared.
                Rlgl.DrawRenderBatchActive();
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
            case CameraClear.Nothing:
                break;
        }
    }

    private void SetFrameUniforms(RenderRegistry registry, RenderSettings? settings, Vector3 eye, float far)
    {
        var sun = registry.Sun;
        var direction = sun is null ? DefaultLightDirection : Vector3.Normalize(sun.Direction);
        var light = sun is null ? new Vector3(0.55f) : sun.Color.Rgb * sun.Intensity;
        var ambient = settings is null ? new Vector3(0.45f) : settings.AmbientColor.Rgb * settings.AmbientIntensity;
        var fogColor = settings?.FogColor.Rgb ?? Vector3.One;
        var range = new Vector2(1e6f, 2e6f);
        if (settings is { Fog: true })
        {
            // Fog closes in before the draw distance, so what leaves the view fades instead of popping.
            float end = MathF.Min(settings.FogEnd, far);
            range = new Vector2(MathF.Min(settings.FogStart, end * 0.7f), end);
        }

        shader.SetFrame(direction, light, ambient, eye, fogColor, range);
    }

    private void DrawRenderer(MeshRenderer r, Mesh mesh, ScreenRect rect)
    {
        SetScissor(rect);
        var m = r.Material;
        var gpu = meshes.Get(mesh);
        var tint = m?.Color ?? Engine.Rendering.Color.White;
        var map = &material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = RaylibConvert.ToRaylib(tint.WithAlpha(tint.A * (m?.Alpha ?? 1f)));
        bool hasTexture = m?.Texture is not null;
        map->Texture = hasTexture ? textures.Get(m!.Texture!) : white;
        bool perPixel = !ColourPerVertex;
        material.Shader = shader.For(hasTexture, perPixel);
        shader.SetSurface(hasTexture, perPixel, m?.Emissive.Rgb ?? Vector3.Zero, m?.TextureScale ?? Vector2.One, m?.Unlit ?? false);
        bool doubleSided = m?.DoubleSided ?? false;
        if (doubleSided)
        {
            Rlgl.DisableBackfaceCulling();
        }

        Raylib.DrawMesh(gpu, material, RaylibConvert.ToRaylib(r.Transform.LocalToWorld));
        if (doubleSided)
        {
            Rlgl.EnableBackfaceCulling();
        }

        DrawCalls++;
        Triangles += mesh.TriangleCount;
    }

    public void Dispose()
    {
        // The material's shader and textures belong to others: free only the map array.
        Raylib.MemFree(material.Maps);
    }
}
