using System.Numerics;

namespace Marbles.LevelTool;

/// <summary>
/// Draws a track as a turtle: straight runs, circular arcs and smooth passes through waypoints, each turned
/// into cubic Bezier segments that join without a kink. The result is the control-point list of a track.
/// </summary>
public sealed class PathBuilder
{
    private readonly List<Vector2> points = new();

    public PathBuilder(Vector2 start, float headingDegrees)
    {
        Position = start;
        Heading = headingDegrees;
        points.Add(start);
    }

    public Vector2 Position { get; private set; }

    /// <summary>Direction of travel in degrees, 0 = +x, counter-clockwise.</summary>
    public float Heading { get; private set; }

    public IReadOnlyList<Vector2> ControlPoints => points;

    public static Vector2 Dir(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(r), MathF.Sin(r));
    }

    public PathBuilder Line(float length)
    {
        Vector2 d = Dir(Heading);
        Vector2 end = Position + (d * length);
        points.Add(Position + (d * (length / 3f)));
        points.Add(Position + (d * (2f * length / 3f)));
        points.Add(end);
        Position = end;
        return this;
    }

    /// <summary>An arc of the given radius; positive degrees turn left, negative right.</summary>
    public PathBuilder Arc(float radius, float degrees)
    {
        int pieces = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(degrees) / 90f));
        float step = degrees / pieces;
        for (int i = 0; i < pieces; i++)
        {
            ArcPiece(radius, step);
        }

        return this;
    }

    /// <summary>Left turns by a positive angle: shorthand for a U-turn and friends.</summary>
    public PathBuilder Left(float radius, float degrees) => Arc(radius, MathF.Abs(degrees));

    public PathBuilder Right(float radius, float degrees) => Arc(radius, -MathF.Abs(degrees));

    private void ArcPiece(float radius, float degrees)
    {
        float sign = MathF.Sign(degrees);
        float theta = MathF.Abs(degrees) * MathF.PI / 180f;
        float k = 4f / 3f * MathF.Tan(theta / 4f) * radius;
        Vector2 d0 = Dir(Heading);
        var left = new Vector2(-d0.Y, d0.X);
        Vector2 centre = Position + (left * radius * sign);
        float endHeading = Heading + degrees;
        Vector2 d1 = Dir(endHeading);
        var left1 = new Vector2(-d1.Y, d1.X);
        Vector2 end = centre - (left1 * radius * sign);
        points.Add(Position + (d0 * k));
        points.Add(end - (d1 * k));
        points.Add(end);
        Position = end;
        Heading = endHeading;
    }

    /// <summary>
    /// A smooth pass through waypoints (Catmull-Rom tangents), leaving from the current heading and ending with
    /// the heading given, or along the last chord when it is null.
    /// </summary>
    public PathBuilder Through(float? endHeading, params Vector2[] waypoints)
    {
        var all = new List<Vector2> { Position };
        all.AddRange(waypoints);
        int n = all.Count;
        var tangents = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            if (i == 0)
            {
                tangents[i] = Dir(Heading) * Vector2.Distance(all[0], all[1]);
            }
            else if (i == n - 1)
            {
                float len = Vector2.Distance(all[n - 2], all[n - 1]);
                tangents[i] = endHeading.HasValue ? Dir(endHeading.Value) * len : all[n - 1] - all[n - 2];
            }
            else
            {
                // Scale the neighbours' chord to this stretch so uneven spacing does not overshoot.
                Vector2 chord = all[i + 1] - all[i - 1];
                float a = Vector2.Distance(all[i - 1], all[i]);
                float b = Vector2.Distance(all[i], all[i + 1]);
                tangents[i] = Vector2.Normalize(chord) * MathF.Min(a, b);
            }
        }

        for (int i = 0; i < n - 1; i++)
        {
            points.Add(all[i] + (tangents[i] / 3f));
            points.Add(all[i + 1] - (tangents[i + 1] / 3f));
            points.Add(all[i + 1]);
        }

        Vector2 last = tangents[n - 1];
        Heading = MathF.Atan2(last.Y, last.X) * 180f / MathF.PI;
        Position = all[n - 1];
        return this;
    }

    /// <summary>One smooth segment to a point, arriving with the heading given.</summary>
    public PathBuilder To(Vector2 target, float endHeading, float tension = 1f)
    {
        float len = Vector2.Distance(Position, target) * tension / 3f;
        points.Add(Position + (Dir(Heading) * len));
        points.Add(target - (Dir(endHeading) * len));
        points.Add(target);
        Position = target;
        Heading = endHeading;
        return this;
    }

    /// <summary>
    /// Straight legs through the given points with every inner point rounded off by an arc of radius
    /// <paramref name="radius"/>; the first leg must leave along the current heading.
    /// </summary>
    public PathBuilder Corners(float radius, params Vector2[] pts) => Corners(null, radius, pts);

    /// <summary>As <see cref="Corners(float, Vector2[])"/> with a radius for each inner point.</summary>
    public PathBuilder Corners(float[]? radii, float radius, params Vector2[] pts)
    {
        Vector2 from = Position;
        for (int k = 0; k < pts.Length; k++)
        {
            Vector2 corner = pts[k];
            Vector2 d0 = Vector2.Normalize(corner - from);
            float legHeading = MathF.Atan2(d0.Y, d0.X) * 180f / MathF.PI;
            if (MathF.Abs(Wrap(legHeading - Heading)) > 1f)
            {
                throw new InvalidOperationException("leg " + k + " does not leave along the heading (" + Heading + " vs " + legHeading + ")");
            }

            Heading = legHeading;
            if (k == pts.Length - 1)
            {
                Line(Vector2.Distance(Position, corner));
                break;
            }

            Vector2 d1 = Vector2.Normalize(pts[k + 1] - corner);
            float turn = Wrap((MathF.Atan2(d1.Y, d1.X) * 180f / MathF.PI) - legHeading);
            float r = radii != null && k < radii.Length ? radii[k] : radius;
            float tl = r * MathF.Tan(MathF.Abs(turn) * MathF.PI / 360f);
            float len = Vector2.Distance(Position, corner) - tl;
            if (len < -1e-3f || Vector2.Distance(corner, pts[k + 1]) < tl - 1e-3f)
            {
                throw new InvalidOperationException("corner " + k + " at " + corner + " is too tight for radius " + r);
            }

            if (len > 1e-3f)
            {
                Line(len);
            }

            if (MathF.Abs(turn) > 0.01f)
            {
                Arc(r, turn);
            }

            from = corner;
        }

        return this;
    }

    /// <summary>
    /// A parametric curve from t0 to t1 in <paramref name="pieces"/> cubic segments matched to its derivative;
    /// the builder must stand on f(t0).
    /// </summary>
    public PathBuilder Curve(Func<float, Vector2> f, float t0, float t1, int pieces)
    {
        if (Vector2.Distance(f(t0), Position) > 0.02f)
        {
            throw new InvalidOperationException("the curve starts at " + f(t0) + ", not at " + Position);
        }

        float dt = (t1 - t0) / pieces;
        Vector2 D(float t)
        {
            float h = MathF.Abs(dt) * 0.01f;
            return (f(t + h) - f(t - h)) / (2f * h);
        }

        Vector2 p0 = Position;
        for (int i = 0; i < pieces; i++)
        {
            float a = t0 + (dt * i);
            float b = a + dt;
            Vector2 p1 = f(b);
            points.Add(p0 + (D(a) * dt / 3f));
            points.Add(p1 - (D(b) * dt / 3f));
            points.Add(p1);
            p0 = p1;
        }

        Vector2 end = D(t1) * MathF.Sign(dt);
        Heading = MathF.Atan2(end.Y, end.X) * 180f / MathF.PI;
        Position = p0;
        return this;
    }

    private static float Wrap(float degrees)
    {
        float d = degrees % 360f;
        if (d > 180f)
        {
            d -= 360f;
        }
        else if (d < -180f)
        {
            d += 360f;
        }

        return d;
    }

    /// <summary>Control points mirrored, moved or scaled: Bezier curves keep their shape under these maps.</summary>
    public static Vector2[] Map(IReadOnlyList<Vector2> control, Func<Vector2, Vector2> f)
    {
        var result = new Vector2[control.Count];
        for (int i = 0; i < result.Length; i++)
        {
            result[i] = f(control[i]);
        }

        return result;
    }

    public static Vector2[] MirrorX(IReadOnlyList<Vector2> control) => Map(control, p => new Vector2(-p.X, p.Y));

    public static Vector2[] MirrorY(IReadOnlyList<Vector2> control) => Map(control, p => new Vector2(p.X, -p.Y));
}
