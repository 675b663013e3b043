using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// A developer scene ("ChapterCarousel", start it with --scene ChapterCarousel): the chapters on a
/// turning carousel over the desert, clouds turning behind them, and arrow buttons. A tap on a side
/// chapter, an arrow or a drag brings another chapter to the centre; a tap on the centred, unlocked one
/// opens its level selection on top.
/// </summary>
public static class ChapterCarouselScene
{
    public const string Name = "ChapterCarousel";

    /// <summary>The chapter centred when the scene opens (the first).</summary>
    public const int StartChapterIndex = 0;

    private const int CloudCount = 6;
    private static readonly Vector2 CardSize = LobbyArt.TileSize;

    public static void Build(Scene scene)
    {
        LobbyUiKit.AddAudio();
        var camObj = new SceneObject("Main Camera");
        Camera camera = camObj.AddComponent<Camera>();
        camera.Background = Color.FromHex("#F6C872");

        Canvas canvas = UI.Canvas(Name);
        Transform root = canvas.Transform;
        LobbyUiKit.Backdrop(root, "bg", LobbyArt.Get(LobbyArt.MenuBackdrop), blocks: false);

        VantorScrollViewBack back = BuildBack(root);
        VantorScrollView front = BuildFront(root, camera, back);

        LobbyUiKit.IconButton(root, "b_left", LobbyArt.ArrowLeft, UIAnchor.Bottom, new Vector2(-170f, 78f), 96f, () => front.OnBtnLeftClick());
        LobbyUiKit.IconButton(root, "b_right", LobbyArt.ArrowRight, UIAnchor.Bottom, new Vector2(170f, 78f), 96f, () => front.OnBtnRightClick());
    }

    /// <summary>Clouds across the sky that turn one step whenever the chapters move.</summary>
    private static VantorScrollViewBack BuildBack(Transform root)
    {
        RectTransform view = UI.Rect(root, "view_back", UIAnchor.Top, new Vector2(0f, -150f), new Vector2(1334f, 240f));
        var back = new VantorScrollViewBack
        {
            cellWidth = 330f,
            yFixedPositionValue = 0f,
            startCenterIndex = CloudCount / 2,
            positionCurve = Curve.Linear((0f, 0f), (1f, 1f)),
            scaleCurve = Curve.Smooth((0f, 0.7f), (0.5f, 1.05f), (1f, 0.7f)),
        };

        Sprite cloud = Art.GameArt.Get(Art.SpriteNames.Cloud);
        for (int i = 0; i < CloudCount; i++)
        {
            float lift = (i % 2 == 0 ? 26f : -18f) + (i % 3 * 8f);
            RectTransform holder = UI.Rect(view.Transform, "cloud_" + LobbyDialogs.Int(i + 1), UIAnchor.Center, Vector2.Zero, new Vector2(300f, 170f));
            UIImage puff = UI.Image(holder.Transform, "i_cloud", cloud, UIAnchor.Center, new Vector2(0f, lift), new Vector2(i % 2 == 0 ? 300f : 250f, i % 2 == 0 ? 170f : 140f));
            puff.Color = new Color(1f, 1f, 1f, 0.9f);
            puff.RaycastTarget = false;
            back.listVantorItems.Add(holder.Object.AddComponent<VantorItem>());
        }

        view.Object.AddComponent(back);
        return back;
    }

    /// <summary>One card per chapter; the centred one largest and in front.</summary>
    private static VantorScrollView BuildFront(Transform root, Camera camera, VantorScrollViewBack back)
    {
        RectTransform view = UI.Rect(root, "view_items", UIAnchor.Center, new Vector2(0f, -20f), new Vector2(1334f, 360f));
        var front = new VantorScrollView
        {
            cellWidth = 1500f / LevelScene.ChapterCount,
            yFixedPositionValue = 0f,
            startCenterIndex = StartChapterIndex,
            positionCurve = Curve.Linear((0f, 0.02f), (1f, 0.98f)),
            scaleCurve = Curve.Smooth((0f, 0.3f), (0.5f, 1f), (1f, 0.3f)),
            sourceCamera = camera,
            vvb = back,
        };

        for (int c = 1; c <= LevelScene.ChapterCount; c++)
        {
            front.listVantorItems.Add(Card(view.Transform, c));
        }

        view.Object.AddComponent(front);
        return front;
    }

