/*
 * Checks how the advert event handlers respond to failed loads, closed or failed displays, and
 * rewards. Tests script a unit's results in load order, run the clock, and compare the gaps
 * between recorded loads with the expected delays. A failed load is retried after a growing delay
 * on the game clock, while a closed advert is reloaded at once. The interstitial units share one
 * retry counter that a success resets, so the order of results across units affects the delays.
 */
using Vellomar.Game.services;
using Vellomar.Platform.Advertising;

namespace Vellomar.Game.Tests.services;

public sealed class ApplovinCustomEventsTests
{
    private static AdFill Fail => AdFill.Failed(AdErrorCode.NoFill, "no advert", 0f);

    private static AdFill Fill => AdFill.Filled(BuiltInAdSource.Creatives[1], "Scripted", 0f);

    // Frames add up to two frames of lateness to each reload.
    private static void AssertGaps(IReadOnlyList<double> expected, IReadOnlyList<double> actual)
    {
        // More gaps than expected are allowed, since only the leading ones are compared; too few
        // fail with the list in the message.
        Assert.True(actual.Count >= expected.Count, $"only {actual.Count} reloads: {string.Join(", ", actual)}");
        for (int i = 0; i < expected.Count; i++)
        {
            // The lower bound is exact, so a reload may be slightly late but not early.
            Assert.InRange(actual[i], expected[i], expected[i] + 0.15);
        }
    }

    [Fact]
    public void Seven_interstitial_failures_reload_after_2_4_8_16_32_64_and_64_seconds_and_a_success_resets_the_count()
    {
        using var rig = new ServiceRig(configure: m => m.applovin_Interstitial_Id = ["inter-a"]);
        rig.Source.Script.Script("inter-a", Fail, Fail, Fail, Fail, Fail, Fail, Fail, Fill, Fail);
        // The first interstitial load comes 5 s into the timetable, the delays 2 + 4 + 8 + 16 + 32
        // + 64 + 64 add up to 190 s, and the last second is slack.
        rig.Run(5f + 190f + 1f);
        AssertGaps([2, 4, 8, 16, 32, 64, 64], rig.Source.Gaps("inter-a"));
        Assert.Equal(0, rig.Events.interstitialRetryAttempt);
        Assert.Equal(AdUnitStatus.Ready, rig.Sdk.StatusOf(AdFormat.Interstitial, "inter-a"));

        // Success, then one more failure: 2 s again.
        rig.Ads.Request_Interstitial("inter-a");
        rig.Run(2.5f);
        // The first seven gaps are the retries and the eighth runs from the success to the manual
        // request, so skipping 8 leaves the new retry.
        AssertGaps([2], rig.Source.Gaps("inter-a").Skip(8).ToList());
    }

    [Fact]
    public void Two_interstitial_units_failing_in_turn_share_one_counter()
    {
        using var rig = new ServiceRig(configure: m => m.applovin_Interstitial_Id = ["inter-a", "inter-b"]);
        // The units load one second apart. The first failure sets the counter to 1 and waits 2 s;
        // the second comes before that retry, makes it 2 and waits 4 s.
        rig.Source.Script.Script("inter-a", Fail, Fill).Script("inter-b", Fail, Fill);
        rig.Run(16f);
        AssertGaps([2], rig.Source.Gaps("inter-a"));
        AssertGaps([4], rig.Source.Gaps("inter-b"));
    }

    [Fact]
    public void A_rewarded_failure_while_the_game_clock_stands_reloads_only_when_it_runs_again()
    {
        using var rig = new ServiceRig();
        rig.Source.Script.Script("rewarded", Fail, Fill);
        rig.Run(8.5f);
        Assert.Equal(1, rig.Events.rewardedRetryAttempt);
        // Uses up part of the 2 s delay before the clock is stopped.
        rig.Run(1f);
        rig.World.Time.TimeScale = 0f;
        rig.Run(30f);
        Assert.Single(rig.Source.Loads, l => l.Unit == "rewarded");

        rig.World.Time.TimeScale = 1f;
        // The delay goes on from where it stopped, so the remainder is enough and the full 2 s
        // need not pass again.
        rig.Run(1.2f);
        Assert.Equal(2, rig.Source.Loads.Count(l => l.Unit == "rewarded"));
        Assert.Equal(0, rig.Events.rewardedRetryAttempt);
    }

