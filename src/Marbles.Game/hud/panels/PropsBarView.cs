/*
 * Builds the props bar, the energy bar, the status icons, the use animations and two banners, and
 * hands their parts to the HUD, which drives them afterwards. Build calls one builder per part,
 * and the per-slot parts go into HUD collections indexed by slot. A slot k stands for prop k +
 * FirstBarProp, and this rule links the bar, the use animations and the free-prop banner. Touches
 * on a slot reach the HUD through PropSlotTouch. Status icons, animations and banners start
 * inactive, while the two bars stay visible.
 */
using System.Globalization;
using System.Numerics;
using Marbles.Engine;
using Marbles.Game.Art;

namespace Marbles.Game;

/// <summary>
/// Builds the props bar (three round slots in the top band, right of the score), the energy bar (left of the
/// score), the two status icons under the energy bar, the props' use animations, the pre-game props banner
/// and the free-prop banner into the HUD's canvas, and gives the HUD their parts. The slots are HUD controls:
/// the shooter never fires through them.
/// </summary>
internal static class PropsBarView
{
    /// <summary>Size of a slot in canvas units.</summary>
    public const float SlotSize = 88f;

    /// <summary>Distance between slot centres.</summary>
    public const float SlotPitch = 100f;

    public static readonly Color EnergyFill = Color.FromHex("#FFB02E");
    private static readonly Color Badge = Color.FromHex("#3A2A6A");
    /// <summary>
    /// Prop ids in banner order. The HUD's spine_propList is filled by position and not by id, so
    /// prop 6 is found at index 3.
    /// </summary>
    private static readonly int[] PreGameProps = { 0, 1, 2, 6 };

    /// <summary>
    /// Fills the HUD's fields part by part. The HUD's collections for slots and banner items must
    /// already have room, since the builders assign by index and do not add.
    /// </summary>
    public static void Build(GameHUDControl hud, Transform canvas)
    {
        hud.view_skills = BuildBar(hud, canvas);
        hud.view_superSkill = BuildEnergyBar(hud, canvas);
        hud.img_activity_super = StatusIcon(canvas, "img_activity_super", SpriteNames.ShotSuperBomb, new Vector2(206f, -124f));
        // Its centre is 76 units right of the first icon's; at 64 units wide that leaves a gap of
        // 12.
        hud.img_activity_shouwei = StatusIcon(canvas, "img_activity_shouwei", SpriteNames.Prop(0), new Vector2(282f, -124f));

        RectTransform orbs = UI.Stretch(canvas, "energy orbs");
        // An empty layer over the whole canvas, given to the HUD as the parent for energy orbs. It
        // is created after the bars and before the use animations and banners.
        hud.energyOrbLayer = orbs;

        hud.spine_4 = UseAnimation(canvas, 0);
        hud.spine_5 = UseAnimation(canvas, 1);
        hud.spine_6 = UseAnimation(canvas, 2);
        hud.view_useProp = BuildUsePropBanner(hud, canvas);
        hud.p_infiniteUseProp = BuildInfiniteBanner(hud, canvas);
    }

    private static SceneObject BuildBar(GameHUDControl hud, Transform canvas)
    {
        // The width is for three slots, and Slot centres on the middle one with k - 1. If
        // SlotCount changes, both have to change with it.
        RectTransform bar = UI.Rect(canvas, "view_skills", UIAnchor.TopRight, new Vector2(-288f, -50f), new Vector2(SlotPitch * 3f, 96f));
        for (int k = 0; k < GameHUDControl.SlotCount; k++)
        {
            Slot(hud, bar.Transform, k);
        }

        return bar.Object;
    }

