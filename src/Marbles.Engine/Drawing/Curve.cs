namespace Marbles.Engine;

public enum CurveWrap
{
    /// <summary>Hold the first or last value.</summary>
    Clamp,

    /// <summary>Repeat from the start.</summary>
    Loop,

    /// <summary>Run forwards, then backwards, and again.</summary>
    PingPong,
}

public enum TangentMode
{
    /// <summary>Eases through the key: slopes follow the neighbours, flat at the ends and at peaks and dips.</summary>
    Smooth,

    /// <summary>Straight lines to the neighbouring keys.</summary>
    Linear,

    /// <summary>Slopes given by the key's own <see cref="Keyframe.InTangent"/> and <see cref="Keyframe.OutTangent"/>.</summary>
    Free,
}

/// <summary>One key of a <see cref="Curve"/>: a value at a time, with the slopes into and out of it.</summary>
public struct Keyframe
{
    public float Time;
    public float Value;
    public float InTangent;
    public float OutTangent;
    public TangentMode Mode;

    public Keyframe(float time, float value, TangentMode mode = TangentMode.Smooth)
    {
        Time = time;
        Value = value;
        InTangent = 0;
        OutTangent = 0;
        Mode = mode;
    }
}

/// <summary>
/// A keyframed value over time (cubic Hermite between keys), with wrap modes before the first and
/// after the last key. Used for animation clips, particle sizes and the like.
/// </summary>
public sealed class Curve
{
    private readonly List<Keyframe> keys = new();

    public Curve()
    {
    }

    public Curve(IEnumerable<Keyframe> keyframes)
    {
        keys.AddRange(keyframes);
        Recalculate();
    }

    public CurveWrap PreWrap { get; set; } = CurveWrap.Clamp;

    public CurveWrap PostWrap { get; set; } = CurveWrap.Clamp;

    /// <summary>Both wrap modes at once.</summary>
    public CurveWrap Wrap
    {
        set
        {
            PreWrap = value;
            PostWrap = value;
        }
    }

    public IReadOnlyList<Keyframe> Keys => keys;

    /// <summary>Time of the first key.</summary>
    public float StartTime => keys.Count == 0 ? 0f : keys[0].Time;

    /// <summary>Time of the last key.</summary>
    public float Duration => keys.Count == 0 ? 0f : keys[^1].Time;

    public static Curve Smooth(params (float Time, float Value)[] points) => FromPoints(TangentMode.Smooth, points);

    public static Curve Linear(params (float Time, float Value)[] points) => FromPoints(TangentMode.Linear, points);

    public static Curve Constant(float value) => FromPoints(TangentMode.Linear, new[] { (0f, value) });

    private static Curve FromPoints(TangentMode mode, (float Time, float Value)[] points)
    {
        var c = new Curve();
        foreach ((float t, float v) in points)
        {
            c.keys.Add(new Keyframe(t, v, mode));
        }

        c.Recalculate();
        return c;
    }

    /// <summary>Adds a key (kept in time order; a key at an existing time replaces it).</summary>
    public Curve AddKey(Keyframe key)
    {
        int i = keys.FindIndex(k => k.Time == key.Time);
        if (i >= 0)
        {
            keys[i] = key;
        }
        else
        {
            keys.Add(key);
        }

        Recalculate();
        return this;
    }

    public Curve AddKey(float time, float value, TangentMode mode = TangentMode.Smooth) => AddKey(new Keyframe(time, value, mode));

    /// <summary>The value at time t.</summary>
    public float Evaluate(float t)
    {
        int n = keys.Count;
        if (n == 0)
        {
            return 0f;
        }

        if (n == 1)
        {
            return keys[0].Value;
        }

        float start = keys[0].Time;
        float end = keys[n - 1].Time;
        float len = end - start;
        if (t < start)
        {
            t = WrapTime(t, start, len, PreWrap);
        }
        else if (t > end)
        {
            t = WrapTime(t, start, len, PostWrap);
        }

        if (t <= start)
        {
            return keys[0].Value;
        }

        if (t >= end)
        {
            return keys[n - 1].Value;
        }

        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= t)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        Keyframe a = keys[lo];
        Keyframe b = keys[hi];
        float dt = b.Time - a.Time;
        if (dt <= 0f)
        {
            return b.Value;
        }

        float s = (t - a.Time) / dt;
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = (2 * s3) - (3 * s2) + 1;
        float h10 = s3 - (2 * s2) + s;
        float h01 = (-2 * s3) + (3 * s2);
        float h11 = s3 - s2;
        return (h00 * a.Value) + (h10 * dt * a.OutTangent) + (h01 * b.Value) + (h11 * dt * b.InTangent);
    }

    private static float WrapTime(float t, float start, float len, CurveWrap wrap)
    {
        if (len <= 0f)
        {
            return start;
        }

        return wrap switch
        {
            CurveWrap.Loop => start + Mathf.Repeat(t - start, len),
            CurveWrap.PingPong => start + Mathf.PingPong(t - start, len),
            _ => t,
        };
    }

    private void Recalculate()
    {
        keys.Sort((x, y) => x.Time.CompareTo(y.Time));
        int n = keys.Count;
        for (int i = 0; i < n; i++)
        {
            Keyframe k = keys[i];
            if (k.Mode == TangentMode.Free)
            {
                continue;
            }

            float slopeIn = i > 0 ? Slope(keys[i - 1], k) : 0f;
            float slopeOut = i < n - 1 ? Slope(k, keys[i + 1]) : 0f;
            if (k.Mode == TangentMode.Linear)
            {
                k.InTangent = i > 0 ? slopeIn : slopeOut;
                k.OutTangent = i < n - 1 ? slopeOut : slopeIn;
            }
            else if (i == 0 || i == n - 1 || slopeIn * slopeOut <= 0f)
            {
                // Ends, peaks and dips are flat, so the curve never overshoots its keys.
                k.InTangent = 0f;
                k.OutTangent = 0f;
            }
            else
            {
                float span = keys[i + 1].Time - keys[i - 1].Time;
                float tangent = span > 0f ? (keys[i + 1].Value - keys[i - 1].Value) / span : 0f;

                // Keep the slope within what the neighbours allow, which keeps the curve monotonic.
                float limit = 3f * MathF.Min(MathF.Abs(slopeIn), MathF.Abs(slopeOut));
                tangent = MathF.Sign(tangent) * MathF.Min(MathF.Abs(tangent), limit);
                k.InTangent = tangent;
                k.OutTangent = tangent;
            }

            keys[i] = k;
        }
    }

    private static float Slope(Keyframe a, Keyframe b)
    {
        float dt = b.Time - a.Time;
        return dt > 0f ? (b.Value - a.Value) / dt : 0f;
    }
}
