/*
 * Tests the steps that the movement pass is built from: finding gaps, moving a run of balls, and
 * restoring the spacing of one pair or of the whole chain. Positions are in points, head first, so
 * index 0 has the largest value and a higher index lies nearer the start. Each test sets up a
 * chain, calls one primitive and compares all positions, so balls that should have stayed put are
 * checked as well.
 */
using System.Numerics;
using Marbles.Game;

namespace Marbles.Game.Tests.Chain;

/// <summary>
/// The spacing primitives on a straight track with points 0.2 apart: one spacing (0.72) is 3.6 points, and a
/// pair counts as touching below 3.636 points.
/// </summary>
public sealed class SpacingTests : IDisposable
{
    private const float Tolerance = 1e-3f;

    // Head first: 50 and 46.4 and 42.8 touch, then a gap of 6.8 points, then 36 and 32.4 touch.
    private static readonly float[] TwoGroups = { 50f, 46.4f, 42.8f, 36f, 32.4f };

    private readonly ChainWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    // first gap towards the head
    [InlineData(3, 1f, 0.1f, 0, 2)]
    [InlineData(1, 1f, 0.1f, 0, -1)]
    [InlineData(-1, 1f, 0.1f, 0, -1)]
    [InlineData(4, 1f, 0.1f, 0, 4)]
    [InlineData(3, 2f, 0.1f, 0, -1)]
    // first gap towards the tail
    [InlineData(0, 1f, -0.1f, 0, 2)]
    [InlineData(3, 1f, -0.1f, 0, -1)]
    [InlineData(-1, 1f, -0.1f, 0, -1)]
    // front of the touching group
    [InlineData(4, 1f, 0.1f, 1, 3)]
    [InlineData(2, 1f, 0.1f, 1, -1)]
    [InlineData(0, 1f, 0.1f, 1, -1)]
    [InlineData(5, 1f, 0.1f, 1, -1)]
    // rear of the touching group
    [InlineData(0, 1f, -0.1f, 1, 2)]
    [InlineData(3, 1f, -0.1f, 1, 4)]
    [InlineData(-1, 1f, -0.1f, 1, 4)]
    public void FindStopIndex_scans(int from, float wdist, float speed, int additional, int expected)
    {
        MainStart line = world.Chain(TwoGroups);
        // The sign of speed picks the direction; additional 0 looks for a gap and 1 for the edge
        // of the touching group. A gap is named by the ball ahead of it, so the gap between balls
        // 2 and 3 gives 2, and -1 means none was found. With wdist 2 the limit doubles to 7.272
        // points, so the gap of 6.8 no longer counts.
        Assert.Equal(expected, line.FindStopIndex(from, wdist, speed, additional));
    }

    [Theory]
    [InlineData(4, 1f, 2, 0, new[] { 3, 4 })]
    [InlineData(4, 1f, -1, 0, new[] { 0, 1, 2, 3, 4 })]
    [InlineData(5, 1f, -1, 0, new int[0])]
    [InlineData(2, -1f, 0, 1, new[] { 0, 1, 2 })]
    [InlineData(3, -1f, 1, 1, new[] { 1, 2, 3 })]
    [InlineData(2, -1f, 9, 1, new[] { 0, 1, 2 })]
    [InlineData(1, -1f, 3, 0, new[] { 1, 2 })]
    [InlineData(1, -1f, -1, 0, new[] { 1, 2, 3, 4 })]
    [InlineData(-1, -1f, -1, 0, new int[0])]
    [InlineData(2, 0f, -1, 1, new int[0])]
    public void OnlyMove_moves_the_run_it_names(int from, float speed, int stopIndex, int additional, int[] moved)
    {
        MainStart line = world.Chain(TwoGroups);
        // A positive speed moves the balls from the start index towards the head and stops short
        // of stopIndex: from 4 with stop 2 moves 3 and 4. For a negative speed, additional 1 runs
        // towards the head and includes the stop ball, while 0 runs towards the tail and leaves it
        // out.
        line.OnlyMove(from, speed, stopIndex, additional);
        float[] after = ChainWorld.Positions(line);
        for (int i = 0; i < TwoGroups.Length; i++)
        {
            float expected = TwoGroups[i] + (moved.Contains(i) ? speed : 0f);
            Assert.Equal(expected, after[i], Tolerance);
        }
    }

