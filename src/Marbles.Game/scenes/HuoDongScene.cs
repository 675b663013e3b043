/*
 * Builds the streak dialog in one pass and hands its parts to a HuoDongManager, which drives them
 * afterwards. The panel, boats, glows, lamps, countdown text and buttons are created first, and
 * the manager last, because it needs references to them. Button clicks reach it through a captured
 * variable that is filled at the end. The glow and lamp clips are registered under the manager's
 * clip names but not started here; only the boats' bobbing is.
 */
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The streak event's dialog ("HuoDong"): three boats on the water with two lamps between them, the
/// countdown, and the start, confirm and close buttons.
/// </summary>
public static class HuoDongScene
{
    public static void Build(Scene scene)
    {
        Canvas canvas = UI.Canvas("HuoDong", sortingOrder: 200);
        RectTransform back = UI.Stretch(canvas.Transform, "p_back");
        LobbyUiKit.Dimmer(back.Transform);
        UIImage panel = LobbyUiKit.PanelBox(back.Transform, "panel", new Vector2(0f, -30f), new Vector2(960f, 580f));
        ClipPlayer anim = LobbyUiKit.Animated(panel.Object);
        LobbyUiKit.Ribbon(panel.Transform, "key_event_name", new Vector2(0f, 30f), 520f);
        // The click handlers capture this variable, not its present value, so they see the manager
        // assigned at the end. Until then the null check turns a click into nothing.
        HuoDongManager? manager = null;
        Transform p = panel.Transform;
        UIButton close = LobbyUiKit.CloseButton(p, () => manager?.click_close());

        UIText infor = LobbyUiKit.Label(p, "t_infor", "key_event_infor", 26f, UIAnchor.Top, new Vector2(0f, -100f), new Vector2(820f, 64f), LobbyUiKit.Brown);
        infor.OutlineWidth = 0f;

        // The water the boats ride on.
        UIImage water = UI.Panel(p, "water", UIAnchor.Center, new Vector2(0f, -10f), new Vector2(860f, 230f), LobbyArt.Get(LobbyArt.PanelDark), Color.FromHex("#3C8FD0"), LobbyArt.PanelDarkBorder);
        // Decoration only, so it is kept out of pointer hit testing.
        water.RaycastTarget = false;

        var boats = new List<UIImage>();
        var glows = new ClipPlayer[3];
        for (int i = 0; i < 3; i++)
        {
            // The three columns stand at X -290, 0 and 290, and each boat shares its position with
            // its glow. Glow names count from 1, boat names from 0.
            var pos = new Vector2(-290f + (i * 290f), -10f);
            UIImage glow = UI.Image(p, "spine_guang_" + LobbyDialogs.Int(i + 1), LobbyArt.Get(LobbyArt.Glow), UIAnchor.Center, pos, new Vector2(260f, 260f));
            glow.Color = new Color(1f, 0.9f, 0.4f, 1f);
            glows[i] = LobbyUiKit.Animated(glow.Object);
            // A single burst: it swells past full size and fades back to zero alpha at 0.7, so the
            // glow is invisible again when the clip ends.
            glows[i].AddClip(new AnimationClip(HuoDongManager.GlowClip)
            {
                Scale = Curve.Smooth((0f, 0.4f), (0.3f, 1.2f), (0.7f, 1f)),
                Alpha = Curve.Smooth((0f, 0f), (0.2f, 1f), (0.7f, 0f)),
            });
            UIImage boat = UI.Image(p, "boat_" + LobbyDialogs.Int(i), LobbyArt.Get(LobbyArt.Boat), UIAnchor.Center, pos, new Vector2(170f, 170f));
            boat.Object.AddComponent<ClipPlayer>().AddClip(LobbyUiKit.Clips.Bob("bob"));
            boat.Object.GetComponent<ClipPlayer>()!.Play("bob");
            boats.Add(boat);
            UIText num = LobbyUiKit.Text(boat.Transform, "t_lv", LobbyDialogs.Int(i + 1), 30f, UIAnchor.Bottom, new Vector2(0f, -18f), new Vector2(60f, 40f), LobbyUiKit.Gold);
            num.RaycastTarget = false;
        }

        // Makes one lamp with its three states. Off and on are loops that hold a look, with on
        // also pulsing between 1 and 1.12 in scale. Lighting is a one-time change that starts at
        // the off alpha of 0.2 and ends at alpha 1 and scale 1, where the on clip begins, so the
        // two join without a jump.
        ClipPlayer Lamp(string name, float x)
        {
            UIImage lamp = UI.Image(p, name, LobbyArt.Get(LobbyArt.Glow), UIAnchor.Center, new Vector2(x, 60f), new Vector2(90f, 90f));
            lamp.Color = LobbyUiKit.Gold;
            ClipPlayer cp = LobbyUiKit.Animated(lamp.Object);
            cp.AddClip(new AnimationClip(HuoDongManager.LampOff) { Alpha = Curve.Linear((0f, 0.2f), (1f, 0.2f)), Scale = Curve.Linear((0f, 0.8f), (1f, 0.8f)), Loop = true });
            cp.AddClip(new AnimationClip(HuoDongManager.LampOn) { Alpha = Curve.Linear((0f, 1f), (1f, 1f)), Scale = Curve.Smooth((0f, 1f), (0.6f, 1.12f), (1.2f, 1f)), Loop = true });
            cp.AddClip(new AnimationClip(HuoDongManager.LampLighting) { Scale = Curve.Smooth((0f, 0.6f), (0.25f, 1.4f), (0.5f, 1f)), Alpha = Curve.Linear((0f, 0.2f), (0.5f, 1f)) });
            return cp;
        }

        // X -145 and 145 lie halfway between neighbouring boats.
        ClipPlayer lamp1 = Lamp("spine_light_1", -145f);
        ClipPlayer lamp2 = Lamp("spine_light_2", 145f);

        UIText time = LobbyUiKit.Text(p, "t_time", string.Empty, 30f, UIAnchor.Bottom, new Vector2(0f, 140f), new Vector2(600f, 40f), LobbyUiKit.Orange);
        // Start and confirm have the same place and size, so they cover each other if both are
        // visible. Neither is hidden here; the manager holds references to both.
        UIButton start = LobbyUiKit.TextButton(p, "bt_startGame", "key_start", new Vector2(0f, 60f), new Vector2(280f, 84f), LobbyUiKit.Green, () => manager?.click_startGame(), UIAnchor.Bottom);
        UIButton confirm = LobbyUiKit.TextButton(p, "bt_confirm", "key_confirm", new Vector2(0f, 60f), new Vector2(280f, 84f), LobbyUiKit.Green, () => manager?.click_confirm(), UIAnchor.Bottom);

        // The initializer fills the fields before AddComponent receives the object, so the
        // references are in place when the component is attached. The glow fields follow the boats
        // from left to right.
        manager = canvas.Object.AddComponent(new HuoDongManager
        {
            p_back = back.Object,
            bt_startGame = start,
            bt_confirm = confirm,
            bt_close = close,
            t_time = time,
            anim_huodong = anim,
            spine_light_1 = lamp1,
            spine_light_2 = lamp2,
            spine_guang_1 = glows[0],
            spine_guang_2 = glows[1],
            spine_guang_3 = glows[2],
            spine_boat_list = boats,
        });
    }
}
