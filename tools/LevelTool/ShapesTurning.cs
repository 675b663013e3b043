/*
 * Builds the layouts that have one track and a shooter that stays in place and turns. All yields
 * the catalogue lazily, and a design is only built when the method stored in its Shape is called.
 * Simple builders list corner points directly, while the others generate points in a loop or join
 * lines to spirals and curves. WaveRows is a helper for Waves and appends to the builder it is
 * given. There is no shared state, so a layout can be changed alone, but its entry line, first
 * curve and radii depend on one another.
 */
using System.Numerics;
using static Marbles.LevelTool.Layout;

namespace Marbles.LevelTool;

/// <summary>Single-track layouts for the turning shooter.</summary>
public static class ShapesTurning
{
    private const ShapeTraits Flip = ShapeTraits.FlipsVertically;

    public static IEnumerable<Shape> All()
    {
        yield return new Shape("hairpin", ShapeKind.Turning, Flip, "one long hairpin over the shooter", Hairpin);
        yield return new Shape("serpentine3", ShapeKind.Turning, Flip, "three rows joined by two bends, the shooter below", Serpentine3);
        yield return new Shape("serpentine4", ShapeKind.Turning, Flip, "four rows joined by three bends, the shooter below", Serpentine4);
        yield return new Shape("columns", ShapeKind.Turning, Flip, "nine columns down and up across the view, the shooter below", Columns);
        yield return new Shape("spiral", ShapeKind.Turning, Flip, "a spiral of one and a third turns round the shooter", Spiral);
        yield return new Shape("snail", ShapeKind.Turning, Flip, "in along the bottom into a two-turn snail on one side; the shooter on the other", Snail);
        yield return new Shape("squarespiral", ShapeKind.Turning, Flip, "a square spiral of one and a half turns round the shooter", SquareSpiral);
        yield return new Shape("ring", ShapeKind.Turning, Flip, "most of a ring round the shooter, in along the bottom", Ring);
        yield return new Shape("horseshoes", ShapeKind.Turning, Flip, "two nested horseshoes open to the bottom, the shooter inside", Horseshoes);
        yield return new Shape("sawtooth", ShapeKind.Turning, Flip, "a sawtooth of eight legs across the view, the shooter below", Sawtooth);
        yield return new Shape("waves", ShapeKind.Turning, Flip, "three wavy rows, the shooter below", Waves);
        yield return new Shape("flower", ShapeKind.Turning, Flip, "a six-petal ring round the shooter", Flower);
        yield return new Shape("staircase", ShapeKind.Turning, Flip, "down a staircase and back up the side, the shooter in the corner", Staircase);
        yield return new Shape("battlements", ShapeKind.Turning, Flip, "two rows of battlements, the shooter below", Battlements);
        yield return new Shape("doublec", ShapeKind.Turning, Flip, "two nested C shapes open to the right, the shooter inside", DoubleC);
        // The only entry here without the Flip trait, and the only builder in this class whose
        // track starts at EntryBelow instead of at a side.
        yield return new Shape("rainbow", ShapeKind.Turning, ShapeTraits.None, "three nested arches over the shooter", Rainbow);
        yield return new Shape("diamond", ShapeKind.Turning, Flip, "most of a diamond round the shooter", Diamond);
        yield return new Shape("bays", ShapeKind.Turning, Flip, "a big S with the shooter in one bay and a second spot in the other", Bays);
        yield return new Shape("hookspiral", ShapeKind.Turning, Flip, "in along the bottom and up into a spiral round the shooter off to one side", HookSpiral);
        yield return new Shape("comb", ShapeKind.Turning, Flip, "along the top and down into short columns like the teeth of a comb, then back", Comb);
    }

    /// <summary>
    /// The rows are 2.9 apart, twice the radius of 1.45, so the right end is one smooth half
    /// circle.
    /// </summary>
    private static LevelDesign Hairpin() => new()
    {
        Shooter = V(0f, -2.6f),
        Tracks = new()
        {
            Draw.Track(new PathBuilder(V(-EntryX, 3.1f), 0f).Corners(1.45f, V(7.8f, 3.1f), V(7.8f, 0.2f), V(-6.2f, 0.2f))),
        },
    };

