/*
 * Builds the element guide and the boss guide as hidden object trees under a canvas. Build makes a
 * manager component, a dimmed window and the pages for each guide number; Single and Three both go
 * through Page, which lays out picture, text and button, and store the result in the manager's
 * pages under that number. BuildBossGuide makes a separate panel and hands its parts to the HUD
 * instead. The view, the pages and the boss panel are left inactive, so showing a guide page takes
 * activating both the view and the page.
 */
using System.Globalization;
using System.Numerics;
using Marbles.Engine;
using Marbles.Game.Art;

namespace Marbles.Game;

/// <summary>
/// The guide panel with its pages and the boss guide, built into the HUD's canvas: a dimmed level, a
/// rounded window, a picture of the element, its explanation in the player's language and a button.
/// </summary>
internal static class GuidePanels
{
    /// <summary>
    /// Shared by both guides; buttons, the boss hint and the page dots are placed from its half
    /// height. At 520 units the lower edge is y = -260, so a button at +30 is centred on -230.
    /// </summary>
    private static readonly Vector2 WindowSize = new(860f, 520f);

    /// <summary>A page's picture: the sprites drawn on top of each other, and whether the chain ball goes under them.</summary>
    private readonly record struct Picture(bool OnBall, params string[] Sprites);

    /// <summary>The panel and its pages, and the manager that opens them.</summary>
    public static GuideGameMananger Build(Transform canvas)
    {
        // The manager stays awake on its own holder; only the panel under it is shown and hidden.
        SceneObject holder = ResultWidgets.Root(canvas, null, "GuideGameMananger");
        GuideGameMananger guide = holder.AddComponent<GuideGameMananger>();
        SceneObject view = ResultWidgets.Root(holder.Transform, null, "view_guide");
        ResultWidgets.Dim(view.Transform);
        RectTransform window = ResultWidgets.Window(view.Transform, new Vector2(0f, -10f), WindowSize);
        ResultWidgets.Ribbon(window, "key_guide_title", 520f);

        guide.view_guide = view;
        // The clip player goes on the window, not on the view, so the dimmed background is not
        // part of the animated object.
        guide.anim_guide = LobbyUiKit.Animated(window.Object);

        // The number is the index into guide.pages and also part of the text key, so the two must
        // agree. The order of these calls does not matter for lookup. The last argument is the
        // manager method that the page's button runs.
        Single(guide, window, 3, Bonus(0), "key_guidePage_3", guide.click_guide_buff);
        Single(guide, window, 4, Bonus(1), "key_guidePage_4", guide.click_guide_buff);
        Single(guide, window, 5, Bonus(2), "key_guidePage_5", guide.click_guide_buff);
        Single(guide, window, 6, Bonus(3), "key_guidePage_6", guide.click_guide_buff);
        Single(guide, window, 19, Bonus(4), "key_guidePage_19", guide.click_guide_buff);
        Single(guide, window, 7, Bonus(5), "key_guidePage_7", guide.click_guide_buff);
        Single(guide, window, 18, new Picture(false, SpriteNames.ScoreBubble), "key_guidePage_18", guide.click_guide_buff);
        Single(guide, window, 8, new Picture(true, SpriteNames.Ice(2)), "key_guidePage_8", guide.click_close);
        Single(guide, window, 12, new Picture(true, SpriteNames.Vine(2)), "key_guidePage_12", guide.click_close);
        Single(guide, window, 15, new Picture(true, SpriteNames.KissBug), "key_guidePage_15", guide.click_close);
        Single(guide, window, 13, new Picture(false, SpriteNames.EnergyOrb), "key_guidePage_13", guide.click_close);
        Single(guide, window, 14, new Picture(false, SpriteNames.Scarab), "key_guidePage_14", guide.click_close);
        Single(guide, window, 16, new Picture(false, SpriteNames.Clock), "key_guidePage_16", guide.click_time);
        // The key stem ends in an underscore because Three appends the part number:
        // key_guidePage_9_1 to key_guidePage_9_3.
        Three(guide, window, 9, new[] { SpriteNames.Prop(3), SpriteNames.Prop(4), SpriteNames.Prop(5) }, "key_guidePage_9_", guide.click_prop);
        Three(guide, window, 17, new[] { SpriteNames.ShotBomb, SpriteNames.ShotDye, SpriteNames.ShotDestroyColour }, "key_guidePage_17_", guide.click_guide_combo);
        view.SetActive(false);
        return guide;
    }

    /// <summary>The boss guide: the boss, what to do, and a continue button that the HUD shows after five seconds.</summary>
    public static void BuildBossGuide(GameHUDControl hud, Transform canvas)
    {
        SceneObject panel = ResultWidgets.Root(canvas, null, "p_bossGuide");
        ResultWidgets.Dim(panel.Transform);
        RectTransform window = ResultWidgets.Window(panel.Transform, new Vector2(0f, -10f), WindowSize);
        ResultWidgets.Ribbon(window, "key_gamemode_boss", 520f);
        UIImage boss = UI.Image(window.Transform, "Boss", GameArt.Get(SpriteNames.BossBody), UIAnchor.Center, new Vector2(-250f, 10f), new Vector2(250f, 250f));
        boss.PreserveAspect = true;
        Explanation(window.Transform, "key_bossGuide", new Vector2(130f, 30f));
        // Button and hint are kept in HUD fields of their own, so the HUD can switch them apart
        // from the panel. The hint is centred on y = -305, which is 45 units below the window's
        // edge.
        UIButton go = ResultWidgets.Button(window.Transform, "b_bossGudieContinue", SpriteNames.ButtonGreen, "key_continue", new Vector2(0f, -WindowSize.Y / 2f + 30f), new Vector2(300f, 100f), hud.click_closeBossGuide);
        UIText hint = ResultWidgets.Label(window.Transform, "t_bossContinue", "key_tapToContinue", 24f, new Vector2(0f, -WindowSize.Y / 2f - 45f), new Vector2(500f, 40f));
        hint.Color = Color.White;
        hud.p_bossGuide = panel;
        hud.b_bossGudieContinue = go;
        hud.t_bossContinue = hint.Object;
        panel.SetActive(false);
    }

