using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The story intro ("CG"): a starry desert night and a parchment on which the story is typed; a tap
/// anywhere completes the text, and a second tap (or the go-on button) leads to the lobby map.
/// </summary>
public static class CgScene
{
    /// <summary>Seconds per letter on this screen: brisk enough for a long story.</summary>
    public const float LetterSeconds = 0.035f;

    public static void Build(Scene scene)
    {
        LobbyUiKit.AddAudio();
        Canvas canvas = UI.Canvas("CG");
        Transform root = canvas.Transform;

        // The whole screen takes the tap.
        UIImage bg = LobbyUiKit.Backdrop(root, "bg", LobbyArt.Get(LobbyArt.StoryBackdrop));
        PointerClickListener tap = PointerClickListener.Get(bg.Object);

        UIImage sheet = LobbyUiKit.PanelBox(root, "p_story", new Vector2(0f, 10f), new Vector2(1060f, 520f));
        sheet.RaycastTarget = false;
        LobbyUiKit.Animated(sheet.Object).Play(AnimationClip.UiShow);
        UIText story = UI.Text(sheet.Transform, "t_storyInfor", string.Empty, 36f, UIAnchor.Stretch, new Vector2(0f, -4f), new Vector2(-120f, -110f), LobbyUiKit.Brown, TextAlignment.TopLeft);
        story.LineSpacing = 1.15f;

        UIButton skip = LobbyUiKit.TextButton(root, "b_skip", "key_skip", new Vector2(-120f, -60f), new Vector2(190f, 82f), LobbyUiKit.Blue, () => { }, UIAnchor.TopRight, 32f);
        UIButton goOn = LobbyUiKit.TextButton(root, "b_start", "key_continue", new Vector2(0f, 78f), new Vector2(320f, 100f), LobbyUiKit.Green, () => { }, UIAnchor.Bottom, 40f);
        ClipPlayer pulse = goOn.Object.AddComponent<ClipPlayer>();
        pulse.AddClip(LobbyUiKit.Clips.Pulse());
        pulse.Play("pulse");

        CgContorl control = canvas.Object.AddComponent(new CgContorl
        {
            t_storyInfor = story,
            b_start = goOn.Object,
            b_skip = skip.Object,
            charSpeed = LetterSeconds,
        });
        tap.onClick = control.click_;
        skip.OnClick += control.click_;
        goOn.OnClick += control.click_;
    }
}
