namespace Marbles.Game;

/// <summary>
/// The ad-mediation SDK: one interstitial and one rewarded-video unit, loaded, asked for readiness
/// and shown by unit id. Everything it has to report comes back later through <see cref="Events"/>,
/// on the main thread between frames.
/// </summary>
public interface IAdMediation
{
    AdMediationEvents Events { get; }

    /// <summary>Starts the SDK with the account's key; <see cref="AdMediationEvents.Initialized"/> follows.</summary>
    void Initialize(string sdkKey);

    /// <summary>Opens the SDK's own debugging screen.</summary>
    void ShowMediationDebugger();

    void LoadInterstitial(string adUnitId);

    bool IsInterstitialReady(string adUnitId);

    void ShowInterstitial(string adUnitId);

    void LoadRewardedAd(string adUnitId);

    bool IsRewardedAdReady(string adUnitId);

    void ShowRewardedAd(string adUnitId);
}
