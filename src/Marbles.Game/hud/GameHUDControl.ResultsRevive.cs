using System.Globalization;
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The revive panel: a chain ball reached the hole. It offers a free revive by video once a level while
/// today's free revives last (for five seconds), then a gold revive whose price grows by 30 % at every
/// opening once one was bought; above progress 13 with too little gold a revive package takes the gold
/// button's place. A revive stops the HUD's sequences and hands the resumption to the chains' run-back;
/// a refusal runs the balls into the hole. In an endless map the run ends with no panel.
/// </summary>
public sealed partial class GameHUDControl
{
    /// <summary>Price of the first gold revive in a level.</summary>
    public const int revivePriceBasis = 600;

    /// <summary>Seconds the free revive is offered before the gold view opens.</summary>
    public const int FreeReviveSeconds = 5;

    public ClipPlayer? anim_revive;
    public SceneObject? view_freeRevive;
    public UIText? t_reviveCutDownTime;
    public int reviveCutDownTime;
    public SceneObject? view_goldRevive;
    public Transform? trans_b_revive;
    public UIText? t_revivePrice;
    public SceneObject? view_revive_package_1;
    public SceneObject? view_revive_package_2;
    public UIText? t_revivePricePack1;
    public UIText? t_revivePricePack2;
    public SceneObject? view_goldRes;
    public UIText? t_goldRes;
    public Vector2 pos_resIn;
    public Vector2 pos_resOut;

    /// <summary>Current gold price of a revive.</summary>
    public int curRevivePrice;

    /// <summary>The free revive has been offered in this level.</summary>
    public bool isRebornShow;

    /// <summary>
    /// A revive or refusal was chosen at this opening: later taps on the panel's buttons (while it closes) do
    /// nothing, so a double tap never charges twice or runs the chains back twice.
    /// </summary>
    private bool reviveChosen;

    /// <summary>The revive packages are offered only where the level carries the store overlay.</summary>
    public static Func<bool> RevivePackagesAvailable = static () => MarketControl.Live != null;

    /// <summary>Buys a revive package by its product name through the store (purchase delivery grants it).</summary>
    public static Action<string> BuyRevivePackage = static product => PurchaseControl.BuyForMoney(DataAssets.Load<IAPSettings>(product));

    /// <summary>The shop on its purchase table (MarketControl.showShop(true)).</summary>
    public static Action ShowShop = static () => MarketControl.Live?.showShop(true);

    partial void OpenRevive()
    {
        if (p_moveBack != null && p_moveBack.ActiveSelf)
        {
            return;
        }

        if (GameBean.selectGameMode == GameModes.EndlessMap)
        {
            click_cancelMoveBack();
            return;
        }

        EnsurePausePanels();
        reviveState = 0;
        reviveChosen = false;
        SlideGold(pos_resOut, pos_resIn, Ease.OutBack);

        curRevivePrice = endBackNum == 0 ? revivePriceBasis : curRevivePrice + (int)(curRevivePrice * 0.3f);
        string price = curRevivePrice.ToString(CultureInfo.InvariantCulture);
        SetText(t_revivePrice, price);
        SetText(t_revivePricePack1, price);
        SetText(t_revivePricePack2, price);

        RefreshReviveHUD();
        p_moveBack?.SetActive(true);
        p_moveBack?.Transform.SetAsLastSibling();

        if (ZVPlatform.HasVideo(ADPlatform.PAGE_FAIL) && !isRebornShow && GameBean.todayAdsReviveNum > 0)
        {
            ZVPlatform.FirebaseTrackEvent(ADPlatform.EVENT_ShowReviveAD);
            isRebornShow = true;
            view_freeRevive?.SetActive(true);
            view_goldRevive?.SetActive(false);
            reviveCutDownTime = FreeReviveSeconds;
            SetText(t_reviveCutDownTime, reviveCutDownTime.ToString(CultureInfo.InvariantCulture));
            CancelInvoke(nameof(ReviveCutDownTime));
            InvokeRepeating(nameof(ReviveCutDownTime), 1f, 1f);
        }
        else
        {
            showRevivePack();
        }

        RefreshReviveHUD();
        anim_revive?.Play(AnimationClip.UiShow);
        StartPause(HoldRevive);
    }

    /// <summary>The free offer's countdown, once a second; past 0 the gold view opens.</summary>
    public void ReviveCutDownTime()
    {
        reviveCutDownTime -= 1;
        SetText(t_reviveCutDownTime, Math.Max(reviveCutDownTime, 0).ToString(CultureInfo.InvariantCulture));
        if (reviveCutDownTime < 0)
        {
            showRevivePack();
            CancelInvoke(nameof(ReviveCutDownTime));
        }
    }

