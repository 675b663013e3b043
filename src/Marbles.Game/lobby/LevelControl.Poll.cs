/*
 * Refreshes the time-dependent parts of the lobby from one repeating pass and decides whether to
 * raise the sign-in screen. The sequence calls PollOnce, waits, and repeats; each pass reads
 * GameBean's dates and flags afresh and writes texts, visibility and grey states, so it holds no
 * countdown of its own. The cooldown text of the daily video is not written here but by
 * adsCdCutDown, which shares i_pointAds with this poll. ShowSignButton is a separate sequence that
 * does its work in a single step.
 */
using System.Collections;
using Marbles.Engine;

namespace Marbles.Game;

// The half-second poll and the sign-in check.
public sealed partial class LevelControl
{
    public const float PollSeconds = 0.5f;

    /// <summary>Keeps the countdowns, the greyed video buttons and the event buttons current, for as long as the lobby exists.</summary>
    public IEnumerator logicDisableAdsButton()
    {
        // Polls before the first wait, so the lobby is right at once instead of half a second
        // late. The loop has no exit of its own.
        while (true)
        {
            PollOnce();
            yield return Wait.Seconds(PollSeconds);
        }
    }

    internal void PollOnce()
    {
        // Time and progress are read once, so each section of a pass judges the same instant.
        DateTime now = Now;
        int progress = Progress;

        // Energy countdown.
        bool notFull = GameBean.playerEnergy < GameBean.ENERGYMAX;
        LobbyDialogs.Show(t_addEnergyTime?.Object, notFull);
        if (notFull && t_addEnergyTime != null)
        {
            t_addEnergyTime.Text = LobbyTime.MmSs(GameBean.playerAddEnergyTime - now);
        }

        // Video buttons are grey while no video is ready.
        bool video = LobbyLinks.HasVideo(ADPlatform.PAGE_FREE);
        foreach (SceneObject? b in new[] { b_freeBox, b_freeFloat })
        {
            if (b != null && b.IsAlive && b.ActiveInHierarchy)
            {
                LobbyDialogs.SetGrey(b, !video);
            }
        }

        // The marker i_pointAds needs a ready video, progress of at least 9 and an expired
        // cooldown. While the cooldown still runs it is left untouched, because adsCdCutDown has
        // already hidden it.
        if (b_video != null && b_video.IsAlive && b_video.ActiveInHierarchy)
        {
            if (!video || progress < 9)
            {
                LobbyDialogs.Show(i_pointAds, false);
            }
            else if (!LobbyDialogs.IsShown(i_pointAds) && (GameBean.adsCdTime - now).TotalSeconds < 0)
            {
                LobbyDialogs.Show(i_pointAds, true);
            }

            // Looping is switched on the clip being played, so the animation repeats only while a
            // video is ready.
            if (spine_daily != null && spine_daily.CurrentClip is string clip && spine_daily.GetClip(clip) is AnimationClip c)
            {
                c.Loop = video;
            }

            // Inactive images are included so that they have the right shade when shown later; the
            // marker keeps its colour.
            foreach (UIImage image in b_video.GetComponentsInChildren<UIImage>(includeInactive: true))
            {
                if (i_pointAds == null || image.Object != i_pointAds)
                {
                    image.Grey = !video;
                }
            }
        }

        LobbyDialogs.Show(i_awheelPoint, video && progress > 11);

        // Streak event.
        if (GameBean.jiangliActivity)
        {
            LobbyDialogs.Show(bt_taiYangShen, true);
            TimeSpan r = GameBean.dateTime_jiangliLv - now;
            if (r.TotalSeconds > 0)
            {
                SetText(t_taiYangShen_time, LobbyTime.TotalHhMmSs(r));
            }
            else
            {
                SetText(t_taiYangShen_time, "00:00:00");
                LobbyDialogs.Show(bt_taiYangShen, false);
            }
        }

        // Newcomer pack.
        if (GameBean.isBuyXinShouLibao == 0)
        {
            TimeSpan r = GameBean.dateTime_xinshou - now;
            if (r.TotalSeconds > 0)
            {
                // Only the change from hidden to shown is reported; otherwise the event would go
                // out on each poll, twice a second.
                if (!LobbyDialogs.IsShown(bt_xinshou) && bt_xinshou != null)
                {
                    LobbyLinks.Analytics(ADPlatform.EVENT_NewcomerIconShow);
                    LobbyDialogs.Show(bt_xinshou, true);
                }

                SetText(t_xinshou_time, LobbyTime.HhMmSs(r));
            }
            else if (LobbyDialogs.IsShown(bt_xinshou))
            {
                SetText(t_xinshou_time, "00:00:00");
                LobbyDialogs.Show(bt_xinshou, false);
            }
        }
        else
        {
            LobbyDialogs.Show(bt_xinshou, false);
        }

        // Top rewards.
        if (GameBean.topRewardsActivity)
        {
            LobbyDialogs.Show(bt_toprewarde, (GameBean.dateTime_topRewards - now).TotalSeconds > 0);
        }

        // Limited gifts, opened by themselves once per run of the app.
        if (GameBean.limitedGiftsActivity)
        {
            LobbyDialogs.Show(bt_limitedGifts, true);
            TimeSpan r = GameBean.dateTime_limitedGifts - now;
            if (r.TotalSeconds > 0)
            {
                SetText(t_limitedTime, LobbyTime.TotalMSs(r));
                GameSettings settings = FrameworkInit.instance?.gameSetting ?? FrameworkInit.DefaultSettings;
                if (!isAutoOpenLimited && progress >= settings.AutoOpenLimitedGiftsLevel)
                {
                    // Set before the screen opens, so the next poll finds it true and does not
                    // open a second one.
                    isAutoOpenLimited = true;
                    LobbyDialogs.AddOnTop(SceneName.LimitedGifts);
                }
            }
            else
            {
                SetText(t_limitedTime, "00:00");
                LobbyDialogs.Show(bt_limitedGifts, false);
            }
        }
        else
        {
            LobbyDialogs.Show(bt_limitedGifts, false);
        }
    }

    /// <summary>Once per lobby opening: a new day clears the sign-in, and an unsigned day opens the sign-in screen.</summary>
    public IEnumerator ShowSignButton()
    {
        if (MyTools.IsNetworkReachability())
        {
            // The sign-in compares calendar days on the system clock.
            DateTime today = Clock.Now.Date;
            // Dates are compared without their time: a sign-in at 23:50 and a visit at 00:10 count
            // as one day apart, though only 20 minutes passed.
            if ((today - GameBean.signTime.Date).TotalDays >= 1)
            {
                // The count restarts only above 14: 14 is kept, 15 becomes 0.
                if (GameBean.signDay > 14)
                {
                    GameBean.signDay = 0;
                }

                GameBean.isSignToDay = 0;
            }

            // The same progress test as in click_openSign, so the automatic call never ends in its
            // unlock tip.
            if (GameBean.isSignToDay == 0 && Progress > 0)
            {
                click_openSign();
            }
        }
        else
        {
            LobbyDialogs.Show(b_sign, false);
        }

        yield return null;
    }

    private static void SetText(UIText? t, string s)
    {
        if (t != null)
        {
            t.Text = s;
        }
    }
}
