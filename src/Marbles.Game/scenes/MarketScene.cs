/*
 * Assembles the shop and its dialogs in code. Build creates the canvas and a single MarketControl,
 * then passes that control through the builders, which store on it the objects, texts and clip
 * players it works with. Dialog supplies the common frame, and BuildShop fills its window with
 * three tab panels sharing one content area. Products are loaded by asset name through Product, so
 * the name constants have to match the assets.
 */
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The store overlay that the lobby map and the level carry: one canvas over the screen's own with the
/// shop and its five dialogs, all hidden until a screen opens one. Laid out for the 1334 x 750 canvas.
/// </summary>
public static partial class MarketScene
{
    /// <summary>Above the lobby's dialogs and the level's HUD, below the reward panel and the toasts.</summary>
    public const int CanvasOrder = 500;

    /// <summary>The real-money products of the shop's first layout and of its second.</summary>
    public static readonly string[] GoldPacks = { "iap_0_golds_0", "iap_1_golds_1", "iap_2_golds_2", "iap_3_golds_3", "iap_4_golds_4", "iap_5_golds_5" };
    /// <summary>
    /// Order sets the place in the grid, three to a row. The same holds for GoldPacks, where it
    /// also decides between coin and chest.
    /// </summary>
    public static readonly string[] GiftPacks = { "iap_6_libao_1", "iap_7_libao_2", "iap_8_libao_3", "iap_9_libao_4", "iap_10_libao_5", "iap_11_libao_6" };
    public const string RemoveAds = "iap_19_ads";
    public const string StarterPack = "iap_12_libao_xinshou";

    /// <summary>
    /// White at 55 percent opacity: the default for Card, also used for the plates in the buy-prop
    /// dialog.
    /// </summary>
    private static readonly Color CardTint = new(1f, 1f, 1f, 0.55f);
    private static readonly Color TabOff = Color.FromHex("#E9D6B0");

    public static MarketControl Build()
    {
        Canvas canvas = UI.Canvas("Market", CanvasOrder);
        var m = new MarketControl();
        // Has to run before the builders, which read the control's product and icon lists.
        m.LoadShared();
        Transform root = canvas.Transform;
        BuildShop(root, m);
        BuildBuyProp(root, m);
        BuildFreeEndless(root, m);
        BuildEnergy(root, m);
        BuildStarterPack(root, m);
        BuildFreeGift(root, m);
        // Attached only after the builders have filled in its references.
        canvas.Object.AddComponent(m);
        return m;
    }

    /// <summary>A dialog's layer: the veil and a parchment window with its clips.</summary>
    private static (SceneObject Layer, RectTransform Window, ClipPlayer Anim) Dialog(Transform root, string name, Vector2 size, string titleKey, Action close, float y = -12f, float ribbonY = 34f)
    {
        // The layer holds the veil and the window, so switching the returned Layer off hides the
        // whole dialog; content belongs on Window.
        RectTransform layer = UI.Stretch(root, name);
        LobbyUiKit.Dimmer(layer.Transform);
        UIImage window = LobbyUiKit.PanelBox(layer.Transform, "window", new Vector2(0f, y), size);
        ClipPlayer anim = LobbyUiKit.Animated(window.Object);
        // The title ribbon takes 70 percent of the window's width, up to 520: 490 for a window of
        // 700, 520 for one of 780.
        LobbyUiKit.Ribbon(window.Transform, titleKey, new Vector2(0f, ribbonY), Math.Min(520f, size.X * 0.7f));
        LobbyUiKit.CloseButton(window.Transform, close);
        return (layer.Object, window.RectTransform, anim);
    }

