using System.Numerics;
using Marbles.Engine;
using Marbles.Game;
using Marbles.TestSupport;

namespace Marbles.Game.Tests.Play;

/// <summary>An endless map gets harder by its difficulty rows as the score climbs.</summary>
public sealed class EndlessDifficultyTests
{
    [Fact]
    public void A_new_difficulty_row_brings_its_colours_into_the_shooters_pool()
    {
        using var world = new PlayWorld(1, endless: true);
        ControlOfPl shooter = world.Shooter;
        EndlessLevelDifficultyData row1 = GameData.instance.endlessLevelDiffData[1];
        int added = row1.levelColorList1.Except(shooter.CollorOfBallsNum).First();

        // One row per score: the opening row first, then the one 2000 points ask for.
        shooter.AddScoreGlobal(1000, Color.Red, Vector3.Zero, true);
        Assert.Equal(0, world.Hud.endlessDiffLv);
        shooter.AddScoreGlobal(1000, Color.Red, Vector3.Zero, true);
        Assert.Equal(1, world.Hud.endlessDiffLv);

        Assert.Equal(row1.levelColorList1, shooter.SetOfLines[0].SetOfColorNum);
        Assert.Contains(added, shooter.CollorOfBallsNum);
        Assert.Same(shooter.FullSetOfCollorsNum, shooter.CollorOfBallsNum);
        Assert.Empty(world.Errors);
    }
}
