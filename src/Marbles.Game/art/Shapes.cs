/*
 * Builds functions that map a pixel position to a signed distance: negative inside a shape, zero
 * on its edge, positive outside. Calling a factory such as RoundRect works out the constants once
 * and returns a lambda that captures them, and that lambda then runs for each sample. Combinators
 * such as Union and SmoothUnion wrap other such functions and call them again at every sample, so
 * cost grows with nesting. They rely on the shared sign convention, which any new shape must keep.
 * StarPoints and RegularPoints return vertex arrays instead, in an order Polygon can take.
 */
using System.Runtime.CompilerServices;
using System.Numerics;

namespace Marbles.Game.Art;

/// <summary>Signed-distance functions of the shapes the canvas draws, in pixel coordinates.</summary>
public static class Shapes
{
    public static Sdf Circle(Vector2 c, float r) => [MethodImpl(Jit.Hot)] (x, y) =>
    {
        float dx = x - c.X;
        float dy = y - c.Y;
        return MathF.Sqrt((dx * dx) + (dy * dy)) - r;
    };

    /// <summary>
    /// The radius r is the middle of the band, so the ring covers r - width / 2 to r + width / 2.
    /// </summary>
    public static Sdf Ring(Vector2 c, float r, float width) => [MethodImpl(Jit.Hot)] (x, y) =>
    {
        float dx = x - c.X;
        float dy = y - c.Y;
        return MathF.Abs(MathF.Sqrt((dx * dx) + (dy * dy)) - r) - (width / 2);
    };

    /// <summary>A close approximation of the ellipse distance, exact on the axes and good enough for edge ramps.</summary>
    public static Sdf Ellipse(Vector2 c, float rx, float ry, float rotationDeg = 0f)
    {
        // The angle is negated because the lambda turns the sample point back into the shape's own
        // axes, which makes the shape itself turn by +rotationDeg, from +x towards +y.
        float a = -rotationDeg * MathF.PI / 180f;
        float cos = MathF.Cos(a);
        float sin = MathF.Sin(a);
        // Both radii become divisors in the lambda, so they are kept above zero.
        rx = Math.Max(rx, 0.01f);
        ry = Math.Max(ry, 0.01f);
        return [MethodImpl(Jit.Hot)] (x, y) =>
        {
            float dx = x - c.X;
            float dy = y - c.Y;
            float lx = (dx * cos) - (dy * sin);
            float ly = (dx * sin) + (dy * cos);
            float k0 = MathF.Sqrt(((lx * lx) / (rx * rx)) + ((ly * ly) / (ry * ry)));
            float k1 = MathF.Sqrt(((lx * lx) / (rx * rx * rx * rx)) + ((ly * ly) / (ry * ry * ry * ry)));
            // With rx 4 and ry 2, a point 6 along the long axis has k0 = 1.5 and k1 = 0.375,
            // giving 1.5 * 0.5 / 0.375 = 2. At the centre k1 reaches zero, so the smaller radius
            // stands in as the depth.
            return k1 < 1e-6f ? -Math.Min(rx, ry) : k0 * (k0 - 1f) / k1;
        };
    }

    public static Sdf RoundRect(float x0, float y0, float w, float h, float radius)
    {
        float hx = w / 2;
        float hy = h / 2;
        float cx = x0 + hx;
        float cy = y0 + hy;
        // Limits the corners to half the shorter side. A negative w or h makes the upper limit
        // fall below 0, and Math.Clamp then throws.
        float r = Math.Clamp(radius, 0, Math.Min(hx, hy));
        return [MethodImpl(Jit.Hot)] (x, y) =>
        {
            // Abs folds the four quadrants into one, measured from a box shrunk by r. For w 20, h
            // 10, radius 2 and a point 13 right of centre, qx = 5 and qy = -3, so the result is 5
            // + 0 - 2 = 3.
            float qx = MathF.Abs(x - cx) - hx + r;
            float qy = MathF.Abs(y - cy) - hy + r;
            float ox = Math.Max(qx, 0);
            float oy = Math.Max(qy, 0);
            return MathF.Sqrt((ox * ox) + (oy * oy)) + Math.Min(Math.Max(qx, qy), 0) - r;
        };
    }

    /// <summary>A box centred on <paramref name="c"/> with half sizes and a corner radius.</summary>
    public static Sdf Box(Vector2 c, float hw, float hh, float radius = 0f) => RoundRect(c.X - hw, c.Y - hh, hw * 2, hh * 2, radius);

    /// <summary>A box centred on <paramref name="c"/> turned by <paramref name="rotationDeg"/>.</summary>
    public static Sdf RotatedBox(Vector2 c, float hw, float hh, float rotationDeg, float radius = 0f)
    {
        float a = -rotationDeg * MathF.PI / 180f;
        float cos = MathF.Cos(a);
        float sin = MathF.Sin(a);
        float r = Math.Clamp(radius, 0, Math.Min(hw, hh));
        return [MethodImpl(Jit.Hot)] (x, y) =>
        {
            float dx = x - c.X;
            float dy = y - c.Y;
            // Once the point is in the box's own axes, the rest is the same folding as in
            // RoundRect.
            float lx = (dx * cos) - (dy * sin);
            float ly = (dx * sin) + (dy * cos);
            float qx = MathF.Abs(lx) - hw + r;
            float qy = MathF.Abs(ly) - hh + r;
            float ox = Math.Max(qx, 0);
            float oy = Math.Max(qy, 0);
            return MathF.Sqrt((ox * ox) + (oy * oy)) + Math.Min(Math.Max(qx, qy), 0) - r;
        };
    }

