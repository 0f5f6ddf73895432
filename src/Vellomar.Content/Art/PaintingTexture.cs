/*
 * Paints a landscape into a new texture with plain pixel fills, back to front. Each layer
 * overwrites the one before it, so the order is sky, sun, far hills, near hills, lake and then the
 * border, and MarkChanged follows once the last pixel is set. Row 0 is the top, and sizes scale
 * with the requested width and height.
 */
using Vellomar.Engine.Rendering;

namespace Vellomar.Content.Art;

/// <summary>Pictures painted in code for the house's walls.</summary>
public static class PaintingTexture
{
    /// <summary>A sunny landscape: sky, sun, two rows of hills, a lake and a gilt border.</summary>
    public static ProceduralTexture Landscape(int width = 192, int height = 112)
    {
        var t = new ProceduralTexture(width, height);
        var skyTop = Color.FromHex("#6FB7F2");
        var skyLow = Color.FromHex("#FFE3B0");
        for (int y = 0; y < height; y++)
        {
            // The blend reaches the low sky colour at 60% of the height, about row 67 of 112.
            t.FillRect(0, y, width, 1, Color.Lerp(skyTop, skyLow, y / (height * 0.6f)));
        }

        Disc(t, width * 0.72f, height * 0.3f, height * 0.12f, Color.FromHex("#FFD23F"));
        Hills(t, height * 0.55f, height * 0.08f, 2.2f, Color.FromHex("#5E9E5A"));
        Hills(t, height * 0.68f, height * 0.1f, 3.7f, Color.FromHex("#7CC36A"));
        t.FillRect(width / 8, (int)(height * 0.8f), width / 3, height / 12, Color.FromHex("#4FC3F7"));

        var gilt = Color.FromHex("#C9972E");
        // Width 192 gives a 4-pixel border; widths under 120 would give less than 3, so 3 is the
        // floor.
        int b = Math.Max(width / 40, 3);
        t.FillRect(0, 0, width, b, gilt);
        t.FillRect(0, height - b, width, b, gilt);
        t.FillRect(0, 0, b, height, gilt);
        t.FillRect(width - b, 0, b, height, gilt);
        t.MarkChanged();
        return t;
    }

    private static void Disc(ProceduralTexture t, float cx, float cy, float r, Color c)
    {
        for (int y = (int)(cy - r); y <= (int)(cy + r); y++)
        {
            for (int x = (int)(cx - r); x <= (int)(cx + r); x++)
            {
                if ((x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r)
                {
                    t.SetPixel(x, y, c);
                }
            }
        }
    }

    // A rolling skyline at a base row, filled down to the bottom of the picture.
    private static void Hills(ProceduralTexture t, float baseRow, float amplitude, float waves, Color c)
    {
        for (int x = 0; x < t.Width; x++)
        {
            // Subtracting lifts the crest, since rows count downwards. One unit of waves is half a
            // sine period, so 2.2 gives a crest, a dip and the start of another crest.
            float top = baseRow - amplitude * MathF.Sin(x / (float)t.Width * MathF.PI * waves);
            t.FillRect(x, (int)top, 1, t.Height - (int)top, c);
        }
    }
}
