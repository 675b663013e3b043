/*
 * Sends store answers through the platform bridge, or calls SdkControl.Deliver directly, and
 * compares the gold, props, reward rows, task cents and tracked events with what each product
 * should give. Booted starts the services and installs a task that counts cents, StoreAnswer plays
 * the store's reply, and a few steps let the delivery run. Restart followed by BootServicesOnly
 * stands for a new launch, which shows what was saved. The game state is static, so the class
 * belongs to a test collection whose tests do not run side by side.
 */
using System.Globalization;
using Marbles.Engine;
using Marbles.Game;
using Marbles.Game.Tests.Startup;

namespace Marbles.Game.Tests.Shop;

/// <summary>Every product the store sells, delivered through the bridge to the persistent purchase delivery.</summary>
[Collection(GameStateCollection.Name)]
public sealed class DeliveryTests
{
    /// <summary>
    /// Lists product names rather than the assets, and each test loads its own by name. A product
    /// added to the data is tested without a change here, but it needs a matching case in Expected,
    /// or it is expected to grant nothing.
    /// </summary>
    public static TheoryData<string> StoreProducts()
    {
        var data = new TheoryData<string>();
        foreach (IAPSettings p in DataAssets.LoadAll<IAPSettings>().Where(p => p.iapType != IapType.prop))
        {
            data.Add(p.name);
        }

        return data;
    }

    /// <summary>A world with its services up and no screen, a task of type "2" to count the cents, and some gold in the pig.</summary>
    private static ShopWorld Booted()
    {
        var w = new ShopWorld(recorded: true);
        w.BootServicesOnly();
        // The task is set after the boot, so it replaces whatever the boot put there. Data and
        // bean must share the key "c", and the need is set high so that the progress can be read
        // as a plain sum of cents.
        TaskManager.dailyTaskDataList = new() { ["c"] = new TaskData { id = "c", taskType = 2, needValue = 1_000_000, awards_type = 6, awards_value = 1 } };
        TaskManager.dailyTaskBeanList = new() { ["c"] = new TaskBean { id = "c" } };
        return w;
    }

    /// <summary>
    /// Works out a product's goods from its name and data, apart from the delivery code. A row
    /// reads "kind:count": 6 is gold, 0 to 5 are the props of that index and 9 is prop 6, whose own
    /// number is taken by gold. The cases are tried in order, so the starter and revive packs,
    /// which also contain "_libao_", are kept out of the general pack case and matched by full name
    /// further down.
    /// </summary>
    private static (int Gold, int[] Props, string[] Rows, int Cents) Expected(IAPSettings p, int pigGold)
    {
        int[] props = new int[7];
        string[] rows;
        int gold;
        RewardProp r = p.rewardPropValue;
        switch (p.name)
        {
            case var n when n.Contains("_golds_", StringComparison.Ordinal):
                gold = p.value + p.rewardValue;
                rows = new[] { "6:" + gold };
                break;
            case var n when n.Contains("_libao_", StringComparison.Ordinal) && !n.Contains("xinshou", StringComparison.Ordinal) && !n.Contains("revive", StringComparison.Ordinal):
            case var m when m.Contains("_xianshi_", StringComparison.Ordinal):
                gold = p.value;
                var list = new List<string> { "6:" + gold };
                // Props with a count of zero get no row, while the energy row after the loop is
                // added in every case. Counts of 2 for prop 1 and 1 for prop 6 give "6:gold",
                // "1:2", "9:1" and then "8:energy".
                for (int i = 0; i < 7; i++)
                {
                    props[i] = r.re_prop_list[i];
                    if (props[i] > 0)
                    {
                        list.Add((i == 6 ? 9 : i) + ":" + props[i]);
                    }
                }

                list.Add("8:" + r.infiniteEnergy);
                rows = list.ToArray();
                break;
            case "iap_12_libao_xinshou":
                gold = p.value;
                // This pack and the two revive packs grant fixed single props; their reward list
                // is not read.
                props[0] = props[1] = 1;
                rows = new[] { "6:" + gold, "0:1", "1:1", "7:1" };
                break;
            case "iap_13_libao_revive_1":
                gold = p.value;
                props[0] = props[1] = 1;
                rows = new[] { "6:" + gold, "0:1", "1:1" };
                break;
            case "iap_14_libao_revive_2":
                gold = p.value;
                props[0] = props[3] = props[4] = 1;
                rows = new[] { "6:" + gold, "0:1", "3:1", "4:1" };
                break;
            case var n when n.Contains("_pig_", StringComparison.Ordinal):
                // The pig pays out what it has saved, not the product's value, and shows no reward
                // rows although gold is granted.
                gold = pigGold;
                rows = Array.Empty<string>();
                break;
            default:
                gold = 0;
                rows = Array.Empty<string>();
                break;
        }

        // The invariant culture reads "4.99" alike on a machine that writes decimals with a comma,
        // and decimal keeps the product at exactly 499.
        int cents = (int)Math.Round(decimal.Parse(p.iapPrice, CultureInfo.InvariantCulture) * 100m);
        return (gold, props, rows, cents);
    }

