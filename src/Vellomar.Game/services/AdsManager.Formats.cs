using System.Numerics;
using Vellomar.Engine;
using Vellomar.Engine.Rendering;
using Vellomar.Engine.UI;
using Vellomar.Platform.Advertising;
using Vellomar.Platform.Hosting;

namespace Vellomar.Game.services;

public sealed partial class AdsManager
{
    /// <summary>Creates every banner at its position.</summary>
    public void Initialize_Banner()
    {
        Logs("Initialize Applovin Banner At Adsmanager");
        var sdk = Sdk;
        for (int i = 0; i < applovin_Banner_Id.Length; i++)
        {
            var position = i < applovin_BannerPosition.Length ? applovin_BannerPosition[i] : AdViewPosition.BottomCenter;
            sdk.CreateBanner(applovin_Banner_Id[i], position);
            sdk.SetBannerExtraParameter(applovin_Banner_Id[i], "adaptive_banner", "true");
            sdk.SetBannerBackgroundColor(applovin_Banner_Id[i], Color.Clear);
        }
    }

    /// <summary>Shows banner 0 (when adverts are on); the hook and the backdrop follow either way.</summary>
    public void ShowBanner()
    {
        Logs("Show Applovin Banner At Adsmanager");
        ShowBannerUnit(0);
    }

    /// <summary>Shows one banner; an index past the list is only logged.</summary>
    public void ShowBanner(int index)
    {
        if (index < 0 || index >= applovin_Banner_Id.Length)
        {
            Logs("Index Out of bounds");
            return;
        }

        Logs("Show Applovin Banner At Adsmanager");
        ShowBannerUnit(index);
    }

    /// <summary>Hides banner 0 and its backdrop.</summary>
    public void HideBanner()
    {
        Logs("Hide Applovin Banner At Adsmanager");
        if (applovin_Banner_Id.Length > 0)
        {
            Sdk.HideBanner(applovin_Banner_Id[0]);
        }

        HideBack(bannerBack);
    }

    /// <summary>Hides one banner and the backdrop.</summary>
    public void HideBanner(int index)
    {
        Logs("Hide Applovin Banner At Adsmanager");
        if (index >= 0 && index < applovin_Banner_Id.Length)
        {
            Sdk.HideBanner(applovin_Banner_Id[index]);
        }

        HideBack(bannerBack);
    }

    /// <summary>Hides every banner and the backdrop.</summary>
    public void HideAllBanner()
    {
        Logs("Hide Applovin Banner At Adsmanager");
        foreach (var unit in applovin_Banner_Id)
        {
            Sdk.HideBanner(unit);
            HideBack(bannerBack);
        }
    }

    /// <summary>Creates the medium rectangle.</summary>
    public void InitializeMRecAds()
    {
        Logs("Initialize Applovin mRecBanner At Adsmanager");
        Sdk.CreateMRec(applovin_mRecBanner_Id, applovin_mRecBanner_Position);
    }

    /// <summary>Shows the medium rectangle (when adverts are on); the hook and the backdrop follow either way.</summary>
    public void Show_mRecBanner()
    {
        Logs("Show Applovin mRecBanner At Adsmanager");
        if (ShowAd)
        {
            Sdk.ShowMRec(applovin_mRecBanner_Id);
        }

        RaiseImpression("MRect");
        if (isShowBanner_mRec_BG)
        {
            mRecBack?.SetActive(true);
        }
    }

    /// <summary>Hides the medium rectangle and its backdrop.</summary>
    public void Hide_mRecBanner()
    {
        Logs("Hide Applovin mRecBanner At Adsmanager");
        Sdk.HideMRec(applovin_mRecBanner_Id);
        HideBack(mRecBack);
    }

    /// <summary>Loads every interstitial unit, one a second.</summary>
    public IEnumerator<Wait> Request_Interstitial()
    {
        Logs("Request Applovin Interstitial At Adsmanager");
        foreach (var unit in applovin_Interstitial_Id.ToArray())
        {
            yield return Wait.ForRealSeconds(1f);
            Logs("loading Applovin Interstitial id : " + unit);
            Sdk.LoadInterstitial(unit);
        }
    }

    /// <summary>Loads one interstitial unit at once.</summary>
    public void Request_Interstitial(string adUnit)
    {
        Logs("Request Applovin Interstitial At Adsmanager ");
        Sdk.LoadInterstitial(adUnit);
    }

    /// <summary>Shows interstitial 0 when it is ready, after the loading splash when that is on.</summary>
    public void ShowInterstitial()
    {
        Logs("ShowAppLovin Interstitial At Adsmanager");
        string unit = applovin_Interstitial_Id.Length > 0 ? applovin_Interstitial_Id[0] : "";
        if (unit.Length == 0 || !Sdk.IsInterstitialReady(unit))
        {
            Logs("ShowAppLovin Interstitial is Not ready");
            return;
        }

        Logs("ShowAppLovin Interstitial is ready");
        ShowReadyInterstitial(unit);
    }

    /// <summary>Shows one interstitial when it is ready; an index past the list is only logged.</summary>
    public void ShowInterstitial(int index)
    {
        Logs("ShowAppLovin Interstitial At Adsmanager");
        bool inRange = index >= 0 && index < applovin_Interstitial_Id.Length;
        if (inRange && Sdk.IsInterstitialReady(applovin_Interstitial_Id[index]))
        {
            Logs("Applovin Interstitial is ready");
            ShowReadyInterstitial(applovin_Interstitial_Id[index]);
            return;
        }

        Logs(inRange ? "Applovin Interstitial is not ready yet" : "Index Out Of Bounds");
    }

