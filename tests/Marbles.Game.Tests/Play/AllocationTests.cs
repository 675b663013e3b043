/*
 * Measures the managed memory that single game steps allocate while the marble chain moves. Each
 * test builds a ShooterWorld, starts the line's sequences, runs 60 steps to get past start-up
 * work, and then adds up the bytes that Allocated reports for the frames that should be quiet.
 * Frames that rightly create objects, such as a landing or a new ball, are left out, so the tests
 * also check that enough quiet frames remained for a zero to mean something.
 */
using Marbles.Engine;
using Marbles.Game;
using Marbles.Game.Tests.Shooter;

namespace Marbles.Game.Tests.Play;

/// <summary>The chain's movement, a shot's flight and its twelve-step glide into the chain allocate nothing per step.</summary>
public sealed class AllocationTests
{
    [Fact]
    public void The_chain_the_flight_and_the_glide_allocate_nothing_per_step()
    {
        using var world = new ShooterWorld(points: 400);
        MainStart line = world.Line;
        line.Active = true;
        line.saveBaseSpeed = 0.05f;
        line.BaseSpeed = 0.05f;
        // The numbers run 0 to 3 in turn, so no two neighbours in the chain are equal at the
        // start.
        world.Lay(60f, 0, 1, 2, 3, 0, 1, 2, 3, 0, 1, 2, 3, 0, 1, 2, 3);
        line.StartSequence(line.OnlineSend(), nameof(MainStart.OnlineSend));
        world.Host.Step(60);

        long rolling = 0;
        for (int i = 0; i < 60; i++)
        {
            rolling += Allocated(world);
        }

        long flying = 0;
        long gliding = 0;
        int flyingFrames = 0;
        int glidingFrames = 0;
        // Remembers that the landing objects changed in the previous frame, because the frame
        // after a change is left out as well.
        bool landingSettling = false;
        for (int shot = 0; shot < 4; shot++)
        {
            world.Ready();
            ThrowBall throwBall = world.Shooter.currentMoveBall!.GetComponent<ThrowBall>()!;
            world.Tap(world.At(line.GeneratedBalls[5].c + 1.5f));
            world.Host.Step(4); // the flight's sequences start
            while (throwBall.IsAlive)
            {
                // Both descriptions build strings, so they are made outside the measured step and
                // do not count towards it.
                string before = State(throwBall);
                string landingBefore = Landing();
                long bytes = Allocated(world);
                bool landingChanged = landingBefore != Landing();
                // Takes over the flag from the previous frame before it is overwritten: a change
                // in frame 10 leaves out frames 10 and 11, and frame 12 is counted again if
                // nothing else changed.
                bool afterLanding = landingSettling;
                landingSettling = landingChanged;
                if (before != State(throwBall) || landingChanged || afterLanding)
                {
                    continue; // the contact, the join and the landing object's wake, touch and leaving make objects and sequences
                }

                // The state did not change during the step, so the whole frame belongs to the
                // phase it began in.
                if (before == "flying")
                {
                    flying += bytes;
                    flyingFrames++;
                }
                else if (before == "gliding")
                {
                    gliding += bytes;
                    glidingFrames++;
                }
            }

            world.Host.Step(5);
        }

        // Without this, a run in which the frames were all skipped would pass with sums of zero.
        Assert.True(flyingFrames > 4 && glidingFrames > 20);
        Assert.Equal((0L, 0L, 0L), (rolling, flying, gliding));
    }

