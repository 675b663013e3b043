/*
 * Calls MovePass directly on hand-placed chains, so that one call is exactly one step and no
 * spawning interferes. Running builds the line with positions in points, head first, and a test
 * then sets the flags of the phase it is about: a gap, a run back, a closing, the fast push or the
 * finish zone. The pass moves the balls by the speed it finds on entry, and the speed it leaves in
 * BaseSpeed counts for the next pass. Tests therefore read positions and speed separately.
 */
using Marbles.Engine;
using Marbles.Game;

namespace Marbles.Game.Tests.Chain;

/// <summary>
/// The movement pass, step by step, on a straight track of 200 points (finish mark 180, fast push until the
/// head passes 30 and ends past 80).
/// </summary>
public sealed class MovementTests : IDisposable
{
    private const float Tolerance = 1e-3f;
    private readonly ChainWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// On 200 points the shares 0.9, 0.15 and 0.4 become the marks 180, 30 and 80. With reg_start
    /// true the opening rush counts as over, so the speed phases are active unless a test turns
    /// them off. Ten balls still to spawn keep the fast push possible for a head before point 30.
    /// </summary>
    private MainStart Running(float speed, params float[] positions)
    {
        MainStart line = world.Chain(positions);
        line.BaseSpeed = speed;
        line.saveBaseSpeed = 0.1f;
        line.NumberOfBalls = 10;
        line.finishProgress = 0.9f;
        line.fastPushStartPer = 0.15f;
        line.fastPushEndPer = 0.4f;
        line.fastPushSpeed = 0.2f;
        line.EndSpeed = 0.05f;
        line.reg_start = true;
        return line;
    }

    /// <summary>
    /// Comparing whole arrays also checks the number of balls, so a ball that was recycled or
    /// wrongly kept fails the test too.
    /// </summary>
    private static void AssertPositions(MainStart line, params float[] expected) =>
        Assert.Equal(expected, ChainWorld.Positions(line), new SpacingTests.FloatComparer(Tolerance));

    [Fact]
    public void Forward_pushes_only_the_tail_group_and_leaves_the_gap_standing()
    {
        MainStart line = Running(1f, 50f, 46.4f, 42.8f, 36f, 32.4f);
        // IndexStop names the ball just ahead of the gap: 42.8 - 36 = 6.8 points lie behind ball
        // 2, so balls 3 and 4 step by 1 while balls 0 to 2 wait.
        line.IndexStop = 2;
        line.MovePass();
        AssertPositions(line, 50f, 46.4f, 42.8f, 37f, 33.4f);
        Assert.Equal(2, line.IndexStop);
    }

    [Fact]
    public void A_closed_gap_lets_the_whole_chain_move_and_restores_the_spacing()
    {
        // The pair 42.8 and 39.3 is 3.5 points apart, under the touching limit of 3.636, so the
        // gap counts as closed and all five balls move by 1. The pair is then 0.1 short of 3.6,
        // and the three balls in front are pushed on by that much: 50 + 1 + 0.1 = 51.1.
        MainStart line = Running(1f, 50f, 46.4f, 42.8f, 39.3f, 35.7f);
        line.IndexStop = 2;
        line.MovePass();
        Assert.Equal(-1, line.IndexStop);
        AssertPositions(line, 51.1f, 47.5f, 43.9f, 40.3f, 36.7f);
    }

    [Fact]
    public void A_crawl_at_or_below_a_hundredth_of_a_point_does_not_move()
    {
        MainStart line = Running(0.01f, 50f, 46.4f);
        line.MovePass();
        AssertPositions(line, 50f, 46.4f);
    }

    [Fact]
    public void Running_back_without_a_gap_moves_everything_and_recycles_the_tail()
    {
        MainStart line = Running(-1f, 10f, 6.4f, 2.8f, 1.2f);
        // A rush that is not over keeps the speed phases out, so the speed of -1 can be checked
        // unchanged at the end.
        line.reg_start = false;
        line.GeneratedBalls[3].colorIndex = 4;
        line.NumberOfBalls = 0;
        line.MovePass();
        AssertPositions(line, 9f, 5.4f, 1.8f);
        // The tail ball falls from 1.2 to 0.2 and is taken back: its colour goes on the list, and
        // the count to spawn rises from 0 to 1. The spawn accumulator restarts from the new tail's
        // distance to the start, 1.8 * 0.2 = 0.36, so the next ball comes out at the right
        // spacing.
        Assert.Equal(1, line.NumberOfBalls);
        Assert.Equal(new[] { 4 }, line.backBallList);
        Assert.Equal(1.8f * ChainWorld.Interval, line.c_distance, Tolerance);
        Assert.Equal(-1f, line.BaseSpeed);
    }

