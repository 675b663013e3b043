using System.Numerics;

namespace Marbles.Engine;

/// <summary>One picture of a skeletal animation, shown from its time on: a sprite, or an attachment name the skin resolves.</summary>
public readonly record struct SkeletonFrame(float Time, Sprite? Sprite, string? Attachment = null);

/// <summary>
/// A named animation, defined in code: a duration, optional picture frames, optional scale, rotation
/// and offset curves (relative to the object) and named events at given times.
/// </summary>
public sealed class SkeletonClip
{
    private readonly List<SkeletonFrame> frames = new();
    private readonly List<(float Time, string Name)> events = new();

    public SkeletonClip(string name, float duration)
    {
        Name = name;
        Duration = Math.Max(0f, duration);
    }

    public string Name { get; }

    public float Duration { get; }

    public Curve? ScaleX { get; set; }

    public Curve? ScaleY { get; set; }

    /// <summary>Degrees added to the object's rotation.</summary>
    public Curve? Rotation { get; set; }

    public Curve? OffsetX { get; set; }

    public Curve? OffsetY { get; set; }

    public IReadOnlyList<SkeletonFrame> Frames => frames;

    public IReadOnlyList<(float Time, string Name)> Events => events;

    public SkeletonClip AddFrame(float time, Sprite sprite)
    {
        frames.Add(new SkeletonFrame(time, sprite));
        frames.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    public SkeletonClip AddFrame(float time, string attachment)
    {
        frames.Add(new SkeletonFrame(time, null, attachment));
        frames.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    /// <summary>Evenly spaced frames over the duration.</summary>
    public SkeletonClip AddFrames(IReadOnlyList<Sprite> sprites)
    {
        float step = sprites.Count == 0 ? 0f : Duration / sprites.Count;
        for (int i = 0; i < sprites.Count; i++)
        {
            AddFrame(i * step, sprites[i]);
        }

        return this;
    }

    public SkeletonClip AddEvent(float time, string name)
    {
        events.Add((time, name));
        events.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    internal SkeletonFrame? FrameAt(float t)
    {
        SkeletonFrame? found = null;
        for (int i = 0; i < frames.Count; i++)
        {
            if (frames[i].Time <= t)
            {
                found = frames[i];
            }
            else
            {
                break;
            }
        }

        return found ?? (frames.Count > 0 ? frames[0] : null);
    }
}

/// <summary>
/// What a skeleton can show: its animations by name, its skins by name (each maps attachment or sprite
/// names to the sprites that skin uses) and the set-up picture shown when no animation gives one.
/// Shared by every instance of one character.
/// </summary>
public sealed class SkeletonData
{
    private readonly Dictionary<string, SkeletonClip> animations = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Dictionary<string, Sprite>> skins = new(StringComparer.Ordinal);

    public const string DefaultSkin = "default";

    /// <summary>The picture of the set-up pose (or the attachment name of it, through the skin).</summary>
    public Sprite? SetupSprite { get; set; }

    public string? SetupAttachment { get; set; }

    /// <summary>Drawn size in world units; null uses each sprite's own size.</summary>
    public Vector2? Size { get; set; }

    public IReadOnlyCollection<string> AnimationNames => animations.Keys;

    public IReadOnlyCollection<string> SkinNames => skins.Keys;

    public SkeletonData Add(SkeletonClip clip)
    {
        animations[clip.Name] = clip;
        return this;
    }

    public SkeletonData AddSkin(string name, IReadOnlyDictionary<string, Sprite> attachments)
    {
        skins[name] = new Dictionary<string, Sprite>(attachments, StringComparer.Ordinal);
        return this;
    }

    public SkeletonClip? FindAnimation(string name) => animations.GetValueOrDefault(name);

    public bool HasSkin(string name) => skins.ContainsKey(name);

    internal Sprite? Resolve(string skin, Sprite? sprite, string? attachment)
    {
        string? key = attachment ?? sprite?.Name;
        if (key != null)
        {
            if (skin.Length > 0 && skins.TryGetValue(skin, out Dictionary<string, Sprite>? s) && s.TryGetValue(key, out Sprite? hit))
            {
                return hit;
            }

            if (skins.TryGetValue(DefaultSkin, out Dictionary<string, Sprite>? d) && d.TryGetValue(key, out Sprite? def))
            {
                return def;
            }
        }

        return sprite;
    }
}

/// <summary>One animation playing (or queued) on a track of a <see cref="SkeletonAnimation"/>.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(int track, SkeletonClip clip, bool loop)
    {
        TrackIndex = track;
        Animation = clip;
        Loop = loop;
    }

    public int TrackIndex { get; }

    public SkeletonClip Animation { get; }

    public string AnimationName => Animation.Name;

    public bool Loop { get; set; }

    /// <summary>Multiplies the skeleton's time scale for this entry.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds since this entry started.</summary>
    public float TrackTime { get; internal set; }

    /// <summary>For a queued entry: seconds after the previous entry started at which this one takes over.</summary>
    public float Delay { get; internal set; }

    /// <summary>The entry queued after this one, if any.</summary>
    public TrackEntry? Next { get; internal set; }

    /// <summary>Time inside the animation: wrapped when looping, held at the end otherwise.</summary>
    public float AnimationTime
    {
        get
        {
            float d = Animation.Duration;
            if (d <= 0f)
            {
                return 0f;
            }

            return Loop ? TrackTime % d : Math.Min(TrackTime, d);
        }
    }

    /// <summary>Completed loops (or 1 once a single play has ended).</summary>
    internal int CompletedLoops;
    internal float LastEventTime = -1f;
    internal bool Ended;

    /// <summary>Raised each time this entry's animation completes (every loop when looping).</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>Raised with the event name when the animation passes one of its events.</summary>
    public event Action<TrackEntry, string>? Event;

    /// <summary>Raised when this entry is replaced or cleared.</summary>
    public event Action<TrackEntry>? End;

    internal void RaiseComplete() => Complete?.Invoke(this);

    internal void RaiseEvent(string name) => Event?.Invoke(this, name);

    internal void RaiseEnd() => End?.Invoke(this);

    public override string ToString() => AnimationName;
}

/// <summary>
/// A stand-in for a skeletal animation: named animations on numbered tracks, each a list of pictures and
/// transform curves. Tracks play at once; a higher track's picture wins and its curves add on. Set an
/// animation to replace what a track plays, add one to queue it. Completion is reported each time an
/// animation completes (every loop when looping), with handlers by animation name; named events are
/// raised when their times pass. Tint, flip, skin and time scale apply to the whole skeleton.
/// </summary>
public sealed class SkeletonAnimation : Renderer
{
    private readonly List<TrackEntry?> tracks = new();
    private readonly Dictionary<string, List<Action>> completeHandlers = new(StringComparer.Ordinal);
    private SkeletonData? data;

    public SkeletonData? Data
    {
        get => data;
        set
        {
            data = value;
            ClearTracks();
        }
    }

    /// <summary>The skin in use; "" is none (set-up attachments only).</summary>
    public string Skin { get; private set; } = string.Empty;

    public float TimeScale { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>Run on real time, unaffected by the game's time scale.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>The animation playing on track 0 (null when none).</summary>
    public string? AnimationName => GetCurrent(0)?.AnimationName;

    /// <summary>Raised when any entry's animation completes.</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>Raised for every named event of any track.</summary>
    public event Action<TrackEntry, string>? Event;

    /// <summary>Raised when an entry starts playing (set, or taking over from the queue).</summary>
    public event Action<TrackEntry>? EntryStarted;

    /// <summary>Raised when an entry is replaced or cleared.</summary>
    public event Action<TrackEntry>? EntryEnded;

    /// <summary>Calls <paramref name="handler"/> whenever an animation of this name completes.</summary>
    public void OnComplete(string animationName, Action handler)
    {
        if (!completeHandlers.TryGetValue(animationName, out List<Action>? list))
        {
            completeHandlers[animationName] = list = new List<Action>();
        }

        list.Add(handler);
    }

    public void RemoveCompleteHandlers(string animationName) => completeHandlers.Remove(animationName);

    /// <summary>Uses a skin by name ("" for none). An unknown name is logged and kept, falling back to the default skin.</summary>
    public void SetSkin(string name)
    {
        name ??= string.Empty;
        if (name.Length > 0 && data != null && !data.HasSkin(name))
        {
            Log.Warning("Skeleton " + Object.Name + " has no skin \"" + name + "\"");
        }

        Skin = name;
    }

    /// <summary>Back to the set-up pose: every track cleared.</summary>
    public void SetToSetupPose() => ClearTracks();

    public TrackEntry? GetCurrent(int track) => track >= 0 && track < tracks.Count ? tracks[track] : null;

    /// <summary>Plays an animation on a track now, replacing what it played and anything queued.</summary>
    public TrackEntry? SetAnimation(int track, string name, bool loop)
    {
        SkeletonClip? clip = Find(name);
        if (clip == null || track < 0)
        {
            return null;
        }

        var entry = new TrackEntry(track, clip, loop);
        Replace(track, entry);
        return entry;
    }

    /// <summary>
    /// Queues an animation after the last one on the track. With a delay above 0 it takes over that
    /// many seconds after the previous entry started; otherwise when the previous one completes (plus
    /// the delay, which may be negative). On an empty track it starts now.
    /// </summary>
    public TrackEntry? AddAnimation(int track, string name, bool loop, float delay = 0f)
    {
        SkeletonClip? clip = Find(name);
        if (clip == null || track < 0)
        {
            return null;
        }

        TrackEntry? last = GetCurrent(track);
        var entry = new TrackEntry(track, clip, loop);
        if (last == null)
        {
            Replace(track, entry);
            return entry;
        }

        while (last.Next != null)
        {
            last = last.Next;
        }

        entry.Delay = delay > 0f ? delay : Math.Max(0f, last.Animation.Duration + delay);
        last.Next = entry;
        return entry;
    }

    public void ClearTrack(int track)
    {
        TrackEntry? old = GetCurrent(track);
        if (old == null)
        {
            return;
        }

        tracks[track] = null;
        EndEntry(old);
    }

    public void ClearTracks()
    {
        for (int i = 0; i < tracks.Count; i++)
        {
            ClearTrack(i);
        }
    }

    private SkeletonClip? Find(string name)
    {
        SkeletonClip? clip = data?.FindAnimation(name);
        if (clip == null)
        {
            Log.Warning("Skeleton " + (Object?.Name ?? "?") + " has no animation \"" + name + "\"");
        }

        return clip;
    }

    private void Replace(int track, TrackEntry entry)
    {
        while (tracks.Count <= track)
        {
            tracks.Add(null);
        }

        TrackEntry? old = tracks[track];
        tracks[track] = entry;
        if (old != null)
        {
            EndEntry(old);
        }

        EntryStarted?.Invoke(entry);
        RaiseEvents(entry, 0f);
    }

    private void EndEntry(TrackEntry e)
    {
        if (e.Ended)
        {
            return;
        }

        e.Ended = true;
        e.RaiseEnd();
        EntryEnded?.Invoke(e);
    }

    protected internal override void Update() => Advance(UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    /// <summary>Moves every track on by dt seconds (times the time scales); the loop calls this each frame.</summary>
    public void Advance(float dt)
    {
        for (int i = 0; i < tracks.Count; i++)
        {
            TrackEntry? e = tracks[i];
            if (e != null)
            {
                AdvanceTrack(i, e, dt * TimeScale);
            }
        }
    }

    private void AdvanceTrack(int track, TrackEntry e, float dt)
    {
        float step = dt * e.TimeScale;
        if (step < 0f)
        {
            step = 0f;
        }

        float before = e.TrackTime;
        e.TrackTime += step;
        float d = e.Animation.Duration;

        // Events and completions in time order, loop by loop.
        if (d <= 0f)
        {
            RaiseEvents(e, 0f);
            if (e.CompletedLoops == 0 || e.Loop)
            {
                e.CompletedLoops++;
                Completed(e);
            }
        }
        else
        {
            int loopsBefore = (int)(before / d);
            int loopsNow = (int)(e.TrackTime / d);
            if (!e.Loop)
            {
                RaiseEvents(e, Math.Min(e.TrackTime, d));
                if (e.TrackTime >= d && e.CompletedLoops == 0)
                {
                    e.CompletedLoops = 1;
                    Completed(e);
                }
            }
            else
            {
                for (int k = loopsBefore; k < loopsNow && tracks[track] == e; k++)
                {
                    RaiseEvents(e, d);
                    e.LastEventTime = -1f;
                    e.CompletedLoops++;
                    Completed(e);
                }

                if (tracks[track] == e)
                {
                    RaiseEvents(e, e.TrackTime - (loopsNow * d));
                }
            }
        }

        // A queued entry takes over when its time has come (unless a handler replaced this one).
        if (tracks[track] == e && e.Next != null && e.TrackTime >= e.Next.Delay)
        {
            TrackEntry next = e.Next;
            float carry = e.TrackTime - next.Delay;
            e.Next = null;
            tracks[track] = next;
            EndEntry(e);
            EntryStarted?.Invoke(next);
            RaiseEvents(next, 0f);
            if (carry > 0f && tracks[track] == next)
            {
                AdvanceTrack(track, next, carry / Math.Max(1e-6f, next.TimeScale));
            }
        }
    }

    private void RaiseEvents(TrackEntry e, float upTo)
    {
        IReadOnlyList<(float Time, string Name)> evs = e.Animation.Events;
        for (int i = 0; i < evs.Count; i++)
        {
            (float t, string name) = evs[i];
            if (t > e.LastEventTime && t <= upTo)
            {
                e.LastEventTime = t;
                Guard(() =>
                {
                    e.RaiseEvent(name);
                    Event?.Invoke(e, name);
                }, "event " + name);
            }
        }

        e.LastEventTime = Math.Max(e.LastEventTime, upTo);
    }

    private void Completed(TrackEntry e)
    {
        Guard(() =>
        {
            e.RaiseComplete();
            Complete?.Invoke(e);
            if (completeHandlers.TryGetValue(e.AnimationName, out List<Action>? handlers))
            {
                foreach (Action h in handlers.ToArray())
                {
                    h();
                }
            }
        }, "completion of " + e.AnimationName);
    }

    private void Guard(Action a, string what)
    {
        try
        {
            a();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Skeleton " + Object.Name + " " + what);
        }
    }

    public override void Emit(DrawList list, in Camera.View view)
    {
        if (data == null || Color.A <= 0f)
        {
            return;
        }

        Sprite? sprite = data.Resolve(Skin, data.SetupSprite, data.SetupAttachment);
        float sx = 1f, sy = 1f, rot = 0f, ox = 0f, oy = 0f;
        for (int i = 0; i < tracks.Count; i++)
        {
            TrackEntry? e = tracks[i];
            if (e == null)
            {
                continue;
            }

            SkeletonClip clip = e.Animation;
            float t = e.AnimationTime;
            SkeletonFrame? f = clip.FrameAt(t);
            if (f is SkeletonFrame frame)
            {
                sprite = data.Resolve(Skin, frame.Sprite, frame.Attachment) ?? sprite;
            }

            sx *= clip.ScaleX?.Evaluate(t) ?? 1f;
            sy *= clip.ScaleY?.Evaluate(t) ?? 1f;
            rot += clip.Rotation?.Evaluate(t) ?? 0f;
            ox += clip.OffsetX?.Evaluate(t) ?? 0f;
            oy += clip.OffsetY?.Evaluate(t) ?? 0f;
        }

        if (sprite == null)
        {
            return;
        }

        Transform tr = Transform;
        Vector3 scale = tr.LossyScale;
        float worldRot = tr.Rotation;
        Vector2 offset = Mathf.Rotate(new Vector2(ox * scale.X, oy * scale.Y), worldRot);
        Vector3 pos = tr.Position + new Vector3(offset.X, offset.Y, 0f);
        Vector2 size = data.Size ?? sprite.WorldSize;
        EmitSprite(list, view, sprite, size, pos, worldRot + rot, new Vector2(scale.X * sx, scale.Y * sy), FlipX, FlipY, Color);
    }
}
