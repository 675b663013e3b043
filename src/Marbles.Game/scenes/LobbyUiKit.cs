using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>The look shared by the lobby screens: panels, buttons, labels, counters and marks.</summary>
internal static class LobbyUiKit
{
    public static readonly Color Cream = Color.FromHex("#FFF6DE");
    public static readonly Color Brown = Color.FromHex("#6B3A12");
    public static readonly Color Gold = Color.FromHex("#FFD34D");
    public static readonly Color Green = Color.FromHex("#4CC95A");
    public static readonly Color Orange = Color.FromHex("#FF9F2E");
    public static readonly Color Blue = Color.FromHex("#3FA2F0");
    public static readonly Color Purple = Color.FromHex("#9B6BFF");
    public static readonly Color Red = Color.FromHex("#F0505E");
    public static readonly Color TextOutline = new(0.24f, 0.12f, 0.03f, 0.9f);

    /// <summary>The scene's audio object (main screens only; dialogs use the screen below them).</summary>
    public static void AddAudio() => MusicControl.Create();

    /// <summary>A picture filling its parent.</summary>
    public static UIImage Backdrop(Transform parent, string name, Sprite sprite, bool blocks = true)
    {
        UIImage img = UI.Panel(parent, name, UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, sprite);
        img.RaycastTarget = blocks;
        return img;
    }

    /// <summary>
    /// The dark veil under a dialog; it takes every touch so nothing below reacts. The veil's parent becomes a
    /// dialog layer, which hides the dialog below it while it shows; a hint over its own screen passes
    /// <paramref name="layer"/> false, since it points at what stays visible.
    /// </summary>
    public static UIImage Dimmer(Transform parent, float alpha = 0.6f, bool layer = true)
    {
        UIImage img = UI.Panel(parent, "dimmer", UIAnchor.Stretch, Vector2.Zero, new Vector2(400f, 400f), null, new Color(0.05f, 0.03f, 0.1f, alpha));
        img.RaycastTarget = true;
        if (layer)
        {
            DialogLayer.On(parent.Object);
        }

        return img;
    }

    /// <summary>A parchment panel.</summary>
    public static UIImage PanelBox(Transform parent, string name, Vector2 position, Vector2 size, UIAnchor anchor = UIAnchor.Center)
    {
        UIImage img = UI.Panel(parent, name, anchor, position, size, LobbyArt.Get(LobbyArt.Panel), null, LobbyArt.PanelBorder);
        img.RaycastTarget = true; // taps on the panel do not fall through to the veil
        return img;
    }

    /// <summary>A red ribbon with a title from the language table.</summary>
    public static UIText Ribbon(Transform parent, string key, Vector2 position, float width)
    {
        UIImage ribbon = UI.Panel(parent, "ribbon", UIAnchor.Top, position, new Vector2(width, 92f), LobbyArt.Get(LobbyArt.Ribbon), null, LobbyArt.RibbonBorder);
        ribbon.RaycastTarget = false;
        UIText title = Label(ribbon.Transform, "t_title", key, 38f, UIAnchor.Stretch, new Vector2(0f, 8f), new Vector2(-130f, -30f), Color.White);
        title.OutlineColor = new Color(0.45f, 0.05f, 0.1f, 0.9f);
        return title;
    }

    /// <summary>A text from the language table with the lobby's outline.</summary>
    public static UIText Label(Transform parent, string name, string key, float fontSize, UIAnchor anchor, Vector2 position, Vector2 size, Color? color = null, Func<string, string>? format = null)
    {
        UIText t = Text(parent, name, string.Empty, fontSize, anchor, position, size, color);
        LobbyText.Bind(t, key, format);
        return t;
    }

    /// <summary>A plain text with the lobby's outline; it shrinks to fit its box.</summary>
    public static UIText Text(Transform parent, string name, string text, float fontSize, UIAnchor anchor, Vector2 position, Vector2 size, Color? color = null, TextAlignment alignment = TextAlignment.Center)
    {
        UIText t = UI.Text(parent, name, text, fontSize, anchor, position, size, color ?? Color.White, alignment);
        t.OutlineColor = TextOutline;
        t.OutlineWidth = 2.2f;
        t.BestFit = true;
        t.MinFontSize = 12f;
        return t;
    }

    /// <summary>A coloured button with a label from the language table.</summary>
    public static UIButton TextButton(Transform parent, string name, string key, Vector2 position, Vector2 size, Color color, Action onClick, UIAnchor anchor = UIAnchor.Center, float fontSize = 36f)
    {
        UIButton b = UI.Button(parent, name, LobbyArt.Get(LobbyArt.Button), anchor, position, size, onClick, color: color);
        if (b.TargetGraphic is UIImage img)
        {
            img.Type = ImageType.Sliced;
            img.Border = LobbyArt.ButtonBorder;
        }

        UIText label = Label(b.Transform, "Text", key, fontSize, UIAnchor.Stretch, new Vector2(0f, 4f), new Vector2(-36f, -26f));
        label.OutlineColor = new Color(Color.Lerp(color, Color.Black, 0.55f).R, Color.Lerp(color, Color.Black, 0.55f).G, Color.Lerp(color, Color.Black, 0.55f).B, 0.95f);
        label.OutlineWidth = 2.6f;
        return b;
    }

