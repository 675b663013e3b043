using System.Numerics;

namespace Marbles.LevelTool;

/// <summary>Small drawing helpers the shapes share.</summary>
public static class Draw
{
    /// <summary>
    /// An elliptical spiral (or ring) about <paramref name="centre"/>: the angle runs from
    /// <paramref name="startDegrees"/> through <paramref name="sweepDegrees"/> (negative = clockwise) and the
    /// x and y radii at each fraction of the sweep come from <paramref name="radii"/>. The builder must stand on
    /// the spiral's first point.
    /// </summary>
    public static PathBuilder Spiral(this PathBuilder b, Vector2 centre, float startDegrees, float sweepDegrees, Func<float, Vector2> radii)
    {
        Vector2 F(float s)
        {
            float a = (startDegrees + (sweepDegrees * s)) * MathF.PI / 180f;
            Vector2 r = radii(s);
            return centre + new Vector2(r.X * MathF.Cos(a), r.Y * MathF.Sin(a));
        }

        int pieces = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(sweepDegrees) / 30f));
        return b.Curve(F, 0f, 1f, pieces);
    }

    /// <summary>The point of such a spiral at angle <paramref name="degrees"/> with radii r.</summary>
    public static Vector2 OnEllipse(Vector2 centre, float degrees, Vector2 r)
    {
        float a = degrees * MathF.PI / 180f;
        return centre + new Vector2(r.X * MathF.Cos(a), r.Y * MathF.Sin(a));
    }

    /// <summary>Linear blend between two radii pairs.</summary>
    public static Func<float, Vector2> Shrink(Vector2 from, Vector2 to) => s => Vector2.Lerp(from, to, s);

    /// <summary>A gentle start: the radius holds for the first part of the sweep, then shrinks evenly.</summary>
    public static Func<float, Vector2> ShrinkAfter(Vector2 from, Vector2 to, float hold)
        => s => s <= hold ? from : Vector2.Lerp(from, to, Smooth((s - hold) / (1f - hold)));

    public static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - (2f * x));
    }

    public static TrackDesign Track(PathBuilder b, bool endZone = false) => new() { Control = b.ControlPoints.ToArray(), EndZone = endZone };

    public static TrackDesign Track(PathBuilder b, params (float From, float To)[] tunnels)
        => new() { Control = b.ControlPoints.ToArray(), Tunnels = tunnels.ToList() };
}
