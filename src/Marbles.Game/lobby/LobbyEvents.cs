namespace Marbles.Game;

/// <summary>
/// The analytics, attribution and page names the lobby screens send, by their names in the game's
/// event-name table; the bridge turns a name into the event it stands for.
/// </summary>
public static class LobbyEvents
{
    public const string PAGE_FREE = "PAGE_FREE";
    public const string PAGE_GIFT = "PAGE_GIFT";

    public const string FireBase_LaunchGame = "FireBase_LaunchGame";
    public const string Newplayer_LaunchGame = "Newplayer_LaunchGame";
    public const string Newplayer_worldview = "Newplayer_worldview";
    public const string EVENT_NewcomerIconShow = "EVENT_NewcomerIconShow";
    public const string EVENT_NewcomerIconClick = "EVENT_NewcomerIconClick";
    public const string FireBase_ChooseGamelevel_N = "FireBase_ChooseGamelevel_N";
    public const string EVENT_ShowItemAD = "EVENT_ShowItemAD";
    public const string FireBase_ClickItemAD = "FireBase_ClickItemAD";
    public const string FireBase_FinishItemAD = "FireBase_FinishItemAD";
    public const string EVENT_show_welcomegifts = "EVENT_show_welcomegifts";
    public const string EVENT_click_welcomegifts = "EVENT_click_welcomegifts";
    public const string EVENT_show_limitedgifts = "EVENT_show_limitedgifts";
    public const string EVENT_click_limitedgifts = "EVENT_click_limitedgifts";

    public const string Adjust_RewardAds_Event = "Adjust_RewardAds_Event";
    public const string Adjust_RewardAds_User = "Adjust_RewardAds_User";
    public const string Adjust_TotalRewardAds_Event = "Adjust_TotalRewardAds_Event";
}
