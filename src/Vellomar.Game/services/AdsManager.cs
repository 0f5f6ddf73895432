using Vellomar.Engine;
using Vellomar.Engine.Rendering;
using Vellomar.Game.game;
using Vellomar.Platform.Advertising;
using Vellomar.Platform.Network;

namespace Vellomar.Game.services;

/// <summary>The process-wide advertising singleton: connectivity, SDK start-up and consent, the format timetable,
/// the scene change out of the first scene, focus handling and the game's outside links.</summary>
public sealed partial class AdsManager : Component, IAdvertising, IFocusHandler
{
    /// <summary>Name of the stored template the accessor instantiates.</summary>
    public const string TemplateName = "Adsmanager";

    /// <summary>Seconds away after which a return shows an app-open advert.</summary>
    public const int AppOpenAfterSeconds = 20;

    public bool isTestingAds;
    public bool debugLogEnable;
    public bool ForceUseGDPRDialoge;
    public float sceneLoadDelayTime = 14f;
    public bool checkInternetConnection;
    public GameObject? internetStatusDialoge;
    public bool isShowLoadingAdSplash = true;
    public GameObject? LoadingAd_Splash;
    public bool isShowBanner_mRec_BG = true;
    public GameObject? bannerBack;
    public GameObject? mRecBack;
    public string applovin_SDK_key = "";
    public string applovin_AppopenAd_Id = "";
    public string[] applovin_Banner_Id = [];
    public string applovin_mRecBanner_Id = "";
    public string[] applovin_Interstitial_Id = [];
    public string applovin_RewardedVideo_Id = "";
    public AdViewPosition[] applovin_BannerPosition = [];
    public AdViewPosition applovin_mRecBanner_Position = AdViewPosition.CenterLeft;
    public string rateUsLink = "";
    public string moreAppsLink = "";
    public string PrivacyPolicyURL = "";
    public bool didBecomeUnfocused;

    /// <summary>When focus was last lost, in real seconds of the world's monotonic clock.</summary>
    public double timeAppBecameUnfocused;

    private bool initialisedHandlerSubscribed;
    private bool initialisedHandled;
    private bool appOpenHandlerSubscribed;

    /// <summary>The live advertising manager, or null.</summary>
    public static AdsManager? Instance => SingletonSlot<AdsManager>.Current;

    /// <summary>Raised with the placement when a rewarded advert grants its reward; listeners are component methods.</summary>
    public static event Action<string>? RewardedVideoComplete
    {
        add => AdHooks.Add(value, reward: true);
        remove => AdHooks.Remove(value, reward: true);
    }

    /// <summary>Raised with the ad format name on every show request; listeners are component methods.</summary>
    public static event Action<string>? AdImpression_FireBaseEvent
    {
        add => AdHooks.Add(value, reward: false);
        remove => AdHooks.Remove(value, reward: false);
    }

    /// <summary>The SDK the manager drives.</summary>
    public MediationSdk Sdk => MediationSdk.Of(World);

    /// <summary>The live manager of the world; without one, the "Adsmanager" template is instantiated (a manager
    /// with default values when there is no template) and kept across scene loads.</summary>
    public static AdsManager GetOrCreate(World world)
    {
        if (ComponentRegistry.Of(world).Singleton<AdsManager>() is { } live)
        {
            return live;
        }

        var obj = world.Templates.Contains(TemplateName) ? world.Templates.Instantiate(TemplateName) : null;
        if (obj?.GetComponent<AdsManager>() is not { } made)
        {
            world.Log.Warning("AdsManager: no \"Adsmanager\" template; created a manager with default values");
            using (world.BeginBuild())
            {
                made = world.CreateObject("Adsmanager").AddComponent<AdsManager>();
            }
        }

        return made;
    }

    protected override void Awake()
    {
        Operations.Add(nameof(LoadNextScene), LoadNextScene);
        if (!SingletonSlot<AdsManager>.Claim(this))
        {
            Destroy(GameObject);
            return;
        }

        DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        if (CheckInternetStatus())
        {
            Logs("internet available load ads now");
            StartInitializationProcessOfAds();
        }
        else
        {
            Logs("internet not available show dialoge to user");
            CheckForInternetNonAvailbilityDialoge(true);
        }
    }

    protected override void OnDestroy()
    {
        if (initialisedHandlerSubscribed)
        {
            Sdk.OnSdkInitializedEvent -= OnSdkInitialized;
        }

        if (appOpenHandlerSubscribed)
        {
            Sdk.Events.AppOpen.OnAdHiddenEvent -= OnAppOpenDismissedEvent;
        }
    }

    /// <summary>Writes a diagnostic line when <see cref="debugLogEnable"/> is set. The account's values never reach
    /// the log: the key and each ad unit identifier are written by their role ("interstitial[0]").</summary>
    public void Logs(string log)
    {
        if (debugLogEnable)
        {
            Log.Info(Redact(log ?? ""));
        }
    }

