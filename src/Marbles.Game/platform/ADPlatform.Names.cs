/*
 * Collects the text that game code sends when it reports ad pages, attribution and analytics, so
 * callers name a field and do not type the string. Page and analytics names are fixed once the
 * type is initialised, while attribution tokens and ad settings are plain static fields that can
 * be reassigned at run time, so they should be read when they are used. The two lists repeat the
 * field names through nameof: they hold "FireBase_LaunchGame", not the sent "LaunchGame", and
 * reassigning a token leaves them as they are. A renamed field breaks the build there, but an
 * added or moved one has to be carried over by hand.
 */
namespace Marbles.Game;

/// <summary>
/// The names every subsystem sends: ad page names, attribution event tokens and analytics event
/// names, in this order. Values ending in "_" are prefixes the caller completes with a number; in the
/// task templates the caller replaces "~" with a number and "|" with an id. The attribution tokens
/// are the account's configuration (see <see cref="ApplySettings"/>).
/// </summary>
public static partial class ADPlatform
{
    // ---- page names (passed to the video calls, which do not use them) ----

    public static readonly string PAGE_HOME = "home";

    /// <summary>
    /// The names are static readonly, not const, so a referencing assembly reads the field at run
    /// time and sees a changed value without being recompiled. In return they cannot serve as case
    /// labels, attribute arguments or default parameter values.
    /// </summary>
    public static readonly string PAGE_MAIN = "main";

    public static readonly string PAGE_SWITCHIN = "switchin";

    public static readonly string PAGE_PAY = "pay";

    public static readonly string PAGE_SPLASH = "splash";

    public static readonly string PAGE_EXIT = "exit";

    public static readonly string PAGE_PAUSE = "pause";

    public static readonly string PAGE_SUCCESS = "success";

    /// <summary>
    /// The value is "failed", not the "fail" that the field name suggests, so compare against the
    /// field and not against a retyped string.
    /// </summary>
    public static readonly string PAGE_FAIL = "failed";

    public static readonly string PAGE_GIFT = "gift";

    public static readonly string PAGE_LOADING = "loading";

    public static readonly string PAGE_SIGNIN = "signin";

    public static readonly string PAGE_NOACTION = "noaction";

    /// <summary>
    /// Page names have no entry in AttributionRows or AnalyticsRows, so adding one here takes only
    /// its declaration.
    /// </summary>
    public static readonly string PAGE_FREE = "free";

    // ---- attribution event tokens: the account's configuration; until configured, the row's own name ----

    public static string Adjust_IAP_Event = "Adjust_IAP_Event";

    /// <summary>
    /// The Event and User rows of a pair are separate fields, and setting one does not touch the
    /// other. In AttributionRows they are neighbours, Event on an even index and User on the next
    /// odd one: this pair is 0 and 1, the Removead pair 2 and 3.
    /// </summary>
    public static string Adjust_IAP_User = "Adjust_IAP_User";

    /// <summary>
    /// The default is a typed literal, not a nameof. Renaming the field would change its entry in
    /// AttributionRows but leave this text as it was, so both must be edited together to keep them
    /// equal.
    /// </summary>
    public static string Adjust_Removead_Event = "Adjust_Removead_Event";

    public static string Adjust_Removead_User = "Adjust_Removead_User";

    public static string Adjust_Iap30_Event = "Adjust_Iap30_Event";

    public static string Adjust_Iap30_User = "Adjust_Iap30_User";

    public static string Adjust_Iap299_Event = "Adjust_Iap299_Event";

    public static string Adjust_Iap299_User = "Adjust_Iap299_User";

    public static string Adjust_Iap1699_Event = "Adjust_Iap1699_Event";

    public static string Adjust_Iap1699_User = "Adjust_Iap1699_User";

    public static string Adjust_Login3days_Event = "Adjust_Login3days_Event";

    public static string Adjust_Login3days_User = "Adjust_Login3days_User";

    public static string Adjust_Launch_Event = "Adjust_Launch_Event";

    public static string Adjust_Launch_User = "Adjust_Launch_User";

    public static string Adjust_RewardAds_Event = "Adjust_RewardAds_Event";

    public static string Adjust_RewardAds_User = "Adjust_RewardAds_User";

    public static string Adjust_UIAds_Event = "Adjust_UIAds_Event";

    public static string Adjust_UIAds_User = "Adjust_UIAds_User";

    public static string Adjust_Openchest_Event = "Adjust_Openchest_Event";