    /// <summary>
    /// One slot: the round button with the prop's picture; under it the marks ("+" for no stock, the lock,
    /// the free prop's light and mark) and the count badge.
    /// </summary>
    private static void Slot(GameHUDControl hud, Transform bar, int k)
    {
        int prop = k + GameHUDControl.FirstBarProp;
        // Slots 0, 1 and 2 are centred on x = -100, 0 and 100 within the bar.
        Vector2 at = new((k - 1) * SlotPitch, 0f);
        // Made before the slot and beside it, not inside it, so it lies behind the button. At 1.6
        // times the slot size, 140.8 units, it shows around the edge.
        UIImage light = UI.Image(bar, "i_skill_light " + Num(k), GameArt.Get(SpriteNames.Glow), UIAnchor.Center, at, new Vector2(SlotSize * 1.6f, SlotSize * 1.6f), new Color(1f, 0.85f, 0.3f, 0.9f));
        hud.i_skill_lightList[k] = light.Object;

        UIImage slot = UI.Panel(bar, "skill " + Num(k), UIAnchor.Center, at, new Vector2(SlotSize, SlotSize), GameArt.Get(SpriteNames.PropSlot));
        slot.RaycastTarget = true;
        // The index goes with the press, as touchDown(index); release and click carry none, so the
        // HUD must remember which slot was pressed.
        slot.Object.AddComponent<PropSlotTouch>().index = k;
        UIImage icon = UI.Image(slot.Transform, "icon", GameArt.Get(SpriteNames.Prop(prop)), UIAnchor.Center, Vector2.Zero, new Vector2(SlotSize * 0.72f, SlotSize * 0.72f));
        icon.PreserveAspect = true;

        // The badge, the plus and the infinity mark are centred on the same corner point, so the
        // HUD should show one of them at a time.
        UIImage badge = UI.Panel(slot.Transform, "badge", UIAnchor.Center, new Vector2(30f, -30f), new Vector2(36f, 36f), GameArt.Get(SpriteNames.Dot), Badge);
        badge.RaycastTarget = false;
        UIText count = UI.Text(badge.Transform, "t_propNum", "0", 24f, UIAnchor.Center, Vector2.Zero, new Vector2(40f, 34f), Color.White);
        count.OutlineColor = ResultWidgets.Outline;
        count.OutlineWidth = 2f;
        hud.t_propNum[k] = count;

        // Created after the picture and the badge, so the marks are drawn over both.
        RectTransform marks = UI.Rect(slot.Transform, "marks", UIAnchor.Center, Vector2.Zero, new Vector2(SlotSize, SlotSize));
        UIImage plus = UI.Image(marks.Transform, "i_addProp", GameArt.Get(SpriteNames.Plus), UIAnchor.Center, new Vector2(30f, -30f), new Vector2(40f, 40f));
        // The plus stays active here, while the infinity mark, the lock and the light are switched
        // off. The HUD has to set the marks to match the stock before the bar makes sense.
        hud.i_addProp[k] = plus.Object;
        UIImage infinite = UI.Image(marks.Transform, "i_skillInfinite", GameArt.Get(SpriteNames.Infinity), UIAnchor.Center, new Vector2(30f, -30f), new Vector2(44f, 44f));
        infinite.Object.SetActive(false);
        hud.i_skillInfiniteList[k] = infinite.Object;
        UIImage locked = UI.Image(marks.Transform, "i_lock", GameArt.Get(SpriteNames.Lock), UIAnchor.Center, new Vector2(0f, -4f), new Vector2(46f, 46f));
        locked.Object.SetActive(false);
        hud.i_lockList[k] = locked.Object;
        light.Object.SetActive(false);
    }

    /// <summary>The energy bar: the super bomb's picture and the bar it fills.</summary>
    private static SceneObject BuildEnergyBar(GameHUDControl hud, Transform canvas)
    {
        RectTransform view = UI.Rect(canvas, "view_superSkill", UIAnchor.TopLeft, new Vector2(292f, -50f), new Vector2(236f, 72f));
        UIImage back = UI.Panel(view.Transform, "bar", UIAnchor.Center, new Vector2(24f, 0f), new Vector2(180f, 28f), GameArt.Get(SpriteNames.ProgressBack));
        back.RaycastTarget = false;
        UIImage fill = UI.Panel(back.Transform, "img_superSkillProgress", UIAnchor.Center, Vector2.Zero, new Vector2(180f, 28f), GameArt.Get(SpriteNames.ProgressFill), EnergyFill);
        fill.RaycastTarget = false;
        // A filled image shows a share of its width from FillAmount, 0 to 1: at 0.5, 90 of the 180
        // units are visible. It starts empty, and the HUD sets the amount through
        // img_superSkillProgress.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        hud.img_superSkillProgress = fill;
        UI.Image(view.Transform, "glow", GameArt.Get(SpriteNames.Glow), UIAnchor.Center, new Vector2(-92f, 0f), new Vector2(96f, 96f), new Color(1f, 0.7f, 0.2f, 0.6f));
        // Added after the bar, so the picture covers the bar's left end: the bar starts at x = -66
        // and the picture reaches to -61.
        UIImage icon = UI.Image(view.Transform, "icon", GameArt.Get(SpriteNames.ShotSuperBomb), UIAnchor.Center, new Vector2(-92f, 0f), new Vector2(62f, 62f));
        icon.PreserveAspect = true;
        return view.Object;
    }

