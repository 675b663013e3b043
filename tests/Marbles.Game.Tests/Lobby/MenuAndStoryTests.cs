/*
 * Exercises the lobby's start button and the typed story scene on the headless host. xUnit builds
 * a new instance for each test, so each one starts from a fresh LobbyWorld, and Dispose resets the
 * static game state afterwards. The shared collection keeps these tests from running in parallel
 * with others that use the same statics. A test sets preferences or hooks, opens a scene, taps or
 * calls a click method, then steps frames so that the scene load takes effect before it is
 * checked.
 */
using Marbles.Engine;
using Marbles.Game;
using Marbles.Game.Tests.Startup;

namespace Marbles.Game.Tests.Lobby;

[Collection(GameStateCollection.Name)]
public sealed class MenuAndStoryTests : IDisposable
{
    private readonly LobbyWorld world = new();

    /// <summary>
    /// Runs after the field initialiser has loaded the player, so the load cannot overwrite the
    /// value.
    /// </summary>
    public MenuAndStoryTests() => GameBean.isSignToDay = 1;

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_start_button_waits_for_start_up()
    {
        world.Open(SceneName.Lobby);
        // Open marks start-up as done; clearing the flag and loading the lobby again gives a menu
        // that starts while start-up is still pending.
        world.Startup!.isFirstGetTime = false;
        LoadScene.loadNewScene("Lobby");
        world.Step(2);
        MenuControl menu = LobbyWorld.Only<MenuControl>();
        Assert.False(menu.bt_start!.ActiveSelf);
        Assert.False(menu.view_start!.ActiveSelf);

        // Start-up runs again when the window regains focus; it finishes at the end of that frame.
        GameLoop.SendFocus(true);
        world.Step();
        Assert.True(world.Startup.isFirstGetTime);
        Assert.True(menu.bt_start.ActiveSelf);
        Assert.True(menu.view_start.ActiveSelf);
    }

    [Fact]
    public void The_first_start_plays_the_story_once_and_later_starts_go_to_the_lobby()
    {
        world.Open(SceneName.Lobby);
        MenuControl menu = LobbyWorld.Only<MenuControl>();
        Assert.True(menu.bt_start!.ActiveSelf);
        world.Tap(menu.bt_start);
        world.Step(2);
        Assert.True(LobbyWorld.IsLoaded("CG"));
        Assert.Equal(1, Prefs.GetInt(MenuControl.CgKey));

        // The reload builds a new menu, so the control must be looked up again; the old reference
        // belongs to the unloaded scene.
        LoadScene.loadNewScene("Lobby");
        world.Step(2);
        LobbyWorld.Only<MenuControl>().click_play();
        world.Step(2);
        Assert.True(LobbyWorld.IsLoaded("Level"));
    }

    /// <summary>
    /// A stored guide value of 0 leads to the tutorial, which is scene Game with level -1; a stored
    /// 100 skips it and lands in the story or the lobby.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(100, false)]
    public void With_the_guide_switch_on_a_new_players_first_start_is_the_tutorial_level_and_costs_no_energy(int stored, bool tutorial)
    {
        Prefs.SetInt(GuideManange.GuideKey, stored);
        world.Open(SceneName.Lobby, showGuide: true);
        // Read before the tap so that any energy spent by the start would show as a difference.
        int energy = GameBean.playerEnergy;
        world.Tap(LobbyWorld.Only<MenuControl>().bt_start!);
        world.Step(2);
        Assert.Equal(tutorial, LoadScene.sceneName == "Game" && GameBean.currentLevelID == -1);
        Assert.Equal(energy, GameBean.playerEnergy);
        Assert.Equal(tutorial, !LobbyWorld.IsLoaded("CG") && !LobbyWorld.IsLoaded("Level"));
    }

    [Fact]
    public void With_the_world_view_off_the_first_start_goes_straight_to_the_lobby_and_the_story_waits()
    {
        world.Open(SceneName.Lobby);
        // Must follow Open, which runs initRemoteConfig; the click then reads this value.
        FrameworkInit.moremoteConfig["show_worldview_enabled"] = "0";
        LobbyWorld.Only<MenuControl>().click_play();
        world.Step(2);
        Assert.True(LobbyWorld.IsLoaded("Level"));
        // The story is not marked as played when it is skipped, which is why turning the switch on
        // below still brings it up.
        Assert.Equal(0, Prefs.GetInt(MenuControl.CgKey));

        FrameworkInit.moremoteConfig["show_worldview_enabled"] = "1";
        LoadScene.loadNewScene("Lobby");
        world.Step(2);
        LobbyWorld.Only<MenuControl>().click_play();
        world.Step(2);
        Assert.True(LobbyWorld.IsLoaded("CG"));
    }

    [Fact]
    public void The_story_types_letter_by_letter_a_tap_completes_it_and_a_second_tap_goes_on()
    {
        // Set before the scene opens so that typing starts with this eight-letter text; other keys
        // return themselves.
        LobbyLinks.GetText = key => key == "key_storyInfor" ? "Long ago" : key;
        world.Open(SceneName.CG);
        CgContorl cg = LobbyWorld.Only<CgContorl>();
        Assert.Equal(string.Empty, cg.t_storyInfor!.Text);
        Assert.False(cg.b_start!.ActiveSelf);
        Assert.Contains(SoundName.daziji, world.Sounds);

        world.StepSeconds(cg.charSpeed * 4f);
        string typed = cg.t_storyInfor.Text;
        // After four letter times the text must be begun but unfinished; 1 to 7 of 8 letters
        // leaves room for frame rounding.
        Assert.InRange(typed.Length, 1, 7);
        Assert.StartsWith(typed, "Long ago", StringComparison.Ordinal);
        world.StepSeconds(cg.charSpeed * 2f);
        Assert.True(cg.t_storyInfor.Text.Length > typed.Length);

        cg.click_();
        Assert.Equal("Long ago", cg.t_storyInfor.Text);
        Assert.False(LobbyWorld.IsLoaded("Level"));
        // Completing the text does not show the button at once: it takes up to one more letter
        // time, and 0.05 s is margin.
        world.StepSeconds(cg.charSpeed + 0.05f);
        Assert.True(cg.b_start.ActiveSelf);

        world.Tap(cg.b_start);
        world.Step(2);
        Assert.True(LobbyWorld.IsLoaded("Level"));
        Assert.False(LobbyWorld.IsLoaded("CG"));
    }

    [Fact]
    public void A_tap_anywhere_on_the_story_completes_it()
    {
        world.Open(SceneName.CG);
        CgContorl cg = LobbyWorld.Only<CgContorl>();
        // A fixed screen point rather than a button's rectangle, so the story must take touches
        // outside its controls.
        world.Host.Tap(new System.Numerics.Vector2(640f, 360f));
        Assert.Equal(LobbyWorld.Text("key_storyInfor"), cg.t_storyInfor!.Text);
        Assert.True(cg.IsComplete);
    }

    [Fact]
    public void An_empty_story_shows_the_go_on_button_at_once()
    {
        LobbyLinks.GetText = key => key == "key_storyInfor" ? string.Empty : key;
        world.Open(SceneName.CG);
        CgContorl cg = LobbyWorld.Only<CgContorl>();
        // With no letters to type, the two frames stepped by Open are enough, without a tap or a
        // wait.
        Assert.True(cg.b_start!.ActiveSelf);
        Assert.True(cg.IsComplete);
    }
}
