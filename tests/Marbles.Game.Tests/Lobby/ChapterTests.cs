/*
 * Checks when a chapter is locked, how its stars are added up and what its tile on the lobby map
 * shows and opens. The lock and total tests ask ChapterControl directly about the static level
 * list, with no scene open. The tile tests set progress first, open the Level scene and find tiles
 * by id; later changes to that state are shown by calling updateHUD or raising a GameBean refresh
 * event.
 */
using Marbles.Engine;
using Marbles.Game;
using Marbles.Game.Tests.Startup;

namespace Marbles.Game.Tests.Lobby;

[Collection(GameStateCollection.Name)]
public sealed class ChapterTests : IDisposable
{
    private readonly LobbyWorld world = new();

    public ChapterTests()
    {
        LobbyWorld.UseLevels(280);
        // Marks today's sign-in as done, so its panel does not open by itself over the map.
        GameBean.isSignToDay = 1;
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Looks through inactive tiles as well, and throws unless exactly one has the id.
    /// </summary>
    private static ChapterControl Tile(int id) => SceneObject.FindAll<ChapterControl>(includeInactive: true).Single(c => c.id == id);

    /// <summary>
    /// The level that decides chapter n has index 40 * (n - 1) - 1: index 39 for chapter 2 and 239
    /// for chapter 7.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(2, 39, true)]
    [InlineData(2, 40, false)]
    [InlineData(3, 79, true)]
    [InlineData(3, 80, false)]
    [InlineData(7, 239, true)]
    [InlineData(7, 240, false)]
    public void A_chapter_opens_once_the_last_level_before_it_has_a_star(int chapter, int passed, bool locked)
    {
        LobbyWorld.SetProgress(passed);
        Assert.Equal(locked, ChapterControl.IsChapterLocked(chapter));
    }

    [Fact]
    public void A_star_on_the_last_level_alone_opens_the_next_chapter()
    {
        // Index 39 is the fortieth level, the last of chapter 1; the levels before it are not
        // given stars here.
        GameBean.levelBeanList[39].levelStar = 2;
        Assert.False(ChapterControl.IsChapterLocked(2));
        Assert.True(ChapterControl.IsChapterLocked(3));
    }

    [Fact]
    public void A_saved_list_that_ends_before_a_chapter_keeps_it_locked()
    {
        // With 39 entries the deciding index 39 does not exist, which must read as locked and not
        // throw. The total counts what is there: 39 * 3 = 117.
        GameBean.levelBeanList = GameBean.levelBeanList.Take(39).ToList();
        LobbyWorld.SetProgress(39, 3);
        Assert.True(ChapterControl.IsChapterLocked(2));
        Assert.Equal(117, ChapterControl.StarTotal(1));
        Assert.Equal(0, ChapterControl.StarTotal(2));
    }

    [Fact]
    public void The_tiles_show_names_star_totals_clouds_and_locks()
    {
        LobbyWorld.SetProgress(40, 3);
        // The second level of chapter 2, so that chapter shows 2 of its 40 * 3 = 120 stars.
        GameBean.levelBeanList[41].levelStar = 2;
        world.Open(SceneName.Level);

        ChapterControl first = Tile(1), second = Tile(2), third = Tile(3);
        Assert.Equal("120/120", first.t_star!.Text);
        Assert.Equal(first.t_star.Text, first.t_star_2!.Text);
        Assert.Equal("2/120", second.t_star!.Text);
        Assert.Equal(LobbyWorld.Text("key_areaName_0"), first.t_name!.Text);
        Assert.Equal(LobbyWorld.Text("key_areaName_2"), third.t_name!.Text);
        Assert.False(second.isLock);
        Assert.True(third.isLock);
        Assert.True(third.view_cloud!.ActiveSelf);
        Assert.False(third.view_showName!.ActiveSelf);
        Assert.False(first.view_cloud!.ActiveSelf);

        // With the world-view texts on (the default) the tile wears its name banner, else its star plate.
        Assert.True(first.view_showName!.ActiveSelf);
        Assert.False(first.t_star.Transform.Parent!.Object.ActiveSelf);
        FrameworkInit.moremoteConfig["show_worldview_enabled"] = "0";
        // The tile does not watch the switch, so it is refreshed by hand.
        first.updateHUD();
        Assert.False(first.view_showName.ActiveSelf);
        Assert.True(first.t_star.Transform.Parent!.Object.ActiveSelf);
    }

    [Fact]
    public void The_star_totals_follow_the_hud_event()
    {
        world.Open(SceneName.Level);
        Assert.Equal("0/120", Tile(1).t_star!.Text);
        GameBean.levelBeanList[0].levelStar = 3;
        // Writing the star changes only the data; this event makes the tiles read it again.
        GameBean.FuncUpdateHUD();
        Assert.Equal("3/120", Tile(1).t_star!.Text);
    }

    [Fact]
    public void A_tap_on_an_open_tile_opens_its_level_selection_and_a_locked_one_does_nothing()
    {
        LobbyWorld.SetProgress(40);
        world.Open(SceneName.Level);

        world.Tap(Tile(3).i_map!.Object);
        world.Step(2);
        Assert.False(LobbyWorld.IsLoaded("LevelSelect"));

        Tile(2).OnClick_select(2);
        world.Step(2);
        Assert.True(LobbyWorld.IsLoaded("LevelSelect"));
        // Both indexes count from zero, so chapter 2 is stored as 1.
        Assert.Equal(1, GameBean.currentChapterID);
        Assert.Equal(1, LobbyLevelState.chapterIndex);
    }

    [Fact]
    public void A_real_tap_on_the_first_tile_darkens_it_and_opens_chapter_one()
    {
        world.Open(SceneName.Level);
        ChapterControl first = Tile(1);
        var tapAt = first.i_map!.Object;
        world.Tap(tapAt);
        Assert.NotEqual(Color.White, first.i_map.Color);
        world.Step(2);
        Assert.True(LobbyWorld.IsLoaded("LevelSelect"));
        Assert.Equal(0, GameBean.currentChapterID);
        // Gives the tint time to fade back to white while the level selection is already open.
        world.StepSeconds(0.5f);
        Assert.Equal(Color.White, first.i_map.Color);
    }

    [Fact]
    public void The_names_change_with_the_language()
    {
        world.Open(SceneName.Level);
        GameBean.gameLanguage = Language.french;
        GameBean.FuncUpdateTEXT();
        Assert.Equal(LobbyWorld.Text("key_areaName_0"), Tile(1).t_name!.Text);
        // Rules out the English name too, so a lookup that fell back to English could not pass.
        Assert.NotEqual("Sunrise Oasis", Tile(1).t_name!.Text);
    }
}
