/*
 * Checks the advert manager from start-up to links: the load timetable, consent, the network gate,
 * banners, full-screen adverts, the return from the background, duplicates and log lines. Each
 * test builds its own ServiceRig, sets manager fields in the configure callback, and runs the
 * clock until start-up has loaded the units it needs. Results come from the recorded loads, the
 * view state, the current full-screen advert and counted log lines. The exact log wording, odd
 * spelling included, is therefore part of what is checked. Some waits follow the game clock and
 * others real time, which is why several tests stop the clock.
 */
using Vellomar.Engine;
using Vellomar.Engine.Input;
using Vellomar.Engine.UI;
using Vellomar.Game.services;
using Vellomar.TestSupport;
using Vellomar.Platform.Advertising;
using Vellomar.Platform.Analytics;
using Vellomar.Platform.Network;

namespace Vellomar.Game.Tests.services;

public sealed class AdsManagerTests
{
    /// <summary>
    /// Lists the first parameter of each recorded impression, in order of recording. It relies on
    /// that parameter being a string; any other type makes the cast throw.
    /// </summary>
    private static List<string> Impressions(ServiceRig rig) =>
        AnalyticsService.Of(rig.World).Recorded.Where(e => e.Name == AnalyticsNames.EventAdImpression)
            .Select(e => (string)e.Parameters[0].Value).ToList();

    [Fact]
    public void Start_up_initialises_once_runs_the_timetable_and_leaves_the_first_scene_after_14_seconds_once()
    {
        using var rig = new ServiceRig();
        rig.Run(1f);
        // A repeated start must not subscribe again, so the count below stays at 1.
        rig.Ads.StartInitializationProcessOfAds();
        Assert.Equal(1, rig.Sdk.InitializedSubscriberCount);
        rig.Run(8.5f);

        Assert.Equal(["app-open", "banner-a", "banner-b", "mrec", "inter-a", "inter-b", "inter-c", "rewarded"],
            rig.Source.Loads.Select(l => l.Unit).ToArray());
        // Times are measured from the first load, the app-open unit, so the interstitials follow
        // it by 5, 6 and 7 seconds.
        var startedAt = rig.Source.Loads[0].Time;
        Assert.Equal([5.0, 6.0, 7.0], rig.Source.Loads.Where(l => l.Unit.StartsWith("inter", StringComparison.Ordinal))
            .Select(l => Math.Round(l.Time - startedAt, 1)).ToArray());
        Assert.Equal(AdViewPosition.TopCenter, rig.Sdk.PositionOf(AdFormat.Banner, "banner-b"));
        // The line is expected twice, since the repeated start above logs it again without
        // initialising again.
        Assert.Equal(1, rig.Lines("InitApplovin At Adsmanager") - 1);

        // This brings the clock to 1 + 8.5 + 4.3 = 13.8 s, just short of the 14 s limit; the next
        // 0.3 s crosses it.
        rig.Run(4.3f);
        Assert.Equal("First", rig.World.Scenes.ActiveScene.Name);
        rig.Run(0.3f);
        Assert.Equal("Next", rig.World.Scenes.ActiveScene.Name);
        Assert.Equal(1, rig.Lines("scene 'Next' loaded"));

        // Any scene but the first: nothing happens.
        rig.Ads.LoadNextScene();
        rig.Run(0.2f);
        Assert.Equal(1, rig.Lines("scene 'Next' loaded"));
    }

