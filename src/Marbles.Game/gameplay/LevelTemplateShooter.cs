using System.Numerics;
using System.Text.Json.Serialization;

namespace Marbles.Game;

/// <summary>Where the shooter stands ("Player_base") and how it may move.</summary>
public sealed class LevelTemplateShooter
{
    [JsonConverter(typeof(Vector2JsonConverter))]
    public Vector2 position;

    /// <summary>Z rotation in degrees; in the sliding mode shots leave along this direction (90 = up).</summary>
    public float rotation;

    /// <summary>
    /// Half width of the sliding range around x = 0 that the level is laid out for (sliding mode); 0 when the
    /// level is laid out for the turning shooter.
    /// </summary>
    public float slideHalfWidth;

    /// <summary>Other spots the shooter can be moved to in the turning mode.</summary>
    [JsonConverter(typeof(Vector2ListJsonConverter))]
    public List<Vector2> baseSpots = new();
}
