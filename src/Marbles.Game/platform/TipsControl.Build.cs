/*
 * Builds the whole tip and dialog UI in code, once, for a component that sits on its own canvas
 * object. Create makes the canvas, adds the component, then runs the build steps, which fill the
 * shared fields and wire each button to its click method. The show and click methods work on those
 * fields without null checks, so no dialog may be opened before Create returns. Texts and pictures
 * that depend on the moment are left blank or given a starting value here, and set when a dialog
 * opens.
 */
using System.Globalization;
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

public sealed partial class TipsControl
{
    /// <summary>Drawn above every scene's own canvases.</summary>
    public const int CanvasOrder = 900;

    /// <summary>
    /// Builds the host with its whole panel tree on a canvas of its own, laid out for the 1334 x 750
    /// canvas, under <paramref name="parent"/> (the start-up object, so it lives as long as that does).
    /// Every panel starts hidden.
    /// </summary>
    public static TipsControl Create(Transform? parent)
    {
        Canvas canvas = UI.Canvas(ObjectName, CanvasOrder, parent);
        // The component goes on the canvas object itself, so the host and its panels share one
        // lifetime. Its UI fields are still null at this point.
        TipsControl tc = canvas.Object.AddComponent<TipsControl>();
        Transform root = canvas.Transform;

        // Children of the root are added in the order combo layer, dialogs, toast layer. Keep new
        // dialogs between the two layers.
        RectTransform comboLayer = UI.Stretch(root, "Combo layer");
        tc.pre_combo = TipsViews.BuildCombo(comboLayer.Transform, "Combo template");
        // HideAll covers only the six dialogs, so the combo and toast templates are each switched
        // off where they are built.
        tc.pre_combo.SetActive(false);

        tc.BuildRewardPanel(root);
        tc.BuildRatePanel(root);
        tc.BuildOfflinePanel(root);
        tc.BuildQuitPanel(root);
        tc.BuildPropPanel(root);
        tc.BuildTopRewardsView(root);

        RectTransform toastLayer = UI.Stretch(root, "Toast layer");
        tc.i_tips = TipsViews.BuildToast(toastLayer.Transform, "Tips template");
        tc.i_tips.SetActive(false);

        // Has to come after all six build steps, because it goes through the panel fields they
        // assign and would fail on a null one.
        tc.HideAll();
        return tc;
    }

    /// <summary>Hides every dialog (before anything can open one).</summary>
    private void HideAll()
    {
        p_rate.SetActive(false);
        p_getRes.SetActive(false);
        p_getGuideProp.SetActive(false);
        p_offlineEarnings.SetActive(false);
        p_out.SetActive(false);
        view_toprewarde.SetActive(false);
    }

    /// <summary>The panel's clips scale its window (not the backdrop) and fade the whole panel.</summary>
    private static ClipPlayer Clips(SceneObject panel, RectTransform window)
    {
        ClipPlayer anim = window.Object.AddComponent<ClipPlayer>();
        CanvasGroup group = UI.Group(panel);
        // The player sits on the window, so alpha is handed on to the group of the panel above it;
        // otherwise the backdrop would not fade with the window.
        anim.AlphaSetter = a => group.Alpha = a;
        return anim;
    }

