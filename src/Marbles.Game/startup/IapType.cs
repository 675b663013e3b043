namespace Marbles.Game;

/// <summary>How a shop product is paid for.</summary>
public enum IapType
{
    /// <summary>Real money through the store.</summary>
    purchase = 0,

    /// <summary>A prop bought with gold.</summary>
    prop = 1,

    /// <summary>The piggy bank.</summary>
    purchase_pig = 2,
}
