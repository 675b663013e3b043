/*
 * Tests the offline earnings dialog, from the amount offered through the plain and the
 * video-doubled payout. showOffline works out the gold and fills the texts; the player then takes
 * it directly, or asks for a video whose reward callback pays double. The fixed clock, 100
 * starting gold and enabled remote switch set up for each case make totals exact, and the world's
 * event list is cleared after opening where only the payout's reports matter.
 */
using System.Globalization;
using Marbles.Engine;
using Marbles.Game.Tests.Startup;

namespace Marbles.Game.Tests.Services;

[Collection(GameStateCollection.Name)]
public sealed class OfflineEarningsTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 3, 10, 12, 0, 0);

    /// <summary>
    /// The world's clock is fixed at this moment, so the logOutTime written on payout can be
    /// compared tick for tick.
    /// </summary>
    private readonly TipsWorld world = new(Now);

    public OfflineEarningsTests()
    {
        // Progress and the remote switch together meet the conditions for the video button; a test
        // that wants it hidden overrides one of them.
        TipsWorld.Progress(3);
        FrameworkInit.moremoteConfig["ads_offline_enable"] = "1";
        GameBean.playerGolds = 100;
    }

    public void Dispose() => world.Dispose();

    private TipsControl Tips => world.Tips;

    private static string Away(string hours, string minutes) =>
        TipsWorld.Text("key_offlineInfor") + hours + TipsWorld.Text("key_hours") + minutes + TipsWorld.Text("key_minutes");

    /// <summary>
    /// Gold depends on the hours argument alone: 1 gives 5 × 1 + 5 = 10 and 19 gives 100, whatever
    /// the time span says. The displayed time stops at 48 hours: 47:59 is shown as it is, while
    /// 200:17 becomes 48 and 00, with the minutes dropped too.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 40, 10, " 02", "40")]
    [InlineData(0, 0, 45, 5, " 00", "45")]
    [InlineData(19, 20, 5, 100, " 20", "05")]
    [InlineData(19, 47, 59, 100, " 47", "59")]
    [InlineData(19, 48, 0, 100, " 48", "00")]
    [InlineData(19, 200, 17, 100, " 48", "00")]
    public void The_offer_is_five_gold_an_hour_plus_five_and_names_the_time_away(int hoursArg, int h, int m, int gold, string hh, string mm)
    {
        Tips.showOffline(hoursArg, new TimeSpan(h, m, 0));

        Assert.True(Tips.p_offlineEarnings.ActiveSelf);
        Assert.Equal(gold, Tips.offlineEarnings);
        Assert.Equal(gold.ToString(CultureInfo.InvariantCulture), Tips.t_offLineEarnings.Text);
        Assert.Equal(Away(hh, mm), Tips.t_offLineTime.Text);
        // The dialog is not entered in closeList, where the quit dialog has its back-key entry.
        Assert.DoesNotContain(FrameworkInit.closeList, e => e.obj == Tips.p_offlineEarnings);
    }

    [Theory]
    [InlineData(3, "1", true)]
    [InlineData(0, "1", false)]
    [InlineData(3, "0", false)]
    public void The_video_button_needs_some_progress_and_the_remote_switch(int levelsWon, string remote, bool shown)
    {
        TipsWorld.Progress(levelsWon);
        FrameworkInit.moremoteConfig["ads_offline_enable"] = remote;

        Tips.showOffline(1, new TimeSpan(2, 40, 0));

        Assert.Equal(shown, Tips.b_ads.Object.ActiveSelf);
    }

    [Fact]
    public void Taking_the_offer_pays_once_shows_the_reward_stamps_the_time_and_reports_it()
    {
        Tips.showOffline(1, new TimeSpan(2, 40, 0));
        world.Seconds(0.3f);
        world.Events.Clear();

        world.Tap(Tips.b_getOffline.Object);
        // The tap has already taken the offer, so neither this call nor the late reward may pay
        // again. Gold stays at 100 + 10, and there is one reward entry and one pair of events.
        Tips.click_getOfflineEarnings(); // a second click while it closes
        Tips.getAdsOffLine();            // a late video reward

        Assert.Equal(110, GameBean.playerGolds);
        Assert.True(Tips.p_getRes.ActiveSelf);
        Assert.Equal(new[] { 6, 10 }, Assert.Single(Tips.datas));
        Assert.Equal(Now.Ticks.ToString(CultureInfo.InvariantCulture), Prefs.GetString("logOutTime"));
        Assert.Equal(new[] { "GetGoldOFFline 10", "source GetGoldOFFline 10 GoldOFFline" }, world.Events);
        Assert.True(world.HudUpdates >= 1);
        world.Seconds(0.3f);
        Assert.False(Tips.p_offlineEarnings.ActiveSelf);
    }

    [Fact]
    public void The_video_doubles_the_offer_and_sends_its_events_in_order()
    {
        world.Startup.isUseSdk = true;
        Tips.showOffline(1, new TimeSpan(2, 40, 0));
        world.Events.Clear();

        Tips.click_getAdsOfflineEarnings();
        // The click only starts the video and the gold is still 100. The payout waits for the
        // reward callback raised by FinishVideo, which adds twice the offer of 10.
        Assert.Equal(1, world.Platform.VideosShown);
        Assert.Equal(100, GameBean.playerGolds);
        world.Platform.FinishVideo();

        Assert.Equal(120, GameBean.playerGolds);
        Assert.Equal(new[] { 6, 20 }, Assert.Single(Tips.datas));
        Assert.Equal(
            new[]
            {
                "ClickOfflineAD", "Adjust_TotalRewardAds_Event", "FinishOfflineAD", "GetGoldOFFlineAD 20",
                "Adjust_OfflineAds_Event", "Adjust_OfflineAds_User", "source GetGoldOFFlineAD 20 GoldOFFlineAD",
            },
            world.Events);
    }

    [Fact]
    public void With_no_video_ready_the_no_video_toast_shows_and_nothing_is_paid()
    {
        world.Startup.isUseSdk = true;
        world.Platform.VideoReady = false;
        Tips.showOffline(1, new TimeSpan(2, 40, 0));

        Tips.click_getAdsOfflineEarnings();

        Assert.Equal(100, GameBean.playerGolds);
        Assert.True(Tips.p_offlineEarnings.ActiveSelf);
        Assert.False(Tips.p_getRes.ActiveSelf);
        // The toast is found by its wording, read from the first child of each live tip. The
        // dialog stays open, so the player can still take the plain offer.
        Assert.Contains(Tips.LiveTips, t => t.Transform.GetChild(0).Object.GetComponent<UIText>()!.Text == TipsWorld.Text("key_noads"));
    }

    [Fact]
    public void With_the_platform_services_off_the_double_is_paid_at_once_without_a_video()
    {
        world.Startup.isUseSdk = false;
        Tips.showOffline(1, new TimeSpan(2, 40, 0));
        world.Events.Clear();

        Tips.click_getAdsOfflineEarnings();

        // The payout happens inside the click itself: no video is counted and no click event is
        // sent, yet the amount is still the doubled 20.
        Assert.Equal(0, world.Platform.VideosShown);
        Assert.Equal(120, GameBean.playerGolds);
        Assert.DoesNotContain("ClickOfflineAD", world.Events);
    }

    [Fact]
    public void The_video_button_is_grey_while_no_video_is_ready_and_says_it_is_shown_once_per_opening()
    {
        world.Platform.VideoReady = false;
        Tips.showOffline(1, new TimeSpan(2, 40, 0));
        // The button's colour is refreshed as time passes, so the test waits a little over a
        // second before reading it.
        world.Seconds(1.1f);
        Assert.All(Tips.b_ads.Object.GetComponentsInChildren<Graphic>(true), g => Assert.True(g.Grey));

        world.Platform.VideoReady = true;
        // Runs well past one refresh after the video becomes ready, so an event sent on each
        // refresh would be counted more than once. Closing and opening again allows one more,
        // making 2.
        world.Seconds(3.1f);
        Assert.All(Tips.b_ads.Object.GetComponentsInChildren<Graphic>(true), g => Assert.False(g.Grey));
        Assert.Equal(1, world.Events.Count(e => e == "ShowOfflineAD"));

        Tips.closeOffLine();
        world.Seconds(0.5f);
        Tips.showOffline(1, new TimeSpan(2, 40, 0));
        world.Seconds(1.1f);
        Assert.Equal(2, world.Events.Count(e => e == "ShowOfflineAD"));
    }

    [Fact]
    public void The_start_up_offer_reaches_this_dialog()
    {
        // Calls the start-up hook instead of the dialog, proving the two are connected. Two hours
        // give 5 × 2 + 5 = 15.
        ServiceShim.ShowOffline(2, new TimeSpan(3, 5, 0));

        Assert.True(Tips.p_offlineEarnings.ActiveSelf);
        Assert.Equal(15, Tips.offlineEarnings);
    }
}
