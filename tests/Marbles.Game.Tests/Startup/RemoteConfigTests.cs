/*
 * Checks how remote settings reach the game as "key|value" messages, and how three timed events
 * (the streak, top rewards and limited gifts) open and close on them. FetchParams checks a value
 * against its key, stores it in the shared table and applies it; the events also depend on level
 * progress and the clock. The constructor boots without a host, so cases start from the default
 * values. An open event is closed by an end check running on the loop, so both the clock and the
 * loop have to move before it shows.
 */
using Marbles.Engine;
using Marbles.Engine.Hosting;
using Marbles.Game;

namespace Marbles.Game.Tests.Startup;

[Collection(GameStateCollection.Name)]
public sealed class RemoteConfigTests : IDisposable
{
    /// <summary>
    /// The event end times in the cases are chosen around this start, 10:00 on 1 May 2026.
    /// </summary>
    private readonly GameState state = new(new DateTime(2026, 5, 1, 10, 0, 0));
    private readonly HeadlessHost loop;

    public RemoteConfigTests() => loop = state.Boot();

    public void Dispose() => state.Dispose();

    /// <summary>
    /// Looked up on each use, because a case that restarts the app gets a new instance.
    /// </summary>
    private static FrameworkInit Fi => FrameworkInit.instance!;

    /// <summary>
    /// Sets progress to p by giving the first p levels a star and clearing the rest. The list is
    /// first extended to p + 1, so one unfinished level always follows: 15 means at least 16 levels
    /// with 15 starred. Nothing is saved, so it must be called again after a restart.
    /// </summary>
    private static void Progress(int p)
    {
        while (GameBean.levelBeanList.Count < p + 1)
        {
            GameBean.levelBeanList.Add(new LevelBean(GameBean.levelBeanList.Count + 1));
        }

        for (int i = 0; i < GameBean.levelBeanList.Count; i++)
        {
            GameBean.levelBeanList[i].levelStar = i < p ? 1 : 0;
        }
    }

    /// <summary>
    /// End times are compared with the clock, while waiting sequences run on loop time, so both
    /// advance by the same amount.
    /// </summary>
    private void Seconds(float s)
    {
        state.Clock.Advance(TimeSpan.FromSeconds(s));
        loop.StepSeconds(s);
    }

    [Fact]
    public void With_no_remote_values_every_default_applies_and_no_event_opens()
    {
        // The comparison covers the order of the keys as well as the keys themselves.
        Assert.Equal(RemoteKeys.Table.Select(r => r.Key), FrameworkInit.moremoteConfig.Keys);
        Assert.Equal((1, 5, 1440, 20), (GameBean.EnergyAdsRewarded, GameBean.EnergyGoldRewarded, GameBean.BuyEnergyCost, GameBean.EnergyRecoverTime));
        Assert.Equal((0, 1, 3), (GameBean.AdsReviveNumMax_US, GameBean.AdsReviveNumMax_T2, GameBean.AdsReviveNumMax_Other));
        Assert.Equal(0, FrameworkInit.level_test_data);
        Assert.False(Fi.isShowGuide);
        Assert.False(GameBean.jiangliActivity || GameBean.topRewardsActivity || GameBean.limitedGiftsActivity);
        Assert.Equal("1", FrameworkInit.GetRemoteConfig("ads_interstitial_4"));
        Assert.Throws<KeyNotFoundException>(() => FrameworkInit.GetRemoteConfig("no_such_key"));
    }

    [Fact]
    public void A_remote_value_applies_at_once_and_an_unknown_key_is_kept()
    {
        Fi.FetchParams("show_guide_enable|1");
        Assert.True(Fi.isShowGuide);
        // Only the first two parts of a message count; anything after a second bar is dropped.
        Fi.FetchParams("recover_energy_time|15|ignored");
        Assert.Equal(15, GameBean.EnergyRecoverTime);
        Fi.FetchParams("level_test_data|2");
        Assert.Equal(2, FrameworkInit.level_test_data);
        Fi.FetchParams("new_key|abc");
        Assert.Equal("abc", FrameworkInit.GetRemoteConfig("new_key"));
        Fi.FetchParams("ball_collection_energy_value|2.5");
        Assert.Equal(2.5f, FrameworkInit.GetRemoteConfigFloat("ball_collection_energy_value"));
    }

