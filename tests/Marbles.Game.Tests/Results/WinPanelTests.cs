/*
 * Checks the win of a story level: gold, keys, stars and energy paid, values saved to Prefs, and
 * what the panel and its follow-up events show. Most tests start from Won, which lines up the
 * static GameBean state and the HUD on the same level, and then call showWin. Payment and saving
 * are expected as soon as that call returns, whereas counting texts, panel details and the wheel
 * need the host to be stepped. Balances are compared as differences from values read just before
 * the call under test.
 */
using Marbles.Engine;
using Marbles.Game;
using Marbles.Game.Tests.Shooter;

namespace Marbles.Game.Tests.Results;

/// <summary>The win of a story level: what it pays, what it saves and what the panel shows.</summary>
public sealed class WinPanelTests
{
    /// <summary>
    /// An index into both levelBeanList and levelData, so a win here must move currentLevelID from
    /// 4 to 5.
    /// </summary>
    private const int Level = 4;

    /// <summary>A world whose HUD plays story level index 4, cleared before with <paramref name="before"/> stars (0: never).</summary>
    private static ShooterWorld Won(int stars, int before = 0, int? score = null)
    {
        var world = new ShooterWorld();
        GameBean.currentLevelID = Level;
        GameHUDControl hud = world.Hud;
        hud._currentLevelID = Level;
        hud.levelBean = GameBean.levelBeanList[Level];
        // The earlier stars decide between first clear and replay: 0 means gold is due, anything
        // higher means it is not.
        hud.levelBean.levelStar = before;
        hud.levelData = GameData.instance.levelData[Level];
        hud.currLevelStar = stars;
        world.Shooter.Score = score ?? 1000;
        return world;
    }

    [Theory]
    [InlineData(1, 5, false)]
    [InlineData(2, 15, false)]
    [InlineData(3, 30, true)]
    public void A_first_clear_pays_gold_by_stars_and_a_three_star_clear_a_key(int stars, int gold, bool key)
    {
        using ShooterWorld world = Won(stars);
        int golds = GameBean.playerGolds;
        int keys = GameBean.playerKeyNum;
        world.Hud.showWin();

        Assert.True(world.Hud.p_win!.ActiveSelf);
        Assert.Equal(golds + gold, GameBean.playerGolds);
        Assert.Equal(keys + (key ? 1 : 0), GameBean.playerKeyNum);
        Assert.Equal(key, world.Hud.i_key!.ActiveSelf);
        Assert.Equal(stars, GameBean.levelBeanList[Level].levelStar);
        // The player's current level equals the level played, so the win moves it on by one.
        Assert.Equal(Level + 1, GameBean.currentLevelID);
        Assert.True(world.Hud.t_goldNum!.Transform.Parent!.Object.ActiveSelf);

        // The balance was right at once; the text on the panel needs time to reach the same
        // amount.
        world.Host.StepSeconds(2.5f);
        Assert.Equal("x" + gold, world.Hud.t_goldNum.Text);
        Assert.Equal("Score:1000", world.Hud.t_scoresEnd!.Text);
        Assert.True(world.Hud.view_win_infor!.ActiveSelf);

        // Saved with the win: the stars, the gold and the advanced level.
        Assert.Equal(Level + 1, Prefs.GetInt("currentLevelID", -1));
        Assert.Equal(GameBean.playerGolds, Prefs.GetInt("playerGolds", -1));
        Assert.Contains("\"levelStar\":" + stars, Prefs.GetString("levelBean", ""), StringComparison.Ordinal);
    }

    /// <summary>
    /// The key depends on reaching three stars for the first time, not on the first clear: 2 then 3
    /// pays it, 3 then 3 does not, and 2 then 1 neither pays nor lowers the stored 2 stars.
    /// </summary>
    [Theory]
    [InlineData(2, 3, true)]
    [InlineData(3, 3, false)]
    [InlineData(2, 1, false)]
    public void A_replay_pays_no_gold_but_a_first_three_star_result_still_pays_the_key(int before, int stars, bool key)
    {
        using ShooterWorld world = Won(stars, before);
        int golds = GameBean.playerGolds;
        int keys = GameBean.playerKeyNum;
        world.Hud.showWin();

        Assert.Equal(golds, GameBean.playerGolds);
        Assert.False(world.Hud.t_goldNum!.Transform.Parent!.Object.ActiveSelf);
        Assert.Equal(keys + (key ? 1 : 0), GameBean.playerKeyNum);
        Assert.Equal(Math.Max(before, stars), GameBean.levelBeanList[Level].levelStar);
        // Without a first clear there is no reward amount, and the piggy bank gets nothing either.
        Assert.False(world.Hud.isPigGet);
        Assert.Equal(0, world.Hud.rewardCoin);
    }

