/*
 * Fires each special shot in a ShooterWorld at balls laid by hand, then checks the balls left, the
 * score, the energy orbs, the blasts and the sounds. Armed builds the world and its recorders, Lay
 * places the balls, Load swaps the loaded ball for the special one, FireUp shoots it, and RunUntil
 * steps frames until the shot blasts or goes. Anything the special ball reads while loading, such
 * as the next ball's colour, has to be set before Load. The expected ball numbers rest on the
 * spacing: 3.6 points of 0.2 units put neighbours 0.72 apart.
 */
using System.Numerics;
using Marbles.Engine;
using Marbles.Game;

namespace Marbles.Game.Tests.Shooter;

/// <summary>
/// The special shots on a straight chain along y = 1.5 that stands still, fired straight up from the shooter at
/// (0, −2.2): what each takes, scores, shows and sounds, and when it goes.
/// </summary>
public sealed class SpecialShotTests
{
    /// <summary>Track point of the head ball: x = −6 + point × 0.2.</summary>
    private const float Head = 60f;

    /// <summary>
    /// Of the 14 balls inside the blast 12 are taken, the iced one only loses a layer (2 to 1) and
    /// the covered one is left as it was. Score and energy count the iced ball as well, so both
    /// rest on 13 balls.
    /// </summary>
    [Fact]
    public void A_bomb_takes_every_coloured_ball_within_five_peels_ice_scores_each_and_closes_the_gap()
    {
        using var world = Armed(out List<Vector3> orbs);
        // Ball i stands at x = 6 − 0.72 i: 2 (4.56) and 15 (−4.8) are the outermost inside the blast.
        int[] colours = Enumerable.Range(0, 17).Select(i => i % 3).ToArray();
        // Balls 12 and 16 get the same colour so that one gap has matching ends: 13 to 15 go, 12
        // stays because it is covered and 16 is out of reach. With i % 3 alone they would be 0 and
        // 1, and no gap would close.
        colours[12] = 5;
        colours[16] = 5;
        List<BallControl> balls = world.Lay(Head, colours);
        BallControl iced = balls[5];
        iced.iceConutLv = 2;
        BallControl covered = balls[12];
        covered.Object.Name = BallNames.BallOff;
        // Lay returns the chain's own list, which shrinks as balls are taken; the copy keeps the
        // first numbering for the checks below.
        BallControl[] all = balls.ToArray();
        Load(world, static b => b.Bomb_ball = true);
        int scoreBefore = world.Shooter.Score;

        ThrowBall shot = FireUp(world);
        world.Host.RunUntil(() => shot.isCreateBombEff, 120, "the blast");
        Assert.True(CameraShakeEffect.instance!.isShaking);
        Assert.True(shot.Object.IsAlive, "the bomb lasts its 0.05 s");
        world.Host.RunUntil(() => !shot.Object.IsAlive, 6, "the bomb to go within 0.05 s");

        for (int i = 0; i < all.Length; i++)
        {
            bool inside = i >= 2 && i <= 15;
            bool stays = !inside || all[i] == iced || all[i] == covered;
            Assert.True(stays == all[i].IsAlive, "ball " + i + (stays ? " stays" : " is taken"));
        }

        Assert.Equal(1, iced.iceConutLv);
        Assert.Contains(iced, world.Line.GeneratedBalls);
        // Twelve balls taken and one peeled. At the 12 points a ball set in Armed that makes 156.
        int touched = 12 + 1;
        Assert.Equal(12 * touched, world.Shooter.Score - scoreBefore);
        Assert.Equal(touched, orbs.Count);
        Assert.Single(Blasts());
        Assert.Equal(Vector3.One, Blasts()[0].Transform.LocalScale);
        Assert.Equal(1, Voices(8, c => c.Skill_fanwei_baozha));
        Assert.True(world.Line.isComeBack, "the two matching ends of the blast's gap close");
    }

