namespace Marbles.Game;

/// <summary>
/// The player state, as class-level fields every part of the game reads and writes. The single object
/// is built once per run by the start-up object; building it reads the stored state (first-run
/// defaults, daily reset, login streak, energy catch-up). A feature that changes a value calls the
/// save function of that value's group; nothing is saved on a timer.
/// </summary>
public sealed partial class GameBean
{
#pragma warning disable IDE1006 // the callback type keeps the name the rest of the game uses
    public delegate void _FuncWithNoArgs();
#pragma warning restore IDE1006

    private static GameBean? current;

    /// <summary>Builds the single object: registers it, sizes the level list by the story table and reads the stored state.</summary>
    public GameBean()
    {
        current = this;
        List<LevelData> story = GameData.instance.levelData;
        levelBeanList = new List<LevelBean>(story.Count);
        foreach (LevelData row in story)
        {
            levelBeanList.Add(new LevelBean(row.levelId));
        }

        readGameSave();
        updateTime -= updateEnergyTime;
        updateTime += updateEnergyTime;
    }

    /// <summary>The single object; reading it when none exists builds one, which loads the state.</summary>
    public static GameBean instance => current ?? new GameBean();

    internal static bool HasInstance => current != null;

    // ---- level in play ----
    public static int currentLevelID;
    public static int currentChapterID;

    /// <summary>0 story level, 1 endless map.</summary>
    public static int selectGameMode;

    // ---- player ----
    public static int playerGolds;
    public static int playerKeyNum;
    public static int playerLv;
    public static int playerExp;
    public static int playerGems;
    public static float totalPrice;
    public static int isVip = 1;
    public static float playerPurchaseTotal;
    public static int[] playerProp = new int[7];
    public static List<LevelBean> levelBeanList = new();

    // ---- energy ----
    public static int playerEnergy;
    public static DateTime playerAddEnergyTime = DateTime.MinValue;
    public static DateTime date_infiniteEnergy = DateTime.MinValue;
    public static int ENERGYMAX = 5;
    public static int EnergyRecoverTime = 10;
    public static int EnergyAdsRewarded = 1;
    public static int EnergyGoldRewarded = 1;
    public static int BuyEnergyCost = 500;

    // ---- settings ----
    public static Language gameLanguage = Language.chinese;
    public static int isSoundOn = 1;
    public static int isMusicOn = 1;
    public static int isSeMangMode;
    public static int isFristInGame;

    // ---- skins: 0 not owned, 1 owned, 2 in use ----
    public static int[] skin_state_p = new int[3];
    public static int[] skin_state_d = new int[3];

    // ---- endless ----
    public static int[] endlessStarCollect = [];
    public static int endlessEnterTicket;
    public static int endlessGetEnterTicket;
    public static int endlessEnterTicketMax = 5;

    // ---- skills ----
    public static int skill_select_index;
    public static int[] skillLv = new int[3];

    // ---- rating ----
    public static int isRateGame;
    public static int isShowRateGame;
    public static int rate_playLevelCount = -1;
    public static int rate_playerLevelMin = 5;
    public static int rate_playerLevelMax = 15;

    // ---- ads ----
    public static int isAdState;
    public static int adsWatchValues;
    public static int adsFloatWatchValues;
    public static DateTime time_ad = DateTime.MinValue;
    public static DateTime adsCdTime = DateTime.MinValue;
    public static DateTime adsAwheelCdTime = DateTime.MinValue;
    public static int adsInsterstitialCd = 3;
    public static DateTime adsInsterstitialCdTime = DateTime.MinValue;
    public static int showInsterstitialCount;
    public static int cdTime = 5;
    public static int cdTime2 = 10;

    // ---- revives ----
    public static int todayAdsReviveNum;
    public static int AdsReviveNumMax_US = 2;
    public static int AdsReviveNumMax_T2 = 3;
    public static int AdsReviveNumMax_Other = 3;

    // ---- sign-in ----
    public static int signDay;
    public static int isSignToDay;
    public static DateTime signTime = DateTime.MinValue;

    // ---- free box ----
    public static DateTime dt_FreeBoxCd = DateTime.MinValue;

    // ---- login streak ----
    public static int login3DayCount;
    public static DateTime login3Day = DateTime.MinValue;

    // ---- offline ----
    public static DateTime logOutTime = DateTime.MinValue;
    public static bool isShowOffLine;
    public static int isShare;

    // ---- loaded, written by nothing in use ----
    public static int clickShopTodayCount;
    public static DateTime loginGameTime = DateTime.MinValue;
    public static int showXinshouLibaoState = -1;
    public static DateTime xinshouLibaoTime = DateTime.MinValue;

    // ---- starter pack ----
    public static int xinshou_conut;
    public static int isBuyXinShouLibao;
    public static int canBuyXinShou;
    public static DateTime dateTime_xinshou = DateTime.MinValue;

    // ---- revive pack ----
    public static int revivePackageState;
    public static int revivePackageShow;
    public static DateTime dt_showRevivePackageTime = DateTime.MinValue;

    // ---- piggy bank ----
    public static int pigLv;
    public static int isFirstShowPig;
    public static int pigSaveCurrentGold;

    // ---- lucky wheel ----
    public static int awheelGetAwradsCount;
    public static int adsAwheelFreeState;
    public static int adsAwheelCount;

    // ---- streak event ----
    public static int jiangliLv;
    public static int jiangliIndex;
    public static DateTime dateTime_jiangliLv = DateTime.MinValue;
    public static bool jiangliActivity;

    // ---- top rewards ----
    public static int topRewardsLv;
    public static int topRewardsLvCount;
    public static int topRewardsWin;
    public static int topRewardsIndex;
    public static DateTime dateTime_topRewards = DateTime.MinValue;
    public static bool topRewardsActivity;

    // ---- limited gifts ----
    public static int limitdGiftsBuy_0;
    public static int limitdGiftsBuy_1;
    public static int limitedGiftsIndex;
    public static DateTime dateTime_limitedGifts = DateTime.MinValue;
    public static bool limitedGiftsActivity;

    // ---- new-player gift ----
    public static int newGiftsActivity;
    public static DateTime dateTime_newGifts = DateTime.MinValue;
    public static int freeNewGiftsOpenTime = 72;
    public static int newGiftsProgress = 12;

    // ---- events ----

    /// <summary>Currencies, energy or purchases changed.</summary>
    public static event _FuncWithNoArgs? updateHUD;

    /// <summary>The language changed.</summary>
    public static event _FuncWithNoArgs? updateText;

    /// <summary>The start-up object's one-second tick.</summary>
    public static event _FuncWithNoArgs? updateTime;

    public static void FuncUpdateHUD() => updateHUD?.Invoke();

    public static void FuncUpdateTEXT() => updateText?.Invoke();

    public static void FuncUpdateTIME() => updateTime?.Invoke();

    /// <summary>True while the first run is not recorded.</summary>
    public static bool getIsFristInGame() => isFristInGame == 0;

    // Records the declared values that a reset of the game's statics puts back.
    static GameBean() => GameStatics.Remember(typeof(GameBean));

    /// <summary>Every field back to its value before loading and no listeners; for tests and a fresh start.</summary>
    internal static void ResetStatics() => GameStatics.ResetToDeclaredValues(typeof(GameBean));
}
