namespace Marbles.Game;

/// <summary>One stored crash report.</summary>
public sealed record CrashReport(string Id, DateTime Time, string Text);

/// <summary>The crash reports kept on this machine.</summary>
public interface ICrashReportStore
{
    IReadOnlyList<CrashReport> Reports { get; }

    /// <summary>Counts every change, so a view can tell when to redraw.</summary>
    int Version { get; }

    void Remove(CrashReport report);
}
