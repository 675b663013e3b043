namespace Marbles.Game;

/// <summary>Placed before a bridge: a chain ball entering will pass over it.</summary>
public sealed class BallReadyUpBridge : BallReadyBridge
{
    public BallReadyUpBridge()
        : base(1)
    {
    }
}
