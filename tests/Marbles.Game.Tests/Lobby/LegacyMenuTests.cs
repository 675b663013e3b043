/*
 * Drives the old paged level menu through its buttons on a headless host and checks what it shows,
 * what it stores and which scene it leads to. Tests that need progress write win, star and score
 * records through LegacyWorld before the menu opens, because the menu works out its total and its
 * offered levels from them. They then tap buttons and step time, so that page turns and scene
 * loads can finish before the checks. Prefs, AudioMixer and Scenes are static state, so the class
 * sits in the shared GameState collection and disposes its world after each test.
 */
using Marbles.Engine;
using Marbles.Game;
using Marbles.Game.Tests.Startup;

namespace Marbles.Game.Tests.Lobby;

[Collection(GameStateCollection.Name)]
public sealed class LegacyMenuTests : IDisposable
{
    private readonly LegacyWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The index is the place on the page, 0 to 9, not the level: on page 1 plate 3 stands for
    /// level index 13, shown as 14.
    /// </summary>
    private static UIImage Plate(InMenu menu, int i) => menu.SetOfPlates[i]!;

    /// <summary>The level numbers shown open on the page, in order (locked and hidden plates left out).</summary>
    private static List<int> OpenNumbers(InMenu menu) =>
        Enumerable.Range(0, InMenu.PlatesPerPage)
            .Where(i => Plate(menu, i).Object.ActiveSelf && menu.SetOfLevelText[i]!.Object.ActiveSelf)
            .Select(i => int.Parse(menu.SetOfLevelText[i]!.Text, System.Globalization.CultureInfo.InvariantCulture))
            .ToList();

    /// <summary>
    /// Steps 0.75 seconds after the tap so that the checks that follow read the page turned to, not
    /// one still in motion.
    /// </summary>
    private void TurnPage(string button)
    {
        world.Tap(button);
        world.StepSeconds(0.75f);
    }

    /// <summary>
    /// The scores are summed first and the thousands are cut, not rounded: 700 + 301 = 1001 gives
    /// 1k, 1999 also gives 1k, and 12500 + 9000 + 499 = 21999 gives 21k. Exactly 1000 is still
    /// written in full.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1000 }, "SCORE: 1000")]
    [InlineData(new[] { 600, 400 }, "SCORE: 1000")]
    [InlineData(new[] { 1999 }, "SCORE: 1k")]
    [InlineData(new[] { 700, 301 }, "SCORE: 1k")]
    [InlineData(new[] { 12500, 9000, 499 }, "SCORE: 21k")]
    [InlineData(new int[0], "SCORE: 0")]
    public void The_total_of_the_won_levels_best_scores_is_shown_in_full_up_to_1000_and_in_thousands_above(int[] scores, string shown)
    {
        for (int i = 0; i < scores.Length; i++)
        {
            LegacyWorld.Won(i, 2, scores[i]);
        }

        // A best score without its win mark does not count.
        Prefs.SetInt(InMenu.ScoreKey + LegacyMenuScene.LevelName(20), 5000);

        // Were the unwon level's 5000 counted, the first row would read 6k instead of 1000, so
        // each row checks the win mark as well.
        InMenu menu = world.OpenMenu();
        Assert.Equal(shown, menu.ScoreText!.Text);
    }

