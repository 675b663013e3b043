namespace Marbles.Game;

/// <summary>Revenue of one paid ad impression, as the attribution SDK records it.</summary>
public sealed record AdRevenueRecord(string Source, double Revenue, string Currency, string NetworkName, string AdUnitId, string Placement)
{
    public override string ToString() => "ad revenue from " + NetworkName;
}