    /// <summary>
    /// Builds a glowing icon placed from the top left corner and returns it inactive.
    /// </summary>
    private static SceneObject StatusIcon(Transform canvas, string name, string picture, Vector2 position)
    {
        RectTransform rt = UI.Rect(canvas, name, UIAnchor.TopLeft, position, new Vector2(64f, 64f));
        UI.Image(rt.Transform, "glow", GameArt.Get(SpriteNames.Glow), UIAnchor.Center, Vector2.Zero, new Vector2(96f, 96f), new Color(1f, 0.9f, 0.5f, 0.8f));
        UIImage icon = UI.Image(rt.Transform, "icon", GameArt.Get(picture), UIAnchor.Center, Vector2.Zero, new Vector2(58f, 58f));
        icon.PreserveAspect = true;
        // The group on the root lets picture and glow fade together.
        UI.Group(rt.Object);
        rt.Object.SetActive(false);
        return rt.Object;
    }

    /// <summary>A prop's use animation: its picture bursts in at the centre with a glow and fades.</summary>
    private static ClipPlayer UseAnimation(Transform canvas, int slot)
    {
        // Turns the slot into its prop id for the picture. The object's name uses the id plus one,
        // so name and id differ by one.
        int prop = slot + GameHUDControl.FirstBarProp;
        RectTransform rt = UI.Rect(canvas, "spine_" + Num(prop + 1), UIAnchor.Center, new Vector2(0f, 40f), new Vector2(320f, 320f));
        UI.Image(rt.Transform, "glow", GameArt.Get(SpriteNames.Glow), UIAnchor.Center, Vector2.Zero, new Vector2(360f, 360f), new Color(1f, 0.9f, 0.5f, 0.85f));
        UIImage ring = UI.Image(rt.Transform, "ring", GameArt.Get(SpriteNames.Ring), UIAnchor.Center, Vector2.Zero, new Vector2(300f, 300f), new Color(1f, 0.95f, 0.7f, 0.9f));
        ring.RaycastTarget = false;
        UIImage icon = UI.Image(rt.Transform, "icon", GameArt.Get(SpriteNames.Prop(prop)), UIAnchor.Center, Vector2.Zero, new Vector2(220f, 220f));
        icon.PreserveAspect = true;
        CanvasGroup group = UI.Group(rt.Object);
        // Switches off touches for the whole effect, including the glow and the icon, which have
        // no setting of their own. The player can go on playing beneath it.
        group.BlocksRaycasts = false;
        ClipPlayer anim = rt.Object.AddComponent<ClipPlayer>();
        // Sends the clip's alpha to the group, so glow, ring and picture fade as one. Without it
        // the Alpha curve would have no target set here.
        anim.AlphaSetter = a => group.Alpha = a;
        // Both curves last 1.2 s. The picture overshoots to 1.15 at 0.25 s, settles to 1 at 0.4 s
        // and stays opaque until 0.95 s, then grows to 1.35 while it fades to nothing.
        var clip = new AnimationClip(GameHUDControl.UseClip)
        {
            Scale = Curve.Smooth((0f, 0.3f), (0.25f, 1.15f), (0.4f, 1f), (0.95f, 1.05f), (1.2f, 1.35f)),
            Alpha = Curve.Smooth((0f, 0f), (0.15f, 1f), (0.95f, 1f), (1.2f, 0f)),
        };
        anim.AddClip(clip);
        rt.Object.SetActive(false);
        return anim;
    }

