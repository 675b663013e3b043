using System.Collections;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The limited gifts ("LimitedGifts"): two real-money packs, each bought once per event, and a
/// countdown of the event's minutes and seconds.
/// </summary>
public sealed class LimitedGiftsControl : Component
{
    public const string Pack0 = "iap_20_xianshi_1";
    public const string Pack1 = "iap_21_xianshi_2";

    public static LimitedGiftsControl? instance;

    /// <summary>
    /// Asks the store to sell a pack; the purchase delivery sets the pack's bought flag and refreshes
    /// the HUD, which shows the pack as bought.
    /// </summary>
    public static Action<string> BuyPack { get; set; } = DefaultBuyPack;

    // One purchase in flight for both cards: a second tap before the store answers buys nothing.
    internal static bool purchasePending;

    public SceneObject? p_back;
    public UIText? t_time;
    public UIButton? bt_buy_0;
    public UIButton? bt_buy_1;
    public SceneObject? bt_yigou_0;
    public SceneObject? bt_yigou_1;
    public ClipPlayer? mAnimation;

    private bool closing;

    static LimitedGiftsControl() => GameStatics.Remember(typeof(LimitedGiftsControl));

    private static void DefaultBuyPack(string iapKey)
    {
        IAPSettings? product = ZVPlatform.Products().FirstOrDefault(p => p.iapKey == iapKey);
        if (product == null)
        {
            purchasePending = false;
            Log.Warning("No product " + iapKey + "; the pack cannot be bought");
            return;
        }

        bool google = FrameworkInit.instance is { IsAlive: true } fi && fi.isGoogleVersion;
        ZVPlatform.PurchaseItem(google ? product.iapKey : product.iapProductId);
    }

    /// <summary>The product of a pack card, for its name and price.</summary>
    public static IAPSettings? Product(int pack)
    {
        string key = pack == 0 ? Pack0 : Pack1;
        return ZVPlatform.Products().FirstOrDefault(p => p.iapKey == key);
    }

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        // A purchase left unanswered in an earlier opening (the player turned the store away) does not block this one.
        purchasePending = false;
        mAnimation?.Play(AnimationClip.UiShow);
        LobbyDialogs.PushClose(p_back ?? Object, click_close);
        StartSequence(timeCutDown(), nameof(timeCutDown));
        updateHUD();
        GameBean.updateHUD -= updateHUD;
        GameBean.updateHUD += updateHUD;
    }

    public void updateHUD()
    {
        if (!IsAlive)
        {
            return;
        }

        if (GameBean.limitdGiftsBuy_0 == 1 || GameBean.limitdGiftsBuy_1 == 1)
        {
            purchasePending = false;
        }

        LobbyDialogs.Show(bt_buy_0?.Object, GameBean.limitdGiftsBuy_0 == 0);
        LobbyDialogs.Show(bt_yigou_0, GameBean.limitdGiftsBuy_0 == 1);
        LobbyDialogs.Show(bt_buy_1?.Object, GameBean.limitdGiftsBuy_1 == 0);
        LobbyDialogs.Show(bt_yigou_1, GameBean.limitdGiftsBuy_1 == 1);
    }

    /// <summary>A pack card's tap: one purchase at a time, and a pack already bought in this event is not sold again.</summary>
    public void click_buy(int pack)
    {
        int bought = pack == 0 ? GameBean.limitdGiftsBuy_0 : GameBean.limitdGiftsBuy_1;
        if (closing || purchasePending || bought != 0)
        {
            return;
        }

        purchasePending = true;
        LobbySound.Click();
        BuyPack(pack == 0 ? Pack0 : Pack1);
    }

    public IEnumerator timeCutDown() =>
        LobbyTime.CountDown(() => GameBean.dateTime_limitedGifts, LobbyTime.TotalMSs, "00:00", t => t_time?.Text = t, () => closing, close);

    public void click_close()
    {
        if (closing)
        {
            return;
        }

        LobbySound.Click();
        close();
    }

    public void close()
    {
        if (closing)
        {
            return;
        }

        closing = true;
        LobbyDialogs.ClosePanel(this, mAnimation, p_back ?? Object, true, SceneName.LimitedGifts);
    }

    protected override void OnDestroy()
    {
        GameBean.updateHUD -= updateHUD;
        if (instance == this)
        {
            instance = null;
        }
    }
}
