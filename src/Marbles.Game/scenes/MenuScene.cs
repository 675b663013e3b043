/*
 * Builds the menu canvas from back to front: backdrop, animated title, then the start button.
 * Build takes its art and widgets from LobbyArt and LobbyUiKit, and leaves the motion to tweens
 * and clips that go on after it returns. MenuControl is attached last, because it is handed the
 * finished button and its container, and from then on it answers the click.
 */
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The start menu ("Lobby"): a sunrise over the pyramids, the game's title over a row of marbles, and
/// the start button, which appears once start-up is done.
/// </summary>
public static class MenuScene
{
    /// <summary>
    /// The array length sets how many marbles are made, but the layout in Build centres on index 2,
    /// so the row is symmetrical only with five colours.
    /// </summary>
    private static readonly Color[] MarbleColours =
    {
        Color.FromHex("#F0505E"), Color.FromHex("#FFC83D"), Color.FromHex("#4CC95A"), Color.FromHex("#3FA2F0"), Color.FromHex("#9B6BFF"),
    };

    public static void Build(Scene scene)
    {
        LobbyArt.PreloadInBackground(); // the lobby map's pictures, while the player looks at this screen
        LobbyUiKit.AddAudio();
        Canvas canvas = UI.Canvas("Menu");
        Transform root = canvas.Transform;
        LobbyUiKit.Backdrop(root, "bg", LobbyArt.Get(LobbyArt.MenuBackdrop), blocks: false);

        // Title: marbles bouncing in over the game's name.
        RectTransform title = UI.Rect(root, "title", UIAnchor.Top, new Vector2(0f, -200f), new Vector2(900f, 260f));
        for (int i = 0; i < MarbleColours.Length; i++)
        {
            // Index 2 is the middle of a shallow arch: i = 0 gives (-224, 38), i = 2 gives (0, 70)
            // and i = 4 gives (224, 38).
            float x = (i - 2) * 112f;
            float y = 70f - (MathF.Abs(i - 2) * 16f);
            UIImage m = UI.Image(title.Transform, "marble " + LobbyDialogs.Int(i), LobbyArt.Get(LobbyArt.Marble), UIAnchor.Center, new Vector2(x, y), new Vector2(100f, 100f), MarbleColours[i]);
            UI.Image(m.Transform, "gloss", LobbyArt.Get(LobbyArt.MarbleGloss), UIAnchor.Stretch, Vector2.Zero, Vector2.Zero);
            m.Transform.LocalScale = Vector3.Zero;
            Tween.Scale(m.Transform, 1f, 0.5f).SetDelay(0.15f + (i * 0.08f)).SetEase(Ease.OutBack);
            ClipPlayer bob = m.Object.AddComponent<ClipPlayer>();
            // One bob lasts 1.8 s for the first marble and 2.6 s for the last, so they drift out
            // of step.
            bob.AddClip(new AnimationClip("float")
            {
                OffsetY = Curve.Smooth((0f, 0f), (0.9f + (i * 0.1f), 10f), (1.8f + (i * 0.2f), 0f)),
                Loop = true,
            });
            bob.Play("float");
        }

        UIText name = LobbyUiKit.Text(title.Transform, "t_title", GameInfo.Title, 120f, UIAnchor.Center, new Vector2(0f, -70f), new Vector2(900f, 140f), Color.FromHex("#FFE27A"));
        name.OutlineColor = Color.FromHex("#7A2A10");
        name.OutlineWidth = 6f;
        LobbyUiKit.Animated(title.Object).Play(AnimationClip.UiShow);

        RectTransform view = UI.Rect(root, "view_start", UIAnchor.Bottom, new Vector2(0f, 170f), new Vector2(420f, 140f));
        // The callback is empty because the control does not exist yet; click_play is subscribed
        // once it does.
        UIButton start = LobbyUiKit.TextButton(view.Transform, "bt_start", "key_start", Vector2.Zero, new Vector2(380f, 120f), LobbyUiKit.Green, () => { }, fontSize: 52f);
        ClipPlayer pulse = start.Object.AddComponent<ClipPlayer>();
        pulse.AddClip(LobbyUiKit.Clips.Pulse());
        pulse.Play("pulse");

        MenuControl control = canvas.Object.AddComponent(new MenuControl { bt_start = start.Object, view_start = view.Object });
        start.OnClick += control.click_play;
    }
}
