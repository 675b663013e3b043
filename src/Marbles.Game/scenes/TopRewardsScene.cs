/*
 * Puts the prize wheel overlay together and hands its parts to a TopRewardsControl, which answers
 * the stop and close clicks. The wheel comes from AwheelScene.Wheel, called with this control's
 * slot count and negated angle; Build adds the rim glow, the headline prize and the stop button
 * around it. The slots' prizes are not chosen here: the control gets the slot icons and texts
 * along with a list of nine sprites to draw on.
 */
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The top-rewards wheel ("TopRewards"), over the level's win panel: eight prize slots under a pointer,
/// the headline prize beside it, and the stop button; the close button shows once the prize is paid.
/// </summary>
public static class TopRewardsScene
{
    public static void Build(Scene scene)
    {
        Canvas canvas = UI.Canvas("TopRewards", sortingOrder: 260);
        RectTransform mask = UI.Stretch(canvas.Transform, "p_topRewards");
        LobbyUiKit.Dimmer(mask.Transform);
        UIImage panel = LobbyUiKit.PanelBox(mask.Transform, "panel", new Vector2(0f, -16f), new Vector2(1060f, 650f));
        ClipPlayer anim = LobbyUiKit.Animated(panel.Object);
        LobbyUiKit.Ribbon(panel.Transform, "key_topRewards", new Vector2(0f, 34f), 460f);
        Transform p = panel.Transform;
        // Null until the end of Build. The callbacks read it when clicked, by which time it has
        // been set.
        TopRewardsControl? control = null;
        UIButton close = LobbyUiKit.CloseButton(p, () => control?.close());

        (Transform wheel, UIImage[] icons, UIText[] values, SceneObject[] lights) = AwheelScene.Wheel(p, new Vector2(-230f, -40f), TopRewardsControl.SlotCount, -TopRewardsControl.angle);
        foreach (SceneObject light in lights)
        {
            // The wheel builder also makes slot lights, which this scene does not use: they are
            // switched off and not passed to the control.
            light.SetActive(false);
        }

        // The rim lights: a quick chase while turning, a slow glow after.
        UIImage rimGlow = UI.Image(p, "spine_light", LobbyArt.Get(LobbyArt.Glow), UIAnchor.Center, new Vector2(-230f, -40f), new Vector2(600f, 600f), new Color(1f, 0.9f, 0.45f, 0.5f));
        rimGlow.RaycastTarget = false;
        // The glow is created after the wheel and shares its centre, so it is moved to the front
        // of the child order to be drawn behind the wheel and not over it.
        rimGlow.Transform.SetAsFirstSibling();
        ClipPlayer lightsAnim = rimGlow.Object.AddComponent<ClipPlayer>();
        // One cycle lasts 0.3 s here and 1.6 s in deng2. Both clips are only registered; neither
        // runs until Play is called on the player handed over as spine_light.
        lightsAnim.AddClip(new AnimationClip("deng1") { Scale = Curve.Smooth((0f, 1f), (0.15f, 1.05f), (0.3f, 1f)), Loop = true });
        lightsAnim.AddClip(new AnimationClip("deng2") { Scale = Curve.Smooth((0f, 1f), (0.8f, 1.04f), (1.6f, 1f)), Loop = true });

        // The headline prize.
        UIImage plate = UI.Panel(p, "top prize", UIAnchor.Center, new Vector2(270f, 130f), new Vector2(360f, 150f), LobbyArt.Get(LobbyArt.PanelDark), null, LobbyArt.PanelDarkBorder);
        plate.RaycastTarget = false;
        UI.Image(plate.Transform, "trophy", LobbyArt.Get(LobbyArt.Trophy), UIAnchor.Left, new Vector2(70f, 0f), new Vector2(110f, 110f)).RaycastTarget = false;
        UIText top = LobbyUiKit.Text(plate.Transform, "t_topRewardes", "X0", 54f, UIAnchor.Stretch, new Vector2(60f, 0f), new Vector2(-150f, -20f), LobbyUiKit.Gold);

        UIButton stop = LobbyUiKit.TextButton(p, "b_stop", "key_stop", new Vector2(270f, -90f), new Vector2(340f, 110f), LobbyUiKit.Red, () => control?.click_stop(), fontSize: 44f);

        // The position in this list carries the meaning: 0 to 6 are the props by their own index,
        // 7 is the coin and 8 the infinity sign. Inserting a picture in the middle would shift the
        // ones after it.
        var iconList = new Sprite[9];
        for (int k = 0; k < 7; k++)
        {
            iconList[k] = LobbyArt.Get(LobbyArt.Prop(k));
        }

        iconList[7] = LobbyArt.Get(LobbyArt.Coin);
        iconList[8] = LobbyArt.Get(LobbyArt.Infinity);

        control = canvas.Object.AddComponent(new TopRewardsControl
        {
            trans_wheel = wheel,
            i_icons = icons,
            t_valuesList = values,
            spx_itemIconList = iconList,
            t_topRewardes = top,
            b_close = close.Object,
            b_stop = stop.Object,
            anim_awheel = anim,
            spine_light = lightsAnim,
        });
    }
}