    [Fact]
    public void Closing_or_failing_to_show_reloads_at_once_and_only_configured_units_are_reloaded()
    {
        // Without the splash the advert shows right away, so 2.2 s is enough to reach its close
        // button.
        using var rig = new ServiceRig(configure: m => m.isShowLoadingAdSplash = false);
        rig.RunStartUp();
        int before = rig.Source.Loads.Count(l => l.Unit == "inter-a");
        rig.Ads.ShowInterstitial();
        rig.Run(2.2f);
        rig.Sdk.CurrentFullscreen!.Close();
        rig.Run(0.2f);
        // Exactly one more load: closing must not also start a delayed retry.
        Assert.Equal(before + 1, rig.Source.Loads.Count(l => l.Unit == "inter-a"));
        Assert.Equal(1, rig.Lines("Applovin Interstitial hidden "));

        // A failed display of a unit the manager does not know: logged, not reloaded.
        rig.Sdk.ShowInterstitial("stranger");
        rig.Run(0.2f);
        Assert.DoesNotContain(rig.Source.Loads, l => l.Unit == "stranger");
        Assert.Equal(1, rig.Lines("Applovin Interstitial failed to Display "));
        Assert.Equal(1, rig.Log.Count(l => l.Contains("not reloading an interstitial unit", StringComparison.Ordinal)));
    }

    [Fact]
    public void Enable_and_disable_cycles_leave_one_handler_per_event()
    {
        using var rig = new ServiceRig();
        // This count can include handlers from elsewhere; the component's own share is 18.
        int subscribed = rig.Sdk.Events.SubscriberCount;
        Assert.True(subscribed >= 18);
        for (int i = 0; i < 5; i++)
        {
            rig.Events.Enabled = false;
            // A handler left over from an earlier cycle would make this count too high.
            Assert.Equal(subscribed - 18, rig.Sdk.Events.SubscriberCount);
            rig.Events.Enabled = true;
        }

        Assert.Equal(subscribed, rig.Sdk.Events.SubscriberCount);
    }

    [Fact]
    public void A_giftbox_video_watched_to_the_end_reaches_the_test_panel_with_its_placement()
    {
        using var rig = new ServiceRig();
        var panel = rig.World.CreateObject("TestPanel").AddComponent<TestAds>();
        rig.RunStartUp();
        panel.showrewardedVideoWithparameter();
        // Long enough for the video to play to the point where the reward is given.
        rig.Run(3.2f);
        Assert.Equal(1, rig.Lines("Applovin Rewarded Ad reward recieved : rewarded with placement : giftbox"));
        Assert.Equal(1, rig.Lines("Applovin Rewarded Video Ad complete event called"));
        Assert.Equal(1, rig.Lines("Reward granted with parameter : giftbox"));

        // With nothing listening the reward is only logged.
        rig.Sdk.CurrentFullscreen!.Close();
        // Closing starts a reload; this leaves it time to finish, so that the second video can be
        // shown.
        rig.Run(0.5f);
        // Disabling the panel ends its listening, which leaves the next reward without a receiver.
        panel.Enabled = false;
        rig.Ads.ShowRewardedVideo("giftbox");
        rig.Run(3.5f);
        // Counts cover the whole test: 2 means the second reward was logged, while the 1s below
        // show that nothing was passed on.
        Assert.Equal(2, rig.Lines("Applovin Rewarded Ad reward recieved : rewarded with placement : giftbox"));
        Assert.Equal(1, rig.Lines("Applovin Rewarded Video Ad complete event called"));
        Assert.Equal(1, rig.Lines("Reward granted with parameter : giftbox"));
    }

    [Fact]
    public void Ten_minutes_of_every_load_failing_keep_reloading_every_64_seconds_and_the_game_clock_runs_on()
    {
        using var rig = new ServiceRig();
        rig.Source.Script.Default = Fail;
        rig.Run(600f);
        Assert.Equal(AdErrorCode.NoFill.ToString(), rig.Sdk.Units().First(u => u.Unit == "inter-a").Error);
        // Gaps are taken across the three units together, so they may be close to 0 but may not
        // exceed the 64 s cap plus some lateness.
        Assert.All(rig.Source.Gaps("inter-a", "inter-b", "inter-c").TakeLast(3), g => Assert.InRange(g, 0, 64.2));
        // One unit alone would fail about 14 times in ten minutes (at 5, 7, 11, 19, 35 and 67 s,
        // then every 64 s), so more than 20 needs the shared counter.
        Assert.True(rig.Events.interstitialRetryAttempt > 20);
        Assert.InRange(rig.World.Time.Time, 599.9, 600.1);
        Assert.Null(rig.Sdk.CurrentFullscreen);
        rig.Ads.ShowInterstitial();
        rig.Ads.ShowRewardedVideo();
        rig.Run(1.1f);
        // With nothing loaded, both show calls leave the screen empty even after the splash time.
        Assert.Null(rig.Sdk.CurrentFullscreen);
    }

    /// <summary>
    /// The delay is 2 to the power of the attempt, capped at 64: attempt 5 gives 32, 6 reaches the
    /// cap, and 40 must stay there instead of growing or overflowing.
    /// </summary>
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(5, 32f)]
    [InlineData(6, 64f)]
    [InlineData(40, 64f)]
    public void Back_off_doubles_up_to_64_seconds(int attempt, float seconds) =>
        Assert.Equal(seconds, ApplovinCustomEvents.BackoffSeconds(attempt));
}
