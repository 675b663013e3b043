/*
 * Builds the layouts played with the shooter that slides along the bottom. A builder draws one
 * path and hands it to Slider, which fills in the same position, upward rotation and slide width
 * for the whole group. Pair then adds a mirrored second track to the result. Rows, arches and
 * waves are joined by bends whose diameter equals the distance between them, so spacing and radius
 * must change together.
 */
using System.Numerics;
using static Marbles.LevelTool.Layout;

namespace Marbles.LevelTool;

/// <summary>
/// Layouts for the sliding shooter: it slides along the bottom and shoots straight up, so every stretch that
/// matters lies within its reach above the sliding range.
/// </summary>
public static class ShapesSliding
{
    public static IEnumerable<Shape> All()
    {
        yield return new Shape("slide-rows", ShapeKind.Sliding, ShapeTraits.None, "three rows stacked over the sliding shooter", Rows);
        yield return new Shape("slide-waves", ShapeKind.Sliding, ShapeTraits.None, "three wavy rows over the sliding shooter", Waves);
        yield return new Shape("slide-rainbow", ShapeKind.Sliding, ShapeTraits.None, "three nested arches over the sliding shooter", Rainbow);
        yield return new Shape("slide-sawtooth", ShapeKind.Sliding, ShapeTraits.None, "a sawtooth over the sliding shooter", Sawtooth);
        yield return new Shape("slide-pair", ShapeKind.Sliding, ShapeTraits.Pair, "two tracks of three short rows, one each side, over the sliding shooter", Pair);
        yield return new Shape("slide-bowls", ShapeKind.Sliding, ShapeTraits.None, "two nested bowls over the sliding shooter", Bowls);
        yield return new Shape("slide-coil", ShapeKind.Sliding, ShapeTraits.Bridge, "a looping row and a plain row over the sliding shooter", Coil);
    }

    private static LevelDesign Slider(params TrackDesign[] tracks) => new()
    {
        Shooter = V(0f, SlideY),
        ShooterRotation = 90f,
        SlideHalfWidth = Slide,
        Tracks = tracks.ToList(),
    };

    /// <summary>
    /// Rows are 2.2 apart, twice the radius of 1.1, so the bends are full half circles.
    /// </summary>
    private static LevelDesign Rows() => Slider(Draw.Track(new PathBuilder(V(-EntryX, 3.1f), 0f).Corners(1.1f,
        V(7.0f, 3.1f), V(7.0f, 0.9f), V(-7.0f, 0.9f), V(-7.0f, -1.3f), V(5.0f, -1.3f))));

    private static LevelDesign Waves()
    {
        const float a = 0.42f;
        var b = new PathBuilder(V(-EntryX, 3.2f + a), 0f).Line(EntryX - 6.9f);
        // Three pi gives one and a half waves, so the row starts on a crest at 3.2 + a and ends
        // level in a trough at 3.2 - a. The next row starts in its own trough at 0.8 - a, exactly
        // 2.4 lower, which is the diameter of the 1.2 bend.
        b.Curve(s => V(-6.9f + (13.8f * s), 3.2f + (a * MathF.Cos(3f * MathF.PI * s))), 0f, 1f, 12).Right(1.2f, 180f);
        b.Curve(s => V(6.9f - (13.8f * s), 0.8f - (a * MathF.Cos(3f * MathF.PI * s))), 0f, 1f, 12).Left(1.2f, 180f);
        // Stops at 0.82 of the span, at x of about 4.4, leaving the right end of the bottom row
        // open.
        b.Curve(s => V(-6.9f + (13.8f * s), -1.6f + (a * MathF.Cos(3f * MathF.PI * s))), 0f, 0.82f, 10);
        return Slider(Draw.Track(b));
    }

