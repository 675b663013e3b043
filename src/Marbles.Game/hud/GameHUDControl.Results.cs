using System.Collections;
using System.Globalization;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The win panel of a story level and the payments of a win: stars, first-clear gold, the key of a first
/// three-star clear, the energy point, the level advance and the save; after the star animation its details
/// show and the after-win chain of offers runs. The endless result, the lose panel and the panels' buttons
/// are the other Results parts of the HUD.
/// </summary>
public sealed partial class GameHUDControl
{
    /// <summary>First-clear gold by stars (index 1 to 3).</summary>
    public static readonly int[] FirstClearGold = { 0, 5, 15, 30 };

    /// <summary>The win panel's star animation, details, score line, gold line and key.</summary>
    public ResultPanelAnimation? spine_win;

    public SceneObject? view_win_infor;
    public UIText? t_scoresEnd;
    public UIText? t_goldNum;
    public SceneObject? i_key;
    public SceneObject? b_next;
    public SceneObject? b_doubleAds;

    /// <summary>A second button beside the double button, set by the panel's layout and never switched here.</summary>
    public SceneObject? b_noAds;

    public UIImage? i_prop1;
    public UIImage? i_prop2;

    /// <summary>Top-rewards progress: wins out of the slot level, its fill and the time left.</summary>
    public SceneObject? view_topRwarde;

    public UIImage? i_topRewardeProgress;
    public UIText? t_topRewardeProgress;
    public UIText? t_topRewardeTime;

    /// <summary>First piggy-bank introduction: saved gold out of the first piggy product's capacity.</summary>
    public UIText? t_unlockPigValue;

    /// <summary>The piggy-bank fill after a first clear.</summary>
    public UIText? t_pigCurrentGold;

    public ResultPanelAnimation? spine_pigGet;

    /// <summary>Piggy-bank products by piggy level; their value is the capacity in gold.</summary>
    public List<IAPSettings> iap_pigList = new();

    /// <summary>The endless result panel's animation, key and gold line.</summary>
    public ResultPanelAnimation? spine_winEndless;

    public SceneObject? i_keyEndless;
    public UIText? t_goldEndlessNum;

    /// <summary>The lose panel's animation and its details.</summary>
    public ResultPanelAnimation? spine_lose;

    public SceneObject? view_lose_infor;

    /// <summary>First-clear gold of this win.</summary>
    public int rewardCoin;

    /// <summary>The rate prompt was asked for at this win.</summary>
    public bool isShowRate;

    /// <summary>Set by a first clear: fill the piggy bank; raise the streak-event level.</summary>
    public bool isPigGet;

    public bool isJiangliLvUp;

    /// <summary>The double-video shown event was sent for this HUD.</summary>
    public bool isAdsShowDouble;

    private static readonly WaitInstruction AdsButtonPause = Wait.Seconds(1f);

    /// <summary>Canvas units between the reward chips of a result panel.</summary>
    private const float RewardPitch = 220f;

    /// <summary>Canvas units between the buttons of a result panel.</summary>
    private const float ButtonPitch = 245f;

    /// <summary>Stars as the win counts them: a boss win counts 3; a story win below the first star's mark counts 1.</summary>
    public int WinStars => gameMode == GameModes.Boss ? 3 : Math.Clamp(currLevelStar, 1, 3);

