/*
 * Fires real shots at a standing chain and checks where they end up in its list. Shoot runs the
 * world up to the contact and reports the mode and dmode chosen there; Land runs on until the
 * ThrowBall component is gone. That happens both when the shot joins and when it bursts, so the
 * tests keep the shot's scene object to tell the two apart. Balls are listed head first, with
 * places counted in track points as a whole part c and a fraction t. While an insertion runs,
 * isFindColor, isGoInline and mode_IndexStop are held, and each ending has to release them.
 */
using System.Numerics;
using Marbles.Engine;
using Marbles.Game;

namespace Marbles.Game.Tests.Shooter;

/// <summary>
/// A normal shot's contact and insertion over twelve physics steps: the side it takes, the slot in an open gap,
/// the head and tail cases, the failed insertion and the flags an insertion holds. The chain stands still
/// (speed 0) so every place can be checked; its head is towards +x.
/// </summary>
public sealed class InsertionTests
{
    /// <summary>Track point a little past x = 0 on the world's track (not on a point, as balls rarely are).</summary>
    private const float Centre = 30.5f;

    /// <summary>
    /// Stops the chain, fires at height 1.5 and returns at the first contact. The shot is fetched
    /// before the tap because the tap loads the next ball. The wait also ends if the shot dies, so
    /// a miss shows up as a wrong mode and not as a timeout.
    /// </summary>
    private static ThrowBall Shoot(ShooterWorld world, float aimX, out int mode, out int dmode)
    {
        world.Line.BaseSpeed = 0f;
        world.Ready();
        ThrowBall shot = world.Shooter.currentMoveBall!.GetComponent<ThrowBall>()!;
        world.Tap(new Vector2(aimX, 1.5f));
        world.Host.RunUntil(() => shot.once || !shot.IsAlive, 200, "the shot to touch the chain");
        mode = shot.mode;
        dmode = shot.dmode;
        return shot;
    }

    private static void Land(ShooterWorld world, ThrowBall shot) =>
        world.Host.RunUntil(() => !shot.IsAlive, 200, "the insertion to end");

    [Theory]
    // behind, joining, expected c, expected t: ball m at 40.5, ball m + 1 at 36.9, a spacing of 3.6 points, v 0.25
    [InlineData(true, false, 36, 0.9f)] // the glide's cursor behind ball m takes no movement
    [InlineData(true, true, 36, 0.65f)] // the joining ball behind ball m takes the movement off
    [InlineData(false, false, 40, 0.75f)] // ahead of ball m + 1, both add the movement
    [InlineData(false, true, 40, 0.75f)]
    public void The_slot_lies_a_spacing_from_its_neighbour_and_only_a_joining_ball_behind_it_takes_the_movement_off(bool behind, bool joining, int c, float t)
    {
        using var world = new ShooterWorld();
        // Lay puts the first ball at the given point and each following one a spacing behind.
        // Behind ball m the slot is 40.5 - 3.6 = 36.9, or 36.65 with the movement taken off; ahead
        // of ball m + 1 it is 36.9 + 3.6 + 0.25 = 40.75. The spacing is passed split, as 3 and
        // 0.6.
        List<BallControl> balls = world.Lay(40.5f, 0, 0);
        (int C, float T) slot = ThrowBall.SlotPosition(balls, 0, behind, 3, 0.6f, 0.25f, joining);
        Assert.Equal(c, slot.C);
        Assert.Equal(t, slot.T, 3);
    }

    [Fact]
    public void A_shot_just_ahead_of_a_packed_ball_takes_the_ahead_branch_and_joins_between_the_pair()
    {
        using var world = new ShooterWorld();
        // The balls lie at 34.1, 30.5 and 26.9, so the middle one is at the centre. The shot lands
        // a little to its +x side, which is ahead of it.
        List<BallControl> balls = world.Lay(Centre + ShooterWorld.Spacing, 1, 2, 0);
        BallControl head = balls[0];
        BallControl hit = balls[1];

        // The ball ahead only stands there: a shot arriving between two balls touches the older one first.
        head.GetComponent<CircleCollider>()!.Enabled = false;
        ThrowBall shot = Shoot(world, 0.4f, out int mode, out int dmode);
        SceneObject shotBall = shot.Object;
        Assert.Same(hit, shot.otherBallControl);
        Assert.Equal(0, mode);
        Assert.Equal(-1, dmode); // a packed pair (0.72 apart) counts as standing apart

        Assert.True(world.Hud.isFindColor);
        Assert.True(BonuseCenter.isGoInline);
        Assert.Equal(0, world.Line.mode_IndexStop);
        Land(world, shot);

        Assert.Same(shotBall, balls[1].Object);
        // The shot's own colour is drawn at random, so it is read back from the chain; what is
        // checked is that the other three keep their order around it.
        Assert.Equal(new[] { 1, world.Line.GeneratedBalls[1].colorIndex, 2, 0 }, ShooterWorld.Colours(world.Line));
        Assert.Same(head, balls[0]);
        Assert.Equal(BallNames.Ball, shotBall.Name);
        Assert.Null(shotBall.GetComponent<ThrowBall>());
        Assert.True(balls[1].Enabled);
        Assert.Equal(Layers.Default, shotBall.Layer);
        Assert.Equal(hit.SortingOrder + 1, balls[1].SortingOrder);
        for (int i = 0; i < balls.Count - 1; i++)
        {
            Assert.InRange(world.Line.Gap(i), 0.719f, 0.8f);
        }

        // These three are shared with the rest of the level, so a flag left up after the landing
        // would keep the insertion pending for other code.
        Assert.False(world.Hud.isFindColor);
        Assert.False(BonuseCenter.isGoInline);
        Assert.Equal(-1, world.Line.mode_IndexStop);
    }

