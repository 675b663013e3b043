/*
 * Checks the aiming line that LineSightControl draws from the loaded ball's holder towards the
 * first ball in its way. Each test builds a ShooterWorld, creates the line, places obstacles at
 * measured distances along the aim and steps the host so that the line measures again. Length is
 * read from the sprite's local Y scale, where 1 stands for 5.6 world units.
 */
using System.Numerics;
using Marbles.Engine;
using Marbles.Game;

namespace Marbles.Game.Tests.Shooter;

/// <summary>The aiming line on the shooter facing up from (0, −2.2): its length, its start and its place.</summary>
public sealed class AimingLineTests
{
    /// <summary>The loaded ball's holder, where the line starts: 0.795 along the aim at the shooter's scale.</summary>
    private static readonly Vector2 Origin = ShooterWorld.ShooterAt + new Vector2(0f, ControlOfPl.LoadedHolderPosition.X * ShooterRig.Scale);

    [Fact]
    public void The_line_starts_with_no_length_stretches_to_the_first_ball_and_keeps_its_length_on_a_miss()
    {
        using var world = new ShooterWorld();
        LineSightControl line = LineSightControl.Create();
        world.Host.Step();
        line.ShowLine(true);
        world.Host.Step();
        Transform sprite = line.lineSight!.Transform;
        Assert.Equal(0f, sprite.LocalScale.Y);

        // A ball whose near edge is 11.2 along the aim.
        BallControl ball = world.Add(40f, 2);
        // The line ends at the ball's near edge, so the centre is set half a ball spacing further
        // out. A length of 11.2 divided by 5.6 gives the scale of 2 expected below.
        ball.Transform.Position = new Vector3(Origin + new Vector2(0f, 11.2f + (MainStart.BallSpacing / 2f)), 0f);
        world.Host.Step();
        Assert.Equal(2f, sprite.LocalScale.Y, 3);
        Assert.Equal(LineSightControl.DrawOrder, line.lineSight.SortingOrder);

        // With nothing left to hit, the line keeps its last length; it neither collapses nor
        // grows.
        SceneObject.Destroy(ball.Object);
        world.Host.Step(2);
        Assert.Equal(2f, sprite.LocalScale.Y, 3);
    }

    [Fact]
    public void The_line_passes_zones_and_shots_and_rides_on_the_sliding_shooter()
    {
        using var world = new ShooterWorld(sliding: true);
        LineSightControl line = LineSightControl.Create();
        world.Host.Step();
        line.ShowLine(true);
        var zone = new SceneObject("Cover");
        // The zone is 1 high and centred 2 along the aim, so it covers 1.5 to 2.5. If it stopped
        // the line, the scale would be about 0.27 and not the 1 that the ball at 5.6 gives.
        zone.Transform.Position = new Vector3(Origin + new Vector2(0f, 2f), 0f);
        zone.AddComponent<BoxCollider>().Size = new Vector2(3f, 1f);
        BallControl ball = world.Add(40f, 2);
        ball.Transform.Position = new Vector3(Origin + new Vector2(0f, 5.6f + (MainStart.BallSpacing / 2f)), 0f);
        world.Host.Step();
        Assert.Equal(1f, line.lineSight!.Transform.LocalScale.Y, 3);

        Transform shooterBase = world.Shooter.Player!.Parent!;
        // Only the shooter's base is moved. The line must follow it sideways by the same 1.5 with
        // its height unchanged.
        shooterBase.Position += new Vector3(1.5f, 0f, 0f);
        world.Host.Step();
        Assert.Equal(Origin.X + 1.5f, line.Transform.Position.X, 3);
        Assert.Equal(Origin.Y, line.Transform.Position.Y, 3);
    }

    [Fact]
    public void The_line_of_the_chosen_prop_shows_from_the_start_and_is_never_hidden()
    {
        // The prop is chosen in the before callback, so that it is already set when the line is
        // created. ShowLine(false) must then have no effect.
        using var world = new ShooterWorld(before: () => GameHUDControl.prop_select[3] = true);
        LineSightControl line = LineSightControl.Create();
        world.Host.Step();
        Assert.True(line.IsShown);
        line.ShowLine(false);
        Assert.True(line.IsShown);
    }
}
