using Vellomar.Platform.Advertising;
using Vellomar.Platform.Analytics;
using Vellomar.Platform.RemoteConfig;
using Vellomar.Platform.Review;

namespace Vellomar.TestSupport;

/// <summary>The service singletons' stand-in: records every call by name (the analytics calls with their arguments)
/// and offers the remote <c>showAd</c> switch.</summary>
public sealed class RecordingServices : Recorder, IAdvertising, IAnalytics, IRemoteFlags, IStoreReview
{
    public bool showAd { get; set; }

    public void ShowBanner() => Record(nameof(ShowBanner));

    public void HideBanner() => Record(nameof(HideBanner));

    public void ShowInterstitial() => Record(nameof(ShowInterstitial));

    public void Show_mRecBanner() => Record(nameof(Show_mRecBanner));

    public void Hide_mRecBanner() => Record(nameof(Hide_mRecBanner));

    public void AnalyticsLevelStart(string Mode, int levelnum) => Record($"{nameof(AnalyticsLevelStart)}({Mode},{levelnum})");

    public void AnalyticsLevelComplete(string Mode, int levelnum) => Record($"{nameof(AnalyticsLevelComplete)}({Mode},{levelnum})");

    public void InAppReview() => Record(nameof(InAppReview));
}
