/*
 * Checks the level HUD in three settings: a bare HUD whose component is disabled, the HUD that
 * ChainWorld provides beside hand-made chains, and the real level scene loaded through OpenLevel.
 * Much of the state under test is static on GameHUDControl and GameBean, so tests write it before
 * they act, either to steer the code or to show what it resets. Results that take time are read
 * only after the host has been stepped by frames, physics steps or seconds. xUnit makes a new
 * instance, and so a new ChainWorld, for each test and disposes it afterwards.
 */
using System.Numerics;
using Marbles.Engine;
using Marbles.Game;
using Marbles.Game.Tests.Chain;

namespace Marbles.Game.Tests.Hud;

/// <summary>The HUD's level state: its creation and level start, the order of a level's creation, the registry, score and stars, and the pause contract.</summary>
public sealed class HudTests : IDisposable
{
    private readonly ChainWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>Opens the level scene of a story level from its template and row, and runs its first frame.</summary>
    private GameHUDControl OpenLevel(int levelNumber)
    {
        // Register has to come before Load, which asks for the scene by name, and the mode and
        // level are set before it because the scene's creation picks its row by them.
        // currentLevelID counts from zero, so level 2 is stored as 1.
        GameLoop.Reset();
        GameSceneBuilder.Register();
        GameBean.selectGameMode = 0;
        GameBean.currentLevelID = levelNumber - 1;
        Scenes.Load(GameSceneBuilder.SceneNameGame);
        world.Host.Step();
        return GameHUDControl.instance!;
    }

    /// <summary>
    /// Looked up again at each use, so it finds the shooter of the scene loaded now and not one
    /// from before OpenLevel.
    /// </summary>
    private static ControlOfPl Shooter => SceneObject.Find("Main Camera")!.GetComponent<ControlOfPl>()!;

    /// <summary>A HUD canvas without its level start, for the score display on its own.</summary>
    private static GameHUDControl BareHud()
    {
        GameHUDControl hud = GameSceneBuilderHud.Build(null);
        // Disabled before a frame has run, so stepping the host later does not bring on the level
        // start. What creation itself does has already happened inside Build.
        hud.Enabled = false;
        return hud;
    }

    [Fact]
    public void Creating_the_HUD_clears_the_flags_the_shooter_fills_and_makes_it_the_level_HUD()
    {
        // Each flag gets a value other than the one expected below, so the checks show that
        // creation resets it. gameMode is the exception: it is set to 3 and must survive.
        GameHUDControl.isUseProp = true;
        GameHUDControl.gamePlayMode = 2;
        GameHUDControl.isHasIceBall = GameHUDControl.isHasCirrusBall = GameHUDControl.isHasKissBall = true;
        GameHUDControl.guardList.Add(world.Chain(10f).GeneratedBalls[0]);
        GameHUDControl.gameMode = 3;

        GameHUDControl hud = BareHud();
        Assert.Same(hud, GameHUDControl.instance);
        Assert.False(GameHUDControl.isUseProp);
        Assert.Equal(0, GameHUDControl.gamePlayMode);
        Assert.False(GameHUDControl.isHasIceBall || GameHUDControl.isHasCirrusBall || GameHUDControl.isHasKissBall);
        Assert.Empty(GameHUDControl.guardList);
        Assert.Equal(3, GameHUDControl.gameMode);
        Assert.Equal(new Vector3(0f, 20f, 0f), hud.Transform.Position);
        Assert.False(hud.view_ads_fail!.ActiveSelf);
    }

    [Fact]
    public void A_level_is_created_template_HUD_shooter_then_chains_so_the_colour_prop_trim_is_kept()
    {
        // Choosing slot 2 drops the last colour of the row's list, so 1, 2, 3, 4 would leave 1, 2,
        // 3. The line is read after the first frame, so the test fails if a later step of the
        // creation writes the full list back.
        GameHUDControl.prop_select[2] = true;
        OpenLevel(2);
        // The row is looked up by the zero-based ID, so 1 is the row of level 2.
        LevelData row = GameData.instance.getStoryLevelData(1)!;
        MainStart[] lines = Shooter.SetOfLines;
        Assert.Equal(row.levelColorList1[..^1], lines[0].SetOfColorNum);
        Assert.Same(row, Shooter._levelData);
        // A range of exactly two entries is what turns the ice balls on; with another length the
        // flag must stay off.
        Assert.Equal(row.iceBallRange.Length == 2, GameHUDControl.isHasIceBall);
        Assert.Equal(row.gamePlayMode, GameHUDControl.gamePlayMode);
    }