    /// <summary>The win of a story level: the panel opens and the level pays.</summary>
    public void showWin()
    {
        if (!TakeResult(true, "the win"))
        {
            return;
        }

        MusicControl.instance?.stopMusic();
        if (ShooterLinks.IsGuideRunning())
        {
            GameBean.currentLevelID = 0;
            ShooterLinks.GuideNextStep();
            ResultLinks.OpenLevelInformation();
            return;
        }

        EnsureResultPanels();
        currentBonuseCenter?.EndStopAllCoroutunes();
        i_prop1?.Object.SetActive(false);
        i_prop2?.Object.SetActive(false);

        if (gameMode == GameModes.Boss)
        {
            ShooterLinks.UpdateTask("13", 1);
        }

        // Without a star the star animation never ends, so the details and the buttons would never show.
        currLevelStar = WinStars;
        ShooterLinks.UpdateTask("0", 1);
        SoundCenter.PlayOnce(static centre => centre.Win, 4);

        int number = _currentLevelID + 1;
        string n = number.ToString(CultureInfo.InvariantCulture);
        bool neverCleared = levelBean == null || levelBean.levelStar == 0;
        if (GameBean.currentLevelID == 14 || GameBean.currentLevelID == 29)
        {
            GameBean.isShowRateGame = 1;
        }

        if (neverCleared && GameBean.isShowRateGame == 1 && currLevelStar == 3)
        {
            isShowRate = true;
            TipsControl.instance?.showRate();
        }

        ZVPlatform.FirebaseTrackLevelEvent(ADPlatform.FireBase_PassGamelevel_N, n);
        if (Prefs.GetInt("passLevel" + n, 0) == 0)
        {
            ZVPlatform.FirebaseTrackLevelEvent(ADPlatform.EVENT_PassGameUserLevel_N, n);
            Prefs.SetInt("passLevel" + n, 1);
        }

        b_doubleAds?.SetActive(GameBean.getLevelProgrees() >= 5 && FrameworkInit.GetRemoteConfig("ads_levelEnd_enable") == "1");
        StopSequence(nameof(logicDisableAdsButton));
        StartSequence(logicDisableAdsButton(), nameof(logicDisableAdsButton));
        HideAdsRowWhenEmpty();

        int score = Shooter?.Score ?? 0;
        if (t_scoresEnd != null)
        {
            t_scoresEnd.Text = ScoreLine(0);
            Tween.Kill(t_scoresEnd);
            Tween.CountUp(t_scoresEnd, 0, score, 1.2f, static v => ScoreLine(v)).SetEase(Ease.OutQuad).SetDelay(0.3f);
        }

        view_win_infor?.SetActive(false);
        p_win?.SetActive(true);
        p_win?.Transform.SetAsLastSibling();
        i_key?.SetActive(false);

        // The energy point is saved with the win, not at the next save.
        if (GameBean.playerEnergy < GameBean.ENERGYMAX)
        {
            GameBean.playerEnergy += 1;
            GameBean.savePlayerEnergy();
        }

        PlayWinStars(currLevelStar);
        ShooterLinks.UpdateTask("9", currLevelStar);

        GameBean.currentLevelID += 1;
        if (GameBean.currentLevelID >= GameData.instance.levelData.Count)
        {
            b_next?.SetActive(false);
            ResultWidgets.Arrange(b_next?.Transform.Parent, ButtonPitch);
        }

        ShowTopRewardsProgress();

        int progress = GameBean.getLevelProgrees();
        if (neverCleared)
        {
            rewardCoin = FirstClearGold[currLevelStar];
            if (t_goldNum != null)
            {
                t_goldNum.Text = "x0";
                Tween.Kill(t_goldNum);
                Tween.CountUp(t_goldNum, 0, rewardCoin, 0.8f, static v => "x" + v.ToString(CultureInfo.InvariantCulture)).SetDelay(1.2f);
            }

            t_goldNum?.Transform.Parent?.Object.SetActive(true);
            isPigGet = true;
            isJiangliLvUp = progress > 14;
            isTopRewardeWin = progress + 1 >= FrameworkInit.topRewardeOpenLevel;
        }
        else
        {
            t_goldNum?.Transform.Parent?.Object.SetActive(false);
        }

        if (rewardCoin > 0)
        {
            ShooterLinks.UpdateTask("16", rewardCoin);
            GameBean.addPlayerGolds(rewardCoin, true);
            ZVPlatform.FirebaseResSource(rewardCoin, ADPlatform.FireBase_GetGoldInAllLevel, "LevelWin");
            ZVPlatform.FirebaseTrackResEvent(ADPlatform.FireBase_GetGoldInAllLevel, rewardCoin.ToString(CultureInfo.InvariantCulture));
        }

        if (getBuffCoin > 0)
        {
            ZVPlatform.FirebaseResSource(getBuffCoin, "GetBuffCoin", "BuffCoin");
        }

        int before = levelBean?.levelStar ?? 0;
        if (before <= 2 && currLevelStar == 3)
        {
            i_key?.SetActive(true);
            GameBean.playerKeyNum += 1;
            SoundCenter.PlayOnce(static centre => centre.Get_key, 8);
        }

        ResultWidgets.Arrange(i_key?.Transform.Parent, RewardPitch);
        if (levelBean != null)
        {
            levelBean.levelStar = Math.Max(levelBean.levelStar, currLevelStar);
        }

        SendMilestones(GameBean.getLevelProgrees());
        Array.Clear(prop_select);
        GameBean.saveGameData();
        if (GameBean.getLevelProgrees() > 9)
        {
            GameBean.autoCloudSave();
        }
    }

