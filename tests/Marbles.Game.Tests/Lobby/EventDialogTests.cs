/*
 * Tests the two timed offers of the lobby: the streak event dialog with its boats and lamps, and
 * the limited gift packs. Deadlines are set relative to the world's own clock, so the countdown
 * texts are exact and a test can jump past a deadline with Clock.Advance, while stepped frames run
 * refreshes and animations. Event data goes into static GameBean fields before the scene opens,
 * and the dialog is then fetched from the loaded scene.
 */
using Marbles.Engine;
using Marbles.Game;
using Marbles.Game.Tests.Startup;

namespace Marbles.Game.Tests.Lobby;

[Collection(GameStateCollection.Name)]
public sealed class EventDialogTests : IDisposable
{
    private readonly LobbyWorld world = new();

    /// <summary>
    /// Marks today's sign-in as done, so its panel does not cover the dialogs.
    /// </summary>
    public EventDialogTests() => GameBean.isSignToDay = 1;

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The test clock, not the machine's, so that deadlines and countdowns are measured from the
    /// same time.
    /// </summary>
    private DateTime Now => world.State.Clock.Now;

    private HuoDongManager OpenStreakFromLobby()
    {
        // Set before the map opens, so that the lobby starts with the event running.
        GameBean.jiangliActivity = true;
        world.Open(SceneName.Level);
        LevelControl.instance!.click_showTaiYangShen();
        world.Step(2);
        Assert.True(LobbyWorld.IsLoaded("HuoDong"));
        return LobbyWorld.Only<HuoDongManager>();
    }

    /// <summary>
    /// Hours are not cut at a day: 25 hours and 5 seconds read 25:00:05, not 01:00:05.
    /// </summary>
    [Theory]
    [InlineData(1, 40, 0, "01:40:00")]
    [InlineData(25, 0, 5, "25:00:05")]
    public void The_streak_countdown_shows_total_hours(int hours, int minutes, int seconds, string shown)
    {
        GameBean.dateTime_jiangliLv = Now + new TimeSpan(hours, minutes, seconds);
        HuoDongManager d = OpenStreakFromLobby();
        Assert.Equal(LobbyWorld.Text("key_huodongJIeshu") + shown, d.t_time!.Text);
    }

    [Fact]
    public void From_the_lobby_it_offers_start_and_close_and_from_the_level_panel_confirm_only()
    {
        GameBean.dateTime_jiangliLv = Now.AddHours(3);
        HuoDongManager d = OpenStreakFromLobby();
        Assert.True(d.bt_startGame!.Object.ActiveSelf);
        Assert.True(d.bt_close!.Object.ActiveSelf);
        Assert.False(d.bt_confirm!.Object.ActiveSelf);
        world.Tap(d.bt_close.Object);
        world.StepSeconds(1.5f);
        Assert.False(LobbyWorld.IsLoaded("HuoDong"));

        // Must come before the scene is added, as it tells the dialog that it is opened from the
        // level panel.
        LobbyLinks.SetHuoDongOpenState(1);
        world.Add(SceneName.HuoDong);
        // The first dialog went with its scene, so the variable has to be filled again.
        d = LobbyWorld.Only<HuoDongManager>();
        Assert.True(d.bt_confirm!.Object.ActiveSelf);
        Assert.False(d.bt_startGame!.Object.ActiveSelf);
        Assert.False(d.bt_close!.Object.ActiveSelf);
    }

    [Fact]
    public void An_ended_event_closes_the_dialog_once()
    {
        GameBean.dateTime_jiangliLv = Now.AddSeconds(1);
        HuoDongManager d = OpenStreakFromLobby();
        // Moves the clock past the deadline at once; the 0.6 seconds of frames after it let the
        // countdown refresh while the dialog is still loaded.
        world.State.Clock.Advance(TimeSpan.FromSeconds(2));
        world.StepSeconds(0.6f);
        // The ended text has four fields, unlike the three of a running countdown.
        Assert.Equal(LobbyWorld.Text("key_huodongJIeshu") + "0:00:00:00", d.t_time!.Text);
        world.StepSeconds(1.5f);
        Assert.False(LobbyWorld.IsLoaded("HuoDong"));
    }

