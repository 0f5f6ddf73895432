/*
 * Turns the mediation SDK's advert events into log lines and into reload requests on AdsManager.
 * Awake claims the singleton slot, OnEnable attaches the handlers only for the component holding
 * that slot, and OnDisable detaches them. A close or a failed display reloads at once, while a
 * failed load raises a retry counter and waits for the back-off that counter gives; a successful
 * load sets the counter back to zero. Banner and MRec events are just logged, and a granted reward
 * is passed on through AdHooks when something listens.
 */
using Vellomar.Engine;
using Vellomar.Game.game;
using Vellomar.Platform.Advertising;

namespace Vellomar.Game.services;

/// <summary>Listens to the SDK's advert events: one diagnostic line each, reloads after a close or a failed display,
/// reloads with a back-off after a failed load, and forwards a granted reward to the game.</summary>
public sealed class ApplovinCustomEvents : Component
{
    /// <summary>The back-off stops growing at 2 to this power seconds.</summary>
    public const int MaxBackoffExponent = 6;

    /// <summary>
    /// Failed interstitial loads since the last successful one. All interstitial units share it, so
    /// a failure of one unit lengthens the next wait of another, and a load of either clears it.
    /// </summary>
    public int interstitialRetryAttempt;
    /// <summary>
    /// The same count for rewarded loads, kept apart so that failures of one format do not slow the
    /// reloads of the other.
    /// </summary>
    public int rewardedRetryAttempt;

    /// <summary>
    /// True while the handlers are attached, so that a repeated enable cannot attach them twice.
    /// </summary>
    private bool subscribed;

    public ApplovinCustomEvents()
    {
        // Registered under the name that OnRewardedLoadFailed hands to Invoke; both use nameof, so
        // a rename keeps them in step.
        Operations.Add(nameof(requestRewardedVideo), requestRewardedVideo);
    }

    /// <summary>Seconds a reload waits after the given number of consecutive failures: 2, 4, … 64.</summary>
    public static float BackoffSeconds(int attempt) => MathF.Pow(2f, Math.Clamp(attempt, 0, MaxBackoffExponent));

    private AdsManager Ads => AdsManager.GetOrCreate(World);

    protected override void Awake()
    {
        // Losing the claim ends Awake before DontDestroyOnLoad, so only the slot holder's object
        // is kept across scene loads.
        if (!SingletonSlot<ApplovinCustomEvents>.Claim(this))
        {
            // A second handler would answer every event twice.
            Destroy(GameObject);
            return;
        }

        DontDestroyOnLoad(GameObject);
    }

    protected override void OnEnable()
    {
        // A component that lost the claim in Awake is turned away here too, so it attaches nothing
        // even if it is enabled before its object is gone.
        if (subscribed || ComponentRegistry.Of(World).Singleton<ApplovinCustomEvents>() != this)
        {
            return;
        }

        subscribed = true;
        var e = MediationSdk.Of(World).Events;
        // Each subscription needs its twin in OnDisable. One left attached would keep answering
        // for a disabled component and would run twice per event after the next enable.
        e.Banner.OnAdLoadedEvent += OnBannerLoaded;
        e.Banner.OnAdLoadFailedEvent += OnBannerLoadFailed;
        // MRec adverts share the banner handlers, so both formats write the same wording to the
        // log.
        e.MRec.OnAdLoadedEvent += OnBannerLoaded;
        e.MRec.OnAdLoadFailedEvent += OnBannerLoadFailed;
        e.Interstitial.OnAdLoadedEvent += OnInterstitialLoaded;
        e.Interstitial.OnAdLoadFailedEvent += OnInterstitialLoadFailed;
        e.Interstitial.OnAdDisplayedEvent += OnInterstitialDisplayed;
        e.Interstitial.OnAdClickedEvent += OnInterstitialClicked;
        e.Interstitial.OnAdHiddenEvent += OnInterstitialHidden;
        e.Interstitial.OnAdDisplayFailedEvent += OnInterstitialDisplayFailed;
        e.Rewarded.OnAdLoadedEvent += OnRewardedLoaded;
        e.Rewarded.OnAdLoadFailedEvent += OnRewardedLoadFailed;
        e.Rewarded.OnAdDisplayedEvent += OnRewardedDisplayed;
        e.Rewarded.OnAdClickedEvent += OnRewardedClicked;
        e.Rewarded.OnAdRevenuePaidEvent += OnRewardedRevenuePaid;
        e.Rewarded.OnAdHiddenEvent += OnRewardedHidden;
        e.Rewarded.OnAdDisplayFailedEvent += OnRewardedDisplayFailed;
        e.Rewarded.OnAdReceivedRewardEvent += OnRewardedReceivedReward;
    }

