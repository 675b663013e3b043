namespace Marbles.Game;

/// <summary>One row of the top-rewards wheel: eight slots and the wins that open the wheel.</summary>
public sealed class TopRewardsOdd
{
    public List<int> slotOdd = new();

    /// <summary>Per slot: 0-5 a prop, 7 gold, 8 minutes of unlimited energy.</summary>
    public List<int> slotRewardsType = new();

    public List<int> slotRewards = new();

    /// <summary>Counted wins that open the wheel while this row is current.</summary>
    public int slotLevel;
}
