using System.Globalization;
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// One product card of the shop and the gift dialogs. A real-money card shows its price, former price,
/// gold, bonus and contents and buys through the store (or delivers at once when the store is bypassed);
/// a prop card sells one prop, or three, for gold; a piggy-bank card only shows its product.
/// </summary>
public sealed class PurchaseControl : Component
{
    /// <summary>Where the former price sits beside the price while ads are still on (card units).</summary>
    public const float OriginalPriceOffset = -22f;

    public IAPSettings iapData = new();
    public SceneObject? i_hot;
    public SceneObject? i_best;
    public SceneObject? i_noad;
    public UIText? t_price;
    public UIText? t_value;
    public UIText? t_value_prop;
    public UIText? t_rewardValue;
    public UIText? t_price_original;
    public UIText? t_packageName;

    /// <summary>One text per prop id, then one for the energy time.</summary>
    public UIText[] t_packageValueList = Array.Empty<UIText>();

    public bool isBuyPropx3;

    protected override void Start()
    {
        string prefix = iapData.iapType == IapType.purchase ? "$ " : string.Empty;
        if (iapData.iapType == IapType.prop)
        {
            SetText(t_price, isBuyPropx3 ? iapData.iapPricex3 : iapData.iapPrice);
            LobbyDialogs.Show(i_hot, isBuyPropx3 && iapData.isHot);
            LobbyDialogs.Show(i_best, isBuyPropx3 && iapData.isBest);
        }
        else
        {
            SetText(t_price, prefix + iapData.iapPrice);
            SetText(t_price_original, prefix + iapData.iapPricex3);
            LobbyDialogs.Show(i_hot, iapData.isHot);
            LobbyDialogs.Show(i_best, iapData.isBest);
        }

        SetText(t_value, iapData.value.ToString(CultureInfo.InvariantCulture));
        SetText(t_value_prop, "x" + iapData.rewardValue.ToString(CultureInfo.InvariantCulture));
        if (t_packageValueList.Length > 0)
        {
            List<int> props = iapData.rewardPropValue.re_prop_list;
            for (int i = 0; i < props.Count && i < t_packageValueList.Length - 1; i++)
            {
                SetText(t_packageValueList[i], "x" + props[i].ToString(CultureInfo.InvariantCulture));
                if (props[i] == 0)
                {
                    LobbyDialogs.Show(t_packageValueList[i].Transform.Parent?.Object, false);
                }
            }

            SetText(t_packageValueList[^1], EnergyTime(iapData.rewardPropValue.infiniteEnergy));
        }

        if (t_rewardValue != null)
        {
            LobbyDialogs.Show(t_rewardValue.Transform.Parent?.Object, iapData.rewardValue > 0);
            t_rewardValue.Text = "x" + iapData.rewardValue.ToString(CultureInfo.InvariantCulture);
        }

        updateText();
        updateUI();
        GameBean.updateText += updateText;
        GameBean.updateHUD += updateUI;
    }

    protected override void OnDestroy()
    {
        GameBean.updateText -= updateText;
        GameBean.updateHUD -= updateUI;
    }

    /// <summary>Minutes of unlimited energy as a card shows them: whole hours from 60 on ("2h"), else minutes ("30m").</summary>
    public static string EnergyTime(int minutes) =>
        minutes >= 60 ? (minutes / 60).ToString(CultureInfo.InvariantCulture) + "h" : minutes.ToString(CultureInfo.InvariantCulture) + "m";

    public void updateText()
    {
        if (t_packageName != null && iapData.iapNameKey.Length > 0)
        {
            t_packageName.Text = LanguageMananger.getText(iapData.iapNameKey);
        }
    }

    public void updateUI()
    {
        if (iapData.iapType == IapType.prop || i_noad == null)
        {
            return;
        }

        i_noad.SetActive(false);
        if (t_price != null)
        {
            t_price.Transform.LocalPosition = new Vector3(0f, t_price.Transform.LocalPosition.Y, 0f);
        }

        if (t_price_original != null)
        {
            float x = GameBean.isAdState != 0 ? 0f : OriginalPriceOffset;
            t_price_original.Transform.LocalPosition = new Vector3(x, t_price_original.Transform.LocalPosition.Y, 0f);
        }
    }

    /// <summary>The card's button.</summary>
    public void buy()
    {
        LobbySound.Click();
        switch (iapData.iapType)
        {
            case IapType.purchase:
                BuyForMoney(iapData);
                break;
            case IapType.prop:
                if (int.TryParse(iapData.iapProductId, NumberStyles.None, CultureInfo.InvariantCulture, out int id) && id >= 0 && id < IAPSettings.PropCount)
                {
                    buy(id);
                }
                else
                {
                    Log.Warning("Prop card " + iapData.name + " names the prop \"" + ZVPlatform.Printable(iapData.iapProductId) + "\", not 0 to 6; nothing sold");
                }

                break;
            default:
                break; // the lobby sells the piggy bank; its card only shows it
        }
    }

    /// <summary>
    /// A real-money purchase: after the network check, through the platform store, or delivered at once
    /// when the store is bypassed. The store's answer comes back to the purchase delivery.
    /// </summary>
    public static void BuyForMoney(IAPSettings iapData)
    {
        if (!MyTools.IsNetworkReachability())
        {
            ZVPlatformHooks.ShowTipsKey("key_neterror");
            return;
        }

        FrameworkInit? fi = FrameworkInit.instance is { IsAlive: true } f ? f : null;
        if ((fi != null && fi.isPaySuccess) || !ZVPlatform.isPhonePlatform())
        {
            if (SdkControl.TryStartPurchase())
            {
                SdkControl.Deliver(iapData);
            }

            return;
        }

        ZVPlatform.PurchaseItem(fi != null && fi.isGoogleVersion ? iapData.iapKey : iapData.iapProductId);
    }

    /// <summary>The gold purchase of one prop (three on a triple card); too little gold opens the shop instead.</summary>
    public void buy(int propId)
    {
        string priceText = isBuyPropx3 ? iapData.iapPricex3 : iapData.iapPrice;
        if (!int.TryParse(priceText, NumberStyles.None, CultureInfo.InvariantCulture, out int cost) || propId < 0 || propId >= IAPSettings.PropCount)
        {
            Log.Warning("Prop card " + iapData.name + " has the price \"" + ZVPlatform.Printable(priceText) + "\", not a whole number of gold; nothing sold");
            return;
        }

        int n = isBuyPropx3 ? 3 : 1;
        if (GameBean.playerGolds < cost)
        {
            MarketControl.Live?.showShop(false);
            return;
        }

        GameBean.addPlayerGolds(-cost, false);
        GameBean.playerProp[propId] += n;
        MarketControl.SendPropEvents(propId, cost, isBuyPropx3, costSuffix: false);
        if (TipsControl.instance is { IsAlive: true } tips)
        {
            tips.showGetRes(new[] { new[] { propId == 6 ? 9 : propId, n } });
        }

        GameBean.savePlayerData();
        if (GameHUDControl.instance is { IsAlive: true })
        {
            TipsShim.InitSkill();
        }
    }

    private static void SetText(UIText? text, string value)
    {
        if (text != null)
        {
            text.Text = value;
        }
    }
}
