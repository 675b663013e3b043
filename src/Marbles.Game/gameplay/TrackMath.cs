using System.Numerics;

namespace Marbles.Game;

/// <summary>What a move along the track ended in; the track component turns these into game effects.</summary>
public enum TrackMoveOutcome
{
    /// <summary>The ball stands on the track at the returned position.</summary>
    OnTrack,

    /// <summary>The ball sits at or beyond the last point: placed out of view, nothing else to do.</summary>
    PastEnd,

    /// <summary>The move carried the ball past the last point: the end-of-track handling must run.</summary>
    RanOffEnd,

    /// <summary>The ball went back off the first point (or stood on the first segment moving back).</summary>
    OffStart,
}

/// <summary>
/// The track's geometry without the scene: cubic Bezier segments, the authoring step that resamples them
/// into the stored points, and the moves a ball makes along those points. The per-step calls work on spans
/// and allocate nothing.
/// </summary>
public static partial class TrackMath
{
    /// <summary>Where a ball is put when it is not on its track: far outside every view.</summary>
    public static readonly Vector3 OutOfView = new(-100f, -100f, -100f);

    /// <summary>Default written to the approximate length until the points are computed.</summary>
    public const float DefaultLengthOfBezier = 2.786111f;

    /// <summary>Below this interval the authoring step only measures the length.</summary>
    public const float MinInterval = 0.1f;

    /// <summary>Spacing of neighbouring chain balls in world units.</summary>
    public const float BallSpacing = 0.72f;

    // ---- Bezier evaluation ----

    /// <summary>The cubic Bezier in Bernstein form; <paramref name="t"/> is not clamped.</summary>
    public static Vector3 GetBezier(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float u = 1f - t;
        return (u * u * u * p0) + (3f * u * u * t * p1) + (3f * u * t * t * p2) + (t * t * t * p3);
    }

    /// <summary>Linear interpolation with the fraction clamped to 0..1.</summary>
    public static Vector2 LerpClamped(Vector2 a, Vector2 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return a + ((b - a) * t);
    }

    public static Vector2 EvaluateQuadratic(Vector2 a, Vector2 b, Vector2 c, float t)
        => LerpClamped(LerpClamped(a, b, t), LerpClamped(b, c, t), t);

    /// <summary>De Casteljau form of the cubic; clamps, so a fraction above 1 gives the last point.</summary>
    public static Vector2 EvaluateCubic(Vector2 a, Vector2 b, Vector2 c, Vector2 d, float t)
        => LerpClamped(EvaluateQuadratic(a, b, c, t), EvaluateQuadratic(b, c, d, t), t);

    /// <summary>Number of whole segments of a control-point list (3n + 1 points for n segments).</summary>
    public static int NumSegments(int controlPointCount) => controlPointCount / 3;

    /// <summary>(v + count) mod count: wraps one step past either end.</summary>
    public static int LoopIndex(int v, int count) => count == 0 ? 0 : (((v + count) % count) + count) % count;

    // ---- Authoring: stored points ----

    /// <summary>
    /// Approximate length of all segments: each segment measured as 20 chords (parameter steps of 0.05).
    /// </summary>
    public static float CalculateLengthOfBezier(IReadOnlyList<Vector3> evoPoint)
    {
        float length = 0f;
        int count = evoPoint.Count;
        for (int s = 0; s < count - 3; s += 3)
        {
            float segment = 0f;
            for (float u = 0f; u < 1f; u += 0.05f)
            {
                Vector3 a = GetBezier(evoPoint[s], evoPoint[s + 1], evoPoint[s + 2], evoPoint[s + 3], u);
                Vector3 b = GetBezier(evoPoint[s], evoPoint[s + 1], evoPoint[s + 2], evoPoint[s + 3], u + 0.05f);
                segment += Vector3.Distance(a, b);
            }

            length += segment;
        }

        return length;
    }

