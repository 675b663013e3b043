/*
 * Follows a chain through its last phases: the bonus run after the final ball, the end ball's
 * burst, and the pull-back towards the middle of the track. Tests place balls on a 200-point track
 * in a ShooterWorld, start the line's named sequences and step the host until a sequence or state
 * ends. During a pull-back Player_off is -1, and its return to 0 is the signal the tests wait for.
 * The reward panel, countdown and energy effects are replaced through ShooterLinks delegates, so
 * they can be counted or held open.
 */
using System.Numerics;
using Marbles.Engine;
using Marbles.Game;
using Marbles.Game.Tests.Shooter;

namespace Marbles.Game.Tests.Matching;

/// <summary>The flows at the ends of a chain: the win bonus, the end ball, and the pull-back after a revive or from the end zone.</summary>
public sealed class EndOfChainTests
{
    /// <summary>
    /// The bonus starts one hop behind SaveFirstBall: 100 + 4 = 104, then every 4 points up to 196,
    /// which makes (196 - 104) / 4 + 1 = 24 hops of 12 points each. Afterwards the line is inactive
    /// and the win panel is open.
    /// </summary>
    [Fact]
    public void The_win_bonus_scores_every_spacing_down_the_rest_of_the_track_and_then_the_level_is_won()
    {
        using var world = new ShooterWorld(points: 200);
        var orbs = 0;
        ShooterLinks.CreateCollectionEnergyEff = _ => orbs++;
        world.Hud.levelBean = new LevelBean(0);
        MainStart line = world.Line;
        line.Active = true;
        line.SaveFirstBall = 100;
        line.StartSequence(line.AddWinScore(), nameof(MainStart.AddWinScore));

        world.Host.RunUntil(() => !line.IsSequenceRunning(nameof(MainStart.AddWinScore)), 600, "the win bonus");
        Assert.Equal(24 * 12, world.Shooter.Score); // points 104, 108, ... 196: one ball's score each
        Assert.Equal(0, orbs);
        Assert.False(line.Active);
        Assert.Equal(Vector3.One, world.Shooter.CanThrow);
        Assert.True(world.Hud.p_win!.ActiveSelf);
    }

    [Fact]
    public void A_chain_left_with_only_its_end_ball_wins_once_and_the_end_ball_bursts()
    {
        using var world = new ShooterWorld(points: 200);
        MainStart line = world.Line;
        world.Add(60f, BallControl.ColorEnd, HudTemplates.BallEnd);
        line.NumberOfBalls = -1;
        line.SaveFirstBall = 180;
        // The second call comes while the bonus is already running and must not start another,
        // which would score the track twice.
        line.MovePass();
        line.MovePass();
        Assert.Empty(line.GeneratedBalls);
        Assert.True(line.IsSequenceRunning(nameof(MainStart.AddWinScore)));
        world.Host.StepSeconds(3f);

        // Once, from the end ball's point (60) in hops of 4 points to 196.
        Assert.Equal(34 * 12, world.Shooter.Score);
    }

    /// <summary>
    /// Builds a line that already rolls: both speeds are 0.1, the balls all have colour 0, and the
    /// OnlineSend sequence is running, which the tests need for the chain to move. saveBaseSpeed is
    /// the value BaseSpeed must return to after a pull-back. The caller disposes the world.
    /// </summary>
    private static ShooterWorld RollingWorld(float head, int balls)
    {
        var world = new ShooterWorld(points: 200);
        MainStart line = world.Line;
        line.Active = true;
        line.saveBaseSpeed = 0.1f;
        line.BaseSpeed = 0.1f;
        world.Lay(head, new int[balls]);
        line.StartSequence(line.OnlineSend(), nameof(MainStart.OnlineSend));
        return world;
    }

    [Fact]
    public void The_pull_back_runs_the_chain_back_to_the_middle_of_the_track_and_plays_on()
    {
        using ShooterWorld world = RollingWorld(160f, 6);
        MainStart line = world.Line;
        int countdowns = 0;
        ShooterLinks.StartCountDown = () => countdowns++;

        line.MoveEndBack();
        // The state changes within the call itself, while the backward speed is checked only after
        // physics steps have run.
        Assert.Equal(-1, world.Shooter.Player_off);
        world.Host.StepPhysics(2);
        Assert.Equal(-0.9f, line.BaseSpeed);

        world.Host.RunUntil(() => world.Shooter.Player_off == 0, 600, "the pull-back to end");
        // The middle of 200 points is 100. The head stops at the first step that brings it there
        // or just past it, so a small range is allowed.
        Assert.InRange(line.GeneratedBalls[0].c, 95, 100);
        Assert.Equal(0.1f, line.BaseSpeed, 3);
        Assert.Equal(1, countdowns);
        // Six balls have five gaps, and this bound checks the first four; the gap before the last
        // ball is left out.
        for (int i = 0; i < line.GeneratedBalls.Count - 2; i++)
        {
            Assert.InRange(line.Gap(i), 0.7f, 0.75f);
        }
    }

