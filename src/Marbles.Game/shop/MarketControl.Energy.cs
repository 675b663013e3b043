/*
 * Trades videos or gold for supplies through two dialogs, one for energy and one for endless
 * tickets. A click handler first checks that the trade is possible, then GetEnergyRewarded or
 * getFreeEndless makes the grant, either directly or as the callback handed to the video call. The
 * balances live in GameBean, and each grant changes them before it saves and refreshes the HUD.
 * PollOnce keeps the buttons and the countdown current: it runs as either dialog opens and again
 * every half second from the overlay's polling sequence, and it skips a dialog that is not active
 * in the hierarchy.
 */
using System.Globalization;
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

// Energy for a video or for gold, and free endless tickets for videos.
public sealed partial class MarketControl
{
    // ---- energy ----
    public SceneObject p_energy = null!;
    public ClipPlayer? anim_energy;
    public SceneObject? bt_adsEnergy;

    /// <summary>The "+n" effect: a copy is made beside it for each grant.</summary>
    public SceneObject? i_energyAdd;
    /// <summary>
    /// Filled from index 0 up; the length of this array, not ENERGYMAX, limits how many hearts can
    /// show.
    /// </summary>
    public SceneObject[] img_energyList = Array.Empty<SceneObject>();
    public UIText? t_nextEnergy;
    public UIText? t_adsEnergyRecover;
    public UIText? t_goldEnergyRecover;
    public UIText? t_buyEnergyCost;
    /// <summary>
    /// Which kind of grant comes next: true for a video, false for gold. GetEnergyRewarded takes no
    /// argument and reads this instead, so it must be set before that method runs.
    /// </summary>
    public bool adsGetEnergy;

    // ---- free endless tickets ----
    public SceneObject p_freeEndless = null!;
    public ClipPlayer? anim_freeEndless;
    public SceneObject? i_ticketAdd;
    public UIText? t_getFreeNum;
    public SceneObject? b_freeEndless;
    /// <summary>
    /// True once the usable video button has been reported for the current opening of the ticket
    /// dialog.
    /// </summary>
    public bool isAdsStatsEndless;

    public void showEnergy()
    {
        LobbySound.Click();
        LobbyDialogs.Show(t_nextEnergy?.Object, GameBean.playerEnergy < GameBean.ENERGYMAX);
        SetText(t_adsEnergyRecover, "+" + GameBean.EnergyAdsRewarded.ToString(CultureInfo.InvariantCulture));
        SetText(t_goldEnergyRecover, "+" + GameBean.EnergyGoldRewarded.ToString(CultureInfo.InvariantCulture));
        SetText(t_buyEnergyCost, "x" + GameBean.BuyEnergyCost.ToString(CultureInfo.InvariantCulture));
        LobbyDialogs.ShowPanel(p_energy, anim_energy);
        LobbyDialogs.PushClose(p_energy, click_closeEnergy);
        // The hearts and the countdown are filled at once rather than at the next half-second
        // poll. PollOnce comes after ShowPanel because it ignores the energy panel while that is
        // inactive.
        refreshEnergyHUD();
        PollOnce();
    }

    /// <summary>Heart i shows while i is below the energy.</summary>
    public void refreshEnergyHUD()
    {
        // With 5 hearts and 3 energy, hearts 0 to 2 show and 3 and 4 hide. Energy above the number
        // of hearts, possible because grants have no cap, simply shows them all.
        for (int i = 0; i < img_energyList.Length; i++)
        {
            LobbyDialogs.Show(img_energyList[i], i < GameBean.playerEnergy);
        }
    }