    public static string Adjust_Openchest_User = "Adjust_Openchest_User";

    /// <summary>
    /// The level rows run 41, 9, 3, so their position says nothing about the order of the levels.
    /// This one is index 20 in AttributionRows, and Level9 and Level3 follow at 22 and 24.
    /// </summary>
    public static string Adjust_Level41_Event = "Adjust_Level41_Event";

    public static string Adjust_Level41_User = "Adjust_Level41_User";

    public static string Adjust_Level9_Event = "Adjust_Level9_Event";

    public static string Adjust_Level9_User = "Adjust_Level9_User";

    public static string Adjust_Level3_Event = "Adjust_Level3_Event";

    public static string Adjust_Level3_User = "Adjust_Level3_User";

    public static string Adjust_OfflineAds_Event = "Adjust_OfflineAds_Event";

    public static string Adjust_OfflineAds_User = "Adjust_OfflineAds_User";

    /// <summary>
    /// This row has no User partner, and neither has the next. The even and odd pairing of
    /// AttributionRows therefore ends at index 27; 28 and 29 are both Event rows, and code that
    /// steps through the list in twos must allow for that.
    /// </summary>
    public static string Adjust_TotalRewardAds_Event = "Adjust_TotalRewardAds_Event";

    /// <summary>
    /// Last of the 30 attribution rows, at index 29. A new token placed after it, here and in
    /// AttributionRows, leaves the existing positions unchanged.
    /// </summary>
    public static string Adjust_InsAds_Event = "Adjust_InsAds_Event";

    // ---- analytics event names ----

    public static readonly string FireBase_LaunchGame = "LaunchGame";

    /// <summary>
    /// The N belongs to the text itself. This value and the six after it, up to
    /// GetThreestarlevel_N, do not end in "_", so they are not prefixes: appending 5 gives
    /// "ChooseGamelevel_N5", where "UseItem123inLevel_" would give "UseItem123inLevel_5".
    /// </summary>
    public static readonly string FireBase_ChooseGamelevel_N = "ChooseGamelevel_N";

    public static readonly string FireBase_EnterGamelevel_N = "EnterGamelevel_N";

    public static readonly string FireBase_PassGamelevel_N = "PassGamelevel_N";

    public static readonly string FireBase_FailsGamelevel_N = "FailsGamelevel_N";

    public static readonly string FireBase_GetOnestarlevel_N = "GetOnestarlevel_N";

    public static readonly string FireBase_GetTwostarlevel_N = "GetTwostarlevel_N";

    public static readonly string FireBase_GetThreestarlevel_N = "GetThreestarlevel_N";

    /// <summary>
    /// Firebase tells event names apart by case, so the capitals in OFF are part of the name.
    /// "GetGoldOffline" would be counted as a different event.
    /// </summary>
    public static readonly string FireBase_GetGoldOFFline = "GetGoldOFFline";

    public static readonly string FireBase_GetGoldOFFlineAD = "GetGoldOFFlineAD";

    public static readonly string FireBase_GetGoldDailyAD = "GetGoldDailyAD";

    public static readonly string FireBase_GetGoldDoubleAD = "GetGoldDoubleAD";

    public static readonly string FireBase_GetGoldChest = "GetGoldChest";

    public static readonly string FireBase_GetGoldIAP = "GetGoldIAP";

    public static readonly string FireBase_GetGoldSignIn = "GetGoldSignIn";

    public static readonly string FireBase_GetGoldALL = "GetGoldALL";

    /// <summary>
    /// Items 1 to 6 lie next to each other in AnalyticsRows, item n at index 15 + n, so item 1 is
    /// 16 and item 6 is 21. That arithmetic stops there: index 22 is CostGoldRevive, and item 7 is
    /// declared near the end of the analytics names.
    /// </summary>
    public static readonly string FireBase_CostGoldItem_1 = "CostGoldItem_1";

    public static readonly string FireBase_CostGoldItem_2 = "CostGoldItem_2";

    public static readonly string FireBase_CostGoldItem_3 = "CostGoldItem_3";

    public static readonly string FireBase_CostGoldItem_4 = "CostGoldItem_4";

    public static readonly string FireBase_CostGoldItem_5 = "CostGoldItem_5";

    public static readonly string FireBase_CostGoldItem_6 = "CostGoldItem_6";

    public static readonly string FireBase_CostGoldRevive = "CostGoldRevive";

