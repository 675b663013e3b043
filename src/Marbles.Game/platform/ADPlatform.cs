using System.Collections;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// Drives the ad-mediation SDK: starts it, keeps one interstitial and one rewarded video loaded
/// (retrying failed loads with a growing wait), shows them on request and reports every paid
/// impression to attribution (and, for rewarded videos, to analytics). The game reaches it only
/// through the bridge's <see cref="ZVPlatform.ShowInterstitial"/>, <see cref="ZVPlatform.HasVideo"/>
/// and <see cref="ZVPlatform.ShowVideo"/>.
/// </summary>
public static partial class ADPlatform
{
    /// <summary>The longest wait between retries of a failing load is 2^6 seconds.</summary>
    public const int MaxRetryExponent = 6;

    /// <summary>Consecutive failed loads of the interstitial unit.</summary>
    public static int retryAttempt;

    /// <summary>Consecutive failed loads of the rewarded unit.</summary>
    public static int retryRewardAttempt;

    private static bool rewardedShowing;
    private static bool rewardPaid;

    private static IAdMediation Sdk => PlatformServices.Ads;

    /// <summary>The wait before retrying after this many failures in a row: 2, 4, 8, 16, 32, then 64 seconds.</summary>
    public static float RetryDelay(int attempts) => MathF.Pow(2f, Math.Min(MaxRetryExponent, Math.Max(attempts, 0)));

    // ---- set-up ----

    /// <summary>
    /// Starts the SDK with the account's key. The bridge calls this each time a bridge object first
    /// runs; the handlers are registered once however often that happens.
    /// </summary>
    public static void initMaxAds()
    {
        AdMediationEvents e = Sdk.Events;
        e.Initialized -= OnSdkInitialized;
        e.Initialized += OnSdkInitialized;
        Sdk.Initialize(SdkKey);
    }

    private static void OnSdkInitialized()
    {
        if (FrameworkInit.instance is { } fi && fi.IsAlive && fi.isDebug)
        {
            Sdk.ShowMediationDebugger();
        }

        InitializeInterstitialAds();
        InitializeRewardedAds();
    }

    public static void InitializeInterstitialAds()
    {
        AdMediationEvents e = Sdk.Events;
        e.InterstitialLoaded -= OnInterstitialLoaded;
        e.InterstitialLoaded += OnInterstitialLoaded;
        e.InterstitialLoadFailed -= OnInterstitialLoadFailed;
        e.InterstitialLoadFailed += OnInterstitialLoadFailed;
        e.InterstitialDisplayed -= OnAdShown;
        e.InterstitialDisplayed += OnAdShown;
        e.InterstitialClicked -= OnAdShown;
        e.InterstitialClicked += OnAdShown;
        e.InterstitialHidden -= OnInterstitialHidden;
        e.InterstitialHidden += OnInterstitialHidden;
        e.InterstitialDisplayFailed -= OnInterstitialDisplayFailed;
        e.InterstitialDisplayFailed += OnInterstitialDisplayFailed;
        e.InterstitialRevenuePaid -= OnInterstitialRevenuePaid;
        e.InterstitialRevenuePaid += OnInterstitialRevenuePaid;
        LoadInterstitial();
    }

    public static void InitializeRewardedAds()
    {
        AdMediationEvents e = Sdk.Events;
        e.RewardedLoaded -= OnRewardedLoaded;
        e.RewardedLoaded += OnRewardedLoaded;
        e.RewardedLoadFailed -= OnRewardedLoadFailed;
        e.RewardedLoadFailed += OnRewardedLoadFailed;
        e.RewardedDisplayed -= OnAdShown;
        e.RewardedDisplayed += OnAdShown;
        e.RewardedClicked -= OnAdShown;
        e.RewardedClicked += OnAdShown;
        e.RewardedRevenuePaid -= OnRewardedRevenuePaid;
        e.RewardedRevenuePaid += OnRewardedRevenuePaid;
        e.RewardedHidden -= OnRewardedHidden;
        e.RewardedHidden += OnRewardedHidden;
        e.RewardedDisplayFailed -= OnRewardedDisplayFailed;
        e.RewardedDisplayFailed += OnRewardedDisplayFailed;
        e.RewardedReceivedReward -= OnRewardedReceivedReward;
        e.RewardedReceivedReward += OnRewardedReceivedReward;
        LoadRewardedAd();
    }

    // ---- loading and showing ----

    public static void LoadInterstitial() => Sdk.LoadInterstitial(interstitialId);

    public static void LoadRewardedAd() => Sdk.LoadRewardedAd(rewardedId);

    /// <summary>Shows the interstitial if the SDK has one ready; otherwise nothing.</summary>
    public static void ShowInterstitial()
    {
        if (Sdk.IsInterstitialReady(interstitialId))
        {
            Sdk.ShowInterstitial(interstitialId);
        }
    }

    /// <summary>Shows the rewarded video without testing readiness; a failure to show is the SDK's to report.</summary>
    public static void ShowRewardedAd()
    {
        rewardedShowing = true;
        rewardPaid = false;
        Sdk.ShowRewardedAd(rewardedId);
    }

    public static bool HasRewardedAd() => Sdk.IsRewardedAdReady(rewardedId);

    /// <summary>True while a rewarded video is on screen.</summary>
    public static bool IsRewardedShowing => rewardedShowing;

