/*
 * Plays special shots and the aiming line in a whole level built by PlayWorld and checks their
 * effect on the chain, the score and the camera. The shot tests share one path: Ready waits until
 * balls have spawned and throwing is allowed, a bonus flag followed by updateBonuseBall prepares
 * the shot, Aim presses and releases at a ball, and RunUntil steps the game until the shot is
 * gone. Values to compare with are read before Aim, because Aim itself already steps two frames.
 * The aiming line tests set the prop through PlayWorld's before callback and compare the line with
 * a ray computed here by RayToCircle.
 */
using System.Numerics;
using Marbles.Engine;
using Marbles.Game;

namespace Marbles.Game.Tests.Play;

/// <summary>A bomb, the camera shake and the aiming line in a level built as the game builds it.</summary>
public sealed class SpecialShotSceneTests
{
    [Fact]
    public void A_bomb_fired_in_a_level_takes_the_balls_round_its_blast_scores_each_and_the_camera_settles_back()
    {
        using var world = new PlayWorld(3);
        ControlOfPl shooter = world.Shooter;
        Ready(world);
        var orbs = new List<Vector3>();
        // The hook records one position per call, so orbs.Count can later be matched against the
        // number of balls the blast touched.
        ShooterLinks.CreateCollectionEnergyEff = orbs.Add;
        Camera camera = Camera.Main!;
        Vector3 rest = camera.Transform.Position;

        MainStart line = shooter.SetOfLines[0];
        // Picks the plain coloured ball nearest to the shooter; balls with a negative colorIndex
        // or another object name are passed over as targets.
        BallControl target = line.GeneratedBalls.Where(b => b.colorIndex >= 0 && b.Object.Name == BallNames.Ball)
            .OrderBy(b => Vector2.Distance(b.Transform.Position.Xy(), shooter.Player!.Position.Xy())).First();
        // The flag has to be set before updateBonuseBall reads it, and currentMoveBall is fetched
        // only afterwards, so that the ThrowBall held here is the one that gets fired.
        shooter.currentBc!.Bomb_ball = true;
        shooter.updateBonuseBall();
        ThrowBall bomb = shooter.currentMoveBall!.GetComponent<ThrowBall>()!;
        int scoreBefore = shooter.Score;

        Aim(world, target.Transform.Position.Xy());
        var before = new List<(BallControl Ball, Vector2 At, int Layers)>();
        world.Host.RunUntil(
            () =>
            {
                if (bomb.isCreateBombEff)
                {
                    return true;
                }

                // The list is rebuilt at each check until the blast exists, so what remains is the
                // chain as it stood at the last check before the blast. Later positions would not
                // do, since the balls move and the taken ones go.
                before.Clear();
                foreach (MainStart l in shooter.SetOfLines)
                {
                    // The three layer counts are summed because a ball may survive the blast and
                    // lose only a layer; the sum shows that loss whichever count it came from.
                    before.AddRange(l.GeneratedBalls.Select(b => (b, b.Transform.Position.Xy(), b.iceConutLv + b.cirrusConutLv + b.kissCountLv)));
                }

                return false;
            },
            120,
            "the bomb to meet the chain");
        // Single also checks that exactly one eff_bomb exists at this moment; its position is the
        // centre for the distances below.
        Vector2 blast = SceneObject.FindAll<DestroyEff>().Single(e => e.Object.Name == "eff_bomb").Transform.Position.Xy();
        world.Host.RunUntil(() => !bomb.Object.IsAlive, 10, "the bomb to go");

        int touched = 0;
        foreach ((BallControl ball, Vector2 at, int layers) in before)
        {
            float d = Vector2.Distance(at, blast);
            // A ball counts as taken when it is gone or has fewer layers than before: one that
            // went from 2 layers to 1 is still alive but was touched.
            bool taken = !ball.Object.IsAlive || ball.iceConutLv + ball.cirrusConutLv + ball.kissCountLv < layers;
            if (taken)
            {
                touched++;
                // The outer limit is 7.22 and the inner one below is 4.2. Between them a ball may
                // go or stay, which leaves room for chain movement since the snapshot.
                Assert.True(d < 5f + 0.72f + 1.5f, "a ball far from the blast was taken");
            }
            else if (d < 4.2f && ball.colorIndex >= 0 && ball.Object.Name != BallNames.BallOff)
            {
                Assert.Fail("a coloured ball " + d.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " from the blast stayed");
            }
        }

        Assert.True(touched > 1);
        // Each touched ball scores 12, whether it went or lost a layer, so 3 touched balls must
        // give exactly 36 points and, below, 3 orbs.
        Assert.Equal(12 * touched, shooter.Score - scoreBefore);
        Assert.Equal(touched, orbs.Count);
        SoundCenter centre = SoundCenter.Find()!;
        Assert.Equal(1, AudioMixer.VoicesOf(centre.Source(8)!, centre.Skill_fanwei_baozha!));

        // The shake must still be running here and be over 0.8 seconds later; the position is then
        // compared exactly, so no leftover offset is accepted.
        Assert.True(CameraShakeEffect.instance!.isShaking);
        world.Host.StepSeconds(0.8f);
        Assert.False(CameraShakeEffect.instance.isShaking);
        Assert.Equal(rest, camera.Transform.Position);
        Assert.Empty(world.Errors);
    }

