/*
 * Drives the shop, energy, ticket, gift and buy-prop panels headlessly and checks what the player
 * sees and owns afterwards. A test builds a ShopWorld, opens the lobby map or a level, taps shown
 * objects or calls the controls directly, steps the manual clock, then reads balances, panels,
 * reward rows and analytics events. The overlay and the player state are static, so the class
 * belongs to the game-state collection and each test disposes its world. Balances are set after
 * the world is built, because its constructor loads the player state.
 */
using Marbles.Engine;
using Marbles.Game;
using Marbles.Game.Tests.Startup;

namespace Marbles.Game.Tests.Shop;

/// <summary>The store overlay as the player uses it in the lobby map and in a level.</summary>
[Collection(GameStateCollection.Name)]
public sealed class ShopOverlayTests
{
    /// <summary>
    /// Reads the static instance on each use instead of keeping it, because the overlay comes and
    /// goes with its scene. It is null before a scene is opened.
    /// </summary>
    private static MarketControl Market => MarketControl.instance!;

    /// <summary>
    /// Opens the lobby map, which is the scene called Level; a playable level is the scene called
    /// Game. Pass recorded: true when a test reads w.Events, since the constructor puts the
    /// recording SDK in place only then and the list would otherwise stay empty.
    /// </summary>
    private static ShopWorld Lobby(bool recorded = false)
    {
        var w = new ShopWorld(recorded: recorded);
        w.Open(SceneName.Level);
        Assert.True(Scenes.IsLoaded("Level"));
        return w;
    }

    /// <summary>
    /// Searches hidden cards too, so a card can be found before its tab is open; tapping it still
    /// fails while it is not shown. Callers that need the card itself climb back from the button
    /// with GetComponentInParent.
    /// </summary>
    private static SceneObject Card(string product, string child = "b_buy") =>
        ShopWorld.Under(SceneObject.FindAll<PurchaseControl>(includeInactive: true).First(p => p.iapData.name == product).Object, child);

    [Fact]
    public void In_the_lobby_the_shop_sells_a_gold_pack_through_the_stand_in_store_which_says_nothing_is_charged()
    {
        using ShopWorld w = Lobby();
        // Taken before the purchase, so the checks below compare changes and do not depend on the
        // starting balance.
        int gold = GameBean.playerGolds;
        w.Tap(ShopWorld.Shown("b_shop"));
        w.StepSeconds(0.8f);
        Assert.True(Market.p_shop.ActiveSelf);

        w.Tap(Card("iap_0_golds_0"));
        w.Step(2);
        StandInStore store = StandInStore.Current!;
        Assert.NotNull(store);
        string[] texts = store.Object.GetComponentsInChildren<UIText>().Select(t => t.Text).ToArray();
        Assert.Contains("This is a stand-in store. No money is charged.", texts);
        Assert.Contains("Buy \"Pouch of Gold\" for $0.99?", texts);
        // Opening the store dialog must not deliver anything; the gold comes only after its buy
        // button.
        Assert.Equal(gold, GameBean.playerGolds);

        w.Tap(ShopWorld.Shown(StandInStore.BuyButtonName));
        w.Step(3);
        Assert.Equal(gold + 600, GameBean.playerGolds);
        Assert.True(ShopWorld.Tips.p_getRes.ActiveSelf);
        // Reward rows read "id:amount", and id 6 is gold, so this is the 600 gold just added.
        Assert.Equal(new[] { "6:600" }, ShopWorld.RewardRows);
        // The balance itself is already right at this point; the two labels get time to reach the
        // same number.
        w.StepSeconds(2f);
        Assert.Equal((gold + 600).ToString(System.Globalization.CultureInfo.InvariantCulture), Market.t_playerGold.Text);
        Assert.Equal((gold + 600).ToString(System.Globalization.CultureInfo.InvariantCulture), LevelControl.instance!.t_playerGold!.Text);
        Assert.False(Market.i_item_ads_1!.ActiveSelf); // any purchase switches interstitials off, so no remove-ads card
        Assert.Empty(w.State.Errors);
    }