    /// <summary>
    /// Row spacing of 2.1 is twice the 1.05 radius. A larger radius would need more than the short
    /// legs between the rows offer.
    /// </summary>
    private static LevelDesign Serpentine3() => new()
    {
        Shooter = V(0f, -3.8f),
        Tracks = new()
        {
            Draw.Track(new PathBuilder(V(-EntryX, 3.2f), 0f).Corners(1.05f,
                V(8.8f, 3.2f), V(8.8f, 1.1f), V(-8.8f, 1.1f), V(-8.8f, -1.0f), V(6.2f, -1.0f))),
        },
    };

    /// <summary>
    /// The last row stops at x = -4.6, and the shooter sits 2.3 below it. Rows are 1.8 apart to
    /// match two 0.9 bends.
    /// </summary>
    private static LevelDesign Serpentine4() => new()
    {
        Shooter = V(1.8f, -4.15f),
        Tracks = new()
        {
            Draw.Track(new PathBuilder(V(-EntryX, 3.55f), 0f).Corners(0.9f,
                V(9.0f, 3.55f), V(9.0f, 1.75f), V(-9.0f, 1.75f), V(-9.0f, -0.05f), V(9.0f, -0.05f), V(9.0f, -1.85f), V(-4.6f, -1.85f))),
        },
    };

    private static LevelDesign Columns()
    {
        var pts = new List<Vector2>();
        const float step = 2.1f;
        // Each column adds its start and then its end: even ones run from 3.5 down to -1.3, odd
        // ones back up. The end of one and the start of the next share a height, which makes the
        // short link between them. Nine columns from -8.4 in steps of 2.1 finish at 8.4, running
        // down.
        for (int k = 0; k < 9; k++)
        {
            float x = -8.4f + (step * k);
            bool down = k % 2 == 0;
            pts.Add(V(x, down ? 3.5f : -1.3f));
            pts.Add(V(x, down ? -1.3f : 3.5f));
        }

        // Replaces the last end point, so the final column runs on to -2.4 instead of stopping at
        // the height of the bends.
        pts[^1] = V(8.4f, -2.4f);
        return new LevelDesign
        {
            Shooter = V(0f, -3.9f),
            Tracks = new() { Draw.Track(new PathBuilder(V(-EntryX, 3.5f), 0f).Corners(step / 2f, pts.ToArray())) },
        };
    }

    private static LevelDesign Spiral()
    {
        var c = V(0f, -0.5f);
        // The entry line ends at x = 0, y = 3.8, which is the spiral's top: c.Y plus the starting
        // radius 4.3. The negative sweep is clockwise, so the track goes on to the right; 470
        // degrees is one lap and 110 more.
        var b = new PathBuilder(V(-EntryX, 3.8f), 0f).Line(EntryX)
            .Spiral(c, 90f, -470f, Draw.ShrinkAfter(V(9.2f, 4.3f), V(6.1f, 2.1f), 0.04f));
        return new LevelDesign { Shooter = c, Tracks = new() { Draw.Track(b) } };
    }

    private static LevelDesign Snail()
    {
        var c = V(-4.7f, -0.5f);
        // The 4.7 repeats the centre's x without its sign, and -4.8 is its y less the radius 4.3.
        // Moving c means changing both, or the row no longer meets the spiral. The sweep of 700
        // degrees is 20 short of two laps.
        var b = new PathBuilder(V(EntryX, -4.8f), 180f).Line(EntryX + 4.7f)
            .Spiral(c, 270f, -700f, Draw.Shrink(V(4.75f, 4.3f), V(1.6f, 1.05f)));
        return new LevelDesign { Shooter = V(4.6f, 0.1f), Tracks = new() { Draw.Track(b) } };
    }

    /// <summary>
    /// The inner lap keeps 1.8 from the outer one at the top, right and bottom: 3.7 to 1.9, 9.2 to
    /// 7.4 and -4.7 to -2.9. The last leg stops early at x = -5.2.
    /// </summary>
    private static LevelDesign SquareSpiral() => new()
    {
        Shooter = V(0f, -0.5f),
        Tracks = new()
        {
            Draw.Track(new PathBuilder(V(-EntryX, 3.7f), 0f).Corners(0.95f,
                V(9.2f, 3.7f), V(9.2f, -4.7f), V(-9.2f, -4.7f), V(-9.2f, 1.9f), V(7.4f, 1.9f), V(7.4f, -2.9f), V(-5.2f, -2.9f))),
        },
    };

