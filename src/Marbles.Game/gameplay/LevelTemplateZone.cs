using System.Numerics;
using System.Text.Json.Serialization;

namespace Marbles.Game;

/// <summary>What a trigger zone of a level does to what passes through it.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<LevelZoneKind>))]
public enum LevelZoneKind
{
    /// <summary>Before a bridge: a ball entering will pass over it.</summary>
    BallReadyUpBridge,

    /// <summary>Before a bridge: a ball entering will pass under it.</summary>
    BallReadyDownBridge,

    /// <summary>The bridge where a track passes over itself or another track.</summary>
    Bridge,

    /// <summary>A cover (tunnel): balls inside are hidden and cannot be matched into groups.</summary>
    Cover,

    /// <summary>Where two tracks cross on the level: the lower track's balls are kept out of matching.</summary>
    Crossing,

    /// <summary>Near a hole: a ball entering gives the chain a free pull-back.</summary>
    End,

    /// <summary>Boss levels: the volume around the shooter that the boss's bullets stun.</summary>
    TriggerPlayer,

    /// <summary>Boss levels: volumes at the view's edges that remove the boss's bullets.</summary>
    DestroyColliders,
}

[JsonConverter(typeof(JsonStringEnumConverter<LevelZoneShape>))]
public enum LevelZoneShape
{
    Circle,
    Box,
}

/// <summary>A trigger zone of a level template.</summary>
public sealed class LevelTemplateZone
{
    public LevelZoneKind kind;

    /// <summary>Object name; defaults to the kind's name.</summary>
    public string name = "";

    [JsonConverter(typeof(Vector2JsonConverter))]
    public Vector2 position;

    /// <summary>Z rotation in degrees (boxes).</summary>
    public float rotation;

    public LevelZoneShape shape = LevelZoneShape.Circle;

    public float radius = 0.5f;

    [JsonConverter(typeof(Vector2JsonConverter))]
    public Vector2 size = new(1f, 1f);

    /// <summary>The track the zone lies on, −1 when it is not tied to one.</summary>
    public int track = -1;

    /// <summary>Cover zones for missed shots: destroy what stays inside.</summary>
    public bool destroyThenIn;

    /// <summary>Crossings: the track drawn on top.</summary>
    public int aboveTrack = -1;

    /// <summary>Crossings: the track passing underneath.</summary>
    public int underTrack = -1;

    /// <summary>Art drawn for the zone ("bridge", "tunnel"), empty for an invisible zone.</summary>
    public string visual = "";

    /// <summary>Sorting order of the zone's art.</summary>
    public int sortingOrder;

    /// <summary>Bridges: the first stored point of the upper pass drawn as the deck (−1 none).</summary>
    public int deckFrom = -1;

    /// <summary>Bridges: the last stored point of the deck.</summary>
    public int deckTo = -1;

    /// <summary>The hole the zone hangs under (end zones place themselves relative to it), −1 the level root.</summary>
    public int parentHole = -1;
}
