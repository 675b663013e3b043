/*
 * Builds the endless-mode screen in code and ends by attaching an EndlessControl that receives the
 * parts and the button presses. Build lays out the list area and the chosen map's details; the
 * list starts empty, and the control gets MakeItem as a delegate with which to fill it. That
 * delegate calls Item, which makes one list button with its own EndlessItemControl. The preview
 * array is sized from the endless level data, so GameData must be ready before Build runs.
 */
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The endless-mode screen ("Endless"), on top of the lobby map: the maps in a list on the left, the
/// chosen map's preview, name and stars on the right, with the play button and its ticket cost, or the
/// lock and the stars it still needs.
/// </summary>
public static class EndlessScene
{
    private static readonly Vector2 ItemSize = new(250f, 118f);

    public static void Build(Scene scene)
    {
        Canvas canvas = UI.Canvas("Endless", sortingOrder: 200);
        RectTransform mask = UI.Stretch(canvas.Transform, "p_endless");
        LobbyUiKit.Dimmer(mask.Transform);
        UIImage panel = LobbyUiKit.PanelBox(mask.Transform, "panel", new Vector2(0f, -16f), new Vector2(1120f, 640f));
        ClipPlayer anim = LobbyUiKit.Animated(panel.Object);
        LobbyUiKit.Ribbon(panel.Transform, "key_endless", new Vector2(0f, 34f), 480f);
        Transform p = panel.Transform;
        // The callbacks capture this variable; a press before it is set at the end of Build does
        // nothing.
        EndlessControl? control = null;
        LobbyUiKit.CloseButton(p, () => control?.click_close());

        // Total endless stars, top left.
        UIText total = LobbyUiKit.Counter(p, "stars", LobbyArt.Star, UIAnchor.TopLeft, new Vector2(140f, -58f), 200f, out _);

        // The list: two columns of maps.
        RectTransform list = UI.Rect(p, "trans_itemParent", UIAnchor.Left, new Vector2(300f, -30f), new Vector2(540f, 470f));
        // Captured by MakeItem, so it lives on after Build returns and puts successive items in
        // successive cells; it does not start again, so a second fill would continue below the
        // first.
        int count = 0;
        EndlessItemControl MakeItem(Transform parent)
        {
            int i = count++;
            // Even indexes go left and odd ones right, and the integer division gives the row:
            // index 3 lands at (133, 47), second column, second row.
            var at = new Vector2(((i % 2) * 266f) - 133f, 175f - ((i / 2) * 128f));
            return Item(parent, i, at);
        }

        // The details of the chosen map.
        RectTransform details = UI.Rect(p, "details", UIAnchor.Right, new Vector2(-275f, -30f), new Vector2(480f, 520f));
        UIImage frame = UI.Panel(details.Transform, "preview frame", UIAnchor.Top, new Vector2(0f, -120f), new Vector2(440f, 250f), LobbyArt.Get(LobbyArt.PanelDark), null, LobbyArt.PanelDarkBorder);
        frame.RaycastTarget = false;
        UIImage mini = UI.Image(frame.Transform, "i_miniMap", null, UIAnchor.Center, Vector2.Zero, new Vector2(410f, 225f));
        UIText name = LobbyUiKit.Text(details.Transform, "t_endlessName", string.Empty, 34f, UIAnchor.Top, new Vector2(0f, -272f), new Vector2(440f, 44f), LobbyUiKit.Gold);
        var stars = new SceneObject[5];
        for (int i = 0; i < 5; i++)
        {
            var at = new Vector2((i - 2) * 62f, -326f);
            // An empty star lies behind the filled one at the same spot, so hiding a filled star
            // leaves the empty one showing; only the filled ones go to the control.
            UI.Image(details.Transform, "star back " + LobbyDialogs.Int(i), LobbyArt.Get(LobbyArt.StarEmpty), UIAnchor.Top, at, new Vector2(54f, 54f));
            stars[i] = UI.Image(details.Transform, "i_star " + LobbyDialogs.Int(i), LobbyArt.Get(LobbyArt.Star), UIAnchor.Top, at, new Vector2(54f, 54f)).Object;
        }

        // Shares its rectangle with view_lock below; Build hides neither and hands both to the
        // control.
        RectTransform unlock = UI.Rect(details.Transform, "view_unlock", UIAnchor.Bottom, new Vector2(0f, 60f), new Vector2(440f, 110f));
        UIButton play = LobbyUiKit.TextButton(unlock.Transform, "b_play", "key_play", new Vector2(0f, 0f), new Vector2(300f, 96f), LobbyUiKit.Green, () => control?.click_play(), fontSize: 40f);
        // The right inset of 110 clears the ticket, which is 58 wide and centred 62 from the right
        // edge, so it reaches 91 in.
        if (play.GetComponentInChildren<UIText>() is UIText playText)
        {
            playText.RectTransform.Stretch(30f, 14f, 110f, 14f);
        }

        UIImage ticketIcon = UI.Image(play.Transform, "ticket", LobbyArt.Get(LobbyArt.Ticket), UIAnchor.Right, new Vector2(-62f, 4f), new Vector2(58f, 58f));
        LobbyUiKit.Text(ticketIcon.Transform, "cost", "-1", 24f, UIAnchor.Right, new Vector2(18f, -18f), new Vector2(48f, 30f));

        RectTransform locked = UI.Rect(details.Transform, "view_lock", UIAnchor.Bottom, new Vector2(0f, 60f), new Vector2(440f, 110f));
        UI.Image(locked.Transform, "lock", LobbyArt.Get(LobbyArt.Lock), UIAnchor.Left, new Vector2(46f, 0f), new Vector2(84f, 84f));
        UIText need = LobbyUiKit.Text(locked.Transform, "t_unlockNeed", string.Empty, 30f, UIAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        need.RectTransform.Stretch(100f, 10f, 10f, 10f);

        // The ticket flying off while the map starts, and the veil that holds every tap meanwhile.
        UIImage spend = UI.Image(p, "i_ticket", LobbyArt.Get(LobbyArt.Ticket), UIAnchor.Right, new Vector2(-275f, 40f), new Vector2(120f, 120f));
        ClipPlayer fly = spend.Object.AddComponent<ClipPlayer>();
        // Registered but not played here. The ticket swells to 1.3 times its size by 0.3 of the
        // curve, then shrinks to 0.2, rising 160 units over the whole clip.
        fly.AddClip(new AnimationClip("spend")
        {
            Scale = Curve.Smooth((0f, 0.6f), (0.3f, 1.3f), (1f, 0.2f)),
            OffsetY = Curve.Smooth((0f, 0f), (1f, 160f)),
        });
        // Parented to the full-screen mask after the panel, so it lies over all of it; the
        // near-zero alpha leaves the screen visible beneath.
        UIImage veil = UI.Panel(mask.Transform, "i_mask", UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, null, new Color(0f, 0f, 0f, 0.01f));
        veil.RaycastTarget = true;

        var minis = new Sprite[GameData.instance.levelEndlessData.Count];
        for (int i = 0; i < minis.Length; i++)
        {
            // The chapter pictures repeat when there are more maps than chapters: the map at index
            // ChapterCount gets the first picture again.
            minis[i] = LobbyArt.Get(LobbyArt.ChapterTile(i % LevelScene.ChapterCount));
        }

        control = canvas.Object.AddComponent(new EndlessControl
        {
            miniMapList = minis,
            i_miniMap = mini,
            trans_itemParent = list,
            i_ticket = spend.Object,
            i_starList = stars,
            obj_endlessItem = MakeItem,
            view_unlock = unlock.Object,
            view_lock = locked.Object,
            i_mask = veil.Object,
            t_unlockNeed = need,
            t_endlessName = name,
            t_endlessStar = total,
            anim_endless = anim,
        });
    }

    /// <summary>One map of the list: a button with the map's name, five stars, a frame when chosen and a lock.</summary>
    private static EndlessItemControl Item(Transform parent, int index, Vector2 position)
    {
        // A fresh variable per call, so a button reaches only its own item; it is null until the
        // component is attached below.
        EndlessItemControl? item = null;
        UIButton b = UI.Button(parent, "endless item " + LobbyDialogs.Int(index), LobbyArt.Get(LobbyArt.Button), UIAnchor.Center, position, ItemSize, () => item?.click_select(), color: Color.FromHex("#F3DDB0"));
        // Slicing keeps the picture's corners unstretched at the item's size.
        if (b.TargetGraphic is UIImage face)
        {
            face.Type = ImageType.Sliced;
            face.Border = LobbyArt.ButtonBorder;
        }

        UIImage kuang = UI.Panel(b.Transform, "i_kuang", UIAnchor.Stretch, Vector2.Zero, new Vector2(16f, 16f), LobbyArt.Get(LobbyArt.Button), LobbyUiKit.Gold, LobbyArt.ButtonBorder);
        kuang.RaycastTarget = false;
        // Keeps the gold's red, green and blue but sets alpha to 0.55, so the button's face shows
        // through.
        kuang.Color = new Color(LobbyUiKit.Gold.R, LobbyUiKit.Gold.G, LobbyUiKit.Gold.B, 0.55f);
        UIText name = LobbyUiKit.Text(b.Transform, "t_name", string.Empty, 26f, UIAnchor.Top, new Vector2(0f, -30f), new Vector2(220f, 40f));
        var stars = new SceneObject[5];
        for (int i = 0; i < 5; i++)
        {
            var at = new Vector2((i - 2) * 38f, 30f);
            UI.Image(b.Transform, "star back " + LobbyDialogs.Int(i), LobbyArt.Get(LobbyArt.StarEmpty), UIAnchor.Bottom, at, new Vector2(34f, 34f)).RaycastTarget = false;
            UIImage s = UI.Image(b.Transform, "i_star " + LobbyDialogs.Int(i), LobbyArt.Get(LobbyArt.Star), UIAnchor.Bottom, at, new Vector2(34f, 34f));
            s.RaycastTarget = false;
            stars[i] = s.Object;
        }

        // Made after the name and stars so that it dims them too. It takes no touches, so a press
        // on a locked map still reaches the button and click_select.
        UIImage lockVeil = UI.Panel(b.Transform, "i_lock", UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, LobbyArt.Get(LobbyArt.Button), new Color(0.15f, 0.1f, 0.2f, 0.55f), LobbyArt.ButtonBorder);
        lockVeil.RaycastTarget = false;
        UI.Image(lockVeil.Transform, "lock", LobbyArt.Get(LobbyArt.Lock), UIAnchor.Right, new Vector2(-36f, 4f), new Vector2(56f, 56f)).RaycastTarget = false;

        item = b.Object.AddComponent(new EndlessItemControl
        {
            i_starList = stars,
            i_kuang = kuang.Object,
            i_lock = lockVeil.Object,
            t_name = name,
        });
        return item;
    }
}
