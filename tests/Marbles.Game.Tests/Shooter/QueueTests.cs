/*
 * Checks the loaded ball and the one behind it: currentMoveBall with SaveComponent, and MoveBall2
 * with SaveComponent2. Colours are drawn from the pool CollorOfBallsNum, which SearchAvCollors
 * narrows to what is left on the chains. updateBonuseBall makes a new loaded ball, a special one
 * if a bonus flag is up. Since these calls replace objects, the tests read the members again after
 * each call and do not reuse old references.
 */
using System.Numerics;
using Marbles.Engine;
using Marbles.Game;

namespace Marbles.Game.Tests.Shooter;

/// <summary>The two waiting balls: how they are made, the colour pool, the swap and the special balls.</summary>
public sealed class QueueTests
{
    [Fact]
    public void The_waiting_balls_sit_in_their_holders_as_shot_balls()
    {
        using var world = new ShooterWorld();
        ControlOfPl s = world.Shooter;
        SceneObject loaded = s.currentMoveBall!;
        SceneObject next = s.MoveBall2!;
        Assert.Equal(s.PivotForNewBalls, loaded.Transform.Parent);
        Assert.Equal(s.PivotForNewBalls2, next.Transform.Parent);
        Assert.Equal((BallNames.ThrowBall, BallNames.ThrowBall), (loaded.Name, next.Name));
        Assert.Equal(ThrowBallTemplates.ShootBallLayer, loaded.Layer);
        Assert.False(loaded.GetComponent<ThrowBall>()!.Enabled);
        Assert.Equal((ThrowBallTemplates.DrawOrder, ThrowBallTemplates.DrawOrder + 2), (s.SaveComponent!.SortingOrder, s.SaveComponent2!.SortingOrder));
        Assert.Equal(new Vector3(0.365f, 0.365f, 0.365f), s.PivotForNewBalls!.LocalScale);
        Assert.Equal(new Vector3(0.145f, 0f, 0f), s.PivotForNewBalls2!.LocalPosition);
        Assert.Equal(new Vector3(-0.66f, 0f, 0f), s.PivotForNewBalls3!.LocalPosition);

        // A normal ball rolls the frames of its colour.
        int colour = s.SaveComponent.colorIndex;
        Assert.Same(world.Hud.ballSpritesData!.ballSpritesList[colour].imgBall, s.SaveComponent.SetOfS_Balls);
        Assert.Contains(colour, world.Line.SetOfColorNum);
    }

    [Fact]
    public void A_colour_listed_twice_is_drawn_twice_as_often()
    {
        using var world = new ShooterWorld();
        ControlOfPl s = world.Shooter;
        // Two of three entries are 0, so about 0.667 of the draws should be. Over 600 draws the
        // standard deviation is about 0.019, which puts the bounds more than three deviations away
        // on either side.
        s.CollorOfBallsNum = new List<int> { 0, 1, 0 };
        int zeros = 0;
        const int draws = 600;
        for (int i = 0; i < draws; i++)
        {
            s.updateBonuseBall();
            zeros += s.SaveComponent!.colorIndex == 0 ? 1 : 0;
        }

        Assert.InRange(zeros / (float)draws, 0.6f, 0.73f);
    }

    [Fact]
    public void The_pool_follows_the_chain_once_nothing_is_left_to_spawn()
    {
        using var world = new ShooterWorld();
        ControlOfPl s = world.Shooter;
        world.Lay(120f, 2, 2, 1, 2, 1);

        // While balls are still to spawn, colours missing from the chain may yet arrive, so the
        // pool has to stay. At -1 it shrinks to the colours present, each once and in the order
        // they are met from the head: 2, then 1.
        world.Line.NumberOfBalls = 3;
        int[] spawned = s.CollorOfBallsNum.ToArray();
        s.SearchAvCollors();
        Assert.Equal(spawned, s.CollorOfBallsNum);

        world.Line.NumberOfBalls = -1;
        // Colour 0 is not on the chain, so the loaded ball could match nothing; it must be
        // destroyed and drawn anew from the pool.
        s.SaveComponent!.colorIndex = 0;
        SceneObject stale = s.currentMoveBall!;
        s.SearchAvCollors();
        Assert.Equal(new[] { 2, 1 }, s.CollorOfBallsNum);
        Assert.False(stale.IsAlive);
        Assert.Contains(s.SaveComponent!.colorIndex, new[] { 1, 2 });
        Assert.Contains(s.SaveComponent2!.colorIndex, new[] { 1, 2 });
    }

    [Fact]
    public void With_only_the_end_ball_left_both_waiting_balls_come_from_the_first_chains_colours()
    {
        using var world = new ShooterWorld();
        ControlOfPl s = world.Shooter;
        // The end ball's colour does not count for the pool, which comes out empty. Drawing then
        // falls back on the first chain's own list, where 5 is the only choice.
        world.Add(100f, BallControl.ColorEnd, HudTemplates.BallEnd);
        world.Line.NumberOfBalls = -1;
        world.Line.SetOfColorNum = new[] { 5 };
        s.SaveComponent!.colorIndex = -4; // even a special ball goes
        s.SearchAvCollors();
        Assert.Empty(s.CollorOfBallsNum);
        Assert.Equal((5, 5), (s.SaveComponent!.colorIndex, s.SaveComponent2!.colorIndex));
    }

