/*
 * Runs the track zones without a physics pass: a test builds a ball, calls BallEnters, BallStays
 * or BallLeaves on a zone itself, then reads back the ball's object name, sorting order or bridge
 * mark. The name carries the ball's state, so a zone that hides a ball renames it. The expected
 * orders show two bands 300 apart, and a zone moves a ball between them by adding or subtracting
 * 300. xUnit makes a new instance per test case, so each case has its own world, which Dispose
 * tears down.
 */
using Marbles.Engine;
using Marbles.Game;

namespace Marbles.Game.Tests.Chain;

/// <summary>Track zones act on balls by their names and draw orders.</summary>
public sealed class ZoneTests : IDisposable
{
    private readonly ChainWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The name, order and enabled flag are set before the step, so that first run already sees
    /// them. Without a line argument the ball gets a chain of its own, which keeps the balls of one
    /// test apart.
    /// </summary>
    private BallControl Ball(string name, int order, bool enabled = true, MainStart? line = null, CurveCreator? track = null)
    {
        line ??= world.Chain();
        BallControl ball = ChainWorld.Ball(line, track ?? world.Track, 10f, 0);
        ball.Object.Name = name;
        ball.SortingOrder = order;
        ball.Enabled = enabled;
        world.Host.Step(); // the first run finds the shadow
        return ball;
    }

    /// <summary>
    /// A new object per call, so the two bridge zones of the first test share nothing; the mark can
    /// only travel on the ball.
    /// </summary>
    private static T Zone<T>()
        where T : Component, new() => new SceneObject(typeof(T).Name).AddComponent<T>();

    [Theory]
    [InlineData(BallNames.Ball, true)]
    [InlineData(BallNames.BallOff, true)]
    [InlineData(BallNames.BallUnderOff, false)]
    [InlineData(BallNames.ThrowBall, false)]
    public void The_zones_before_a_bridge_mark_chain_balls_to_pass_over_or_under(string name, bool marked)
    {
        BallControl ball = Ball(name, 300);
        Zone<BallReadyUpBridge>().BallEnters(ball);
        Assert.Equal(marked ? 1 : 0, ball.bridgeState);
        // The same ball enters the second zone with its first mark still set, so a chain ball must
        // go from 1 straight to 2. The two refused names stay at 0 through both zones.
        Zone<BallReadyDownBridge>().BallEnters(ball);
        Assert.Equal(marked ? 2 : 0, ball.bridgeState);
    }

    /// <summary>
    /// Mark 1 lifts a ball into the upper band once: 5 becomes 305, while 310 is there already and
    /// stays. Mark 2 does the reverse: 310 becomes 10, and 10 stays. BallStays can therefore repeat
    /// without the order drifting. Without a mark nothing changes.
    /// </summary>
    [Theory]
    [InlineData(1, 5, BallNames.BallUpOff, 305, 298)]
    [InlineData(1, 310, BallNames.BallUpOff, 310, 298)]
    [InlineData(2, 310, BallNames.BallUnderOff, 10, -1)]
    [InlineData(2, 10, BallNames.BallUnderOff, 10, -1)]
    [InlineData(0, 310, BallNames.Ball, 310, -1)]
    public void On_a_bridge_a_ball_goes_over_or_under_by_its_mark(int state, int order, string name, int newOrder, int shadow)
    {
        BallControl ball = Ball(BallNames.Ball, order);
        ball.bridgeState = state;
        Zone<BridgeControl>().BallStays(ball);
        Assert.Equal(name, ball.Object.Name);
        Assert.Equal(newOrder, ball.SortingOrder);
        Assert.Equal(shadow, ball.srShadow!.SortingOrder);
    }

    [Theory]
    [InlineData(false, true, BallNames.Ball)]
    [InlineData(true, false, BallNames.Ball)]
    [InlineData(true, true, BallNames.BallOff)]
    public void A_bridge_takes_only_enabled_chain_balls_named_ball(bool enabled, bool itsBall, string name)
    {
        // The name column is both the starting and the expected name. Each row breaks one
        // condition: not enabled, ItsBall false, or a name other than Ball.
        string start = name == BallNames.BallOff ? BallNames.BallOff : BallNames.Ball;
        BallControl ball = Ball(start, 310, enabled);
        ball.ItsBall = itsBall;
        // With mark 1 an accepted ball would be renamed BallUpOff, so the unchanged name is what
        // proves the refusal; order 310 would stay as it is either way.
        ball.bridgeState = 1;
        Zone<BridgeControl>().BallStays(ball);
        Assert.Equal(start, ball.Object.Name);
        Assert.Equal(310, ball.SortingOrder);
    }

    /// <summary>
    /// The ball from below rises by 300, from 10 to 310, and the one from above keeps 305. BallOff
    /// is not a name the bridge gives, so leaving must not open such a ball.
    /// </summary>
    [Theory]
    [InlineData(BallNames.BallUnderOff, 10, BallNames.Ball, 310)]
    [InlineData(BallNames.BallUpOff, 305, BallNames.Ball, 305)]
    [InlineData(BallNames.BallOff, 10, BallNames.BallOff, 10)]
    public void Leaving_a_bridge_a_ball_is_open_again_and_drawn_over_it(string name, int order, string after, int afterOrder)
    {
        BallControl ball = Ball(name, order);
        Zone<BridgeControl>().BallLeaves(ball);
        Assert.Equal(after, ball.Object.Name);
        Assert.Equal(afterOrder, ball.SortingOrder);
    }

