using Marbles.Engine;
using Marbles.Game;
using Xunit.Abstractions;

namespace Marbles.Game.Tests.Play;

/// <summary>
/// The first templates' levels can be won: the auto-player plays each one headless from the start to the win
/// panel. Level 6 is not among them yet: its chain carries ice on every second or third ball, and nothing peels
/// ice until a shot's landing object does.
/// </summary>
public sealed class AutoPlayerTests
{
    private readonly ITestOutputHelper output;

    public AutoPlayerTests(ITestOutputHelper output) => this.output = output;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(7)]
    public void The_auto_player_wins_the_level(int levelNumber)
    {
        using var world = new PlayWorld(levelNumber, seed: 11);
        var player = new AutoPlayer(world.Host, world.Shooter);
        int frames = player.PlayUntil(() => world.Won || world.Lost);
        output.WriteLine("level " + levelNumber + ": " + frames + " frames, " + player.Shots + " shots, " + player.Swaps + " swaps, " + player.Misses + " blind, score " + world.Shooter.Score + ", stars " + world.Hud.currLevelStar);
        foreach (string e in world.Errors.Distinct().Take(10))
        {
            output.WriteLine("error: " + e);
        }

        Assert.True(world.Won, "the level was lost");
        Assert.Empty(world.Errors);
    }
}