    [Fact]
    public void A_pull_back_whose_last_two_balls_stand_apart_still_brings_the_head_back_and_ends()
    {
        using var world = new ShooterWorld(points: 200);
        MainStart line = world.Line;
        line.Active = true;
        line.saveBaseSpeed = 0.1f;
        line.BaseSpeed = 0.1f;
        // The first three balls stand 3.6 points apart and the last one 12.8 behind them, so the
        // tail pair does not touch when the pull-back starts.
        foreach (float point in new[] { 190f, 186.4f, 182.8f, 170f })
        {
            world.Add(point, 0);
        }

        line.StartSequence(line.OnlineSend(), nameof(MainStart.OnlineSend));
        line.MoveEndBack();

        world.Host.RunUntil(() => world.Shooter.Player_off == 0, 600, "the pull-back to end");
        Assert.True(line.GeneratedBalls[0].c <= 100, "the head is back past the middle");
        Assert.Equal(0.1f, line.BaseSpeed, 3);
    }

    [Fact]
    public void The_revives_pull_back_ends_the_revives_pause()
    {
        using ShooterWorld world = RollingWorld(160f, 4);
        // This pause stands before MoveEndBack is called, and the end of the run lifts it. In the
        // next test the pause opens only during the run, and there it must survive.
        GameHUDControl.isGamePause = true;
        world.Line.MoveEndBack();
        GameHUDControl.isGamePause = true; // the revive's pause holds until the run-back ends
        world.Host.RunUntil(() => world.Shooter.Player_off == 0, 600, "the pull-back to end");
        Assert.False(GameHUDControl.isGamePause);
    }

    [Fact]
    public void An_end_zone_pull_back_never_ends_a_pause_opened_meanwhile()
    {
        using ShooterWorld world = RollingWorld(160f, 4);
        bool panel = true;
        // The open panel keeps the pull-back from finishing once the head is back, which leaves
        // time to open another pause before the end is reached.
        ShooterLinks.IsRewardPanelShown = () => panel;
        world.Line.MoveEndBack();
        world.Host.RunUntil(() => world.Line.GeneratedBalls[0].c <= 100, 600, "the run back");
        world.Hud.buyPropPause();
        panel = false;
        world.Host.Step(3);
        // The pull-back itself is over, yet the pause taken meanwhile still holds, so the chain
        // stays at speed 0 instead of taking up 0.1 again.
        Assert.Equal(0, world.Shooter.Player_off);
        Assert.True(GameHUDControl.isGamePause);
        Assert.Equal(0f, world.Line.BaseSpeed);
    }

    [Fact]
    public void The_pull_back_waits_at_speed_0_while_the_reward_panel_shows()
    {
        using ShooterWorld world = RollingWorld(160f, 4);
        bool panel = true;
        ShooterLinks.IsRewardPanelShown = () => panel;
        world.Line.MoveEndBack();
        world.Host.RunUntil(() => world.Line.GeneratedBalls[0].c <= 100, 600, "the run back");
        world.Host.StepSeconds(1f);
        // A full second after the head arrived the state is still -1: arriving is not enough, the
        // panel must close first.
        Assert.Equal(-1, world.Shooter.Player_off);
        Assert.Equal(0f, world.Line.BaseSpeed);
        panel = false;
        world.Host.Step(2);
        Assert.Equal(0, world.Shooter.Player_off);
        Assert.Equal(0.1f, world.Line.BaseSpeed, 3);
    }

    [Fact]
    public void A_line_without_balls_ends_its_pull_back_at_once_and_the_end_zone_pulls_back_once_a_level()
    {
        using var world = new ShooterWorld(points: 200);
        world.Line.BaseSpeed = 0.1f;
        world.Line.MoveEndBack();
        // With no ball to bring back, the call leaves the state at 0 and the speed untouched,
        // without a single step being run.
        Assert.Equal(0, world.Shooter.Player_off);
        Assert.Equal(0.1f, world.Line.BaseSpeed);

        world.Lay(160f, 0, 0, 0);
        world.Line.Active = true;
        world.Line.StartSequence(world.Line.OnlineSend(), nameof(MainStart.OnlineSend));
        world.Line.MoveEndBack();
        world.Host.RunUntil(() => world.Shooter.Player_off == 0, 600, "the first pull-back to end");
        // This further call in the same level is refused: no state change and no endBack sequence.
        world.Line.MoveEndBack();
        Assert.Equal(0, world.Shooter.Player_off);
        Assert.False(world.Line.IsSequenceRunning(nameof(MainStart.endBack)));
    }
}
