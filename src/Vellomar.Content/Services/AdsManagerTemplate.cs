using System.Numerics;
using Vellomar.Engine;
using Vellomar.Engine.Rendering;
using Vellomar.Engine.UI;
using Vellomar.Game.services;
using Vellomar.Platform.Advertising;
using Vellomar.Platform.Hosting;
using Vellomar.Platform.RemoteConfig;

namespace Vellomar.Content.Services;

/// <summary>The "Adsmanager" template: the advertising manager with the account's values from its settings file,
/// the banner and medium-rectangle backdrops and the loading-advert splash on a canvas of its own. Building it also
/// points the SDK at an operator's advert feed and the remote configuration at its address, when configured.</summary>
public static class AdsManagerTemplate
{
    /// <summary>The canvas of the backdrops and the splash; below the SDK's own adverts.</summary>
    public const int CanvasSortOrder = 9990;

    /// <summary>The splash covers the SDK's banner and medium rectangle too.</summary>
    public const int SplashSortOrder = 10500;

    private static readonly Color Backdrop = new(0.08f, 0.09f, 0.12f, 0.85f);

    /// <summary>Builds the manager's object.</summary>
    public static GameObject Build(World world)
    {
        var account = AdAccountSettings.Load(world);
        ConfigureServices(world, account);

        var obj = world.CreateObject(AdsManager.TemplateName);
        var canvasObj = world.CreateObject("AdsCanvas", obj.Transform);
        canvasObj.AddComponent<Canvas>(c => c.SortOrder = CanvasSortOrder);
        canvasObj.AddComponent<PixelCanvas>();
        // Sized for this screen already, as the manager sizes them again when its start-up begins.
        float dpi = Screen.Of(world).Dpi;
        var bannerBack = Back(world, canvasObj.Transform, "BannerBack", account.BannerPositions.FirstOrDefault(AdViewPosition.BottomCenter),
            new Vector2(AdsManager.GetBannerSize(320f, dpi), AdsManager.GetBannerSize(40f, dpi)));
        var mRecBack = Back(world, canvasObj.Transform, "MRecBack", account.MRecPosition,
            new Vector2(AdsManager.GetBannerSize(250f, dpi), AdsManager.GetBannerSize(250f, dpi)));
        var splashCanvas = world.CreateObject("SplashCanvas", obj.Transform);
        splashCanvas.AddComponent<Canvas>(c => c.SortOrder = SplashSortOrder);
        var splash = Splash(world, splashCanvas.Transform);

        obj.AddComponent<AdsManager>(m =>
        {
            m.applovin_SDK_key = account.SdkKey;
            m.applovin_AppopenAd_Id = account.AppOpenAdId;
            m.applovin_Banner_Id = account.BannerIds;
            m.applovin_BannerPosition = account.BannerPositions;
            m.applovin_mRecBanner_Id = account.MRecId;
            m.applovin_mRecBanner_Position = account.MRecPosition;
            m.applovin_Interstitial_Id = account.InterstitialIds;
            m.applovin_RewardedVideo_Id = account.RewardedVideoId;
            m.rateUsLink = account.RateUsLink;
            m.moreAppsLink = account.MoreAppsLink;
            m.PrivacyPolicyURL = account.PrivacyPolicyUrl;
            m.checkInternetConnection = account.CheckInternetConnection;
            m.bannerBack = bannerBack;
            m.mRecBack = mRecBack;
            m.LoadingAd_Splash = splash;
        });
        world.DontDestroyOnLoad(obj);
        return obj;
    }

    private static void ConfigureServices(World world, AdAccountSettings account)
    {
        RemoteConfigService.Of(world).Url = string.IsNullOrWhiteSpace(account.RemoteConfigUrl) ? null : account.RemoteConfigUrl;
        if (!string.IsNullOrWhiteSpace(account.AdFeedUrl))
        {
            var sdk = MediationSdk.Of(world);
            sdk.Source = new FeedAdSource(account.AdFeedUrl, ServiceFiles.PathOf(world, FeedAdSource.CacheFileName), world.Log);

            // Adverts fetched from a server reveal the player to it: ask first.
            sdk.ConsentDialogState = ConsentDialogState.Applies;
        }
    }

    // A dark panel behind where the advert of that position sits; hidden until its advert is shown.
    private static GameObject Back(World world, Transform canvas, string name, AdViewPosition position, Vector2 size)
    {
        var anchor = position switch
        {
            AdViewPosition.TopLeft => new Vector2(0f, 1f),
            AdViewPosition.TopCenter => new Vector2(0.5f, 1f),
            AdViewPosition.TopRight => new Vector2(1f, 1f),
            AdViewPosition.Centered => new Vector2(0.5f, 0.5f),
            AdViewPosition.CenterLeft => new Vector2(0f, 0.5f),
            AdViewPosition.CenterRight => new Vector2(1f, 0.5f),
            AdViewPosition.BottomLeft => new Vector2(0f, 0f),
            AdViewPosition.BottomCenter => new Vector2(0.5f, 0f),
            _ => new Vector2(1f, 0f),
        };
        var back = world.CreateObject(name, canvas);
        back.AddComponent<RectLayout>(r => r.At(anchor, Vector2.Zero, size));
        back.AddComponent<UIImage>(i =>
        {
            i.Color = Backdrop;
            i.RaycastTarget = false;
        });
        back.SetActive(false);
        return back;
    }

    private static GameObject Splash(World world, Transform canvas)
    {
        var splash = world.CreateObject("LoadingAdSplash", canvas);
        splash.AddComponent<RectLayout>(r => r.Fill());
        splash.AddComponent<UIImage>(i => i.Color = new Color(0.05f, 0.06f, 0.09f, 0.96f));
        splash.AddComponent<UIPanel>();
        var text = world.CreateObject("Text", splash.Transform);
        text.AddComponent<RectLayout>(r => r.At(new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(900f, 80f)));
        text.AddComponent<UIText>(t =>
        {
            t.Text = "An advert is coming up…";
            t.FontSize = 40f;
            t.Color = Color.White;
            t.Alignment = TextAlignment.MiddleCenter;
        });
        var note = world.CreateObject("Note", splash.Transform);
        note.AddComponent<RectLayout>(r => r.At(new Vector2(0.5f, 0.5f), new Vector2(0f, -50f), new Vector2(900f, 50f)));
        note.AddComponent<UIText>(t =>
        {
            t.Text = "The game waits for you.";
            t.FontSize = 26f;
            t.Color = Color.White.WithAlpha(0.7f);
            t.Alignment = TextAlignment.MiddleCenter;
        });
        splash.SetActive(false);
        return splash;
    }
}
