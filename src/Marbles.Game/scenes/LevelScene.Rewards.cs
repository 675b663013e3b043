/*
 * Builds the lobby's reward buttons and panels and stores in the shared LevelControl the
 * references it works with. BuildRewards places the buttons, wires their taps to methods of that
 * control, and then calls the three panel builders for the opened box, the piggy bank and the
 * bank's breaking animation. It copies c.i_awheelPoint, so it has to run after BuildLeftColumn has
 * set that field. None of these methods hides a panel.
 */
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

// The lobby's free rewards and piggy bank: the daily-ad gold button, the video key box, the floating video
// pack, the piggy-bank button, and their panels.
public static partial class LevelScene
{
    private static void BuildRewards(Transform root, LevelControl c)
    {
        RectTransform row = UI.Rect(root, "reward buttons", UIAnchor.BottomRight, Vector2.Zero, Vector2.Zero);
        // Slot 3 from the right lies 74 + 3 * 112 = 410 units in from the corner. BuildRightColumn
        // takes slots 0 to 2 of the same row, so the two methods must not reuse an index.
        UIButton video = LobbyUiKit.IconButton(row.Transform, "b_video", LobbyArt.Video, UIAnchor.Center, RowSlot(3, true), SideButton, () => c.click_getAdsReward(), null, Color.FromHex("#E6DAFF"));
        ClipPlayer daily = video.Object.AddComponent<ClipPlayer>();
        // The pulse is only registered here, under the name "daily"; nothing starts it until the
        // control plays that name.
        daily.AddClip(LobbyUiKit.Clips.Pulse("daily"));
        c.b_video = video.Object;
        c.spine_daily = daily;
        c.t_adsCd = LobbyUiKit.Text(video.Transform, "t_adsCd", string.Empty, 22f, UIAnchor.Bottom, new Vector2(0f, -14f), new Vector2(SideButton + 44f, 30f));
        c.i_pointAds = LobbyUiKit.RedDot(video.Transform, SideButton);

        // The video key box stands where the key box does when it applies.
        UIButton freeBox = UI.Button(root, "b_freeBox", LobbyArt.Get(LobbyArt.PanelDark), UIAnchor.Top, new Vector2(175f, -50f), new Vector2(190f, 54f), () => c.click_getBaoxiang(true));
        // A sliced image keeps its corners unstretched on the 190 by 54 plate. The type test skips
        // the styling when the button's graphic is not an image.
        if (freeBox.TargetGraphic is UIImage freeBack)
        {
            freeBack.Type = ImageType.Sliced;
            freeBack.Border = LobbyArt.PanelDarkBorder;
        }

        // At 70 units high the chest stands out of its 54 unit plate, so it must take taps itself
        // or its overhanging edge would not answer.
        UI.Image(freeBox.Transform, "i_videoChest", LobbyArt.Get(LobbyArt.Chest), UIAnchor.Left, new Vector2(6f, 4f), new Vector2(70f, 70f)).RaycastTarget = true;
        UI.Image(freeBox.Transform, "video", LobbyArt.Get(LobbyArt.Video), UIAnchor.Right, new Vector2(-40f, 0f), new Vector2(56f, 56f));
        // This button and the key box in the top bar call the same method; only the flag differs,
        // true here and false there.
        freeBox.Object.AddComponent<ClipPlayer>().AddClip(LobbyUiKit.Clips.Pulse());
        c.b_freeBox = freeBox.Object;

        // The floating pack drifts across the map, under the top bar's event row.
        RectTransform lane = UI.Rect(root, "fly lane", UIAnchor.Top, new Vector2(0f, -160f), new Vector2(1334f, 100f));
        // The button starts outside the lane: half of 1334 is 667, plus half the button's 84 is
        // 709, and 720 lies just beyond that.
        UIButton freeFloat = LobbyUiKit.IconButton(lane.Transform, "b_freeFloat", LobbyArt.Gift, UIAnchor.Center, new Vector2(-720f, 0f), 84f, () => c.click_showFlyPanel(), null, Color.FromHex("#FFE0F0"));
        UI.Image(freeFloat.Transform, "video", LobbyArt.Get(LobbyArt.Video), UIAnchor.BottomRight, new Vector2(-8f, 10f), new Vector2(40f, 40f));
        ClipPlayer bob = freeFloat.Object.AddComponent<ClipPlayer>();
        bob.AddClip(LobbyUiKit.Clips.Bob());
        // The bobbing starts at once and does not depend on the control, which gets the button's
        // RectTransform for the sideways movement.
        bob.Play("bob");
        c.b_freeFloat = freeFloat.Object;
        c.b_adsFlyButton = freeFloat.GetComponent<RectTransform>();
        // Both ends are in the lane's own coordinates, like the button's position. The left one
        // repeats the start x of -720, so change them together, and keep both past 709 so that the
        // button is out of the lane at either end.
        c.leftPoint = new Vector2(-720f, 0f);
        c.rightPoint = new Vector2(720f, 0f);
        // This is the same red dot object as the wheel's, not a second one, so showing or hiding
        // it through either field affects both. The field would be null if the left column had not
        // been built yet.
        c.i_FlyPoint = c.i_awheelPoint;

        // The piggy bank's button stands in the free slot of the left row.
        RectTransform left = UI.Rect(root, "pig button", UIAnchor.BottomLeft, Vector2.Zero, Vector2.Zero);
        // Slot 4 from the left is 74 + 4 * 112 = 522 units in, next to the four buttons of
        // BuildLeftColumn.
        UIButton pig = LobbyUiKit.IconButton(left.Transform, "b_pig", LobbyArt.Coin, UIAnchor.Center, RowSlot(4, false), SideButton, () => c.click_showPig(), "key_piggyBank", Color.FromHex("#FFD0DC"));
        // The cast throws if the button's graphic is some other type than UIImage; the control
        // needs the image itself to change its sprite.
        c.b_pig = (UIImage)pig.TargetGraphic!;
        c.i_canBuyPoint = LobbyUiKit.RedDot(pig.Transform, SideButton);
        ClipPlayer pigAttention = pig.Object.AddComponent<ClipPlayer>();
        pigAttention.AddClip(LobbyUiKit.Clips.Wobble("attention"));
        c.anim_pigButton = pigAttention;
        Sprite round = LobbyArt.Get(LobbyArt.ButtonRound);
        // All eight entries are the same round sprite, so whichever index is picked the button's
        // plate looks the same. The icon list below does vary: coin for indexes 0 and 1, chest for
        // 2 and 3.
        c.spx_pigButtonList = Enumerable.Repeat(round, 8).ToArray();
        c.spx_pigIconList = new[] { LobbyArt.Get(LobbyArt.Coin), LobbyArt.Get(LobbyArt.Coin), LobbyArt.Get(LobbyArt.Chest), LobbyArt.Get(LobbyArt.Chest) };
        // The settings are added in the order of PigProductNames, so an index into one list fits
        // the other. Reordering the names reorders the products.
        foreach (string name in GameHUDControl.PigProductNames)
        {
            c.pigIapList.Add(DataAssets.Load<IAPSettings>(name));
        }

        BuildBoxPanel(root, c);
        BuildPigPanel(root, c);
        BuildPigOpen(root, c);
    }

