using System.Text.Json.Serialization;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>The rolling frames of one ball colour.</summary>
public sealed class BallSprites
{
    public string name = "";

    /// <summary>Names of the frames, in order; the pictures are drawn at start-up and looked up by these names.</summary>
    public List<string> frameNames = new();

    /// <summary>The frames themselves, filled by <see cref="BallSpritesData.Resolve"/>.</summary>
    [JsonIgnore]
    public List<Sprite> imgBall = new();
}
