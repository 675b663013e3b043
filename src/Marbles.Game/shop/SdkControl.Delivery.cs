/*
 * Grants one bought product and records the purchase. The one-argument successCallBack hands over
 * to Deliver, which runs a fixed row of guarded steps around Goods and saves in a finally block.
 * Goods picks a helper by the product's name; the helpers change the static player state in
 * GameBean first, then show the reward panel and report the gold. Screens are reached through Hud,
 * Lobby and Market, which give null when none is alive, so granting goods depends on no open
 * screen.
 */
using System.Globalization;
using Marbles.Engine;

namespace Marbles.Game;

// The delivery of one product: the common opening steps, the goods by the asset's name, the closing steps.
public sealed partial class SdkControl
{

    /// <summary>Delivers one product: called for the store's answer, and directly when the store is bypassed.</summary>
    public void successCallBack(IAPSettings data) => Deliver(data);

    /// <summary>The delivery itself; it needs no instance, so nothing bought can be lost for want of one.</summary>
    public static void Deliver(IAPSettings data)
    {
        // The decimal keeps the cents exact for the purchase task (4.99 becomes 499), while the
        // float made from it serves the events and the running totals. An unreadable price arrives
        // here as 0 and does not stop the delivery.
        decimal exact = ParsePrice(data);
        float price = (float)exact;
        string name = data.name;
        try
        {
            Step("events", () =>
            {
                ZVPlatform.AdjustTrackPurchaseEvent(price, ADPlatform.Adjust_IAP_Event, ADPlatform.FireBase_IAP_Event);
                ZVPlatform.AdjustTrackEvent(ADPlatform.Adjust_IAP_User, ADPlatform.FireBase_IAP_User);
                ZVPlatform.FirebaseTrackEvent(name);
            });
            Step("ads off", () =>
            {
                // The flag is set before any screen is touched, so a screen that throws cannot
                // leave it unset; the save such a throw would skip is made again in the finally
                // block.
                GameBean.isAdState = 1;
                Hud()?.disableAdsButton();
                Market()?.showNoAds();
                GameBean.saveAdsState();
            });
            Step("first purchase", () =>
            {
                if (StoredValues.ReadInt("firstPay", 0) == 0)
                {
                    // The mark is written before the event goes out, so a send that throws is not
                    // repeated at the next purchase.
                    Prefs.SetInt("firstPay", 1);
                    ZVPlatform.FirebaseTrackEvent2(ADPlatform.EVENT_FirstPay, name);
                }
            });
            Step("level purchase", () =>
            {
                if (Hud() != null)
                {
                    // Level ids count from 0 and the event from 1: id 4 is reported as "5".
                    // Without a live HUD there is no level to name and nothing is sent.
                    ZVPlatform.FirebaseTrackLevelEvent(ADPlatform.EVENT_LevelPay, (GameBean.currentLevelID + 1).ToString(CultureInfo.InvariantCulture));
                }
            });
            // A throw inside Goods ends only this step: what was granted before it stays, the rest
            // of that helper is skipped, and the task, total and saves below still run. Order
            // inside the helpers therefore matters.
            Step("goods of " + name, () => Goods(data, price));
            // With isEqual false the cents are added to the open purchase tasks: a price of 4.99
            // adds 499, which the task row shows as dollars again.
            Step("purchase task", () => TaskManager.updateTask("2", Cents(exact), false));
            Step("purchase total", () =>
            {
                // Starts from the stored total, not the field, so purchases of earlier runs count.
                // With 27.50 stored, a price of 4.99 gives 32.49 and sends the event, as does each
                // purchase that ends at 30 or more.
                GameBean.playerPurchaseTotal = StoredValues.ReadFloat(GameBean.PurchaseTotalKey, 0f) + price;
                if (GameBean.playerPurchaseTotal >= 30f)
                {
                    ZVPlatform.AdjustTrackEvent(ADPlatform.Adjust_Iap30_User, ADPlatform.FireBase_Iap30_User);
                }

                Prefs.SetFloat(GameBean.PurchaseTotalKey, GameBean.playerPurchaseTotal);
            });
            Step("props bar", () =>
            {
                if (Hud() != null)
                {
                    TipsShim.InitSkill();
                }
            });
            GameBean.isVip = 1;
            Step("cloud save", () =>
            {
                GooglePlaySaveControl.IsAutoSuccessTips = true;
                ZVPlatform.cloudSave(GameBean.getLocalSaveValue(), false);
            });
        }
        finally
        {
            // Both flags are set again ahead of the saves, so they hold whatever happened above.
            // The two saves are separate steps, so a failing game save does not keep the ads state
            // from being written.
            GameBean.isVip = 1;
            GameBean.isAdState = 1;
            Step("save", GameBean.saveGameData);
            Step("save ads state", () =>
            {
                GameBean.saveAdsState();
                // Comes after the steps that set the first purchase mark, the purchase total and
                // the skin mark, so this one call covers them all.
                Prefs.Save();
            });
        }
    }

