/*
 * Builds the HUD parts for the scarab mode and the timed mode and stores them in the HUD's fields.
 * Build runs the builders in turn: Counter makes the two number plates, Intro makes a window with
 * one ModeView per mode, TimeUp makes the banner, and FlyArea supplies the scarab template and a
 * factory for more. Intro, its mode views, the banner and the template end up inactive, while the
 * counters keep the state they had. The flyer's clip raises the event that ScarabFlight waits for.
 */
using System.Numerics;
using Marbles.Engine;
using Marbles.Game.Art;

namespace Marbles.Game;

/// <summary>
/// Builds the play modes' parts of the HUD: the scarab counter and the countdown beside the pause button, the mode
/// intro, the time-up banner and the flying scarab with its take-off event.
/// </summary>
internal static class ModePanels
{
    /// <summary>Seconds into the flying scarab's clip at which it takes off.</summary>
    public const float TakeOffTime = 0.35f;

    /// <summary>
    /// Existing HUD objects are passed in as placeholders, and the results are written back to the
    /// same fields. The two counters take the same spot, so the HUD has to show one at a time.
    /// </summary>
    public static void Build(GameHUDControl hud, Transform canvas)
    {
        hud.view_gamePlayMode_1_scarab = Counter(canvas, hud.view_gamePlayMode_1_scarab, "view_gamePlayMode_1_scarab", SpriteNames.Scarab, out UIText scarabs);
        hud.t_scarabProgress = scarabs;
        hud.view_gamePlayMode_2_time = Counter(canvas, hud.view_gamePlayMode_2_time, "view_gamePlayMode_2_time", SpriteNames.Clock, out UIText time);
        hud.t_countDown = time;
        hud.p_showGamePlayMode = Intro(hud, canvas);
        hud.view_gamePlayMode_timeEnd = TimeUp(hud, canvas);
        FlyArea(hud, canvas);
    }

    /// <summary>A plate at the top right with an icon and a number.</summary>
    private static SceneObject Counter(Transform canvas, SceneObject? placeholder, string name, string icon, out UIText value)
    {
        // A live placeholder is reused, with its name and parent unchanged; a null or destroyed
        // one is replaced by a new object under the canvas.
        SceneObject obj = placeholder != null && placeholder.IsAlive ? placeholder : new SceneObject(name, canvas);
        RectTransform rt = obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();
        // The plate hangs from the top left corner, 268 units right and 62 down, level with the
        // pause button at (80, -62).
        rt.SetAnchor(UIAnchor.TopLeft);
        rt.AnchoredPosition = new Vector2(268f, -62f);
        rt.SizeDelta = new Vector2(230f, 80f);
        UIImage back = UI.Panel(obj.Transform, "Back", UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, GameArt.Get(SpriteNames.Panel9Slice), new Color(0.2f, 0.13f, 0.07f, 0.72f), ResultWidgets.PanelSlice);
        back.RaycastTarget = false;
        UIImage pic = UI.Image(obj.Transform, "Icon", GameArt.Get(icon), UIAnchor.Left, new Vector2(44f, 0f), new Vector2(64f, 64f));
        pic.PreserveAspect = true;
        pic.RaycastTarget = false;
        value = ResultWidgets.Bold(obj.Transform, "Value", 44f, new Vector2(30f, 0f), new Vector2(140f, 60f), Color.White);
        return obj;
    }