    /// <summary>
    /// The enabled flag must fit the name: Ball is hidden while enabled, ThrowBall while disabled.
    /// In the other two rows both calls leave the name alone.
    /// </summary>
    [Theory]
    [InlineData(BallNames.Ball, true, BallNames.BallOff)]
    [InlineData(BallNames.Ball, false, BallNames.Ball)]
    [InlineData(BallNames.ThrowBall, false, BallNames.ThrowBallOff)]
    [InlineData(BallNames.ThrowBall, true, BallNames.ThrowBall)]
    public void A_cover_hides_chain_balls_and_shots_from_matching_and_gives_them_back(string name, bool enabled, string inside)
    {
        BallControl ball = Ball(name, 300, enabled);
        HideCollision cover = Zone<HideCollision>();
        cover.BallStays(ball);
        Assert.Equal(inside, ball.Object.Name);
        cover.BallLeaves(ball);
        Assert.Equal(name, ball.Object.Name);
    }

    [Fact]
    public void A_destroying_cover_takes_missed_shots_but_never_a_chain_ball()
    {
        HideCollision cover = Zone<HideCollision>();
        cover.DestroyThen_In = true;
        MainStart line = world.Chain(20f);
        BallControl chainBall = line.GeneratedBalls[0];
        BallControl shot = Ball(BallNames.ThrowBall, 300, enabled: false);
        // The shot to be destroyed is disabled, named ThrowBall and has no msScript. The chain
        // ball meets the same cover and is just renamed, as under a cover that does not destroy.
        shot.msScript = null;

        cover.BallStays(chainBall);
        cover.BallStays(shot);
        Assert.True(chainBall.Object.IsAlive);
        Assert.Equal(BallNames.BallOff, chainBall.Object.Name);
        Assert.False(shot.Object.IsAlive);
    }

    [Fact]
    public void At_a_crossing_the_lower_track_passes_under_and_the_upper_is_drawn_over()
    {
        CurveCreator lower = ChainWorld.MakeTrack("Track (1)", 100, false, ChainWorld.Interval, new System.Numerics.Vector2(0f, 3f));
        HideCollision crossing = Zone<HideCollision>();
        crossing.AboveLine = world.Track;
        crossing.UnderLine = lower;
        // The ball's track decides its side: the first two lie on AboveLine, the third on
        // UnderLine. Their orders cover a raise (10 to 310), no change (305) and a lowering (320
        // to 20).
        BallControl upper = Ball(BallNames.Ball, 10);
        BallControl fresh = Ball(BallNames.Ball, 305);
        BallControl under = Ball(BallNames.Ball, 320, track: lower);

        crossing.BallStays(upper);
        crossing.BallStays(fresh);
        crossing.BallStays(under);
        Assert.Equal((BallNames.Ball, 310), (upper.Object.Name, upper.SortingOrder));

        // A chain ball starts at 300 and up, so the lower track's ball goes under rather than the upper one over:
        // every upper ball inside is drawn above every lower one.
        Assert.Equal((BallNames.Ball, 305), (fresh.Object.Name, fresh.SortingOrder));
        Assert.Equal((BallNames.BallUnderOff, 20), (under.Object.Name, under.SortingOrder));

        // Leaving lowers every open ball above 300, not only those the crossing raised.
        crossing.BallLeaves(upper);
        crossing.BallLeaves(fresh);
        crossing.BallLeaves(under);
        // 310 and 305 each drop by 300. The ball from below already stands at 20, so it gets its
        // open name back and keeps its order.
        Assert.Equal((BallNames.Ball, 10), (upper.Object.Name, upper.SortingOrder));
        Assert.Equal((BallNames.Ball, 5), (fresh.Object.Name, fresh.SortingOrder));
        Assert.Equal((BallNames.Ball, 20), (under.Object.Name, under.SortingOrder));
    }

    [Fact]
    public void The_end_zone_sits_under_its_hole()
    {
        var hole = new SceneObject("Finish Base");
        hole.Transform.Position = new System.Numerics.Vector3(3f, 1f, 0f);
        var zone = new SceneObject("EndControl", hole.Transform);
        // No step follows, so the component must have placed its object by the time AddComponent
        // returns. The check is on the local position, which makes the hole's own place
        // irrelevant.
        zone.AddComponent<EndControl>();
        Assert.Equal(new System.Numerics.Vector3(0f, -0.3f, 0f), zone.Transform.LocalPosition);
    }

    [Fact]
    public void A_shadow_keeps_its_world_offset_whichever_way_the_ball_turns()
    {
        BallControl ball = Ball(BallNames.Ball, 300);
        // An angle that is no multiple of 90 degrees, so an offset that turned with the ball would
        // end up clearly elsewhere. The step lets the shadow react to the turn before it is
        // measured.
        ball.Transform.Rotation = 123f;
        world.Host.Step();
        Transform shadow = ball.Transform.Find("shadow")!;
        System.Numerics.Vector3 expected = ball.Transform.Position + shadow.Object.GetComponent<ShadowControl>()!.setOffXY;
        Assert.True(System.Numerics.Vector3.Distance(expected, shadow.Position) < 1e-5f);
    }
}
