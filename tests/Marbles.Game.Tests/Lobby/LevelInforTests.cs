/*
 * Checks the panel that opens over the lobby map before a level is played: its display, the choice
 * of props, video and guided free props, the energy cost of play, closing, and the new player
 * gift. Tests set progress, stock, events and LobbyLinks hooks, then call OpenLevel, because much
 * of what the panel shows is settled as it opens. They press its buttons or call its methods, then
 * read LobbyLevelState, GameBean, Prefs, the toasts and the market's recorded calls. That state is
 * static and shared, hence the GameState collection.
 */
using Marbles.Engine;
using Marbles.Game;
using Marbles.Game.Tests.Startup;

namespace Marbles.Game.Tests.Lobby;

[Collection(GameStateCollection.Name)]
public sealed class LevelInforTests : IDisposable
{
    private readonly LobbyWorld world = new();

    /// <summary>
    /// The world field is built before this body runs, so these values are laid over what it sets
    /// up. Seven entries give prop IDs 0 to 6 a stock of zero, and a test then fills only the ones
    /// it needs.
    /// </summary>
    public LevelInforTests()
    {
        LobbyWorld.UseLevels(40);
        GameBean.isSignToDay = 1;
        GameBean.playerProp = new int[7];
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The level index is zero-based and has to be set before the scenes load. The panel is added
    /// on top of the map, so both scenes are loaded when this returns.
    /// </summary>
    private LevelInforControl OpenLevel(int levelIndex)
    {
        GameBean.currentLevelID = levelIndex;
        world.Open(SceneName.Level);
        world.Add(SceneName.LevelInfor);
        return LevelInforControl.instance!;
    }

    /// <summary>
    /// Looks a slot up by prop ID, while Selected takes a slot position. The two differ for prop 6,
    /// which sits in slot 3, so use propFrontID to get from a slot to its position.
    /// </summary>
    private static SelectPropControl Slot(LevelInforControl panel, int propID) => panel.SlotOf(propID)!;

    private static bool Selected(int slot) => LobbyLevelState.prop_select[slot];

    [Fact]
    public void The_panel_shows_the_level_number_stars_and_mode()
    {
        // Index 8 is a normal level of play mode 2, and index 9 is a hard one whose gameMode 3
        // shows the boss text. With progress 9 and 2 stars, index 8 has been won and index 9 has
        // not.
        LobbyWorld.UseLevels(40, i => new LevelData { gamePlayMode = i == 8 ? 2 : 0, gameMode = i == 9 ? 3 : 0, isHard = i == 9 ? 1 : 0 });
        LobbyWorld.SetProgress(9, 2);
        LevelInforControl panel = OpenLevel(8);
        Assert.Equal("Level 9", panel.t_levelInfor!.Text);
        Assert.Equal(LobbyWorld.Text("key_gamemode_2"), panel.t_gameModeInfor!.Text);
        Assert.Equal(2, panel.starsList.Count(s => s.ActiveSelf));
        Assert.True(panel.i_titleBack_normal!.ActiveSelf);

        // The first panel is closed and given time to unload, so that the instance read next is
        // the new one.
        panel.click_closeLevelInfor();
        world.StepSeconds(0.5f);
        panel = OpenLevel(9);
        Assert.Equal(LobbyWorld.Text("key_gamemode_boss"), panel.t_gameModeInfor!.Text);
        Assert.True(panel.i_titleBack_hard!.ActiveSelf);
        Assert.Equal(0, panel.starsList.Count(s => s.ActiveSelf));
    }

    [Fact]
    public void A_level_index_past_the_table_is_shown_as_the_last_level()
    {
        // The table has 40 levels, so index 55 is brought down to 39, and the lowered value is
        // written back to currentLevelID, not just shown.
        LevelInforControl panel = OpenLevel(55);
        Assert.Equal(39, GameBean.currentLevelID);
        Assert.Equal("Level 40", panel.t_levelInfor!.Text);
    }

    /// <summary>
    /// Each prop is tried at the last progress that locks it and the first that opens it: prop 0
    /// opens at progress 1, prop 1 at 3, prop 2 at 4 and prop 6 at 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, 1, false)]
    [InlineData(1, 2, true)]
    [InlineData(1, 3, false)]
    [InlineData(2, 3, true)]
    [InlineData(2, 4, false)]
    [InlineData(6, 4, true)]
    [InlineData(6, 5, false)]
    public void A_slot_opens_at_its_props_level(int propID, int progress, bool locked)
    {
        LobbyWorld.SetProgress(progress);
        SelectPropControl slot = Slot(OpenLevel(progress), propID);
        Assert.Equal(locked, slot.isLock);
        Assert.Equal(locked, slot.i_lock!.ActiveSelf);
        // The stock number sits in a holder object, and it is the holder that is hidden while the
        // slot is locked.
        Assert.Equal(!locked, slot.t_num!.Transform.Parent!.Object.ActiveSelf);
    }

    /// <summary>
    /// The level in the message is one above the progress needed: prop 6 opens at progress 5, so it
    /// names level 6.
    /// </summary>
    [Theory]
    [InlineData(0, "Guard Ball unlocks at level 2")]
    [InlineData(6, "Aiming Line unlocks at level 6")]
    public void A_locked_slot_tells_from_which_level_its_prop_can_be_taken(int propID, string toast)
    {
        LobbyWorld.SetProgress(0);
        // With stock at hand, the lock is the only thing left to refuse the press.
        GameBean.playerProp[propID] = 3;
        SelectPropControl slot = Slot(OpenLevel(0), propID);
        slot.click_select();
        Assert.Equal(new[] { toast }, world.Toasts);
        Assert.False(Selected(slot.propFrontID));
    }

    [Fact]
    public void A_prop_in_stock_is_chosen_and_put_back_and_prop_six_fills_slot_three()
    {
        // Progress 10 is past the opening point of each slot used here, so only stock decides what
        // a press does.
        LobbyWorld.SetProgress(10);
        GameBean.playerProp[1] = 2;
        GameBean.playerProp[6] = 1;
        LevelInforControl panel = OpenLevel(10);
        Assert.Equal("2", Slot(panel, 1).t_num!.Text);
        Assert.False(Slot(panel, 1).i_add!.ActiveSelf);
        Assert.True(Slot(panel, 2).i_add!.ActiveSelf);

        world.Tap(Slot(panel, 6).Object);
        Assert.True(Selected(3));
        Assert.True(Slot(panel, 6).i_select!.ActiveSelf);
        // A press toggles the slot: the first one chooses the prop and the second puts it back,
        // both without a toast.
        Slot(panel, 1).click_select();
        Assert.True(Selected(1));
        Slot(panel, 1).click_select();
        Assert.False(Selected(1));
        Assert.Empty(world.Toasts);
    }

    [Fact]
    public void A_prop_with_no_stock_opens_the_gold_purchase_instead()
    {
        LobbyWorld.SetProgress(10);
        SelectPropControl slot = Slot(OpenLevel(10), 2);
        slot.click_select();
        Assert.Equal(new[] { "buyProp 2" }, world.Market!.Calls);
        // The market is handed the slot as well as the prop ID, and the prop stays unchosen
        // because nothing has been bought yet.
        Assert.Same(slot, world.Market.BuyProp[0].Slot);
        Assert.False(Selected(2));
    }

    [Fact]
    public void A_long_press_shows_the_tip_and_chooses_nothing()
    {
        LobbyWorld.SetProgress(10);
        GameBean.playerProp[0] = 1;
        SelectPropControl slot = Slot(OpenLevel(10), 0);
        Rect r = slot.Object.GetComponent<RectTransform>()!.ScreenRect;
        // The middle of the slot's screen rectangle, so that the pointer goes down on the slot
        // itself.
        var at = new System.Numerics.Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));
        world.Host.PointerDown(at);
        world.StepSeconds(0.8f);
        Assert.True(slot.view_infor!.ActiveSelf);
        Assert.Equal(LobbyWorld.Text("key_guide_prop_1"), slot.t_infor!.Text);
        world.Host.PointerUp();
        // Letting go after a long press must not count as a click, or the prop would be chosen
        // here. The short tap further down shows that the next press works normally again.
        world.StepSeconds(0.4f);
        Assert.False(slot.view_infor.ActiveSelf);
        Assert.False(Selected(0));

