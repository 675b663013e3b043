/*
 * Builds the level selection dialog as a tree of UI objects and hands the parts that change to one
 * LevelSelectControl. Build goes from the veil and panel to the masked page area, the arrows and
 * the dots, and adds the control last because it needs references to all of them. Build makes no
 * level buttons itself: the control receives LevelButton as two factories, normal and hard, with
 * the slot positions. Click handlers reach the control through a shared local that stays null
 * until the end of Build.
 */
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// Level selection ("LevelSelect"), on top of the lobby map: the chapter's name on a ribbon, a page of
/// eight level buttons between two arrows, the page dots, and a close button.
/// </summary>
public static class LevelSelectScene
{
    /// <summary>
    /// Shared by the mask, the pages and the two points beside them, so a new width moves these
    /// together; the slot positions in Build are fixed numbers and must be checked by hand.
    /// </summary>
    private static readonly Vector2 PageSize = new(900f, 420f);
    private const float ButtonSize = 168f;

    public static void Build(Scene scene)
    {
        Canvas canvas = UI.Canvas("LevelSelect", sortingOrder: 100);
        Transform root = canvas.Transform;

        RectTransform back = UI.Stretch(root, "p_back");
        UI.Group(back.Object);
        LobbyUiKit.Dimmer(back.Transform);
        UIImage panel = LobbyUiKit.PanelBox(back.Transform, "panel", new Vector2(0f, -20f), new Vector2(1080f, 620f));
        // Played on the panel alone; the veil is its sibling, so the clip does not move it.
        LobbyUiKit.Animated(panel.Object).Play(AnimationClip.UiShow);

        UIImage nameBack = UI.Panel(panel.Transform, "i_levelNameBack", UIAnchor.Top, new Vector2(0f, 30f), new Vector2(560f, 92f), LobbyArt.Get(LobbyArt.Ribbon), null, LobbyArt.RibbonBorder);
        nameBack.RaycastTarget = false;
        // With a stretch anchor the size is added to the parent's, so the text box is 430 by 62
        // inside the 560 by 92 ribbon.
        UIText areaName = LobbyUiKit.Text(nameBack.Transform, "t_areaName", string.Empty, 38f, UIAnchor.Stretch, new Vector2(0f, 8f), new Vector2(-130f, -30f));
        areaName.OutlineColor = new Color(0.45f, 0.05f, 0.1f, 0.9f);

        // Declared ahead of the handlers that capture it. They read the variable when clicked, not
        // when created, so they find the instance assigned at the end, and an earlier click does
        // nothing.
        LevelSelectControl? control = null;
        LobbyUiKit.CloseButton(panel.Transform, () => control?.click_close());

        // The page area clips the pages beside the shown one and takes the drags.
        UIImage area = UI.Panel(panel.Transform, "view_area", UIAnchor.Center, new Vector2(0f, 10f), PageSize, null, new Color(0f, 0f, 0f, 0f));
        area.RaycastTarget = true;
        area.Object.AddComponent<RectMask>();
        area.Object.AddComponent<LevelSelectDragControl>();

        var pages = new Transform[LevelSelectControl.Pages];
        for (int i = 0; i < pages.Length; i++)
        {
            pages[i] = UI.Rect(area.Transform, "page " + LobbyDialogs.Int(i), UIAnchor.Center, Vector2.Zero, PageSize).Transform;
        }

        // One page width plus a gap of 80: a page centred at 980 has its near edge at 530, past
        // the mask's edge at 450, so none of it shows.
        Transform left = UI.Rect(area.Transform, "point_left", UIAnchor.Center, new Vector2(-PageSize.X - 80f, 0f), Vector2.One).Transform;
        Transform right = UI.Rect(area.Transform, "point_right", UIAnchor.Center, new Vector2(PageSize.X + 80f, 0f), Vector2.One).Transform;

        var slots = new Vector2[LevelSelectControl.PerPage];
        for (int s = 0; s < slots.Length; s++)
        {
            // Four columns, filled row by row: slot 0 is at (-330, 100), slot 5 at (-110, -105).
            // With buttons of 168 the outer edges reach 414 sideways and 189 down, inside half a
            // page (450 by 210).
            slots[s] = new Vector2(-330f + ((s % 4) * 220f), 100f - ((s / 4) * 205f));
        }

        // The arrows hang on the panel because the mask of the page area would cut them off.
        UIButton bLeft = UI.Button(panel.Transform, "b_left", LobbyArt.Get(LobbyArt.ArrowLeft), UIAnchor.Left, new Vector2(-10f, 10f), new Vector2(96f, 96f), () => control?.OnClick_ViewLeftMove());
        UIButton bRight = UI.Button(panel.Transform, "b_right", LobbyArt.Get(LobbyArt.ArrowRight), UIAnchor.Right, new Vector2(10f, 10f), new Vector2(96f, 96f), () => control?.OnClick_ViewRightMove());

        RectTransform dots = UI.Rect(panel.Transform, "pointList", UIAnchor.Bottom, new Vector2(0f, 42f), new Vector2(300f, 40f));
        var points = new Transform[LevelSelectControl.Pages];
        for (int i = 0; i < points.Length; i++)
        {
            // Index 2 lies at zero, so the row is centred for five pages; another count needs
            // another offset.
            points[i] = UI.Image(dots.Transform, "point " + LobbyDialogs.Int(i), LobbyArt.Get(LobbyArt.PageDot), UIAnchor.Center, new Vector2((i - 2) * 48f, 0f), new Vector2(30f, 30f)).Transform;
        }

        UIImage light = UI.Image(points[0], "pointLight", LobbyArt.Get(LobbyArt.PageDotOn), UIAnchor.Center, Vector2.Zero, new Vector2(34f, 34f));

        control = canvas.Object.AddComponent(new LevelSelectControl
        {
            p_back = back.Object,
            levelItem = parent => LevelButton(parent, hard: false),
            levelItemHard = parent => LevelButton(parent, hard: true),
            slotPositions = slots,
            b_left = bLeft.Object,
            b_right = bRight.Object,
            i_levelNameBack = nameBack.Object,
            view_list = pages,
            pointList = points,
            pointLight = light.Transform,
            point_left = left,
            point_right = right,
            t_areaName = areaName,
        });
    }