    /// <summary>Loads the rewarded video.</summary>
    public void RequestRewardedVideo()
    {
        Logs("InitApplovin RewardedVideo At Adsmanager");
        Sdk.LoadRewardedAd(applovin_RewardedVideo_Id);
    }

    /// <summary>Plays the rewarded video when it is ready; the reward arrives through the SDK's events.</summary>
    public void ShowRewardedVideo(string placement = "")
    {
        Logs("ShowAppLovin Rewarded Video At Adsmanager");
        if (!Sdk.IsRewardedAdReady(applovin_RewardedVideo_Id))
        {
            return;
        }

        Sdk.ShowRewardedAd(applovin_RewardedVideo_Id, placement ?? "");
        RaiseImpression("RewardedVideo");
    }

    /// <summary>True when the rewarded video is ready.</summary>
    public bool CheckRewardedVideoIsAvailable()
    {
        Logs("Check_ApplovinRewardedVideo At Adsmanager");
        return Sdk.IsRewardedAdReady(applovin_RewardedVideo_Id);
    }

    /// <summary>Loads the app-open advert; the dismissed handler is subscribed once.</summary>
    public void LoadAppOpenAd()
    {
        var sdk = Sdk;
        if (!appOpenHandlerSubscribed)
        {
            appOpenHandlerSubscribed = true;
            sdk.Events.AppOpen.OnAdHiddenEvent += OnAppOpenDismissedEvent;
        }

        sdk.LoadAppOpenAd(applovin_AppopenAd_Id);
    }

    /// <summary>Loads the next app-open advert once one is dismissed.</summary>
    public void OnAppOpenDismissedEvent(string adUnitId, AdInfo adInfo) => Sdk.LoadAppOpenAd(applovin_AppopenAd_Id);

    /// <summary>Shows the app-open advert when it is ready (and adverts are on), else asks for one.</summary>
    public void ShowAppOpenAd()
    {
        var sdk = Sdk;
        if (!sdk.IsAppOpenAdReady(applovin_AppopenAd_Id))
        {
            Logs("app open ad not  ready yet");
            sdk.LoadAppOpenAd(applovin_AppopenAd_Id);
            return;
        }

        Logs("show app open ad");
        if (ShowAd)
        {
            // Not over a dialog the player is answering: it waits, and is let go if it was used up meanwhile.
            string unit = applovin_AppopenAd_Id;
            ModalTurns.Of(World).WhenFree(() =>
            {
                if (sdk.IsAppOpenAdReady(unit))
                {
                    sdk.ShowAppOpenAd(unit);
                }
            });
        }

        RaiseImpression("AppOpen");
    }

    /// <summary>Removes every banner and the medium rectangle.</summary>
    public void DestroyAllAds()
    {
        Logs("Destroy All Ads");
        foreach (var unit in applovin_Banner_Id)
        {
            Sdk.DestroyBanner(unit);
        }

        Sdk.DestroyMRec(applovin_mRecBanner_Id);
        HideBack(mRecBack);
        HideBack(bannerBack);
    }

    /// <summary>Sizes the backdrops from the screen's density: banner 320 by 40, medium rectangle 250 by 250.</summary>
    public void SetBannerImageSize()
    {
        if (!isShowBanner_mRec_BG)
        {
            return;
        }

        if (bannerBack?.GetComponent<RectLayout>() is { } banner)
        {
            banner.SizeDelta = new Vector2(GetBannerSize(320f), GetBannerSize(40f));
        }

        if (mRecBack?.GetComponent<RectLayout>() is { } mrec)
        {
            mrec.SizeDelta = new Vector2(GetBannerSize(250f), GetBannerSize(250f));
        }
    }

    /// <summary>A size in units of 1/160 inch on this screen.</summary>
    public float GetBannerSize(float size) => GetBannerSize(size, Screen.Of(World).Dpi);

    /// <summary>Dots per inch × size / 160, rounded half to even.</summary>
    public static float GetBannerSize(float size, float dpi) =>
        float.IsFinite(dpi) && float.IsFinite(size) ? MathF.Round(dpi * size / 160f, MidpointRounding.ToEven) : 0f;

    private void ShowBannerUnit(int index)
    {
        if (ShowAd && index < applovin_Banner_Id.Length)
        {
            Sdk.ShowBanner(applovin_Banner_Id[index]);
        }

        RaiseImpression("Banner");
        if (isShowBanner_mRec_BG)
        {
            bannerBack?.SetActive(true);
        }
    }

    // Not over another advert or a dialog on screen: the splash and the advert wait for it to go, and a unit used
    // up meanwhile is let go rather than announced for nothing.
    private void ShowReadyInterstitial(string unit)
    {
        ModalTurns.Of(World).WhenFree(() =>
        {
            if (!Sdk.IsInterstitialReady(unit))
            {
                Logs("ShowAppLovin Interstitial is Not ready");
                return;
            }

            if (isShowLoadingAdSplash)
            {
                if (LoadingAd_Splash is { } splash)
                {
                    splash.SetActive(true);
                    ModalTurns.Of(World).Hold(splash);
                }

                StartRoutine(showInterStatial(unit));
            }
            else
            {
                Sdk.ShowInterstitial(unit);
            }
        });

        RaiseImpression("Interstitial");
    }

    private IEnumerator<Wait> showInterStatial(string id)
    {
        yield return Wait.ForRealSeconds(1f);
        LoadingAd_Splash?.SetActive(false);
        Sdk.ShowInterstitial(id);
    }

    private void HideBack(GameObject? back)
    {
        if (isShowBanner_mRec_BG)
        {
            back?.SetActive(false);
        }
    }
}
