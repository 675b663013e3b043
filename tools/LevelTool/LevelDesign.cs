using System.Numerics;

namespace Marbles.LevelTool;

/// <summary>A short description of one level: the tool makes the full template from it.</summary>
public sealed record LevelDesign
{
    /// <summary>Asset path the game loads, e.g. "Prefabs/game/Level/Level 1".</summary>
    public string Path { get; init; } = "";

    public string Description { get; init; } = "";

    /// <summary>The chapter look: "chapter1" to "chapter7" (the art's meadow, desert, ice, jungle, lava, ocean and night).</summary>
    public string Theme { get; init; } = "chapter1";

    public Vector2 Shooter { get; init; }

    public float ShooterRotation { get; init; } = 90f;

    /// <summary>Half width of the sliding range the layout is made for; 0 for the turning shooter.</summary>
    public float SlideHalfWidth { get; init; }

    public List<Vector2> BaseSpots { get; init; } = new();

    public required List<TrackDesign> Tracks { get; init; }

    public BossDesign? Boss { get; init; }

    public string Name => Path[(Path.LastIndexOf('/') + 1)..];

    /// <summary>
    /// The same level mirrored left to right and/or top to bottom. Top to bottom mirrors about
    /// <see cref="Layout.MirrorLineY"/>, so a layout drawn inside the usable band stays inside it.
    /// </summary>
    public LevelDesign Mirrored(bool mirrorX, bool mirrorY)
    {
        if (!mirrorX && !mirrorY)
        {
            return this;
        }

        Vector2 M(Vector2 p) => new(mirrorX ? -p.X : p.X, mirrorY ? (2f * Layout.MirrorLineY) - p.Y : p.Y);
        float rotation = ShooterRotation;
        if (mirrorX)
        {
            rotation = 180f - rotation;
        }

        if (mirrorY)
        {
            rotation = -rotation;
        }

        rotation = ((rotation % 360f) + 360f) % 360f;
        return this with
        {
            Shooter = M(Shooter),
            ShooterRotation = rotation,
            BaseSpots = BaseSpots.ConvertAll(p => M(p)),
            Tracks = Tracks.ConvertAll(t => t with { Control = PathBuilder.Map(t.Control, M) }),
            Boss = Boss == null ? null : Boss with
            {
                Position = M(Boss.Position),
                Left = mirrorX ? -Boss.Right : Boss.Left,
                Right = mirrorX ? -Boss.Left : Boss.Right,
            },
        };
    }
}

/// <summary>One track of a level description.</summary>
public sealed record TrackDesign
{
    public required IReadOnlyList<Vector2> Control { get; init; }

    /// <summary>Where a track passes over itself, the later pass runs on the bridge (else the earlier one).</summary>
    public bool LaterPassOver { get; init; } = true;

    /// <summary>Stretches of the track under a cover, as (from, to) distances along the track.</summary>
    public List<(float From, float To)> Tunnels { get; init; } = new();

    /// <summary>A free pull-back zone at this track's hole.</summary>
    public bool EndZone { get; init; }
}

public sealed record BossDesign
{
    public Vector2 Position { get; init; }

    public float Left { get; init; }

    public float Right { get; init; }

    public int Hp { get; init; } = 5;
}
