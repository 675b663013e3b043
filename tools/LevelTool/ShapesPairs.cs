/*
 * Builds layouts with two tracks round one shooter. TwinSnails, Cross, TwinColumns and TwinRings
 * draw only the left track and get the right one from Mirrored; TwinHairpins, Galaxy and Lanes
 * draw both themselves. The order of the tracks in the list matters, since TemplateFactory gives
 * the first a higher sorting order and so puts it on top at a crossing.
 */
using System.Numerics;
using static Marbles.LevelTool.Layout;

namespace Marbles.LevelTool;

/// <summary>Two-track layouts for the turning shooter.</summary>
public static class ShapesPairs
{
    /// <summary>
    /// Inside this class the plain name Pair means both flags, while ShapeTraits.Pair is the single
    /// one.
    /// </summary>
    private const ShapeTraits Pair = ShapeTraits.Pair | ShapeTraits.FlipsVertically;

    public static IEnumerable<Shape> All()
    {
        yield return new Shape("twinsnails", ShapeKind.Turning, Pair, "two tracks, each curling into a snail on its side of the shooter", TwinSnails);
        yield return new Shape("twinhairpins", ShapeKind.Turning, Pair, "two hairpins, one above and one below the shooter, from opposite sides", TwinHairpins);
        yield return new Shape("cross", ShapeKind.Turning, Pair | ShapeTraits.Crossing, "two tracks rising from the bottom corners and crossing above the shooter", Cross);
        yield return new Shape("galaxy", ShapeKind.Turning, Pair, "two arms spiralling in round the shooter from opposite corners", Galaxy);
        yield return new Shape("twincolumns", ShapeKind.Turning, Pair, "two sets of columns, one each side, the shooter between them below", TwinColumns);
        yield return new Shape("lanes", ShapeKind.Turning, Pair, "two tracks side by side round a big U, the shooter inside", Lanes);
        yield return new Shape("twinrings", ShapeKind.Turning, Pair | ShapeTraits.Crossing, "two overlapping rings crossing twice, the shooter where they overlap", TwinRings);
    }

    /// <summary>
    /// Keeps the shooter and the other settings of the first design and takes only track 0 from the
    /// mirrored copy. The shooter must therefore lie on the mirror axis, as it does in the callers
    /// here, which mirror left to right with the shooter at x = 0.
    /// </summary>
    private static LevelDesign Mirrored(LevelDesign one, bool mirrorX, bool mirrorY)
    {
        LevelDesign other = one.Mirrored(mirrorX, mirrorY);
        return one with { Tracks = new() { one.Tracks[0], other.Tracks[0] } };
    }

    private static LevelDesign TwinSnails()
    {
        var c = V(-5.7f, -0.5f);
        // The 560 degree sweep is one lap and 200 degrees more. The horizontal radius starts at
        // 3.75, so the snail's right side stays left of about -1.95 and clear of its mirror image.
        var b = new PathBuilder(V(-EntryX, -4.8f), 0f).Line(EntryX + c.X)
            .Spiral(c, 270f, 560f, Draw.Shrink(V(3.75f, 4.3f), V(1.35f, 1.5f)));
        return Mirrored(new LevelDesign { Shooter = V(0f, -0.5f), Tracks = new() { Draw.Track(b) } }, true, false);
    }

    private static LevelDesign TwinHairpins()
    {
        // The two paths are half-turn copies of each other about the shooter: y = 1.75 above and
        // -2.85 below are both 2.3 from -0.55. Move one and the other must follow.
        var top = new PathBuilder(V(-EntryX, 3.65f), 0f).Corners(0.95f, V(8.9f, 3.65f), V(8.9f, 1.75f), V(-6.2f, 1.75f));
        var bottom = new PathBuilder(V(EntryX, -4.75f), 180f).Corners(0.95f, V(-8.9f, -4.75f), V(-8.9f, -2.85f), V(6.2f, -2.85f));
        return new LevelDesign { Shooter = V(0f, -0.55f), Tracks = new() { Draw.Track(top), Draw.Track(bottom) } };
    }

