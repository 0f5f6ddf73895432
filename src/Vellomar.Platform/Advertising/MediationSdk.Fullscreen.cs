namespace Vellomar.Platform.Advertising;

public sealed partial class MediationSdk
{
    private float timeScaleBeforeAd = 1f;

    /// <summary>Loads an interstitial unit.</summary>
    public void LoadInterstitial(string adUnit) => StartLoad(UnitOf(AdFormat.Interstitial, adUnit));

    /// <summary>True when an interstitial of the unit is loaded.</summary>
    public bool IsInterstitialReady(string adUnit) => StatusOf(AdFormat.Interstitial, adUnit) == AdUnitStatus.Ready;

    /// <summary>Shows a loaded interstitial over the game.</summary>
    public void ShowInterstitial(string adUnit, string? placement = null, string? customData = null) =>
        ShowFullscreen(AdFormat.Interstitial, adUnit, placement);

    /// <summary>Loads the rewarded unit.</summary>
    public void LoadRewardedAd(string adUnit) => StartLoad(UnitOf(AdFormat.Rewarded, adUnit));

    /// <summary>True when a rewarded video of the unit is loaded.</summary>
    public bool IsRewardedAdReady(string adUnit) => StatusOf(AdFormat.Rewarded, adUnit) == AdUnitStatus.Ready;

    /// <summary>Plays a loaded rewarded video; its reward arrives when it has played to the end.</summary>
    public void ShowRewardedAd(string adUnit, string? placement = null, string? customData = null) =>
        ShowFullscreen(AdFormat.Rewarded, adUnit, placement);

    /// <summary>Loads the app-open unit.</summary>
    public void LoadAppOpenAd(string adUnit) => StartLoad(UnitOf(AdFormat.AppOpen, adUnit));

    /// <summary>True when an app-open advert of the unit is loaded.</summary>
    public bool IsAppOpenAdReady(string adUnit) => StatusOf(AdFormat.AppOpen, adUnit) == AdUnitStatus.Ready;

    /// <summary>Shows a loaded app-open advert.</summary>
    public void ShowAppOpenAd(string adUnit, string? placement = null, string? customData = null) =>
        ShowFullscreen(AdFormat.AppOpen, adUnit, placement);

    private void ShowFullscreen(AdFormat format, string adUnit, string? placement)
    {
        var unit = UnitOf(format, adUnit);
        var events = Events.Fullscreen(format)!;
        var info = unit.Info(placement ?? "");
        AdErrorInfo? refusal = !IsInitialized ? new AdErrorInfo(AdErrorCode.SdkNotInitialized, "the SDK is not initialised")
            : FullscreenShowing ? new AdErrorInfo(AdErrorCode.FullscreenAdAlreadyShowing, "another advert is showing")
            : unit.Status != AdUnitStatus.Ready || unit.Creative is null ? new AdErrorInfo(AdErrorCode.FullscreenAdNotReady, "no advert loaded")
            : null;
        if (refusal is not null)
        {
            Post(() => events.DisplayFailed(unit.Unit, refusal, info));
            return;
        }

        unit.Status = AdUnitStatus.Showing;

        // A full-window advert pauses the game under it, as the phone's own advert screen would.
        timeScaleBeforeAd = world.Time.TimeScale;
        world.Time.TimeScale = 0f;
        Overlay.ShowFullscreen(unit, placement ?? "", format == AdFormat.Rewarded ? RewardedSeconds : CloseDelaySeconds);
        Post(() => events.Displayed(unit.Unit, info));
        Post(() => events.RevenuePaid(unit.Unit, info));
    }

    internal void FullscreenClicked(AdFormat format, string adUnit, string placement)
    {
        if (!units.TryGetValue((format, adUnit), out var unit) || unit.Creative is not { } creative)
        {
            return;
        }

        var info = unit.Info(placement);
        var events = Events.Fullscreen(format)!;
        Post(() => events.Clicked(adUnit, info));
        Network.LinkOpener.Of(world).Open(creative.Link);
    }

    internal void RewardEarned(string adUnit, string placement)
    {
        var unit = UnitOf(AdFormat.Rewarded, adUnit);
        var info = unit.Info(placement);
        var reward = unit.Creative?.Reward ?? new AdReward("coins", 1);
        Post(() => Events.Rewarded.ReceivedReward(adUnit, reward, info));
    }

    internal void FullscreenClosed(AdFormat format, string adUnit, string placement)
    {
        var unit = UnitOf(format, adUnit);
        var info = unit.Info(placement);
        unit.Status = AdUnitStatus.Idle;
        unit.Creative = null;
        Overlay.FullscreenClosed();

        // Give the game its clock back, unless the game itself set the clock meanwhile.
        if (world.Time.TimeScale == 0f)
        {
            world.Time.TimeScale = timeScaleBeforeAd;
        }

        var events = Events.Fullscreen(format)!;
        Post(() => events.Hidden(adUnit, info));
    }
}
