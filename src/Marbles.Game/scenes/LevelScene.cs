/*
 * Builds the lobby scene in code: camera, canvas, scrolling map with its chapter tiles, top bar
 * and button rows. Build creates one LevelControl and passes it to each builder, which stores its
 * widgets in the control's fields and points button taps at the control's methods. The control
 * joins the canvas last, once those fields are filled. The left column has to be built before the
 * rewards, which reuse its wheel dot. Rewards and columns also share the slots computed by
 * RowSlot.
 */
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The lobby map ("Level"): a desert road from chapter to chapter that scrolls sideways, the counters
/// along the top, the feature buttons down both sides and the event buttons, which show while their
/// events run.
/// </summary>
public static partial class LevelScene
{
    /// <summary>
    /// Sets the number of tiles and the length of levelX. Raising it also needs a centre in
    /// LobbyArt.MapTileCentres and a picture for each added index.
    /// </summary>
    public const int ChapterCount = 7;
    private const float SideButton = 88f;
    private const float EventButtonSize = 76f;

    public static void Build(Scene scene)
    {
        LobbyUiKit.AddAudio();
        var camObj = new SceneObject("Main Camera");
        camObj.AddComponent<Camera>().Background = Color.FromHex("#F6C872");

        Canvas canvas = UI.Canvas("Level");
        Transform root = canvas.Transform;
        // The control exists before the widgets so that their click handlers can capture it. Those
        // handlers run only on a tap, long after the fields they rely on are set.
        var c = new LevelControl();

        // ---- the map ----
        RectTransform viewport = UI.Stretch(root, "map");
        RectTransform content = UI.Rect(viewport.Transform, "trans_levelContent", UIAnchor.Left, Vector2.Zero, LobbyArt.MapSize);
        // With the pivot on the left edge, position 0 puts the map's left edge on the view's left
        // edge. Scrolling right therefore moves the content to negative x, down to scroll.MinX.
        content.Pivot = new Vector2(0f, 0.5f);
        content.AnchoredPosition = Vector2.Zero;
        UIImage map = LobbyUiKit.Backdrop(content.Transform, "i_map", LobbyArt.Get(LobbyArt.LobbyMap));
        // The scroll component has to exist, with its content and view width set, before the loop
        // below reads MinX from it.
        LobbyMapScroll scroll = content.Object.AddComponent(new LobbyMapScroll { content = content, viewWidth = 1334f });
        _ = map;

        var levelX = new int[ChapterCount];
        for (int i = 0; i < ChapterCount; i++)
        {
            // Tile centres are measured from a corner of the map, but tiles are anchored to its
            // centre, so half the map size is taken off. A tile in the exact middle comes out at
            // (0, 0).
            Vector2 at = LobbyArt.MapTileCentres[i] - (LobbyArt.MapSize / 2f);
            Tile(content.Transform, i, at);
            // This is the scroll position that brings the tile to the middle of the view, 667
            // being half of the 1334 view width. A centre at x 1000 gives -333, and one at x 500
            // gives 167, which is clamped to 0 so that no gap opens left of the map. The cast
            // drops the fraction, and Math.Clamp throws if MinX is above 0.
            levelX[i] = (int)Math.Clamp(667f - LobbyArt.MapTileCentres[i].X, scroll.MinX, 0f);
        }

        c.trans_levelContent = content;
        c.levelX = levelX;

        BuildTopBar(root, c);
        BuildLeftColumn(root, c);
        BuildRightColumn(root, c);
        // Keep this after BuildLeftColumn, because it copies the wheel's red dot from the control.
        BuildRewards(root, c);

        // Attached last, so that whatever the component does once it is on the canvas finds its
        // references filled.
        canvas.Object.AddComponent(c);
    }