    [Fact]
    public void The_tabs_show_one_page_each_and_an_unknown_tab_changes_nothing()
    {
        using ShopWorld w = Lobby();
        Market.showShop(true);
        w.Tap(ShopWorld.Shown("tab_1"));
        Assert.True(Market.p_prop.ActiveSelf);
        Assert.False(Market.p_purchase.ActiveSelf);
        // The tabs are 0 to 2, so 3 is unknown. The prop page opened by tab_1 has to stay, which
        // would not show if the first page were still open.
        Market.showPurchaseSwitch(3);
        Assert.True(Market.p_prop.ActiveSelf);
        w.Tap(ShopWorld.Shown("tab_2"));
        Assert.True(Market.p_skin.ActiveSelf);
        w.Tap(ShopWorld.Shown("tab_0"));
        w.StepSeconds(0.8f);
        w.Tap(ShopWorld.Shown("b_more"));
        w.Step();
        Assert.True(Market.View_Full.ActiveSelf);
        // The two packs cover both units of the energy label: minutes for 30m and hours for 2h.
        Assert.Equal("30m", ShopWorld.Under(Card("iap_6_libao_1", "energy"), "t_count").GetComponent<UIText>()!.Text);
        Assert.Equal("2h", ShopWorld.Under(Card("iap_8_libao_3", "energy"), "t_count").GetComponent<UIText>()!.Text);
        Assert.False(Card("iap_6_libao_1", "prop 3").ActiveSelf); // a line with nothing in it is hidden
        Assert.True(Card("iap_6_libao_1", "prop 0").ActiveSelf);
        w.Host.PressKey(Key.Back);
        w.StepSeconds(1f);
        Assert.False(Market.p_shop.ActiveSelf);
    }

