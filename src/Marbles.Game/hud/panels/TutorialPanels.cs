using System.Numerics;
using Marbles.Engine;
using Marbles.Game.Art;

namespace Marbles.Game;

/// <summary>
/// The tutorial's overlay on the level's HUD: the aim-and-fire panel, the switch-ball panel, a dimmer
/// behind them, and the skip button in the corner. Canvas units of the 1334 x 750 canvas.
/// </summary>
internal static class TutorialPanels
{
    private static readonly Vector2 PanelSize = new(760f, 330f);

    /// <summary>The panels sit low, so the chain above stays in sight.</summary>
    private static readonly Vector2 PanelPosition = new(0f, -150f);

    public static GuideControl Build(Transform canvas)
    {
        // The overlay's component stays awake on its holder; the overlay under it is shown and hidden.
        SceneObject holder = ResultWidgets.Root(canvas, null, "GuideControl");
        SceneObject overlay = ResultWidgets.Root(holder.Transform, null, "view_overlay");
        var guide = new GuideControl { view_overlay = overlay };

        UIImage dim = UI.Panel(overlay.Transform, "i_clickBack", UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, GameArt.Get(SpriteNames.Dimmer), new Color(1f, 1f, 1f, 0.55f));
        dim.RaycastTarget = true;
        guide.i_clickBack = dim.Object;

        (guide.view_guide_base_1, guide.bt_guide_base_1) = Panel(overlay.Transform, "view_guide_base_1", "key_guide_aim", Aiming, guide.click_continue_guide);
        (guide.view_guide_base_2, guide.bt_guide_base_2) = Panel(overlay.Transform, "view_guide_base_2", "key_guide_switch", Switching, guide.click_continue_guide);

        UIButton skip = ResultWidgets.Button(overlay.Transform, "bt_skip", SpriteNames.ButtonOrange, "key_skip", Vector2.Zero, new Vector2(200f, 80f), guide.guideSkip);
        RectTransform srt = skip.Object.GetComponent<RectTransform>()!;
        srt.SetAnchor(UIAnchor.TopRight, true);
        srt.AnchoredPosition = new Vector2(-120f, -60f);
        guide.bt_skip = skip.Object;

        holder.AddComponent(guide);
        return guide;
    }

    private static (SceneObject Panel, SceneObject Button) Panel(Transform parent, string name, string key, Action<Transform> picture, Action click)
    {
        RectTransform window = ResultWidgets.Window(parent, PanelPosition, PanelSize);
        window.Object.Name = name;
        RectTransform art = UI.Rect(window.Transform, "Picture", UIAnchor.Center, new Vector2(-245f, 15f), new Vector2(220f, 220f));
        picture(art.Transform);
        UIText text = ResultWidgets.Label(window.Transform, "Text", key, 32f, new Vector2(120f, 40f), new Vector2(470f, 190f));
        text.Wrap = true;
        UIButton button = ResultWidgets.Button(window.Transform, "Button", SpriteNames.ButtonGreen, "key_continue", new Vector2(120f, -PanelSize.Y / 2f + 20f), new Vector2(280f, 92f), click);
        window.Object.SetActive(false);
        button.Object.SetActive(false);
        return (window.Object, button.Object);
    }

    /// <summary>The shooter aiming up a dotted line at a row of three balls of one colour.</summary>
    private static void Aiming(Transform art)
    {
        for (int i = 0; i < 3; i++)
        {
            UI.Image(art, "ball", GameArt.Get(SpriteNames.Ball(3)), UIAnchor.Center, new Vector2((i - 1) * 54f, 80f), new Vector2(54f, 54f));
        }

        UIImage line = UI.Image(art, "aim", GameArt.Get(SpriteNames.AimLine), UIAnchor.Center, new Vector2(0f, 5f), new Vector2(16f, 100f), new Color(1f, 1f, 1f, 0.9f));
        line.RaycastTarget = false;
        UIImage shooter = UI.Image(art, "shooter", GameArt.Get(SpriteNames.ShooterSkin(0)), UIAnchor.Center, new Vector2(0f, -60f), new Vector2(120f, 120f));
        shooter.Transform.LocalRotation = 90f;
        shooter.PreserveAspect = true;
        UI.Image(art, "hand", LobbyArt.Get(LobbyArt.Hand), UIAnchor.Center, new Vector2(60f, 40f), new Vector2(70f, 70f));
    }

    /// <summary>The shooter with its loaded and next ball, and a round arrow between them.</summary>
    private static void Switching(Transform art)
    {
        UIImage shooter = UI.Image(art, "shooter", GameArt.Get(SpriteNames.ShooterSkin(0)), UIAnchor.Center, new Vector2(0f, -10f), new Vector2(150f, 150f));
        shooter.Transform.LocalRotation = 90f;
        shooter.PreserveAspect = true;
        UI.Image(art, "loaded", GameArt.Get(SpriteNames.Ball(0)), UIAnchor.Center, new Vector2(-55f, 85f), new Vector2(58f, 58f));
        UI.Image(art, "next", GameArt.Get(SpriteNames.Ball(2)), UIAnchor.Center, new Vector2(55f, 85f), new Vector2(58f, 58f));
        UIImage swap = UI.Image(art, "swap", GameArt.Get(SpriteNames.ArrowRight), UIAnchor.Center, new Vector2(0f, 90f), new Vector2(44f, 44f));
        swap.RaycastTarget = false;
        UI.Image(art, "hand", LobbyArt.Get(LobbyArt.Hand), UIAnchor.Center, new Vector2(30f, -40f), new Vector2(70f, 70f));
    }
}