    /// <summary>
    /// Builds the intro window with a view for each mode. Both views start inactive inside an
    /// inactive root, so the HUD must activate the root and the wanted view.
    /// </summary>
    private static SceneObject Intro(GameHUDControl hud, Transform canvas)
    {
        SceneObject root = ResultWidgets.Root(canvas, hud.p_showGamePlayMode, "p_showGamePlayMode");
        RectTransform w = ResultWidgets.Window(root.Transform, new Vector2(0f, 20f), new Vector2(620f, 330f));

        // The intro only informs: the level starts under it, so it takes no touches.
        foreach (UIImage image in w.Object.GetComponentsInChildren<UIImage>(includeInactive: true))
        {
            // The sweep reaches just the images that exist by now, the window's own, inactive ones
            // included. A picture added later needs its own setting, as the icon in ModeView has.
            image.RaycastTarget = false;
        }

        hud.view_mode_1 = ModeView(w, "view_mode_1", "key_gamemode_1", "key_modeInfor_1", SpriteNames.Scarab, out UIText relase);
        hud.t_relaseNum = relase;
        hud.view_mode_2 = ModeView(w, "view_mode_2", "key_gamemode_2", "key_modeInfor_2", SpriteNames.Clock, out UIText countDown);
        hud.t_countDownShow = countDown;
        hud.anim_gamePlayMode = PausePanels.Animated(root);
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Lays out one mode's title, icon, amount and text, and returns the view inactive. The amount
    /// label goes back to the caller so that the HUD can fill in the number.
    /// </summary>
    private static SceneObject ModeView(RectTransform window, string name, string titleKey, string inforKey, string icon, out UIText amount)
    {
        RectTransform view = UI.Rect(window.Transform, name, UIAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        view.Stretch();
        UIText title = ResultWidgets.Ribbon(window, titleKey, 520f);
        // Ribbon attaches its object to the window and returns the text inside it. Moving the
        // text's parent under the view makes the whole ribbon hide with its mode; otherwise both
        // titles would stay visible on the shared window.
        title.Transform.Parent!.SetParent(view.Transform, true);
        UIImage pic = UI.Image(view.Transform, "Icon", GameArt.Get(icon), UIAnchor.Center, new Vector2(-90f, 40f), new Vector2(96f, 96f));
        pic.PreserveAspect = true;
        pic.RaycastTarget = false;
        amount = ResultWidgets.Bold(view.Transform, "Amount", 60f, new Vector2(60f, 40f), new Vector2(200f, 80f), ResultWidgets.Gold, TextAlignment.Left);
        UIText infor = ResultWidgets.Label(view.Transform, "Infor", inforKey, 28f, new Vector2(0f, -80f), new Vector2(560f, 90f));
        infor.Wrap = true;
        view.Object.SetActive(false);
        return view.Object;
    }

    private static SceneObject TimeUp(GameHUDControl hud, Transform canvas)
    {
        SceneObject root = ResultWidgets.Root(canvas, hud.view_gamePlayMode_timeEnd, "view_gamePlayMode_timeEnd");
        UIImage shade = UI.Panel(root.Transform, "Shade", UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, GameArt.Get(SpriteNames.Dimmer), new Color(1f, 1f, 1f, 0.45f));
        // Unlike the intro, this banner takes touches over the whole canvas, so the level beneath
        // gets none while it is shown.
        shade.RaycastTarget = true;
        UIImage ribbon = UI.Image(root.Transform, "Ribbon", GameArt.Get(SpriteNames.Ribbon), UIAnchor.Center, new Vector2(0f, 40f), new Vector2(760f, 150f));
        // A child of the ribbon, so it moves with it: 110 above the ribbon's centre is y = 150 in
        // the root.
        UIImage clock = UI.Image(ribbon.Transform, "Clock", GameArt.Get(SpriteNames.Clock), UIAnchor.Center, new Vector2(0f, 110f), new Vector2(120f, 120f));
        clock.RaycastTarget = false;
        UIText title = ResultWidgets.Bold(ribbon.Transform, "Title", 64f, new Vector2(0f, 8f), new Vector2(560f, 100f));
        MyText.Bind(title, "key_timeUp");
        hud.anim_gamePlayMode_timeEnd = PausePanels.Animated(root);
        root.SetActive(false);
        return root;
    }

    /// <summary>The canvas-wide area the scarabs fly over, with the hidden template and the maker of each flyer.</summary>
    private static void FlyArea(GameHUDControl hud, Transform canvas)
    {
        RectTransform area = UI.Stretch(canvas, "ScarabFly");
        SceneObject template = Flyer(area.Transform);
        template.SetActive(false);
        hud.spine_eff_collection = template;
        // The factory captures nothing and builds a complete new flyer under the given parent
        // instead of copying the template. What it returns is active, unlike the template.
        hud.makeScarabFlyer = static parent => Flyer(parent);
    }

    /// <summary>A scarab that hops out of the hole, raises "kefeizou" as it spreads its wings, and buzzes.</summary>
    private static SceneObject Flyer(Transform parent)
    {
        UIImage pic = UI.Image(parent, "spine_eff_collection", GameArt.Get(SpriteNames.Scarab), UIAnchor.Center, Vector2.Zero, new Vector2(70f, 70f));
        pic.PreserveAspect = true;
        pic.RaycastTarget = false;
        ClipPlayer clip = pic.Object.AddComponent<ClipPlayer>();
        // Keys are (seconds, value) and run in straight lines: halfway to take-off, at 0.175 s,
        // the scale is 0.825 and the rotation -10. TakeOffTime is a key in both curves, so it must
        // stay below 0.6 to keep the keys in order.
        var fly = new AnimationClip(GameHUDControl.ScarabClip)
        {
            Scale = Curve.Linear((0f, 0.4f), (TakeOffTime, 1.25f), (0.6f, 1f), (1.4f, 1.1f)),
            Rotation = Curve.Linear((0f, 0f), (TakeOffTime, -20f), (0.8f, 15f), (1.4f, 0f)),
        };
        // Uses the same constant as the curves, so the event falls on the largest scale.
        // ScarabFlight compares this name and ignores a second take-off, so its timed fallback may
        // fire as well.
        fly.AddEvent(TakeOffTime, GameHUDControl.ScarabTakeOffEvent);
        clip.AddClip(fly);
        return pic.Object;
    }
}
