using System.Numerics;

namespace Marbles.Game;

/// <summary>
/// What the track needs of a ball that runs on it: its track position (point index <c>c</c> and fraction
/// <c>t</c>), which the track writes back as it moves the ball, and its current world position.
/// </summary>
public interface ITrackBall
{
    int c { get; set; }

    float t { get; set; }

    Vector3 Position { get; }
}
