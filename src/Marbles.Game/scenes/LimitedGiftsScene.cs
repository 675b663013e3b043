/*
 * Builds the limited gifts dialog: a panel with a countdown and two pack cards, tied together by
 * one LimitedGiftsControl. Build calls Card once per pack; Card looks up the product, lays out its
 * goods and returns the buy button and the bought mark. Build passes both pairs to the control,
 * which is created last, so the click handlers capture a local that is null until then.
 */
using System.Globalization;
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>The limited gifts ("LimitedGifts"): two pack cards with their goods and price, and the countdown.</summary>
public static class LimitedGiftsScene
{
    public static void Build(Scene scene)
    {
        Canvas canvas = UI.Canvas("LimitedGifts", sortingOrder: 200);
        RectTransform back = UI.Stretch(canvas.Transform, "p_back");
        LobbyUiKit.Dimmer(back.Transform);
        UIImage panel = LobbyUiKit.PanelBox(back.Transform, "panel", new Vector2(0f, -30f), new Vector2(980f, 600f));
        // Kept in a local because the control needs the player; no clip is started here.
        ClipPlayer anim = LobbyUiKit.Animated(panel.Object);
        LobbyUiKit.Ribbon(panel.Transform, "key_limitedGifts", new Vector2(0f, 30f), 520f);
        LimitedGiftsControl? control = null;
        Transform p = panel.Transform;
        LobbyUiKit.CloseButton(p, () => control?.click_close());
        UIText infor = LobbyUiKit.Label(p, "t_infor", "key_limitedGifts_infor", 24f, UIAnchor.Top, new Vector2(0f, -92f), new Vector2(820f, 34f), LobbyUiKit.Brown);
        infor.OutlineWidth = 0f;
        UIImage clock = UI.Image(p, "clock", LobbyArt.Get(LobbyArt.Clock), UIAnchor.Bottom, new Vector2(-70f, 36f), new Vector2(44f, 44f));
        clock.RaycastTarget = false;
        // The box starts at x -50, right beside the clock, whose edge is at -48. Left alignment
        // keeps the digits there when the text changes length.
        UIText time = LobbyUiKit.Text(p, "t_time", string.Empty, 32f, UIAnchor.Bottom, new Vector2(30f, 36f), new Vector2(160f, 44f), LobbyUiKit.Orange, TextAlignment.Left);

        (UIButton buy0, SceneObject bought0) = Card(p, 0, new Vector2(-225f, -10f), () => control?.click_buy(0));
        (UIButton buy1, SceneObject bought1) = Card(p, 1, new Vector2(225f, -10f), () => control?.click_buy(1));

        control = canvas.Object.AddComponent(new LimitedGiftsControl
        {
            p_back = back.Object,
            t_time = time,
            bt_buy_0 = buy0,
            bt_buy_1 = buy1,
            bt_yigou_0 = bought0,
            bt_yigou_1 = bought1,
            mAnimation = anim,
        });
    }

    /// <summary>One pack: its name, its gold and props, unlimited energy, and the price button or the bought mark.</summary>
    private static (UIButton Buy, SceneObject Bought) Card(Transform parent, int pack, Vector2 position, Action buy)
    {
        // May be null. The card is still built then, with an empty name and no goods or energy
        // line, so Build gets its button and mark in either case.
        IAPSettings? product = LimitedGiftsControl.Product(pack);
        UIImage card = UI.Panel(parent, "card_" + LobbyDialogs.Int(pack), UIAnchor.Center, position, new Vector2(420f, 380f), LobbyArt.Get(LobbyArt.PanelDark), pack == 0 ? Color.FromHex("#5E8FD6") : Color.FromHex("#B66BD8"), LobbyArt.PanelDarkBorder);
        card.RaycastTarget = false;
        Transform c = card.Transform;
        LobbyUiKit.Label(c, "t_name", product?.iapNameKey ?? string.Empty, 32f, UIAnchor.Top, new Vector2(0f, -30f), new Vector2(380f, 44f), LobbyUiKit.Gold);

        // Gold, then the props with a count, in two rows.
        var goods = new List<(Sprite Icon, int Count)>();
        if (product != null)
        {
            if (product.value > 0)
            {
                goods.Add((TipsArt.Coin, product.value));
            }

            // The index is also the prop's number for PropIcon, so zero counts are skipped without
            // renumbering. Counts 0, 2, 1 give prop 1 twice and prop 2 once. The second limit
            // ignores entries past the known props.
            for (int i = 0; i < product.rewardPropValue.re_prop_list.Count && i < IAPSettings.PropCount; i++)
            {
                if (product.rewardPropValue.re_prop_list[i] > 0)
                {
                    goods.Add((TipsShim.PropIcon(i), product.rewardPropValue.re_prop_list[i]));
                }
            }
        }

        for (int i = 0; i < goods.Count; i++)
        {
            int row = i / 4;
            int col = i % 4;
            int inRow = Math.Min(4, goods.Count - (row * 4));
            // Centres each row on its own number of goods. Six goods give four at x -138, -46, 46,
            // 138 on y 96, then two at -46 and 46 on y 4. A ninth would start a third row at y
            // -88, on top of the energy line.
            var pos = new Vector2((col - ((inRow - 1) / 2f)) * 92f, 96f - (row * 92f));
            UI.Image(c, "good_" + LobbyDialogs.Int(i), goods[i].Icon, UIAnchor.Center, pos, new Vector2(58f, 58f)).RaycastTarget = false;
            LobbyUiKit.Text(c, "t_good_" + LobbyDialogs.Int(i), "x" + goods[i].Count.ToString(CultureInfo.InvariantCulture), 22f, UIAnchor.Center, pos + new Vector2(0f, -38f), new Vector2(90f, 26f));
        }

        // The pattern also fails for a null product, which makes the use of product inside the
        // block valid.
        if (product is { rewardPropValue.infiniteEnergy: > 0 })
        {
            UI.Image(c, "energy", TipsArt.Energy, UIAnchor.Center, new Vector2(-70f, -80f), new Vector2(50f, 50f)).RaycastTarget = false;
            LobbyUiKit.Label(c, "t_energy", "key_unlimitedEnergy", 22f, UIAnchor.Center, new Vector2(40f, -80f), new Vector2(200f, 30f), null, s => s + " " + product.rewardPropValue.infiniteEnergy.ToString(CultureInfo.InvariantCulture) + "'");
        }

        // The key is empty because the price comes from the product and not from the language
        // table; the label is found and filled just below.
        UIButton b = LobbyUiKit.TextButton(c, "bt_buy_" + LobbyDialogs.Int(pack), string.Empty, new Vector2(0f, 44f), new Vector2(240f, 76f), LobbyUiKit.Green, buy, UIAnchor.Bottom);
        if (b.GetComponentInChildren<UIText>() is UIText price)
        {
            price.Text = "$" + (product?.iapPrice ?? string.Empty);
        }

        // Has the same anchor, position and size as the buy button, so it can take its place.
        // Neither is hidden here; the caller gets both.
        UIImage mark = UI.Panel(c, "bt_yigou_" + LobbyDialogs.Int(pack), UIAnchor.Bottom, new Vector2(0f, 44f), new Vector2(240f, 76f), LobbyArt.Get(LobbyArt.PanelDark), new Color(0.3f, 0.3f, 0.3f, 1f), LobbyArt.PanelDarkBorder);
        mark.RaycastTarget = false;
        LobbyUiKit.Label(mark.Transform, "t_bought", "key_bought", 30f, UIAnchor.Stretch, Vector2.Zero, new Vector2(-30f, -20f));
        return (b, mark.Object);
    }
}
