/*
 * Creates the scene objects of the shop's products and ties them to the controls that run them. A
 * builder lays out a card or an offer, stores its texts, badges or buttons in a PurchaseControl
 * or, for skins, a ShopSkinControl, and attaches that control at the end, once the references are
 * set. Price texts start empty, since filling them is the control's work. Button presses reach the
 * same control instance through lambdas, so layout stays here and buying stays there. Card,
 * PriceButton and Badge are the shared pieces.
 */
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

// The shop's cards: gold packs, gift packs, remove-ads, props for gold and skins.
public static partial class MarketScene
{
    /// <summary>
    /// A null tint falls back to CardTint; the remove-ads card passes its own. The panel takes
    /// raycasts, so a press beside the buttons stops at the card instead of reaching what lies
    /// behind it.
    /// </summary>
    private static RectTransform Card(Transform parent, string name, Vector2 at, Vector2 size, Color? tint = null)
    {
        UIImage card = UI.Panel(parent, name, UIAnchor.Center, at, size, LobbyArt.Get(LobbyArt.PanelDark), tint ?? CardTint, LobbyArt.PanelDarkBorder);
        card.RaycastTarget = true;
        return card.RectTransform;
    }

    /// <summary>The card's buy button with its price text; the card's product is bought through it.</summary>
    private static UIText PriceButton(Transform card, PurchaseControl pc, Vector2 at, Vector2 size, Color colour, string? icon = null)
    {
        // The lambda uses pc only when pressed, so a caller may go on filling pc after this
        // returns, as GoldCard does with its badges.
        UIButton b = UI.Button(card, "b_buy", LobbyArt.Get(LobbyArt.Button), UIAnchor.Bottom, at, size, () => pc.buy(), color: colour);
        if (b.TargetGraphic is UIImage img)
        {
            // Slicing keeps the border at its own size and stretches the middle, so one picture
            // serves buttons 190, 210 and 300 wide. Both settings are skipped when the target
            // graphic is not a UIImage.
            img.Type = ImageType.Sliced;
            img.Border = LobbyArt.ButtonBorder;
        }

        // An icon pushes the price 22 to the right and takes 22 off its width: on a button 210
        // wide the text box is 158 instead of 180, and the icon sits at -105 + 34 = -71.
        float left = 0f;
        if (icon != null)
        {
            LobbyUiKit.Icon(b.Transform, "icon", icon, new Vector2(-(size.X / 2f) + 34f, 3f), 44f);
            left = 22f;
        }

        UIText price = LobbyUiKit.Text(b.Transform, "t_price", string.Empty, 30f, UIAnchor.Center, new Vector2(left, 3f), new Vector2(size.X - 30f - left, size.Y - 22f));
        return price;
    }

    /// <summary>
    /// The label is a child of the badge, so switching the returned object off hides both. The
    /// badge ignores raycasts and cannot block a press on the card.
    /// </summary>
    private static SceneObject Badge(Transform card, string name, string key, Vector2 at, Color colour)
    {
        UIImage badge = UI.Panel(card, name, UIAnchor.TopLeft, at, new Vector2(92f, 36f), LobbyArt.Get(LobbyArt.Button), colour, LobbyArt.ButtonBorder);
        badge.RaycastTarget = false;
        LobbyUiKit.Label(badge.Transform, "t_badge", key, 20f, UIAnchor.Stretch, new Vector2(0f, 2f), new Vector2(-14f, -8f));
        return badge.Object;
    }

