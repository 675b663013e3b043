/*
 * Plays tween sequences, a count-up and a delayed call through simulated frames and checks values
 * and callbacks at chosen moments. Frames drives the clock: elapsed time is the number of frames
 * run so far in the test, divided by 60. The tween list and game loop are static, so a test calls
 * GameLoop.Reset before it creates anything.
 */
using System.Globalization;
using System.Numerics;

namespace Marbles.Engine.Tests.Tweening;

public class SequenceTests
{
    private static void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            GameLoop.Frame(1f / 60f);
        }
    }

    [Fact]
    public void Append_join_interval_and_callback_run_on_one_timeline()
    {
        GameLoop.Reset();
        var obj = new SceneObject("Popup");
        var log = new List<string>();
        float alpha = 0f;
        // Join starts together with the tween appended before it. The timeline is therefore scale
        // and alpha from 0 s, callback at 0.5 s, a pause until 1 s, then the last scale until 1.5
        // s.
        TweenSequence seq = TweenSequence.Create()
            .Append(Tween.Scale(obj.Transform, 1.2f, 0.5f).From(Vector3.Zero).SetEase(Ease.Linear))
            .Join(Tween.To(() => alpha, a => alpha = a, 1f, 0.25f).SetEase(Ease.Linear))
            .AppendCallback(() => log.Add("popped"))
            .AppendInterval(0.5f)
            .Append(Tween.Scale(obj.Transform, 1f, 0.5f).SetEase(Ease.Linear));
        seq.OnComplete(() => log.Add("done"));

        Assert.Equal(0f, obj.Transform.LocalScale.X); // From shows the start value at once
        // 0.25 s is half of the first scale (0.6 of 1.2) and the whole of the alpha tween.
        Frames(15);
        Assert.Equal(0.6f, obj.Transform.LocalScale.X, 2);
        Assert.Equal(1f, alpha);
        Assert.Empty(log);
        Frames(30); // 0.75 s: in the interval
        Assert.Equal(1.2f, obj.Transform.LocalScale.X, 4);
        Assert.Equal(new[] { "popped" }, log);
        Frames(30); // 1.25 s: halfway back down
        Assert.Equal(1.1f, obj.Transform.LocalScale.X, 2);
        Frames(20);
        Assert.Equal(1f, obj.Transform.LocalScale.X);
        Assert.Equal(new[] { "popped", "done" }, log);
        Assert.Equal(0, Tween.ActiveCount);
    }

    [Fact]
    public void A_restarting_sequence_shows_its_first_tween_again()
    {
        GameLoop.Reset();
        float v = 0f;
        int calls = 0;
        TweenSequence.Create()
            .Append(Tween.To(() => v, x => v = x, 1f, 0.5f).SetEase(Ease.Linear))
            .Append(Tween.To(() => v, x => v = x, 3f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .SetLoops(2);
        Frames(75); // 1.25 s: a quarter into the second pass
        // The first tween repeats from its recorded start, 0, and is halfway to 1. Starting from
        // the 3 that the first pass left in v would give 2 here.
        Assert.Equal(0.5f, v, 2);
        Assert.Equal(1, calls);
        Frames(60);
        Assert.Equal(3f, v);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void Count_up_writes_whole_numbers_through_the_format_and_ends_on_the_target()
    {
        GameLoop.Reset();
        Canvas canvas = UI.Canvas();
        UIText gold = UI.Text(canvas.Transform, "Gold", "0", 30f, UIAnchor.Center, Vector2.Zero, new Vector2(200, 50));
        var seen = new HashSet<string>();
        Tween.CountUp(gold, 0, 1500, 1f, n => n.ToString("N0", CultureInfo.InvariantCulture)).SetEase(Ease.OutExpo).OnUpdate(() => seen.Add(gold.Text));
        Frames(30);
        // An exponential ease-out has covered 1 - 2^-5 of the way at half time, about 1453 of
        // 1500.
        Assert.InRange(long.Parse(gold.Text, NumberStyles.AllowThousands, CultureInfo.InvariantCulture), 1000, 1499);
        Frames(40);
        Assert.Equal("1,500", gold.Text);
    }

    [Fact]
    public void A_delayed_call_fires_once_after_its_delay()
    {
        GameLoop.Reset();
        int fired = 0;
        Tween.DelayedCall(0.5f, () => fired++);
        // 29 and 31 frames straddle the 0.5 s delay, so rounding in the summed frame times cannot
        // decide the result.
        Frames(29);
        Assert.Equal(0, fired);
        Frames(2);
        Assert.Equal(1, fired);
        Frames(60);
        Assert.Equal(1, fired);
    }
}
