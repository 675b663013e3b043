namespace Marbles.Game;

/// <summary>How bad a reported error is.</summary>
public enum ErrorSeverity
{
    Warning,
    Error,
    Critical,
}

/// <summary>The analytics service's error reports.</summary>
public interface IAnalyticsErrors
{
    void ReportError(ErrorSeverity severity, string message);
}
