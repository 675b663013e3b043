/*
 * Feeds scores straight into AddScoreGlobal and steps the headless game, then checks the orbs in
 * the scene, the HUD's energy bar and the ball in the shooter. The level and progress given to
 * BonusWorld decide whether the bar is open at all. A score sends an orb, its arrival raises the
 * bar, and a full bar empties, reports to the task hook and then loads the super bomb. The orb
 * count is therefore read before the host steps on, and the bar after it.
 */
using System.Numerics;
using Marbles.Engine;
using Marbles.Game;

namespace Marbles.Game.Tests.Bonus;

/// <summary>The energy bar in a level: orbs from every score, a full bar's super bomb, and the progress that opens it.</summary>
public sealed class EnergyBarTests
{
    /// <summary>
    /// Counts the images in the scene whose object name starts with the orb prefix, so it sees orbs
    /// still in flight and not energy already collected.
    /// </summary>
    private static int Orbs() => SceneObject.FindAll<UIImage>().Count(i => i.Object.Name.StartsWith("eff_collectionEnergy", StringComparison.Ordinal));

    [Fact]
    public void Fifty_orbs_fill_the_bar_which_empties_counts_the_task_and_loads_a_super_bomb_that_holds_the_chains_until_fired()
    {
        var tasks = new List<string>();
        using var w = new BonusWorld(levelNumber: 7, progress: 6);
        ShooterLinks.UpdateTask = (key, n) => tasks.Add(key + ":" + n);
        Assert.True(w.Hud.openEnergySkill);
        Assert.True(w.Hud.view_superSkill!.ActiveSelf);
        w.Host.StepSeconds(3f);

        // Needs a ball in the chain, which the three seconds above provide.
        Vector3 at = w.Line.GeneratedBalls[0].Transform.Position;
        for (int i = 0; i < 49; i++)
        {
            w.Shooter.AddScoreGlobal(12, ControlOfPl.colorOfBall[0], at, false);
        }

        Assert.Equal(49, Orbs());
        w.Host.StepSeconds(1.3f);
        // Each orb is worth 2 points of energy: 49 orbs give 98, which the bar shows as 0.98, so
        // the fiftieth reaches 100.
        Assert.Equal(98f, w.Hud.collectEnergyNum, 0.01f);
        Assert.Equal(0.98f, w.Hud.img_superSkillProgress!.FillAmount, 0.01f);
        Assert.DoesNotContain("5:1", tasks);

        w.Shooter.AddScoreGlobal(12, ControlOfPl.colorOfBall[0], at, false);
        w.Host.StepSeconds(1.1f);
        Assert.Equal(0f, w.Hud.collectEnergyNum);
        Assert.Contains("5:1", tasks);
        // The bar empties and the task counts first; the super bomb is checked a little later,
        // once it has had time to load.
        w.Host.StepSeconds(0.6f);
        Assert.True(GameHUDControl.isActivitySuperBall);
        Assert.True(w.Hud.img_activity_super!.ActiveSelf);
        Assert.True(w.Shooter.currentMoveBall!.GetComponent<ThrowBall>()!.isSuperBall);
        Assert.All(w.Shooter.SetOfLines, l => Assert.True(l.debug_isStopBall));
        Assert.Equal(0f, w.Hud.img_superSkillProgress.FillAmount, 0.01f);

        // Releases the ball by a direct call instead of a shot. The chain stops and the static
        // flag must clear at once, with no host step between.
        w.Hud.resetSuperBallState(w.Shooter.currentMoveBall!.GetComponent<ThrowBall>()!);
        Assert.All(w.Shooter.SetOfLines, l => Assert.False(l.debug_isStopBall));
        Assert.False(GameHUDControl.isActivitySuperBall);
    }

    [Fact]
    public void Below_the_opening_progress_there_is_no_bar_and_no_orb()
    {
        using var w = new BonusWorld(levelNumber: 6, progress: 5);
        Assert.False(w.Hud.openEnergySkill);
        Assert.False(w.Hud.view_superSkill!.ActiveSelf);
        w.Host.StepSeconds(3f);
        w.Shooter.AddScoreGlobal(12, ControlOfPl.colorOfBall[0], Vector3.Zero, false);
        Assert.Equal(0, Orbs());
    }

    [Fact]
    public void A_score_marked_as_not_collecting_sends_no_orb()
    {
        using var w = new BonusWorld(levelNumber: 7, progress: 6);
        w.Host.StepSeconds(3f);
        // The bar is open at this level and progress, so the final true argument is what keeps the
        // orb away.
        w.Shooter.AddScoreGlobal(12, ControlOfPl.colorOfBall[0], Vector3.Zero, true);
        Assert.Equal(0, Orbs());
    }
}
