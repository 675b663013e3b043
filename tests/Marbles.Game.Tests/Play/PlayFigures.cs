using System.Diagnostics;
using Marbles.Engine;
using Marbles.Game;
using Xunit.Abstractions;

namespace Marbles.Game.Tests.Play;

/// <summary>
/// Figures of a whole first-chapter level played headless by the auto-player from its start to the win: wall
/// time, cost per physics step and bytes allocated per physics step. They are written to the test output for
/// the record (run in Release for the figures that count); nothing here times out on the wall clock.
/// </summary>
public sealed class PlayFigures
{
    private readonly ITestOutputHelper output;

    /// <summary>The trigger-contact pass of the last physics step of each frame, on average (µs).</summary>
    private static double ContactMicroseconds { get; set; }

    public PlayFigures(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void A_first_chapter_level_played_to_its_win()
    {
        // Warm the code paths on one run, then measure a second one.
        Play(1, out _, out _, out _, out _, out _);
        long frames = Play(1, out double wall, out double game, out long steps, out long bytes, out double quiet);
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        output.WriteLine("level 1: " + frames + " frames (" + (frames / 60.0).ToString("0.0", inv) + " s of play), " + steps + " physics steps");
        output.WriteLine("wall time: " + wall.ToString("0", inv) + " ms with the auto-player's planning, " + game.ToString("0", inv) + " ms in the game's frames");
        output.WriteLine("per physics step: " + (game * 1000.0 / steps).ToString("0.0", inv) + " µs (each frame's whole work shared over its steps)");
        output.WriteLine("of which the trigger-contact pass: " + ContactMicroseconds.ToString("0.0", inv) + " µs per step");
        output.WriteLine("allocated: " + bytes + " bytes in all, " + (bytes / Math.Max(1, steps)) + " bytes per step on average");
        output.WriteLine("frames with a physics step that allocated nothing: " + quiet.ToString("0.0", inv) + " %");
        Assert.True(steps > 0);
    }

    private static long Play(int level, out double wallMs, out double gameMs, out long steps, out long bytes, out double quietPercent)
    {
        using var world = new PlayWorld(level, seed: 11);
        var player = new AutoPlayer(world.Host, world.Shooter);
        steps = 0;
        bytes = 0;
        long frames = 0;
        long steppedFrames = 0;
        long quietFrames = 0;
        long gameTicks = 0;
        double contactMs = 0;
        var watch = Stopwatch.StartNew();
        while (!world.Won && !world.Lost && frames < 60 * 600)
        {
            player.Act();
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            world.Host.Step();
            gameTicks += Stopwatch.GetTimestamp() - t0;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            frames++;
            int stepped = GameLoop.StepsLastFrame;
            steps += stepped;
            bytes += allocated;
            if (stepped > 0)
            {
                contactMs += Physics.LastStepMilliseconds;
                steppedFrames++;
                quietFrames += allocated == 0 ? 1 : 0;
            }
        }

        watch.Stop();
        wallMs = watch.Elapsed.TotalMilliseconds;
        gameMs = gameTicks * 1000.0 / Stopwatch.Frequency;
        quietPercent = 100.0 * quietFrames / Math.Max(1, steppedFrames);
        ContactMicroseconds = contactMs * 1000.0 / Math.Max(1, steppedFrames);
        Assert.True(world.Won, "the level was won");
        return frames;
    }
}