    /// <summary>The banner of the chosen pre-game props: their pictures in a row over a soft panel.</summary>
    private static SceneObject BuildUsePropBanner(GameHUDControl hud, Transform canvas)
    {
        RectTransform view = UI.Rect(canvas, "view_useProp", UIAnchor.Center, new Vector2(0f, 60f), new Vector2(600f, 190f));
        UIImage back = UI.Panel(view.Transform, "back", UIAnchor.Center, Vector2.Zero, new Vector2(600f, 170f), GameArt.Get(SpriteNames.Panel9Slice), new Color(0.1f, 0.08f, 0.2f, 0.55f), ResultWidgets.PanelSlice);
        back.RaycastTarget = false;
        RectTransform row = UI.Rect(view.Transform, "props", UIAnchor.Center, Vector2.Zero, new Vector2(600f, 150f));
        for (int i = 0; i < PreGameProps.Length; i++)
        {
            // Centres four items at x = -210, -70, 70 and 210. The 1.5 is half of four minus one,
            // so it must change if PreGameProps gets another length.
            RectTransform item = UI.Rect(row.Transform, "spine_prop " + Num(i), UIAnchor.Center, new Vector2((i - 1.5f) * 140f, 0f), new Vector2(130f, 130f));
            UI.Image(item.Transform, "glow", GameArt.Get(SpriteNames.Glow), UIAnchor.Center, Vector2.Zero, new Vector2(170f, 170f), new Color(1f, 0.9f, 0.5f, 0.8f));
            UIImage pic = UI.Image(item.Transform, "icon", GameArt.Get(SpriteNames.Prop(PreGameProps[i])), UIAnchor.Center, Vector2.Zero, new Vector2(112f, 112f));
            pic.PreserveAspect = true;
            ClipPlayer pop = item.Object.AddComponent<ClipPlayer>();
            // Each item has its own player and clip, so the HUD can pop the chosen props one by
            // one. The scale goes from 0.2 past full size to 1.2 and back to 1 at 0.4 s.
            pop.AddClip(new AnimationClip(AnimationClip.UiShow) { Scale = Curve.Smooth((0f, 0.2f), (0.25f, 1.2f), (0.4f, 1f)) });
            // Items start hidden, apart from the banner itself, so the HUD must activate the
            // banner and the chosen items.
            item.Object.SetActive(false);
            hud.spine_propList[i] = item.Object;
        }

        view.Object.SetActive(false);
        return view.Object;
    }

    /// <summary>The free-prop banner: "Free for this level:" over the prop's picture with the infinity mark.</summary>
    private static SceneObject BuildInfiniteBanner(GameHUDControl hud, Transform canvas)
    {
        RectTransform window = ResultWidgets.Window(canvas, new Vector2(0f, 60f), new Vector2(480f, 250f));
        // The window itself is the banner's root, so it takes the name and, further down, the clip
        // player.
        window.Object.Name = "p_infiniteUseProp";
        ResultWidgets.Label(window.Transform, "title", "key_get_free_prop", 38f, new Vector2(0f, 80f), new Vector2(420f, 56f));
        for (int k = 0; k < GameHUDControl.SlotCount; k++)
        {
            // The items for all slots lie on the same spot and start hidden; the HUD activates the
            // one for the free prop, found by slot in spine_propInfiniteList.
            RectTransform item = UI.Rect(window.Transform, "spine_propInfinite " + Num(k), UIAnchor.Center, new Vector2(0f, -24f), new Vector2(150f, 150f));
            UI.Image(item.Transform, "glow", GameArt.Get(SpriteNames.Glow), UIAnchor.Center, Vector2.Zero, new Vector2(190f, 190f), new Color(1f, 0.9f, 0.5f, 0.8f));
            UIImage pic = UI.Image(item.Transform, "icon", GameArt.Get(SpriteNames.Prop(k + GameHUDControl.FirstBarProp)), UIAnchor.Center, Vector2.Zero, new Vector2(120f, 120f));
            pic.PreserveAspect = true;
            UI.Image(item.Transform, "infinite", GameArt.Get(SpriteNames.Infinity), UIAnchor.Center, new Vector2(52f, -48f), new Vector2(58f, 58f));
            item.Object.SetActive(false);
            hud.spine_propInfiniteList[k] = item.Object;
        }

        ClipPlayer anim = window.Object.AddComponent<ClipPlayer>();
        // The show and close clips are added by hand because this banner does not go through
        // PausePanels.Animated.
        anim.AddClip(AnimationClip.DefaultShow());
        anim.AddClip(AnimationClip.DefaultClose());
        window.Object.SetActive(false);
        return window.Object;
    }

    /// <summary>
    /// The invariant culture keeps object names the same whatever the player's language.
    /// </summary>
    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
