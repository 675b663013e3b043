using System.Numerics;

namespace Marbles.LevelTool;

/// <summary>
/// The levels, each as a short description: the shooter's place and each track drawn as turtle moves.
/// Coordinates are world units in the camera's 12.09 × 6.8 view centred on (0, 0); the band above y = 2.5 is
/// the HUD's. Tracks come in from the left or right edge so the chain rolls into view.
/// </summary>
public static class LevelDesigns
{
    private const string Story = "Prefabs/game/Level/Level ";

    private static Vector2 V(float x, float y) => new(x, y);

    public static IReadOnlyList<LevelDesign> All() => new[]
    {
        Tutorial(), PlainS(), TwoTracksCrossing(), BridgeAndTunnel(), SlidingShooter(), ScarabSpiral(), SpecialBalls(), EndZone(),
    };

    /// <summary>The first-play level: one short, gentle hook around the shooter.</summary>
    public static LevelDesign Tutorial() => new()
    {
        Path = Story + "0",
        Description = "Tutorial: a short hook from the top left, round the right side, ending left of the shooter.",
        Shooter = V(0f, -0.4f),
        Tracks = new()
        {
            new TrackDesign
            {
                Control = new PathBuilder(V(-6.6f, 1.9f), 0f)
                    .Line(9.9f).Right(1.5f, 90f).Line(1.1f).Right(1.6f, 90f).Line(5.2f)
                    .ControlPoints,
            },
        },
    };

    /// <summary>A plain S: three rows joined by two bends, the shooter below.</summary>
    public static LevelDesign PlainS() => new()
    {
        Path = Story + "1",
        Description = "Plain S-track: rows at y 1.95, 0.65 and -0.65 joined by two bends; shooter at the bottom.",
        Shooter = V(0f, -2.45f),
        Tracks = new()
        {
            new TrackDesign
            {
                Control = new PathBuilder(V(-6.6f, 1.95f), 0f)
                    .Line(11.2f).Right(0.65f, 180f).Line(9.2f).Left(0.65f, 180f).Line(8.4f)
                    .ControlPoints,
            },
        },
    };

    /// <summary>Two tracks, mirror images, rising from the bottom corners and crossing above the shooter.</summary>
    public static LevelDesign TwoTracksCrossing()
    {
        Vector2[] a = new PathBuilder(V(-6.6f, -2.35f), 0f)
            .Through(45f, V(-4.0f, -2.2f), V(-2.4f, -1.35f), V(-1.05f, 0.0f), V(0f, 1.0f))
            .Through(-90f, V(1.25f, 1.95f), V(3.0f, 2.3f), V(4.6f, 1.6f), V(4.85f, -0.5f))
            .ControlPoints.ToArray();
        return new LevelDesign
        {
            Path = Story + "2",
            Description = "Two tracks: each rises from a bottom corner, crosses the other above the shooter and comes down the far side to its hole.",
            Shooter = V(0f, -1.75f),
            Tracks = new()
            {
                new TrackDesign { Control = a },
                new TrackDesign { Control = PathBuilder.MirrorX(a) },
            },
        };
    }

    /// <summary>A figure of eight that passes over itself on a bridge, the shooter inside one loop, a tunnel on the way out.</summary>
    public static LevelDesign BridgeAndTunnel()
    {
        const float r = 1.8f;
        const float d = 2.75f;
        const float y = 0.55f;
        float phi = MathF.Asin(r / d) * 180f / MathF.PI;
        float tangent = 2f * MathF.Sqrt((d * d) - (r * r));
        return new LevelDesign
        {
            Path = Story + "3",
            Description = "Bridge and tunnel: in along the top, round a figure of eight that crosses itself on a bridge in the middle with the shooter inside the right loop, out along the bottom through a tunnel.",
            Shooter = V(d, y),
            Tracks = new()
            {
                new TrackDesign
                {
                    Control = new PathBuilder(V(-6.6f, y + r), 0f)
                        .Line(6.6f - d).Right(r, phi).Line(tangent).Left(r, 180f + (2f * phi)).Line(tangent).Right(r, phi)
                        .Left(0.6f, 90f).Left(0.6f, 90f).Line(7.0f)
                        .ControlPoints,
                    Tunnels = { (26.6f, 28.8f) },
                },
            },
        };
    }

