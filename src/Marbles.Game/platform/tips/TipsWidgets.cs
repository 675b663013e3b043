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

    /// <summary>A framed window: a soft shadow, a deep frame and a warm body; returns the window.</summary>
    public static RectTransform Window(Transform parent, string name, Vector2 position, Vector2 size)
    {
        RectTransform window = UI.Rect(parent, name, UIAnchor.Center, position, size);
        UIImage shadow = UI.Panel(window.Transform, "Shadow", UIAnchor.Center, new Vector2(0f, -12f), size + new Vector2(12f, 12f), TipsArt.Box, new Color(0f, 0f, 0f, 0.35f), TipsArt.BoxSlice);
        shadow.RaycastTarget = false;
        UIImage frame = UI.Panel(window.Transform, "Frame", UIAnchor.Center, Vector2.Zero, size, TipsArt.Box, TipsArt.Frame, TipsArt.BoxSlice);
        frame.RaycastTarget = true;
        UIImage body = UI.Panel(window.Transform, "Body", UIAnchor.Center, new Vector2(0f, -2f), size - new Vector2(22f, 26f), TipsArt.Box, TipsArt.Body, TipsArt.BoxSlice);
        body.RaycastTarget = false;
        return window;
    }

    /// <summary>The title ribbon across the top edge of a window.</summary>
    public static UIText Ribbon(RectTransform window, string key, float width)
    {
        float top = window.SizeDelta.Y / 2f;
        UIImage lip = UI.Panel(window.Transform, "Ribbon shade", UIAnchor.Center, new Vector2(0f, top - 8f), new Vector2(width, 84f), TipsArt.Box, Color.Lerp(TipsArt.Ribbon, Color.Black, 0.3f), TipsArt.BoxSlice);
        lip.RaycastTarget = false;
        UIImage ribbon = UI.Panel(window.Transform, "Ribbon", UIAnchor.Center, new Vector2(0f, top), new Vector2(width, 80f), TipsArt.Box, TipsArt.Ribbon, TipsArt.BoxSlice);
        ribbon.RaycastTarget = false;
        UIText title = UI.Text(ribbon.Transform, "Title", string.Empty, 40f, UIAnchor.Stretch, Vector2.Zero, new Vector2(-40f, -10f));
        title.BestFit = true;
        title.OutlineColor = TipsArt.TextOutline;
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

    /// <summary>A big rounded button with a darker lip under it and a label bound to a language key.</summary>
    public static UIButton Button(Transform parent, string name, string key, Color color, Vector2 position, Vector2 size, Action onClick)
    {
        RectTransform holder = UI.Rect(parent, name, UIAnchor.Center, position, size);
        UIImage lip = UI.Panel(holder.Transform, "Lip", UIAnchor.Center, new Vector2(0f, -7f), size, TipsArt.Box, Color.Lerp(color, Color.Black, 0.35f), TipsArt.BoxSlice);
        lip.RaycastTarget = false;
        UIImage face = UI.Panel(holder.Transform, "Face", UIAnchor.Center, Vector2.Zero, size, TipsArt.Box, color, TipsArt.BoxSlice);
        UIButton button = holder.Object.AddComponent<UIButton>();
        button.TargetGraphic = face;
        button.OnClick += onClick;
        UIText label = UI.Text(face.Transform, "Text", string.Empty, 38f, UIAnchor.Stretch, Vector2.Zero, new Vector2(-36f, -14f));
        label.BestFit = true;
        label.OutlineColor = Color.Lerp(color, Color.Black, 0.55f);
        label.OutlineWidth = 2.5f;
        MyText.Bind(label, key);
        return button;
    }

    /// <summary>The round red close button for a window's corner.</summary>
    public static UIButton CloseButton(Transform parent, Vector2 position, Action onClick)
    {
        UIButton b = UI.Button(parent, "Close", TipsArt.Close, UIAnchor.Center, position, new Vector2(78f, 78f), onClick);
        return b;
    }

    /// <summary>A soft golden glow behind a picture, turning slowly.</summary>
    public static UIImage Glow(Transform parent, Vector2 position, float size)
    {
        UIImage glow = UI.Image(parent, "Glow", TipsArt.Glow, UIAnchor.Center, position, new Vector2(size, size), TipsArt.Gold.WithAlpha(0.7f));
        return glow;
    }
}
