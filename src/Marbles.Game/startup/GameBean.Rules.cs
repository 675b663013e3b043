using System.Globalization;
using Marbles.Engine;

namespace Marbles.Game;

public sealed partial class GameBean
{
    /// <summary>The number of leading levels with at least one star; a level passed out of order counts only once every level before it has a star.</summary>
    public static int getLevelProgrees()
    {
        int n = 0;
        while (n < levelBeanList.Count && levelBeanList[n].levelStar > 0)
        {
            n++;
        }

        return n;
    }

    /// <summary>Adds (or, with a negative value, charges) gold; callers check the balance first.</summary>
    public static void addPlayerGolds(int value, bool isUpdate)
    {
        playerGolds += value;
        if (isUpdate)
        {
            FuncUpdateHUD();
        }

        savePlayerData();
    }

    public static void addPlayerGems(int value)
    {
        playerGems += value;
        savePlayerData();
    }

    // ---- energy ----

    /// <summary>Each second: one point when the bar is not full and the next-point time has come.</summary>
    public static void updateEnergyTime()
    {
        if (RegenerateOne())
        {
            FuncUpdateHUD();
            savePlayerEnergy();
        }
    }

    /// <summary>At load: every point that came due while the game was closed.</summary>
    public static void whileUpdateEnergyTime()
    {
        while (RegenerateOne())
        {
        }

        savePlayerEnergy();
    }

    private static bool RegenerateOne()
    {
        if (playerEnergy >= ENERGYMAX || playerAddEnergyTime > Now)
        {
            return false;
        }

        playerEnergy++;
        playerAddEnergyTime = playerAddEnergyTime.AddMinutes(EnergyRecoverTime);
        return true;
    }

    /// <summary>Spends one point to start a level, unless unlimited energy runs; the caller checks there is a point.</summary>
    public static void ReduceEnergy()
    {
        DateTime now = Now;
        if ((date_infiniteEnergy - now).TotalSeconds > 0)
        {
            return;
        }

        if (playerEnergy == ENERGYMAX)
        {
            // Regeneration starts with the first point spent from a full bar.
            playerAddEnergyTime = now.AddMinutes(EnergyRecoverTime);
        }

        playerEnergy--;
        savePlayerEnergy();
    }

    public static void AddInfiniteEnergyTime(int minutes)
    {
        if (minutes == 0)
        {
            return;
        }

        DateTime now = Now;
        date_infiniteEnergy = date_infiniteEnergy <= now ? now.AddMinutes(minutes) : date_infiniteEnergy.AddMinutes(minutes);
        playerEnergy = ENERGYMAX;
        savePlayerEnergy();
    }

    public static bool IsEnoughEnergy() => playerEnergy > 0;

    public static string GetEnergy() =>
        playerEnergy.ToString(CultureInfo.InvariantCulture) + "/" + ENERGYMAX.ToString(CultureInfo.InvariantCulture);

    public static bool getIsFreeBoxCdDone() => dt_FreeBoxCd <= Now;

    // ---- interstitial pacing ----

    /// <summary>
    /// Whether an interstitial may show now, by purchase, country tier, progress and the remote switches.
    /// <see cref="showInsterstitialCount"/> counts level starts still to skip; each level start lowers it.
    /// </summary>
    public static bool getInsterstitialCdReady()
    {
        int p = getLevelProgrees();
        int c = showInsterstitialCount;
        if (isAdState == 1)
        {
            return false;
        }

        if (FrameworkInit.IsUSA())
        {
            if (p <= 7 || c > 0)
            {
                return false;
            }

            showInsterstitialCount = FrameworkInit.GetRemoteConfigInt("ads_usa_interstitial");
            return true;
        }

        if (FrameworkInit.GetRemoteConfig("ads_interstitial_1") == "1")
        {
            if (p <= 10 || c > 0)
            {
                return false;
            }

            showInsterstitialCount = p <= 20 ? 3 : p <= 50 ? 2 : 1;
            return true;
        }

        if (FrameworkInit.GetRemoteConfig("ads_interstitial_2") == "1")
        {
            if (p <= 10 || c > 0)
            {
                return false;
            }

            showInsterstitialCount = p <= 30 ? 3 : p <= 60 ? 2 : 1;
            return true;
        }

        if (FrameworkInit.GetRemoteConfig("ads_interstitial_3") == "1")
        {
            if (p < 10 || c > 0)
            {
                return false;
            }

            showInsterstitialCount = p <= 30 ? 2 : 1;
            return true;
        }

        if (FrameworkInit.GetRemoteConfig("ads_interstitial_4") == "1")
        {
            if (p >= 10 && c <= 0)
            {
                showInsterstitialCount = 1;
                return true;
            }

            return false;
        }

        if (p <= 7)
        {
            return false;
        }

        bool ready = adsInsterstitialCdTime < Now;
        Log.Info("isReady=" + (ready ? "True" : "False"));
        if (ready)
        {
            setInsterstitialCdTime();
        }

        return ready;
    }

    public static void setInsterstitialCdTime() => adsInsterstitialCdTime = Now.AddMinutes(adsInsterstitialCd);

    // ---- offline earnings ----

    /// <summary>When the lobby opens: offers the offline earnings once a run after more than half an hour away.</summary>
    public static void showOffLine()
    {
        if (isFristInGame == 0 || getLevelProgrees() <= 0 || isShowOffLine)
        {
            return;
        }

        logOutTime = StoredValues.ReadTime("logOutTime");
        TimeSpan away = Now - logOutTime;
        if (away.TotalMinutes <= 30)
        {
            return;
        }

        double h = Math.Min(away.TotalHours, 20);
        if (h >= 1)
        {
            h -= 1;
        }

        ServiceShim.ShowOffline((int)h, away);
        isShowOffLine = true;
    }

    // ---- skills, endless, gifts ----

    /// <summary>A gameplay value scaled by the chosen skill's percent at its level: raised when isAdd, lowered otherwise.</summary>
    public static float getSkillValue(float value, bool isAdd) => getSkillValue(skill_select_index, value, isAdd);

    /// <summary>As <see cref="getSkillValue(float, bool)"/> for a given skill; a skill or level outside the table leaves the value unchanged (logged).</summary>
    public static float getSkillValue(int skill, float value, bool isAdd)
    {
        List<YangchengData> skills = GameData.instance.yangchengData;
        int level = skill >= 0 && skill < skillLv.Length ? skillLv[skill] : -1;
        if (skill < 0 || skill >= skills.Count || level < 0 || level >= skills[skill].additionPer.Count)
        {
            Log.Error("No skill " + skill.ToString(CultureInfo.InvariantCulture) + " at level " + level.ToString(CultureInfo.InvariantCulture));
            return value;
        }

        float per = skills[skill].additionPer[level];
        return isAdd ? value + (value * per / 100f) : value * (100f - per) / 100f;
    }

    public static int getEndlessStar()
    {
        int sum = 0;
        foreach (int s in endlessStarCollect)
        {
            sum += s;
        }

        return sum;
    }

    public static int getEndlessStarMax() => 5 * GameData.instance.levelEndlessData.Count;

    /// <summary>Opens the free new-player gift for <see cref="freeNewGiftsOpenTime"/> hours.</summary>
    public static void initFreeNewGiftsData()
    {
        newGiftsActivity = 1;
        dateTime_newGifts = Now.AddHours(freeNewGiftsOpenTime);
        SaveFreeNewGifts();
    }
}