    [Fact]
    public void The_energy_point_of_a_win_is_saved_at_once()
    {
        using ShooterWorld world = Won(2);
        GameBean.playerEnergy = 3;
        world.Hud.showWin();
        Assert.Equal(4, GameBean.playerEnergy);
        Assert.Equal(4, Prefs.GetInt("playerEnergy", -1));

        // At the maximum a further win must leave the energy unchanged instead of going one over.
        GameBean.playerEnergy = GameBean.ENERGYMAX;
        world.Hud.showWin();
        Assert.Equal(GameBean.ENERGYMAX, GameBean.playerEnergy);
    }

    [Fact]
    public void A_win_below_the_first_stars_score_counts_one_star_so_the_details_and_buttons_show()
    {
        using ShooterWorld world = Won(0, score: 10);
        int guided = 0;
        world.Hud.showWin();
        // Zero stars are raised to one before paying and saving, so the run also earns the
        // one-star gold of 5.
        Assert.Equal(1, world.Hud.currLevelStar);
        Assert.Equal(GameHUDControl.WinBurst(1), world.Hud.spine_win!.AnimationName);
        Assert.False(world.Hud.view_win_infor!.ActiveSelf);
        Assert.Equal(1, GameBean.levelBeanList[Level].levelStar);
        Assert.Equal(5, world.Hud.rewardCoin);

        // The hook and the gift state are set after showWin but before the burst ends, which is
        // when they are used; the count proves a single call.
        GameHUDControl.ResultLinks.ShowFreeNewPlayerGift = () => guided++;
        GameBean.newGiftsActivity = 1;
        GameBean.newGiftsProgress = 0;
        world.Host.StepSeconds(ResultPanels.BurstSeconds(1) + 0.1f);
        Assert.True(world.Hud.view_win_infor.ActiveSelf);
        // ActiveInHierarchy also needs the button's parents to be active, so it would fail if the
        // details view had stayed hidden.
        Assert.True(world.Hud.b_next!.ActiveInHierarchy);
        Assert.Equal(1, guided);
        Assert.Equal(GameHUDControl.WinLoop(1), world.Hud.spine_win.AnimationName);
    }

    [Fact]
    public void A_boss_win_counts_three_stars()
    {
        using ShooterWorld world = Won(1);
        var tasks = new List<string>();
        ShooterLinks.UpdateTask = (k, _) => tasks.Add(k);
        // Mode 3 overrides the single star given to Won, and the three-star key follows from the
        // raised count.
        GameHUDControl.gameMode = 3;
        world.Hud.showWin();
        Assert.Equal(3, world.Hud.currLevelStar);
        Assert.Equal(3, GameBean.levelBeanList[Level].levelStar);
        Assert.True(world.Hud.i_key!.ActiveSelf);
        Assert.Contains("13", tasks);
        Assert.Contains("8", tasks);
    }

    [Fact]
    public void The_win_clears_the_pre_game_props_and_sends_the_first_pass_once()
    {
        using ShooterWorld world = Won(2);
        GameHUDControl.prop_select[0] = true;
        world.Hud.showWin();
        Assert.DoesNotContain(true, GameHUDControl.prop_select);
        // The saved key uses the level number counted from one, so index 4 is stored as
        // passLevel5.
        Assert.Equal(1, Prefs.GetInt("passLevel" + (Level + 1), 0));
    }

    [Fact]
    public void After_the_last_story_level_there_is_no_next_level_and_next_leads_to_the_lobby()
    {
        using var world = new ShooterWorld();
        // The last valid index, so the advance by one that other wins make would point past the
        // end of the list.
        int last = GameData.instance.levelData.Count - 1;
        GameBean.currentLevelID = last;
        world.Hud._currentLevelID = last;
        world.Hud.levelBean = GameBean.levelBeanList[last];
        world.Hud.currLevelStar = 2;
        Scenes.Register(SceneName.Lobby.ToString(), _ => new SceneObject("Lobby root"));
        world.Hud.showWin();
        Assert.False(world.Hud.b_next!.ActiveSelf);

        // Even when called directly, with its button hidden, next must leave the level index alone
        // and name the lobby as its target.
        world.Hud.click_nextLevel();
        Assert.Equal(last, GameBean.currentLevelID);
        Assert.Equal(SceneName.Lobby.ToString(), LoadScene.sceneName);
    }

    [Fact]
    public void The_double_reward_pays_the_first_clear_again_with_a_second_key_and_skips_the_win_interstitial()
    {
        using ShooterWorld world = Won(3);
        FrameworkInit startup = new SceneObject("FrameworkInit").AddComponent(new FrameworkInit { isDebug = false, isUseSdk = false });
        startup.Enabled = false;
        world.Hud.showWin();
        // Read after showWin has paid the first 30 gold and the first key, so the differences
        // below are the doubled part alone, while the texts show the totals, x60 and x2.
        int golds = GameBean.playerGolds;
        int keys = GameBean.playerKeyNum;

        world.Hud.click_doubleRewarde();
        Assert.Equal(golds + 30, GameBean.playerGolds);
        Assert.Equal(keys + 1, GameBean.playerKeyNum);
        Assert.Equal("x60", world.Hud.t_goldNum!.Text);
        Assert.Equal("x2", world.Hud.i_key!.Transform.GetChild(0).Object.GetComponent<UIText>()!.Text);
        Assert.False(world.Hud.isShowInterstitial);
        Assert.False(world.Hud.b_doubleAds!.ActiveSelf);
    }

