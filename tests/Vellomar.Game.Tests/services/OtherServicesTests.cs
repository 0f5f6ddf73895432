/*
 * Checks analytics, remote switches, the review dialog and quitting in a world built by
 * ServiceRig, whose first scene holds the advertising, remote, analytics and event components.
 * Each test makes its own rig, steps frames by hand, then reads the platform services found
 * through the world, the rig's captured log lines or the state of a component. Destroyed copies
 * and dialogs are looked at only after further steps, so the steps between an action and its check
 * are part of the test.
 */
using Vellomar.Engine.Input;
using Vellomar.Engine;
using Vellomar.Game.services;
using Vellomar.TestSupport;
using Vellomar.Platform.Analytics;
using Vellomar.Platform.RemoteConfig;
using Vellomar.Platform.Review;

namespace Vellomar.Game.Tests.services;

public sealed class OtherServicesTests
{
    [Fact]
    public void Analytics_sends_level_events_with_their_types_and_hears_impressions_only_while_enabled()
    {
        using var rig = new ServiceRig();
        rig.Step();
        // The dependency check answers from another thread, so no fixed number of frames is
        // enough. This steps with zero time until the answer comes or ten seconds have passed, and
        // the status check below fails in the second case.
        rig.WaitForAnalytics();
        var analytics = ComponentRegistry.Of(rig.World).Singleton<FireBaseManager>()!;
        Assert.Equal(DependencyStatus.Available, analytics.dependencyStatus);
        analytics.AnalyticsLevelStart("", 3);
        analytics.AnalyticsProgress();
        rig.Ads.ShowBanner();
        // The banner shown while the manager is disabled must leave no event: three adverts are
        // shown, but only the first and the last are recorded, as "Banner" and "MRect".
        analytics.Enabled = false;
        rig.Ads.ShowBanner();
        analytics.Enabled = true;
        rig.Ads.Show_mRecBanner();

        var events = AnalyticsService.Of(rig.World).Recorded;
        Assert.Equal(["level_start", "progress", "ad_impression", "ad_impression"], events.Select(e => e.Name));
        Assert.Equal(["level_name=", "level=3"], events[0].Parameters.Select(p => p.ToString()));
        Assert.Equal(["string", "long"], events[0].Parameters.Select(p => p.TypeName));
        // This is 0.4f widened to double, which is not equal to the double 0.4.
        Assert.Equal(0.4000000059604645, (double)events[1].Parameters[0].Value);
        Assert.Equal(["Banner", "MRect"], events.Skip(2).Select(e => (string)e.Parameters[0].Value));
        Assert.Equal(2, rig.Lines("Logging a level up event.") + rig.Lines("Logging a progress event."));
    }

    [Fact]
    public void The_back_key_quits_from_any_scene()
    {
        var device = new ScriptedDevice();
        using var rig = new ServiceRig();
        rig.World.AddSystem(new InputSystem(device));
        // 15 s are 300 frames of 0.05 s, in which the game leaves "First" for "Next" by itself, so
        // the key is tried away from the scene the manager was made in.
        rig.Run(15f);
        Assert.Equal("Next", rig.World.Scenes.ActiveScene.Name);
        device.Pressed.Add(Key.Escape);
        rig.Step();
        Assert.True(rig.World.Application.QuitRequested);
    }

    [Fact]
    public void A_duplicate_remote_holder_fetches_once_more_then_drops_its_subscription_while_the_live_one_serves()
    {
        using var rig = new ServiceRig(showAd: true);
        rig.Step();
        var service = RemoteConfigService.Of(rig.World);
        Assert.Equal(1, service.SubscriberCount);
        // The second "Fetch Completed" is in the log as soon as AddComponent returns, before any
        // step; only the copy's destruction and unsubscription need the frames that follow.
        var copy = rig.World.CreateObject("Copy").AddComponent<RemoteConfigManager>();
        Assert.Equal(2, rig.Lines("Fetch Completed"));
        rig.Step();
        rig.Step();
        Assert.True(copy.IsDestroyed);
        Assert.Equal(1, service.SubscriberCount);
        Assert.Same(rig.Remote, RemoteConfigManager.Instance);
        // Both fetches bring no settings, so showAd keeps the value the rig gave it.
        Assert.Equal(2, rig.Lines("No Settings Loaded this session,using default values"));
        Assert.True(rig.Remote.showAd);
    }