    [Fact]
    public void OnlyMove_places_and_turns_the_balls_it_moves()
    {
        MainStart line = world.Chain(TwoGroups);
        line.OnlyMove(0, 1f, -1, 1);
        BallControl head = line.GeneratedBalls[0];
        Assert.Equal(new Vector3(51f * ChainWorld.Interval, 0f, 0f).X, head.Transform.Position.X, Tolerance);
        Assert.Equal(270f, head.Transform.Rotation, Tolerance);
    }

    [Theory]
    [InlineData(1, new[] { 50f, 47f, 40f }, new[] { 50.6f, 47f, 40f })]
    [InlineData(0, new[] { 50f, 47f, 40f }, new[] { 50.6f, 47f, 40f })]
    [InlineData(2, new[] { 50f, 47f, 40f }, new[] { 50f, 47f, 40f })]
    [InlineData(2, new[] { 55f, 50f, 47f }, new[] { 55.6f, 50.6f, 47f })]
    [InlineData(1, new[] { 50f, 46.42f }, new[] { 50.02f, 46.42f })]
    [InlineData(1, new[] { 50f, 46.405f }, new[] { 50f, 46.405f })]
    [InlineData(5, new[] { 50f, 47f }, new[] { 50f, 47f })]
    [InlineData(0, new[] { 50f }, new[] { 50f })]
    public void NormalizeLine_restores_one_pair(int k, float[] before, float[] expected)
    {
        MainStart line = world.Chain(before);
        // The pair is ball k and the one ahead; k = 0 gives the same result as 1. A pair 3 points
        // apart is 0.6 short, so the front ball moves to 50.6, and balls further ahead move too,
        // even across a gap. An error of 0.02 points is corrected, one of 0.005 is left.
        line.NormalizeLine(k);
        Assert.Equal(expected, ChainWorld.Positions(line), new FloatComparer(Tolerance));
    }

    [Theory]
    [InlineData(0.1f, new[] { 51.2f, 47.6f, 44f, 37.6f, 34f })]
    [InlineData(-0.1f, new[] { 52.8f, 49.2f, 45.6f, 37.6f, 34f })]
    public void GlobalNormalizeOfLine_pushes_each_front_group_and_leaves_gaps(float baseSpeed, float[] expected)
    {
        MainStart line = world.Chain(50f, 47f, 44f, 36f, 34f);
        line.BaseSpeed = baseSpeed;
        // The rear pair is 1.6 points short, so ball 3 moves from 36 to 37.6 in both rows. Going
        // forward, ball 2 stays at 44 and the gap shrinks from 8 to 6.4; going back, the front
        // group shifts by 1.6 as well and the gap stays 8.
        line.GlobalNormalizeOfLine();
        Assert.Equal(expected, ChainWorld.Positions(line), new FloatComparer(Tolerance));
    }

    [Theory]
    [InlineData(0.1f, 7f, 0.02f)]
    [InlineData(0.2f, 3f, 0.12f)]
    [InlineData(0.25f, 2f, 0.22f)]
    [InlineData(0.72f, 1f, 0f)]
    [InlineData(0.8f, 0f, 0.72f)]
    public void ConvertTo_is_the_spacing_in_whole_points_and_a_remainder(float interval, float points, float remainder)
    {
        // An interval above 0.72 gives no whole point, and the full spacing becomes the remainder.
        Vector2 convert = TrackMath.ConvertTo(interval, MainStart.BallSpacing);
        Assert.Equal(points, convert.X);
        Assert.Equal(remainder, convert.Y, 1e-4f);
    }

    internal sealed class FloatComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        public int GetHashCode(float obj) => 0;
    }
}
