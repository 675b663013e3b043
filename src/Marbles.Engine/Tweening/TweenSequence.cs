namespace Marbles.Engine;

/// <summary>
/// Tweens and callbacks on one timeline: <see cref="Append"/> after the last one, <see cref="Join"/> with the
/// last one, <see cref="AppendInterval"/> for a pause, <see cref="AppendCallback"/> for a call at that point.
/// The sequence itself is a tween (delay, loops, completion); the tweens it holds run only through it.
/// </summary>
public sealed class TweenSequence : Tween
{
    private readonly List<Entry> entries = new();
    private float cursor;
    private float lastStart;
    private float lastTime = -1f;
    private bool rewinding;

    public TweenSequence()
        : base(0f)
    {
        SetEase(Ease.Linear);
    }

    public static TweenSequence Create() => new();

    public TweenSequence Append(Tween tween)
    {
        Adopt(tween);
        Add(new Entry(tween, null, cursor));
        lastStart = cursor;
        cursor += tween.FullDuration;
        Stretch(cursor);
        return this;
    }

    public TweenSequence Join(Tween tween)
    {
        Adopt(tween);
        Add(new Entry(tween, null, lastStart));
        Stretch(lastStart + tween.FullDuration);
        return this;
    }

    /// <summary>Places a tween at a time of its own on the timeline.</summary>
    public TweenSequence Insert(float at, Tween tween)
    {
        Adopt(tween);
        at = Math.Max(0f, at);
        Add(new Entry(tween, null, at));
        Stretch(at + tween.FullDuration);
        return this;
    }

    public TweenSequence AppendInterval(float seconds)
    {
        cursor += Math.Max(0f, seconds);
        Stretch(cursor);
        return this;
    }

    public TweenSequence AppendCallback(Action callback)
    {
        Add(new Entry(null, callback, cursor));
        return this;
    }

    protected override void Begin()
    {
    }

    protected override void Apply(float eased)
    {
        float now = eased * Duration;
        bool forward = now >= lastTime;
        if (forward)
        {
            for (int i = 0; i < entries.Count; i++)
            {
                Drive(entries[i], now);
            }
        }
        else
        {
            for (int i = entries.Count - 1; i >= 0; i--)
            {
                Drive(entries[i], now);
            }
        }

        lastTime = now;
    }

    protected override void OnLoopEnded(float endProgress)
    {
        Apply(endProgress);
        if (LoopType == LoopType.Restart)
        {
            // Show the start of the timeline again, earlier tweens last so they win; callbacks stay quiet.
            rewinding = true;
            Apply(0f);
            rewinding = false;
            lastTime = -1f;
        }
    }

    private void Drive(Entry e, float now)
    {
        if (e.Tween != null)
        {
            float local = now - e.At;
            float end = e.Tween.FullDuration;
            float clamped = Mathf.Clamp(local, 0f, end);
            if (clamped == e.LastLocal && e.LastLocal >= 0f)
            {
                return; // finished or not started and already showing that
            }

            if (local < 0f && e.LastLocal < 0f)
            {
                return; // not reached yet, never shown
            }

            e.Tween.GotoInSequence(clamped);
            bool reachedEnd = clamped >= end && e.LastLocal < end;
            e.LastLocal = clamped;
            if (reachedEnd)
            {
                e.Tween.FireComplete();
            }

            return;
        }

        if (rewinding)
        {
            return;
        }

        // A callback fires when the play head passes its time (in either direction).
        float lo = MathF.Min(lastTime, now);
        float hi = MathF.Max(lastTime, now);
        if (e.At > lo && e.At <= hi)
        {
            try
            {
                e.Callback?.Invoke();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "Sequence callback");
            }
        }
    }

    private static void Adopt(Tween t)
    {
        t.InSequence = true;
        if (t.Loops < 0)
        {
            t.SetLoops(1, t.LoopType); // a timeline needs an end
        }
    }

    private void Add(Entry e) => entries.Add(e);

    private void Stretch(float end) => Duration = Math.Max(Duration, end);

    private sealed class Entry(Tween? tween, Action? callback, float at)
    {
        public Tween? Tween { get; } = tween;

        public Action? Callback { get; } = callback;

        public float At { get; } = at;

        public float LastLocal { get; set; } = -1f;
    }
}