    /// <summary>One chapter tile: picture, name banner, stars, and the cloud and lock of a locked chapter.</summary>
    private static void Tile(Transform parent, int index, Vector2 position)
    {
        // The tile is 60 units taller than its picture. The picture hangs from the top edge, which
        // leaves that strip below it for the banner or star plate to reach into.
        RectTransform tile = UI.Rect(parent, "chapter " + LobbyDialogs.Int(index + 1), UIAnchor.Center, position, LobbyArt.TileSize + new Vector2(0f, 60f));
        UIImage picture = UI.Image(tile.Transform, "i_map", LobbyArt.Get(LobbyArt.ChapterTile(index)), UIAnchor.Top, new Vector2(0f, 0f), LobbyArt.TileSize);
        // Moving the pivot to the top edge makes position zero line the picture's top up with the
        // tile's top.
        picture.RectTransform.Pivot = new Vector2(0.5f, 1f);
        picture.RectTransform.AnchoredPosition = Vector2.Zero;
        picture.RaycastTarget = true;

        // With the world-view texts on, the tile wears a name banner with its stars; otherwise a star plate.
        RectTransform showName = UI.Rect(tile.Transform, "view_showName", UIAnchor.Bottom, new Vector2(0f, 28f), new Vector2(300f, 86f));
        UIImage banner = UI.Panel(showName.Transform, "banner", UIAnchor.Center, Vector2.Zero, new Vector2(300f, 80f), LobbyArt.Get(LobbyArt.Ribbon), null, LobbyArt.RibbonBorder);
        banner.RaycastTarget = false;
        // Under a Stretch anchor the size is added to the parent's, so the negative values are
        // margins: the 300 by 80 banner leaves a name area of 190 by 36, moved up 14 to make room
        // for the stars.
        UIText name = LobbyUiKit.Text(banner.Transform, "t_name", string.Empty, 28f, UIAnchor.Stretch, new Vector2(0f, 14f), new Vector2(-110f, -44f));
        name.OutlineColor = new Color(0.45f, 0.05f, 0.1f, 0.9f);
        UIImage star2Icon = UI.Image(banner.Transform, "star", LobbyArt.Get(LobbyArt.Star), UIAnchor.Center, new Vector2(-34f, -22f), new Vector2(34f, 34f));
        UIText star2 = LobbyUiKit.Text(banner.Transform, "t_star_2", "0/120", 22f, UIAnchor.Center, new Vector2(22f, -22f), new Vector2(90f, 28f));
        _ = star2Icon;

        // The star plate takes nearly the same spot as the name banner, so the two are
        // alternatives. Both are built here, and both star texts go to the ChapterControl.
        UIImage starPlate = UI.Panel(tile.Transform, "star group", UIAnchor.Bottom, new Vector2(0f, 34f), new Vector2(170f, 50f), LobbyArt.Get(LobbyArt.PanelDark), null, LobbyArt.PanelDarkBorder);
        starPlate.RaycastTarget = false;
        UI.Image(starPlate.Transform, "star", LobbyArt.Get(LobbyArt.Star), UIAnchor.Left, new Vector2(26f, 2f), new Vector2(46f, 46f));
        UIText stars = LobbyUiKit.Text(starPlate.Transform, "t_star", "0/120", 28f, UIAnchor.Stretch, new Vector2(18f, 0f), new Vector2(-56f, -8f));

        // The cloud is centred on the picture, half a tile height below the top, and is 30 units
        // larger each way, so it overlaps the picture by 15 on every side.
        UIImage cloud = UI.Image(tile.Transform, "view_cloud", LobbyArt.Get(LobbyArt.LobbyCloud), UIAnchor.Top, new Vector2(0f, -LobbyArt.TileSize.Y / 2f), LobbyArt.TileSize + new Vector2(30f, 30f));
        cloud.RaycastTarget = true; // a locked tile still answers (with nothing)
        ClipPlayer drift = cloud.Object.AddComponent<ClipPlayer>();
        // The cloud drifts 8 units right and back in a 5 second loop. That is less than its 15
        // unit overlap, so the left edge of the picture stays covered with 7 to spare. A wider
        // drift needs a bigger cloud.
        drift.AddClip(new AnimationClip("drift") { OffsetX = Curve.Smooth((0f, 0f), (2.5f, 8f), (5f, 0f)), Loop = true });
        drift.Play("drift");
        UIImage lockIcon = UI.Image(tile.Transform, "view_lock", LobbyArt.Get(LobbyArt.Lock), UIAnchor.Top, new Vector2(0f, -(LobbyArt.TileSize.Y / 2f) + 10f), new Vector2(96f, 96f));

        // Chapter ids count from 1 while the index counts from 0: the first tile uses picture
        // index 0 and gets id 1.
        tile.Object.AddComponent(new ChapterControl
        {
            id = index + 1,
            i_map = picture,
            t_star = stars,
            t_star_2 = star2,
            t_name = name,
            view_showName = showName.Object,
            view_cloud = cloud.Object,
            view_lock = lockIcon.Object,
        });

        // The whole tile reacts to the pointer, its cloud included.
        PointerClickListener.Get(tile.Object);
    }

