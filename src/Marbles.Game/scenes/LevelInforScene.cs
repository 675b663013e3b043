/*
 * Builds the level-information panel in code and hands its parts to a LevelInforControl, which
 * holds the behaviour. Build creates the control first, so that click handlers can refer to it,
 * then fills its fields while it lays out the title, stars, mode, prop slots and buttons. Helper
 * methods add the side buttons, two popups and the tutorial guide, and the control is attached to
 * the canvas object as the last step. Field order matters in the sprite and slot arrays, since the
 * control receives them as plain lists. Values such as "00:00" or "0/12" are starting texts.
 */
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The level-information panel ("LevelInfor"): the level's number, stars and mode, four prop slots,
/// the random free prop by video, the gift buttons at the side, and Play.
/// </summary>
public static class LevelInforScene
{
    /// <summary>
    /// The slots are 190 apart, so a side of 150 leaves a gap of 40 between neighbours.
    /// </summary>
    private const float SlotSize = 150f;

    public static void Build(Scene scene)
    {
        Canvas canvas = UI.Canvas("LevelInfor", sortingOrder: 150);
        Transform root = canvas.Transform;
        // Created here but not attached until the end of Build. The lambdas below capture this one
        // object, so it must not be replaced by another instance later.
        var c = new LevelInforControl();

        RectTransform rootView = UI.Stretch(root, "p_levelInfor");
        c.p_levelInfor = rootView.Object;
        LobbyUiKit.Dimmer(rootView.Transform);
        UIImage panel = LobbyUiKit.PanelBox(rootView.Transform, "panel", new Vector2(0f, -20f), new Vector2(920f, 620f));
        // The animation sits on the box and not on the whole view, so the dimmer behind it does
        // not move with it.
        c.anim_levelInfor = LobbyUiKit.Animated(panel.Object);
        Transform p = panel.Transform;

        // Title plate: red for a plain level, purple for a hard one.
        UIImage normal = UI.Panel(p, "i_titleBack_normal", UIAnchor.Top, new Vector2(0f, 30f), new Vector2(520f, 92f), LobbyArt.Get(LobbyArt.Ribbon), null, LobbyArt.RibbonBorder);
        // Same place, size and sprite as the plain plate, but tinted. The two lie on top of each
        // other and the control gets both objects, so it can show the one that fits the level.
        UIImage hard = UI.Panel(p, "i_titleBack_hard", UIAnchor.Top, new Vector2(0f, 30f), new Vector2(520f, 92f), LobbyArt.Get(LobbyArt.Ribbon), Color.FromHex("#B58CFF"), LobbyArt.RibbonBorder);
        // The plates are decoration, so they let touches through.
        normal.RaycastTarget = hard.RaycastTarget = false;
        c.i_titleBack_normal = normal.Object;
        c.i_titleBack_hard = hard.Object;
        // A single title serves both plates, so it is a child of the panel and not of either
        // plate, and stays when one of them is hidden.
        UIText title = LobbyUiKit.Text(p, "t_levelInfor", string.Empty, 42f, UIAnchor.Top, new Vector2(0f, 38f), new Vector2(380f, 60f));
        title.OutlineColor = new Color(0.4f, 0.05f, 0.12f, 0.95f);
        c.t_levelInfor = title;
        LobbyUiKit.CloseButton(p, () => c.click_closeLevelInfor());

        // Streak-event marks beside the title.
        var marks = new SceneObject[3];
        // The marks stand at x 70, 126 and 182. Their object names count from 1, while the array
        // counts from 0.
        for (int i = 0; i < marks.Length; i++)
        {
            marks[i] = UI.Image(p, "spine_huodong " + LobbyDialogs.Int(i + 1), LobbyArt.Get(LobbyArt.Boat), UIAnchor.TopLeft, new Vector2(70f + (i * 56f), -70f), new Vector2(60f, 60f)).Object;
        }

        c.spine_huodongList = marks;

        // Stars won.
        var stars = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            // The stars stand at x -100, 0 and 100; the middle one is 18 higher and larger, 104
            // against 88.
            var at = new Vector2((i - 1) * 100f, 175f + (i == 1 ? 18f : 0f));
            float size = i == 1 ? 104f : 88f;
            // The empty star has the same place and size as the full one made after it. Only the
            // full stars go into starsList, so hiding one uncovers its empty star.
            UI.Image(p, "star bg " + LobbyDialogs.Int(i), LobbyArt.Get(LobbyArt.StarEmpty), UIAnchor.Center, at, new Vector2(size, size));
            stars[i] = UI.Image(p, "star " + LobbyDialogs.Int(i), LobbyArt.Get(LobbyArt.Star), UIAnchor.Center, at, new Vector2(size, size)).Object;
        }