        world.Tap(slot.Object);
        Assert.True(Selected(0));
    }

    /// <summary>
    /// At streak level 2 prop 0 is refused, at level 1 it is allowed but prop 2 is refused, and at
    /// level 0 prop 2 is allowed too. Progress and stock are set high enough that neither the lock
    /// nor the purchase can interfere.
    /// </summary>
    [Theory]
    [InlineData(2, 0, true)]
    [InlineData(1, 0, false)]
    [InlineData(1, 2, true)]
    [InlineData(0, 2, false)]
    public void The_streak_event_refuses_some_props_to_a_manual_choice(int streakLevel, int propID, bool refused)
    {
        LobbyWorld.SetProgress(10);
        GameBean.playerProp[propID] = 3;
        GameBean.jiangliActivity = true;
        GameBean.jiangliLv = streakLevel;
        SelectPropControl slot = Slot(OpenLevel(10), propID);
        slot.click_select();
        Assert.Equal(!refused, Selected(slot.propFrontID));
        Assert.Equal(refused ? new[] { LobbyWorld.Text("key_cannotChooseProp") } : Array.Empty<string>(), world.Toasts);
    }

    [Fact]
    public void The_video_prop_is_chosen_without_stock_cannot_be_put_back_and_beats_the_streak_refusal()
    {
        LobbyWorld.SetProgress(10);
        GameBean.jiangliActivity = true;
        GameBean.jiangliLv = 2; // would refuse prop 0 to a manual choice
        LevelInforControl panel = OpenLevel(10);
        // All the weight lies on the first entry, so the draw is certain to give prop 0, the one
        // the streak refuses.
        panel.RewardObbs = new[] { 100, 0, 0, 0 };
        world.Startup!.isUseSdk = false;

        panel.click_getRandomProp(); // with the SDK off the grant comes at once
        Assert.Equal(0, LobbyLevelState.adsFreePropID);
        Assert.True(Selected(0));
        Assert.True(panel.p_getProp!.ActiveSelf);
        Assert.False(panel.b_randomPropBack!.ActiveSelf);
        Assert.StartsWith(LobbyWorld.Text("key_get_free_prop") + " " + LobbyWorld.Text("iap_prop_0"), panel.t_getPropName!.Text, StringComparison.Ordinal);

        // A press of the player's own still meets the streak's refusal; the gift stays chosen.
        Slot(panel, 0).click_select();
        Assert.True(Selected(0));
        Assert.Equal(new[] { LobbyWorld.Text("key_cannotChooseProp") }, world.Toasts);

        // With the event off, the press gets past the streak check and meets the rule that a free
        // prop cannot be put back.
        GameBean.jiangliActivity = false;
        Slot(panel, 0).click_select();
        Assert.True(Selected(0));
        Assert.Equal(LobbyWorld.Text("key_freeItem_noCancel"), world.Toasts[^1]);
        // Prop 0 has no stock, so an empty list shows that the gift is recognised before the stock
        // is looked at.
        Assert.Empty(world.Market!.Calls);
    }

    [Fact]
    public void The_random_prop_video_sends_its_events_and_grants_only_when_watched()
    {
        LobbyLinks.HasVideo = _ => true;
        LobbyWorld.SetProgress(10);
        LevelInforControl panel = OpenLevel(10);
        // At progress 10 the popup has opened by itself. Closing it and clearing the events leaves
        // only those sent by the press below.
        panel.click_closeItemAds();
        world.Events.Clear();
        panel.click_getRandomProp();
        Assert.Equal(ADPlatform.PAGE_GIFT, Assert.Single(world.Videos).Page);
        Assert.Equal(new[] { ADPlatform.FireBase_ClickItemAD, ADPlatform.Adjust_RewardAds_Event, ADPlatform.Adjust_RewardAds_User, ADPlatform.Adjust_TotalRewardAds_Event }, world.Events);
        // Starting the video grants nothing; -1 means that no free prop has been given. Only the
        // Grant call below, which plays the part of a watched video, hands one out.
        Assert.Equal(-1, LobbyLevelState.adsFreePropID);

        world.Videos[0].Grant();
        Assert.InRange(LobbyLevelState.adsFreePropID, 0, 3);
        Assert.True(Selected(LobbyLevelState.adsFreePropID));
        Assert.Contains(ADPlatform.FireBase_FinishItemAD, world.Events);
    }

    [Fact]
    public void The_random_prop_falls_by_its_weights()
    {
        LobbyWorld.SetProgress(10);
        LevelInforControl panel = OpenLevel(10);
        var counts = new int[4];
        // A fixed seed gives the same draws on each run, so the ranges below cannot fail by
        // chance.
        GameRandom.Seed(7);
        for (int i = 0; i < 2000; i++)
        {
            panel.getReward();
            counts[panel.getPropIndex]++;
            // The slot is freed after each draw, so that no draw starts with an earlier one still
            // chosen.
            LobbyLevelState.prop_select[panel.getPropIndex] = false;
        }

        // The ranges are centred on 600, 600, 200 and 600 of the 2000 draws, a split of about 30,
        // 30, 10 and 30 percent.
        Assert.InRange(counts[0], 500, 700);
        Assert.InRange(counts[1], 500, 700);
        Assert.InRange(counts[2], 130, 270);
        Assert.InRange(counts[3], 500, 700);
    }

    [Fact]
    public void Without_a_video_the_random_prop_says_so()
    {
        LobbyWorld.SetProgress(10);
        LevelInforControl panel = OpenLevel(10);
        string noAds = LobbyWorld.Text("key_noads");
        panel.click_getRandomProp();
        Assert.Equal(new[] { noAds }, world.Toasts);
        Assert.Equal(-1, LobbyLevelState.adsFreePropID);
    }

    [Fact]
    public void The_random_prop_popup_offers_itself_once_per_level_above_progress_seven_and_never_in_the_tutorial()
    {
        LobbyLinks.HasVideo = _ => true;
        // Progress 7 is the last one without the popup and 8 the first with it, so both sides of
        // the limit are tried.
        LobbyWorld.SetProgress(7);
        LevelInforControl panel = OpenLevel(7);
        Assert.False(panel.p_itemAds!.ActiveSelf);
        panel.click_closeLevelInfor();
        world.StepSeconds(0.5f);

        LobbyWorld.SetProgress(8);
        // An opening during the tutorial must not use up the one offer, or the next opening at the
        // same level would show nothing.
        LobbyLinks.IsDoGuide = () => true;
        panel = OpenLevel(8);
        Assert.False(panel.p_itemAds!.ActiveSelf);
        panel.click_closeLevelInfor();
        world.StepSeconds(0.5f);

        LobbyLinks.IsDoGuide = () => false;
        panel = OpenLevel(8);
        Assert.True(panel.p_itemAds!.ActiveSelf);
        // The mark is kept per level: the key ends in the level index, here 8, and it is what
        // stops the popup on the last opening.
        Assert.Equal(1, Prefs.GetInt("ShowAds8"));
        panel.click_closeItemAds();
        panel.click_closeLevelInfor();
        world.StepSeconds(0.5f);

        panel = OpenLevel(8);
        Assert.False(panel.p_itemAds!.ActiveSelf);
    }

    [Fact]
    public void The_guided_free_prop_is_taken_even_under_the_streak_and_used_up_when_play_starts()
    {
        LobbyWorld.SetProgress(10);
        GameBean.playerEnergy = 5;
        GameBean.jiangliActivity = true;
        GameBean.jiangliLv = 2;
        // A value of 1 offers prop 0 for free and 2 means it has been used. The streak level is
        // one that refuses prop 0 to a manual choice, so finding it selected proves that the free
        // prop gets round that check.
        Prefs.SetInt("guidePropId0", 1);
        LevelInforControl panel = OpenLevel(10);
        Assert.True(Selected(0));
        Assert.Equal(0, LobbyLevelState.guidePropIndex);

        // The event is switched off so that the press reaches the free prop's own refusal and not
        // the streak's.
        GameBean.jiangliActivity = false;
        Slot(panel, 0).click_select();
        Assert.True(Selected(0));
        Assert.Equal(new[] { LobbyWorld.Text("key_freeItem_noCancel") }, world.Toasts);

        panel.click_playGame();
        Assert.Equal(2, Prefs.GetInt("guidePropId0"));
    }

    [Fact]
    public void A_guided_free_prop_that_was_not_taken_stays_offered()
    {
        LobbyWorld.SetProgress(10);
        GameBean.playerEnergy = 5;
        LobbyLinks.IsDoGuide = () => true;
        LobbyLinks.GuideIndex = () => 5; // the tutorial step takes the slot's press for itself
        int steps = 0;
        // Counts the tutorial's steps: the slot's press moves the tutorial on by one and does not
        // choose the prop.
        LobbyLinks.GuideNextStep = () => steps++;
        Prefs.SetInt("guidePropId1", 1);
        LevelInforControl panel = OpenLevel(10);
        Assert.Equal(1, steps);
        Assert.False(Selected(1));

        panel.click_playGame();
        // Play uses up a guided prop only if it is chosen, so the flag stays at 1 and the offer
        // returns the next time.
        Assert.Equal(1, Prefs.GetInt("guidePropId1"));
    }

    [Fact]
    public void A_free_in_level_prop_is_marked_as_on_its_way_by_play()
    {
        LobbyWorld.SetProgress(10);
        GameBean.playerEnergy = 5;
        // Prop ID 3 is not the prop of slot 3, which holds prop 6. Its flag moves from 1 to 2 on
        // play with no choice made on the panel, unlike the flag of prop 1 in the test above.
        Prefs.SetInt("guidePropId3", 1);
        LevelInforControl panel = OpenLevel(10);
        panel.click_playGame();
        Assert.Equal(2, Prefs.GetInt("guidePropId3"));
    }

    [Fact]
    public void Play_spends_one_energy_point_and_loads_the_level_through_the_loading_screen()
    {
        LobbyWorld.SetProgress(3);
        GameBean.playerEnergy = 5;
        LevelInforControl panel = OpenLevel(3);
        world.Tap(LobbyWorld.Find(panel, "b_play"));
        Assert.Equal(4, GameBean.playerEnergy);
        Assert.True(panel.isClickPlay);
        Assert.True(panel.i_maskEvent!.ActiveSelf);
        Assert.True(panel.i_energy_Reduce!.ActiveSelf);
        // The energy text belongs to the map scene underneath, so play has to refresh that display
        // as well.
        Assert.Equal("4/5", LevelControl.instance!.t_energy!.Text);

        // The loading screen comes about one second after the press: not yet at 0.9 seconds, but
        // there at 1.1.
        world.StepSeconds(0.9f);
        Assert.False(LobbyWorld.IsLoaded("LoadingHUD"));
        world.StepSeconds(0.2f);
        Assert.True(LobbyWorld.IsLoaded("LoadingHUD"));
        Assert.Equal("Game", LoadScene.sceneName);
        Assert.Equal(0, GameBean.selectGameMode);
        world.Host.RunUntil(() => LobbyWorld.IsLoaded("Game"), 600, "the level");
        Assert.False(LobbyWorld.IsLoaded("Level"));
    }

    [Fact]
    public void With_no_energy_play_opens_the_energy_shop_and_spends_nothing()
    {
        LobbyWorld.SetProgress(3);
        GameBean.playerEnergy = 0;
        LevelInforControl panel = OpenLevel(3);
        panel.click_playGame();
        Assert.Equal(new[] { "energy" }, world.Market!.Calls);
        Assert.Equal(0, GameBean.playerEnergy);
        // The press is turned down before it is marked as accepted, so the event mask stays off
        // and the panel can still be used.
        Assert.False(panel.isClickPlay);
        Assert.False(panel.i_maskEvent!.ActiveSelf);
    }

    [Fact]
    public void A_second_press_after_the_accepted_one_changes_nothing()
    {
        LobbyWorld.SetProgress(3);
        // One point is just enough for the first press. A second press that got through would find
        // 0 and open the energy shop, so the empty call list shows that it is stopped before the
        // energy check.
        GameBean.playerEnergy = 1;
        LevelInforControl panel = OpenLevel(3);
        panel.click_playGame();
        panel.click_playGame();
        Assert.Equal(0, GameBean.playerEnergy);
        Assert.Empty(world.Market!.Calls);
    }

    [Fact]
    public void Unlimited_energy_plays_without_spending()
    {
        LobbyWorld.SetProgress(3);
        GameBean.playerEnergy = 5;
        // The end time is taken from the world's own clock, which tests can set, and lies 30
        // minutes ahead, so the unlimited period is still running at the press.
        GameBean.date_infiniteEnergy = world.State.Clock.Now.AddMinutes(30);
        LevelInforControl panel = OpenLevel(3);
        panel.click_playGame();
        Assert.Equal(5, GameBean.playerEnergy);
        Assert.True(panel.isClickPlay);
    }

    [Fact]
    public void Once_play_was_pressed_closing_by_button_or_back_key_is_ignored_and_the_level_still_starts()
    {
        LobbyWorld.SetProgress(3);
        GameBean.playerEnergy = 2;
        LevelInforControl panel = OpenLevel(3);
        panel.click_playGame();
        panel.click_closeLevelInfor();
        world.PressBack();
        world.StepSeconds(0.4f);
        Assert.True(LobbyWorld.IsLoaded("LevelInfor"));
        Assert.True(panel.IsAlive);
        world.Host.RunUntil(() => LobbyWorld.IsLoaded("Game"), 600, "the level");
        // Energy goes from 2 to 1: the point is spent once, and the ignored attempts to close do
        // not give it back.
        Assert.Equal(1, GameBean.playerEnergy);
    }

    [Fact]
    public void Closing_clears_the_chosen_props_and_unloads_the_panel_and_over_a_level_it_goes_to_the_lobby()
    {
        LobbyWorld.SetProgress(10);
        GameBean.playerProp[0] = 1;
        LevelInforControl panel = OpenLevel(10);
        Slot(panel, 0).click_select();
        world.PressBack();
        // The choice is cleared as soon as back is pressed, before the panel has unloaded.
        Assert.False(Selected(0));
        world.StepSeconds(0.5f);
        Assert.False(LobbyWorld.IsLoaded("LevelInfor"));
        Assert.True(LobbyWorld.IsLoaded("Level"));

        // Over the level scene (the win panel's next level), closing leads back to the lobby map.
        LoadScene.loadNewScene("Game");
        world.Step(2);
        // This hook makes the panel take a level to be running beneath it, which turns closing
        // into a load of the lobby map instead of a plain unload.
        LobbyLevelState.HudExists = () => true;
        world.Add(SceneName.LevelInfor);
        LevelInforControl.instance!.click_closeLevelInfor();
        world.Step(3);
        Assert.True(LobbyWorld.IsLoaded("Level"));
        Assert.False(LobbyWorld.IsLoaded("Game"));
    }

    [Fact]
    public void The_free_new_player_gift_opens_by_itself_once_on_level_two_at_progress_one()
    {
        // Level index 1 is level two. Both the progress and the opened level have to match for the
        // gift to show.
        LobbyWorld.SetProgress(1);
        OpenLevel(1);
        Assert.Equal(new[] { "freeGift" }, world.Market!.Calls);
        Assert.Equal(1, GameBean.newGiftsActivity);
        Assert.Equal(1, Prefs.GetInt("ShowFreeGifts"));

        LevelInforControl.instance!.click_closeLevelInfor();
        world.StepSeconds(0.5f);
        OpenLevel(1);
        // The list still holds the call from the first opening, so a single entry means that the
        // second added none; the stored ShowFreeGifts mark prevents it.
        Assert.Single(world.Market.Calls);
    }

    [Fact]
    public void The_new_gift_button_shows_its_countdown_and_a_progress_fill_of_real_division()
    {
        LobbyWorld.SetProgress(3);
        GameBean.newGiftsActivity = 1;
        // The end lies 71 hours, 2 minutes and 3 seconds ahead, so the text must let hours run
        // past 24 rather than turn them into days.
        GameBean.dateTime_newGifts = world.State.Clock.Now.AddHours(71).AddMinutes(2).AddSeconds(3);
        LevelInforControl panel = OpenLevel(3);
        // Progress 3 of 12 is 0.25; a division of whole numbers would give 0 and leave the bar
        // empty.
        Assert.Equal(0.25f, panel.i_newGiftsProgress!.FillAmount, 4);
        Assert.Equal("3/12", panel.t_newGiftsProgress!.Text);
        Assert.True(panel.trans_bt_newGifts!.Object.ActiveSelf);
        Assert.Equal("71:02:03", panel.t_newGiftsTime!.Text);

        // The clock is moved one second past the end, and the step of 1.1 seconds gives the
        // countdown time to notice. It then hides the button and moves the activity from 1 to 2.
        world.State.Clock.Now = GameBean.dateTime_newGifts.AddSeconds(1);
        world.StepSeconds(1.1f);
        Assert.False(panel.trans_bt_newGifts.Object.ActiveSelf);
        Assert.Equal(2, GameBean.newGiftsActivity);
    }

    [Fact]
    public void The_streak_mark_shows_on_a_level_not_yet_won_while_the_event_runs()
    {
        LobbyWorld.SetProgress(10);
        GameBean.jiangliActivity = true;
        GameBean.jiangliLv = 2;
        GameBean.dateTime_jiangliLv = world.State.Clock.Now.AddHours(3);
        LevelInforControl panel = OpenLevel(10);
        // The marks are indexed from zero, so streak level 2 lights entry 1 and leaves entry 0
        // off.
        Assert.True(panel.spine_huodongList[1].ActiveSelf);
        Assert.False(panel.spine_huodongList[0].ActiveSelf);
        panel.click_closeLevelInfor();
        world.StepSeconds(0.5f);

        // Index 4 lies below progress 10 and so has been won already; the event still runs, but no
        // mark is shown.
        panel = OpenLevel(4);
        Assert.All(panel.spine_huodongList, m => Assert.False(m.ActiveSelf));
    }
}
