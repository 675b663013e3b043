/*
 * Runs the chain bonuses through simulated play, from the timed marker on a ball to the effect of
 * collecting it. Most tests build a BonusWorld, call DestroyCarrier with a bonus id to collect
 * that bonus, and then step the host and compare chain points, speeds and flags. Tests of the draw
 * and of line length use a ShooterWorld, where the balls are laid by hand. Several flags and
 * hooks, such as Back_move, isGoInline and ShowAimingLine, are static, so each test builds its own
 * world. Times are checked just before and just after a limit, because effects end on a frame and
 * not at an exact second.
 */
using Marbles.Engine;
using Marbles.Game;
using Marbles.Game.Tests.Shooter;

namespace Marbles.Game.Tests.Bonus;

/// <summary>The random chain bonuses in a level: when markers come and go, which ids are drawn, and what each does.</summary>
public sealed class BonusCycleTests
{
    /// <summary>
    /// Length of one step at 60 steps per second, used to turn a number of frames into seconds.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The paused case stops play from second 2 to second 5. The world's clock runs on meanwhile,
    /// so every expected time moves by those 3 seconds.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_marker_comes_every_ten_seconds_of_play_shows_six_blinks_two_and_a_pause_moves_it_all(bool pause)
    {
        using var w = new BonusWorld();
        Assert.Equal(0, GameHUDControl.gamePlayMode);
        if (pause)
        {
            w.Host.StepSeconds(2f);
            w.Hud.StartPause(GameHUDControl.HoldPause);
            w.Host.StepSeconds(3f);
            w.Hud.StartContinue(GameHUDControl.HoldPause);
        }

        float shift = pause ? 3f : 0f;
        var changes = new List<(float At, bool On)>();
        float? firstBlink = null;
        bool wasOn = false;
        bool ringWas = true;
        while (w.Seconds < 30f + shift)
        {
            w.Host.Step();
            bool on = w.Bonus.ActiveBonuse;
            if (on != wasOn)
            {
                changes.Add((w.Seconds, on));
                wasOn = on;
                // The ring counts as shown at each change of marker, so the first difference seen
                // afterwards is the ring going off.
                ringWas = true;
            }

            bool ring = w.Bonus.spine_bonuse!.Enabled;
            if (on && ring != ringWas)
            {
                // Only the first blink is kept; later ones leave the value alone.
                firstBlink ??= w.Seconds;
                ringWas = ring;
            }
        }

        // Without a pause the marker appears at 10 s, goes at 18 s after six seconds shown and two
        // blinking, and returns at 28 s after a full new wait. The ring first goes off 15 frames
        // into the blinking, at 16.25 s.
        Assert.True(changes.Count >= 3, string.Join(", ", changes));
        Assert.Equal(10f + shift, changes[0].At, 0.1f);
        Assert.True(changes[0].On);
        Assert.Equal(18f + shift, changes[1].At, 0.1f);
        Assert.False(changes[1].On);
        Assert.Equal(28f + shift, changes[2].At, 0.1f);
        Assert.Equal(16f + shift + (15 * Frame), firstBlink!.Value, 0.1f);
    }

    [Fact]
    public void A_marker_rides_a_coloured_ball_of_the_chain_never_the_tail_and_follows_it()
    {
        using var w = new BonusWorld();
        BallControl ball = w.WaitForMarker();
        // Balls without a colour have a negative index, so this rules them out as carriers.
        Assert.True(ball.colorIndex >= 0);
        Assert.Contains(ball, w.Line.GeneratedBalls);
        Assert.NotSame(w.Line.GeneratedBalls[^1], ball);
        // Half a second of rolling moves the ball, so equal positions afterwards show that the
        // marker follows it.
        w.Host.Step(30);
        Assert.Equal(ball.Transform.Position, w.Bonus.TransformOfOB!.Position);
        Assert.Equal(BonuseCenter.SkinOf(ball.colorIndex), w.Bonus.bonuseSkin);
        Assert.True(w.Bonus.ObjectBonuse!.SortingOrder > ball.SortingOrder);
    }

    [Fact]
    public void The_first_level_of_a_fresh_player_has_no_bonuses()
    {
        using var w = new BonusWorld(levelNumber: 1);
        // Twelve seconds is past the ten at which a marker would otherwise have appeared.
        w.Host.StepSeconds(12f);
        Assert.False(w.Bonus.ActiveBonuse);
    }

    /// <summary>
    /// Five and six lie on either side of the limit, so a check that is off by one fails one of the
    /// rows.
    /// </summary>
    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void A_line_needs_six_balls_to_carry_a_marker(int balls, bool marked)
    {
        using var world = new ShooterWorld(points: 400);
        world.Line.Active = true;
        world.Lay(200f, Enumerable.Range(0, balls).Select(i => i % 3).ToArray());
        world.Bonus.StartSequence(world.Bonus.AwaitForBonuse(), nameof(BonuseCenter.AwaitForBonuse));
        // Half a second more than the wait is enough for the marker to appear and too short for it
        // to go again.
        world.Host.StepSeconds(10.5f);
        Assert.Equal(marked, world.Bonus.ActiveBonuse);
    }

