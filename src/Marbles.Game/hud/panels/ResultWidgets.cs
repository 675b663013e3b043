using System.Numerics;
using Marbles.Engine;
using Marbles.Game.Art;

namespace Marbles.Game;

/// <summary>
/// The result panels' look, from the art library: a dimmed backdrop, a rounded window with a ribbon title,
/// star slots, reward chips with an icon and an amount, and big buttons with a label. Canvas units of the
/// 1334 x 750 canvas.
/// </summary>
internal static class ResultWidgets
{
    public static readonly Color Ink = Color.FromHex("#5A3A1E");
    public static readonly Color Gold = Color.FromHex("#FFD23A");
    public static readonly Color Outline = new(0.24f, 0.12f, 0.04f, 0.92f);
    public static readonly SliceBorder PanelSlice = SliceBorder.All(ArtMetrics.PanelSliceBorder);

    /// <summary>Makes a panel root fill the canvas (a placeholder from the scene, or a new object) and empties it.</summary>
    public static SceneObject Root(Transform canvas, SceneObject? placeholder, string name)
    {
        SceneObject root = placeholder != null && placeholder.IsAlive ? placeholder : new SceneObject(name, canvas);
        RectTransform rt = root.GetComponent<RectTransform>() ?? root.AddComponent<RectTransform>();
        rt.Stretch();
        return root;
    }

    /// <summary>The backdrop that dims the level and takes every touch.</summary>
    public static UIImage Dim(Transform parent)
    {
        UIImage dim = UI.Panel(parent, "Dim", UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, GameArt.Get(SpriteNames.Dimmer));
        dim.RaycastTarget = true;
        return dim;
    }

    /// <summary>A rounded window with a soft shadow; returns the window's rectangle.</summary>
    public static RectTransform Window(Transform parent, Vector2 position, Vector2 size)
    {
        RectTransform window = UI.Rect(parent, "Window", UIAnchor.Center, position, size);
        Sprite panel = GameArt.Get(SpriteNames.Panel9Slice);
        UIImage shadow = UI.Panel(window.Transform, "Shadow", UIAnchor.Center, new Vector2(0f, -14f), size + new Vector2(16f, 16f), panel, new Color(0f, 0f, 0f, 0.35f), PanelSlice);
        shadow.RaycastTarget = false;
        UIImage body = UI.Panel(window.Transform, "Body", UIAnchor.Center, Vector2.Zero, size, panel, Color.White, PanelSlice);
        body.RaycastTarget = true;
        return window;
    }

    /// <summary>The title ribbon across the top of a window, its text bound to a language key.</summary>
    public static UIText Ribbon(RectTransform window, string key, float width)
    {
        float top = window.SizeDelta.Y / 2f;
        UIImage ribbon = UI.Image(window.Transform, "Ribbon", GameArt.Get(SpriteNames.Ribbon), UIAnchor.Center, new Vector2(0f, top - 4f), new Vector2(width, 96f));
        UIText title = Bold(ribbon.Transform, "Title", 46f, new Vector2(0f, 6f), new Vector2(width - 150f, 70f));
        MyText.Bind(title, key);
        return title;
    }

    /// <summary>A white caption with a dark outline (amounts, titles over pictures).</summary>
    public static UIText Bold(Transform parent, string name, float fontSize, Vector2 position, Vector2 size, Color? color = null, TextAlignment alignment = TextAlignment.Center)
    {
        UIText t = UI.Text(parent, name, string.Empty, fontSize, UIAnchor.Center, position, size, color ?? Color.White, alignment);
        t.BestFit = true;
        t.OutlineColor = Outline;
        t.OutlineWidth = 3f;
        return t;
    }

    /// <summary>A text in the window's ink colour, bound to a key when one is given.</summary>
    public static UIText Label(Transform parent, string name, string? key, float fontSize, Vector2 position, Vector2 size)
    {
        UIText t = UI.Text(parent, name, string.Empty, fontSize, UIAnchor.Center, position, size, Ink);
        t.BestFit = true;
        if (key != null)
        {
            MyText.Bind(t, key);
        }

        return t;
    }

    /// <summary>A big button with a picture, a label bound to a key, and a press that calls <paramref name="onClick"/>.</summary>
    public static UIButton Button(Transform parent, string name, string sprite, string key, Vector2 position, Vector2 size, Action onClick)
    {
        UIButton b = UI.Button(parent, name, GameArt.Get(sprite), UIAnchor.Center, position, size, onClick);
        UIText label = Bold(b.Transform, "Text", 38f, new Vector2(0f, 4f), size - new Vector2(40f, 26f));
        MyText.Bind(label, key);
        return b;
    }

