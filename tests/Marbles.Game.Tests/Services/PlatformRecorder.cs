namespace Marbles.Game.Tests.Services;

/// <summary>
/// Stands in for the platform SDK, the ad mediation and the attribution SDK: analytics and attribution
/// calls are written to one list in a short form, store and exit requests are counted, and whether a
/// rewarded video is ready is up to the test.
/// </summary>
internal sealed class PlatformRecorder : IPlatformSdk, IAdMediation, IAttributionSdk
{
    public List<string> Events { get; } = new();

    public int StoreOpened { get; private set; }

    public int Exits { get; private set; }

    public int VideosShown { get; private set; }

    public bool VideoReady { get; set; } = true;

    public AdMediationEvents AdEvents { get; } = new();

    AdMediationEvents IAdMediation.Events => AdEvents;

    public string AdMediationSource => "test";

    public void Install()
    {
        PlatformServices.Sdk = this;
        PlatformServices.Ads = this;
        PlatformServices.Attribution = this;
        ADPlatform.InitializeRewardedAds();
    }

    /// <summary>The video on screen is watched to the end.</summary>
    public void FinishVideo() => AdEvents.RaiseRewardedReceivedReward(new AdInfo("unit", AdInfo.RewardedFormat, "test", string.Empty, 0.01));

    public object? Call(string className, string method, Type? resultType, object[] args, bool onClassObject = false)
    {
        switch (method)
        {
            case "FirebaseTrackEvent":
                Events.Add((string)args[0]);
                break;
            case "FirebaseTrackResEvent":
                Events.Add(args[0] + " " + args[1]);
                break;
            case "FirebaseResSource":
                Events.Add("source " + args[1] + " " + args[0] + " " + args[2]);
                break;
            case "ShowRate":
                StoreOpened++;
                break;
            case "ExitGame":
                Exits++;
                break;
        }

        return resultType == typeof(bool) ? false : resultType == typeof(int) ? 0 : resultType == typeof(string) ? string.Empty : null;
    }

    public void TrackEvent(AttributionEvent attributionEvent) => Events.Add(attributionEvent.EventToken);

    public void TrackAdRevenue(AdRevenueRecord record)
    {
    }

    public void Initialize(string sdkKey)
    {
    }

    public void ShowMediationDebugger()
    {
    }

    public void LoadInterstitial(string adUnitId)
    {
    }

    public bool IsInterstitialReady(string adUnitId) => false;

    public void ShowInterstitial(string adUnitId)
    {
    }

    public void LoadRewardedAd(string adUnitId)
    {
    }

    public bool IsRewardedAdReady(string adUnitId) => VideoReady;

    public void ShowRewardedAd(string adUnitId) => VideosShown++;

    public override string ToString() => string.Join(", ", Events);
}