    [Fact]
    public void The_swap_exchanges_the_balls_and_their_holders_and_is_refused_while_a_super_ball_waits()
    {
        using var world = new ShooterWorld();
        ControlOfPl s = world.Shooter;
        SceneObject loaded = s.currentMoveBall!;
        SceneObject next = s.MoveBall2!;
        s.changeBall();
        // The references change places at once, but the balls need time to move into their new
        // holders, so the parents are checked only after 0.2 seconds.
        Assert.Equal((next, loaded), (s.currentMoveBall, s.MoveBall2));
        world.Host.StepSeconds(0.2f);
        Assert.Equal(s.PivotForNewBalls, next.Transform.Parent);
        Assert.Equal(Vector3.Zero, next.Transform.LocalPosition);
        Assert.Equal((ThrowBallTemplates.DrawOrder, ThrowBallTemplates.DrawOrder + 2), (s.SaveComponent!.SortingOrder, s.SaveComponent2!.SortingOrder));

        GameHUDControl.isActivitySuperBall = true;
        s.changeBall();
        Assert.Equal((next, loaded), (s.currentMoveBall, s.MoveBall2));
    }

    [Fact]
    public void A_granted_special_ball_replaces_the_loaded_one_and_two_flags_give_two_in_order()
    {
        using var world = new ShooterWorld();
        ControlOfPl s = world.Shooter;
        SceneObject next = s.MoveBall2!;
        // Both flags are up, and the bomb comes first although the dye flag was set before it.
        // Each call uses up one flag and leaves the next ball alone, so the second call can still
        // give the dye ball.
        world.Bonus.Dye_ball = true;
        world.Bonus.Bomb_ball = true;
        s.updateBonuseBall();
        Assert.True(s.currentMoveBall!.GetComponent<ThrowBall>()!.This_BombBall);
        Assert.Equal(-4, s.SaveComponent!.colorIndex);
        Assert.True(s.isHaveBoomBall());
        Assert.Same(next, s.MoveBall2);

        s.updateBonuseBall();
        Assert.True(s.currentMoveBall!.GetComponent<ThrowBall>()!.This_CloudBall);
        Assert.Equal(-5, s.SaveComponent!.colorIndex);
        Assert.False(s.isHaveBoomBall());
        Assert.False(world.Bonus.Bomb_ball || world.Bonus.Dye_ball);
    }

    [Fact]
    public void The_dye_ball_takes_the_next_balls_colour_for_its_cloud()
    {
        using var world = new ShooterWorld();
        var dyed = new List<int>();
        ShooterLinks.SetCloudFogColor = (_, colour) => dyed.Add(colour);
        world.Bonus.Dye_ball = true;
        world.Shooter.updateBonuseBall();
        Assert.Equal(new[] { world.Shooter.SaveComponent2!.colorIndex }, dyed);
    }

    [Fact]
    public void Under_the_multi_colour_prop_every_tenth_shot_brings_a_white_ball_and_the_next_ball_keeps_its_colour()
    {
        using var world = new ShooterWorld();
        GameHUDControl.prop_select[1] = true;
        ControlOfPl s = world.Shooter;
        // For shots 1 to 9 the next ball moves up as usual. The tenth loads a white ball (-1)
        // instead, so the next ball stays in its place and the count starts again from 0.
        for (int shot = 1; shot <= 10; shot++)
        {
            SceneObject nextBefore = s.MoveBall2!;
            world.Ready();
            world.Tap(new Vector2(-5f, -3f));
            world.Host.StepSeconds(ControlOfPl.CoolDownSeconds);
            if (shot < 10)
            {
                Assert.Same(nextBefore, s.currentMoveBall);
            }
            else
            {
                Assert.Equal(-1, s.SaveComponent!.colorIndex);
                Assert.Same(nextBefore, s.MoveBall2);
                Assert.Equal(0, s.shootBallCount);
            }
        }
    }

    [Fact]
    public void The_recording_mode_draws_its_fixed_colours()
    {
        // The mode has to be set before the world is built, because set-up already draws both
        // waiting balls. That is also why the index stands at 2 afterwards.
        using var world = new ShooterWorld(before: () =>
        {
            FrameworkInit startup = new SceneObject("FrameworkInit").AddComponent(new FrameworkInit { isDebug = false, isVideoShowMode = true });
            startup.Enabled = false;
        });
        Assert.Equal(world.Shooter.fixedBalls[0], world.Shooter.SaveComponent!.colorIndex);
        Assert.Equal(world.Shooter.fixedBalls[1], world.Shooter.SaveComponent2!.colorIndex);
        Assert.Equal(2, world.Shooter.fixedBallIndex);
    }
}
