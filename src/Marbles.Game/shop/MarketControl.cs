using System.Collections;
using System.Globalization;
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The store overlay of the lobby map and of a level: six panels, hidden until another screen opens one
/// through <see cref="instance"/>: the shop (real-money packs, props for gold and skins), the buy-prop
/// dialog, free endless tickets, energy, the paid starter pack and the free starter gift. It also
/// holds the prop icons by reward id and the seven props' gold prices that other screens read.
/// </summary>
public sealed partial class MarketControl : Component, ILobbyMarket
{
    /// <summary>The overlay of the current base scene; cleared when it goes, so a dead one is never used.</summary>
    public static MarketControl? instance;

    /// <summary>The live overlay, or null.</summary>
    public static MarketControl? Live => instance is { IsAlive: true } m ? m : null;

    // ---- shared lists ----
    public Sprite[] spx_propIconList = new Sprite[TipsControl.RewardKinds];
    public IAPSettings[] iapProp = new IAPSettings[IAPSettings.PropCount];

    // ---- shop ----
    public SceneObject p_shop = null!;
    public ClipPlayer? anim_shop;
    public SceneObject View_Simple = null!;
    public SceneObject View_Full = null!;
    public Transform trans_itemList_simple = null!;
    public Transform trans_itemList_full = null!;
    public SceneObject p_purchase = null!;
    public SceneObject p_prop = null!;
    public SceneObject p_skin = null!;
    public SceneObject? i_item_ads_1;
    public UIText t_playerGold = null!;

    /// <summary>The tab buttons, lit for the tab shown (0 gold, 1 props, 2 skins).</summary>
    public UIButton[] tabButtons = Array.Empty<UIButton>();

    private int shownGold;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        foreach (SceneObject? p in new[] { p_shop, p_buyProp, p_freeEndless, p_xinshou, p_energy, p_freeXinshou })
        {
            LobbyDialogs.Show(p, false);
        }

        shownGold = GameBean.playerGolds;
        t_playerGold.Text = shownGold.ToString(CultureInfo.InvariantCulture);
        showNoAds();
        StartSequence(PollAdButtons(), nameof(PollAdButtons));
        GameBean.updateHUD += refreshEnergyHUD;
        GameBean.updateHUD += refreshPlayerGold;
    }

    protected override void OnDestroy()
    {
        GameBean.updateHUD -= refreshEnergyHUD;
        GameBean.updateHUD -= refreshPlayerGold;
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>The icons by reward id and the props' products, as the overlay holds them.</summary>
    public void LoadShared()
    {
        for (int i = 0; i < spx_propIconList.Length; i++)
        {
            spx_propIconList[i] = TipsArt.Reward(i);
        }

        for (int i = 0; i < iapProp.Length; i++)
        {
            iapProp[i] = DataAssets.Load<IAPSettings>("prop_" + i.ToString(CultureInfo.InvariantCulture));
        }
    }

    // ---- the shop ----

    /// <summary>Opens the shop on its gold page.</summary>
    public void showShop(bool isShow)
    {
        refreshPlayerGold();
        p_shop.SetActive(true);
        View_Simple.SetActive(true);
        View_Full.SetActive(false);
        PopIn(trans_itemList_simple);
        LobbyDialogs.PushClose(p_shop, click_closeShop);
        LobbyDialogs.ShowPanel(p_shop, anim_shop);
    }

    /// <summary>The shop's second layout: the gift packs; pressed again, back to the gold packs.</summary>
    public void click_showMore()
    {
        LobbySound.Click();
        bool full = !View_Full.ActiveSelf;
        View_Full.SetActive(full);
        View_Simple.SetActive(!full);
        PopIn(full ? trans_itemList_full : trans_itemList_simple);
    }

    /// <summary>Shows one tab: 0 real money, 1 props, 2 skins; any other value changes nothing.</summary>
    public void showPurchaseSwitch(int n)
    {
        if (n < 0 || n > 2)
        {
            return;
        }

        LobbySound.Click();
        p_purchase.SetActive(n == 0);
        p_prop.SetActive(n == 1);
        p_skin.SetActive(n == 2);
        for (int i = 0; i < tabButtons.Length; i++)
        {
            if (tabButtons[i].TargetGraphic is UIImage img)
            {
                img.Color = i == n ? LobbyUiKit.Gold : Color.FromHex("#E9D6B0");
            }
        }

        PopIn(n == 0 ? (View_Full.ActiveSelf ? trans_itemList_full : trans_itemList_simple) : n == 1 ? p_prop.Transform : p_skin.Transform);
    }

    public void click_closeShop()
    {
        LobbySound.Click();
        ClosePanel(p_shop, anim_shop);
    }

    /// <summary>The cards grow in one after another.</summary>
    private static void PopIn(Transform list)
    {
        for (int i = 0; i < list.ChildCount; i++)
        {
            Transform card = list.GetChild(i);
            Tween.Kill(card);
            card.LocalScale = Vector3.Zero;
            Tween.Scale(card, Vector3.One, 0.5f).SetDelay(0.05f * i).SetEase(Ease.OutBack);
        }
    }

    /// <summary>The shop's gold counts to the player's gold in a second.</summary>
    public void refreshPlayerGold()
    {
        if (t_playerGold == null || !t_playerGold.IsAlive)
        {
            return;
        }

        int to = GameBean.playerGolds;
        Tween.Kill(t_playerGold);
        Tween.CountUp(t_playerGold, shownGold, to, 1f, v => v.ToString(CultureInfo.InvariantCulture)).SetEase(Ease.OutExpo);
        shownGold = to;
    }

    /// <summary>The remove-ads card shows only while ads are still on.</summary>
    public void showNoAds() => LobbyDialogs.Show(i_item_ads_1, GameBean.isAdState == 0);

    // ---- shared steps ----

    private void ClosePanel(SceneObject panel, ClipPlayer? anim) => LobbyDialogs.ClosePanel(this, anim, panel, false, SceneName.Level);

    private static GameHUDControl? Hud => GameHUDControl.instance is { IsAlive: true } h ? h : null;

    /// <summary>
    /// The analytics of a gold purchase of prop <paramref name="prop"/>: its cost, its purchase with the
    /// progress, and the gold sunk. The buy-prop dialog names the cost with the "x3" suffix too.
    /// </summary>
    internal static void SendPropEvents(int prop, int cost, bool x3, bool costSuffix, string? shownCost = null)
    {
        string k = (prop + 1).ToString(CultureInfo.InvariantCulture);
        string suffix = x3 ? "x3" : string.Empty;
        string costName = "CostGoldItem_" + k + (costSuffix ? suffix : string.Empty);
        string costText = cost.ToString(CultureInfo.InvariantCulture);
        ZVPlatform.FirebaseTrackResEvent(costName, shownCost ?? costText);
        ZVPlatform.FirebaseTrackLevelEvent("PurchaselItem_" + k + suffix, GameBean.getLevelProgrees().ToString(CultureInfo.InvariantCulture));
        ZVPlatform.FirebaseResSink(cost, costName, "BuyItem_" + k);
    }

    /// <summary>Every half second: the video buttons grey while no video is ready, and the energy countdown.</summary>
    private IEnumerator PollAdButtons()
    {
        while (true)
        {
            PollOnce();
            yield return Wait.Seconds(0.5f);
        }
    }

    static MarketControl() => GameStatics.Remember(typeof(MarketControl));
}
