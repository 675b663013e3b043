/*
 * Covers the rules in GameBean that depend on time or progress: energy recovery, unlimited energy,
 * interstitial pacing and the offline offer, along with gold and skill scaling. The constructor
 * loads a player and marks start-up as done; each test then sets GameBean's static fields, moves
 * state.Clock and calls the rule. Progress marks levels as passed, which both the ad rules and the
 * offline offer depend on, while StartLevel runs the real level scene so that the count of starts
 * to skip goes down. Because this state is static, the class belongs to a shared collection and
 * disposes its GameState after each test.
 */
using Marbles.Engine;
using Marbles.Engine.Hosting;
using Marbles.Game;

namespace Marbles.Game.Tests.Startup;

[Collection(GameStateCollection.Name)]
public sealed class EnergyAndPacingTests : IDisposable
{
    private readonly GameState state = new();

    public EnergyAndPacingTests()
    {
        state.LoadPlayer();

        // Start-up has been done: stepping a level must not load the player again.
        state.StartupObject().isFirstGetTime = true;
    }

    public void Dispose() => state.Dispose();

    /// <summary>
    /// Reads the test clock, which moves when a test calls Advance, so due times can be compared
    /// exactly.
    /// </summary>
    private DateTime Now => state.Clock.Now;

    /// <summary>
    /// Makes exactly the given levels passed. Stars are cleared first so that a second call in one
    /// test does not build on the first. Level numbers start at 1 and the list at 0, hence l - 1;
    /// the list is filled up to 100 entries, so numbers up to 100 can be used.
    /// </summary>
    private static void Pass(params int[] levels)
    {
        foreach (LevelBean b in GameBean.levelBeanList)
        {
            b.levelStar = 0;
        }

        while (GameBean.levelBeanList.Count < 100)
        {
            GameBean.levelBeanList.Add(new LevelBean(GameBean.levelBeanList.Count + 1));
        }

        foreach (int l in levels)
        {
            GameBean.levelBeanList[l - 1].levelStar = 1;
        }
    }

    /// <summary>
    /// Progress(0) gives an empty range, which leaves no level passed.
    /// </summary>
    private static void Progress(int p) => Pass(Enumerable.Range(1, p).ToArray());

