/*
 * Lays out the dialogs and wires them to the MarketControl passed in. A builder first calls
 * Dialog, stores the returned layer and clip player on m, then hangs its content on the window.
 * Texts that change at run time start empty and are stored on m, and presses call back into m. The
 * starter pack differs: its price and purchase run through a PurchaseControl attached to the
 * window. BuildBuyProp reads m's icon list while building, so m needs its shared data first.
 */
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

// The overlay's dialogs: buy a prop, free endless tickets, energy, the starter pack and the free gift.
public static partial class MarketScene
{
    private static void BuildBuyProp(Transform root, MarketControl m)
    {
        var (layer, window, anim) = Dialog(root, "p_buyProp", new Vector2(780f, 500f), "key_buyProp_title", () => m.click_closeBuyProp());
        m.p_buyProp = layer;
        m.anim_Prop = anim;
        Transform w = window.Transform;
        UIImage slot = UI.Image(w, "slot", LobbyArt.Get(LobbyArt.Slot), UIAnchor.Center, new Vector2(-240f, 60f), new Vector2(170f, 170f));
        slot.RaycastTarget = false;
        // Prop 0 is just the starting picture, and m keeps the image so it can be changed. The
        // list must already hold an entry, or index 0 throws.
        m.i_propIcon = UI.Image(slot.Transform, "i_propIcon", m.spx_propIconList[0], UIAnchor.Center, Vector2.Zero, new Vector2(120f, 120f));
        m.t_propName = LobbyUiKit.Text(w, "t_propName", string.Empty, 36f, UIAnchor.Center, new Vector2(90f, 110f), new Vector2(440f, 50f), LobbyUiKit.Brown);
        // Brown text on the parchment goes without an outline; the other brown texts in these
        // dialogs do the same.
        m.t_propName.OutlineWidth = 0f;
        m.t_propInfor = LobbyUiKit.Text(w, "t_propInfor", string.Empty, 24f, UIAnchor.Center, new Vector2(90f, 30f), new Vector2(440f, 110f), LobbyUiKit.Brown);
        m.t_propInfor.OutlineWidth = 0f;
        // Both buttons call buyProp and differ only in the flag for x3. The prop itself is not
        // passed, so m has to know which one the dialog was opened for.
        m.t_propPrice = BuyPropButton(w, "b_buy1", "x1", new Vector2(-170f, -150f), LobbyUiKit.Green, () => m.buyProp(false), out UIImage icon1);
        m.t_propPricex3 = BuyPropButton(w, "b_buy3", "x3", new Vector2(170f, -150f), LobbyUiKit.Orange, () => m.buyProp(true), out UIImage icon3);
        m.i_propIconx3 = icon3;
        _ = icon1;
    }

    /// <summary>
    /// Stacks a plate with icon and count above a gold price button. The empty price text is the
    /// return value and the plate's icon comes out separately, so the caller can store either on m.
    /// </summary>
    private static UIText BuyPropButton(Transform w, string name, string count, Vector2 at, Color colour, Action click, out UIImage icon)
    {
        // Centred 70 above the button and 90 high, the plate reaches down to 25, while the button
        // reaches up to 40. They overlap by 15, and with raycasts off the plate cannot take
        // presses meant for the button.
        UIImage plate = UI.Panel(w, name + " plate", UIAnchor.Center, at + new Vector2(0f, 70f), new Vector2(260f, 90f), LobbyArt.Get(LobbyArt.PanelDark), CardTint, LobbyArt.PanelDarkBorder);
        plate.RaycastTarget = false;
        icon = UI.Image(plate.Transform, "icon", TipsArt.Prop(0), UIAnchor.Center, new Vector2(-50f, 0f), new Vector2(70f, 70f));
        LobbyUiKit.Text(plate.Transform, "t_count", count, 36f, UIAnchor.Center, new Vector2(50f, 0f), new Vector2(100f, 50f));
        UIButton b = UI.Button(w, name, LobbyArt.Get(LobbyArt.Button), UIAnchor.Center, at, new Vector2(260f, 80f), click, color: colour);
        if (b.TargetGraphic is UIImage img)
        {
            img.Type = ImageType.Sliced;
            img.Border = LobbyArt.ButtonBorder;
        }

        LobbyUiKit.Icon(b.Transform, "coin", LobbyArt.Coin, new Vector2(-80f, 3f), 50f);
        return LobbyUiKit.Text(b.Transform, "t_price", string.Empty, 34f, UIAnchor.Center, new Vector2(24f, 3f), new Vector2(150f, 50f));
    }

