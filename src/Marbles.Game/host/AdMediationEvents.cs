/*
 * Relays ad reports from whoever calls a Raise method to the subscribers of the matching event,
 * with parallel sets for interstitial and rewarded ads. Each Raise method passes its event's
 * current delegate, and a lambda holding the arguments, to Run, which calls the handlers one by
 * one on the caller's thread. Load reports carry the ad unit id; the later display, click, revenue
 * and reward reports carry an AdInfo. Nothing is stored besides the subscriptions, so a report
 * raised before anyone subscribes is lost, and no order between reports is enforced.
 */
namespace Marbles.Game;

/// <summary>
/// The reports of the ad-mediation SDK. The SDK (or a test double) raises them; the advertising code
/// listens. Handlers run in registration order; one that throws is logged and the rest still run.
/// </summary>
public sealed class AdMediationEvents
{
    public event Action? Initialized;

    public event Action<string>? InterstitialLoaded;

    /// <summary>
    /// The first string is the ad unit id and the second the error, as RaiseInterstitialLoadFailed
    /// passes them.
    /// </summary>
    public event Action<string, string>? InterstitialLoadFailed;

    public event Action<AdInfo>? InterstitialDisplayed;

    public event Action<AdInfo>? InterstitialClicked;

    public event Action<AdInfo>? InterstitialHidden;

    public event Action<AdInfo, string>? InterstitialDisplayFailed;

    public event Action<AdInfo>? InterstitialRevenuePaid;

    public event Action<string>? RewardedLoaded;

    public event Action<string, string>? RewardedLoadFailed;

    public event Action<AdInfo>? RewardedDisplayed;

    public event Action<AdInfo>? RewardedClicked;

    public event Action<AdInfo>? RewardedRevenuePaid;

    public event Action<AdInfo>? RewardedHidden;

    public event Action<AdInfo, string>? RewardedDisplayFailed;

    /// <summary>
    /// Raised independently of RewardedHidden; nothing here fixes which of the two arrives first.
    /// </summary>
    public event Action<AdInfo>? RewardedReceivedReward;

    /// <summary>How many handlers listen in all; the advertising code must register each of its handlers once.</summary>
    public int HandlerCount =>
        Count(Initialized) + Count(InterstitialLoaded) + Count(InterstitialLoadFailed) + Count(InterstitialDisplayed) +
        Count(InterstitialClicked) + Count(InterstitialHidden) + Count(InterstitialDisplayFailed) + Count(InterstitialRevenuePaid) +
        Count(RewardedLoaded) + Count(RewardedLoadFailed) + Count(RewardedDisplayed) + Count(RewardedClicked) +
        Count(RewardedRevenuePaid) + Count(RewardedHidden) + Count(RewardedDisplayFailed) + Count(RewardedReceivedReward);

    public void RaiseInitialized() => Run(Initialized, h => h());

    public void RaiseInterstitialLoaded(string adUnitId) => Run(InterstitialLoaded, h => h(adUnitId));

    public void RaiseInterstitialLoadFailed(string adUnitId, string error) => Run(InterstitialLoadFailed, h => h(adUnitId, error));

    public void RaiseInterstitialDisplayed(AdInfo ad) => Run(InterstitialDisplayed, h => h(ad));

    public void RaiseInterstitialClicked(AdInfo ad) => Run(InterstitialClicked, h => h(ad));

    public void RaiseInterstitialHidden(AdInfo ad) => Run(InterstitialHidden, h => h(ad));

    public void RaiseInterstitialDisplayFailed(AdInfo ad, string error) => Run(InterstitialDisplayFailed, h => h(ad, error));

    public void RaiseInterstitialRevenuePaid(AdInfo ad) => Run(InterstitialRevenuePaid, h => h(ad));

    public void RaiseRewardedLoaded(string adUnitId) => Run(RewardedLoaded, h => h(adUnitId));

    public void RaiseRewardedLoadFailed(string adUnitId, string error) => Run(RewardedLoadFailed, h => h(adUnitId, error));

    public void RaiseRewardedDisplayed(AdInfo ad) => Run(RewardedDisplayed, h => h(ad));

    public void RaiseRewardedClicked(AdInfo ad) => Run(RewardedClicked, h => h(ad));

    public void RaiseRewardedRevenuePaid(AdInfo ad) => Run(RewardedRevenuePaid, h => h(ad));

    public void RaiseRewardedHidden(AdInfo ad) => Run(RewardedHidden, h => h(ad));

    public void RaiseRewardedDisplayFailed(AdInfo ad, string error) => Run(RewardedDisplayFailed, h => h(ad, error));

    public void RaiseRewardedReceivedReward(AdInfo ad) => Run(RewardedReceivedReward, h => h(ad));

    /// <summary>
    /// An event without subscribers is a null delegate and counts as 0; the same handler added
    /// twice counts as 2, so a double registration shows in HandlerCount.
    /// </summary>
    private static int Count(Delegate? d) => d?.GetInvocationList().Length ?? 0;

    /// <summary>
    /// Invoking the multicast delegate directly would stop at the first handler that throws;
    /// walking its list gives each handler its own try.
    /// </summary>
    private static void Run<T>(T? handlers, Action<T> call)
        where T : Delegate
    {
        if (handlers == null)
        {
            return;
        }

        // The list is a snapshot: a handler that subscribes or unsubscribes during a report
        // affects only later reports.
        foreach (Delegate d in handlers.GetInvocationList())
        {
            try
            {
                call((T)d);
            }
            catch (Exception ex)
            {
                Marbles.Engine.Log.Exception(ex, "Ad report handler");
            }
        }
    }
}