    private static PurchaseControl GoldCard(Transform parent, IAPSettings p, Vector2 at)
    {
        RectTransform card = Card(parent, p.name, at, new Vector2(260f, 204f));
        Transform c = card.Transform;
        var pc = new PurchaseControl { iapData = p };
        pc.t_packageName = LobbyUiKit.Text(c, "t_packageName", string.Empty, 24f, UIAnchor.Top, new Vector2(0f, -22f), new Vector2(220f, 30f), Color.FromHex("#FFF2B0"));
        // The pack's place in GoldPacks picks the picture: places 0 to 2 show the coin at 70,
        // later ones the chest at 86. The match is on the loaded asset's name; a name outside the
        // list gives -1 and so the coin.
        int index = Array.IndexOf(GoldPacks, p.name);
        LobbyUiKit.Icon(c, "icon", index >= 3 ? LobbyArt.Chest : LobbyArt.Coin, new Vector2(-62f, 18f), index >= 3 ? 86f : 70f);
        pc.t_value = LobbyUiKit.Text(c, "t_value", string.Empty, 40f, UIAnchor.Center, new Vector2(38f, 24f), new Vector2(140f, 48f), LobbyUiKit.Gold);

        // The bonus, in a small box under the amount (hidden when there is none).
        UIImage box = UI.Panel(c, "bonus", UIAnchor.Center, new Vector2(48f, -16f), new Vector2(130f, 34f), LobbyArt.Get(LobbyArt.Button), LobbyUiKit.Red, LobbyArt.ButtonBorder);
        box.RaycastTarget = false;
        // Of the bonus box the control receives only this text, so hiding the box with its coin
        // has to go through the text's parent.
        pc.t_rewardValue = LobbyUiKit.Text(box.Transform, "t_rewardValue", string.Empty, 22f, UIAnchor.Stretch, new Vector2(12f, 2f), new Vector2(-30f, -6f));
        LobbyUiKit.Icon(box.Transform, "coin", LobbyArt.Coin, new Vector2(-48f, 1f), 28f);
        pc.t_price = PriceButton(c, pc, new Vector2(0f, 40f), new Vector2(210f, 66f), LobbyUiKit.Green);
        // Both badges take the same spot and would cover each other if shown together; neither is
        // switched off here.
        pc.i_hot = Badge(c, "i_hot", "key_hot", new Vector2(52f, -4f), LobbyUiKit.Orange);
        pc.i_best = Badge(c, "i_best", "key_best", new Vector2(52f, -4f), LobbyUiKit.Purple);
        card.Object.AddComponent(pc);
        return pc;
    }

    /// <summary>
    /// Fills only the name and price fields of the control; amount, bonus and badges are left
    /// unset, which PurchaseControl has to accept for this product. Returns the scene object
    /// instead of the control because BuildPurchaseTab stores it in i_item_ads_1 as a whole card.
    /// </summary>
    private static SceneObject RemoveAdsCard(Transform parent, IAPSettings p, Vector2 at)
    {
        RectTransform card = Card(parent, p.name, at, new Vector2(260f, 204f), new Color(0.85f, 0.95f, 1f, 0.7f));
        Transform c = card.Transform;
        var pc = new PurchaseControl { iapData = p };
        pc.t_packageName = LobbyUiKit.Text(c, "t_packageName", string.Empty, 24f, UIAnchor.Top, new Vector2(0f, -22f), new Vector2(220f, 30f), Color.FromHex("#FFF2B0"));
        LobbyUiKit.Icon(c, "icon", LobbyArt.Video, new Vector2(-70f, 20f), 70f);
        // Laid over the video icon, 18 right and 18 down from its centre, to cross it out.
        LobbyUiKit.Icon(c, "cross", LobbyArt.Close, new Vector2(-52f, 2f), 40f);
        UIText infor = LobbyUiKit.Label(c, "t_infor", "iap_infor_ads", 20f, UIAnchor.Center, new Vector2(40f, 16f), new Vector2(150f, 70f));
        pc.t_price = PriceButton(c, pc, new Vector2(0f, 40f), new Vector2(210f, 66f), LobbyUiKit.Green);
        card.Object.AddComponent(pc);
        return card.Object;
    }

