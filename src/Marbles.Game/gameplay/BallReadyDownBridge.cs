namespace Marbles.Game;

/// <summary>Placed before a bridge: a chain ball entering will pass under it.</summary>
public sealed class BallReadyDownBridge : BallReadyBridge
{
    public BallReadyDownBridge()
        : base(2)
    {
    }
}