    [Fact]
    public void A_super_bomb_reaches_seven_and_a_half_feeds_no_energy_and_shakes_once_without_a_break()
    {
        using var world = Armed(out List<Vector3> orbs);
        // Head at x = 10: ball 4 (7.12) is inside, ball 3 (7.84) outside; every ball behind them is inside.
        List<BallControl> balls = world.Lay(80f, Enumerable.Range(0, 22).Select(i => i % 4).ToArray());
        // With a radius of 7.5 the border runs between balls 3 and 4, so 18 of the 22 go and the
        // four at the head stay.
        BallControl[] all = balls.ToArray();
        Load(world, static b => b.SuperBomb_ball = true);

        ThrowBall shot = FireUp(world);
        world.Host.RunUntil(() => shot.isCreateBombEff, 120, "the blast");
        Assert.Equal(ThrowBall.SuperBombRadius, shot.GetComponent<CircleCollider>()!.Radius);
        var shaking = new List<bool>();
        // The shake is sampled before each of 30 frames, a span in which the bomb itself goes. A
        // single false entry would show a shake that paused or that ended with its bomb.
        for (int f = 0; f < 30; f++)
        {
            shaking.Add(CameraShakeEffect.instance!.isShaking);
            world.Host.Step();
        }

        Assert.All(shaking, Assert.True);
        Assert.False(shot.Object.IsAlive);
        Assert.Equal(4, world.Line.GeneratedBalls.Count);
        Assert.True(all[3].IsAlive && !all[4].IsAlive && !all[21].IsAlive);
        Assert.Empty(orbs);
        Assert.Equal(new Vector3(2f, 2f, 2f), Blasts()[0].Transform.LocalScale);
    }

    [Fact]
    public void The_lightning_strikes_the_balls_its_beam_crosses_without_flying_or_shaking_and_goes_with_its_beam()
    {
        using var world = Armed(out _);
        // Five colours in turn keep the gap open: once 8 and 9 are gone its ends are ball 7
        // (colour 2) and ball 10 (colour 0), so no match takes further balls.
        List<BallControl> balls = world.Lay(Head, Enumerable.Range(0, 17).Select(i => i % 5).ToArray());
        BallControl[] all = balls.ToArray();
        Load(world, static b => b.Shandian_ball = true);

        ThrowBall shot = FireUp(world);
        // FireUp has already run the press and the frame after the release, so a position that
        // holds for five more frames shows that the fired shot does not fly.
        Vector3 from = shot.Transform.Position;
        world.Host.Step(5);
        Assert.Equal(from, shot.Transform.Position);
        Assert.True(shot.collBox!.Enabled);
        Assert.False(shot.eff_shandian!.ActiveSelf);

        // The beam's box, 0.8 wide along x = 0, crosses the balls at 0.24 and −0.48.
        Assert.False(all[8].IsAlive);
        // The centre of ball 9 lies just outside the box, whose edge is at −0.4; the ball's own
        // width brings it in. Ball 7, at 0.96, is too far off for that.
        Assert.False(all[9].IsAlive);
        Assert.True(all[7].IsAlive && all[10].IsAlive);
        Assert.Equal(2, SceneObject.FindAll<DestroyEff>().Count(e => e.Object.Name == "eff_shandian_hit"));
        Assert.False(CameraShakeEffect.instance!.isShaking);
        Assert.Equal(1, Voices(7, c => c.Buff_shandian_activate));

        int frames = world.Host.RunUntil(() => !shot.Object.IsAlive, 60, "the beam to end");
        // The count starts after the two frames in FireUp and the five above, so it is the rest of
        // the beam's life and not the whole of it.
        Assert.InRange(frames, 20, 40);
    }

    [Fact]
    public void A_dye_cloud_repaints_the_balls_within_five_in_the_next_balls_colour_for_no_score()
    {
        using var world = Armed(out _);
        List<BallControl> balls = world.Lay(Head, Enumerable.Range(0, 17).Select(i => i % 3).ToArray());
        BallControl[] all = balls.ToArray();
        // Ball 8, at x = 0.24, is inside the cloud. As the bonus centre's current ball it lets the
        // test see the skin name follow the repaint, here to colour 4.
        world.Bonus.CurrentBall = all[8];
        // The cloud's colour is settled while the dye loads, so the next ball's colour must be set
        // before Load.
        world.Shooter.SaveComponent2!.colorIndex = 4;
        Load(world, static b => b.Dye_ball = true);
        ThrowBall dye = world.Shooter.currentMoveBall!.GetComponent<ThrowBall>()!;
        Assert.Equal(4, dye.cloudColor);
        int scoreBefore = world.Shooter.Score;

        FireUp(world);
        world.Host.RunUntil(() => !dye.Object.IsAlive, 120, "the cloud");

        for (int i = 0; i < all.Length; i++)
        {
            bool inside = i >= 2 && i <= 15;
            Assert.True(all[i].IsAlive);
            // The chain starts with colours 0 to 2 only, so colour 4 can come from nothing but the
            // cloud. Comparing the two conditions checks both sides of its edge at once.
            Assert.True(inside == (all[i].colorIndex == 4), "ball " + i + (inside ? " is dyed" : " keeps its colour"));
        }

        Assert.Equal(scoreBefore, world.Shooter.Score);
        Assert.Equal("orange", world.Bonus.bonuseSkin);
        Assert.Equal(world.Hud.ballSpritesData!.ballSpritesList[4].imgBall, all[8].SetOfS_Balls);
    }