    /// <summary>
    /// The price is added to GameBean.totalPrice by the gold, pack and piggy bank cases; the ads
    /// product and unknown names count only in the purchase total kept by Deliver.
    /// </summary>
    private static void Goods(IAPSettings data, float price)
    {
        string name = data.name;
        switch (name)
        {
            case "iap_0_golds_0":
            case "iap_1_golds_1":
            case "iap_2_golds_2":
            case "iap_3_golds_3":
            case "iap_4_golds_4":
            case "iap_5_golds_5":
                {
                    // Base amount plus bonus: 1000 with a reward of 200 adds, shows and reports
                    // 1200.
                    int g = data.value + data.rewardValue;
                    GameBean.totalPrice += price;
                    GameBean.addPlayerGolds(g, false);
                    // A reward row is an id and an amount; id 6 is gold, the same numbering
                    // TaskManager.Claim pays by.
                    ShowGetRes(new[] { new[] { 6, g } });
                    GoldEvents(g, name);
                    break;
                }

            case "iap_6_libao_1":
            case "iap_7_libao_2":
            case "iap_8_libao_3":
            case "iap_9_libao_4":
            case "iap_10_libao_5":
            case "iap_11_libao_6":
            case "iap_20_xianshi_1":
            case "iap_21_xianshi_2":
                GiftPack(data, price);
                break;

            case "iap_12_libao_xinshou":
                StarterPack(data, price);
                break;

            case "iap_13_libao_revive_1":
            case "iap_14_libao_revive_2":
                RevivePack(data, price, name == "iap_14_libao_revive_2");
                break;

            case "iap_15_pig_0":
            case "iap_16_pig_1":
            case "iap_17_pig_2":
            case "iap_18_pig_3":
                PiggyBank(name, price);
                break;

            case "iap_19_ads":
                // Only events are left to send, because the ads off step in Deliver has already
                // run, as it does for every product.
                ZVPlatform.AdjustTrackEvent(ADPlatform.Adjust_Removead_Event, ADPlatform.Adjust_Removead_Event);
                ZVPlatform.AdjustTrackEvent(ADPlatform.Adjust_Removead_User, ADPlatform.Adjust_Removead_User);
                break;

            default:
                Log.Info("Product " + name + " brings nothing beyond the purchase itself");
                break;
        }
    }

    private static void GiftPack(IAPSettings data, float price)
    {
        RewardProp r = data.rewardPropValue;
        GameBean.totalPrice += price;
        GameBean.addPlayerGolds(data.value, false);
        GameBean.AddInfiniteEnergyTime(r.infiniteEnergy);
        var rows = new List<int[]> { new[] { 6, data.value } };
        // Bounded by the prop count and by the list, so a shorter list grants just what it holds.
        for (int i = 0; i < IAPSettings.PropCount && i < r.re_prop_list.Count; i++)
        {
            GameBean.playerProp[i] += r.re_prop_list[i];
            if (r.re_prop_list[i] > 0)
            {
                // Slot 6 is shown as id 9, because id 6 already means gold: an amount of 2 in slot
                // 6 becomes the row 9, 2. Slots with 0 get no row.
                rows.Add(new[] { i == 6 ? 9 : i, r.re_prop_list[i] });
            }
        }

        rows.Add(new[] { 8, r.infiniteEnergy });
        ShowGetRes(rows.ToArray());
        GoldEvents(data.value, data.name);
        // The two limited packs are marked as bought and saved at once, after their goods have
        // been added.
        if (data.name == "iap_20_xianshi_1")
        {
            GameBean.limitdGiftsBuy_0 = 1;
            GameBean.SaveLimitedGifts();
        }
        else if (data.name == "iap_21_xianshi_2")
        {
            GameBean.limitdGiftsBuy_1 = 1;
            GameBean.SaveLimitedGifts();
        }
    }

