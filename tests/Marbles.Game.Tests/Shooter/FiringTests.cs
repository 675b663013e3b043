/*
 * Drives a whole shooter world through shots, scores, stuns and level ends, and checks what the
 * player may do after each. Most of the tests turn on CanThrow, a gate of three parts: X goes to
 * -1 for a stun, Z to 1 for the cool-down, and all three at 1 mean that the level is won. Timed
 * releases must leave that last value alone. The end sequences are started through the HUD or the
 * shooter and then stepped until their flags or panels appear.
 */
using System.Numerics;
using Marbles.Engine;
using Marbles.Game;

namespace Marbles.Game.Tests.Shooter;

/// <summary>Firing, the gate over the level's life, score entry and the shooter's end sequences.</summary>
public sealed class FiringTests
{
    [Fact]
    public void A_shot_flies_along_the_aim_at_its_speed_and_the_next_ball_moves_up()
    {
        using var world = new ShooterWorld();
        ControlOfPl s = world.Shooter;
        SceneObject next = s.MoveBall2!;
        // The loaded ball has to be fetched before the pointer goes down, because firing moves the
        // waiting ball into currentMoveBall.
        ThrowBall shot = s.currentMoveBall!.GetComponent<ThrowBall>()!;
        world.Ready();
        world.Host.PointerDown(world.Screen(new Vector2(-4f, -2.2f)));
        world.Host.Step();
        world.Host.PointerUp();

        Assert.True(shot.Enabled);
        Assert.Equal("Will Create", shot.Transform.Parent!.Object.Name);
        Assert.Same(next, s.currentMoveBall);
        world.Host.StepPhysics(2);
        Assert.Same(shot, s.LastBall);
        Vector3 a = shot.Transform.Position;
        world.Host.Step(6);
        Vector3 b = shot.Transform.Position;
        // Six frames at 60 a second are a tenth of a second, so the shot must have covered a tenth
        // of its speed in units.
        Assert.Equal(ThrowBall.BaseFlightSpeed * 6f / 60f, Vector3.Distance(a, b), 2);
        Assert.True(b.X < a.X && MathF.Abs(b.Y - a.Y) < 0.01f, "flies to the left, where it was aimed");
    }

    /// <summary>
    /// The rows show that the two bonuses do not add up: the larger speed wins. The skill counts
    /// only at index 0, where 25 percent lifts 20 to 25; the streak gives 22. So 25 beats 22, but a
    /// skill of 5 percent, worth 21, loses to the streak.
    /// </summary>
    [Theory]
    [InlineData(0, 25f, false, 25f)]
    [InlineData(1, 25f, false, 20f)]
    [InlineData(1, 25f, true, 22f)]
    [InlineData(0, 25f, true, 25f)]
    [InlineData(0, 5f, true, 22f)]
    public void The_flight_speed_follows_the_speed_skill_and_the_streak_bonus(int skill, float percent, bool streak, float expected)
    {
        using var world = new ShooterWorld();
        GameBean.skill_select_index = skill;
        GameBean.skillLv[0] = 0;
        GameData.instance.yangchengData[0].additionPer[0] = percent;
        world.Hud.levelBean = new LevelBean(0);
        GameBean.jiangliActivity = streak;
        GameBean.jiangliLv = streak ? 3 : 0;
        Assert.Equal(expected, ThrowBall.FlightSpeed(ThrowBall.BaseFlightSpeed), 3);
    }

    [Fact]
    public void Every_score_enters_through_the_shooter_and_a_white_one_is_dropped()
    {
        using var world = new ShooterWorld();
        var orbs = new List<Vector3>();
        var texts = new List<int>();
        ShooterLinks.CreateCollectionEnergyEff = orbs.Add;
        ShooterLinks.ShowFloatingScore = (_, _, score) => texts.Add(score);
        world.Hud.levelData = new LevelData { star1 = 10, star2 = 20, star3 = 30 };
        world.Hud.img_star.Clear();

        // The coloured scores add up to 12 + 9 = 21, which passes the star marks at 10 and 20 but
        // not 30, hence two stars. The white score leaves no trace in the total, the texts or the
        // orbs. The last argument holds back the energy orb, so only the first call sends one,
        // while both coloured calls show their text.
        world.Shooter.AddScoreGlobal(12, ControlOfPl.colorOfBall[3], Vector3.One, false);
        world.Shooter.AddScoreGlobal(12, Color.White, Vector3.One, false);
        world.Shooter.AddScoreGlobal(9, ControlOfPl.colorOfBall[0], Vector3.Zero, true);

        Assert.Equal(21, world.Shooter.Score);
        Assert.Equal(new[] { 12, 9 }, texts);
        Assert.Equal(new[] { Vector3.One }, orbs);
        Assert.Equal(2, world.Hud.currLevelStar);
    }

