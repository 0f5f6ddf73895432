using Raylib_cs;
using Vellomar.Desktop.UI;
using Vellomar.Engine;
using Vellomar.Engine.Rendering;
using Vellomar.Engine.UI;
using Camera = Vellomar.Engine.Rendering.Camera;
using Color = Raylib_cs.Color;

namespace Vellomar.Desktop.Rendering;

/// <summary>Draws worlds with raylib: cameras into pictures, screen cameras by depth, then the canvases by sort
/// order, the interface always last (a frame that ends on a 3D draw runs about twice as slow).</summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    private readonly Log log;
    private readonly LitShader shader;
    private readonly MeshCache meshes = new();
    private readonly TextureCache textures = new();
    private readonly FontSet fonts;
    private readonly SceneDrawer scene;
    private readonly UIPainter ui;
    private readonly MsaaTarget msaa;
    private readonly List<Camera> cameras = [];
    private long frame;
    private long uploadedJoins = -1;

    /// <summary>A renderer for the open window.</summary>
    public RaylibRenderer(Log log)
        : this(log, new FontSet(log))
    {
    }

    internal RaylibRenderer(Log log, FontSet fonts)
    {
        this.log = log;
        this.fonts = fonts;
        shader = LitShader.Load(log);
        scene = new SceneDrawer(shader, meshes, textures);
        ui = new UIPainter(textures, fonts);
        msaa = new MsaaTarget(log);
    }

    /// <summary>Whether the interface is drawn (benches switch it off to weigh it).</summary>
    public bool DrawInterface { get; set; } = true;

    /// <summary>Whether cameras are drawn (benches switch them off to weigh them).</summary>
    public bool DrawCameras { get; set; } = true;

    /// <summary>Whether far renderers draw their cheaper meshes (benches switch it off to weigh it).</summary>
    public bool LevelOfDetail
    {
        get => scene.LevelOfDetail;
        set => scene.LevelOfDetail = value;
    }

    /// <summary>Whether surfaces get all but their texture per vertex rather than per pixel (benches switch it off).</summary>
    public bool ColourPerVertex
    {
        get => scene.ColourPerVertex;
        set => scene.ColourPerVertex = value;
    }

    /// <summary>Anti-aliasing on or off whatever the quality level; null follows it (benches set it to weigh it).</summary>
    public bool? Antialiasing { get; set; }

    /// <summary>Whether interface shapes are drawn in their colour alone, without raylib's white texture (benches
    /// switch it off to weigh it).</summary>
    public bool FlatShapes
    {
        get => ui.FlatShapes;
        set => ui.FlatShapes = value;
    }

    /// <summary>Whether opaque interface shapes and camera pictures are drawn without blending, and nothing under a
    /// camera picture (benches switch it off to weigh it).</summary>
    public bool OpaqueShapesUnblended
    {
        get => ui.OpaqueShapesUnblended;
        set => ui.OpaqueShapesUnblended = value;
    }

    /// <summary>False when the lit shader failed and surfaces draw unlit.</summary>
    public bool IsLit => shader.IsLit;

    /// <inheritdoc/>
    public RenderStats LastFrame { get; private set; }

    /// <inheritdoc/>
    public void DrawFrame(World world)
    {
        Render(world);
        Raylib.EndDrawing();
        Sweep();
    }

    /// <inheritdoc/>
    public bool DrawFrameAndCapture(World world, string path)
    {
        Render(world);
        bool written = Capture(path);
        Raylib.EndDrawing();
        Sweep();
        return written;
    }

    /// <summary>Draws one frame and reads it back before presenting it: RGBA rows, top row first.</summary>
    public unsafe byte[] DrawFrameAndRead(World world, out int width, out int height)
    {
        Render(world);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        width = image.Width;
        height = image.Height;
        var pixels = new byte[width * height * 4];
        new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
        Sweep();
        return pixels;
    }

    // Whatever becomes drawable is put on the GPU at once, not when a camera first meets it: a mesh or texture made
    // mid-play (the TEACHER CAM turning to a new room) then costs nothing in the frame that shows it.
    private void Upload(RenderRegistry registry)
    {
        if (registry.RenderersJoined == uploadedJoins)
        {
            return;
        }

        uploadedJoins = registry.RenderersJoined;
        var renderers = registry.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh is { } mesh)
            {
                meshes.Get(mesh);
            }

            if (r.FarMesh is { } far)
            {
                meshes.Get(far);
            }

            if (r.Material?.Texture is { } texture)
            {
                textures.Get(texture);
            }
        }
    }

    private void Render(World world)
    {
        var registry = RenderRegistry.Of(world);
        var quality = QualityPreset.For(world.Application.QualityLevel);
        // Elements sized to their text measure it in the fonts it is drawn with.
        UISystem.Of(world).Metrics = fonts;
        scene.ResetStats();
        frame++;
        Upload(registry);
        int cameraCount = 0;
        registry.GetCameras(cameras, pictureCameras: true);
        if (!DrawCameras)
        {
            cameras.Clear();
        }

        foreach (var camera in cameras)
        {
            var picture = camera.TargetTexture!;
            // A picture drawn at a lower rate keeps its last frame; a new one is drawn at once.
            if (camera.FrameInterval > 1 && picture.FramesDrawn > 0 && frame % camera.FrameInterval != 0)
            {
                continue;
            }

            Raylib.BeginTextureMode(textures.GetTarget(picture));
            scene.Draw(registry, camera, picture.Width, picture.Height, quality);
            Raylib.EndTextureMode();
            picture.FramesDrawn++;
            cameraCount++;
        }

        Raylib.BeginDrawing();
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        // Anti-aliasing comes from a multisampled target when the quality asks for it (the window is single-sampled).
        bool multisampled = (Antialiasing ?? quality.Antialiasing) && msaa.Begin(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        registry.GetCameras(cameras, pictureCameras: false);
        if (!DrawCameras)
        {
            cameras.Clear();
        }

        if (cameras.Count == 0)
        {
            Raylib.ClearBackground(Color.Black);
        }

        foreach (var camera in cameras)
        {
            scene.Draw(registry, camera, width, height, quality);
            cameraCount++;
        }

        int elements = DrawInterface ? ui.Draw(world) : 0;
        // Whatever the interface held, the frame's last draw is 2D.
        Raylib.DrawPixel(-1, -1, Color.Blank);
        if (multisampled)
        {
            Rlgl.DrawRenderBatchActive();
            msaa.Resolve();
        }

        cameras.Clear();
        double screen = Math.Max((double)width * height, 1.0);
        LastFrame = new RenderStats(scene.DrawCalls, scene.Triangles, scene.Culled, cameraCount, elements)
        {
            OpaqueFill = scene.OpaqueArea / screen,
            BlendedFill = (scene.BlendedArea + (DrawInterface ? ui.BlendedArea : 0)) / screen,
        };
    }

    private bool Capture(string path)
    {
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"screenshot folder for {path} could not be made: {e.Message}");
            return false;
        }

        // Read the back buffer before it is presented; raylib's own screenshot call loses the folder.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        // Raylib reports success for a file that a full disk left empty or cut short: look at what landed.
        string? problem = ok ? WrittenPngProblem(path) : "the image could not be exported";
        if (problem is not null)
        {
            log.Error($"screenshot could not be written to {path}: {problem}");
        }

        return problem is null;
    }

    private static string? WrittenPngProblem(string path)
    {
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        ReadOnlySpan<byte> end = [(byte)'I', (byte)'E', (byte)'N', (byte)'D', 0xAE, 0x42, 0x60, 0x82];
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length < signature.Length + end.Length)
            {
                return $"the file holds {(info.Exists ? info.Length : 0)} bytes";
            }

            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            Span<byte> head = stackalloc byte[8];
            Span<byte> tail = stackalloc byte[8];
            file.ReadExactly(head);
            file.Seek(-tail.Length, SeekOrigin.End);
            file.ReadExactly(tail);
            return head.SequenceEqual(signature) && tail.SequenceEqual(end) ? null : "the file is not a whole PNG image (the disk may be full)";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    private void Sweep()
    {
        meshes.Sweep();
        textures.Sweep();
    }

    /// <summary>Releases every GPU resource; call before the window closes.</summary>
    public void Dispose()
    {
        msaa.Dispose();
        scene.Dispose();
        ui.Dispose();
        fonts.Dispose();
        textures.Dispose();
        meshes.Dispose();
        shader.Dispose();
    }
}