    /// <summary>A round button with an icon; with a key, a caption under it.</summary>
    public static UIButton IconButton(Transform parent, string name, string icon, UIAnchor anchor, Vector2 position, float size, Action onClick, string? captionKey = null, Color? color = null)
    {
        UIButton b = UI.Button(parent, name, LobbyArt.Get(LobbyArt.ButtonRound), anchor, position, new Vector2(size, size), onClick, color: color ?? Color.FromHex("#FFE7B0"));
        UI.Image(b.Transform, "icon", LobbyArt.Get(icon), UIAnchor.Center, new Vector2(0f, 3f), new Vector2(size * 0.68f, size * 0.68f));
        if (captionKey != null)
        {
            UIText cap = Label(b.Transform, "caption", captionKey, 22f, UIAnchor.Bottom, new Vector2(0f, -14f), new Vector2(size + 44f, 30f));
            cap.OutlineWidth = 2.6f;
        }

        return b;
    }

    /// <summary>A bare icon (no touches).</summary>
    public static UIImage Icon(Transform parent, string name, string icon, Vector2 position, float size, UIAnchor anchor = UIAnchor.Center) =>
        UI.Image(parent, name, LobbyArt.Get(icon), anchor, position, new Vector2(size, size));

    /// <summary>A red dot at the top right of a button.</summary>
    public static SceneObject RedDot(Transform parent, float buttonSize)
    {
        UIImage dot = UI.Image(parent, "i_point", LobbyArt.Get(LobbyArt.RedDot), UIAnchor.Center, new Vector2(buttonSize * 0.36f, buttonSize * 0.36f), new Vector2(30f, 30f));
        dot.Object.AddComponent<ClipPlayer>().AddClip(Clips.Throb());
        dot.Object.GetComponent<ClipPlayer>()!.Play("throb");
        return dot.Object;
    }

    /// <summary>A dark rounded counter plate with an icon at its left end and its number.</summary>
    public static UIText Counter(Transform parent, string name, string icon, UIAnchor anchor, Vector2 position, float width, out RectTransform plate)
    {
        UIImage back = UI.Panel(parent, name, anchor, position, new Vector2(width, 54f), LobbyArt.Get(LobbyArt.PanelDark), null, LobbyArt.PanelDarkBorder);
        back.RaycastTarget = false;
        plate = back.RectTransform;
        UI.Image(back.Transform, "icon", LobbyArt.Get(icon), UIAnchor.Left, new Vector2(6f, 2f), new Vector2(66f, 66f));
        return Text(back.Transform, "t_value", "0", 32f, UIAnchor.Stretch, new Vector2(22f, 0f), new Vector2(-90f, -8f), Color.White);
    }

    /// <summary>A panel's close button at its top right corner.</summary>
    public static UIButton CloseButton(Transform panel, Action onClick)
    {
        UIButton b = UI.Button(panel, "b_close", LobbyArt.Get(LobbyArt.Close), UIAnchor.TopRight, new Vector2(-18f, -18f), new Vector2(78f, 78f), onClick);
        return b;
    }

    /// <summary>Gives an object a clip player with the panel clips and the alpha group they drive.</summary>
    public static ClipPlayer Animated(SceneObject obj)
    {
        UI.Group(obj);
        return obj.GetComponent<ClipPlayer>() ?? obj.AddComponent<ClipPlayer>();
    }

    /// <summary>The clips of the lobby's small animations.</summary>
    internal static class Clips
    {
        /// <summary>A gentle grow and shrink, for ever (buttons that call for attention).</summary>
        public static AnimationClip Pulse(string name = "pulse", float amount = 0.06f, float seconds = 1.2f) => new(name)
        {
            Scale = Curve.Smooth((0f, 1f), (seconds / 2f, 1f + amount), (seconds, 1f)),
            Loop = true,
        };

        /// <summary>A quick wobble, for ever, with a rest between (the key box when it can open, the skill button).</summary>
        public static AnimationClip Wobble(string name) => new(name)
        {
            Rotation = Curve.Smooth((0f, 0f), (0.1f, 9f), (0.2f, -9f), (0.3f, 6f), (0.4f, -4f), (0.5f, 0f), (1.6f, 0f)),
            Scale = Curve.Smooth((0f, 1f), (0.25f, 1.08f), (0.5f, 1f), (1.6f, 1f)),
            Loop = true,
        };

        /// <summary>Standing still.</summary>
        public static AnimationClip Still(string name) => new(name) { Scale = Curve.Linear((0f, 1f), (1f, 1f)), Loop = true };

        public static AnimationClip Throb() => new("throb")
        {
            Scale = Curve.Smooth((0f, 1f), (0.3f, 1.2f), (0.6f, 1f), (1.4f, 1f)),
            Loop = true,
        };

        /// <summary>Bobbing up and down (the pointing finger).</summary>
        public static AnimationClip Bob(string name = "bob") => new(name)
        {
            OffsetY = Curve.Smooth((0f, 0f), (0.4f, 18f), (0.8f, 0f)),
            Loop = true,
        };

        /// <summary>The long-press tip popping out of its slot.</summary>
        public static AnimationClip Appear() => new("UI Element Appear")
        {
            Scale = Curve.Smooth((0f, 0f), (0.12f, 1.1f), (0.2f, 1f)),
        };

        public static AnimationClip AppearBack() => new("UI Element Appear Back")
        {
            Scale = Curve.Smooth((0f, 1f), (0.12f, 0f)),
        };
    }
}
