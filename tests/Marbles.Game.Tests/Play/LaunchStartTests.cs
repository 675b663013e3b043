/*
 * Boots the whole game headless with command-line options and checks which scene the player ends
 * up in. Each test builds its own BootedGame, whose constructor returns once start-up has
 * finished, and then runs the host further, because the scene named by the options may still be
 * loading.
 */
using Marbles.Engine;

namespace Marbles.Game.Tests.Play;

/// <summary>A level or an endless map named on the command line is what the player gets, without a detour to the menu.</summary>
[Collection(Startup.GameStateCollection.Name)]
public sealed class LaunchStartTests
{
    /// <summary>
    /// The stored index is the number less one: level 5 gives index 4 in mode 0, endless map 3
    /// gives index 2 in mode 1.
    /// </summary>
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

    [Fact]
    public void The_start_up_scene_named_on_the_command_line_is_loaded_once_and_stays()
    {
        using var game = new BootedGame(options: new GameOptions { Scene = "Logo" });

        // The extra frames leave time for a repeated load or a move to another scene to show up in
        // the checks below.
        game.Host.Step(120);

        Assert.Equal(1, game.Count("Scene loaded: Logo"));
        Assert.True(Scenes.IsLoaded(SceneName.Logo.ToString()));
        Assert.True(FrameworkInit.instance is { IsAlive: true });
    }

    [Theory]
    [InlineData(null, "Lobby")]
    [InlineData(4, "Game")]
    public void The_loading_screen_named_on_the_command_line_shows_once_on_the_way_to_the_lobby_or_the_level(int? level, string target)
    {
        using var game = new BootedGame(options: new GameOptions { Scene = "LoadingHUD", Level = level });

        game.Host.RunUntil(() => Scenes.IsLoaded(target), 60 * 10, "the loading screen to lead on");
        // The wait ends as soon as the target is loaded, so these frames let a second loading
        // screen appear and raise the count.
        game.Host.Step(60);

        Assert.Equal(1, game.Count("Scene loaded: LoadingHUD"));
        Assert.False(Scenes.IsLoaded(SceneName.LoadingHUD.ToString()));
        Assert.Equal(target, LoadScene.sceneName);
    }
}
