/*
 * Plays boss level 40 in the real scene and checks how the boss wakes, moves, is hit, fires,
 * pauses and dies. Most tests wait for the wake-up first, then send shots with FireAtBoss, or with
 * HitOnce when the hit must count. Moves are watched from outside through two signals: a pending
 * bossMove call means the boss rests before a move, and a tween on its transform means it is
 * moving. The world is created with the test instance and closed by Dispose.
 */
using System.Numerics;
using Marbles.Engine;
using Marbles.Game;
using Marbles.Game.Tests.Play;

namespace Marbles.Game.Tests.Boss;

/// <summary>The boss of a boss level, played in the real level scene: its moves, its hit points, its bullets and its death.</summary>
public sealed class BossTests : IDisposable
{
    private const int BossLevel = 40;

    /// <summary>
    /// Field initializers run before the constructor body, so the level is already built when
    /// bossGuide is stored, but the test has not yet stepped a frame.
    /// </summary>
    private readonly PlayWorld world = new(BossLevel);

    // A player who has met a boss before: the boss guide stays closed.
    public BossTests() => Prefs.SetInt("bossGuide", 1);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Reads the shooter's field afresh on each use and throws if it is empty or holds another
    /// type, so a missing boss fails with a clear message.
    /// </summary>
    private BossControl Boss => world.Shooter.boss as BossControl ?? throw new InvalidOperationException("no boss");

    private void WaitForWake() =>
        world.Host.RunUntil(() => Boss.isActivation, 60 * 60, "the boss to wake after the opening rush");

    /// <summary>A shot in flight, as the shooter fires one, released just below the boss and flying up into it.</summary>
    private ThrowBall FireAtBoss()
    {
        SceneObject shot = Templates.Instantiate(HudTemplates.ThrowBall)!;
        shot.Name = BallNames.ThrowBall;
        // The boss's position is read once, at release.
        shot.Transform.Position = Boss.Transform.Position + new Vector3(0f, -1.1f, 0f);
        shot.Transform.Rotation = 0f;
        ThrowBall tb = shot.GetComponent<ThrowBall>()!;
        tb.Enabled = true;
        shot.SetActive(true);
        return tb;
    }

    private void HitOnce()
    {
        int before = Boss.hp;
        ThrowBall shot = FireAtBoss();
        // Waits for either outcome, a lost hit point or a lost shot, so that a shot which vanishes
        // without effect fails at the assertions below rather than at the time limit. Exactly one
        // point must go, for example 5 to 4, and the shot with it.
        world.Host.RunUntil(() => Boss.hp < before || !shot.IsAlive, 60 * 2, "the shot to reach the boss");
        Assert.Equal(before - 1, Boss.hp);
        Assert.False(shot.IsAlive);
    }

    [Fact]
    public void The_boss_wakes_after_the_rush_and_moves_within_its_range_in_three_or_four_seconds()
    {
        Assert.Equal("boss", Boss.Object.Name);
        Assert.Equal(5, Boss.hp);
        Assert.Equal(5f, Boss.hpMax);
        Assert.False(Boss.isActivation);
        WaitForWake();

        float left = Boss.left!.Position.X, right = Boss.right!.Position.X;
        for (int move = 0; move < 3; move++)
        {
            // Waits for a move to begin before counting, so the rest between moves is left out of
            // the measured time. The range of 2.9 to 4.1 seconds is 174 to 246 frames.
            world.Host.RunUntil(() => Tween.IsTweening(Boss.Transform), 60 * 10, "a move");
            int frames = world.Host.RunUntil(() => !Tween.IsTweening(Boss.Transform), 60 * 6, "the move to end");
            Assert.InRange(frames / 60f, 2.9f, 4.1f);
            Assert.InRange(Boss.Transform.Position.X, left, right);
        }
    }

    [Fact]
    public void Five_hits_force_moves_after_the_second_and_fourth_and_kill_on_the_fifth_then_the_win_gives_three_stars()
    {
        var tasks = new List<string>();
        ShooterLinks.UpdateTask = (key, _) => tasks.Add(key);
        WaitForWake();
        for (int hit = 1; hit <= 4; hit++)
        {
            // Between moves, so that only a forced move can start one.
            world.Host.RunUntil(() => !Tween.IsTweening(Boss.Transform) && Boss.IsInvoking(nameof(BossControl.bossMove)), 60 * 20, "the boss to rest");
            HitOnce();
            bool forced = hit % 2 == 0;
            Assert.Equal(forced, Tween.IsTweening(Boss.Transform));
            // Over the four hits count reads 1, 0, 1, 0: each second hit forces a move and sets it
            // back to zero.
            Assert.Equal(forced ? 0 : 1, Boss.count);
        }

        HitOnce();
        Assert.Equal(0, Boss.hp);
        Assert.Equal(BossControl.AnimDeath, Boss.spine_bossAnimation!.AnimationName);
        // HitOnce returns on the frame the hit point is lost, so the pause and the death animation
        // must already be in place here, while the win is still to come.
        Assert.Equal(Vector3.One, world.Shooter.CanThrow);
        Assert.True(GameHUDControl.isGamePause);
        Assert.False(world.Won);

        int frames = world.Host.RunUntil(() => world.Won, 60 * 3, "the win panel");
        Assert.InRange(frames / 60f, 1.9f, 2.1f);
        Assert.Equal(3, world.Hud.currLevelStar);
        Assert.Contains("13", tasks);
        Assert.False(Boss.Object.ActiveSelf);
        // The list starts at index zero, so level 40 is entry 39.
        Assert.Equal(3, GameBean.levelBeanList[BossLevel - 1].levelStar);
    }

