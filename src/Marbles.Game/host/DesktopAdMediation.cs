/*
 * Runs a small state machine for each of two ad formats, interstitial and rewarded: idle, loading,
 * ready, then idle again once shown. A load sets the loading flag and starts a timed sequence,
 * whose queued message lands in one of the On methods; that method updates the flags and raises
 * the matching event on Events. A show needs the ready flag set and no advertisement open, and it
 * turns the overlay's callbacks into further queued messages. Both formats share one overlay, so
 * only one advertisement can be open at a time.
 */
using System.Collections;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The ad-mediation stand-in. Loads succeed after a short real-time delay (or all fail, with the
/// developer setting); showing opens the stand-in advertisement overlay. Every report goes through
/// the message queue to this object, so it reaches the game between frames as the SDK's would.
/// </summary>
public sealed class DesktopAdMediation : Component, IAdMediation
{
    public const string ObjectName = "AdMediation";
    public const string NetworkName = "Desktop stand-in";
    public const float InitSeconds = 0.5f;
    public const float LoadSeconds = 1.5f;
    public const float RewardedSeconds = 5f;
    public const float InterstitialSeconds = 3f;

    // Made-up revenue, so the revenue reports have something to carry.
    private const double InterstitialRevenue = 0.002;
    private const double RewardedRevenue = 0.01;

    /// <summary>
    /// True from a load request until its loaded or failed report arrives; it keeps a second
    /// request from starting a parallel wait.
    /// </summary>
    private bool loadingInterstitial;
    private bool loadingRewarded;
    /// <summary>
    /// Not cleared when an advertisement closes, so it may refer to a dead overlay; read it through
    /// Overlay, which turns that into null.
    /// </summary>
    private StandInAdOverlay? overlay;

    public AdMediationEvents Events { get; } = new();

    /// <summary>Developer setting: every load fails.</summary>
    public bool LoadsFail { get; set; }

    /// <summary>
    /// Set when the delayed initialization report arrives; the load and show methods here do not
    /// test it.
    /// </summary>
    public bool IsInitialized { get; private set; }

    public bool InterstitialReady { get; private set; }

    public bool RewardedReady { get; private set; }

    /// <summary>The advertisement on screen, if any.</summary>
    public StandInAdOverlay? Overlay => overlay != null && overlay.IsAlive ? overlay : null;

    // ---- the SDK's operations ----

    public void Initialize(string sdkKey) => After(InitSeconds, nameof(OnSdkInitialized), string.Empty);

    public void ShowMediationDebugger() =>
        Log.Info("Ad mediation stand-in: interstitial " + (InterstitialReady ? "ready" : "not ready") + ", rewarded video " + (RewardedReady ? "ready" : "not ready") + (LoadsFail ? ", loads set to fail" : string.Empty));

    public void LoadInterstitial(string adUnitId)
    {
        // A repeated request is dropped without a report of its own: the pending load will answer,
        // or the ad is ready already.
        if (loadingInterstitial || InterstitialReady)
        {
            return;
        }

        loadingInterstitial = true;
        // The outcome is picked when the load is requested, so changing LoadsFail during the 1.5
        // second wait affects only later loads.
        After(LoadSeconds, LoadsFail ? nameof(OnInterstitialLoadFailed) : nameof(OnInterstitialLoaded), adUnitId);
    }

    /// <summary>
    /// One flag serves the whole format, so the answer is the same for every ad unit id.
    /// </summary>
    public bool IsInterstitialReady(string adUnitId) => InterstitialReady;

    public void ShowInterstitial(string adUnitId)
    {
        // When the refusal is due to an open overlay, the ready flag stays set and the loaded ad
        // can still be shown later.
        if (!InterstitialReady || Overlay != null)
        {
            Messages.Send(Object, nameof(OnInterstitialDisplayFailed), adUnitId);
            return;
        }

        // Showing uses up the loaded ad. Clearing the flag here lets the game request the next
        // load while this one is still on screen.
        InterstitialReady = false;
        overlay = StandInAdOverlay.Open(false, InterstitialSeconds);
        overlay.Closed += () => Messages.Send(Object, nameof(OnInterstitialHidden), adUnitId);
        Messages.Send(Object, nameof(OnInterstitialDisplayed), adUnitId);
        // Queued after the displayed report, and sent on showing, whether or not the player stays
        // to the end.
        Messages.Send(Object, nameof(OnInterstitialRevenuePaid), adUnitId);
    }

    public void LoadRewardedAd(string adUnitId)
    {
        if (loadingRewarded || RewardedReady)
        {
            return;
        }

        loadingRewarded = true;
        After(LoadSeconds, LoadsFail ? nameof(OnRewardedLoadFailed) : nameof(OnRewardedLoaded), adUnitId);
    }

    public bool IsRewardedAdReady(string adUnitId) => RewardedReady;

    public void ShowRewardedAd(string adUnitId)
    {
        if (!RewardedReady || Overlay != null)
        {
            Messages.Send(Object, nameof(OnRewardedDisplayFailed), adUnitId);
            return;
        }

        RewardedReady = false;
        overlay = StandInAdOverlay.Open(true, RewardedSeconds);
        // The reward hangs on Finished alone; Closed only reports that the ad is hidden, so code
        // that grants rewards must not rely on the hidden event.
        overlay.Finished += () => Messages.Send(Object, nameof(OnRewardedReceivedReward), adUnitId);
        overlay.Closed += () => Messages.Send(Object, nameof(OnRewardedHidden), adUnitId);
        Messages.Send(Object, nameof(OnRewardedDisplayed), adUnitId);
        Messages.Send(Object, nameof(OnRewardedRevenuePaid), adUnitId);
    }

    // ---- reports, delivered as messages ----

    public void OnSdkInitialized(string arg)
    {
        IsInitialized = true;
        Events.RaiseInitialized();
    }

    public void OnInterstitialLoaded(string unit)
    {
        // Both flags change before the event is raised, so a handler may show the ad straight from
        // the event.
        loadingInterstitial = false;
        InterstitialReady = true;
        Events.RaiseInterstitialLoaded(unit);
    }

    public void OnInterstitialLoadFailed(string unit)
    {
        // Cleared before the event, so a handler can retry at once; with the flag still set, its
        // load call would return without doing anything.
        loadingInterstitial = false;
        Events.RaiseInterstitialLoadFailed(unit, "no fill (stand-in set to fail)");
    }

    public void OnInterstitialDisplayed(string unit) => Events.RaiseInterstitialDisplayed(Inter(unit));

    public void OnInterstitialHidden(string unit) => Events.RaiseInterstitialHidden(Inter(unit));

    public void OnInterstitialDisplayFailed(string unit) => Events.RaiseInterstitialDisplayFailed(Inter(unit), "no interstitial ready");

    /// <summary>
    /// The copy made by "with" carries the revenue; the other interstitial reports use the info
    /// just as Inter builds it.
    /// </summary>
    public void OnInterstitialRevenuePaid(string unit) => Events.RaiseInterstitialRevenuePaid(Inter(unit) with { Revenue = InterstitialRevenue });

    public void OnRewardedLoaded(string unit)
    {
        loadingRewarded = false;
        RewardedReady = true;
        Events.RaiseRewardedLoaded(unit);
    }

    public void OnRewardedLoadFailed(string unit)
    {
        loadingRewarded = false;
        Events.RaiseRewardedLoadFailed(unit, "no fill (stand-in set to fail)");
    }

    public void OnRewardedDisplayed(string unit) => Events.RaiseRewardedDisplayed(Reward(unit));

    public void OnRewardedHidden(string unit) => Events.RaiseRewardedHidden(Reward(unit));

    public void OnRewardedDisplayFailed(string unit) => Events.RaiseRewardedDisplayFailed(Reward(unit), "no rewarded video ready");

    public void OnRewardedRevenuePaid(string unit) => Events.RaiseRewardedRevenuePaid(Reward(unit) with { Revenue = RewardedRevenue });

    public void OnRewardedReceivedReward(string unit) => Events.RaiseRewardedReceivedReward(Reward(unit));

    private static AdInfo Inter(string unit) => new(unit, AdInfo.InterstitialFormat, NetworkName, string.Empty, 0);

    private static AdInfo Reward(string unit) => new(unit, AdInfo.RewardedFormat, NetworkName, string.Empty, 0);

    /// <summary>Sends a report to this object after a wait in real time.</summary>
    private void After(float seconds, string report, string arg) => StartSequence(Later(seconds, report, arg));

    /// <summary>
    /// The report name and ad unit id travel with the sequence, so the message describes the
    /// request that started it.
    /// </summary>
    private IEnumerator Later(float seconds, string report, string arg)
    {
        yield return Wait.RealSeconds(seconds);
        Messages.Send(Object, report, arg);
    }
}
