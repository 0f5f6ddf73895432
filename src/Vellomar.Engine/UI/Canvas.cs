using System.Numerics;

namespace Vellomar.Engine.UI;

/// <summary>The root of a screen overlay. Its children are laid out in reference units (1920×1080 by default)
/// scaled to fit the screen, so the same layout stays usable from 1024×576 to 2560×1440.</summary>
public sealed class Canvas : Component
{
    /// <summary>The resolution layouts are designed at.</summary>
    public static readonly Vector2 DefaultReferenceResolution = new(1920f, 1080f);

    internal long EnableSequence { get; set; }

    /// <summary>Canvases draw by ascending sort order; the HUD uses the highest.</summary>
    public int SortOrder { get; set; }

    /// <summary>The resolution the layout is designed at.</summary>
    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>Screen pixels per reference unit at the last layout.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>The canvas's own rectangle at the last layout, in reference units from the lower left.</summary>
    public Rect Rect { get; internal set; }

    /// <summary>Pixels per reference unit on a screen: the reference resolution scaled to fit inside it.</summary>
    public static float ScaleFor(Vector2 reference, int screenWidth, int screenHeight)
    {
        if (reference.X <= 0f || reference.Y <= 0f)
        {
            return 1f;
        }

        return MathF.Max(MathF.Min(screenWidth / reference.X, screenHeight / reference.Y), 1e-4f);
    }

    /// <summary>A length in screen pixels as reference units of this canvas on the current screen (for sizes worked out in pixels).</summary>
    public float PixelsToUnits(float pixels)
    {
        var screen = Screen.Of(World);
        return pixels / ScaleFor(ReferenceResolution, screen.Width, screen.Height);
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => UISystem.Of(World).Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => UISystem.Of(World).Remove(this);
}