    /// <summary>
    /// The same order number is answered three times, twice in one run and once after a restart,
    /// and only the first may grant anything. The event and cent checks therefore expect single
    /// amounts.
    /// </summary>
    [Theory]
    [MemberData(nameof(StoreProducts))]
    public void A_store_purchase_grants_its_goods_rows_and_cents_once_also_when_the_order_comes_again_and_after_a_restart(string name)
    {
        using ShopWorld w = Booted();
        IAPSettings p = DataAssets.Load<IAPSettings>(name);
        GameBean.pigSaveCurrentGold = 1234;
        GameBean.isAdState = 0;
        int gold = GameBean.playerGolds;
        // A clone, because the delivery may change the array in place and the old counts would be
        // lost.
        int[] props = (int[])GameBean.playerProp.Clone();
        var expected = Expected(p, 1234);

        ShopWorld.StoreAnswer(p.iapProductId, "ORDER-1");
        w.Step(2);
        ShopWorld.StoreAnswer(p.iapProductId, "ORDER-1");
        w.Step(2);

        Assert.Equal(gold + expected.Gold, GameBean.playerGolds);
        Assert.Equal(props.Select((v, i) => v + expected.Props[i]), GameBean.playerProp);
        if (expected.Rows.Length > 0)
        {
            Assert.Equal(expected.Rows, ShopWorld.RewardRows);
            Assert.True(ShopWorld.Tips.p_getRes.ActiveSelf);
        }
        else
        {
            Assert.False(ShopWorld.Tips.p_getRes.ActiveSelf);
        }

        Assert.Equal(expected.Cents, TaskManager.dailyTaskBeanList["c"].taskProgress);
        Assert.Equal(1, GameBean.isAdState);
        Assert.Equal(1, GameBean.isVip);
        // The saved values are read as well as the live ones, since a grant held only in memory
        // would be gone after the restart.
        Assert.Equal(1, Prefs.GetInt("isAdState", 0));
        Assert.Equal(GameBean.playerGolds, Prefs.GetInt("playerGolds", -1));
        Assert.Single(w.Events, e => e == "FirebaseTrackEvent " + name);
        Assert.Empty(w.State.Errors);

        // The same order after a restart grants nothing more.
        int after = GameBean.playerGolds;
        // The gold must come back from the saved data and the order number must still be known, so
        // equality checks both.
        w.Restart();
        w.BootServicesOnly();
        ShopWorld.StoreAnswer(p.iapProductId, "ORDER-1");
        w.Step(2);
        Assert.Equal(after, GameBean.playerGolds);
    }