    /// <summary>
    /// Each row gives a message, its key and the default that must remain. A fraction is refused
    /// for a whole-number key, and a JSON object lacking members is refused just like text that is
    /// not JSON.
    /// </summary>
    [Theory]
    [InlineData("recover_energy_time|fast", "recover_energy_time", "20")]
    [InlineData("ads_usa_interstitial|2.5", "ads_usa_interstitial", "2")]
    [InlineData("ball_collection_energy_value|lots", "ball_collection_energy_value", "2")]
    [InlineData("show_event_enabled|3_soon", "show_event_enabled", "0")]
    [InlineData("show_toujiang_enable|{\"openLevel\":1}", "show_toujiang_enable", "")]
    [InlineData("show_cuxiao_enable|not json", "show_cuxiao_enable", "")]
    public void A_value_that_does_not_fit_its_key_is_refused_and_the_previous_value_stays(string message, string key, string kept)
    {
        Fi.FetchParams(message);

        Assert.Equal(kept, FrameworkInit.GetRemoteConfig(key));
        Assert.Contains(state.Warnings, w => w.StartsWith("Remote value " + key, StringComparison.Ordinal));
        Assert.Equal(20, GameBean.EnergyRecoverTime);
        Assert.Equal(2, FrameworkInit.GetRemoteConfigInt("ads_usa_interstitial"));
    }

    [Fact]
    public void A_message_without_a_bar_changes_nothing()
    {
        // A copy is needed, since comparing the live table with itself would always succeed.
        var before = new Dictionary<string, string>(FrameworkInit.moremoteConfig);
        Fi.FetchParams("show_guide_enable");
        Assert.Equal(before, FrameworkInit.moremoteConfig);
        Assert.Contains(state.Warnings, w => w.Contains("without \"|\"", StringComparison.Ordinal));
    }

    [Fact]
    public void One_bad_value_in_the_table_does_not_stop_the_rest_of_the_apply()
    {
        // Writing straight into the table goes round the check in FetchParams, so the bad value
        // reaches the apply step, which has to log it and carry on with the other keys.
        FrameworkInit.moremoteConfig["ads_energy_rewarded"] = "x";
        FrameworkInit.moremoteConfig["t3_revive_count"] = "7";
        FrameworkInit.moremoteConfig["show_guide_enable"] = "1";
        Fi.initRemoteConfigData();

        Assert.Equal(7, GameBean.AdsReviveNumMax_Other);
        Assert.True(Fi.isShowGuide);
        Assert.Contains(state.Entries, e => e.Kind == LogKind.Exception && e.Message.Contains("ads_energy_rewarded", StringComparison.Ordinal));
    }

    [Fact]
    public void A_streak_ending_within_ten_minutes_stays_closed_but_records_its_number()
    {
        Progress(15);
        GameBean.jiangliLv = 2;
        // The value holds the event's number, then its end as year/month/day/hour, so this is
        // number 3 ending at 10:00. The number is recorded and the old streak of 2 cleared even
        // though the event stays shut.
        Fi.FetchParams("show_event_enabled|3_2026/5/1/10"); // 10:00 is now: under ten minutes left
        Assert.False(GameBean.jiangliActivity);
        Assert.Equal(3, GameBean.jiangliIndex);
        Assert.Equal(1, Prefs.GetInt("initJiangliIndex3"));
        Assert.Equal(0, GameBean.jiangliLv);
    }

    [Fact]
    public void The_streak_opens_from_progress_15_runs_to_its_hour_and_then_closes_for_good()
    {
        // At 14 the number is not recorded (the index stays 0), which is why the same event can
        // still open once 15 is reached.
        Progress(14);
        Fi.FetchParams("show_event_enabled|3_2026/5/1/12");
        Assert.False(GameBean.jiangliActivity);
        Assert.Equal(0, GameBean.jiangliIndex);

        Progress(15);
        Fi.initJiangliEvent(); // the level-end screen after the win that reached 15
        Assert.True(GameBean.jiangliActivity);
        Assert.Equal(new DateTime(2026, 5, 1, 12, 0, 0), GameBean.dateTime_jiangliLv);

        GameBean.jiangliLv = 2;
        GameBean.SaveJiangLiLv();
        // Two seconds before the end: one second later it is 11:59:59 and still open, and 1.5
        // seconds after that the end has passed. Closing moves the index from 3 to 4, so number 3
        // cannot return.
        state.Clock.Now = new DateTime(2026, 5, 1, 11, 59, 58);
        Seconds(1);
        Assert.True(GameBean.jiangliActivity);
        Seconds(1.5f);
        Assert.False(GameBean.jiangliActivity);
        Assert.Equal((4, 0), (GameBean.jiangliIndex, GameBean.jiangliLv));

        Fi.initJiangliEvent(); // the same number never opens again
        Assert.False(GameBean.jiangliActivity);
    }

    /// <summary>
    /// Here openLevel is text, while the limited gifts case uses a number; both forms are accepted.
    /// An openTime of 60 minutes from 10:00 gives 11:00, well before the common endTime.
    /// </summary>
    private const string TopRewards = "{\"openLevel\":\"5\",\"count\":2,\"endTime\":\"2026/05/03/20\",\"openTime\":60}";

