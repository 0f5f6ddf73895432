/*
 * Stands in for the advertising, analytics, remote flag, review and sound services with a single
 * component. Calls go into one list in the order they are made, so a test can compare sequences
 * that run across several services. The music volume is the exception: only its latest value is
 * kept and the list is left alone.
 */
using Vellomar.Engine;
using Vellomar.Platform.Advertising;
using Vellomar.Platform.Analytics;
using Vellomar.Platform.RemoteConfig;
using Vellomar.Platform.Review;
using Vellomar.Game.ui;

namespace Vellomar.Game.Tests.ui;

/// <summary>The service singletons and the sound manager in one stand-in that records every call by name (the
/// analytics calls with their arguments).</summary>
internal sealed class FakeServices : Component, IAdvertising, IAnalytics, IRemoteFlags, IStoreReview, IInterfaceSounds, IGameSounds
{
    public readonly List<string> Calls = [];

    public bool showAd { get; set; }

    public float MusicVolume = 1f;

    public int Count(string call) => Calls.Count(c => c == call);

    public void ShowBanner() => Calls.Add(nameof(ShowBanner));

    public void HideBanner() => Calls.Add(nameof(HideBanner));

    public void ShowInterstitial() => Calls.Add(nameof(ShowInterstitial));

    public void Show_mRecBanner() => Calls.Add(nameof(Show_mRecBanner));

    public void Hide_mRecBanner() => Calls.Add(nameof(Hide_mRecBanner));

    /// <summary>
    /// The arguments become part of the text, so an empty mode with level 7 gives
    /// "AnalyticsLevelStart(,7)". Count compares whole strings and finds such an entry only when
    /// given the arguments as well.
    /// </summary>
    public void AnalyticsLevelStart(string Mode, int levelnum) => Calls.Add($"{nameof(AnalyticsLevelStart)}({Mode},{levelnum})");

    public void AnalyticsLevelComplete(string Mode, int levelnum) => Calls.Add($"{nameof(AnalyticsLevelComplete)}({Mode},{levelnum})");

    public void InAppReview() => Calls.Add(nameof(InAppReview));

    public void PlayButtonClickSound() => Calls.Add(nameof(PlayButtonClickSound));

    public void PlaySuccess() => Calls.Add(nameof(PlaySuccess));

    public void PlayFailure() => Calls.Add(nameof(PlayFailure));

    public void PlayObjectPickSound() => Calls.Add(nameof(PlayObjectPickSound));

    public void SetBackgroundMusicVolume(float value) => MusicVolume = value;
}
