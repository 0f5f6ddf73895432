namespace Vellomar.Engine.Rendering;

/// <summary>A texture painted in code (the game has no bitmap files): RGBA bytes, row 0 at the top.</summary>
public sealed class ProceduralTexture : Texture
{
    /// <summary>A blank (transparent) texture of a kind.</summary>
    public ProceduralTexture(int width, int height, TextureKind kind = TextureKind.Custom)
        : base(width, height)
    {
        Kind = kind;
        Pixels = new byte[width * height * 4];
    }

    /// <summary>Which generator painted it.</summary>
    public TextureKind Kind { get; }

    /// <summary>RGBA bytes, four per pixel, rows top to bottom.</summary>
    public byte[] Pixels { get; }

    /// <summary>Bumped on every change so renderers know to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>Call after painting, so the change reaches the screen.</summary>
    public void MarkChanged() => Version++;

    /// <summary>The colour of one pixel.</summary>
    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Sets one pixel; outside the texture it does nothing.</summary>
    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }

        int i = (y * Width + x) * 4;
        Pixels[i] = Color.ToByte(c.R);
        Pixels[i + 1] = Color.ToByte(c.G);
        Pixels[i + 2] = Color.ToByte(c.B);
        Pixels[i + 3] = Color.ToByte(c.A);
    }

    /// <summary>Fills a rectangle of pixels (clipped to the texture).</summary>
    public void FillRect(int x, int y, int width, int height, Color c)
    {
        int x0 = Math.Max(x, 0), x1 = Math.Min(x + width, Width);
        if (x1 <= x0)
        {
            return;
        }

        // The colour is turned into bytes once, not once a pixel: animated pictures repaint many times a second.
        byte r = Color.ToByte(c.R), g = Color.ToByte(c.G), b = Color.ToByte(c.B), a = Color.ToByte(c.A);
        for (int j = Math.Max(y, 0); j < Math.Min(y + height, Height); j++)
        {
            int end = (j * Width + x1) * 4;
            for (int i = (j * Width + x0) * 4; i < end; i += 4)
            {
                Pixels[i] = r;
                Pixels[i + 1] = g;
                Pixels[i + 2] = b;
                Pixels[i + 3] = a;
            }
        }
    }

    /// <summary>Square tiles separated by grout lines; one texture repeat holds <paramref name="tilesAcross"/> tiles each way.</summary>
    public static ProceduralTexture TileGrid(Color tile, Color grout, int tilesAcross = 4, int tilePixels = 32, int groutPixels = 2)
    {
        int size = tilesAcross * tilePixels;
        var t = new ProceduralTexture(size, size, TextureKind.TileGrid);
        t.FillRect(0, 0, size, size, tile);
        for (int k = 0; k < tilesAcross; k++)
        {
            // Half the grout on each side of a seam, so repeats line up.
            int seam = k * tilePixels;
            t.FillRect(seam - groutPixels / 2, 0, groutPixels, size, grout);
            t.FillRect(seam + tilePixels - (groutPixels - groutPixels / 2), 0, groutPixels - groutPixels / 2, size, grout);
            t.FillRect(0, seam - groutPixels / 2, size, groutPixels, grout);
        }

        t.FillRect(0, size - (groutPixels - groutPixels / 2), size, groutPixels - groutPixels / 2, grout);
        t.MarkChanged();
        return t;
    }

    /// <summary>Planks running along u with a darker seam and grain stripes of slightly varying shade.</summary>
    public static ProceduralTexture WoodStripes(Color wood, Color grain, int planks = 4, int size = 128, ulong seed = 7)
    {
        var t = new ProceduralTexture(size, size, TextureKind.WoodStripes);
        int plank = size / planks;
        var random = new GameRandom(seed);
        for (int p = 0; p < planks; p++)
        {
            var shade = wood.Scaled(0.92f + 0.16f * random.Value());
            t.FillRect(0, p * plank, size, plank, shade);
            for (int s = 0; s < 3; s++)
            {
                int row = p * plank + 2 + random.Range(0, Math.Max(plank - 4, 1));
                t.FillRect(0, row, size, 1, Color.Lerp(shade, grain, 0.45f));
            }

            t.FillRect(0, p * plank, size, 1, grain);
        }

        t.MarkChanged();
        return t;
    }

    /// <summary>A lit screen: a background gradient, a window with a title bar and a task bar.</summary>
    public static ProceduralTexture ScreenImage(Color background, Color accent, int width = 128, int height = 80)
    {
        var t = new ProceduralTexture(width, height, TextureKind.ScreenImage);
        for (int y = 0; y < height; y++)
        {
            t.FillRect(0, y, width, 1, Color.Lerp(background, background.Scaled(0.6f), y / (float)height));
        }

        int wx = width / 6, wy = height / 6, ww = width / 2, wh = height / 2;
        t.FillRect(wx, wy, ww, wh, new Color(0.96f, 0.96f, 0.96f));
        t.FillRect(wx, wy, ww, Math.Max(height / 16, 2), accent);
        for (int line = 0; line < 3; line++)
        {
            t.FillRect(wx + 4, wy + wh / 3 + line * Math.Max(height / 16, 3), ww * 2 / 3, 1, new Color(0.6f, 0.6f, 0.65f));
        }

        t.FillRect(0, height - Math.Max(height / 12, 2), width, Math.Max(height / 12, 2), new Color(0.1f, 0.1f, 0.14f));
        t.MarkChanged();
        return t;
    }
}