    /// <summary>
    /// The value is spelled "Purchasel", unlike "PurchaseItem123inLevel_" further down. The text is
    /// the identity of the event, so respelling it would start a new event and split the counts
    /// from those already recorded.
    /// </summary>
    public static readonly string FireBase_PurchaselItem_1 = "PurchaselItem_1";

    public static readonly string FireBase_PurchaselItem_2 = "PurchaselItem_2";

    public static readonly string FireBase_PurchaselItem_3 = "PurchaselItem_3";

    public static readonly string FireBase_PurchaselItem_4 = "PurchaselItem_4";

    public static readonly string FireBase_PurchaselItem_5 = "PurchaselItem_5";

    public static readonly string FireBase_PurchaselItem_6 = "PurchaselItem_6";

    public static readonly string FireBase_UseItem_1 = "UseItem_1";

    public static readonly string FireBase_UseItem_2 = "UseItem_2";

    public static readonly string FireBase_UseItem_3 = "UseItem_3";

    public static readonly string FireBase_UseItem_4 = "UseItem_4";

    public static readonly string FireBase_UseItem_5 = "UseItem_5";

    public static readonly string FireBase_UseItem_6 = "UseItem_6";

    /// <summary>
    /// Click and Finish are two independent names, and nothing in this class ties them together. A
    /// caller that wants both counted has to send each one itself at its own moment.
    /// </summary>
    public static readonly string FireBase_ClickOfflineAD = "ClickOfflineAD";

    public static readonly string FireBase_FinishOfflineAD = "FinishOfflineAD";

    public static readonly string FireBase_ClickDailyAD = "ClickDailyAD";

    public static readonly string FireBase_FinishDailyAD = "FinishDailyAD";

    public static readonly string FireBase_ClickItemAD = "ClickItemAD";

    public static readonly string FireBase_FinishItemAD = "FinishItemAD";

    public static readonly string FireBase_ClickDoubleAD = "ClickDoubleAD";

    public static readonly string FireBase_FinishDoubleAD = "FinishDoubleAD";

    public static readonly string FireBase_ClickEnergyAD = "ClickEnergyAD";

    public static readonly string FireBase_FinishEnergyAD = "FinishEnergyAD";

    public static readonly string FireBase_CostBuyEnergy = "CostBuyEnergy";

    public static readonly string FireBase_GetGoldTurntable = "GetGoldTurntable";

    public static readonly string FireBase_GetGoldWindouble = "GetGoldWindouble";

    public static readonly string FireBase_ClickTurntableAD = "ClickTurntableAD";

    public static readonly string FireBase_FinishTurntableAD = "FinishTurntableAD";

    public static readonly string FireBase_ClickFloatPackAD = "ClickFloatPackAD";

    public static readonly string FireBase_FinishFloatPackAD = "FinishFloatPackAD";

    public static readonly string FireBase_ClickReviveAD = "ClickReviveAD";

    public static readonly string FireBase_FinishReviveAD = "FinishReviveAD";

    public static readonly string FireBase_ClickBoxAD = "ClickBoxAD";

    public static readonly string FireBase_FinishBoxAD = "FinishBoxAD";

    public static readonly string FireBase_ClickSignAD = "ClickSignAD";

    public static readonly string FireBase_FinishSignAD = "FinishSignAD";

    /// <summary>
    /// From here to FireBase_InsAds_Event the 30 rows repeat the attribution rows in the same
    /// order, 58 places further on in AnalyticsRows: Adjust_Level41_Event is index 20 there and
    /// FireBase_Level41_Event is index 78 here. The values carry no "Adjust_" or "FireBase_"
    /// prefix, and being readonly they cannot be replaced by configuration as the tokens can. A row
    /// inserted in only one of the two blocks would break the match.
    /// </summary>
    public static readonly string FireBase_IAP_Event = "IAP_Event";

    public static readonly string FireBase_IAP_User = "IAP_User";

    public static readonly string FireBase_Removead_Event = "Removead_Event";

    public static readonly string FireBase_Removead_User = "Removead_User";

    public static readonly string FireBase_Iap30_Event = "Iap30_Event";

    public static readonly string FireBase_Iap30_User = "Iap30_User";

    public static readonly string FireBase_Iap299_Event = "Iap299_Event";

    public static readonly string FireBase_Iap299_User = "Iap299_User";

    public static readonly string FireBase_Iap1699_Event = "Iap1699_Event";

