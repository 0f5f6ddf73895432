using Raylib_cs;

namespace Vellomar.Desktop.UI;

/// <summary>One size of the font rasterised into an atlas image on a worker thread (CPU work only), so it runs
/// while the window opens; the texture is made from it on the main thread at first use.</summary>
internal sealed unsafe class FontAtlas
{
    // Raylib's padding around each glyph in a TTF atlas.
    private const int Padding = 4;

    private readonly Task task;
    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Image atlas;

    public FontAtlas(byte[] fileData, int size, int[] codepoints)
    {
        Size = size;
        Count = codepoints.Length;
        task = Task.Run(() => Rasterise(fileData, codepoints));
    }

    public int Size { get; }

    public int Count { get; }

    /// <summary>Waits for the atlas and turns it into a font with a texture; default font on failure.</summary>
    public Font ToFont(out bool ok)
    {
        task.Wait();
        ok = glyphs is not null && atlas.Data is not null;
        if (!ok)
        {
            return Raylib.GetFontDefault();
        }

        var font = new Font
        {
            BaseSize = Size,
            GlyphCount = Count,
            GlyphPadding = Padding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = Raylib.LoadTextureFromImage(atlas),
        };
        Raylib.UnloadImage(atlas);
        glyphs = null;
        recs = null;
        atlas = default;
        return font;
    }

    /// <summary>Frees what was rasterised but never turned into a font.</summary>
    public void Discard()
    {
        task.Wait();
        if (glyphs is not null)
        {
            Raylib.UnloadFontData(glyphs, Count);
            Raylib.MemFree(recs);
            Raylib.UnloadImage(atlas);
            glyphs = null;
        }
    }

    // The same steps as raylib's own TTF loading, minus the texture upload.
    private void Rasterise(byte[] fileData, int[] codepoints)
    {
        fixed (byte* data = fileData)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, fileData.Length, Size, points, codepoints.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            return;
        }

        Rectangle* rectangles;
        atlas = Raylib.GenImageFontAtlas(glyphs, &rectangles, Count, Size, Padding, 0);
        recs = rectangles;
        for (int i = 0; i < Count; i++)
        {
            // Glyph images taken from the atlas, as raylib keeps them for drawing text into images.
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }
    }
}
