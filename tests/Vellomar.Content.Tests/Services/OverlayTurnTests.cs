/*
 * Steps a real gameplay session by fixed amounts of time and watches which overlay is up after
 * each stretch. Level prepares a session with an interstitial already loaded, and hands back the
 * splash object that shows before the advert itself. Each test then opens one overlay, requests
 * another and asserts that the second stays away until the first is closed. CloseAdvert ends a
 * running advert the way a player would, once its close delay has passed.
 */
using Vellomar.Engine;
using Vellomar.Game.services;
using Vellomar.Platform.Advertising;
using Vellomar.Platform.Review;
using Vellomar.TestSupport;

namespace Vellomar.Content.Tests.Services;

/// <summary>The level's adverts, the rating dialog and the objective dialog never cover one another: the one asked
/// for second waits until the first has gone.</summary>
public sealed class OverlayTurnTests
{
    private const string Interstitial = "house-interstitial";

    // A level in play with the house interstitial loaded and a short close delay.
    private static (GameplaySession Session, MediationSdk Sdk, GameObject Splash) Level(int level)
    {
        var s = new GameplaySession(level);
        var sdk = MediationSdk.Of(s.World);
        sdk.CloseDelaySeconds = 0.5f;
        s.Run(0.5f);
        sdk.LoadInterstitial(Interstitial);
        s.Run(0.5f);
        // Without this check a later "no advert on screen" assert could pass only because nothing
        // was loaded.
        Assert.True(sdk.IsInterstitialReady(Interstitial));
        return (s, sdk, ComponentRegistry.Of(s.World).Singleton<AdsManager>()!.LoadingAd_Splash!);
    }

    private static void CloseAdvert(GameplaySession s, MediationSdk sdk)
    {
        // 0.6 s outlasts the 0.5 s close delay set in Level, so the advert may be closed by now.
        s.Run(0.6f);
        Assert.True(sdk.CurrentFullscreen!.CanClose);
        sdk.CurrentFullscreen.Close();
        s.Step(2);
    }

    [Fact]
    public void The_opening_advert_waits_until_the_player_closes_the_objective()
    {
        var (s, sdk, splash) = Level(1);
        using var session = s;
        s.UI.OnSkipButtonClicked();
        // Two seconds is longer than the 1.1 s the splash is given below, so an advert that failed
        // to wait would already be visible.
        s.Run(2f);
        Assert.True(s.UI.objectivePanel!.ActiveSelf);
        Assert.False(splash.ActiveSelf);
        Assert.Null(sdk.CurrentFullscreen);

        s.UI.HideObjectiveDialoge();
        s.Step();
        Assert.True(splash.ActiveSelf);
        s.Run(1.1f);
        Assert.False(splash.ActiveSelf);
        Assert.Equal(Interstitial, sdk.CurrentFullscreen?.AdUnit);
    }

    [Fact]
    public void On_the_level_complete_screen_the_rating_dialog_waits_for_the_advert_and_a_later_advert_for_the_rating()
    {
        var (s, sdk, splash) = Level(2);
        using var session = s;
        var review = StoreReviewService.Of(s.World);
        s.StartPlay();
        s.UI.ShowLevelCompletePopup();
        s.Step(2);
        Assert.True(splash.ActiveSelf);
        Assert.Null(review.Dialog);
        s.Run(1.1f);
        Assert.NotNull(sdk.CurrentFullscreen);
        Assert.Null(review.Dialog);

        CloseAdvert(s, sdk);
        Assert.NotNull(review.Dialog);
        Assert.Equal(1, review.Shown);

        // An advert asked for while the player rates waits for the answer.
        s.Run(0.5f);
        // An interstitial is ready again, so the splash staying hidden below is due to the open
        // dialog and not to a missing advert.
        Assert.True(sdk.IsInterstitialReady(Interstitial));
        ComponentRegistry.Of(s.World).Singleton<AdsManager>()!.ShowInterstitial();
        s.Step();
        Assert.False(splash.ActiveSelf);
        // Destroying the dialog object stands in for the player's answer and frees the turn.
        s.World.Destroy(review.Dialog!);
        s.Step(2);
        Assert.True(splash.ActiveSelf);
    }
}