        c.starsList = stars;

        // Mode: its icon and name.
        UIImage modePlate = UI.Panel(p, "mode", UIAnchor.Center, new Vector2(0f, 88f), new Vector2(380f, 62f), LobbyArt.Get(LobbyArt.PanelDark), new Color(1f, 1f, 1f, 0.7f), LobbyArt.PanelDarkBorder);
        modePlate.RaycastTarget = false;
        c.i_gameModeIcon = UI.Image(modePlate.Transform, "i_gameModeIcon", LobbyArt.Get(LobbyArt.Marbles), UIAnchor.Left, new Vector2(36f, 2f), new Vector2(58f, 58f));
        c.t_gameModeInfor = LobbyUiKit.Text(modePlate.Transform, "t_gameModeInfor", string.Empty, 30f, UIAnchor.Stretch, new Vector2(26f, 0f), new Vector2(-90f, -10f));
        // The position in this array stands for the mode, so keep the order when adding a sprite.
        c.spx_gameModeList = new Sprite?[] { LobbyArt.Get(LobbyArt.Marbles), LobbyArt.Get(LobbyArt.Scarab), LobbyArt.Get(LobbyArt.Hourglass), LobbyArt.Get(LobbyArt.Boss) };

        // The four prop slots.
        RectTransform propRow = UI.Rect(p, "guide_view_prop", UIAnchor.Center, new Vector2(0f, -40f), new Vector2(4 * 190f, 170f));
        // Four slots of 190 each make the row 760 wide.
        c.guide_view_prop = propRow;
        var slots = new SelectPropControl[4];
        for (int i = 0; i < slots.Length; i++)
        {
            // Subtracting 1.5 centres the four slots on the row: x is -285, -95, 95 and 285. The
            // prop in each slot comes from the control's SlotProps, so slot order is decided
            // there.
            slots[i] = Slot(propRow.Transform, c, LevelInforControl.SlotProps[i], new Vector2((i - 1.5f) * 190f, 0f));
        }

        c.propList = slots;
        // The first three slots are also given by name as targets for the guide; their order
        // follows the slots array.
        c.guide_prop_1 = slots[0].Object.GetComponent<RectTransform>();
        c.guide_prop_2 = slots[1].Object.GetComponent<RectTransform>();
        c.guide_prop_3 = slots[2].Object.GetComponent<RectTransform>();
        // Indexed by position and not by prop ID: the fourth entry, index 3, holds the picture of
        // prop 6. Looking it up with the ID 6 would run past the end.
        c.propIconList = new Sprite?[] { LobbyArt.Get(LobbyArt.Prop(0)), LobbyArt.Get(LobbyArt.Prop(1)), LobbyArt.Get(LobbyArt.Prop(2)), LobbyArt.Get(LobbyArt.Prop(6)) };
        // The glow is centred at x -285, the place of the first slot, and is larger than the slot,
        // 200 against 150, so it shows around it. If the slot spacing changes, this number must
        // change too.
        c.guide_skill_list = new[] { UI.Image(propRow.Transform, "guide_skill", LobbyArt.Get(LobbyArt.Glow), UIAnchor.Center, new Vector2(-285f, 0f), new Vector2(200f, 200f), new Color(1f, 0.9f, 0.4f, 0.6f)).Object };

        // The random free prop by video.
        UIButton random = UI.Button(p, "b_randomPropBack", LobbyArt.Get(LobbyArt.Button), UIAnchor.BottomLeft, new Vector2(150f, 82f), new Vector2(220f, 96f), () => c.click_getRandomProp(), color: LobbyUiKit.Purple);
        // Sliced drawing keeps the border of the button picture unstretched at this wide size. The
        // type test skips the step when the button's graphic is not an image.
        if (random.TargetGraphic is UIImage rb)
        {
            rb.Type = ImageType.Sliced;
            rb.Border = LobbyArt.ButtonBorder;
        }

