using System.Numerics;
using Raylib_cs;
using Vellomar.Engine;
using Vellomar.Engine.Rendering;
using Camera = Vellomar.Engine.Rendering.Camera;
using RlMaterial = Raylib_cs.Material;

namespace Vellomar.Desktop.Rendering;

/// <summary>Draws what one camera sees: its clear (sky, colour or depth), then the opaque surfaces in view, then
/// the transparent ones back to front without writing depth.</summary>
internal sealed unsafe class SceneDrawer : IDisposable
{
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
        material.Shader = shader.Shader;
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
        Clear(camera, settings, width, height, forward);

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

    private static void Clear(Camera camera, RenderSettings? settings, int width, int height, Vector3 forward)
    {
        switch (camera.Clear)
        {
            case CameraClear.Sky:
                var top = settings?.SkyTop ?? Engine.Rendering.Color.FromHex("#A8D8FF");
                var horizon = settings?.SkyHorizon ?? Engine.Rendering.Color.FromHex("#FFF3D6");
                Raylib.ClearBackground(RaylibConvert.ToRaylib(horizon));
                // The gradient ends at the horizon line, which moves as the camera pitches.
                float tanHalf = MathF.Tan(camera.FieldOfView * 0.5f * MathUtil.Deg2Rad);
                float elevation = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
                int horizonY = (int)Math.Clamp(height * 0.5f * (1f + MathF.Tan(elevation) / tanHalf), 0f, height);
                if (horizonY > 0)
                {
                    Raylib.DrawRectangleGradientV(0, 0, width, horizonY, RaylibConvert.ToRaylib(top), RaylibConvert.ToRaylib(horizon));
                }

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

    private void DrawRenderer(MeshRenderer r)
    {
        var m = r.Material;
        var gpu = meshes.Get(r.Mesh!);
        var tint = m?.Color ?? Engine.Rendering.Color.White;
        var map = &material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = RaylibConvert.ToRaylib(tint.WithAlpha(tint.A * (m?.Alpha ?? 1f)));
        map->Texture = m?.Texture is { } texture ? textures.Get(texture) : white;
        shader.SetSurface(m?.Emissive.Rgb ?? Vector3.Zero, m?.TextureScale ?? Vector2.One, m?.Unlit ?? false);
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
