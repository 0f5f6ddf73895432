using Vellomar.Engine;

namespace Vellomar.Game.services;

/// <summary>The developer's advert test panel: button handlers that call the advertising manager directly, and a
/// listener that logs granted rewards. Present only with the developer switch.</summary>
public sealed class TestAds : Component
{
    public TestAds()
    {
        Operations.Add(nameof(showbanner), showbanner);
        Operations.Add(nameof(hidebanner), hidebanner);
        Operations.Add(nameof(showmRecbanner), showmRecbanner);
        Operations.Add(nameof(hidemRecbanner), hidemRecbanner);
        Operations.Add(nameof(showInterstitial), showInterstitial);
        Operations.Add(nameof(showrewardedVideo), showrewardedVideo);
        Operations.Add(nameof(showrewardedVideoWithparameter), showrewardedVideoWithparameter);
    }

    private AdsManager Ads => AdsManager.GetOrCreate(World);

    public void showbanner() => Ads.ShowBanner();

    public void showbanner(int index) => Ads.ShowBanner(index);

    public void hidebanner() => Ads.HideAllBanner();

    public void showmRecbanner() => Ads.Show_mRecBanner();

    public void hidemRecbanner() => Ads.Hide_mRecBanner();

    public void showInterstitial() => Ads.ShowInterstitial();

    public void showInterstitial(int index) => Ads.ShowInterstitial(index);

    public void showrewardedVideo() => Ads.ShowRewardedVideo();

    public void showrewardedVideoWithparameter() => Ads.ShowRewardedVideo("giftbox");

    /// <summary>Writes the granted reward's placement to the log.</summary>
    public void rewardedVideoGrant(string placement) => Log.Info("Reward granted with parameter : " + placement);

    protected override void OnEnable() => AdsManager.RewardedVideoComplete += rewardedVideoGrant;

    protected override void OnDisable() => AdsManager.RewardedVideoComplete -= rewardedVideoGrant;
}
