using System.Collections;
using System.Globalization;
using Marbles.Engine;

namespace Marbles.Game;

public sealed partial class TipsControl
{
    // ---- offline earnings ----
    public SceneObject p_offlineEarnings = null!;

    /// <summary>The double-by-video button.</summary>
    public UIButton b_ads = null!;

    /// <summary>The take-once button.</summary>
    public UIButton b_getOffline = null!;

    public UIText t_offLineTime = null!;
    public UIText t_offLineEarnings = null!;
    public ClipPlayer anim_offline = null!;

    /// <summary>Gold of the open offer.</summary>
    public int offlineEarnings;

    /// <summary>The base of every offer.</summary>
    public int hourEarnings = 5;

    /// <summary>The video button's show event has been sent for the open offer.</summary>
    public bool isAdsShowOffline;

    // Set once the open offer has paid: a second click during the closing clip, or a video reward
    // that lands after the plain take, must not pay the gold again.
    private bool offlineTaken;

    /// <summary>
    /// Opens the offline-earnings offer: <paramref name="_offLineMinutes"/> is the whole hours away less one
    /// (0 to 19), <paramref name="_offLineTime"/> the time away.
    /// </summary>
    public void showOffline(int _offLineMinutes, TimeSpan _offLineTime)
    {
        offlineEarnings = (Math.Max(0, _offLineMinutes) * 5) + hourEarnings;
        offlineTaken = false;
        bool ads = GameBean.getLevelProgrees() > 0 && FrameworkInit.GetRemoteConfig("ads_offline_enable") == "1";
        b_ads.Object.SetActive(ads);
        LayOutOfflineButtons(ads);
        t_offLineEarnings.Text = offlineEarnings.ToString(CultureInfo.InvariantCulture);
        t_offLineTime.Text = OfflineTimeText(_offLineTime);
        OpenView(p_offlineEarnings, anim_offline);
    }

    /// <summary>The time-away line: "Away for 02h 40m" in the player's language, capped at 48 hours.</summary>
    public static string OfflineTimeText(TimeSpan away)
    {
        string infor = LanguageMananger.getText("key_offlineInfor");
        string hours = LanguageMananger.getText("key_hours");
        string minutes = LanguageMananger.getText("key_minutes");
        if (away.TotalHours >= 48)
        {
            return infor + " 48" + hours + "00" + minutes;
        }

        if (away < TimeSpan.Zero)
        {
            away = TimeSpan.Zero; // a clock set back reads as just now
        }

        return infor + " " + ((int)away.TotalHours).ToString("00", CultureInfo.InvariantCulture) + hours
            + away.Minutes.ToString("00", CultureInfo.InvariantCulture) + minutes;
    }

    /// <summary>Takes the offer once.</summary>
    public void click_getOfflineEarnings()
    {
        if (offlineTaken || IsClosing(anim_offline))
        {
            return;
        }

        PlayClick();
        string amount = offlineEarnings.ToString(CultureInfo.InvariantCulture);
        ZVPlatform.FirebaseTrackResEvent(ADPlatform.FireBase_GetGoldOFFline, amount);
        ZVPlatform.FirebaseResSource(offlineEarnings, ADPlatform.FireBase_GetGoldOFFline, "GoldOFFline");
        getOfflineEarnings(1);
    }

    /// <summary>Doubles the offer by a rewarded video.</summary>
    public void click_getAdsOfflineEarnings()
    {
        if (offlineTaken || IsClosing(anim_offline))
        {
            return;
        }

        PlayClick();
        ADPlatform.WatchVideoForReward(ADPlatform.PAGE_FREE, ADPlatform.FireBase_ClickOfflineAD, getAdsOffLine);
    }

    /// <summary>The video's reward: the events, then twice the gold.</summary>
    public void getAdsOffLine()
    {
        if (offlineTaken)
        {
            return;
        }

        int twice = offlineEarnings * 2;
        string amount = twice.ToString(CultureInfo.InvariantCulture);
        ZVPlatform.FirebaseTrackEvent(ADPlatform.FireBase_FinishOfflineAD);
        ZVPlatform.FirebaseTrackResEvent(ADPlatform.FireBase_GetGoldOFFlineAD, amount);
        ZVPlatform.AdjustTrackEvent(ADPlatform.Adjust_OfflineAds_Event, ADPlatform.FireBase_OfflineAds_Event);
        ZVPlatform.AdjustTrackEvent(ADPlatform.Adjust_OfflineAds_User, ADPlatform.FireBase_OfflineAds_User);
        ZVPlatform.FirebaseResSource(twice, ADPlatform.FireBase_GetGoldOFFlineAD, "GoldOFFlineAD");
        getOfflineEarnings(2);
    }

    /// <summary>Closes the offer, pays it <paramref name="times"/> over, shows the reward and stamps the time.</summary>
    public void getOfflineEarnings(int times)
    {
        if (offlineTaken)
        {
            return;
        }

        offlineTaken = true;
        closeOffLine();
        int gold = times * offlineEarnings;
        GameBean.addPlayerGolds(gold, true);
        showGetRes(new[] { new[] { 6, gold } });
        StoredValues.WriteTime("logOutTime", FrameworkInit.GetNowTime());
        GameBean.FuncUpdateHUD();
    }

    public void closeOffLine()
    {
        isAdsShowOffline = false;
        CloseView(p_offlineEarnings, anim_offline);
    }

    /// <summary>Sends the video button's show event once per opening of the offer.</summary>
    public void showAdsStatsOffline()
    {
        if (isAdsShowOffline)
        {
            return;
        }

        isAdsShowOffline = true;
        ZVPlatform.FirebaseTrackEvent(ADPlatform.EVENT_ShowOfflineAD);
    }

    /// <summary>
    /// Once a second for the life of the host: the offer's video button looks normal while a video is
    /// ready (and says so once per opening) and grey otherwise; the top-rewards countdown ticks.
    /// </summary>
    private IEnumerator logicDisableAdsButton()
    {
        while (true)
        {
            if (b_ads.Object.ActiveInHierarchy)
            {
                if (ZVPlatform.HasVideo(ADPlatform.PAGE_FREE))
                {
                    UI.SetGrey(b_ads.Object, false);
                    showAdsStatsOffline();
                }
                else
                {
                    UI.SetGrey(b_ads.Object, true);
                }
            }

            if (GameBean.topRewardsActivity)
            {
                t_topRewardeTime.Text = CountdownText(GameBean.dateTime_topRewards - FrameworkInit.GetNowTime());
            }

            yield return Wait.Seconds(1f);
        }
    }

    /// <summary>With the video button hidden the take button moves to the middle.</summary>
    private void LayOutOfflineButtons(bool ads)
    {
        RectTransform? rt = b_getOffline.Object.GetComponent<RectTransform>();
        if (rt != null)
        {
            rt.AnchoredPosition = new System.Numerics.Vector2(ads ? -160f : 0f, rt.AnchoredPosition.Y);
        }
    }
}