    [Fact]
    public void A_line_whose_only_coloured_ball_is_the_tail_gets_no_marker_and_the_cycle_goes_on()
    {
        using var world = new ShooterWorld(points: 400);
        world.Line.Active = true;
        List<BallControl> line = world.Lay(200f, 0, 0, 0, 0, 0, 0, 2);
        // Seven balls are enough for a marker, so length is not what prevents it. With the first
        // six made colourless, the only coloured ball left is the tail, which may not carry one.
        for (int i = 0; i < 6; i++)
        {
            line[i].colorIndex = -6;
        }

        world.Bonus.StartSequence(world.Bonus.AwaitForBonuse(), nameof(BonuseCenter.AwaitForBonuse));
        // Thirty seconds covers several waits, so a cycle that gave up after one failed try would
        // no longer be running.
        world.Host.StepSeconds(30f);
        Assert.False(world.Bonus.ActiveBonuse);
        Assert.True(world.Bonus.IsSequenceRunning(nameof(BonuseCenter.AwaitForBonuse)));
    }

    /// <summary>
    /// Id 4 turns up only in mode 0 with the prop not chosen, and id 5 only in the row where
    /// gamePlayMode is 2. The ids are listed in ascending order because the sorted set is compared
    /// in sequence.
    /// </summary>
    [Theory]
    [InlineData(1, false, false, new[] { 0, 1, 2, 3 })]
    [InlineData(0, false, false, new[] { 0, 1, 2, 3, 4 })]
    [InlineData(0, true, false, new[] { 0, 1, 2, 3 })]
    [InlineData(0, true, true, new[] { 0, 1, 2, 3, 5 })]
    [InlineData(1, true, false, new[] { 0, 1, 2, 3 })]
    public void Ids_are_drawn_by_mode_and_the_aiming_line_is_never_drawn_while_its_prop_is_chosen(int mode, bool lineProp, bool timeLimit, int[] ids)
    {
        using var world = new ShooterWorld();
        GameBean.selectGameMode = mode;
        GameHUDControl.prop_select[3] = lineProp;
        GameHUDControl.gamePlayMode = timeLimit ? 2 : 0;
        var seen = new SortedSet<int>();
        // So many draws make it very unlikely that an allowed id never comes up, so a missing id
        // means it was excluded.
        for (int i = 0; i < 3000; i++)
        {
            seen.Add(world.Bonus.DrawBonusId());
        }

        Assert.Equal(ids, seen.ToArray());
    }

    [Fact]
    public void Endless_odds_beyond_the_known_ids_are_left_out_and_keep_the_last_id()
    {
        using var world = new ShooterWorld();
        GameBean.selectGameMode = 1;
        // All the weight lies on positions 6 and 7, beyond the ids 0 to 5 that can be drawn. No
        // usable odds remain, so each draw must return the 2 set below.
        world.Bonus.setEndlessBonuseState(4f, new[] { 0, 0, 0, 0, 0, 0, 100, 100 });
        world.Bonus.RandomBonuse = 2;
        for (int i = 0; i < 200; i++)
        {
            Assert.Equal(2, world.Bonus.DrawBonusId());
        }

        Assert.Equal(4f, world.Bonus.bonuseSpawnTime);
    }

    [Fact]
    public void An_endless_difficulty_step_gives_the_bonus_centre_its_wait_and_odds()
    {
        using var world = new Marbles.TestSupport.PlayWorld(1, endless: true);
        List<EndlessLevelDifficultyData> rows = GameData.instance.endlessLevelDiffData;
        EndlessLevelDifficultyData row = rows[^1];
        // The step is an index into the rows, so the last row is Count - 1.
        world.Hud.setBallColorDiff(rows.Count - 1);
        BonuseCenter bonus = world.Shooter.currentBc!;
        Assert.Equal(row.bonuseSpawnTime, bonus.bonuseSpawnTime);
        Assert.Equal(row.bonuseRandomOdds, bonus.bonuseRandomOdds);
    }