    /// <summary>
    /// Rows hold the consent state, the forced flag, the recorded answer, whether the dialog is
    /// expected, and the consent afterwards. Without a recorded answer the dialog appears when the
    /// rules apply or it is forced; otherwise consent is given unasked. A recorded answer
    /// suppresses the dialog and stays as it was, even when forced.
    /// </summary>
    [Theory]
    [InlineData(ConsentDialogState.Applies, false, null, true, false)]
    [InlineData(ConsentDialogState.DoesNotApply, false, null, false, true)]
    [InlineData(ConsentDialogState.DoesNotApply, true, null, true, false)]
    [InlineData(ConsentDialogState.DoesNotApply, false, false, false, false)]
    [InlineData(ConsentDialogState.Applies, false, false, false, false)]
    [InlineData(ConsentDialogState.Unknown, true, true, false, true)]
    public void Consent_asks_when_rules_apply_and_never_turns_a_recorded_answer_around(
        ConsentDialogState state, bool forced, bool? recorded, bool dialog, bool consentAfter)
    {
        // The rig is not started yet, because the consent state and any recorded answer must be in
        // place before the first scene brings up the manager.
        using var rig = new ServiceRig(start: false, configure: m => m.ForceUseGDPRDialoge = forced);
        rig.Sdk.ConsentDialogState = state;
        if (recorded is { } answer)
        {
            rig.Sdk.SetHasUserConsent(answer);
        }

        rig.World.Scenes.LoadNow("First");
        rig.Run(1f);
        Assert.Equal(dialog, rig.Sdk.ConsentDialogShown);
        // While the dialog is open and unanswered, consent still reads false.
        Assert.Equal(consentAfter, rig.Sdk.HasUserConsent());
    }

    [Fact]
    public void With_show_ad_off_the_banner_stays_off_screen_but_its_backdrop_and_hook_follow_and_interstitials_still_show()
    {
        using var rig = new ServiceRig(showAd: false);
        rig.RunStartUp();
        // Start-up may record impressions of its own, so only those after this count are compared.
        int before = Impressions(rig).Count;
        rig.Ads.ShowBanner();
        rig.Ads.Show_mRecBanner();
        rig.Ads.ShowAppOpenAd();
        rig.Step();
        Assert.False(rig.Sdk.IsViewShowing(AdFormat.Banner, "banner-a"));
        Assert.False(rig.Sdk.IsViewShowing(AdFormat.MRec, "mrec"));
        // The backdrops follow the show calls, not the adverts, so they are active with nothing
        // drawn on them.
        Assert.True(rig.BannerBack.ActiveSelf);
        Assert.True(rig.MRecBack.ActiveSelf);
        Assert.Null(rig.Sdk.CurrentFullscreen);

        // The interstitial does not obey the show-ad setting; it appears once the one-second
        // splash is over.
        rig.Ads.ShowInterstitial();
        rig.Run(1.1f);
        Assert.Equal(AdFormat.Interstitial, rig.Sdk.CurrentFullscreen?.Format);
        // The first three were recorded although none of them was drawn, so an impression here
        // means that a show was requested.
        Assert.Equal(["Banner", "MRect", "AppOpen", "Interstitial"], Impressions(rig).Skip(before));
    }

    [Fact]
    public void With_show_ad_on_the_banner_and_medium_rectangle_are_drawn_at_their_positions_and_hidden_again()
    {
        using var rig = new ServiceRig(showAd: true);
        rig.RunStartUp();
        rig.Ads.ShowBanner();
        rig.Ads.Show_mRecBanner();
        Assert.True(rig.Sdk.IsViewShowing(AdFormat.Banner, "banner-a"));
        Assert.True(rig.Sdk.IsViewShowing(AdFormat.MRec, "mrec"));
        Assert.Equal(AdViewPosition.CenterLeft, rig.Sdk.PositionOf(AdFormat.MRec, "mrec"));
        rig.Ads.HideBanner();
        rig.Ads.Hide_mRecBanner();
        Assert.False(rig.Sdk.IsViewShowing(AdFormat.Banner, "banner-a"));
        Assert.False(rig.BannerBack.ActiveSelf || rig.MRecBack.ActiveSelf);
    }