    [Fact]
    public void A_recycled_guard_ball_leaves_the_guard_list()
    {
        MainStart line = Running(-1f, 10f, 6.4f);
        BallControl guard = ChainWorld.Ball(line, world.Track, 1.2f, BallControl.ColorGuard, HudTemplates.GuardBall);
        line.GeneratedBalls.Add(guard);
        // The guard list is static and separate from the chain, so recycling has to remove the
        // ball from both. Its colour code on backBallList is what lets it return as a guard ball
        // later.
        GameHUDControl.guardList.Add(guard);
        line.MovePass();
        Assert.Empty(GameHUDControl.guardList);
        Assert.Equal(new[] { BallControl.ColorGuard }, line.backBallList);
    }

    [Theory]
    [InlineData(false, 0.1f, new[] { 50.1f, 46.4f, 36f, 32.4f })]
    [InlineData(true, -1f, new[] { 49f, 45.4f, 36f, 32.4f })]
    public void Running_back_into_a_gap_ends_the_run_unless_the_closing_recoil_drives_it(bool shock, float speedAfter, float[] expected)
    {
        MainStart line = Running(-1f, 50f, 46.4f, 36f, 32.4f);
        line.IndexStop = 1;
        // Without the recoil the run back ends: the speed returns to the base of 0.1 and the head
        // alone goes from 50 to 50.1 in the same pass. With it the speed stays -1 and both balls
        // ahead of the gap step back. The rear group stands in both cases.
        line.isComeBackShock = shock;
        line.MovePass();
        Assert.Equal(speedAfter, line.BaseSpeed, Tolerance);
        AssertPositions(line, expected);
    }

    [Theory]
    [InlineData(2, 3, true, new[] { 60f, 49f, 45.4f, 35f, 31.4f })]
    [InlineData(1, 0, true, new[] { 59f, 50f, 46.4f, 36f, 32.4f })]
    [InlineData(2, 3, false, new[] { 60f, 49f, 45.4f, 35f, 31.4f })]
    public void During_a_closing_the_part_between_the_removal_and_the_tail_runs_back(int cFrom, int destroyIndex, bool removed, float[] expected)
    {
        MainStart line = Running(-1f, 60f, 50f, 46.4f, 36f, 32.4f);
        line.IndexStop = 0;
        line.isComeBack = true;
        // Where the removal lies relative to C_from decides which part runs. With C_from 2 and
        // destoryIndex 3, the balls behind the lone head step back by 1, whether or not
        // isDestoryBall is set; with C_from 1 and destoryIndex 0, the head alone goes from 60 to
        // 59.
        line.C_from = cFrom;
        line.destoryIndex = destroyIndex;
        line.isDestoryBall = removed;
        line.MovePass();
        Assert.Equal(-1f, line.BaseSpeed);
        AssertPositions(line, expected);
    }

    [Fact]
    public void A_closing_whose_front_reaches_the_head_after_a_removal_moves_nothing()
    {
        MainStart line = Running(-1f, 50f, 46.4f, 36f, 32.4f);
        line.IndexStop = 1;
        line.isComeBack = true;
        line.C_from = 1;
        line.destoryIndex = 2;
        line.isDestoryBall = true;
        // The speed is -1, yet no ball may move: here the front of the closing run has come up
        // against the head, unlike in the rows of the test above.
        line.MovePass();
        AssertPositions(line, 50f, 46.4f, 36f, 32.4f);
    }

    [Theory]
    [InlineData(-1, 5, 50)]
    [InlineData(0, 5, -7)]
    [InlineData(-1, 10, -7)]
    public void The_head_is_remembered_for_the_win_bonus_once_the_last_balls_are_out(int numberOfBalls, int count, int expected)
    {
        float[] positions = Enumerable.Range(0, count).Select(i => 50f - (3.6f * i)).ToArray();
        MainStart line = Running(0f, positions);
        // The marker -7 shows whether the pass wrote the field. The head's point, 50, is stored
        // just in the first row; one row still has the end ball to come (0 rather than -1), and
        // the other has a chain of 10 balls, too long to count as the last ones.
        line.SaveFirstBall = -7;
        line.NumberOfBalls = numberOfBalls;
        line.EndOfLine = true;
        line.MovePass();
        Assert.Equal(expected, line.SaveFirstBall);
    }

