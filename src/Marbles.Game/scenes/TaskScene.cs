/*
 * Builds the task overlay from two tabs, two lists and a recipe for rows, all collected in one
 * TaskControl. Build creates the control first, fills its fields from the tuples that Tab and List
 * return, and adds it to the mask object at the end. No row is made during Build; the control
 * receives Row as a delegate and can call it with a parent to get one. A row carries its own
 * TaskItemControl, which holds its widgets and answers its claim button.
 */
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>The task screen ("Task"), on top of the lobby map: a daily and a weekly tab, each a list of task rows.</summary>
public static class TaskScene
{
    /// <summary>
    /// Height of a list box. With rows of 75 it has room for exactly six, 450 / 75.
    /// </summary>
    private const float ListHeight = 450f;
    /// <summary>
    /// Row height given to TaskListLayout. Row makes its plate 8 less, 67 high, which leaves a gap
    /// between neighbours, so both follow when this changes.
    /// </summary>
    private const float RowHeight = 75f;

    public static void Build(Scene scene)
    {
        Canvas canvas = UI.Canvas("Task", sortingOrder: 200);
        Transform root = canvas.Transform;
        RectTransform mask = UI.Stretch(root, "p_mask");
        LobbyUiKit.Dimmer(mask.Transform);
        UIImage panel = LobbyUiKit.PanelBox(mask.Transform, "panel", new Vector2(0f, -25f), new Vector2(1040f, 650f));
        ClipPlayer anim = LobbyUiKit.Animated(panel.Object);
        LobbyUiKit.Ribbon(panel.Transform, "key_tasks", new Vector2(0f, 20f), 460f);
        Transform p = panel.Transform;
        // Created up front as a plain object, so the close callback captures a real reference and
        // needs no null check.
        var control = new TaskControl { anim = anim };
        LobbyUiKit.CloseButton(p, () => control.click_close());

        var group = panel.Object.AddComponent<UIToggleGroup>();
        (control.toggle_daily, control.i_toggleDaily, control.t_daily, control.i_dailyMark) = Tab(p, "toggle_daily", "key_task_daily", new Vector2(-150f, 218f), group, true);
        (control.toggle_weekly, control.i_toggleWeekly, control.t_weekly, control.i_weeklyMark) = Tab(p, "toggle_weekly", "key_task_weekly", new Vector2(150f, 218f), group, false);

        (control.p_daily, control.trans_daily) = List(p, "p_daily");
        (control.p_weekly, control.trans_weekly) = List(p, "p_weekly");
        // Serves as the row template: each call builds a fresh row under the given parent and
        // returns its control.
        control.pre_item = parent => Row(parent);
        // Attached last, so the component joins the scene with its fields already set.
        mask.Object.AddComponent(control);
    }

    /// <summary>
    /// Returns the toggle, its checkmark picture, the label and the red dot, in the order in which
    /// Build unpacks them. The last argument is the starting state: true for daily and false for
    /// weekly, so exactly one tab starts chosen.
    /// </summary>
    private static (UIToggle, UIImage, UIText, SceneObject) Tab(Transform p, string name, string key, Vector2 at, UIToggleGroup group, bool on)
    {
        Sprite face = LobbyArt.Get(LobbyArt.Button);
        UIToggle t = UI.Toggle(p, name, face, face, UIAnchor.Center, at, new Vector2(280f, 80f), on);
        if (t.TargetGraphic is UIImage box)
        {
            box.Type = ImageType.Sliced;
            box.Border = LobbyArt.ButtonBorder;
            box.Color = Color.FromHex("#E9D6B0");
        }

        // This cast relies on UI.Toggle making its checkmark a UIImage. Any other type would throw
        // here, whereas the box above is just left unstyled if it does not match.
        UIImage check = (UIImage)t.Checkmark!;
        check.Type = ImageType.Sliced;
        check.Border = LobbyArt.ButtonBorder;
        check.Color = LobbyUiKit.Gold;
        UIText label = LobbyUiKit.Label(t.Transform, "label", key, 32f, UIAnchor.Stretch, new Vector2(0f, 4f), new Vector2(-40f, -26f));
        t.Group = group;
        SceneObject mark = LobbyUiKit.RedDot(t.Transform, 150f);
        // Replaces the position that RedDot gave the mark, moving it towards the tab's upper right
        // corner.
        mark.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(120f, 30f);
        // The mark starts hidden and is returned so that the control can show it.
        mark.SetActive(false);
        return (t, check, label, mark);
    }

