/*
 * Checks the easing curves and the life of single tweens: delay, loops, pause, kill, destroyed
 * targets, time scale and allocations. Most tests reset the static game loop, create tweens, step
 * time with Frames and compare values with those worked out from the elapsed time. The easing test
 * calls Easing directly, and the allocation test steps TweenRunner itself so that only tween work
 * is measured.
 */
using System.Numerics;

namespace Marbles.Engine.Tests.Tweening;

public class TweenTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Reads the cases from the enum itself, so an ease added to Ease is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (Ease e in Enum.GetValues<Ease>())
        {
            data.Add(e);
        }

        return data;
    }

    private static void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            GameLoop.Frame(Frame);
        }
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_exactly_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Progress outside 0 to 1 is clamped, even for curves that overshoot inside the range, and
        // NaN counts as the start.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        Assert.Equal(0f, Easing.Evaluate(ease, float.NaN));

        // Continuous at the ends: no jump just inside them.
        Assert.InRange(Easing.Evaluate(ease, 0.001f), -0.05f, 0.05f);
        // The upper bound is above 1 because some curves may pass their target slightly before
        // they settle on it.
        Assert.InRange(Easing.Evaluate(ease, 0.999f), 0.95f, 1.05f);
    }

    [Fact]
    public void A_tween_waits_for_its_delay_reads_its_start_then_and_lands_exactly_on_the_end()
    {
        GameLoop.Reset();
        float value = 0f;
        int completed = 0;
        Tween.To(() => value, v => value = v, 0.7f, 1f).SetDelay(0.5f).SetEase(Ease.Linear).OnComplete(() => completed++);

        Frames(15);
        value = 0.1f; // changed during the delay: the tween starts from here
        Frames(15);
        Assert.Equal(0.1f, value, 3);

        // One second has passed: half a second of delay and half of the tween. Linear from 0.1 to
        // 0.7 gives 0.4 at the midpoint; a start captured at creation, 0, would give 0.35.
        Frames(30);
        Assert.Equal(0.4f, value, 2);
        Frames(30);
        // Compared without a tolerance: the last step must write the end value itself, not a sum
        // with rounding error.
        Assert.Equal(0.7f, value);
        Assert.Equal(1, completed);
        Frames(10);
        Assert.Equal(1, completed);
        Assert.Equal(0, Tween.ActiveCount);
    }

    /// <summary>
    /// Restart ends each loop on 10. Yoyo runs back on even loops, so two loops end on 0 and three
    /// on 10.
    /// </summary>
    [Theory]
    [InlineData(2, LoopType.Restart, 10f)]
    [InlineData(2, LoopType.Yoyo, 0f)]
    [InlineData(3, LoopType.Yoyo, 10f)]
    public void Finite_loops_end_where_their_last_loop_ends(int loops, LoopType type, float end)
    {
        GameLoop.Reset();
        float value = 0f;
        bool done = false;
        Tween.To(() => value, v => value = v, 10f, 0.5f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => done = true);
        Frames(45); // 0.75 s: inside the second loop
        // 0.25 s of a 0.5 s loop is its midpoint, so Restart going up and Yoyo coming down both
        // read 5.
        Assert.Equal(5f, value, 2); // a quarter into the second loop, either way
        Assert.False(done);
        // 105 frames make 1.75 s, past the 1.5 s that the three-loop case needs.
        Frames(60);
        Assert.True(done);
        Assert.Equal(end, value);
    }

    [Fact]
    public void Infinite_loops_never_complete_until_killed_with_completion()
    {
        GameLoop.Reset();
        float value = 0f;
        int done = 0;
        Tween t = Tween.To(() => value, v => value = v, 1f, 0.2f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => done++);
        // Ten seconds cover 50 loops of 0.2 s, none of which may raise OnComplete.
        Frames(600);
        Assert.True(t.IsActive);
        Assert.Equal(0, done);
        // Killing with completion writes the end value of the tween, 1, wherever the yoyo happened
        // to be, and raises OnComplete once.
        t.Kill(complete: true);
        Assert.Equal(1f, value);
        Assert.Equal(1, done);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Kill_pause_and_resume_by_target()
    {
        GameLoop.Reset();
        var obj = new SceneObject("Coin");
        Tween move = Tween.MoveLocal(obj.Transform, new Vector3(100, 0, 0), 1f).SetEase(Ease.Linear);
        Tween spin = Tween.RotateLocal(obj.Transform, 90f, 1f);
        var other = new SceneObject("Other");
        Tween otherMove = Tween.MoveLocal(other.Transform, new Vector3(100, 0, 0), 5f);

        Frames(30);
        // Pause, Resume and Kill return how many tweens they matched. Both tweens of the coin
        // count, while the one on the other object is left alone.
        Assert.Equal(2, Tween.Pause(obj.Transform));
        float x = obj.Transform.LocalPosition.X;
        Frames(30);
        Assert.Equal(x, obj.Transform.LocalPosition.X);
        Assert.Equal(2, Tween.Resume(obj.Transform));
        Frames(6);
        Assert.True(obj.Transform.LocalPosition.X > x);

        // Killing by the object also reaches tweens of its transform.
        Assert.Equal(2, Tween.Kill(obj));
        Assert.False(move.IsActive || spin.IsActive);
        Assert.True(otherMove.IsActive);
        Assert.False(Tween.IsTweening(obj.Transform));
    }

    [Fact]
    public void Tweens_of_destroyed_targets_die_quietly()
    {
        GameLoop.Reset();
        var obj = new SceneObject("Popup");
        int completed = 0;
        Tween t = Tween.Scale(obj.Transform, 2f, 1f).OnComplete(() => completed++);
        Frames(10);
        SceneObject.Destroy(obj);
        // Runs well past the tween's 1 s length, so a completion that still fired after the target
        // was destroyed would be counted.
        Frames(100);
        Assert.False(t.IsActive);
        Assert.Equal(0, completed);
        Assert.Equal(0, Tween.ActiveCount);
    }

    [Fact]
    public void Time_scale_stops_scaled_tweens_but_not_unscaled_ones()
    {
        GameLoop.Reset();
        float scaled = 0f, real = 0f;
        Tween.To(() => scaled, v => scaled = v, 1f, 0.5f);
        Tween.To(() => real, v => real = v, 1f, 0.5f).SetIgnoreTimeScale();
        Time.TimeScale = 0f;
        // One second is twice the tweens' length: the unscaled one finishes, while the scaled one
        // has not moved from 0.
        Frames(60);
        Assert.Equal(0f, scaled);
        Assert.Equal(1f, real);
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        GameLoop.Reset();
        Canvas canvas = UI.Canvas();
        UIImage img = UI.Panel(canvas.Transform, "Bar", UIAnchor.Center, Vector2.Zero, new Vector2(100, 20));
        img.Type = ImageType.Filled;
        // The long durations keep the tweens running while they are measured. At 1/60 s a step, 10
        // s is 600 updates, more than the 20 warm-up and 500 measured ones.
        Tween.Move(img.Transform, new Vector3(500, 300, 0), 10f).SetLoops(-1, LoopType.Yoyo);
        Tween.Scale(img.Transform, 1.5f, 10f).SetEase(Ease.OutElastic);
        Tween.Fade(img, 0.2f, 10f);
        Tween.ColorTo(img, Color.Red, 10f);
        Tween.Fill(img, 0f, 10f);
        Tween.MoveAnchored(img.RectTransform, new Vector2(10, 10), 10f).SetDelay(0.1f);
        // Warm-up updates let one-time work, such as reading start values, happen before
        // measuring.
        for (int i = 0; i < 20; i++)
        {
            TweenRunner.Update();
        }

        Assert.Equal(0, Allocations.FewestBytes(TweenRunner.Update));
    }
}