    [Fact]
    public void A_duplicate_analytics_manager_or_event_handler_destroys_itself()
    {
        using var rig = new ServiceRig();
        rig.Step();
        // The count is a baseline taken with one set of managers; finding it unchanged after the
        // copies are gone shows that they left no handlers behind.
        int subscribers = rig.Sdk.Events.SubscriberCount;
        var analytics = rig.World.CreateObject("Copy").AddComponent<FireBaseManager>();
        var events = rig.World.CreateObject("Copy2").AddComponent<ApplovinCustomEvents>();
        rig.Step();
        Assert.True(analytics.IsDestroyed && events.IsDestroyed);
        Assert.Equal(subscribers, rig.Sdk.Events.SubscriberCount);
        Assert.Equal(1, AdHooks.Of(rig.World).ImpressionListeners);
    }

    /// <summary>
    /// The manager's switch decides whether a request is made, the service's availability whether a
    /// dialog appears: (true, true) gives 6 requests and 1 dialog, (true, false) 6 requests and
    /// none, (false, true) no request.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void A_review_request_shows_the_dialog_once_a_session_and_a_failure_is_silent(bool enabled, bool available, int shown)
    {
        using var rig = new ServiceRig();
        var review = StoreReviewService.Of(rig.World);
        review.Available = available;
        var manager = InAppReviewManager.GetOrCreate(rig.World);
        manager.isEnable = enabled;
        rig.Log.Clear();
        for (int level = 1; level <= 6; level++)
        {
            manager.InAppReview();
            rig.Step();
            // A dialog that is up gets declined, and the null-conditional calls let the rounds
            // without one pass.
            review.Dialog?.GetComponent<ReviewDialog>()?.NotNow();
            rig.Step();
        }

        Assert.Equal(enabled ? 6 : 0, review.Requests);
        Assert.Equal(shown, review.Shown);
        Assert.DoesNotContain(rig.Log, l => l.Contains("review", StringComparison.OrdinalIgnoreCase));
    }

    [Theory]
    [InlineData(Key.Enter, 0)]
    [InlineData(Key.GamepadB, 0)]
    [InlineData(Key.Digit4, 4)]
    public void A_key_answers_the_review_dialog_with_not_now_or_a_number_of_stars(Key key, int stars)
    {
        var device = new ScriptedDevice();
        using var rig = new ServiceRig();
        rig.World.AddSystem(new InputSystem(device));
        var review = StoreReviewService.Of(rig.World);
        var manager = InAppReviewManager.GetOrCreate(rig.World);
        manager.isEnable = true;
        manager.InAppReview();
        rig.Step();
        rig.Step();
        var dialog = review.Dialog!.GetComponent<ReviewDialog>()!;
        device.Pressed.Add(key);
        rig.Step();
        rig.Step();
        Assert.Equal(stars, dialog.Rating);
        rig.Run(1.6f);
        // The pattern matches only a dialog that exists and is not destroyed, so both null and a
        // destroyed one pass.
        Assert.False(review.Dialog is { IsDestroyed: false });
    }

    [Fact]
    public void A_rating_is_kept_and_holds_the_dialog_back_for_days()
    {
        using var rig = new ServiceRig();
        var review = StoreReviewService.Of(rig.World);
        var now = new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        // The lambda captures the variable and not its value, so assigning now further down moves
        // the service's clock too.
        review.UtcNow = () => now;
        var manager = InAppReviewManager.GetOrCreate(rig.World);
        manager.isEnable = true;
        manager.InAppReview();
        rig.Step();
        review.Dialog!.GetComponent<ReviewDialog>()!.Rate(4);
        rig.Run(1.6f);
        Assert.Null(review.Dialog is { IsDestroyed: false } ? review.Dialog : null);

        // With the session mark cleared, the refusal comes from the rating's date: one day short
        // of DaysAfterRating is refused, the full number is allowed.
        review.Limit.ShownThisSession = false;
        now = now.AddDays(ReviewLimit.DaysAfterRating - 1);
        Assert.False(review.Limit.Allows(now));
        Assert.True(review.Limit.Allows(now.AddDays(1)));
    }
}