        UI.Image(random.Transform, "video", LobbyArt.Get(LobbyArt.Video), UIAnchor.Left, new Vector2(44f, 4f), new Vector2(60f, 60f));
        UIText free = LobbyUiKit.Label(random.Transform, "t_free", "key_free", 30f, UIAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        // The wide inset of 80 keeps the text clear of the video icon at the left; the other
        // insets are 14.
        free.RectTransform.Stretch(80f, 14f, 14f, 14f);
        c.b_randomPropBack = random.Object;
        // The control gets both the object and the button component, so it can hide the whole
        // thing or change just how the button reacts.
        c.b_randomPropButton = random;
        c.t_adsCd = LobbyUiKit.Text(random.Transform, "t_adsCd", "00:00", 22f, UIAnchor.Top, new Vector2(0f, 14f), new Vector2(120f, 28f), Color.FromHex("#FFF2B0"));
        // The countdown starts hidden; the control holds the text and can show it when there is a
        // time to count.
        c.t_adsCd.Object.SetActive(false);

        // Play.
        UIButton play = LobbyUiKit.TextButton(p, "b_play", "key_play", new Vector2(0f, 82f), new Vector2(330f, 116f), LobbyUiKit.Green, () => c.click_playGame(), UIAnchor.Bottom, 50f);
        // The Play button's rectangle is also a target for the guide, like the prop slots above.
        c.guide_start = play.Object.GetComponent<RectTransform>();
        UIImage cost = UI.Image(play.Transform, "cost", LobbyArt.Get(LobbyArt.Energy), UIAnchor.Right, new Vector2(-40f, 6f), new Vector2(56f, 56f));
        _ = cost;
        // A "-1" beside an energy picture, kept in one holder so that both parts can be shown and
        // moved together.
        RectTransform reduce = UI.Rect(play.Transform, "i_energy_Reduce", UIAnchor.Top, new Vector2(0f, 10f), new Vector2(140f, 60f));
        UI.Group(reduce.Object);
        UI.Image(reduce.Transform, "energy", LobbyArt.Get(LobbyArt.Energy), UIAnchor.Left, new Vector2(30f, 0f), new Vector2(56f, 56f));
        LobbyUiKit.Text(reduce.Transform, "t", "-1", 40f, UIAnchor.Right, new Vector2(-30f, 0f), new Vector2(70f, 50f), Color.FromHex("#FF7A6B"));
        // Hidden at the start, so the cost is not shown as spent before Play is pressed.
        reduce.Object.SetActive(false);
        c.i_energy_Reduce = reduce.Object;
        UIImage finger = UI.Image(p, "spine_finger", LobbyArt.Get(LobbyArt.Hand), UIAnchor.Bottom, new Vector2(210f, 40f), new Vector2(90f, 90f));
        finger.Transform.LocalRotation = 20f;
        // The bob runs from the moment the panel is built; the control gets the finger's object
        // and can show or hide it without starting the clip itself.
        ClipPlayer bob = finger.Object.AddComponent<ClipPlayer>();
        bob.AddClip(LobbyUiKit.Clips.Bob());
        bob.Play("bob");
        c.spine_finger = finger.Object;

        // The gift buttons hang on the canvas root, beside the panel's view, while the two popups
        // are children of that view and so belong to p_levelInfor.
        BuildGiftButtons(root, c);
        BuildGetPropPopup(rootView.Transform, c);
        BuildItemAdsPopup(rootView.Transform, c);

        // Once Play is accepted nothing else may be pressed.
        UIImage mask = UI.Panel(root, "i_maskEvent", UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, null, new Color(0f, 0f, 0f, 0f));
        // The mask has no visible colour, as its alpha is 0, but it takes touches. That is how it
        // can block the buttons beneath it without changing the picture. It is made after the
        // panel and the gift buttons, which it has to cover.
        mask.RaycastTarget = true;
        c.i_maskEvent = mask.Object;

        // Built after the mask, with its own object under the canvas root, so the guide does not
        // depend on whether the panel's view is shown.
        BuildTutorialGuide(root, c);
        // Attached last, when the fields have been filled, so the component already has its
        // references when it joins the scene. New parts should be added above this line.
        canvas.Object.AddComponent(c);
    }

