using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The lobby's own short toast, used until the dialog host serves toasts: a dark rounded label that
/// pops in above everything and is destroyed 1.1 seconds after it is shown. Toasts do not replace each
/// other; a new one sits a little above the last.
/// </summary>
public static class LobbyToast
{
    public const float Lifetime = 1.1f;

    public static void Show(string text)
    {
        Canvas canvas = UI.Canvas("toast", sortingOrder: 900);
        CanvasGroup group = UI.Group(canvas.Object);
        group.BlocksRaycasts = false;
        int stacked = CountLiveToasts();
        UIImage back = UI.Panel(canvas.Transform, "i_tips", UIAnchor.Center, new Vector2(0f, -120f + (stacked * 70f)), new Vector2(720f, 76f), LobbyArt.Get(LobbyArt.PanelDark), new Color(1f, 1f, 1f, 0.95f), LobbyArt.PanelDarkBorder);
        back.RaycastTarget = false;
        UIText label = UI.Text(back.Transform, "t_tips", text, 30f, UIAnchor.Stretch, Vector2.Zero, new Vector2(-40f, -10f), Color.FromHex("#FFF4D6"));
        label.BestFit = true;
        label.OutlineColor = new Color(0f, 0f, 0f, 0.6f);
        label.OutlineWidth = 1.5f;
        back.Object.AddComponent<ClipPlayer>().Play(AnimationClip.UiShow);
        SceneObject.Destroy(canvas.Object, Lifetime);
    }

    private static int CountLiveToasts()
    {
        int n = 0;
        foreach (Canvas c in SceneObject.FindAll<Canvas>())
        {
            if (c.Object.Name == "toast")
            {
                n++;
            }
        }

        return Math.Min(n, 4);
    }
}