    private static void BuildFreeEndless(Transform root, MarketControl m)
    {
        var (layer, window, anim) = Dialog(root, "p_freeEndless", new Vector2(700f, 460f), "key_freeTickets_title", () => m.click_closeEndless());
        m.p_freeEndless = layer;
        m.anim_freeEndless = anim;
        Transform w = window.Transform;
        LobbyUiKit.Icon(w, "ticket", LobbyArt.Ticket, new Vector2(0f, 80f), 140f);
        UIText add = LobbyUiKit.Text(w, "i_ticketAdd", "+1", 44f, UIAnchor.Center, new Vector2(110f, 120f), new Vector2(100f, 56f), LobbyUiKit.Green);
        // The clip player sits on the "+1" itself, apart from the window's, so the text can be
        // animated without moving the dialog.
        add.Object.AddComponent<ClipPlayer>().AddClip(LobbyUiKit.Clips.Appear());
        m.i_ticketAdd = add.Object;
        UIText infor = LobbyUiKit.Label(w, "t_infor", "key_freeTickets_infor", 28f, UIAnchor.Center, new Vector2(0f, -14f), new Vector2(600f, 50f), LobbyUiKit.Brown);
        infor.OutlineWidth = 0f;
        m.t_getFreeNum = LobbyUiKit.Text(w, "t_getFreeNum", string.Empty, 26f, UIAnchor.Center, new Vector2(0f, -62f), new Vector2(600f, 40f), LobbyUiKit.Brown);
        m.t_getFreeNum.OutlineWidth = 0f;
        UIButton video = LobbyUiKit.TextButton(w, "b_freeEndless", "key_watchVideo", new Vector2(0f, -150f), new Vector2(320f, 86f), LobbyUiKit.Green, () => m.click_getFreeEndless(), fontSize: 30f);
        VideoIcon(video);
        m.b_freeEndless = video.Object;
    }

    /// <summary>
    /// Turns a finished text button into a video button, so it must come after TextButton: it reads
    /// the button's width and then narrows the label already inside.
    /// </summary>
    private static void VideoIcon(UIButton b)
    {
        // Puts the icon's centre 40 in from the left edge: at x -120 on a button 320 wide, at x
        // -95 on one 270 wide. The button must have a RectTransform, since the result is used
        // without a null check.
        LobbyUiKit.Icon(b.Transform, "video", LobbyArt.Video, new Vector2(-((b.GetComponent<RectTransform>()!.SizeDelta.X / 2f) - 40f), 3f), 54f);
        if (b.GetComponentInChildren<UIText>() is UIText label)
        {
            // The icon, 54 wide, ends 67 in from the edge, so an inset of 70 keeps the label clear
            // of it. A button without a text is left as it is.
            label.RectTransform.Stretch(70f, 13f, 18f, 13f);
        }
    }