    /// <summary>A level button: a round badge with the number and three stars, or a locked stone.</summary>
    private static LevelSelectItemControl LevelButton(Transform parent, bool hard)
    {
        // No click action is given here; the button itself goes to the item control below.
        UIButton b = UI.Button(parent, hard ? "levelItemHard" : "levelItem", LobbyArt.Get(hard ? LobbyArt.LevelButtonHard : LobbyArt.LevelButton), UIAnchor.Center, Vector2.Zero, new Vector2(ButtonSize, ButtonSize));
        Transform t = b.Transform;

        RectTransform unlock = UI.Stretch(t, "view_unlock");
        UIText light = LobbyUiKit.Text(unlock.Transform, "t_levelLight", "1", 64f, UIAnchor.Center, new Vector2(0f, 12f), new Vector2(130f, 80f));
        light.OutlineColor = hard ? Color.FromHex("#5A0E2E") : Color.FromHex("#7A3A08");
        light.OutlineWidth = 3.5f;
        UIText dim = LobbyUiKit.Text(unlock.Transform, "t_levelBack", "1", 64f, UIAnchor.Center, new Vector2(0f, 12f), new Vector2(130f, 80f), new Color(1f, 1f, 1f, 0.6f));
        dim.OutlineWidth = 0f;
        var stars = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            // Stars stand at x -42, 0 and 42, the middle one 8 lower. Empty and full star share
            // the spot, and only the full one is handed over, so switching it off leaves the empty
            // one.
            var at = new Vector2((i - 1) * 42f, -46f + (i == 1 ? -8f : 0f));
            UI.Image(unlock.Transform, "star bg " + LobbyDialogs.Int(i), LobbyArt.Get(LobbyArt.StarEmpty), UIAnchor.Center, at, new Vector2(44f, 44f));
            stars[i] = UI.Image(unlock.Transform, "star " + LobbyDialogs.Int(i), LobbyArt.Get(LobbyArt.Star), UIAnchor.Center, at, new Vector2(44f, 44f)).Object;
        }

        RectTransform locked = UI.Stretch(t, "view_lock");
        UI.Image(locked.Transform, "stone", LobbyArt.Get(LobbyArt.LevelButtonLocked), UIAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        UI.Image(locked.Transform, "lock", LobbyArt.Get(LobbyArt.Lock), UIAnchor.Center, new Vector2(0f, 6f), new Vector2(80f, 80f));

        UIImage boss = UI.Image(t, "i_bossLeve", LobbyArt.Get(hard ? LobbyArt.Boss : LobbyArt.Boss), UIAnchor.TopLeft, new Vector2(26f, -24f), new Vector2(54f, 54f));
        // Both mode marks use the same corner, so they would overlap if shown together.
        UIImage bug = UI.Image(t, "modeBug", LobbyArt.Get(LobbyArt.Scarab), UIAnchor.TopRight, new Vector2(-24f, -24f), new Vector2(54f, 54f));
        UIImage time = UI.Image(t, "modeTime", LobbyArt.Get(LobbyArt.Hourglass), UIAnchor.TopRight, new Vector2(-24f, -24f), new Vector2(50f, 50f));

        return b.Object.AddComponent(new LevelSelectItemControl
        {
            t_levelBack = dim,
            t_levelLight = light,
            starList = stars,
            view_unlock = unlock.Object,
            view_lock = locked.Object,
            i_bossLeve = boss.Object,
            modeBug = bug.Object,
            modeTime = time.Object,
            button = b,
        });
    }
}