    [Fact]
    public void A_personal_top_rewards_window_ends_openTime_minutes_after_first_meeting_it_even_across_a_restart()
    {
        Progress(6);
        Fi.FetchParams("show_toujiang_enable|" + TopRewards);
        Assert.Equal(5, FrameworkInit.topRewardeOpenLevel);
        Assert.False(GameBean.topRewardsActivity); // only the level-end screen opens it

        Fi.InitToujiangEvent();
        Assert.True(GameBean.topRewardsActivity);
        Assert.Equal(new DateTime(2026, 5, 1, 11, 0, 0), GameBean.dateTime_topRewards);

        // Half an hour past the personal end. Had the end not been saved, the restart would grant
        // a fresh window until 12:30; instead the event closes and its index goes from 2 to 3.
        state.Clock.Now = new DateTime(2026, 5, 1, 11, 30, 0);
        state.Restart();
        state.Boot(new HostWith("show_toujiang_enable", TopRewards));
        Progress(6);
        Fi.InitToujiangEvent();

        Assert.False(GameBean.topRewardsActivity); // opened, and its check closed it at once
        Assert.Equal(3, GameBean.topRewardsIndex);
        Assert.Equal(3, Prefs.GetInt("topRewardsIndex"));
    }

    [Fact]
    public void The_same_event_twice_changes_nothing_and_after_its_end_it_stays_closed()
    {
        Progress(6);
        Fi.FetchParams("show_toujiang_enable|" + TopRewards);
        Fi.InitToujiangEvent();
        // The number of running sequences is noted so that a second end check for the same event
        // would show up.
        int sequences = GameLoop.SequenceCount;
        DateTime end = GameBean.dateTime_topRewards;

        Fi.FetchParams("show_toujiang_enable|" + TopRewards);
        Fi.InitToujiangEvent();
        Assert.Equal((true, 2, end), (GameBean.topRewardsActivity, GameBean.topRewardsIndex, GameBean.dateTime_topRewards));
        Assert.Equal(sequences, GameLoop.SequenceCount);

        state.Clock.Now = end.AddSeconds(1);
        loop.StepSeconds(1.1f);
        Assert.False(GameBean.topRewardsActivity);
        Fi.InitToujiangEvent();
        Assert.False(GameBean.topRewardsActivity);
        Assert.Equal(3, GameBean.topRewardsIndex);
    }

    [Fact]
    public void Limited_gifts_open_from_their_level_reset_the_purchases_once_and_close_at_the_end_time()
    {
        // With an openTime of -1 there is no personal window and the event lasts until endTime,
        // 18:00.
        const string Gifts = "{\"openLevel\":8,\"count\":1,\"endTime\":\"2026/05/01/18\",\"openTime\":-1}";
        Progress(7);
        Fi.FetchParams("show_cuxiao_enable|" + Gifts);
        Assert.Equal(8, FrameworkInit.limitedGiftsOpenLevel);
        Assert.False(GameBean.limitedGiftsActivity);

        Progress(8);
        // A purchase left from before must be cleared when the event opens.
        GameBean.limitdGiftsBuy_0 = 1;
        Fi.InitLimitedGiftsEvent();
        Assert.True(GameBean.limitedGiftsActivity);
        Assert.Equal(new DateTime(2026, 5, 1, 18, 0, 0), GameBean.dateTime_limitedGifts);
        Assert.Equal(0, GameBean.limitdGiftsBuy_0);

        // The end moment itself already counts as over, and closing moves the index from 1 to 2.
        state.Clock.Now = new DateTime(2026, 5, 1, 18, 0, 0);
        loop.StepSeconds(1.1f);
        Assert.False(GameBean.limitedGiftsActivity);
        Assert.Equal(2, GameBean.limitedGiftsIndex);
    }

    [Fact]
    public void Re_evaluating_an_event_never_starts_a_second_end_check()
    {
        Progress(15);
        // Five evaluations may add one sequence in total; one more for each message would leave
        // several checks closing the same event.
        int before = GameLoop.SequenceCount;
        for (int i = 0; i < 5; i++)
        {
            // ends within ten minutes, so it stays inactive and every evaluation goes through
            Fi.FetchParams("show_event_enabled|3_2026/5/1/10");
        }

        Assert.Equal(before + 1, GameLoop.SequenceCount);
    }

    /// <summary>A host that answers the remote query with one value.</summary>
    private sealed class HostWith(string key, string value) : IHostActivity
    {
        /// <summary>
        /// Replies within the call itself, through the same message entry a real host would use, so
        /// FrameworkInit.instance must already be set. Other method names are ignored.
        /// </summary>
        public void CallStatic(string method)
        {
            if (method == "getRemoteConfig")
            {
                FrameworkInit.instance!.ReceiveHostMessage("FetchParams", key + "|" + value);
            }
        }
    }
}
