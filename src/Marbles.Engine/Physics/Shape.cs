/*
 * Turns circles and rotated boxes into world-space shapes and answers overlap, point and ray
 * questions about them. The two factories fill a Shape once, bounds included, and the tests in
 * Geometry only read it. Overlap picks a routine by the pair of kinds; Raycast settles a start
 * inside the shape through Contains before it hands over to the circle or box routine. Changing a
 * field after construction leaves Min and Max stale, because nothing recomputes them.
 */
using System.Numerics;

namespace Marbles.Engine;

internal enum ShapeKind : byte
{
    Circle,
    Box,
}

/// <summary>
/// A collider resolved into world space for one query or one physics step: a circle, or a box
/// (centre, unit axes and half extents), with its axis-aligned bounds and its world z.
/// </summary>
internal struct Shape
{
    public ShapeKind Kind;
    public Vector2 Center;
    public float Radius;
    /// <summary>
    /// The axes and Half are set only for boxes and stay zero on a circle, just as Radius stays
    /// zero on a box, so check Kind before reading them.
    /// </summary>
    public Vector2 AxisX;
    public Vector2 AxisY;
    public Vector2 Half;
    public Vector2 Min;
    public Vector2 Max;
    public float Z;

    public static Shape Circle(Vector2 center, float radius, float z = 0f) => new()
    {
        Kind = ShapeKind.Circle,
        Center = center,
        Radius = radius,
        Min = center - new Vector2(radius),
        Max = center + new Vector2(radius),
        Z = z,
    };

    public static Shape Box(Vector2 center, Vector2 half, float rotationDegrees, float z = 0f)
    {
        Vector2 ax = Mathf.Rotate(Vector2.UnitX, rotationDegrees);
        Vector2 ay = new(-ax.Y, ax.X);
        // Each world extent sums what both box axes reach in that direction. Half (2, 1) turned by
        // 90 degrees gives ext (1, 2).
        var ext = new Vector2(
            (MathF.Abs(ax.X) * half.X) + (MathF.Abs(ay.X) * half.Y),
            (MathF.Abs(ax.Y) * half.X) + (MathF.Abs(ay.Y) * half.Y));
        return new Shape
        {
            Kind = ShapeKind.Box,
            Center = center,
            AxisX = ax,
            AxisY = ay,
            Half = half,
            Min = center - ext,
            Max = center + ext,
            Z = z,
        };
    }

    /// <summary>
    /// A NaN or infinite centre or size carries through into Min and Max, so testing the bounds and
    /// Z covers the inputs too.
    /// </summary>
    public readonly bool IsFinite =>
        float.IsFinite(Min.X) && float.IsFinite(Min.Y) && float.IsFinite(Max.X) && float.IsFinite(Max.Y) && float.IsFinite(Z);
}

