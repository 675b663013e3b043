using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// What the lobby screens need from parts of the game that are built elsewhere: texts, toasts, the
/// shop overlay, rewarded videos, analytics, the platform's store, contact and cloud calls, the
/// tutorial, the tasks and the timed events. Each is a replaceable hook; until its part is wired in, it
/// answers as that part would when idle (no video ready, no tutorial running, no task done) and the
/// calls into screens that do not exist yet only write to the log.
/// </summary>
public static class LobbyLinks
{
    // ---- texts and toasts ----

    /// <summary>The text of a language key in the player's language.</summary>
    public static Func<string, string> GetText { get; set; } = DefaultGetText;

    /// <summary>A short toast with the given text.</summary>
    public static Action<string> ShowTips { get; set; } = LobbyToast.Show;

    /// <summary>The toast that no video is ready.</summary>
    public static Action ShowNoAdsTips { get; set; } = () => ShowTips(GetText("key_noads"));

    /// <summary>The top-rewards information view of the dialog host.</summary>
    public static Action ShowTopRewardsInfo { get; set; } = () => Log.Info("top-rewards information requested");

    // ---- the shop overlay ----

    /// <summary>The shop overlay of the current scene; null while the shop is not in the game.</summary>
    public static Func<ILobbyMarket?> Market { get; set; } = () => null;

    // ---- rewarded videos and analytics ----

    /// <summary>A rewarded video is ready for the given page.</summary>
    public static Func<string, bool> HasVideo { get; set; } = _ => false;

    /// <summary>Plays a rewarded video of a page; the grant runs when it was watched to the end.
    /// The bridge drops every earlier finish handler first.</summary>
    public static Action<string, Action> ShowVideo { get; set; } = (page, grant) => Log.Info("rewarded video requested on page " + page);

    /// <summary>An analytics event by its name in the event-name table, with an optional value.</summary>
    public static Action<string, string?> Analytics { get; set; } = (name, value) => Log.Info("analytics event " + name + (value == null ? string.Empty : " " + value));

    /// <summary>A level event by its name in the event-name table, with the level number as text.</summary>
    public static Action<string, string> AnalyticsLevel { get; set; } = (name, level) => Log.Info("level event " + name + " " + level);

    /// <summary>An attribution event by its name in the event-name table.</summary>
    public static Action<string> Attribution { get; set; } = name => Log.Info("attribution event " + name);

    // ---- the platform's own screens ----

    public static Action ContactUs { get; set; } = () => Log.Info("contact screen requested");

    public static Action ShowRate { get; set; } = () => Log.Info("store rating requested");

    public static Action ShowLeaderboards { get; set; } = () => Log.Info("leaderboards requested");

    /// <summary>Uploads the cloud save; the save's result shows its own toast.</summary>
    public static Action CloudSave { get; set; } = () => Log.Info("cloud save requested");

    public static Action CloudLoad { get; set; } = () => Log.Info("cloud load requested");

    // ---- the first-play tutorial ----

    /// <summary>The tutorial is running.</summary>
    public static Func<bool> IsDoGuide { get; set; } = () => false;

    /// <summary>The tutorial's current step (100 when done).</summary>
    public static Func<int> GuideIndex { get; set; } = () => 100;

    /// <summary>Moves the tutorial on by one step.</summary>
    public static Action GuideNextStep { get; set; } = () => { };

    /// <summary>The tutorial wants level selection and level information opened when the lobby opens.</summary>
    public static Func<bool> IsAutoOpenSelectLevel { get; set; } = () => false;

    /// <summary>Clears both of the tutorial's automatic-opening requests.</summary>
    public static Action ClearAutoOpen { get; set; } = () => { };

    // ---- tasks and timed events ----

    /// <summary>A daily or weekly task is done and waits for its reward.</summary>
    public static Func<bool> HaveDoneTask { get; set; } = () => false;

    /// <summary>Sets the streak-event screen's opening state before it is loaded (0 from the lobby, 1 from the level panel).</summary>
    public static Action<int> SetHuoDongOpenState { get; set; } = state => { };

    /// <summary>Raised by the task manager when task progress changed; the lobby refreshes its task mark.</summary>
    public static event Action? TaskHudChanged;

    public static void RaiseTaskHudChanged() => TaskHudChanged?.Invoke();

    // ---- defaults ----

    private static string DefaultGetText(string key) => ServiceShim.GetText(key);

    /// <summary>Back to the idle answers; for tests.</summary>
    internal static void Reset()
    {
        GetText = DefaultGetText;
        ShowTips = LobbyToast.Show;
        ShowNoAdsTips = () => ShowTips(GetText("key_noads"));
        ShowTopRewardsInfo = () => Log.Info("top-rewards information requested");
        Market = () => null;
        HasVideo = _ => false;
        ShowVideo = (page, grant) => Log.Info("rewarded video requested on page " + page);
        Analytics = (name, value) => Log.Info("analytics event " + name + (value == null ? string.Empty : " " + value));
        AnalyticsLevel = (name, level) => Log.Info("level event " + name + " " + level);
        Attribution = name => Log.Info("attribution event " + name);
        ContactUs = () => Log.Info("contact screen requested");
        ShowRate = () => Log.Info("store rating requested");
        ShowLeaderboards = () => Log.Info("leaderboards requested");
        CloudSave = () => Log.Info("cloud save requested");
        CloudLoad = () => Log.Info("cloud load requested");
        IsDoGuide = () => false;
        GuideIndex = () => 100;
        GuideNextStep = () => { };
        IsAutoOpenSelectLevel = () => false;
        ClearAutoOpen = () => { };
        HaveDoneTask = () => false;
        SetHuoDongOpenState = state => { };
        TaskHudChanged = null;
    }
}
