/*
 * Checks the revive panel from its opening at the hole to a revive, a refusal or the end of the
 * run. Level builds a world with the chain already out, and the tests open the panel either by
 * driving the chain into the hole or by calling showReborn directly. Player_off tells which way
 * the chain is sent: -1 while a revive runs it back, 1 while it runs into the hole, 0 once a
 * run-back is over. Gold, free revives and package settings are static fields of GameBean, set
 * before the panel opens because the opening chooses its view from them.
 */
using Marbles.Engine;
using Marbles.Game;
using Marbles.Game.Tests.Play;

namespace Marbles.Game.Tests.Pause;

/// <summary>The revive panel of a level, opened by a chain ball at the hole: prices, the free revive, the packages, the refusal.</summary>
public sealed class RevivePanelTests
{
    private static bool Open(PlayWorld world) => world.Hud.p_moveBack is { ActiveSelf: true };

    /// <summary>A level whose chain is out, with the platform SDK switched off (videos are granted at once).</summary>
    private static PlayWorld Level(int number = 3, bool endless = false)
    {
        var world = new PlayWorld(number, endless: endless);
        // With isUseSdk false a video revive is granted without an ad, which lets
        // click_revive(true) finish inside the test.
        FrameworkInit startup = new SceneObject("FrameworkInit").AddComponent(new FrameworkInit { isDebug = false, isUseSdk = false });
        startup.Enabled = false;
        MainStart line = world.Shooter.SetOfLines[0];
        // More than ten balls must be out and input enabled before a test begins, so there is a
        // chain to run back or to swallow.
        world.Host.RunUntil(() => line.GeneratedBalls.Count > 10 && world.Hud.graphicRaycaster!.Enabled, 60 * 30, "the chain out");
        return world;
    }

    /// <summary>The chain hurries on until its head reaches the hole (the track opens the revive).</summary>
    private static void RunIntoTheHole(PlayWorld world)
    {
        // The condition also does work: each time it is evaluated it raises the speed of the
        // moving chains, then reports whether the panel is open.
        world.Host.RunUntil(() =>
        {
            foreach (MainStart line in world.Shooter.SetOfLines)
            {
                // A paused or standing chain is left alone; giving it speed would break the very
                // hold that the tests check.
                if (!GameHUDControl.isGamePause && line.BaseSpeed > 0f)
                {
                    line.BaseSpeed = 1.5f;
                }
            }

            return Open(world);
        }, 60 * 60, "a ball at the hole");
    }

    /// <summary>
    /// All three conditions are needed: the panel closes and Player_off is -1 as the run-back
    /// begins, and play goes on only when the offset is back to 0 and the pause is released.
    /// </summary>
    private static void AfterRunBack(PlayWorld world) =>
        world.Host.RunUntil(() => !Open(world) && world.Shooter.Player_off == 0 && !GameHUDControl.isGamePause, 60 * 30, "the run-back to end");

    [Fact]
    public void A_ball_at_the_hole_opens_the_panel_holds_the_chains_and_a_gold_revive_runs_them_back()
    {
        using PlayWorld world = Level();
        // With no free revive left today the panel opens straight in the gold view.
        GameBean.todayAdsReviveNum = 0;
        GameBean.playerGolds = 1000;
        RunIntoTheHole(world);

        Assert.True(GameHUDControl.isGamePause);
        Assert.False(world.Hud.view_freeRevive!.ActiveSelf);
        Assert.True(world.Hud.view_goldRevive!.ActiveSelf);
        Assert.Equal("600", world.Hud.t_revivePrice!.Text);
        Assert.Equal("1000", world.Hud.t_goldRes!.Text);

        // Two clicks in the same frame and a third five frames later must charge once: 1000 - 600
        // = 400, with endBackNum at 1.
        world.Hud.click_revive(false);
        world.Hud.click_revive(false);
        world.Host.Step(5);
        world.Hud.click_revive(false);
        Assert.Equal(400, GameBean.playerGolds);
        Assert.Equal(1, world.Hud.endBackNum);
        Assert.Equal("400", world.Hud.t_goldRes.Text);
        Assert.Equal(-1, world.Shooter.Player_off);

        AfterRunBack(world);
        Assert.Equal(1, world.Hud.endBackNum);
        Assert.False(world.Hud.levelEnded);
    }

    /// <summary>
    /// The price follows the number of gold revives: 600, then 600 * 1.3 = 780, then 780 * 1.3 =
    /// 1014.
    /// </summary>
    [Fact]
    public void The_price_is_600_then_grows_by_30_percent_at_each_opening_after_a_gold_revive()
    {
        using PlayWorld world = Level();
        GameBean.todayAdsReviveNum = 0;
        GameBean.playerGolds = 5000;
        var prices = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            world.Hud.showReborn();
            prices.Add(world.Hud.t_revivePrice!.Text);
            world.Hud.click_revive(false);
            // The run-back has to end before the next opening, since showReborn called straight
            // after a gold revive is ignored.
            AfterRunBack(world);
        }

