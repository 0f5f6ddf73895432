namespace Vellomar.Platform.Advertising;

/// <summary>The advertising manager's show and hide calls the level-flow screens make.</summary>
public interface IAdvertising
{
    /// <summary>Shows the banner advert.</summary>
    void ShowBanner();

    /// <summary>Hides the banner advert.</summary>
    void HideBanner();

    /// <summary>Asks for an interstitial advert; one that is not ready is dropped.</summary>
    void ShowInterstitial();

    /// <summary>Shows the medium-rectangle advert.</summary>
    void Show_mRecBanner();

    /// <summary>Hides the medium-rectangle advert.</summary>
    void Hide_mRecBanner();
}