    /// <summary>A chapter card: its picture, its number and name on a ribbon with its stars, and the cloud and padlock while locked.</summary>
    private static MyOrvuVantorItem Card(Transform parent, int chapter)
    {
        RectTransform card = UI.Rect(parent, "chapter_" + LobbyDialogs.Int(chapter), UIAnchor.Center, Vector2.Zero, CardSize + new Vector2(0f, 80f));
        UIImage picture = UI.Image(card.Transform, "i_map", LobbyArt.Get(LobbyArt.ChapterTile(chapter - 1)), UIAnchor.Top, Vector2.Zero, CardSize);
        picture.RectTransform.Pivot = new Vector2(0.5f, 1f);
        picture.RectTransform.AnchoredPosition = Vector2.Zero;
        picture.RaycastTarget = true;

        UIText number = LobbyUiKit.Text(picture.Transform, "t_chapter", string.Empty, 26f, UIAnchor.Top, new Vector2(0f, -30f), new Vector2(220f, 34f), LobbyUiKit.Gold);
        number.RaycastTarget = false;

        UIImage banner = UI.Panel(card.Transform, "banner", UIAnchor.Bottom, new Vector2(0f, 40f), new Vector2(320f, 84f), LobbyArt.Get(LobbyArt.Ribbon), null, LobbyArt.RibbonBorder);
        banner.RaycastTarget = false;
        UIText name = LobbyUiKit.Text(banner.Transform, "t_name", string.Empty, 28f, UIAnchor.Stretch, new Vector2(0f, 14f), new Vector2(-110f, -44f));
        name.OutlineColor = new Color(0.45f, 0.05f, 0.1f, 0.9f);
        RectTransform stars = UI.Rect(banner.Transform, "view_star", UIAnchor.Center, new Vector2(0f, -22f), new Vector2(160f, 30f));
        UI.Image(stars.Transform, "star", LobbyArt.Get(LobbyArt.Star), UIAnchor.Center, new Vector2(-34f, 0f), new Vector2(34f, 34f)).RaycastTarget = false;
        UIText starText = LobbyUiKit.Text(stars.Transform, "t_star", "0/120", 22f, UIAnchor.Center, new Vector2(22f, 0f), new Vector2(90f, 28f));

        UIImage cloud = UI.Image(card.Transform, "view_cloud", LobbyArt.Get(LobbyArt.LobbyCloud), UIAnchor.Top, new Vector2(0f, -CardSize.Y / 2f), CardSize + new Vector2(30f, 30f));
        cloud.RaycastTarget = true; // a locked card still answers: it can come to the centre, and opens nothing there
        UIImage padlock = UI.Image(card.Transform, "view_lock", LobbyArt.Get(LobbyArt.Lock), UIAnchor.Top, new Vector2(0f, -(CardSize.Y / 2f) + 10f), new Vector2(96f, 96f));
        padlock.RaycastTarget = false;

        UIButton button = card.Object.AddComponent<UIButton>();
        button.TargetGraphic = picture;
        button.PressedScale = 1f; // the carousel owns the card's scale
        card.Object.AddComponent<UDragVantorView>();
        card.Object.AddComponent(new ChapterCarouselCard
        {
            id = chapter,
            i_map = picture,
            t_chapter = number,
            t_name = name,
            t_star = starText,
            view_star = stars.Object,
            view_cloud = cloud.Object,
            view_lock = padlock.Object,
        });
        return card.Object.AddComponent(new MyOrvuVantorItem { uButton = button });
    }
}
