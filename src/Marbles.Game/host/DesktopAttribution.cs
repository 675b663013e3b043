using System.Text.Json.Nodes;

namespace Marbles.Game;

/// <summary>
/// The attribution stand-in: one JSON line per event in the attribution log. Events are written by
/// their row name in the event-name table, never by the account's token.
/// </summary>
public sealed class DesktopAttribution : IAttributionSdk
{
    private readonly JsonLineLog log;

    public DesktopAttribution(JsonLineLog log) => this.log = log;

    public string AdMediationSource => "ad_mediation";

    public void TrackEvent(AttributionEvent attributionEvent)
    {
        var line = new JsonObject
        {
            ["kind"] = "event",
            ["event"] = ADPlatform.AttributionRowOf(attributionEvent.EventToken) ?? "unknown token",
        };
        if (attributionEvent.Revenue is double revenue)
        {
            line["revenue"] = revenue;
            line["currency"] = attributionEvent.Currency ?? string.Empty;
        }

        log.Write(line);
    }

    public void TrackAdRevenue(AdRevenueRecord record) =>
        log.Write(new JsonObject
        {
            ["kind"] = "adRevenue",
            ["source"] = record.Source,
            ["revenue"] = record.Revenue,
            ["currency"] = record.Currency,
            ["network"] = record.NetworkName,
            ["adUnit"] = record.AdUnitId,
            ["placement"] = record.Placement,
        });
}
