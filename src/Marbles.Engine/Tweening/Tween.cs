using System.Numerics;

namespace Marbles.Engine;

/// <summary>
/// A value animated over time, driven once a frame by the loop (after Update), in scaled time unless
/// <see cref="SetIgnoreTimeScale"/> says otherwise. The start value is read when the tween begins, after
/// its delay. A tween whose target object or component is destroyed stops quietly.
///
/// Build one with the factories (<see cref="Move"/>, <see cref="Scale(Transform, float, float)"/>, <see cref="Fade(IColorTarget, float, float)"/>,
/// <see cref="To(Func{float}, Action{float}, float, float)"/> ...) and chain the settings:
/// <c>Tween.Scale(t, 1f, 0.3f).SetEase(Ease.OutBack).SetDelay(0.2f).OnComplete(done)</c>.
/// </summary>
public abstract class Tween
{
    private const float EndTolerance = 1e-5f;

    private SceneObject? targetObject;
    private Component? targetComponent;
    private Action? onComplete;
    private Action? onUpdate;
    private float time;
    private int lastCycle = -1;
    private bool started;
    private bool paused;

    protected Tween(float duration)
    {
        Duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
        TweenRunner.Add(this);
    }

    /// <summary>What the tween animates (for kill, pause and resume by target).</summary>
    public object? Target { get; private set; }

    /// <summary>Length of one loop in seconds.</summary>
    public float Duration { get; protected set; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; } = LoopType.Restart;

    public bool IgnoreTimeScale { get; private set; }

    /// <summary>Neither finished nor killed.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsPaused => paused;

    public bool IsPlaying => IsActive && !paused;

    public bool IsComplete { get; private set; }

    /// <summary>Seconds run so far, the delay included.</summary>
    public float Elapsed => time;

    /// <summary>Delay plus every loop (infinite loops count once).</summary>
    public float FullDuration => Delay + (Duration * Math.Max(1, Loops));

    internal bool InSequence { get; set; }

    // ---- settings ----

    public Tween SetDelay(float seconds)
    {
        Delay = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Loops the tween; -1 for ever. A yoyo loop counts each direction once.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = type;
        return this;
    }

    /// <summary>Runs on real time, so it keeps moving while the game is paused by the time scale.</summary>
    public Tween SetIgnoreTimeScale(bool ignore = true)
    {
        IgnoreTimeScale = ignore;
        return this;
    }

    /// <summary>Sets what the tween belongs to; a destroyed object or component ends it.</summary>
    public Tween SetTarget(object? target)
    {
        Target = target;
        targetComponent = target as Component;
        targetObject = target switch
        {
            SceneObject o => o,
            Transform t => t.Object,
            Component c => c.IsAlive ? c.Object : null,
            _ => null,
        };
        return this;
    }

    public Tween OnComplete(Action? callback)
    {
        onComplete += callback;
        return this;
    }

    public Tween OnUpdate(Action? callback)
    {
        onUpdate += callback;
        return this;
    }

    // ---- control ----

    public Tween Pause()
    {
        paused = true;
        return this;
    }

    public Tween Play()
    {
        paused = false;
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and calls its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (complete)
        {
            Complete();
        }

        IsActive = false;
    }

    /// <summary>Jumps to the end value and finishes (completion callbacks run).</summary>
    public void Complete()
    {
        if (!IsActive)
        {
            return;
        }

        if (IsTargetGone())
        {
            IsActive = false;
            return;
        }

        EnsureStarted();
        Finish();
    }

    // ---- for subclasses ----

    /// <summary>Reads the start value; called once, when the delay has passed.</summary>
    protected abstract void Begin();

    /// <summary>Shows the value at eased progress (0 start, 1 end, beyond for overshooting curves).</summary>
    protected abstract void Apply(float eased);

    /// <summary>A loop ended at progress <paramref name="endProgress"/> and another begins.</summary>
    protected virtual void OnLoopEnded(float endProgress)
    {
    }

    // ---- driving ----

    internal void Step(float dt)
    {
        if (!IsActive || paused)
        {
            return;
        }

        if (IsTargetGone())
        {
            IsActive = false;
            return;
        }

        time += dt;
        Evaluate();
    }

