/*
 * Keeps a short on-screen list in step with the crash store by polling it. Awake builds the
 * heading and an empty container. Each Update then compares the store's version and count with
 * those last drawn, and a difference makes Rebuild clear the container and draw the newest reports
 * again. The Remove button only changes the store, and the row goes when a later Update sees that
 * change.
 */
using System.Globalization;
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// A debug view of the crash reports stored on this machine: "Crash reports:", then one row per
/// report with its time, a button that prints the report to the log and one that deletes it. It
/// redraws its rows whenever the store changes.
/// </summary>
public sealed class Crashes : Component
{
    public const int RowsShown = 6;
    private const float RowHeight = 46f;

    private RectTransform? list;
    /// <summary>
    /// Both start at -1, which no count can equal, so the first Update always draws, even for an
    /// empty store.
    /// </summary>
    private int shownVersion = -1;
    private int shownCount = -1;

    private static ICrashReportStore Store => PlatformServices.CrashReports;

    protected override void Awake()
    {
        RectTransform rt = GetComponent<RectTransform>() ?? Object.AddComponent<RectTransform>();
        UI.Text(rt.Transform, "Heading", "Crash reports:", 26f, UIAnchor.TopLeft, new Vector2(150f, -20f), new Vector2(300f, 36f), Color.White, TextAlignment.Left);
        list = UI.Stretch(rt.Transform, "Rows");
        list.Stretch(0f, 0f, 0f, 44f);
    }

    protected override void Update()
    {
        if (Store.Version == shownVersion && Store.Reports.Count == shownCount)
        {
            return;
        }

        // Recorded before Rebuild, so one change leads to one attempt, even if drawing throws.
        shownVersion = Store.Version;
        shownCount = Store.Reports.Count;
        Rebuild();
    }

    private void Rebuild()
    {
        if (list == null)
        {
            return;
        }

        FrameworkInit.cleanChilds(list.Transform);
        IReadOnlyList<CrashReport> reports = Store.Reports;
        // With 8 reports, first is 2: indexes 7 down to 2 fill rows 0 to 5, newest on top. With 3,
        // first is 0 and three rows are drawn.
        int first = Math.Max(0, reports.Count - RowsShown);
        for (int i = reports.Count - 1, row = 0; i >= first; i--, row++)
        {
            CrashReport report = reports[i];
            // Offsets run -23, -69, -115 and so on; a height of 40 in a step of 46 leaves a gap of
            // 6.
            RectTransform r = UI.Rect(list.Transform, "Crash " + report.Id, UIAnchor.StretchTop, new Vector2(0f, -(RowHeight / 2f) - (row * RowHeight)), new Vector2(0f, RowHeight - 6f));
            UI.Text(r.Transform, "Time", "Crash: " + report.Time.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture), 22f, UIAnchor.Left, new Vector2(150f, 0f), new Vector2(290f, 36f), Color.White, TextAlignment.Left);
            // The report variable is declared inside the loop, so each button's lambda keeps its
            // own report.
            UI.Button(r.Transform, "Log", null, UIAnchor.Right, new Vector2(-170f, 0f), new Vector2(100f, 36f), () => Log.Info(report.Text), "Log", 22f, StandInCanvas.Accent);
            UI.Button(r.Transform, "Remove", null, UIAnchor.Right, new Vector2(-60f, 0f), new Vector2(110f, 36f), () => Store.Remove(report), "Remove", 22f, StandInCanvas.Muted);
        }

        if (reports.Count > RowsShown)
        {
            // Sits at -294, under the last row's centre at -253; 8 reports give "(2 older)".
            UI.Text(list.Transform, "More", "(" + (reports.Count - RowsShown).ToString(CultureInfo.InvariantCulture) + " older)", 20f, UIAnchor.StretchTop, new Vector2(0f, -(RowsShown * RowHeight) - 18f), new Vector2(0f, 30f), StandInCanvas.Muted);
        }
    }
}
