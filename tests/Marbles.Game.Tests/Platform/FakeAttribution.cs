/*
 * Keeps tracked events and ad revenue in two lists, in call order and without sending anything, so
 * tests can inspect them.
 */
namespace Marbles.Game.Tests.Platform;

internal sealed class FakeAttribution : IAttributionSdk
{
    public List<AttributionEvent> Events { get; } = new();

    public List<AdRevenueRecord> Revenue { get; } = new();

    public string AdMediationSource => "test_mediation";

    public void TrackEvent(AttributionEvent attributionEvent) => Events.Add(attributionEvent);

    public void TrackAdRevenue(AdRevenueRecord record) => Revenue.Add(record);
}
