/*
 * Builds the pause button, the pause panel, the revive panel and the streak warning, and stores
 * their parts in the HUD's fields. Build calls the four builders and then hides the three panels;
 * the button's holder is not hidden. Each panel follows one pattern: a root, a dimmer, a window
 * with its controls, then Animated on the root for the clip player. Clicks go straight to HUD
 * methods, and the HUD fills in prices, gold and countdown through the labels stored here.
 * ModePanels uses Animated for its panels too.
 */
using System.Globalization;
using System.Numerics;
using Marbles.Engine;
using Marbles.Game.Art;

namespace Marbles.Game;

/// <summary>
/// Builds the pause button, the pause panel with its music and sound switches, the streak warning and the
/// revive panel into the HUD's canvas, in the look of the result panels. Every panel dims the level and takes
/// every touch, so the shooter never fires through it.
/// </summary>
internal static class PausePanels
{
    /// <summary>Where the revive panel's gold display sits when shown, and where it waits off screen.</summary>
    public static readonly Vector2 GoldIn = new(-150f, -150f);

    /// <summary>
    /// Shares its x with GoldIn, so the display moves straight down by 240 units to come in. Both
    /// are measured from the top right corner, where a positive y is above the screen's edge.
    /// </summary>
    public static readonly Vector2 GoldOut = new(-150f, 90f);

    /// <summary>
    /// Existing panels in the HUD's fields are handed to the builders, and the finished ones are
    /// written back. Hiding comes last, once the fields hold the finished panels.
    /// </summary>
    public static void Build(GameHUDControl hud, Transform canvas)
    {
        PauseButton(hud, canvas);
        hud.p_pause = BuildPause(hud, canvas);
        hud.p_moveBack = BuildRevive(hud, canvas);
        hud.p_loseRewarde = BuildWarning(hud, canvas);
        hud.p_pause.SetActive(false);
        hud.p_moveBack.SetActive(false);
        hud.p_loseRewarde.SetActive(false);
    }

    /// <summary>
    /// Puts the button inside a holder, and the holder is what the HUD keeps in b_pause, so hiding
    /// it takes button and icon along.
    /// </summary>
    private static void PauseButton(GameHUDControl hud, Transform canvas)
    {
        // A live object already in the field is reused; a null or destroyed one is replaced under
        // the canvas.
        SceneObject holder = hud.b_pause != null && hud.b_pause.IsAlive ? hud.b_pause : new SceneObject("b_pause", canvas);
        RectTransform rt = holder.GetComponent<RectTransform>() ?? holder.AddComponent<RectTransform>();
        rt.SetAnchor(UIAnchor.TopLeft);
        rt.AnchoredPosition = new Vector2(80f, -62f);
        rt.SizeDelta = new Vector2(92f, 92f);
        // Stretch with zero offset and size makes the button fill the holder, so the 92 by 92 set
        // above is also the touch area.
        UIButton b = UI.Button(holder.Transform, "Button", GameArt.Get(SpriteNames.ButtonRound), UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, hud.showPause);
        UIImage icon = UI.Image(b.Transform, "Icon", GameArt.Get(SpriteNames.Pause), UIAnchor.Center, new Vector2(0f, 3f), new Vector2(50f, 50f));
        // The icon lies over the button and must let touches through to it.
        icon.RaycastTarget = false;
        hud.b_pause = holder;
    }

    /// <summary>
    /// Builds the pause panel and returns its root, which is still active; Build hides it
    /// afterwards.
    /// </summary>
    private static SceneObject BuildPause(GameHUDControl hud, Transform canvas)
    {
        SceneObject root = ResultWidgets.Root(canvas, hud.p_pause, "p_pause");
        ResultWidgets.Dim(root.Transform);
        RectTransform w = ResultWidgets.Window(root.Transform, new Vector2(0f, -20f), new Vector2(600f, 520f));
        ResultWidgets.Ribbon(w, "key_paused", 500f);

        // The switches get no handler here. The HUD receives them through these two fields and has
        // to set and read their state itself.
        hud.toggle_music = SwitchRow(w.Transform, "toggle_music", SpriteNames.Music, "key_music", new Vector2(0f, 120f));
        hud.toggle_sound = SwitchRow(w.Transform, "toggle_sound", SpriteNames.Sound, "key_sound", new Vector2(0f, 20f));

        ResultWidgets.Button(w.Transform, "b_continue", SpriteNames.ButtonGreen, "key_resume", new Vector2(0f, -96f), new Vector2(300f, 96f), hud.click_closePause);
        ResultWidgets.Button(w.Transform, "b_quit", SpriteNames.ButtonBlue, "key_quit", new Vector2(0f, -196f), new Vector2(260f, 84f), hud.click_pauseQuit);
        // The player goes on the root, so dimmer and window are animated as one.
        hud.anim_pause = Animated(root);
        return root;
    }

