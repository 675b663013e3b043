/*
 * Releases a firefly at a chosen ball of a running level and follows it until it is gone.
 * SettledBall waits for the opening rush to end, pauses through the HUD and picks the target;
 * Release then builds the firefly and aims it. The tests check flight speed, score and what
 * becomes of the target when it is plain, iced or already destroyed.
 */
using System.Numerics;
using Marbles.Engine;
using Marbles.Game;
using Marbles.TestSupport;

namespace Marbles.Game.Tests.Bonus;

/// <summary>A firefly of the firefly bonus flying at a chain ball of a real level and eating it.</summary>
public sealed class FireflyTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the tests do not share a level;
    /// Dispose closes it.
    /// </summary>
    private readonly PlayWorld world = new(46);

    public void Dispose() => world.Dispose();

    private MainStart Line => world.Shooter.SetOfLines[0];

    private BuffYingHuoChongControl Release(BallControl target, Vector3 from)
    {
        var obj = new SceneObject("eff_yinghuochong");
        // Position and target are both set before the host steps again, so the firefly's first
        // frame already has a start and a goal.
        obj.Transform.Position = from;
        BuffYingHuoChongControl fly = obj.AddComponent<BuffYingHuoChongControl>();
        fly.setTarget(target);
        return fly;
    }

    private BallControl SettledBall(Func<BallControl, bool> which)
    {
        // Waits up to 30 seconds for CanThrow.Z to reach zero with more than eight balls out. The
        // pause is requested before the pick, with two frames to take effect.
        world.Host.RunUntil(() => world.Shooter.CanThrow.Z == 0f && Line.GeneratedBalls.Count > 8, 60 * 30, "the opening rush to end");
        world.Hud.buyPropPause();
        world.Host.Step(2);
        // Leaves out the last ball of the list. First throws if no other ball meets the condition,
        // so a test fails here and not later with a null target.
        return Line.GeneratedBalls.Take(Line.GeneratedBalls.Count - 1).First(which);
    }

    [Fact]
    public void A_firefly_flies_at_three_and_a_half_units_a_second_and_eats_its_ball_for_the_bonus_score()
    {
        // The ball must be coloured and have all three layer counters at zero, or one bite might
        // not destroy it, as the iced test shows.
        BallControl target = SettledBall(b => b.colorIndex >= 0 && b.iceConutLv == 0 && b.cirrusConutLv == 0 && b.kissCountLv == 0);
        Vector3 from = target.Transform.Position + new Vector3(0f, 3.5f, 0f);
        int score = world.Shooter.Score;
        var scores = new List<(Vector3 At, Color Tint, int Points)>();
        ShooterLinks.ShowFloatingScore = (at, tint, points) => scores.Add((at, tint, points));
        BuffYingHuoChongControl fly = Release(target, from);

        world.Host.StepSeconds(0.5f);
        // Half a second at 3.5 units a second is 1.75 units, give or take 0.1. The start is 3.5
        // units away, so the firefly is still on its way.
        Assert.InRange(Vector3.Distance(from, fly.Transform.Position), 1.65f, 1.85f);
        world.Host.RunUntil(() => !fly.IsAlive, 60 * 2, "the firefly to eat");
        Assert.False(target.IsAlive);
        Assert.DoesNotContain(target, Line.GeneratedBalls);
        Assert.Equal(score + world.Hud.Score_Bonuse, world.Shooter.Score);
        Assert.Single(scores);
        Assert.Equal(ControlOfPl.TintOf(target.colorIndex), scores[0].Tint);
        Assert.True(Vector3.Distance(scores[0].At, target.Transform.Position) < BuffYingHuoChongControl.EatDistance + 0.01f);
    }

    [Fact]
    public void An_iced_ball_loses_one_layer_stays_in_its_chain_and_still_scores()
    {
        BallControl target = SettledBall(b => b.colorIndex >= 0);
        // With two layers the bite takes one and leaves 1; the score still rises by the full
        // bonus.
        target.iceConutLv = 2;
        int score = world.Shooter.Score;
        BuffYingHuoChongControl fly = Release(target, target.Transform.Position + new Vector3(1f, 0f, 0f));
        world.Host.RunUntil(() => !fly.IsAlive, 60 * 2, "the firefly to eat");
        Assert.True(target.IsAlive);
        Assert.Contains(target, Line.GeneratedBalls);
        Assert.Equal(1, target.iceConutLv);
        Assert.Equal(score + world.Hud.Score_Bonuse, world.Shooter.Score);
    }

    [Fact]
    public void A_ball_gone_before_the_firefly_arrives_leaves_it_nothing()
    {
        BallControl target = SettledBall(b => b.colorIndex >= 0);
        int score = world.Shooter.Score;
        // Four units take over a second at 3.5 units a second, so the firefly is still flying when
        // the ball goes five frames later.
        BuffYingHuoChongControl fly = Release(target, target.Transform.Position + new Vector3(0f, 4f, 0f));
        world.Host.Step(5);
        // Taken out of the chain first and then destroyed, so the list does not keep a dead ball.
        // The firefly must then go within three frames without scoring.
        Line.GeneratedBalls.Remove(target);
        SceneObject.Destroy(target.Object);
        world.Host.Step(3);
        Assert.False(fly.IsAlive);
        Assert.Equal(score, world.Shooter.Score);
    }
}
