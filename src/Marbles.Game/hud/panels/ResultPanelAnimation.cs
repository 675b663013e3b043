using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The result panels' named animations (the star bursts of the win and endless panels, the lose panel's
/// drop), played on one track: set one to play it now, add one to queue it after the current one completes.
/// Each clip has a length, named events at given times and a pose called every frame with its progress.
/// Events and completions are reported with the animation's name, as the panels' handlers expect; a looping
/// clip completes at the end of every loop.
/// </summary>
public sealed class ResultPanelAnimation : Component
{
    private readonly Dictionary<string, Clip> clips = new(StringComparer.Ordinal);
    private readonly Queue<(Clip Clip, bool Loop)> queued = new();
    private Clip? current;
    private bool loop;
    private float time;

    /// <summary>A named event of the playing animation: (animation, event).</summary>
    public event Action<string, string>? Event;

    /// <summary>An animation completed (each loop of a looping one).</summary>
    public event Action<string>? Complete;

    /// <summary>The animation playing now, or null.</summary>
    public string? AnimationName => current?.Name;

    /// <summary>Defines a clip; the pose gets the clip's progress from 0 to 1 every frame it plays.</summary>
    public void Define(string name, float seconds, Action<float>? pose = null, params (float Time, string Name)[] events)
    {
        clips[name] = new Clip(name, Math.Max(0.01f, seconds), pose, events);
    }

    public bool Has(string name) => clips.ContainsKey(name);

    /// <summary>Plays an animation now, replacing the current one and anything queued.</summary>
    public void SetAnimation(string name, bool looping)
    {
        queued.Clear();
        if (!clips.TryGetValue(name, out Clip? clip))
        {
            Log.Warning("Result panel has no animation named " + name);
            current = null;
            return;
        }

        Begin(clip, looping);
    }

    /// <summary>Queues an animation after the current one (plays at once when nothing plays).</summary>
    public void AddAnimation(string name, bool looping)
    {
        if (!clips.TryGetValue(name, out Clip? clip))
        {
            Log.Warning("Result panel has no animation named " + name);
            return;
        }

        if (current == null)
        {
            Begin(clip, looping);
        }
        else
        {
            queued.Enqueue((clip, looping));
        }
    }

    /// <summary>Stops and forgets everything playing or queued.</summary>
    public void Clear()
    {
        queued.Clear();
        current = null;
    }

    protected override void Update()
    {
        Clip? clip = current;
        if (clip == null)
        {
            return;
        }

        float before = time;
        time += Time.DeltaTime;
        foreach ((float at, string name) in clip.Events)
        {
            if (at > before && at <= time)
            {
                Event?.Invoke(clip.Name, name);
            }
        }

        clip.Pose?.Invoke(Math.Clamp(time / clip.Seconds, 0f, 1f));
        if (time < clip.Seconds)
        {
            return;
        }

        Complete?.Invoke(clip.Name);
        if (current != clip)
        {
            return; // a handler started something else
        }

        if (queued.Count > 0)
        {
            (Clip next, bool nextLoop) = queued.Dequeue();
            Begin(next, nextLoop);
        }
        else if (loop)
        {
            time -= clip.Seconds;
        }
        else
        {
            current = null;
        }
    }

    private void Begin(Clip clip, bool looping)
    {
        current = clip;
        loop = looping;
        time = 0f;
        clip.Pose?.Invoke(0f);
        foreach ((float at, string name) in clip.Events)
        {
            if (at <= 0f)
            {
                Event?.Invoke(clip.Name, name);
            }
        }
    }

    private sealed class Clip
    {
        public Clip(string name, float seconds, Action<float>? pose, (float Time, string Name)[] events)
        {
            Name = name;
            Seconds = seconds;
            Pose = pose;
            Events = events;
        }

        public string Name { get; }

        public float Seconds { get; }

        public Action<float>? Pose { get; }

        public (float Time, string Name)[] Events { get; }
    }
}
