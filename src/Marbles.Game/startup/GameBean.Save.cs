/*
 * Copies the player state from GameBean's static fields into named Prefs keys, one function for
 * each group of values that change together. The fields must hold their new values before the
 * call; times go through StoredValues.WriteTime. Some functions then call Prefs.Save, while others
 * only set the values. Rule methods such as ReduceEnergy and addPlayerGolds call the matching
 * function straight after a change, and saveGameData chains the player and level groups. The key
 * strings are the stored format, so renaming one leaves the value already stored under the old
 * name.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Marbles.Engine;

namespace Marbles.Game;

public sealed partial class GameBean
{
    /// <summary>
    /// Index text for numbered keys, so "playerProp" + N(2) gives "playerProp2" whatever the device
    /// culture.
    /// </summary>
    private static string N(int i) => i.ToString(CultureInfo.InvariantCulture);

    public static void savePlayerData()
    {
        Prefs.SetInt("playerLv", playerLv);
        Prefs.SetInt("playerExp", playerExp);
        Prefs.SetInt("playerGolds", playerGolds);
        Prefs.SetInt("playerGems", playerGems);
        Prefs.SetInt("playerKeyNum", playerKeyNum);
        // The key differs from the field: totalPrice is stored under "useGems".
        Prefs.SetFloat("useGems", totalPrice);
        Prefs.SetInt("isVip", isVip);
        // The slot index is part of the key, so reordering playerProp would attach stored counts
        // to other props.
        for (int i = 0; i < playerProp.Length; i++)
        {
            Prefs.SetInt("playerProp" + N(i), playerProp[i]);
        }

        Prefs.Save();
    }

    public static void saveGameData()
    {
        Prefs.SetInt("rate_playLevelCount", rate_playLevelCount);
        Prefs.SetInt("currentLevelID", currentLevelID);
        // Stored as the enum's number, so reordering the members of Language would change what a
        // stored value means.
        Prefs.SetInt("gameLanguage", (int)gameLanguage);
        savePlayerData();
        saveLevelData();
        Prefs.Save();
    }

    /// <summary>Writes "levelBean": a compact JSON array of {levelId, levelStar, isGetKey} in list order.</summary>
    public static void saveLevelData()
    {
        // The whole list is rebuilt on each call, even when one level changed; an empty list is
        // written as "[]".
        var array = new JsonArray();
        foreach (LevelBean b in levelBeanList)
        {
            array.Add(new JsonObject
            {
                ["levelId"] = b.levelId,
                ["levelStar"] = b.levelStar,
                ["isGetKey"] = b.isGetKey,
            });
        }

        Prefs.SetString("levelBean", array.ToJsonString());
        Prefs.Save();
    }

    /// <summary>Writes "loginGameTime"; kept with the player although the game reads it nowhere.</summary>
    public static void saveLoginGameTime() => StoredValues.WriteTime("loginGameTime", loginGameTime);

    /// <summary>Writes the older starter-pack offer's state and time ("showXinshouLibaoState", "xinshouLibaoTime").</summary>
    public static void saveXinshouLibao()
    {
        Prefs.SetInt("showXinshouLibaoState", showXinshouLibaoState);
        StoredValues.WriteTime("xinshouLibaoTime", xinshouLibaoTime);
    }

    /// <summary>Writes "isShare".</summary>
    public static void saveShareStateData() => Prefs.SetInt("isShare", isShare);

    /// <summary>
    /// The count and the next-point time must be stored together, because RegenerateOne moves both.
    /// With 0 points due from 12:00, a load at 12:15 adds two and moves the time to 12:20; storing
    /// the 2 with the old 12:00 would grant those points again at the next load.
    /// </summary>
    public static void savePlayerEnergy()
    {
        Prefs.SetInt("playerEnergy", playerEnergy);
        StoredValues.WriteTime("playerAddEnergyTime", playerAddEnergyTime);
        StoredValues.WriteTime("date_infiniteEnergy", date_infiniteEnergy);
        Prefs.Save();
    }

    public static void saveSound()
    {
        Prefs.SetInt("isSoundOn", isSoundOn);
        Prefs.SetInt("isMusicOn", isMusicOn);
        Prefs.Save();
    }

    public static void saveBallSaMode() => Prefs.SetInt("isSeMangMode", isSeMangMode);

    public static void saveRateData()
    {
        // saveGameData writes this same key from the same field, so either call keeps it current.
        Prefs.SetInt("rate_playLevelCount", rate_playLevelCount);
        Prefs.SetInt("isRateGame", isRateGame);
        Prefs.SetInt("isShowRateGame", isShowRateGame);
        Prefs.Save();
    }

    /// <summary>
    /// A value of 1 makes getInsterstitialCdReady refuse before it looks at country or progress.
    /// </summary>
    public static void saveAdsState() => Prefs.SetInt("isAdState", isAdState);

    /// <summary>Today's lobby ad counters and cooldowns; also stamps "time_ad" with the current time.</summary>
    public static void saveAdValuesData()
    {
        // Set before the writes so that the field and the stored stamp hold the same moment.
        time_ad = Now;
        Prefs.SetInt("adsWatchValues", adsWatchValues);
        Prefs.SetInt("adsFloatWatchValues", adsFloatWatchValues);
        StoredValues.WriteTime("time_ad", time_ad);
        StoredValues.WriteTime("adsCdTime", adsCdTime);
        StoredValues.WriteTime("adsAwheelCdTime", adsAwheelCdTime);
        Prefs.Save();
    }

    public static void saveTodayAdsReviveNum() => Prefs.SetInt("todayAdsReviveNum", todayAdsReviveNum);

    public static void saveSignData()
    {
        Prefs.SetInt("signDay", signDay);
        Prefs.SetInt("isSignToDay", isSignToDay);
        StoredValues.WriteTime("signTime", signTime);
        Prefs.Save();
    }

    public static void save3Day()
    {
        StoredValues.WriteTime("login3Day", login3Day);
        Prefs.SetInt("login3DayCount", login3DayCount);
    }

    /// <summary>
    /// Stores the moment the wait ends, which getIsFreeBoxCdDone compares with Now, so the wait
    /// runs on while the game is closed.
    /// </summary>
    public static void saveFreeBoxData() => StoredValues.WriteTime("dt_FreeBoxCd", dt_FreeBoxCd);

    public static void saveSkinState()
    {
        // The bound matches the declared length of both arrays; a fourth skin needs it raised or
        // its state is not stored.
        for (int i = 0; i < 3; i++)
        {
            Prefs.SetInt("skin_state_p" + N(i), skin_state_p[i]);
            Prefs.SetInt("skin_state_d" + N(i), skin_state_d[i]);
        }
    }

    public static void saveEndlessData()
    {
        // The bound follows the array, which starts empty, so no star keys are written until it
        // has been sized.
        for (int i = 0; i < endlessStarCollect.Length; i++)
        {
            Prefs.SetInt("endlessStarCollect" + N(i), endlessStarCollect[i]);
        }

        Prefs.SetInt("endlessEnterTicket", endlessEnterTicket);
        Prefs.SetInt("endlessGetEnterTicket", endlessGetEnterTicket);
        Prefs.Save();
    }

    /// <summary>
    /// getSkillValue uses skill_select_index to pick the skill and skillLv at that index to pick
    /// its percent. With index 1 and skillLv[1] at 2 it reads additionPer[2] of skill 1; if that is
    /// 20, a value of 50 becomes 60 raised or 40 lowered.
    /// </summary>
    public static void saveSkillData()
    {
        Prefs.SetInt("skill_select_index", skill_select_index);
        for (int i = 0; i < 3; i++)
        {
            Prefs.SetInt("skillLv" + N(i), skillLv[i]);
        }
    }

    /// <summary>
    /// Separate from saveXinshouLibao, which stores the older offer under its own keys.
    /// </summary>
    public static void saveXinShou()
    {
        Prefs.SetInt("xinshou_conut", xinshou_conut);
        Prefs.SetInt("isBuyXinShouLibao", isBuyXinShouLibao);
        Prefs.SetInt("canBuyXinShou", canBuyXinShou);
        StoredValues.WriteTime("dateTime_xinshou", dateTime_xinshou);
    }

    public static void saveReviveData()
    {
        Prefs.SetInt("revivePackageState", revivePackageState);
        Prefs.SetInt("revivePackageShow", revivePackageShow);
        StoredValues.WriteTime("dt_showRevivePackageTime", dt_showRevivePackageTime);
    }

    public static void savePigData()
    {
        Prefs.SetInt("pigLv", pigLv);
        Prefs.SetInt("isFirstShowPig", isFirstShowPig);
        Prefs.SetInt("pigSaveCurrentGold", pigSaveCurrentGold);
    }

    /// <summary>
    /// The wheel's ad cooldown, adsAwheelCdTime, is not in this group; saveAdValuesData stores it.
    /// </summary>
    public static void saveAwheelData()
    {
        Prefs.SetInt("awheelGetAwradsCount", awheelGetAwradsCount);
        Prefs.SetInt("adsAwheelFreeState", adsAwheelFreeState);
        Prefs.SetInt("adsAwheelCount", adsAwheelCount);
    }

    public static void SaveJiangLiLv()
    {
        Prefs.SetInt("jiangliLv", jiangliLv);
        Prefs.SetInt("jiangliIndex", jiangliIndex);
        StoredValues.WriteTime("dateTime_jiangliLv", dateTime_jiangliLv);
    }

    /// <summary>
    /// The topRewardsActivity flag is not written here, only the counters and the time.
    /// </summary>
    public static void SaveTopRewards()
    {
        Prefs.SetInt("topRewardsLv", topRewardsLv);
        Prefs.SetInt("topRewardsLvCount", topRewardsLvCount);
        Prefs.SetInt("topRewardsWin", topRewardsWin);
        Prefs.SetInt("topRewardsIndex", topRewardsIndex);
        StoredValues.WriteTime("dateTime_topRewards", dateTime_topRewards);
        Prefs.Save();
    }

    public static void SaveLimitedGifts()
    {
        Prefs.SetInt("limitdGiftsBuy_0", limitdGiftsBuy_0);
        Prefs.SetInt("limitdGiftsBuy_1", limitdGiftsBuy_1);
        Prefs.SetInt("limitedGiftsIndex", limitedGiftsIndex);
        StoredValues.WriteTime("dateTime_limitedGifts", dateTime_limitedGifts);
        Prefs.Save();
    }

    /// <summary>
    /// initFreeNewGiftsData calls this after setting the state to 1 and the time to 72 hours ahead,
    /// so the stored time is the end of the offer, not its start.
    /// </summary>
    public static void SaveFreeNewGifts()
    {
        Prefs.SetInt("newGiftsActivity", newGiftsActivity);
        StoredValues.WriteTime("dateTime_newGifts", dateTime_newGifts);
        Prefs.Save();
    }
}