    /// <summary>
    /// Size in pixels is units times dpi divided by 160. At 96 dpi, 320 becomes 192, 40 becomes 24
    /// and 250 becomes 150; a density of 0 gives 0.
    /// </summary>
    [Theory]
    [InlineData(160f, 320f, 40f, 250f)]
    [InlineData(320f, 640f, 80f, 500f)]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(96f, 192f, 24f, 150f)]
    public void Backdrops_are_sized_in_units_of_a_160th_of_an_inch(float dpi, float width, float height, float mrec)
    {
        Assert.Equal((width, height, mrec), (AdsManager.GetBannerSize(320f, dpi), AdsManager.GetBannerSize(40f, dpi), AdsManager.GetBannerSize(250f, dpi)));
        // The zero-density row checks only the calculation; applying sizes to the backdrops is
        // checked for real densities.
        if (dpi > 0f)
        {
            using var rig = new ServiceRig();
            Screen.Of(rig.World).Set(1280, 720, dpi);
            // The density changed after the rig was built, so the sizes have to be applied again.
            rig.Ads.SetBannerImageSize();
            Assert.Equal(new System.Numerics.Vector2(width, height), rig.BannerBack.GetComponent<RectLayout>()!.SizeDelta);
            Assert.Equal(new System.Numerics.Vector2(mrec, mrec), rig.MRecBack.GetComponent<RectLayout>()!.SizeDelta);
        }
    }

    /// <summary>
    /// Both lists hold two entries and are indexed from zero, so 2 is the first index past the end.
    /// Index 1 is valid but names an interstitial that never loads, which gives the not-ready line
    /// instead. The two out-of-bounds lines differ in the case of one letter.
    /// </summary>
    [Theory]
    [InlineData(2, "Index Out of bounds", "Index Out Of Bounds")]
    [InlineData(3, "Index Out of bounds", "Index Out Of Bounds")]
    [InlineData(1, null, "Applovin Interstitial is not ready yet")]
    public void An_index_past_the_list_is_only_logged_with_its_own_spelling(int index, string? bannerLine, string interstitialLine)
    {
        using var rig = new ServiceRig(configure: m => m.applovin_Interstitial_Id = ["inter-a", "never-loaded"]);
        // Twenty scripted failures outlast the few retries that fit into start-up, so the unit
        // stays unready.
        rig.Source.Script.Script("never-loaded", Enumerable.Repeat(AdFill.Failed(AdErrorCode.NoFill, "", 0f), 20).ToArray());
        rig.RunStartUp();
        rig.Ads.ShowBanner(index);
        rig.Ads.ShowInterstitial(index);
        rig.Step();
        if (bannerLine is not null)
        {
            Assert.Equal(1, rig.Lines(bannerLine));
        }

        Assert.Equal(1, rig.Lines(interstitialLine));
        Assert.Null(rig.Sdk.CurrentFullscreen);
    }

    [Fact]
    public void The_loading_splash_covers_one_real_second_then_the_chosen_interstitial_shows_even_with_the_clock_stopped()
    {
        using var rig = new ServiceRig();
        rig.RunStartUp();
        // With the game clock stopped, the splash can end only if it counts real time.
        rig.World.Time.TimeScale = 0f;
        rig.Ads.ShowInterstitial(1);
        Assert.True(rig.Splash.ActiveSelf);
        rig.Run(0.9f);
        Assert.True(rig.Splash.ActiveSelf);
        Assert.Null(rig.Sdk.CurrentFullscreen);
        rig.Run(0.2f);
        Assert.False(rig.Splash.ActiveSelf);
        // Index 1 is the second unit, as the list is counted from zero.
        Assert.Equal("inter-b", rig.Sdk.CurrentFullscreen?.AdUnit);
        Assert.Equal(1, rig.Lines("Applovin Interstitial is ready"));

        // The close button comes after the delay; closing reloads the unit and keeps the game's own stopped clock.
        Assert.False(rig.Sdk.CurrentFullscreen!.CanClose);
        rig.Run(2.1f);
        rig.Sdk.CurrentFullscreen!.Close();
        rig.Step();
        Assert.Null(rig.Sdk.CurrentFullscreen);
        // Closing gives back the time scale the game had before the advert, here 0, rather than
        // forcing it to 1.
        Assert.Equal(0f, rig.World.Time.TimeScale);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.GamepadB)]
    public void A_key_closes_the_interstitial_once_its_close_button_shows(Key key)
    {
        var device = new ScriptedDevice();
        using var rig = new ServiceRig();
        rig.World.AddSystem(new InputSystem(device));
        rig.RunStartUp();
        rig.Ads.ShowInterstitial(1);
        // Lets the one-second splash pass, so that the advert is up before the key is tried.
        rig.Run(1.2f);
        Assert.NotNull(rig.Sdk.CurrentFullscreen);

        // Before the countdown ends the key does nothing.
        device.Pressed.Add(key);
        rig.Step();
        rig.Step();
        Assert.NotNull(rig.Sdk.CurrentFullscreen);

        rig.Run(6f);
        // The advert is still open, so the early press was not kept for later; a new press is
        // needed.
        Assert.True(rig.Sdk.CurrentFullscreen!.CanClose);
        device.Pressed.Add(key);
        rig.Step();
        rig.Step();
        Assert.Null(rig.Sdk.CurrentFullscreen);
    }

    /// <summary>
    /// Time away is cut to whole seconds and must be greater than 20. So 20.9 counts as 20 and
    /// shows nothing, while 21 does.
    /// </summary>
    [Theory]
    [InlineData(65f, true)]
    [InlineData(20f, false)]
    [InlineData(20.9f, false)]
    [InlineData(21f, true)]
    public void A_return_after_more_than_20_whole_seconds_away_shows_the_app_open_advert(float away, bool appOpen)
    {
        using var rig = new ServiceRig(showAd: true);
        rig.RunStartUp();
        // Start-up may have left an advert open. It is closed so that whatever shows later can
        // come only from the return.
        rig.Sdk.CurrentFullscreen?.Close();
        rig.Run(0.2f);
        rig.Log.Clear();

        rig.World.Application.SetFocus(false);
        // The whole absence passes in a single step while unfocused.
        rig.World.Step(away);
        rig.World.Application.SetFocus(true);
        rig.Step();
        Assert.Equal(1, rig.Lines("span : " + (int)away));
        Assert.Equal(appOpen ? 1 : 0, rig.Lines("show app open ad"));
        Assert.Equal(appOpen, rig.Sdk.CurrentFullscreen?.Format == AdFormat.AppOpen);
        // The flag stays set after the return; it records that focus was lost at some time, not
        // that it is lost now.
        Assert.True(rig.Ads.didBecomeUnfocused);
    }

    [Fact]
    public void The_first_focus_gain_shows_nothing_but_checks_the_network_twice()
    {
        using var rig = new ServiceRig(configure: m => m.checkInternetConnection = true);
        NetworkStatus.Of(rig.World).Probe = () => NetworkReachability.ReachableViaLocalAreaNetwork;
        rig.RunStartUp();
        rig.Log.Clear();
        // Focus was never lost before this gain, so there is no time away to measure and no span
        // line is expected.
        rig.Ads.OnApplicationFocus(true);
        // Long enough for both network checks to have logged.
        rig.Run(4.2f);
        Assert.Equal(2, rig.Lines("Reachable via wifi"));
        Assert.DoesNotContain(rig.Log, l => l.StartsWith("span", StringComparison.Ordinal) || l.Contains("app open", StringComparison.Ordinal));
    }

    [Fact]
    public void Offline_the_dialog_holds_the_first_scene_and_retry_shows_connected_for_a_real_second_once_online()
    {
        // The probe reads this variable on each check, so flipping it later brings the network up
        // without touching the manager.
        var online = false;
        GameObject? dialog = null, status = null;
        using var rig = new ServiceRig(start: false, configure: m =>
        {
            m.checkInternetConnection = true;
            dialog = m.World.CreateObject("Dialog");
            status = m.World.CreateObject("Status", dialog.Transform);
            status.AddComponent<RectLayout>();
            status.AddComponent<UIImage>();
            // Child order matters: the icon must be child 0 and the text child 1, as they are
            // looked up by index.
            m.World.CreateObject("Icon", status.Transform);
            m.World.CreateObject("Text", status.Transform).AddComponent<UIText>(t => t.Text = "NOT CONNECTED!");
            dialog.SetActive(false);
            m.internetStatusDialoge = dialog;
        });
        NetworkStatus.Of(rig.World).Probe = () => online ? NetworkReachability.ReachableViaCarrierDataNetwork : NetworkReachability.NotReachable;
        rig.World.Scenes.LoadNow("First");
        // Twenty seconds is well past the 14 s limit, yet the scene stays and the advert service
        // is not asked to initialise while offline.
        rig.Run(20f);
        Assert.True(dialog!.ActiveSelf);
        Assert.Equal("First", rig.World.Scenes.ActiveScene.Name);
        Assert.Equal(0, rig.Sdk.InitializeRequests);

        // Still offline: nothing changes on screen.
        rig.Ads.RecheckInternetConnection(status);
        rig.Step();
        var text = status!.Transform.Children[1].GameObject.GetComponent<UIText>()!;
        Assert.Equal("NOT CONNECTED!", text.Text);

        online = true;
        // The stopped game clock shows that the connected message is timed in real seconds.
        rig.World.Time.TimeScale = 0f;
        rig.Ads.RecheckInternetConnection(status);
        // Text and icon change within the call itself, before any step.
        Assert.Equal(("CONNECTED", false), (text.Text, status.Transform.Children[0].GameObject.ActiveSelf));
        rig.Run(1.1f);
        Assert.False(dialog.ActiveSelf);
        // The dialog closes with its offline look restored, ready for the next time it opens.
        Assert.Equal(("NOT CONNECTED!", true), (text.Text, status.Transform.Children[0].GameObject.ActiveSelf));
        Assert.Equal(1, rig.Lines("Reachable via carrier"));
        rig.World.Time.TimeScale = 1f;
        // The start-up timetable begins only after the connection is found, so the full 14 s still
        // have to pass.
        rig.Run(14.2f);
        Assert.Equal("Next", rig.World.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_second_manager_destroys_itself_and_the_first_keeps_serving()
    {
        using var rig = new ServiceRig();
        rig.Step();
        var copy = rig.World.CreateObject("Copy").AddComponent<AdsManager>();
        rig.Step();
        Assert.True(copy.IsDestroyed);
        Assert.Same(rig.Ads, AdsManager.Instance);
        // An existing manager is returned instead of a new one being made.
        Assert.Same(rig.Ads, AdsManager.GetOrCreate(rig.World));
        // The duplicate went away without leaving a second subscription behind.
        Assert.Equal(1, rig.Sdk.InitializedSubscriberCount);
    }

    [Fact]
    public void Diagnostic_lines_name_the_account_values_by_role_and_never_write_them()
    {
        using var rig = new ServiceRig(configure: m => m.applovin_SDK_key = "Kq7-secret-key");
        rig.Source.Script.Script("rewarded", AdFill.Failed(AdErrorCode.NoFill, "", 0f));
        rig.RunStartUp();
        rig.Ads.ShowInterstitial(1);
        rig.Run(1.2f);
        // The rewarded unit is left out because its id equals the role name that the log is meant
        // to show, so a search could not tell them apart.
        string[] secrets = ["Kq7-secret-key", "banner-a", "banner-b", "mrec", "inter-a", "inter-b", "inter-c", "app-open"];
        Assert.DoesNotContain(rig.Log, l => secrets.Any(v => l.Contains(v, StringComparison.Ordinal)));
        // Roles carry the zero-based list position, so interstitial[2] is the third unit and
        // banner[1] the second.
        Assert.Equal(1, rig.Lines("loading Applovin Interstitial id : interstitial[2]"));
        Assert.Equal(1, rig.Lines("Applovin Banner Loaded : banner[1]"));
        Assert.Equal(1, rig.Lines("Applovin Rewarded Ad loade failed : rewarded"));
    }

    [Fact]
    public void Links_open_only_absolute_web_addresses_as_one_argument()
    {
        using var rig = new ServiceRig(configure: m =>
        {
            m.rateUsLink = "https://vellomar.example/rate";
            m.moreAppsLink = "file:///etc/passwd";
            // The scheme is acceptable here, but the spaces and shell characters keep it from
            // being a valid address, so it must be refused.
            m.PrivacyPolicyURL = "https://x.example/a b; rm -rf ~";
        });
        var launched = new List<(string, string)>();
        // Records the program and its argument instead of starting anything.
        LinkOpener.Of(rig.World).Launch = (opener, url) => launched.Add((opener, url));
        rig.Ads.RateUs();
        rig.Ads.MoreApps();
        rig.Ads.PrivacyPolicy();
        // The address arrives as one separate argument, not as part of a command line.
        Assert.Equal([("xdg-open", "https://vellomar.example/rate")], launched);
        Assert.Equal(2, rig.Log.Count(l => l.StartsWith("refused to open a link", StringComparison.Ordinal)));
    }
}