    /// <summary>
    /// Builds the strip along the top: settings, gold, energy, key box, endless tickets and
    /// sign-in. The bar is 100 units high and centred 50 below the screen's top edge, so its
    /// children are placed relative to that middle line.
    /// </summary>
    private static void BuildTopBar(Transform root, LevelControl c)
    {
        RectTransform bar = UI.Rect(root, "top bar", UIAnchor.StretchTop, new Vector2(0f, -50f), new Vector2(0f, 100f));
        UIImage shade = UI.Panel(bar.Transform, "shade", UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, null, new Color(0.2f, 0.1f, 0.02f, 0.28f));
        shade.RaycastTarget = false;

        LobbyUiKit.IconButton(bar.Transform, "b_setting", LobbyArt.Settings, UIAnchor.Left, new Vector2(56f, -2f), 82f, () => c.click_showSetting(), color: Color.FromHex("#CFE6FF"));

        // Gold, with the shop behind its "+".
        c.t_playerGold = LobbyUiKit.Counter(bar.Transform, "gold", LobbyArt.Coin, UIAnchor.Center, new Vector2(-400f, 0f), 230f, out RectTransform goldPlate);
        Plus(goldPlate.Transform, () => c.click_showShop());

        // Energy: count and maximum, or the unlimited clock; the time to the next point underneath.
        c.t_energy = LobbyUiKit.Counter(bar.Transform, "energy", LobbyArt.Energy, UIAnchor.Center, new Vector2(-105f, 0f), 240f, out RectTransform energyPlate);
        // The infinity icon and the unlimited clock lie on the same plate as the normal energy
        // count. The control holds them in separate fields so that it can show one state or the
        // other.
        UIImage infinite = UI.Image(energyPlate.Transform, "t_energyInfinite", LobbyArt.Get(LobbyArt.Infinity), UIAnchor.Left, new Vector2(6f, 2f), new Vector2(66f, 66f));
        c.t_energyInfinite = infinite.Object;
        c.t_energyInfiniteTime = LobbyUiKit.Text(energyPlate.Transform, "t_energyInfiniteTime", string.Empty, 28f, UIAnchor.Stretch, new Vector2(22f, 0f), new Vector2(-90f, -8f), Color.FromHex("#9CF5FF"));
        c.t_addEnergyTime = LobbyUiKit.Text(energyPlate.Transform, "t_addEnergyTime", string.Empty, 20f, UIAnchor.Bottom, new Vector2(10f, -12f), new Vector2(120f, 24f), Color.FromHex("#FFF2B0"));
        // Only the energy plus is kept, which lets the control change or hide it; the one for gold
        // above is created and not stored.
        c.img_jia = Plus(energyPlate.Transform, () => c.click_showBuyEnergy());

        // Keys: the key box opens with five.
        UIButton keyBox = UI.Button(bar.Transform, "b_keyBox", LobbyArt.Get(LobbyArt.PanelDark), UIAnchor.Center, new Vector2(175f, 0f), new Vector2(190f, 54f), () => c.click_getBaoxiang(false));
        // Slicing keeps the corners of the plate from being stretched; a graphic that is not an
        // image is left as it is.
        if (keyBox.TargetGraphic is UIImage keyBack)
        {
            keyBack.Type = ImageType.Sliced;
            keyBack.Border = LobbyArt.PanelDarkBorder;
        }

        UIImage chest = UI.Image(keyBox.Transform, "i_chest", LobbyArt.Get(LobbyArt.Chest), UIAnchor.Left, new Vector2(6f, 4f), new Vector2(70f, 70f));
        chest.RaycastTarget = true; // the chest stands out of its plate; a tap on it is a tap on the box

        ClipPlayer boxAnim = chest.Object.AddComponent<ClipPlayer>();
        // The clip names are what a caller passes to Play, so renaming one here means renaming it
        // where it is played. Neither clip is started here.
        boxAnim.AddClip(LobbyUiKit.Clips.Wobble("kekai"));
        boxAnim.AddClip(LobbyUiKit.Clips.Still("jingzhi"));
        c.b_keyBox = keyBox.Object;
        c.spine_boxButton = boxAnim;
        c.t_keyNum = LobbyUiKit.Text(keyBox.Transform, "t_keyNum", "0/5", 30f, UIAnchor.Stretch, new Vector2(24f, 0f), new Vector2(-92f, -8f));

        // Endless tickets; a tap offers a free one.
        UIButton tickets = UI.Button(bar.Transform, "b_endlessTicket", LobbyArt.Get(LobbyArt.PanelDark), UIAnchor.Center, new Vector2(420f, 0f), new Vector2(190f, 54f), () => c.show_getEndlessTicket());
        if (tickets.TargetGraphic is UIImage ticketBack)
        {
            ticketBack.Type = ImageType.Sliced;
            ticketBack.Border = LobbyArt.PanelDarkBorder;
        }

        UI.Image(tickets.Transform, "icon", LobbyArt.Get(LobbyArt.Ticket), UIAnchor.Left, new Vector2(6f, 2f), new Vector2(66f, 66f));
        c.t_endlessTicket = LobbyUiKit.Text(tickets.Transform, "t_endlessTicket", "0/5", 30f, UIAnchor.Stretch, new Vector2(24f, 0f), new Vector2(-92f, -8f));

        // Sign-in: opened by itself; its button stays hidden.
        UIButton sign = LobbyUiKit.IconButton(bar.Transform, "b_sign", LobbyArt.Calendar, UIAnchor.Right, new Vector2(-60f, 0f), 80f, () => c.click_openSign());
        c.b_sign = sign.Object;
    }

