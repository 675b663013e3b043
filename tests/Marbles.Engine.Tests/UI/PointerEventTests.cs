/*
 * Drives the pointer through whole frames and checks which UI handlers hear about it: clicks,
 * drags, and hover enter and exit. Tests build a canvas and a button or panels, then feed
 * positions through UITestKit or Input.SetPointer, with GameLoop.Frame delivering the events.
 * Clicks are counted by a lambda, while the two recorder components note events in order of
 * arrival. Since events come out of a frame, an assertion has to follow the step that runs it.
 */
using System.Numerics;

namespace Marbles.Engine.Tests.UITests;

public class PointerEventTests
{
    /// <summary>
    /// Centre of the default 1334x750 screen, where a canvas unit is one pixel. Buttons anchored at
    /// the centre with no offset lie under it.
    /// </summary>
    private static readonly Vector2 Middle = new(667, 375);

    /// <summary>Records drag events (a scrolling list, say).</summary>
    private sealed class DragRecorder : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Events = new();
        public Vector2 TotalDelta;

        public void OnBeginDrag(PointerEventData e) => Events.Add("begin");

        public void OnDrag(PointerEventData e)
        {
            Events.Add("drag");
            // Summing the deltas shows whether any part of the movement is lost on the way to the
            // handler.
            TotalDelta += e.Delta;
        }