    /// <summary>A switch row: icon, name and an on/off switch on a soft plate.</summary>
    private static UIToggle SwitchRow(Transform parent, string name, string icon, string key, Vector2 position)
    {
        // The plate's name has " row" added, so the exact name, such as "toggle_music", belongs to
        // the switch alone.
        RectTransform plate = UI.Rect(parent, name + " row", UIAnchor.Center, position, new Vector2(460f, 84f));
        UIImage back = UI.Panel(plate.Transform, "Back", UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, GameArt.Get(SpriteNames.Panel9Slice), new Color(0.25f, 0.16f, 0.08f, 0.16f), ResultWidgets.PanelSlice);
        back.RaycastTarget = false;
        UI.Image(plate.Transform, "Icon", GameArt.Get(icon), UIAnchor.Center, new Vector2(-180f, 0f), new Vector2(60f, 60f)).RaycastTarget = false;
        UIText label = ResultWidgets.Label(plate.Transform, "Label", key, 36f, new Vector2(-40f, 0f), new Vector2(200f, 56f));
        label.Alignment = TextAlignment.Left;
        // The off picture comes before the on picture; swapping them would show the switch
        // reversed.
        return UI.Toggle(plate.Transform, name, GameArt.Get(SpriteNames.ToggleOff), GameArt.Get(SpriteNames.ToggleOn), UIAnchor.Center, new Vector2(150f, 0f), new Vector2(124f, 62f));
    }