    /// <summary>A small green "+" at a counter's right end.</summary>
    private static UIImage Plus(Transform plate, Action onClick)
    {
        UIButton plus = UI.Button(plate, "img_jia", LobbyArt.Get(LobbyArt.Plus), UIAnchor.Right, new Vector2(-4f, 0f), new Vector2(50f, 50f), onClick);
        // Returns the button's image and not the button, since that is what the control's field
        // takes. The cast throws if the graphic is of another type.
        return (UIImage)plus.TargetGraphic!;
    }

    // The feature buttons stand in two rows along the bottom corners and the event buttons in a row under the
    // top bar: the chapter tiles keep to the band between, so no button ever covers a card while the map scrolls.
    private const float RowY = 84f;
    /// <summary>
    /// Neighbouring buttons are 112 apart and 88 wide, which leaves a gap of 24. The first centre
    /// at 74 puts its outer edge 30 from the screen's side. Slot 1 gives x 186 from the left and
    /// -186 from the right.
    /// </summary>
    private const float RowStep = 112f;

    /// <summary>Centre of the i-th button of a bottom row, counted from the screen's edge.</summary>
    private static Vector2 RowSlot(int i, bool fromRight) => new((fromRight ? -1f : 1f) * (74f + (i * RowStep)), RowY);

    /// <summary>
    /// Fills slots 0 to 3 of the bottom left row: shop, tasks, wheel and skills. Slot 4 belongs to
    /// the piggy bank in BuildRewards. The parent has zero size and sits in the corner, so slot
    /// positions count from that corner.
    /// </summary>
    private static void BuildLeftColumn(Transform root, LevelControl c)
    {
        RectTransform row = UI.Rect(root, "left buttons", UIAnchor.BottomLeft, Vector2.Zero, Vector2.Zero);
        LobbyUiKit.IconButton(row.Transform, "b_shop", LobbyArt.Cart, UIAnchor.Center, RowSlot(0, false), SideButton, () => c.click_showShop(), "key_shop", Color.FromHex("#C8F5C8"));
        UIButton task = LobbyUiKit.IconButton(row.Transform, "b_task", LobbyArt.Tasks, UIAnchor.Center, RowSlot(1, false), SideButton, () => c.click_openTask(), "key_tasks");
        c.i_task_mark = LobbyUiKit.RedDot(task.Transform, SideButton);
        UIButton wheel = LobbyUiKit.IconButton(row.Transform, "b_awheel", LobbyArt.Wheel, UIAnchor.Center, RowSlot(2, false), SideButton, () => c.click_openAwheel(), "key_luckyWheel", Color.FromHex("#FFD9E4"));
        c.b_awheel = wheel.Object;
        // BuildRewards later stores this same dot in a second field, so it has to be set here
        // first.
        c.i_awheelPoint = LobbyUiKit.RedDot(wheel.Transform, SideButton);
        UIButton skills = LobbyUiKit.IconButton(row.Transform, "b_yangcheng", LobbyArt.Skills, UIAnchor.Center, RowSlot(3, false), SideButton, () => c.click_showYangcheng(), "key_skills", Color.FromHex("#D6E4FF"));
        ClipPlayer attention = skills.Object.AddComponent<ClipPlayer>();
        attention.AddClip(LobbyUiKit.Clips.Wobble("attention"));
        c.anim_yangcheng = attention;
        c.i_yangchengPoint = LobbyUiKit.RedDot(skills.Transform, SideButton);
    }

