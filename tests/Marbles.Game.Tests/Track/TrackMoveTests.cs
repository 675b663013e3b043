/*
 * Tests TrackMath.Move, which shifts a ball along the stored points, and PositionAt, which looks
 * up a place without moving. A place is an index c plus a fraction t, and speed counts points per
 * call. Move returns the new position, writes c and t back through ref parameters and reports how
 * the move ended. A caller acts on that outcome: RanOffEnd sets off the end handling, whereas
 * PastEnd and OffStart only put the ball at OutOfView. The same c and t are passed to the next
 * call, so what is written back matters as much as the position.
 */
using System.Numerics;

namespace Marbles.Game.Tests.Track;

/// <summary>Moving a ball along the stored points: crossings, both ends, look-aheads and what is written back.</summary>
public class TrackMoveTests
{
    // Five points at x = 0..4: the last point is index 4, the last segment starts at 3.
    private static readonly Vector3[] Points = TrackFixtures.UnitPoints(5);
    /// <summary>
    /// This lies off the track, so a test can tell when Move hands back the position it was given
    /// instead of computing one.
    /// </summary>
    private static readonly Vector3 Current = new(9f, 9f, 9f);

    /// <summary>
    /// Forward moves add speed to c + t: 1.8 + 0.5 = 2.3 gives c = 2, t = 0.3. Arriving on the last
    /// point, as with 3.5 + 1 = 4.5, is PastEnd. RanOffEnd needs a further whole point to be
    /// passed: from c = 4, 0.3 + 0.8 = 1.1 leaves c at 4 and t at 0.1. A jump far beyond the end,
    /// 2.5 + 5 = 7.5, keeps the old c and only updates t.
    /// </summary>
    public static TheoryData<string, int, float, float, bool, float, int, float, TrackMoveOutcome> Moves => new()
    {
        // name, c, t, speed, look-ahead, expected x (NaN = out of view), expected c, expected t, outcome
        { "forward inside a segment", 1, 0.2f, 0.5f, false, 1.7f, 1, 0.7f, TrackMoveOutcome.OnTrack },
        { "forward across a point", 1, 0.8f, 0.5f, false, 2.3f, 2, 0.3f, TrackMoveOutcome.OnTrack },
        { "forward onto a whole point", 1, 0.5f, 0.5f, false, 2.0f, 2, 0f, TrackMoveOutcome.OnTrack },
        { "forward across several points", 0, 0.5f, 2.75f, false, 3.25f, 3, 0.25f, TrackMoveOutcome.OnTrack },
        { "look-ahead across a point still writes c", 1, 0.8f, 0.5f, true, 2.3f, 2, 0.3f, TrackMoveOutcome.OnTrack },
        { "forward onto the last point", 3, 0.5f, 1.0f, false, float.NaN, 4, 0.5f, TrackMoveOutcome.PastEnd },
        { "on the last point, no crossing", 4, 0.1f, 0.2f, false, float.NaN, 4, 0.3f, TrackMoveOutcome.PastEnd },
        { "off the end runs the end handling", 4, 0.3f, 0.8f, false, float.NaN, 4, 0.1f, TrackMoveOutcome.RanOffEnd },
        { "look-ahead off the end does not", 4, 0.3f, 0.8f, true, float.NaN, 4, 0.1f, TrackMoveOutcome.PastEnd },
        { "far past the end keeps c", 2, 0.5f, 5.0f, false, float.NaN, 2, 0.5f, TrackMoveOutcome.RanOffEnd },
        { "backward inside a segment", 2, 0.5f, -0.3f, false, 2.2f, 2, 0.2f, TrackMoveOutcome.OnTrack },
        { "backward across a point", 2, 0.5f, -0.7f, false, 1.8f, 1, 0.8f, TrackMoveOutcome.OnTrack },
        { "backward look-ahead keeps c", 2, 0.5f, -0.7f, true, 1.8f, 2, 0.8f, TrackMoveOutcome.OnTrack },
        { "backward onto a whole point", 2, 0.5f, -0.5f, false, 2.0f, 1, 1f, TrackMoveOutcome.OnTrack },
        { "backward into the first segment is off the start", 1, 0.5f, -0.7f, false, float.NaN, 0, 0.8f, TrackMoveOutcome.OffStart },
        { "backward on the first segment is off the start", 0, 0.5f, -0.1f, false, float.NaN, 0, 0.4f, TrackMoveOutcome.OffStart },
        { "backward far behind the start", 3, 0.5f, -9f, false, float.NaN, 0, 0.5f, TrackMoveOutcome.OffStart },
    };

    /// <summary>
    /// Backward moves have rules of their own. Landing on a whole point is written as the end of
    /// the segment before it, so 2.5 - 0.5 gives c = 1, t = 1. Ending on the first segment already
    /// counts as OffStart, as with 1.5 - 0.7 = 0.8. A look-ahead keeps c when going backward but
    /// writes t, whereas going forward it writes both and only turns RanOffEnd into PastEnd.
    /// </summary>
    [Theory]
    [MemberData(nameof(Moves))]
    public void A_move_places_the_ball_and_writes_back_its_position(
        string name, int c, float t, float speed, bool lookAhead, float x, int expectedC, float expectedT, TrackMoveOutcome outcome)
    {
        Vector3 p = TrackMath.Move(Points, Current, speed, lookAhead, ref c, ref t, out TrackMoveOutcome got);

        Assert.True(outcome == got, name + ": outcome " + got);
        // NaN in the table stands for out of view. It has to be tested with IsNaN, because NaN is
        // not equal to itself.
        if (float.IsNaN(x))
        {
            Assert.Equal(TrackMath.OutOfView, p);
        }
        else
        {
            Assert.Equal(x, p.X, 0.0001f);
        }

        Assert.Equal(expectedC, c);
        Assert.Equal(expectedT, t, 0.0001f);
    }

