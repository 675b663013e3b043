using System.Collections;
using System.Globalization;
using Marbles.Engine;

namespace Marbles.Game;

public static partial class MyTools
{
    /// <summary>
    /// The closing sequence every dialog runs after starting its "UI Close" clip: waits while the clip
    /// plays, then unloads the dialog's scene or hides the view. Start it on the dialog's component.
    /// </summary>
    public static IEnumerator CloseView(Func<bool> isPlaying, SceneObject view, bool isScene, SceneName sceneName)
    {
        while (isPlaying())
        {
            yield return Wait.EndOfFrame;
        }

        if (isScene)
        {
            LoadScene.unLoadSceneAsync(sceneName.ToString());
        }
        else if (view.IsAlive)
        {
            view.SetActive(false);
        }
    }

    /// <summary>Greys (or restores) every active image at or below a transform.</summary>
    public static void SetImageToGray(Transform trans, bool toGray)
    {
        foreach (UIImage image in trans.Object.GetComponentsInChildren<UIImage>(includeInactive: false))
        {
            image.Grey = toGray;
        }
    }

    /// <summary>After a delay, counts a whole number from start to end into the text, each step written as the number then str.</summary>
    public static Tween ZeltarTextNumberDelay_StrRight(UIText text, int startValue, int endValue, float time, float deleyTime, string str, Ease ease) =>
        Count(text, startValue, endValue, time, deleyTime, ease, v => Number(v) + str);

    public static Tween ZeltarTextNumber(UIText text, int startValue, int endValue, float time, string str, Ease ease) =>
        Count(text, startValue, endValue, time, 0f, ease, v => Number(v) + str);

    public static Tween ZeltarTextNumber_StrLeft(UIText text, int startValue, int endValue, float time, string str, Ease ease) =>
        Count(text, startValue, endValue, time, 0f, ease, v => str + Number(v));

    public static Tween ZeltarTextNumberDelay(UIText text, int startValue, int endValue, float time, float deleyTime, Ease ease) =>
        Count(text, startValue, endValue, time, deleyTime, ease, Number);

    private static string Number(long v) => v.ToString(CultureInfo.InvariantCulture);

    private static Tween Count(UIText text, int from, int to, float time, float delay, Ease ease, Func<long, string> format)
    {
        Tween t = Tween.CountUp(text, from, to, time, format).SetEase(ease);
        return delay > 0f ? t.SetDelay(delay) : t;
    }
}