    public static readonly string FireBase_Iap1699_User = "Iap1699_User";

    public static readonly string FireBase_Login3days_Event = "Login3days_Event";

    public static readonly string FireBase_Login3days_User = "Login3days_User";

    public static readonly string FireBase_Launch_Event = "Launch_Event";

    public static readonly string FireBase_Launch_User = "Launch_User";

    public static readonly string FireBase_RewardAds_Event = "RewardAds_Event";

    public static readonly string FireBase_RewardAds_User = "RewardAds_User";

    public static readonly string FireBase_UIAds_Event = "UIAds_Event";

    public static readonly string FireBase_UIAds_User = "UIAds_User";

    public static readonly string FireBase_Openchest_Event = "Openchest_Event";

    public static readonly string FireBase_Openchest_User = "Openchest_User";

    public static readonly string FireBase_Level41_Event = "Level41_Event";

    public static readonly string FireBase_Level41_User = "Level41_User";

    public static readonly string FireBase_Level9_Event = "Level9_Event";

    public static readonly string FireBase_Level9_User = "Level9_User";

    public static readonly string FireBase_Level3_Event = "Level3_Event";

    public static readonly string FireBase_Level3_User = "Level3_User";

    public static readonly string FireBase_OfflineAds_Event = "OfflineAds_Event";

    public static readonly string FireBase_OfflineAds_User = "OfflineAds_User";

    public static readonly string FireBase_TotalRewardAds_Event = "TotalRewardAds_Event";

    public static readonly string FireBase_InsAds_Event = "InsAds_Event";

    /// <summary>
    /// Here the N is only in the field name. The value already ends in the underscore, so the
    /// caller appends the bare number: level 12 gives "UseItem123inLevel_12", and adding another
    /// "_" would make a different event.
    /// </summary>
    public static readonly string FireBase_UseItem123In_Level_N = "UseItem123inLevel_";

    public static readonly string FireBase_UseItem456In_Level_N = "UseItem456inLevel_";

    public static readonly string FireBase_PurchaseItem123In_Level_N = "PurchaseItem123inLevel_";

    public static readonly string FireBase_PurchaseItem456In_Level_N = "PurchaseItem456inLevel_";

    public static readonly string FireBase_EnterGameUser_Level_N = "EnterGameUser_Level_";

    /// <summary>
    /// The value starts with "Enter", which the field name lacks, so look for
    /// "EnterEndlessUser_Level_" in the recorded events.
    /// </summary>
    public static readonly string FireBase_EndlessUser_Level_N = "EnterEndlessUser_Level_";

    /// <summary>
    /// The EVENT_ prefix does not mean a separate list or another kind of value. These fields stand
    /// among the FireBase_ ones in AnalyticsRows, at their place in the declaration order.
    /// </summary>
    public static readonly string EVENT_PassGameUserLevel_N = "PassGameUserLevel_";

    public static readonly string EVENT_PassEndlesslUserLevel_N = "PassEndlesslUserLevel_";

    /// <summary>
    /// Sent by YangChengControl.selectSkill for skill id 0; the ids count from zero and the names
    /// from one. An id outside 0 to 2 is turned into 0 first, so it is reported under this name
    /// too. Nothing is sent while isFirstShow is true, which keeps the selection made in Start,
    /// when the screen opens, from counting as a choice by the player.
    /// </summary>
    public static readonly string FireBase_UseLevelUpSkill_1 = "UseLevelUpSkill_1";

    public static readonly string FireBase_UseLevelUpSkill_2 = "UseLevelUpSkill_2";

    /// <summary>
    /// This is the default arm of the switch in selectSkill. Only id 2 reaches it, because the id
    /// has already been forced into 0 to 2. If SkillCount grew, a fourth skill would be reported
    /// here until the switch had an arm for it.
    /// </summary>
    public static readonly string FireBase_UseLevelUpSkill_3 = "UseLevelUpSkill_3";

    /// <summary>
    /// Sent by YangChengControl.upgrade for skill id 0, after the checks for the top level, a
    /// closing screen and enough gold, and just before the gold is taken. An attempt that ends in
    /// the shop or is refused therefore sends no purchase event.
    /// </summary>
    public static readonly string FireBase_PurchaseLevelupSkill_1 = "PurchaseLevelupSkill_1";

    public static readonly string FireBase_PurchaseLevelupSkill_2 = "PurchaseLevelupSkill_2";

