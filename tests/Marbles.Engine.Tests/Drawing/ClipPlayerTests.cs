/*
 * Checks that ClipPlayer drives an object's scale, offset and alpha from named clips and reports
 * their events and end. Play applies the first pose at once, and later poses come from stepping
 * the headless host. Alpha is tested by three routes: a component implementing IAlphaTarget, a
 * setter delegate and a CanvasGroup.
 */
using System.Numerics;

namespace Marbles.Engine.Tests.Drawing;

public class ClipPlayerTests : DrawingTest
{
    /// <summary>
    /// A minimal alpha receiver. The test never hands it to the player, so the player has to find
    /// it on the same object.
    /// </summary>
    private sealed class Fader : Component, IAlphaTarget
    {
        public float Alpha { get; set; } = 1f;
    }

    [Fact]
    public void Ui_show_pops_in_and_fades_in_then_stops_playing()
    {
        var host = DrawingFixture.Start(out _);
        var panel = new SceneObject("panel");
        Fader fader = panel.AddComponent<Fader>();
        ClipPlayer player = panel.AddComponent<ClipPlayer>();

        Assert.True(player.Play(AnimationClip.UiShow));
        // No frame has run yet: Play itself sets the starting pose, which avoids a flash at full
        // size.
        Assert.Equal(0.8f, panel.Transform.LocalScale.X, 4);
        Assert.Equal(0f, fader.Alpha);
        Assert.True(player.IsPlaying("UI Show"));

        host.StepSeconds(0.15f);
        // The pop overshoots: at 0.15 s the scale is above its final value, and it settles at
        // exactly one by the end.
        Assert.True(panel.Transform.LocalScale.X > 1f);
        Assert.True(player.IsPlaying("UI Show"));

        host.StepSeconds(0.2f);
        Assert.False(player.IsPlaying("UI Show"));
        Assert.Equal(Vector3.One, panel.Transform.LocalScale);
        Assert.Equal(1f, fader.Alpha);
    }

    [Fact]
    public void Ui_close_fades_out_through_the_alpha_setter_and_reports_its_end()
    {
        var host = DrawingFixture.Start(out _);
        var panel = new SceneObject("panel");
        panel.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        ClipPlayer player = panel.AddComponent<ClipPlayer>();
        // Starts outside the valid alpha range, so the final 0 can only have come from the setter.
        float alpha = -1f;
        var ended = new List<string>();
        player.AlphaSetter = a => alpha = a;
        player.ClipEnded += ended.Add;

        player.Play("UI Close");
        host.StepSeconds(0.3f);
        Assert.Equal(0f, alpha);
        Assert.Equal(1.6f, panel.Transform.LocalScale.X, 4); // scales the object's own scale
        Assert.Equal(new[] { "UI Close" }, ended);

        // Playing again starts from the object's own pose, not from where the last clip left it.
        player.Play("UI Show");
        host.StepSeconds(0.3f);
        // The show clip ends at a factor of 1. Starting from the 1.6 left by the close clip would
        // end at 1.6, so 2 proves that the object's own scale was kept.
        Assert.Equal(2f, panel.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void Events_fire_once_at_their_time_and_unknown_clips_are_refused()
    {
        var host = DrawingFixture.Start(out _);
        ClipPlayer player = new SceneObject("p").AddComponent<ClipPlayer>();
        var clip = new AnimationClip("Bounce") { OffsetY = Curve.Linear((0f, 0f), (0.5f, 1f)) };
        var seen = new List<string>();
        // The middle event has both a callback and a name; the expected order below has the
        // callback run before EventRaised.
        clip.AddEvent(0f, "start").AddEvent(0.25f, "middle", () => seen.Add("callback")).AddEvent(0.5f, "end");
        player.AddClip(clip);
        player.EventRaised += seen.Add;

        player.Play("Bounce");
        // An event at time zero is raised inside Play, before any step.
        Assert.Equal(new[] { "start" }, seen);
        host.StepSeconds(1f);
        // The one-second step runs well past the 0.5 s clip, so this also shows that the event on
        // the very last moment is not missed or repeated.
        Assert.Equal(new[] { "start", "callback", "middle", "end" }, seen);
        Assert.Equal(1f, player.Transform.LocalPosition.Y, 4);

        Assert.False(player.Play("Nope"));
        Assert.Null(player.CurrentClip);
    }

    [Fact]
    public void Alpha_reaches_a_canvas_group_on_the_object()
    {
        var host = DrawingFixture.Start(out _);
        var panel = new SceneObject("panel");
        CanvasGroup group = panel.AddComponent<CanvasGroup>();
        ClipPlayer player = panel.AddComponent<ClipPlayer>();
        player.Play("UI Close");
        host.StepSeconds(0.1f);
        // Only a value part-way through the fade matters here, hence the wide range.
        Assert.InRange(group.Alpha, 0.2f, 0.8f);
        host.StepSeconds(0.2f);
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void Panels_animate_while_the_time_scale_is_zero()
    {
        var host = DrawingFixture.Start(out _);
        ClipPlayer player = new SceneObject("p").AddComponent<ClipPlayer>();
        // Scaled time stands still from before Play, so the clip can only reach its end on
        // unscaled time.
        Time.TimeScale = 0f;
        player.Play("UI Show");
        host.StepSeconds(0.5f);
        Assert.False(player.IsPlaying("UI Show"));
    }
}
