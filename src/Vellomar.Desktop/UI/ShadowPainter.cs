using System.Numerics;
using Raylib_cs;
using Vellomar.Desktop.Rendering;
using Vellomar.Engine.UI;

namespace Vellomar.Desktop.UI;

/// <summary>Draws soft drop shadows from small blurred-corner textures, one per corner radius and blur in pixels,
/// made on first use: the four corners and four edges around the caster, and the middle only where it can show
/// (a translucent caster), so a big panel's shadow costs its outline rather than its area (fill rate and primitive
/// count are what the software renderer runs short of).</summary>
internal sealed unsafe class ShadowPainter : IDisposable
{
    // Sizes seen across window sizes stay few; past this many, start afresh.
    private const int MaxTextures = 48;

    private readonly Dictionary<(int Radius, int Half), (Texture2D Texture, int Corner)> textures = [];

    /// <summary>Draws a shadow; returns the pixels it covered. Without its middle where an opaque caster hides it (a
    /// translucent caster shows it: left out, its edges would draw a lighter rectangle inside the panel).</summary>
    public float Draw(UIShadow shadow, in UIDrawCommand command, bool casterOpaque)
    {
        float s = command.PixelScale;
        var r = command.ScreenRect;
        var offset = shadow.Offset * s;
        int half = Math.Max((int)MathF.Round(shadow.Softness * s * 0.5f), 1);
        int radius = Math.Max((int)MathF.Round(shadow.CornerRadius * s), 0);
        var (texture, corner) = TextureFor(radius, half);
        var tint = RaylibConvert.ToRaylib(command.Color);

        // The blurred shape spans the caster's rectangle, moved by the offset and grown by the blur's half width.
        float x0 = r.X + offset.X - half, y0 = r.Y - offset.Y - half;
        float x1 = r.X + r.Width + offset.X + half, y1 = r.Y + r.Height - offset.Y + half;
        float cx = MathF.Min(corner, (x1 - x0) * 0.5f), cy = MathF.Min(corner, (y1 - y0) * 0.5f);
        float t = texture.Width, c = corner, mid = corner;

        Piece(texture, 0, 0, c, c, x0, y0, cx, cy, tint);
        Piece(texture, t - c, 0, c, c, x1 - cx, y0, cx, cy, tint);
        Piece(texture, 0, t - c, c, c, x0, y1 - cy, cx, cy, tint);
        Piece(texture, t - c, t - c, c, c, x1 - cx, y1 - cy, cx, cy, tint);
        Piece(texture, mid, 0, 1, c, x0 + cx, y0, x1 - x0 - 2f * cx, cy, tint);
        Piece(texture, mid, t - c, 1, c, x0 + cx, y1 - cy, x1 - x0 - 2f * cx, cy, tint);
        Piece(texture, 0, mid, c, 1, x0, y0 + cy, cx, y1 - y0 - 2f * cy, tint);
        Piece(texture, t - c, mid, c, 1, x1 - cx, y0 + cy, cx, y1 - y0 - 2f * cy, tint);

        float w = x1 - x0, h = y1 - y0, inner = MathF.Max(w - 2f * cx, 0f) * MathF.Max(h - 2f * cy, 0f);
        // Under an opaque caster the middle never shows, unless the drop moves it further than the edges reach inwards.
        if (!casterOpaque || MathF.Max(MathF.Abs(offset.X), MathF.Abs(offset.Y)) > corner - half)
        {
            Raylib.DrawRectangleRec(new Rectangle(x0 + cx, y0 + cy, x1 - x0 - 2f * cx, y1 - y0 - 2f * cy), tint);
            return w * h;
        }

        return w * h - inner;
    }

    public void Dispose()
    {
        foreach (var (texture, _) in textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        textures.Clear();
    }

    private static void Piece(Texture2D texture, float sx, float sy, float sw, float sh, float x, float y, float w, float h, Color tint)
    {
        if (w > 0f && h > 0f)
        {
            Raylib.DrawTexturePro(texture, new Rectangle(sx, sy, sw, sh), new Rectangle(x, y, w, h), Vector2.Zero, 0f, tint);
        }
    }

    // A square of (corner * 2 + 1) pixels: a rounded rectangle inset by the blur's half width, its edge blurred over
    // twice that width, white with the shadow's strength in alpha; the middle row and column stretch along the edges.
    private (Texture2D Texture, int Corner) TextureFor(int radius, int half)
    {
        if (textures.TryGetValue((radius, half), out var made))
        {
            return made;
        }

        if (textures.Count >= MaxTextures)
        {
            Dispose();
        }

        int corner = radius + 2 * half;
        int size = 2 * corner + 1;
        var image = Raylib.GenImageColor(size, size, new Color(255, 255, 255, 0));
        var pixels = (Color*)image.Data;
        float lo = half, hi = size - half;
        for (int j = 0; j < size; j++)
        {
            for (int i = 0; i < size; i++)
            {
                float d = RoundedDistance(i + 0.5f, j + 0.5f, lo, hi, radius);
                float u = Math.Clamp((d + half) / (2f * half), 0f, 1f);
                float alpha = 1f - u * u * (3f - 2f * u);
                pixels[j * size + i] = new Color(255, 255, 255, (int)MathF.Round(alpha * 255f));
            }
        }

        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        made = (texture, corner);
        textures[(radius, half)] = made;
        return made;
    }

    // Signed distance from a point to a rounded square spanning lo..hi on both axes.
    private static float RoundedDistance(float x, float y, float lo, float hi, float radius)
    {
        float centre = (lo + hi) * 0.5f, extent = (hi - lo) * 0.5f - radius;
        float qx = MathF.Abs(x - centre) - extent, qy = MathF.Abs(y - centre) - extent;
        float outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length();
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }
}