    public static readonly string FireBase_PurchaseLevelupSkill_3 = "PurchaseLevelupSkill_3";

    /// <summary>
    /// Has no trailing underscore, so YangChengControl.upgrade adds its own separators and builds
    /// two names from it. Buying a level of skill id 1 for 300 gold passes "CostLevelUpAll_id_1"
    /// with the amount 300 to FirebaseResSink, and "CostLevelUpAll_300" to the analytics call. The
    /// id in the first name counts from zero, while the same purchase is also reported as
    /// "PurchaseLevelupSkill_2". Adding an underscore here would double it in both names.
    /// </summary>
    public static readonly string FireBase_CostLevelUpAll = "CostLevelUpAll";

    public static readonly string FireBase_UseSkin_N = "UseSkin_";

    public static readonly string FireBase_CostSkinAll = "CostSkinAll";

    public static readonly string FireBase_EnterEndlessLevel_N = "EnterEndlessLevel_";

    public static readonly string FireBase_PassEndlessLevel_N = "PassEndlessLevel_";

    public static readonly string FireBase_GetGoldInEndless = "GetGoldInEndless";

    public static readonly string FireBase_GetGoldInAllLevel = "GetGoldInAllLevel";

    public static readonly string FireBase_GetBuffGoldinEndless = "GetBuffGoldinEndless";

    public static readonly string FireBase_GetSignGold = "GetSignGold";

    /// <summary>
    /// A prefix as well, although the field name has no _N to show it: the value ends in "_" and is
    /// incomplete until a number is appended.
    /// </summary>
    public static readonly string FireBase_Revive = "Revive_";

    /// <summary>
    /// The purchase rows for skins cover the numbers 3 to 6 only. Code that picks a row by skin
    /// number must handle the numbers outside that range itself.
    /// </summary>
    public static readonly string FireBase_PurchaseSkin_3 = "PurchaseSkin_3";

    public static readonly string FireBase_PurchaseSkin_4 = "PurchaseSkin_4";

    public static readonly string FireBase_PurchaseSkin_5 = "PurchaseSkin_5";

    public static readonly string FireBase_PurchaseSkin_6 = "PurchaseSkin_6";

    public static readonly string FireBase_ClickScrollAD = "ClickScrollAD";

    public static readonly string FireBase_FinishScrollAD = "FinishScrollAD";

    public static readonly string FireBase_WatchInterstitial = "WatchInterstitial";

    public static readonly string FireBase_vdolives = "vdolives";

    public static readonly string FireBase_goldlives = "goldlives";

    /// <summary>
    /// Show names exist for nine of the eleven placements that have Click and Finish rows. Energy
    /// and Sign have none, so a Show name cannot be derived from every Click name.
    /// </summary>
    public static readonly string EVENT_ShowReviveAD = "ShowReviveAD";

    public static readonly string EVENT_ShowTurntableAD = "ShowTurntableAD";

    public static readonly string EVENT_ShowDoubleAD = "ShowDoubleAD";

    public static readonly string EVENT_ShowFloatPackAD = "ShowFloatPackAD";

    public static readonly string EVENT_ShowOfflineAD = "ShowOfflineAD";

    public static readonly string EVENT_ShowDailyAD = "ShowDailyAD";

    public static readonly string EVENT_ShowItemAD = "ShowItemAD";

    public static readonly string EVENT_ShowBoxAD = "ShowBoxAD";

    public static readonly string EVENT_ShowScrollAD = "ShowScrollAD";

    public static readonly string EVENT_TotalInterstitialAds = "TotalInterstitialAds";

    /// <summary>
    /// The value is in lower case with an underscore, so it cannot be had by cutting the prefix off
    /// the field name, as it can for EVENT_ShowBoxAD. Use the field.
    /// </summary>
    public static readonly string EVENT_NewcomerIconShow = "newcomer_iconshow";

    public static readonly string EVENT_NewcomerIconClick = "newcomer_iconclick";

    public static readonly string EVENT_FirstPay = "FirstPay";

    public static readonly string EVENT_LevelPay = "LevelPay";

    /// <summary>
    /// A different event from FireBase_LaunchGame: this value keeps its "Newplayer_" prefix, while
    /// that one is plain "LaunchGame". Sending one does not count for the other.
    /// </summary>
    public static readonly string Newplayer_LaunchGame = "Newplayer_LaunchGame";

    public static readonly string Newplayer_worldview = "Newplayer_worldview";

