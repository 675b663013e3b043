/*
 * Checks single chain balls on a ChainWorld track whose lines are never started, so nothing moves
 * a ball but the test. A ball's place is a whole point index c plus a fraction t, both in points
 * and not world units. Tests set fields directly, call LocalUpdate or one of the ball's special
 * methods, and read back place, facing, picture, draw order and chain membership. Host frames are
 * stepped only where an effect needs time to finish.
 */
using System.Numerics;
using Marbles.Engine;
using Marbles.Game;

namespace Marbles.Game.Tests.Chain;

/// <summary>The chain ball: moving and facing along the track, rolling frames, layers and the track's ends.</summary>
public sealed class BallTests : IDisposable
{
    /// <summary>
    /// Used for track positions, rolling remainders and world coordinates, to absorb float
    /// rounding.
    /// </summary>
    private const float Tolerance = 1e-3f;
    private readonly ChainWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Without a line, each call makes a new empty chain. The ball knows its line but is not added
    /// to GeneratedBalls, so tests about chain membership build the list themselves.
    /// </summary>
    private BallControl Ball(float position, MainStart? line = null) =>
        ChainWorld.Ball(line ?? world.Chain(), world.Track, position, 0);

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(false, -1f)]
    [InlineData(true, 1f)]
    [InlineData(true, -1f)]
    public void A_moving_ball_faces_forward_along_the_track_whichever_way_it_goes(bool curved, float speed)
    {
        // With 201 points, position 100 is the exact middle: its angle is π · 100 / 200, the top
        // of the half circle, where the track runs along +x as the straight one does. Building
        // this world also resets the shared statics, so the test uses it and not the field.
        using var w = new ChainWorld(points: 201, curved: curved);
        BallControl ball = ChainWorld.Ball(w.Chain(), w.Track, 100f, 0);
        // Taken before the move, because the facing is measured from where the ball stood to the
        // look-ahead point.
        Vector3 from = ball.Transform.Position;
        ball.LocalUpdate(speed);
        Assert.Equal(100f + speed, ball.c + ball.t, Tolerance);
        Assert.Equal(w.Track.PositionAt(ball.c, ball.t), ball.Transform.Position);

        // Local up points at the look-ahead, five and a half moves further towards the hole.
        float ahead = ball.c + ball.t + (5.5f * MathF.Abs(speed));
        // The look-ahead is split into point and fraction. At speed 1 it is 101 + 5.5 = 106.5, and
        // at speed -1 it is 99 + 5.5 = 104.5, so it lies towards the hole both ways.
        Vector3 q = w.Track.PositionAt((int)ahead, ahead - (int)ahead);
        Vector2 up = ball.Transform.Up;
        Vector2 towards = Vector2.Normalize(new Vector2(q.X - from.X, q.Y - from.Y));
        Assert.Equal(1f, Vector2.Dot(up, towards), 1e-4f);
        Assert.True(up.X > 0.9f, "the top of the half circle and the straight track run towards +x");
    }

    [Fact]
    public void A_speed_of_zero_leaves_the_ball_where_it_is()
    {
        BallControl ball = Ball(10.5f);
        Vector3 before = ball.Transform.Position;
        // An angle the track would not give, so any rewrite of the facing at speed zero would
        // show.
        ball.Transform.Rotation = 33f;
        ball.LocalUpdate(0f);
        Assert.Equal((10, 0.5f), (ball.c, ball.t));
        Assert.Equal(before, ball.Transform.Position);
        Assert.Equal(33f, ball.Transform.Rotation);
    }

    /// <summary>
    /// The remainder must pass 1 before a frame is turned: 1 exactly stays, while 1.5 turns one
    /// frame and leaves 0.5. Frames wrap over sixteen pictures, from 15 to 0 forwards and from 0 to
    /// 15 backwards. In the last row 0.6 + 0.6 = 1.2 turns frame 3 to 4 and leaves 0.2.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0, 0, 1f)]
    [InlineData(0f, 1.5f, 0, 1, 0.5f)]
    [InlineData(0f, 2.5f, 0, 2, 0.5f)]
    [InlineData(0f, 1.5f, 15, 0, 0.5f)]
    [InlineData(0f, -1f, 0, 0, -1f)]
    [InlineData(0f, -1.5f, 0, 15, -0.5f)]
    [InlineData(0.6f, 0.6f, 3, 4, 0.2f)]
    public void Rolling_advances_whole_frames_only_and_runs_backwards_when_the_ball_does(
        float moved, float speed, int index, int expectedIndex, float expectedMoved)
    {
        BallControl ball = Ball(10f);
        ball.SetOfS_Balls = world.Hud.ballSpritesData!.ballSpritesList[2].imgBall;
        // A factor of 1 makes one unit of speed count as one frame, so the rows can be read
        // directly.
        ball.convertSpeed = 1f;
        ball.moved = moved;
        ball.spriteIndex = index;
        ball.AnimationOfBall(speed);
        Assert.Equal(expectedIndex, ball.spriteIndex);
        Assert.Equal(expectedMoved, ball.moved, Tolerance);
        Assert.Same(ball.SetOfS_Balls[expectedIndex], ball.spriteRenderer!.Sprite);
    }

    [Theory]
    [InlineData(BallNames.Ball, true)]
    [InlineData(BallNames.BallOff, true)]
    [InlineData(BallNames.BallUpOff, true)]
    [InlineData(BallNames.BallUnderOff, true)]
    [InlineData(BallNames.ThrowBallOff, true)]
    [InlineData(BallNames.ThrowBall, false)]
    public void Only_chain_names_and_a_hidden_shot_roll(string name, bool rolls)
    {
        BallControl ball = Ball(10f);
        ball.SetOfS_Balls = world.Hud.ballSpritesData!.ballSpritesList[0].imgBall;
        ball.Object.Name = name;
        ball.LocalUpdate(2f);
        // The ball begins on frame 0, so any other index means it rolled.
        Assert.Equal(rolls, ball.spriteIndex != 0);
    }

    [Fact]
    public void End_and_guard_balls_keep_their_own_picture_as_they_roll()
    {
        BallControl end = ChainWorld.Ball(world.Chain(), world.Track, 10f, BallControl.ColorEnd, HudTemplates.BallEnd);
        Sprite? own = end.spriteRenderer!.Sprite;
        // The end ball is given a full set of rolling pictures, so keeping its own cannot be put
        // down to having none.
        end.SetOfS_Balls = world.Hud.ballSpritesData!.ballSpritesList[0].imgBall;
        end.LocalUpdate(3f);
        Assert.Same(own, end.spriteRenderer.Sprite);
    }

    [Fact]
    public void The_picture_parts_follow_the_ball_draw_order()
    {
        BallControl ball = Ball(10f);
        world.Host.Step();
        ball.SortingOrder = 320;
        // Starts away from the expected -1, to show that the shadow is set to a fixed order. The
        // other parts follow the ball's 320: one above gives 321, two above 322.
        ball.srShadow!.SortingOrder = 298;
        ball.sprite_special!.Object.SetActive(true);
        ball.spine_special!.SetActive(true);
        ball.setSpineMesh();
        ball.LocalUpdate(1f);
        Assert.Equal(-1, ball.srShadow.SortingOrder);
        Assert.Equal(321, ball.spriteRenderer_sa!.SortingOrder);
        Assert.Equal(322, ball.sprite_special.SortingOrder);
        Assert.Equal(322, ball.spine_special_mesh!.SortingOrder);
    }

    /// <summary>
    /// From point 12 the fast scarab is shown at 13.5 and ends on 14; the slow one is shown at 12.5
    /// and ends on 13. Both are drawn halfway along a segment and then moved to its end.
    /// </summary>
    [Theory]
    [InlineData(false, 12, 0f, 14)]
    [InlineData(true, 12, 0f, 13)]
    public void A_collected_scarab_walks_past_its_point_and_moves_on(bool slow, int c, float t, int expectedC)
    {
        BallControl ball = Ball(c + t);
        ball.updateCollectionBug(slow);
        Assert.Equal(expectedC, ball.c);
        Vector3 shown = world.Track.PositionAt(c + (slow ? 0 : 1), 0.5f);
        Assert.Equal(shown.X, ball.Transform.Position.X, Tolerance);
    }

    /// <summary>
    /// Entry i stands for level i + 1. Values of 0 and 100 make the draw certain whatever the
    /// random source gives. If nothing is drawn the row's length decides, so three zeros give 3,
    /// while an empty row still gives 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 100 }, 1)]
    [InlineData(new[] { 0, 100 }, 2)]
    [InlineData(new[] { 0, 0, 100 }, 3)]
    [InlineData(new[] { 0, 0, 0 }, 3)]
    [InlineData(new int[0], 1)]
    public void The_layer_level_is_drawn_from_the_percentages_and_a_short_row_gives_the_highest(int[] percentages, int level)
    {
        Assert.Equal(level, BallControl.DrawLayerLevel(percentages, "ice"));
    }

    [Fact]
    public void Ice_peels_a_layer_at_a_time_with_its_effect_on_the_ball()
    {
        BallControl ball = Ball(10f);
        // A row of 0 and 100 makes two layers certain. The picture for a level is at index level -
        // 1.
        world.Hud.levelData = new LevelData { iceBallLvPercent = new[] { 0, 100 } };
        ball.SetIceCountLv();
        Assert.Equal(2, ball.GetIceCountLv());
        Assert.Same(world.Hud.spx_iceBall[1], ball.sprite_special!.Sprite);
        Assert.False(ball.IsCanDestroy());

        ball.destroyIce();
        Assert.Equal(1, ball.iceConutLv);
        Assert.Same(world.Hud.spx_iceBall[0], ball.sprite_special.Sprite);
        SceneObject effect = SceneObject.Find("eff_ice")!;
        Assert.Equal(ball.Transform.Position, effect.Transform.Position);
        Assert.Equal(new Vector3(2f, 2f, 2f), effect.Transform.LocalScale);

        // One layer is left for two calls: the first takes it, and the second must leave the count
        // at 0 and not below.
        ball.destroyIce();
        ball.destroyIce();
        Assert.Equal(0, ball.iceConutLv);
        Assert.False(ball.sprite_special.Object.ActiveSelf);
        Assert.True(ball.IsCanDestroy());
    }

    [Fact]
    public void An_effect_towards_another_point_sits_half_a_spacing_that_way()
    {
        BallControl ball = Ball(10f);
        SceneObject effect = ball.createEff(ball.Transform.Position + new Vector3(0f, 5f, 0f), HudTemplates.EffIce)!;
        // The target is 5 units up, but only its direction matters. Neighbours stand 3.6 points
        // apart, at 0.2 units a point, so the spacing is 0.72 and half of it 0.36.
        Assert.Equal(ball.Transform.Position + new Vector3(0f, 0.36f, 0f), effect.Transform.Position);
    }

    /// <summary>
    /// Any one kind of layer is enough to block a match. Negative counts are treated like zero.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, true)]
    [InlineData(1, 0, 0, false)]
    [InlineData(0, 2, 0, false)]
    [InlineData(0, 0, 1, false)]
    [InlineData(-1, -1, -1, true)]
    public void A_ball_can_be_matched_only_without_layers(int ice, int vine, int kiss, bool can)
    {
        BallControl ball = Ball(10f);
        ball.iceConutLv = ice;
        ball.cirrusConutLv = vine;
        ball.kissCountLv = kiss;
        Assert.Equal(can, ball.IsCanDestroy());
    }

    [Fact]
    public void The_kiss_bug_flies_off_and_goes()
    {
        BallControl ball = Ball(10f);
        ball.SetKissCountLv();
        // Kept before the call, since the bug is then detached from the ball and has to be
        // followed separately to its end.
        SceneObject bug = ball.spine_special!;
        ball.destroyKissBug();
        Assert.Equal(0, ball.kissCountLv);
        Assert.True(ball.destroySpecial);
        Assert.Null(bug.Transform.Parent);
        Assert.Equal(1000, ball.spine_special_mesh!.SortingOrder);
        world.Host.StepSeconds(1f);
        Assert.False(bug.IsAlive);
        Assert.True(ball.Object.IsAlive);
    }

    [Fact]
    public void A_hit_guard_ball_leaves_its_chain_and_goes()
    {
        MainStart line = world.Chain(20f);
        BallControl guard = ChainWorld.Ball(line, world.Track, 23.6f, BallControl.ColorGuard, HudTemplates.GuardBall);
        // Lists run head first, so the guard at 23.6 goes in at index 0, ahead of the ball at 20.
        line.GeneratedBalls.Insert(0, guard);
        guard.destroyGurad();
        // The guard leaves the list at once, but its object is only gone within the following
        // second.
        Assert.Single(line.GeneratedBalls);
        world.Host.StepSeconds(1f);
        Assert.False(guard.Object.IsAlive);
    }

    /// <summary>
    /// Of the three values, only -1 removes the ball; with 0 and 1 it is merely put out of view.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(1, true)]
    public void A_ball_that_runs_off_the_end_leaves_its_chain_only_while_the_chains_run_back(int playerOff, bool stays)
    {
        // The track's last index is 199, and 199.2 + 1 = 200.2 runs past it. The second ball shows
        // that the head alone is removed.
        MainStart line = world.Chain(199.2f, 195.6f);
        world.Shooter.Player_off = playerOff;
        BallControl head = line.GeneratedBalls[0];
        head.LocalUpdate(1f);
        Assert.Equal(stays, head.Object.IsAlive);
        Assert.Equal(stays ? 2 : 1, line.GeneratedBalls.Count);
        Assert.Equal(TrackMath.OutOfView, head.Transform.Position);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_collected_scarab_that_reaches_the_end_goes_unless_a_match_is_pending(bool pending, bool stays)
    {
        MainStart line = world.Chain();
        BallControl scarab = ChainWorld.Ball(line, world.Track, 199.2f, BallControl.ColorScarab, HudTemplates.ScarabBall);
        scarab.isCollectionBug = true;
        // This flag decides the outcome: while it is set, the scarab survives running past the
        // last point.
        world.Hud.isFindColor = pending;
        scarab.LocalUpdate(1f);
        Assert.Equal(stays, scarab.Object.IsAlive);
    }

    [Fact]
    public void A_ball_that_reaches_the_last_point_is_out_of_view_without_leaving_its_chain()
    {
        // Under the same setting that removes a ball past the end, 198.5 + 1 = 199.5 still has
        // index 199. The ball is on the last point, with no segment ahead to be drawn on, so it is
        // hidden but kept.
        world.Shooter.Player_off = -1;
        MainStart line = world.Chain(198.5f);
        BallControl head = line.GeneratedBalls[0];
        head.LocalUpdate(1f);
        Assert.Equal(199, head.c);
        Assert.Equal(TrackMath.OutOfView, head.Transform.Position);
        Assert.Single(line.GeneratedBalls);
    }

    [Fact]
    public void A_ball_on_the_first_segment_moving_back_leaves_the_view_and_stands_on_point_zero()
    {
        // 0.6 - 0.2 = 0.4 is still on the first segment, yet a backward move there already hides
        // the ball.
        BallControl ball = Ball(0.6f);
        ball.LocalUpdate(-0.2f);
        Assert.Equal(0, ball.c);
        Assert.Equal(TrackMath.OutOfView, ball.Transform.Position);
    }
}