    [Fact]
    public void A_purchase_answered_while_the_delivery_is_not_up_is_kept_and_delivered_once_at_the_next_start()
    {
        using ShopWorld w = Booted();
        SceneObject.Destroy(SdkControl.instance!.Object);
        // The step lets the destruction take effect, so that the answer finds no delivery object.
        w.Step();
        int gold = GameBean.playerGolds;
        ShopWorld.StoreAnswer("marbles.golds.0", "EARLY");
        w.Step(2);
        Assert.Equal(gold, GameBean.playerGolds);
        Assert.Equal(1, ZVPlatform.WaitingPurchaseCount);

        w.Restart();
        w.BootServicesOnly();
        w.Step(2);
        // No new answer is sent after the restart, so the 600 can only come from the purchase that
        // was kept waiting.
        Assert.Equal(gold + 600, GameBean.playerGolds);
        Assert.Equal(0, ZVPlatform.WaitingPurchaseCount);
        Assert.Equal(new[] { "6:600" }, ShopWorld.RewardRows);
    }

    [Fact]
    public void The_first_purchase_ever_is_reported_once_and_prices_count_in_exact_cents()
    {
        using ShopWorld w = Booted();
        ShopWorld.StoreAnswer("marbles.golds.0", "A");
        w.Step(2);
        ShopWorld.StoreAnswer("marbles.golds.2", "B");
        w.Step(2);

        // The second product is a different one, so the two checks together show that the report
        // goes by the player's first purchase and not by the first of each product.
        Assert.Single(w.Events, e => e == "FirebaseTrackEvent FirstPay:iap_0_golds_0");
        Assert.DoesNotContain(w.Events, e => e.Contains("FirstPay:iap_2", StringComparison.Ordinal));
        Assert.Equal(99 + 499, TaskManager.dailyTaskBeanList["c"].taskProgress);
        Assert.Contains("FirebaseTrackResEvent GetGoldIAP 600", w.Events);
        Assert.Contains("FirebaseTrackResEvent GetGoldIAP 3600", w.Events);
        Assert.DoesNotContain(w.Events, e => e.StartsWith("FirebaseTrackLevelEvent LevelPay", StringComparison.Ordinal));
    }

    /// <summary>
    /// Spaces around the number are accepted, while text that is no number, an empty price and a
    /// negative one count as 0 and do not throw.
    /// </summary>
    [Theory]
    [InlineData("4.99", 499)]
    [InlineData("0.99", 99)]
    [InlineData("19.99", 1999)]
    [InlineData(" 2.50 ", 250)]
    [InlineData("abc", 0)]
    [InlineData("", 0)]
    [InlineData("-1", 0)]
    public void Prices_are_read_as_invariant_decimals_and_counted_in_rounded_cents(string text, int cents)
    {
        using var w = new ShopWorld();
        Assert.Equal(cents, SdkControl.Cents(SdkControl.ParsePrice(new IAPSettings { name = "x", iapPrice = text })));
    }

    [Fact]
    public void An_unreadable_price_still_delivers_the_goods_and_counts_nothing()
    {
        using ShopWorld w = Booted();
        int gold = GameBean.playerGolds;
        // In the invariant culture a comma can pass as a group separator, which would turn "4,99"
        // into 499 and count 49,900 cents. The price has to be refused with a warning, yet the
        // goods still arrive.
        SdkControl.Deliver(new IAPSettings { name = "iap_0_golds_0", iapPrice = "4,99", value = 600 });

        Assert.Equal(gold + 600, GameBean.playerGolds);
        Assert.Equal(0, TaskManager.dailyTaskBeanList["c"].taskProgress);
        Assert.Contains(w.State.Warnings, m => m.Contains("not a decimal number", StringComparison.Ordinal));
    }

