/*
 * Checks how a line gets from set-up to a rolling chain. The first host step prepares the cursor
 * ball and spacing values and sends the start effect along the track; when the effect is gone, the
 * GenerateLine and OnlineSend sequences start, and from then on a physics step spawns first and
 * moves second. SetUpLine gives a line that has not run yet, so a test can still change it before
 * the first step, while RunUntilPassesStart skips ahead to the running sequences.
 */
using System.Numerics;
using Marbles.Engine;
using Marbles.Game;

namespace Marbles.Game.Tests.Chain;

/// <summary>A chain's first run, its start effect, and the order of its passes in a physics step.</summary>
public sealed class LineStartTests : IDisposable
{
    private readonly ChainWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_first_run_sets_the_cursor_ball_the_spacing_values_and_holds_the_shooter()
    {
        LevelData row = ChainWorld.Row(balls: 6);
        // The row asks for 10 start balls but holds 6 in all, so both StartBalls and SBProgress
        // are expected to come out as 6.
        row.StartBalls = 10;
        MainStart line = world.SetUpLine(row);
        world.Host.Step();

        Assert.NotNull(line.BaseBall);
        Assert.False(line.BaseBall!.ActiveSelf);
        Assert.Same(SceneObject.Find("Will Create")!.Transform, line.BaseBall.Transform.Parent);
        Assert.Same(world.Track, line.BaseBallControl!.ccObject);
        Assert.Same(line, world.Track.SendTo);
        // The spacing of 0.72 on points 0.2 apart is 3 whole points and 0.12 over: 0.72 - 3 * 0.2.
        Assert.Equal(new Vector2(3f, 0.12f), line.ConvertTo, new VectorComparer());
        Assert.Equal(0.2f, line.interval);
        Assert.Equal(5f, line.dampingStartValue);
        Assert.Equal(0.1f, line.saveBaseSpeed);
        Assert.Equal(6, line.StartBalls);
        Assert.Equal(6, line.SBProgress);
        Assert.Equal(1f, world.Shooter.CanThrow.Z);
    }

    [Fact]
    public void The_slowing_skill_lowers_the_base_speed_the_chain_returns_to()
    {
        GameBean.skill_select_index = 2;
        MainStart line = world.SetUpLine(ChainWorld.Row());
        world.Host.Step();
        Assert.Equal(GameBean.getSkillValue(0.1f, false), line.saveBaseSpeed);
        Assert.Equal(line.saveBaseSpeed, line.BaseSpeed);
    }

    [Fact]
    public void The_start_effect_runs_four_points_a_step_rests_on_the_last_point_then_the_passes_begin()
    {
        MainStart line = world.SetUpLine(ChainWorld.Row());
        world.Host.Step();
        Transform effect = line.PSStart!;
        Assert.Equal(world.Track.PositionAt(4, 0.01f), effect.Position);
        world.Host.StepPhysics(1);
        Assert.Equal(world.Track.PositionAt(8, 0.01f), effect.Position);

        // The effect stands on point 8 here, and 47 steps of 4 points bring it to 196. One more
        // would give 200, past the last index 199, so it rests on the last point instead.
        world.Host.StepPhysics(47);
        Assert.Equal(world.Track.PositionAt(196, 0.01f), effect.Position);
        world.Host.StepPhysics(1);
        Assert.Equal(world.Track.SetOfPoints[^1], effect.Position);
        Assert.False(line.IsSequenceRunning("GenerateLine"));

        world.Host.StepSeconds(1.05f);
        Assert.False(effect.Object.IsAlive);
        Assert.True(line.IsSequenceRunning("GenerateLine"));
        Assert.True(line.IsSequenceRunning("OnlineSend"));
        Assert.Equal((0, 0.01f), (line.BaseBallControl!.c, line.BaseBallControl.t));
    }

    [Fact]
    public void An_unused_line_hides_its_start_effect_and_never_runs()
    {
        MainStart line = world.SetUpLine(ChainWorld.Row());
        line.Active = false;
        var effect = new SceneObject("ps_start");
        line.PSStart = effect.Transform;
        world.Host.Step(200);
        Assert.False(effect.ActiveSelf);
        Assert.Empty(line.GeneratedBalls);
        Assert.False(line.IsSequenceRunning("OnlineSend"));
    }

    [Fact]
    public void Within_a_step_a_line_spawns_before_it_moves_so_a_new_ball_moves_in_the_step_it_appears()
    {
        MainStart line = world.SetUpLine(ChainWorld.Row());
        world.RunUntilPassesStart(line);
        while (line.GeneratedBalls.Count == 0)
        {
            // Single steps stop the loop in the very step that creates the first ball, before a
            // second move can blur the position checked below.
            world.Host.StepPhysics(1);
        }

        BallControl first = line.GeneratedBalls[0];
        Assert.Equal(2f, line.BaseSpeed);
        // The cursor stands at 0 + 0.01 and the rush speed is 2 points a step, so 2.01 shows one
        // move already made. Moving before spawning would leave the ball at 0.01.
        Assert.Equal(2.01f, first.c + first.t, 1e-4f);
    }

    [Fact]
    public void A_line_spawns_its_balls_packed_and_ends_with_its_end_ball()
    {
        MainStart line = world.SetUpLine(ChainWorld.Row(balls: 12));
        world.RunUntilPassesStart(line);
        world.Host.RunUntil(() => line.NumberOfBalls == -1, 60 * 60, "the end ball");
        Assert.Equal(13, line.GeneratedBalls.Count);
        Assert.True(line.GeneratedBalls[^1].isBallEnd);
        for (int i = 0; i < line.GeneratedBalls.Count - 1; i++)
        {
            // The upper bound is the touching limit, 0.72 * 1.01 = 0.7272; a wider pair would
            // count as a gap and split the chain.
            Assert.InRange(line.Gap(i), 0.72f - 1e-3f, 0.72f * 1.01f);
        }

        Assert.Empty(world.Errors);
    }

    [Fact]
    public void The_level_end_stops_every_sequence_of_the_chain()
    {
        MainStart line = world.SetUpLine(ChainWorld.Row());
        world.RunUntilPassesStart(line);
        world.Hud.delegateStopAllCoroutunes();
        Assert.False(line.IsSequenceRunning("GenerateLine"));
        Assert.False(line.IsSequenceRunning("OnlineSend"));

        // The stop event is static and outlives the line, so a destroyed line has to take its
        // handler off or it would still be called and kept in memory.
        SceneObject.Destroy(line.Object);
        Delegate[] handlers = GameHUDControl.EndStopAllCoroutunes?.GetInvocationList() ?? Array.Empty<Delegate>();
        Assert.DoesNotContain(handlers, h => ReferenceEquals(h.Target, line));
    }

    private sealed class VectorComparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) < 1e-4f;

        /// <summary>
        /// Values within a tolerance can be equal without being identical, so a constant is the one
        /// hash that agrees with Equals.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }
}
