/*
 * Drives the shooter with simulated pointer input and checks the result in its turning and sliding
 * modes. Pointer positions are given in world units, converted by world.Screen, and take effect on
 * the next host step. Most tests watch shootBallCount together with CanThrow, whose X blocks play
 * when it is not zero, whose Y stays 1 while the current press has already fired, and whose Z is 1
 * during the cool-down. Where a press begins matters: on the shooter it swaps or slides, on a base
 * spot it moves the shooter, and in the shot area it aims and fires.
 */
using System.Numerics;
using Marbles.Engine;
using Marbles.Game;

namespace Marbles.Game.Tests.Shooter;

/// <summary>The shooter's touch handling in both modes: turning, firing once per press, swapping, moving, sliding, and what it refuses.</summary>
public sealed class AimingTests
{
    /// <summary>
    /// Angles are in degrees, anticlockwise from world +x: a touch straight above gives 90, one to
    /// the left 180 and one to the right 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 90f)]
    [InlineData(-3f, 0f, 180f)]
    [InlineData(2f, 2f, 45f)]
    [InlineData(3f, 0f, 0f)]
    public void The_shooter_turns_its_local_x_axis_to_the_touch(float dx, float dy, float degrees)
    {
        using var world = new ShooterWorld();
        world.Shooter.CanThrow = new Vector3(0f, 0f, 1f); // cooling down: aim only
        Vector2 touch = ShooterWorld.ShooterAt + new Vector2(dx, dy);
        world.Host.PointerDown(world.Screen(touch));
        world.Host.Step();

        Assert.Equal(degrees, Normalised(world.Shooter.Player!.Rotation), 1);
        // A dot product above 0.999 between unit vectors allows an error of about 2.5 degrees.
        Vector2 aim = world.Shooter.Player.Right;
        Assert.True(Vector2.Dot(aim, Vector2.Normalize(new Vector2(dx, dy))) > 0.999f);

        // The waiting balls point the same way: fired, they fly along their local +y.
        Assert.True(Vector2.Dot(world.Shooter.currentMoveBall!.Transform.Up, aim) > 0.999f);
        Assert.Equal(touch.X, world.Shooter.WorldTouch.X, 2);
    }

    [Fact]
    public void Holding_the_press_fires_once_and_keeps_aiming_and_a_new_press_fires_after_the_cool_down()
    {
        using var world = new ShooterWorld();
        world.Ready();
        world.Host.PointerDown(world.Screen(new Vector2(-1f, 0f)));
        world.Host.Step();
        // The shot sets both locks: Y for this press and Z for the cool-down. A new shot needs
        // both to be back at 0.
        Assert.Equal(new Vector3(0f, 1f, 1f), world.Shooter.CanThrow);
        Assert.Equal(1, world.Shooter.shootBallCount);

        world.Host.PointerMove(world.Screen(new Vector2(1f, 0f)));
        // After 0.6 s the cool-down is over, as Z shows below, yet the held press still may not
        // fire because Y is set. Aiming goes on: the pointer is now on the right, so the rotation
        // falls below 90.
        world.Host.StepSeconds(0.6f);
        Assert.Equal(1, world.Shooter.shootBallCount);
        Assert.True(world.Shooter.Player!.Rotation < 90f, "still following the pointer");
        Assert.Equal(0f, world.Shooter.CanThrow.Z);

        // Letting go clears Y, and since Z is already 0 the next press fires at once.
        world.Host.PointerUp();
        world.Host.Step();
        Assert.Equal(0f, world.Shooter.CanThrow.Y);
        world.Host.PointerDown(world.Screen(new Vector2(1f, 0f)));
        world.Host.Step();
        Assert.Equal(2, world.Shooter.shootBallCount);

        // Within the cool-down a new press only aims.
        world.Host.PointerUp();
        world.Host.Step();
        world.Host.PointerDown(world.Screen(new Vector2(0f, 0f)));
        world.Host.Step();
        Assert.Equal(2, world.Shooter.shootBallCount);
        world.Host.PointerUp();
        // This time the press comes after the full cool-down, so it fires the third ball.
        world.Host.StepSeconds(ControlOfPl.CoolDownSeconds);
        world.Host.PointerDown(world.Screen(new Vector2(0f, 0f)));
        world.Host.Step();
        Assert.Equal(3, world.Shooter.shootBallCount);
    }

