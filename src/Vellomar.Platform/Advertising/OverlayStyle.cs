/*
 * Holds the shared look of the SDK's overlays and turns an advert position into an anchor point.
 * Everything here is fixed and stateless, so a changed value reaches each screen that reads it.
 */
using System.Numerics;
using Vellomar.Engine.Rendering;

namespace Vellomar.Platform.Advertising;

/// <summary>Colours and sizes of the SDK's own screens (sizes in density-independent units).</summary>
internal static class OverlayStyle
{
    public const int SortOrder = 10000;
    public static readonly Vector2 BannerSize = new(320f, 50f);
    public static readonly Vector2 MRecSize = new(300f, 250f);
    public static readonly Color Scrim = new(0.04f, 0.05f, 0.08f, 0.96f);
    public static readonly Color Card = Color.FromHex("#FBF7EF");
    public static readonly Color Ink = Color.FromHex("#1E2430");
    public static readonly Color Muted = Color.FromHex("#5B6474");
    public static readonly Color Button = Color.FromHex("#2F6FDE");
    public static readonly Color ButtonQuiet = Color.FromHex("#DAD6CE");
    public static readonly Color Badge = new(0f, 0f, 0f, 0.55f);

    /// <summary>
    /// Anchors are fractions of the parent, with x running left to right and y bottom to top:
    /// TopCenter gives (0.5, 1). A position without its own arm falls to the bottom right corner,
    /// (1, 0), instead of throwing.
    /// </summary>
    public static Vector2 Anchor(AdViewPosition position) => position switch
    {
        AdViewPosition.TopLeft => new(0f, 1f),
        AdViewPosition.TopCenter => new(0.5f, 1f),
        AdViewPosition.TopRight => new(1f, 1f),
        AdViewPosition.Centered => new(0.5f, 0.5f),
        AdViewPosition.CenterLeft => new(0f, 0.5f),
        AdViewPosition.CenterRight => new(1f, 0.5f),
        AdViewPosition.BottomLeft => new(0f, 0f),
        AdViewPosition.BottomCenter => new(0.5f, 0f),
        _ => new(1f, 0f),
    };
}