    private static void BuildShop(Transform root, MarketControl m)
    {
        var (layer, window, anim) = Dialog(root, "p_shop", new Vector2(1240f, 650f), "key_shop", () => m.click_closeShop(), -25f, 20f);
        m.p_shop = layer;
        m.anim_shop = anim;
        Transform w = window.Transform;
        m.t_playerGold = LobbyUiKit.Counter(w, "gold", LobbyArt.Coin, UIAnchor.TopLeft, new Vector2(175f, -62f), 240f, out _);

        var tabs = new UIButton[3];
        for (int i = 0; i < 3; i++)
        {
            // The lambda needs its own copy: a for loop has one i for all its passes, so every tab
            // would otherwise send 3.
            int tab = i;
            tabs[i] = LobbyUiKit.TextButton(w, "tab_" + LobbyDialogs.Int(i), "key_shopTab_" + LobbyDialogs.Int(i), new Vector2(-170f + (280f * i), 222f), new Vector2(260f, 72f), i == 0 ? LobbyUiKit.Gold : TabOff, () => m.showPurchaseSwitch(tab), fontSize: 32f);
            LobbyUiKit.Icon(tabs[i].Transform, "icon", i == 0 ? LobbyArt.Coin : i == 1 ? LobbyArt.Prop(0) : LobbyArt.Marble, new Vector2(-100f, 4f), 56f);
        }

        m.tabButtons = tabs;

        RectTransform area = UI.Rect(w, "content", UIAnchor.Center, new Vector2(0f, -95f), new Vector2(1160f, 440f));
        RectTransform purchase = UI.Stretch(area.Transform, "p_purchase");
        m.p_purchase = purchase.Object;
        BuildPurchaseTab(purchase.Transform, m);

        RectTransform props = UI.Stretch(area.Transform, "p_prop");
        m.p_prop = props.Object;
        BuildPropTab(props.Transform, m);
        // Props and skins start hidden, which matches tab 0 being the one built in the active
        // colour.
        props.Object.SetActive(false);

        RectTransform skins = UI.Stretch(area.Transform, "p_skin");
        m.p_skin = skins.Object;
        BuildSkinTab(skins.Transform);
        skins.Object.SetActive(false);
    }

    /// <summary>
    /// Two views fill the same area: gold packs with remove-ads, and gift packs. The cards'
    /// controls are not stored on m, which gets the views' transforms instead; besides the pack
    /// cards, these also hold the b_more and b_back buttons.
    /// </summary>
    private static void BuildPurchaseTab(Transform parent, MarketControl m)
    {
        RectTransform simple = UI.Stretch(parent, "View_Simple");
        m.View_Simple = simple.Object;
        m.trans_itemList_simple = simple.Transform;
        for (int i = 0; i < GoldPacks.Length; i++)
        {
            // The remainder gives the column and the quotient the row: pack 4 sits at x -150, y
            // -110. The fourth column, at x 440, is left for remove-ads and the "more" button.
            var at = new Vector2(-435f + (285f * (i % 3)), 110f - (220f * (i / 3)));
            GoldCard(simple.Transform, Product(GoldPacks[i]), at);
        }

        m.i_item_ads_1 = RemoveAdsCard(simple.Transform, Product(RemoveAds), new Vector2(440f, 110f));
        MoreButton(simple.Transform, "b_more", "key_more", LobbyArt.Gift, new Vector2(440f, -110f), m);

        RectTransform full = UI.Stretch(parent, "View_Full");
        m.View_Full = full.Object;
        m.trans_itemList_full = full.Transform;
        for (int i = 0; i < GiftPacks.Length; i++)
        {
            var at = new Vector2(-385f + (385f * (i % 3)), 122f - (214f * (i / 3)));
            GiftCard(full.Transform, Product(GiftPacks[i]), at);
        }

        full.Object.SetActive(false);
        // This and "more" call the same click_showMore, so the handler has to work out for itself
        // which view to show. Being a child of the hidden view, the button appears together with
        // it.
        UIButton back = LobbyUiKit.TextButton(full.Transform, "b_back", "key_back", new Vector2(470f, 262f), new Vector2(170f, 60f), LobbyUiKit.Blue, () => m.click_showMore(), fontSize: 28f);
        _ = back;
    }

    /// <summary>
    /// As large as a gold card, so it fills the last cell of the grid, but the whole surface is one
    /// button.
    /// </summary>
    private static void MoreButton(Transform parent, string name, string key, string icon, Vector2 at, MarketControl m)
    {
        UIButton b = UI.Button(parent, name, LobbyArt.Get(LobbyArt.PanelDark), UIAnchor.Center, at, new Vector2(260f, 204f), () => m.click_showMore(), color: Color.FromHex("#FFE0F0"));
        if (b.TargetGraphic is UIImage img)
        {
            img.Type = ImageType.Sliced;
            img.Border = LobbyArt.PanelDarkBorder;
        }

        LobbyUiKit.Icon(b.Transform, "icon", icon, new Vector2(0f, 26f), 110f);
        LobbyUiKit.Label(b.Transform, "t_more", key, 32f, UIAnchor.Bottom, new Vector2(0f, 34f), new Vector2(230f, 44f));
    }

    private static IAPSettings Product(string name) => DataAssets.Load<IAPSettings>(name);
}
