/*
 * Checks when a rewarded video pays, using fake ads whose events the tests raise by hand.
 * WatchVideoForReward takes the grant callback, the fake then reports the reward and the closing,
 * and the counters show how often the grant and the watched-video task ran. A video can only show
 * after initMaxAds has been called, the initialized event has been raised and the fake is marked
 * ready. The grant and the task are counted apart, because one can happen without the other.
 */
using Marbles.Engine;
using Marbles.Game.Tests.Startup;

namespace Marbles.Game.Tests.Platform;

[Collection(GameStateCollection.Name)]
public sealed class RewardedVideoTests
{
    /// <summary>
    /// Shared by the tests that pass Grant, so they set it to zero before acting.
    /// </summary>
    private static int grants;

    private static void Grant() => grants++;

    [Fact]
    public void With_the_sdk_switched_off_the_reward_is_granted_at_once_without_events()
    {
        using var w = new PlatformWorld();
        w.Switches(useSdk: false);
        grants = 0;

        // The grant has already run when the call returns: no frame is stepped and no ad event
        // raised before the asserts.
        Assert.True(ADPlatform.WatchVideoForReward(ADPlatform.PAGE_FREE, ADPlatform.FireBase_ClickEnergyAD, Grant));

        Assert.Equal(1, grants);
        Assert.Empty(w.Sdk.Calls);
        Assert.Empty(w.Attribution.Events);
        Assert.Equal(0, w.Ads.RewardedShows);
        Assert.Equal(0, w.VideoTasks);
    }

    [Fact]
    public void With_no_video_ready_the_no_video_toast_shows_and_nothing_is_registered()
    {
        using var w = new PlatformWorld();
        w.Switches();
        grants = 0;

        // RewardedReady is left unset, so the call ends at the toast; the empty SDK call list
        // shows that not even the click event was sent.
        ADPlatform.WatchVideoForReward(ADPlatform.PAGE_FREE, ADPlatform.FireBase_ClickEnergyAD, Grant);

        Assert.Equal(new[] { "key_noads" }, w.Toasts);
        Assert.Equal(0, w.Ads.RewardedShows);
        Assert.Empty(w.Sdk.Calls);
    }

    [Fact]
    public void A_watched_video_counts_the_task_and_grants_once_even_when_the_reward_is_reported_twice()
    {
        using var w = new PlatformWorld();
        w.Switches();
        ZVPlatform bridge = w.Bridge();
        w.Ads.RewardedReady = true;
        ADPlatform.initMaxAds();
        // This starts the first load; without it the load count at the end would not come to two.
        w.Ads.Events.RaiseInitialized();
        grants = 0;

        ADPlatform.WatchVideoForReward(ADPlatform.PAGE_FREE, ADPlatform.FireBase_ClickEnergyAD, Grant);
        Assert.Equal(1, w.Ads.RewardedShows);
        Assert.Equal("FirebaseTrackEvent(ClickEnergyAD)", w.Sdk.Last);
        Assert.Equal("Adjust_TotalRewardAds_Event", w.Attribution.Events.Single().EventToken);
        Assert.True(ADPlatform.IsRewardedShowing);

        // The same reward arrives twice, first as an ad event and then as a bridge message, both
        // before the video is hidden. The first report uses up the pending grant, so the second
        // finds nothing to pay.
        w.Ads.Events.RaiseRewardedReceivedReward(FakeAds.Rewarded);
        bridge.onFinishWatchVideo(string.Empty);
        w.Ads.Events.RaiseRewardedHidden(FakeAds.Rewarded);

        Assert.Equal(1, grants);
        Assert.Equal(1, w.VideoTasks);
        Assert.False(ADPlatform.IsRewardedShowing);
        Assert.Equal(2, w.Ads.RewardedLoads.Count); // the first load and the one after closing
    }

    [Fact]
    public void A_reward_report_while_no_video_shows_pays_nothing()
    {
        using var w = new PlatformWorld();
        w.Switches();
        ZVPlatform bridge = w.Bridge();
        grants = 0;
        // Grant is attached straight to the event instead of going through WatchVideoForReward, so
        // a count of zero means that the report was stopped before the event was raised.
        ZVPlatform.FinishWatchVideo += Grant;

        bridge.onFinishWatchVideo(string.Empty);

        Assert.Equal(0, grants);
        Assert.Equal(0, w.VideoTasks);
    }

    [Fact]
    public void Only_the_latest_video_button_can_pay_and_a_closed_video_pays_nothing()
    {
        using var w = new PlatformWorld();
        w.Switches();
        w.Ads.RewardedReady = true;
        ADPlatform.initMaxAds();
        w.Ads.Events.RaiseInitialized();
        int first = 0, second = 0;

        ADPlatform.WatchVideoForReward(ADPlatform.PAGE_FREE, "a", () => first++);
        // Closing without a reward must drop the first callback. If it stayed registered, the
        // reward for "b" would run both and give (1, 1) instead of (0, 1).
        w.Ads.Events.RaiseRewardedHidden(FakeAds.Rewarded);
        ADPlatform.WatchVideoForReward(ADPlatform.PAGE_FREE, "b", () => second++);
        w.Ads.Events.RaiseRewardedReceivedReward(FakeAds.Rewarded);

        Assert.Equal((0, 1), (first, second));
        Assert.Equal(1, w.VideoTasks);
    }

    [Fact]
    public void A_grant_whose_screen_is_gone_does_not_run()
    {
        using var w = new PlatformWorld();
        w.Switches();
        w.Ads.RewardedReady = true;
        ADPlatform.initMaxAds();
        w.Ads.Events.RaiseInitialized();
        VideoScreen screen = new SceneObject("Shop").AddComponent<VideoScreen>();

        // The callback is a method of the component, so the delegate carries the very screen that
        // is destroyed on the next line.
        ADPlatform.WatchVideoForReward(ADPlatform.PAGE_FREE, "click", screen.Grant);
        SceneObject.Destroy(screen.Object);
        w.Ads.Events.RaiseRewardedReceivedReward(FakeAds.Rewarded);

        Assert.Equal(0, screen.Granted);
        // The video was still watched to its reward, so the task counts even though the grant is
        // skipped.
        Assert.Equal(1, w.VideoTasks);
    }

    [Fact]
    public void A_paid_rewarded_impression_reports_revenue_to_attribution_and_analytics_an_interstitial_to_attribution_only()
    {
        using var w = new PlatformWorld();
        w.Switches();
        ADPlatform.initMaxAds();
        w.Ads.Events.RaiseInitialized();

        // The amounts differ, 0.5 for the rewarded ad and 0.25 for the interstitial, so the two
        // records cannot be confused. The single SDK call carries 0.5, which shows that the
        // interstitial sent nothing to analytics.
        w.Ads.Events.RaiseRewardedRevenuePaid(FakeAds.Rewarded);
        w.Ads.Events.RaiseInterstitialRevenuePaid(FakeAds.Interstitial);

        Assert.Equal(
            new[] { new AdRevenueRecord("test_mediation", 0.5, "USD", "net", "unit", ""), new AdRevenueRecord("test_mediation", 0.25, "USD", "net", "unit", "") },
            w.Attribution.Revenue);
        Assert.Equal("FirebaseAdImpression(net,unit,REWARDED,0.5)", w.Sdk.Last);
        Assert.Single(w.Sdk.Calls);
    }

    /// <summary>
    /// Stands for a game screen that owns a grant; it has to be a Component so that it can be
    /// destroyed with its scene object.
    /// </summary>
    private sealed class VideoScreen : Component
    {
        public int Granted { get; private set; }

        public void Grant() => Granted++;
    }
}