    [Fact]
    public void Once_nothing_is_left_to_spawn_the_pool_loses_the_colour_the_dye_painted_over()
    {
        using var world = Armed(out _);
        // With no balls left to spawn, the colours on the chain decide the pool, so a colour that
        // was painted over can drop out of it.
        world.Line.NumberOfBalls = 0;
        List<BallControl> balls = world.Lay(Head, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3);
        // Balls 0, 1 and 16 stand outside the cloud's reach.
        balls[0].colorIndex = 1;
        balls[1].colorIndex = 1;
        balls[16].colorIndex = 1;
        world.Shooter.SaveComponent2!.colorIndex = 4;
        Load(world, static b => b.Dye_ball = true);
        ThrowBall dye = world.Shooter.currentMoveBall!.GetComponent<ThrowBall>()!;

        FireUp(world);
        world.Host.RunUntil(() => !dye.Object.IsAlive, 120, "the cloud");

        Assert.DoesNotContain(3, ShooterWorld.Colours(world.Line));
        // Balls 2 to 15 turn from 3 to 4 while 0, 1 and 16 keep 1, which leaves two colours. The
        // list is sorted because its order does not matter here.
        Assert.Equal(new[] { 1, 4 }, world.Shooter.CollorOfBallsNum.OrderBy(c => c).ToArray());
        // The balls the shooter already holds must follow the smaller pool too, or it could offer
        // a colour that no ball on the chain has.
        Assert.Contains(world.Shooter.SaveComponent!.colorIndex, new[] { 1, 4 });
        Assert.Contains(world.Shooter.SaveComponent2!.colorIndex, new[] { 1, 4 });
    }

    [Fact]
    public void A_dye_loaded_beside_a_special_next_ball_takes_the_pools_first_colour()
    {
        using var world = Armed(out _);
        // The first entry is neither the smallest nor the last, so the result 6 can only mean that
        // the list's order was followed.
        world.Shooter.CollorOfBallsNum = new List<int> { 6, 2, 3 };
        // A negative index stands for a special ball, which has no colour to lend to the cloud.
        world.Shooter.SaveComponent2!.colorIndex = -4;
        Load(world, static b => b.Dye_ball = true);
        Assert.Equal(6, world.Shooter.currentMoveBall!.GetComponent<ThrowBall>()!.cloudColor);
    }