    [Fact]
    public void The_stop_holds_every_chain_for_five_seconds_with_its_icon_then_the_chain_rolls_on()
    {
        using var w = new BonusWorld();
        w.DestroyCarrier(BonuseCenter.BonusStop);
        w.Host.Step(2);
        Assert.True(w.Bonus.IsStopRunning);
        Assert.True(w.Hud.img_activity_shouwei!.ActiveSelf);
        float tail = w.TailPoint();
        // Still inside the five seconds, so the tail must not have moved. The next 0.4 s passes
        // the end, and the line must then have its saved base speed back.
        w.Host.StepSeconds(4.8f);
        Assert.Equal(tail, w.TailPoint(), 0.01f);
        w.Host.StepSeconds(0.4f);
        Assert.False(w.Bonus.IsStopRunning);
        Assert.Equal(w.Line.saveBaseSpeed, w.Line.BaseSpeed, 0.001f);
        w.Host.StepSeconds(1f);
        Assert.True(w.TailPoint() > tail + 0.2f);
        Assert.False(w.Hud.img_activity_shouwei.ActiveSelf);
    }

    [Fact]
    public void A_stop_replaced_by_a_new_speed_bonus_fades_its_icon()
    {
        using var w = new BonusWorld();
        w.DestroyCarrier(BonuseCenter.BonusStop);
        w.Host.Step(2);
        Assert.True(w.Hud.img_activity_shouwei!.ActiveSelf);

        // A half-speed bonus collected meanwhile takes the stop's place.
        w.Bonus.Buff_1 = true;
        w.Host.Step(2);
        Assert.True(w.Bonus.IsHalfSpeedRunning);
        Assert.False(w.Bonus.IsStopRunning);
        // The icon fades rather than vanishing, so it needs this time before it is inactive.
        w.Host.StepSeconds(0.6f);
        Assert.False(w.Hud.img_activity_shouwei.ActiveSelf);
    }

    [Fact]
    public void Half_speed_runs_the_chains_at_half_the_first_chains_speed_for_seven_seconds()
    {
        using var w = new BonusWorld();
        w.DestroyCarrier(BonuseCenter.BonusHalf);
        w.Host.Step(2);
        Assert.True(w.Bonus.IsHalfSpeedRunning);
        float s = w.Line.saveBaseSpeed;
        float tail = w.TailPoint();
        w.Host.StepSeconds(1f);
        // A chain covers 50 points a second for each unit of base speed, so one second at half
        // speed moves the tail by 25 times the saved speed.
        Assert.Equal(50f * s * 0.5f, w.TailPoint() - tail, 0.05f);
        // With the second already measured this makes 7.2 s, just past the seven the bonus lasts.
        w.Host.StepSeconds(6.2f);
        Assert.False(w.Bonus.IsHalfSpeedRunning);
        Assert.Equal(s, w.Line.BaseSpeed, 0.001f);
    }

    [Fact]
    public void The_reverse_rolls_the_chains_back_for_two_seconds_and_ends_a_running_stop_at_once()
    {
        using var w = new BonusWorld();
        w.DestroyCarrier(BonuseCenter.BonusStop);
        w.Host.Step(2);
        Assert.True(w.Bonus.IsStopRunning);

        w.Bonus.prop_moveBack();
        // No step lies between the call and these checks, so the stop has to end, and the reverse
        // begin, within the call itself.
        Assert.False(w.Bonus.IsStopRunning);
        Assert.True(BonuseCenter.Back_move);
        float head = w.HeadPoint();
        w.Host.StepSeconds(1f);
        Assert.True(w.HeadPoint() < head - 5f, "the chain ran back");
        Assert.Equal(BonuseCenter.ReverseSpeed, w.Line.BaseSpeed, 0.001f);
        // Brings the total to 2.1 s, just past the two seconds of the reverse.
        w.Host.StepSeconds(1.1f);
        Assert.False(BonuseCenter.Back_move);
        Assert.False(w.Bonus.IsReverseRunning);
        Assert.Equal(w.Line.saveBaseSpeed, w.Line.BaseSpeed, 0.001f);
    }

    [Fact]
    public void A_pause_or_a_shot_being_inserted_holds_the_reverse_and_its_clock()
    {
        using var w = new BonusWorld();
        w.DestroyCarrier(BonuseCenter.BonusReverse);
        Assert.True(BonuseCenter.Back_move);
        w.Hud.StartPause(GameHUDControl.HoldPause);
        // The pause is longer than the whole two-second reverse, so a clock that kept running
        // would have ended it here.
        w.Host.StepSeconds(3f);
        Assert.True(w.Bonus.IsReverseRunning);
        w.Hud.StartContinue(GameHUDControl.HoldPause);
        // Stands for a shot being inserted: the chain must stay where it is, and this second must
        // not count either.
        BonuseCenter.isGoInline = true;
        float tail = w.TailPoint();
        w.Host.StepSeconds(1f);
        Assert.Equal(tail, w.TailPoint(), 0.01f);
        BonuseCenter.isGoInline = false;
        // Only time in which the chain may move counts: 1.5 s leaves the reverse running and
        // another 0.6 s takes it past two seconds.
        w.Host.StepSeconds(1.5f);
        Assert.True(BonuseCenter.Back_move);
        w.Host.StepSeconds(0.6f);
        Assert.False(BonuseCenter.Back_move);
    }

