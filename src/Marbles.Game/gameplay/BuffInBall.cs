namespace Marbles.Game;

/// <summary>A floating bonus label where a bonus was collected.</summary>
public sealed class BuffInBall : FloatingTextDrift
{
}