    public void click_getEnergyAdsReward()
    {
        LobbySound.Click();
        // Without the SDK there is no video to wait for, so the grant is made on the spot and the
        // click is not reported.
        if (!LobbyDialogs.IsUseSdk())
        {
            adsGetEnergy = true;
            GetEnergyRewarded();
            return;
        }

        if (!LobbyLinks.HasVideo(ADPlatform.PAGE_FREE))
        {
            LobbyLinks.ShowNoAdsTips();
            return;
        }

        // Set before the video starts, since the grant runs later as its callback and picks its
        // amount and analytics from this flag.
        adsGetEnergy = true;
        LobbyLinks.Analytics(ADPlatform.FireBase_ClickEnergyAD);
        LobbyLinks.Attribution(ADPlatform.Adjust_UIAds_Event, ADPlatform.Adjust_UIAds_Event);
        LobbyLinks.Attribution(ADPlatform.Adjust_UIAds_User, ADPlatform.Adjust_UIAds_User);
        LobbyLinks.Attribution(ADPlatform.Adjust_TotalRewardAds_Event, ADPlatform.Adjust_TotalRewardAds_Event);
        LobbyLinks.ShowVideo(ADPlatform.PAGE_FREE, GetEnergyRewarded);
    }

    public void click_getEnergyGoldRewarded()
    {
        int cost = GameBean.BuyEnergyCost;
        // Gold equal to the cost is enough. With less, the shop opens and nothing is charged;
        // otherwise the gold is taken before the energy is granted.
        if (GameBean.playerGolds < cost)
        {
            showShop(false);
            return;
        }

        adsGetEnergy = false;
        GameBean.addPlayerGolds(-cost, true);
        ZVPlatform.FirebaseTrackResEvent(ADPlatform.FireBase_CostBuyEnergy, cost.ToString(CultureInfo.InvariantCulture));
        ZVPlatform.FirebaseResSink(cost, "CostBuyEnergy", "CostEnergy");
        GetEnergyRewarded();
    }

    /// <summary>The grant: energy with no cap, and a "+n" that floats for a second.</summary>
    public void GetEnergyRewarded()
    {
        int amount;
        if (adsGetEnergy)
        {
            amount = GameBean.EnergyAdsRewarded;
            LobbyLinks.Analytics(ADPlatform.FireBase_FinishEnergyAD);
            LobbyLinks.Analytics(ADPlatform.FireBase_vdolives);
        }
        else
        {
            amount = GameBean.EnergyGoldRewarded;
            LobbyLinks.Analytics(ADPlatform.FireBase_goldlives);
        }

        GameBean.playerEnergy += amount;
        // The effect is optional: the energy is already added above, so a missing or dead template
        // only loses the animation. The copy rises 60 units in one second and is destroyed after
        // that same second, so repeated grants leave no copies behind.
        if (i_energyAdd != null && i_energyAdd.IsAlive && i_energyAdd.GetComponent<RectTransform>() is RectTransform at)
        {
            // A copy of the effect beside the template: an object with the amount as its first child's text.
            RectTransform copy = UI.Rect(i_energyAdd.Transform.Parent ?? p_energy.Transform, "i_energyAdd copy", UIAnchor.Center, at.AnchoredPosition, at.SizeDelta);
            UIText text = LobbyUiKit.Text(copy.Transform, "t_value", "+" + amount.ToString(CultureInfo.InvariantCulture), 48f, UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, LobbyUiKit.Green);
            text.OutlineWidth = 3f;
            Tween.MoveLocal(copy.Transform, copy.Transform.LocalPosition + new Vector3(0f, 60f, 0f), 1f).SetEase(Ease.OutQuad);
            SceneObject.Destroy(copy.Object, 1f);
        }

        GameBean.savePlayerEnergy();
        GameBean.savePlayerData();
        GameBean.FuncUpdateHUD();
    }

    public void click_closeEnergy()
    {
        LobbySound.Click();
        ClosePanel(p_energy, anim_energy);
    }

    // ---- free endless tickets ----

    public void show_getFreeEndless()
    {
        LobbySound.Click();
        LobbyDialogs.Show(i_ticketAdd, false);
        // Cleared before PollOnce below, which may already find the button usable and report it
        // for this opening.
        isAdsStatsEndless = false;
        RefreshFreeNum();
        LobbyDialogs.ShowPanel(p_freeEndless, anim_freeEndless);
        LobbyDialogs.PushClose(p_freeEndless, click_closeEndless);
        PollOnce();
    }

