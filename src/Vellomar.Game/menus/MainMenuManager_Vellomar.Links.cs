using Vellomar.Engine;
using Vellomar.Game.services;
using Vellomar.Platform.Network;

namespace Vellomar.Game.menus;

public sealed partial class MainMenuManager_Vellomar
{
    /// <summary>Opens the privacy policy.</summary>
    public void OnClickPrivacyPolicy()
    {
        PlayClick();
        OpenLink("privacy policy", Ads?.PrivacyPolicyURL);
    }

    /// <summary>Opens the page of the studio's other games.</summary>
    public void OnClickMoreGames()
    {
        PlayClick();
        OpenLink("more games", Ads?.moreAppsLink);
    }

    /// <summary>Opens the game's rating page.</summary>
    public void OnClickRateUs()
    {
        PlayClick();
        OpenLink("rate us", Ads?.rateUsLink);
    }

    // The addresses are the advertising manager's settings; the opener takes only absolute http and https ones.
    private void OpenLink(string what, string? url)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            Log.Warning($"MainMenuManager_Vellomar: no {what} link is set");
            return;
        }

        LinkOpener.Of(World).Open(url);
    }

    private AdsManager? Ads => ComponentRegistry.Of(World).Singleton<AdsManager>();
}
