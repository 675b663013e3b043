using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// What the dialog host asks of parts of the game that are not in yet: the platform bridge (videos,
/// analytics, the store's rating page, quitting), the level's HUD, the shop and the tutorial. Each is a
/// replaceable hook answering as if that part were idle; point each at the real part when it arrives.
/// </summary>
public static class TipsShim
{
    // Event names as the event-name table gives them (analytics values; attribution rows by name).
    public const string FireBase_GetGoldOFFline = "GetGoldOFFline";
    public const string FireBase_GetGoldOFFlineAD = "GetGoldOFFlineAD";
    public const string FireBase_ClickOfflineAD = "ClickOfflineAD";
    public const string FireBase_FinishOfflineAD = "FinishOfflineAD";
    public const string EVENT_ShowOfflineAD = "ShowOfflineAD";
    public const string EVENT_release_item = "release_item";
    public const string Adjust_OfflineAds_Event = "Adjust_OfflineAds_Event";
    public const string Adjust_OfflineAds_User = "Adjust_OfflineAds_User";
    public const string Adjust_TotalRewardAds_Event = "Adjust_TotalRewardAds_Event";
    public const string PAGE_FREE = "free";

    /// <summary>A rewarded video is ready for the page.</summary>
    public static Func<string, bool> HasVideo { get; set; } = _ => true;

    /// <summary>Shows a rewarded video for the page and runs the grant once when it is watched to the end.</summary>
    public static Action<string, Action> ShowVideo { get; set; } = DefaultShowVideo;

    /// <summary>An analytics event by name.</summary>
    public static Action<string> TrackEvent { get; set; } = name => Log.Info("analytics event " + name);

    /// <summary>An analytics resource event: name and value as text.</summary>
    public static Action<string, string> TrackResEvent { get; set; } = (name, value) => Log.Info("analytics event " + name + " " + value);

    /// <summary>An analytics resource source: name, amount and item id.</summary>
    public static Action<string, int, string> TrackResSource { get; set; } =
        (name, amount, item) => Log.Info("analytics source " + name + " " + amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + item);

    /// <summary>An attribution event by its row name.</summary>
    public static Action<string> AdjustTrackEvent { get; set; } = name => Log.Info("attribution event " + name);

    /// <summary>Opens the store's rating page.</summary>
    public static Action OpenStoreRating { get; set; } = () => Log.Info("store rating page requested");

    /// <summary>Asks the platform to end the game.</summary>
    public static Action ExitGame { get; set; } = () => Log.Info("exit requested");

    /// <summary>A level is being played (its HUD exists).</summary>
    public static Func<bool> IsInLevel { get; set; } = () => false;

    /// <summary>The shop's buy-prop panel is open.</summary>
    public static Func<bool> IsBuyPropOpen { get; set; } = () => false;

    /// <summary>Holds the level's chains for a dialog.</summary>
    public static Action BuyPropPause { get; set; } = () => { };

    /// <summary>Lets the level's chains move again after a dialog.</summary>
    public static Action BuyPropContinue { get; set; } = () => { };

    /// <summary>Refreshes the level's props bar.</summary>
    public static Action InitSkill { get; set; } = () => { };

    /// <summary>Reads and clears the tutorial's "skip reward paid" flag.</summary>
    public static Func<bool> TakeGuideRewardFlag { get; set; } = () => false;

    /// <summary>Stores the tutorial state.</summary>
    public static Action SaveGuideData { get; set; } = () => { };

    /// <summary>The shop's icon of a prop (0 to 6).</summary>
    public static Func<int, Sprite> PropIcon { get; set; } = TipsArt.Prop;

    /// <summary>The shop's product of a prop (0 to 6), for its name and description keys.</summary>
    public static Func<int, IAPSettings> PropProduct { get; set; } = id => DataAssets.Load<IAPSettings>("prop_" + id.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// A screen's video button: with the platform services off the reward comes at once; with no video
    /// ready the no-video toast shows; otherwise the click events go out and the video plays.
    /// </summary>
    public static void RewardedVideo(string page, string clickEvent, Action grant)
    {
        FrameworkInit? fi = FrameworkInit.instance;
        if (fi == null || !fi.IsAlive || !fi.isUseSdk)
        {
            grant();
            return;
        }

        if (!HasVideo(page))
        {
            TipsControl.instance?.showNoAdsTips();
            return;
        }

        TrackEvent(clickEvent);
        AdjustTrackEvent(Adjust_TotalRewardAds_Event);
        ShowVideo(page, grant);
    }

    /// <summary>Until the video stand-in is in, a video counts as watched at once.</summary>
    private static void DefaultShowVideo(string page, Action grant)
    {
        Log.Info("rewarded video (" + page + ") counted as watched");
        grant();
    }

    /// <summary>Back to the idle answers; for tests.</summary>
    internal static void Reset()
    {
        HasVideo = _ => true;
        ShowVideo = DefaultShowVideo;
        TrackEvent = name => Log.Info("analytics event " + name);
        TrackResEvent = (name, value) => Log.Info("analytics event " + name + " " + value);
        TrackResSource = (name, amount, item) => Log.Info("analytics source " + name + " " + amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + item);
        AdjustTrackEvent = name => Log.Info("attribution event " + name);
        OpenStoreRating = () => Log.Info("store rating page requested");
        ExitGame = () => Log.Info("exit requested");
        IsInLevel = () => false;
        IsBuyPropOpen = () => false;
        BuyPropPause = () => { };
        BuyPropContinue = () => { };
        InitSkill = () => { };
        TakeGuideRewardFlag = () => false;
        SaveGuideData = () => { };
        PropIcon = TipsArt.Prop;
        PropProduct = id => DataAssets.Load<IAPSettings>("prop_" + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
