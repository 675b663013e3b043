using System.Numerics;
using System.Text.Json.Serialization;

namespace Marbles.Game;

/// <summary>The hole at the end of a track ("Finish Base", the second one "Finish Base (1)").</summary>
public sealed class LevelTemplateHole
{
    public string name = "Finish Base";

    /// <summary>Index of the track that ends here.</summary>
    public int track;

    [JsonConverter(typeof(Vector2JsonConverter))]
    public Vector2 position;

    /// <summary>Z rotation in degrees.</summary>
    public float rotation;

    public float scale = 1f;

    public int sortingOrder = 5;
}