    /// <summary>
    /// Gold and unlimited energy share the upper row at y 40, and the props stand in a row below at
    /// y -4. The prop row adapts to how many kinds the pack holds.
    /// </summary>
    private static PurchaseControl GiftCard(Transform parent, IAPSettings p, Vector2 at)
    {
        RectTransform card = Card(parent, p.name, at, new Vector2(370f, 198f));
        Transform c = card.Transform;
        var pc = new PurchaseControl { iapData = p };
        pc.t_packageName = LobbyUiKit.Text(c, "t_packageName", string.Empty, 26f, UIAnchor.Top, new Vector2(0f, -20f), new Vector2(330f, 32f), Color.FromHex("#FFF2B0"));
        LobbyUiKit.Icon(c, "coin", LobbyArt.Coin, new Vector2(-150f, 40f), 46f);
        pc.t_value = LobbyUiKit.Text(c, "t_value", string.Empty, 30f, UIAnchor.Center, new Vector2(-70f, 40f), new Vector2(110f, 40f), LobbyUiKit.Gold, TextAlignment.Left);

        // Contents: one line per prop with a count, then the unlimited energy; lines with nothing stay hidden.
        var lines = new UIText[IAPSettings.PropCount + 1];
        List<int> counts = p.rewardPropValue.re_prop_list;
        // Props with a positive count share 340 units, at most 66 each: up to five kinds get 66,
        // six about 56.7, seven about 48.6. With no such prop, kinds is held at 1 and the step is
        // 66.
        int kinds = Math.Max(1, counts.Count(n => n > 0));
        float step = Math.Min(66f, 340f / kinds);
        int shown = 0;
        // Runs one past the last prop on purpose: index PropCount is the energy line, and the
        // entries before it follow the prop index.
        for (int i = 0; i <= IAPSettings.PropCount; i++)
        {
            bool energy = i == IAPSettings.PropCount;
            // The list may be shorter than PropCount; a missing entry counts as none.
            bool visible = energy || (i < counts.Count && counts[i] > 0);
            // The slot number advances only for visible props, so gaps close up. With counts 0, 2,
            // 0, 1 the step is 66: prop 1 takes slot 0 at x -170 + 33 = -137 and prop 3 takes slot
            // 1 at x -71. A prop without a count still gets a line, at slot 0 and left active,
            // which keeps the array aligned with prop indices; hiding it is not done in this
            // method.
            int slot = visible && !energy ? shown++ : 0;
            var pos = energy ? new Vector2(110f, 40f) : new Vector2(-170f + (step / 2f) + (step * slot), -4f);
            RectTransform line = UI.Rect(c, energy ? "energy" : "prop " + LobbyDialogs.Int(i), UIAnchor.Center, pos, new Vector2(step, 50f));
            // Prop icons stay 12 narrower than the step, so they drop below 40 from seven kinds
            // on: 48.6 - 12 = 36.6.
            LobbyUiKit.Icon(line.Transform, "icon", energy ? LobbyArt.Infinity : LobbyArt.Prop(i), new Vector2(energy ? -8f : -6f, 4f), energy ? 44f : Math.Min(40f, step - 12f));
            lines[i] = LobbyUiKit.Text(line.Transform, "t_count", string.Empty, 20f, UIAnchor.Center, new Vector2(14f, -14f), new Vector2(44f, 24f));
            // The energy text stands beside its icon in larger type, while a prop's count sits
            // over the icon's lower right.
            if (energy)
            {
                lines[i].RectTransform.AnchoredPosition = new Vector2(48f, 4f);
                lines[i].RectTransform.SizeDelta = new Vector2(70f, 34f);
                lines[i].FontSize = 26f;
            }
        }

        pc.t_packageValueList = lines;
        pc.t_price = PriceButton(c, pc, new Vector2(60f, 34f), new Vector2(190f, 56f), LobbyUiKit.Green);
        UIText original = LobbyUiKit.Text(c, "t_price_original", string.Empty, 24f, UIAnchor.Bottom, new Vector2(-110f, 36f), new Vector2(110f, 30f), Color.FromHex("#D8D0C0"));
        // As a child of the old price, the strike moves and hides with it. Its width is fixed and
        // does not follow the length of the text.
        UIImage strike = UI.Image(original.Transform, "strike", LobbyArt.Get(LobbyArt.White), UIAnchor.Center, Vector2.Zero, new Vector2(96f, 3f), LobbyUiKit.Red);
        strike.RaycastTarget = false;
        pc.t_price_original = original;
        pc.i_hot = Badge(c, "i_hot", "key_hot", new Vector2(52f, -4f), LobbyUiKit.Orange);
        pc.i_best = Badge(c, "i_best", "key_best", new Vector2(52f, -4f), LobbyUiKit.Purple);
        card.Object.AddComponent(pc);
        return pc;
    }

