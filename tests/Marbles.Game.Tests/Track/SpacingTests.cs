/*
 * Pins down the arithmetic that keeps balls 0.72 apart on a track whose points lie one interval
 * apart. A place on the track is an index c and a fraction t towards the next point. ConvertTo
 * splits the spacing into whole points (X) and a leftover distance (Y), and SpacingBehind and
 * SpacingAhead use that pair to step back or forward by one ball. Advance does a similar step for
 * a distance given in points.
 */
using System.Numerics;

namespace Marbles.Game.Tests.Track;

/// <summary>The ball spacing in track points, and stepping one spacing along the track.</summary>
public class SpacingTests
{
    /// <summary>
    /// At 0.2, three whole points cover 0.6 and leave 0.12. At 0.72 one point fits exactly, and
    /// above that none fits, so the whole spacing is left over.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 3f, 0.12f)]
    [InlineData(0.1f, 7f, 0.02f)]
    [InlineData(0.25f, 2f, 0.22f)]
    [InlineData(0.72f, 1f, 0f)]
    [InlineData(0.8f, 0f, 0.72f)]
    [InlineData(2f, 0f, 0.72f)]
    public void ConvertTo_splits_the_spacing_into_whole_points_and_a_remainder(float interval, float whole, float rest)
    {
        Vector2 v = TrackMath.ConvertTo(interval);

        Assert.Equal(whole, v.X);
        Assert.Equal(rest, v.Y, 0.0001f);
        if (interval <= TrackMath.BallSpacing)
        {
            Assert.Equal(TrackMath.BallSpacing, (v.X * interval) + v.Y, 0.0001f);
        }
    }

    [Fact]
    public void ConvertTo_of_a_broken_interval_is_zero_instead_of_a_hang()
    {
        Assert.Equal(Vector2.Zero, TrackMath.ConvertTo(0f));
        Assert.Equal(Vector2.Zero, TrackMath.ConvertTo(-0.2f));
    }

    /// <summary>
    /// The leftover 0.12 is 0.6 of a point, so fractions below and above 0.6 are both tried. From
    /// 10.5 the place behind is 6.9, which borrows a point (c = 6), while from 10.61 it is 7.01 (c
    /// = 7).
    /// </summary>
    [Theory]
    [InlineData(10, 0f)]
    [InlineData(10, 0.5f)]
    [InlineData(10, 0.61f)]
    [InlineData(10, 0.99f)]
    public void One_spacing_behind_and_ahead_are_the_ball_spacing_apart_along_the_track(int c, float t)
    {
        const float interval = 0.2f;
        Vector2 convert = TrackMath.ConvertTo(interval);

        TrackMath.SpacingBehind(c, t, convert, interval, out int bc, out float bt);
        TrackMath.SpacingAhead(bc, bt, convert, interval, out int ac, out float at);

        Assert.InRange(bt, 0f, 1f);
        Assert.Equal(0.72f, TrackMath.DistanceAlong(c, t, interval) - TrackMath.DistanceAlong(bc, bt, interval), 0.0001f);
        // Distances are compared rather than c and t, because one place can be written in two
        // ways, as (10, 0) or (9, 1).
        Assert.Equal(TrackMath.DistanceAlong(c, t, interval), TrackMath.DistanceAlong(ac, at, interval), 0.0001f);
    }

    /// <summary>
    /// The sum c + t carries the move: 5.5 + 0.7 = 6.2, 5.5 - 0.7 = 4.8 and 5.25 + 3.6 = 8.85. A
    /// result on a whole point is written with fraction 0, not 1.
    /// </summary>
    [Theory]
    [InlineData(5, 0.5f, 0.7f, 6, 0.2f)]
    [InlineData(5, 0.5f, -0.7f, 4, 0.8f)]
    [InlineData(5, 0.5f, -0.5f, 5, 0f)]
    [InlineData(5, 0.25f, 3.6f, 8, 0.85f)]
    public void Advance_keeps_the_fraction_in_range(int c, float t, float points, int expectedC, float expectedT)
    {
        TrackMath.Advance(ref c, ref t, points);

        Assert.Equal(expectedC, c);
        Assert.Equal(expectedT, t, 0.0001f);
    }

    [Fact]
    public void Normalising_zero_gives_zero()
    {
        // Dividing by a length of zero would give NaN, which would then spread into every position
        // computed from it.
        Assert.Equal(Vector2.Zero, TrackMath.SafeNormalize(Vector2.Zero));
        Assert.Equal(Vector3.Zero, TrackMath.SafeNormalize(Vector3.Zero));
        Assert.Equal(new Vector2(0f, 1f), TrackMath.SafeNormalize(new Vector2(0f, 5f)));
    }
}