    private static LevelDesign Cross()
    {
        // The first part ends on the mirror axis at (0, 1.3), so the two tracks cross there. Its
        // last step rises 2 over 2 across, matching the 45 degrees, and the mirror image meets it
        // at a right angle.
        var b = new PathBuilder(V(-EntryX, -4.6f), 0f)
            .Through(45f, V(-7.2f, -4.35f), V(-4.3f, -3.0f), V(-2.0f, -0.7f), V(0f, 1.3f))
            .Through(-90f, V(2.4f, 3.1f), V(5.6f, 3.65f), V(8.5f, 2.6f), V(9.3f, 0.2f), V(9.0f, -2.2f));
        return Mirrored(new LevelDesign { Shooter = V(0f, -3.1f), Tracks = new() { Draw.Track(b) } }, true, false);
    }

    private static LevelDesign Galaxy()
    {
        var c = V(0f, -0.5f);
        var rr = V(9.2f, 4.3f);
        // Both arms sweep clockwise from opposite sides, so one is the other turned by 180 degrees
        // about c. A mirror image would wind the other way.
        var a = new PathBuilder(V(-EntryX, 3.8f), 0f).Line(EntryX)
            .Spiral(c, 90f, -300f, Draw.ShrinkAfter(rr, V(5.4f, 2.25f), 0.1f));
        var b = new PathBuilder(V(EntryX, -4.8f), 180f).Line(EntryX)
            .Spiral(c, 270f, -300f, Draw.ShrinkAfter(rr, V(5.4f, 2.25f), 0.1f));
        return new LevelDesign { Shooter = c, Tracks = new() { Draw.Track(a), Draw.Track(b) } };
    }

    private static LevelDesign TwinColumns()
    {
        var pts = new List<Vector2>();
        const float step = 1.8f;
        for (int k = 0; k < 5; k++)
        {
            float x = -9.0f + (step * k);
            bool down = k % 2 == 0;
            pts.Add(V(x, down ? 3.55f : -1.3f));
            pts.Add(V(x, down ? -1.3f : 3.55f));
        }

        // Five columns make the last one, k = 4, run down. Its end moves from -1.3 to -2.3, so it
        // reaches further than the bends of the others.
        pts[^1] = V(-1.8f, -2.3f);
        // Half the column spacing as radius, 0.9, turns each pair of corners into a half circle.
        var b = new PathBuilder(V(-EntryX, 3.55f), 0f).Corners(step / 2f, pts.ToArray());
        return Mirrored(new LevelDesign { Shooter = V(0f, -4.1f), Tracks = new() { Draw.Track(b) } }, true, false);
    }

    private static LevelDesign Lanes()
    {
        // The lanes stay 1.55 apart along the top, the right side and the bottom. The radii 2.5
        // and 0.95 differ by the same 1.55, so the gap holds through the bends as well.
        var outer = new PathBuilder(V(-EntryX, 3.7f), 0f).Corners(2.5f, V(9.1f, 3.7f), V(9.1f, -4.65f), V(-6.2f, -4.65f));
        var inner = new PathBuilder(V(-EntryX, 2.15f), 0f).Corners(0.95f, V(7.55f, 2.15f), V(7.55f, -3.1f), V(-4.0f, -3.1f));
        return new LevelDesign { Shooter = V(-0.5f, -0.45f), Tracks = new() { Draw.Track(outer), Draw.Track(inner) } };
    }

    private static LevelDesign TwinRings()
    {
        var c = V(-3.7f, -0.5f);
        var rr = V(5.6f, 4.1f);
        // The ring reaches x = 1.9, past the mirror axis, so it overlaps its mirror image round
        // the shooter at x = 0.
        var b = new PathBuilder(V(-EntryX, c.Y - rr.Y), 0f).Line(EntryX + c.X)
            .Spiral(c, 270f, 290f, Draw.ShrinkAfter(rr, V(5.2f, 3.7f), 0.6f));
        return Mirrored(new LevelDesign { Shooter = V(0f, -0.5f), Tracks = new() { Draw.Track(b) } }, true, false);
    }
}
