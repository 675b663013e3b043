using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The level's bonus and prop centre beside the shooter. This part holds only what the chain movement reads;
/// the bonuses, props and the score bubble live in its other parts.
/// </summary>
public sealed partial class BonuseCenter : Component
{
    /// <summary>The reverse effect runs: the chains run back on the bonus's speed.</summary>
    public static bool Back_move;

    /// <summary>The level's shooter.</summary>
    public ControlOfPl? currentCop;
}
