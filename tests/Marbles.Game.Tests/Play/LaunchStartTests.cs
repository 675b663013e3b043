namespace Marbles.Game.Tests.Play;

/// <summary>A level or an endless map named on the command line is what the player gets, without a detour to the menu.</summary>
[Collection(Startup.GameStateCollection.Name)]
public sealed class LaunchStartTests
{
    [Theory]
    [InlineData("--level", 5, 0, 4)]
    [InlineData("--endless", 3, 1, 2)]
    public void The_level_or_map_alone_on_the_command_line_is_opened(string flag, int number, int mode, int levelIndex)
    {
        GameOptions options = GameOptions.Parse(new[] { flag, number.ToString(System.Globalization.CultureInfo.InvariantCulture) }, out _)!;
        using var game = new BootedGame(options: options);

        game.WaitForLevel();

        Assert.Equal(mode, GameBean.selectGameMode);
        Assert.Equal(levelIndex, GameBean.currentLevelID);
        Assert.Equal(SceneName.Game.ToString(), LoadScene.sceneName);
    }
}