    /// <summary>The gold view: the gold button, or a revive package in its place.</summary>
    public void showRevivePack()
    {
        view_freeRevive?.SetActive(false);
        view_goldRevive?.SetActive(true);
        view_revive_package_1?.SetActive(false);
        view_revive_package_2?.SetActive(false);
        Transform? group = trans_b_revive?.Parent;
        bool packages = RevivePackagesAvailable() && GameBean.getLevelProgrees() > 13
            && GameBean.playerGolds < curRevivePrice && FrameworkInit.GetRemoteConfig("fuhuolibao_enable") == "1";
        if (packages)
        {
            if (GameBean.revivePackageShow == 0 && GameBean.revivePackageState == 1)
            {
                GameBean.revivePackageShow = 1;

                // The second package's seven days start now.
                GameBean.dt_showRevivePackageTime = FrameworkInit.GetNowTime();
                GameBean.saveReviveData();
            }

            view_revive_package_1?.SetActive(GameBean.revivePackageState != 1);
            view_revive_package_2?.SetActive(GameBean.revivePackageState == 1);
            group?.Object.SetActive(false);
            if (trans_b_revive != null)
            {
                trans_b_revive.LocalScale = new Vector3(0.65f, 0.65f, 1f);
            }
        }
        else
        {
            group?.Object.SetActive(true);
            if (trans_b_revive != null)
            {
                trans_b_revive.LocalScale = Vector3.One;
            }
        }
    }

    /// <summary>The free (video) or the gold revive button.</summary>
    public void click_revive(bool isAds)
    {
        if (reviveChosen || levelEnded || p_moveBack == null || !p_moveBack.ActiveSelf)
        {
            return;
        }

        ClickSound();
        if (isAds)
        {
            reviveState = 1;
            if (!LobbyDialogs.IsUseSdk())
            {
                revive();
            }
            else if (ZVPlatform.HasVideo(ADPlatform.PAGE_FREE))
            {
                // Not latched here: a video closed early grants nothing and the panel stays usable.
                ZVPlatform.cleanFinishWatchVideo();
                ZVPlatform.FinishWatchVideo += revive;
                ZVPlatform.FirebaseTrackEvent(ADPlatform.FireBase_ClickReviveAD);
                ZVPlatform.AdjustTrackEvent(ADPlatform.Adjust_TotalRewardAds_Event, ADPlatform.FireBase_TotalRewardAds_Event);
                ZVPlatform.ShowVideo(ADPlatform.PAGE_FREE, true);
            }
            else
            {
                TipsControl.instance?.showNoAdsTips();
            }

            return;
        }

        if (GameBean.playerGolds < curRevivePrice)
        {
            ShowShop();
            return;
        }

        // A video tap without a video left the video kind behind; this revive is bought with gold.
        reviveState = 0;
        int price = curRevivePrice;
        string text = price.ToString(CultureInfo.InvariantCulture);
        GameBean.addPlayerGolds(-price, true);
        ZVPlatform.FirebaseTrackResEvent(ADPlatform.FireBase_CostGoldRevive, text);
        ZVPlatform.FirebaseTrackResEvent(ADPlatform.FireBase_Revive + text, text);
        ZVPlatform.FirebaseResSink(price, ADPlatform.FireBase_CostGoldRevive, "Revive");
        revive();
    }

    /// <summary>
    /// The revive: the HUD's pause and countdown sequences stop, the panel closes and every line runs back;
    /// the run-back's end clears the pause and starts the countdown again. A video that ends after the level
    /// was decided (the panel no longer open) revives nothing.
    /// </summary>
    public void revive()
    {
        if (reviveChosen || levelEnded || p_moveBack == null || !p_moveBack.ActiveSelf)
        {
            return;
        }

        reviveChosen = true;
        StopSequence(nameof(pauseBall));
        StopSequence(nameof(countdownGameTime));
        CancelInvoke(nameof(ReviveCutDownTime));
        countIsStart = false;
        ShooterLinks.UpdateTask("15", 1);
        SlideGold(pos_resIn, pos_resOut, Ease.InBack);
        ClosePanel(anim_revive, p_moveBack);

        switch (reviveState)
        {
            case 1:
                GameBean.todayAdsReviveNum -= 1;
                GameBean.saveTodayAdsReviveNum();
                ZVPlatform.FirebaseTrackEvent(ADPlatform.FireBase_FinishReviveAD);
                break;
            case 0:
                endBackNum += 1;
                break;
        }

        ResumeBoss();
        foreach (MainStart line in Lines)
        {
            line.MoveEndBack();
        }
    }

