/*
 * Builds three skill cards in one loop and gives their changing parts to a YangChengControl. The
 * parts are kept in parallel arrays, where index i means the same skill in each array and in
 * Icons; the click callbacks pass that index to selectSkill and upgrade. Build fills in neutral
 * values, level 0 and price 0, and switches off neither the gold frames, the upgrade buttons nor
 * the maximum marks, so what a card shows is up to the control. The control is created after the
 * loop, once the arrays are full.
 */
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The skill screen ("YangCheng"), on top of the lobby map: three skill cards side by side, each with
/// its picture, name, level, what it does, a gold frame when chosen, and its upgrade button or the
/// maximum mark.
/// </summary>
public static class YangChengScene
{
    /// <summary>
    /// One picture per skill, in index order. The loop in Build reads entries 0 to 2, so a shorter
    /// array would throw there.
    /// </summary>
    private static readonly string[] Icons = { LobbyArt.ArrowRight, LobbyArt.Star, LobbyArt.Clock };

    public static void Build(Scene scene)
    {
        Canvas canvas = UI.Canvas("YangCheng", sortingOrder: 200);
        RectTransform mask = UI.Stretch(canvas.Transform, "p_yangcheng");
        LobbyUiKit.Dimmer(mask.Transform);
        UIImage panel = LobbyUiKit.PanelBox(mask.Transform, "panel", new Vector2(0f, -16f), new Vector2(1080f, 620f));
        ClipPlayer anim = LobbyUiKit.Animated(panel.Object);
        LobbyUiKit.Ribbon(panel.Transform, "key_skills", new Vector2(0f, 34f), 440f);
        Transform p = panel.Transform;
        // Captured by the close, select and upgrade callbacks while still null, and assigned at
        // the end of Build.
        YangChengControl? control = null;
        LobbyUiKit.CloseButton(p, () => control?.click_close());
        LobbyUiKit.Label(p, "t_skills_infor", "key_skills_infor", 26f, UIAnchor.Top, new Vector2(0f, -88f), new Vector2(900f, 40f), LobbyUiKit.Brown).OutlineWidth = 0f;

        // These seven arrays have a fixed length of three, matching the loop bound, the card
        // spacing and Icons; a fourth skill means changing them together.
        var select = new SceneObject[3];
        var upgrade = new SceneObject[3];
        var max = new SceneObject[3];
        var lv = new UIText[3];
        var infor = new UIText[3];
        var price = new UIText[3];
        var eff = new ClipPlayer[3];
        for (int i = 0; i < 3; i++)
        {
            // A fresh copy for each pass. The lambdas would otherwise share the loop variable,
            // which is 3 by the time anyone clicks, one past the last skill.
            int id = i;
            // Centres the cards at x = -330, 0 and 330; at 300 wide they stand 30 apart.
            var at = new Vector2((i - 1) * 330f, -40f);
            UIButton card = UI.Button(p, "skill " + LobbyDialogs.Int(i), LobbyArt.Get(LobbyArt.PanelDark), UIAnchor.Center, at, new Vector2(300f, 420f), () => control?.selectSkill(id), color: new Color(1f, 1f, 1f, 0.8f));
            if (card.TargetGraphic is UIImage back)
            {
                back.Type = ImageType.Sliced;
                back.Border = LobbyArt.PanelDarkBorder;
            }

            Transform c = card.Transform;
            // The extra 14 makes the frame 314 by 434, so it stands out 7 beyond the card on each
            // side.
            UIImage frame = UI.Panel(c, "obj_select", UIAnchor.Stretch, Vector2.Zero, new Vector2(14f, 14f), LobbyArt.Get(LobbyArt.Button), new Color(1f, 0.83f, 0.3f, 0.45f), LobbyArt.ButtonBorder);
            // The frame covers the whole card, so it must let presses through or the card could
            // not be clicked. The other decorations on the card are treated likewise.
            frame.RaycastTarget = false;
            UI.Image(frame.Transform, "check", LobbyArt.Get(LobbyArt.Check), UIAnchor.TopRight, new Vector2(-26f, -26f), new Vector2(56f, 56f)).RaycastTarget = false;
            select[i] = frame.Object;

            UIImage glow = UI.Image(c, "glow", LobbyArt.Get(LobbyArt.Glow), UIAnchor.Top, new Vector2(0f, -90f), new Vector2(170f, 170f), new Color(1f, 0.9f, 0.5f, 0.6f));
            glow.RaycastTarget = false;
            UI.Image(c, "icon", LobbyArt.Get(Icons[i]), UIAnchor.Top, new Vector2(0f, -90f), new Vector2(120f, 120f)).RaycastTarget = false;
            UIImage burst = UI.Image(c, "eff_upgrade", LobbyArt.Get(LobbyArt.Glow), UIAnchor.Top, new Vector2(0f, -90f), new Vector2(200f, 200f), LobbyUiKit.Gold);
            burst.RaycastTarget = false;
            eff[i] = burst.Object.AddComponent<ClipPlayer>();
            // Plays once, with no loop: it swells from 0.3 to 1.4 in 0.25 s and ends at scale 0
            // after 0.6 s, so the burst leaves nothing visible behind.
            eff[i].AddClip(new AnimationClip("burst") { Scale = Curve.Smooth((0f, 0.3f), (0.25f, 1.4f), (0.6f, 0f)) });

            // The text keys count from 1 while the skill index counts from 0, so skill 0 is named
            // by key_skillName_1.
            LobbyUiKit.Label(c, "t_name", "key_skillName_" + LobbyDialogs.Int(i + 1), 30f, UIAnchor.Top, new Vector2(0f, -176f), new Vector2(270f, 40f), LobbyUiKit.Gold).RaycastTarget = false;
            lv[i] = LobbyUiKit.Text(c, "t_lv", "Lv.0", 28f, UIAnchor.Top, new Vector2(0f, -216f), new Vector2(200f, 36f));
            infor[i] = LobbyUiKit.Text(c, "t_infor", string.Empty, 24f, UIAnchor.Top, new Vector2(0f, -272f), new Vector2(268f, 70f), Color.FromHex("#FFF2B0"));

            // Sits on top of the card's own button and has its own callback, which upgrades the
            // skill by its index and does not go through selectSkill.
            UIButton buy = UI.Button(c, "b_upgrade", LobbyArt.Get(LobbyArt.Button), UIAnchor.Bottom, new Vector2(0f, 54f), new Vector2(230f, 78f), () => control?.upgrade(id), color: LobbyUiKit.Green);
            if (buy.TargetGraphic is UIImage buyFace)
            {
                buyFace.Type = ImageType.Sliced;
                buyFace.Border = LobbyArt.ButtonBorder;
            }

            UI.Image(buy.Transform, "coin", LobbyArt.Get(LobbyArt.Coin), UIAnchor.Left, new Vector2(40f, 4f), new Vector2(54f, 54f));
            price[i] = LobbyUiKit.Text(buy.Transform, "t_price", "0", 32f, UIAnchor.Stretch, new Vector2(26f, 4f), new Vector2(-90f, -24f));
            upgrade[i] = buy.Object;

            // Shares the upgrade button's anchor and position, so the two are alternatives and the
            // control needs both arrays to swap them.
            UIImage top = UI.Panel(c, "i_max", UIAnchor.Bottom, new Vector2(0f, 54f), new Vector2(200f, 70f), LobbyArt.Get(LobbyArt.Ribbon), null, LobbyArt.RibbonBorder);
            top.RaycastTarget = false;
            LobbyUiKit.Label(top.Transform, "t_max", "key_max", 30f, UIAnchor.Stretch, new Vector2(0f, 6f), new Vector2(-60f, -24f));
            max[i] = top.Object;
        }

        control = canvas.Object.AddComponent(new YangChengControl
        {
            obj_select = select,
            b_upgrade = upgrade,
            i_max = max,
            t_lv = lv,
            t_infor = infor,
            t_price = price,
            eff_upgradeList = eff,
            anim_yangcheng = anim,
        });
    }
}
