/*
 * Covers what happens after a removal leaves a hole in the chain. FindOfColors or the moveBackAll
 * scan finds two matching ends, sets isComeBack and starts the CollisionInline sequence, which
 * pulls the front part back onto the rear one. If the joined balls match again, they go too, the
 * combo counter rises and the next hole may close in turn. Tests lay balls from a fixed head
 * point, trigger one removal or scan, and step the host until that sequence has ended. Index 0 is
 * the head, and Gap(i) lies between balls i and i + 1.
 */
using System.Numerics;
using Marbles.Engine;
using Marbles.Game;
using Marbles.Game.Tests.Shooter;

namespace Marbles.Game.Tests.Matching;

/// <summary>The pull that closes a gap whose two ends match, the recoil after it, combos and their rewards.</summary>
public sealed class GapClosingTests
{
    private const float Head = 150f;

    private static ShooterWorld World(params int[] colours)
    {
        var world = new ShooterWorld();
        world.Line.saveBaseSpeed = 0.1f;
        world.Line.BaseSpeed = 0.1f;
        world.Lay(Head, colours);
        return world;
    }

    /// <summary>
    /// One wait covers a whole series of closings, because the sequence still runs while one
    /// closing leads to the next. Passing 600 without an end fails the test.
    /// </summary>
    private static void RunClosings(ShooterWorld world) =>
        world.Host.RunUntil(() => !world.Line.IsSequenceRunning(nameof(MainStart.CollisionInline)), 60 * 10, "the closings to end");

    [Fact]
    public void A_gap_whose_ends_match_is_pulled_shut_and_the_chain_recoils_then_takes_up_its_speed()
    {
        using ShooterWorld world = World(2, 1, 0, 0, 0, 1, 2);
        MainStart line = world.Line;
        // Index 3 is the middle of the three 0 balls at 2 to 4. Their removal leaves 2, 1 | 1, 2,
        // with colour 1 on both sides of the hole.
        line.FindOfColors(3, false);
        Assert.True(line.isComeBack);
        Assert.Equal(0f, line.BaseSpeed);
        BallControl front = line.GeneratedBalls[1];
        BallControl back = line.GeneratedBalls[2];

        // The backward speed is gone again by the time the closing ends, so its lowest value is
        // collected inside the condition, which is evaluated as the host steps.
        float lowest = 0f;
        world.Host.RunUntil(
            () =>
            {
                lowest = MathF.Min(lowest, line.BaseSpeed);
                return !line.IsSequenceRunning(nameof(MainStart.CollisionInline));
            },
            600,
            "the closing");

        // Only two balls of colour 1 meet, one short of a match, so all four stay. The Same checks
        // show they are the balls from before and not replacements.
        Assert.Equal(new[] { 2, 1, 1, 2 }, ShooterWorld.Colours(line));
        Assert.Same(front, line.GeneratedBalls[1]);
        Assert.InRange(line.Gap(1), 0.719f, 0.73f);
        Assert.True(lowest < -0.3f, "the chain ran back on the pull's momentum");
        Assert.Equal(0.1f, line.BaseSpeed);
        Assert.False(line.isComeBack);
        Assert.Same(back, line.GeneratedBalls[2]);
    }

    /// <summary>
    /// Three groups go in turn: the 0s, then 1 | 1 1, then 2 | 2 2. The first is the shot's own
    /// match and leaves the counter at 0; the two closings raise it to 1 and 2.
    /// </summary>
    [Fact]
    public void Closings_that_match_again_count_a_combo_and_the_combo_reward_comes_when_its_effect_arrives()
    {
        using ShooterWorld world = World(2, 1, 0, 0, 0, 1, 1, 2, 2);
        var popups = new List<int>();
        var rewards = new List<int>();
        var tasks = new List<string>();
        ShooterLinks.SpawnCombo = popups.Add;
        ShooterLinks.GrantComboReward = (bonus, combo) =>
        {
            Assert.Same(world.Bonus, bonus);
            rewards.Add(combo);
        };
        ShooterLinks.UpdateTask = (key, _) => tasks.Add(key);
        world.Line.currBc = world.Bonus;

        world.Line.FindOfColors(3, false);
        Assert.Equal(0, world.Line.currComboNum);
        RunClosings(world);

        Assert.Empty(world.Line.GeneratedBalls);
        Assert.Equal(2, world.Line.currComboNum);
        // Only the second closing shows a popup; a combo of 1 shows none.
        Assert.Equal(new[] { 2 }, popups);
        // Each group has three balls, worth 12, then 15, then 18 apiece as the combo grows, 135 in
        // all.
        Assert.Equal(36 + 45 + 54, world.Shooter.Score);
        // The reward is granted only when the effect has finished its flight, so the wait goes
        // slightly beyond that time.
        world.Host.StepSeconds(MainStart.ComboFlightSeconds + 0.1f);
        Assert.Equal(new[] { 2 }, rewards);
        Assert.Contains("10", tasks);
        Assert.Equal(1, Prefs.GetInt("guide_combo", 0));
    }

