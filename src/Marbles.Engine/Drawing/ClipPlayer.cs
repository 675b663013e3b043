using System.Numerics;

namespace Marbles.Engine;

/// <summary>Something whose opacity an animation can drive (a UI canvas group, a faded sprite group).</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}

/// <summary>A named event inside a clip, raised when playback passes its time.</summary>
public readonly record struct ClipEvent(float Time, string Name, Action? Callback = null);

/// <summary>
/// A keyframed animation of one object: uniform or per-axis scale (multiplying the object's own scale),
/// alpha, position offset (added to the object's own local position) and rotation offset, plus events.
/// Curves left null leave that property alone.
/// </summary>
public sealed class AnimationClip
{
    public const string UiShow = "UI Show";
    public const string UiClose = "UI Close";

    private readonly List<ClipEvent> events = new();
    private float? length;

    public AnimationClip(string name) => Name = name;

    public string Name { get; }

    public Curve? Scale { get; set; }

    public Curve? ScaleX { get; set; }

    public Curve? ScaleY { get; set; }

    public Curve? Alpha { get; set; }

    public Curve? OffsetX { get; set; }

    public Curve? OffsetY { get; set; }

    public Curve? Rotation { get; set; }

    public bool Loop { get; set; }

    /// <summary>Seconds the clip plays: set, or else the last key or event.</summary>
    public float Length
    {
        get
        {
            if (length is float l)
            {
                return l;
            }

            float m = End(Scale, End(ScaleX, End(ScaleY, End(Alpha, End(OffsetX, End(OffsetY, End(Rotation, 0f)))))));

            foreach (ClipEvent e in events)
            {
                m = Math.Max(m, e.Time);
            }

            return m;
        }

        set => length = Math.Max(0f, value);
    }

    public IReadOnlyList<ClipEvent> Events => events;

    private static float End(Curve? c, float m) => c == null ? m : Math.Max(m, c.Duration);

    public AnimationClip AddEvent(float time, string name, Action? callback = null)
    {
        events.Add(new ClipEvent(time, name, callback));
        events.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    /// <summary>A panel appearing: pops from 0.8 past full size and settles, fading in, in a quarter second.</summary>
    public static AnimationClip DefaultShow() => new(UiShow)
    {
        Scale = Curve.Smooth((0f, 0.8f), (0.15f, 1.05f), (0.25f, 1f)),
        Alpha = Curve.Linear((0f, 0f), (0.15f, 1f), (0.25f, 1f)),
    };

    /// <summary>A panel leaving: shrinks a little and fades out in a fifth of a second.</summary>
    public static AnimationClip DefaultClose() => new(UiClose)
    {
        Scale = Curve.Smooth((0f, 1f), (0.2f, 0.8f)),
        Alpha = Curve.Linear((0f, 1f), (0.2f, 0f)),
    };
}

/// <summary>
/// Plays named <see cref="AnimationClip"/>s on its object; every player knows "UI Show" and "UI Close"
/// (see <see cref="AnimationClip.DefaultShow"/>), which a clip of the same name replaces. Alpha goes to
/// an <see cref="IAlphaTarget"/> on the object, else to its <see cref="CanvasGroup"/>, else to
/// <see cref="AlphaSetter"/>.
/// Panels animate on real time by default so they still open while the game's time is scaled to zero.
/// </summary>
public sealed class ClipPlayer : Component
{
    private readonly Dictionary<string, AnimationClip> clips = new(StringComparer.Ordinal)
    {
        [AnimationClip.UiShow] = AnimationClip.DefaultShow(),
        [AnimationClip.UiClose] = AnimationClip.DefaultClose(),
    };

    private AnimationClip? current;
    private float time;
    private float lastEventTime;
    private bool baseCaptured;
    private Vector3 baseScale;
    private Vector3 basePosition;
    private float baseRotation;

    /// <summary>Run on real time (default) or on the game's scaled time.</summary>
    public bool UnscaledTime { get; set; } = true;

    /// <summary>Where alpha goes when the object has no <see cref="IAlphaTarget"/>.</summary>
    public Action<float>? AlphaSetter { get; set; }

    /// <summary>Name of the clip playing, or null.</summary>
    public string? CurrentClip => current?.Name;

    /// <summary>Seconds into the clip playing.</summary>
    public float CurrentTime => time;

    public bool IsPlayingAny => current != null;

    /// <summary>Raised with the event's name when playback passes it.</summary>
    public event Action<string>? EventRaised;

    /// <summary>Raised with the clip's name when a clip that does not loop reaches its end.</summary>
    public event Action<string>? ClipEnded;

    public IReadOnlyCollection<string> ClipNames => clips.Keys;