    [Fact]
    public void With_no_sound_key_the_menu_stores_1_and_shows_sound_on_and_its_switch_silences_only_the_legacy_scenes()
    {
        // The key must be absent here, or the 1 read after opening would not prove that the menu
        // wrote it.
        Assert.False(Prefs.HasKey(InMenu.SoundKey));
        InMenu menu = world.OpenMenu();
        Assert.Equal(1, Prefs.GetInt(InMenu.SoundKey));
        Assert.Equal("SOUND: ON", menu.SoundText!.Text);
        Assert.Equal(1f, AudioMixer.MasterVolume);

        world.Tap("b_sound");
        Assert.Equal("SOUND: OFF", menu.SoundText.Text);
        Assert.Equal(0, Prefs.GetInt(InMenu.SoundKey));
        Assert.Equal(0f, AudioMixer.MasterVolume);

        // Into one of its levels the pause holds; out to the game it does not.
        world.OpenLevel(0);
        Assert.Equal(0f, AudioMixer.MasterVolume);
        Scenes.Load(SceneName.Lobby.ToString());
        world.Step(2);
        Assert.Equal(1f, AudioMixer.MasterVolume);
        // Only the volume is given back; the stored 0 stays, which is why the menu opens silent
        // again below.
        Assert.Equal(0, Prefs.GetInt(InMenu.SoundKey));

        menu = world.OpenMenu();
        Assert.Equal("SOUND: OFF", menu.SoundText!.Text);
        Assert.Equal(0f, AudioMixer.MasterVolume);
        world.Tap("b_sound");
        Assert.Equal("SOUND: ON", menu.SoundText.Text);
        Assert.Equal(1, Prefs.GetInt(InMenu.SoundKey));
        Assert.Equal(1f, AudioMixer.MasterVolume);
    }