    /// <summary>
    /// Builds the panel that shows an opened box: dimmer, glow, chest, a plate with one prop and
    /// the gold, and the claim button. The control gets the whole panel to switch on and off, and
    /// separately the chest's player, the prop icon and the gold text.
    /// </summary>
    private static void BuildBoxPanel(Transform root, LevelControl c)
    {
        RectTransform panel = UI.Stretch(root, "p_getBoxRes");
        LobbyUiKit.Dimmer(panel.Transform, 0.7f);
        c.anim_getBoxRes = LobbyUiKit.Animated(panel.Object);
        // The panel overshoots to 1.04 at 0.2 seconds and settles at 1 by 0.4.
        c.anim_getBoxRes.AddClip(new AnimationClip("GetResBox Animation") { Scale = Curve.Smooth((0f, 1f), (0.2f, 1.04f), (0.4f, 1f)) });
        UIImage glow = UI.Image(panel.Transform, "glow", LobbyArt.Get(LobbyArt.Glow), UIAnchor.Center, new Vector2(0f, 40f), new Vector2(520f, 520f), new Color(1f, 0.9f, 0.5f, 0.7f));
        glow.RaycastTarget = false;
        UIImage chest = UI.Image(panel.Transform, "spine_box", LobbyArt.Get(LobbyArt.Chest), UIAnchor.Center, new Vector2(0f, 40f), new Vector2(260f, 260f));
        chest.RaycastTarget = false;
        ClipPlayer box = chest.Object.AddComponent<ClipPlayer>();
        // The opening clip shakes the chest until 0.6 seconds while it grows from 0.6 to 1.15,
        // then settles at scale 1. Its "end" event fires at 0.8, exactly on the last scale key; if
        // the clip is lengthened, the event has to move with it.
        box.AddClip(new AnimationClip("baoxiangkai")
        {
            Rotation = Curve.Smooth((0f, 0f), (0.15f, 8f), (0.3f, -8f), (0.45f, 5f), (0.6f, 0f)),
            Scale = Curve.Smooth((0f, 0.6f), (0.6f, 1.15f), (0.8f, 1f)),
        }.AddEvent(0.8f, "end"));
        // The loop begins and ends at scale 1, where the opening clip stops, so going from one to
        // the other and each repeat show no jump.
        box.AddClip(new AnimationClip("baoxiangxunhuan") { Scale = Curve.Smooth((0f, 1f), (0.8f, 1.04f), (1.6f, 1f)), Loop = true });
        c.spine_box = box;

        UIImage plate = UI.Panel(panel.Transform, "rewards", UIAnchor.Center, new Vector2(0f, -160f), new Vector2(420f, 110f), LobbyArt.Get(LobbyArt.PanelDark), null, LobbyArt.PanelDarkBorder);
        plate.RaycastTarget = false;
        c.i_getBoxPropIcon = UI.Image(plate.Transform, "i_getBoxPropIcon", LobbyArt.Get(LobbyArt.Prop(0)), UIAnchor.Center, new Vector2(-120f, 0f), new Vector2(86f, 86f));
        // This text is not handed to the control, so the count stays "x 1"; only the icon beside
        // it and the gold amount can be changed through fields.
        LobbyUiKit.Text(plate.Transform, "t_propNum", "x 1", 32f, UIAnchor.Center, new Vector2(-40f, 0f), new Vector2(90f, 40f));
        UI.Image(plate.Transform, "coin", LobbyArt.Get(LobbyArt.Coin), UIAnchor.Center, new Vector2(60f, 0f), new Vector2(76f, 76f));
        c.t_goldsValue = LobbyUiKit.Text(plate.Transform, "t_goldsValue", "x 30", 32f, UIAnchor.Center, new Vector2(146f, 0f), new Vector2(100f, 40f));
        UIButton ok = LobbyUiKit.TextButton(panel.Transform, "b_tapContinue", "key_claim", new Vector2(0f, -275f), new Vector2(260f, 84f), LobbyUiKit.Green, () => c.click_tapContuine());
        _ = ok;
        c.p_getBoxRes = panel.Object;
    }

