/*
 * Checks the game's own command-line options, which share one command line with the engine host's.
 * Parse runs LaunchOptions first and hands its leftover GameArguments to GameOptions, which
 * returns either the options or null with a reason. The last test ties the accepted ranges to the
 * sizes of the loaded tables.
 */
using Marbles.Engine.Hosting;

namespace Marbles.Game.Tests.Startup;

[Collection(GameStateCollection.Name)]
public sealed class GameOptionsTests
{
    /// <summary>
    /// The error of the second parse replaces that of the first, so a test line must use host
    /// options that the host accepts.
    /// </summary>
    private static GameOptions? Parse(string commandLine, out string? error)
    {
        LaunchOptions launch = LaunchOptions.Parse(commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries), out error)!;
        return GameOptions.Parse(launch.GameArguments, out error);
    }

    [Fact]
    public void The_game_reads_its_own_options_among_the_hosts()
    {
        GameOptions? o = Parse("--lang ru --frames 9 --no-sdk --scene Level --level 280", out string? error);

        Assert.Null(error);
        // Compares whole values, so an option set by mistake would fail too; --frames belongs to
        // the host and leaves no trace here.
        Assert.Equal(new GameOptions { Language = "ru", NoSdk = true, Scene = "Level", Level = 280 }, o);
        Assert.Equal(0, Parse("--level 0", out _)!.Level);
        Assert.Equal(6, Parse("--endless 6", out _)!.Endless);
        Assert.Equal(new GameOptions(), Parse("--headless --debug", out _));
    }

    /// <summary>
    /// The numeric rows sit just outside each range. In "--scene --headless" the following option
    /// is not taken as the scene name.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "Unknown option: --bogus")]
    [InlineData("stray", "Unknown option: stray")]
    [InlineData("--level -1", "--level needs a level from 0 to 280, not -1")]
    [InlineData("--level 281", "--level needs a level from 0 to 280, not 281")]
    [InlineData("--level five", "--level needs a whole number, not \"five\"")]
    [InlineData("--endless 0", "--endless needs a map from 1 to 6, not 0")]
    [InlineData("--endless 7", "--endless needs a map from 1 to 6, not 7")]
    [InlineData("--lang", "--lang needs a value")]
    [InlineData("--scene --headless", "--scene needs a value")]
    [InlineData("--level 3 --endless 2", "--level and --endless cannot be used together")]
    public void Bad_game_options_are_refused_with_a_reason(string commandLine, string reason)
    {
        Assert.Null(Parse(commandLine, out string? error));
        Assert.Equal(reason, error);
    }

    [Fact]
    public void The_ranges_refused_are_those_of_the_shipped_tables()
    {
        using var state = new GameState();
        state.LoadPlayer();

        // The limits live in GameOptions, apart from the tables, so adding or removing level rows
        // without updating them fails here.
        Assert.Equal(GameOptions.StoryLevels, GameData.instance.levelData.Count);
        Assert.Equal(GameOptions.EndlessMaps, GameData.instance.levelEndlessData.Count);
    }
}