    private static LevelDesign Ring()
    {
        var c = V(0f, -0.45f);
        // Enters at the ring's bottom and goes round counterclockwise. After 300 degrees it is at
        // 210, where the smaller radii put the end near y = -2.0, well above the entry row at
        // -4.55.
        var b = new PathBuilder(V(-EntryX, -4.55f), 0f).Line(EntryX)
            .Spiral(c, 270f, 300f, Draw.ShrinkAfter(V(8.9f, 4.1f), V(7.3f, 3.1f), 0.15f));
        return new LevelDesign { Shooter = c, Tracks = new() { Draw.Track(b) } };
    }

    /// <summary>
    /// The outer horseshoe turns into the inner one at the bottom right, where 9.2 to 7.4 is
    /// exactly two 0.9 bends. Sides and tops are both 1.8 apart, so the two legs run parallel.
    /// </summary>
    private static LevelDesign Horseshoes() => new()
    {
        Shooter = V(0f, -1.1f),
        Tracks = new()
        {
            Draw.Track(new PathBuilder(V(-EntryX, -4.5f), 0f).Corners(0.9f,
                V(-9.2f, -4.5f), V(-9.2f, 3.65f), V(9.2f, 3.65f), V(9.2f, -4.5f), V(7.4f, -4.5f), V(7.4f, 1.85f), V(-7.4f, 1.85f), V(-7.4f, -3.4f))),
        },
    };

    private static LevelDesign Sawtooth()
    {
        var pts = new List<Vector2> { V(-8.4f, 3.6f) };
        // Odd points are low and even ones high. Ending on k = 7 leaves the track heading down at
        // (8.4, -1.5) instead of up at the top edge.
        for (int k = 1; k <= 7; k++)
        {
            pts.Add(V(-8.4f + (2.4f * k), k % 2 == 1 ? -1.5f : 3.6f));
        }

        // Only the first bend, from the level entry row into the first slope, gets 0.9.
        float[] radii = pts.Select((_, i) => i == 0 ? 0.9f : 0.8f).ToArray();
        return new LevelDesign
        {
            Shooter = V(0f, -3.9f),
            Tracks = new() { Draw.Track(new PathBuilder(V(-EntryX, 3.6f), 0f).Corners(radii, 0.8f, pts.ToArray())) },
        };
    }

    /// <summary>Rows of two whole waves each, joined by half circles where the waves are level.</summary>
    private static PathBuilder WaveRows(PathBuilder b, float[] rows, float halfSpan, float amplitude, float waves, float lastFraction)
    {
        // The bend radius comes from the first two rows and serves all bends, so rows must hold at
        // least two heights, listed from the top and evenly spaced. The number of waves must be
        // whole: the cosine is then 1 at both ends of a row, and the gap to the next row is
        // exactly the row spacing.
        float r = (rows[0] - rows[1]) / 2f;
        for (int i = 0; i < rows.Length; i++)
        {
            float y0 = rows[i];
            // Even rows run right and odd ones left. Odd rows use 1 - s, which follows the same
            // wave from its other end.
            bool right = i % 2 == 0;
            float span = i == rows.Length - 1 ? lastFraction : 1f;
            // The last argument grows with the length drawn: two waves give 16 for a full row, and
            // 0.78 of a row gives 12.48, rounded up to 13. It never falls below 4.
            b.Curve(
                s =>
                {
                    float u = right ? s : 1f - s;
                    return V(-halfSpan + (2f * halfSpan * u), y0 + (amplitude * MathF.Cos(2f * MathF.PI * waves * u)));
                },
                0f,
                span,
                Math.Max(4, (int)MathF.Ceiling(waves * 8f * span)));
            if (i < rows.Length - 1)
            {
                // Both turns lead down. A track heading right must turn right to come back lower,
                // and one heading left must turn left.
                if (right)
                {
                    b.Right(r, 180f);
                }
                else
                {
                    b.Left(r, 180f);
                }
            }
        }

        return b;
    }

