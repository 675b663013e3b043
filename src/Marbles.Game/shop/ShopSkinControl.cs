/*
 * Shows one skin and lets the player buy it, then put it on. Every action works on a shared
 * GameBean array where 0 is not owned, 1 owned and 2 in use; buySkin moves a skin from 0 to 1 and
 * SelectSkin from 1 to 2. Both then save and refresh the HUD, and updateData, subscribed to
 * GameBean.updateHUD from Start to OnDestroy, picks which of the three state objects is visible.
 */
using System.Globalization;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>One skin card of the shop: a shooter or a hole, bought for gold once and then chosen.</summary>
public sealed class ShopSkinControl : Component
{
    public SkinData sd = new();
    public SceneObject? b_buy;
    public SceneObject? b_select;
    public SceneObject? b_isSelect;
    public SceneObject? i_hot;
    public UIText? t_price;

    /// <summary>
    /// Returns the player's own array, not a copy, so writing to it changes the saved state.
    /// </summary>
    private int[] States => sd.skin == Skins.paotai ? GameBean.skin_state_p : GameBean.skin_state_d;

    /// <summary>The skin's number in the analytics: shooters 1, 3, 5, holes 2, 4, 6.</summary>
    public int SkinNumber => (sd.skin == Skins.paotai ? 1 : 2) + (2 * sd.id);

    protected override void Start()
    {
        LobbyDialogs.Show(i_hot, sd.isHot);
        if (t_price != null)
        {
            t_price.Text = sd.price.ToString(CultureInfo.InvariantCulture);
        }

        GameBean.updateHUD += updateData;
        updateData();
    }

    protected override void OnDestroy() => GameBean.updateHUD -= updateData;

    public void updateData()
    {
        // An id outside the array reads as not owned instead of throwing.
        int state = sd.id >= 0 && sd.id < States.Length ? States[sd.id] : 0;
        LobbyDialogs.Show(b_buy, state == 0);
        LobbyDialogs.Show(b_select, state == 1);
        LobbyDialogs.Show(b_isSelect, state == 2);
    }

    public void buySkin()
    {
        LobbySound.Click();
        int[] states = States;
        // Refusing every state but 0 keeps an owned skin from being paid for twice.
        if (sd.id < 0 || sd.id >= states.Length || states[sd.id] != 0)
        {
            return;
        }

        if (GameBean.playerGolds < sd.price)
        {
            MarketControl.Live?.showShop(false);
        }
        else
        {
            GameBean.addPlayerGolds(-sd.price, true);
            states[sd.id] = 1;
            string price = sd.price.ToString(CultureInfo.InvariantCulture);
            ZVPlatform.FirebaseTrackResEvent(ADPlatform.FireBase_CostSkinAll, price);
            ZVPlatform.FirebaseResSink(sd.price, "CostSkinAll", "CostSkinAll");
            // Numbers 1 and 2, the skins with id 0, have no purchase event of their own.
            string? purchase = SkinNumber switch
            {
                3 => ADPlatform.FireBase_PurchaseSkin_3,
                4 => ADPlatform.FireBase_PurchaseSkin_4,
                5 => ADPlatform.FireBase_PurchaseSkin_5,
                6 => ADPlatform.FireBase_PurchaseSkin_6,
                _ => null,
            };
            if (purchase != null)
            {
                ZVPlatform.FirebaseTrackEvent(purchase);
            }
        }

        GameBean.savePlayerData();
        GameBean.saveSkinState();
        GameBean.FuncUpdateHUD();
    }

    public void SelectSkin()
    {
        LobbySound.Click();
        int[] states = States;
        if (sd.id < 0 || sd.id >= states.Length)
        {
            return;
        }

        // Owned skins drop to 1 before the chosen one rises, so no two are in use: picking id 1
        // turns 2, 1, 0 into 1, 1, 0 and then 1, 2, 0.
        for (int i = 0; i < states.Length; i++)
        {
            if (states[i] != 0)
            {
                states[i] = 1;
            }
        }

        if (states[sd.id] == 1)
        {
            states[sd.id] = 2;
            string key = "skinp" + SkinNumber.ToString(CultureInfo.InvariantCulture);
            // The stored mark limits the first-use event to once per skin, however often it is put
            // on again.
            if (StoredValues.ReadInt(key, 0) == 0)
            {
                ZVPlatform.FirebaseTrackEvent(ADPlatform.FireBase_UseSkin_N + SkinNumber.ToString(CultureInfo.InvariantCulture));
                Prefs.SetInt(key, 1);
            }
        }

        GameBean.FuncUpdateHUD();
        GameBean.saveSkinState();
    }
}
