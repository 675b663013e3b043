using System.Globalization;
using Marbles.Engine;

namespace Marbles.Game;

// The buy-prop dialog: one prop, or three, for gold; in a level it holds the chains while it is open.
public sealed partial class MarketControl
{
    public SceneObject p_buyProp = null!;
    public ClipPlayer? anim_Prop;
    public UIText? t_propName;
    public UIText? t_propInfor;
    public UIText? t_propPrice;
    public UIText? t_propPricex3;
    public UIImage? i_propIcon;
    public UIImage? i_propIconx3;

    /// <summary>The pre-game prop slot that opened the dialog, if any.</summary>
    public SelectPropControl? spc;
    public int tempPropID;
    public int tempSpxPropID;

    // One purchase per opening: a tap during the closing clip buys nothing more.
    private bool buyPropDone;

    /// <summary>True while the buy-prop dialog is up (the reward panel then leaves the level paused).</summary>
    public bool IsBuyPropOpen => p_buyProp is { IsAlive: true, ActiveInHierarchy: true };

    /// <summary>The props bar's shop button and the empty pre-game slots open it.</summary>
    public void showBuyProp(int id, SelectPropControl? spc)
    {
        if (id < 0 || id >= IAPSettings.PropCount)
        {
            Log.Warning("Buy-prop dialog asked for prop " + id.ToString(CultureInfo.InvariantCulture) + "; there are props 0 to 6");
            return;
        }

        this.spc = spc;
        tempPropID = id;
        tempSpxPropID = id == 6 ? 9 : id;
        buyPropDone = false;
        if (Hud != null)
        {
            TipsShim.BuyPropPause();
        }

        Sprite icon = spx_propIconList[tempSpxPropID];
        if (i_propIcon != null)
        {
            i_propIcon.Sprite = icon;
        }

        if (i_propIconx3 != null)
        {
            i_propIconx3.Sprite = icon;
        }

        IAPSettings product = iapProp[id];
        SetText(t_propPrice, product.iapPrice);
        SetText(t_propPricex3, product.iapPricex3);
        SetText(t_propName, LanguageMananger.getText(product.iapNameKey));
        SetText(t_propInfor, LanguageMananger.getText(product.iapInforKey));
        LobbyDialogs.ShowPanel(p_buyProp, anim_Prop);
        LobbyDialogs.PushClose(p_buyProp, click_closeBuyProp);
    }

    void ILobbyMarket.showBuyProp(int propID, SelectPropControl slot) => showBuyProp(propID, slot);

    /// <summary>Buys one (or three) of the dialog's prop; too little gold opens the shop and keeps the dialog.</summary>
    public void buyProp(bool isGet3)
    {
        if (buyPropDone || !IsBuyPropOpen)
        {
            return;
        }

        IAPSettings product = iapProp[tempPropID];
        string priceText = isGet3 ? product.iapPricex3 : product.iapPrice;
        if (!int.TryParse(priceText, NumberStyles.None, CultureInfo.InvariantCulture, out int cost))
        {
            Log.Warning("Prop " + tempPropID.ToString(CultureInfo.InvariantCulture) + " has the gold price \"" + ZVPlatform.Printable(priceText) + "\"; nothing sold");
            return;
        }

        int n = isGet3 ? 3 : 1;
        if (GameBean.playerGolds < cost)
        {
            showShop(false);
            return;
        }

        buyPropDone = true;
        GameBean.addPlayerGolds(-cost, true);
        GameBean.playerProp[tempPropID] += n;
        SendPropEvents(tempPropID, cost, isGet3, costSuffix: true, shownCost: product.iapPrice);
        string levelText = (GameBean.currentLevelID + 1).ToString(CultureInfo.InvariantCulture);
        bool firstThree = tempPropID is 0 or 1 or 2 or 6;
        ZVPlatform.FirebaseTrackLevelEvent(firstThree ? ADPlatform.FireBase_PurchaseItem123In_Level_N : ADPlatform.FireBase_PurchaseItem456In_Level_N, levelText);
        if (TipsControl.instance is { IsAlive: true } tips)
        {
            tips.showGetRes(new[] { new[] { tempSpxPropID, n } });
        }

        GameBean.FuncUpdateHUD();
        int slot = tempPropID == 6 ? 3 : tempPropID;
        if (spc != null && spc.IsAlive && slot < GameHUDControl.prop_select.Length && !GameHUDControl.prop_select[slot])
        {
            spc.click_select();
        }

        if (Hud != null)
        {
            TipsShim.InitSkill();
        }

        // The reward panel's confirm lets the level go on.
        spc = null;
        ClosePanel(p_buyProp, anim_Prop);
        GameBean.savePlayerData();
    }

    public void click_closeBuyProp()
    {
        LobbySound.Click();
        if (Hud != null)
        {
            TipsShim.BuyPropContinue();
        }

        spc = null;
        ClosePanel(p_buyProp, anim_Prop);
    }

    private static void SetText(UIText? text, string value)
    {
        if (text != null)
        {
            text.Text = value;
        }
    }
}