    private static LevelDesign Rainbow()
    {
        var c = V(0f, -1.5f);
        // The quarter turn ends at (-6.8, -1.5), the left foot of the outer arch, heading up. Each
        // half circle of 0.9 moves in by 1.8, which gives the arch half widths 6.8, 5.0 and 3.2;
        // the sweep changes sign because the middle arch runs from right to left.
        var b = new PathBuilder(V(-EntryX, -2.9f), 0f).Line(EntryX - 8.2f).Left(1.4f, 90f)
            .Spiral(c, 180f, -180f, _ => V(6.8f, 5.3f))
            .Right(0.9f, 180f)
            .Spiral(c, 0f, 180f, _ => V(5.0f, 3.5f))
            .Left(0.9f, 180f)
            .Spiral(c, 180f, -180f, _ => V(3.2f, 1.75f))
            .Line(0.3f);
        return Slider(Draw.Track(b));
    }

    private static LevelDesign Sawtooth()
    {
        var pts = new List<Vector2> { V(-7.2f, 3.6f) };
        // Odd steps are the low points and even ones the high points, so k = 8 ends on top at
        // (7.2, 3.6), ready for the long leg down to the bottom row.
        for (int k = 1; k <= 8; k++)
        {
            pts.Add(V(-7.2f + (1.8f * k), k % 2 == 1 ? -1.0f : 3.6f));
        }

        pts.Add(V(8.4f, -2.5f));
        pts.Add(V(-4.6f, -2.5f));
        // The second to last point, (8.4, -2.5), is the turn into the bottom row and gets the
        // wider 1.2. The final point is the track's end, not a bend.
        float[] radii = pts.Select((_, i) => i == 0 ? 0.9f : i == pts.Count - 2 ? 1.2f : 0.72f).ToArray();
        return Slider(Draw.Track(new PathBuilder(V(-EntryX, 3.6f), 0f).Corners(radii, 0.72f, pts.ToArray())));
    }

    private static LevelDesign Pair()
    {
        var b = new PathBuilder(V(-EntryX, 3.2f), 0f).Corners(0.9f,
            V(-1.6f, 3.2f), V(-1.6f, 1.4f), V(-7.2f, 1.4f), V(-7.2f, -0.4f), V(-1.6f, -0.4f), V(-1.6f, -2.3f));
        LevelDesign one = Slider(Draw.Track(b));
        // The inner bends at x = -1.6 and 1.6 leave an open lane 3.2 wide between centre lines.
        return one with { Tracks = new() { one.Tracks[0], one.Mirrored(true, false).Tracks[0] } };
    }

    /// <summary>
    /// Seven radii cover the seven bends, and the eighth point is the end. The pair of 0.9 bends
    /// fills the 1.8 between the outer and inner rim on the right.
    /// </summary>
    private static LevelDesign Bowls() => Slider(Draw.Track(new PathBuilder(V(-EntryX, 3.5f), 0f).Corners(new[] { 1.2f, 1.3f, 1.3f, 0.9f, 0.9f, 1.1f, 1.1f }, 1.2f,
        V(-6.9f, 3.5f), V(-6.9f, -1.7f), V(6.9f, -1.7f), V(6.9f, 3.5f), V(5.1f, 3.5f), V(5.1f, 0.2f), V(-5.0f, 0.2f), V(-5.0f, 2.2f))));

    private static LevelDesign Coil()
    {
        const float a = 1.2f;
        const float bb = 2.3f;
        float x0 = -a * 2f * MathF.PI;
        const float y0 = 1.5f;
        // The curve starts level at its top, (x0, y0 + bb), where the entry line ends. Since bb is
        // larger than a it loops twice, dipping to -0.8, which is 1.4 above the plain row at -2.2.
        var b = new PathBuilder(V(-EntryX, y0 + bb), 0f).Line(EntryX + x0)
            .Curve(t => V(x0 + (a * (t - MathF.PI)) - (bb * MathF.Sin(t)), y0 - (bb * MathF.Cos(t))), MathF.PI, 5f * MathF.PI, 16)
            .Corners(1.2f, V(9.0f, y0 + bb), V(9.0f, -2.2f), V(-5.2f, -2.2f));
        return Slider(Draw.Track(b));
    }
}
