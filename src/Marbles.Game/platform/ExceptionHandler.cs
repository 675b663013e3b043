using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// An optional hook on the engine's log: once switched on, every error, failed assertion and
/// exception is sent to the analytics service as a critical error with its stack trace. On a phone
/// the app would then quit; the desktop never quits for it.
/// </summary>
public sealed class ExceptionHandler : Component
{
    /// <summary>Register the hook when the component is created; off unless the scene turns it on.</summary>
    public bool IsHandler;

    /// <summary>Quit after reporting (on a phone only).</summary>
    public bool IsQuitWhenException = true;

    /// <summary>The kind of the last log entry seen.</summary>
    public string logType = string.Empty;

    public string LogPath = string.Empty;
    public string BugExePath = string.Empty;

    private bool hooked;
    private bool reporting;

    /// <summary>Quitting applies only to a phone build; the desktop is not one.</summary>
    public static bool RunsOnPhone { get; set; }

    static ExceptionHandler() => GameStatics.Remember(typeof(ExceptionHandler));

    protected override void Awake()
    {
        if (IsHandler)
        {
            hooked = true;
            Log.Hook += OnLog;
        }
    }

    // A handler left on the log after its object is gone would report twice once another is created.
    protected override void OnDestroy() => OnDestory();

    /// <summary>Removes the hook.</summary>
    public void OnDestory()
    {
        if (hooked)
        {
            hooked = false;
            Log.Hook -= OnLog;
        }
    }

    private void OnLog(LogEntry e) => Handler(e.Message, e.StackTrace, e.Kind);

    public void Handler(string logString, string stackTrace, LogKind type)
    {
        logType = type switch
        {
            LogKind.Info => "Log",
            _ => type.ToString(),
        };
        if (type is not (LogKind.Error or LogKind.Assert or LogKind.Exception) || reporting)
        {
            return;
        }

        // The report itself may log; never let that come back here.
        reporting = true;
        try
        {
            PlatformServices.AnalyticsErrors.ReportError(ErrorSeverity.Critical, stackTrace);
        }
        finally
        {
            reporting = false;
        }

        if (IsQuitWhenException && RunsOnPhone)
        {
            ZVPlatform.ExitGame();
        }
    }
}
