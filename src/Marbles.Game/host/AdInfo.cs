namespace Marbles.Game;

/// <summary>What the ad-mediation SDK tells about one ad it loaded or showed.</summary>
/// <param name="AdUnitId">the ad unit (a configured value: never log it)</param>
/// <param name="Format">"INTER" or "REWARDED"</param>
/// <param name="NetworkName">the ad network that served the ad</param>
/// <param name="Placement">the placement name, empty when none was given</param>
/// <param name="Revenue">the revenue of the impression in US dollars</param>
public sealed record AdInfo(string AdUnitId, string Format, string NetworkName, string Placement, double Revenue)
{
    public const string InterstitialFormat = "INTER";
    public const string RewardedFormat = "REWARDED";

    // The unit id is configuration; keep it out of anything printed.
    public override string ToString() => Format + " ad from " + NetworkName;
}
