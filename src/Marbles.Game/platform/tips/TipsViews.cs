using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>The two templates of the dialog host that are copied for every use: the toast and the combo popup.</summary>
internal static class TipsViews
{
    /// <summary>Where the newest toast sits (canvas units from the centre).</summary>
    public static readonly Vector2 ToastSpot = new(0f, -150f);

    /// <summary>Rise of each older toast above the next one.</summary>
    public const float ToastRow = 84f;

    /// <summary>A toast: a dark rounded pill whose first child is the text.</summary>
    public static SceneObject BuildToast(Transform parent, string name)
    {
        UIImage pill = UI.Panel(parent, name, UIAnchor.Center, ToastSpot, new Vector2(560f, 76f), TipsArt.Toast, Color.White, TipsArt.PillSlice(TipsArt.Toast));
        pill.RaycastTarget = false;
        UIText text = UI.Text(pill.Transform, "Text", string.Empty, 32f, UIAnchor.Stretch, Vector2.Zero, new Vector2(-48f, -12f));
        text.BestFit = true;
        text.MinFontSize = 16f;
        text.OutlineColor = new Color(0f, 0f, 0f, 0.6f);
        text.OutlineWidth = 1.5f;
        UI.Group(pill.Object).BlocksRaycasts = false;
        return pill.Object;
    }

    /// <summary>Sets a toast's text and widens the pill to it (within the width of the canvas).</summary>
    public static void SetToastText(SceneObject toast, string text)
    {
        UIText? t = toast.Transform.ChildCount > 0 ? toast.Transform.GetChild(0).Object.GetComponent<UIText>() : null;
        if (t == null)
        {
            return;
        }

        t.Text = text;
        RectTransform rt = toast.GetComponent<RectTransform>()!;
        float width = Math.Clamp(t.PreferredWidth + 80f, 360f, 1100f);
        float lines = t.PreferredWidth + 80f > 1100f ? 2f : 1f;
        rt.SizeDelta = new Vector2(width, lines > 1f ? 112f : 76f);
    }

    /// <summary>How long a toast takes to fold away at the end of its life.</summary>
    public const float ToastFoldSeconds = 0.14f;

    /// <summary>Puts a toast in its row (0 the newest); new toasts pop in, older ones glide up and fade a little.</summary>
    public static void PlaceToast(SceneObject toast, int row, bool animate)
    {
        RectTransform rt = toast.GetComponent<RectTransform>()!;
        CanvasGroup group = UI.Group(toast);
        Vector2 target = ToastSpot + new Vector2(0f, row * ToastRow);
        float alpha = row == 0 ? 1f : 0.9f;
        Tween.Kill(rt);
        if (!animate)
        {
            rt.AnchoredPosition = target;
            toast.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
            Tween.Scale(toast.Transform, Vector3.One, 0.18f).SetEase(Ease.OutBack).SetIgnoreTimeScale();
            group.Alpha = 1f;

            // It folds away in the last moments of its life (on game time, like its removal) instead of fading:
            // a fading toast turns to grey text on a grey pill, while a folding one stays readable to the end.
            Tween.Scale(toast.Transform, new Vector3(1f, 0f, 1f), ToastFoldSeconds).SetEase(Ease.InBack).SetDelay(TipsControl.TipsLifetime - ToastFoldSeconds);
            return;
        }

        Tween.MoveAnchored(rt, target, 0.15f).SetEase(Ease.OutQuad).SetIgnoreTimeScale();
        group.Alpha = Math.Min(group.Alpha, alpha);
    }

    /// <summary>A combo popup: the word and the count, animated by its own component.</summary>
    public static SceneObject BuildCombo(Transform parent, string name)
    {
        RectTransform root = UI.Rect(parent, name, UIAnchor.Center, new Vector2(0f, 170f), new Vector2(420f, 180f));
        UIText word = UI.Text(root.Transform, "Word", string.Empty, 44f, UIAnchor.Center, new Vector2(0f, 48f), new Vector2(400f, 60f), Color.FromHex("#FFF1B0"));
        word.OutlineColor = Color.FromHex("#8A3A00");
        word.OutlineWidth = 3f;
        UIText number = UI.Text(root.Transform, "Number", string.Empty, 96f, UIAnchor.Center, new Vector2(0f, -28f), new Vector2(400f, 110f), TipsArt.Gold);
        number.OutlineColor = Color.FromHex("#8A3A00");
        number.OutlineWidth = 5f;
        UI.Group(root.Object).BlocksRaycasts = false;
        root.Object.AddComponent(new TipsComboPopup { t_word = word, t_number = number });
        return root.Object;
    }
}
