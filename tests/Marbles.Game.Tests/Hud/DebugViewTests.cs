/*
 * Boots the whole game, enters a level and taps the debug view's buttons as a player would, then
 * reads the outcome from the HUD. Each test builds its own BootedGame, with the debug switch on or
 * left at its default, and disposes it at the end. The HUD takes no touches while the chain rolls
 * out, so the order is PlayLevel, WaitForControls, tap, then a few steps before the checks.
 */
using Marbles.Engine;
using Marbles.Game;
using Marbles.Game.Tests.Play;

namespace Marbles.Game.Tests.Hud;

/// <summary>The level's debug view: there only in a debug build, with shortcuts to a win and to the next level.</summary>
public sealed class DebugViewTests
{
    /// <summary>
    /// Searches inactive children too and takes the first with that name. First throws when there
    /// is none, so a missing button fails here and not at the tap.
    /// </summary>
    private static SceneObject Button(string name) =>
        GameHUDControl.instance!.view_debug!.GetComponentsInChildren<RectTransform>(includeInactive: true).Select(r => r.Object).First(o => o.Name == name);

    /// <summary>The HUD's controls take touches once the chain is out.</summary>
    private static void WaitForControls(BootedGame game) =>
        game.Host.RunUntil(() => game.Hud.graphicRaycaster!.Enabled, 60 * 20, "the HUD to take touches");

    [Fact]
    public void Without_the_debug_switch_the_level_shows_no_debug_view()
    {
        using var game = new BootedGame();
        game.PlayLevel(2);
        Assert.False(game.Hud.view_debug!.ActiveInHierarchy);
    }

    [Fact]
    public void Its_win_button_wins_the_story_level_with_three_stars()
    {
        using var game = new BootedGame(debug: true);
        game.PlayLevel(2);
        Assert.True(game.Hud.view_debug!.ActiveInHierarchy);
        Assert.Equal("2", game.Hud.t_levelID!.Text);

        WaitForControls(game);
        game.Tap(Button("b_debug_toWin"));
        game.Host.Step(2);
        Assert.Equal(3, game.Hud.currLevelStar);
        Assert.True(game.Hud.p_win!.ActiveSelf);
    }

    [Fact]
    public void Its_win_button_in_an_endless_map_opens_the_endless_result_with_five_stars()
    {
        using var game = new BootedGame(debug: true);
        game.PlayLevel(1, endless: true);
        WaitForControls(game);
        game.Tap(Button("b_debug_toWin"));
        game.Host.Step(2);
        Assert.Equal(5, game.Hud.currLevelStar);
        Assert.True(game.Hud.p_winEndless!.ActiveSelf);
    }

    [Fact]
    public void Its_next_level_button_builds_the_level_scene_anew_for_the_next_level()
    {
        using var game = new BootedGame(debug: true);
        game.PlayLevel(2);
        GameHUDControl before = game.Hud;
        WaitForControls(game);
        game.Tap(Button("b_debug_nextLevel"));
        game.WaitForLevel(before);
        // The ID counts from zero and the label from one: level 2 has ID 1, so the next level has
        // ID 2 and shows "3".
        Assert.Equal(2, GameBean.currentLevelID);
        Assert.Equal("3", game.Hud.t_levelID!.Text);
    }

    [Fact]
    public void Its_energy_button_flips_the_energy_bar_each_time()
    {
        using var game = new BootedGame(debug: true);
        game.PlayLevel(2);
        // The starting state is read, not assumed, so the test holds whichever way the bar begins:
        // one tap must invert it and a second must restore it.
        bool before = game.Hud.openEnergySkill;
        WaitForControls(game);
        game.Tap(Button("b_debug_changEnergyShow"));
        game.Host.Step(2);
        Assert.Equal(!before, game.Hud.openEnergySkill);
        Assert.Equal(!before, game.Hud.view_superSkill!.ActiveSelf);
        game.Tap(Button("b_debug_changEnergyShow"));
        game.Host.Step(2);
        Assert.Equal(before, game.Hud.view_superSkill!.ActiveSelf);
    }
}
