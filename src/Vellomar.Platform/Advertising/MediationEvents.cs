namespace Vellomar.Platform.Advertising;

/// <summary>The SDK's events, grouped by format. They are raised on the main thread, one frame after what they report.</summary>
public sealed class MediationEvents
{
    /// <summary>Banner events.</summary>
    public AdViewEvents Banner { get; } = new();

    /// <summary>Medium-rectangle events.</summary>
    public AdViewEvents MRec { get; } = new();

    /// <summary>Interstitial events.</summary>
    public FullscreenAdEvents Interstitial { get; } = new();

    /// <summary>Rewarded-video events.</summary>
    public FullscreenAdEvents Rewarded { get; } = new();

    /// <summary>App-open events.</summary>
    public FullscreenAdEvents AppOpen { get; } = new();

    /// <summary>Handlers subscribed over every event (a check that subscriptions do not pile up).</summary>
    public int SubscriberCount => Banner.SubscriberCount + MRec.SubscriberCount + Interstitial.SubscriberCount
        + Rewarded.SubscriberCount + AppOpen.SubscriberCount;

    /// <summary>The events of a format.</summary>
    public FullscreenAdEvents? Fullscreen(AdFormat format) => format switch
    {
        AdFormat.Interstitial => Interstitial,
        AdFormat.Rewarded => Rewarded,
        AdFormat.AppOpen => AppOpen,
        _ => null,
    };

    /// <summary>The view events of a format.</summary>
    public AdViewEvents? View(AdFormat format) => format switch
    {
        AdFormat.Banner => Banner,
        AdFormat.MRec => MRec,
        _ => null,
    };
}
