/*
 * Checks the advertising layer from link filtering and stored consent up to loading, showing and
 * listing adverts. Most tests build a ServiceWorld, take its MediationSdk, give it a scripted
 * source where the outcome matters, and step the world, since load results arrive during steps and
 * not inside the call. The settings, consent and feed tests work on files in the world's DataDir
 * and read its log, so each test has its own state. Feed tests talk to a local server or to a port
 * where nothing answers.
 */
using Vellomar.Engine.UI;
using Vellomar.Platform.Advertising;
using Vellomar.Platform.Network;

namespace Vellomar.Platform.Tests.Advertising;

public sealed class AdvertisingLayerTests
{
    /// <summary>
    /// Only http and https pass, in either letter case. A space or line break refuses an address
    /// even when its scheme and host are good, and null and empty text return false instead of
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData("https://vellomar.example/games", true)]
    [InlineData("http://vellomar.example/a?b=c", true)]
    [InlineData("HTTPS://VELLOMAR.EXAMPLE/", true)]
    [InlineData("ftp://vellomar.example/", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/relative/path", false)]
    [InlineData("https://x.example/a b", false)]
    [InlineData("https://x.example/\n--flag", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_absolute_web_addresses_are_opened(string? url, bool safe) => Assert.Equal(safe, LinkOpener.IsSafe(url));

    [Fact]
    public void A_load_fills_or_fails_with_its_code_a_frame_later_and_a_show_of_nothing_loaded_fails_to_display()
    {
        using var w = new ServiceWorld();
        var sdk = MediationSdk.Of(w.World);
        // The script answers loads of "i" in order: the first fails with no delay, the second
        // fills after 0.5 s.
        sdk.Source = new ScriptedAdSource().Script("i", AdFill.Failed(AdErrorCode.NetworkTimeout, "slow", 0f), AdFill.Filled(BuiltInAdSource.Creatives[2], "S", 0.5f));
        var seen = new List<string>();
        sdk.Events.Interstitial.OnAdLoadFailedEvent += (u, e) => seen.Add($"failed {u} {e.Code}");
        sdk.Events.Interstitial.OnAdLoadedEvent += (u, i) => seen.Add($"loaded {u} {i.NetworkName}");
        sdk.Events.Interstitial.OnAdDisplayFailedEvent += (u, e, _) => seen.Add($"display failed {u} {e.Code}");
        sdk.InitializeSdk();
        // The load is asked for straight after initialisation starts, without waiting for it to
        // finish, and must still be answered. Even a failure with no delay waits for the next
        // step, so a caller never gets the event inside its own call.
        sdk.LoadInterstitial("i");
        Assert.Empty(seen);
        w.World.Step(0.3f);
        Assert.Equal(["failed i NetworkTimeout"], seen);
        sdk.LoadInterstitial("i");
        // 0.3 s is short of the 0.5 s delay and 0.6 s is past it, so readiness has to follow the
        // scripted time.
        w.World.Step(0.3f);
        Assert.False(sdk.IsInterstitialReady("i"));
        w.World.Step(0.3f);
        Assert.True(sdk.IsInterstitialReady("i"));
        // "i" is ready but "other" was never loaded: readiness belongs to a unit, and the ad held
        // for one may not be shown for another. The full list below also fixes the order of events
        // and rules out extra ones.
        sdk.ShowInterstitial("other");
        w.World.Step(0.01f);
        Assert.Equal(["failed i NetworkTimeout", "loaded i S", "display failed other FullscreenAdNotReady"], seen);
    }

    /// <summary>
    /// The two smaller windows must scale the card down, and 1280 × 720 must leave its scale at
    /// exactly 1. The card's far edge may reach the close button's near edge but not pass it, so
    /// the button stays uncovered.
    /// </summary>
    [Theory]
    [InlineData(640, 360, false)]
    [InlineData(800, 600, false)]
    [InlineData(1280, 720, true)]
    public void A_full_window_advert_shrinks_to_fit_a_small_window_clear_of_its_close_button_and_keeps_its_size_in_a_big_one(
        int width, int height, bool fullSize)
    {
        using var w = new ServiceWorld();
        Screen.Of(w.World).Set(width, height);
        var sdk = MediationSdk.Of(w.World);
        sdk.CloseDelaySeconds = 0f;
        sdk.InitializeSdk();
        sdk.LoadInterstitial("i");
        // Initialisation and the load need time before the show. If the advert were not ready,
        // CurrentFullscreen would not hold the panel that the checks below read.
        w.World.Step(0.5f);
        w.World.Step(0.5f);
        sdk.ShowInterstitial("i");
        w.World.Step(0.01f);
        // Runs the layout by hand, so that the rectangles belong to the panel just opened and the
        // window size set above.
        UISystem.Of(w.World).Layout(w.World);

        // Layout rectangles are in canvas units, while the window is measured in pixels.
        // Multiplying by the canvas scale makes them comparable: at a scale of 0.5, an X of 100
        // becomes 50 pixels.
        Rect Pixels(string path)
        {
            var layout = sdk.CurrentFullscreen!.Transform.Find(path)!.GameObject.GetComponent<RectLayout>()!;
            float s = layout.GetComponentInParent<Canvas>()!.ScaleFactor;
            return new Rect(layout.CanvasRect.X * s, layout.CanvasRect.Y * s, layout.CanvasRect.Width * s, layout.CanvasRect.Height * s);
        }

        var card = Pixels("Creative");
        var close = Pixels("CloseButton");
        Assert.True(card.X >= 0f && card.Y >= 0f && card.Max.X <= width && card.Max.Y <= close.Y, $"card {card} in {width}x{height}, close at {close}");
        Assert.Equal(fullSize, sdk.CurrentFullscreen!.Transform.Find("Creative")!.LocalScale.X == 1f);
    }

    [Fact]
    public void A_running_countdown_allocates_nothing_though_its_text_changes_each_second()
    {
        using var w = new ServiceWorld();
        var sdk = MediationSdk.Of(w.World);
        // Must outlast the four measured seconds, or the countdown would end inside a window and
        // the last text would differ.
        sdk.RewardedSeconds = 30f;
        sdk.Source = new ScriptedAdSource().Script("r", AdFill.Filled(BuiltInAdSource.Creatives[0], "S", 0f));
        sdk.InitializeSdk();
        sdk.LoadRewardedAd("r");
        Assert.True(w.StepUntil(() => sdk.IsInitialized && sdk.IsRewardedAdReady("r")));
        sdk.ShowRewardedAd("r");
        var panel = sdk.CurrentFullscreen!;
        var text = panel.GameObject.Transform.Find("Countdown")!.GameObject.GetComponent<Vellomar.Engine.UI.UIText>()!;
        Assert.Equal("Reward in 30 s", text.Text);

        // A second of frames per window, so each one changes the text once; the fewest of a few leaves out the
        // runtime's one-off work.
        long fewest = long.MaxValue;
        for (int window = 0; window < 4; window++)
        {
            // The counter covers this thread only, so the steps must run here and not on a worker.
            // A string built at each text change would add bytes to all four windows, and the
            // minimum could then not be 0.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 60; i++)
            {
                w.World.Step(1f / 60f);
            }

            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
        // Four windows of 60 frames at 1/60 s make 4 s, and 30 - 4 = 26. This shows the text
        // really did change while nothing was allocated.
        Assert.Equal("Reward in 26 s", text.Text);
    }

    /// <summary>
    /// The banner is only created and never loaded by hand, yet it is listed as Failed, so creating
    /// one starts a load. The first expected line fixes the column order: format, unit, state,
    /// network, error.
    /// </summary>
    [Fact]
    public void The_debugger_lists_every_unit_with_its_state()
    {
        using var w = new ServiceWorld();
        var sdk = MediationSdk.Of(w.World);
        sdk.Source = ScriptedAdSource.FailingEveryLoad();
        sdk.InitializeSdk();
        sdk.CreateBanner("b1", AdViewPosition.BottomCenter);
        sdk.LoadRewardedAd("r1");
        sdk.ShowMediationDebugger();
        w.World.Step(0.5f);
        w.World.Step(0.5f);
        string listing = sdk.Debugger!.Listing;
        Assert.Contains("Banner  b1  Failed  Scripted  NoFill", listing, StringComparison.Ordinal);
        Assert.Contains("Rewarded  r1  Failed", listing, StringComparison.Ordinal);
        Assert.Contains("SDK: initialised", listing, StringComparison.Ordinal);
    }

    /// <summary>
    /// There are three outcomes: no answer, refused and agreed. Only a real JSON boolean counts as
    /// an answer, so the text "yes" leaves the store unset, just like garbage or a missing file
    /// (the null row).
    /// </summary>
    [Theory]
    [InlineData("{\"hasUserConsent\": false}", true, false)]
    [InlineData("{\"hasUserConsent\": true}", true, true)]
    [InlineData("{\"hasUserConsent\": \"yes\"}", false, false)]
    [InlineData("garbage", false, false)]
    [InlineData(null, false, false)]
    public void Consent_is_read_back_from_the_data_dir_and_a_malformed_file_counts_as_no_answer(string? file, bool set, bool consent)
    {
        using var w = new ServiceWorld();
        string path = Path.Combine(w.DataDir, ConsentStore.FileName);
        if (file is not null)
        {
            File.WriteAllText(path, file);
        }

        var store = new ConsentStore(path, w.World.Log);
        Assert.Equal((set, consent), (store.IsSet, store.HasConsent));
        store.Set(false);
        // Fresh stores read the file again, which proves that Set wrote it to disk and replaced
        // malformed content, and did not just change a field in memory.
        Assert.Equal((true, false), (new ConsentStore(path, w.World.Log).IsSet, new ConsentStore(path, w.World.Log).HasConsent));
    }

    /// <summary>
    /// A bad entry costs only itself. The number 5 drops out of the ids, and "Sideways" and "7" out
    /// of the positions, while "bottomright" matches despite its case. A plain Enum.TryParse would
    /// accept "7" as a number, which the expected list rules out. A wrong type for a whole list
    /// gives an empty list, and an unknown single position gives CenterLeft.
    /// </summary>
    [Fact]
    public void Account_values_come_from_the_settings_file_and_the_environment_overrides_the_key_and_addresses()
    {
        using var w = new ServiceWorld();
        File.WriteAllText(Path.Combine(w.DataDir, AdAccountSettings.FileName), """
            {"sdkKey": "from-file", "bannerIds": ["b1", 5, "b2"], "bannerPositions": ["TopCenter", "Sideways", "7", "bottomright"],
             "mRecPosition": "nowhere", "interstitialIds": "not a list", "remoteConfigUrl": "http://file.example/c"}
            """);
        // Only two variables are set, so the remote config address still has to come from the
        // file. The blanks around the feed address check that values are trimmed.
        var env = new Dictionary<string, string?> { [AdAccountSettings.KeyVariable] = "from-env", [AdAccountSettings.FeedUrlVariable] = " https://feed.example/ads " };
        var s = AdAccountSettings.Load(w.World, n => env.GetValueOrDefault(n));
        Assert.Equal("from-env", s.SdkKey);
        Assert.Equal(["b1", "b2"], s.BannerIds);
        Assert.Equal([AdViewPosition.TopCenter, AdViewPosition.BottomRight], s.BannerPositions);
        Assert.Equal(AdViewPosition.CenterLeft, s.MRecPosition);
        Assert.Empty(s.InterstitialIds);
        Assert.Equal("http://file.example/c", s.RemoteConfigUrl);
        Assert.Equal("https://feed.example/ads", s.AdFeedUrl);

        File.WriteAllText(Path.Combine(w.DataDir, AdAccountSettings.FileName), "[not an object");
        var broken = AdAccountSettings.Load(w.World, _ => null);
        Assert.Equal("", broken.SdkKey);
        Assert.Single(w.Log, l => l.Contains("is not a JSON object", StringComparison.Ordinal));
        // Both keys, "from-file" and "from-env", share this prefix, so one search proves that
        // neither reached the log.
        Assert.DoesNotContain(w.Log, l => l.Contains("from-", StringComparison.Ordinal));
    }

    /// <summary>
    /// The variable names a file that first does not exist and then cannot be read. Each load adds
    /// one warning with the named path and what is used instead: the defaults while the data folder
    /// has no settings, then the file found there.
    /// </summary>
    [Fact]
    public void A_named_settings_file_that_is_missing_or_unreadable_is_reported_once_with_what_is_used_instead()
    {
        using var w = new ServiceWorld();
        string named = Path.Combine(w.DataDir, "operator", "missing.json");
        var env = new Dictionary<string, string?> { [AdAccountSettings.FileVariable] = named };
        var fallback = AdAccountSettings.Load(w.World, n => env.GetValueOrDefault(n));
        Assert.Null(fallback.Source);

        string inData = Path.Combine(w.DataDir, AdAccountSettings.FileName);
        File.WriteAllText(inData, """{"sdkKey": "secret-account-key", "mRecId": "m"}""");
        // Puts a folder where the file should be, so the path exists but cannot be read as a file.
        Directory.CreateDirectory(named);
        var used = AdAccountSettings.Load(w.World, n => env.GetValueOrDefault(n));
        Assert.Equal(("m", inData), (used.MRecId, used.Source));

        var warnings = w.Log.Where(l => l.Contains(AdAccountSettings.FileVariable, StringComparison.Ordinal)).ToList();
        Assert.Equal(2, warnings.Count);
        Assert.All(warnings, l => Assert.Contains(named, l, StringComparison.Ordinal));
        Assert.EndsWith("using the defaults", warnings[0], StringComparison.Ordinal);
        Assert.EndsWith($"using the values in {inData}", warnings[1], StringComparison.Ordinal);
        Assert.DoesNotContain(w.Log, l => l.Contains("secret-account-key", StringComparison.Ordinal));

        // With neither the variable nor a file there is nothing to report, so the count must stay
        // at 2.
        File.Delete(inData);
        AdAccountSettings.Load(w.World, _ => null);
        Assert.Equal(2, w.Log.Count(l => l.Contains(AdAccountSettings.FileVariable, StringComparison.Ordinal)));
    }

    /// <summary>
    /// Follows one feed through four states: server up, server down with a kept copy, server down
    /// without one, and server up with an empty list. The last two differ in their error:
    /// NetworkError when no list could be had, NoFill when the list came but was empty.
    /// </summary>
    [Fact]
    public async Task A_feed_fills_from_its_list_keeps_it_on_disk_and_serves_the_kept_copy_while_the_server_is_down()
    {
        using var server = new LoopbackServer()
            .Route("feed", 200, """[{"id":"a","title":"Kite Post","tagline":"Fly letters","link":"https://kite.example/"},{"title":"Bad","link":"file:///x"},{"title":"No link"}]""")
            .Route("empty", 200, "[]");
        using var w = new ServiceWorld();
        string cache = Path.Combine(w.DataDir, FeedAdSource.CacheFileName);
        var feed = new FeedAdSource(server.Url("feed"), cache, w.World.Log) { Timeout = TimeSpan.FromSeconds(2) };
        var fill = (await feed.LoadAsync(AdFormat.Interstitial, "i", default));
        Assert.Equal(("Kite Post", AdErrorCode.None), (fill.Creative?.Title, fill.Error));
        Assert.True(File.Exists(cache));

        // A new source has nothing in memory, so the advert can only come from the cache file.
        // Asking for a banner after an interstitial shows that the kept list is not tied to one
        // format.
        var down = new FeedAdSource($"http://127.0.0.1:{LoopbackServer.FreePort()}/feed", cache, w.World.Log) { Timeout = TimeSpan.FromSeconds(1) };
        Assert.Equal("Kite Post", (await down.LoadAsync(AdFormat.Banner, "b", default)).Creative?.Title);
        File.Delete(cache);
        var none = new FeedAdSource($"http://127.0.0.1:{LoopbackServer.FreePort()}/feed", cache, w.World.Log);
        Assert.Equal(AdErrorCode.NetworkError, (await none.LoadAsync(AdFormat.Banner, "b", default)).Error);
        var empty = new FeedAdSource(server.Url("empty"), null, w.World.Log);
        Assert.Equal(AdErrorCode.NoFill, (await empty.LoadAsync(AdFormat.Banner, "b", default)).Error);
    }
}