    protected override void OnDisable()
    {
        // OnDestroy calls this method as well. After an ordinary disable, or for a duplicate that
        // never subscribed, the flag is false and the SDK's events are left alone.
        if (!subscribed)
        {
            return;
        }

        subscribed = false;
        var e = MediationSdk.Of(World).Events;
        e.Banner.OnAdLoadedEvent -= OnBannerLoaded;
        e.Banner.OnAdLoadFailedEvent -= OnBannerLoadFailed;
        e.MRec.OnAdLoadedEvent -= OnBannerLoaded;
        e.MRec.OnAdLoadFailedEvent -= OnBannerLoadFailed;
        e.Interstitial.OnAdLoadedEvent -= OnInterstitialLoaded;
        e.Interstitial.OnAdLoadFailedEvent -= OnInterstitialLoadFailed;
        e.Interstitial.OnAdDisplayedEvent -= OnInterstitialDisplayed;
        e.Interstitial.OnAdClickedEvent -= OnInterstitialClicked;
        e.Interstitial.OnAdHiddenEvent -= OnInterstitialHidden;
        e.Interstitial.OnAdDisplayFailedEvent -= OnInterstitialDisplayFailed;
        e.Rewarded.OnAdLoadedEvent -= OnRewardedLoaded;
        e.Rewarded.OnAdLoadFailedEvent -= OnRewardedLoadFailed;
        e.Rewarded.OnAdDisplayedEvent -= OnRewardedDisplayed;
        e.Rewarded.OnAdClickedEvent -= OnRewardedClicked;
        e.Rewarded.OnAdRevenuePaidEvent -= OnRewardedRevenuePaid;
        e.Rewarded.OnAdHiddenEvent -= OnRewardedHidden;
        e.Rewarded.OnAdDisplayFailedEvent -= OnRewardedDisplayFailed;
        e.Rewarded.OnAdReceivedRewardEvent -= OnRewardedReceivedReward;
    }

    protected override void OnDestroy() => OnDisable();

    /// <summary>Loads the rewarded video again (the back-off's delayed call).</summary>
    public void requestRewardedVideo() => Ads.RequestRewardedVideo();

    /// <summary>Waits on real time, then loads the interstitial unit again.</summary>
    public IEnumerator<Wait> requestInterstital(string adUnit, float delay)
    {
        // The routine holds the unit name across the wait, so the reload asks for the same unit
        // that failed.
        yield return Wait.ForRealSeconds(delay);
        Ads.Request_Interstitial(adUnit);
    }

    private void OnBannerLoaded(string unit, AdInfo info) => Ads.Logs("Applovin Banner Loaded : " + unit);

    private void OnBannerLoadFailed(string unit, AdErrorInfo error) => Ads.Logs("Applovin Banner Loaded Failed : " + error.Message);

    private void OnInterstitialLoaded(string unit, AdInfo info)
    {
        Ads.Logs("Applovin Interstitial Loaded ");
        // Ends the run of failures: the next failed load waits 2 s again, however long the wait
        // had grown.
        interstitialRetryAttempt = 0;
    }