    /// <summary>A reward chip: an icon and an amount beside it ("x15"); the amount text is returned.</summary>
    public static UIText Chip(Transform parent, string name, string icon, Vector2 position, out SceneObject chip)
    {
        RectTransform rt = UI.Rect(parent, name, UIAnchor.Center, position, new Vector2(190f, 80f));
        UIImage back = UI.Panel(rt.Transform, "Back", UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, GameArt.Get(SpriteNames.Panel9Slice), new Color(0.25f, 0.16f, 0.08f, 0.18f), PanelSlice);
        back.RaycastTarget = false;
        UIImage pic = UI.Image(rt.Transform, "Icon", GameArt.Get(icon), UIAnchor.Center, new Vector2(-52f, 0f), new Vector2(72f, 72f));
        pic.PreserveAspect = true;
        chip = rt.Object;
        return Bold(rt.Transform, "Amount", 40f, new Vector2(50f, 0f), new Vector2(96f, 60f), Gold, TextAlignment.Left);
    }

    /// <summary>Spreads the shown children of a row evenly around its centre (a reward row with one chip centres it).</summary>
    public static void Arrange(Transform? row, float pitch)
    {
        if (row == null)
        {
            return;
        }

        int shown = 0;
        for (int i = 0; i < row.ChildCount; i++)
        {
            shown += row.GetChild(i).Object.ActiveSelf ? 1 : 0;
        }

        float x = -(shown - 1) * pitch / 2f;
        for (int i = 0; i < row.ChildCount; i++)
        {
            SceneObject child = row.GetChild(i).Object;
            RectTransform? rt = child.GetComponent<RectTransform>();
            if (child.ActiveSelf && rt != null)
            {
                rt.AnchoredPosition = new Vector2(x, rt.AnchoredPosition.Y);
                x += pitch;
            }
        }
    }

    /// <summary>A star slot: the empty star, and over it the lit star with a glow, hidden until it pops in.</summary>
    public static (UIImage Lit, UIImage Glow) StarSlot(Transform parent, string name, Vector2 position, float size)
    {
        RectTransform rt = UI.Rect(parent, name, UIAnchor.Center, position, new Vector2(size, size));
        UI.Image(rt.Transform, "Empty", GameArt.Get(SpriteNames.StarEmpty), UIAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        UIImage glow = UI.Image(rt.Transform, "Glow", GameArt.Get(SpriteNames.Glow), UIAnchor.Center, Vector2.Zero, new Vector2(size * 1.9f, size * 1.9f), Gold.WithAlpha(0.8f));
        UIImage lit = UI.Image(rt.Transform, "Lit", GameArt.Get(SpriteNames.Star), UIAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        glow.Object.SetActive(false);
        lit.Object.SetActive(false);
        return (lit, glow);
    }

    /// <summary>A lit star pops in: large and turned, it springs to its place while its glow flares and fades.</summary>
    public static void PopStar(UIImage lit, UIImage glow)
    {
        Transform t = lit.Transform;
        Tween.Kill(t);
        lit.Object.SetActive(true);
        t.LocalScale = new Vector3(2.4f, 2.4f, 1f);
        t.LocalRotation = -50f;
        Tween.Scale(t, Vector3.One, 0.38f).SetEase(Ease.OutBack);
        Tween.RotateLocal(t, 0f, 0.38f).SetEase(Ease.OutQuad);

        Transform g = glow.Transform;
        Tween.Kill(g);
        Tween.Kill(glow);
        glow.Object.SetActive(true);
        glow.Color = glow.Color.WithAlpha(0.95f);
        g.LocalScale = new Vector3(0.3f, 0.3f, 1f);
        Tween.Scale(g, new Vector3(1.2f, 1.2f, 1f), 0.45f).SetEase(Ease.OutQuad);
        Tween.Fade(glow, 0.35f, 0.6f).SetEase(Ease.OutQuad);
    }

    /// <summary>Hides a star slot's lit star and glow (before the burst plays).</summary>
    public static void ResetStar(UIImage lit, UIImage glow)
    {
        Tween.Kill(lit.Transform);
        Tween.Kill(glow.Transform);
        Tween.Kill(glow);
        lit.Object.SetActive(false);
        glow.Object.SetActive(false);
        lit.Transform.LocalScale = Vector3.One;
        lit.Transform.LocalRotation = 0f;
    }

    /// <summary>A window pops open: from small to full size with a little overshoot.</summary>
    public static void PopIn(RectTransform? window, float delay = 0f)
    {
        if (window == null)
        {
            return;
        }

        Transform t = window.Transform;
        Tween.Kill(t);
        t.LocalScale = new Vector3(0.55f, 0.55f, 1f);
        Tween.Scale(t, Vector3.One, 0.35f).SetEase(Ease.OutBack).SetDelay(delay);
    }

    /// <summary>A part of a panel appears: it fades and rises into place.</summary>
    public static void RiseIn(SceneObject? part)
    {
        if (part == null)
        {
            return;
        }

        CanvasGroup g = UI.Group(part);
        Tween.Kill(g);
        g.Alpha = 0f;
        Tween.Fade(g, 1f, 0.3f).SetEase(Ease.OutQuad);
        RectTransform? rt = part.GetComponent<RectTransform>();
        if (rt != null)
        {
            Vector2 at = rt.AnchoredPosition;
            Tween.Kill(rt);
            rt.AnchoredPosition = at - new Vector2(0f, 30f);
            Tween.MoveAnchored(rt, at, 0.3f).SetEase(Ease.OutBack);
        }
    }
}
