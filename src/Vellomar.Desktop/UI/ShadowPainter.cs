using Raylib_cs;
using Vellomar.Desktop.Rendering;
using Vellomar.Engine.UI;

namespace Vellomar.Desktop.UI;

/// <summary>Draws soft drop shadows as a few nested rounded rectangles, the faintest outermost.</summary>
internal static class ShadowPainter
{
    private const int Layers = 10;

    public static void Draw(UIShadow shadow, in UIDrawCommand command)
    {
        float s = command.PixelScale;
        var r = command.ScreenRect;
        float x = r.X + shadow.Offset.X * s, y = r.Y - shadow.Offset.Y * s;
        float soft = MathF.Max(shadow.Softness * s, 0f);
        float radius = MathF.Max(shadow.CornerRadius * s, 0f);
        var color = command.Color;
        // Layers overlap towards the middle: each carries a share so the core reaches about the shadow's alpha.
        var layer = RaylibConvert.ToRaylib(color.WithAlpha(1f - MathF.Pow(1f - color.A, 1f / Layers)));
        for (int i = Layers - 1; i >= 0; i--)
        {
            // From the blurred outer edge in to slightly inside the caster's outline.
            float grow = soft * ((i + 0.5f) / Layers - 0.35f);
            var rect = new Rectangle(x - grow, y - grow, r.Width + 2f * grow, r.Height + 2f * grow);
            float cornerRadius = MathF.Max(radius + grow, 0f);
            float shortest = MathF.Max(MathF.Min(rect.Width, rect.Height), 1f);
            Raylib.DrawRectangleRounded(rect, Math.Clamp(2f * cornerRadius / shortest, 0f, 1f), 0, layer);
        }
    }
}
