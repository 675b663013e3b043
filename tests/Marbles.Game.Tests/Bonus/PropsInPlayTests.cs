/*
 * Checks what props and rewards do once they are granted, past the bar and its stock. Tests that
 * need exact chains lay them by hand in a ShooterWorld; those that need the HUD, the loaded ball
 * or a real track open a level through BonusWorld. Special balls follow one path: a grant sets a
 * flag on the bonus object, and the flag is spent when the shooter can load the ball. The
 * sandstorm, the scorpion and the guard stop act on the chains directly.
 */
using Marbles.Engine;
using Marbles.Game;
using Marbles.Game.Tests.Shooter;

namespace Marbles.Game.Tests.Bonus;

/// <summary>Props and rewards once granted: the special next shots, the sandstorm, the scorpion and the guard-ball stop.</summary>
public sealed class PropsInPlayTests
{
    /// <summary>
    /// Half is rounded down, so 7 lose 3, but a single eligible ball is still lost where rounding
    /// would give 0. With none eligible nothing happens.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 1)]
    [InlineData(7, 3)]
    [InlineData(0, 0)]
    public void The_sandstorm_blows_away_half_the_eligible_balls_of_a_chain_and_one_of_a_single_one(int eligible, int lost)
    {
        using var world = new ShooterWorld(points: 400);
        world.Line.Active = true;
        // Lays two balls more than are eligible: the last gets the end colour and the first the
        // BallOff name, and both must be passed over. For 7 eligible, 9 are laid, 3 go, 6 stay and
        // the score rises by 36.
        List<BallControl> balls = world.Lay(300f, Enumerable.Range(0, eligible + 2).Select(i => i % 4).ToArray());
        balls[^1].colorIndex = BallControl.ColorEnd;
        balls[0].Object.Name = BallNames.BallOff;
        int score = world.Shooter.Score;

        world.Bonus.prop_destroyHalfBall();
        Assert.Equal(eligible + 2 - lost, balls.Count);
        Assert.Equal(score + (12 * lost), world.Shooter.Score);
        Assert.Equal(BallNames.BallOff, balls[0].Object.Name);
    }

    [Fact]
    public void A_sandstorm_on_iced_balls_peels_one_layer_of_each_picked_ball_and_still_scores_each()
    {
        using var world = new ShooterWorld(points: 400);
        world.Line.Active = true;
        List<BallControl> balls = world.Lay(300f, 0, 1, 2, 3, 0, 1);
        foreach (BallControl b in balls)
        {
            // All six are eligible, so three are picked. Two layers each means a picked ball drops
            // to 1 and stays in the chain, yet pays its 12 points: 3 × 12 = 36.
            b.iceConutLv = 2;
        }

        int score = world.Shooter.Score;
        world.Bonus.prop_destroyHalfBall();
        Assert.Equal(6, balls.Count);
        Assert.Equal(3, balls.Count(b => b.iceConutLv == 1));
        Assert.Equal(score + 36, world.Shooter.Score);
    }

    [Fact]
    public void The_sandstorm_does_nothing_once_the_shooter_is_in_an_end_state()
    {
        using var world = new ShooterWorld(points: 400);
        world.Line.Active = true;
        List<BallControl> balls = world.Lay(300f, 0, 1, 2, 3);
        // Any value here must be set before the call; without the end state two of these four
        // balls would go.
        world.Shooter.Player_off = -1;
        world.Bonus.prop_destroyHalfBall();
        Assert.Equal(4, balls.Count);
    }

    /// <summary>
    /// Combos 4 and 6 give the same ball, and a combo of 1 gives none, which null stands for.
    /// </summary>
    [Theory]
    [InlineData(2, "BombBall")]
    [InlineData(3, "DyeBall")]
    [InlineData(4, "DestroySameBall")]
    [InlineData(6, "DestroySameBall")]
    [InlineData(1, null)]
    public void A_combo_reward_loads_its_special_ball_in_place_of_the_loaded_ball(int combo, string? loaded)
    {
        using var w = new BonusWorld(levelNumber: 7, progress: 6);
        w.Host.StepSeconds(2f);
        // Kept so the null case can check that the very same object is still loaded, not just one
        // of the same kind.
        SceneObject before = w.Shooter.currentMoveBall!;
        ShooterLinks.GrantComboReward(w.Bonus, combo);
        w.Host.Step();
        if (loaded == null)
        {
            Assert.Same(before, w.Shooter.currentMoveBall);
        }
        else
        {
            Assert.Equal(loaded, TemplateName(w.Shooter.currentMoveBall));
        }
    }

