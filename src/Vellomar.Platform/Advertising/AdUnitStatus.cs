namespace Vellomar.Platform.Advertising;

/// <summary>Where one ad unit stands.</summary>
public enum AdUnitStatus
{
    /// <summary>Nothing loaded, nothing asked.</summary>
    Idle,

    /// <summary>A load is under way.</summary>
    Loading,

    /// <summary>An advert is loaded and can be shown.</summary>
    Ready,

    /// <summary>The advert is on screen.</summary>
    Showing,

    /// <summary>The last load failed.</summary>
    Failed,
}