    /// <summary>
    /// Index i picks both the product and its picture, so iapProp must be in prop order and hold at
    /// least PropCount entries, or the lookup throws. Build calls LoadShared before the tabs are
    /// made.
    /// </summary>
    private static void BuildPropTab(Transform parent, MarketControl m)
    {
        for (int i = 0; i < IAPSettings.PropCount; i++)
        {
            IAPSettings p = m.iapProp[i];
            // Columns 150 wide stand 158 apart, leaving gaps of 8. Column 3 lands on x 0, so the
            // row is centred when there are seven.
            RectTransform column = Card(parent, p.name, new Vector2(-474f + (158f * i), 0f), new Vector2(150f, 430f));
            Transform c = column.Transform;
            LobbyUiKit.Icon(c, "icon", LobbyArt.Prop(i), new Vector2(0f, 142f), 90f);
            UIText name = LobbyUiKit.Text(c, "t_packageName", LobbyText.Get(p.iapNameKey), 24f, UIAnchor.Center, new Vector2(0f, 70f), new Vector2(136f, 56f), Color.FromHex("#FFF2B0"));
            // The column has no control of its own, only its two offers do, so the name is set and
            // bound to its key here instead of through t_packageName.
            LobbyText.Bind(name, p.iapNameKey);
            PropOffer(c, p, false, new Vector2(0f, -28f));
            PropOffer(c, p, true, new Vector2(0f, -142f));
        }
    }

    /// <summary>One prop card: "x1" or "x3" above its gold price button.</summary>
    private static void PropOffer(Transform column, IAPSettings p, bool x3, Vector2 at)
    {
        RectTransform offer = UI.Rect(column, x3 ? "x3" : "x1", UIAnchor.Center, at, new Vector2(140f, 110f));
        // Both offers of a column use the same product data; isBuyPropx3 alone tells their
        // controls apart.
        var pc = new PurchaseControl { iapData = p, isBuyPropx3 = x3 };
        LobbyUiKit.Text(offer.Transform, "t_count", x3 ? "x3" : "x1", 32f, UIAnchor.Top, new Vector2(0f, -18f), new Vector2(120f, 40f));
        UIButton b = UI.Button(offer.Transform, "b_buy", LobbyArt.Get(LobbyArt.Button), UIAnchor.Bottom, new Vector2(0f, 30f), new Vector2(136f, 62f), () => pc.buy(), color: x3 ? LobbyUiKit.Orange : LobbyUiKit.Green);
        if (b.TargetGraphic is UIImage img)
        {
            img.Type = ImageType.Sliced;
            img.Border = LobbyArt.ButtonBorder;
        }

        LobbyUiKit.Icon(b.Transform, "coin", LobbyArt.Coin, new Vector2(-44f, 3f), 36f);
        pc.t_price = LobbyUiKit.Text(b.Transform, "t_price", string.Empty, 26f, UIAnchor.Center, new Vector2(16f, 3f), new Vector2(88f, 40f));
        pc.i_hot = Badge(offer.Transform, "i_hot", "key_hot", new Vector2(112f, -16f), LobbyUiKit.Red);
        pc.i_best = Badge(offer.Transform, "i_best", "key_best", new Vector2(112f, -16f), LobbyUiKit.Purple);
        offer.Object.AddComponent(pc);
    }