    [Fact]
    public void The_tick_adds_one_point_moving_the_next_point_time_on_from_its_old_value()
    {
        GameBean.EnergyRecoverTime = 20;
        GameBean.playerEnergy = 4;
        GameBean.playerAddEnergyTime = Now.AddMinutes(-25);
        int huds = 0;
        GameBean.updateHUD += () => huds++;

        // The next due time is counted from the old one: -25 + 20 = -5 minutes, not 20 minutes
        // from now. The second call finds the bar full at 5, so it changes nothing and the display
        // refreshes once.
        GameBean.updateEnergyTime();
        GameBean.updateEnergyTime();

        Assert.Equal(5, GameBean.playerEnergy);
        Assert.Equal(Now.AddMinutes(-5), GameBean.playerAddEnergyTime);
        Assert.Equal(1, huds);
        Assert.Equal("5", Prefs.GetInt("playerEnergy").ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void At_most_one_point_a_second_while_running_but_the_catch_up_at_load_fills_what_came_due()
    {
        GameBean.EnergyRecoverTime = 20;
        GameBean.playerEnergy = 1;
        GameBean.playerAddEnergyTime = Now.AddMinutes(-50);
        // Three points are due, at -50, -30 and -10 minutes, yet one tick adds a single point and
        // moves the due time to -30.
        GameBean.updateEnergyTime();
        Assert.Equal(2, GameBean.playerEnergy);

        GameBean.whileUpdateEnergyTime();
        Assert.Equal(4, GameBean.playerEnergy); // -30 and -10 were due, +10 is not
        Assert.Equal(Now.AddMinutes(10), GameBean.playerAddEnergyTime);

        GameBean.playerEnergy = 0;
        // Three days at 20 minutes a point would be 216 points. The catch-up stops once the bar is
        // full, which leaves the due time in the past; spending from a full bar sets it afresh.
        GameBean.playerAddEnergyTime = Now.AddDays(-3);
        GameBean.whileUpdateEnergyTime();
        Assert.Equal(GameBean.ENERGYMAX, GameBean.playerEnergy);
        Assert.True(GameBean.playerAddEnergyTime < Now);
    }

    [Fact]
    public void Energy_caught_up_while_the_game_was_closed_is_there_after_a_restart()
    {
        GameBean.ReduceEnergy();
        GameBean.ReduceEnergy();
        Assert.Equal(3, GameBean.playerEnergy);
        // The first point was due 20 minutes (the remote recovery time) after the spend; the catch-up at
        // the next start runs before remote values apply, so the built-in 10 minutes pace the next one.
        Assert.Equal(Now.AddMinutes(20), GameBean.playerAddEnergyTime);
        // Both missing points are now due: one at +20 minutes and, at the ten-minute pace, one at
        // +30, which is exactly now and counts. At a twenty-minute pace the second would be due at
        // +40 and energy would be 4.
        state.Clock.Advance(TimeSpan.FromMinutes(30));

        state.Restart();
        state.LoadPlayer();

        Assert.Equal(5, GameBean.playerEnergy);
    }

    [Fact]
    public void Spending_from_a_full_bar_starts_the_timer_and_spending_below_full_leaves_it()
    {
        GameBean.EnergyRecoverTime = 20;
        GameBean.playerEnergy = 5;
        GameBean.ReduceEnergy();
        Assert.Equal((4, Now.AddMinutes(20)), (GameBean.playerEnergy, GameBean.playerAddEnergyTime));

        state.Clock.Advance(TimeSpan.FromMinutes(3));
        // This spend starts below full, so the due time stays where it was: 20 minutes less the 3
        // that passed leaves 17.
        GameBean.ReduceEnergy();
        Assert.Equal((3, Now.AddMinutes(17)), (GameBean.playerEnergy, GameBean.playerAddEnergyTime));
        Assert.Equal(3, Prefs.GetInt("playerEnergy"));
    }

    [Fact]
    public void Unlimited_energy_adds_to_the_time_left_fills_the_bar_and_makes_levels_free()
    {
        GameBean.AddInfiniteEnergyTime(0);
        Assert.Equal(DateTime.MinValue, GameBean.date_infiniteEnergy);

        GameBean.playerEnergy = 2;
        GameBean.AddInfiniteEnergyTime(10);
        Assert.Equal(Now.AddMinutes(10), GameBean.date_infiniteEnergy);
        // The first ten minutes are still running, so the new hour is added to their end: 10 + 60
        // = 70.
        GameBean.AddInfiniteEnergyTime(60);
        Assert.Equal(Now.AddMinutes(70), GameBean.date_infiniteEnergy);
        Assert.Equal(5, GameBean.playerEnergy);

        GameBean.ReduceEnergy();
        Assert.Equal(5, GameBean.playerEnergy);

        // 71 minutes is just past the 70 granted, so the old end can no longer be extended.
        state.Clock.Advance(TimeSpan.FromMinutes(71));
        GameBean.AddInfiniteEnergyTime(5); // after it ran out, it starts from now again
        Assert.Equal(Now.AddMinutes(5), GameBean.date_infiniteEnergy);
    }

    [Fact]
    public void Progress_counts_leading_passed_levels_only()
    {
        // Level 4 is not passed, so counting stops at 3 and the pass on level 5 is ignored.
        Pass(1, 2, 3, 5);
        Assert.Equal(3, GameBean.getLevelProgrees());
        GameBean.levelBeanList.Clear();
        Assert.Equal(0, GameBean.getLevelProgrees());
    }

    [Fact]
    public void Adding_gold_saves_and_refreshes_the_display_only_when_asked()
    {
        int huds = 0;
        GameBean.updateHUD += () => huds++;
        int before = GameBean.playerGolds;
        // The flag affects just the display: both changes reach the total, 250 - 100 = 150, but
        // one refresh is seen.
        GameBean.addPlayerGolds(250, false);
        GameBean.addPlayerGolds(-100, true);

        Assert.Equal(before + 150, GameBean.playerGolds);
        Assert.Equal(before + 150, Prefs.GetInt("playerGolds"));
        Assert.Equal(1, huds);
    }

    /// <summary>
    /// The rows imply the percentages: skill 0 gives 0% at level 0 and 50% at level 9, skill 1
    /// gives 12% at level 3, and skill 2 gives 20% at level 9. isAdd raises the value by that
    /// share, as in 12 * 1.12 = 13.44; without it the value is lowered, as in 0.2 * 0.8 = 0.16.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 100f, true, 100f)]
    [InlineData(0, 9, 100f, true, 150f)]
    [InlineData(2, 9, 0.2f, false, 0.16f)]
    [InlineData(1, 3, 12f, true, 13.44f)]
    public void Skill_values_scale_by_the_chosen_skills_percent_at_its_level(int skill, int level, float value, bool isAdd, float expected)
    {
        GameBean.skill_select_index = skill;
        GameBean.skillLv[skill] = level;
        Assert.Equal(expected, GameBean.getSkillValue(value, isAdd), 4);
    }

    /// <summary>
    /// Kept between StartLevel calls, so a second start in the same test runs on the same host.
    /// </summary>
    private HeadlessHost? host;

    /// <summary>Starts level 1 the way the game does: the level scene is built and its HUD runs the level start.</summary>
    private void StartLevel()
    {
        GameSceneBuilder.Register();
        GameBean.selectGameMode = 0;
        GameBean.currentLevelID = 0;
        Scenes.Load(GameSceneBuilder.SceneNameGame);
        host ??= new HeadlessHost();
        host.Step(2);
    }

    [Fact]
    public void Interstitials_never_show_after_ads_were_bought()
    {
        // A US player at progress 40 would otherwise be offered an ad, so the refusal comes from
        // isAdState.
        Progress(40);
        GameBean.isAdState = 1;
        state.Country = "US";
        Assert.False(GameBean.getInsterstitialCdReady());
    }

    [Fact]
    public void Tier_one_waits_for_progress_8_then_skips_the_remote_number_of_level_starts()
    {
        state.Country = "US";
        Progress(7);
        Assert.False(GameBean.getInsterstitialCdReady());

        Progress(8);
        // Asking is not a plain query: a true answer also sets showInsterstitialCount, here to 2.
        // Each level start takes one off, so the answer is false after one start and true again
        // after two.
        Assert.True(GameBean.getInsterstitialCdReady());
        Assert.Equal(2, GameBean.showInsterstitialCount);
        StartLevel();
        Assert.False(GameBean.getInsterstitialCdReady());
        StartLevel();
        Assert.True(GameBean.getInsterstitialCdReady());
    }

    /// <summary>
    /// The rows test the progress at which each rule begins and the later points where fewer starts
    /// are skipped. Rule 2, for example, skips 3 at progress 30 and 2 at 31. A refusal leaves the
    /// count at 0.
    /// </summary>
    [Theory]
    // switch, progress, ready, count after
    [InlineData("ads_interstitial_1", 10, false, 0)]
    [InlineData("ads_interstitial_1", 11, true, 3)]
    [InlineData("ads_interstitial_1", 21, true, 2)]
    [InlineData("ads_interstitial_1", 51, true, 1)]
    [InlineData("ads_interstitial_2", 10, false, 0)]
    [InlineData("ads_interstitial_2", 30, true, 3)]
    [InlineData("ads_interstitial_2", 31, true, 2)]
    [InlineData("ads_interstitial_2", 61, true, 1)]
    [InlineData("ads_interstitial_3", 9, false, 0)]
    [InlineData("ads_interstitial_3", 10, true, 2)]
    [InlineData("ads_interstitial_3", 31, true, 1)]
    [InlineData("ads_interstitial_4", 9, false, 0)]
    [InlineData("ads_interstitial_4", 12, true, 1)]
    public void Each_remote_rule_gates_by_progress_and_sets_the_starts_to_skip(string rule, int progress, bool ready, int count)
    {
        // Sets every switch, not just the one under test, because ads_interstitial_4 is on by
        // default and must not decide the result.
        foreach (string s in new[] { "ads_interstitial_1", "ads_interstitial_2", "ads_interstitial_3", "ads_interstitial_4" })
        {
            FrameworkInit.instance!.FetchParams(s + "|" + (s == rule ? "1" : "0"));
        }

        Progress(progress);
        Assert.Equal(ready, GameBean.getInsterstitialCdReady());
        Assert.Equal(count, GameBean.showInsterstitialCount);
        if (ready)
        {
            Assert.False(GameBean.getInsterstitialCdReady()); // the count holds the next one back
        }
    }

    [Fact]
    public void Only_the_first_switch_that_is_on_counts()
    {
        FrameworkInit.instance!.FetchParams("ads_interstitial_2|1");
        FrameworkInit.instance.FetchParams("ads_interstitial_3|1");
        Progress(31);
        Assert.True(GameBean.getInsterstitialCdReady());
        Assert.Equal(2, GameBean.showInsterstitialCount); // rule 2's count, not rule 3's 1
    }

    [Fact]
    public void With_the_default_switches_a_tier_3_player_at_12_sees_one_every_other_level_start()
    {
        // No country or switch is set here, so the defaults decide, and the result matches the row
        // for ads_interstitial_4 at 12: one start to skip.
        Progress(12);
        Assert.True(GameBean.getInsterstitialCdReady());
        Assert.Equal(1, GameBean.showInsterstitialCount);
        StartLevel();
        Assert.True(GameBean.getInsterstitialCdReady());
    }

    [Fact]
    public void With_no_switch_on_a_three_minute_cooldown_paces_them_from_progress_8()
    {
        // Turning off the default switch leaves none on, so time paces the ads instead of level
        // starts.
        FrameworkInit.instance!.FetchParams("ads_interstitial_4|0");
        Progress(7);
        Assert.False(GameBean.getInsterstitialCdReady());

        Progress(8);
        Assert.True(GameBean.getInsterstitialCdReady());
        state.Clock.Advance(TimeSpan.FromMinutes(2));
        Assert.False(GameBean.getInsterstitialCdReady());
        // 2 + 1.1 minutes passes the three-minute limit. This also shows that the refused call at
        // two minutes did not restart the cooldown.
        state.Clock.Advance(TimeSpan.FromMinutes(1.1));
        Assert.True(GameBean.getInsterstitialCdReady());
        Assert.Contains("isReady=False", state.Entries.Select(e => e.Message));
    }

    /// <summary>
    /// Returns what showOffLine passed to the dialog hook during the call, or null when it made no
    /// offer.
    /// </summary>
    private (int Hours, TimeSpan Away)? Offered()
    {
        (int, TimeSpan)? offer = null;
        ServiceShim.ShowOffline = (h, away) => offer = (h, away);
        GameBean.showOffLine();
        return offer;
    }

    /// <summary>
    /// The cap applies before one hour is taken off: 25 hours becomes 20, then 19. Forty minutes
    /// gives 0 rather than -1, and the time away is passed on uncapped.
    /// </summary>
    [Theory]
    [InlineData(10 * 60, 9)]
    [InlineData(40, 0)]
    [InlineData(90, 0)]
    [InlineData(25 * 60, 19)]
    public void The_offline_offer_counts_hours_away_less_one_capped_at_20(int minutesAway, int hours)
    {
        Progress(1);
        StoredValues.WriteTime("logOutTime", Now.AddMinutes(-minutesAway));
        var offer = Offered();

        Assert.NotNull(offer);
        Assert.Equal(hours, offer.Value.Hours);
        Assert.Equal(TimeSpan.FromMinutes(minutesAway), offer.Value.Away);
    }

    [Fact]
    public void The_offline_offer_needs_more_than_half_an_hour_some_progress_and_shows_once_a_run()
    {
        // Exactly 30 minutes is still too short.
        StoredValues.WriteTime("logOutTime", Now.AddMinutes(-30));
        Progress(1);
        Assert.Null(Offered());

        StoredValues.WriteTime("logOutTime", Now.AddHours(-3));
        Progress(0);
        Assert.Null(Offered());

        Progress(1);
        // The two refusals above did not use up the one offer of the run; this successful one
        // does, so the next call returns null.
        Assert.NotNull(Offered());
        Assert.Null(Offered());
        Assert.True(GameBean.isShowOffLine);
    }
}