    [Fact]
    public void Fast_push_adds_a_tenth_a_step_up_to_its_cap_and_ends_past_its_end_mark()
    {
        MainStart line = Running(0.05f, 20f, 16.4f);
        line.MovePass();
        Assert.Equal(0.15f, line.BaseSpeed, Tolerance);
        Assert.True(line.isSpeedUp);
        Assert.True(line.isSpeedUpStart);
        // Another 0.1 would give 0.25, so the cap of 0.2 takes over. Moving the head to 81
        // afterwards puts it past the end mark of 80.
        line.MovePass();
        Assert.Equal(0.2f, line.BaseSpeed, Tolerance);

        line.GeneratedBalls[0].c = 81;
        line.MovePass();
        Assert.False(line.isSpeedUp);
        Assert.False(line.isSpeedUpStart);
    }

    [Theory]
    [InlineData(0, 5, 20, true)]
    [InlineData(3, 5, 20, false)]
    [InlineData(0, 0, 20, false)]
    [InlineData(0, 5, 40, false)]
    public void Fast_push_starts_only_while_balls_are_to_come_and_the_head_is_early(int gameMode, int toSpawn, int head, bool pushes)
    {
        GameHUDControl.gameMode = gameMode;
        MainStart line = Running(0.1f, head, head - 3.6f);
        // Each refused row breaks a single condition: the mode, the balls left to spawn, or the
        // head, which at 40 is past the start mark of 30 although still short of the end mark of
        // 80.
        line.NumberOfBalls = toSpawn;
        line.MovePass();
        Assert.Equal(pushes, line.isSpeedUp);
    }

    [Fact]
    public void After_a_push_the_speed_eases_to_the_base_speed_and_is_held_there_for_a_step()
    {
        MainStart line = Running(0.45f, 100f, 96.4f);
        line.MovePass();
        Assert.Equal(0.25f, line.BaseSpeed, Tolerance);
        // The speed falls by 0.2 a pass: 0.45 to 0.25, and then 0.05 would undershoot, so it lands
        // on the base speed of 0.1. speed_start marks that landing, and the next pass just clears
        // it, which is why a speed of 0.4 written in between survives that pass.
        line.MovePass();
        Assert.Equal(0.1f, line.BaseSpeed);
        Assert.True(line.speed_start);
        line.BaseSpeed = 0.4f;
        line.MovePass();
        Assert.False(line.speed_start);
        Assert.Equal(0.4f, line.BaseSpeed, Tolerance);
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(-0.5f)]
    public void A_speed_below_the_base_is_left_to_whoever_wrote_it(float speed)
    {
        // Easing works downwards. A slower or backward speed was set on purpose by some other
        // step, such as a run back, and pulling it up to 0.1 would cancel that.
        MainStart line = Running(speed, 100f, 96.4f);
        line.MovePass();
        Assert.Equal(speed, line.BaseSpeed, Tolerance);
        Assert.False(line.speed_start);
    }

    [Theory]
    [InlineData(false, false, 0, false)]
    [InlineData(true, true, 0, false)]
    [InlineData(true, false, 1, false)]
    [InlineData(true, false, 0, true)]
    public void Speed_phases_wait_for_the_rush_and_stand_aside_for_closings_revives_and_the_reverse_bonus(bool rushOver, bool closing, int playerOff, bool backMove)
    {
        MainStart line = Running(0.5f, 100f, 96.4f);
        line.reg_start = rushOver;
        line.isComeBack = closing;
        world.Shooter.Player_off = playerOff;
        BonuseCenter.Back_move = backMove;
        // With none of the four conditions set, 0.5 would ease by 0.2 to 0.3, so an unchanged
        // speed proves that the one condition in the row is enough to hold the phase off.
        line.MovePass();
        Assert.Equal(0.5f, line.BaseSpeed, Tolerance);
    }