    /// <summary>The star animations' events play the star sounds (the win and the endless result).</summary>
    public void win_starSound_Event(string animation, string e)
    {
        MusicControl? music = MusicControl.instance;
        switch (e)
        {
            case "star1":
                music?.playSound(SoundName.star_1);
                break;
            case "star2":
                music?.playSound(SoundName.star_2);
                break;
            case "star3":
            case "star4":
            case "star5":
                music?.playSound(SoundName.star_3);
                break;
        }
    }

    /// <summary>When the win's star burst has played: the details show and the after-win chain runs, once.</summary>
    public void win_starSound_Complete(string animation)
    {
        if (animation != WinBurst(1) && animation != WinBurst(2) && animation != WinBurst(3))
        {
            return;
        }

        view_win_infor?.SetActive(true);
        bool goldShown = t_goldNum?.Transform.Parent?.Object.ActiveSelf ?? false;
        bool keyShown = i_key?.ActiveSelf ?? false;
        if (!goldShown && !keyShown)
        {
            b_doubleAds?.SetActive(false);
            HideAdsRowWhenEmpty();
        }

        // The new-prop dialog comes once the panel's details are in place, so it never covers a half-built panel.
        TipsControl.instance?.showGuideProp();

        int progress = GameBean.getLevelProgrees();
        if (progress > 13 && GameBean.isFirstShowPig == 0)
        {
            GameBean.isFirstShowPig = 1;
            showPig();
            GameBean.savePigData();
        }
        else if (GameBean.pigLv < iap_pigList.Count && isPigGet && progress > 13 && GameBean.isFirstShowPig == 1 && GameBean.selectGameMode == GameModes.Story)
        {
            showPigGetCoin();
        }

        if (isJiangliLvUp)
        {
            FrameworkInit.instance?.initJiangliEvent();
            if (GameBean.jiangliActivity)
            {
                GameBean.jiangliLv += 1;
                if (GameBean.jiangliLv > 3)
                {
                    GameBean.jiangliLv = 3;
                }
                else
                {
                    StartSequence(autoOpenHuodong(), nameof(autoOpenHuodong));
                }

                GameBean.SaveJiangLiLv();
            }
        }

        if (isTopRewardeWin)
        {
            showTopRewarde();
        }

        if (GameBean.newGiftsActivity == 1 && progress >= GameBean.newGiftsProgress)
        {
            ResultLinks.ShowFreeNewPlayerGift();
        }

        FrameworkInit.instance?.InitLimitedGiftsEvent();
        string giftsKey = "initlimitedGiftsIndex" + GameBean.limitedGiftsIndex.ToString(CultureInfo.InvariantCulture);
        if (GameBean.limitedGiftsActivity && Prefs.GetInt(giftsKey, 0) == 1)
        {
            Prefs.SetInt(giftsKey, 2);
            ResultLinks.OpenSceneOnTop(SceneName.LimitedGifts);
        }
    }

    /// <summary>The name of the win's star burst for a number of stars (then its loop).</summary>
    public static string WinBurst(int stars) => "UI_shengli_" + stars.ToString(CultureInfo.InvariantCulture) + "xingtan";

    public static string WinLoop(int stars) => "UI_shengli_" + stars.ToString(CultureInfo.InvariantCulture) + "xingxunhuan";

    /// <summary>Every second while the HUD lives: the double button's look follows whether a video is ready, and the top-rewards clock runs.</summary>
    public IEnumerator logicDisableAdsButton()
    {
        while (true)
        {
            if (b_doubleAds != null && b_doubleAds.ActiveInHierarchy)
            {
                bool ready = ZVPlatform.HasVideo(ADPlatform.PAGE_FREE);
                UI.SetGrey(b_doubleAds, !ready);
                if (ready && !isAdsShowDouble)
                {
                    isAdsShowDouble = true;
                    ZVPlatform.FirebaseTrackEvent(ADPlatform.EVENT_ShowDoubleAD);
                }
            }

            if (GameBean.topRewardsActivity && view_topRwarde != null)
            {
                view_topRwarde.SetActive(true);
                TimeSpan left = GameBean.dateTime_topRewards - FrameworkInit.GetNowTime();
                if (left > TimeSpan.Zero)
                {
                    if (t_topRewardeTime != null)
                    {
                        t_topRewardeTime.Text = ClockText(left);
                    }
                }
                else
                {
                    if (t_topRewardeTime != null)
                    {
                        t_topRewardeTime.Text = "00:00:00";
                    }

                    view_topRwarde.SetActive(false);
                }
            }

            yield return AdsButtonPause;
        }
    }