    [Fact]
    public void The_chain_allocates_nothing_per_step_while_a_bonus_or_the_guard_stop_holds_slows_or_reverses_it()
    {
        using var world = new ShooterWorld(points: 400);
        MainStart line = world.Line;
        line.Active = true;
        line.saveBaseSpeed = 0.05f;
        line.BaseSpeed = 0.05f;
        world.Lay(200f, 0, 1, 2, 3, 0, 1, 2, 3, 0, 1, 2, 3, 0, 1, 2, 3);
        line.StartSequence(line.OnlineSend(), nameof(MainStart.OnlineSend));
        world.Host.Step(60);

        BonuseCenter bonus = world.Bonus;
        // Pairs the way to start an effect with the check that it is running; two start by setting
        // a property and two by calling a method.
        var effects = new (string Name, Action Start, Func<bool> Running)[]
        {
            ("half speed", () => bonus.Buff_1 = true, () => bonus.IsHalfSpeedRunning),
            ("stop", () => bonus.Buff_0 = true, () => bonus.IsStopRunning),
            ("reverse", bonus.prop_moveBack, () => bonus.IsReverseRunning),
            ("guard stop", bonus.prop_stop, () => bonus.IsGuardStopRunning),
        };
        // The chain is not laid again between effects, so each one starts from where the last left
        // it.
        foreach ((string name, Action start, Func<bool> running) in effects)
        {
            // The start itself may allocate, so three steps pass before measuring begins.
            start();
            world.Host.Step(3);
            Assert.True(running(), name);
            long bytes = 0;
            for (int i = 0; i < 60; i++)
            {
                bytes += Allocated(world);
            }

            // Asked again after the 60 steps: an effect that ended early would have left ordinary
            // movement to be measured.
            Assert.True(running(), name);
            Assert.True(bytes == 0, name + " allocated " + bytes + " bytes");
        }
    }

    [Fact]
    public void A_lengthening_chain_allocates_only_in_the_frames_that_bring_in_a_ball()
    {
        // Balls keep coming in at the start of a long track, so the chain and its contacts grow well past
        // what the step's buffers held at the start: the frames between two new balls allocate nothing.
        using var world = new ShooterWorld(points: 3000);
        MainStart line = world.Line;
        line.Active = true;
        // Far more balls than the run can bring in, so the supply does not end during the 2400
        // measured steps.
        line.NumberOfBalls = 100000;
        line.saveBaseSpeed = 0.3f;
        line.BaseSpeed = 0.3f;
        line.reg_start = true;
        line.SetOfColorNum = new[] { 0, 1, 2, 3 };
        line.continueSameBallPer = new[] { 30, 30, 20, 20 };
        line.StartSequence(line.GenerateLine(), nameof(MainStart.GenerateLine));
        line.StartSequence(line.OnlineSend(), nameof(MainStart.OnlineSend));
        world.Host.Step(60);

        int first = line.GeneratedBalls.Count;
        long quiet = 0;
        int quietFrames = 0;
        int allocating = 0;
        for (int i = 0; i < 2400; i++)
        {
            int before = line.GeneratedBalls.Count;
            long bytes = Allocated(world);
            // An unchanged count marks a quiet frame; a frame that changes it is left out of the
            // sum.
            if (line.GeneratedBalls.Count == before)
            {
                quiet += bytes;
                quietFrames++;
                allocating += bytes > 0 ? 1 : 0;
            }
        }

        // Proves that the chain really grew, by at least 100 balls, while more than 2000 of the
        // 2400 frames stayed quiet.
        Assert.True(line.GeneratedBalls.Count - first >= 100, "balls brought in: " + (line.GeneratedBalls.Count - first));
        Assert.True(quietFrames > 2000);
        Assert.True(quiet == 0, allocating + " frames without a new ball allocated " + quiet + " bytes");
    }

    /// <summary>
    /// Sums up the landing objects as their number and how many have an enabled collider, so "1:0"
    /// turning into "1:1" shows one waking up.
    /// </summary>
    private static string Landing()
    {
        List<DestroySpecialBallControl> all = SceneObject.FindAll<DestroySpecialBallControl>();
        return all.Count + ":" + all.Count(l => l.GetComponent<Collider>()?.Enabled == true);
    }

    /// <summary>
    /// Life is tested first, so a shot that is gone is never reported as gliding, whatever its flag
    /// says.
    /// </summary>
    private static string State(ThrowBall shot) => !shot.IsAlive ? "gone" : shot.once ? "gliding" : "flying";

    /// <summary>
    /// The counter covers the current thread only, so tests running on other threads do not disturb
    /// it, but work that a step hands to another thread would not be seen either.
    /// </summary>
    private static long Allocated(ShooterWorld world)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Host.Step();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
