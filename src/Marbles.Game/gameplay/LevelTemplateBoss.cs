using System.Numerics;
using System.Text.Json.Serialization;

namespace Marbles.Game;

/// <summary>The boss of a boss level: where it starts, the x range of its moves and its hit points.</summary>
public sealed class LevelTemplateBoss
{
    [JsonConverter(typeof(Vector2JsonConverter))]
    public Vector2 position;

    /// <summary>X of the left end of its moves.</summary>
    public float left;

    /// <summary>X of the right end of its moves.</summary>
    public float right;

    public int hp = 5;

    /// <summary>Radius of the boss's trigger volume that shots hit.</summary>
    public float radius = 0.8f;

    /// <summary>The bullet's muzzle, relative to the boss.</summary>
    [JsonConverter(typeof(Vector2JsonConverter))]
    public Vector2 muzzle = new(0f, -0.6f);
}
