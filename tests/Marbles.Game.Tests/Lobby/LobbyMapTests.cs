/*
 * Tests the lobby map: its counters and clocks, the gates on its buttons, screens that open by
 * themselves, the scroll position and the clean-up on leaving. A test usually fills the static
 * GameBean and the level list, opens the lobby, and then reads the texts and objects of
 * LevelControl. Later changes reach the screen in two ways: through the events GameBean and
 * LobbyLinks raise, or through the lobby's own refresh while the world is stepped. Time comes from
 * the clock in the world's state, so a test can set it forward without waiting.
 */
using Marbles.Engine;
using Marbles.Game;
using Marbles.Game.Tests.Startup;

namespace Marbles.Game.Tests.Lobby;

/// <summary>
/// Keeps these tests from running in parallel with others in the collection, as they write the same
/// static state.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class LobbyMapTests : IDisposable
{
    private readonly LobbyWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// What the lobby should show on opening must be set before this call. Loading Level again
    /// replaces the control, so a test has to read LevelControl.instance anew after that.
    /// </summary>
    private LevelControl OpenLobby()
    {
        world.Open(SceneName.Level);
        return LevelControl.instance!;
    }

    [Fact]
    public void The_counters_show_energy_keys_tickets_and_gold_counting_up()
    {
        GameBean.playerEnergy = 3;
        GameBean.playerKeyNum = 2;
        GameBean.endlessEnterTicket = 4;
        GameBean.playerGolds = 250;
        LevelControl lobby = OpenLobby();

        Assert.Equal("3/5", lobby.t_energy!.Text);
        Assert.Equal("2/5", lobby.t_keyNum!.Text);
        Assert.Equal("4/5", lobby.t_endlessTicket!.Text);
        Assert.Equal("250", lobby.t_playerGold!.Text);

        // Gold rolls from 250 to 1000 instead of jumping. After 0.3 seconds the text must lie
        // strictly between the two, and after 1.3 seconds it must have arrived.
        GameBean.addPlayerGolds(750, isUpdate: true);
        world.StepSeconds(0.3f);
        int midway = int.Parse(lobby.t_playerGold.Text, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(midway, 251, 999);
        world.StepSeconds(1f);
        Assert.Equal("1000", lobby.t_playerGold.Text);
    }

    /// <summary>
    /// Each row gives the highest progress that is still refused, the level named in the toast,
    /// which is one more, and the screen behind the button. For the wheel, 11 is refused with "12"
    /// and progress 12 opens it.
    /// </summary>
    [Theory]
    [InlineData(nameof(LevelControl.click_openSign), 0, "1", "Sign")]
    [InlineData(nameof(LevelControl.click_openAwheel), 11, "12", "Awheel")]
    [InlineData(nameof(LevelControl.click_openEndless), 2, "3", "Endless")]
    [InlineData(nameof(LevelControl.click_showYangcheng), 4, "5", "YangCheng")]
    public void A_gate_refuses_below_its_progress_with_the_level_in_the_toast_and_opens_at_it(string button, int below, string level, string screen)
    {
        LobbyWorld.UseLevels(40);
        LobbyWorld.SetProgress(below);
        GameBean.isSignToDay = 1; // keep the sign-in from opening by itself
        LevelControl lobby = OpenLobby();
        // The method is found by name and invoked with no arguments, so a row can only name a
        // public method without parameters.
        Action press = () => typeof(LevelControl).GetMethod(button)!.Invoke(lobby, null);

        press();
        world.Step(2);
        Assert.Equal(new[] { "Clear level " + level + " to unlock!" }, world.Toasts);
        Assert.False(LobbyWorld.IsLoaded(screen));

        // The same open lobby is used again, so the gate must look at the progress on each press.
        // The toast count staying at one shows that the second press was not refused.
        LobbyWorld.SetProgress(below + 1);
        press();
        world.Step(2);
        Assert.Single(world.Toasts);
        Assert.True(LobbyWorld.IsLoaded(screen));
    }

    [Fact]
    public void The_buttons_on_the_map_answer_taps()
    {
        // Progress 0 also keeps the sign-in shut, so nothing covers the buttons to be tapped.
        LobbyWorld.SetProgress(0);
        LevelControl lobby = OpenLobby();
        world.Tap(LobbyWorld.Find(lobby, "b_awheel"));
        Assert.Equal(new[] { "Clear level 12 to unlock!" }, world.Toasts);

        world.Tap(LobbyWorld.Find(lobby, "b_setting"));
        world.Step(2);
        Assert.True(LobbyWorld.IsLoaded("Setting"));
        Assert.True(world.Clicks >= 2);
    }

    [Fact]
    public void The_sign_in_opens_by_itself_on_an_unsigned_day_once_a_level_is_passed()
    {
        LobbyWorld.SetProgress(0);
        OpenLobby();
        Assert.False(LobbyWorld.IsLoaded("Sign"));

        // A signature from yesterday makes this a new day although isSignToDay is still 1. Loading
        // the lobby again must clear that flag, take signDay from 15 back to 0 and open the
        // sign-in.
        LobbyWorld.SetProgress(1);
        GameBean.signTime = world.State.Clock.Now.AddDays(-1);
        GameBean.signDay = 15;
        GameBean.isSignToDay = 1;
        LoadScene.loadNewScene("Level");
        world.Step(3);
        Assert.Equal(0, GameBean.signDay);
        Assert.Equal(0, GameBean.isSignToDay);
        Assert.True(LobbyWorld.IsLoaded("Sign"));
    }

    [Fact]
    public void Without_network_the_sign_in_stays_closed()
    {
        // Progress 3 is past the sign-in gate, which opens at 1, so progress is not what keeps the
        // screen closed here.
        LobbyWorld.SetProgress(3);
        MyTools.NetworkCheck = () => false;
        OpenLobby();
        Assert.False(LobbyWorld.IsLoaded("Sign"));
    }

    [Fact]
    public void The_energy_countdown_shows_while_energy_is_below_the_maximum()
    {
        GameBean.playerEnergy = 4;
        GameBean.playerAddEnergyTime = world.State.Clock.Now.AddMinutes(7).AddSeconds(5);
        LevelControl lobby = OpenLobby();
        Assert.True(lobby.t_addEnergyTime!.Object.ActiveSelf);
        Assert.Equal("07:05", lobby.t_addEnergyTime.Text);

        // No event is raised after this change; the lobby must notice the full energy in its own
        // refresh within 0.6 seconds.
        GameBean.playerEnergy = 5;
        world.StepSeconds(0.6f);
        Assert.False(lobby.t_addEnergyTime.Object.ActiveSelf);
    }

    [Fact]
    public void Unlimited_energy_shows_its_clock_greys_the_plus_and_ends_back_on_the_count()
    {
        GameBean.playerEnergy = 5;
        // The clock shows hours beyond a day as they are: 26 hours, 5 minutes and 9 seconds read
        // "26:05:09", not one day and two hours.
        GameBean.date_infiniteEnergy = world.State.Clock.Now.AddHours(26).AddMinutes(5).AddSeconds(9);
        LevelControl lobby = OpenLobby();

        Assert.Equal("26:05:09", lobby.t_energyInfiniteTime!.Text);
        Assert.True(lobby.t_energyInfinite!.ActiveSelf);
        Assert.False(lobby.t_energy!.Object.ActiveSelf);
        Assert.True(lobby.img_jia!.Grey);

        // While energy is unlimited the plus must do nothing: no click is counted and the market
        // is not called.
        int clicks = world.Clicks;
        lobby.click_showBuyEnergy();
        Assert.Equal(clicks, world.Clicks);
        Assert.Empty(world.Market!.Calls);

        // One second past the end, the time event alone must bring back the count and the plus.
        // After that the same press reaches the market.
        world.State.Clock.Now = GameBean.date_infiniteEnergy.AddSeconds(1);
        GameBean.FuncUpdateTIME();
        Assert.True(lobby.t_energy.Object.ActiveSelf);
        Assert.False(lobby.t_energyInfinite.ActiveSelf);
        Assert.False(lobby.img_jia.Grey);

        lobby.click_showBuyEnergy();
        Assert.Equal(new[] { "energy" }, world.Market.Calls);
    }

    [Fact]
    public void The_limited_gifts_open_by_themselves_once_per_run_and_never_twice_at_a_time()
    {
        LobbyWorld.UseLevels(40);
        LobbyWorld.SetProgress(18);
        GameBean.isSignToDay = 1;
        GameBean.limitedGiftsActivity = true;
        // This clock has only minutes and seconds, so 75 minutes stay "75:09" instead of turning
        // into an hour and a quarter.
        GameBean.dateTime_limitedGifts = world.State.Clock.Now.AddMinutes(75).AddSeconds(9);
        LevelControl lobby = OpenLobby();
        world.Step(2);
        Assert.True(LobbyWorld.IsLoaded("LimitedGifts"));
        Assert.Equal("75:09", lobby.t_limitedTime!.Text);

        // The button while the screen is already up adds no second copy.
        lobby.click_showLimitedGifts();
        world.Step(2);
        Assert.Equal(1, LobbyWorld.CopiesLoaded("LimitedGifts"));

        // The event is still active and the progress unchanged, so only the memory of having
        // opened once in this run keeps the screen closed.
        LoadScene.loadNewScene("Level");
        world.Step(3);
        Assert.False(LobbyWorld.IsLoaded("LimitedGifts"));
    }

    [Fact]
    public void The_skill_dot_shows_once_per_run_at_progress_five()
    {
        LobbyWorld.SetProgress(5);
        GameBean.isSignToDay = 1;
        LevelControl lobby = OpenLobby();
        Assert.True(lobby.i_yangchengPoint!.ActiveSelf);
        Assert.True(lobby.anim_yangcheng!.Enabled);

        lobby.click_showYangcheng();
        Assert.False(lobby.i_yangchengPoint.ActiveSelf);

        // Progress is still 5 in the new lobby, so the dot stays away because it was already used
        // in this run.
        LoadScene.loadNewScene("Level");
        world.Step(3);
        Assert.False(LevelControl.instance!.i_yangchengPoint!.ActiveSelf);
    }

    /// <summary>
    /// The step between the first two chapters lies between progress 40 and 41, and 279 falls in
    /// the last of the seven chapters, index 6.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(40, 0)]
    [InlineData(41, 1)]
    [InlineData(279, 6)]
    public void The_map_can_start_at_the_chapter_of_the_next_level(int progress, int chapter)
    {
        LobbyWorld.UseLevels(280);
        LobbyWorld.SetProgress(progress);
        GameBean.isSignToDay = 1;
        LevelControl lobby = OpenLobby();
        FrameworkInit.moremoteConfig["open_auto_location_chapter"] = "1";
        lobby.LocateChapter();
        Assert.Equal(lobby.levelX[chapter], lobby.trans_levelContent!.AnchoredPosition.X, 3);
    }

    [Fact]
    public void More_chapters_reached_than_the_map_has_stops_at_the_last()
    {
        LobbyWorld.UseLevels(400);
        // At 40 levels to a chapter, 330 lies in the ninth, for which the map has no stop; the
        // position must be held at the last entry of levelX.
        LobbyWorld.SetProgress(330);
        GameBean.isSignToDay = 1;
        LevelControl lobby = OpenLobby();
        lobby.LocateChapter();
        Assert.Equal(lobby.levelX[^1], lobby.trans_levelContent!.AnchoredPosition.X, 3);
    }

    [Fact]
    public void Event_buttons_follow_their_events_and_counters_refresh_on_the_hud_event()
    {
        GameBean.isSignToDay = 1;
        GameBean.jiangliActivity = true;
        GameBean.dateTime_jiangliLv = world.State.Clock.Now.AddHours(30).AddMinutes(1);
        GameBean.dateTime_xinshou = world.State.Clock.Now.AddHours(2).AddSeconds(3);
        LevelControl lobby = OpenLobby();
        Assert.True(lobby.bt_taiYangShen!.ActiveSelf);
        Assert.Equal("30:01:00", lobby.t_taiYangShen_time!.Text);
        Assert.True(lobby.bt_xinshou!.ActiveSelf);
        Assert.Equal("02:00:03", lobby.t_xinshou_time!.Text);
        Assert.False(lobby.bt_limitedGifts!.ActiveSelf);

        // 31 hours later both events are over, the longer one having had 30 hours and 1 minute.
        // The buttons must go in the lobby's own refresh, without an event.
        world.State.Clock.Now = world.State.Clock.Now.AddHours(31);
        world.StepSeconds(0.6f);
        Assert.False(lobby.bt_taiYangShen.ActiveSelf);
        Assert.False(lobby.bt_xinshou.ActiveSelf);

        // The fifth key makes the box ready, and the HUD event alone must update both the count
        // and the animation.
        GameBean.playerKeyNum = 5;
        GameBean.FuncUpdateHUD();
        Assert.Equal("5/5", lobby.t_keyNum!.Text);
        Assert.True(lobby.spine_boxButton!.IsPlaying("kekai"));
    }

    /// <summary>
    /// The setting decides which count matters. With "0", one free spin taken hides the button, and
    /// 5 video spins do not. With "1", one video spin still shows it and two hide it, whatever the
    /// free spins say.
    /// </summary>
    [Theory]
    [InlineData("0", 0, 5, true)]
    [InlineData("0", 1, 0, false)]
    [InlineData("1", 3, 1, true)]
    [InlineData("1", 0, 2, false)]
    public void The_wheel_button_shows_while_spins_are_left(string videoSpins, int freeSpinsTaken, int videoSpinsToday, bool shown)
    {
        GameBean.isSignToDay = 1;
        GameBean.awheelGetAwradsCount = freeSpinsTaken;
        GameBean.adsAwheelCount = videoSpinsToday;
        LevelControl lobby = OpenLobby();
        // The setting is written after the lobby has opened, so updateHUD must be called to apply
        // it.
        FrameworkInit.moremoteConfig["ads_turntable_enable"] = videoSpins;
        lobby.updateHUD();
        Assert.Equal(shown, lobby.b_awheel!.ActiveSelf);
        // The sign button is hidden because today is already marked as signed.
        Assert.False(lobby.b_sign!.ActiveSelf);
    }

    [Fact]
    public void The_key_box_with_fewer_than_five_keys_says_how_to_get_them()
    {
        GameBean.playerKeyNum = 3;
        GameBean.isSignToDay = 1;
        LevelControl lobby = OpenLobby();
        // Below five keys the box plays its other animation, and a press gives only the hint and
        // the sound of a box that stays shut.
        Assert.True(lobby.spine_boxButton!.IsPlaying("jingzhi"));
        lobby.click_getBaoxiang(false);
        Assert.Equal(new[] { LobbyWorld.Text("key_baoxiang_infor") }, world.Toasts);
        Assert.Contains(SoundName.unopen_box, world.Sounds);
    }

    [Fact]
    public void The_task_mark_follows_the_task_manager()
    {
        bool done = false;
        // The lambda captures the local variable, so setting done later changes the answer. The
        // lobby asks again when the task event is raised.
        LobbyLinks.HaveDoneTask = () => done;
        GameBean.isSignToDay = 1;
        LevelControl lobby = OpenLobby();
        Assert.False(lobby.i_task_mark!.ActiveSelf);
        done = true;
        LobbyLinks.RaiseTaskHudChanged();
        Assert.True(lobby.i_task_mark.ActiveSelf);
    }

    [Fact]
    public void Leaving_the_lobby_drops_its_listeners()
    {
        GameBean.isSignToDay = 1;
        // The reference is kept because the static instance is null after leaving, and IsAlive
        // must still be asked of the old control.
        LevelControl lobby = OpenLobby();
        LoadScene.loadNewScene("Lobby");
        world.Step(2);
        Assert.False(lobby.IsAlive);
        Assert.Null(LevelControl.instance);

        // Raising the events after the lobby is gone reaches nothing of it.
        GameBean.FuncUpdateHUD();
        GameBean.FuncUpdateTIME();
        GameBean.FuncUpdateTEXT();
        Assert.Empty(world.State.Errors);
    }
}
