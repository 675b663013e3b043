/*
 * Builds the lucky wheel screen in code and ends by attaching an AwheelControl that holds the
 * parts made here. Build lays out the panel, the rate buttons and the spin area, and calls Wheel
 * for the turning part, whose returned arrays share one slot index. No spinning is done here:
 * button presses are passed on to the control. The callbacks capture a local variable that stays
 * null until the last statement of Build sets it.
 */
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The lucky wheel ("Awheel"), on top of the lobby map: the wheel of ten slots under its pointer on the
/// left, the rate choice and the spin buttons on the right.
/// </summary>
public static class AwheelScene
{
    private const float Radius = 250f;
    /// <summary>
    /// Taken by i % 2, so neighbours differ round the whole wheel only when the slot count is even;
    /// with ten slots, slot 9 and slot 0 get different colours.
    /// </summary>
    private static readonly Color[] SlotColours = { Color.FromHex("#FFE7A8"), Color.FromHex("#FFC9D6") };

    public static void Build(Scene scene)
    {
        Canvas canvas = UI.Canvas("Awheel", sortingOrder: 200);
        RectTransform mask = UI.Stretch(canvas.Transform, "p_awheel");
        LobbyUiKit.Dimmer(mask.Transform);
        UIImage panel = LobbyUiKit.PanelBox(mask.Transform, "panel", new Vector2(0f, -16f), new Vector2(1060f, 650f));
        ClipPlayer anim = LobbyUiKit.Animated(panel.Object);
        LobbyUiKit.Ribbon(panel.Transform, "key_luckyWheel", new Vector2(0f, 34f), 460f);
        Transform p = panel.Transform;
        // Declared before the buttons because their callbacks capture the variable, not its value;
        // until it is set below, the ?. turns a press into nothing.
        AwheelControl? control = null;
        UIButton close = LobbyUiKit.CloseButton(p, () => control?.close());

        (Transform wheel, UIImage[] icons, UIText[] values, SceneObject[] lights) = Wheel(p, new Vector2(-230f, -40f), 10, AwheelControl.SlotDegrees);

        var marks = new SceneObject[3];
        string[] rates = { "x1", "x5", "x10" };
        for (int i = 0; i < 3; i++)
        {
            // A for loop has one variable for all its passes, so callbacks capturing i itself
            // would all send 3; the copy keeps 0, 1 or 2.
            int index = i;
            UIButton b = UI.Button(p, "b_rate" + LobbyDialogs.Int(i), LobbyArt.Get(LobbyArt.Button), UIAnchor.Center, new Vector2(130f + (i * 140f), 150f), new Vector2(124f, 80f), () => control?.selectRate(index), color: LobbyUiKit.Blue);
            if (b.TargetGraphic is UIImage face)
            {
                face.Type = ImageType.Sliced;
                face.Border = LobbyArt.ButtonBorder;
            }

            UIImage mark = UI.Panel(b.Transform, "i_select", UIAnchor.Stretch, Vector2.Zero, new Vector2(14f, 14f), LobbyArt.Get(LobbyArt.Button), new Color(1f, 0.83f, 0.3f, 0.8f), LobbyArt.ButtonBorder);
            mark.RaycastTarget = false;
            marks[i] = mark.Object;
            LobbyUiKit.Text(b.Transform, "t_rate", rates[i], 36f, UIAnchor.Stretch, new Vector2(0f, 4f), new Vector2(-20f, -20f));
        }

        // The spin buttons: the free one, the video one, and the countdown plate.
        Vector2 spinAt = new(270f, -60f);
        // Both spin buttons and the countdown plate share one position and would overlap if shown
        // together; the three objects go to the control, and both buttons call the same spin().
        UIButton free = LobbyUiKit.TextButton(p, "b_freeStart", "key_freeSpin", spinAt, new Vector2(340f, 104f), LobbyUiKit.Green, () => control?.spin(), fontSize: 38f);
        UIButton start = LobbyUiKit.TextButton(p, "b_start", "key_spin", spinAt, new Vector2(340f, 104f), LobbyUiKit.Orange, () => control?.spin(), fontSize: 38f);
        // The left inset of 100 clears the video picture, which is 72 wide and centred 56 from the
        // left edge, so it ends at 92.
        if (start.GetComponentInChildren<UIText>() is UIText startText)
        {
            startText.RectTransform.Stretch(100f, 14f, 24f, 14f);
        }

        UI.Image(start.Transform, "video", LobbyArt.Get(LobbyArt.Video), UIAnchor.Left, new Vector2(56f, 4f), new Vector2(72f, 72f));
        UIImage cd = UI.Panel(p, "b_cd", UIAnchor.Center, spinAt, new Vector2(340f, 96f), LobbyArt.Get(LobbyArt.PanelDark), null, LobbyArt.PanelDarkBorder);
        UI.Image(cd.Transform, "clock", LobbyArt.Get(LobbyArt.Clock), UIAnchor.Left, new Vector2(50f, 2f), new Vector2(64f, 64f));
        UIText time = LobbyUiKit.Text(cd.Transform, "t_time", "00:00", 38f, UIAnchor.Stretch, new Vector2(30f, 0f), new Vector2(-120f, -20f));

        // Indexes 0 to 6 hold the props and 7 the coin; the control is given the list in this
        // order, so a change here must match its use there.
        var iconList = new Sprite[8];
        for (int k = 0; k < 7; k++)
        {
            iconList[k] = LobbyArt.Get(LobbyArt.Prop(k));
        }

        iconList[7] = LobbyArt.Get(LobbyArt.Coin);

        control = canvas.Object.AddComponent(new AwheelControl
        {
            trans_wheel = wheel,
            i_icons = icons,
            t_valuesList = values,
            spx_itemIconList = iconList,
            lightList = lights,
            b_close = close.Object,
            t_time = time,
            b_freeStart = free.Object,
            b_start = start.Object,
            b_cd = cd.Object,
            anim_awheel = anim,
            rateMarks = marks,
        });
    }