    [Fact]
    public void A_shot_just_behind_a_packed_ball_joins_behind_it_and_pushes_the_front_part_open()
    {
        using var world = new ShooterWorld();
        List<BallControl> balls = world.Lay(Centre + ShooterWorld.Spacing, 1, 2, 0);
        float headBefore = balls[0].c + balls[0].t;
        ThrowBall shot = Shoot(world, -0.3f, out int mode, out int dmode);
        Assert.Equal((1, 0), (mode, dmode));
        SceneObject shotBall = shot.Object;
        Land(world, shot);

        Assert.Same(shotBall, balls[2].Object);
        Assert.Equal(4, balls.Count);
        // A full spacing is 3.6 points; the bound of 2 only has to show that the head was really
        // moved on, while the gaps below check the exact fit.
        Assert.True(balls[0].c + balls[0].t > headBefore + 2f, "the front part was pushed a spacing on");
        Assert.InRange(world.Line.Gap(1), 0.719f, 0.8f);
        Assert.InRange(world.Line.Gap(2), 0.719f, 0.8f);
    }

    [Fact]
    public void Behind_a_ball_that_stands_apart_from_the_next_the_shot_takes_the_open_gap()
    {
        using var world = new ShooterWorld();
        // The balls are placed one by one to leave a hole: 30.5, then 21.5 and 17.9. The first
        // pair is 9 points apart, so a ball of 3.6 fits with 5.4 points left behind it, and
        // nothing has to be pushed.
        world.Line.GeneratedBalls.Add(NewBall(world, Centre, 1));
        world.Line.GeneratedBalls.Add(NewBall(world, Centre - (2.5f * ShooterWorld.Spacing), 2));
        world.Line.GeneratedBalls.Add(NewBall(world, Centre - (3.5f * ShooterWorld.Spacing), 0));
        List<BallControl> balls = world.Line.GeneratedBalls;
        ThrowBall shot = Shoot(world, -0.3f, out int mode, out int dmode);
        Assert.Equal((0, 1), (mode, dmode));
        SceneObject shotBall = shot.Object;
        Land(world, shot);

        Assert.Same(shotBall, balls[1].Object);
        float behind = (balls[0].c + balls[0].t) - (balls[1].c + balls[1].t);
        Assert.InRange(behind * ShooterWorld.Interval, 0.7f, 0.8f);
        Assert.True(world.Line.Gap(1) > 0.72f, "the gap behind stays open");
    }

    [Fact]
    public void A_shot_hitting_the_head_from_the_front_becomes_the_new_head_and_pushes_nothing()
    {
        using var world = new ShooterWorld();
        List<BallControl> balls = world.Lay(Centre, 1, 2);
        float headBefore = balls[0].c + balls[0].t;
        ThrowBall shot = Shoot(world, 0.4f, out int mode, out _);
        Assert.Equal(-1, mode);
        SceneObject shotBall = shot.Object;
        Land(world, shot);

        Assert.Same(shotBall, balls[0].Object);
        // The old head must stay where it was, now at index 1, since the new ball is put in front
        // of it.
        Assert.Equal(headBefore, balls[1].c + balls[1].t, 2);
        Assert.InRange(world.Line.Gap(0), 0.719f, 0.8f);
    }

    [Fact]
    public void A_shot_hitting_the_last_ball_from_behind_is_not_inserted_and_bursts_for_a_small_score()
    {
        using var world = new ShooterWorld();
        // The ball that is hit is the last of two, so the mode is the same as for a packed ball
        // but there is no follower to join in front of. The shot bursts, and the score it gives is
        // the HUD's Score_Bonuse, here 12.
        world.Lay(Centre + ShooterWorld.Spacing, 1, 2);
        world.Hud.Score_Bonuse = 12;
        ThrowBall shot = Shoot(world, -0.3f, out int mode, out int dmode);
        Assert.Equal((1, 0), (mode, dmode));
        SceneObject shotBall = shot.Object;
        Land(world, shot);

        Assert.False(shotBall.IsAlive);
        Assert.Equal(2, world.Line.GeneratedBalls.Count);
        Assert.Equal(12, world.Shooter.Score);
        Assert.False(world.Hud.isFindColor);
        Assert.False(BonuseCenter.isGoInline);
        Assert.Equal(-1, world.Line.mode_IndexStop);
    }

