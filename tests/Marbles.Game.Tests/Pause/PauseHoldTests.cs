/*
 * Checks pausing as a set of named holds on the HUD. StartPause and buyPropPause add a hold,
 * StartContinue and buyPropContinue give one back, and isGamePause stays true while one is left.
 * The tests start from a rolling chain and compare ball positions or BaseSpeed before and after
 * steps, because a pause shows itself as a chain that stands still. The holds are static, while
 * the speed they stop belongs to the line.
 */
using Marbles.Engine;
using Marbles.Game;
using Marbles.Game.Tests.Play;

namespace Marbles.Game.Tests.Pause;

/// <summary>The named pause holds: the chains stand until the last hold is given back; the revive and the time-up holds.</summary>
public sealed class PauseHoldTests
{
    /// <summary>A level whose first chain is out and rolling.</summary>
    private static PlayWorld Rolling()
    {
        var world = new PlayWorld(1);
        MainStart line = world.Shooter.SetOfLines[0];
        world.Host.RunUntil(() => line.GeneratedBalls.Count > 10 && line.BaseSpeed > 0f, 60 * 30, "a rolling chain");
        return world;
    }

    [Fact]
    public void Closing_one_dialog_keeps_the_chains_standing_under_a_panel_that_is_still_open()
    {
        using PlayWorld world = Rolling();
        MainStart line = world.Shooter.SetOfLines[0];
        // Two holds now overlap, so giving back the dialog's hold below must not be enough to
        // start the chain.
        world.Hud.StartPause(GameHUDControl.HoldPause);
        world.Hud.buyPropPause();
        world.Host.StepPhysics(2);
        float[] held = Positions(line);

        world.Hud.buyPropContinue();
        world.Host.StepPhysics(60);
        Assert.True(GameHUDControl.isGamePause);
        Assert.Equal(held, Positions(line));

        world.Hud.StartContinue(GameHUDControl.HoldPause);
        Assert.False(GameHUDControl.isGamePause);
        // The speed is back within the call that gives up the last hold; no step is needed.
        Assert.Equal(line.saveBaseSpeed, line.BaseSpeed);
        world.Host.StepPhysics(10);
        Assert.NotEqual(held, Positions(line));
    }

    /// <summary>
    /// Tries each way out in turn: giving the hold back by name, clearing all holds, and writing
    /// the flag directly. The ordinary hold goes, while the time-up hold outlasts them and keeps
    /// the chain at speed 0.
    /// </summary>
    [Fact]
    public void The_time_up_hold_is_never_given_back()
    {
        using PlayWorld world = Rolling();
        world.Hud.StartPause(GameHUDControl.HoldTimeUp);
        world.Hud.StartPause(GameHUDControl.HoldPause);

        world.Hud.StartContinue(GameHUDControl.HoldTimeUp);
        world.Hud.StartContinue(GameHUDControl.HoldPause);
        GameHUDControl.ClearPauseHolds();
        GameHUDControl.isGamePause = false;
        world.Host.StepPhysics(5);

        Assert.True(GameHUDControl.isGamePause);
        Assert.True(GameHUDControl.IsPauseHeld(GameHUDControl.HoldTimeUp));
        Assert.False(GameHUDControl.IsPauseHeld(GameHUDControl.HoldPause));
        Assert.Equal(0f, world.Shooter.SetOfLines[0].BaseSpeed);
    }

    [Fact]
    public void The_end_of_the_revive_run_back_clears_every_hold()
    {
        using PlayWorld world = Rolling();
        MainStart line = world.Shooter.SetOfLines[0];
        world.Hud.StartPause(GameHUDControl.HoldRevive);
        // A second hold is added so that the test shows more than the revive's own hold being
        // dropped when the run-back ends.
        world.Hud.buyPropPause();
        line.MoveEndBack();
        world.Host.RunUntil(() => world.Shooter.Player_off == 0, 60 * 20, "the run-back to end");

        Assert.False(GameHUDControl.isGamePause);
        world.Host.StepPhysics(3);
        Assert.Equal(line.saveBaseSpeed, line.BaseSpeed);
    }

    /// <summary>
    /// One number per ball, compared without a tolerance, so even a slight movement or a newly
    /// added ball makes two snapshots differ.
    /// </summary>
    private static float[] Positions(MainStart line) => line.GeneratedBalls.Select(b => b.c + b.t).ToArray();
}