    /// <summary>Hours, minutes and seconds, each at least two digits; the hours are whole hours.</summary>
    public static string ClockText(TimeSpan left)
    {
        long hours = (long)left.TotalHours;
        return hours.ToString("00", CultureInfo.InvariantCulture) + ":" + left.Minutes.ToString("00", CultureInfo.InvariantCulture)
            + ":" + left.Seconds.ToString("00", CultureInfo.InvariantCulture);
    }

    private static string ScoreLine(long score) =>
        LanguageMananger.getText("key_score") + ":" + score.ToString(CultureInfo.InvariantCulture);

    private void PlayWinStars(int stars)
    {
        if (spine_win == null || stars < 1)
        {
            return;
        }

        switch (stars)
        {
            case 3:
                ZVPlatform.FirebaseTrackLevelEvent(ADPlatform.FireBase_GetThreestarlevel_N, (_currentLevelID + 1).ToString(CultureInfo.InvariantCulture));
                ShooterLinks.UpdateTask("8", 1);
                break;
            case 2:
                ZVPlatform.FirebaseTrackLevelEvent(ADPlatform.FireBase_GetTwostarlevel_N, (_currentLevelID + 1).ToString(CultureInfo.InvariantCulture));
                break;
            default:
                ZVPlatform.FirebaseTrackLevelEvent(ADPlatform.FireBase_GetOnestarlevel_N, (_currentLevelID + 1).ToString(CultureInfo.InvariantCulture));
                break;
        }

        spine_win.SetAnimation(WinBurst(stars), false);
        spine_win.AddAnimation(WinLoop(stars), true);
    }

    /// <summary>The top-rewards line: wins out of the slot level of the current row, and its fill.</summary>
    private void ShowTopRewardsProgress()
    {
        int slot = TopRewardsSlotLevel();
        if (t_topRewardeProgress != null)
        {
            t_topRewardeProgress.Text = GameBean.topRewardsWin.ToString(CultureInfo.InvariantCulture) + "/" + slot.ToString(CultureInfo.InvariantCulture);
        }

        if (i_topRewardeProgress != null)
        {
            i_topRewardeProgress.FillAmount = slot > 0 ? (float)GameBean.topRewardsWin / slot : 0f;
        }
    }

    private static int TopRewardsSlotLevel()
    {
        List<TopRewardsOdd> rows = GameData.topRewardsOddList;
        int lv = GameBean.topRewardsLv;
        return lv >= 0 && lv < rows.Count ? rows[lv].slotLevel : 0;
    }

    /// <summary>The attribution pair of a milestone: at 3, 9 and 41 levels cleared, at every story win (replays too).</summary>
    private static void SendMilestones(int progress)
    {
        switch (progress)
        {
            case 3:
                ZVPlatform.AdjustTrackEvent(ADPlatform.Adjust_Level3_Event, ADPlatform.FireBase_Level3_Event);
                ZVPlatform.AdjustTrackEvent(ADPlatform.Adjust_Level3_User, ADPlatform.FireBase_Level3_User);
                break;
            case 9:
                ZVPlatform.AdjustTrackEvent(ADPlatform.Adjust_Level9_Event, ADPlatform.FireBase_Level9_Event);
                ZVPlatform.AdjustTrackEvent(ADPlatform.Adjust_Level9_User, ADPlatform.FireBase_Level9_User);
                break;
            case 41:
                ZVPlatform.AdjustTrackEvent(ADPlatform.Adjust_Level41_Event, ADPlatform.FireBase_Level41_Event);
                ZVPlatform.AdjustTrackEvent(ADPlatform.Adjust_Level41_User, ADPlatform.FireBase_Level41_User);
                break;
        }
    }

    /// <summary>When neither the double button nor the one beside it shows, their row goes too.</summary>
    private void HideAdsRowWhenEmpty()
    {
        SceneObject? row = b_doubleAds?.Transform.Parent?.Object;
        if (row == null)
        {
            return;
        }

        bool any = (b_doubleAds != null && b_doubleAds.ActiveSelf) || (b_noAds != null && b_noAds.ActiveSelf);
        row.SetActive(any);
        ResultWidgets.Arrange(row.Transform.Parent, ButtonPitch);
    }
}
