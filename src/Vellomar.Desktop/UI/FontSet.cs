using Raylib_cs;
using Vellomar.Engine;
using Vellomar.Engine.UI;

namespace Vellomar.Desktop.UI;

/// <summary>The shipped font rasterised at a few sizes (on worker threads), each made a texture on first use; text picks the smallest size at
/// least as big as it needs, so it is only ever scaled down a little and stays crisp.</summary>
internal sealed unsafe class FontSet : IGlyphMetrics, IDisposable
{
    /// <summary>The font file, copied next to the program.</summary>
    public const string FontFile = "Assets/Fonts/NotoSans-Bold.ttf";

    /// <summary>Extra space between letters, in pixels.</summary>
    public const float LetterSpacing = 0f;

    private static readonly int[] Sizes = [16, 24, 32, 48, 64, 96, 128];

    // Latin with accents, dashes, quotes, ellipsis, bullet, euro and trade mark: what the game's texts use.
    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly Log log;
    private readonly Font?[] fonts = new Font?[Sizes.Length];
    private readonly Dictionary<int, int>?[] glyphIndex = new Dictionary<int, int>?[Sizes.Length];
    private readonly FontAtlas[]? atlases;
    private bool fallback;

    /// <summary>Reads the font file and starts rasterising every size on worker threads; no GPU call is made
    /// here, so it can start before the window opens.</summary>
    public FontSet(Log log)
    {
        this.log = log;
        string path = Path.Combine(AppContext.BaseDirectory, FontFile);
        try
        {
            var data = File.ReadAllBytes(path);
            atlases = new FontAtlas[Sizes.Length];
            for (int i = 0; i < Sizes.Length; i++)
            {
                atlases[i] = new FontAtlas(data, Sizes[i], Codepoints);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"font {path} could not be read ({e.Message}); texts use raylib's small bitmap font");
            fallback = true;
        }
    }

    /// <summary>The font to draw a pixel size with.</summary>
    public Font For(float pixelSize) => Load(Bucket(pixelSize));

    /// <inheritdoc/>
    public float Advance(int codepoint, float pixelSize)
    {
        int bucket = Bucket(pixelSize);
        var font = Load(bucket);
        int index = glyphIndex[bucket] is { } map ? (map.TryGetValue(codepoint, out int i) ? i : map.GetValueOrDefault('?')) : Raylib.GetGlyphIndex(font, codepoint);
        var glyph = font.Glyphs[index];
        float scale = pixelSize / font.BaseSize;
        // The same advance raylib's text drawing uses, so measured lines match drawn ones.
        return (glyph.AdvanceX == 0 ? font.Recs[index].Width : glyph.AdvanceX) * scale + LetterSpacing;
    }


    private static int Bucket(float pixelSize)
    {
        for (int i = 0; i < Sizes.Length; i++)
        {
            if (Sizes[i] >= pixelSize)
            {
                return i;
            }
        }

        return Sizes.Length - 1;
    }

    private Font Load(int bucket)
    {
        if (fonts[bucket] is { } loaded)
        {
            return loaded;
        }

        Font font;
        if (fallback || atlases is null)
        {
            font = Raylib.GetFontDefault();
        }
        else
        {
            font = atlases[bucket].ToFont(out bool ok);
            if (!ok)
            {
                log.Warning("the shipped font did not load; texts use raylib's small bitmap font");
                fallback = true;
            }
            else
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                var map = new Dictionary<int, int>(font.GlyphCount);
                for (int i = 0; i < font.GlyphCount; i++)
                {
                    map[font.Glyphs[i].Value] = i;
                }

                glyphIndex[bucket] = map;
            }
        }

        fonts[bucket] = font;
        return font;
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++)
        {
            list.Add(c);
        }

        for (int c = 0xA0; c <= 0x17F; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122]);
        return [.. list];
    }

    public void Dispose()
    {
        for (int i = 0; i < fonts.Length; i++)
        {
            if (fonts[i] is { } f && glyphIndex[i] is not null)
            {
                Raylib.UnloadFont(f);
            }
            else
            {
                atlases?[i].Discard();
            }

            fonts[i] = null;
        }
    }
}