    /// <summary>Claims the reward of the video on screen: true once per shown video, false when none is showing.</summary>
    internal static bool TakeReward()
    {
        if (!rewardedShowing || rewardPaid)
        {
            return false;
        }

        rewardPaid = true;
        return true;
    }

    /// <summary>Has no effect; nothing calls it.</summary>
    public static void AutoShowInterstitial(string eventType)
    {
    }

    // ---- the rewarded-video grant pattern ----

    /// <summary>
    /// What a video button does once its own checks pass: with the SDK switched off the reward is
    /// granted at once; with no video ready the no-video toast shows; otherwise the grant is registered
    /// (dropping any older one), the click and attribution events go out and the video starts. The
    /// grant runs when the video's reward is reported. Returns true when the grant ran at once.
    /// </summary>
    public static bool WatchVideoForReward(string page, string clickEvent, ZVPlatform._FuncWithNoArgs grant)
    {
        if (ZVPlatform.IsSdkSwitchedOff)
        {
            grant();
            return true;
        }

        if (!ZVPlatform.HasVideo(page))
        {
            ZVPlatformHooks.ShowNoAdsTips();
            return false;
        }

        ZVPlatform.cleanFinishWatchVideo();
        ZVPlatform.FinishWatchVideo += grant;
        ZVPlatform.FirebaseTrackEvent(clickEvent);
        ZVPlatform.AdjustTrackEvent(Adjust_TotalRewardAds_Event, FireBase_TotalRewardAds_Event);
        ZVPlatform.ShowVideo(page, true);
        return false;
    }

    // ---- SDK reports ----

    private static void OnInterstitialLoaded(string adUnitId) => retryAttempt = 0;

    private static void OnInterstitialLoadFailed(string adUnitId, string error)
    {
        retryAttempt++;
        RetryLater(RetryDelay(retryAttempt), LoadInterstitial);
    }

    private static void OnAdShown(AdInfo ad)
    {
    }

    private static void OnInterstitialHidden(AdInfo ad) => LoadInterstitial();

    private static void OnInterstitialDisplayFailed(AdInfo ad, string error) => LoadInterstitial();

    private static void OnInterstitialRevenuePaid(AdInfo ad) => ReportRevenue(ad);

    private static void OnRewardedLoaded(string adUnitId) => retryRewardAttempt = 0;

    private static void OnRewardedLoadFailed(string adUnitId, string error)
    {
        retryRewardAttempt++;
        RetryLater(RetryDelay(retryRewardAttempt), LoadRewardedAd);
    }

    private static void OnRewardedRevenuePaid(AdInfo ad)
    {
        ReportRevenue(ad);
        ZVPlatform.FirebaseAdImpression(ad.NetworkName, ad.AdUnitId, ad.Format, ad.Revenue);
    }

    private static void OnRewardedHidden(AdInfo ad)
    {
        rewardedShowing = false;
        LoadRewardedAd();
    }

    private static void OnRewardedDisplayFailed(AdInfo ad, string error)
    {
        rewardedShowing = false;
        LoadRewardedAd();
    }

    private static void OnRewardedReceivedReward(AdInfo ad) => ZVPlatform.RewardVideo();

    private static void ReportRevenue(AdInfo ad)
    {
        IAttributionSdk a = PlatformServices.Attribution;
        a.TrackAdRevenue(new AdRevenueRecord(a.AdMediationSource, ad.Revenue, "USD", ad.NetworkName, ad.AdUnitId, ad.Placement));
    }

    /// <summary>Waits in real time, so a retry still happens while the game's time is slowed or stopped.</summary>
    private static void RetryLater(float seconds, Action load)
    {
        ZVPlatform? runner = ZVPlatform.intance;
        if (runner == null || !runner.IsAlive)
        {
            Log.Warning("No bridge object to time the ad reload; not retried");
            return;
        }

        runner.StartSequence(Retry(seconds, load));
    }

    private static IEnumerator Retry(float seconds, Action load)
    {
        yield return Wait.RealSeconds(seconds);
        load();
    }

    // ---- configuration ----

    /// <summary>
    /// Takes the account values from the configuration: the SDK key, the two ad units and the
    /// attribution tokens. A token left empty keeps its row's name, so events stay apart.
    /// </summary>
    public static void ApplySettings(PlatformSettings settings)
    {
        SdkKey = settings.AdSdkKey;
        interstitialId = settings.InterstitialAdUnitId;
        rewardedId = settings.RewardedAdUnitId;
        foreach (string row in AttributionRows)
        {
            string token = settings.AttributionToken(row);
            SetToken(row, token.Length > 0 ? token : row);
        }
    }

    /// <summary>The attribution row whose token this is, or null.</summary>
    public static string? AttributionRowOf(string token)
    {
        foreach (string row in AttributionRows)
        {
            if (TokenOf(row) == token)
            {
                return row;
            }
        }

        return null;
    }

    internal static string TokenOf(string row) => (string?)typeof(ADPlatform).GetField(row)?.GetValue(null) ?? string.Empty;

    private static void SetToken(string row, string token) => typeof(ADPlatform).GetField(row)?.SetValue(null, token);

    /// <summary>Back to a fresh start: no retries, no video showing, unconfigured values; for tests.</summary>
    internal static void ResetStatics()
    {
        GameStatics.ResetToDeclaredValues(typeof(ADPlatform));
        ApplySettings(new PlatformSettings());
    }

    static ADPlatform() => GameStatics.Remember(typeof(ADPlatform));
}