    [Fact]
    public void A_dead_boss_neither_moves_nor_fires_and_later_shots_pass_through()
    {
        WaitForWake();

        // Killed mid-cycle: a move is due later and the firing animation may be on its way.
        world.Host.RunUntil(() => Boss.IsInvoking(nameof(BossControl.bossMove)), 60 * 20, "a pending move");
        // Four hits leave one of the five hit points. The fourth also forces a move, which has to
        // end before the attack and the last hit.
        for (int i = 0; i < 4; i++)
        {
            HitOnce();
        }

        world.Host.RunUntil(() => !Tween.IsTweening(Boss.Transform), 60 * 6, "the forced move to end");
        // Started by hand so that the killing hit lands just after an attack has begun; no bullet
        // may come of it.
        Boss.bossAttack();
        HitOnce();
        Assert.False(Boss.IsInvoking(nameof(BossControl.bossMove)));
        Assert.False(Tween.IsTweening(Boss.Transform));
        Assert.Equal(BossControl.AnimDeath, Boss.spine_bossAnimation!.AnimationName);

        float x = Boss.Transform.Position.X;
        ThrowBall late = FireAtBoss();
        // These nine frames fall within the two seconds between death and win, so the shot is
        // tested against a dead boss before the win.
        world.Host.Step(9);
        Assert.True(late.IsAlive);
        Assert.Equal(0, Boss.hp);

        // Called directly, since the death has cancelled the scheduled move. Neither call may have
        // an effect, so x must stay exactly equal and no bullet may exist.
        Boss.bossMove();
        Boss.bossAttack();
        world.Host.StepSeconds(2.2f);
        Assert.Equal(x, Boss.Transform.Position.X);
        Assert.Empty(SceneObject.FindAll<BossBulletControl>());
        Assert.True(world.Won);
    }

    [Fact]
    public void A_shot_already_joining_a_chain_is_not_taken_by_the_boss()
    {
        WaitForWake();
        ThrowBall shot = FireAtBoss();
        shot.once = true;
        world.Host.Step(9);
        Assert.True(shot.IsAlive);
        Assert.Equal(5, Boss.hp);

        ThrowBall inserting = FireAtBoss();
        // The second shot keeps once unset and differs only in its layer, so each of the two marks
        // is shown to be enough by itself.
        inserting.Object.Layer = Layers.Default;
        world.Host.Step(9);
        Assert.True(inserting.IsAlive);
        Assert.Equal(5, Boss.hp);
    }

    [Fact]
    public void A_bullet_stuns_the_shooter_for_two_seconds_and_is_removed_at_the_edge_volume()
    {
        WaitForWake();
        BossBulletControl bullet = world.Host.RunUntil(() => SceneObject.FindAll<BossBulletControl>().Count > 0, 60 * 15, "a bullet") >= 0
            ? SceneObject.FindAll<BossBulletControl>()[0]
            : throw new InvalidOperationException();
        Assert.Equal(5f, bullet.speed);
        Vector3 p0 = bullet.Transform.Position;
        // Half a second at speed 5 should cover 2.5 units; the range allows 0.2 either way.
        world.Host.Step(30);
        Assert.InRange(Vector3.Distance(p0, bullet.Transform.Position), 2.3f, 2.7f);

        // CanThrow.X is -1 during the stun and returns to 0 afterwards. The bullet outlives the
        // contact and flies on, which is why its removal is awaited separately.
        world.Host.RunUntil(() => world.Shooter.CanThrow.X == -1f, 60 * 10, "the stun");
        Assert.True(bullet.IsAlive);
        int stunned = world.Host.RunUntil(() => world.Shooter.CanThrow.X == 0f, 60 * 3, "the stun to end");
        Assert.InRange(stunned / 60f, 1.9f, 2.1f);
        world.Host.RunUntil(() => !bullet.IsAlive, 60 * 5, "the bullet to reach the edge volume");
        Assert.True(bullet.Transform.Position.Y < world.Shooter.Player!.Position.Y);
    }

    [Fact]
    public void A_bullet_that_misses_every_volume_is_removed_once_far_out_of_view()
    {
        SceneObject obj = Templates.Instantiate(BossTemplates.Bullet)!;
        obj.Transform.Position = new Vector3(0f, 0f, BossControl.BulletZ);
        obj.SetActive(true);
        BossBulletControl bullet = obj.GetComponent<BossBulletControl>()!;
        bullet.speed = 40f;
        bullet.setFire(new Vector3(1f, 1f, 0f), world.Shooter);
        // With the edge volumes switched off, only the bullet's distance can remove it. The speed
        // of 40, against the usual 5, takes it far out well within the time limit.
        foreach (Collider c in SceneObject.FindAll<Collider>())
        {
            if (c.Object.Name == BossBulletControl.DestroyColliders)
            {
                c.Enabled = false;
            }
        }

        world.Host.RunUntil(() => !bullet.IsAlive, 60 * 5, "the lost bullet to go");
    }

    [Fact]
    public void The_pause_holds_the_running_move()
    {
        WaitForWake();
        world.Host.RunUntil(() => Tween.IsTweening(Boss.Transform), 60 * 10, "a move");
        // Ten frames now and thirty after the pause are far fewer than the 174 of the shortest
        // accepted move, so the boss is still under way when the last position is compared.
        world.Host.Step(10);
        world.Hud.buyPropPause();
        float x = Boss.Transform.Position.X;
        world.Host.Step(60);
        Assert.Equal(x, Boss.Transform.Position.X);
        world.Hud.buyPropContinue();
        world.Host.Step(30);
        Assert.NotEqual(x, Boss.Transform.Position.X);
    }
}