    public void click_getFreeEndless()
    {
        LobbySound.Click();
        // Checked before a video is offered, so a player with no video tickets left gets a tip
        // instead of watching for nothing; getFreeEndless tests the count again when the grant
        // arrives.
        if (GameBean.endlessGetEnterTicket <= 0)
        {
            LobbyLinks.ShowTips(LobbyText.Get("key_noNum"));
            return;
        }

        LobbyDialogs.PlayRewardedVideo(ADPlatform.PAGE_FREE, getFreeEndless, () =>
        {
            LobbyLinks.Analytics(ADPlatform.FireBase_ClickScrollAD);
            LobbyLinks.Attribution(ADPlatform.Adjust_TotalRewardAds_Event, ADPlatform.Adjust_TotalRewardAds_Event);
        });
    }

    /// <summary>The video's grant: one more ticket (of today's video tickets).</summary>
    public void getFreeEndless()
    {
        if (GameBean.endlessGetEnterTicket <= 0)
        {
            return;
        }

        // Hidden first so that an effect still showing from the last grant is switched off and on
        // again, not left as it was.
        LobbyDialogs.Show(i_ticketAdd, false);
        LobbyDialogs.Show(i_ticketAdd, true);
        GameSettings settings = FrameworkInit.instance?.gameSetting ?? FrameworkInit.DefaultSettings;
        // Two counts move in opposite directions: the tickets to play with grow by the configured
        // amount, while the videos still allowed drop by one. With a setting of 2, counts of 3 and
        // 5 become 5 and 4.
        GameBean.endlessEnterTicket += settings.AdsAddEndlessEnterTicketNum;
        GameBean.endlessGetEnterTicket--;
        RefreshFreeNum();
        LobbyLinks.Analytics(ADPlatform.FireBase_FinishScrollAD);
        // The lobby shows its own ticket count, which is refreshed only if the lobby is alive, as
        // the overlay also serves levels.
        if (LevelControl.instance is { IsAlive: true } lobby)
        {
            lobby.updateEndlessTicket();
        }

        GameBean.saveEndlessData();
        GameBean.FuncUpdateHUD();
    }

    public void click_closeEndless()
    {
        LobbySound.Click();
        ClosePanel(p_freeEndless, anim_freeEndless);
    }

    private void RefreshFreeNum() =>
        SetText(t_getFreeNum, LobbyText.Get("key_endlessFreeNum") + GameBean.endlessGetEnterTicket.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// PollOnce calls this on every pass that finds the button usable; the flag cuts that down to
    /// one event per opening.
    /// </summary>
    private void showAdsStatsEndless()
    {
        if (!isAdsStatsEndless)
        {
            isAdsStatsEndless = true;
            LobbyLinks.Analytics(ADPlatform.EVENT_ShowScrollAD);
        }
    }

    /// <summary>One look at the video buttons and the energy countdown.</summary>
    private void PollOnce()
    {
        if (b_freeEndless is { IsAlive: true, ActiveInHierarchy: true })
        {
            // Needs both a ready video and a remaining count, so the button turns grey when either
            // is missing.
            bool usable = LobbyLinks.HasVideo(ADPlatform.PAGE_FREE) && GameBean.endlessGetEnterTicket != 0;
            LobbyDialogs.SetGrey(b_freeEndless, !usable);
            if (usable)
            {
                showAdsStatsEndless();
            }
        }

        if (p_energy is { IsAlive: true, ActiveInHierarchy: true })
        {
            LobbyDialogs.SetGrey(bt_adsEnergy, !LobbyLinks.HasVideo(ADPlatform.PAGE_FREE));
            bool counting = GameBean.playerEnergy < GameBean.ENERGYMAX;
            LobbyDialogs.Show(t_nextEnergy?.Object, counting);
            if (counting && t_nextEnergy != null)
            {
                // The target time can already have passed when this runs, so a negative remainder
                // is held at 00:00.
                TimeSpan left = GameBean.playerAddEnergyTime - FrameworkInit.GetNowTime();
                if (left < TimeSpan.Zero)
                {
                    left = TimeSpan.Zero;
                }

                // Total minutes, not the minutes part, so an hour or more is not lost: 1 h 15 min
                // 5 s reads 75:05. The cast drops the fraction, which the seconds part then shows.
                int minutes = (int)left.TotalMinutes;
                t_nextEnergy.Text = LobbyText.Get("key_energyBuy_infor") + minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + left.Seconds.ToString("00", CultureInfo.InvariantCulture);
            }
        }
    }
}