    [Fact]
    public void The_finish_zone_shows_the_glow_then_slows_to_the_end_speed_and_runs_the_end_line()
    {
        MainStart line = Running(0.1f, 185f, 181.4f);
        var glow = new SceneObject("LoseGlow");
        glow.SetActive(false);
        line.LoseGlow = glow;
        var light = new SceneObject("i_light_item");
        light.SetActive(false);
        world.Hud.i_light_item = light;

        line.MovePass();
        Assert.True(glow.ActiveSelf);
        Assert.True(light.ActiveSelf);
        Assert.Equal(0.1f, line.BaseSpeed, Tolerance);

        // The first pass in the zone just switches on the two lights; slowing by 0.01 a pass
        // begins with the second. Ten more passes would reach -0.01, so 0.05 afterwards shows the
        // floor at EndSpeed.
        line.MovePass();
        Assert.Equal(0.09f, line.BaseSpeed, Tolerance);
        Assert.True(line.isShowEndLine);
        for (int i = 0; i < 10; i++)
        {
            line.MovePass();
        }

        Assert.Equal(0.05f, line.BaseSpeed, Tolerance);

        // Putting the head back before the mark at 180 must switch both lights off again, as a
        // chain can be driven back out of the zone.
        line.GeneratedBalls[0].c = 150;
        line.MovePass();
        Assert.False(glow.ActiveSelf);
        Assert.False(light.ActiveSelf);
    }

    [Fact]
    public void The_finish_zone_never_raises_a_speed_below_the_end_speed()
    {
        MainStart line = Running(0.03f, 185f, 181.4f);
        line.LoseGlow = new SceneObject("LoseGlow");
        // The start speed of 0.03 is already under EndSpeed, so a plain clamp to 0.05 would speed
        // the chain up near the hole.
        line.MovePass();
        Assert.Equal(0.03f, line.BaseSpeed, Tolerance);
    }

    [Fact]
    public void The_end_line_hops_from_the_head_to_the_end_and_goes_out_half_a_second_later()
    {
        MainStart line = Running(0f, 185f);
        line.StartSequence(line.ShowEndLine(), "ShowEndLine");
        Transform effect = line.eff_endLine!;
        // The effect hops 4 points at a time, from 185 to 189 and then 193. The second of stepping
        // below covers the remaining hops and the half-second rest. The object is switched off
        // rather than destroyed, and the flag is cleared so that the line can run again.
        Assert.Equal(world.Track.PositionAt(189, 0.01f), effect.Position);
        world.Host.StepSeconds(0.03f);
        Assert.Equal(world.Track.PositionAt(193, 0.01f), effect.Position);
        world.Host.StepSeconds(1f);
        Assert.False(effect.Object.ActiveSelf);
        Assert.False(line.isShowEndLine);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_chain_left_with_only_its_end_ball_wins_at_once_outside_scarab_levels(int playMode, bool wins)
    {
        GameHUDControl.gamePlayMode = playMode;
        MainStart line = Running(0.1f);
        line.GeneratedBalls.Add(ChainWorld.Ball(line, world.Track, 20f, BallControl.ColorEnd, HudTemplates.BallEnd));
        // With -1 nothing is left to spawn, so the end ball is the whole chain. A win empties the
        // chain and leaves a DestroyBall object in the scene; play mode 1 does neither.
        line.NumberOfBalls = -1;
        line.MovePass();
        Assert.Equal(wins ? 0 : 1, line.GeneratedBalls.Count);
        Assert.Equal(wins, SceneObject.Find("DestroyBall") != null);
    }

    [Theory]
    [InlineData(false, false, 0.02f)]
    [InlineData(true, false, 0f)]
    [InlineData(false, true, 0f)]
    public void A_chain_never_stands_at_exactly_zero_unless_a_closing_or_the_stop_switch_holds_it(bool closing, bool stop, float expected)
    {
        MainStart line = Running(0f, 50f);
        // The speed phases are kept out, so the change from 0 to 0.02 can come from nothing but
        // the rule against standing still.
        line.reg_start = false;
        line.isComeBack = closing;
        line.debug_isStopBall = stop;
        line.MovePass();
        Assert.Equal(expected, line.BaseSpeed);
    }

    [Fact]
    public void The_movement_pass_allocates_nothing()
    {
        float[] positions = Enumerable.Range(0, 40).Select(i => 180f - (3.6f * i)).ToArray();
        MainStart line = Running(0.1f, positions);
        line.LoseGlow = new SceneObject("LoseGlow");
        line.IndexStop = 10;
        // Two passes before measuring take care of work done once, such as showing the glow on
        // entering the finish zone.
        line.MovePass();
        line.MovePass();

        // The runtime now and then allocates on this thread by itself (the tiered JIT's call counting
        // starting its worker): such a one-off lands in one window of passes, an allocation of the pass
        // in every window.
        long fewest = long.MaxValue;
        for (int window = 0; window < 3 && fewest > 0; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 50; i++)
            {
                // Setting the flag tells the pass that the end line is already running; otherwise
                // it would start the sequence, whose objects would be counted as allocations of
                // the pass.
                line.isShowEndLine = true;
                line.MovePass();
            }

            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
    }
}
