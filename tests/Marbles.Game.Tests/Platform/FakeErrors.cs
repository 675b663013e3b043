/*
 * Collects reported errors with their severity in call order for tests to compare.
 */
namespace Marbles.Game.Tests.Platform;

internal sealed class FakeErrors : IAnalyticsErrors
{
    public List<(ErrorSeverity Severity, string Message)> Reports { get; } = new();

    public void ReportError(ErrorSeverity severity, string message) => Reports.Add((severity, message));
}