    private static void BuildSkinTab(Transform parent)
    {
        // These strings are the first half of the asset names: row 1 with id 2 loads "dongkou_2".
        // Their order matters too, because the row labels below are chosen by row number.
        string[] rows = { "paotai", "dongkou" };
        for (int r = 0; r < rows.Length; r++)
        {
            LobbyUiKit.Label(parent, "t_row" + LobbyDialogs.Int(r), r == 0 ? "key_skinShooter" : "key_skinHole", 30f, UIAnchor.Center, new Vector2(-500f, 110f - (220f * r)), new Vector2(150f, 60f));
            for (int id = 0; id < 3; id++)
            {
                SkinData sd = DataAssets.Load<SkinData>(rows[r] + "_" + LobbyDialogs.Int(id));
                SkinCard(parent, sd, new Vector2(-250f + (330f * id), 118f - (236f * r)));
            }
        }
    }

    private static void SkinCard(Transform parent, SkinData sd, Vector2 at)
    {
        // The asset's own skin field decides the picture and the name key, so it has to agree with
        // the row the asset was loaded for.
        bool shooter = sd.skin == Skins.paotai;
        RectTransform card = Card(parent, sd.name, at, new Vector2(310f, 204f));
        Transform c = card.Transform;
        var sc = new ShopSkinControl { sd = sd };
        string picture = shooter ? Art.SpriteNames.ShooterSkin(sd.id) : Art.SpriteNames.HoleSkin(sd.id);
        UI.Image(c, "i_skin", Art.GameArt.Get(picture), UIAnchor.Center, new Vector2(-80f, 10f), new Vector2(130f, 130f)).RaycastTarget = false;
        LobbyUiKit.Label(c, "t_name", (shooter ? "key_skin_p_" : "key_skin_d_") + LobbyDialogs.Int(sd.id), 24f, UIAnchor.Center, new Vector2(70f, 56f), new Vector2(150f, 60f));
        // The three buttons share one spot and are all left active here. Their objects go to the
        // control, which has to show one at a time: buy, select or in use.
        sc.b_buy = SkinButton(c, "b_buy", null, LobbyUiKit.Green, () => sc.buySkin(), out UIText? price);
        LobbyUiKit.Icon(sc.b_buy.Transform, "coin", LobbyArt.Coin, new Vector2(-48f, 3f), 38f);
        sc.t_price = price;
        sc.b_select = SkinButton(c, "b_select", "key_select", LobbyUiKit.Blue, () => sc.SelectSkin(), out _);
        // A button in looks only: pressing it does nothing.
        sc.b_isSelect = SkinButton(c, "b_isSelect", "key_inUse", Color.FromHex("#9AA3B5"), () => { }, out _);
        sc.i_hot = Badge(c, "i_hot", "key_hot", new Vector2(52f, -4f), LobbyUiKit.Orange);
        card.Object.AddComponent(sc);
    }

    /// <summary>
    /// With a key the button carries that label and price comes back null. Without one it gets an
    /// empty price text, returned through price for the caller to keep. Position and size are the
    /// same either way.
    /// </summary>
    private static SceneObject SkinButton(Transform card, string name, string? key, Color colour, Action click, out UIText? price)
    {
        price = null;
        if (key != null)
        {
            return LobbyUiKit.TextButton(card, name, key, new Vector2(70f, -50f), new Vector2(150f, 62f), colour, click, fontSize: 26f).Object;
        }

        UIButton b = UI.Button(card, name, LobbyArt.Get(LobbyArt.Button), UIAnchor.Center, new Vector2(70f, -50f), new Vector2(150f, 62f), click, color: colour);
        if (b.TargetGraphic is UIImage img)
        {
            img.Type = ImageType.Sliced;
            img.Border = LobbyArt.ButtonBorder;
        }

        price = LobbyUiKit.Text(b.Transform, "t_price", string.Empty, 26f, UIAnchor.Center, new Vector2(18f, 3f), new Vector2(96f, 40f));
        return b.Object;
    }
}