    /// <summary>
    /// The authoring step that produces a track's stored points: walks every segment in tiny parameter
    /// steps and keeps a point each time it lies within 2 % of <paramref name="interval"/> from the last kept
    /// one, stepping back a little when it has overshot. Distances are measured in the track's local space;
    /// kept points are mapped to world space with <paramref name="localToWorld"/>. Returns null (nothing to
    /// store) when the interval is below <see cref="MinInterval"/>.
    /// </summary>
    public static List<Vector3>? CalculateSetOfPoints(
        IReadOnlyList<Vector3> evoPoint, float interval, Matrix4x4 localToWorld, out float lengthOfBezier)
    {
        lengthOfBezier = CalculateLengthOfBezier(evoPoint);
        if (interval < MinInterval || evoPoint.Count == 0)
        {
            return null;
        }

        var points = new List<Vector3> { Vector3.Transform(evoPoint[0], localToWorld) };
        Vector3 last = evoPoint[0];
        float low = 0.98f * interval;
        float high = 1.02f * interval;
        float stepBack = 1.01f * interval;
        int count = evoPoint.Count;
        for (int s = 0; s < count - 3; s += 3)
        {
            Vector3 p0 = evoPoint[s];
            Vector3 p1 = evoPoint[s + 1];
            Vector3 p2 = evoPoint[s + 2];
            Vector3 p3 = evoPoint[s + 3];
            float h = 0f;
            do
            {
                h += 0.0001f;
                Vector3 p = GetBezier(p0, p1, p2, p3, h);
                float d = Vector3.Distance(last, p);
                if (d > low && d < high)
                {
                    points.Add(Vector3.Transform(p, localToWorld));
                    last = p;
                }
                else if (d > stepBack)
                {
                    h -= 0.00021f;
                }
            }
            while (h < 1f);
        }

        return points;
    }

    /// <summary>The stored points of a track authored directly in world space.</summary>
    public static List<Vector3> CalculateSetOfPoints(IReadOnlyList<Vector3> evoPoint, float interval)
        => CalculateSetOfPoints(evoPoint, interval, Matrix4x4.Identity, out _) ?? new List<Vector3>();

    // ---- Run time: positions and moves ----

    /// <summary>
    /// World position of track position (c, t): the point a fraction t from point c towards point c + 1.
    /// Outside the track it clamps to the first or last point.
    /// </summary>
    public static Vector3 PositionAt(ReadOnlySpan<Vector3> points, int c, float t)
    {
        if (points.Length == 0)
        {
            return OutOfView;
        }

        if (c < 0)
        {
            return points[0];
        }

        if (c >= points.Length - 1)
        {
            return points[^1];
        }

        return Vector3.Lerp(points[c], points[c + 1], t);
    }

    /// <summary>Distance along the track of position (c, t), in world units.</summary>
    public static float DistanceAlong(int c, float t, float interval) => (c + t) * interval;

    /// <summary>
    /// One move of a ball along the track by <paramref name="speed"/> points, exactly as the chain expects:
    /// the ball's <paramref name="c"/> is written only where the track rules say so, its
    /// <paramref name="t"/> always. <paramref name="forDirection"/> asks for a look-ahead (no end-of-track
    /// handling, and c kept on the backward path). <paramref name="current"/> is the ball's world position,
    /// returned for a speed of 0.
    /// </summary>
    public static Vector3 Move(
        ReadOnlySpan<Vector3> points, Vector3 current, float speed, bool forDirection,
        ref int c, ref float t, out TrackMoveOutcome outcome)
        => Move(points, current, speed, forDirection, ref c, ref t, out outcome, out _);