    [Fact]
    public void Dragging_over_a_HUD_control_and_back_lets_a_second_shot_go_without_lifting()
    {
        using var world = new ShooterWorld();
        // The button needs the canvas raycaster enabled below; the pointer then counts as being
        // over a HUD control and not over the shot area.
        UIButton button = UI.Button(world.Hud.Transform, "b_pause", null, UIAnchor.Center, Vector2.Zero, new Vector2(200f, 200f));
        world.Hud.EnableGraphicRaycaster();
        Vector2 overButton = button.GetComponent<RectTransform>()!.ScreenPosition;
        world.Ready();

        world.Host.PointerDown(world.Screen(new Vector2(-3f, 0f)));
        world.Host.Step();
        Assert.Equal(1, world.Shooter.shootBallCount);

        // Passing over the control clears the press lock just as lifting the finger would. The
        // cool-down then runs out here without a shot, and returning to the shot area fires the
        // second ball.
        world.Host.PointerMove(overButton);
        world.Host.Step();
        Assert.Equal(0f, world.Shooter.CanThrow.Y);
        world.Host.StepSeconds(ControlOfPl.CoolDownSeconds);
        Assert.Equal(1, world.Shooter.shootBallCount);

        world.Host.PointerMove(world.Screen(new Vector2(-3f, 0f)));
        world.Host.Step();
        Assert.Equal(2, world.Shooter.shootBallCount);
    }

    [Fact]
    public void In_the_turning_mode_a_press_on_the_shooter_swaps_at_once_and_never_fires_when_it_slides_into_the_shot_area()
    {
        using var world = new ShooterWorld();
        world.Ready();
        int loaded = world.Shooter.SaveComponent!.colorIndex;
        int next = world.Shooter.SaveComponent2!.colorIndex;

        world.Host.PointerDown(world.Screen(ShooterWorld.ShooterAt));
        world.Host.Step();
        // The swap happens on the press itself, before any release: the two waiting balls have
        // exchanged their colours.
        Assert.Equal((next, loaded), (world.Shooter.SaveComponent!.colorIndex, world.Shooter.SaveComponent2!.colorIndex));
        float angle = world.Shooter.Player!.Rotation;

        // A press that began on the shooter keeps that meaning until it is released. Sliding into
        // the shot area must not turn the shooter, fire, or swap the balls a second time.
        world.Host.PointerMove(world.Screen(new Vector2(-3f, 1f)));
        world.Host.StepSeconds(0.3f);
        Assert.Equal(0, world.Shooter.shootBallCount);
        Assert.Equal(angle, world.Shooter.Player.Rotation);
        Assert.Equal((next, loaded), (world.Shooter.SaveComponent!.colorIndex, world.Shooter.SaveComponent2!.colorIndex));

        world.Host.PointerUp();
        world.Host.Step();
        Assert.False(world.Shooter.touchDown);
    }

    [Fact]
    public void A_press_on_a_base_spot_moves_the_shooter_there()
    {
        using var world = new ShooterWorld();
        // The spot is recognised by its layer and found through its collider, so both are needed.
        // The tap lands on its centre, and the shooter's base takes exactly that position without
        // firing.
        var spot = new SceneObject("Base Spot") { Layer = ShooterRig.PlayerBaseLayer };
        spot.Transform.Position = new Vector3(3f, -2f, 0f);
        spot.AddComponent<CircleCollider>().Radius = 0.7f;
        world.Ready();

        world.Tap(new Vector2(3f, -2f));
        Assert.Equal(new Vector2(3f, -2f), world.Shooter.Player!.Parent!.Position.Xy());
        Assert.Equal(0, world.Shooter.shootBallCount);
    }

    [Fact]
    public void In_the_sliding_mode_a_short_tap_on_the_shooter_swaps_and_a_drag_only_slides_it_following_the_finger()
    {
        using var world = new ShooterWorld(sliding: true);
        world.Ready();
        int loaded = world.Shooter.SaveComponent!.colorIndex;
        Transform shooterBase = world.Shooter.Player!.Parent!;

        Vector2 on = world.Screen(ShooterWorld.ShooterAt);
        world.Host.PointerDown(on);
        world.Host.Step();
        // A finger rarely stays still, so a drift of 3 screen pixels must still count as a tap.
        // After the release the loaded colour has moved to the second ball.
        world.Host.PointerMove(on + new Vector2(3f, 0f));
        world.Host.Step();
        world.Host.PointerUp();
        world.Host.Step();
        Assert.Equal(loaded, world.Shooter.SaveComponent2!.colorIndex);

        world.Host.PointerDown(on);
        world.Host.Step();
        // This drag is far longer than the tap above. The base follows the finger in x only: it
        // ends at -3 while its height, the rotation of 90 and the shot count stay as they were.
        world.Host.PointerMove(world.Screen(new Vector2(-2f, 1f)));
        world.Host.Step();
        world.Host.PointerMove(world.Screen(new Vector2(-3f, 2f)));
        world.Host.Step();
        Assert.Equal(-3f, shooterBase.Position.X, 2);
        Assert.Equal(ShooterWorld.ShooterAt.Y, shooterBase.Position.Y, 3);
        Assert.Equal(0, world.Shooter.shootBallCount);
        Assert.Equal(90f, world.Shooter.Player.Rotation);
        world.Host.PointerUp();
        world.Host.Step();

        // A press in the shot area slides the shooter under it and fires straight along its placement.
        world.Host.PointerDown(world.Screen(new Vector2(2f, 0.5f)));
        world.Host.Step();
        Assert.Equal(2f, shooterBase.Position.X, 2);
        Assert.Equal(1, world.Shooter.shootBallCount);
        Assert.Equal(90f, world.Shooter.Player.Rotation);
    }

