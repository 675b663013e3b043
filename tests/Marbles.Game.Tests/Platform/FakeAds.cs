/*
 * Takes the place of the ad service in tests and never acts by itself, with one exception: a
 * rewarded load fails at once when FailRewardedLoads is set. Loading does not make an ad ready and
 * showing does not finish it, so a test sets the ready flags and raises the other reports through
 * Events.
 */
using Marbles.Engine;

namespace Marbles.Game.Tests.Platform;

/// <summary>An ad-mediation double: counts calls, answers readiness from flags, and lets a test raise the reports.</summary>
internal sealed class FakeAds : IAdMediation
{
    public AdMediationEvents Events { get; } = new();

    public int Initializes { get; private set; }

    public int DebuggerOpened { get; private set; }

    public string? Key { get; private set; }

    /// <summary>
    /// Holds the unscaled time of each load, so a test can check the gaps between attempts as well
    /// as their number.
    /// </summary>
    public List<float> InterstitialLoads { get; } = new();

    public List<float> RewardedLoads { get; } = new();

    public bool InterstitialReady { get; set; }

    public bool RewardedReady { get; set; }

    public int InterstitialShows { get; private set; }

    public int RewardedShows { get; private set; }

    /// <summary>Every rewarded load fails at once.</summary>
    public bool FailRewardedLoads { get; set; }

    public void Initialize(string sdkKey)
    {
        Initializes++;
        Key = sdkKey;
    }

    public void ShowMediationDebugger() => DebuggerOpened++;

    public void LoadInterstitial(string adUnitId) => InterstitialLoads.Add(Time.UnscaledElapsed);

    public bool IsInterstitialReady(string adUnitId) => InterstitialReady;

    public void ShowInterstitial(string adUnitId) => InterstitialShows++;

    public void LoadRewardedAd(string adUnitId)
    {
        RewardedLoads.Add(Time.UnscaledElapsed);
        // The failure is raised inside the load call, so the listener runs before LoadRewardedAd
        // returns.
        if (FailRewardedLoads)
        {
            Events.RaiseRewardedLoadFailed(adUnitId, "no fill");
        }
    }

    public bool IsRewardedAdReady(string adUnitId) => RewardedReady;

    public void ShowRewardedAd(string adUnitId) => RewardedShows++;

    public static AdInfo Rewarded => new("unit", AdInfo.RewardedFormat, "net", "", 0.5);

    public static AdInfo Interstitial => new("unit", AdInfo.InterstitialFormat, "net", "", 0.25);
}