    private static void BuildEnergy(Transform root, MarketControl m)
    {
        var (layer, window, anim) = Dialog(root, "p_energy", new Vector2(820f, 500f), "key_energy_title", () => m.click_closeEnergy());
        m.p_energy = layer;
        m.anim_energy = anim;
        Transform w = window.Transform;
        var hearts = new SceneObject[GameBean.ENERGYMAX];
        for (int i = 0; i < hearts.Length; i++)
        {
            // Hearts stand 110 apart from x -220, so five are centred on 0. A sixth would land at
            // 330, on top of the "+1" at 320; raising ENERGYMAX past five needs a new layout.
            var at = new Vector2(-220f + (110f * i), 110f);
            UIImage slot = UI.Image(w, "slot " + LobbyDialogs.Int(i), LobbyArt.Get(LobbyArt.Slot), UIAnchor.Center, at, new Vector2(96f, 96f));
            slot.RaycastTarget = false;
            // The array keeps the icons and not the slots, so switching an entry off leaves its
            // empty slot in view.
            hearts[i] = LobbyUiKit.Icon(slot.Transform, "energy", LobbyArt.Energy, Vector2.Zero, 70f).Object;
        }

        m.img_energyList = hearts;
        UIText plus = LobbyUiKit.Text(w, "i_energyAdd", "+1", 48f, UIAnchor.Center, new Vector2(320f, 110f), new Vector2(120f, 60f), LobbyUiKit.Green);
        // Starts hidden, and m receives the object to show it when energy is added.
        plus.Object.SetActive(false);
        m.i_energyAdd = plus.Object;
        m.t_nextEnergy = LobbyUiKit.Text(w, "t_nextEnergy", string.Empty, 26f, UIAnchor.Center, new Vector2(0f, 30f), new Vector2(600f, 40f), LobbyUiKit.Brown);
        m.t_nextEnergy.OutlineWidth = 0f;

        // Two offers: a video or gold.
        RectTransform video = Card(w, "video offer", new Vector2(-190f, -110f), new Vector2(320f, 210f));
        LobbyUiKit.Icon(video.Transform, "energy", LobbyArt.Energy, new Vector2(-50f, 52f), 64f);
        m.t_adsEnergyRecover = LobbyUiKit.Text(video.Transform, "t_adsEnergyRecover", string.Empty, 40f, UIAnchor.Center, new Vector2(40f, 52f), new Vector2(100f, 50f), LobbyUiKit.Gold);
        UIButton ads = LobbyUiKit.TextButton(video.Transform, "bt_adsEnergy", "key_watchVideo", new Vector2(0f, -42f), new Vector2(270f, 80f), LobbyUiKit.Green, () => m.click_getEnergyAdsReward(), fontSize: 28f);
        VideoIcon(ads);
        m.bt_adsEnergy = ads.Object;

        RectTransform gold = Card(w, "gold offer", new Vector2(190f, -110f), new Vector2(320f, 210f));
        LobbyUiKit.Icon(gold.Transform, "energy", LobbyArt.Energy, new Vector2(-50f, 52f), 64f);
        m.t_goldEnergyRecover = LobbyUiKit.Text(gold.Transform, "t_goldEnergyRecover", string.Empty, 40f, UIAnchor.Center, new Vector2(40f, 52f), new Vector2(100f, 50f), LobbyUiKit.Gold);
        // Built by hand because it shows a coin and a changing cost, where TextButton would give
        // it a fixed label from a key.
        UIButton buy = UI.Button(gold.Transform, "bt_goldEnergy", LobbyArt.Get(LobbyArt.Button), UIAnchor.Center, new Vector2(0f, -42f), new Vector2(270f, 80f), () => m.click_getEnergyGoldRewarded(), color: LobbyUiKit.Orange);
        if (buy.TargetGraphic is UIImage img)
        {
            img.Type = ImageType.Sliced;
            img.Border = LobbyArt.ButtonBorder;
        }

        LobbyUiKit.Icon(buy.Transform, "coin", LobbyArt.Coin, new Vector2(-90f, 3f), 50f);
        m.t_buyEnergyCost = LobbyUiKit.Text(buy.Transform, "t_buyEnergyCost", string.Empty, 34f, UIAnchor.Center, new Vector2(22f, 3f), new Vector2(170f, 50f));
    }

    private static void BuildStarterPack(Transform root, MarketControl m)
    {
        var (layer, window, anim) = Dialog(root, "p_xinshou", new Vector2(800f, 500f), "key_starterPack", () => m.click_closeXinshou());
        m.p_xinshou = layer;
        m.anim_xinshou = anim;
        Transform w = window.Transform;
        IAPSettings p = Product(StarterPack);
        // Only the gold amount comes from the product. The two props, their "x1" and the skin are
        // written out here, so a change to the pack's contents has to be repeated in this row.
        RewardRow(w, new Vector2(0f, 70f), (LobbyArt.Coin, "x" + LobbyDialogs.Int(p.value)), (LobbyArt.Prop(0), "x1"), (LobbyArt.Prop(1), "x1"), (Art.SpriteNames.HoleSkin(1), string.Empty));
        // With four items RewardRow uses a step of 150 and starts at x -225, which puts the skin's
        // slot at x 225; this name is placed to match it.
        LobbyUiKit.Label(w, "t_skin", "key_skin_d_1", 22f, UIAnchor.Center, new Vector2(225f, 0f), new Vector2(170f, 30f), LobbyUiKit.Brown).OutlineWidth = 0f;
        var pc = new PurchaseControl { iapData = p };
        pc.t_price = PriceButton(w, pc, new Vector2(60f, 60f), new Vector2(300f, 90f), LobbyUiKit.Green);
        UIText original = LobbyUiKit.Text(w, "t_price_original", string.Empty, 30f, UIAnchor.Bottom, new Vector2(-190f, 84f), new Vector2(150f, 40f), Color.FromHex("#9A8A70"));
        original.OutlineWidth = 0f;
        UI.Image(original.Transform, "strike", LobbyArt.Get(LobbyArt.White), UIAnchor.Center, Vector2.Zero, new Vector2(120f, 4f), LobbyUiKit.Red).RaycastTarget = false;
        pc.t_price_original = original;
        pc.t_packageName = LobbyUiKit.Text(w, "t_packageName", string.Empty, 30f, UIAnchor.Center, new Vector2(0f, 170f), new Vector2(600f, 40f), LobbyUiKit.Brown);
        pc.t_packageName.OutlineWidth = 0f;
        // There is no card here, so the window itself carries the control. Badges and amount stay
        // unset on it.
        window.Object.AddComponent(pc);
    }

