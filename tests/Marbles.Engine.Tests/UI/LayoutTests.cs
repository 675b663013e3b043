/*
 * Checks where RectTransform puts a rectangle on screen, comparing ScreenRect with positions
 * worked out by hand. The tests start from a canvas made by UITestKit.Begin, add rectangles
 * through UI, then change a pivot, the screen, a transform or a parent and read ScreenRect again,
 * with no frame stepped in between. Anchored positions count y upwards, while ScreenRect counts
 * pixels down from the top, so the expected values flip the sign of y.
 */
using System.Numerics;

namespace Marbles.Engine.Tests.UITests;

public class LayoutTests
{
    // At 1334x750 a canvas unit is a pixel; at 2668x1500 it is two; at 1280x720 (matching height) 0.96.
    [Theory]
    [InlineData(1334, 750)]
    [InlineData(2668, 1500)]
    [InlineData(1280, 720)]
    public void Anchors_and_pivots_place_rects_at_any_screen_size(int width, int height)
    {
        Canvas canvas = UITestKit.Begin(width, height);
        // Canvas units follow the screen height: 1280x720 gives s = 0.96 and a canvas of 1333.3 by
        // 750 units.
        float s = height / 750f;
        float cw = width / s;
        float ch = height / s;

        RectTransform corner = UI.Rect(canvas.Transform, "Corner", UIAnchor.TopLeft, new Vector2(20, -30), new Vector2(200, 100));
        // Changing the pivot keeps the anchored position, so the offset (20, -30) now places the
        // top left corner instead of the centre.
        corner.Pivot = new Vector2(0, 1);
        UITestKit.AssertRect(new Rect(20 * s, 30 * s, 200 * s, 100 * s), corner.ScreenRect);

        RectTransform right = UI.Rect(canvas.Transform, "Right", UIAnchor.BottomRight, new Vector2(-50, 40), new Vector2(60, 80));
        // The pivot is still the centre here, hence the half sizes 30 and 40: at 1334x750 the
        // rectangle starts at (1254, 670).
        UITestKit.AssertRect(new Rect((cw - 50 - 30) * s, (ch - 40 - 40) * s, 60 * s, 80 * s), right.ScreenRect);

        RectTransform fill = UI.Stretch(canvas.Transform, "Fill", 10);
        UITestKit.AssertRect(new Rect(10 * s, 10 * s, width - (20 * s), height - (20 * s)), fill.ScreenRect);

        // A child lays out inside its parent's rectangle.
        RectTransform panel = UI.Rect(canvas.Transform, "Panel", UIAnchor.Center, new Vector2(100, 50), new Vector2(400, 300));
        RectTransform child = UI.Rect(panel.Transform, "Child", UIAnchor.BottomRight, new Vector2(-10, 10), new Vector2(50, 20));
        child.Pivot = new Vector2(1, 0);
        // At 1334x750 the panel's right edge is 667 + 100 + 200 = 967 and its bottom is 375 - 50 +
        // 150 = 475, so the child starts at (907, 445).
        float panelRight = (cw / 2) + 100 + 200;
        float panelBottomFromTop = (ch / 2) - 50 + 150;
        UITestKit.AssertRect(new Rect((panelRight - 10 - 50) * s, (panelBottomFromTop - 10 - 20) * s, 50 * s, 20 * s), child.ScreenRect);
    }

    [Fact]
    public void Stretched_children_follow_a_screen_resize()
    {
        Canvas canvas = UITestKit.Begin(1334, 750);
        // On a stretched axis the size is added to the parent's: 1334 - 100 = 1234 wide, leaving
        // 50 at either side. Centred 25 below the top and 50 high, the bar touches the top edge.
        RectTransform bar = UI.Rect(canvas.Transform, "Bar", UIAnchor.StretchTop, new Vector2(0, -25), new Vector2(-100, 50));
        UITestKit.AssertRect(new Rect(50, 0, 1234, 50), bar.ScreenRect);

        // Wider than 16:9 while matching height: the canvas gains width, the bar stretches with it.
        Screen.Width = 1500;
        UITestKit.AssertRect(new Rect(50, 0, 1400, 50), bar.ScreenRect);
        Assert.Equal(new Vector2(0, -25), bar.AnchoredPosition);
    }

    [Fact]
    public void Moving_the_transform_moves_the_anchored_position_and_back()
    {
        Canvas canvas = UITestKit.Begin();
        RectTransform rt = UI.Rect(canvas.Transform, "Box", UIAnchor.TopLeft, new Vector2(100, -100), new Vector2(50, 50));
        Vector3 before = rt.Transform.LocalPosition;

        rt.Transform.LocalPosition = before + new Vector3(30, -20, 0);
        Assert.Equal(new Vector2(130, -120), rt.AnchoredPosition);

        rt.AnchoredPosition = new Vector2(10, -10);
        Assert.Equal(new Vector2(10, 10), rt.ScreenRect.Center);

        // World position of a UI object is in screen pixels with y up.
        rt.ScreenPosition = new Vector2(600, 400);
        Assert.Equal(new Vector2(600, 400), rt.ScreenRect.Center);
    }

    [Fact]
    public void Scale_and_rotation_of_the_transform_change_the_drawn_corners()
    {
        Canvas canvas = UITestKit.Begin();
        RectTransform rt = UI.Rect(canvas.Transform, "Box", UIAnchor.Center, Vector2.Zero, new Vector2(100, 50));
        rt.Transform.LocalScale = new Vector3(2, 2, 1);
        UITestKit.AssertRect(new Rect(667 - 100, 375 - 50, 200, 100), rt.ScreenRect);

        rt.Transform.LocalRotation = 90;
        // A quarter turn swaps the scaled 200x100 to 100x200 about the same centre. The tolerance
        // is wider to absorb rounding in the rotation.
        UITestKit.AssertRect(new Rect(667 - 50, 375 - 100, 100, 200), rt.ScreenRect, 0.05f);
        // The two points tell the turned box from the unturned one: y 285 is inside only after the
        // turn, and x 577 only before it.
        Assert.True(rt.ContainsScreenPoint(new Vector2(667, 375 - 90)));
        Assert.False(rt.ContainsScreenPoint(new Vector2(667 - 90, 375)));
    }

    [Fact]
    public void Reparenting_keeps_the_world_position_or_the_layout_as_asked()
    {
        Canvas canvas = UITestKit.Begin();
        RectTransform a = UI.Rect(canvas.Transform, "A", UIAnchor.TopLeft, new Vector2(200, -200), new Vector2(300, 300));
        RectTransform b = UI.Rect(canvas.Transform, "B", UIAnchor.BottomRight, new Vector2(-200, 200), new Vector2(300, 300));
        RectTransform item = UI.Rect(a.Transform, "Item", UIAnchor.Center, new Vector2(10, 0), new Vector2(20, 20));
        Vector2 where = item.ScreenRect.Center;

        item.Transform.SetParent(b.Transform, worldPositionStays: true);
        // Item stays at (210, 200) although b's centre is at (1134, 550), so its anchored position
        // has to change to make up the difference.
        Assert.Equal(where.X, item.ScreenRect.Center.X, 3);
        Assert.Equal(where.Y, item.ScreenRect.Center.Y, 3);

        item.Transform.SetParent(a.Transform, worldPositionStays: false);
        // With centre anchor and centre pivot, the item's centre is its parent's centre plus the
        // anchored offset, y negated.
        Assert.Equal(a.ScreenRect.Center + new Vector2(item.AnchoredPosition.X, -item.AnchoredPosition.Y), item.ScreenRect.Center);
    }
}