    [Fact]
    public void The_top_rewards_win_that_reaches_the_slot_level_opens_the_wheel_after_the_fill()
    {
        using ShooterWorld world = Won(2);
        Scenes.Register(SceneName.TopRewards.ToString(), _ => new SceneObject("TopRewards root"));
        world.Hud.EnsureResultPanels();
        GameBean.topRewardsActivity = true;
        FrameworkInit startup = new SceneObject("FrameworkInit").AddComponent(new FrameworkInit { isDebug = false });
        startup.Enabled = false;
        int slot = GameData.topRewardsOddList[GameBean.topRewardsLv].slotLevel;
        // One win short of the slot level, so this single win reaches it: with a slot level of 5,
        // the count would go from 4 to 5 and the text would read 5/5.
        GameBean.topRewardsWin = slot - 1;
        Prefs.SetInt("initToujiangIndex" + GameBean.topRewardsIndex, 2);
        GameBean.dateTime_topRewards = Clock.Now.AddDays(1);

        world.Hud.showTopRewarde();
        Assert.True(GameBean.topRewardsActivity);

        Assert.Equal(slot, GameBean.topRewardsWin);
        Assert.Equal(slot + "/" + slot, world.Hud.t_topRewardeProgress!.Text);
        // The wheel must not open together with the call; it comes only once the progress bar has
        // had time to fill.
        Assert.False(Scenes.IsLoaded(SceneName.TopRewards.ToString()));
        world.Host.StepSeconds(0.4f);
        Assert.True(Scenes.IsLoaded(SceneName.TopRewards.ToString()));
    }

    /// <summary>
    /// Hours are not cut at a day: 49 hours is 2 days and 1 hour, whose Hours part is just 1, so
    /// the text has to be built from the total.
    /// </summary>
    [Theory]
    [InlineData(1, 36, 0, "01:36:00")]
    [InlineData(0, 0, 5, "00:00:05")]
    [InlineData(49, 2, 3, "49:02:03")]
    public void The_top_rewards_clock_shows_whole_hours(int hours, int minutes, int seconds, string text)
    {
        Assert.Equal(text, GameHUDControl.ClockText(new TimeSpan(hours, minutes, seconds)));
    }

    [Fact]
    public void The_piggy_bank_fill_after_a_first_clear_stops_at_its_capacity()
    {
        using ShooterWorld world = Won(3);
        world.Hud.EnsureResultPanels();
        GameBean.pigLv = 0;
        int capacity = world.Hud.iap_pigList[0].value;
        // Leaves room for only 100 gold, so the three-star fill has to be cut off at the capacity
        // in the balance, the text and the saved value.
        GameBean.pigSaveCurrentGold = capacity - 100;
        world.Hud.currLevelStar = 3;
        world.Hud.showPigGetCoin();
        Assert.True(world.Hud.p_pigGetCoin!.ActiveSelf);
        world.Host.StepSeconds(3f);
        Assert.Equal(capacity, GameBean.pigSaveCurrentGold);
        Assert.Equal(capacity + "/" + capacity, world.Hud.t_pigCurrentGold!.Text);
        Assert.False(world.Hud.p_pigGetCoin.ActiveSelf);
        Assert.Equal(capacity, Prefs.GetInt("pigSaveCurrentGold", -1));
    }

    [Theory]
    [InlineData(2, 3)]
    [InlineData(3, 3)]
    public void The_streak_event_rises_a_level_on_a_first_clear_but_never_past_three(int level, int after)
    {
        using ShooterWorld world = Won(2);
        int dialogs = 0;
        GameHUDControl.ResultLinks.PrepareStreakDialog = () => dialogs++;
        world.Hud.EnsureResultPanels();
        GameBean.jiangliActivity = true;
        GameBean.jiangliLv = level;
        // The level-up flag is set by hand and the end of the star burst is reported directly, so
        // the streak step runs without playing a whole win.
        world.Hud.isJiangliLvUp = true;
        world.Hud.win_starSound_Complete(GameHUDControl.WinBurst(2));
        world.Host.Step(2);
        Assert.True(GameBean.jiangliActivity);

        Assert.Equal(after, GameBean.jiangliLv);
        // The dialog belongs to an actual rise: going from 2 to 3 prepares it once, staying at 3
        // does not.
        Assert.Equal(level < 3 ? 1 : 0, dialogs);
    }
}
