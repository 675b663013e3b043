/*
 * Exercises CurveCreator on small tracks made by TrackFixtures, with a fake ball and a fake chain
 * in place of the game's own. GetNewVector returns the new position and, when its last argument is
 * false, also writes the ball and reports to SendTo when the ball leaves an end. With true it only
 * looks ahead. The last test covers CalculateLength, which fills the list of points that such
 * moves run along.
 */
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game.Tests.Track;

/// <summary>The track component: moving balls, telling its chain when one leaves an end, the authoring step.</summary>
public class CurveCreatorTests
{
    [Fact]
    public void A_move_writes_the_ball_and_an_end_is_reported_to_the_chain_once_per_crossing()
    {
        TrackWorld.Start();
        CurveCreator cc = TrackWorld.Track(TrackFixtures.UnitPoints(5));
        var chain = new FakeChain();
        cc.SendTo = chain;
        var ball = new FakeBall { c = 2, t = 0.5f };

        Vector3 p = cc.GetNewVector(ball, 0.75f, ball.t, ball.c, false);
        // The points lie one unit apart on X, so 2 + 0.5 + 0.75 gives 3.25, which the ball then
        // holds as 3 and 0.25.
        Assert.Equal(3.25f, p.X, 0.0001f);
        Assert.Equal((3, 0.25f), (ball.c, ball.t));

        // Onto the last point, then past it twice: two reports, c left on the last point.
        cc.GetNewVector(ball, 1f, ball.t, ball.c, false);
        cc.GetNewVector(ball, 1f, ball.t, ball.c, false);
        // A look ahead past the end adds no report, so only the moves before and after it count
        // towards the two.
        cc.GetNewVector(ball, 0.5f, ball.t, ball.c, true);
        cc.GetNewVector(ball, 0.5f, ball.t, ball.c, false);
        Assert.Equal(2, chain.RanOff);
        Assert.Equal(4, ball.c);
        Assert.Same(ball, chain.Last);
    }

    [Fact]
    public void The_scarab_walk_moves_from_the_point_it_is_given()
    {
        TrackWorld.Start();
        CurveCreator cc = TrackWorld.Track(TrackFixtures.UnitPoints(10));
        var ball = new FakeBall { c = 3, t = 0.9f };

        // Passes 0 and not the ball's own 0.9, so the walk starts at 3 and ends at 4.5. Using the
        // ball's value would give 5.4.
        Vector3 p = cc.GetNewVector(ball, 1.5f, 0f, ball.c, false);

        Assert.Equal(4.5f, p.X, 0.0001f);
        Assert.Equal((4, 0.5f), (ball.c, ball.t));
    }

    [Fact]
    public void Backing_off_the_start_is_reported_and_a_look_ahead_back_keeps_c()
    {
        TrackWorld.Start();
        CurveCreator cc = TrackWorld.Track(TrackFixtures.UnitPoints(5));
        var chain = new FakeChain();
        cc.SendTo = chain;
        var ball = new FakeBall { c = 2, t = 0.5f };

        // 2.5 - 0.7 is 1.8, below point 2, but a look ahead must leave the ball where it was.
        cc.GetNewVector(ball, -0.7f, ball.t, ball.c, true);
        Assert.Equal(2, ball.c);

        // Starting from 2.5, a move of -2 already counts as leaving the start: the ball goes to 0,
        // the position is out of view and the chain hears of it once.
        Vector3 p = cc.GetNewVector(ball, -2f, 0.5f, 2, false);
        Assert.Equal(TrackMath.OutOfView, p);
        Assert.Equal(0, ball.c);
        Assert.Equal(1, chain.OffStart);
    }

    [Fact]
    public void A_track_without_a_chain_or_points_logs_once_and_goes_on()
    {
        TrackWorld.Start();
        var errors = new List<string>();
        void Hook(LogEntry e)
        {
            if (e.Kind == LogKind.Error)
            {
                errors.Add(e.Message);
            }
        }

        // The hook is static, so the finally block below has to remove it, or it would go on
        // collecting from later tests.
        Log.Hook += Hook;
        try
        {
            CurveCreator cc = TrackWorld.Track(TrackFixtures.UnitPoints(3));
            var ball = new FakeBall { c = 2 };
            cc.GetNewVector(ball, 1f, 0f, 2, false);
            cc.GetNewVector(ball, 1f, 0f, 2, false);

            // A second component with a fault of its own. Each logs on its first bad call and
            // stays quiet on the next, so four calls give two errors.
            CurveCreator empty = TrackWorld.Track(Array.Empty<Vector3>());
            Assert.Equal(TrackMath.OutOfView, empty.GetNewVector(ball, 1f, 0f, 0, false));
            empty.GetNewVector(ball, 1f, 0f, 0, false);
        }
        finally
        {
            Log.Hook -= Hook;
        }

        Assert.Equal(2, errors.Count);
    }

    [Fact]
    public void Moving_a_ball_through_the_component_allocates_nothing()
    {
        TrackWorld.Start();
        CurveCreator cc = TrackWorld.Track(TrackFixtures.UnitPoints(300));
        cc.SendTo = new FakeChain();
        var ball = new FakeBall { c = 5 };
        // A first call outside the measurement, so that one-time costs of running the method are
        // not counted.
        cc.GetNewVector(ball, 0.1f, ball.t, ball.c, false);

        // Counts only this thread's allocations, which keeps work on other threads out of the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10_000; i++)
        {
            ball.Position = cc.GetNewVector(ball, 0.3f, ball.t, ball.c, false);
            cc.GetNewVector(ball, 1.65f, ball.t, ball.c, true);
            // 10,000 moves of 0.3 would run far past 300 points, so the ball is put back before it
            // reaches the end. The measured loop therefore covers plain moves and not end reports.
            if (ball.c > 290)
            {
                ball.c = 5;
            }
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void The_authoring_step_stores_world_points_of_the_track_object()
    {
        TrackWorld.Start();
        var obj = new SceneObject("Track");
        // Moving by (1, 2) and turning by 90 degrees takes the straight curve of length 3 from the
        // X axis to a vertical line from (1, 2) to (1, 5), so local points cannot pass for world
        // points.
        obj.Transform.Position = new Vector3(1f, 2f, 0f);
        obj.Transform.LocalRotation = 90f;
        CurveCreator cc = obj.AddComponent<CurveCreator>();
        cc.EvoPoint = TrackFixtures.Straight(3f);

        cc.CalculateLength(0.2f, obj.Transform);

        Assert.Equal(3f, cc.LengthOfBezier, 0.001f);
        Assert.Equal(new Vector3(1f, 2f, 0f), cc.SetOfPoints[0]);
        Assert.Equal(1f, cc.SetOfPoints[^1].X, 0.001f);
        // The last stored point may fall a little short of the curve's end at Y = 5, hence a
        // range.
        Assert.InRange(cc.SetOfPoints[^1].Y, 4.7f, 5f);
        // The control points stay in local space: the first is still at the origin while the first
        // stored point is at (1, 2).
        Assert.Equal(new Vector2(0f, 0f), cc.GetPointsInSegment(0)[0]);
        Assert.Equal(1, cc.NumSegments);
        Assert.Equal(0, cc.LoopIndex(4));

        List<Vector3> kept = cc.SetOfPoints;
        cc.CalculateLength(0.05f, obj.Transform);
        // Recalculating with another spacing refills the same list, so code that holds a reference
        // to it sees the new points.
        Assert.Same(kept, cc.SetOfPoints);
    }
}
