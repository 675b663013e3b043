using System.Text.Json.Nodes;

namespace Marbles.Game;

/// <summary>The analytics error stand-in: one JSON line per error report in the error log.</summary>
public sealed class DesktopAnalyticsErrors : IAnalyticsErrors
{
    private readonly JsonLineLog log;

    public DesktopAnalyticsErrors(JsonLineLog log) => this.log = log;

    public void ReportError(ErrorSeverity severity, string message) =>
        log.Write(new JsonObject { ["severity"] = severity.ToString().ToLowerInvariant(), ["message"] = message });
}