    /// <summary>
    /// Unlike the other dialogs this one has no window and no ClipPlayer: showGetRes and
    /// click_confirmGetRes switch the panel on and off directly.
    /// </summary>
    private void BuildRewardPanel(Transform root)
    {
        p_getRes = TipsWidgets.PanelRoot(root, "p_getRes");
        cg = UI.Group(p_getRes);
        Transform t = p_getRes.Transform;
        TipsWidgets.Dim(t);

        UIImage shine = TipsWidgets.Glow(t, new Vector2(0f, 10f), 620f);
        shine.Color = TipsArt.Gold.WithAlpha(0.22f);
        RectTransform head = UI.Rect(t, "Head", UIAnchor.Center, new Vector2(0f, 250f), new Vector2(640f, 100f));
        TipsWidgets.Ribbon(head, "key_getRes_title", 640f);

        UIText newPlayer = TipsWidgets.Bold(t, "t_newPlayerRewarde", 36f, new Vector2(0f, 165f), new Vector2(700f, 56f), TipsArt.Gold);
        MyText.Bind(newPlayer, "key_newPlayerRewarde");
        // Only the object is kept, since showGetRes just shows or hides this line according to the
        // guide reward flag.
        t_newPlayerRewarde = newPlayer.Object;

        // Sized for the fullest layout of LayOutItems: five items 190 apart span 4 * 190 + 180 =
        // 940 of the 1000 width, and two rows of 210 fill the 420 height.
        RectTransform items = UI.Rect(t, "Items", UIAnchor.Center, new Vector2(0f, 0f), new Vector2(1000f, 420f));
        // The loop index is the reward id, and the three arrays share it. All ten views are
        // stacked at the centre; LayOutItems spreads out the ones in use. With 7 ids it makes rows
        // of 4 and 3, the first at x -285, -95, 95 and 285.
        for (int id = 0; id < RewardKinds; id++)
        {
            RectTransform item = UI.Rect(items.Transform, "Item " + id.ToString(CultureInfo.InvariantCulture), UIAnchor.Center, Vector2.Zero, new Vector2(180f, 210f));
            TipsWidgets.Glow(item.Transform, new Vector2(0f, 22f), 190f);
            i_itemIcon[id] = UI.Image(item.Transform, "Icon", TipsArt.Reward(id), UIAnchor.Center, new Vector2(0f, 22f), new Vector2(124f, 124f));
            i_itemIcon[id].PreserveAspect = true;
            t_getResValue[id] = TipsWidgets.Bold(item.Transform, "Value", 44f, new Vector2(0f, -72f), new Vector2(190f, 60f));
            obj_itemList[id] = item.Object;
        }

        // showGetRes hides this button, and doActionGetRes brings it back once the amounts have
        // been counted up.
        bt_confirm = TipsWidgets.GreenButton(t, "bt_confirm", "key_confirm", new Vector2(0f, -250f), new Vector2(320f, 96f), click_confirmGetRes);
    }

    private void BuildRatePanel(Transform root)
    {
        p_rate = TipsWidgets.PanelRoot(root, "p_rate");
        TipsWidgets.Dim(p_rate.Transform);
        RectTransform w = TipsWidgets.Window(p_rate.Transform, "Window", new Vector2(0f, -10f), new Vector2(680f, 440f));
        anim_rate = Clips(p_rate, w);
        TipsWidgets.Ribbon(w, "key_rate_title", 500f);
        TipsWidgets.Label(w.Transform, "Infor", "key_rate_infor", 32f, new Vector2(0f, 110f), new Vector2(600f, 56f));

        for (int i = 0; i < i_starList.Length; i++)
        {
            // Each handler needs its own copy. A lambda over i would see its final value 5, which
            // click_star clamps to 4, so any star would choose the top rating.
            int index = i;
            // Subtracting 2 centres exactly five stars: x runs -224, -112, 0, 112, 224. Another
            // star count needs another middle index.
            UIButton star = UI.Button(w.Transform, "Star " + i.ToString(CultureInfo.InvariantCulture), TipsArt.StarEmpty, UIAnchor.Center, new Vector2((i - 2) * 112f, 10f), new Vector2(100f, 100f), () => click_star(index));
            star.GreyWhenDisabled = false;
            UIImage on = UI.Panel(star.Transform, "On", UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, TipsArt.Star, TipsArt.Gold);
            // The filled star covers its button, so it must not catch the tap meant for the button
            // underneath.
            on.RaycastTarget = false;
            on.Object.SetActive(false);
            i_starList[i] = on;
        }

        b_rate = TipsWidgets.OrangeButton(w.Transform, "b_rate", "key_rate", new Vector2(0f, -130f), new Vector2(300f, 94f), click_rate);
        // Lies 22 units in from the window's corner (340 - 22, 220 - 22). The quit and top-rewards
        // windows keep the same inset, so move the button when resizing a window.
        b_rateClose = TipsWidgets.CloseButton(w.Transform, new Vector2(318f, 198f), click_closeRate);
    }