    [Fact]
    public void A_boss_bullet_stuns_the_shooter_for_two_seconds_and_a_release_after_a_win_keeps_firing_shut()
    {
        // Covers the stun in three states: an ordinary hit closes the gate, hides the loaded
        // ball's holder and lets a tap fire nothing; a win during the stun must survive the
        // release; and a hit after the win must not change the gate at all.
        using var world = new ShooterWorld();
        world.Ready();
        world.Shooter.setPaotaiHit();
        Assert.Equal(-1f, world.Shooter.CanThrow.X);
        Assert.False(world.Shooter.PivotForNewBalls!.Object.ActiveSelf);
        world.Tap(new Vector2(-3f, 0f));
        Assert.Equal(0, world.Shooter.shootBallCount);
        world.Host.StepSeconds(2.05f);
        Assert.Equal(0f, world.Shooter.CanThrow.X);
        Assert.True(world.Shooter.PivotForNewBalls.Object.ActiveSelf);

        world.Shooter.setPaotaiHit();
        world.Shooter.CanThrow = Vector3.One; // the level is won meanwhile
        world.Host.StepSeconds(2.05f);
        Assert.Equal(Vector3.One, world.Shooter.CanThrow);
        world.Shooter.setPaotaiHit();
        Assert.Equal(Vector3.One, world.Shooter.CanThrow);
    }

    [Fact]
    public void The_cool_down_reopens_the_gate_unless_the_level_was_won_meanwhile()
    {
        using var world = new ShooterWorld();
        world.Ready();
        world.Tap(new Vector2(-3f, 0f));
        Assert.Equal(1f, world.Shooter.CanThrow.Z);
        world.Host.StepSeconds(ControlOfPl.CoolDownSeconds + 0.02f);
        Assert.Equal(0f, world.Shooter.CanThrow.Z);

        // The second shot is won during its cool-down. If the release cleared Z regardless, the
        // gate would read (1, 1, 0) and no longer match the won state.
        world.Tap(new Vector2(-3f, 0f));
        world.Shooter.CanThrow = Vector3.One;
        world.Host.StepSeconds(ControlOfPl.CoolDownSeconds + 0.02f);
        Assert.Equal(Vector3.One, world.Shooter.CanThrow);
    }

    [Fact]
    public void The_opening_rush_of_every_chain_frees_the_shooter_and_wakes_a_boss()
    {
        using var world = new ShooterWorld();
        var woken = new List<ControlOfPl>();
        ShooterLinks.ActivateBoss = woken.Add;
        GameHUDControl.gameMode = 3;
        world.Shooter.CanThrow = new Vector3(0f, 0f, 1f);
        // The count of finished rushes is set by hand, so AccessToThrow can be called without
        // playing the opening. Game mode 3 is what makes it hand the shooter to the boss hook.
        world.Shooter.EndOfStartSpeed = 1;
        world.Shooter.AccessToThrow();
        Assert.Equal(0f, world.Shooter.CanThrow.Z);
        Assert.Equal(new[] { world.Shooter }, woken);
    }