    private static LevelDesign Waves()
    {
        const float a = 0.45f;
        // The row's first crest is at (-8.6, 3.2 + a), so the entry line has to end there before
        // WaveRows adds to the same builder.
        var b = new PathBuilder(V(-EntryX, 3.2f + a), 0f).Line(EntryX - 8.6f);
        WaveRows(b, new[] { 3.2f, 0.8f, -1.6f }, 8.6f, a, 2f, 0.78f);
        return new LevelDesign { Shooter = V(0f, -4.05f), Tracks = new() { Draw.Track(b) } };
    }

    private static LevelDesign Flower()
    {
        var c = V(0f, -0.5f);
        Vector2 F(float s)
        {
            // Runs counterclockwise from the bottom through 300 degrees, which leaves a 60 degree
            // opening.
            float a = (270f + (300f * s)) * MathF.PI / 180f;
            float k = 1f - (0.1f * Draw.Smooth(s));
            // Six waves in a full circle. At 270 degrees the cosine is -1, so the track enters in
            // a dip between two petals, where the petal term is momentarily flat and the entry
            // line can join it.
            float petal = MathF.Cos(6f * a);
            return c + V(8.3f * k * (1f + (0.085f * petal)) * MathF.Cos(a), 4.4f * k * (1f + (0.12f * petal)) * MathF.Sin(a));
        }

        // Takes the entry height from the curve itself, so changed radii or petal depth still meet
        // the line.
        Vector2 start = F(0f);
        var b = new PathBuilder(V(-EntryX, start.Y), 0f).Line(EntryX + start.X).Curve(F, 0f, 1f, 20);
        return new LevelDesign { Shooter = c, Tracks = new() { Draw.Track(b) } };
    }

    /// <summary>
    /// The first steps go 1.8 down and 4.0 across. With bends of 0.6, a 1.8 drop keeps 0.6 of
    /// straight. The track then climbs at x = 9.1 and returns along the top, with the shooter
    /// between the steps and that side.
    /// </summary>
    private static LevelDesign Staircase() => new()
    {
        Shooter = V(5.4f, 1.0f),
        Tracks = new()
        {
            Draw.Track(new PathBuilder(V(-EntryX, 3.6f), 0f).Corners(0.6f,
                V(-7.4f, 3.6f), V(-7.4f, 1.8f), V(-3.4f, 1.8f), V(-3.4f, 0f), V(0.6f, 0f), V(0.6f, -1.8f), V(4.6f, -1.8f), V(4.6f, -3.8f),
                V(9.1f, -3.8f), V(9.1f, 3.6f), V(2.4f, 3.6f))),
        },
    };

    private static LevelDesign Battlements()
    {
        var pts = new List<Vector2>();
        float[] teeth = { -8.0f, -4.4f, -0.8f, 2.8f, 6.4f };
        // Goes up the left side of a tooth, across 1.8 and down the right side. Teeth start 3.6
        // apart, so the gaps are 1.8 wide too. The order of these four points is the order of
        // travel.
        foreach (float x in teeth)
        {
            pts.Add(V(x, 2.0f));
            pts.Add(V(x, 3.6f));
            pts.Add(V(x + 1.8f, 3.6f));
            pts.Add(V(x + 1.8f, 2.0f));
        }

        pts.Add(V(9.2f, 2.0f));
        pts.Add(V(9.2f, 0.2f));
        // The lower row runs from right to left, so the teeth are visited backwards and each is
        // entered at its right side. These teeth point down, from 0.2 to -1.4.
        foreach (float x in teeth.Reverse())
        {
            pts.Add(V(x + 1.8f, 0.2f));
            pts.Add(V(x + 1.8f, -1.4f));
            pts.Add(V(x, -1.4f));
            pts.Add(V(x, 0.2f));
        }

        pts.Add(V(-9.0f, 0.2f));
        return new LevelDesign
        {
            Shooter = V(0f, -3.8f),
            Tracks = new() { Draw.Track(new PathBuilder(V(-EntryX, 2.0f), 0f).Corners(0.45f, pts.ToArray())) },
        };
    }

    /// <summary>
    /// Starts at the right edge heading left, hence 180. The outer C turns into the inner one at x
    /// = 6.9, where the 1.8 leg is filled by two 0.9 bends.
    /// </summary>
    private static LevelDesign DoubleC() => new()
    {
        Shooter = V(0f, -0.5f),
        Tracks = new()
        {
            Draw.Track(new PathBuilder(V(EntryX, 3.6f), 180f).Corners(0.9f,
                V(-9.2f, 3.6f), V(-9.2f, -4.6f), V(6.9f, -4.6f), V(6.9f, -2.8f), V(-7.4f, -2.8f), V(-7.4f, 1.8f), V(4.4f, 1.8f))),
        },
    };