    [Fact]
    public void The_debug_view_loads_a_piercing_ball()
    {
        using var w = new BonusWorld(levelNumber: 7, progress: 6);
        w.Host.StepSeconds(2f);
        // The view is switched on before its button is looked up by name and clicked. The loaded
        // ball's flag and the shooter's SaveComponent must then agree on the piercing ball.
        w.Hud.view_debug!.SetActive(true);
        UIButton button = w.Hud.view_debug.Transform.Find("b_debug_fireBall")!.Object.GetComponent<UIButton>()!;
        button.InvokeClick();
        Assert.True(w.Shooter.currentMoveBall!.GetComponent<ThrowBall>()!.This_ChuanTouBall);
        Assert.Equal(-3, w.Shooter.SaveComponent!.colorIndex);
    }

    [Fact]
    public void A_combo_of_two_while_a_bomb_waits_changes_nothing()
    {
        using var w = new BonusWorld(levelNumber: 7, progress: 6);
        w.Host.StepSeconds(2f);
        // The lightning takes the loaded place, so the bomb granted next can only wait as the
        // Bomb_ball flag. A second grant must neither load it, change the next ball nor turn it
        // into another reward.
        w.Bonus.prop_shandian();
        ShooterLinks.GrantComboReward(w.Bonus, 2);
        Assert.True(w.Bonus.Bomb_ball);
        SceneObject loaded = w.Shooter.currentMoveBall!;
        SceneObject next = w.Shooter.MoveBall2!;

        ShooterLinks.GrantComboReward(w.Bonus, 2);
        Assert.True(w.Bonus.Bomb_ball);
        Assert.Same(loaded, w.Shooter.currentMoveBall);
        Assert.Same(next, w.Shooter.MoveBall2);
        Assert.False(w.Bonus.Dye_ball || w.Bonus.Destroy_color || w.Bonus.SuperBomb_ball);
    }

    [Fact]
    public void A_reward_granted_while_a_special_ball_is_loaded_waits_for_the_next_shot_and_is_not_lost()
    {
        using var w = new BonusWorld(levelNumber: 7, progress: 6);
        w.Host.StepSeconds(2f);
        w.Bonus.prop_shandian();
        ThrowBall lightning = w.Shooter.currentMoveBall!.GetComponent<ThrowBall>()!;
        Assert.True(lightning.isShandian);

        w.Bonus.energySuperBomb();
        Assert.Same(lightning, w.Shooter.currentMoveBall!.GetComponent<ThrowBall>());
        Assert.True(w.Bonus.SuperBomb_ball);

        // Runs the reload sequence by hand instead of firing the lightning. Its first part runs at
        // once, so the super bomb is loaded and its flag spent without a host step.
        w.Shooter.CanThrow = System.Numerics.Vector3.Zero;
        w.Shooter.StartSequence(w.Shooter.Will(), nameof(ControlOfPl.Will));
        Assert.True(w.Shooter.currentMoveBall!.GetComponent<ThrowBall>()!.isSuperBall);
        Assert.False(w.Bonus.SuperBomb_ball);
    }

    [Fact]
    public void With_two_chains_the_scorpion_starts_at_the_end_of_each_track_and_crawls_a_point_a_step()
    {
        using var w = new BonusWorld(levelNumber: 28, progress: 27);
        Assert.Equal(2, w.Shooter.SetOfLines.Length);
        w.Host.StepSeconds(2f);
        w.Hud.prop_duxie();
        w.Host.Step();
        List<SkillDuXieControl> scorpions = SceneObject.FindAll<SkillDuXieControl>();
        Assert.Equal(2, scorpions.Count);
        foreach (MainStart line in w.Shooter.SetOfLines)
        {
            // Pairs scorpions with chains through msScript, so two on one chain and none on the
            // other would fail.
            SkillDuXieControl s = Assert.Single(scorpions, x => x.msScript == line);
            Assert.Same(line.TimeBall!.ccObject, s.ccObject);
            Assert.True(s.c >= s.ccObject!.SetOfPoints.Count - 8, "it starts at the track's end");
        }

        int c = scorpions[0].c;
        w.Host.StepPhysics(10);
        // One physics step lowers c by one point while t stays at 0.99, so from c = 400 ten steps
        // lead to 390.
        Assert.Equal(c - 10, scorpions[0].c);
        Assert.Equal(0.99f, scorpions[0].t, 0.001f);
    }

