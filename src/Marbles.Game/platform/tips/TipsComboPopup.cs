using System.Collections;
using System.Globalization;
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The combo number popup: pops in, floats up a little, fades and then removes itself, so a long
/// run of combos never leaves popups behind.
/// </summary>
public sealed class TipsComboPopup : Component
{
    /// <summary>Seconds from the pop-in to the popup's removal.</summary>
    public const float Lifetime = 0.9f;

    public UIText? t_word;
    public UIText? t_number;

    private bool started;

    /// <summary>Shows the number and starts the animation that ends with the popup's removal.</summary>
    public void setData(int number)
    {
        if (t_word != null)
        {
            t_word.Text = LanguageMananger.getText("key_combo");
        }

        if (t_number != null)
        {
            t_number.Text = "x" + number.ToString(CultureInfo.InvariantCulture);
        }

        if (!started)
        {
            started = true;
            StartSequence(Animate(), nameof(Animate));
        }
    }

    private IEnumerator Animate()
    {
        Transform t = Transform;
        RectTransform rt = Object.GetComponent<RectTransform>()!;
        CanvasGroup group = UI.Group(Object);
        t.LocalScale = new Vector3(0.3f, 0.3f, 1f);
        group.Alpha = 1f;
        Tween.Scale(t, Vector3.One, 0.25f).SetEase(Ease.OutBack);
        Tween.MoveAnchored(rt, rt.AnchoredPosition + new Vector2(0f, 60f), Lifetime).SetEase(Ease.OutQuad);
        Tween.Fade(group, 0f, 0.3f).SetDelay(Lifetime - 0.3f);
        yield return Wait.Seconds(Lifetime);
        SceneObject.Destroy(Object);
    }
}
