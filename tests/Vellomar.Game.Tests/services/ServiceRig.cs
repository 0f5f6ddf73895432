using Vellomar.Engine;
using Vellomar.Engine.UI;
using Vellomar.Game.services;
using Vellomar.Platform.Advertising;

namespace Vellomar.Game.Tests.services;

/// <summary>A world with the advertising manager (two banners, three interstitials, a rewarded and an app-open
/// unit, diagnostic lines on), the remote switches, the analytics manager and the advert event handler, as the
/// first scene makes them; the SDK answers from a scripted source. The build list is "First" (where the manager
/// lives) and "Next". Frames are 0.05 s.</summary>
internal sealed class ServiceRig : IDisposable
{
    public const float Dt = 0.05f;

    public readonly World World = new(new WorldOptions { RethrowCallbackErrors = true });
    public readonly List<string> Log = [];
    public readonly TimedSource Source = new();
    public AdsManager Ads = null!;
    public RemoteConfigManager Remote = null!;
    public ApplovinCustomEvents Events = null!;
    public GameObject BannerBack = null!;
    public GameObject MRecBack = null!;
    public GameObject Splash = null!;

    public ServiceRig(bool showAd = false, bool start = true, Action<AdsManager>? configure = null)
    {
        World.Log.Written += (_, text) => Log.Add(text);
        Source.Clock = () => World.Time.UnscaledTime;
        Sdk.Source = Source;
        Sdk.CloseDelaySeconds = 2f;
        Sdk.RewardedSeconds = 3f;
        World.Scenes.Register("First", w => Build(w, showAd, configure));
        World.Scenes.Register("Next", _ => { });
        if (start)
        {
            World.Scenes.LoadNow("First");
        }
    }

    public MediationSdk Sdk => MediationSdk.Of(World);

    public void Step() => World.Step(Dt);

    public void Run(float seconds)
    {
        for (int i = 0, n = (int)MathF.Round(seconds / Dt); i < n; i++)
        {
            World.Step(Dt);
        }
    }

    /// <summary>Runs until the SDK has initialised and the timetable has loaded everything (9 s), and analytics
    /// collects (its dependency check answers from another thread).</summary>
    public void RunStartUp()
    {
        Run(9f);
        WaitForAnalytics();
    }

    /// <summary>Steps single frames until the analytics manager's dependency check has answered.</summary>
    public void WaitForAnalytics()
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (ComponentRegistry.Of(World).Singleton<FireBaseManager>() is { dependencyStatus: not Platform.Analytics.DependencyStatus.Available } && DateTime.UtcNow < until)
        {
            World.Step(0f);
            Thread.Sleep(1);
        }
    }

    public int Lines(string text) => Log.Count(l => l == text);

    public void Dispose() => World.Dispose();

    private void Build(World w, bool showAd, Action<AdsManager>? configure)
    {
        var canvas = w.CreateObject("AdsCanvas");
        canvas.AddComponent<Canvas>();
        BannerBack = Panel(w, canvas, "BannerBack");
        MRecBack = Panel(w, canvas, "MRecBack");
        Splash = Panel(w, canvas, "Splash");
        Ads = w.CreateObject("Adsmanager").AddComponent<AdsManager>(m =>
        {
            m.debugLogEnable = true;
            m.applovin_Banner_Id = ["banner-a", "banner-b"];
            m.applovin_BannerPosition = [AdViewPosition.BottomCenter, AdViewPosition.TopCenter];
            m.applovin_mRecBanner_Id = "mrec";
            m.applovin_Interstitial_Id = ["inter-a", "inter-b", "inter-c"];
            m.applovin_RewardedVideo_Id = "rewarded";
            m.applovin_AppopenAd_Id = "app-open";
            m.bannerBack = BannerBack;
            m.mRecBack = MRecBack;
            m.LoadingAd_Splash = Splash;
            configure?.Invoke(m);
        });
        Remote = w.CreateObject("RemoteConfigManager").AddComponent<RemoteConfigManager>(r => r.showAd = showAd);
        w.CreateObject("FireBaseManager").AddComponent<FireBaseManager>();
        Events = w.CreateObject("ApplovinCustomEvents").AddComponent<ApplovinCustomEvents>();
    }

    private static GameObject Panel(World w, GameObject canvas, string name)
    {
        var obj = w.CreateObject(name, canvas.Transform);
        obj.AddComponent<RectLayout>();
        obj.AddComponent<UIImage>();
        obj.SetActive(false);
        return obj;
    }
}