    [Fact]
    public void The_thirty_dollar_mark_is_reported_from_the_delivery_that_reaches_it_and_on_every_later_one()
    {
        using ShopWorld w = Booted();
        // The running total is read from the saved value, so it can be preset here. 26.51 is
        // chosen so that the first purchase ends half a dollar short of the mark and the second
        // passes it.
        Prefs.SetFloat(GameBean.PurchaseTotalKey, 26.51f);
        float totalPrice = GameBean.totalPrice;
        ShopWorld.StoreAnswer("marbles.ads", "R"); // 2.99: 29.50
        w.Step(2);
        Assert.Equal(totalPrice, GameBean.totalPrice); // removing ads adds nothing to the gold-pack total
        Assert.Equal(0, w.Attribution.Events.Count(e => e.EventToken == ADPlatform.Adjust_Iap30_User));
        ShopWorld.StoreAnswer("marbles.golds.0", "S"); // 0.99: 30.49
        w.Step(2);

        Assert.Equal(1, w.Attribution.Events.Count(e => e.EventToken == ADPlatform.Adjust_Iap30_User));
        ShopWorld.StoreAnswer("marbles.golds.1", "T");
        w.Step(2);
        Assert.Equal(2, w.Attribution.Events.Count(e => e.EventToken == ADPlatform.Adjust_Iap30_User));
    }

    [Fact]
    public void The_starter_pack_puts_the_lotus_hole_in_use_keeps_the_other_owned_and_reports_its_first_use_once()
    {
        using ShopWorld w = Booted();
        // In this array 2 marks the hole in use, 1 an owned one and 0 one not owned. The pack
        // moves the 2 to index 1 and index 2 drops to owned, giving 1, 2, 1.
        GameBean.skin_state_d = new[] { 1, 0, 2 };
        ShopWorld.StoreAnswer("marbles.libao.xinshou", "X1");
        w.Step(2);

        Assert.Equal(new[] { 1, 2, 1 }, GameBean.skin_state_d);
        Assert.Equal(1, GameBean.isBuyXinShouLibao);
        Assert.Equal(1, Prefs.GetInt("isBuyXinShouLibao", 0));
        Assert.Single(w.Events, e => e == "FirebaseTrackEvent UseSkin_4");

        // Now the lotus hole is owned but not in use, and the pack is delivered again without an
        // order number. The first-use event must still have been sent only once.
        GameBean.skin_state_d = new[] { 2, 1, 0 };
        SdkControl.Deliver(DataAssets.Load<IAPSettings>("iap_12_libao_xinshou"));
        Assert.Single(w.Events, e => e == "FirebaseTrackEvent UseSkin_4");
    }

    /// <summary>
    /// An empty pig is still a valid purchase: the level goes up and the gold event is sent with 0,
    /// but no reward window opens.
    /// </summary>
    [Fact]
    public void A_pig_with_no_gold_still_raises_its_level_and_reports_zero_gold()
    {
        using ShopWorld w = Booted();
        GameBean.pigSaveCurrentGold = 0;
        int lv = GameBean.pigLv;
        ShopWorld.StoreAnswer("marbles.pig.0", "P1");
        w.Step(2);

        Assert.Equal(lv + 1, GameBean.pigLv);
        Assert.Contains("FirebaseTrackResEvent GetGoldIAP 0", w.Events);
        Assert.False(ShopWorld.Tips.p_getRes.ActiveSelf);
    }

    [Fact]
    public void A_direct_double_tap_delivers_once()
    {
        using ShopWorld w = Booted();
        int lv = GameBean.pigLv;
        // No frame runs between the two tries, so they fall at the same moment and the second is
        // turned away by TryStartPurchase. Deliver is called only behind that check.
        for (int i = 0; i < 2; i++)
        {
            if (SdkControl.TryStartPurchase())
            {
                SdkControl.Deliver(DataAssets.Load<IAPSettings>("iap_15_pig_0"));
            }
        }

        Assert.Equal(lv + 1, GameBean.pigLv);
        // The block is timed and does not wait for a delivery to finish; after 1.1 s a new
        // purchase may start.
        w.StepSeconds(1.1f);
        Assert.True(SdkControl.TryStartPurchase());
    }

    [Fact]
    public void An_offer_wall_payout_adds_its_coins()
    {
        using ShopWorld w = Booted();
        int gold = GameBean.playerGolds;
        // The payout arrives as a message to the bridge object by name, with the amount as text,
        // so the object name and method name are part of the contract.
        Messages.Send(ZVPlatform.ObjectName, nameof(ZVPlatform.onFinishOffer), "250");
        w.Step(2);
        Assert.Equal(gold + 250, GameBean.playerGolds);
    }
}