    /// <summary>Sliding shooter at the bottom, three waving rows above it.</summary>
    public static LevelDesign SlidingShooter() => new()
    {
        Path = Story + "4",
        Description = "Sliding shooter: the shooter slides along the bottom and shoots straight up at three rows above it; the track comes in from the right.",
        Shooter = V(0f, -2.7f),
        ShooterRotation = 90f,
        SlideHalfWidth = 5.0f,
        Tracks = new()
        {
            new TrackDesign
            {
                Control = PathBuilder.MirrorX(new PathBuilder(V(-6.6f, 2.05f), 0f)
                    .Line(11.25f).Right(0.55f, 180f)
                    .Through(180f, V(2.6f, 0.9f), V(-0.4f, 1.05f), V(-3.0f, 0.93f), V(-4.65f, 0.95f))
                    .Left(0.55f, 180f).Line(8.65f)
                    .ControlPoints),
            },
        },
    };

    /// <summary>Scarab level: one track spiralling in round the shooter.</summary>
    public static LevelDesign ScarabSpiral()
    {
        var centre = V(0f, -0.25f);
        var b = new PathBuilder(V(-6.6f, centre.Y + 2.75f), 0f).Line(6.6f);
        // One lap shrinking by a road's width and a gap, then a last quarter on the inner lap.
        EllipseSpiral(b, centre, 90f, -450f, f => f < 0.8f
            ? new Vector2(5.3f - (1.6f * f / 0.8f), 2.75f - (1.05f * f / 0.8f))
            : new Vector2(3.7f - (0.3f * (f - 0.8f) / 0.2f), 1.7f));
        return new LevelDesign
        {
            Path = Story + "5",
            Description = "Scarab spiral: one track in from the top left, spiralling clockwise one and a quarter turns round the shooter.",
            Shooter = centre,
            Tracks = new() { new TrackDesign { Control = b.ControlPoints } },
        };
    }

    /// <summary>Ice, vines and kiss bugs: a zigzag of short columns above the shooter.</summary>
    public static LevelDesign SpecialBalls()
    {
        var b = new PathBuilder(V(-6.6f, 1.95f), 0f).Line(1.4f).Right(0.65f, 90f).Line(1.35f);
        for (int i = 0; i < 7; i++)
        {
            b = i % 2 == 0 ? b.Left(0.65f, 180f) : b.Right(0.65f, 180f);
            b.Line(i == 6 ? 1.0f : 1.35f);
        }

        return new LevelDesign
        {
            Path = Story + "6",
            Description = "Zigzag: in from the top left, down and up eight short columns across the view above the shooter; for ice, vines and kiss bugs.",
            Shooter = V(0f, -2.5f),
            Tracks = new() { new TrackDesign { Control = b.ControlPoints } },
        };
    }

    /// <summary>A ring round the shooter ending at a hole with an end zone.</summary>
    public static LevelDesign EndZone()
    {
        var centre = V(0f, -0.2f);
        var b = new PathBuilder(V(-6.6f, centre.Y - 2.45f), 0f).Line(6.6f);
        EllipseSpiral(b, centre, -90f, 270f, f => new Vector2(4.9f - (0.5f * f), 2.45f - (0.35f * f)));
        return new LevelDesign
        {
            Path = Story + "7",
            Description = "End zone: in along the bottom, three quarters of a ring round the shooter, ending on the left at a hole with a free pull-back zone.",
            Shooter = centre,
            Tracks = new() { new TrackDesign { Control = b.ControlPoints, EndZone = true } },
        };
    }

    /// <summary>
    /// An elliptical spiral from the builder's position (which must be on its first point); the x and y radii
    /// at each fraction of the turn come from <paramref name="radii"/>.
    /// </summary>
    private static void EllipseSpiral(PathBuilder b, Vector2 centre, float startAngle, float degrees, Func<float, Vector2> radii)
    {
        int steps = (int)MathF.Ceiling(MathF.Abs(degrees) / 30f);
        var way = new Vector2[steps];
        for (int i = 1; i <= steps; i++)
        {
            float f = (float)i / steps;
            Vector2 dir = PathBuilder.Dir(startAngle + (degrees * f));
            Vector2 r = radii(f);
            way[i - 1] = centre + new Vector2(dir.X * r.X, dir.Y * r.Y);
        }

        b.Through(null, way);
    }
}
