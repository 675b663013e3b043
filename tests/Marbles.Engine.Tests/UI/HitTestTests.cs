/*
 * Checks which graphic lies under a screen point and whether a tap there has an effect. The tests
 * stack buttons on one spot with CentreButton, then query UIEvents or tap through UITestKit while
 * they change sorting, groups, masks and enabled flags. A hit and a response are separate matters:
 * a graphic may block the pointer without reacting to it.
 */
using System.Numerics;

namespace Marbles.Engine.Tests.UITests;

public class HitTestTests
{
    private static readonly Vector2 Middle = new(667, 375);

    /// <summary>
    /// Buttons made here share one rectangle around the centre, so with equal parents only their
    /// order decides which is on top.
    /// </summary>
    private static UIButton CentreButton(Transform parent, string name, Action? onClick = null) =>
        UI.Button(parent, name, null, UIAnchor.Center, Vector2.Zero, new Vector2(200, 100), onClick);

    [Fact]
    public void Topmost_graphic_comes_first_by_sibling_order_and_canvas_sorting()
    {
        Canvas low = UITestKit.Begin();
        Canvas high = UI.Canvas("High", sortingOrder: 5);
        UIButton under = CentreButton(high.Transform, "Under");
        UIButton over = CentreButton(high.Transform, "Over");
        // Created last but on the canvas with the lower sorting order, so it must still come last
        // in the hits.
        UIButton lowButton = CentreButton(low.Transform, "Low");

        var hits = new List<RaycastResult>();
        UIEvents.RaycastAll(Middle, hits);
        Assert.Equal(new[] { "Over", "Under", "Low" }, hits.Select(h => h.Object.Name));

        high.SortingOrder = -1;
        // The same list is passed again; the earlier results must not stay at its front, or the
        // first hit would still be Over.
        UIEvents.RaycastAll(Middle, hits);
        Assert.Equal("Low", hits[0].Object.Name);
        Assert.NotNull(over);
        Assert.NotNull(under);
        Assert.NotNull(lowButton);
    }

    [Fact]
    public void Canvas_groups_decide_what_the_pointer_hits_and_what_responds()
    {
        Canvas canvas = UITestKit.Begin();
        int backClicks = 0, frontClicks = 0;
        CentreButton(canvas.Transform, "Back", () => backClicks++);
        // The later sibling lies on top, so this button gets the tap unless its group lets the
        // pointer through.
        UIButton front = CentreButton(canvas.Transform, "Front", () => frontClicks++);
        CanvasGroup group = UI.Group(front.Object);

        // Invisible but still blocking: the front button takes the touch.
        group.Alpha = 0f;
        Assert.Equal("Front", UIEvents.ObjectUnder(Middle)?.Name);
        UITestKit.Tap(Middle);
        Assert.Equal((0, 1), (backClicks, frontClicks));

        // Not interactable: still hit (it blocks), but nothing happens.
        group.Alpha = 1f;
        group.Interactable = false;
        UITestKit.Tap(Middle);
        Assert.Equal((0, 1), (backClicks, frontClicks));
        // A group that does not respond still counts as UI under the pointer, so the touch does
        // not fall through it.
        Assert.True(UIEvents.IsPointerOverUI(Middle));

        // Not blocking: the touch goes through to the button behind.
        group.Interactable = true;
        group.BlocksRaycasts = false;
        UITestKit.Tap(Middle);
        Assert.Equal((1, 1), (backClicks, frontClicks));
    }

    [Fact]
    public void Raycast_targets_masks_and_the_ray_casters_switch()
    {
        Canvas canvas = UITestKit.Begin();
        UIButton button = CentreButton(canvas.Transform, "Button");
        Assert.True(UIEvents.IsPointerOverUI(Middle));
        Assert.False(UIEvents.IsPointerOverUI(new Vector2(10, 10)));

        ((UIImage)button.TargetGraphic!).RaycastTarget = false;
        // With its graphic no longer a target the button cannot be hit, and the bare canvas does
        // not count as UI.
        Assert.False(UIEvents.IsPointerOverUI(Middle));
        ((UIImage)button.TargetGraphic!).RaycastTarget = true;

        // Switching off the raycaster removes the whole canvas from hit testing, although the
        // button's graphic is a target again.
        canvas.GetComponent<GraphicRaycaster>()!.Enabled = false;
        Assert.False(UIEvents.IsPointerOverUI(Middle));
        canvas.GetComponent<GraphicRaycaster>()!.Enabled = true;

        // A mask clips what can be hit as well as what is drawn.
        UIImage window = UI.Panel(canvas.Transform, "Window", UIAnchor.TopLeft, new Vector2(100, -100), new Vector2(100, 100));
        // The window itself must not be a target, so that a hit inside it can only come from the
        // panel within.
        window.RaycastTarget = false;
        window.Object.AddComponent<RectMask>();
        UIImage inside = UI.Panel(window.Transform, "Big", UIAnchor.Center, Vector2.Zero, new Vector2(400, 400));
        Assert.Equal("Big", UIEvents.ObjectUnder(new Vector2(100, 100))?.Name);
        // The inner panel reaches from -100 to 300, so x = 250 lies on it, but the mask ends at
        // 150 and cuts the hit off.
        Assert.False(UIEvents.IsPointerOverUI(new Vector2(250, 100)));
        Assert.NotNull(inside);
    }

    [Fact]
    public void Inactive_objects_and_disabled_graphics_are_not_hit()
    {
        Canvas canvas = UITestKit.Begin();
        UIButton button = CentreButton(canvas.Transform, "Button");
        button.TargetGraphic!.Enabled = false;
        Assert.False(UIEvents.IsPointerOverUI(Middle));
        // Enabled again so that the next check depends on the inactive object alone.
        button.TargetGraphic!.Enabled = true;
        button.Object.SetActive(false);
        Assert.False(UIEvents.IsPointerOverUI(Middle));
    }
}
