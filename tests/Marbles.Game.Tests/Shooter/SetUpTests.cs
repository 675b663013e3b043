/*
 * Checks what the shooter has wired up once a level is built, and what it lets go of at the end.
 * Options that set-up reads, such as the second track or the level number, must be given to the
 * ShooterWorld constructor, since changing them later comes too late. The remaining tests step the
 * host and watch the shooter's named sequences.
 */
using System.Numerics;
using Marbles.Engine;
using Marbles.Game;

namespace Marbles.Game.Tests.Shooter;

/// <summary>The shooter's level set-up and start: which chains play, the colour pool they give, the tutorial's hold and the level-end stop.</summary>
public sealed class SetUpTests
{
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void The_second_chain_plays_only_while_its_track_is_active(bool active, int chains)
    {
        using var world = new ShooterWorld(secondTrack: active);
        Assert.Equal(chains, world.Shooter.SetOfLines.Length);
        Assert.Equal(active, world.Line2!.Enabled);
        Assert.Equal(active, world.Track2!.Object.ActiveSelf);

        // Every playing chain's colours join the pool, duplicates kept, and the pool is the full list itself.
        var expected = world.Shooter.SetOfLines.SelectMany(l => l.SetOfColorNum).ToArray();
        Assert.Equal(expected, world.Shooter.CollorOfBallsNum);
        // Pool and full list are one and the same object here, so a change made in place through
        // either member shows in the other.
        Assert.Same(world.Shooter.FullSetOfCollorsNum, world.Shooter.CollorOfBallsNum);
    }

    [Fact]
    public void The_level_row_sets_the_chains_up_and_the_shooter_keeps_the_row()
    {
        using var world = new ShooterWorld();
        LevelData row = GameData.instance.levelData[0];
        Assert.Same(row, world.Shooter._levelData);
        Assert.Equal(row.ballNum, world.Line.NumberOfBalls);
        Assert.Equal(row.BaseSpeed, world.Line.BaseSpeed);
        Assert.Same(world.Shooter, world.Line.GetOnce);
        Assert.Same(world.Bonus, world.Line.currBc);
    }

    [Fact]
    public void During_the_tutorials_first_steps_the_chains_stand_still()
    {
        int step = 1;
        bool running = true;
        using var world = new ShooterWorld(before: () => GameBean.currentLevelID = -1);
        ShooterLinks.IsGuideRunning = () => running;
        ShooterLinks.GuideIndex = () => step;
        world.Line.reg_start = true;
        // The hold is a sequence that sets the speed back to 0 while the guide is at an early
        // step. The test therefore writes 0.3 again before each physics step: at step 1 it is
        // wiped, at step 3 it stays. Once the guide stops running, the sequence ends.
        world.Host.StepSeconds(1.2f);
        world.Line.BaseSpeed = 0.3f;
        world.Host.StepPhysics(1);
        Assert.Equal(0f, world.Line.BaseSpeed);

        step = 3;
        world.Line.BaseSpeed = 0.3f;
        world.Host.StepPhysics(1);
        Assert.Equal(0.3f, world.Line.BaseSpeed);
        running = false;
        world.Host.StepPhysics(1);
        Assert.False(world.Shooter.IsSequenceRunning(nameof(ControlOfPl.guideStart)));
    }

    [Fact]
    public void The_level_end_stops_the_shooters_sequences_and_the_shooter_leaves_the_stop_list_when_it_goes()
    {
        using var world = new ShooterWorld();
        Assert.True(world.Shooter.IsSequenceRunning(nameof(ControlOfPl.AnimationOfSprite)));
        world.Hud.delegateStopAllCoroutunes();
        Assert.False(world.Shooter.IsSequenceRunning(nameof(ControlOfPl.AnimationOfSprite)));

        ControlOfPl shooter = world.Shooter;
        Assert.Contains(GameHUDControl.EndStopAllCoroutunes!.GetInvocationList(), d => d.Target == shooter);
        SceneObject.Destroy(shooter.Object);
        // The delegate becomes null when its last subscriber leaves, hence the fallback to an
        // empty array. A shooter left in this static list would still be called after its
        // destruction.
        Delegate[] after = GameHUDControl.EndStopAllCoroutunes?.GetInvocationList() ?? Array.Empty<Delegate>();
        Assert.DoesNotContain(after, d => d.Target == shooter);
    }

    [Fact]
    public void A_scene_that_only_marks_the_shooters_place_gets_the_shooter_built_there()
    {
        using var world = new ShooterWorld();
        SceneObject.Destroy(world.Shooter.Object);
        SceneObject.Destroy(world.Rig.Base);
        var standIn = new SceneObject("Player_base");
        standIn.Transform.Position = new Vector3(1f, -2f, 0f);
        new SceneObject("Player", standIn.Transform).Transform.LocalRotation = 60f;
        var camera = new SceneObject("Camera 2");
        camera.AddComponent<Camera>();
        ControlOfPl shooter = camera.AddComponent<ControlOfPl>();
        shooter.SetOfLines = new[] { world.Line };
        world.Host.Step();

        Assert.False(standIn.IsAlive);
        Assert.NotNull(shooter.PivotForNewBalls);
        Assert.Equal(new Vector2(1f, -2f), shooter.Player!.Parent!.Position.Xy());
        Assert.Equal(60f, shooter.Player.Rotation, 3);
        Assert.NotNull(shooter.currentMoveBall);
    }
}
