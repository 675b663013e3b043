/*
 * Supplies the boss layouts as a lazily produced list of Shape entries, each carrying the method
 * that builds its LevelDesign. A builder draws one path, and Boss wraps it with the shared shooter
 * and boss settings. Sides and Vee then pair that track with its mirror image.
 */
using System.Numerics;
using static Marbles.LevelTool.Layout;

namespace Marbles.LevelTool;

/// <summary>
/// Boss layouts: the sliding shooter at the bottom, the boss moving along the top under the HUD, the chains
/// below it. Shots reach the boss through lanes the chains leave open or through gaps the player makes.
/// </summary>
public static class ShapesBoss
{
    /// <summary>
    /// The highest track centre line here is 2.0, in Sides, so the boss moves one unit above it.
    /// </summary>
    public const float BossY = 3.0f;

    public static IEnumerable<Shape> All()
    {
        yield return new Shape("boss-sides", ShapeKind.Boss, ShapeTraits.Pair, "boss over an open middle lane, a track of short rows down each side", Sides);
        yield return new Shape("boss-shield", ShapeKind.Boss, ShapeTraits.None, "boss behind a shield of two rows across the middle", Shield);
        yield return new Shape("boss-vee", ShapeKind.Boss, ShapeTraits.Pair, "boss over two tracks coming down from the top corners in a V", Vee);
        yield return new Shape("boss-cup", ShapeKind.Boss, ShapeTraits.None, "boss over a cup: down one side, along the bottom and up the other", Cup);
    }

    /// <summary>
    /// The boss travels from -range to range, so its path is always centred on x = 0, above the
    /// shooter's middle position.
    /// </summary>
    private static LevelDesign Boss(float range, int hp, params TrackDesign[] tracks) => new()
    {
        Shooter = V(0f, SlideY),
        ShooterRotation = 90f,
        SlideHalfWidth = Slide,
        Tracks = tracks.ToList(),
        Boss = new BossDesign { Position = V(0f, BossY), Left = -range, Right = range, Hp = hp },
    };

    private static LevelDesign Sides()
    {
        // Rows lie 1.6 apart, twice the 0.8 radius, so two corners join into a half circle with no
        // straight between them.
        var b = new PathBuilder(V(-EntryX, 2.0f), 0f).Corners(0.8f,
            V(-2.9f, 2.0f), V(-2.9f, 0.4f), V(-8.6f, 0.4f), V(-8.6f, -1.2f), V(-2.9f, -1.2f), V(-2.9f, -2.5f));
        LevelDesign one = Boss(2.3f, 5, Draw.Track(b));
        // Only the track comes from the mirrored copy. The inner bends at -2.9 and 2.9 leave the
        // lane that the boss range of 2.3 stays within.
        return one with { Tracks = new() { one.Tracks[0], one.Mirrored(true, false).Tracks[0] } };
    }

    private static LevelDesign Shield() => Boss(5.5f, 5, Draw.Track(new PathBuilder(V(-EntryX, 1.2f), 0f).Corners(1.35f,
        V(7.0f, 1.2f), V(7.0f, -1.5f), V(-5.6f, -1.5f))));

    private static LevelDesign Vee()
    {
        // The 1.7 leg at x = -8.4 just fits both bends: 0.9 for the square corner and about 0.79
        // for the shallower turn onto the slope.
        var b = new PathBuilder(V(-EntryX, 1.8f), 0f).Corners(0.9f,
            V(-4.4f, 1.8f), V(-4.4f, 0.0f), V(-8.4f, 0.0f), V(-8.4f, -1.7f), V(-2.0f, -2.5f));
        LevelDesign one = Boss(5.0f, 5, Draw.Track(b));
        return one with { Tracks = new() { one.Tracks[0], one.Mirrored(true, false).Tracks[0] } };
    }

    /// <summary>
    /// Five radii serve the five bends; the sixth point is the end.
    /// </summary>
    private static LevelDesign Cup() => Boss(4.4f, 5, Draw.Track(new PathBuilder(V(-EntryX, 1.55f), 0f).Corners(new[] { 1.3f, 1.5f, 1.5f, 0.9f, 0.9f }, 1.3f,
        V(-7.0f, 1.55f), V(-7.0f, -2.0f), V(7.0f, -2.0f), V(7.0f, 1.55f), V(5.2f, 1.55f), V(5.2f, -0.3f))));
}
