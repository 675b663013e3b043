using Marbles.Engine;
using Marbles.Game;
using Marbles.Game.Tests.Startup;

namespace Marbles.Game.Tests.Lobby;

/// <summary>The whole road by taps: start menu, story, lobby map, chapter, level, Play, the level, and back.</summary>
[Collection(GameStateCollection.Name)]
public sealed class LobbyFlowTests : IDisposable
{
    private readonly LobbyWorld world = new();

    public void Dispose() => world.Dispose();

    private SceneObject Named(string name) =>
        SceneObject.FindAll<RectTransform>(includeInactive: false).Select(r => r.Object).First(o => o.Name == name);

    [Fact]
    public void From_the_start_menu_to_level_one_and_back_to_the_lobby()
    {
        GameSceneBuilder.Register();
        GameBean.playerEnergy = 5;
        world.Open(SceneName.Lobby);

        world.Tap(LobbyWorld.Only<MenuControl>().bt_start!);
        world.Step(2);
        Assert.True(LobbyWorld.IsLoaded("CG"));
        world.Host.Tap(new System.Numerics.Vector2(640f, 360f)); // the whole story at once
        world.Step();
        world.Tap(LobbyWorld.Only<CgContorl>().b_start!);
        world.Step(3);
        Assert.True(LobbyWorld.IsLoaded("Level"));

        ChapterControl first = SceneObject.FindAll<ChapterControl>().Single(c => c.id == 1);
        world.Tap(first.i_map!.Object);
        world.Step(2);
        Assert.True(LobbyWorld.IsLoaded("LevelSelect"));
        world.StepSeconds(0.6f); // the buttons grow in
        world.Tap(LevelSelectControl.instance!.items[0].Object);
        world.Step(2);
        Assert.True(LobbyWorld.IsLoaded("LevelInfor"));
        Assert.Equal(0, GameBean.currentLevelID);

        world.StepSeconds(0.4f);
        world.Tap(Named("b_play"));
        Assert.Equal(4, GameBean.playerEnergy);
        world.Host.RunUntil(() => LobbyWorld.IsLoaded("Game"), 900, "the level scene");
        Assert.False(LobbyWorld.IsLoaded("Level"));
        Assert.False(LobbyWorld.IsLoaded("LevelInfor"));

        // Leaving the level (its quit) returns to the lobby map, whose counters show the energy spent.
        LoadScene.loadNewScene("Level");
        world.Step(3);
        Assert.Equal("4/5", LevelControl.instance!.t_energy!.Text);
        Assert.Empty(world.State.Errors);
    }
}
