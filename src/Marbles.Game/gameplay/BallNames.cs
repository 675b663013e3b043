namespace Marbles.Game;

/// <summary>
/// A ball's object name is part of its state: track zones and the shot rename balls as they pass, and the
/// matching and shot code read the names back.
/// </summary>
public static class BallNames
{
    /// <summary>A chain ball in open view: the normal state for matching.</summary>
    public const string Ball = "ball";

    /// <summary>A chain ball inside a cover zone: never taken into another ball's group.</summary>
    public const string BallOff = "ball off";

    /// <summary>A chain ball on a bridge, drawn above it.</summary>
    public const string BallUpOff = "ball up off";

    /// <summary>A chain ball passing under a bridge or under the upper track of a crossing.</summary>
    public const string BallUnderOff = "ball under off";

    /// <summary>A shot ball in flight.</summary>
    public const string ThrowBall = "throw ball";

    /// <summary>A shot ball in flight inside a cover zone.</summary>
    public const string ThrowBallOff = "throw ball off";

    /// <summary>Names under which a moving ball rolls its frames ("throw ball" does not roll).</summary>
    public static bool Rolls(string name) =>
        name == Ball || name == BallUnderOff || name == ThrowBallOff || name == BallOff || name == BallUpOff;
}