    [Fact]
    public void A_combo_reward_follows_the_counter_as_it_stands_when_the_effect_arrives()
    {
        using ShooterWorld world = World(2, 1, 0, 0, 0, 1, 1, 2, 2);
        var rewards = new List<int>();
        ShooterLinks.GrantComboReward = (_, combo) => rewards.Add(combo);
        world.Line.currBc = world.Bonus;
        world.Line.FindOfColors(3, false);
        RunClosings(world);

        // The counter is read on arrival and not when the effect sets out, so clearing it in
        // between cancels the reward.
        world.Line.currComboNum = 0; // a shot was fired meanwhile
        world.Host.StepSeconds(MainStart.ComboFlightSeconds + 0.1f);
        Assert.Empty(rewards);
    }

    /// <summary>
    /// The removed balls were the front of the chain, so nothing is left ahead of the hole that
    /// could be pulled back.
    /// </summary>
    [Fact]
    public void A_removal_at_the_head_starts_no_closing()
    {
        using ShooterWorld world = World(0, 0, 0, 1, 1);
        world.Line.FindOfColors(1, false);
        Assert.Equal(new[] { 1, 1 }, ShooterWorld.Colours(world.Line));
        Assert.False(world.Line.isComeBack);
    }

    [Fact]
    public void A_closing_whose_far_side_is_the_end_ball_pulls_the_front_onto_it()
    {
        using var world = new ShooterWorld();
        world.Line.saveBaseSpeed = 0.1f;
        world.Lay(Head, 1, 0, 0, 0);
        // The end ball stands exactly where a fifth laid ball would, directly behind the three 0s.
        // It counts as a match for the front's colour 1, but the pair only closes up and neither
        // ball is removed.
        world.Add(Head - (4f * ShooterWorld.Spacing), BallControl.ColorEnd, HudTemplates.BallEnd);
        world.Line.FindOfColors(2, false);
        Assert.True(world.Line.isComeBack);
        RunClosings(world);
        Assert.Equal(new[] { 1, BallControl.ColorEnd }, ShooterWorld.Colours(world.Line));
        Assert.InRange(world.Line.Gap(0), 0.719f, 0.73f);
    }

    [Fact]
    public void The_pull_keeps_to_its_pair_when_a_ball_elsewhere_leaves_the_chain_meanwhile()
    {
        using var world = new ShooterWorld();
        MainStart line = world.Line;
        line.saveBaseSpeed = 0.1f;
        List<BallControl> balls = world.Lay(Head, 3, 1);
        BallControl front = balls[1];
        BallControl back = world.Add(Head - 30f, 1);
        world.Add(Head - 30f - ShooterWorld.Spacing, 5);

        line.moveBackAll();
        Assert.True(line.isComeBack);
        world.Host.StepPhysics(3);
        BallControl head = balls[0];
        // Lay returns the line's own list, so this takes the head out of the running chain and
        // moves the pair from indices 1 and 2 to 0 and 1. A pull that remembered indices would now
        // move the wrong balls.
        balls.RemoveAt(0);
        SceneObject.Destroy(head.Object);
        RunClosings(world);

        Assert.Equal(new[] { 1, 1, 5 }, ShooterWorld.Colours(line));
        Assert.Same(front, balls[0]);
        Assert.Same(back, balls[1]);
        Assert.InRange(line.Gap(0), 0.719f, 0.73f);
    }

    /// <summary>
    /// The scan needs a distance of at least 6 points and matching ends: 5 is too near, and 10 with
    /// colours 1 and 2 stays open. The end ball matches whatever the front's colour is.
    /// </summary>
    [Theory]
    [InlineData(6f, 1, true)]
    [InlineData(5f, 1, false)]
    [InlineData(10f, 2, false)]
    [InlineData(10f, BallControl.ColorEnd, true)]
    public void The_wide_gap_scan_closes_gaps_of_six_points_or_more_between_matching_ends(float gapPoints, int backColour, bool closes)
    {
        using var world = new ShooterWorld();
        world.Lay(Head, 1);
        world.Add(Head - gapPoints, backColour, backColour == BallControl.ColorEnd ? HudTemplates.BallEnd : HudTemplates.BaseBall);
        world.Line.moveBackAll();
        Assert.Equal(closes, world.Line.isComeBack);
    }
}
