using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// Builders for the dialog host's look: a dimmed backdrop, framed windows with a title ribbon, big
/// two-tone buttons, labels bound to language keys. Sizes are canvas units of the 1334 x 750 canvas.
/// </summary>
internal static class TipsWidgets
{
    /// <summary>A full-screen root for one dialog, hidden until opened.</summary>
    public static SceneObject PanelRoot(Transform parent, string name)
    {
        RectTransform rt = UI.Stretch(parent, name);
        return rt.Object;
    }

    /// <summary>A full-screen backdrop that dims what lies behind and swallows touches.</summary>
    public static UIImage Dim(Transform parent)
    {
        UIImage dim = UI.Panel(parent, "Dim", UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, null, TipsArt.Dim);
        dim.RaycastTarget = true;
        return dim;
    }

    /// <summary>A framed window: a soft shadow under the game's panel picture; returns the window.</summary>
    public static RectTransform Window(Transform parent, string name, Vector2 position, Vector2 size)
    {
        RectTransform window = UI.Rect(parent, name, UIAnchor.Center, position, size);
        UIImage shadow = UI.Panel(window.Transform, "Shadow", UIAnchor.Center, new Vector2(0f, -12f), size + new Vector2(10f, 6f), TipsArt.Panel, new Color(0f, 0f, 0f, 0.35f), TipsArt.PanelSlice);
        shadow.RaycastTarget = false;
        UIImage frame = UI.Panel(window.Transform, "Frame", UIAnchor.Center, Vector2.Zero, size, TipsArt.Panel, Color.White, TipsArt.PanelSlice);
        frame.RaycastTarget = true;
        return window;
    }

    /// <summary>The title ribbon across the top edge of a window.</summary>
    public static UIText Ribbon(RectTransform window, string key, float width)
    {
        float top = window.SizeDelta.Y / 2f;
        UIImage ribbon = UI.Image(window.Transform, "Ribbon", TipsArt.Ribbon, UIAnchor.Center, new Vector2(0f, top), new Vector2(width, TipsArt.RibbonHeight(width)));
        UIText title = UI.Text(ribbon.Transform, "Title", string.Empty, 40f, UIAnchor.Stretch, new Vector2(0f, 4f), new Vector2(-width * 0.3f, -TipsArt.RibbonHeight(width) * 0.45f));
        title.BestFit = true;
        title.OutlineColor = Color.FromHex("#7A1020");
        title.OutlineWidth = 3f;
        MyText.Bind(title, key);
        return title;
    }

    /// <summary>A text in dark ink, bound to a language key when one is given.</summary>
    public static UIText Label(Transform parent, string name, string? key, float fontSize, Vector2 position, Vector2 size, Color? color = null)
    {
        UIText t = UI.Text(parent, name, string.Empty, fontSize, UIAnchor.Center, position, size, color ?? TipsArt.Ink);
        t.BestFit = true;
        if (key != null)
        {
            MyText.Bind(t, key);
        }

        return t;
    }

    /// <summary>A white number or caption with a dark outline, for amounts over pictures.</summary>
    public static UIText Bold(Transform parent, string name, float fontSize, Vector2 position, Vector2 size, Color? color = null, TextAlignment alignment = TextAlignment.Center)
    {
        UIText t = UI.Text(parent, name, string.Empty, fontSize, UIAnchor.Center, position, size, color ?? Color.White, alignment);
        t.BestFit = true;
        t.OutlineColor = TipsArt.TextOutline;
        t.OutlineWidth = 3f;
        return t;
    }

    /// <summary>A big glossy button from the game's button pictures with a label bound to a language key.</summary>
    public static UIButton Button(Transform parent, string name, string key, Sprite face, Color outline, Vector2 position, Vector2 size, Action onClick)
    {
        UIImage image = UI.Panel(parent, name, UIAnchor.Center, position, size, face, Color.White, TipsArt.PillSlice(face));
        UIButton button = image.Object.AddComponent<UIButton>();
        button.TargetGraphic = image;
        button.OnClick += onClick;
        UIText label = UI.Text(image.Transform, "Text", string.Empty, 38f, UIAnchor.Stretch, new Vector2(0f, 5f), new Vector2(-40f, -30f));
        label.BestFit = true;
        label.OutlineColor = outline;
        label.OutlineWidth = 2.5f;
        MyText.Bind(label, key);
        return button;
    }

    public static UIButton GreenButton(Transform parent, string name, string key, Vector2 position, Vector2 size, Action onClick) =>
        Button(parent, name, key, TipsArt.ButtonGreen, Color.FromHex("#17701F"), position, size, onClick);

    public static UIButton OrangeButton(Transform parent, string name, string key, Vector2 position, Vector2 size, Action onClick) =>
        Button(parent, name, key, TipsArt.ButtonOrange, Color.FromHex("#9A4210"), position, size, onClick);

    public static UIButton BlueButton(Transform parent, string name, string key, Vector2 position, Vector2 size, Action onClick) =>
        Button(parent, name, key, TipsArt.ButtonBlue, Color.FromHex("#17449A"), position, size, onClick);

    /// <summary>The round red close button for a window's corner.</summary>
    public static UIButton CloseButton(Transform parent, Vector2 position, Action onClick)
    {
        UIButton b = UI.Button(parent, "Close", TipsArt.Close, UIAnchor.Center, position, new Vector2(80f, 80f), onClick);
        b.GetComponent<UIImage>()!.PreserveAspect = true;
        return b;
    }

    /// <summary>A soft golden glow behind a picture, turning slowly.</summary>
    public static UIImage Glow(Transform parent, Vector2 position, float size)
    {
        UIImage glow = UI.Image(parent, "Glow", TipsArt.Glow, UIAnchor.Center, position, new Vector2(size, size), TipsArt.Gold.WithAlpha(0.7f));
        return glow;
    }
}
