using System.Diagnostics;

namespace Marbles.Engine;

public enum LogKind
{
    Info,
    Warning,
    Error,
    Assert,
    Exception,
}

/// <summary>A log entry as the hook sees it.</summary>
public readonly record struct LogEntry(LogKind Kind, string Message, string StackTrace);

/// <summary>
/// The engine log. Entries go to the console (when enabled) and to every hook, whether or not
/// console output is on, so crash reporting still sees errors in quiet builds.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();

    /// <summary>Console output switch; hooks are called either way.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Lowest kind written to the console.</summary>
    public static LogKind MinimumConsoleKind { get; set; } = LogKind.Info;

    /// <summary>Raised for every entry, with its message, stack trace and kind.</summary>
    public static event Action<LogEntry>? Hook;

    public static void Info(string message) => Write(LogKind.Info, message, null);

    public static void Warning(string message) => Write(LogKind.Warning, message, null);

    public static void Error(string message) => Write(LogKind.Error, message, null);

    public static void Exception(Exception ex, string? context = null) =>
        Write(LogKind.Exception, context == null ? ex.GetType().Name + ": " + ex.Message : context + ": " + ex.GetType().Name + ": " + ex.Message, ex.StackTrace ?? string.Empty);

    public static void Write(LogKind kind, string message, string? stackTrace)
    {
        string stack = stackTrace ?? (kind >= LogKind.Error ? new StackTrace(2, false).ToString() : string.Empty);
        if (Enabled && kind >= MinimumConsoleKind)
        {
            lock (Gate)
            {
                TextWriter w = kind >= LogKind.Warning ? Console.Error : Console.Out;
                w.WriteLine("[" + kind.ToString().ToLowerInvariant() + "] " + message);
            }
        }

        Action<LogEntry>? hook = Hook;
        if (hook != null)
        {
            try
            {
                hook(new LogEntry(kind, message, stack));
            }
            catch (Exception)
            {
                // A failing hook must never take the log down with it.
            }
        }
    }

    /// <summary>Removes every hook; tests call this between cases.</summary>
    public static void ClearHooks() => Hook = null;
}
