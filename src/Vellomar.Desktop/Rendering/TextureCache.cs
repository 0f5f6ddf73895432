using System.Runtime.CompilerServices;
using Raylib_cs;
using Vellomar.Engine.Rendering;
using EngineTexture = Vellomar.Engine.Rendering.Texture;

namespace Vellomar.Desktop.Rendering;

/// <summary>The GPU copies of engine textures: painted textures uploaded (again when their version changes) and
/// camera pictures as render targets; released once the engine texture has been collected.</summary>
internal sealed class TextureCache : IDisposable
{
    private sealed class Entry
    {
        public Texture2D Texture;
        public RenderTexture2D Target;
        public bool IsTarget;
        public int Version;
        public WeakReference<EngineTexture> Owner = null!;
    }

    private readonly ConditionalWeakTable<EngineTexture, Entry> table = [];
    private readonly List<Entry> entries = [];
    private int sweepCountdown;

    /// <summary>The texture to sample for an engine texture.</summary>
    public Texture2D Get(EngineTexture texture) => GetEntry(texture).Texture;

    /// <summary>The render target behind a camera picture.</summary>
    public RenderTexture2D GetTarget(Engine.Rendering.RenderTexture texture) => GetEntry(texture).Target;

    private Entry GetEntry(EngineTexture texture)
    {
        if (!table.TryGetValue(texture, out var entry))
        {
            entry = Create(texture);
            table.Add(texture, entry);
            entries.Add(entry);
        }
        else if (texture is ProceduralTexture painted && painted.Version != entry.Version)
        {
            Raylib.UnloadTexture(entry.Texture);
            entry.Texture = Upload(painted);
            entry.Version = painted.Version;
        }

        return entry;
    }

    private static Entry Create(EngineTexture texture)
    {
        var entry = new Entry { Owner = new WeakReference<EngineTexture>(texture) };
        if (texture is Engine.Rendering.RenderTexture)
        {
            entry.Target = Raylib.LoadRenderTexture(texture.Width, texture.Height);
            entry.Texture = entry.Target.Texture;
            entry.IsTarget = true;
            Raylib.SetTextureFilter(entry.Texture, texture.Point ? TextureFilter.Point : TextureFilter.Bilinear);
            Raylib.SetTextureWrap(entry.Texture, TextureWrap.Clamp);
        }
        else
        {
            var painted = (ProceduralTexture)texture;
            entry.Texture = Upload(painted);
            entry.Version = painted.Version;
        }

        return entry;
    }

    private static unsafe Texture2D Upload(ProceduralTexture painted)
    {
        Texture2D uploaded;
        fixed (byte* pixels = painted.Pixels)
        {
            var view = new Image
            {
                Data = pixels,
                Width = painted.Width,
                Height = painted.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };

            // Mipmaps made on the CPU: the GPU path costs the software renderer ~90 ms the first time.
            var image = Raylib.ImageCopy(view);
            if (!painted.Point)
            {
                Raylib.ImageMipmaps(&image);
            }

            uploaded = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
        }

        // Bilinear within the nearest mipmap: trilinear costs the software renderer noticeably more.
        Raylib.SetTextureFilter(uploaded, painted.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(uploaded, TextureWrap.Repeat);
        return uploaded;
    }

    /// <summary>Releases what nobody holds any more; checked every few seconds.</summary>
    public void Sweep()
    {
        if (--sweepCountdown > 0)
        {
            return;
        }

        sweepCountdown = 300;
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            if (!entries[i].Owner.TryGetTarget(out _))
            {
                Release(entries[i]);
                entries.RemoveAt(i);
            }
        }
    }

    private static void Release(Entry e)
    {
        if (e.IsTarget)
        {
            Raylib.UnloadRenderTexture(e.Target);
        }
        else
        {
            Raylib.UnloadTexture(e.Texture);
        }
    }

    public void Dispose()
    {
        foreach (var e in entries)
        {
            Release(e);
        }

        entries.Clear();
        table.Clear();
    }
}