    [Fact]
    public void A_scorpion_eats_up_to_fourteen_coloured_balls_of_its_own_chain_for_twelve_each_then_goes()
    {
        using var world = new ShooterWorld(points: 300, secondTrack: true);
        world.Line.Active = true;
        GameHUDControl.gameMode = 0;
        List<BallControl> balls = world.Lay(150f, Enumerable.Range(0, 20).Select(i => i % 4).ToArray());
        // Leaves 19 coloured balls, more than the limit of 14, so it is the limit that ends the
        // meal. Six balls remain, this one among them.
        balls[3].colorIndex = -6;
        // A second chain at the same distance on its own track shows that the scorpion does not
        // eat from other chains.
        List<BallControl> other = world.LayOn(world.Line2!, 150f, 0, 1, 2, 3, 0, 1);
        int score = world.Shooter.Score;

        SceneObject obj = Templates.Instantiate(HudTemplates.DuxieBall)!;
        SkillDuXieControl scorpion = obj.GetComponent<SkillDuXieControl>()!;
        // Chain, track and position are assigned before SetActive, so the scorpion is fully set up
        // when it starts to crawl.
        scorpion.msScript = world.Line;
        scorpion.ccObject = world.Track;
        scorpion.c = world.Track.SetOfPoints.Count - 2;
        obj.SetActive(true);
        world.Host.RunUntil(() => !scorpion.IsAlive, 60 * 20, "the scorpion to go");

        Assert.Equal(20 - 14, balls.Count);
        Assert.Contains(balls, b => b.colorIndex == -6);
        Assert.Equal(score + (14 * 12), world.Shooter.Score);
        Assert.Equal(6, other.Count);
    }

    [Fact]
    public void A_scorpion_that_reaches_the_tracks_start_goes()
    {
        using var world = new ShooterWorld(points: 120);
        SceneObject obj = Templates.Instantiate(HudTemplates.DuxieBall)!;
        SkillDuXieControl scorpion = obj.GetComponent<SkillDuXieControl>()!;
        scorpion.msScript = world.Line;
        scorpion.ccObject = world.Track;
        obj.SetActive(true);
        // At a point a step the 120-point track lasts about 120 steps: still alive after 116, gone
        // by 122. The chain is empty, so reaching the start is what ends it.
        world.Host.StepPhysics(116);
        Assert.True(scorpion.IsAlive);
        world.Host.StepPhysics(6);
        Assert.False(scorpion.IsAlive);
    }

    /// <summary>
    /// The stop counts 20 seconds of play. A 3-second pause in between makes it 23, and a second
    /// hit after 10 seconds starts the count again, giving 10 + 20 = 30.
    /// </summary>
    [Theory]
    [InlineData(false, false, 20f)]
    [InlineData(true, false, 23f)]
    [InlineData(false, true, 30f)]
    public void The_guard_stop_holds_the_chains_for_twenty_seconds_of_play_and_a_second_hit_starts_it_again(bool pause, bool secondHit, float lasts)
    {
        using var w = new BonusWorld(levelNumber: 7, progress: 6);
        w.Host.StepSeconds(3f);
        float start = w.Seconds;
        w.Bonus.prop_stop();
        w.Hud.showShouweiActivity();
        if (pause)
        {
            w.Host.StepSeconds(2f);
            w.Hud.StartPause(GameHUDControl.HoldPause);
            w.Host.StepSeconds(3f);
            w.Hud.StartContinue(GameHUDControl.HoldPause);
        }

        if (secondHit)
        {
            w.Host.StepSeconds(10f);
            w.Bonus.prop_stop();
        }

        // Taken after any pause or second hit; the tail must still be at this point when the stop
        // ends.
        float tail = w.TailPoint();
        w.Host.RunUntil(() => !w.Bonus.IsGuardStopRunning, 60 * 40, "the guard stop to end");
        Assert.Equal(lasts, w.Seconds - start, 0.1f);
        Assert.Equal(tail, w.TailPoint(), 0.01f);
        // The chain's speed must be back at its saved value as soon as the stop ends, while the
        // icon may take up to 0.6 seconds more to go.
        Assert.Equal(w.Line.saveBaseSpeed, w.Line.BaseSpeed, 0.001f);
        w.Host.StepSeconds(0.6f);
        Assert.False(w.Hud.img_activity_shouwei!.ActiveSelf);
    }

    /// <summary>
    /// A missing object or one without a ThrowBall gives an empty string, which matches none of the
    /// expected names.
    /// </summary>
    private static string TemplateName(SceneObject? o) => o?.GetComponent<ThrowBall>() is { } t ? KindOf(t) : string.Empty;

    /// <summary>
    /// Works out the name from the ball's flags; the first one set decides, and a ball with none is
    /// a plain ThrowBall.
    /// </summary>
    private static string KindOf(ThrowBall t) =>
        t.isSuperBall ? "SuperBombBall" : t.isShandian ? "ShandianBall" : t.This_BombBall ? "BombBall" : t.This_CloudBall ? "DyeBall" : t.This_DestroyColor ? "DestroySameBall" : "ThrowBall";
}