    [Fact]
    public void A_refused_revive_runs_the_balls_into_the_hole_and_opens_the_lose_panel()
    {
        using var world = new ShooterWorld(points: 120);
        MainStart second = world.NewLine("MainStart (1)", ShooterWorldTrack(world));
        world.Shooter.SetOfLines = new[] { world.Line, second };
        second.GetOnce = world.Shooter;
        world.Lay(100f, 0, 1, 2);
        world.LayOn(second, 80f, 0, 1);
        // Both chains are started with balls still to spawn, so the test can show that losing cuts
        // the spawning off (NumberOfBalls at 0) as well as speeding the chains up to 2.
        foreach (MainStart line in world.Shooter.SetOfLines)
        {
            line.Active = true;
            line.StartSequence(line.OnlineSend(), "OnlineSend");
        }

        world.Hud.showReborn();
        world.Hud.click_cancelMoveBack();
        // Player_off holds 1 while the loss is only requested and turns to -1 once the next frame
        // has carried it out.
        Assert.Equal(1, world.Shooter.Player_off);
        world.Host.Step();
        Assert.Equal(-1, world.Shooter.Player_off);
        Assert.True(GameHUDControl.isLose);
        Assert.All(world.Shooter.SetOfLines, l => Assert.True(l.EndOfLine));
        Assert.All(world.Shooter.SetOfLines, l => Assert.Equal(2f, l.BaseSpeed));
        Assert.All(world.Shooter.SetOfLines, l => Assert.Equal(0, l.NumberOfBalls));

        world.Host.RunUntil(() => world.Hud.p_lose != null && world.Hud.p_lose.ActiveSelf, 60 * 20, "the lose panel");
        Assert.All(world.Shooter.SetOfLines, l => Assert.Empty(l.GeneratedBalls));
    }

    [Fact]
    public void Game_over_waits_for_the_last_shot_in_flight()
    {
        using var world = new ShooterWorld();
        world.Ready();
        world.Tap(new Vector2(-3f, 0f));
        world.Host.StepPhysics(2);
        Assert.NotNull(world.Shooter.LastBall);
        world.Hud.showReborn();
        world.Hud.click_cancelMoveBack();
        // With a shot still in flight the request stays at 1 over several frames, where the test
        // without a shot needs just one.
        world.Host.Step(3);
        Assert.Equal(1, world.Shooter.Player_off);
        world.Host.RunUntil(() => world.Shooter.Player_off == -1, 600, "game over once the shot has gone");
    }

    [Fact]
    public void The_level_is_won_when_every_chain_has_finished_and_the_gate_stays_shut()
    {
        using var world = new ShooterWorld();
        MainStart second = world.NewLine("MainStart (1)", ShooterWorldTrack(world));
        world.Shooter.SetOfLines = new[] { world.Line, second };
        world.Line.Active = true;
        second.Active = true;
        world.Hud.levelBean = new LevelBean(0);

        // WinProcess retires the chain it is given and declares the win only when no other chain
        // is active. The first call therefore leaves the gate unwon and the panel unmade.
        world.Shooter.WinProcess(world.Line);
        Assert.False(world.Line.Active);
        Assert.NotEqual(Vector3.One, world.Shooter.CanThrow);
        Assert.Null(world.Hud.p_win);

        world.Shooter.WinProcess(second);
        Assert.Equal(Vector3.One, world.Shooter.CanThrow);
        Assert.True(world.Hud.p_win!.ActiveSelf);
    }

    [Fact]
    public void The_boss_win_holds_the_chains_and_opens_the_win_panel_two_seconds_later()
    {
        using var world = new ShooterWorld();
        world.Hud.levelBean = new LevelBean(0);
        GameHUDControl.gameMode = 3;
        // The gate shuts and the game pauses at once, while the panel comes between 1.9 and 2.1
        // seconds later. Three stars are given although no score was entered.
        world.Shooter.bossWin();
        Assert.True(GameHUDControl.isGamePause);
        Assert.Equal(Vector3.One, world.Shooter.CanThrow);
        world.Host.StepSeconds(1.9f);
        Assert.True(world.Hud.p_win == null || !world.Hud.p_win.ActiveSelf);
        world.Host.StepSeconds(0.2f);
        Assert.True(world.Hud.p_win!.ActiveSelf);
        Assert.Equal(3, world.Hud.currLevelStar);
    }

    /// <summary>
    /// Makes a second track with the same point interval as the world's own, so that a ball spacing
    /// means the same number of points on both chains.
    /// </summary>
    private static CurveCreator ShooterWorldTrack(ShooterWorld world) =>
        Chain.ChainWorld.MakeTrack("Track 2", 120, false, ShooterWorld.Interval, new Vector2(-6f, 0.5f));
}
