/*
 * Covers the path of a crash from the log to the screen. DesktopCrashReports listens to Log once
 * attached and keeps each report as a file, and the Crashes component lists those reports with
 * buttons to print or delete them. ExceptionHandler is a separate listener that passes errors on
 * to the analytics service. The tests run on the PlatformWorld clock, which they advance by hand
 * to give reports distinct times.
 */
using Marbles.Engine;
using Marbles.Game.Tests.Startup;

namespace Marbles.Game.Tests.Platform;

[Collection(GameStateCollection.Name)]
public sealed class CrashReportTests
{
    /// <summary>
    /// Five log entries leave two files: the warning is ignored, the repeated exception counts
    /// once, and the one logged after Detach is not seen.
    /// </summary>
    [Fact]
    public void Exceptions_in_the_log_are_stored_as_files_that_a_later_run_lists_and_removing_deletes()
    {
        using var w = new PlatformWorld(new DateTime(2026, 3, 11, 8, 30, 0));
        string folder = Path.Combine(w.Folder, "crash-reports");
        var store = new DesktopCrashReports(folder);
        store.Attach();

        Log.Warning("only a warning");
        Log.Exception(new InvalidOperationException("boom"), "Update of Shooter");
        Log.Exception(new InvalidOperationException("boom"), "Update of Shooter"); // the same crash each frame: once
        w.Clock.Advance(TimeSpan.FromMinutes(1));
        Log.Exception(new ArgumentException("bad"), "Click");
        store.Detach();
        Log.Exception(new InvalidOperationException("after"), "Detached");

        Assert.Equal(2, store.Reports.Count);
        Assert.Equal(2, Directory.GetFiles(folder).Length);

        // A second store on the same folder has only the files to go by, so it stands for the next
        // run of the game.
        var later = new DesktopCrashReports(folder);
        Assert.Equal(new[] { new DateTime(2026, 3, 11, 8, 30, 0), new DateTime(2026, 3, 11, 8, 31, 0) }, later.Reports.Select(r => r.Time));
        Assert.StartsWith("Update of Shooter: InvalidOperationException: boom", later.Reports[0].Text, StringComparison.Ordinal);

        // Version has to rise on a removal, so that a reader can notice the change without
        // comparing the list.
        int version = later.Version;
        later.Remove(later.Reports[0]);
        Assert.Single(later.Reports);
        Assert.Single(Directory.GetFiles(folder));
        Assert.True(later.Version > version);
    }

    /// <summary>
    /// With five reports too many, "crash 0" to "crash 4" are dropped together with their files,
    /// and "crash 5" becomes the oldest one, at index 0.
    /// </summary>
    [Fact]
    public void The_store_keeps_the_newest_reports()
    {
        using var w = new PlatformWorld();
        var store = new DesktopCrashReports(Path.Combine(w.Folder, "crashes"));
        for (int i = 0; i < DesktopCrashReports.MaxReports + 5; i++)
        {
            store.Record("crash " + i);
            w.Clock.Advance(TimeSpan.FromSeconds(1));
        }

        Assert.Equal(DesktopCrashReports.MaxReports, store.Reports.Count);
        Assert.Equal("crash 5", store.Reports[0].Text);
        Assert.Equal(DesktopCrashReports.MaxReports, Directory.GetFiles(store.Folder).Length);
    }

    /// <summary>
    /// logType is updated for all five kinds, but only Error, Assert and Exception reach the
    /// analytics service.
    /// </summary>
    [Theory]
    [InlineData(LogKind.Info, "Log", false)]
    [InlineData(LogKind.Warning, "Warning", false)]
    [InlineData(LogKind.Error, "Error", true)]
    [InlineData(LogKind.Assert, "Assert", true)]
    [InlineData(LogKind.Exception, "Exception", true)]
    public void The_error_hook_reports_errors_as_critical_with_their_stack_trace(LogKind kind, string logType, bool reported)
    {
        using var w = new PlatformWorld();
        ExceptionHandler handler = new SceneObject("Errors").AddComponent(new ExceptionHandler { IsHandler = true });

        Log.Write(kind, "the message", "at Shooter.Fire()");

        Assert.Equal(logType, handler.logType);
        // The text that gets reported is the stack trace, not the message.
        Assert.Equal(reported ? new[] { (ErrorSeverity.Critical, "at Shooter.Fire()") } : Array.Empty<(ErrorSeverity, string)>(), w.Errors.Reports);
    }

    /// <summary>
    /// Two errors and two handlers give one report: the handler without IsHandler stays silent, and
    /// the other is destroyed before "two" is logged.
    /// </summary>
    [Fact]
    public void The_error_hook_stays_off_unless_switched_on_and_goes_with_its_object()
    {
        using var w = new PlatformWorld();
        new SceneObject("Off").AddComponent(new ExceptionHandler());
        ExceptionHandler on = new SceneObject("On").AddComponent(new ExceptionHandler { IsHandler = true, IsQuitWhenException = false });

        Log.Error("one");
        SceneObject.Destroy(on.Object);
        Log.Error("two");

        Assert.Single(w.Errors.Reports);
    }

    [Fact]
    public void The_crash_list_shows_a_row_per_report_and_its_buttons_print_and_delete()
    {
        using var w = new PlatformWorld(new DateTime(2026, 3, 11, 8, 30, 0));
        var store = new DesktopCrashReports(Path.Combine(w.Folder, "crashes"));
        store.Record("first crash text");
        w.Clock.Advance(TimeSpan.FromMinutes(2));
        store.Record("second crash text");
        PlatformServices.CrashReports = store;
        Canvas canvas = UI.Canvas("Debug");
        RectTransform area = UI.Rect(canvas.Transform, "List", UIAnchor.Center, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(500, 400));
        area.Object.AddComponent<Crashes>();
        // The rows appear only once a frame has run, here and again after the removal below.
        w.Host.Step();

        UIText[] texts = area.Object.GetComponentsInChildren<UIText>().ToArray();
        Assert.Contains(texts, t => t.Text == "Crash reports:");
        // The screen lists the newest first while the store keeps the oldest first, so Reports[0]
        // is the bottom row.
        Assert.Equal(new[] { "Crash: 2026-03-11 08:32:00", "Crash: 2026-03-11 08:30:00" }, texts.Where(t => t.Text.StartsWith("Crash: ", StringComparison.Ordinal)).Select(t => t.Text));

        Button(area, "Crash " + store.Reports[0].Id, "Log").InvokeClick();
        Assert.Contains(w.Entries, e => e.Message == "first crash text");
        Button(area, "Crash " + store.Reports[0].Id, "Remove").InvokeClick();
        w.Host.Step();

        Assert.Single(store.Reports);
        Assert.Single(area.Object.GetComponentsInChildren<UIText>(), t => t.Text.StartsWith("Crash: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row has buttons of the same names, so the name of the parent row decides which is
    /// meant. Single throws when there is no match or more than one.
    /// </summary>
    private static UIButton Button(RectTransform area, string row, string name) =>
        area.Object.GetComponentsInChildren<UIButton>().Single(b => b.Name == name && b.Transform.Parent!.Object.Name == row);
}