    /// <summary>
    /// Builds the piggy bank panel with its fill bar, its two alternative messages and the buy
    /// button. The control receives the full-screen mask as p_pig, so switching that off removes
    /// the dimmer together with the box.
    /// </summary>
    private static void BuildPigPanel(Transform root, LevelControl c)
    {
        RectTransform mask = UI.Stretch(root, "p_pig");
        LobbyUiKit.Dimmer(mask.Transform);
        UIImage panel = LobbyUiKit.PanelBox(mask.Transform, "panel", new Vector2(0f, -16f), new Vector2(860f, 560f));
        // The animation sits on the box and not on the mask, so the dimmer keeps covering the
        // screen while the box moves.
        c.anim_pig = LobbyUiKit.Animated(panel.Object);
        LobbyUiKit.Ribbon(panel.Transform, "key_piggyBank", new Vector2(0f, 34f), 440f);
        Transform p = panel.Transform;
        LobbyUiKit.CloseButton(p, () => c.click_closePig());

        UIImage glow = UI.Image(p, "glow", LobbyArt.Get(LobbyArt.Glow), UIAnchor.Top, new Vector2(0f, -165f), new Vector2(240f, 240f), new Color(1f, 0.85f, 0.4f, 0.6f));
        glow.RaycastTarget = false;
        c.i_pigIcon = UI.Image(p, "i_pigIcon", LobbyArt.Get(LobbyArt.Coin), UIAnchor.Top, new Vector2(0f, -165f), new Vector2(150f, 150f));
        UIText infor = LobbyUiKit.Label(p, "t_pigInfor", "key_pigInfor", 26f, UIAnchor.Center, new Vector2(0f, 10f), new Vector2(720f, 70f), LobbyUiKit.Brown);
        infor.OutlineWidth = 0f;
        c.t_pigInfor = infor.Object;
        // This message has the same place and size as the one above, so only one of the two may be
        // active at a time; the control holds both objects for that.
        UIText full = LobbyUiKit.Label(p, "t_pigInforFull", "key_pigInforFull", 26f, UIAnchor.Center, new Vector2(0f, 10f), new Vector2(720f, 70f), LobbyUiKit.Red);
        full.OutlineWidth = 0f;
        c.t_pigInforFull = full.Object;

        // The bank's fill: gold saved against its capacity, the mark from which it may be broken.
        UIImage bar = UI.Panel(p, "bar", UIAnchor.Center, new Vector2(0f, -70f), new Vector2(620f, 46f), LobbyArt.Get(LobbyArt.PanelDark), null, LobbyArt.PanelDarkBorder);
        bar.RaycastTarget = false;
        UIImage fill = UI.Image(bar.Transform, "i_pigProgress", LobbyArt.Get(LobbyArt.White), UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, LobbyUiKit.Gold);
        // The insets leave a 6 unit rim of the bar visible on each side: 620 by 46 becomes a fill
        // of 608 by 34.
        fill.RectTransform.Stretch(6f, 6f, 6f, 6f);
        fill.Type = ImageType.Filled;
        c.i_pigProgress = fill;
        c.t_pigGoldValue = LobbyUiKit.Text(bar.Transform, "t_pigGoldValue", "0/0", 28f, UIAnchor.Stretch, Vector2.Zero, new Vector2(-20f, -6f));
        // The two value texts are centred under the ends of the bar, as half of 620 is 310.
        // Widening the bar means moving both.
        c.t_pigValue_2 = LobbyUiKit.Text(p, "t_pigValue_2", "0", 24f, UIAnchor.Center, new Vector2(-310f, -115f), new Vector2(140f, 30f), LobbyUiKit.Brown);
        c.t_pigValue_2.OutlineWidth = 0f;
        c.t_pigValue_3 = LobbyUiKit.Text(p, "t_pigValue_3", "0", 24f, UIAnchor.Center, new Vector2(310f, -115f), new Vector2(140f, 30f), LobbyUiKit.Brown);
        c.t_pigValue_3.OutlineWidth = 0f;

        UIButton buy = LobbyUiKit.TextButton(p, "b_pigBuy", "key_pigBreak", new Vector2(0f, -200f), new Vector2(320f, 96f), LobbyUiKit.Green, () => c.buyPig(), fontSize: 30f);
        // The search has to come before t_pigPrice is added to the button; afterwards it could
        // return the price text and hide that instead.
        if (buy.GetComponentInChildren<UIText>() is UIText caption)
        {
            caption.Object.SetActive(false); // the price is the button's text; the panel says what it does
        }

        c.t_pigPrice = LobbyUiKit.Text(buy.Transform, "t_pigPrice", "$ 0", 38f, UIAnchor.Center, new Vector2(-22f, 4f), new Vector2(220f, 56f));
        c.b_pigBuy = buy;
        c.spx_canBuy = LobbyArt.Get(LobbyArt.Button);
        c.spx_cannotBuy = LobbyArt.Get(LobbyArt.Button);
        UIImage noAd = UI.Image(buy.Transform, "i_noad", LobbyArt.Get(LobbyArt.Video), UIAnchor.Right, new Vector2(-34f, -20f), new Vector2(44f, 44f), new Color(1f, 0.6f, 0.6f, 1f));
        c.i_noad = noAd.Object;
        c.p_pig = mask.Object;
    }