    [Fact]
    public void A_page_holds_ten_plates_with_their_stars_and_at_most_three_unwon_levels_are_offered()
    {
        // The listed indexes are zero-based, so levels 3, 6, 9 and 10 are unwon. The first three
        // use up the offers and level 10 is left locked. Stars follow 1 + i % 3, so index 1 has 2.
        LegacyWorld.WonAllBut(10, 2, 5, 8, 9);
        InMenu menu = world.OpenMenu();
        Assert.False(LegacyWorld.Any("view_pages").ActiveSelf);
        world.Tap("b_play");
        world.StepSeconds(0.5f);
        Assert.True(LegacyWorld.Any("view_pages").ActiveSelf);
        Assert.False(LegacyWorld.Any("view_title").ActiveSelf);

        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 }, OpenNumbers(menu));
        Assert.Same(menu.Stars[2], Plate(menu, 1).Sprite); // level 2 won with 2 stars
        Assert.Same(menu.Stars[0], Plate(menu, 2).Sprite); // level 3 open, not won
        Assert.Same(menu.Stars[4], Plate(menu, 9).Sprite); // the fourth unwon level stays locked
        Assert.False(menu.SetOfLevelText[9]!.Object.ActiveSelf);
        Assert.False(Plate(menu, 9).GetComponent<UIButton>()!.Interactable);
        Assert.False(menu.ButtonBack!.Object.ActiveSelf);
        Assert.True(menu.ButtonNext!.Object.ActiveSelf);

        // Levels 11 to 20 have no win mark and the three offers are spent on the first page, so
        // this page is locked throughout.
        TurnPage("b_next");
        Assert.Equal(1, menu.CurrentPage);
        Assert.Empty(OpenNumbers(menu));
        Assert.All(Enumerable.Range(0, 10), i => Assert.Same(menu.Stars[4], Plate(menu, i).Sprite));
        Assert.True(menu.ButtonBack.Object.ActiveSelf);
    }

    /// <summary>
    /// With indexes 2 and 7 unwon, two of the three offers are used on page 0 and 3 - 2 = 1
    /// remains, so only level 11 opens. Four unwon levels leave none, not a negative count.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new[] { 11, 12, 13 })]
    [InlineData(new[] { 2 }, new[] { 11, 12 })]
    [InlineData(new[] { 2, 7 }, new[] { 11 })]
    [InlineData(new[] { 2, 5, 8, 9 }, new int[0])]
    public void Turning_back_offers_three_less_the_unwon_levels_of_the_earlier_pages(int[] unwonOnFirstPage, int[] openOnSecondPage)
    {
        LegacyWorld.WonAllBut(10, unwonOnFirstPage);
        InMenu menu = world.OpenMenu();
        world.Tap("b_play");
        world.StepSeconds(0.5f);
        List<int> firstPage = OpenNumbers(menu);
        TurnPage("b_next");
        Assert.Equal(openOnSecondPage, OpenNumbers(menu));
        TurnPage("b_next");
        Assert.Empty(OpenNumbers(menu));

        // Going back must give the same lists as going forward, so offers used on later pages must
        // not count against an earlier one.
        TurnPage("b_back");
        Assert.Equal(1, menu.CurrentPage);
        Assert.Equal(openOnSecondPage, OpenNumbers(menu));
        TurnPage("b_back");
        Assert.Equal(0, menu.CurrentPage);
        Assert.Equal(firstPage, OpenNumbers(menu));
    }

    /// <summary>
    /// 25 levels fill pages of 10, 10 and 5. With 20 levels the next button still leads from page 1
    /// to page 2, which has no plates.
    /// </summary>
    [Theory]
    [InlineData(25, 5)]
    [InlineData(20, 0)]
    public void The_last_page_shows_what_is_left_and_a_list_of_whole_pages_ends_on_an_empty_one(int levels, int onLastPage)
    {
        InMenu menu = world.OpenMenu();
        // The list is swapped after opening, so CalculateMain has to run again before the pages
        // are shown.
        menu.ListOfLevels = LegacyMenuScene.LevelNames().Take(levels).ToArray();
        menu.CalculateMain();
        world.Tap("b_play");
        world.StepSeconds(0.5f);
        TurnPage("b_next");
        TurnPage("b_next");
        Assert.Equal(2, menu.CurrentPage);
        // Counts visible plates rather than open numbers, since the levels here are locked and a
        // locked plate stays visible.
        Assert.Equal(onLastPage, Enumerable.Range(0, 10).Count(i => Plate(menu, i).Object.ActiveSelf));
        Assert.False(menu.ButtonNext!.Object.ActiveSelf);
        Assert.True(menu.ButtonBack!.Object.ActiveSelf);
    }

    [Fact]
    public void A_plate_opens_its_level_scene_and_a_locked_one_does_nothing()
    {
        // Levels 1 to 12 are won, so the offers on the second page are 13, 14 and 15.
        LegacyWorld.WonAllBut(12);
        InMenu menu = world.OpenMenu();
        world.Tap("b_play");
        world.StepSeconds(0.5f);
        TurnPage("b_next");

        world.Tap("plate 9"); // level 20: locked
        world.StepSeconds(0.5f);
        Assert.True(Scenes.IsLoaded(LegacyMenuScene.Name));

        world.Tap("plate 3"); // level 14, the second unwon one
        Assert.Equal(3, menu.Clicked);
        // The level loads after a delay: the menu is still there at 0.2 seconds and the level has
        // replaced it by 0.5.
        world.StepSeconds(0.2f);
        Assert.True(Scenes.IsLoaded(LegacyMenuScene.Name));
        world.StepSeconds(0.3f);
        Assert.True(Scenes.IsLoaded(LegacyMenuScene.LevelName(13)));
        Assert.Equal(LegacyMenuScene.LevelName(13), LobbyWorld.Only<InGame>().NameOfScene);
    }

    [Fact]
    public void The_menu_never_wipes_the_store_and_exit_leaves_for_the_start_menu()
    {
        Prefs.SetInt("playerGolds", 4321);
        Prefs.SetString("levelBean", "[kept]");
        LegacyWorld.Won(0, 3, 2500);
        // Taken before the menu opens. The menu may add keys of its own, so the check is that none
        // of these is lost, not that the sets are equal.
        string[] before = Prefs.Keys.ToArray();

        InMenu menu = world.OpenMenu();
        Assert.False(menu.CleanPlayerPrefs);
        Assert.All(before, key => Assert.True(Prefs.HasKey(key), key));

        world.Tap("b_exit");
        world.Step(2);
        Assert.True(Scenes.IsLoaded(SceneName.Lobby.ToString()));
        Assert.False(Scenes.IsLoaded(LegacyMenuScene.Name));
        Assert.False(LegacySandbox.IsOpen);
        Assert.Equal(4321, Prefs.GetInt("playerGolds"));
        Assert.Equal("[kept]", Prefs.GetString("levelBean"));
        Assert.Equal(2500, Prefs.GetInt(InMenu.ScoreKey + LegacyMenuScene.LevelName(0)));
    }
}
