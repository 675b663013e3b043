using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>What the old menu's scene and its level scenes share: the camera with the sandbox that keeps
/// their global switches in, the dark curtain between scenes, and fading views.</summary>
internal static class LegacySceneKit
{
    public const string FadeIn = "fade in";
    public const string FadeOut = "fade out";

    /// <summary>"Main Camera" with the scene's sandbox; the sandbox comes first, so it notes the game's own
    /// time scale and sound before anything in the scene changes them.</summary>
    public static SceneObject Camera(string background)
    {
        var camObj = new SceneObject(InMenu.MenuObjectName);
        camObj.AddComponent<LegacySandbox>();
        camObj.AddComponent<Camera>().Background = Color.FromHex(background);
        return camObj;
    }

    /// <summary>A picture of a level world filling the screen.</summary>
    public static void World(Transform root, int theme)
    {
        LobbyUiKit.Backdrop(root, "bg", Art.GameArt.Get(Art.SpriteNames.Background(theme)), blocks: false);
    }

    /// <summary>
    /// A black curtain over everything: it lifts when the scene opens and falls (on <see cref="FadeIn"/>)
    /// before the next scene loads. While it shows it takes every touch.
    /// </summary>
    public static ClipPlayer Curtain(Transform root, float fallSeconds)
    {
        UIImage curtain = UI.Panel(root, "curtain", UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, null, new Color(0.04f, 0.02f, 0.08f, 1f));
        curtain.RaycastTarget = true;
        ClipPlayer player = Fading(curtain.Object, fallSeconds, 0.35f);
        player.Play(FadeOut);
        return player;
    }

    /// <summary>Gives a view a fade in (shown first) and a fade out (hidden at its end).</summary>
    public static ClipPlayer Fading(SceneObject view, float inSeconds, float outSeconds)
    {
        ClipPlayer player = LobbyUiKit.Animated(view);
        player.AddClip(new AnimationClip(FadeIn) { Alpha = Curve.Linear((0f, 0f), (inSeconds, 1f)) }.AddEvent(0f, "show", () => view.SetActive(true)));
        player.AddClip(new AnimationClip(FadeOut) { Alpha = Curve.Linear((0f, 1f), (outSeconds, 0f)) }.AddEvent(outSeconds, "hide", () => view.SetActive(false)));
        return player;
    }

    /// <summary>A clip that only calls back at given times; <paramref name="length"/> seconds long.</summary>
    public static AnimationClip Cue(string name, float length, params (float Time, Action Call)[] calls)
    {
        var clip = new AnimationClip(name) { Length = length };
        foreach ((float time, Action call) in calls)
        {
            clip.AddEvent(time, name + " " + time.ToString(System.Globalization.CultureInfo.InvariantCulture), call);
        }

        return clip;
    }

    /// <summary>A coloured button with a plain text (numbers and the old menu's own labels, which are not translated).</summary>
    public static UIText PlainButton(Transform parent, string name, UIAnchor anchor, Vector2 position, Vector2 size, Color color, Action onClick, float fontSize, out UIButton button)
    {
        button = UI.Button(parent, name, LobbyArt.Get(LobbyArt.Button), anchor, position, size, onClick, color: color);
        if (button.TargetGraphic is UIImage img)
        {
            img.Type = ImageType.Sliced;
            img.Border = LobbyArt.ButtonBorder;
        }

        UIText label = LobbyUiKit.Text(button.Transform, "Text", string.Empty, fontSize, UIAnchor.Stretch, new Vector2(0f, 4f), new Vector2(-36f, -26f));
        Color dark = Color.Lerp(color, Color.Black, 0.55f);
        label.OutlineColor = new Color(dark.R, dark.G, dark.B, 0.95f);
        label.OutlineWidth = 2.6f;
        return label;
    }
}
