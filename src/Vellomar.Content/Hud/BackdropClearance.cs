using System.Numerics;
using Vellomar.Engine;
using Vellomar.Engine.UI;
using Vellomar.Game.services;

namespace Vellomar.Content.Hud;

/// <summary>Keeps the interface's panels clear of the medium-rectangle backdrop. The backdrop has a fixed size in
/// pixels while the interface scales with the window, so in a small window the task panel and the screens' cards
/// would reach under it: each of them is shrunk about its pivot just enough to leave a gap. Where the backdrop would
/// be counts whether or not it shows, so nothing jumps when it comes and goes.</summary>
internal sealed class BackdropClearance : Component, ILateUpdate
{
    private const float Gap = 8f;

    // Smaller than this and the panels stop being readable: better to overlap.
    private const float SmallestScale = 0.6f;

    /// <summary>The elements kept clear; each sits on the canvas or on a layer that fills it.</summary>
    public RectLayout[] elements = [];

    public void LateUpdate()
    {
        if (GetComponent<Canvas>() is not { } canvas || Backdrop() is not { } backdrop)
        {
            return;
        }

        var screen = Screen.Of(World);
        float scale = Canvas.ScaleFor(canvas.ReferenceResolution, screen.Width, screen.Height);
        var units = new Rect(0f, 0f, screen.Width / scale, screen.Height / scale);
        foreach (var element in elements)
        {
            var (pivot, local) = RectLayout.Place(units, element.AnchorMin, element.AnchorMax, element.Pivot, element.SizeDelta, element.AnchoredPosition);
            float k = ClearScale(pivot * scale, Scaled(local, scale), backdrop);
            if (element.LocalScale.X != k || element.LocalScale.Y != k)
            {
                element.LocalScale = new Vector2(k, k);
            }
        }
    }

    /// <summary>The largest scale up to 1 about the pivot that keeps a rectangle (pixels, relative to its pivot) a
    /// gap away from another one, or 1 when even the smallest allowed scale would not.</summary>
    public static float ClearScale(Vector2 pivot, Rect local, Rect other)
    {
        var r = new Rect(pivot.X + local.X, pivot.Y + local.Y, local.Width, local.Height);
        if (r.Max.X + Gap <= other.X || r.X >= other.Max.X + Gap || r.Max.Y + Gap <= other.Y || r.Y >= other.Max.Y + Gap)
        {
            return 1f;
        }

        // Shrinking pulls every edge towards the pivot: one axis on which the pivot lies outside the other
        // rectangle is enough to part them.
        float best = Math.Max(Axis(pivot.X, local.X, local.Max.X, other.X, other.Max.X), Axis(pivot.Y, local.Y, local.Max.Y, other.Y, other.Max.Y));
        return best >= SmallestScale ? Math.Min(best, 1f) : 1f;
    }

    private static float Axis(float pivot, float min, float max, float otherMin, float otherMax)
    {
        if (pivot >= otherMax + Gap && min < 0f)
        {
            return (pivot - otherMax - Gap) / -min;
        }

        if (pivot <= otherMin - Gap && max > 0f)
        {
            return (otherMin - Gap - pivot) / max;
        }

        return 0f;
    }

    private static Rect Scaled(Rect r, float s) => new(r.X * s, r.Y * s, r.Width * s, r.Height * s);

    // Where the backdrop sits on its pixel canvas (one unit a pixel, filling the screen).
    private Rect? Backdrop()
    {
        if (ComponentRegistry.Of(World).Singleton<AdsManager>() is not { isShowBanner_mRec_BG: true, mRecBack: { } back }
            || back.GetComponent<RectLayout>() is not { } layout)
        {
            return null;
        }

        var screen = Screen.Of(World);
        var (pivot, local) = RectLayout.Place(new Rect(0f, 0f, screen.Width, screen.Height), layout.AnchorMin, layout.AnchorMax, layout.Pivot,
            layout.SizeDelta, layout.AnchoredPosition);
        return new Rect(pivot.X + local.X, pivot.Y + local.Y, local.Width, local.Height);
    }
}