    /// <summary>
    /// The single card costs 300: 299 is one short and stays untouched, 300 is just enough and
    /// leaves 0. The x3 card costs 800 for three props, not 900.
    /// </summary>
    [Theory]
    [InlineData(299, false, 299, 0)]
    [InlineData(300, false, 0, 1)]
    [InlineData(800, true, 0, 3)]
    public void A_prop_card_sells_for_gold_and_too_little_gold_spends_nothing(int gold, bool x3, int left, int added)
    {
        using ShopWorld w = Lobby(recorded: true);
        GameBean.playerGolds = gold;
        Market.showShop(true);
        w.Tap(ShopWorld.Shown("tab_1"));
        w.StepSeconds(0.8f);
        int before = GameBean.playerProp[0];
        // The single and the x3 card share the product name prop_0, so isBuyPropx3 has to tell
        // them apart.
        w.Tap(ShopWorld.Under(SceneObject.FindAll<PurchaseControl>().First(p => p.iapData.name == "prop_0" && p.isBuyPropx3 == x3).Object, "b_buy"));
        w.Step();

        Assert.Equal(left, GameBean.playerGolds);
        Assert.Equal(before + added, GameBean.playerProp[0]);
        if (added > 0)
        {
            Assert.Equal(new[] { "0:" + added }, ShopWorld.RewardRows);
            // Both paying cases spend the whole balance, so the starting gold is also the price
            // the event must carry.
            Assert.Contains("FirebaseTrackResEvent CostGoldItem_1 " + gold, w.Events);
            // Event names count props from 1 while the product names count from 0, so prop_0 is
            // reported as Item_1. The x3 mark goes between that number and the closing 1, giving
            // "PurchaselItem_1x31 0".
            Assert.Contains("FirebaseTrackLevelEvent PurchaselItem_1" + (x3 ? "x3" : string.Empty) + "1 0", w.Events);
            Assert.Contains("FirebaseResSink " + gold + " CostGoldItem_1 BuyItem_1", w.Events);
            // Item_2 would be prop 1, so this catches a number that is one too high.
            Assert.DoesNotContain(w.Events, e => e.Contains("CostGoldItem_2", StringComparison.Ordinal));
        }
        else
        {
            Assert.True(Market.p_shop.ActiveSelf);
            Assert.DoesNotContain(w.Events, e => e.Contains("CostGoldItem", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Three_of_prop_six_show_as_reward_nine()
    {
        using ShopWorld w = Lobby(recorded: true);
        // Exactly the price of the x3 card, as the balance of 0 below shows.
        GameBean.playerGolds = 1200;
        var card = SceneObject.FindAll<PurchaseControl>(includeInactive: true).First(p => p.iapData.name == "prop_6" && p.isBuyPropx3);
        int before = GameBean.playerProp[6];
        card.buy();

        Assert.Equal(before + 3, GameBean.playerProp[6]);
        // Row id 6 already means gold, so prop 6 appears under id 9 while its count is still kept
        // at index 6 of playerProp.
        Assert.Equal(new[] { "9:3" }, ShopWorld.RewardRows);
        Assert.Equal(0, GameBean.playerGolds);
        Assert.Contains("FirebaseTrackLevelEvent PurchaselItem_7x31 0", w.Events);
    }

    [Fact]
    public void Without_network_a_money_card_only_shows_the_toast_even_when_purchases_are_bypassed()
    {
        using ShopWorld w = Lobby();
        var toasts = new List<string>();
        // Collects the message keys in a list, so the test can check that exactly one toast was
        // asked for.
        ZVPlatformHooks.ShowTipsKey = toasts.Add;
        MyTools.NetworkCheck = () => false;
        // With the bypass on, a purchase would deliver at once. Unchanged gold therefore proves
        // that the network check comes before the bypass.
        w.Startup!.isPaySuccess = true;
        int gold = GameBean.playerGolds;
        Card("iap_0_golds_0").GetComponentInParent<PurchaseControl>()!.buy();
        w.Step(2);

        Assert.Equal(new[] { "key_neterror" }, toasts);
        Assert.Equal(gold, GameBean.playerGolds);
        Assert.Null(StandInStore.Current);
    }

    [Fact]
    public void With_purchases_bypassed_a_card_delivers_at_once_and_a_double_tap_pays_once()
    {
        using ShopWorld w = Lobby();
        w.Startup!.isPaySuccess = true;
        int gold = GameBean.playerGolds;
        PurchaseControl card = Card("iap_0_golds_0").GetComponentInParent<PurchaseControl>()!;
        // No frame is stepped between the two calls, so the second has to be refused within the
        // same frame: 600 gold is added, not 1200.
        card.buy();
        card.buy();
        Assert.Equal(gold + 600, GameBean.playerGolds);
        Assert.Null(StandInStore.Current);

        PurchaseControl pig = new SceneObject("pig card").AddComponent(new PurchaseControl { iapData = DataAssets.Load<IAPSettings>("iap_15_pig_0") });
        int lv = GameBean.pigLv;
        // The clock moves on after the double tap, which keeps the pig check apart from the
        // refusal of the second buy.
        w.StepSeconds(1.2f);
        pig.buy();
        Assert.Equal(lv, GameBean.pigLv); // the lobby sells the pig; its card only shows it
    }

    [Fact]
    public void Energy_for_gold_has_no_cap_and_its_plus_five_floats_away_in_a_second()
    {
        using ShopWorld w = Lobby(recorded: true);
        // These values are set before the panel is opened, since the panel shows the cost. One
        // purchase takes all 1440 gold and lifts the energy from 4 to 9.
        GameBean.playerEnergy = 4;
        GameBean.playerGolds = 1440;
        GameBean.BuyEnergyCost = 1440;
        GameBean.EnergyGoldRewarded = 5;
        w.Tap(ShopWorld.Under(LevelControl.instance!.Object, "energy").GetComponentsInChildren<UIButton>().Single().Object);
        w.StepSeconds(0.6f);
        Assert.True(Market.p_energy.ActiveSelf);
        Assert.Equal("x1440", Market.t_buyEnergyCost!.Text);
        Assert.True(Market.t_nextEnergy!.Object.ActiveSelf);

        w.Tap(ShopWorld.Shown("bt_goldEnergy"));
        w.Step();
        Assert.Equal(9, GameBean.playerEnergy);
        Assert.Equal(0, GameBean.playerGolds);
        // The purchase must be saved at once; the default of -1 makes a missing entry fail.
        Assert.Equal(9, Prefs.GetInt("playerEnergy", -1));
        Assert.Contains("FirebaseTrackResEvent CostBuyEnergy 1440", w.Events);
        Assert.NotNull(SceneObject.Find("i_energyAdd copy"));
        // Just over one second, so the floating copy found above must have been removed by now.
        w.StepSeconds(1.1f);
        Assert.Null(SceneObject.Find("i_energyAdd copy"));
        // The label for the next energy point was shown at 4 energy and has to be gone at 9.
        Assert.False(Market.t_nextEnergy.Object.ActiveSelf);

        // Too little gold opens the shop and spends nothing.
        w.Tap(ShopWorld.Shown("bt_goldEnergy"));
        Assert.Equal(9, GameBean.playerEnergy);
        Assert.True(Market.p_shop.ActiveSelf);
    }

    [Fact]
    public void The_free_ticket_button_is_grey_without_a_video_and_the_offer_is_reported_once_per_opening()
    {
        using ShopWorld w = Lobby();
        var events = new List<string>();
        LobbyLinks.Analytics = events.Add;
        bool video = false;
        // The lambda captures the variable, not its value, so setting video to true below changes
        // the answer without a new hook.
        LobbyLinks.HasVideo = _ => video;
        w.Tap(ShopWorld.Shown("b_endlessTicket"));
        w.StepSeconds(0.6f);
        Assert.True(Market.p_freeEndless.ActiveSelf);
        Assert.True(Market.b_freeEndless!.GetComponentsInChildren<UIImage>().All(i => i.Grey));
        video = true;
        // The panel stays open here: the button must notice the new video by itself, without being
        // opened again.
        w.StepSeconds(1.2f);
        Assert.DoesNotContain(Market.b_freeEndless.GetComponentsInChildren<UIImage>(), i => i.Grey);
        // The button has been refreshed while the panel stayed open, yet the offer may be reported
        // only once for this opening.
        Assert.Single(events, e => e == "ShowScrollAD");
        // A video is still available, so only the used-up video tickets can turn the button grey
        // again.
        GameBean.endlessGetEnterTicket = 0;
        w.StepSeconds(0.6f);
        Assert.True(Market.b_freeEndless.GetComponentsInChildren<UIImage>().All(i => i.Grey));
    }

    [Fact]
    public void Free_tickets_by_video_add_a_ticket_and_count_down_todays_video_tickets()
    {
        using ShopWorld w = Lobby();
        w.Startup!.isUseSdk = false; // with the SDK off the video grants at once
        GameBean.endlessEnterTicket = 2;
        GameBean.endlessGetEnterTicket = 1;
        Market.show_getFreeEndless();
        w.Tap(ShopWorld.Shown("b_freeEndless"));
        // One video moves one ticket: 2 + 1 = 3 held, 1 - 1 = 0 left to earn, and the lobby label
        // follows as 3/5.
        Assert.Equal(3, GameBean.endlessEnterTicket);
        Assert.Equal(0, GameBean.endlessGetEnterTicket);
        Assert.Equal("3/5", LevelControl.instance!.t_endlessTicket!.Text);
        var toasts = new List<string>();
        LobbyLinks.ShowTips = toasts.Add;
        // No video ticket is left for this tap, so it adds nothing and shows one toast instead.
        w.Tap(ShopWorld.Shown("b_freeEndless"));
        Assert.Equal(3, GameBean.endlessEnterTicket);
        Assert.Single(toasts);
    }

    [Fact]
    public void The_new_player_gift_tells_how_many_levels_are_missing_and_pays_once()
    {
        using ShopWorld w = Lobby();
        // Ten levels count as won. The gift needs twelve, so the text has to name 2 missing levels
        // and the claim button stays hidden.
        for (int i = 0; i < GameBean.levelBeanList.Count; i++)
        {
            GameBean.levelBeanList[i].levelStar = i < 10 ? 1 : 0;
        }

        Market.showFreeXinshou();
        Assert.Contains("2", Market.t_freeXinshouInfor!.Text, StringComparison.Ordinal);
        Assert.False(Market.bt_freeXinshouGet!.ActiveSelf);
        Market.click_closeFreeXinshou();

        // Levels 10 and 11 bring the count from ten to the twelve that the gift asks for.
        GameBean.levelBeanList[10].levelStar = 1;
        GameBean.levelBeanList[11].levelStar = 1;
        int gold = GameBean.playerGolds;
        // A copy is needed: a plain reference to the array would follow changes made in place, and
        // the comparison below would lose its starting counts.
        int[] props = (int[])GameBean.playerProp.Clone();
        w.StepSeconds(1f);
        Market.showFreeXinshou();
        w.Tap(ShopWorld.Shown("bt_freeXinshouGet"));
        // Called directly, because this second claim must pay nothing whether or not the button is
        // still shown.
        Market.click_getFreeXinshou();

        Assert.Equal(gold + 800, GameBean.playerGolds);
        Assert.Equal(props.Select(p => p + 1), GameBean.playerProp);
        Assert.Equal(new[] { "6:800", "0:1", "1:1", "2:1", "3:1", "4:1", "5:1" }, ShopWorld.RewardRows);
        Assert.Equal(2, Prefs.GetInt("newGiftsActivity", 0));
    }

    [Fact]
    public void A_hole_skin_is_bought_once_then_chosen_and_its_first_use_is_reported_once()
    {
        using ShopWorld w = Lobby(recorded: true);
        GameBean.playerGolds = 2500;
        // A skin state is 0 when not owned, 1 when owned and 2 when in use. Buying skin 1 gives 2,
        // 1, 0 and choosing it gives 1, 2, 0, so exactly one skin stays in use.
        GameBean.skin_state_d = new[] { 2, 0, 0 };
        ShopSkinControl card = SceneObject.FindAll<ShopSkinControl>(includeInactive: true).Single(s => s.sd.skin == Skins.dongkou && s.sd.id == 1);
        Market.showShop(true);
        w.Tap(ShopWorld.Shown("tab_2"));
        w.StepSeconds(0.8f);
        w.Tap(card.b_buy!);
        Assert.Equal(0, GameBean.playerGolds);
        Assert.Equal(new[] { 2, 1, 0 }, GameBean.skin_state_d);
        Assert.True(card.b_select!.ActiveSelf);
        Assert.Contains("FirebaseTrackEvent PurchaseSkin_4", w.Events);

        w.Tap(card.b_select);
        Assert.Equal(new[] { 1, 2, 0 }, GameBean.skin_state_d);
        Assert.True(card.b_isSelect!.ActiveSelf);
        Assert.Equal(1, GameplayLinks.HoleSkinIndex);
        // Choosing the skin that is already in use must not send the first-use event again.
        card.SelectSkin();
        Assert.Single(w.Events, e => e == "FirebaseTrackEvent UseSkin_4");
        // The key is the state name followed by the skin id, here 1, and the stored 2 marks it as
        // the skin in use.
        Assert.Equal(2, Prefs.GetInt("skin_state_d1", 0));
    }

    [Fact]
    public void In_a_level_the_buy_prop_dialog_holds_the_chains_sells_for_gold_and_the_reward_confirm_lets_play_go_on()
    {
        using var w = new ShopWorld();
        // The level and the balance are set between building the world and opening the scene,
        // after the player state is loaded.
        GameBean.currentLevelID = 0;
        GameBean.playerGolds = 1000;
        w.Open(SceneName.Game);
        w.StepSeconds(1f);
        GameHUDControl hud = GameHUDControl.instance!;
        Assert.NotNull(MarketControl.Live);
        int before = GameBean.playerProp[1];

        Market.showBuyProp(1, null);
        w.Step(2);
        Assert.True(GameHUDControl.isGamePause);
        Assert.True(TipsShim.IsBuyPropOpen());
        Assert.Equal("300", Market.t_propPrice!.Text);
        w.StepSeconds(0.5f);
        w.Tap(ShopWorld.Shown("b_buy1"));
        w.Tap(ShopWorld.Shown("b_buy1")); // a second tap while it closes buys nothing more
        w.Step();
        // 1000 - 300 = 700, so the second tap did not charge again.
        Assert.Equal(700, GameBean.playerGolds);
        Assert.Equal(before + 1, GameBean.playerProp[1]);
        Assert.Equal(new[] { "1:1" }, ShopWorld.RewardRows);
        w.StepSeconds(2.5f);
        // The purchase closes the dialog but not the pause: the reward panel keeps the chains held
        // until it is confirmed.
        Assert.True(GameHUDControl.isGamePause);
        w.Tap(ShopWorld.Tips.bt_confirm.Object);
        w.Step(2);
        Assert.False(GameHUDControl.isGamePause);
        // The same HUD instance shows that play went on in this level and that it was not loaded
        // again.
        Assert.Same(hud, GameHUDControl.instance);
    }

    /// <summary>
    /// The open panel decides what the purchase does beyond its goods: with it reviveState becomes
    /// 2, without it the state stays 0.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_revive_pack_bought_from_the_revive_panel_revives_and_a_late_one_keeps_only_its_goods(bool panelOpen)
    {
        using var w = new ShopWorld();
        GameBean.currentLevelID = 2;
        w.Open(SceneName.Game);
        w.StepSeconds(1f);
        GameHUDControl hud = GameHUDControl.instance!;
        // A precondition: the purchase below is only meaningful in a level where revive packs are
        // offered.
        Assert.True(GameHUDControl.RevivePackagesAvailable());
        if (panelOpen)
        {
            hud.showReborn();
            w.Step();
            Assert.True(hud.p_moveBack!.ActiveSelf);
        }

        int gold = GameBean.playerGolds;
        GameHUDControl.BuyRevivePackage("iap_13_libao_revive_1");
        w.Step(2);
        w.Tap(ShopWorld.Shown(StandInStore.BuyButtonName));
        w.Step(3);

        IAPSettings pack = DataAssets.Load<IAPSettings>("iap_13_libao_revive_1");
        // The amount comes from the pack's own data, so a changed pack does not break the test.
        // Gold and package state are the same in both cases.
        Assert.Equal(gold + pack.value, GameBean.playerGolds);
        Assert.Equal(1, GameBean.revivePackageState);
        Assert.Equal(panelOpen ? 2 : 0, hud.reviveState);
        w.StepSeconds(1f);
        Assert.False(hud.p_moveBack!.ActiveSelf); // the revive closed the panel and the chains run back
        Assert.Empty(w.State.Errors);
    }

    [Fact]
    public void The_props_bars_empty_slot_opens_the_buy_prop_dialog_and_a_purchase_raises_the_bars_count()
    {
        using var w = new ShopWorld();
        // Stars on the first levels, 60 at most, so that the first slot of the props bar is
        // unlocked, which is checked before the tap.
        for (int i = 0; i < GameBean.levelBeanList.Count && i < 60; i++)
        {
            GameBean.levelBeanList[i].levelStar = 1;
        }

        GameBean.currentLevelID = 2;
        GameBean.playerGolds = 1000;
        // With none left, touching the slot opens the dialog to buy the prop.
        GameBean.playerProp[3] = 0;
        w.Open(SceneName.Game);
        w.StepSeconds(4f); // past the level's opening
        GameHUDControl hud = GameHUDControl.instance!;
        Assert.False(hud.isLockList[0]);
        SceneObject slot = SceneObject.FindAll<PropSlotTouch>().Single(t => t.index == 0).Object;
        w.Tap(slot);
        w.Step(2);
        Assert.True(Market.IsBuyPropOpen);
        // Slot 0 of the bar holds prop 3, so the slot index and the prop id must not be mixed up.
        Assert.Equal(3, Market.tempPropID);
        Assert.True(GameHUDControl.isGamePause);

        w.StepSeconds(0.5f);
        w.Tap(ShopWorld.Shown("b_buy1"));
        w.Step();
        Assert.Equal(1, GameBean.playerProp[3]);
        Assert.Equal("1", hud.t_propNum[0]!.Text);
        // Prop 3 costs 600, so 1000 falls to 400.
        Assert.Equal(400, GameBean.playerGolds);
    }

    [Fact]
    public void An_overlay_that_is_gone_is_never_used()
    {
        using ShopWorld w = Lobby();
        Assert.NotNull(LobbyLinks.Market());
        // The scene called Lobby is not the lobby map, so loading it takes the overlay away.
        LoadScene.loadNewScene(SceneName.Lobby.ToString());
        w.Step(3);
        // Both ways to reach the overlay must give null, so that callers do not work on an object
        // of a scene that is gone.
        Assert.Null(MarketControl.instance);
        Assert.Null(LobbyLinks.Market());
    }
}
