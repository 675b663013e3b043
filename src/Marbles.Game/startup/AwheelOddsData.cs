namespace Marbles.Game;

/// <summary>The weight of each of the lucky wheel's ten slots.</summary>
public sealed class AwheelOddsData
{
    public List<int> odds = new();
}