    /// <summary>
    /// Fills slots 0 to 2 of the bottom right row and builds the event buttons under the top bar;
    /// slot 3 belongs to the video button in BuildRewards. Buttons tied to an event start hidden,
    /// while endless and leaderboard stay visible.
    /// </summary>
    private static void BuildRightColumn(Transform root, LevelControl c)
    {
        RectTransform row = UI.Rect(root, "right buttons", UIAnchor.BottomRight, Vector2.Zero, Vector2.Zero);
        LobbyUiKit.IconButton(row.Transform, "b_endless", LobbyArt.Infinity, UIAnchor.Center, RowSlot(0, true), SideButton, () => c.click_openEndless(), "key_endless", Color.FromHex("#D0F4FF"));
        LobbyUiKit.IconButton(row.Transform, "b_leaderboard", LobbyArt.Trophy, UIAnchor.Center, RowSlot(1, true), SideButton, () => c.click_showLeaderboards(), "key_leaderboard", Color.FromHex("#FFF0C0"));

        // Event buttons, shown only while their events run; each carries its countdown.
        RectTransform events = UI.Rect(root, "event buttons", UIAnchor.TopRight, Vector2.Zero, Vector2.Zero);
        UIButton streak = EventButton(events.Transform, "bt_taiYangShen", LobbyArt.Boat, EventSlot(0), "key_event_name", () => c.click_showTaiYangShen(), out UIText streakTime);
        c.bt_taiYangShen = streak.Object;
        c.t_taiYangShen_time = streakTime;
        UIButton xinshou = EventButton(events.Transform, "bt_xinshou", LobbyArt.Gift, EventSlot(1), "key_starterPack", () => c.click_showXinshou(), out UIText xinshouTime);
        c.bt_xinshou = xinshou.Object;
        c.t_xinshou_time = xinshouTime;
        UIButton limited = EventButton(events.Transform, "bt_limitedGifts", LobbyArt.Hourglass, EventSlot(2), "key_limitedGifts", () => c.click_showLimitedGifts(), out UIText limitedTime);
        c.bt_limitedGifts = limited.Object;
        c.t_limitedTime = limitedTime;
        // This one stands in the bottom row and has no countdown, so it is made with IconButton
        // directly, yet it is hidden below like the event buttons.
        UIButton top = LobbyUiKit.IconButton(row.Transform, "bt_toprewarde", LobbyArt.Trophy, UIAnchor.Center, RowSlot(2, true), SideButton, () => c.click_showToprewarde(), "key_topRewards", Color.FromHex("#FFE0A0"));
        c.bt_toprewarde = top.Object;
        // The control has to switch these on again through its stored references. Add any new
        // event button to this list, or it shows from the start. Slots are fixed, so a hidden
        // button leaves its place empty.
        foreach (SceneObject o in new[] { streak.Object, xinshou.Object, limited.Object, top.Object })
        {
            o.SetActive(false);
        }
    }

    /// <summary>Centre of the i-th event button, right to left under the top bar.</summary>
    private static Vector2 EventSlot(int i) => new(-70f - (i * 130f), -160f);

    /// <summary>
    /// Makes an event button with a countdown plate on its upper edge. The button is returned and
    /// the time text comes back through the out parameter, because the caller stores the two in
    /// different fields of the control.
    /// </summary>
    private static UIButton EventButton(Transform parent, string name, string icon, Vector2 position, string key, Action onClick, out UIText time)
    {
        UIButton b = LobbyUiKit.IconButton(parent, name, icon, UIAnchor.Center, position, EventButtonSize, onClick, key, Color.FromHex("#FFE0F0"));
        UIImage plate = UI.Panel(b.Transform, "time", UIAnchor.Top, new Vector2(0f, 6f), new Vector2(116f, 30f), LobbyArt.Get(LobbyArt.PanelDark), null, LobbyArt.PanelDarkBorder);
        // The plate covers part of the button and is wider than it, so it lets taps through
        // instead of catching them.
        plate.RaycastTarget = false;
        time = LobbyUiKit.Text(plate.Transform, "t_time", "00:00:00", 20f, UIAnchor.Stretch, Vector2.Zero, new Vector2(-10f, -4f), Color.FromHex("#FFF2B0"));
        return b;
    }
}
