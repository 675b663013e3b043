/*
 * Checks what the HUD pays and shows after an endless run or a loss, and which scene its buttons
 * open. The tests set the static GameBean and GameHUDControl state and the HUD's fields first,
 * call the show or click method directly, and then step the host so that timed panel changes and
 * scene loads can happen. Rewards are checked straight after the call, while texts and animations
 * that follow later are checked after stepping.
 */
using Marbles.Engine;
using Marbles.Game;
using Marbles.Game.Tests.Shooter;

namespace Marbles.Game.Tests.Results;

/// <summary>The endless result with its gold by stars, the lose panel, and where the panels' buttons lead.</summary>
public sealed class EndlessAndLosePanelTests
{
    /// <summary>
    /// From two stars on, each star count has a lower and a higher payout, 5 apart, and the draw
    /// decides between them. The pairs sit on both sides of the switch: with 2 stars, 69 pays 5 and
    /// 70 pays 10; the switch is at 80 for 3 and 4 stars and at 90 for 5.
    /// </summary>
    [Theory]
    [InlineData(0, 50, 0)]
    [InlineData(1, 10, 0)]
    [InlineData(2, 69, 5)]
    [InlineData(2, 70, 10)]
    [InlineData(3, 79, 15)]
    [InlineData(3, 80, 20)]
    [InlineData(4, 79, 25)]
    [InlineData(4, 80, 30)]
    [InlineData(5, 89, 35)]
    [InlineData(5, 90, 40)]
    public void An_endless_run_pays_gold_by_its_stars(int stars, int draw, int gold)
    {
        Assert.Equal(gold, GameHUDControl.EndlessGold(stars, draw));
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(1, false)]
    public void The_endless_result_pays_keeps_the_best_stars_and_a_five_star_run_earns_a_key(int stars, bool key)
    {
        using var world = new ShooterWorld();
        GameBean.selectGameMode = 1;
        world.Hud._currentLevelID = 2;
        world.Hud.currLevelStar = stars;
        // A stored best of 3 lets both cases show the rule: 5 stars replace it, 1 star leaves it
        // at 3.
        GameBean.endlessStarCollect[2] = 3;
        int golds = GameBean.playerGolds;
        int keys = GameBean.playerKeyNum;
        world.Hud.showWinEndless();

        Assert.True(world.Hud.p_winEndless!.ActiveSelf);
        Assert.Equal(key, world.Hud.i_keyEndless!.ActiveSelf);
        Assert.Equal(keys + (key ? 1 : 0), GameBean.playerKeyNum);
        int paid = GameBean.playerGolds - golds;
        // The draw is not set here, so a five-star run may pay either of its two amounts; one star
        // pays nothing whatever the draw.
        Assert.Contains(paid, stars == 5 ? new[] { 35, 40 } : new[] { 0 });
        Assert.Equal(paid != 0, world.Hud.t_goldEndlessNum!.Transform.Parent!.Object.ActiveSelf);
        Assert.Equal(Math.Max(3, stars), GameBean.endlessStarCollect[2]);
        Assert.Equal(GameHUDControl.EndlessBurst(stars), world.Hud.spine_winEndless!.AnimationName);
        // The gold is already paid at this point; the waiting is for the shown number to reach its
        // final value.
        world.Host.StepSeconds(3f);
        Assert.Equal("x" + paid, world.Hud.t_goldEndlessNum.Text);
    }

    [Fact]
    public void The_lose_panel_drops_in_and_then_shows_its_buttons()
    {
        using var world = new ShooterWorld();
        world.Hud._currentLevelID = 3;
        world.Hud.showLose();
        Assert.True(world.Hud.p_lose!.ActiveSelf);
        Assert.False(world.Hud.view_lose_infor!.ActiveSelf);
        Assert.Equal(GameHUDControl.LoseDrop, world.Hud.spine_lose!.AnimationName);
        // The drop animation has to finish before the loop starts and the buttons appear, which
        // must have happened within 0.7 seconds.
        world.Host.StepSeconds(0.7f);
        Assert.True(world.Hud.view_lose_infor.ActiveSelf);
        Assert.Equal(GameHUDControl.LoseLoop, world.Hud.spine_lose.AnimationName);
    }

    /// <summary>
    /// Each row gives the button, the scenes that are registered and the one expected to open. Quit
    /// prefers Level when both are registered and falls back to Lobby when only that one is.
    /// </summary>
    public static TheoryData<string, string[], string> Buttons => new()
    {
        { "next", new[] { "LevelInfor" }, "LevelInfor" },
        { "next", new[] { "Game" }, "Game" },
        { "quit", new[] { "Level", "Lobby" }, "Level" },
        { "quit", new[] { "Lobby" }, "Lobby" },
        { "replay", new[] { "LevelInfor" }, "LevelInfor" },
        { "replay", new[] { "Game" }, "Game" },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void The_buttons_lead_to_the_screens_that_exist(string button, string[] registered, string target)
    {
        using var world = new ShooterWorld();
        foreach (string name in registered)
        {
            Scenes.Register(name, _ => new SceneObject(name + " root"));
        }

        GameBean.currentLevelID = 2;
        switch (button)
        {
            case "next":
                world.Hud.click_nextLevel();
                break;
            case "quit":
                world.Hud.click_quit();
                break;
            default:
                world.Hud.click_replay();
                break;
        }

        world.Host.Step();
        Assert.True(Scenes.IsLoaded(target), target + " was to open");
    }

    [Fact]
    public void Replaying_a_boss_level_plays_it_again_through_the_loading_screen_without_last_tries_props()
    {
        using var world = new ShooterWorld();
        // Mode 3 is the boss mode of this test; selectGameMode starts at 1 so that the reset to 0
        // can be seen.
        GameHUDControl.gameMode = 3;
        GameBean.selectGameMode = 1;
        GameHUDControl.prop_select[1] = true;
        GameHUDControl.prop_select[3] = true;
        Scenes.Register(SceneName.LoadingHUD.ToString(), _ => new SceneObject("Loading root"));
        world.Hud.click_replay();
        Assert.Equal(0, GameBean.selectGameMode);
        Assert.DoesNotContain(true, GameHUDControl.prop_select);
        // Two scenes are involved: LoadingHUD is the one opened, while LoadScene.sceneName holds
        // the scene to go on to.
        Assert.Equal("Game", LoadScene.sceneName);
        world.Host.Step();
        Assert.True(Scenes.IsLoaded(SceneName.LoadingHUD.ToString()));
    }
}
