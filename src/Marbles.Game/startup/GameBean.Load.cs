/*
 * Fills the static player state from the stored preferences and brings it up to the current day.
 * readGameSave drives it: it sets first-run values, reads the plain fields, has the load methods
 * build the arrays and the level list, applies the level switches, then runs DailyReset and
 * LoginStreak and calls the save methods. The order matters, because later steps change values
 * that earlier ones loaded. GameData.instance must exist first, since its tables give array sizes
 * and upper limits. Day rules compare calendar dates taken from Now, the game's single clock.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Marbles.Engine;

namespace Marbles.Game;

public sealed partial class GameBean
{
    /// <summary>
    /// The stored day of the last daily reset. The reset is decided by this key alone: "time_ad" is
    /// re-stamped by every ad reward, so a reward taken after midnight would otherwise swallow the
    /// next day's reset.
    /// </summary>
    internal const string DailyResetKey = "dailyResetTime";

    /// <summary>The culture whose language a first run picks; tests replace it.</summary>
    public static Func<CultureInfo> SystemCulture { get; set; } = () => CultureInfo.CurrentUICulture;

    /// <summary>
    /// Falls back to the shipped asset when there is no start-up object or it has no settings
    /// assigned, so loading also works without a scene.
    /// </summary>
    private static GameSettings Settings => FrameworkInit.instance?.gameSetting ?? FrameworkInit.DefaultSettings;

    private static DateTime Now => FrameworkInit.GetNowTime();

    /// <summary>Reads the whole stored state, then applies the daily reset, the login streak and the energy catch-up.</summary>
    public static void readGameSave()
    {
        isFristInGame = StoredValues.ReadInt("isFristInGame", 0);
        gameLanguage = ToLanguage(StoredValues.ReadInt("gameLanguage", 0));

        // Runs once per save: the flag is stored as 1 inside the block, so the next start skips
        // it. The language read just above is replaced here by the system's.
        if (isFristInGame == 0)
        {
            Prefs.SetInt("guidePropIndex", 0);
            Prefs.SetInt("isOpenPropGuide", 1);
            logOutTime = Now;
            StoredValues.WriteTime("logOutTime", logOutTime);
            isFristInGame = 1;
            Prefs.SetInt("isFristInGame", 1);
            todayAdsReviveNum = TierReviveMax();
            gameLanguage = LanguageOf(SystemCulture());
            Prefs.SetInt("gameLanguage", (int)gameLanguage);
        }

        // The upper limit is the last index of the story table, so the tables must be built before
        // this; FrameworkInit.init creates GameData ahead of GameBean for that reason.
        currentLevelID = StoredValues.ReadInt("currentLevelID", 0, 0, GameData.instance.levelData.Count - 1);
        playerLv = StoredValues.ReadInt("playerLv", 0);
        playerExp = StoredValues.ReadInt("playerExp", 0);
        playerGolds = StoredValues.ReadInt("playerGolds", Settings.initGoldCount, 0, int.MaxValue);
        playerGems = StoredValues.ReadInt("playerGems", 0, 0, int.MaxValue);
        playerEnergy = StoredValues.ReadInt("playerEnergy", ENERGYMAX, 0, int.MaxValue);
        playerKeyNum = StoredValues.ReadInt("playerKeyNum", 0, 0, int.MaxValue);
        totalPrice = StoredValues.ReadFloat("useGems", 0f);
        // Takes the stored total only if it is higher than the one in memory, unlike the plain
        // assignments around it.
        LoadPurchaseTotal();
        isVip = StoredValues.ReadInt("isVip", 0);
        isSeMangMode = StoredValues.ReadInt("isSeMangMode", 0);

        playerAddEnergyTime = StoredValues.ReadTime("playerAddEnergyTime");
        date_infiniteEnergy = StoredValues.ReadTime("date_infiniteEnergy");
        adsWatchValues = StoredValues.ReadInt("adsWatchValues", 0);
        adsFloatWatchValues = StoredValues.ReadInt("adsFloatWatchValues", 0);
        time_ad = StoredValues.ReadTime("time_ad");
        adsCdTime = StoredValues.ReadTime("adsCdTime");
        adsAwheelCdTime = StoredValues.ReadTime("adsAwheelCdTime");

        rate_playLevelCount = StoredValues.ReadInt("rate_playLevelCount", -1);
        isRateGame = StoredValues.ReadInt("isRateGame", 0);
        isShowRateGame = StoredValues.ReadInt("isShowRateGame", 0);
        isShare = StoredValues.ReadInt("isShare", 0);
        isAdState = StoredValues.ReadInt("isAdState", 0);
        todayAdsReviveNum = StoredValues.ReadInt("todayAdsReviveNum", 3);
        signDay = StoredValues.ReadInt("signDay", 0);
        isSignToDay = StoredValues.ReadInt("isSignToDay", 0);
        signTime = StoredValues.ReadTime("signTime");
        login3DayCount = StoredValues.ReadInt("login3DayCount", 0);
        login3Day = StoredValues.ReadTime("login3Day");
        jiangliLv = StoredValues.ReadInt("jiangliLv", 0);
        jiangliIndex = StoredValues.ReadInt("jiangliIndex", 0);
        dateTime_jiangliLv = StoredValues.ReadTime("dateTime_jiangliLv");
        clickShopTodayCount = StoredValues.ReadInt("clickShopTodayCount", 0);
        loginGameTime = StoredValues.ReadTime("loginGameTime");
        showXinshouLibaoState = StoredValues.ReadInt("showXinshouLibaoState", -1);
        xinshouLibaoTime = StoredValues.ReadTime("xinshouLibaoTime");

        topRewardsLv = StoredValues.ReadInt("topRewardsLv", 0);
        topRewardsLvCount = StoredValues.ReadInt("topRewardsLvCount", 0);
        topRewardsWin = StoredValues.ReadInt("topRewardsWin", 0);
        topRewardsIndex = StoredValues.ReadInt("topRewardsIndex", 0);
        dateTime_topRewards = StoredValues.ReadTime("dateTime_topRewards");
        limitdGiftsBuy_0 = StoredValues.ReadInt("limitdGiftsBuy_0", 0);
        limitdGiftsBuy_1 = StoredValues.ReadInt("limitdGiftsBuy_1", 0);
        limitedGiftsIndex = StoredValues.ReadInt("limitedGiftsIndex", 0);
        dateTime_limitedGifts = StoredValues.ReadTime("dateTime_limitedGifts");
        newGiftsActivity = StoredValues.ReadInt("newGiftsActivity", 0);
        dateTime_newGifts = StoredValues.ReadTime("dateTime_newGifts");

        // Placed after the energy, its timer and the end of infinite energy have been read, so
        // that the catch-up works on the saved values and not on leftovers in memory.
        whileUpdateEnergyTime();

        loadSkinState();
        loadLevel();
        loadEndlessData();
        loadSkillData();
        loadAwheelData();
        loadPigData();
        loadReviveData();
        loadXinShou();

        // Must follow loadLevel and loadEndlessData. Both put new collections in place, and stars
        // given earlier would be lost with the old ones.
        openAllLevel();
        dt_FreeBoxCd = StoredValues.ReadTime("dt_FreeBoxCd");

        // Must follow the reads of the daily counters, including those in loadAwheelData and
        // loadEndlessData, which would otherwise put yesterday's counts back over the reset ones.
        DailyReset();
        LoginStreak();

        // DailyReset stores only its day stamp and LoginStreak stores nothing, so their new counts
        // depend on the saves that follow. Without them the next start would read the old counts
        // while the stamp already bars another reset that day.
        save3Day();
        saveAwheelData();
        saveAdValuesData();
        saveEndlessData();
        saveTodayAdsReviveNum();

        // The array's present length decides how many slots are read. The stored keys differ from
        // the payload's "prop_" names, so the two sets cannot be exchanged.
        for (int i = 0; i < playerProp.Length; i++)
        {
            playerProp[i] = StoredValues.ReadInt("playerProp" + i.ToString(CultureInfo.InvariantCulture), 0, 0, int.MaxValue);
        }

        saveLevelData();
    }

    /// <summary>Free revives a day for the player's country tier.</summary>
    public static int TierReviveMax() =>
        FrameworkInit.IsUSA() ? AdsReviveNumMax_US : FrameworkInit.IsT2() ? AdsReviveNumMax_T2 : AdsReviveNumMax_Other;

    /// <summary>The interface language for a system culture; anything the game has no texts for is English.</summary>
    public static Language LanguageOf(CultureInfo culture)
    {
        // Only the language part counts, so pt-BR and pt-PT both give Portuguese, and ja gives
        // English. Chinese is the one case that needs a closer look, because its two scripts have
        // separate texts.
        switch (culture.TwoLetterISOLanguageName)
        {
            case "zh":
                return IsTraditionalChinese(culture) ? Language.zhtw : Language.chinese;
            case "fr":
                return Language.french;
            case "de":
                return Language.german;
            case "pt":
                return Language.portuguese;
            case "ru":
                return Language.russian;
            case "es":
                return Language.spanish;
            case "tr":
                return Language.turkish;
            default:
                return Language.english;
        }
    }

    private static bool IsTraditionalChinese(CultureInfo culture)
    {
        // Walks from the specific culture to its parents, since the script may be named only
        // further up. zh-TW matches on the first pass; plain zh matches nothing, and the loop ends
        // at the invariant culture, whose name is empty, giving simplified.
        for (CultureInfo c = culture; !string.IsNullOrEmpty(c.Name); c = c.Parent)
        {
            string name = c.Name;
            if (name.Contains("Hant", StringComparison.OrdinalIgnoreCase) || name.EndsWith("-TW", StringComparison.OrdinalIgnoreCase) ||
                name.EndsWith("-HK", StringComparison.OrdinalIgnoreCase) || name.EndsWith("-MO", StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }

            if (name.Contains("Hans", StringComparison.OrdinalIgnoreCase))
            {
                return false;
            }
        }

        return false;
    }

    private static Language ToLanguage(int stored)
    {
        // A cast alone would accept a number that no Language member has. Such a number falls back
        // to Chinese, whereas an unsupported system culture in LanguageOf falls back to English.
        if (Enum.IsDefined(typeof(Language), stored))
        {
            return (Language)stored;
        }

        Log.Warning("Saved language " + stored.ToString(CultureInfo.InvariantCulture) + " is unknown; using Chinese");
        return Language.chinese;
    }

    /// <summary>The daily counters reset at the first start on a new calendar day.</summary>
    private static void DailyReset()
    {
        DateTime now = Now;
        DateTime lastReset = StoredValues.ReadTime(DailyResetKey);
        // Dates are compared without the time of day: 23:50 to 00:10 the next day counts as 1 and
        // resets, 08:00 to 23:00 on one day counts as 0. A clock set back gives a negative number
        // and does not reset.
        if ((now.Date - lastReset.Date).TotalDays < 1)
        {
            return;
        }

        adsWatchValues = 0;
        adsFloatWatchValues = 0;
        adsCdTime = now;
        adsAwheelCdTime = now;
        clickShopTodayCount = 0;
        adsAwheelFreeState = 0;
        adsAwheelCount = 0;
        awheelGetAwradsCount = 0;
        // Set to the maximum, not added to it, so unused tickets do not pile up from day to day.
        endlessEnterTicket = endlessEnterTicketMax;
        endlessGetEnterTicket = Settings.EndlessAdsGetEnterTicketMax;
        todayAdsReviveNum = TierReviveMax();
        // Stamped with the same moment the comparison used, so further starts on this date return
        // early.
        StoredValues.WriteTime(DailyResetKey, now);
    }

    private static void LoginStreak()
    {
        DateTime now = Now;
        // Must be worked out before login3Day is overwritten below. A second start on the same
        // date gives 0 and leaves the count alone.
        double days = (now.Date - login3Day.Date).TotalDays;
        if (days == 1)
        {
            login3DayCount++;
        }
        else if (days > 1)
        {
            login3DayCount = 0;
        }

        login3Day = now;
        // The count is the number of follow-on days, so 2 means the third day in a row: starts on
        // the 1st, 2nd and 3rd give 0, 1 and 2. Missing the 2nd makes the 3rd start again at 0.
        if (login3DayCount == 2)
        {
            ZVPlatform.AdjustTrackEvent(ADPlatform.Adjust_Login3days_Event, string.Empty);
            ZVPlatform.AdjustTrackEvent(ADPlatform.Adjust_Login3days_User, string.Empty);
        }
    }

    /// <summary>The host's level switches: every level (or the first half) gets at least one star.</summary>
    private static void openAllLevel()
    {
        FrameworkInit? fi = FrameworkInit.instance;
        if (fi == null)
        {
            return;
        }

        int count;
        // Tested first, so it wins if both switches are on. Only this one also fills the endless
        // maps; the half switch leaves them as loaded.
        if (fi.isOpenAllLevel)
        {
            count = levelBeanList.Count;
            for (int i = 0; i < endlessStarCollect.Length; i++)
            {
                endlessStarCollect[i] = 5;
            }
        }
        else if (fi.isOpenHalfLevel)
        {
            // Integer division rounds down: 15 levels give 7, which opens positions 0 to 6.
            count = levelBeanList.Count / 2;
        }
        else
        {
            return;
        }

        for (int i = 0; i < count; i++)
        {
            // Only levels without stars are raised, so an earned 2 or 3 is kept.
            if (levelBeanList[i].levelStar == 0)
            {
                levelBeanList[i].levelStar = 1;
            }
        }
    }

    // ---- load rules of the smaller groups ----

    private static void loadSkinState()
    {
        skin_state_p = new int[3];
        skin_state_d = new int[3];
        for (int i = 0; i < 3; i++)
        {
            string n = i.ToString(CultureInfo.InvariantCulture);
            skin_state_p[i] = StoredValues.ReadInt("skin_state_p" + n, 0);
            skin_state_d[i] = StoredValues.ReadInt("skin_state_d" + n, 0);
        }

        // The first shooter and the first hole are in use from the start.
        if (skin_state_p[0] == 0)
        {
            // A missing key reads as 0, so a new save gets its first item this way; a stored 1 or
            // 2 stays. The other two slots may remain 0.
            skin_state_p[0] = 2;
        }

        if (skin_state_d[0] == 0)
        {
            skin_state_d[0] = 2;
        }
    }

    /// <summary>
    /// Reads "levelBean": the stored list, padded with the story table's missing levels and without the
    /// old "scores" member. Text that is not a JSON array keeps the list built from the table; an entry
    /// that is not a level object reads as that level with no stars. Either way the log says so.
    /// </summary>
    private static void loadLevel()
    {
        string text = StoredValues.ReadString("levelBean", string.Empty);
        if (text.Length == 0)
        {
            // Nothing stored yet: levelBeanList keeps what it already held.
            return;
        }

        JsonArray? array = JsonText.Parse<JsonArray>(text);
        if (array == null)
        {
            Log.Warning("Saved level progress is not a list of levels; starting from the level table");
            return;
        }

        List<LevelData> story = GameData.instance.levelData;
        var list = new List<LevelBean>(Math.Max(array.Count, story.Count));
        // Every stored entry is kept, including those past the end of the story table, so a
        // shorter table does not cut off saved progress.
        for (int i = 0; i < array.Count; i++)
        {
            list.Add(ToLevelBean(array[i], i, story));
        }

        // The list's own count is the next missing position. With 8 stored entries and 10 story
        // levels, this adds levels 8 and 9 without stars.
        while (list.Count < story.Count)
        {
            list.Add(new LevelBean(story[list.Count].levelId));
        }

        // Assigned only once complete. The list object is a new one, so code that holds the
        // earlier list will not see these entries.
        levelBeanList = list;
    }

    private static LevelBean ToLevelBean(JsonNode? node, int index, List<LevelData> story)
    {
        // Past the story table there is no id to look up, so the position plus one stands in:
        // index 20 gives 21.
        int defaultId = index < story.Count ? story[index].levelId : index + 1;
        if (node is JsonObject o)
        {
            o.Remove("scores");
            try
            {
                // A missing member or a JSON null takes the default, while a value of the wrong
                // kind throws and is caught below. One unreadable member therefore gives up the
                // whole entry, its stars included.
                int id = o["levelId"]?.GetValue<int>() ?? defaultId;
                int star = o["levelStar"]?.GetValue<int>() ?? 0;
                if (star is < 0 or > 3)
                {
                    Log.Warning("Saved stars of level " + (index + 1).ToString(CultureInfo.InvariantCulture) + " (" +
                        star.ToString(CultureInfo.InvariantCulture) + ") are out of range; clamped to 0..3");
                    // Out-of-range stars do not cost the entry its id or key: 5 becomes 3 and -1
                    // becomes 0.
                    star = Math.Clamp(star, 0, 3);
                }
                bool key = o["isGetKey"]?.GetValue<bool>() ?? false;
                return new LevelBean(id, star, key);
            }
            catch (Exception ex) when (ex is InvalidOperationException or FormatException)
            {
                // falls through to the default below
            }
        }

        // Reached by entries that are not objects and by those whose members threw. The log counts
        // levels from 1, the index from 0.
        Log.Warning("Saved progress of level " + (index + 1).ToString(CultureInfo.InvariantCulture) + " is unreadable; it starts with no stars");
        return new LevelBean(defaultId);
    }

    private static void loadEndlessData()
    {
        int maps = GameData.instance.levelEndlessData.Count;
        // Sized by the current table, so a map added since the save starts at 0 and stored stars
        // of a removed map are not read.
        endlessStarCollect = new int[maps];
        for (int i = 0; i < maps; i++)
        {
            endlessStarCollect[i] = StoredValues.ReadInt("endlessStarCollect" + i.ToString(CultureInfo.InvariantCulture), 0, 0, 5);
        }

        endlessEnterTicket = StoredValues.ReadInt("endlessEnterTicket", endlessEnterTicketMax);
        endlessGetEnterTicket = StoredValues.ReadInt("endlessGetEnterTicket", Settings.EndlessAdsGetEnterTicketMax);
    }

    private static void loadSkillData()
    {
        skill_select_index = StoredValues.ReadInt("skill_select_index", 0, 0, 2);
        skillLv = new int[3];
        for (int i = 0; i < 3; i++)
        {
            // A level past the skill table (a shorter table than the save knew) reads as its last level.
            List<YangchengData> table = GameData.instance.yangchengData;
            // A row with five prices gives levels 0 to 4. If the row or its prices are missing,
            // there is nothing to limit by and the stored level is taken without an upper bound.
            int top = i < table.Count && table[i].price.Count > 0 ? table[i].price.Count - 1 : int.MaxValue;
            skillLv[i] = StoredValues.ReadInt("skillLv" + i.ToString(CultureInfo.InvariantCulture), 0, 0, top);
        }
    }

    private static void loadAwheelData()
    {
        // All three counts are set to 0 again by DailyReset, later in readGameSave, when a new day
        // has begun.
        awheelGetAwradsCount = StoredValues.ReadInt("awheelGetAwradsCount", 0);
        adsAwheelFreeState = StoredValues.ReadInt("adsAwheelFreeState", 0);
        adsAwheelCount = StoredValues.ReadInt("adsAwheelCount", 0);
    }

    private static void loadPigData()
    {
        // None of these values takes part in the daily reset, so the saved gold carries over from
        // day to day.
        pigLv = StoredValues.ReadInt("pigLv", 0);
        isFirstShowPig = StoredValues.ReadInt("isFirstShowPig", 0);
        pigSaveCurrentGold = StoredValues.ReadInt("pigSaveCurrentGold", 0);
    }

    private static void loadReviveData()
    {
        revivePackageState = StoredValues.ReadInt("revivePackageState", 0);
        revivePackageShow = StoredValues.ReadInt("revivePackageShow", 0);
        dt_showRevivePackageTime = StoredValues.ReadTime("dt_showRevivePackageTime");
        // Only state 1 runs out. Shown on the 1st, it still holds on the 8th, 7 days on, and turns
        // to 2 on the 9th. The change is saved at once, because readGameSave has no save of its
        // own for this group.
        if (revivePackageState == 1 && (Now.Date - dt_showRevivePackageTime.Date).TotalDays > 7)
        {
            revivePackageState = 2;
            saveReviveData();
        }
    }

    private static void loadXinShou()
    {
        xinshou_conut = StoredValues.ReadInt("xinshou_conut", 0);
        isBuyXinShouLibao = StoredValues.ReadInt("isBuyXinShouLibao", 0);
        canBuyXinShou = StoredValues.ReadInt("canBuyXinShou", 0);
        dateTime_xinshou = StoredValues.ReadTime("dateTime_xinshou");
        // With the stored date on the 1st, the value survives the 2nd, a difference of 1, and is
        // cleared from the 3rd on. It is written back here so that the preference agrees with
        // memory.
        if ((Now.Date - dateTime_xinshou.Date).TotalDays > 1)
        {
            canBuyXinShou = 0;
            Prefs.SetInt("canBuyXinShou", canBuyXinShou);
        }
    }
}