    private static void BuildFreeGift(Transform root, MarketControl m)
    {
        var (layer, window, anim) = Dialog(root, "p_freeXinshou", new Vector2(880f, 500f), "key_freeGift_title", () => m.click_closeFreeXinshou());
        m.p_freeXinshou = layer;
        m.anim_freeXinshou = anim;
        Transform w = window.Transform;
        // Gold comes first, then one of each prop. The row only displays the gift; granting it is
        // up to click_getFreeXinshou.
        var items = new List<(string, string)> { (LobbyArt.Coin, "x" + LobbyDialogs.Int(MarketControl.FreeGiftGold)) };
        for (int i = 0; i < IAPSettings.PropCount; i++)
        {
            items.Add((LobbyArt.Prop(i), "x1"));
        }

        RewardRow(w, new Vector2(0f, 60f), items.ToArray());
        m.t_freeXinshouInfor = LobbyUiKit.Text(w, "t_freeXinshouInfor", string.Empty, 28f, UIAnchor.Center, new Vector2(0f, -60f), new Vector2(740f, 50f), LobbyUiKit.Brown);
        m.t_freeXinshouInfor.OutlineWidth = 0f;
        // Claim and OK occupy the same place, and m holds both objects so that it can show the one
        // that fits. OK merely closes the dialog, through the same call as the close button.
        m.bt_freeXinshouGet = LobbyUiKit.TextButton(w, "bt_freeXinshouGet", "key_claim", new Vector2(0f, -150f), new Vector2(300f, 90f), LobbyUiKit.Green, () => m.click_getFreeXinshou()).Object;
        m.bt_freeXinshouComfirm = LobbyUiKit.TextButton(w, "bt_freeXinshouComfirm", "key_ok", new Vector2(0f, -150f), new Vector2(300f, 90f), LobbyUiKit.Blue, () => m.click_closeFreeXinshou()).Object;
    }

    /// <summary>A centred row of reward slots, each an icon with its amount.</summary>
    private static void RewardRow(Transform parent, Vector2 centre, params (string Icon, string Amount)[] items)
    {
        // Slots stand 150 apart until the row would pass 760, which happens from six items on:
        // eight items get a step of 95. An empty list gives a step of 150 and draws nothing.
        float step = Math.Min(150f, 760f / Math.Max(1, items.Length));
        // Half the distance between the first and last centres lies on each side: eight items at
        // step 95 run from -332.5 to 332.5 around the centre.
        float x0 = centre.X - (step * (items.Length - 1) / 2f);
        for (int i = 0; i < items.Length; i++)
        {
            var at = new Vector2(x0 + (step * i), centre.Y);
            // Stays at least 10 below the step so neighbours never touch: 130 at step 150, 85 at
            // step 95.
            float size = Math.Min(130f, step - 10f);
            UIImage slot = UI.Image(parent, "item " + LobbyDialogs.Int(i), LobbyArt.Get(LobbyArt.Slot), UIAnchor.Center, at, new Vector2(size, size));
            slot.RaycastTarget = false;
            // Names are looked up in the lobby art first and in the game art otherwise, which lets
            // the starter pack mix coins and props with a skin picture.
            Sprite picture = LobbyArt.Has(items[i].Icon) ? LobbyArt.Get(items[i].Icon) : Art.GameArt.Get(items[i].Icon);
            UI.Image(slot.Transform, "icon", picture, UIAnchor.Center, Vector2.Zero, new Vector2(size * 0.72f, size * 0.72f)).RaycastTarget = false;
            // An empty amount means no text, as for the starter pack's skin.
            if (items[i].Amount.Length > 0)
            {
                LobbyUiKit.Text(slot.Transform, "t_amount", items[i].Amount, 26f, UIAnchor.Bottom, new Vector2(0f, -6f), new Vector2(size, 32f));
            }
        }
    }
}