    [Fact]
    public void A_speed_of_zero_returns_the_current_position_and_changes_nothing()
    {
        int c = 2;
        float t = 0.4f;
        Vector3 p = TrackMath.Move(Points, Current, 0f, false, ref c, ref t, out TrackMoveOutcome outcome);

        // The place c = 2, t = 0.4 would be x = 2.4, so getting Current back shows that a speed of
        // zero skips the lookup.
        Assert.Equal(Current, p);
        Assert.Equal((2, 0.4f), (c, t));
        Assert.Equal(TrackMoveOutcome.OnTrack, outcome);
    }

    [Fact]
    public void A_ball_left_on_the_last_point_runs_the_end_handling_each_time_its_fraction_passes_a_point()
    {
        int c = 3;
        float t = 0.9f;
        int endings = 0;
        for (int step = 0; step < 30; step++)
        {
            TrackMath.Move(Points, Current, 0.25f, false, ref c, ref t, out TrackMoveOutcome outcome);
            endings += outcome == TrackMoveOutcome.RanOffEnd ? 1 : 0;
        }

        // The first step lands on point 4; from then on every fourth step passes another whole point.
        Assert.Equal(4, c);
        // The first step goes from 3.9 to 4.15, which is PastEnd. The fraction then runs 0.40,
        // 0.65, 0.90 and 1.15, wrapping to 0.15, so the remaining 29 steps hold 7 full rounds of
        // four.
        Assert.Equal(7, endings);
    }

    [Fact]
    public void Moving_forward_and_back_by_the_same_amount_returns_to_the_same_place()
    {
        // With 40 points, a move of up to 3.6 from 10.37 stays clear of both ends, where c or t
        // would not be restored.
        Vector3[] pts = TrackFixtures.UnitPoints(40);
        foreach (float speed in new[] { 0.05f, 0.3f, 0.999f, 1.7f, 3.6f })
        {
            int c = 10;
            float t = 0.37f;
            Vector3 start = TrackMath.PositionAt(pts, c, t);
            TrackMath.Move(pts, start, speed, false, ref c, ref t, out _);
            Vector3 back = TrackMath.Move(pts, start, -speed, false, ref c, ref t, out _);

            // Positions are compared, not c and t, since a backward move may write a whole point
            // as (c, 1) rather than (c + 1, 0).
            Assert.Equal(start.X, back.X, 0.0001f);
        }
    }

    [Fact]
    public void Moves_and_lookups_allocate_nothing()
    {
        Vector3[] pts = TrackFixtures.UnitPoints(300);
        int c = 5;
        float t = 0f;
        Vector3 p = default;
        // One call before measuring keeps one-time start-up costs out of the count.
        TrackMath.Move(pts, p, 0.1f, false, ref c, ref t, out _);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10_000; i++)
        {
            // The two remainders mix backward and forward moves with and without look-ahead, so
            // all four combinations are measured.
            float speed = i % 3 == 0 ? -0.2f : 0.25f;
            p = TrackMath.Move(pts, p, speed, i % 2 == 0, ref c, ref t, out _);
            p += TrackMath.PositionAt(pts, c, t);
            // The ball gains ground on balance, so it is put back to the middle before it comes
            // near an end.
            if (c > 290 || c < 5)
            {
                c = 100;
            }
        }

        // The counter belongs to this thread, so tests running on other threads don't disturb it.
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.True(float.IsFinite(p.X));
    }

    /// <summary>
    /// An index below 0 gives the first point, and one at or past the last gives the last point. In
    /// both cases t is ignored, so c = 4 with t = 0.5 still gives x = 4.
    /// </summary>
    [Theory]
    [InlineData(-1, 0.5f, 0f)]
    [InlineData(0, 0.25f, 0.25f)]
    [InlineData(3, 0.01f, 3.01f)]
    [InlineData(4, 0.5f, 4f)]
    [InlineData(9, 0f, 4f)]
    public void Track_position_lies_a_fraction_towards_the_next_point_and_clamps_outside(int c, float t, float x)
        => Assert.Equal(x, TrackMath.PositionAt(Points, c, t).X, 0.0001f);

    /// <summary>
    /// With no segment to travel on, the outcome is PastEnd even though 0.5 + 0.5 and 0.5 + 3 would
    /// both pass a whole point. RanOffEnd here would set off the end handling for a track that has
    /// no road. The index and fraction also stay as they were through both calls.
    /// </summary>
    [Fact]
    public void A_track_without_a_segment_puts_the_ball_out_of_view_without_ending_the_level()
    {
        int c = 0;
        float t = 0.5f;
        Assert.Equal(TrackMath.OutOfView, TrackMath.PositionAt(ReadOnlySpan<Vector3>.Empty, 0, 0f));
        Assert.Equal(TrackMath.OutOfView, TrackMath.Move(ReadOnlySpan<Vector3>.Empty, Current, 0.5f, false, ref c, ref t, out TrackMoveOutcome o));
        Assert.Equal(TrackMoveOutcome.PastEnd, o);
        Assert.Equal(TrackMath.OutOfView, TrackMath.Move(TrackFixtures.UnitPoints(1), Current, 3f, false, ref c, ref t, out o));
        Assert.Equal(TrackMoveOutcome.PastEnd, o);
        Assert.Equal((0, 0.5f), (c, t));
    }
}