    /// <summary>
    /// Builds the revive panel with two offers in the same place, free and paid, plus the give-up
    /// button and the gold display. The free offer is left active and the paid one hidden, so the
    /// HUD must switch both when it changes the offer.
    /// </summary>
    private static SceneObject BuildRevive(GameHUDControl hud, Transform canvas)
    {
        SceneObject root = ResultWidgets.Root(canvas, hud.p_moveBack, "p_moveBack");
        ResultWidgets.Dim(root.Transform);
        RectTransform w = ResultWidgets.Window(root.Transform, new Vector2(0f, -20f), new Vector2(660f, 560f));
        ResultWidgets.Ribbon(w, "key_reviveTitle", 540f);
        UIImage heart = UI.Image(w.Transform, "Heart", GameArt.Get(SpriteNames.Heart), UIAnchor.Center, new Vector2(0f, 120f), new Vector2(130f, 130f));
        heart.RaycastTarget = false;
        ResultWidgets.Label(w.Transform, "Infor", "key_reviveInfor", 32f, new Vector2(0f, 26f), new Vector2(560f, 60f));

        // Free revive: a video button under a big countdown.
        RectTransform free = UI.Rect(w.Transform, "view_freeRevive", UIAnchor.Center, new Vector2(0f, -90f), new Vector2(600f, 150f));
        UIImage ring = UI.Image(free.Transform, "Ring", GameArt.Get(SpriteNames.ButtonRound), UIAnchor.Center, new Vector2(-200f, 0f), new Vector2(110f, 110f));
        ring.RaycastTarget = false;
        hud.t_reviveCutDownTime = ResultWidgets.Bold(ring.Transform, "t_reviveCutDownTime", 60f, new Vector2(0f, 3f), new Vector2(90f, 80f), ResultWidgets.Gold);
        // The flag tells click_revive how the player pays: true from this free button, false from
        // the gold button below.
        UIButton video = ResultWidgets.Button(free.Transform, "b_freeRevive", SpriteNames.ButtonGreen, "key_freeRevive", new Vector2(60f, 0f), new Vector2(340f, 104f), () => hud.click_revive(true));
        UIImage videoIcon = UI.Image(video.Transform, "Video", GameArt.Get(SpriteNames.Video), UIAnchor.Center, new Vector2(-150f, 42f), new Vector2(56f, 56f));
        videoIcon.RaycastTarget = false;
        hud.view_freeRevive = free.Object;

        // Gold view: the gold button's group, or a revive package in its place.
        RectTransform gold = UI.Rect(w.Transform, "view_goldRevive", UIAnchor.Center, new Vector2(0f, -90f), new Vector2(600f, 150f));
        // The group and both packages are centred on the same point in the gold view, so one of
        // the three should be active at a time. The packages start hidden and the group visible.
        RectTransform group = UI.Rect(gold.Transform, "Gold group", UIAnchor.Center, Vector2.Zero, new Vector2(600f, 150f));
        UIButton buy = UI.Button(group.Transform, "b_revive", GameArt.Get(SpriteNames.ButtonOrange), UIAnchor.Center, Vector2.Zero, new Vector2(360f, 108f), () => hud.click_revive(false));
        UIText reviveLabel = ResultWidgets.Bold(buy.Transform, "Text", 36f, new Vector2(0f, 20f), new Vector2(300f, 44f));
        MyText.Bind(reviveLabel, "key_revive");
        UI.Image(buy.Transform, "Coin", GameArt.Get(SpriteNames.Coin), UIAnchor.Center, new Vector2(-50f, -22f), new Vector2(42f, 42f)).RaycastTarget = false;
        hud.t_revivePrice = ResultWidgets.Bold(buy.Transform, "t_revivePrice", 36f, new Vector2(46f, -22f), new Vector2(130f, 44f), ResultWidgets.Gold, TextAlignment.Left);
        // The HUD gets the button's transform, not the group's; the group is its parent.
        hud.trans_b_revive = buy.Transform;
        // Package writes the price label directly into the HUD through its out argument, so these
        // targets must remain fields and cannot become properties.
        hud.view_revive_package_1 = Package(gold.Transform, "view_revive_package_1", "iap_name_libao_revive_1", "iap_13_libao_revive_1", out hud.t_revivePricePack1);
        hud.view_revive_package_2 = Package(gold.Transform, "view_revive_package_2", "iap_name_libao_revive_2", "iap_14_libao_revive_2", out hud.t_revivePricePack2);
        hud.view_goldRevive = gold.Object;
        gold.Object.SetActive(false);

        UIButton giveUp = UI.Button(w.Transform, "b_cancelMoveBack", GameArt.Get(SpriteNames.ButtonGrey), UIAnchor.Center, new Vector2(0f, -220f), new Vector2(220f, 72f), hud.click_cancelMoveBack);
        UIText giveUpLabel = ResultWidgets.Bold(giveUp.Transform, "Text", 32f, new Vector2(0f, 3f), new Vector2(190f, 50f));
        MyText.Bind(giveUpLabel, "key_giveUp");

        // The player's gold, sliding in at the top right; a tap opens the shop.
        RectTransform res = UI.Rect(root.Transform, "view_goldRes", UIAnchor.TopRight, GoldOut, new Vector2(230f, 72f));
        UIButton resButton = UI.Button(res.Transform, "b_goldRes", GameArt.Get(SpriteNames.Panel9Slice), UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, hud.showMarket);
        // Relies on UI.Button putting its image on the button's own object. The tint darkens the
        // light panel picture behind the gold text.
        resButton.Object.GetComponent<UIImage>()!.Color = new Color(0.2f, 0.13f, 0.07f, 0.92f);
        UI.Image(res.Transform, "Coin", GameArt.Get(SpriteNames.Coin), UIAnchor.Left, new Vector2(36f, 0f), new Vector2(56f, 56f)).RaycastTarget = false;
        hud.t_goldRes = ResultWidgets.Bold(res.Transform, "t_goldRes", 34f, new Vector2(10f, 0f), new Vector2(120f, 50f), ResultWidgets.Gold);
        UI.Image(res.Transform, "Plus", GameArt.Get(SpriteNames.Plus), UIAnchor.Right, new Vector2(-28f, 0f), new Vector2(40f, 40f)).RaycastTarget = false;
        hud.view_goldRes = res.Object;
        // The HUD gets both end positions from here, so the slide and the starting place above use
        // the same constants.
        hud.pos_resIn = GoldIn;
        hud.pos_resOut = GoldOut;

        hud.anim_revive = Animated(root);
        return root;
    }