/// <summary>Narrow-phase tests on resolved shapes. Touching counts as overlapping.</summary>
internal static class Geometry
{
    public static bool BoundsOverlap(in Shape a, in Shape b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y;

    public static bool Contains(in Shape s, Vector2 p)
    {
        Vector2 d = p - s.Center;
        if (s.Kind == ShapeKind.Circle)
        {
            return d.LengthSquared() <= s.Radius * s.Radius;
        }

        // Projecting the offset onto the unit axes gives the point in the box's own frame, where
        // the test is a plain range check.
        return MathF.Abs(Vector2.Dot(d, s.AxisX)) <= s.Half.X && MathF.Abs(Vector2.Dot(d, s.AxisY)) <= s.Half.Y;
    }

    public static bool Overlap(in Shape a, in Shape b)
    {
        if (a.Kind == ShapeKind.Circle)
        {
            return b.Kind == ShapeKind.Circle ? CircleCircle(a, b) : CircleBox(a, b);
        }

        // CircleBox needs the circle first, so the arguments are swapped here; overlap is
        // symmetric and the answer stays the same.
        return b.Kind == ShapeKind.Circle ? CircleBox(b, a) : BoxBox(a, b);
    }

    private static bool CircleCircle(in Shape a, in Shape b)
    {
        float r = a.Radius + b.Radius;
        return Vector2.DistanceSquared(a.Center, b.Center) <= r * r;
    }

    private static bool CircleBox(in Shape c, in Shape box)
    {
        Vector2 d = c.Center - box.Center;
        float lx = Vector2.Dot(d, box.AxisX);
        float ly = Vector2.Dot(d, box.AxisY);
        // Clamping gives the box point nearest to the circle's centre. With Half (2, 1) and a
        // local centre (5, 5) that is (2, 1), leaving (3, 4), so a radius of 5 just touches. Half
        // must not be negative, or Math.Clamp throws.
        float cx = Math.Clamp(lx, -box.Half.X, box.Half.X);
        float cy = Math.Clamp(ly, -box.Half.Y, box.Half.Y);
        float dx = lx - cx;
        float dy = ly - cy;
        return (dx * dx) + (dy * dy) <= c.Radius * c.Radius;
    }

    // Separating axes: the two boxes' own axes are enough in 2D.
    private static bool BoxBox(in Shape a, in Shape b)
    {
        Vector2 d = b.Center - a.Center;
        return !Separated(a, b, d, a.AxisX) && !Separated(a, b, d, a.AxisY)
            && !Separated(a, b, d, b.AxisX) && !Separated(a, b, d, b.AxisY);
    }

    private static bool Separated(in Shape a, in Shape b, Vector2 d, Vector2 axis)
    {
        // Half the length of each box's shadow on the axis; a gap exists when the centres lie
        // further apart along it than both halves together.
        float ra = (a.Half.X * MathF.Abs(Vector2.Dot(a.AxisX, axis))) + (a.Half.Y * MathF.Abs(Vector2.Dot(a.AxisY, axis)));
        float rb = (b.Half.X * MathF.Abs(Vector2.Dot(b.AxisX, axis))) + (b.Half.Y * MathF.Abs(Vector2.Dot(b.AxisY, axis)));
        return MathF.Abs(Vector2.Dot(d, axis)) > ra + rb;
    }

    /// <summary>
    /// Where a ray (unit direction) first meets the shape within maxDistance. A ray that starts
    /// inside hits at once: distance 0, at the origin, with the normal facing back along the ray.
    /// </summary>
    public static bool Raycast(in Shape s, Vector2 origin, Vector2 dir, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = 0f;
        normal = Vector2.Zero;
        if (Contains(s, origin))
        {
            normal = -dir;
            return true;
        }

        return s.Kind == ShapeKind.Circle
            ? RayCircle(s, origin, dir, maxDistance, ref distance, ref normal)
            : RayBox(s, origin, dir, maxDistance, ref distance, ref normal);
    }

    private static bool RayCircle(in Shape s, Vector2 origin, Vector2 dir, float maxDistance, ref float distance, ref Vector2 normal)
    {
        Vector2 m = origin - s.Center;
        float b = Vector2.Dot(m, dir);
        float c = m.LengthSquared() - (s.Radius * s.Radius);
        if (b > 0f)
        {
            return false; // outside and pointing away
        }

        float disc = (b * b) - c;
        if (disc < 0f)
        {
            return false;
        }

        // The smaller root of the ray-circle quadratic is the entry point, and dir must have
        // length 1 for it to be a distance. From (-5, 0) along +X at radius 2 around the origin, b
        // is -5, c is 21 and disc is 4, so t is 3.
        float t = -b - MathF.Sqrt(disc);
        if (t < 0f)
        {
            t = 0f;
        }

        if (t > maxDistance)
        {
            return false;
        }

        distance = t;
        normal = Mathf.Normalize(origin + (dir * t) - s.Center);
        return true;
    }

    // Slab test in the box's own frame.
    private static bool RayBox(in Shape s, Vector2 origin, Vector2 dir, float maxDistance, ref float distance, ref Vector2 normal)
    {
        Vector2 rel = origin - s.Center;
        float tMin = float.NegativeInfinity;
        float tMax = float.PositiveInfinity;
        Vector2 entryNormal = Vector2.Zero;
        for (int axisIndex = 0; axisIndex < 2; axisIndex++)
        {
            Vector2 axis = axisIndex == 0 ? s.AxisX : s.AxisY;
            float half = axisIndex == 0 ? s.Half.X : s.Half.Y;
            float o = Vector2.Dot(rel, axis);
            float d = Vector2.Dot(dir, axis);
            if (MathF.Abs(d) < 1e-12f)
            {
                // Parallel to this pair of sides, the ray never crosses them: it misses if it
                // starts outside them, otherwise the other axis decides. Dividing by d would blow
                // up.
                if (MathF.Abs(o) > half)
                {
                    return false;
                }

                continue;
            }

            float t1 = (-half - o) / d;
            float t2 = (half - o) / d;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            // The ray is inside the box only once it has entered both slabs, so the latest entry
            // counts, and its side supplies the normal. On an exact corner tie the X axis keeps
            // it.
            if (t1 > tMin)
            {
                tMin = t1;
                entryNormal = d > 0f ? -axis : axis;
            }

            tMax = Math.Min(tMax, t2);
            if (tMin > tMax)
            {
                return false;
            }
        }

        if (tMax < 0f || tMin < 0f || tMin > maxDistance)
        {
            return false;
        }

        distance = tMin;
        normal = entryNormal;
        return true;
    }
}