    /// <summary>
    /// Eight upper balls have colour 3, but 2, 3 and 5 are covered, which their object names alone
    /// mark. That leaves 0, 6, 8, 9 and 10 above and 0 and 2 below: seven balls at 12 points.
    /// </summary>
    [Fact]
    public void Destroy_colour_takes_the_plain_balls_of_the_touched_colour_on_both_chains_and_leaves_covered_ones()
    {
        using var world = Armed(out _, secondTrack: true);
        List<BallControl> upper = world.Lay(Head, 3, 1, 3, 3, 0, 3, 3, 2, 3, 3, 3, 1);
        upper[2].Object.Name = BallNames.BallOff;
        upper[3].Object.Name = BallNames.BallUpOff;
        upper[5].Object.Name = BallNames.BallUnderOff;
        List<BallControl> lower = world.LayOn(world.Line2!, 80f, 3, 0, 3, 4);
        BallControl[] kept = { upper[1], upper[2], upper[3], upper[4], upper[5], upper[7], upper[11], lower[1], lower[3] };
        int scoreBefore = world.Shooter.Score;
        Load(world, static b => b.Destroy_color = true);

        // Upper ball 8 (x = 0.24) is red; the lower chain (y = 0.3, from x = 10) stands clear of the shot's way.
        ThrowBall shot = FireUp(world, new Vector2(0.24f, 1.5f));
        world.Host.RunUntil(() => !shot.Object.IsAlive, 120, "the shot");

        Assert.All(kept, b => Assert.True(b.IsAlive));
        Assert.Equal(new[] { 1, 3, 3, 0, 3, 2, 1 }, ShooterWorld.Colours(world.Line));
        Assert.Equal(new[] { 0, 4 }, ShooterWorld.Colours(world.Line2!));
        Assert.Equal(12 * 7, world.Shooter.Score - scoreBefore);
        Assert.Equal(1, Voices(8, c => c.Bonus_Destroy_color));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Any_shot_on_a_guard_blows_up_both_guards_stops_the_chains_and_is_lost(bool bomb)
    {
        using var world = Armed(out _, secondTrack: true);
        world.Lay(Head, 0, 1, 2);
        BallControl guard = world.Add(Head - (3 * ShooterWorld.Spacing) - 4.2f, BallControl.ColorGuard, HudTemplates.GuardBall);
        // Add put the guard at point 45 (60 − 10.8 − 4.2), which is x = 3. It is moved by hand
        // into the line of fire so that the shot meets it before any coloured ball.
        guard.Transform.Position = new Vector3(0.24f, 1.5f, 0f);
        BallControl other = ChainBall(world.Line2!, 80f, BallControl.ColorGuard, HudTemplates.GuardBall);
        // Add and ChainBall only put a ball on its chain, so the test enters both guards in the
        // shared list itself.
        GameHUDControl.guardList.Add(guard);
        GameHUDControl.guardList.Add(other);
        if (bomb)
        {
            Load(world, static b => b.Bomb_ball = true);
        }

        ThrowBall shot = FireUp(world, new Vector2(0.24f, 1.5f));
        world.Host.RunUntil(() => !shot.Object.IsAlive, 120, "the shot");

        Assert.DoesNotContain(guard, world.Line.GeneratedBalls);
        Assert.DoesNotContain(other, world.Line2!.GeneratedBalls);
        Assert.False(guard.GetComponent<CircleCollider>()!.Enabled);
        Assert.Empty(GameHUDControl.guardList);
        Assert.True(GameHUDControl.isGuardStop, "the chains stand still for the guard stop");
        // The three coloured balls show that the shot neither joined the chain nor blasted: the
        // one at x = 4.56 is 4.32 from the guard, within a bomb's reach of five.
        Assert.Equal(3, world.Line.GeneratedBalls.Count);
    }

    [Fact]
    public void The_piercing_ball_takes_each_ball_it_passes_and_flies_on()
    {
        using var world = Armed(out _);
        List<BallControl> balls = world.Lay(Head, Enumerable.Range(0, 17).Select(i => i % 5).ToArray());
        BallControl[] all = balls.ToArray();
        Load(world, static b => b.Chuantou_ball = true);
        int scoreBefore = world.Shooter.Score;

        ThrowBall shot = FireUp(world);
        // Height 3 is well above the row at 1.5, so a shot that gets there alive has gone through
        // the chain. Two balls at 12 points give the 24 below.
        world.Host.RunUntil(() => shot.Transform.Position.Y > 3f, 120, "the shot to pass the chain");

        Assert.True(shot.Object.IsAlive);
        Assert.False(all[8].IsAlive);
        Assert.False(all[9].IsAlive);
        Assert.Equal(15, world.Line.GeneratedBalls.Count);
        Assert.Equal(24, world.Shooter.Score - scoreBefore);
        Assert.True(shot.isCollection);
    }

    [Fact]
    public void On_long_frames_a_shot_still_meets_the_chain_it_crosses_and_takes_the_nearest_ball_first()
    {
        using var world = Armed(out _);
        world.Lay(Head, Enumerable.Range(0, 17).Select(i => i % 5).ToArray());
        Load(world, static b => b.Bomb_ball = true);
        // With one frame FireUp returns before the release is handled, so the first long frame is
        // the one that sees it and the whole flight runs on long frames.
        ThrowBall shot = FireUp(world, frames: 1);

        // Frames of 0.25 s carry the shot 5 units at a time, past the row it would otherwise jump over.
        for (int f = 0; f < 10 && !shot.isCreateBombEff; f++)
        {
            GameLoop.Frame(0.25f);
        }

        Assert.True(shot.isCreateBombEff);
        DestroyEff blast = Blasts()[0];
        // The range just holds the centres of balls 9 (−0.48) and 8 (0.24), the two beside the
        // shot's path at x = 0.
        Assert.InRange(blast.Transform.Position.X, -0.5f, 0.3f);
    }

    [Fact]
    public void A_burst_for_a_special_code_goes_at_once()
    {
        using var world = new ShooterWorld();
        BallControl end = world.Add(40f, BallControl.ColorEnd, HudTemplates.BallEnd);
        world.Hud.CreateDestroyBall(end.Object);
        EffectForDestroyBall burst = SceneObject.FindAll<EffectForDestroyBall>().Single();
        world.Host.Step();
        Assert.False(burst.Object.IsAlive);
    }

    /// <summary>
    /// Builds the world with what a special shot needs beyond the plain one: a camera that can
    /// shake, the sound centre and 12 points a ball. The returned list goes on filling during the
    /// test, as the energy hook adds each orb's position to it. The last step lets the new
    /// components run a frame before anything is fired.
    /// </summary>
    private static ShooterWorld Armed(out List<Vector3> orbs, bool? secondTrack = null)
    {
        var world = new ShooterWorld(secondTrack: secondTrack);
        world.Camera.Object.AddComponent<CameraShakeEffect>();
        SoundCenter.Create();
        world.Hud.Score_Bonuse = 12;
        var got = new List<Vector3>();
        ShooterLinks.CreateCollectionEnergyEff = got.Add;
        orbs = got;
        world.Host.Step();
        return world;
    }

    /// <summary>The bonus centre grants a special next shot; it replaces the loaded ball at once.</summary>
    private static void Load(ShooterWorld world, Action<BonuseCenter> grant)
    {
        grant(world.Bonus);
        // The flag alone leaves the loaded ball as it is; this call swaps it, so currentMoveBall
        // has to be read after Load.
        world.Shooter.updateBonuseBall();
    }

    /// <summary>
    /// Presses at the target, by default the row straight above the shooter, and lets go one frame
    /// later. The frame count includes the press, so the default of 2 also runs the release.
    /// </summary>
    private static ThrowBall FireUp(ShooterWorld world, Vector2? at = null, int frames = 2)
    {
        world.Ready();
        // Taken before the press, so that it stays the fired ball whatever the shooter loads next.
        ThrowBall shot = world.Shooter.currentMoveBall!.GetComponent<ThrowBall>()!;
        world.Host.PointerDown(world.Screen(at ?? new Vector2(0f, 1.5f)));
        world.Host.Step();
        world.Host.PointerUp();
        if (frames > 1)
        {
            world.Host.Step(frames - 1);
        }

        return shot;
    }

    /// <summary>
    /// Does for any chain what ShooterWorld.Add does for the first one, finding the track through
    /// the chain's TimeBall.
    /// </summary>
    private static BallControl ChainBall(MainStart line, float point, int colour, string template)
    {
        CurveCreator track = line.TimeBall!.ccObject!;
        BallControl b = Chain.ChainWorld.Ball(line, track, point, colour, template);
        line.GeneratedBalls.Add(b);
        return b;
    }

    /// <summary>
    /// Lightning hits are DestroyEff objects too, so the blasts are told apart by object name.
    /// </summary>
    private static List<DestroyEff> Blasts() => SceneObject.FindAll<DestroyEff>().Where(e => e.Object.Name == "eff_bomb").ToList();

    /// <summary>
    /// Counts the voices playing one clip on one numbered source. It needs the sound centre made in
    /// Armed.
    /// </summary>
    private static int Voices(int source, Func<SoundCenter, AudioClip?> clip)
    {
        SoundCenter centre = SoundCenter.Find()!;
        return AudioMixer.VoicesOf(centre.Source(source)!, clip(centre)!);
    }
}