    private static void StarterPack(IAPSettings data, float price)
    {
        GameBean.totalPrice += price;
        GameBean.addPlayerGolds(data.value, false);
        GameBean.playerProp[0]++;
        GameBean.playerProp[1]++;
        ShowGetRes(new[] { new[] { 6, data.value }, new[] { 0, 1 }, new[] { 1, 1 }, new[] { 7, 1 } });
        GoldEvents(data.value, data.name);

        // Guarded on its own, so a failure in the lobby cannot keep the skin and the bought mark
        // below from being set.
        Step("starter pack button", () => LobbyDialogs.Show(Lobby()?.bt_xinshou, false));
        // This is the live array of hole states: 0 not owned, 1 owned, 2 in use. Owned holes drop
        // to 1 first so that only hole 1 ends at 2: states 2, 0, 1 become 1, 2, 1.
        int[] holes = GameBean.skin_state_d;
        for (int i = 0; i < holes.Length; i++)
        {
            if (holes[i] != 0)
            {
                holes[i] = 1;
            }
        }

        holes[1] = 2;
        // Hole 1 is skin number 4 (2 + 2 * 1), and this is the key ShopSkinControl.SelectSkin
        // uses, so its first-use event goes out once whichever way the skin is first put on.
        if (StoredValues.ReadInt("skinp4", 0) == 0)
        {
            ZVPlatform.FirebaseTrackEvent(ADPlatform.FireBase_UseSkin_N + "4");
            Prefs.SetInt("skinp4", 1);
        }

        GameBean.FuncUpdateHUD();
        GameBean.saveSkinState();
        Step("starter pack dialog", () => Market()?.click_closeXinshou());
        GameBean.isBuyXinShouLibao = 1;
        GameBean.saveXinShou();
    }

    /// <summary>
    /// Both packs give the gold and one of prop 0; the second adds props 3 and 4, the first prop 1.
    /// </summary>
    private static void RevivePack(IAPSettings data, float price, bool second)
    {
        GameBean.totalPrice += price;
        GameBean.addPlayerGolds(data.value, false);
        GameBean.playerProp[0]++;
        if (second)
        {
            GameBean.playerProp[3]++;
            GameBean.playerProp[4]++;
            ShowGetRes(new[] { new[] { 6, data.value }, new[] { 0, 1 }, new[] { 3, 1 }, new[] { 4, 1 } });
        }
        else
        {
            GameBean.playerProp[1]++;
            ShowGetRes(new[] { new[] { 6, data.value }, new[] { 0, 1 }, new[] { 1, 1 } });
        }

        GoldEvents(data.value, data.name);

        // A late answer (the level is gone, or its revive offer is no longer up) keeps the goods but revives nothing.
        GameHUDControl? hud = Hud();
        if (hud != null && hud.p_moveBack is { IsAlive: true, ActiveInHierarchy: true })
        {
            hud.reviveState = 2;
            // Guarded here so that a revive that throws still lets the package state below be
            // saved.
            Step("revive", hud.revive);
        }
        else
        {
            Log.Info("Revive pack " + data.name + " arrived with no revive offer open; goods granted, no revive");
        }

        // The state only rises: the second pack sets 2, the first turns 0 into 1 and leaves 1 or 2
        // as it is.
        GameBean.revivePackageState = second ? 2 : GameBean.revivePackageState == 0 ? 1 : GameBean.revivePackageState;
        GameBean.saveReviveData();
    }

    private static void PiggyBank(string name, float price)
    {
        // The payout is what the bank has saved, not an amount from the product, and it is read
        // before the reset below. With 800 saved the player gets 800, the bank goes back to 0 and
        // its level rises by one.
        int g = GameBean.pigSaveCurrentGold;
        GameBean.totalPrice += price;
        LevelControl.pigGetGold = g;
        GameBean.addPlayerGolds(g, false);
        GameBean.pigLv++;
        GameBean.pigSaveCurrentGold = 0;
        GameBean.savePigData();
        GoldEvents(g, name);
        // The lobby is told last, when the new level and the empty bank are already saved; without
        // one only the display is skipped.
        if (Lobby() is LevelControl lobby)
        {
            Step("piggy bank panel", lobby.showPigOpen);
            Step("piggy bank state", lobby.updatePigState);
        }
    }

    private static void GoldEvents(int gold, string name)
    {
        ZVPlatform.FirebaseTrackResEvent(ADPlatform.FireBase_GetGoldIAP, gold.ToString(CultureInfo.InvariantCulture));
        ZVPlatform.FirebaseResSource(gold, ADPlatform.FireBase_GetGoldIAP, name);
    }

    /// <summary>
    /// Display only: callers add the goods before this, so a missing dialog host costs the player
    /// nothing but the panel.
    /// </summary>
    private static void ShowGetRes(int[][] rows) => Step("reward panel", () =>
    {
        if (TipsControl.instance is { IsAlive: true } tips)
        {
            tips.showGetRes(rows);
        }
        else
        {
            Log.Info("Reward panel for a purchase: no dialog host");
        }
    });

    /// <summary>
    /// The static reference may point to a destroyed screen, so it counts only while alive; callers
    /// then need a single null check.
    /// </summary>
    private static GameHUDControl? Hud() => GameHUDControl.instance is { IsAlive: true } h ? h : null;

    private static LevelControl? Lobby() => LevelControl.instance is { IsAlive: true } l ? l : null;

    private static MarketControl? Market() => MarketControl.instance is { IsAlive: true } m ? m : null;
}
