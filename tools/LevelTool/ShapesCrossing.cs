/*
 * Builds single-track layouts whose path runs over itself. All pairs each description with a
 * builder, and a builder chains lines, arcs, spirals or parametric curves on a PathBuilder before
 * wrapping the track and shooter in a LevelDesign. Coil and CoilRows share Trochoid for their
 * loops. Each straight run must end exactly where the next curve starts, so the start points are
 * calculated from the same constants as the curves.
 */
using System.Numerics;
using static Marbles.LevelTool.Layout;

namespace Marbles.LevelTool;

/// <summary>Layouts for the turning shooter where a track passes over itself on bridges.</summary>
public static class ShapesCrossing
{
    private const ShapeTraits BridgeFlip = ShapeTraits.Bridge | ShapeTraits.FlipsVertically;

    public static IEnumerable<Shape> All()
    {
        yield return new Shape("figure8", ShapeKind.Turning, BridgeFlip, "a figure of eight crossing itself on a bridge, the shooter inside one loop", Figure8);
        yield return new Shape("coil", ShapeKind.Turning, BridgeFlip, "a row that curls into two loops over itself, the shooter below", Coil);
        yield return new Shape("coilrows", ShapeKind.Turning, BridgeFlip, "a plain row, then a looping row back, the shooter below", CoilRows);
        yield return new Shape("trefoil", ShapeKind.Turning, BridgeFlip, "a three-lobed knot round the shooter with two bridges", Trefoil);
        yield return new Shape("lasso", ShapeKind.Turning, BridgeFlip, "in from the side, once round the shooter and out over its own way in", Lasso);
        yield return new Shape("snailcross", ShapeKind.Turning, BridgeFlip, "in along the bottom, into a snail and out of its middle over its own lap", SnailCross);
    }

    /// <summary>A trochoid: a point on a rolling wheel, giving loops where it runs backwards.</summary>
    private static Func<float, Vector2> Trochoid(float x0, float y0, float a, float b, int direction)
        => t => V(x0 + (direction * ((a * (t - MathF.PI)) - (b * MathF.Sin(t)))), y0 - (b * MathF.Cos(t)));

    private static LevelDesign Figure8()
    {
        const float r = 3.05f;
        const float d = 4.4f;
        const float y = -0.55f;
        // The loop centres are 2d apart and the straights are their crossed tangents. That gives a
        // slope of asin(r / d), about 43.9 degrees, and a length of about 6.34; changing r or d
        // moves both together.
        float phi = MathF.Asin(r / d) * 180f / MathF.PI;
        float tangent = 2f * MathF.Sqrt((d * d) - (r * r));
        // Starts on top of the left circle, crosses to the right one, goes round it by 180 + 2 *
        // phi and crosses back through (0, y), where the bridge falls. The two small left turns
        // then drop the track 1.24 and send it right along the bottom.
        var b = new PathBuilder(V(-EntryX, y + r), 0f)
            .Line(EntryX - d).Right(r, phi).Line(tangent).Left(r, 180f + (2f * phi)).Line(tangent).Right(r, phi)
            .Left(0.62f, 90f).Left(0.62f, 90f).Line(8.2f);
        return new LevelDesign { Shooter = V(d, y), Tracks = new() { Draw.Track(b) } };
    }

    private static LevelDesign Coil()
    {
        const float a = 1.3f;
        const float bb = 2.55f;
        // Four pi of t moves the curve 4 * pi * a, about 16.3, so starting at -2 * pi * a centres
        // it on x = 0.
        float x0 = -a * 2f * MathF.PI;
        const float y0 = 1.15f;
        // At t = pi the trochoid is at its top, (x0, y0 + bb), and runs level, so the entry line
        // joins it without a kink. Because bb is larger than a, it runs backwards near t = 2 pi
        // and 4 pi, which makes the two loops.
        var b = new PathBuilder(V(-EntryX, y0 + bb), 0f).Line(EntryX + x0)
            .Curve(Trochoid(x0, y0, a, bb, 1), MathF.PI, 5f * MathF.PI, 16)
            .Corners(1.0f, V(9.3f, y0 + bb), V(9.3f, -2.7f), V(3.2f, -2.7f));
        return new LevelDesign { Shooter = V(-1.5f, -3.6f), Tracks = new() { Draw.Track(b) } };
    }

    private static LevelDesign CoilRows()
    {
        const float a = 0.9f;
        const float bb = 2.1f;
        const float y0 = -0.1f;
        float x1 = a * 2.5f * MathF.PI;
        var b = new PathBuilder(V(-EntryX, 3.55f), 0f).Corners(0.775f, V(9.0f, 3.55f), V(9.0f, y0 + bb), V(x1, y0 + bb));
        // Direction -1 sends the loops left. Stopping at 5.5 pi, half a unit of pi before a third
        // loop's lowest point, ends the track at about (-7.8, -0.1), heading down.
        b.Curve(Trochoid(x1, y0, a, bb, -1), MathF.PI, 5.5f * MathF.PI, 20);
        return new LevelDesign { Shooter = V(0f, -4.1f), Tracks = new() { Draw.Track(b) } };
    }

    private static LevelDesign Trefoil()
    {
        var c = V(0f, -0.5f);
        const float k = 2.3f;
        const float sx = 2.75f;
        const float sy = 1.3f;
        Vector2 F(float t) => c + V(sx * (MathF.Sin(t) + (k * MathF.Sin(2f * t))), sy * (MathF.Cos(t) - (k * MathF.Cos(2f * t))));
        Vector2 start = F(MathF.PI);
        // F(pi) is the lowest point on the centre line, where the curve runs level to the right.
        // Stopping 1.0 radian before the full 2 pi keeps the end from closing onto the start.
        var b = new PathBuilder(V(-EntryX, start.Y), 0f).Line(EntryX + start.X)
            .Curve(F, MathF.PI, (3f * MathF.PI) - 1.0f, 30);
        return new LevelDesign { Shooter = c, Tracks = new() { Draw.Track(b) } };
    }

    private static LevelDesign Lasso()
    {
        // The arcs lead up to y = 3.9 and back to x = -4, heading down. The last 5.1 runs from y =
        // 0.9 to -4.2, so it crosses the entry row at y = -2.5.
        var b = new PathBuilder(V(-EntryX, -2.5f), 0f)
            .Line(EntryX + 5.0f).Left(3.2f, 90f).Left(3.2f, 90f).Line(6.0f).Left(3.0f, 90f).Line(5.1f);
        return new LevelDesign { Shooter = V(2.0f, 0.6f), Tracks = new() { Draw.Track(b) } };
    }

    private static LevelDesign SnailCross()
    {
        var c = V(-4.7f, -0.5f);
        // The row at -4.8 meets the spiral's bottom, 4.3 below c. One and a half clockwise turns
        // end at the top of the inner lap, heading roughly right, so the 4.6 line leads out over
        // the outer lap.
        var b = new PathBuilder(V(EntryX, -4.8f), 180f).Line(EntryX + 4.7f)
            .Spiral(c, 270f, -540f, Draw.Shrink(V(4.75f, 4.3f), V(2.2f, 1.75f)))
            .Line(4.6f).Right(1.6f, 85f).Line(0.8f);
        return new LevelDesign { Shooter = V(6.2f, 0.6f), Tracks = new() { Draw.Track(b) } };
    }
}