    /// <summary>
    /// The aiming line has no label key, so it must show no label even when labels are switched on.
    /// </summary>
    [Theory]
    [InlineData(BonuseCenter.BonusStop, "key_buff_0")]
    [InlineData(BonuseCenter.BonusHalf, "key_buff_1")]
    [InlineData(BonuseCenter.BonusReverse, "key_buff_2")]
    [InlineData(BonuseCenter.BonusFireflies, "key_buff_3")]
    [InlineData(BonuseCenter.BonusLine, null)]
    public void A_collected_bonus_floats_its_label_unless_the_remote_switch_hides_labels(int id, string? key)
    {
        foreach (bool shown in new[] { true, false })
        {
            // A new world for each setting, disposed at the end of the pass, keeps labels from the
            // first pass out of the second.
            using var w = new BonusWorld();
            FrameworkInit.moremoteConfig["show_buff_enable"] = shown ? "1" : "0";
            w.DestroyCarrier(id);
            w.Host.Step();
            string[] labels = SceneObject.FindAll<WorldText>().Select(t => t.Text).ToArray();
            if (key == null || !shown)
            {
                Assert.Empty(labels);
            }
            else
            {
                Assert.Equal(new[] { LanguageMananger.getText(key) }, labels);
            }
        }
    }

    [Fact]
    public void The_aiming_line_bonus_shows_the_line_for_ten_seconds_of_plain_time()
    {
        var shown = new List<(float At, bool On)>();
        using var w = new BonusWorld();
        // The recorder takes the place of the static hook, so the test sees each show and hide
        // with its time and needs no real aiming line.
        BonuseCenter.ShowAimingLine = on => shown.Add((w.Seconds, on));
        w.DestroyCarrier(BonuseCenter.BonusLine);
        w.Host.Step();
        float start = w.Seconds;
        // The pause is never lifted, yet the hide must still come after ten seconds: unlike the
        // reverse, this bonus does not wait for play to go on.
        w.Hud.StartPause(GameHUDControl.HoldPause);
        w.Host.StepSeconds(10.2f);
        Assert.Equal(2, shown.Count);
        Assert.True(shown[0].On);
        Assert.False(shown[1].On);
        Assert.Equal(10f, shown[1].At - start, 0.1f);
    }

    [Fact]
    public void The_chosen_aiming_line_prop_is_never_hidden_by_the_bonus()
    {
        var shown = new List<bool>();
        using var w = new BonusWorld(before: () => GameHUDControl.prop_select[3] = true);
        BonuseCenter.ShowAimingLine = shown.Add;
        // Collecting the bonus would normally hide the line after ten seconds; eleven are run so
        // that a wrong hide has time to be recorded.
        w.DestroyCarrier(BonuseCenter.BonusLine);
        w.Host.StepSeconds(11f);
        Assert.DoesNotContain(false, shown);
    }

    [Fact]
    public void A_new_marker_waits_ten_seconds_from_the_collection()
    {
        using var w = new BonusWorld();
        w.DestroyCarrier(BonuseCenter.BonusHalf);
        // The wait starts again at the collection, whatever was left of the marker's own time.
        float collected = w.Seconds;
        w.Host.RunUntil(() => w.Bonus.ActiveBonuse, 60 * 15, "the next marker");
        Assert.Equal(10f, w.Seconds - collected, 0.1f);
    }

    [Fact]
    public void A_reverse_left_over_from_a_level_is_cleared_when_the_next_level_builds_its_bonus_centre()
    {
        // The flag is static and outlives a level, so it is set before the world is built, as if a
        // level had ended in mid-reverse. Building the bonus centre must clear it, or the new
        // chain would start by rolling back.
        using var w = new BonusWorld(before: () => BonuseCenter.Back_move = true);
        Assert.False(BonuseCenter.Back_move);
        w.Host.StepSeconds(4f);
        float head = w.HeadPoint();
        w.Host.StepSeconds(0.5f);
        Assert.True(w.HeadPoint() > head, "the chain runs its own speed phases");
    }

    [Fact]
    public void The_levels_end_stops_the_reverse_and_its_loop_sound()
    {
        using var w = new BonusWorld();
        w.DestroyCarrier(BonuseCenter.BonusReverse);
        Assert.True(BonuseCenter.Back_move);
        w.Hud.delegateStopAllCoroutunes();
        // Checked before any step, so the flag and the loop source must be cleared by the call
        // itself. The steps that follow show that the reverse does not pick up again.
        Assert.False(BonuseCenter.Back_move);
        Assert.Null(w.Bonus._as);
        w.Host.Step(5);
        Assert.False(w.Bonus.IsReverseRunning);
    }
}