    /// <summary>Puts a tween held by a sequence at a time measured from the tween's own start (its delay included).</summary>
    internal void GotoInSequence(float localTime)
    {
        if (IsTargetGone())
        {
            return;
        }

        time = localTime;
        float t = localTime - Delay;
        if (t < 0f)
        {
            if (started)
            {
                Apply(0f);
            }

            return;
        }

        EnsureStarted();
        int loops = Math.Max(1, Loops);
        if (Duration <= EndTolerance || t >= (Duration * loops) - EndTolerance)
        {
            Apply(EndProgress(loops));
            return;
        }

        ApplyAt(t);
    }

    internal void FireComplete() => Call(onComplete);

    private void Evaluate()
    {
        float t = time - Delay;
        if (t < 0f)
        {
            return;
        }

        EnsureStarted();
        if (Duration <= EndTolerance || (Loops > 0 && t >= (Duration * Loops) - EndTolerance))
        {
            Finish();
            return;
        }

        ApplyAt(t);
        Call(onUpdate);
    }

    private void ApplyAt(float t)
    {
        int cycle = (int)MathF.Floor(t / Duration);
        float local = t - (cycle * Duration);
        if (cycle != lastCycle)
        {
            if (lastCycle >= 0)
            {
                OnLoopEnded(LoopType == LoopType.Yoyo && (lastCycle & 1) == 1 ? 0f : 1f);
            }

            lastCycle = cycle;
        }

        float p = local / Duration;
        if (LoopType == LoopType.Yoyo && (cycle & 1) == 1)
        {
            p = 1f - p;
        }

        Apply(Easing.Evaluate(Ease, p));
    }

    private float EndProgress(int loops) => LoopType == LoopType.Yoyo && ((loops - 1) & 1) == 1 ? 0f : 1f;

    private void Finish()
    {
        Apply(EndProgress(Math.Max(1, Loops)));
        IsComplete = true;
        IsActive = false;
        Call(onUpdate);
        Call(onComplete);
    }

    private void EnsureStarted()
    {
        if (started)
        {
            return;
        }

        started = true;
        Begin();
    }

    private bool IsTargetGone() =>
        (targetComponent != null && !targetComponent.IsAlive) || (targetObject != null && !targetObject.IsAlive);

    private static void Call(Action? a)
    {
        if (a == null)
        {
            return;
        }

        try
        {
            a();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Tween callback");
        }
    }

    internal bool Matches(object target) =>
        ReferenceEquals(Target, target) || (target is SceneObject o && targetObject == o);

    // ---- factories: transforms ----

    /// <summary>Moves the world position (for UI objects: screen pixels, y up).</summary>
    public static ValueTween<Vector3> Move(Transform t, Vector3 to, float duration) =>
        Make(t, () => t.Position, v => t.Position = v, to, duration, Vector3.Lerp);

    public static ValueTween<Vector3> Move(Transform t, Vector2 to, float duration) => Move(t, new Vector3(to, t.Position.Z), duration);

    public static ValueTween<Vector3> MoveLocal(Transform t, Vector3 to, float duration) =>
        Make(t, () => t.LocalPosition, v => t.LocalPosition = v, to, duration, Vector3.Lerp);

    public static ValueTween<Vector3> MoveLocal(Transform t, Vector2 to, float duration) => MoveLocal(t, new Vector3(to, t.LocalPosition.Z), duration);

    /// <summary>Moves a UI object's anchored position (canvas units).</summary>
    public static ValueTween<Vector2> MoveAnchored(RectTransform rt, Vector2 to, float duration) =>
        Make(rt, () => rt.AnchoredPosition, v => rt.AnchoredPosition = v, to, duration, Vector2.Lerp);

    public static ValueTween<Vector3> Scale(Transform t, Vector3 to, float duration) =>
        Make(t, () => t.LocalScale, v => t.LocalScale = v, to, duration, Vector3.Lerp);

    public static ValueTween<Vector3> Scale(Transform t, float to, float duration) => Scale(t, new Vector3(to, to, to), duration);

    /// <summary>Turns the world z rotation to an angle in degrees (no wrapping: 0 to 360 is a full turn).</summary>
    public static ValueTween<float> Rotate(Transform t, float toDegrees, float duration) =>
        Make(t, () => t.Rotation, v => t.Rotation = v, toDegrees, duration, Mathf.LerpUnclamped);