    /// <summary>
    /// A wheel of <paramref name="slots"/> slots under a pointer at its top. Slot i sits i steps round from the
    /// pointer in the direction the wheel's start rotation is counted, so turning the wheel back by
    /// i steps (clockwise) brings slot i under the pointer.
    /// </summary>
    internal static (Transform Wheel, UIImage[] Icons, UIText[] Values, SceneObject[] Lights) Wheel(Transform parent, Vector2 centre, int slots, float step)
    {
        UIImage rim = UI.Image(parent, "wheel rim", LobbyArt.Get(LobbyArt.ButtonRound), UIAnchor.Center, centre, new Vector2((Radius * 2f) + 30f, (Radius * 2f) + 30f), Color.FromHex("#D9822B"));
        rim.RaycastTarget = false;
        // This is the transform returned for turning; the rim, hub and pointer hang from the
        // parent instead, so they stay still.
        RectTransform wheel = UI.Rect(parent, "trans_wheel", UIAnchor.Center, centre, new Vector2(Radius * 2f, Radius * 2f));
        UIImage face = UI.Image(wheel.Transform, "face", LobbyArt.Get(LobbyArt.ButtonRound), UIAnchor.Center, Vector2.Zero, new Vector2(Radius * 2f, Radius * 2f), Color.FromHex("#FFF3D6"));
        face.RaycastTarget = false;

        var icons = new UIImage[slots];
        var values = new UIText[slots];
        var lights = new SceneObject[slots];
        for (int i = 0; i < slots; i++)
        {
            // A coloured disc per slot, a divider between slots.
            RectTransform divider = UI.Rect(wheel.Transform, "divider " + LobbyDialogs.Int(i), UIAnchor.Center, Vector2.Zero, new Vector2(6f, Radius - 20f));
            // The pivot at the lower end puts the divider's foot on the wheel's centre, so the
            // rotation swings it outward like a spoke.
            divider.Pivot = new Vector2(0.5f, 0f);
            divider.AnchoredPosition = Vector2.Zero;
            // Half a step on from slot i, the border with the next slot: with a step of 36,
            // divider 0 stands at 18 degrees.
            divider.Transform.LocalRotation = (i + 0.5f) * step;
            UI.Image(divider.Transform, "line", LobbyArt.Get(LobbyArt.White), UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, Color.FromHex("#D9822B")).RaycastTarget = false;

            RectTransform slot = UI.Rect(wheel.Transform, "slot " + LobbyDialogs.Int(i), UIAnchor.Center, Vector2.Zero, new Vector2(10f, 10f));
            // The slot's own rectangle stays at the centre and only turns; its contents sit about
            // 160 units up its local axis (250 x 0.64), so the turn carries them to their place
            // with their tops outward.
            slot.Transform.LocalRotation = i * step;
            Vector2 at = new(0f, Radius * 0.64f);
            UIImage disc = UI.Image(slot.Transform, "disc", LobbyArt.Get(LobbyArt.ButtonRound), UIAnchor.Center, at + new Vector2(0f, -18f), new Vector2(Radius * 0.44f, Radius * 0.44f), SlotColours[i % 2]);
            disc.RaycastTarget = false;
            UIImage light = UI.Image(slot.Transform, "light", LobbyArt.Get(LobbyArt.Glow), UIAnchor.Center, at, new Vector2(170f, 170f), new Color(1f, 0.95f, 0.4f, 0.95f));
            light.RaycastTarget = false;
            lights[i] = light.Object;
            icons[i] = UI.Image(slot.Transform, "i_icon", LobbyArt.Get(LobbyArt.Coin), UIAnchor.Center, at + new Vector2(0f, 4f), new Vector2(66f, 66f));
            icons[i].RaycastTarget = false;
            values[i] = LobbyUiKit.Text(slot.Transform, "t_value", "x0", 26f, UIAnchor.Center, at + new Vector2(0f, -46f), new Vector2(96f, 32f));
        }

        // Made after the wheel so that it covers the dividers' inner ends, which meet at the
        // centre.
        UIImage hub = UI.Image(parent, "hub", LobbyArt.Get(LobbyArt.ButtonRound), UIAnchor.Center, centre, new Vector2(96f, 96f), Color.FromHex("#F0505E"));
        hub.RaycastTarget = false;
        UI.Image(hub.Transform, "star", LobbyArt.Get(LobbyArt.Star), UIAnchor.Center, Vector2.Zero, new Vector2(60f, 60f)).RaycastTarget = false;
        UIImage pointer = UI.Image(parent, "pointer", LobbyArt.Get(LobbyArt.ArrowRight), UIAnchor.Center, centre + new Vector2(0f, Radius + 12f), new Vector2(78f, 78f), LobbyUiKit.Red);
        // The arrow picture points right; a quarter turn clockwise aims it down at the slot
        // beneath.
        pointer.Transform.LocalRotation = -90f;
        pointer.RaycastTarget = false;
        return (wheel.Transform, icons, values, lights);
    }
}