    /// <summary>
    /// Builds the overlay for the moment the bank is broken: a dimmer and one coin with a single
    /// clip. The control gets the panel and the player, and has to start the clip itself.
    /// </summary>
    private static void BuildPigOpen(Transform root, LevelControl c)
    {
        RectTransform panel = UI.Stretch(root, "p_pigOpen");
        LobbyUiKit.Dimmer(panel.Transform, 0.7f);
        UIImage coin = UI.Image(panel.Transform, "spine_pigOpen", LobbyArt.Get(LobbyArt.Coin), UIAnchor.Center, Vector2.Zero, new Vector2(240f, 240f));
        ClipPlayer open = coin.Object.AddComponent<ClipPlayer>();
        // The coin rocks until 0.8 seconds, swells to 1.6 at 1.2 and shrinks to nothing at 1.4, so
        // it is gone when the clip ends. Unlike the chest's opening clip, this one carries no
        // event.
        open.AddClip(new AnimationClip("buy")
        {
            Rotation = Curve.Smooth((0f, 0f), (0.2f, 12f), (0.4f, -12f), (0.6f, 8f), (0.8f, 0f)),
            Scale = Curve.Smooth((0f, 0.8f), (0.8f, 1.2f), (1.2f, 1.6f), (1.4f, 0f)),
        });
        c.spine_pigOpen = open;
        c.p_pigOpen = panel.Object;
    }
}
