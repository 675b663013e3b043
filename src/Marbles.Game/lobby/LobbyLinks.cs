using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// What the lobby screens need from other parts of the game: texts, toasts, the shop overlay, rewarded
/// videos, analytics, the platform's store, contact and cloud calls, the tutorial, the tasks and the
/// timed events. Each is a replaceable hook (tests replace them). The ones whose part is in the game
/// go to it; the others answer as that part would when idle (no tutorial running, no task done, no shop)
/// and only write to the log.
/// </summary>
public static class LobbyLinks
{
    // ---- texts and toasts ----

    /// <summary>The text of a language key in the player's language.</summary>
    public static Func<string, string> GetText { get; set; } = DefaultGetText;

    /// <summary>A short toast with the given text.</summary>
    public static Action<string> ShowTips { get; set; } = DefaultShowTips;

    /// <summary>The toast that no video is ready.</summary>
    public static Action ShowNoAdsTips { get; set; } = DefaultShowNoAdsTips;

    /// <summary>The top-rewards information view of the dialog host.</summary>
    public static Action ShowTopRewardsInfo { get; set; } = DefaultShowTopRewardsInfo;

    // ---- the shop overlay ----

    /// <summary>The reward panel of the dialog host, with one row [kind, amount] per reward.</summary>
    public static Action<int[][]> ShowGetRes { get; set; } = DefaultShowGetRes;

    /// <summary>The shop overlay of the current scene; null when the scene has none.</summary>
    public static Func<ILobbyMarket?> Market { get; set; } = DefaultMarket;

    // ---- rewarded videos and analytics ----

    /// <summary>A rewarded video is ready for the given page.</summary>
    public static Func<string, bool> HasVideo { get; set; } = ZVPlatform.HasVideo;

    /// <summary>Plays a rewarded video of a page; the grant runs when it was watched to the end.
    /// The bridge drops every earlier finish handler first.</summary>
    public static Action<string, Action> ShowVideo { get; set; } = DefaultShowVideo;

    /// <summary>An analytics event (a value of the event-name table).</summary>
    public static Action<string> Analytics { get; set; } = ZVPlatform.FirebaseTrackEvent;

    /// <summary>A level event (a value of the event-name table) with the level number as text.</summary>
    public static Action<string, string> AnalyticsLevel { get; set; } = ZVPlatform.FirebaseTrackLevelEvent;

    /// <summary>An attribution event: its token and its analytics twin.</summary>
    public static Action<string, string> Attribution { get; set; } = ZVPlatform.AdjustTrackEvent;

    // ---- the platform's own screens ----

    public static Action ContactUs { get; set; } = ZVPlatform.ContactUs;

    public static Action ShowRate { get; set; } = ZVPlatform.ShowRate;

    public static Action ShowLeaderboards { get; set; } = ZVPlatform.showLeaderboards;

    /// <summary>Uploads the cloud save, asking for the success toast when it is done.</summary>
    public static Action CloudSave { get; set; } = DefaultCloudSave;

    public static Action CloudLoad { get; set; } = ZVPlatform.cloudLoad;

    // ---- the first-play tutorial ----

    /// <summary>The tutorial is running.</summary>
    public static Func<bool> IsDoGuide { get; set; } = static () => GuideManange.isDoGuide;

    /// <summary>The tutorial's current step (100 when done).</summary>
    public static Func<int> GuideIndex { get; set; } = static () => GuideManange.guideIndex;

    /// <summary>Moves the tutorial on by one step.</summary>
    public static Action GuideNextStep { get; set; } = GuideManange.nextStep;

    /// <summary>The tutorial wants level selection and level information opened when the lobby opens.</summary>
    public static Func<bool> IsAutoOpenSelectLevel { get; set; } = static () => GuideManange.isAutoOpenSelectLevel;

    /// <summary>Clears both of the tutorial's automatic-opening requests.</summary>
    public static Action ClearAutoOpen { get; set; } = GuideManange.ClearAutoOpen;

    // ---- tasks and timed events ----

    /// <summary>A daily or weekly task is done and waits for its reward.</summary>
    public static Func<bool> HaveDoneTask { get; set; } = TaskManager.HaveDoneTask;

    /// <summary>Sets the streak-event screen's opening state before it is loaded (0 from the lobby, 1 from the level panel).</summary>
    public static Action<int> SetHuoDongOpenState { get; set; } = static state => HuoDongManager.openState = state;

    /// <summary>Raised by the task manager when task progress changed; the lobby refreshes its task mark.</summary>
    public static event Action? TaskHudChanged;

    public static void RaiseTaskHudChanged() => TaskHudChanged?.Invoke();

    // ---- defaults ----

    private static string DefaultGetText(string key) => LanguageMananger.getText(key);

    private static ILobbyMarket? DefaultMarket() => MarketControl.Live;

    /// <summary>The dialog host's toast; the lobby's own when a screen runs without the host (a developer scene).</summary>
    private static void DefaultShowTips(string text)
    {
        if (TipsControl.instance is { IsAlive: true } tips)
        {
            tips.showTips(text);
        }
        else
        {
            LobbyToast.Show(text);
        }
    }

    private static void DefaultShowGetRes(int[][] rows)
    {
        if (TipsControl.instance is { IsAlive: true } tips)
        {
            tips.showGetRes(rows);
        }
        else
        {
            Log.Info("No dialog host to show the rewards");
        }
    }

    private static void DefaultShowNoAdsTips() => ShowTips(LobbyText.Get("key_noads"));

    private static void DefaultShowTopRewardsInfo() => TipsControl.instance?.click_showToprewarde();

    private static void DefaultShowVideo(string page, Action grant)
    {
        ZVPlatform.cleanFinishWatchVideo();
        ZVPlatform.FinishWatchVideo += () => grant();
        ZVPlatform.ShowVideo(page, true);
    }

    private static void DefaultCloudSave()
    {
        GooglePlaySaveControl.IsAutoSuccessTips = true;
        ZVPlatform.cloudSave(GameBean.getLocalSaveValue(), true);
    }

    // Records the declared values that a reset of the game's statics puts back.
    static LobbyLinks() => GameStatics.Remember(typeof(LobbyLinks));

    /// <summary>Back to the defaults; for tests.</summary>
    internal static void Reset() => GameStatics.ResetToDeclaredValues(typeof(LobbyLinks));
}
