/*
 * Keeps an in-memory list of crash reports in step with a folder of files. The constructor reads
 * back what earlier runs stored, and Attach then routes logged and process-ending exceptions into
 * Record. Record writes the file first, then adds to the list and drops the oldest entries over
 * the limit. Remove takes a report out of both places. The list is kept oldest first, which the
 * trimming depends on.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The crash-report store on this machine: a folder in the user data folder with one JSON file per
/// report, each written atomically. An exception that reaches the engine's log, or one that ends the
/// process, becomes a report. The newest reports are kept, up to <see cref="MaxReports"/>.
/// </summary>
public sealed class DesktopCrashReports : ICrashReportStore
{
    public const int MaxReports = 50;
    private const string Prefix = "crash-";

    private readonly List<CrashReport> reports = new();
    private string lastText = string.Empty;
    private int counter;
    private bool attached;
    /// <summary>
    /// True while a report file is being written, so an exception logged by that work is dropped
    /// instead of re-entering Record through the log hook.
    /// </summary>
    private bool writing;

    public DesktopCrashReports(string folder)
    {
        Folder = folder;
        LoadStored();
    }

    public string Folder { get; }

    public IReadOnlyList<CrashReport> Reports => reports;

    /// <summary>
    /// Goes up by one for each Record or Remove that changes the list, so a reader can compare
    /// numbers to notice a change. Loading stored reports leaves it at 0.
    /// </summary>
    public int Version { get; private set; }

    /// <summary>Starts recording: exceptions in the log and exceptions that end the process.</summary>
    public void Attach()
    {
        if (attached)
        {
            return;
        }

        attached = true;
        Log.Hook += OnLog;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
    }

    /// <summary>
    /// The log and the app domain hold on to this object through their events, so detach a store
    /// before replacing it; otherwise both would record the same exception.
    /// </summary>
    public void Detach()
    {
        if (!attached)
        {
            return;
        }

        attached = false;
        Log.Hook -= OnLog;
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
    }

    /// <summary>Stores one report; the same text twice in a row is stored once.</summary>
    public CrashReport? Record(string text)
    {
        // Only the previous text is compared: A, A, B, A gives three reports. Null tells the
        // caller that nothing was added.
        if (text == lastText || writing)
        {
            return null;
        }

        lastText = text;
        DateTime now = Clock.Now;
        // The id doubles as the file name; the counter keeps two reports made in the same tick
        // apart.
        string id = Prefix + now.Ticks.ToString(CultureInfo.InvariantCulture) + "-" + (counter++).ToString(CultureInfo.InvariantCulture);
        var report = new CrashReport(id, now, text);
        writing = true;
        try
        {
            AtomicFile.Write(PathOf(id), new JsonObject { ["time"] = now.Ticks.ToString(CultureInfo.InvariantCulture), ["text"] = text }.ToJsonString());
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Crash report not stored: " + ex.Message);
            return null;
        }
        finally
        {
            writing = false;
        }

        // Reached only after the write succeeded, so a listed report has had its file written.
        reports.Add(report);
        // A loop, because loading does not trim: with 53 stored files, the next report makes 54
        // and the four oldest go.
        while (reports.Count > MaxReports)
        {
            Delete(reports[0]);
            reports.RemoveAt(0);
        }

        Version++;
        return report;
    }

    public void Remove(CrashReport report)
    {
        if (reports.Remove(report))
        {
            Delete(report);
            Version++;
        }
    }

    private void OnLog(LogEntry e)
    {
        if (e.Kind == LogKind.Exception)
        {
            Record(e.Message + "\n" + e.StackTrace);
        }
    }

    private void OnUnhandled(object sender, UnhandledExceptionEventArgs e) => Record(e.ExceptionObject.ToString() ?? "unhandled exception");

    private string PathOf(string id) => Path.Combine(Folder, id + ".json");

    private void Delete(CrashReport report)
    {
        try
        {
            File.Delete(PathOf(report.Id));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Crash report " + report.Id + " not deleted: " + ex.Message);
        }
    }

    private void LoadStored()
    {
        if (!Directory.Exists(Folder))
        {
            return;
        }

        foreach (string path in Directory.GetFiles(Folder, Prefix + "*.json").Order(StringComparer.Ordinal))
        {
            try
            {
                // A missing time fails the parse, and one that is not a string throws
                // InvalidOperationException, caught below. The upper bound matters because the
                // DateTime constructor would throw an exception the filter does not catch.
                if (JsonNode.Parse(File.ReadAllText(path)) is JsonObject o &&
                    long.TryParse(o["time"]?.GetValue<string>(), NumberStyles.None, CultureInfo.InvariantCulture, out long ticks) &&
                    ticks >= 0 && ticks <= DateTime.MaxValue.Ticks)
                {
                    reports.Add(new CrashReport(Path.GetFileNameWithoutExtension(path), new DateTime(ticks), o["text"]?.GetValue<string>() ?? string.Empty));
                    // Skips the warning below, which both a failed check and a caught exception
                    // fall through to.
                    continue;
                }
            }
            catch (Exception ex) when (ex is JsonException or IOException or InvalidOperationException or UnauthorizedAccessException)
            {
                // reported below
            }

            Log.Warning("Crash report " + Path.GetFileName(path) + " is unreadable; left in place");
        }

        // Puts the oldest report at index 0, where Record trims.
        reports.Sort((a, b) => a.Time.CompareTo(b.Time));
    }
}