    /// <summary>As <see cref="Move(ReadOnlySpan{Vector3}, Vector3, float, bool, ref int, ref float, out TrackMoveOutcome)"/>, also telling whether c was written.</summary>
    public static Vector3 Move(
        ReadOnlySpan<Vector3> points, Vector3 current, float speed, bool forDirection,
        ref int c, ref float t, out TrackMoveOutcome outcome, out bool cWritten)
    {
        cWritten = false;
        int count = points.Length;
        if (count < 2)
        {
            // A track without a segment has nowhere to put a ball; never treat that as reaching the hole.
            outcome = TrackMoveOutcome.PastEnd;
            return OutOfView;
        }

        Vector3 result = current;
        outcome = TrackMoveOutcome.OnTrack;
        float a = t + speed;
        int cc = c;

        if (speed > 0f)
        {
            bool crossed = false;
            while (a >= 1f)
            {
                a -= 1f;
                cc++;
                crossed = true;
            }

            if (crossed && cc < count)
            {
                c = cc;
                cWritten = true;
            }

            bool ranOff = cc > count - 1 && !forDirection;
            if (cc >= 0 && cc < count - 1)
            {
                result = Vector3.Lerp(points[cc], points[cc + 1], a);
            }
            else
            {
                result = OutOfView;
                outcome = ranOff ? TrackMoveOutcome.RanOffEnd : TrackMoveOutcome.PastEnd;
            }
        }
        else if (speed < 0f)
        {
            bool crossed = false;
            while (a <= 0f)
            {
                a += 1f;
                cc--;
                crossed = true;
            }

            bool offStart;
            if (crossed)
            {
                if (cc < 1)
                {
                    c = 0;
                    cWritten = true;
                    offStart = true;
                }
                else
                {
                    if (!forDirection)
                    {
                        c = cc;
                        cWritten = true;
                    }

                    offStart = false;
                }
            }
            else
            {
                offStart = cc < 1;
            }

            if (!offStart && cc < count - 1)
            {
                result = Vector3.Lerp(points[cc], points[cc + 1], a);
            }
            else
            {
                result = OutOfView;
                outcome = TrackMoveOutcome.OffStart;
            }
        }

        t = a;
        return result;
    }

    /// <summary>
    /// Moves (c, t) by a number of points, keeping t in [0, 1). Pure arithmetic: no track bounds.
    /// </summary>
    public static void Advance(ref int c, ref float t, float points)
    {
        float a = t + points;
        int whole = (int)MathF.Floor(a);
        c += whole;
        t = a - whole;
    }

    /// <summary>Points covering a world distance on a track of the given interval.</summary>
    public static float PointsFor(float distance, float interval) => interval > 0f ? distance / interval : 0f;

    /// <summary>
    /// The ball spacing written as whole track points (x) plus a remainder in world units (y). For an
    /// interval above the spacing the whole spacing is the remainder.
    /// </summary>
    public static Vector2 ConvertTo(float interval, float spacing = BallSpacing)
    {
        var result = Vector2.Zero;
        if (interval <= 0f)
        {
            return result;
        }

        if (interval <= spacing)
        {
            float d = spacing;
            float x = 0f;
            do
            {
                d -= interval;
                x += 1f;
            }
            while (d >= interval);

            result.X = x;
            if (d > 0f)
            {
                result.Y = d;
            }
        }
        else
        {
            result.Y = spacing;
        }

        return result;
    }

    /// <summary>
    /// The track position one ball spacing behind (c, t), in the chain's own arithmetic: c less the whole
    /// points, t less the remainder as a fraction, wrapping once into the previous point.
    /// </summary>
    public static void SpacingBehind(int c, float t, Vector2 convertTo, float interval, out int newC, out float newT)
    {
        newC = c - (int)convertTo.X;
        newT = t - (convertTo.Y / interval);
        if (newT < 0f)
        {
            newT += 1f;
            newC -= 1;
        }
    }

    /// <summary>The track position one ball spacing ahead of (c, t), the mirror of <see cref="SpacingBehind"/>.</summary>
    public static void SpacingAhead(int c, float t, Vector2 convertTo, float interval, out int newC, out float newT)
    {
        newC = c + (int)convertTo.X;
        newT = t + (convertTo.Y / interval);
        if (newT > 1f)
        {
            newT -= 1f;
            newC += 1;
        }
    }

    /// <summary>Normalises a vector; the zero vector stays zero instead of turning into NaN.</summary>
    public static Vector2 SafeNormalize(Vector2 v)
    {
        float len = v.Length();
        return len > 1e-12f ? v / len : Vector2.Zero;
    }

    public static Vector3 SafeNormalize(Vector3 v)
    {
        float len = v.Length();
        return len > 1e-12f ? v / len : Vector3.Zero;
    }
}