    /// <summary>The refusal: while the streak event runs in a story level the warning comes first.</summary>
    public void click_cancelMoveBack()
    {
        if (reviveChosen || levelEnded)
        {
            return;
        }

        ClickSound();
        if (GameBean.selectGameMode == GameModes.Story && GameBean.jiangliActivity && GameBean.jiangliLv > 0)
        {
            showLoseRewarde(false);
            return;
        }

        cancelRevive();
    }

    /// <summary>The revive is refused: the level ends, the pause is cleared and the remaining balls run into the hole.</summary>
    public void cancelRevive()
    {
        if (!DecideEnd(true))
        {
            return;
        }

        reviveChosen = true;
        StopSequence(nameof(pauseBall));
        CancelInvoke(nameof(ReviveCutDownTime));
        ClearPauseHolds();
        if (p_moveBack != null && p_moveBack.ActiveSelf)
        {
            SlideGold(pos_resIn, pos_resOut, Ease.InBack);
            ClosePanel(anim_revive, p_moveBack);
        }

        foreach (MainStart line in Lines)
        {
            ControlOfPl? shooter = line.GetOnce;
            if (shooter != null)
            {
                shooter.Player_off = 1;
                shooter.NotReady = true;
            }
        }
    }

    /// <summary>The gold display of the revive panel opens the shop.</summary>
    public void showMarket()
    {
        ClickSound();
        ShowShop();
    }

    /// <summary>The player's gold beside the revive panel.</summary>
    public void RefreshReviveHUD() => SetText(t_goldRes, GameBean.playerGolds.ToString(CultureInfo.InvariantCulture));

    partial void AddReviveRefresh()
    {
        EnsurePausePanels();
        GameBean.updateHUD -= RefreshReviveHUD;
        GameBean.updateHUD += RefreshReviveHUD;
    }

    partial void RemoveReviveRefresh() => GameBean.updateHUD -= RefreshReviveHUD;

    partial void CloseReviveForResult()
    {
        CancelInvoke(nameof(ReviveCutDownTime));
        if (p_moveBack != null && p_moveBack.ActiveSelf)
        {
            reviveChosen = true;
            p_moveBack.SetActive(false);
        }
    }

    /// <summary>The starter-pack offer after a loss: at most three times, at least 12 hours apart, once the shop exists.</summary>
    public void showXinshou()
    {
        if (!StarterPackOfferAvailable())
        {
            return;
        }

        if (GameBean.getLevelProgrees() < 9 || GameBean.isBuyXinShouLibao != 0 || GameBean.canBuyXinShou != 0 || GameBean.xinshou_conut > 2)
        {
            return;
        }

        DateTime now = FrameworkInit.GetNowTime();
        if (GameBean.dateTime_xinshou > now)
        {
            return;
        }

        GameBean.xinshou_conut += 1;
        GameBean.canBuyXinShou = 1;
        GameBean.dateTime_xinshou = now.AddHours(12);
        ShowStarterPack();
        GameBean.saveXinShou();
    }

    /// <summary>Whether the shop's starter-pack dialog exists; until it does the offer counts nothing.</summary>
    public static Func<bool> StarterPackOfferAvailable = static () => MarketControl.Live != null;

    /// <summary>The shop's starter-pack dialog (MarketControl.showXinshou).</summary>
    public static Action ShowStarterPack = static () => MarketControl.Live?.showXinshou();

    private void SlideGold(Vector2 from, Vector2 to, Ease ease)
    {
        RectTransform? rt = view_goldRes?.GetComponent<RectTransform>();
        if (rt == null)
        {
            return;
        }

        Tween.Kill(rt);
        rt.AnchoredPosition = from;
        Tween.MoveAnchored(rt, to, 0.5f).SetEase(ease);
    }

    private static void SetText(UIText? text, string value)
    {
        if (text != null)
        {
            text.Text = value;
        }
    }

    /// <summary>Plays "UI Close" and hides the panel when the clip has ended.</summary>
    private void ClosePanel(ClipPlayer? anim, SceneObject? panel)
    {
        if (panel == null)
        {
            return;
        }

        if (anim == null)
        {
            panel.SetActive(false);
            return;
        }

        LobbyDialogs.ClosePanel(this, anim, panel, false, SceneName.Game);
    }
}