        public void OnEndDrag(PointerEventData e) => Events.Add("end");
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(6f, true)]
    [InlineData(40f, false)]
    public void A_press_on_a_button_in_a_dragged_list_clicks_only_below_the_drag_threshold(float move, bool clicks)
    {
        Canvas canvas = UITestKit.Begin();
        UIImage list = UI.Panel(canvas.Transform, "List", UIAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        // The recorder sits on the button's parent, so a drag that starts on the button has to be
        // passed up to the list.
        DragRecorder drag = list.Object.AddComponent<DragRecorder>();
        int clicked = 0;
        UIButton button = UI.Button(list.Transform, "Button", null, UIAnchor.Center, Vector2.Zero, new Vector2(200, 100), () => clicked++);

        UITestKit.Press(Middle);
        Assert.True(button.IsPressed);
        Assert.Equal(0.92f, button.Transform.LocalScale.X, 4);
        UITestKit.MoveTo(Middle + new Vector2(move, 0));
        UITestKit.Release(Middle + new Vector2(move, 0));

        Assert.Equal(clicks ? 1 : 0, clicked);
        Assert.False(button.IsPressed);
        Assert.Equal(1f, button.Transform.LocalScale.X, 4);
        // Below the threshold the list must hear nothing at all, not even a begin. Above it, the
        // release adds an end but no further drag.
        Assert.Equal(clicks ? Array.Empty<string>() : new[] { "begin", "drag", "end" }, drag.Events);
        if (!clicks)
        {
            // The whole 40 pixels arrive, including the part used up in crossing the threshold.
            Assert.Equal(new Vector2(move, 0), drag.TotalDelta);
        }
    }

    [Fact]
    public void A_button_alone_clicks_when_released_over_it_even_after_moving_but_not_outside()
    {
        Canvas canvas = UITestKit.Begin();
        int clicked = 0;
        UI.Button(canvas.Transform, "Button", null, UIAnchor.Center, Vector2.Zero, new Vector2(200, 100), () => clicked++);

        UITestKit.Press(Middle);
        // 60 pixels is further than the move that turns into a drag in a list, but nothing above
        // this button handles drags, so the press survives.
        UITestKit.MoveTo(Middle + new Vector2(60, 0));
        UITestKit.Release(Middle + new Vector2(60, 0));
        Assert.Equal(1, clicked);

        UITestKit.Press(Middle);
        UITestKit.MoveTo(new Vector2(10, 10));
        UITestKit.Release(new Vector2(10, 10));
        // The counter runs on through the test, so a steady 1 means no new click.
        Assert.Equal(1, clicked);

        // A press that began off the button does not click it.
        UITestKit.Press(new Vector2(10, 10));
        UITestKit.Release(Middle);
        Assert.Equal(1, clicked);
    }

    [Fact]
    public void A_tap_near_a_buttons_edge_clicks_although_the_press_shrinks_it_from_under_the_pointer()
    {
        Canvas canvas = UITestKit.Begin();
        int clicked = 0;
        UI.Button(canvas.Transform, "Button", null, UIAnchor.Center, Vector2.Zero, new Vector2(200, 100), () => clicked++);
        // The button reaches 100 to the right at rest and 92 when pressed, so 97 lies between the
        // two. Press runs a full frame, and the button has already shrunk when the release
        // arrives.
        Vector2 edge = Middle + new Vector2(97, 0); // inside the button, outside it once pressed to 0.92

        UITestKit.Press(edge);
        UITestKit.Release(edge);
        Assert.Equal(1, clicked);
    }

    [Fact]
    public void A_disabled_button_does_not_click_and_looks_grey()
    {
        Canvas canvas = UITestKit.Begin();
        int clicked = 0;
        UIButton button = UI.Button(canvas.Transform, "Button", null, UIAnchor.Center, Vector2.Zero, new Vector2(200, 100), () => clicked++, label: "Play");
        button.Interactable = false;

        UITestKit.Tap(Middle);
        Assert.Equal(0, clicked);
        Assert.False(button.IsPressed);
        // The search takes in children, so the label must turn grey along with the button's own
        // picture.
        Assert.All(button.GetComponentsInChildren<Graphic>(), g => Assert.True(g.Grey));

        button.Interactable = true;
        UITestKit.Tap(Middle);
        Assert.Equal(1, clicked);
        Assert.All(button.GetComponentsInChildren<Graphic>(), g => Assert.False(g.Grey));
    }

    [Fact]
    public void Switching_events_off_cancels_a_press_without_a_click()
    {
        Canvas canvas = UITestKit.Begin();
        int clicked = 0;
        UIButton button = UI.Button(canvas.Transform, "Button", null, UIAnchor.Center, Vector2.Zero, new Vector2(200, 100), () => clicked++);
        UITestKit.Press(Middle);
        // Switched off between press and release with the pointer still over the button, where the
        // release would otherwise click.
        UIEvents.Enabled = false;
        UITestKit.Release(Middle);
        Assert.Equal(0, clicked);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_click_handler_that_throws_is_logged_and_the_other_listeners_still_run()
    {
        Canvas canvas = UITestKit.Begin();
        bool second = false;
        UIButton button = UI.Button(canvas.Transform, "Button", null, UIAnchor.Center, Vector2.Zero, new Vector2(200, 100));
        // The throwing listener is added first on purpose: a plain multicast call would stop there
        // and leave second false.
        button.OnClick += () => throw new InvalidOperationException("boom");
        button.OnClick += () => second = true;
        UITestKit.Tap(Middle);
        Assert.True(second);
    }

    private sealed class HoverRecorder : Component, IPointerEnterHandler, IPointerExitHandler
    {
        public readonly List<string> Events = new();

        public void OnPointerEnter(PointerEventData e) => Events.Add("enter " + Name);

        public void OnPointerExit(PointerEventData e) => Events.Add("exit " + Name);
    }

    [Fact]
    public void Hovering_sends_enter_and_exit_once_per_change()
    {
        Canvas canvas = UITestKit.Begin();
        UIImage a = UI.Panel(canvas.Transform, "A", UIAnchor.Center, new Vector2(-200, 0), new Vector2(100, 100));
        UIImage b = UI.Panel(canvas.Transform, "B", UIAnchor.Center, new Vector2(200, 0), new Vector2(100, 100));
        HoverRecorder ha = a.Object.AddComponent<HoverRecorder>();
        HoverRecorder hb = b.Object.AddComponent<HoverRecorder>();

        // 467 is the centre of A and 867 the centre of B; 10 is over neither. The repeated 467
        // checks that resting on A sends no second enter.
        foreach (float x in new[] { 467f, 467f, 867f, 10f })
        {
            Input.SetPointer(new Vector2(x, 375), false);
            GameLoop.Frame();
        }

        Assert.Equal(new[] { "enter A", "exit A" }, ha.Events);
        Assert.Equal(new[] { "enter B", "exit B" }, hb.Events);
    }
}
