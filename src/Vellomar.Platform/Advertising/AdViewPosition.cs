namespace Vellomar.Platform.Advertising;

/// <summary>Where a banner or a medium rectangle sits in the window.</summary>
public enum AdViewPosition
{
    TopLeft,
    TopCenter,
    TopRight,
    Centered,
    CenterLeft,
    CenterRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}