    /// <summary>A revive package card: a gift, its name, the revive price it stands in for, and its buy button.</summary>
    private static SceneObject Package(Transform parent, string name, string nameKey, string product, out UIText? price)
    {
        // The card takes the place of the gold button's group. Its price label is created without
        // a value and returned, and the HUD has to fill it.
        RectTransform card = UI.Rect(parent, name, UIAnchor.Center, Vector2.Zero, new Vector2(560f, 140f));
        UIImage back = UI.Panel(card.Transform, "Back", UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, GameArt.Get(SpriteNames.Panel9Slice), new Color(0.25f, 0.16f, 0.08f, 0.16f), ResultWidgets.PanelSlice);
        back.RaycastTarget = false;
        UI.Image(card.Transform, "Gift", GameArt.Get(SpriteNames.Gift), UIAnchor.Center, new Vector2(-210f, 0f), new Vector2(100f, 100f)).RaycastTarget = false;
        ResultWidgets.Label(card.Transform, "Name", nameKey, 32f, new Vector2(-40f, 28f), new Vector2(240f, 44f));
        UI.Image(card.Transform, "Coin", GameArt.Get(SpriteNames.Coin), UIAnchor.Center, new Vector2(-100f, -26f), new Vector2(38f, 38f)).RaycastTarget = false;
        price = ResultWidgets.Bold(card.Transform, "Price", 30f, new Vector2(-20f, -26f), new Vector2(120f, 40f), ResultWidgets.Gold, TextAlignment.Left);
        // The lambda keeps this card's product, so the two cards share one static buy method and
        // still ask for different packages.
        ResultWidgets.Button(card.Transform, "b_buy", SpriteNames.ButtonGreen, "key_buy", new Vector2(180f, 0f), new Vector2(170f, 84f), () => GameHUDControl.BuyRevivePackage(product));
        card.Object.SetActive(false);
        return card.Object;
    }

    /// <summary>
    /// Builds the warning shown before a streak is lost, with a trophy row for each of three streak
    /// levels. The rows share one place and start hidden, so the HUD picks one.
    /// </summary>
    private static SceneObject BuildWarning(GameHUDControl hud, Transform canvas)
    {
        SceneObject root = ResultWidgets.Root(canvas, hud.p_loseRewarde, "p_loseRewarde");
        ResultWidgets.Dim(root.Transform);
        RectTransform w = ResultWidgets.Window(root.Transform, new Vector2(0f, -20f), new Vector2(620f, 480f));
        ResultWidgets.Ribbon(w, "key_quit_title", 520f);
        // Cleared first so that building again does not leave old rows in front; the row for a
        // level must be at index level - 1.
        hud.view_jiangli_List.Clear();
        for (int level = 1; level <= 3; level++)
        {
            RectTransform view = UI.Rect(w.Transform, "view_jiangli_" + level.ToString(CultureInfo.InvariantCulture), UIAnchor.Center, new Vector2(0f, 100f), new Vector2(500f, 110f));
            for (int k = 0; k < level; k++)
            {
                // Centres the trophies: level 1 gives x = 0, level 2 gives -55 and 55, level 3
                // gives -110, 0 and 110. The pitch of 110 leaves 14 units between 96-unit
                // pictures.
                float x = (k - ((level - 1) / 2f)) * 110f;
                UI.Image(view.Transform, "Trophy " + k.ToString(CultureInfo.InvariantCulture), GameArt.Get(SpriteNames.Trophy), UIAnchor.Center, new Vector2(x, 0f), new Vector2(96f, 96f)).RaycastTarget = false;
            }

            view.Object.SetActive(false);
            hud.view_jiangli_List.Add(view.Object);
        }

        UIText infor = ResultWidgets.Label(w.Transform, "Infor", "key_streakWarning", 32f, new Vector2(0f, -4f), new Vector2(540f, 100f));
        infor.Wrap = true;
        // The green button closes the warning and the orange one confirms the loss, so their
        // handlers must not be swapped.
        ResultWidgets.Button(w.Transform, "b_stay", SpriteNames.ButtonGreen, "key_continue", new Vector2(0f, -112f), new Vector2(300f, 92f), hud.click_closeLoseTaiYang);
        ResultWidgets.Button(w.Transform, "b_leave", SpriteNames.ButtonOrange, "key_giveUp", new Vector2(0f, -200f), new Vector2(240f, 74f), hud.click_loseTaiYang_confirm);
        hud.anim_loseRewarde = Animated(root);
        return root;
    }

    /// <summary>The panel's "UI Show" and "UI Close" clips, with the alpha group they drive.</summary>
    internal static ClipPlayer Animated(SceneObject root)
    {
        // The alpha group is put on the root before the player is returned. An existing player is
        // reused, so a root that is built again does not get a second one.
        UI.Group(root);
        return root.GetComponent<ClipPlayer>() ?? root.AddComponent<ClipPlayer>();
    }
}