    public static readonly string Newplayer_level0aimandfire = "Newplayer_level0aimandfire";

    public static readonly string Newplayer_switch = "Newplayer_switch";

    public static readonly string Newplayer_item1 = "Newplayer_item1";

    public static readonly string Newplayer_item2 = "Newplayer_item2";

    public static readonly string Newplayer_item3 = "Newplayer_item3";

    public static readonly string Newplayer_level1close = "Newplayer_level1close";

    public static readonly string EVENT_show_welcomegifts = "show_welcomegifts";

    public static readonly string EVENT_click_welcomegifts = "click_welcomegifts";

    public static readonly string EVENT_get_welcomegifts = "get_welcomegifts";

    public static readonly string EVENT_release_item = "release_item";

    public static readonly string EVENT_show_limitedgifts = "show_limitedgifts";

    public static readonly string EVENT_click_limitedgifts = "click_limitedgifts";

    public static readonly string EVENT_get_toujiang = "get_toujiang";

    /// <summary>
    /// The "~" stands in the middle of the text, so a number has to be substituted and cannot be
    /// appended: with 2 the name becomes "toujiang2_getitem".
    /// </summary>
    public static readonly string EVENT_toujiang_getitem = "toujiang~_getitem";

    /// <summary>
    /// Both placeholders must be replaced before the name is sent. With number 3 and id 12 the
    /// result is "dailytaskfinish_3_12". Replace returns a new string, so the shared template stays
    /// intact for the next task.
    /// </summary>
    public static readonly string EVENT_TASK_DAILY_FINISH = "dailytaskfinish_~_|";

    /// <summary>
    /// "Get" has a capital here while "finish" in the row above has none, so one name cannot be
    /// made from the other by swapping a lower-case word.
    /// </summary>
    public static readonly string EVENT_TASK_DAILY_GET = "dailytaskGet_~_|";

    public static readonly string EVENT_TASK_WEEKLY_FINISH = "weeklytaskfinish_~_|";

    public static readonly string EVENT_TASK_WEEKLY_GET = "weeklytaskGet_~_|";

    /// <summary>
    /// Item 7 stands apart from items 1 to 6, which keeps the index of each earlier analytics row
    /// as it is. Its Purchasel and UseItem rows follow directly, so the three item 7 rows are
    /// grouped by item and not by action.
    /// </summary>
    public static readonly string FireBase_CostGoldItem_7 = "CostGoldItem_7";

    public static readonly string FireBase_PurchaselItem_7 = "PurchaselItem_7";

    public static readonly string FireBase_UseItem_7 = "UseItem_7";

    /// <summary>
    /// Last of the analytics names and of AnalyticsRows, away from Newplayer_item1 to
    /// Newplayer_item3. A further name goes after this one in both places to keep the two in step.
    /// </summary>
    public static readonly string Newplayer_item4 = "Newplayer_item4";

    // ---- ad settings: the ad-mediation account's configuration ----

    public static string SdkKey = string.Empty;

    /// <summary>
    /// Can be reassigned like the attribution tokens, but has no entry in AttributionRows, so a
    /// loop over that list does not reach it and it has to be set by its own name.
    /// </summary>
    public static string interstitialId = string.Empty;

    /// <summary>
    /// Held apart from interstitialId, so the two ad formats are configured independently, and
    /// setting one leaves the other unchanged.
    /// </summary>
    public static string rewardedId = string.Empty;

    /// <summary>The attribution rows in declaration order; the configuration names each token by its row.</summary>
    public static readonly IReadOnlyList<string> AttributionRows =
    [
        nameof(Adjust_IAP_Event),
        nameof(Adjust_IAP_User),
        nameof(Adjust_Removead_Event),
        nameof(Adjust_Removead_User),
        nameof(Adjust_Iap30_Event),
        nameof(Adjust_Iap30_User),
        nameof(Adjust_Iap299_Event),
        nameof(Adjust_Iap299_User),
        nameof(Adjust_Iap1699_Event),
        nameof(Adjust_Iap1699_User),
        nameof(Adjust_Login3days_Event),
        nameof(Adjust_Login3days_User),
        nameof(Adjust_Launch_Event),
        nameof(Adjust_Launch_User),
        nameof(Adjust_RewardAds_Event),
        nameof(Adjust_RewardAds_User),
        nameof(Adjust_UIAds_Event),
        nameof(Adjust_UIAds_User),
        nameof(Adjust_Openchest_Event),
        nameof(Adjust_Openchest_User),
        nameof(Adjust_Level41_Event),
        nameof(Adjust_Level41_User),
        nameof(Adjust_Level9_Event),
        nameof(Adjust_Level9_User),
        nameof(Adjust_Level3_Event),
        nameof(Adjust_Level3_User),
        nameof(Adjust_OfflineAds_Event),
        nameof(Adjust_OfflineAds_User),
        nameof(Adjust_TotalRewardAds_Event),
        nameof(Adjust_InsAds_Event),
    ];

