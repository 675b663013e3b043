/*
 * Checks which balls FindOfColors takes when it starts from one index of a laid chain. It gathers
 * touching balls of the same colour on both sides, removes them when three or more are found, and
 * scores 12 for each. White balls, covers and layers change who may join. The results are read
 * from the colours left, the score and the isFindColor flag, which the check clears whether or not
 * it removes anything.
 */
using System.Numerics;
using Marbles.Engine;
using Marbles.Game;
using Marbles.Game.Tests.Shooter;

namespace Marbles.Game.Tests.Matching;

/// <summary>The colour check around a ball that joined a chain: which balls go, for what score.</summary>
public sealed class MatchingTests
{
    private const float Head = 120f;

    /// <summary>
    /// The index is the ball that joined, and the search runs both ways from it, so the start may
    /// be at either end or inside the run. Two balls stay; three give 36 and four give 48.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 0, 0, 2 }, 1, new[] { 1, 0, 0, 2 }, 0)]
    [InlineData(new[] { 1, 0, 0, 0, 2 }, 2, new[] { 1, 2 }, 36)]
    [InlineData(new[] { 1, 0, 0, 0, 0, 2 }, 4, new[] { 1, 2 }, 48)]
    [InlineData(new[] { 0, 0, 0, 2 }, 0, new[] { 2 }, 36)]
    [InlineData(new[] { 1, 3, 3, 3 }, 3, new[] { 1 }, 36)]
    public void Three_or_more_touching_balls_of_one_colour_go(int[] colours, int index, int[] left, int score)
    {
        using var world = new ShooterWorld();
        world.Lay(Head, colours);
        world.Hud.isFindColor = true;
        world.Line.FindOfColors(index, false);
        Assert.Equal(left, ShooterWorld.Colours(world.Line));
        Assert.Equal(score, world.Shooter.Score);
        Assert.False(world.Hud.isFindColor);
    }

    /// <summary>
    /// The third ball decides: within the limit all three go, beyond it the first two are too few
    /// and all three stay. The limit lies between 0.84 and 0.86.
    /// </summary>
    [Theory]
    [InlineData(0.84f, true)]
    [InlineData(0.86f, false)]
    public void Balls_match_while_they_stand_within_the_matching_distance(float gap, bool matches)
    {
        using var world = new ShooterWorld();
        List<BallControl> balls = world.Lay(Head, 0, 0);
        // Balls are placed by track points, so the wanted distance is converted by dividing it by
        // the length of one point.
        float points = gap / ShooterWorld.Interval;
        balls.Add(Chain.ChainWorld.Ball(world.Line, world.Track, Head - ShooterWorld.Spacing - points, 0));
        world.Line.FindOfColors(0, false);
        Assert.Equal(matches ? 0 : 3, world.Line.GeneratedBalls.Count);
    }

    [Fact]
    public void A_white_ball_takes_the_runs_on_both_sides_whatever_their_colours()
    {
        using var world = new ShooterWorld();
        // The white ball (-1) at index 3 takes the two 3s ahead and the four 0s behind: 2 + 1 + 4
        // = 7 balls. The two 3s would be too few on their own.
        world.Lay(Head, 2, 3, 3, -1, 0, 0, 0, 0, 2);
        world.Line.FindOfColors(3, false);
        Assert.Equal(new[] { 2, 2 }, ShooterWorld.Colours(world.Line));
        Assert.Equal(7 * 12, world.Shooter.Score);
    }

    [Fact]
    public void A_white_ball_whose_neighbours_cannot_be_matched_goes_alone()
    {
        using var world = new ShooterWorld();
        List<BallControl> balls = world.Lay(Head, 2, -1, 0);
        // One neighbour has an ice layer and the other is covered, so neither can join. The white
        // ball still goes, although the usual minimum is three.
        balls[0].iceConutLv = 1;
        balls[2].Object.Name = BallNames.BallOff;
        world.Line.FindOfColors(1, false);
        Assert.Equal(new[] { 2, 0 }, ShooterWorld.Colours(world.Line));
    }

    /// <summary>
    /// At first only the two middle balls are free, one short of a match. Then the tail is freed
    /// and the check starts at a ball with a layer itself: nothing is removed, but the flag is
    /// still cleared.
    /// </summary>
    [Fact]
    public void Balls_under_a_cover_or_with_a_layer_do_not_join_and_a_layered_ball_checks_nothing()
    {
        using var world = new ShooterWorld();
        List<BallControl> balls = world.Lay(Head, 0, 0, 0, 0);
        balls[0].Object.Name = BallNames.BallOff;
        balls[3].cirrusConutLv = 1;
        world.Line.FindOfColors(1, false);
        Assert.Equal(4, world.Line.GeneratedBalls.Count);

        balls[3].cirrusConutLv = 0;
        balls[2].kissCountLv = 1;
        world.Hud.isFindColor = true;
        world.Line.FindOfColors(2, false);
        Assert.Equal(4, world.Line.GeneratedBalls.Count);
        Assert.False(world.Hud.isFindColor);
    }

    [Fact]
    public void A_removal_sends_bursts_scores_the_task_and_refreshes_the_colour_pool()
    {
        using var world = new ShooterWorld();
        var tasks = new List<(string, int)>();
        ShooterLinks.UpdateTask = (k, n) => tasks.Add((k, n));
        world.Lay(Head, 1, 0, 0, 0, 2);
        world.Line.NumberOfBalls = -1;
        // Counted beforehand so that only the bursts added by this removal are compared, one for
        // each ball.
        int bursts = SceneObject.FindAll<EffectForDestroyBall>().Count;
        world.Line.FindOfColors(2, false);
        Assert.Equal(bursts + 3, SceneObject.FindAll<EffectForDestroyBall>().Count);
        Assert.Equal(new[] { ("3", 3) }, tasks);
        // Colour 0 has left the chain, so the pool the shooter draws from must hold only the
        // colours still present.
        Assert.Equal(new[] { 1, 2 }, world.Shooter.CollorOfBallsNum);
    }
}