    /// <summary>The tutorial's prop steps: a dimmer, a talk bubble above the prop row and a bobbing finger.</summary>
    private static void BuildTutorialGuide(Transform root, LevelInforControl c)
    {
        RectTransform holder = UI.Stretch(root, "LevelInforGuide");
        // The guide gets its link to the control at once, though the control is not yet attached
        // and still has no place in the scene at this point.
        var g = new LevelInforGuide { panel = c };
        UIImage dim = UI.Panel(holder.Transform, "i_clickBack", UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, null, new Color(0f, 0f, 0f, 0.4f));
        // Unlike the mask, this layer is visible at 40 percent black, and it also takes touches,
        // so a press outside the guide does not reach the panel beneath.
        dim.RaycastTarget = true;
        g.i_clickBack = dim;
        // The bubble is centred at y 150, above the prop row, which lies at y -40 within its
        // panel.
        UIImage bubble = LobbyUiKit.PanelBox(holder.Transform, "i_talkBack", new Vector2(0f, 150f), new Vector2(640f, 150f));
        g.i_talkBack = bubble.Object;
        g.t_talk = LobbyUiKit.Text(bubble.Transform, "t_talk", string.Empty, 30f, UIAnchor.Stretch, Vector2.Zero, new Vector2(-40f, -24f), LobbyUiKit.Brown);
        g.t_talk.OutlineWidth = 0f;
        UIImage finger = UI.Image(holder.Transform, "i_finger", LobbyArt.Get(LobbyArt.Hand), UIAnchor.Center, Vector2.Zero, new Vector2(100f, 100f));
        finger.Transform.LocalRotation = 20f;
        ClipPlayer bob = finger.Object.AddComponent<ClipPlayer>();
        bob.AddClip(LobbyUiKit.Clips.Bob());
        bob.Play("bob");
        g.i_finger = finger.Object;
        // Attached after its fields are set, in the same way as the control.
        holder.Object.AddComponent(g);
    }

    /// <summary>
    /// Builds one slot and returns its component, which sits on the button's own object. The prop
    /// ID is used three times, for the object name, the click handler and the picture, and as a
    /// parameter it is a separate value for each handler.
    /// </summary>
    private static SelectPropControl Slot(Transform parent, LevelInforControl c, int propID, Vector2 position)
    {
        UIButton b = UI.Button(parent, "prop " + LobbyDialogs.Int(propID), LobbyArt.Get(LobbyArt.Slot), UIAnchor.Center, position, new Vector2(SlotSize, SlotSize), () => c.click_selectProp(propID));
        Transform t = b.Transform;
        UI.Image(t, "icon", LobbyArt.Get(LobbyArt.Prop(propID)), UIAnchor.Center, new Vector2(0f, 4f), new Vector2(96f, 96f));
        UIImage select = UI.Image(t, "i_select", LobbyArt.Get(LobbyArt.Check), UIAnchor.TopRight, new Vector2(-16f, -14f), new Vector2(62f, 62f));
        // The check mark and the plus sign share the top right corner, so they should not show
        // together. The check starts hidden, as no prop is selected yet.
        select.Object.SetActive(false);
        UIImage add = UI.Image(t, "i_add", LobbyArt.Get(LobbyArt.Plus), UIAnchor.TopRight, new Vector2(-18f, -16f), new Vector2(48f, 48f));
        UIImage stock = UI.Panel(t, "stock", UIAnchor.Bottom, new Vector2(0f, 8f), new Vector2(78f, 38f), LobbyArt.Get(LobbyArt.PanelDark), null, LobbyArt.PanelDarkBorder);
        // The stock plate lies on the button, so it must let touches through to it.
        stock.RaycastTarget = false;
        UIText num = LobbyUiKit.Text(stock.Transform, "t_num", "0", 26f, UIAnchor.Stretch, Vector2.Zero, new Vector2(-12f, -4f));
        UIImage lockIcon = UI.Image(t, "i_lock", LobbyArt.Get(LobbyArt.Lock), UIAnchor.Center, new Vector2(0f, 0f), new Vector2(76f, 76f));

        // The long-press tip above the slot.
        UIImage tip = UI.Panel(t, "view_infor", UIAnchor.Top, new Vector2(0f, 120f), new Vector2(380f, 150f), LobbyArt.Get(LobbyArt.PanelDark), new Color(1f, 1f, 1f, 0.97f), LobbyArt.PanelDarkBorder);
        // The tip must not take touches either: it is larger than the slot, 380 against 150, and
        // would cover the neighbours while it shows.
        tip.RaycastTarget = false;
        UIText infor = LobbyUiKit.Text(tip.Transform, "t_infor", string.Empty, 26f, UIAnchor.Stretch, Vector2.Zero, new Vector2(-36f, -24f));
        // The tip has its own player with one clip to appear and one to go away, so its movement
        // does not disturb the slot.
        ClipPlayer tipAnim = tip.Object.AddComponent<ClipPlayer>();
        tipAnim.AddClip(LobbyUiKit.Clips.Appear());
        tipAnim.AddClip(LobbyUiKit.Clips.AppearBack());

        // The initializer fills the fields before AddComponent runs, so the component is complete
        // when it is attached. The tip, the plus and the lock are left active here, and the
        // component has references to switch them.
        return b.Object.AddComponent(new SelectPropControl
        {
            propID = propID,
            t_num = num,
            t_infor = infor,
            view_infor = tip.Object,
            _animation = tipAnim,
            i_select = select.Object,
            i_add = add.Object,
            i_lock = lockIcon.Object,
        });
    }