    public void AddClip(AnimationClip clip) => clips[clip.Name] = clip;

    public bool HasClip(string name) => clips.ContainsKey(name);

    public AnimationClip? GetClip(string name) => clips.GetValueOrDefault(name);

    /// <summary>True while the clip of this name is playing.</summary>
    public bool IsPlaying(string name) => current != null && current.Name == name;

    /// <summary>Starts a clip from its beginning (its first pose is applied at once). False for an unknown name.</summary>
    public bool Play(string name)
    {
        if (!clips.TryGetValue(name, out AnimationClip? clip))
        {
            Log.Warning("No animation clip \"" + name + "\" on " + Object.Name);
            return false;
        }

        if (!baseCaptured)
        {
            // The object's own pose is what the clips scale and offset, however often they play.
            baseCaptured = true;
            baseScale = Transform.LocalScale;
            basePosition = Transform.LocalPosition;
            baseRotation = Transform.LocalRotation;
        }

        current = clip;
        time = 0f;
        lastEventTime = -1f;
        Apply(clip, 0f);
        RaiseEvents(clip, 0f);
        return true;
    }

    /// <summary>Stops where it is.</summary>
    public void Stop() => current = null;

    /// <summary>Jumps to the end of the playing clip: final pose, remaining events, end notice.</summary>
    public void Finish()
    {
        if (current != null && !current.Loop)
        {
            Advance(current.Length - time + 1e-4f);
        }
    }

    /// <summary>The pose the clips animate from; call after moving the object yourself.</summary>
    public void RecaptureBase() => baseCaptured = false;

    protected internal override void Update() => Advance(UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    private void Advance(float dt)
    {
        AnimationClip? clip = current;
        if (clip == null)
        {
            return;
        }

        float len = clip.Length;
        time += dt;
        if (clip.Loop && len > 0f)
        {
            while (time >= len)
            {
                RaiseEvents(clip, len);
                if (current != clip)
                {
                    return;
                }

                time -= len;
                lastEventTime = -1f;
            }

            Apply(clip, time);
            RaiseEvents(clip, time);
            return;
        }

        if (time >= len)
        {
            time = len;
            Apply(clip, len);
            RaiseEvents(clip, len);
            if (current == clip)
            {
                current = null;
                ClipEnded?.Invoke(clip.Name);
            }

            return;
        }

        Apply(clip, time);
        RaiseEvents(clip, time);
    }

    private void RaiseEvents(AnimationClip clip, float upTo)
    {
        IReadOnlyList<ClipEvent> evs = clip.Events;
        for (int i = 0; i < evs.Count; i++)
        {
            ClipEvent e = evs[i];
            if (e.Time > lastEventTime && e.Time <= upTo)
            {
                lastEventTime = e.Time;
                try
                {
                    e.Callback?.Invoke();
                    EventRaised?.Invoke(e.Name);
                }
                catch (Exception ex)
                {
                    Log.Exception(ex, "Animation event " + e.Name + " on " + Object.Name);
                }

                if (current != clip)
                {
                    return;
                }
            }
        }

        lastEventTime = Math.Max(lastEventTime, upTo);
    }

    private void Apply(AnimationClip clip, float t)
    {
        Transform tr = Transform;
        if (clip.Scale != null || clip.ScaleX != null || clip.ScaleY != null)
        {
            float u = clip.Scale?.Evaluate(t) ?? 1f;
            float sx = u * (clip.ScaleX?.Evaluate(t) ?? 1f);
            float sy = u * (clip.ScaleY?.Evaluate(t) ?? 1f);
            tr.LocalScale = new Vector3(baseScale.X * sx, baseScale.Y * sy, baseScale.Z);
        }

        if (clip.OffsetX != null || clip.OffsetY != null)
        {
            tr.LocalPosition = basePosition + new Vector3(clip.OffsetX?.Evaluate(t) ?? 0f, clip.OffsetY?.Evaluate(t) ?? 0f, 0f);
        }

        if (clip.Rotation != null)
        {
            tr.LocalRotation = baseRotation + clip.Rotation.Evaluate(t);
        }

        if (clip.Alpha != null)
        {
            float a = Mathf.Clamp01(clip.Alpha.Evaluate(t));
            IAlphaTarget? target = Object.GetComponent<IAlphaTarget>();
            CanvasGroup? group = target == null ? Object.GetComponent<CanvasGroup>() : null;
            if (target != null)
            {
                target.Alpha = a;
            }
            else if (group != null)
            {
                group.Alpha = a;
            }
            else
            {
                AlphaSetter?.Invoke(a);
            }
        }
    }
}
