/*
 * Exercises the rating dialog through a fully booted TipsWorld: when it may open, how picking a
 * star unlocks the rate button, and what rating, thanking or dismissing leaves behind. Each test
 * opens the dialog with showRate, drives it by taps or direct click calls, then steps simulated
 * time so that clips and delays can run. The outcome is read from static GameBean fields, Prefs,
 * the scene objects and the recorded store openings. Because that state is static, the class joins
 * the GameStateCollection, whose classes xUnit does not run in parallel.
 */
using Marbles.Engine;
using Marbles.Game.Tests.Startup;

namespace Marbles.Game.Tests.Services;

[Collection(GameStateCollection.Name)]
public sealed class RateDialogTests : IDisposable
{
    private readonly TipsWorld world = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so this runs each time, after the world
    /// field has booted the game. It leaves the player eligible to be asked: the build wants
    /// ratings, nothing is rated yet and the prompt is pending.
    /// </summary>
    public RateDialogTests()
    {
        world.Startup.isShowRate = true;
        GameBean.isRateGame = 0;
        GameBean.isShowRateGame = 1;
    }

    public void Dispose() => world.Dispose();

    private TipsControl Tips => world.Tips;

    [Theory]
    [InlineData(true, 0, true)]
    [InlineData(false, 0, false)]
    [InlineData(true, 1, false)]
    public void It_opens_only_when_the_build_asks_for_ratings_and_the_player_has_not_rated(bool showRate, int rated, bool opens)
    {
        world.Startup.isShowRate = showRate;
        GameBean.isRateGame = rated;

        Tips.showRate();

        Assert.Equal(opens, Tips.p_rate.ActiveSelf);
        // An opened dialog must be in closeList exactly once, and a refused one must leave no
        // entry behind.
        Assert.Equal(opens ? 1 : 0, FrameworkInit.closeList.Count(e => e.obj == Tips.p_rate));
    }

    [Fact]
    public void Opening_greys_the_rate_button_hides_close_for_a_second_and_stores_that_it_was_shown()
    {
        Tips.showRate();

        Assert.False(Tips.b_rate.Interactable);
        Assert.All(Tips.b_rate.Object.GetComponentsInChildren<Graphic>(true), g => Assert.True(g.Grey));
        Assert.False(Tips.b_rateClose.Object.ActiveSelf);
        Assert.Equal(0, GameBean.isShowRateGame);
        // The default of -1 tells a stored 0 from a key that was not written at all.
        Assert.Equal(0, Prefs.GetInt("isShowRateGame", -1));
        Assert.True(Tips.anim_rate.IsPlaying(AnimationClip.UiShow));

        // The two steps bracket the one-second delay: still hidden at 0.95 s, shown by 1.05 s.
        world.Seconds(0.95f);
        Assert.False(Tips.b_rateClose.Object.ActiveSelf);
        world.Seconds(0.1f);
        Assert.True(Tips.b_rateClose.Object.ActiveSelf);
    }

    [Fact]
    public void A_star_lights_itself_and_those_before_it_and_frees_the_rate_button()
    {
        Tips.showRate();
        world.Seconds(0.3f);

        // The tap goes to the star's parent, because the lit image itself is inactive until its
        // star is chosen. Index 3 counts from zero, so four stars light and the fifth stays dark.
        world.Tap(Tips.i_starList[3].Transform.Parent!.Object);

        Assert.Equal(3, Tips.starIndex);
        Assert.Equal(new[] { true, true, true, true, false }, Tips.i_starList.Select(s => s.Object.ActiveSelf));
        Assert.True(Tips.b_rate.Interactable);
        Assert.All(Tips.b_rate.Object.GetComponentsInChildren<Graphic>(true), g => Assert.False(g.Grey));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Four_stars_rate_the_game_and_open_the_store_page_only_in_the_google_build(bool google, int opened)
    {
        world.Startup.isGoogleVersion = google;
        Tips.showRate();
        Tips.click_star(3);

        Tips.click_rate();
        Tips.click_rate(); // a second tap during the closing clip changes nothing

        Assert.Equal(opened, world.StoreOpened);
        Assert.Equal(1, GameBean.isRateGame);
        Assert.Equal(1, Prefs.GetInt("isRateGame", 0));
        // The rating is stored at once, but the panel stays active until its closing clip has run.
        Assert.True(Tips.p_rate.ActiveSelf);
        world.Seconds(0.3f);
        Assert.False(Tips.p_rate.ActiveSelf);
    }

    [Fact]
    public void Three_stars_thank_the_player_and_leave_them_unrated()
    {
        world.Startup.isGoogleVersion = true;
        Tips.showRate();
        Tips.click_star(2);

        Tips.click_rate();
        world.Seconds(0.3f);

        Assert.Equal(0, world.StoreOpened);
        Assert.Equal(0, GameBean.isRateGame);
        Assert.False(Tips.p_rate.ActiveSelf);
        Assert.Contains(Tips.LiveTips, t => t.Transform.GetChild(0).Object.GetComponent<UIText>()!.Text == TipsWorld.Text("key_rateCloseInfor"));
    }

    [Fact]
    public void Closing_without_a_rating_never_opens_the_store_and_asks_again_after_a_random_level_count()
    {
        world.Startup.isGoogleVersion = true;
        GameBean.rate_playerLevelMin = 5;
        GameBean.rate_playerLevelMax = 15;
        // The level count is random, so twenty rounds are played to give an out-of-range value a
        // chance to show. Even rounds tap the close button and odd rounds call the cancel handler,
        // so both routes must behave alike.
        for (int round = 0; round < 20; round++)
        {
            Tips.showRate();
            world.Seconds(1.1f);
            if (round % 2 == 0)
            {
                world.Tap(Tips.b_rateClose.Object);
            }
            else
            {
                Tips.click_clanceRate();
            }

            // The upper bound is exclusive: a minimum of 5 and a maximum of 15 allow 5 to 14.
            Assert.InRange(GameBean.rate_playLevelCount, 5, 14);
            world.Seconds(0.3f);
            Assert.False(Tips.p_rate.ActiveSelf);
        }

        Assert.Equal(0, world.StoreOpened);
        Assert.Equal(0, GameBean.isRateGame);
    }

    [Fact]
    public void The_back_key_closes_the_dialog_as_its_close_button_does()
    {
        Tips.showRate();
        world.Seconds(0.3f);

        world.Loop.PressKey(Key.Back);
        world.Seconds(0.3f);

        Assert.False(Tips.p_rate.ActiveSelf);
        Assert.InRange(GameBean.rate_playLevelCount, GameBean.rate_playerLevelMin, GameBean.rate_playerLevelMax - 1);
    }
}