    /// <summary>The limited-gifts and new-player-gift buttons at the screen's right edge, slid in when they apply.</summary>
    private static void BuildGiftButtons(Transform root, LevelInforControl c)
    {
        // The holder is what the control gets as trans_group_limited, so moving it carries the
        // button and its time plate along.
        RectTransform limited = UI.Rect(root, "trans_group_limited", UIAnchor.Right, new Vector2(-90f, 250f), new Vector2(130f, 150f));
        LobbyUiKit.IconButton(limited.Transform, "b_limited", LobbyArt.Hourglass, UIAnchor.Center, new Vector2(0f, 10f), 96f, () => c.click_showLimitedGifts(), "key_limitedGifts", Color.FromHex("#FFE0F0"));
        UIImage lt = UI.Panel(limited.Transform, "time", UIAnchor.Top, new Vector2(0f, 6f), new Vector2(116f, 30f), LobbyArt.Get(LobbyArt.PanelDark), null, LobbyArt.PanelDarkBorder);
        lt.RaycastTarget = false;
        c.t_limitedTime = LobbyUiKit.Text(lt.Transform, "t_limitedTime", "00:00", 20f, UIAnchor.Stretch, Vector2.Zero, new Vector2(-10f, -4f), Color.FromHex("#FFF2B0"));
        c.trans_group_limited = limited;

        RectTransform gifts = UI.Rect(root, "trans_bt_newGifts", UIAnchor.Right, new Vector2(-90f, 310f), new Vector2(150f, 190f));
        // The button sits 20 above the holder's centre to leave room for the progress bar at the
        // bottom, while the time plate is at the top.
        LobbyUiKit.IconButton(gifts.Transform, "b_newGifts", LobbyArt.Gift, UIAnchor.Center, new Vector2(0f, 20f), 96f, () => c.click_showFreeNewGifts(), "key_freeGift_title", Color.FromHex("#FFE8C0"));
        UIImage nt = UI.Panel(gifts.Transform, "time", UIAnchor.Top, new Vector2(0f, 6f), new Vector2(130f, 30f), LobbyArt.Get(LobbyArt.PanelDark), null, LobbyArt.PanelDarkBorder);
        nt.RaycastTarget = false;
        c.t_newGiftsTime = LobbyUiKit.Text(nt.Transform, "t_newGiftsTime", "0:00:00", 20f, UIAnchor.Stretch, Vector2.Zero, new Vector2(-10f, -4f), Color.FromHex("#FFF2B0"));
        UIImage barBack = UI.Panel(gifts.Transform, "progress", UIAnchor.Bottom, new Vector2(0f, 12f), new Vector2(130f, 26f), LobbyArt.Get(LobbyArt.Bar), new Color(0.15f, 0.08f, 0.05f, 0.7f), LobbyArt.BarBorder);
        barBack.RaycastTarget = false;
        UIImage fill = UI.Image(barBack.Transform, "i_newGiftsProgress", LobbyArt.Get(LobbyArt.Bar), UIAnchor.Stretch, Vector2.Zero, new Vector2(-6f, -6f), LobbyUiKit.Gold);
        // A filled image shows part of itself from one side, so progress is drawn by changing the
        // fill and not the width. The image is 6 smaller than the bar behind it, which leaves an
        // even rim of 3.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        c.i_newGiftsProgress = fill;
        // The count is a child of the bar's back and is made after the fill, so it belongs to the
        // bar and not to the part that grows.
        c.t_newGiftsProgress = LobbyUiKit.Text(barBack.Transform, "t_newGiftsProgress", "0/12", 18f, UIAnchor.Stretch, Vector2.Zero, new Vector2(-8f, -2f));
        c.trans_bt_newGifts = gifts;
    }