    [Theory]
    [InlineData("lightning")]
    [InlineData("super bomb")]
    [InlineData("dye")]
    [InlineData("destroy colour")]
    public void Each_special_ball_fired_in_a_level_does_its_work_on_the_chain(string kind)
    {
        using var world = new PlayWorld(3);
        ControlOfPl shooter = world.Shooter;
        Ready(world);
        var orbs = new List<Vector3>();
        ShooterLinks.CreateCollectionEnergyEff = orbs.Add;
        MainStart line = shooter.SetOfLines[0];
        BallControl target = line.GeneratedBalls.Where(b => b.colorIndex >= 0 && b.Object.Name == BallNames.Ball)
            .OrderBy(b => Vector2.Distance(b.Transform.Position.Xy(), shooter.Player!.Position.Xy())).First();
        int targetColour = target.colorIndex;
        BonuseCenter bc = shooter.currentBc!;
        switch (kind)
        {
            case "lightning": bc.Shandian_ball = true; break;
            case "super bomb": bc.SuperBomb_ball = true; break;
            case "dye": bc.Dye_ball = true; break;
            // Of the four test names, only "destroy colour" reaches the default branch, here and
            // in the checks below.
            default: bc.Destroy_color = true; break;
        }

        shooter.updateBonuseBall();
        ThrowBall shot = shooter.currentMoveBall!.GetComponent<ThrowBall>()!;
        // Kept now because the shot is gone by the time the target's new colour is compared with
        // it.
        int dyeColour = shot.cloudColor;
        int ballsBefore = line.GeneratedBalls.Count;
        int scoreBefore = shooter.Score;
        Aim(world, target.Transform.Position.Xy());
        // Read after Aim, so moved measures only travel after the press and release frames.
        Vector3 firedFrom = shot.Transform.Position;
        bool shook = false;
        float moved = 0f;
        world.Host.RunUntil(
            () =>
            {
                // The shake is gathered over the whole wait, since it may have ended by the time
                // the shot is gone.
                shook |= CameraShakeEffect.instance!.isShaking;
                moved = MathF.Max(moved, Vector3.Distance(shot.Transform.Position, firedFrom));
                return !shot.Object.IsAlive;
            },
            120,
            "the shot to do its work and go");

        // This is the net change in the first line's ball count; the colour check for "destroy
        // colour" looks through all the lines.
        int taken = ballsBefore - line.GeneratedBalls.Count;
        switch (kind)
        {
            case "lightning":
                Assert.False(shook);
                Assert.True(taken > 0);
                // Lightning works from where it is: the shot must not have moved at all, yet balls
                // have to leave the chain.
                Assert.Equal(0f, moved);
                break;
            case "super bomb":
                Assert.True(shook);
                Assert.True(taken > 2);
                // Unlike the ordinary bomb, the super bomb must not call the orb hook.
                Assert.Empty(orbs);
                break;
            case "dye":
                // Dye only recolours: no ball leaves, no points are paid, and the target takes the
                // colour the shot carried.
                Assert.Equal(0, taken);
                Assert.Equal(scoreBefore, shooter.Score);
                Assert.Equal(dyeColour, target.colorIndex);
                Assert.True(line.GeneratedBalls.Count(b => b.colorIndex == dyeColour) > 1);
                break;
            default:
                Assert.True(taken > 0);
                Assert.DoesNotContain(shooter.SetOfLines.SelectMany(l => l.GeneratedBalls), b => b.colorIndex == targetColour && b.Object.Name == BallNames.Ball);
                Assert.Equal(12 * taken, shooter.Score - scoreBefore);
                break;
        }

        Assert.Empty(world.Errors);
    }