    private void BuildOfflinePanel(Transform root)
    {
        p_offlineEarnings = TipsWidgets.PanelRoot(root, "p_offlineEarnings");
        TipsWidgets.Dim(p_offlineEarnings.Transform);
        RectTransform w = TipsWidgets.Window(p_offlineEarnings.Transform, "Window", new Vector2(0f, -10f), new Vector2(720f, 480f));
        anim_offline = Clips(p_offlineEarnings, w);
        TipsWidgets.Ribbon(w, "key_offline_title", 500f);
        // A null key leaves the label without a fixed text; showOffline writes the time away on
        // each opening.
        t_offLineTime = TipsWidgets.Label(w.Transform, "t_offLineTime", null, 32f, new Vector2(0f, 140f), new Vector2(640f, 50f), TipsArt.Title);
        TipsWidgets.Label(w.Transform, "Infor", "key_offline_infor", 28f, new Vector2(0f, 86f), new Vector2(640f, 48f));

        UIImage plate = UI.Panel(w.Transform, "Plate", UIAnchor.Center, new Vector2(0f, -8f), new Vector2(420f, 110f), TipsArt.Bar, Color.White, TipsArt.BarSlice);
        plate.RaycastTarget = false;
        TipsWidgets.Glow(plate.Transform, new Vector2(-120f, 0f), 150f);
        UI.Image(plate.Transform, "Coin", TipsArt.Coin, UIAnchor.Center, new Vector2(-120f, 0f), new Vector2(100f, 100f));
        // Left-aligned so the number starts beside the coin whatever its length: the text box
        // begins at x 60 - 120 = -60, and the coin ends at -120 + 50 = -70.
        t_offLineEarnings = TipsWidgets.Bold(plate.Transform, "t_offLineEarnings", 72f, new Vector2(60f, 0f), new Vector2(240f, 100f), TipsArt.Gold, TextAlignment.Left);

        // LayOutOfflineButtons repeats this -160 when the video button is visible and uses 0 when
        // it is not, so change both together.
        b_getOffline = TipsWidgets.GreenButton(w.Transform, "b_getOffline", "key_collect", new Vector2(-160f, -160f), new Vector2(290f, 94f), click_getOfflineEarnings);
        b_ads = TipsWidgets.OrangeButton(w.Transform, "b_ads", "key_collectDouble", new Vector2(160f, -160f), new Vector2(290f, 94f), click_getAdsOfflineEarnings);
        // As a child of the video button the badge disappears along with it when the offer has no
        // video.
        UIImage video = UI.Image(b_ads.Transform, "Video", TipsArt.Video, UIAnchor.Center, new Vector2(-128f, 44f), new Vector2(56f, 56f));
        video.RaycastTarget = false;
    }

    /// <summary>
    /// No button is kept in a field, as nothing changes them after building. "No" and the close
    /// button share one handler, which the back key uses too.
    /// </summary>
    private void BuildQuitPanel(Transform root)
    {
        p_out = TipsWidgets.PanelRoot(root, "p_out");
        TipsWidgets.Dim(p_out.Transform);
        RectTransform w = TipsWidgets.Window(p_out.Transform, "Window", new Vector2(0f, -10f), new Vector2(640f, 380f));
        anim_quit = Clips(p_out, w);
        TipsWidgets.Ribbon(w, "key_quit_title", 480f);
        TipsWidgets.Label(w.Transform, "Infor", "key_quit_infor", 34f, new Vector2(0f, 40f), new Vector2(560f, 110f));
        TipsWidgets.OrangeButton(w.Transform, "b_yes", "key_yes", new Vector2(-145f, -105f), new Vector2(250f, 92f), click_yesQuit);
        TipsWidgets.GreenButton(w.Transform, "b_no", "key_no", new Vector2(145f, -105f), new Vector2(250f, 92f), click_cancelQuit);
        TipsWidgets.CloseButton(w.Transform, new Vector2(298f, 168f), click_cancelQuit);
    }