    /// <summary>
    /// Shows the prop just won. The animation is on the popup's root, so it takes the dimmer along,
    /// unlike the main panel, where just the box is animated.
    /// </summary>
    private static void BuildGetPropPopup(Transform parent, LevelInforControl c)
    {
        RectTransform root = UI.Stretch(parent, "p_getProp");
        LobbyUiKit.Dimmer(root.Transform, 0.5f);
        UIImage panel = LobbyUiKit.PanelBox(root.Transform, "panel", Vector2.Zero, new Vector2(600f, 420f));
        c.anim_getProp = LobbyUiKit.Animated(root.Object);
        UI.Image(panel.Transform, "glow", LobbyArt.Get(LobbyArt.Glow), UIAnchor.Center, new Vector2(0f, 50f), new Vector2(260f, 260f), new Color(1f, 0.9f, 0.4f, 0.8f));
        // The picture of prop 0 and the empty name are starting values; the control holds both and
        // sets them for the prop that was won.
        c.img_propIcon = UI.Image(panel.Transform, "img_propIcon", LobbyArt.Get(LobbyArt.Prop(0)), UIAnchor.Center, new Vector2(0f, 50f), new Vector2(150f, 150f));
        c.t_getPropName = LobbyUiKit.Text(panel.Transform, "t_getPropName", string.Empty, 32f, UIAnchor.Center, new Vector2(0f, -70f), new Vector2(520f, 60f), LobbyUiKit.Brown);
        c.t_getPropName.OutlineWidth = 0f;
        LobbyUiKit.TextButton(panel.Transform, "b_ok", "key_ok", new Vector2(0f, -150f), new Vector2(220f, 86f), LobbyUiKit.Green, () => c.click_closeGetProp());
        c.p_getProp = root.Object;
    }

    /// <summary>
    /// Offers the free prop against a video. It can be left by the close button, and its watch
    /// button calls the same control method as the random-prop button on the panel.
    /// </summary>
    private static void BuildItemAdsPopup(Transform parent, LevelInforControl c)
    {
        RectTransform root = UI.Stretch(parent, "p_itemAds");
        LobbyUiKit.Dimmer(root.Transform, 0.5f);
        UIImage panel = LobbyUiKit.PanelBox(root.Transform, "panel", Vector2.Zero, new Vector2(640f, 420f));
        LobbyUiKit.CloseButton(panel.Transform, () => c.click_closeItemAds());
        LobbyUiKit.Icon(panel.Transform, "gift", LobbyArt.Gift, new Vector2(0f, 90f), 130f);
        UIText infor = LobbyUiKit.Label(panel.Transform, "t_infor", "key_itemAds_infor", 30f, UIAnchor.Center, new Vector2(0f, -30f), new Vector2(540f, 100f), LobbyUiKit.Brown);
        infor.OutlineWidth = 0f;
        UIButton look = LobbyUiKit.TextButton(panel.Transform, "b_look", "key_watchVideo", new Vector2(0f, -140f), new Vector2(300f, 90f), LobbyUiKit.Purple, () => c.click_getRandomProp());
        UI.Image(look.Transform, "video", LobbyArt.Get(LobbyArt.Video), UIAnchor.Left, new Vector2(-10f, 30f), new Vector2(56f, 56f));
        // Kept as an object, so the control can hide the watch button while the rest of the popup
        // stays.
        c.b_look = look.Object;
        // Hidden before the control gets it, so the offer does not appear together with the panel.
        root.Object.SetActive(false);
        c.p_itemAds = root.Object;
    }
}