    private static (SceneObject, Transform) List(Transform p, string name)
    {
        // Both lists get this same position and size, so they lie on top of each other and only
        // one should be active at a time.
        RectTransform list = UI.Rect(p, name, UIAnchor.Center, new Vector2(0f, -78f), new Vector2(960f, ListHeight));
        list.Object.AddComponent(new TaskListLayout { rowHeight = RowHeight, height = ListHeight });
        return (list.Object, list.Transform);
    }

    /// <summary>One row: reward icon and amount, the task text, the progress bar with its count, the claim button or the claimed mark.</summary>
    private static TaskItemControl Row(Transform parent)
    {
        UIImage row = UI.Panel(parent, "task item", UIAnchor.Center, Vector2.Zero, new Vector2(940f, RowHeight - 8f), LobbyArt.Get(LobbyArt.PanelDark), new Color(1f, 1f, 1f, 0.55f), LobbyArt.PanelDarkBorder);
        Transform r = row.Transform;
        // Made before its widgets because the claim button's callback captures it; it is attached
        // to the row once its fields are set.
        var item = new TaskItemControl();
        UIImage slot = UI.Image(r, "slot", LobbyArt.Get(LobbyArt.Slot), UIAnchor.Left, new Vector2(46f, 0f), new Vector2(64f, 64f));
        slot.RaycastTarget = false;
        item.i_icon = UI.Image(slot.Transform, "i_icon", TipsArt.Coin, UIAnchor.Center, new Vector2(0f, 4f), new Vector2(44f, 44f));
        item.t_rewardedValue = LobbyUiKit.Text(slot.Transform, "t_rewardedValue", string.Empty, 20f, UIAnchor.Bottom, new Vector2(0f, 6f), new Vector2(76f, 24f));
        item.t_taskInfor = LobbyUiKit.Text(r, "t_taskInfor", string.Empty, 26f, UIAnchor.Left, new Vector2(330f, 12f), new Vector2(470f, 34f), Color.White, TextAlignment.Left);
        UIImage back = UI.Panel(r, "progress", UIAnchor.Left, new Vector2(330f, -17f), new Vector2(470f, 22f), LobbyArt.Get(LobbyArt.Bar), Color.FromHex("#3A2A18"), LobbyArt.BarBorder);
        back.RaycastTarget = false;
        // Stretched with a size of -6 each way, the fill is 464 by 16 inside the 470 by 22 bar, a
        // margin of 3 all round.
        item.i_progress = UI.Image(back.Transform, "i_progress", LobbyArt.Get(LobbyArt.Bar), UIAnchor.Stretch, Vector2.Zero, new Vector2(-6f, -6f), LobbyUiKit.Green);
        // Filled drawing lets progress be shown as a fraction of the picture, with no change to
        // its width.
        item.i_progress.Type = ImageType.Filled;
        item.t_progress = LobbyUiKit.Text(back.Transform, "t_progress", string.Empty, 20f, UIAnchor.Stretch, Vector2.Zero, new Vector2(0f, 4f));
        item.bt_get = LobbyUiKit.TextButton(r, "bt_get", "key_claim", new Vector2(-110f, 0f), new Vector2(190f, 60f), LobbyUiKit.Green, () => item.GetRewarded(), UIAnchor.Right, 26f);
        // Has the same position and width as the claim button, so the two are alternatives; this
        // one therefore starts inactive.
        UIImage done = UI.Panel(r, "i_done", UIAnchor.Right, new Vector2(-110f, 0f), new Vector2(190f, 54f), LobbyArt.Get(LobbyArt.Button), Color.FromHex("#9AA3B5"), LobbyArt.ButtonBorder);
        done.RaycastTarget = false;
        LobbyUiKit.Icon(done.Transform, "check", LobbyArt.Check, new Vector2(-64f, 3f), 42f);
        LobbyUiKit.Label(done.Transform, "label", "key_claimed", 24f, UIAnchor.Center, new Vector2(18f, 3f), new Vector2(120f, 40f));
        item.i_done = done.Object;
        done.Object.SetActive(false);
        row.Object.AddComponent(item);
        return item;
    }
}
