using System.Numerics;
using Raylib_cs;
using Vellomar.Engine;
using Vellomar.Engine.Rendering;
using Camera = Vellomar.Engine.Rendering.Camera;
using RlMaterial = Raylib_cs.Material;

namespace Vellomar.Desktop.Rendering;

/// <summary>Draws what one camera sees: its clear (colour or depth), the opaque surfaces in view, the sky where they left gaps, then
/// the transparent ones back to front without writing depth.</summary>
internal sealed unsafe class SceneDrawer : IDisposable
{
    private const int SkyBands = 8;
    private static readonly Engine.Rendering.Color DefaultSkyTop = Engine.Rendering.Color.FromHex("#A8D8FF");
    private static readonly Engine.Rendering.Color DefaultSkyHorizon = Engine.Rendering.Color.FromHex("#FFF3D6");
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(0.5f, -0.707f, -0.5f));

    private readonly LitShader shader;
    private readonly MeshCache meshes;
    private readonly TextureCache textures;
    private readonly Texture2D white;
    private RlMaterial material;
    private MeshRenderer[] transparent = new MeshRenderer[64];
    private float[] transparentKeys = new float[64];
    private int transparentCount;

    public SceneDrawer(LitShader shader, MeshCache meshes, TextureCache textures)
    {
        this.shader = shader;
        this.meshes = meshes;
        this.textures = textures;
        white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.For(hasTexture: false);
    }

    public int DrawCalls { get; private set; }

    public int Triangles { get; private set; }

    public int Culled { get; private set; }

    public void ResetStats()
    {
        DrawCalls = 0;
        Triangles = 0;
        Culled = 0;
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
        var frustum = Frustum.FromViewProjection(camera.ViewMatrix * camera.ProjectionMatrix(aspect, far));
        transparentCount = 0;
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

            if (r.Material is { IsTransparent: true })
            {
                AddTransparent(r, Vector3.DistanceSquared(bounds.Center, eye));
                continue;
            }

            DrawRenderer(r);
        }

        if (camera.Clear == CameraClear.Sky)
        {
            DrawSky(camera, settings, aspect, far);
        }

        if (transparentCount > 0)
        {
            // Farthest first; keys are negated so an ascending sort gives back to front.
            Array.Sort(transparentKeys, transparent, 0, transparentCount);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            for (int i = 0; i < transparentCount; i++)
            {
                DrawRenderer(transparent[i]);
                transparent[i] = null!;
            }

            Rlgl.EnableDepthMask();
        }

        Raylib.EndMode3D();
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

    // The sky as bands of a quad just inside the far plane, drawn after the opaque surfaces so the depth test
    // skips every pixel they cover (indoors that is most of the screen). Colours follow the elevation, so the
    // horizon stays put as the camera pitches.
    private static void DrawSky(Camera camera, RenderSettings? settings, float aspect, float far)
    {
        var t = camera.Transform;
        var eye = t.Position;
        Vector3 forward = t.Forward, up = t.Up, right = t.Right;
        float tanHalf = MathF.Tan(camera.FieldOfView * 0.5f * MathUtil.Deg2Rad);
        float distance = far * 0.95f;
        var top = settings?.SkyTop ?? DefaultSkyTop;
        var horizon = settings?.SkyHorizon ?? DefaultSkyHorizon;

        // Below the horizon the clear colour is already right: start the bands at the horizon line.
        float horizonY = Math.Clamp(-forward.Y / MathF.Max(MathF.Sqrt(1f - forward.Y * forward.Y), 1e-4f) / tanHalf, -1f, 1f);
        if (horizonY >= 1f)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < SkyBands; i++)
        {
            float y0 = horizonY + (1f - horizonY) * i / SkyBands, y1 = horizonY + (1f - horizonY) * (i + 1) / SkyBands;
            var c0 = RaylibConvert.ToRaylib(SkyColor(forward + up * (y0 * tanHalf), top, horizon));
            var c1 = RaylibConvert.ToRaylib(SkyColor(forward + up * (y1 * tanHalf), top, horizon));
            SkyVertex(eye, forward, up, right, -1f, y0, tanHalf, aspect, distance, c0);
            SkyVertex(eye, forward, up, right, 1f, y0, tanHalf, aspect, distance, c0);
            SkyVertex(eye, forward, up, right, 1f, y1, tanHalf, aspect, distance, c1);
            SkyVertex(eye, forward, up, right, -1f, y1, tanHalf, aspect, distance, c1);
        }

        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
    }

    private static void SkyVertex(Vector3 eye, Vector3 forward, Vector3 up, Vector3 right, float x, float y, float tanHalf, float aspect, float distance, Raylib_cs.Color color)
    {
        var p = eye + (forward + right * (x * tanHalf * aspect) + up * (y * tanHalf)) * distance;
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static Engine.Rendering.Color SkyColor(Vector3 direction, Engine.Rendering.Color top, Engine.Rendering.Color horizon)
    {
        float elevation = MathF.Asin(Math.Clamp(Vector3.Normalize(direction).Y, -1f, 1f));
        return Engine.Rendering.Color.Lerp(horizon, top, elevation / (MathF.PI / 6f));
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

    private void DrawRenderer(MeshRenderer r)
    {
        var m = r.Material;
        var gpu = meshes.Get(r.Mesh!);
        var tint = m?.Color ?? Engine.Rendering.Color.White;
        var map = &material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = RaylibConvert.ToRaylib(tint.WithAlpha(tint.A * (m?.Alpha ?? 1f)));
        bool hasTexture = m?.Texture is not null;
        map->Texture = hasTexture ? textures.Get(m!.Texture!) : white;
        material.Shader = shader.For(hasTexture);
        shader.SetSurface(hasTexture, m?.Emissive.Rgb ?? Vector3.Zero, m?.TextureScale ?? Vector2.One, m?.Unlit ?? false);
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
        Triangles += r.Mesh!.TriangleCount;
    }

    private void AddTransparent(MeshRenderer r, float distanceSquared)
    {
        if (transparentCount == transparent.Length)
        {
            Array.Resize(ref transparent, transparent.Length * 2);
            Array.Resize(ref transparentKeys, transparentKeys.Length * 2);
        }

        transparent[transparentCount] = r;
        transparentKeys[transparentCount] = -distanceSquared;
        transparentCount++;
    }

    public void Dispose()
    {
        // The material's shader and textures belong to others: free only the map array.
        Raylib.MemFree(material.Maps);
    }
}