    /// <summary>
    /// The range is 6.5 to either side: 20 and -20 are clamped to its ends, while 4 lies inside and
    /// is followed exactly.
    /// </summary>
    [Theory]
    [InlineData(20f, 6.5f)]
    [InlineData(-20f, -6.5f)]
    [InlineData(4f, 4f)]
    public void Sliding_keeps_the_shooter_within_its_range(float pointerX, float expected)
    {
        using var world = new ShooterWorld(sliding: true);
        world.Camera.OrthographicSize = 6.8f; // a view wide enough for the whole range
        // The pointer is set directly and the move is called by hand, with no host step, so only
        // the clamping is tested.
        Input.SetPointer(world.Screen(new Vector2(pointerX, 0f)), true);
        world.Shooter.movePlayerBase();
        Assert.Equal(expected, world.Shooter.Player!.Parent!.Position.X, 3);
    }

    [Fact]
    public void Sliding_stops_at_the_edge_of_a_view_narrower_than_the_range()
    {
        using var world = new ShooterWorld(sliding: true);
        world.Camera.OrthographicSize = 3.4f; // a view narrower than the sliding range
        // In a narrow view the limits come from half the visible width less the edge margin, equal
        // on both sides, and must end up tighter than paotaiX.
        world.Shooter.SlideRange(out float min, out float max);
        float half = world.Camera.WorldRect.Width / 2f;
        Assert.Equal(-(half - ControlOfPl.SlideEdgeMargin), min, 3);
        Assert.Equal(half - ControlOfPl.SlideEdgeMargin, max, 3);
        Assert.True(max < world.Shooter.paotaiX);
    }

    public static TheoryData<string> Refusals => new() { "paused", "stunned", "won", "revive refused", "tutorial step 1" };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Touches_do_nothing_while_the_shooter_may_not_play(string why)
    {
        using var world = new ShooterWorld();
        world.Ready();
        switch (why)
        {
            case "paused":
                GameHUDControl.isGamePause = true;
                break;
            case "stunned":
                world.Shooter.CanThrow = new Vector3(-1f, 0f, 0f);
                break;
            case "won":
                // Sets X to 1, and Y and Z with it. The stunned case uses -1 in X, so either sign
                // must block play.
                world.Shooter.CanThrow = Vector3.One;
                break;
            case "revive refused":
                world.Shooter.Player_off = -1;
                break;
            case "tutorial step 1":
                // The tutorial is reached through static delegates: it has to report both that it
                // is running and that it is at step 1.
                ShooterLinks.IsGuideRunning = () => true;
                ShooterLinks.GuideIndex = () => 1;
                break;
        }

        float angle = world.Shooter.Player!.Rotation;
        int loaded = world.Shooter.SaveComponent!.colorIndex;
        // Both kinds of press are tried, one in the shot area and one on the shooter. Neither may
        // fire, turn the shooter or swap the balls.
        world.Tap(new Vector2(-3f, 0f));
        world.Tap(ShooterWorld.ShooterAt);
        Assert.Equal(0, world.Shooter.shootBallCount);
        Assert.Equal(angle, world.Shooter.Player.Rotation);
        Assert.Equal(loaded, world.Shooter.SaveComponent!.colorIndex);
    }

    /// <summary>
    /// The same 1280 by 720 screen gives 6.8 without the phone flag and 5.876 with it. In the phone
    /// cases the size shrinks as the screen gets wider, from 7 in portrait to 5 at 2560 by 1080.
    /// </summary>
    [Theory]
    [InlineData(false, 1280, 720, 6.8f)]
    [InlineData(true, 720, 1280, 7f)]
    [InlineData(true, 1280, 720, 5.876f)]
    [InlineData(true, 2560, 1080, 5f)]
    public void The_camera_size_rule(bool phone, int width, int height, float size)
    {
        Assert.Equal(size, ControlOfPl.CameraSizeFor(phone, width, height), 3);
    }

    /// <summary>
    /// Brings an angle into the range from 0 up to 360. The remainder keeps the sign of its input,
    /// hence the added turn: -90 becomes 270, and 450 becomes 90.
    /// </summary>
    private static float Normalised(float degrees) => ((degrees % 360f) + 360f) % 360f;
}
