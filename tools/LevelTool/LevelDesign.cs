using System.Numerics;

namespace Marbles.LevelTool;

/// <summary>A short description of one level: the tool makes the full template from it.</summary>
public sealed class LevelDesign
{
    /// <summary>Asset path the game loads, e.g. "Prefabs/game/Level/Level 1".</summary>
    public required string Path { get; init; }

    public required string Description { get; init; }

    public string Theme { get; init; } = "chapter1";

    public Vector2 Shooter { get; init; }

    public float ShooterRotation { get; init; } = 90f;

    /// <summary>Half width of the sliding range the layout is made for; 0 for the turning shooter.</summary>
    public float SlideHalfWidth { get; init; }

    public List<Vector2> BaseSpots { get; init; } = new();

    public required List<TrackDesign> Tracks { get; init; }

    public BossDesign? Boss { get; init; }

    public string Name => Path[(Path.LastIndexOf('/') + 1)..];
}

/// <summary>One track of a level description.</summary>
public sealed class TrackDesign
{
    public required IReadOnlyList<Vector2> Control { get; init; }

    /// <summary>Where a track passes over itself, the later pass runs on the bridge (else the earlier one).</summary>
    public bool LaterPassOver { get; init; } = true;

    /// <summary>Stretches of the track under a cover, as (from, to) distances along the track.</summary>
    public List<(float From, float To)> Tunnels { get; init; } = new();

    /// <summary>A free pull-back zone at this track's hole.</summary>
    public bool EndZone { get; init; }
}

public sealed class BossDesign
{
    public Vector2 Position { get; init; }

    public float Left { get; init; }

    public float Right { get; init; }

    public int Hp { get; init; } = 5;
}
