/*
 * Lays out the sign-in board and wires it to two kinds of component: one SignManager on the canvas
 * for the board's buttons, and a SignControl on each day cell for what that cell shows. Build
 * makes the panel, calls Cell for days 1 to 15, then adds the claim buttons and the manager. The
 * cells are not passed to the manager, and the day number goes only into the object name,
 * cell_day_1 to cell_day_15.
 */
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>The daily sign-in board ("Sign"): fifteen day cells in three rows, a claim button and a close button.</summary>
public static class SignScene
{
    /// <summary>
    /// Drives the cell loop, but the grid is sized by hand for three rows of five. A fourth row
    /// would be centred at y = -262 and reach down to -319, past the panel's lower edge at -310.
    /// </summary>
    public const int Days = 15;

    public static void Build(Scene scene)
    {
        Canvas canvas = UI.Canvas("Sign", sortingOrder: 200);
        RectTransform mask = UI.Stretch(canvas.Transform, "p_mask");
        LobbyUiKit.Dimmer(mask.Transform);
        UIImage panel = LobbyUiKit.PanelBox(mask.Transform, "panel", new Vector2(0f, -36f), new Vector2(1040f, 620f));
        ClipPlayer anim = LobbyUiKit.Animated(panel.Object);
        LobbyUiKit.Ribbon(panel.Transform, "key_signIn", new Vector2(0f, 30f), 520f);
        // Declared ahead of the buttons because their callbacks capture it. It is assigned at the
        // end of Build, and a click before that does nothing.
        SignManager? manager = null;
        LobbyUiKit.CloseButton(panel.Transform, () => manager?.click_close());
        UIText infor = LobbyUiKit.Label(panel.Transform, "t_infor", "key_sign_infor", 26f, UIAnchor.Top, new Vector2(0f, -84f), new Vector2(800f, 34f), LobbyUiKit.Brown);
        infor.OutlineWidth = 0f;

        for (int d = 1; d <= Days; d++)
        {
            int i = d - 1;
            // Five columns, 188 apart, and rows 124 apart: day 1 is at (-376, 110), day 7 at
            // (-188, -14) and day 15 at (376, -138).
            var pos = new Vector2(-376f + ((i % 5) * 188f), 110f - ((i / 5) * 124f));
            Cell(panel.Transform, d, pos);
        }

        UIButton claim = LobbyUiKit.TextButton(panel.Transform, "b_getReward", "key_claim", new Vector2(0f, 40f), new Vector2(280f, 76f), LobbyUiKit.Green, () => manager?.click_getReward(false), UIAnchor.Bottom);
        UIButton ads = LobbyUiKit.TextButton(panel.Transform, "b_getAdsReward", "key_claimDouble", new Vector2(200f, 50f), new Vector2(280f, 84f), LobbyUiKit.Orange, () => manager?.click_getAdsReward(), UIAnchor.Bottom);
        manager = canvas.Object.AddComponent(new SignManager
        {
            p_mask = mask.Object,
            b_getReward = claim,
            b_getAdsReward = ads,
            anim_sign = anim,
        });
    }

    /// <summary>
    /// Builds both looks of a day on top of each other and gives them to a SignControl. Neither is
    /// hidden here, so which one shows is left to that component.
    /// </summary>
    private static void Cell(Transform parent, int day, Vector2 position)
    {
        UIImage plate = UI.Panel(parent, "cell_day_" + LobbyDialogs.Int(day), UIAnchor.Center, position, new Vector2(172f, 114f), LobbyArt.Get(LobbyArt.PanelDark), new Color(1f, 1f, 1f, 0.7f), LobbyArt.PanelDarkBorder);
        plate.RaycastTarget = false;
        Transform t = plate.Transform;

        // At 230 by 170 the glow is larger than the 172 by 114 plate, so it shows as a rim of
        // about 28 around the cell.
        UIImage light = UI.Image(t, "obj_light", LobbyArt.Get(LobbyArt.Glow), UIAnchor.Center, Vector2.Zero, new Vector2(230f, 170f));
        light.Color = new Color(1f, 0.86f, 0.3f, 0.9f);
        light.Object.AddComponent<ClipPlayer>().AddClip(LobbyUiKit.Clips.Pulse("pulse", 0.08f, 1.4f));
        // The player was added on the line above, so the lookup finds it and the null check can be
        // waived.
        light.Object.GetComponent<ClipPlayer>()!.Play("pulse");

        RectTransform sign = UI.Stretch(t, "view_sign");
        UIText dayText = LobbyUiKit.Text(sign.Transform, "t_day", string.Empty, 24f, UIAnchor.Top, new Vector2(0f, -18f), new Vector2(160f, 28f), LobbyUiKit.Gold);
        UIImage icon = UI.Image(sign.Transform, "img_icon", TipsArt.Coin, UIAnchor.Center, new Vector2(0f, -1f), new Vector2(50f, 50f));
        UIText value = LobbyUiKit.Text(sign.Transform, "t_value_1", string.Empty, 24f, UIAnchor.Bottom, new Vector2(0f, 17f), new Vector2(160f, 26f));

        // In spite of the object's name, this is the claimed look: a dark veil and a check mark
        // over the reward.
        RectTransform claimed = UI.Stretch(t, "view_noSign");
        UIImage veil = UI.Panel(claimed.Transform, "veil", UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, null, new Color(0.05f, 0.03f, 0.1f, 0.55f));
        veil.RaycastTarget = false;
        LobbyUiKit.Icon(claimed.Transform, "check", LobbyArt.Check, new Vector2(0f, -4f), 72f);

        plate.Object.AddComponent(new SignControl
        {
            img_icon = icon,
            t_value_1 = value,
            t_day = dayText,
            view_sign = sign.Object,
            view_noSign = claimed.Object,
            obj_light = light.Object,
        });
    }
}