    private void OnInterstitialLoadFailed(string unit, AdErrorInfo error)
    {
        Ads.Logs("Interstitial failed to load with error code: " + error.Code);
        // Raised before the wait is computed, so the first failure gives 2 s, the third 8 s, and
        // the sixth and later ones 64 s.
        interstitialRetryAttempt++;
        if (IsConfiguredInterstitial(unit))
        {
            StartRoutine(requestInterstital(unit, BackoffSeconds(interstitialRetryAttempt)));
        }
    }

    private void OnInterstitialDisplayed(string unit, AdInfo info) => Ads.Logs("Applovin Interstitial Display ");

    private void OnInterstitialClicked(string unit, AdInfo info) => Ads.Logs("Applovin Interstitial clicked ");

    private void OnInterstitialHidden(string unit, AdInfo info)
    {
        Ads.Logs("Applovin Interstitial hidden ");
        // The reload goes out without a delay and leaves the retry counter as it is; only load
        // results change that.
        ReloadInterstitial(unit);
    }

    private void OnInterstitialDisplayFailed(string unit, AdErrorInfo error, AdInfo info)
    {
        Ads.Logs("Applovin Interstitial failed to Display ");
        ReloadInterstitial(unit);
    }

    private void OnRewardedLoaded(string unit, AdInfo info)
    {
        Ads.Logs("Applovin Rewarded Ad loaded succesfully : " + unit);
        rewardedRetryAttempt = 0;
    }

    private void OnRewardedLoadFailed(string unit, AdErrorInfo error)
    {
        Ads.Logs("Applovin Rewarded Ad loade failed : " + unit);
        rewardedRetryAttempt++;
        // Runs the operation registered in the constructor after the delay. Unlike the
        // interstitial routine it carries no unit, because RequestRewardedVideo takes none.
        Invoke(nameof(requestRewardedVideo), BackoffSeconds(rewardedRetryAttempt));
    }

    private void OnRewardedDisplayed(string unit, AdInfo info) => Ads.Logs("Applovin Rewarded Ad is displayed : " + unit);

    private void OnRewardedClicked(string unit, AdInfo info) => Ads.Logs("Applovin Rewarded Ad clicked : " + unit);

    private void OnRewardedRevenuePaid(string unit, AdInfo info) => Ads.Logs("Applovin Rewarded Ad paid : " + unit);

    private void OnRewardedHidden(string unit, AdInfo info)
    {
        Ads.Logs("Applovin Rewarded Ad hidden : " + unit);
        // Closing only requests the next video. The reward arrives through
        // OnRewardedReceivedReward, so nothing is granted here.
        Ads.RequestRewardedVideo();
    }

    private void OnRewardedDisplayFailed(string unit, AdErrorInfo error, AdInfo info)
    {
        Ads.Logs("Applovin Rewarded Ad failed to display : " + unit);
        Ads.RequestRewardedVideo();
    }

    private void OnRewardedReceivedReward(string unit, AdReward reward, AdInfo info)
    {
        Ads.Logs("Applovin Rewarded Ad reward recieved : " + unit + " with placement : " + info.Placement);
        var hooks = AdHooks.Of(World);
        // Without listeners the grant ends at the log line above. With them, only the placement is
        // forwarded; the amount in the reward argument is not used.
        if (hooks.RewardListeners > 0)
        {
            Ads.Logs("Applovin Rewarded Video Ad complete event called");
            hooks.RaiseReward(info.Placement);
        }
    }

    // Only units the manager is configured with are reloaded; anything else the SDK names is logged.
    private void ReloadInterstitial(string unit)
    {
        if (IsConfiguredInterstitial(unit))
        {
            Ads.Request_Interstitial(unit);
        }
    }

    /// <summary>
    /// Looks the unit up by exact, case-sensitive match in the manager's list. A miss also writes a
    /// warning, so call it only when a reload is about to follow.
    /// </summary>
    private bool IsConfiguredInterstitial(string unit)
    {
        if (Array.IndexOf(Ads.applovin_Interstitial_Id, unit) >= 0)
        {
            return true;
        }

        Log.Warning("ApplovinCustomEvents: not reloading an interstitial unit the manager is not configured with");
        return false;
    }
}
