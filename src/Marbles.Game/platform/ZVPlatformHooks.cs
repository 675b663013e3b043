using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// What the bridge, the ad flow and the cloud callbacks need from other parts of the game: the task
/// counter, the toasts, the settings screen and the tutorial's step. Each is a replaceable hook (tests
/// put their own); the toasts go to the dialog host, the others answer as their part would when idle
/// until that part is wired in.
/// </summary>
public static class ZVPlatformHooks
{
    /// <summary>One watched video towards the tasks (task key "1", amount 1, adding).</summary>
    public static Action CountWatchedVideo { get; set; } = TaskManager.CountVideo;

    /// <summary>The no-video toast.</summary>
    public static Action ShowNoAdsTips { get; set; } = DefaultShowNoAdsTips;

    /// <summary>A toast with the text of a language key.</summary>
    public static Action<string> ShowTipsKey { get; set; } = DefaultShowTipsKey;

    /// <summary>Closes the settings screen's cloud dialog when that screen exists.</summary>
    public static Action CloseCloudDialog { get; set; } = SettingControl.CloseCloudDialog;

    /// <summary>The tutorial's current step, carried by the cloud payload.</summary>
    public static Func<int> GetGuideIndex { get; set; } = DefaultGetGuideIndex;

    /// <summary>Sets the tutorial's step from a restored payload and stores it.</summary>
    public static Action<int> RestoreGuideIndex { get; set; } = GuideManange.RestoreGuideIndex;

    static ZVPlatformHooks() => GameStatics.Remember(typeof(ZVPlatformHooks));

    private static void DefaultShowNoAdsTips() => DefaultShowTipsKey("key_noads");

    private static void DefaultShowTipsKey(string key)
    {
        TipsControl? tips = TipsControl.instance;
        if (tips != null && tips.IsAlive)
        {
            tips.showTipsKey(key);
        }
        else
        {
            Log.Info("toast " + key + " (no dialog host)");
        }
    }

    // The tutorial keeps its step under "guideIndex"; read and write the key until it is wired in.
    private static int DefaultGetGuideIndex() => StoredValues.ReadInt("guideIndex", 0);

}