    [Fact]
    public void A_new_second_level_lights_lamp_one_and_then_boat_one()
    {
        GameBean.dateTime_jiangliLv = Now.AddHours(3);
        // At level 2 the first boat is already lit and the second is new, so the dialog opens in
        // the old state and then plays the change.
        GameBean.jiangliLv = 2;
        GameBean.jiangliActivity = true;
        world.Open(SceneName.Level);
        GameHUDControl.ResultLinks.OpenStreakEvent();
        world.Step(2);
        HuoDongManager d = LobbyWorld.Only<HuoDongManager>();
        Assert.Equal(Color.White, d.spine_boat_list[0].Color);
        Assert.Equal(d.c_gray, d.spine_boat_list[1].Color);
        Assert.Equal(HuoDongManager.LampOff, d.spine_light_1!.CurrentClip);
        Assert.True(d.bt_confirm!.Object.ActiveSelf);

        // After 0.4 seconds the lamp is lighting and the boat still grey; at 1.0 second the lamp
        // burns and the boat has its colour.
        world.StepSeconds(0.4f);
        Assert.Equal(HuoDongManager.LampLighting, d.spine_light_1.CurrentClip);
        Assert.Equal(d.c_gray, d.spine_boat_list[1].Color);
        world.StepSeconds(0.6f);
        Assert.Equal(Color.White, d.spine_boat_list[1].Color);
        Assert.Equal(HuoDongManager.LampOn, d.spine_light_1.CurrentClip);
        // The upgrade mark is down again once the change has been played.
        Assert.False(HuoDongManager.isUpgradeLv);
    }

    [Fact]
    public void Start_opens_the_level_panel_of_the_next_level()
    {
        GameBean.dateTime_jiangliLv = Now.AddHours(3);
        LobbyWorld.SetProgress(2);
        HuoDongManager d = OpenStreakFromLobby();
        world.Tap(d.bt_startGame!.Object);
        world.Step(2);
        Assert.Equal(GameBean.getLevelProgrees(), GameBean.currentLevelID);
        Assert.True(LobbyWorld.IsLoaded("LevelInfor"));
    }

    [Fact]
    public void The_gift_countdown_shows_total_minutes()
    {
        // Hours are folded into minutes: 2 * 60 + 5 = 125, then the 7 seconds.
        GameBean.dateTime_limitedGifts = Now + new TimeSpan(2, 5, 7);
        world.Open(SceneName.Level);
        LevelControl.instance!.click_showLimitedGifts();
        world.Step(2);
        Assert.Equal("125:07", LobbyWorld.Only<LimitedGiftsControl>().t_time!.Text);
    }

    [Fact]
    public void A_bought_pack_shows_its_mark_after_the_refresh_and_a_double_tap_asks_the_store_once()
    {
        GameBean.dateTime_limitedGifts = Now.AddHours(1);
        var asked = new List<string>();
        // Puts the list in the store's place, so requests are recorded and left unanswered.
        LimitedGiftsControl.BuyPack = asked.Add;
        world.Open(SceneName.Level);
        world.Add(SceneName.LimitedGifts);
        LimitedGiftsControl g = LobbyWorld.Only<LimitedGiftsControl>();
        Assert.True(g.bt_buy_0!.Object.ActiveSelf);
        Assert.False(g.bt_yigou_0!.ActiveSelf);

        world.Tap(g.bt_buy_0.Object);
        world.Tap(g.bt_buy_0.Object);
        // While the first request is unanswered, neither the same pack nor the other one may ask
        // again.
        world.Tap(g.bt_buy_1!.Object);
        Assert.Equal(new[] { LimitedGiftsControl.Pack0 }, asked);

        GameBean.limitdGiftsBuy_0 = 1; // what the delivery of the pack records
        // The purchase record alone does not redraw the dialog; this event does.
        GameBean.FuncUpdateHUD();
        Assert.False(g.bt_buy_0.Object.ActiveSelf);
        Assert.True(g.bt_yigou_0.ActiveSelf);
        Assert.True(g.bt_buy_1.Object.ActiveSelf);
        Assert.False(g.bt_yigou_1!.ActiveSelf);

        // The button is hidden now, so a tap on its place must not ask again.
        world.Tap(g.bt_buy_0.Object);
        Assert.Single(asked);
    }
}
