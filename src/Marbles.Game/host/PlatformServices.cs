/*
 * Holds the current implementation of each platform service in static properties, so callers reach
 * ads, attribution, error reports, notifications and crash reports without knowing who provides
 * them. Each property starts with a private do-nothing class, which spares callers a null check
 * before installation. Assigning a property swaps the service for the whole process, and Reset
 * puts fresh empty ones back.
 */
namespace Marbles.Game;

/// <summary>
/// The platform services the game talks to, one per service. On the desktop the stand-ins are put
/// here at start (<see cref="DesktopPlatform.Install"/>); tests put their own. Until then each is an
/// empty service: the SDK has no methods, no ad ever loads, and reports go nowhere.
/// </summary>
public static class PlatformServices
{
    public static IPlatformSdk Sdk { get; set; } = new NoPlatformSdk();

    public static IAdMediation Ads { get; set; } = new NoAdMediation();

    public static IAttributionSdk Attribution { get; set; } = new NoAttribution();

    public static IAnalyticsErrors AnalyticsErrors { get; set; } = new NoAnalyticsErrors();

    public static ILocalNotifications Notifications { get; set; } = new NoNotifications();

    public static ICrashReportStore CrashReports { get; set; } = new NoCrashReports();

    /// <summary>Back to the empty services; for tests.</summary>
    internal static void Reset()
    {
        Sdk = new NoPlatformSdk();
        // A new instance brings a new Events object, so handlers subscribed on the previous
        // service do not carry over.
        Ads = new NoAdMediation();
        Attribution = new NoAttribution();
        AnalyticsErrors = new NoAnalyticsErrors();
        Notifications = new NoNotifications();
        CrashReports = new NoCrashReports();
    }

    private sealed class NoPlatformSdk : IPlatformSdk
    {
        /// <summary>
        /// Throws instead of returning null, because null is the valid result of a method without
        /// one; callers see the same exception type as for an unknown method.
        /// </summary>
        public object? Call(string className, string method, Type? resultType, object[] args, bool onClassObject) =>
            throw new PlatformCallException("No platform SDK is installed (calling " + method + ")");
    }

    private sealed class NoAdMediation : IAdMediation
    {
        /// <summary>
        /// One object for the life of the instance, so handlers can be attached even though this
        /// class raises nothing.
        /// </summary>
        public AdMediationEvents Events { get; } = new();

        /// <summary>
        /// Does nothing, so no Initialized event follows here.
        /// </summary>
        public void Initialize(string sdkKey)
        {
        }

        public void ShowMediationDebugger()
        {
        }

        public void LoadInterstitial(string adUnitId)
        {
        }

        /// <summary>
        /// With readiness fixed at false, a caller that asks before showing never gets as far as
        /// ShowInterstitial.
        /// </summary>
        public bool IsInterstitialReady(string adUnitId) => false;

        public void ShowInterstitial(string adUnitId)
        {
        }

        public void LoadRewardedAd(string adUnitId)
        {
        }

        public bool IsRewardedAdReady(string adUnitId) => false;

        public void ShowRewardedAd(string adUnitId)
        {
        }
    }

    private sealed class NoAttribution : IAttributionSdk
    {
        /// <summary>
        /// A non-null text, so a revenue record can still be filled in.
        /// </summary>
        public string AdMediationSource => "none";

        public void TrackEvent(AttributionEvent attributionEvent)
        {
        }

        public void TrackAdRevenue(AdRevenueRecord record)
        {
        }
    }

    private sealed class NoAnalyticsErrors : IAnalyticsErrors
    {
        public void ReportError(ErrorSeverity severity, string message)
        {
        }
    }

    private sealed class NoNotifications : ILocalNotifications
    {
        public void Send(LocalNotification notification)
        {
        }

        public void Cancel(int id)
        {
        }

        public void ClearShown()
        {
        }
    }

    private sealed class NoCrashReports : ICrashReportStore
    {
        public IReadOnlyList<CrashReport> Reports => Array.Empty<CrashReport>();

        /// <summary>
        /// Stays constant because the list cannot change, so a view comparing versions has no
        /// reason to redraw.
        /// </summary>
        public int Version => 0;

        public void Remove(CrashReport report)
        {
        }
    }
}