    private void BuildPropPanel(Transform root)
    {
        p_getGuideProp = TipsWidgets.PanelRoot(root, "p_getGuideProp");
        TipsWidgets.Dim(p_getGuideProp.Transform);
        RectTransform w = TipsWidgets.Window(p_getGuideProp.Transform, "Window", new Vector2(0f, -10f), new Vector2(680f, 540f));
        anim_prop = Clips(p_getGuideProp, w);
        TipsWidgets.Ribbon(w, "key_newProp_title", 520f);

        // The glow, the still picture and the animated views share this spot; showGuideProp turns
        // on just one of the pictures at a time.
        var iconSpot = new Vector2(0f, 112f);
        UIImage glow = TipsWidgets.Glow(w.Transform, iconSpot, 250f);
        // Linear easing keeps the turn at a steady 40 degrees a second with no hitch where the
        // loop restarts. Ignoring the time scale keeps it turning while game time is stopped.
        Tween.RotateLocal(glow.Transform, -360f, 9f).SetEase(Ease.Linear).SetLoops(-1).SetIgnoreTimeScale();
        // Prop 3 is only a starting picture; showGuideProp sets the sprite of the prop it found.
        i_propIcon = UI.Image(w.Transform, "i_propIcon", TipsArt.Prop(3), UIAnchor.Center, iconSpot, new Vector2(150f, 150f));
        i_propIcon.PreserveAspect = true;

        // The four animated views: the prop's picture breathing in and out.
        int[] animated = { 0, 1, 2, 6 };
        // Slot k holds the view of prop animated[k], so prop 6 is in slot 3. showGuideProp relies
        // on this order, and the list has just four slots.
        for (int k = 0; k < animated.Length; k++)
        {
            UIImage view = UI.Image(w.Transform, "spine_guideProp " + animated[k].ToString(CultureInfo.InvariantCulture), TipsArt.Prop(animated[k]), UIAnchor.Center, iconSpot, new Vector2(150f, 150f));
            // Yoyo plays the 0.6 seconds forwards and then backwards, so one breath from 150 to
            // 165 units and back takes 1.2 seconds.
            Tween.Scale(view.Transform, new Vector3(1.1f, 1.1f, 1f), 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetIgnoreTimeScale();
            spine_guidePropList[k] = view.Object;
        }

        t_propName = TipsWidgets.Bold(w.Transform, "t_propName", 46f, new Vector2(0f, -6f), new Vector2(600f, 64f), TipsArt.Orange);
        t_propInfor = TipsWidgets.Label(w.Transform, "t_propInfor", null, 28f, new Vector2(0f, -90f), new Vector2(600f, 96f));
        TipsWidgets.GreenButton(w.Transform, "b_ok", "key_ok", new Vector2(0f, -200f), new Vector2(300f, 92f), click_closeGuideProp);
    }

    private void BuildTopRewardsView(Transform root)
    {
        view_toprewarde = TipsWidgets.PanelRoot(root, "view_toprewarde");
        TipsWidgets.Dim(view_toprewarde.Transform);
        RectTransform w = TipsWidgets.Window(view_toprewarde.Transform, "Window", new Vector2(0f, -10f), new Vector2(640f, 440f));
        anim_toprewarde = Clips(view_toprewarde, w);
        TipsWidgets.Ribbon(w, "key_topRewards", 480f);

        UIImage plate = UI.Panel(w.Transform, "Plate", UIAnchor.Center, new Vector2(0f, 95f), new Vector2(380f, 110f), TipsArt.Bar, Color.White, TipsArt.BarSlice);
        plate.RaycastTarget = false;
        TipsWidgets.Glow(plate.Transform, new Vector2(-100f, 0f), 150f);
        i_toprewardeIcon = UI.Image(plate.Transform, "Icon", TipsArt.Coin, UIAnchor.Center, new Vector2(-100f, 0f), new Vector2(100f, 100f));
        i_toprewardeIcon.PreserveAspect = true;
        t_toprewarde = TipsWidgets.Bold(plate.Transform, "t_toprewarde", 64f, new Vector2(60f, 0f), new Vector2(220f, 100f), TipsArt.Gold, TextAlignment.Left);

        t_toprewardeInfor = TipsWidgets.Label(w.Transform, "t_toprewardeInfor", null, 30f, new Vector2(0f, -40f), new Vector2(580f, 100f));
        UIImage timePlate = UI.Panel(w.Transform, "Time plate", UIAnchor.Center, new Vector2(0f, -150f), new Vector2(320f, 70f), TipsArt.Bar, Color.White, TipsArt.BarSlice);
        timePlate.RaycastTarget = false;
        UI.Image(timePlate.Transform, "Clock", TipsArt.Clock, UIAnchor.Center, new Vector2(-118f, 0f), new Vector2(58f, 58f)).PreserveAspect = true;
        t_topRewardeTime = TipsWidgets.Bold(timePlate.Transform, "t_topRewardeTime", 38f, new Vector2(24f, 0f), new Vector2(230f, 60f));
        // Shown until logicDisableAdsButton first writes the countdown, which it does once a
        // second only while the top-rewards activity is on.
        t_topRewardeTime.Text = "00:00:00";
        bt_toprewardeClose = TipsWidgets.CloseButton(w.Transform, new Vector2(298f, 198f), click_closeToprewarde);
    }
}