    public static Sdf Segment(Vector2 a, Vector2 b, float width) => [MethodImpl(Jit.Hot)] (x, y) => SegmentDistance(x, y, a, b) - (width / 2);

    [MethodImpl(Jit.Hot)]
    public static float SegmentDistance(float x, float y, Vector2 a, Vector2 b)
    {
        float pax = x - a.X;
        float pay = y - a.Y;
        float bax = b.X - a.X;
        float bay = b.Y - a.Y;
        float len2 = (bax * bax) + (bay * bay);
        // h is how far along a to b the closest point lies, clamped so that points past an end
        // measure to that end. A segment of almost no length counts as the point a, which avoids
        // dividing by zero.
        float h = len2 < 1e-8f ? 0 : Math.Clamp(((pax * bax) + (pay * bay)) / len2, 0, 1);
        float dx = pax - (bax * h);
        float dy = pay - (bay * h);
        return MathF.Sqrt((dx * dx) + (dy * dy));
    }

    /// <summary>
    /// The line stays open, with no edge from last point to first. The array is captured, not
    /// copied, so later edits to it change the shape. Fewer than two points leave a huge distance,
    /// so nothing is near.
    /// </summary>
    public static Sdf Polyline(Vector2[] pts, float width) => [MethodImpl(Jit.Hot)] (x, y) =>
    {
        float d = float.MaxValue;
        for (int i = 0; i + 1 < pts.Length; i++)
        {
            d = Math.Min(d, SegmentDistance(x, y, pts[i], pts[i + 1]));
        }

        return d - (width / 2);
    };

    /// <summary>Any simple polygon (even-odd inside test), distance to its nearest edge.</summary>
    public static Sdf Polygon(Vector2[] v) => [MethodImpl(Jit.Hot)] (x, y) =>
    {
        float d2 = float.MaxValue;
        bool inside = false;
        int n = v.Length;
        // Starting j at the last vertex adds the closing edge, so callers need not repeat the
        // first point.
        for (int i = 0, j = n - 1; i < n; j = i, i++)
        {
            Vector2 a = v[j];
            Vector2 b = v[i];
            float ex = b.X - a.X;
            float ey = b.Y - a.Y;
            float wx = x - a.X;
            float wy = y - a.Y;
            float len2 = (ex * ex) + (ey * ey);
            float h = len2 < 1e-8f ? 0 : Math.Clamp(((wx * ex) + (wy * ey)) / len2, 0, 1);
            float qx = wx - (ex * h);
            float qy = wy - (ey * h);
            d2 = Math.Min(d2, (qx * qx) + (qy * qy));
            // Counts edges crossed by a ray towards +x; an odd count means inside. The strict test
            // on both ends counts a shared vertex once and skips level edges, so ey is not zero
            // when the division runs.
            if ((a.Y > y) != (b.Y > y) && x < a.X + ((y - a.Y) * ex / ey))
            {
                inside = !inside;
            }
        }

        float d = MathF.Sqrt(d2);
        return inside ? -d : d;
    };

    public static Sdf Arc(Vector2 c, float r, float startDeg, float sweepDeg, float width)
    {
        // Makes the sweep positive while covering the same arc: start 90 with sweep -30 becomes
        // start 60 with sweep 30.
        if (sweepDeg < 0)
        {
            startDeg += sweepDeg;
            sweepDeg = -sweepDeg;
        }

        float s = startDeg * MathF.PI / 180f;
        float sw = Math.Min(sweepDeg, 360f) * MathF.PI / 180f;
        var pa = c + (new Vector2(MathF.Cos(s), MathF.Sin(s)) * r);
        var pb = c + (new Vector2(MathF.Cos(s + sw), MathF.Sin(s + sw)) * r);
        return [MethodImpl(Jit.Hot)] (x, y) =>
        {
            float dx = x - c.X;
            float dy = y - c.Y;
            float ang = MathF.Atan2(dy, dx) - s;
            // Wraps the angle into one turn counted from the start, so it compares directly with
            // sw. For example, -π/2 has floor -1 and becomes 3π/2.
            ang -= MathF.Floor(ang / (2 * MathF.PI)) * 2 * MathF.PI;
            if (ang <= sw)
            {
                return MathF.Abs(MathF.Sqrt((dx * dx) + (dy * dy)) - r) - (width / 2);
            }

            // Beyond the sweep the nearest part is an end point, which gives the stroke round
            // caps.
            float da = Vector2.Distance(new Vector2(x, y), pa);
            float db = Vector2.Distance(new Vector2(x, y), pb);
            return Math.Min(da, db) - (width / 2);
        };
    }

