namespace Marbles.Game;

/// <summary>The props and unlimited-energy minutes a product grants.</summary>
public sealed class RewardProp
{
    /// <summary>Count granted per prop id 0 to 6.</summary>
    public List<int> re_prop_list = new();

    /// <summary>Minutes of unlimited energy.</summary>
    public int infiniteEnergy;
}