    private string Redact(string line)
    {
        line = Replace(line, applovin_SDK_key, "sdk-key");
        line = Replace(line, applovin_AppopenAd_Id, "appOpen");
        line = Replace(line, applovin_mRecBanner_Id, "mRec");
        line = Replace(line, applovin_RewardedVideo_Id, "rewarded");
        for (int i = 0; i < applovin_Banner_Id.Length; i++)
        {
            line = Replace(line, applovin_Banner_Id[i], $"banner[{i}]");
        }

        for (int i = 0; i < applovin_Interstitial_Id.Length; i++)
        {
            line = Replace(line, applovin_Interstitial_Id[i], $"interstitial[{i}]");
        }

        return line;
    }

    // Whole identifiers only, so a short one does not eat into the words around it.
    private static string Replace(string line, string? value, string role) =>
        string.IsNullOrEmpty(value) || !line.Contains(value, StringComparison.Ordinal)
            ? line
            : System.Text.RegularExpressions.Regex.Replace(line, $@"(?<![\w-]){System.Text.RegularExpressions.Regex.Escape(value)}(?![\w-])", role);

    /// <summary>Opens the store page of the game.</summary>
    public void RateUs() => LinkOpener.Of(World).Open(rateUsLink);

    /// <summary>Opens the store page of the maker's other games.</summary>
    public void MoreApps() => LinkOpener.Of(World).Open(moreAppsLink);

    /// <summary>Opens the privacy policy.</summary>
    public void PrivacyPolicy() => LinkOpener.Of(World).Open(PrivacyPolicyURL);

    /// <summary>Sizes the backdrops, starts the SDK and schedules the scene change once.</summary>
    public void StartInitializationProcessOfAds()
    {
        SetBannerImageSize();
        InitAds();
        if (!IsInvoking(nameof(LoadNextScene)))
        {
            Invoke(nameof(LoadNextScene), sceneLoadDelayTime);
        }
    }

    /// <summary>Hands the key to the SDK and asks it to initialise; the initialised handler is subscribed once.</summary>
    public void InitAds()
    {
        Logs("InitApplovin At Adsmanager");
        var sdk = Sdk;
        if (!initialisedHandlerSubscribed)
        {
            initialisedHandlerSubscribed = true;
            sdk.OnSdkInitializedEvent += OnSdkInitialized;
        }

        sdk.SetSdkKey(applovin_SDK_key);
        sdk.InitializeSdk();
    }

    /// <summary>Loads build position 1, only from the first scene.</summary>
    public void LoadNextScene()
    {
        if (World.Scenes.ActiveScene.BuildIndex == 0)
        {
            World.Scenes.LoadScene(1);
        }
    }

    private void OnSdkInitialized(SdkConfiguration configuration)
    {
        if (initialisedHandled || IsDestroyed)
        {
            return;
        }

        initialisedHandled = true;
        var sdk = Sdk;
        if (isTestingAds)
        {
            sdk.ShowMediationDebugger();
        }

        bool ask = configuration.ConsentDialogState == ConsentDialogState.Applies || ForceUseGDPRDialoge;
        if (ask && !sdk.IsUserConsentSet())
        {
            sdk.ShowConsentDialog();
        }
        else if (!sdk.IsUserConsentSet())
        {
            // An answer the player already gave is never replaced.
            sdk.SetHasUserConsent(true);
        }

        LoadAppOpenAd();
        StartRoutine(initallAds());
    }

    private IEnumerator<Wait> initallAds()
    {
        yield return Wait.ForRealSeconds(2f);
        Initialize_Banner();
        yield return Wait.ForRealSeconds(1f);
        InitializeMRecAds();
        yield return Wait.ForRealSeconds(1f);
        StartRoutine(Request_Interstitial());
        yield return Wait.ForRealSeconds(2f);
        ShowAppOpenAd();
        yield return Wait.ForRealSeconds(2f);
        RequestRewardedVideo();
    }

    /// <summary>Logs the change; a loss records the moment, a return after more than 20 s shows an app-open advert,
    /// and every return checks connectivity twice.</summary>
    public void OnApplicationFocus(bool focused)
    {
        Logs("application focus status : " + (focused ? "True" : "False"));
        double now = Time.UnscaledTime;
        if (!focused)
        {
            didBecomeUnfocused = true;
            timeAppBecameUnfocused = now;
            return;
        }

        if (didBecomeUnfocused)
        {
            long span = (long)Math.Max(0d, now - timeAppBecameUnfocused);
            Logs("span : " + span.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (span > AppOpenAfterSeconds)
            {
                ShowAppOpenAd();
            }
        }

        StartRoutine(CheckForInternetNonAvailbilityDialoge_WithDelay(1f));
    }

    private static Color Green => Color.FromHex("#2EAD4B");

    private static Color Red => Color.FromHex("#D8362F");

    private bool ShowAd => SceneLookup.Find<Platform.RemoteConfig.IRemoteFlags>(World)?.showAd ?? false;

    private void RaiseImpression(string format) => AdHooks.Of(World).RaiseImpression(format);
}