    [Fact]
    public void An_insertion_whose_chain_changes_under_it_fails()
    {
        using var world = new ShooterWorld();
        List<BallControl> balls = world.Lay(Centre + ShooterWorld.Spacing, 1, 2, 0, 3);
        ThrowBall shot = Shoot(world, -0.3f, out int mode, out _);
        Assert.Equal(1, mode);
        SceneObject shotBall = shot.Object;
        // Taking the head out between contact and landing shifts the indexes the insertion works
        // with. It must then give up: three balls remain of four, and the shot is not among them.
        BallControl gone = balls[0];
        balls.RemoveAt(0);
        SceneObject.Destroy(gone.Object);
        Land(world, shot);

        Assert.False(shotBall.IsAlive);
        Assert.Equal(3, balls.Count);
        Assert.False(world.Hud.isFindColor);
        Assert.Equal(-1, world.Line.mode_IndexStop);
    }

    [Fact]
    public void A_shot_destroyed_while_it_is_inserted_leaves_no_flag_behind()
    {
        using var world = new ShooterWorld();
        world.Lay(Centre + ShooterWorld.Spacing, 1, 2, 0);
        ThrowBall shot = Shoot(world, 0.3f, out _, out _);
        // Three of the twelve steps leave the insertion halfway. No frame is stepped after
        // Destroy, so the flags have to be released by the destruction itself.
        world.Host.StepPhysics(3);
        Assert.True(world.Hud.isFindColor && BonuseCenter.isGoInline && world.Line.mode_IndexStop == 0);

        SceneObject.Destroy(shot.Object);
        Assert.False(world.Hud.isFindColor);
        Assert.False(BonuseCenter.isGoInline);
        Assert.Equal(-1, world.Line.mode_IndexStop);
    }

    [Fact]
    public void A_new_level_starts_with_no_insertion_pending()
    {
        // The flag is static and outlives a level, so it is raised before the world is made to
        // stand for an insertion that was cut short.
        BonuseCenter.isGoInline = true;
        using var world = new ShooterWorld();
        Assert.False(BonuseCenter.isGoInline);
    }

    [Theory]
    [InlineData(BallNames.BallUnderOff)]
    [InlineData(BallNames.ThrowBall)]
    public void A_shot_passes_a_ball_under_a_bridge_or_another_shot(string name)
    {
        using var world = new ShooterWorld();
        List<BallControl> balls = world.Lay(Centre, 1);
        // The shot tells what it may touch by the object's name, so renaming a normal ball is
        // enough to make it fly through.
        balls[0].Object.Name = name;
        world.Line.BaseSpeed = 0f;
        world.Ready();
        ThrowBall shot = world.Shooter.currentMoveBall!.GetComponent<ThrowBall>()!;
        world.Tap(new Vector2(0f, 1.5f));
        world.Host.StepSeconds(0.5f);
        Assert.False(shot.once);
        Assert.True(shot.Transform.Position.Y > 2.5f, "it flew on past the ball");
        Assert.Single(world.Line.GeneratedBalls);
    }

    [Fact]
    public void A_shot_touching_a_ball_near_the_hole_is_used_up_and_flies_on()
    {
        // On a track of just 32 points, a ball at 28.5 is within a spacing of the end. The contact
        // still sets once, but no insertion starts and the chain keeps its one ball.
        using var world = new ShooterWorld(points: 32);
        world.Lay(28.5f, 1);
        world.Line.BaseSpeed = 0f;
        world.Ready();
        ThrowBall shot = world.Shooter.currentMoveBall!.GetComponent<ThrowBall>()!;
        world.Tap(world.At(28.5f));
        world.Host.RunUntil(() => shot.once, 200, "the contact");
        world.Host.StepSeconds(0.3f);
        Assert.False(world.Hud.isFindColor);
        Assert.Single(world.Line.GeneratedBalls);
        Assert.True(shot.Transform.Position.Y > 2.5f);
    }

    [Fact]
    public void A_shot_that_misses_everything_goes_once_it_is_far_out_of_view()
    {
        using var world = new ShooterWorld();
        world.Ready();
        ThrowBall shot = world.Shooter.currentMoveBall!.GetComponent<ThrowBall>()!;
        world.Tap(new Vector2(-6f, -2.2f));
        world.Host.RunUntil(() => !shot.IsAlive, 120, "the missed shot to go");
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// Makes a ball at a free point without listing it; the caller adds it to GeneratedBalls, head
    /// first, which allows gaps that Lay does not leave.
    /// </summary>
    private static BallControl NewBall(ShooterWorld world, float point, int colour) =>
        Chain.ChainWorld.Ball(world.Line, world.Track, point, colour);
}