    [Fact]
    public void With_the_aiming_line_prop_the_line_shows_from_the_start_follows_the_aim_and_reaches_the_first_ball()
    {
        using var world = new PlayWorld(3, before: () => GameHUDControl.prop_select[3] = true);
        LineSightControl line = LineSightControl.instance!;
        ControlOfPl shooter = world.Shooter;
        world.Host.Step();
        Assert.True(line.IsShown);
        Assert.Same(shooter.Player, line.Transform.Parent);
        Assert.Equal(LineSightControl.DrawOrder, line.lineSight!.SortingOrder);

        Ready(world);
        MainStart chain = shooter.SetOfLines[0];
        BallControl target = chain.GeneratedBalls.Where(b => b.colorIndex >= 0).OrderBy(b => b.Transform.Position.X).First();
        // Aiming at the leftmost coloured ball turns the shooter; the extra step afterwards lets
        // the line follow before it is measured.
        Aim(world, target.Transform.Position.Xy());
        world.Host.Step();

        Vector2 from = line.Transform.Position.Xy();
        Vector2 dir = line.Transform.Up;
        // The direction is compared to one decimal only, and just in X.
        Assert.Equal(Vector2.Normalize(target.Transform.Position.Xy() - shooter.Player!.Position.Xy()).X, dir.X, 1);
        // Starts at infinity so that a ray missing all the balls is caught by the IsFinite check
        // instead of passing as a length.
        float nearest = float.PositiveInfinity;
        foreach (MainStart l in shooter.SetOfLines)
        {
            foreach (BallControl b in l.GeneratedBalls)
            {
                nearest = MathF.Min(nearest, RayToCircle(from, dir, b.Transform.Position.Xy(), b.GetComponent<CircleCollider>()!.WorldRadius));
            }
        }

        Assert.True(float.IsFinite(nearest));
        // The vertical scale is the distance to the first ball divided by the length at scale one,
        // so a ball twice that length away needs a scale of 2.
        Assert.Equal(nearest / LineSightControl.LengthAtScaleOne, line.lineSight.Transform.LocalScale.Y, 2);
        // With the prop chosen, a request to hide the line must have no effect.
        line.ShowLine(false);
        Assert.True(line.IsShown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_aiming_line_bonus_shows_the_line_for_ten_seconds_pause_included_and_never_hides_the_props_line(bool prop)
    {
        using var world = new PlayWorld(3, before: () => GameHUDControl.prop_select[3] = prop);
        Ready(world);
        LineSightControl line = LineSightControl.instance!;
        Assert.Equal(prop, line.IsShown);

        // The bonus was collected: its effect starts on the next frame.
        world.Shooter.currentBc!.Buff_miaozhunxian = true;
        world.Host.Step(2);
        Assert.True(line.IsShown);
        // The pause covers the whole wait, so the bonus time has to run on while the game is
        // paused: the line is still there after 9.5 seconds and back to the prop's state after
        // 10.1.
        world.Hud.StartPause("test");
        world.Host.StepSeconds(9.5f);
        Assert.True(line.IsShown);
        world.Host.StepSeconds(0.6f);
        Assert.Equal(prop, line.IsShown);
        world.Hud.StartContinue("test");
    }

    [Fact]
    public void Without_the_prop_the_line_is_hidden()
    {
        using var world = new PlayWorld(1);
        world.Host.Step();
        Assert.False(LineSightControl.instance!.IsShown);
        Assert.Equal(0f, LineSightControl.instance.lineSight!.Transform.LocalScale.Y);
    }

    private static void Ready(PlayWorld world)
    {
        ControlOfPl shooter = world.Shooter;
        // The spawn wait comes first and needs at least nine balls in each line; the second wait
        // then holds until throwing is allowed and the game is not paused, without which a press
        // by Aim could be ignored.
        world.Host.RunUntil(() => shooter.SetOfLines.All(l => l.GeneratedBalls.Count > 8), 60 * 30, "balls to spawn");
        world.Host.RunUntil(() => shooter.CanThrow.Z == 0f && !GameHUDControl.isGamePause, 60 * 30, "the opening rush to end");
    }

    /// <summary>Presses at a world point (which turns the shooter and fires) and lets go.</summary>
    private static void Aim(PlayWorld world, Vector2 at)
    {
        Vector2 screen = Camera.Main!.WorldToScreen(new Vector3(at, 0f));
        world.Host.PointerDown(screen);
        // The press gets a frame of its own before the release, so the game sees the pointer held
        // down.
        world.Host.Step();
        world.Host.PointerUp();
        world.Host.Step();
    }

    /// <summary>Distance along the ray to where it enters the circle; infinity when it misses.</summary>
    private static float RayToCircle(Vector2 from, Vector2 dir, Vector2 centre, float radius)
    {
        // Solves t² + 2bt + c = 0 for a dir of unit length. From (0,0) along (0,1) to a circle of
        // radius 1 at (0,5): b = -5, c = 24, disc = 1, so t = 4.
        Vector2 m = from - centre;
        float b = Vector2.Dot(m, dir);
        float c = Vector2.Dot(m, m) - (radius * radius);
        float disc = (b * b) - c;
        if (disc < 0f)
        {
            return float.PositiveInfinity;
        }

        // The smaller root is the entry point. It is negative when the circle lies behind the
        // start or the start is inside it, and both count as a miss.
        float t = -b - MathF.Sqrt(disc);
        return t >= 0f ? t : float.PositiveInfinity;
    }
}
