/*
 * Checks playback, queueing, callbacks and the drawn picture of SkeletonAnimation. Make builds one
 * small set of clips and a skin, and the tests start clips on numbered tracks and step the host.
 * Which sprite is showing is told by the width of the drawn quad, because the two sprites differ
 * only in size.
 */
using System.Numerics;

namespace Marbles.Engine.Tests.Drawing;

public class SkeletonAnimationTests : DrawingTest
{
    /// <summary>
    /// The texture is 4 pixels wide: at 4 pixels per unit this sprite is 1 unit wide, while the
    /// next one, at 2 per unit, is 2 units wide.
    /// </summary>
    private static readonly Sprite Idle = Sprite.Create(DrawingFixture.White, 4, name: "idle");
    private static readonly Sprite Fire = Sprite.Create(DrawingFixture.White, 2, name: "fire");

    private static SkeletonAnimation Make()
    {
        // The grow clip has a scale curve but no frames, so it can play over another track without
        // replacing its picture. The skin's key matches the name of the idle sprite.
        var data = new SkeletonData { SetupSprite = Idle }
            .Add(new SkeletonClip("daiji", 1f).AddFrame(0f, Idle))
            .Add(new SkeletonClip("fashe", 0.5f).AddFrame(0f, Fire).AddEvent(0.2f, "shoot"))
            .Add(new SkeletonClip("grow", 1f) { ScaleX = Curve.Linear((0f, 1f), (1f, 3f)) })
            .AddSkin("red", new Dictionary<string, Sprite> { ["idle"] = Fire });
        SkeletonAnimation s = new SceneObject("skeleton").AddComponent<SkeletonAnimation>();
        s.Data = data;
        return s;
    }

    [Fact]
    public void A_single_play_completes_once_and_a_queued_loop_takes_over()
    {
        var host = DrawingFixture.Start(out _);
        SkeletonAnimation s = Make();
        var log = new List<string>();
        s.Complete += e => log.Add("complete " + e.AnimationName);
        s.Event += (e, name) => log.Add("event " + name);
        s.OnComplete("fashe", () => log.Add("fashe handler"));

        s.SetAnimation(0, "fashe", false);
        s.AddAnimation(0, "daiji", true);
        host.StepSeconds(0.3f);
        // At 0.3 s the event at 0.2 s has passed, but the 0.5 s clip is still running.
        Assert.Equal(new[] { "event shoot" }, log);
        Assert.Equal("fashe", s.AnimationName);

        host.StepSeconds(0.3f);
        // The general Complete event comes before the handler registered for the name, and the
        // queued clip is current by then.
        Assert.Equal(new[] { "event shoot", "complete fashe", "fashe handler" }, log);
        Assert.Equal("daiji", s.AnimationName);

        host.StepSeconds(2.05f);
        // The loop took over near 0.5 s and about 2.65 s have now passed, so its one-second clip
        // has ended twice.
        Assert.Equal(2, log.Count(l => l == "complete daiji"));
        Assert.True(s.GetCurrent(0)!.Loop);
    }

    [Fact]
    public void A_completion_handler_can_set_the_next_animation()
    {
        var host = DrawingFixture.Start(out _);
        SkeletonAnimation s = Make();
        // The handler replaces the track while its completion is still being reported; the new
        // entry must survive that.
        s.OnComplete("fashe", () => s.SetAnimation(0, "daiji", true));
        s.SetAnimation(0, "fashe", false);
        host.StepSeconds(0.6f);
        Assert.Equal("daiji", s.AnimationName);
        // The new entry starts its own loop count and does not inherit the completion that led to
        // it.
        Assert.Equal(0, s.GetCurrent(0)!.CompletedLoopsForTest());
    }

    [Fact]
    public void The_drawn_picture_follows_the_frame_the_skin_and_the_curves()
    {
        var host = DrawingFixture.Start(out Camera cam);
        SkeletonAnimation s = Make();
        host.Step();
        Assert.Equal(cam.PixelsPerUnit, Width(host.LastFrame.Items.Single()), 2); // set-up pose: idle, 1 unit wide

        s.SetAnimation(0, "fashe", false);
        host.Step();
        Assert.Equal(2 * cam.PixelsPerUnit, Width(host.LastFrame.Items.Single()), 2); // fire: 2 units wide

        s.SetAnimation(0, "daiji", true);
        s.SetSkin("red");
        host.Step();
        Assert.Equal(2 * cam.PixelsPerUnit, Width(host.LastFrame.Items.Single()), 2); // the skin swaps idle for fire

        s.SetSkin(string.Empty);
        s.SetAnimation(1, "grow", false);
        host.StepSeconds(0.5f);
        // Track 0 is back to the 1-unit idle sprite, and grow is halfway from scale 1 to 3, so the
        // width is about 2 units.
        Assert.InRange(Width(host.LastFrame.Items.Single()) / cam.PixelsPerUnit, 1.9f, 2.1f);
    }

    [Fact]
    public void Time_scale_and_unknown_names()
    {
        var host = DrawingFixture.Start(out _);
        SkeletonAnimation s = Make();
        var done = 0;
        s.OnComplete("fashe", () => done++);
        // At half speed the 0.5 s clip needs a full second: after 0.6 s it has only reached 0.3,
        // and after 1.1 s it is over.
        s.TimeScale = 0.5f;
        TrackEntry e = s.SetAnimation(0, "fashe", false)!;
        host.StepSeconds(0.6f);
        Assert.Equal(0, done);
        host.StepSeconds(0.5f);
        Assert.Equal(1, done);
        // The unclamped time would be about 0.55; a clip that does not loop holds at its length.
        Assert.Equal(0.5f, e.AnimationTime);

        Assert.Null(s.SetAnimation(0, "missing", true));
        // A refused name leaves the finished clip as the current one.
        Assert.Equal("fashe", s.AnimationName);
    }

    /// <summary>
    /// P0 and P1 are the ends of the quad's top edge, so their distance is its width in pixels.
    /// </summary>
    private static float Width(DrawItem q) => Vector2.Distance(q.P0, q.P1);
}

internal static class TrackEntryTestExtensions
{
    public static int CompletedLoopsForTest(this TrackEntry e) => e.CompletedLoops;
}