    /// <summary>The analytics rows in declaration order.</summary>
    public static readonly IReadOnlyList<string> AnalyticsRows =
    [
        nameof(FireBase_LaunchGame),
        nameof(FireBase_ChooseGamelevel_N),
        nameof(FireBase_EnterGamelevel_N),
        nameof(FireBase_PassGamelevel_N),
        nameof(FireBase_FailsGamelevel_N),
        nameof(FireBase_GetOnestarlevel_N),
        nameof(FireBase_GetTwostarlevel_N),
        nameof(FireBase_GetThreestarlevel_N),
        nameof(FireBase_GetGoldOFFline),
        nameof(FireBase_GetGoldOFFlineAD),
        nameof(FireBase_GetGoldDailyAD),
        nameof(FireBase_GetGoldDoubleAD),
        nameof(FireBase_GetGoldChest),
        nameof(FireBase_GetGoldIAP),
        nameof(FireBase_GetGoldSignIn),
        nameof(FireBase_GetGoldALL),
        nameof(FireBase_CostGoldItem_1),
        nameof(FireBase_CostGoldItem_2),
        nameof(FireBase_CostGoldItem_3),
        nameof(FireBase_CostGoldItem_4),
        nameof(FireBase_CostGoldItem_5),
        nameof(FireBase_CostGoldItem_6),
        nameof(FireBase_CostGoldRevive),
        nameof(FireBase_PurchaselItem_1),
        nameof(FireBase_PurchaselItem_2),
        nameof(FireBase_PurchaselItem_3),
        nameof(FireBase_PurchaselItem_4),
        nameof(FireBase_PurchaselItem_5),
        nameof(FireBase_PurchaselItem_6),
        nameof(FireBase_UseItem_1),
        nameof(FireBase_UseItem_2),
        nameof(FireBase_UseItem_3),
        nameof(FireBase_UseItem_4),
        nameof(FireBase_UseItem_5),
        nameof(FireBase_UseItem_6),
        nameof(FireBase_ClickOfflineAD),
        nameof(FireBase_FinishOfflineAD),
        nameof(FireBase_ClickDailyAD),
        nameof(FireBase_FinishDailyAD),
        nameof(FireBase_ClickItemAD),
        nameof(FireBase_FinishItemAD),
        nameof(FireBase_ClickDoubleAD),
        nameof(FireBase_FinishDoubleAD),
        nameof(FireBase_ClickEnergyAD),
        nameof(FireBase_FinishEnergyAD),
        nameof(FireBase_CostBuyEnergy),
        nameof(FireBase_GetGoldTurntable),
        nameof(FireBase_GetGoldWindouble),
        nameof(FireBase_ClickTurntableAD),
        nameof(FireBase_FinishTurntableAD),
        nameof(FireBase_ClickFloatPackAD),
        nameof(FireBase_FinishFloatPackAD),
        nameof(FireBase_ClickReviveAD),
        nameof(FireBase_FinishReviveAD),
        nameof(FireBase_ClickBoxAD),
        nameof(FireBase_FinishBoxAD),
        nameof(FireBase_ClickSignAD),
        nameof(FireBase_FinishSignAD),
        nameof(FireBase_IAP_Event),
        nameof(FireBase_IAP_User),
        nameof(FireBase_Removead_Event),
        nameof(FireBase_Removead_User),
        nameof(FireBase_Iap30_Event),
        nameof(FireBase_Iap30_User),
        nameof(FireBase_Iap299_Event),
        nameof(FireBase_Iap299_User),
        nameof(FireBase_Iap1699_Event),
        nameof(FireBase_Iap1699_User),
        nameof(FireBase_Login3days_Event),
        nameof(FireBase_Login3days_User),
        nameof(FireBase_Launch_Event),
        nameof(FireBase_Launch_User),
        nameof(FireBase_RewardAds_Event),
        nameof(FireBase_RewardAds_User),
        nameof(FireBase_UIAds_Event),
        nameof(FireBase_UIAds_User),
        nameof(FireBase_Openchest_Event),
        nameof(FireBase_Openchest_User),
        nameof(FireBase_Level41_Event),
        nameof(FireBase_Level41_User),
        nameof(FireBase_Level9_Event),
        nameof(FireBase_Level9_User),
        nameof(FireBase_Level3_Event),
        nameof(FireBase_Level3_User),
        nameof(FireBase_OfflineAds_Event),
        nameof(FireBase_OfflineAds_User),
        nameof(FireBase_TotalRewardAds_Event),
        nameof(FireBase_InsAds_Event),
        nameof(FireBase_UseItem123In_Level_N),
        nameof(FireBase_UseItem456In_Level_N),
        nameof(FireBase_PurchaseItem123In_Level_N),
        nameof(FireBase_PurchaseItem456In_Level_N),
        nameof(FireBase_EnterGameUser_Level_N),
        nameof(FireBase_EndlessUser_Level_N),
        nameof(EVENT_PassGameUserLevel_N),
        nameof(EVENT_PassEndlesslUserLevel_N),
        nameof(FireBase_UseLevelUpSkill_1),
        nameof(FireBase_UseLevelUpSkill_2),
        nameof(FireBase_UseLevelUpSkill_3),
        nameof(FireBase_PurchaseLevelupSkill_1),
        nameof(FireBase_PurchaseLevelupSkill_2),
        nameof(FireBase_PurchaseLevelupSkill_3),
        nameof(FireBase_CostLevelUpAll),
        nameof(FireBase_UseSkin_N),
        nameof(FireBase_CostSkinAll),
        nameof(FireBase_EnterEndlessLevel_N),
        nameof(FireBase_PassEndlessLevel_N),
        nameof(FireBase_GetGoldInEndless),
        nameof(FireBase_GetGoldInAllLevel),
        nameof(FireBase_GetBuffGoldinEndless),
        nameof(FireBase_GetSignGold),
        nameof(FireBase_Revive),
        nameof(FireBase_PurchaseSkin_3),
        nameof(FireBase_PurchaseSkin_4),
        nameof(FireBase_PurchaseSkin_5),
        nameof(FireBase_PurchaseSkin_6),
        nameof(FireBase_ClickScrollAD),
        nameof(FireBase_FinishScrollAD),
        nameof(FireBase_WatchInterstitial),
        nameof(FireBase_vdolives),
        nameof(FireBase_goldlives),
        nameof(EVENT_ShowReviveAD),
        nameof(EVENT_ShowTurntableAD),
        nameof(EVENT_ShowDoubleAD),
        nameof(EVENT_ShowFloatPackAD),
        nameof(EVENT_ShowOfflineAD),
        nameof(EVENT_ShowDailyAD),
        nameof(EVENT_ShowItemAD),
        nameof(EVENT_ShowBoxAD),
        nameof(EVENT_ShowScrollAD),
        nameof(EVENT_TotalInterstitialAds),
        nameof(EVENT_NewcomerIconShow),
        nameof(EVENT_NewcomerIconClick),
        nameof(EVENT_FirstPay),
        nameof(EVENT_LevelPay),
        nameof(Newplayer_LaunchGame),
        nameof(Newplayer_worldview),
        nameof(Newplayer_level0aimandfire),
        nameof(Newplayer_switch),
        nameof(Newplayer_item1),
        nameof(Newplayer_item2),
        nameof(Newplayer_item3),
        nameof(Newplayer_level1close),
        nameof(EVENT_show_welcomegifts),
        nameof(EVENT_click_welcomegifts),
        nameof(EVENT_get_welcomegifts),
        nameof(EVENT_release_item),
        nameof(EVENT_show_limitedgifts),
        nameof(EVENT_click_limitedgifts),
        nameof(EVENT_get_toujiang),
        nameof(EVENT_toujiang_getitem),
        nameof(EVENT_TASK_DAILY_FINISH),
        nameof(EVENT_TASK_DAILY_GET),
        nameof(EVENT_TASK_WEEKLY_FINISH),
        nameof(EVENT_TASK_WEEKLY_GET),
        nameof(FireBase_CostGoldItem_7),
        nameof(FireBase_PurchaselItem_7),
        nameof(FireBase_UseItem_7),
        nameof(Newplayer_item4),
    ];
}