        Assert.Equal(new[] { "600", "780", "1014" }, prices);
        Assert.Equal(5000 - 600 - 780 - 1014, GameBean.playerGolds);
        Assert.Equal(3, world.Hud.endBackNum);
    }

    [Fact]
    public void The_free_revive_counts_down_from_5_and_turns_into_the_gold_view()
    {
        using PlayWorld world = Level();
        GameBean.todayAdsReviveNum = 2;
        world.Hud.showReborn();
        Assert.True(world.Hud.view_freeRevive!.ActiveSelf);
        Assert.False(world.Hud.view_goldRevive!.ActiveSelf);
        Assert.Equal("5", world.Hud.t_reviveCutDownTime!.Text);

        // Two whole seconds have passed, so the text went from 5 to 3.
        world.Host.StepSeconds(2.05f);
        Assert.Equal("3", world.Hud.t_reviveCutDownTime.Text);
        // At 5.55 s in total the free view is still up, and at 6.15 s the gold view has replaced
        // it: the change comes about a second after the count has run out.
        world.Host.StepSeconds(3.5f);
        Assert.True(world.Hud.view_freeRevive.ActiveSelf);
        world.Host.StepSeconds(0.6f);
        Assert.False(world.Hud.view_freeRevive.ActiveSelf);
        Assert.True(world.Hud.view_goldRevive.ActiveSelf);
    }

    [Fact]
    public void A_video_revive_uses_a_free_revive_and_the_next_opening_offers_gold_at_600()
    {
        using PlayWorld world = Level();
        GameBean.todayAdsReviveNum = 2;
        world.Hud.showReborn();
        world.Hud.click_revive(true);
        // The second click falls in the same frame and must not use up another free revive: the
        // number goes from 2 to 1, in memory and in the stored preferences.
        world.Hud.click_revive(true);
        Assert.Equal(1, GameBean.todayAdsReviveNum);
        Assert.Equal(1, Prefs.GetInt("todayAdsReviveNum", 0));
        // A video revive does not raise endBackNum, which is why the gold price still starts at
        // 600 afterwards.
        Assert.Equal(0, world.Hud.endBackNum);
        AfterRunBack(world);

        world.Hud.showReborn();
        // One free revive is left for today, yet the second opening in the same level goes to
        // gold.
        Assert.False(world.Hud.view_freeRevive!.ActiveSelf);
        Assert.True(world.Hud.view_goldRevive!.ActiveSelf);
        Assert.Equal("600", world.Hud.t_revivePrice!.Text);
    }

    [Fact]
    public void Without_enough_gold_the_gold_revive_charges_nothing_and_the_panel_stays()
    {
        using PlayWorld world = Level();
        GameBean.todayAdsReviveNum = 0;
        // One gold short of the first price of 600.
        GameBean.playerGolds = 599;
        world.Hud.showReborn();
        world.Hud.click_revive(false);
        world.Host.Step(10);
        Assert.Equal(599, GameBean.playerGolds);
        Assert.True(Open(world));
        Assert.True(GameHUDControl.isGamePause);
    }

    [Fact]
    public void Refusing_runs_the_balls_into_the_hole_then_the_lose_panel_opens_once()
    {
        using PlayWorld world = Level();
        GameBean.todayAdsReviveNum = 0;
        RunIntoTheHole(world);
        world.Hud.click_cancelMoveBack();
        // A revive clicked after the refusal must have no effect, so endBackNum stays 0 and the
        // level stays ended.
        world.Hud.click_revive(false);
        Assert.True(world.Hud.levelEnded);
        // The pause is released on a refusal because the balls need to move to reach the hole; the
        // lose panel waits until every chain is empty.
        Assert.False(GameHUDControl.isGamePause);
        Assert.Equal(0, world.Hud.endBackNum);

        world.Host.RunUntil(() => world.Lost, 60 * 30, "the lose panel");
        Assert.False(Open(world));
        Assert.All(world.Shooter.SetOfLines, l => Assert.Empty(l.GeneratedBalls));
    }

    /// <summary>
    /// In an endless map showReborn sends the chain into the hole at once, as Player_off 1 shows,
    /// and the run ends in its own result.
    /// </summary>
    [Fact]
    public void An_endless_map_ends_the_run_with_no_panel()
    {
        using PlayWorld world = Level(1, endless: true);
        world.Hud.showReborn();
        Assert.False(Open(world));
        Assert.Equal(1, world.Shooter.Player_off);
        world.Host.RunUntil(() => world.Hud.p_winEndless!.ActiveSelf, 60 * 30, "the endless result");
    }

    /// <summary>
    /// The package state picks the offer: 0 and 2 show the first package, 1 shows the second.
    /// </summary>
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    [InlineData(2, true, false)]
    public void Above_progress_13_with_too_little_gold_a_revive_package_replaces_the_gold_button(int state, bool first, bool second)
    {
        using PlayWorld world = Level();
        GameHUDControl.RevivePackagesAvailable = static () => true;
        try
        {
            // Stars on the first fourteen levels take the progress to 14, just above the limit of
            // 13.
            for (int i = 0; i < 14; i++)
            {
                GameBean.levelBeanList[i].levelStar = 1;
            }

            FrameworkInit.moremoteConfig["fuhuolibao_enable"] = "1";
            GameBean.todayAdsReviveNum = 0;
            GameBean.playerGolds = 100;
            GameBean.revivePackageState = state;
            GameBean.revivePackageShow = 0;
            world.Hud.showReborn();

            Assert.Equal(first, world.Hud.view_revive_package_1!.ActiveSelf);
            Assert.Equal(second, world.Hud.view_revive_package_2!.ActiveSelf);
            // The gold button is hidden through its parent, while the button's own transform is
            // scaled to 0.65.
            Assert.False(world.Hud.trans_b_revive!.Parent!.Object.ActiveSelf);
            Assert.Equal(0.65f, world.Hud.trans_b_revive.LocalScale.X, 3);
            // Only the second package records that it was shown and when; for the first one the
            // stored value stays 0.
            Assert.Equal(second ? 1 : 0, Prefs.GetInt("revivePackageShow", 0));
            if (second)
            {
                Assert.Equal(Clock.Now, GameBean.dt_showRevivePackageTime);
                Assert.True(Prefs.HasKey("dt_showRevivePackageTime"));
            }
        }
        finally
        {
            // The availability check and the remote setting are static, so they are put back even
            // when an assertion fails; otherwise later tests would see packages on offer.
            GameHUDControl.RevivePackagesAvailable = static () => false;
            FrameworkInit.moremoteConfig.Remove("fuhuolibao_enable");
        }
    }

    [Fact]
    public void Until_purchase_delivery_exists_no_package_is_offered()
    {
        using PlayWorld world = Level();
        // Progress, remote setting and gold all qualify as in the test above; only
        // RevivePackagesAvailable is left alone, and that is enough to keep the normal gold button
        // at full size.
        for (int i = 0; i < 14; i++)
        {
            GameBean.levelBeanList[i].levelStar = 1;
        }

        FrameworkInit.moremoteConfig["fuhuolibao_enable"] = "1";
        try
        {
            GameBean.todayAdsReviveNum = 0;
            GameBean.playerGolds = 100;
            world.Hud.showReborn();
            Assert.False(world.Hud.view_revive_package_1!.ActiveSelf);
            Assert.True(world.Hud.trans_b_revive!.Parent!.Object.ActiveSelf);
            Assert.Equal(1f, world.Hud.trans_b_revive.LocalScale.X);
        }
        finally
        {
            FrameworkInit.moremoteConfig.Remove("fuhuolibao_enable");
        }
    }

    [Fact]
    public void While_the_streak_runs_a_refusal_warns_first_closing_keeps_the_panel_and_confirming_ends_the_level()
    {
        using PlayWorld world = Level();
        GameBean.todayAdsReviveNum = 0;
        GameBean.jiangliActivity = true;
        GameBean.jiangliLv = 2;
        world.Hud.showReborn();
        world.Hud.click_cancelMoveBack();
        Assert.True(world.Hud.p_loseRewarde!.ActiveSelf);
        Assert.False(world.Hud.isPauseQuit);
        // Streak level 2 lights the second of the three views, at index 1.
        Assert.Equal(new[] { false, true, false }, world.Hud.view_jiangli_List.Select(v => v.ActiveSelf));

        world.Hud.click_closeLoseTaiYang();
        world.Host.StepSeconds(0.5f);
        Assert.False(world.Hud.p_loseRewarde.ActiveSelf);
        Assert.True(Open(world));
        Assert.False(world.Hud.levelEnded);

        world.Hud.click_cancelMoveBack();
        // Confirming gives up the streak and only then ends the level. The default of -1 in the
        // preference check proves that 0 was really stored.
        world.Hud.click_loseTaiYang_confirm();
        Assert.Equal(0, GameBean.jiangliLv);
        Assert.Equal(0, Prefs.GetInt("jiangliLv", -1));
        Assert.True(world.Hud.levelEnded);
        Assert.Equal(1, world.Shooter.Player_off);
        world.Host.RunUntil(() => world.Lost, 60 * 30, "the lose panel");
    }

    [Fact]
    public void A_second_ball_at_the_hole_while_the_panel_shows_changes_nothing()
    {
        using PlayWorld world = Level();
        GameBean.todayAdsReviveNum = 0;
        GameBean.playerGolds = 5000;
        world.Hud.showReborn();
        world.Hud.click_revive(false);
        // Had this call opened the panel anew, the price would read 780 after the gold revive; 600
        // shows that it was ignored.
        world.Hud.showReborn();
        Assert.Equal("600", world.Hud.t_revivePrice!.Text);
        Assert.Equal(4400, GameBean.playerGolds);
    }
}
