/*
 * Drives toggles and sliders with simulated pointer input and checks their state, their visuals
 * and the change events they raise. UITestKit.Begin supplies the canvas, and its Tap, Press,
 * MoveTo and Release act at screen positions, which the tests work out from where each control is
 * anchored. Event handlers append to lists or counters, so that missing and surplus notifications
 * both show.
 */
using System.Numerics;

namespace Marbles.Engine.Tests.UITests;

public class ControlTests
{
    /// <summary>
    /// Screen position of a control anchored to the centre with no offset.
    /// </summary>
    private static readonly Vector2 Middle = new(667, 375);

    [Fact]
    public void Toggle_set_without_notify_changes_state_silently_and_clicks_notify()
    {
        Canvas canvas = UITestKit.Begin();
        var heard = new List<bool>();
        UIToggle toggle = UI.Toggle(canvas.Transform, "Music", null, null, UIAnchor.Center, Vector2.Zero, new Vector2(80, 80), onValueChanged: heard.Add);

        toggle.SetIsOnWithoutNotify(true);
        Assert.True(toggle.IsOn);
        // The checkmark must follow the silent change too; only the event is held back.
        Assert.True(toggle.Checkmark!.Enabled);
        Assert.Empty(heard);

        UITestKit.Tap(Middle);
        Assert.False(toggle.IsOn);
        Assert.False(toggle.Checkmark!.Enabled);
        Assert.Equal(new[] { false }, heard);

        toggle.IsOn = true;
        toggle.IsOn = true; // no change, no second call
        Assert.Equal(new[] { false, true }, heard);
    }

    [Fact]
    public void A_toggle_group_keeps_one_on()
    {
        Canvas canvas = UITestKit.Begin();
        UIToggleGroup group = canvas.Object.AddComponent<UIToggleGroup>();
        UIToggle a = UI.Toggle(canvas.Transform, "A", null, null, UIAnchor.Center, new Vector2(-100, 0), new Vector2(80, 80), isOn: true);
        UIToggle b = UI.Toggle(canvas.Transform, "B", null, null, UIAnchor.Center, new Vector2(100, 0), new Vector2(80, 80));
        a.Group = group;
        b.Group = group;
        // Counts only changes to off, so it shows that the group switches A off through its normal
        // event, and just once.
        int aOff = 0;
        a.OnValueChanged += on => aOff += on ? 0 : 1;

        UITestKit.Tap(Middle + new Vector2(100, 0));
        Assert.Equal((false, true), (a.IsOn, b.IsOn));
        Assert.Equal(1, aOff);

        // Clicking the chosen one again keeps it on.
        UITestKit.Tap(Middle + new Vector2(100, 0));
        Assert.True(b.IsOn);
        Assert.Same(b, group.ActiveToggle);
    }

    [Fact]
    public void Slider_follows_press_and_drag_and_clamps_to_its_range()
    {
        Canvas canvas = UITestKit.Begin();
        UISlider slider = UI.Slider(canvas.Transform, "Volume", UIAnchor.Center, Vector2.Zero, new Vector2(400, 40));
        slider.MinValue = 0;
        slider.MaxValue = 10;
        var heard = new List<float>();
        slider.OnValueChanged += heard.Add;
        // The 400 wide track is centred on x = 667, so it starts at 467. A press 100 along it is a
        // quarter of the way, 2.5 on a range of 0 to 10.
        float left = 667 - 200;

        UITestKit.Press(new Vector2(left + 100, 375));
        Assert.Equal(2.5f, slider.Value, 3);
        UITestKit.MoveTo(new Vector2(left + 300, 380));
        Assert.Equal(7.5f, slider.Value, 3);
        // 900 along a 400 wide track lies far beyond its end, and the value stops at the maximum.
        UITestKit.MoveTo(new Vector2(left + 900, 380));
        UITestKit.Release(new Vector2(left + 900, 380));
        Assert.Equal(10f, slider.Value);
        // Three entries for four pointer steps: the release happens where the value is already 10
        // and raises nothing.
        Assert.Equal(new[] { 2.5f, 7.5f, 10f }, heard.Select(v => MathF.Round(v, 3)));

        // The fill covers the track up to the value.
        slider.SetValueWithoutNotify(4f);
        Assert.Equal(3, heard.Count);
        // 4 of 10 is 40 percent of the 400 wide track.
        Assert.Equal(160f, slider.FillRect!.ScreenRect.Width, 2);

        slider.WholeNumbers = true;
        slider.Value = 6.6f;
        Assert.Equal(7f, slider.Value);
    }

    [Fact]
    public void A_non_interactable_slider_ignores_the_pointer()
    {
        Canvas canvas = UITestKit.Begin();
        UISlider slider = UI.Slider(canvas.Transform, "Volume", UIAnchor.Center, Vector2.Zero, new Vector2(400, 40), value: 0.5f);
        slider.Interactable = false;
        // The pointer goes from one eighth to seven eighths of the track, so a reaction at either
        // point would move the value off 0.5.
        UITestKit.Press(new Vector2(667 - 150, 375));
        UITestKit.MoveTo(new Vector2(667 + 150, 375));
        UITestKit.Release(new Vector2(667 + 150, 375));
        Assert.Equal(0.5f, slider.Value);
    }
}