    public static Sdf Pie(Vector2 c, float r, float startDeg, float sweepDeg)
    {
        float s = startDeg * MathF.PI / 180f;
        float sw = sweepDeg * MathF.PI / 180f;
        var ea = new Vector2(MathF.Cos(s), MathF.Sin(s));
        var eb = new Vector2(MathF.Cos(s + sw), MathF.Sin(s + sw));
        return [MethodImpl(Jit.Hot)] (x, y) =>
        {
            float dx = x - c.X;
            float dy = y - c.Y;
            float dist = MathF.Sqrt((dx * dx) + (dy * dy));
            float ang = MathF.Atan2(dy, dx) - s;
            ang -= MathF.Floor(ang / (2 * MathF.PI)) * 2 * MathF.PI;
            float circle = dist - r;
            // Distance to the two straight edges of the wedge.
            float la = SegmentDistance(x, y, c, c + (ea * r));
            float lb = SegmentDistance(x, y, c, c + (eb * r));
            float edge = Math.Min(la, lb);
            // Within the wedge the edge distance counts as depth. With r 10 and a 90 degree sweep,
            // a point 4 out along the middle has circle = -6 and edge ≈ 2.83, giving -2.83.
            if (ang <= sw)
            {
                return Math.Max(circle, -edge);
            }

            return Math.Max(circle, edge);
        };
    }

    /// <summary>The band of width <paramref name="width"/> centred on a shape's edge.</summary>
    public static Sdf Outline(Sdf shape, float width) => [MethodImpl(Jit.Hot)] (x, y) => MathF.Abs(shape(x, y)) - (width / 2);

    public static Sdf Union(Sdf a, Sdf b) => [MethodImpl(Jit.Hot)] (x, y) => Math.Min(a(x, y), b(x, y));

    /// <summary>The union of any number of shapes.</summary>
    public static Sdf Union(params Sdf[] shapes) => [MethodImpl(Jit.Hot)] (x, y) =>
    {
        // With no shapes this start value is returned, so every point is far outside.
        float d = float.MaxValue;
        foreach (Sdf f in shapes)
        {
            d = Math.Min(d, f(x, y));
        }

        return d;
    };

    public static Sdf Intersect(Sdf a, Sdf b) => [MethodImpl(Jit.Hot)] (x, y) => Math.Max(a(x, y), b(x, y));

    /// <summary>
    /// Negating b swaps its inside and outside, so this intersects a with everything outside b.
    /// </summary>
    public static Sdf Subtract(Sdf a, Sdf b) => [MethodImpl(Jit.Hot)] (x, y) => Math.Max(a(x, y), -b(x, y));

    /// <summary>A union that melts shapes together over <paramref name="k"/> pixels (blobby bodies, clouds).</summary>
    public static Sdf SmoothUnion(Sdf a, Sdf b, float k) => [MethodImpl(Jit.Hot)] (x, y) =>
    {
        float da = a(x, y);
        float db = b(x, y);
        // h is the weight of a. Where the distances differ by k or more it clamps to 0 or 1 and
        // the result is the plain minimum. With da = db = 3 and k = 10, h = 0.5 and the result is
        // 3 - 2.5 = 0.5, which fills the joint. k is a divisor and must be above zero.
        float h = Math.Clamp(0.5f + (0.5f * (db - da) / k), 0, 1);
        return (db * (1 - h)) + (da * h) - (k * h * (1 - h));
    };

    /// <summary>
    /// A positive value grows the shape by that many pixels, a negative one shrinks it.
    /// </summary>
    public static Sdf Offset(Sdf a, float by) => [MethodImpl(Jit.Hot)] (x, y) => a(x, y) - by;

    public static Vector2[] StarPoints(Vector2 c, float outer, float inner, int points, float rotationDeg = -90f)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            // Tips and notches alternate at half a tip's spacing, so 5 points step by 36 degrees.
            // The default -90 puts the first tip towards smaller y.
            float a = (rotationDeg * MathF.PI / 180f) + (i * MathF.PI / points);
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = c + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }

        return pts;
    }

    public static Vector2[] RegularPoints(Vector2 c, float r, int sides, float rotationDeg = -90f)
    {
        var pts = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = (rotationDeg * MathF.PI / 180f) + (i * 2 * MathF.PI / sides);
            pts[i] = c + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }

        return pts;
    }

    /// <summary>The heart used for the colour-blind mark and the lives icon, centred, about 2r wide.</summary>
    public static Sdf Heart(Vector2 c, float r)
    {
        // Two circles and a rotated square make the classic heart.
        float lobe = r * 0.56f;
        // The lobes sit towards smaller y and reach 0.42r + 0.56r = 0.98r to each side; the turned
        // square's lower corner forms the point.
        var left = Circle(c + new Vector2(-r * 0.42f, -r * 0.25f), lobe);
        var right = Circle(c + new Vector2(r * 0.42f, -r * 0.25f), lobe);
        var body = RotatedBox(c + new Vector2(0, r * 0.22f), r * 0.6f, r * 0.6f, 45f, r * 0.08f);
        return Union(Union(left, right), body);
    }
}