    private static LevelDesign Rainbow()
    {
        var c = V(0f, -4.1f);
        // The line's length is c.Y less EntryBelow, so it climbs to the centre's height and meets
        // the outer arch at its left foot. Arch widths and heights both shrink by 1.8, the
        // diameter of the bends that join them at the feet.
        var b = new PathBuilder(V(-9.2f, EntryBelow), 90f).Line(EntryBelow * -1f + c.Y)
            .Spiral(c, 180f, -180f, _ => V(9.2f, 7.9f))
            .Right(0.9f, 180f)
            .Spiral(c, 0f, 180f, _ => V(7.4f, 6.1f))
            .Left(0.9f, 180f)
            .Spiral(c, 180f, -180f, _ => V(5.6f, 4.3f))
            .Line(0.3f);
        return new LevelDesign { Shooter = V(0f, -3.3f), Tracks = new() { Draw.Track(b) } };
    }

    /// <summary>
    /// Four radii go with the four corners. The fifth point lies on the side leading back to (0,
    /// -4.7), and stopping there at x = -4.1 keeps the diamond open.
    /// </summary>
    private static LevelDesign Diamond() => new()
    {
        Shooter = V(0f, -0.5f),
        Tracks = new()
        {
            Draw.Track(new PathBuilder(V(-EntryX, -4.7f), 0f).Corners(new[] { 3.2f, 1.3f, 1.6f, 1.3f }, 1.3f,
                V(0f, -4.7f), V(9.1f, -0.5f), V(0f, 3.75f), V(-9.1f, -0.5f), V(-4.1f, -2.8f))),
        },
    };

    /// <summary>
    /// The rows lie at 3.4, -0.8 and -4.6. The shooter at y = 1.3 is midway between the first two
    /// and the second spot at -2.7 midway between the last two. Changing a bend radius moves the
    /// rows, so these heights must move with it.
    /// </summary>
    private static LevelDesign Bays() => new()
    {
        Shooter = V(-3.6f, 1.3f),
        BaseSpots = { V(4.2f, -2.7f) },
        Tracks = new()
        {
            Draw.Track(new PathBuilder(V(-EntryX, 3.4f), 0f).Line(EntryX + 4.8f).Right(2.1f, 180f).Line(9.6f).Left(1.9f, 180f).Line(13.0f)),
        },
    };

    private static LevelDesign HookSpiral()
    {
        var c = V(2.2f, -0.4f);
        // The row at -4.5 meets the spiral's bottom, 4.1 below c. The sweep of 420 degrees is a
        // full lap and 60 more, ending at the lower right.
        var b = new PathBuilder(V(-EntryX, -4.5f), 0f).Line(EntryX + c.X)
            .Spiral(c, 270f, 420f, Draw.ShrinkAfter(V(7.2f, 4.1f), V(3.4f, 1.9f), 0.08f));
        return new LevelDesign { Shooter = c, Tracks = new() { Draw.Track(b) } };
    }

    private static LevelDesign Comb()
    {
        var pts = new List<Vector2> { V(8.9f, 3.6f), V(8.9f, 1.9f) };
        float[] xs = { 7.1f, 3.5f, -0.1f, -3.7f, -7.3f };
        // Travels from right to left: down at x, across 1.8, up at x - 1.8. The next tooth starts
        // another 1.8 to the left, so teeth and gaps are equally wide.
        foreach (float x in xs)
        {
            pts.Add(V(x, 1.9f));
            pts.Add(V(x, -1.4f));
            pts.Add(V(x - 1.8f, -1.4f));
            pts.Add(V(x - 1.8f, 1.9f));
        }

        // Cuts the last upward column short, at 0.2 instead of 1.9, and so makes it the end of the
        // track.
        pts[^1] = V(-9.1f, 0.2f);
        return new LevelDesign
        {
            Shooter = V(0f, -3.9f),
            Tracks = new() { Draw.Track(new PathBuilder(V(-EntryX, 3.6f), 0f).Corners(0.6f, pts.ToArray())) },
        };
    }
}