    /// <summary>
    /// Sprites are drawn in array order, so the ring lies over the ball and the bonus picture over
    /// the ring.
    /// </summary>
    private static Picture Bonus(int id) => new(true, SpriteNames.BonusRing, SpriteNames.Bonus(id));

    private static void Single(GuideGameMananger guide, RectTransform window, int index, Picture picture, string key, Action close)
    {
        SceneObject page = Page(window, index, 0, picture, key, "key_continue", close);
        // A one-element array gives single pages the same shape as the three-part guides, so the
        // manager can read both alike.
        guide.pages[index] = new[] { page };
    }

    /// <summary>
    /// Builds one page per picture and stores them in reading order under a single guide number.
    /// The parts share one callback, so that callback has to work out whether to turn the page or
    /// close the guide.
    /// </summary>
    private static void Three(GuideGameMananger guide, RectTransform window, int index, string[] pictures, string keyStem, Action next)
    {
        var list = new SceneObject[pictures.Length];
        for (int i = 0; i < pictures.Length; i++)
        {
            // With three pictures, parts 0 and 1 get "key_next" and part 2 gets "key_continue".
            string button = i + 1 < pictures.Length ? "key_next" : "key_continue";
            list[i] = Page(window, index, i, new Picture(false, pictures[i]), keyStem + (i + 1).ToString(CultureInfo.InvariantCulture), button, next);
            PageDots(list[i].Transform, i, pictures.Length);
        }

        guide.pages[index] = list;
    }

    /// <summary>
    /// Builds one page inside the window and returns it inactive. Pages fill the same window and
    /// overlap, so one at a time should be active.
    /// </summary>
    private static SceneObject Page(RectTransform window, int index, int part, Picture picture, string key, string buttonKey, Action click)
    {
        // Part 0 gets no suffix, and the suffix counts from 0 while text keys count from 1: "page
        // 9_1" shows key_guidePage_9_2.
        string name = "page " + index.ToString(CultureInfo.InvariantCulture) + (part > 0 ? "_" + part.ToString(CultureInfo.InvariantCulture) : string.Empty);
        RectTransform page = UI.Stretch(window.Transform, name);
        RectTransform art = UI.Rect(page.Transform, "Picture", UIAnchor.Center, new Vector2(-250f, 10f), new Vector2(230f, 230f));
        // Added first so that it lies behind the ball and the sprites; at 300 units it reaches
        // past the 230-unit picture area.
        UIImage halo = UI.Image(art.Transform, "Halo", GameArt.Get(SpriteNames.Glow), UIAnchor.Center, Vector2.Zero, new Vector2(300f, 300f), new Color(1f, 0.92f, 0.55f, 0.75f));
        halo.RaycastTarget = false;
        if (picture.OnBall)
        {
            UI.Image(art.Transform, "Ball", GameArt.Get(SpriteNames.Ball(2)), UIAnchor.Center, Vector2.Zero, new Vector2(180f, 180f));
        }

        foreach (string sprite in picture.Sprites)
        {
            // On the ball the art is 200 units, a little larger than the 180-unit ball, so it can
            // overlap the ball's rim; without a ball it is 210.
            UIImage img = UI.Image(art.Transform, "Art", GameArt.Get(sprite), UIAnchor.Center, Vector2.Zero, new Vector2(picture.OnBall ? 200f : 210f, picture.OnBall ? 200f : 210f));
            img.PreserveAspect = true;
        }

        Explanation(page.Transform, key, new Vector2(130f, 30f));
        ResultWidgets.Button(page.Transform, "Button", SpriteNames.ButtonGreen, buttonKey, new Vector2(0f, -WindowSize.Y / 2f + 30f), new Vector2(300f, 100f), click);
        page.Object.SetActive(false);
        return page.Object;
    }

    /// <summary>The explanation: its first line as a heading, the rest below, in the window's ink.</summary>
    private static void Explanation(Transform parent, string key, Vector2 position)
    {
        UIText text = ResultWidgets.Label(parent, "Text", key, 34f, position, new Vector2(500f, 280f));
        text.Wrap = true;
        text.LineSpacing = 1.15f;
    }

    private static void PageDots(Transform page, int current, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // Centres the row of dots on the page: three dots land at x = -34, 0 and 34, and a
            // single one at 0. Their height is y = -155, above the button.
            float x = (i - ((count - 1) / 2f)) * 34f;
            UI.Image(page, "dot", GameArt.Get(i == current ? SpriteNames.PageDotOn : SpriteNames.PageDot), UIAnchor.Center, new Vector2(x, -WindowSize.Y / 2f + 105f), new Vector2(22f, 22f));
        }
    }
}