    public static ValueTween<float> RotateLocal(Transform t, float toDegrees, float duration) =>
        Make(t, () => t.LocalRotation, v => t.LocalRotation = v, toDegrees, duration, Mathf.LerpUnclamped);

    // ---- factories: colour ----

    public static ValueTween<float> Fade(IColorTarget target, float toAlpha, float duration) =>
        Make(target, () => target.Color.A, a => target.Color = target.Color.WithAlpha(a), toAlpha, duration, Mathf.LerpUnclamped);

    public static ValueTween<float> Fade(CanvasGroup group, float toAlpha, float duration) =>
        Make(group, () => group.Alpha, a => group.Alpha = a, toAlpha, duration, Mathf.LerpUnclamped);

    public static ValueTween<Color> ColorTo(IColorTarget target, Color to, float duration) =>
        Make(target, () => target.Color, c => target.Color = c, to, duration, LerpColor);

    public static ValueTween<float> Fill(UIImage image, float to, float duration) =>
        Make(image, () => image.FillAmount, f => image.FillAmount = f, to, duration, Mathf.LerpUnclamped);

    /// <summary>Counts a number up (or down) in a text; the text changes only when the shown number does.</summary>
    public static CountUpTween CountUp(UIText text, long from, long to, float duration, Func<long, string>? format = null)
    {
        var tw = new CountUpTween(text, from, to, duration, format);
        tw.SetTarget(text);
        return tw;
    }

    // ---- factories: anything ----

    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float to, float duration) =>
        Make(null, getter, setter, to, duration, Mathf.LerpUnclamped);

    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration) =>
        Make(null, getter, setter, to, duration, Vector2.Lerp);

    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration) =>
        Make(null, getter, setter, to, duration, Vector3.Lerp);

    public static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color to, float duration) =>
        Make(null, getter, setter, to, duration, LerpColor);

    /// <summary>A delay that only calls back (wait, then do something).</summary>
    public static Tween DelayedCall(float seconds, Action callback) =>
        new ValueTween<float>(static () => 0f, static _ => { }, 0f, 0f, Mathf.LerpUnclamped).SetDelay(seconds).OnComplete(callback);

    // ---- by target ----

    /// <summary>Stops every tween of a target (a scene object also stops those of its transform and components). Returns how many.</summary>
    public static int Kill(object target, bool complete = false)
    {
        int count = 0;
        List<Tween> list = TweenRunner.Tweens;
        for (int i = 0; i < list.Count; i++)
        {
            Tween t = list[i];
            if (t.IsActive && !t.InSequence && t.Matches(target))
            {
                t.Kill(complete);
                count++;
            }
        }

        return count;
    }

    public static int Pause(object target) => ForTarget(target, static t => t.Pause());

    public static int Resume(object target) => ForTarget(target, static t => t.Play());

    public static bool IsTweening(object target)
    {
        List<Tween> list = TweenRunner.Tweens;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].IsActive && !list[i].InSequence && list[i].Matches(target))
            {
                return true;
            }
        }

        return false;
    }

    public static void KillAll(bool complete = false)
    {
        List<Tween> list = TweenRunner.Tweens;
        for (int i = 0; i < list.Count; i++)
        {
            list[i].Kill(complete);
        }
    }

    /// <summary>Tweens running or waiting (not finished, not killed).</summary>
    public static int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (Tween t in TweenRunner.Tweens)
            {
                if (t.IsActive && !t.InSequence)
                {
                    n++;
                }
            }

            return n;
        }
    }

    private static int ForTarget(object target, Action<Tween> action)
    {
        int count = 0;
        List<Tween> list = TweenRunner.Tweens;
        for (int i = 0; i < list.Count; i++)
        {
            Tween t = list[i];
            if (t.IsActive && !t.InSequence && t.Matches(target))
            {
                action(t);
                count++;
            }
        }

        return count;
    }

    private static ValueTween<T> Make<T>(object? target, Func<T> getter, Action<T> setter, T to, float duration, Func<T, T, float, T> lerp)
        where T : struct
    {
        var tw = new ValueTween<T>(getter, setter, to, duration, lerp);
        tw.SetTarget(target);
        return tw;
    }

    private static Color LerpColor(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
}
