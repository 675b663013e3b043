using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The level's debug view, bottom left: the level number and the developer's shortcuts. It is a developer
/// tool like the developer panel, so its labels are plain English and not in the language table.
/// </summary>
internal static class GameSceneBuilderDebug
{
    private static readonly Color Plate = new(0.08f, 0.08f, 0.12f, 0.75f);
    private static readonly Color Accent = new(0.25f, 0.45f, 0.8f, 1f);

    public static SceneObject Build(GameHUDControl hud, Transform root)
    {
        UIImage view = UI.Panel(root, "view_debug", UIAnchor.BottomLeft, new Vector2(110f, 179f), new Vector2(200f, 318f), null, Plate);
        Transform t = view.Transform;
        hud.t_levelID = UI.Text(t, "t_levelID", "0", 28f, UIAnchor.Top, new Vector2(0f, -26f), new Vector2(180f, 36f), Color.White);
        UI.Button(t, "b_debug_toWin", null, UIAnchor.Top, new Vector2(0f, -80f), new Vector2(170f, 48f), hud.debug_toWin, "Win", 24f, Accent);
        UI.Button(t, "b_debug_nextLevel", null, UIAnchor.Top, new Vector2(0f, -138f), new Vector2(170f, 48f), hud.debug_nextLevel, "Next level", 24f, Accent);
        UI.Button(t, "b_debug_changEnergyShow", null, UIAnchor.Top, new Vector2(0f, -196f), new Vector2(170f, 48f), () => hud.debug_changEnergyShow(true), "Energy bar", 24f, Accent);

        // The piercing ball has no prop or reward that grants it in play; the developer can load one here.
        UI.Button(t, "b_debug_fireBall", null, UIAnchor.Top, new Vector2(0f, -254f), new Vector2(170f, 48f), () => hud.currentBonuseCenter?.buff_fireBall(), "Piercing ball", 24f, Accent);
        view.Object.SetActive(false);
        return view.Object;
    }
}
