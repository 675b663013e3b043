namespace Marbles.Game;

/// <summary>The attribution SDK: tracks events by their account token and records ad revenue.</summary>
public interface IAttributionSdk
{
    /// <summary>The SDK's identifier for revenue that came through the ad-mediation SDK.</summary>
    string AdMediationSource { get; }

    void TrackEvent(AttributionEvent attributionEvent);

    void TrackAdRevenue(AdRevenueRecord record);
}