    [Fact]
    public void The_level_start_resets_the_level_and_lays_out_score_and_stars()
    {
        // Leftovers of an earlier level, set by hand. They are static and outlive a scene, so a
        // new level would begin lost or with a used-up free prop if its start did not clear them.
        GameHUDControl.isLose = true;
        GameHUDControl.isActivitySuperBall = true;
        GameHUDControl.special_bug_count = 4;
        GameHUDControl.adsFreePropID = 2;
        GameHUDControl hud = OpenLevel(2);

        Assert.False(GameHUDControl.isLose);
        Assert.False(GameHUDControl.isActivitySuperBall);
        Assert.Equal(0, GameHUDControl.special_bug_count);
        Assert.Equal(-1, GameHUDControl.adsFreePropID);
        Assert.Equal(0, hud.endBackNum);
        Assert.Equal("0", hud.t_scores!.Text);
        Assert.Equal(0f, hud.i_progress!.FillAmount);
        Assert.False(hud.graphicRaycaster!.Enabled);
        Assert.All(hud.img_star, s => Assert.False(s.Object.ActiveSelf));
        Assert.False(hud.p_win!.ActiveSelf);
        Assert.Same(Shooter._levelData, hud.levelData);
        Assert.Equal(1, Prefs.GetInt("enterLevel2"));

        LevelData row = hud.levelData!;
        // Each mark's parent stands along the bar at its score's share of the three-star score:
        // with star1 at 100, star3 at 300 and a bar 600 wide, x is 200. Multiplying by the float
        // width first keeps the division from being a whole-number one.
        float w = hud.i_progress.RectTransform.Size.X;
        Assert.Equal(new Vector2(w * row.star1 / row.star3, -30f), hud.img_star[0].Transform.Parent!.Object.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.Equal(new Vector2(w * row.star2 / row.star3, -30f), hud.img_star[1].Transform.Parent!.Object.GetComponent<RectTransform>()!.AnchoredPosition);
    }

    [Fact]
    public void The_chain_is_out_before_the_HUD_takes_touches()
    {
        GameHUDControl hud = OpenLevel(1);
        Assert.False(hud.graphicRaycaster!.Enabled);
        world.Host.RunUntil(() => Shooter.SetOfLines[0].reg_start, 60 * 30, "the rush to end");
        // Checked without a further step, so the raycaster must already be on at the moment
        // reg_start is seen to be true.
        Assert.True(hud.graphicRaycaster.Enabled);
        Assert.Equal(0f, Shooter.CanThrow.Z);
    }

    [Theory]
    [InlineData(HudTemplates.BaseBall, 0, false, false)]
    [InlineData(HudTemplates.BallEnd, BallControl.ColorEnd, true, false)]
    [InlineData(HudTemplates.GuardBall, BallControl.ColorGuard, false, true)]
    [InlineData(HudTemplates.ScarabBall, BallControl.ColorScarab, false, false)]
    public void The_registry_chain_ball_templates_carry_their_codes(string path, int code, bool end, bool guard)
    {
        BallControl ball = Templates.Instantiate(path)!.GetComponent<BallControl>()!;
        Assert.Equal(code, ball.colorIndex);
        Assert.Equal(end, ball.isBallEnd);
        Assert.Equal(guard, ball.isGuardBall);
        // GetComponent asks for the base type, which the scarab's subclass also satisfies, so the
        // exact kind needs a check of its own.
        Assert.Equal(path == HudTemplates.ScarabBall, ball is ScarabBallControl);
        Assert.NotNull(ball.spriteRenderer);
        Assert.NotNull(ball.GetComponent<CircleCollider>());
    }

    [Fact]
    public void Every_template_the_chain_and_HUD_instantiate_is_registered()
    {
        GameHUDControl hud = world.Hud;
        string[] used = { hud.BaseBall, hud.BallEnd, hud.GuardBall, hud.ScarabBall, hud.DestroyBall, hud.ps_start, hud.ps_end, hud.eff_ice, hud.eff_cirrus };
        // The path doubles as the assertion's message, so a failure names the template that is not
        // registered.
        Assert.All(used, p => Assert.True(Templates.Exists(p), p));
    }

    [Fact]
    public void A_removed_ball_bursts_in_its_colour_where_it_stood()
    {
        BallControl ball = world.Chain(30f).GeneratedBalls[0];
        ball.colorIndex = 3;
        // A null ball must leave no burst behind. This is checked before the real call, so the
        // burst found afterwards can only come from the real ball.
        world.Hud.CreateDestroyBall(null);
        Assert.Null(SceneObject.Find("DestroyBall"));
        world.Hud.CreateDestroyBall(ball.Object);
        SceneObject burst = SceneObject.Find("DestroyBall")!;
        Assert.Equal(ball.Transform.Position, burst.Transform.Position);
        Assert.Equal(3, burst.GetComponent<EffectForDestroyBall>()!.colorIndex);
        // Nothing here removes the burst: it has to be gone by itself within 0.6 seconds, or
        // bursts would pile up in the scene.
        world.Host.StepSeconds(0.6f);
        Assert.False(burst.IsAlive);
    }

    /// <summary>
    /// The goals are 100, 200 and 300. A score of 250 reaches two of them and 99 falls one short of
    /// the first. After 350 and then 150 the three stars stay lit, while the text and the bar
    /// follow the last score down to "150" and half full.
    /// </summary>
    [Theory]
    [InlineData(new[] { 250 }, new[] { true, true, false }, 2)]
    [InlineData(new[] { 350 }, new[] { true, true, true }, 3)]
    [InlineData(new[] { 350, 150 }, new[] { true, true, true }, 3)]
    [InlineData(new[] { 99 }, new[] { false, false, false }, 0)]
    public void Scores_light_the_stars_they_reach_and_never_put_one_out(int[] scores, bool[] lit, int stars)
    {
        GameHUDControl hud = BareHud();
        hud.levelData = new LevelData { star1 = 100, star2 = 200, star3 = 300 };
        // A bare HUD has had no level start, so the marks are put out by hand to begin from a
        // known state.
        foreach (UIImage s in hud.img_star)
        {
            s.Object.SetActive(false);
        }

        foreach (int score in scores)
        {
            hud.setScores(score);
        }

        Assert.Equal(lit, hud.img_star.Select(s => s.Object.ActiveSelf).ToArray());
        Assert.Equal(stars, hud.currLevelStar);
        // The stars are read at once, but the text and the bar only after 0.4 seconds, by when
        // they must have arrived at the new score. The bar stops at full: 350 of 300 still gives
        // 1.
        world.Host.StepSeconds(0.4f);
        Assert.Equal(scores[^1].ToString(System.Globalization.CultureInfo.InvariantCulture), hud.t_scores!.Text);
        Assert.Equal(Math.Min(1f, scores[^1] / 300f), hud.i_progress!.FillAmount, 1e-3f);
    }

    [Fact]
    public void A_score_while_the_win_panel_shows_changes_nothing()
    {
        GameHUDControl hud = BareHud();
        hud.levelData = new LevelData { star1 = 100, star2 = 200, star3 = 300 };
        // The panel is up before the score arrives. 500 would be worth three stars, so the zeros
        // below show that the score was ignored, and the 0.4 seconds would reveal a late count-up.
        hud.p_win!.SetActive(true);
        hud.setScores(500);
        world.Host.StepSeconds(0.4f);
        Assert.Equal(0, hud.currLevelStar);
        Assert.Equal("0", hud.t_scores!.Text);
    }

    [Fact]
    public void An_endless_score_applies_at_most_one_new_difficulty_row_per_addition()
    {
        // The first addition, 30, is past both rows' scores of 10 and 20, yet only row 0 may
        // apply; row 1 has to wait for the next addition. This way the difficulty climbs step by
        // step even when a score jumps.
        GameBean.selectGameMode = 1;
        List<EndlessLevelDifficultyData> rows = GameData.instance.endlessLevelDiffData;
        rows.Clear();
        rows.Add(new EndlessLevelDifficultyData { score = 10, baseSpeed = 0.2f, levelColorList1 = new[] { 1, 2 }, iceBallRange = new[] { 2, 4 } });
        rows.Add(new EndlessLevelDifficultyData { score = 20, baseSpeed = 0.3f, levelColorList1 = new[] { 3, 4 } });
        MainStart line = world.Chain(50f);
        GameHUDControl hud = BareHud();
        // One flag for each row, marking the rows already applied; endlessDiffLv is the index of
        // the latest one.
        hud.endlessDiff = new bool[2];
        // Both star goals lie far above the scores used, so no star may be earned and only the
        // difficulty changes.
        hud.winEndlessScores_1 = 100;
        hud.winEndlessScores_5 = 500;

        hud.setScores(30);
        Assert.Equal(0, hud.endlessDiffLv);
        Assert.Equal(new[] { true, false }, hud.endlessDiff);
        Assert.Equal((0.2f, 0.2f), (line.BaseSpeed, line.saveBaseSpeed));
        Assert.Equal(new[] { 1, 2 }, line.SetOfColorNum);
        Assert.True(GameHUDControl.isHasIceBall);

        hud.setScores(31);
        Assert.Equal(1, hud.endlessDiffLv);
        Assert.Equal(0.3f, line.BaseSpeed);
        // Row 1 has no ice range, so applying it must switch off what row 0 switched on.
        Assert.False(GameHUDControl.isHasIceBall);
        Assert.Equal(0, hud.currLevelStar);
    }

    [Theory]
    [InlineData(0, new[] { 30, 70 })]
    [InlineData(2, new[] { 5, 95 })]
    public void Layer_percentages_come_from_the_level_or_the_endless_step(int gameMode, int[] expected)
    {
        // Mode 2 reads the endless row at endlessDiffLv and mode 0 the level's own data. Both
        // sources are filled, with different numbers, so reading the wrong one shows up.
        GameHUDControl.gameMode = gameMode;
        world.Hud.levelData = new LevelData { iceBallLvPercent = new[] { 30, 70 } };
        List<EndlessLevelDifficultyData> rows = GameData.instance.endlessLevelDiffData;
        rows.Clear();
        rows.Add(new EndlessLevelDifficultyData { iceBallLvPercent = new[] { 5, 95 } });
        world.Hud.endlessDiffLv = 0;
        Assert.Equal(expected, world.Hud.GetIceBallLvPercent());
    }

    [Fact]
    public void A_pause_holds_every_chain_each_step_until_continuing_gives_back_the_base_speeds()
    {
        world.Host.Step(); // the shooter's set-up runs first and keeps only the lines that play
        MainStart first = world.Chain(50f);
        MainStart second = world.Chain(20f);
        first.saveBaseSpeed = 0.1f;
        second.saveBaseSpeed = 0.3f;
        world.Hud.buyPropPause();
        world.Hud.StartSequence(world.Hud.pauseBall(GameHUDControl.HoldBuyProp), "pauseBall");
        Assert.True(GameHUDControl.isGamePause);

        // New speeds, forwards and backwards, are written during the pause, and another a step
        // later. The hold must therefore zero them in each physics step and not just once when it
        // begins.
        first.BaseSpeed = 2f;
        second.BaseSpeed = -1f;
        world.Host.StepPhysics(1);
        Assert.Equal((0f, 0f), (first.BaseSpeed, second.BaseSpeed));
        first.BaseSpeed = 0.5f;
        world.Host.StepPhysics(1);
        Assert.Equal(0f, first.BaseSpeed);

        // Continuing restores the saved 0.1 and 0.3, not the speeds written during the pause. The
        // step after it shows that no hold is left running to zero them again.
        world.Hud.buyPropContinue();
        Assert.False(GameHUDControl.isGamePause);
        Assert.Equal((0.1f, 0.3f), (first.BaseSpeed, second.BaseSpeed));
        world.Host.StepPhysics(1);
        Assert.Equal((0.1f, 0.3f), (first.BaseSpeed, second.BaseSpeed));
        Assert.False(world.Hud.IsSequenceRunning("pauseBall"));
    }

    [Fact]
    public void A_paused_level_keeps_its_chains_standing()
    {
        OpenLevel(1);
        MainStart line = Shooter.SetOfLines[0];
        world.Host.RunUntil(() => line.GeneratedBalls.Count > 10, 60 * 30, "balls");
        GameHUDControl.instance!.buyPropPause();
        // Two steps let the pause take hold before the positions are recorded; the next hundred
        // must not move a ball.
        world.Host.StepPhysics(2);
        float[] held = ChainWorld.Positions(line);
        world.Host.StepPhysics(100);
        Assert.Equal(held, ChainWorld.Positions(line));

        GameHUDControl.instance.buyPropContinue();
        world.Host.StepPhysics(10);
        // The chain has to move again, which shows that the pause was what held it and not some
        // other stop.
        Assert.NotEqual(held, ChainWorld.Positions(line));
    }

    [Fact]
    public void The_first_boss_level_opens_the_boss_guide_once()
    {
        GameHUDControl.gameMode = 3;
        // Turning the touches on is the moment that opens the guide, so it is called directly
        // instead of waiting for a chain to roll out. The check reads the stored mark, not a
        // panel.
        world.Hud.EnableGraphicRaycaster();
        Assert.Equal(1, Prefs.GetInt("bossGuide"));
    }
}
