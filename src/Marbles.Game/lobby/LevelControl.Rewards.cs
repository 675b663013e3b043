/*
 * Draws, credits and shows what the player gets from an opened chest or a watched video, and runs
 * the piggy bank's display and purchase. A tap checks its conditions, then either pays directly or
 * hands PlayRewardedVideo a callback that pays; those callbacks test IsAlive first, since the
 * lobby may be gone by then. The chest's pay waits for its animation through boxRewardPending, and
 * a pig purchase stays locked by pigBuying until updatePigState runs again. Both video payouts
 * raise their GameBean counter before refreshing their button, whose visibility depends on it.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

// The lobby's free rewards (the key box, the daily-ad gold, the floating video pack) and the piggy bank.
public sealed partial class LevelControl
{
    /// <summary>
    /// Weights for DrawIndex, adding up to 100. The position drawn is also the index into
    /// GameBean.playerProp, so reordering the entries changes which prop is paid.
    /// </summary>
    public int[] boxRewardObbs = { 10, 20, 10, 10, 10, 10, 30 };
    /// <summary>
    /// Weights adding up to 100, read together with floatRewardNum by position. FloatReward gives
    /// positions 6 and 7 a special meaning, so entries cannot be moved freely.
    /// </summary>
    public int[] floatRewardObbs = { 10, 20, 10, 5, 10, 5, 30, 10 };
    public int[] floatRewardNum = { 1, 1, 1, 1, 1, 1, 30, 1 };
    public int BoxRewardCoin = 30;
    public int usaFreeGold = 10;
    public int unUsaFreeGold = 30;
    /// <summary>
    /// Chosen by initAds from the two regional amounts; the label and the payout both read it, so
    /// they show and pay the same sum.
    /// </summary>
    public int adsGold;
    public float flyTime = 25f;
    /// <summary>
    /// Drawn when the panel opens and credited only when the chest has opened, so it must not
    /// change in between.
    /// </summary>
    public int getBoxPropIndex;
    public bool isVideoOpenBox;
    /// <summary>
    /// True once the current pack's appearance has been reported; getFlyReward clears it so that
    /// the next pack is reported again.
    /// </summary>
    public bool flyShowState;
    public bool isAdsShowFloat;

    // ---- key box ----
    public ClipPlayer? anim_getBoxRes;
    public UIImage? i_getBoxPropIcon;

    /// <summary>The chest of the result panel: "baoxiangkai" raises "end" when it has opened.</summary>
    public ClipPlayer? spine_box;
    public UIText? t_goldsValue;
    public UIText? t_boxFreeCdTime;

    // ---- daily-ad gold ----
    public UIText? t_adsCd;

    // ---- floating pack ----
    public RectTransform? b_adsFlyButton;
    public Vector2 leftPoint;
    public Vector2 rightPoint;
    public ClipPlayer? anim_fly;
    public SceneObject? i_FlyPoint;

    // ---- piggy bank ----
    public ClipPlayer? anim_pig;
    public UIImage? b_pig;
    public UIImage? i_pigIcon;
    public UIImage? i_pigProgress;
    public UIButton? b_pigBuy;
    public SceneObject? i_canBuyPoint;
    public ClipPlayer? anim_pigButton;
    public UIText? t_pigPrice;
    public UIText? t_pigValue_2;
    public UIText? t_pigValue_3;
    public UIText? t_pigGoldValue;
    public SceneObject? t_pigInfor;
    public SceneObject? t_pigInforFull;
    public SceneObject? i_noad;
    public Sprite[] spx_pigIconList = [];
    public Sprite[] spx_pigButtonList = [];
    public Sprite? spx_canBuy;
    public Sprite? spx_cannotBuy;
    public Color c_canBuyOutline = Color.FromHex("#1E6B2A");
    public Color c_cannotBuyOutline = Color.FromHex("#555555");
    public List<IAPSettings> pigIapList = new();
    public ClipPlayer? spine_pigOpen;

    /// <summary>The box's prop and gold wait for the chest to open (or for the panel to close).</summary>
    private bool boxRewardPending;

    /// <summary>A piggy-bank purchase is on its way; a second tap must not buy the next level too.</summary>
    private bool pigBuying;
    /// <summary>
    /// Kept so that a running flight can be killed before another one moves the same button.
    /// </summary>
    private Tween? flight;

    /// <summary>
    /// A missing or non-numeric remote value gives the fallback, so callers need no check of their
    /// own.
    /// </summary>
    private static int RemoteInt(string key, int fallback) =>
        int.TryParse(FrameworkInit.GetRemoteConfig(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : fallback;

    /// <summary>The first index whose running weight passes a draw r in [0, 100); 0 when none does.</summary>
    public static int DrawIndex(IReadOnlyList<int> weights, int r)
    {
        // With weights 10, 20, 10 the running sums are 10, 30, 40: a draw of 9 gives index 0, 10
        // gives 1, 29 gives 1 and 30 gives 2. The comparison is strict so that each index gets
        // exactly as many draws as its weight.
        int sum = 0;
        for (int i = 0; i < weights.Count; i++)
        {
            sum += weights[i];
            if (sum > r)
            {
                return i;
            }
        }

        // Reached only when the weights add up to no more than the draw, such as 10 and 20 with a
        // draw of 50.
        return 0;
    }

    // ---- key box ----

    partial void initBox()
    {
        // Anything but "0" leaves the box visible, a missing setting included.
        LobbyDialogs.Show(b_keyBox?.Transform.Parent?.Object, FrameworkInit.GetRemoteConfig("show_keybox_enable") != "0");
        LobbyDialogs.Show(t_boxFreeCdTime?.Transform.Parent?.Object, false);
        ShowKeyBoxes();
        if (t_goldsValue != null)
        {
            t_goldsValue.Text = "x " + LobbyDialogs.Int(BoxRewardCoin);
        }
    }

    /// <summary>With four keys (of five) past level 8 and the switch on, the video box stands in for the key box.</summary>
    private void ShowKeyBoxes()
    {
        // The remainder test matches 9 or 14 keys as well as 4. This switch must be exactly "1",
        // so a missing setting keeps the key box, and the two boxes always get opposite states.
        bool video = Progress > 8 && GameBean.playerKeyNum % 5 == 4 && FrameworkInit.GetRemoteConfig("ads_keybox_enable") == "1";
        LobbyDialogs.Show(b_freeBox, video);
        LobbyDialogs.Show(b_keyBox, !video);
    }

    partial void OpenKeyBox(bool isVideoOpen)
    {
        if (LobbyDialogs.IsShown(p_getBoxRes))
        {
            return; // one box at a time: the panel shown is still paying its box
        }

        // On the video path no keys are taken yet; showBaoxiang takes them when it runs as the
        // callback, guided by this flag.
        if (isVideoOpen)
        {
            isVideoOpenBox = true;
            LobbyDialogs.PlayRewardedVideo(ADPlatform.PAGE_FREE, showBaoxiang, () =>
            {
                LobbyLinks.Attribution(ADPlatform.Adjust_TotalRewardAds_Event, string.Empty);
                LobbyLinks.Analytics(ADPlatform.FireBase_ClickBoxAD);
            });
            return;
        }

        LobbySound.Play(SoundName.open_box);
        // The count is not tested here: click_getBaoxiang has already turned away anyone with
        // fewer than five keys. The lower count is saved before the chest is shown.
        GameBean.playerKeyNum -= 5;
        updateHUD();
        GameBean.savePlayerData();
        showBaoxiang();
    }

    /// <summary>
    /// Shared end of the key path and the video path: shows the panel, settles the video's keys,
    /// draws the prop and starts the chest. A call after the lobby is gone, or while a panel is up,
    /// does nothing.
    /// </summary>
    public void showBaoxiang()
    {
        if (!IsAlive || LobbyDialogs.IsShown(p_getBoxRes))
        {
            return;
        }

        LobbyDialogs.Show(p_getBoxRes, true);
        ShooterLinks.UpdateTask("14", 1);
        if (isVideoOpenBox)
        {
            isVideoOpenBox = false;
            // The video stands in for the fifth key, so only four are taken: 4 becomes 0 and 9
            // becomes 5. The lower bound keeps the count from going negative.
            GameBean.playerKeyNum = Math.Max(0, GameBean.playerKeyNum - 4);
            LobbyLinks.Analytics(ADPlatform.FireBase_FinishBoxAD);
            if (t_keyNum != null)
            {
                t_keyNum.Text = LobbyDialogs.Int(GameBean.playerKeyNum) + "/5";
            }

            // Must follow the deduction: with 4 keys gone to 0 the remainder no longer matches and
            // the key box returns.
            ShowKeyBoxes();
            GameBean.saveFreeBoxData();
            GameBean.savePlayerData();
        }

        getBoxPropIndex = DrawIndex(boxRewardObbs, GameRandom.Range(0, 100));
        if (i_getBoxPropIcon != null)
        {
            i_getBoxPropIcon.Sprite = LobbyArt.Get(LobbyArt.Prop(getBoxPropIndex));
        }

        // Set before the chest starts, because the branch without a chest calls the handler
        // directly and it would otherwise return unpaid.
        boxRewardPending = true;
        if (spine_box != null)
        {
            // Removed before it is added, so reopening the panel never leaves the handler attached
            // twice.
            spine_box.EventRaised -= BoxAnimationState_Event;
            spine_box.EventRaised += BoxAnimationState_Event;
            spine_box.Play("baoxiangkai");
        }
        else
        {
            BoxAnimationState_Event("end");
        }
    }

    /// <summary>
    /// Pays the drawn prop and the gold. It is reached from the chest's event, directly when there
    /// is no chest, and from closing the panel; whichever comes first clears boxRewardPending, and
    /// the later calls pay nothing.
    /// </summary>
    public void BoxAnimationState_Event(string name)
    {
        if (name != "end" || !boxRewardPending)
        {
            return;
        }

        boxRewardPending = false;
        LobbySound.Play(SoundName.ui_getreward);
        anim_getBoxRes?.Play("GetResBox Animation");
        spine_box?.Play("baoxiangxunhuan");
        GameBean.playerProp[getBoxPropIndex] += 1;
        GameBean.addPlayerGolds(BoxRewardCoin, true);
        string coin = LobbyDialogs.Int(BoxRewardCoin);
        ZVPlatform.FirebaseTrackResEvent(ADPlatform.FireBase_GetGoldChest, coin);
        ZVPlatform.FirebaseResSource(BoxRewardCoin, ADPlatform.FireBase_GetGoldChest, "GoldChest");
        LobbyLinks.Attribution(ADPlatform.Adjust_Openchest_Event, string.Empty);
        LobbyLinks.Attribution(ADPlatform.Adjust_Openchest_User, string.Empty);
    }

    public void click_tapContuine()
    {
        // A chest clip that never raised "end" still pays its box when the panel closes.
        BoxAnimationState_Event("end");
        LobbyDialogs.Show(p_getBoxRes, false);
        if (spine_box != null)
        {
            // Detached and stopped only after the payout above, which may itself have just started
            // the "baoxiangxunhuan" clip.
            spine_box.EventRaised -= BoxAnimationState_Event;
            spine_box.Stop();
        }
    }

    // ---- daily-ad gold ----

    partial void initAds()
    {
        // Visible unless the switch is "0", and only below the day's limit: with the fallback of
        // 10, nine watched videos still show it and ten hide it.
        LobbyDialogs.Show(b_video, FrameworkInit.GetRemoteConfig("ads_daily_enable") != "0" && GameBean.adsWatchValues < RemoteInt("today_dailyAds_num", 10));
        adsGold = FrameworkInit.IsUSA() ? usaFreeGold : unUsaFreeGold;
        TimeSpan left = GameBean.adsCdTime - Now;
        if (left.TotalSeconds <= 0)
        {
            ShowFreeLabel();
        }
        else
        {
            if (t_adsCd != null)
            {
                t_adsCd.Text = LobbyTime.MmSs(left);
            }

            // An earlier countdown is stopped first, so repeated calls do not leave two sequences
            // writing the same text.
            StopSequence(nameof(adsCdCutDown));
            StartSequence(adsCdCutDown(), nameof(adsCdCutDown));
        }
    }

    private void ShowFreeLabel()
    {
        if (t_adsCd != null)
        {
            t_adsCd.Text = LobbyText.Get("key_free") + "*" + LobbyDialogs.Int(adsGold);
        }

        LobbyDialogs.Show(i_pointAds, true);
    }

    /// <summary>
    /// Counts down by comparing adsCdTime with the clock each second instead of subtracting, so a
    /// late tick does not make the text drift.
    /// </summary>
    public IEnumerator adsCdCutDown()
    {
        LobbyDialogs.Show(i_pointAds, false);
        while (true)
        {
            TimeSpan left = GameBean.adsCdTime - Now;
            if (left.TotalSeconds > 0)
            {
                if (t_adsCd != null)
                {
                    t_adsCd.Text = LobbyTime.MmSs(left);
                }

                yield return Wait.Seconds(1f);
            }
            else
            {
                if (left.TotalSeconds < 0)
                {
                    ShowFreeLabel();
                }

                yield break;
            }
        }
    }

    partial void updateText()
    {
        // While the cooldown runs the text belongs to adsCdCutDown, so the free label is rewritten
        // only once it is over.
        if ((GameBean.adsCdTime - Now).TotalSeconds < 0)
        {
            ShowFreeLabel();
        }
    }

    public void click_getAdsReward()
    {
        LobbySound.Click();
        // The same threshold of 9 that PollOnce uses for the marker, so the marker does not invite
        // a tap that ends in the unlock tip.
        if (Progress < 9)
        {
            LobbyDialogs.ShowUnlockTips(9);
            return;
        }

        if ((GameBean.adsCdTime - Now).TotalSeconds > 0)
        {
            return;
        }

        LobbyDialogs.PlayRewardedVideo(ADPlatform.PAGE_FREE, getReward, () =>
        {
            LobbyLinks.Analytics(ADPlatform.FireBase_ClickDailyAD);
            LobbyLinks.Attribution(ADPlatform.Adjust_UIAds_Event, string.Empty);
            LobbyLinks.Attribution(ADPlatform.Adjust_UIAds_User, string.Empty);
            LobbyLinks.Attribution(ADPlatform.Adjust_TotalRewardAds_Event, string.Empty);
        });
    }

    /// <summary>
    /// Callback of the daily video: credits adsGold, counts the view and rebuilds the button
    /// through initAds.
    /// </summary>
    public void getReward()
    {
        if (!IsAlive)
        {
            return;
        }

        // initAds starts the countdown again if a cooldown is still running.
        StopSequence(nameof(adsCdCutDown));
        LobbyLinks.Analytics(ADPlatform.FireBase_FinishDailyAD);
        ZVPlatform.FirebaseTrackResEvent(ADPlatform.FireBase_GetGoldDailyAD, LobbyDialogs.Int(adsGold));
        GameBean.addPlayerGolds(adsGold, false);
        ZVPlatform.FirebaseResSource(adsGold, ADPlatform.FireBase_GetGoldDailyAD, "GoldDailyAD");
        LobbyLinks.ShowGetRes([[6, adsGold]]);
        // Counted before initAds, which compares it with the day's limit: at a limit of 10, the
        // tenth reward raises 9 to 10 and hides the button.
        GameBean.adsWatchValues += 1;
        initAds();
        GameBean.saveAdValuesData();
        GameBean.savePlayerData();
        updateHUD();
    }

    // ---- floating pack ----

    partial void actionButtonFly()
    {
        // Needs a ready video, progress of at least 7, a switch other than "0" and a count below
        // the day's limit, 5 when the setting is missing or unreadable.
        bool show = LobbyLinks.HasVideo(ADPlatform.PAGE_FREE) && Progress > 6
            && FrameworkInit.GetRemoteConfig("ads_floatPack_enable") != "0"
            && GameBean.adsFloatWatchValues < RemoteInt("today_floatAds_num", 5);
        LobbyDialogs.Show(b_freeFloat, show);
        // Each flight comes back through here, so the flag keeps one pack from being reported on
        // every pass.
        if (show && !flyShowState)
        {
            flyShowState = true;
            LobbyLinks.Analytics(ADPlatform.EVENT_ShowFloatPackAD);
        }

        if (b_adsFlyButton == null)
        {
            return;
        }

        // The flight runs even when the button has just been hidden. Its completion calls this
        // method again and repeats the checks above, which is how a pack can appear later without
        // another trigger.
        b_adsFlyButton.AnchoredPosition = leftPoint;
        flight?.Kill();
        flight = Tween.MoveAnchored(b_adsFlyButton, rightPoint, flyTime).SetEase(Ease.Linear).SetDelay(GameRandom.Range(5, 10)).OnComplete(() =>
        {
            if (IsAlive)
            {
                actionButtonFly();
            }
        });
    }

    public void click_showFlyPanel() => click_getAdsFlyReward();

    public void click_getAdsFlyReward()
    {
        LobbySound.Click();
        LobbyDialogs.PlayRewardedVideo(ADPlatform.PAGE_FREE, getFlyReward, () =>
        {
            LobbyLinks.Analytics(ADPlatform.FireBase_ClickFloatPackAD);
            LobbyLinks.Attribution(ADPlatform.Adjust_TotalRewardAds_Event, string.Empty);
        });
    }

    /// <summary>What a floating-pack draw <paramref name="a"/> pays: the reward row [id, amount].</summary>
    public int[] FloatReward(int a)
    {
        // With the default weights, draws 0 to 59 give props 0 to 5, 60 to 89 give 30 gold and 90
        // to 99 give the last prop. A draw of 42, for instance, passes the running sum of 45 and
        // gives prop 3.
        int e = DrawIndex(floatRewardObbs, a);
        int amount = e < floatRewardNum.Length ? floatRewardNum[e] : 1;
        if (e <= 5)
        {
            GameBean.playerProp[e] += 1;
            return [e, amount];
        }

        // In a reward row id 6 means gold, although index 6 of playerProp is a prop.
        if (e == 6)
        {
            GameBean.addPlayerGolds(amount, true);
            return [6, amount];
        }

        // Since row id 6 is taken by gold, prop 6 is shown under id 9. Returning 6 here would
        // display gold for a credited prop.
        GameBean.playerProp[6] += 1;
        return [9, amount];
    }

    public void getFlyReward()
    {
        if (!IsAlive)
        {
            return;
        }

        // Cleared before actionButtonFly runs below, so a following pack is reported as a new one.
        flyShowState = false;
        LobbyDialogs.Show(p_flyAds, false);
        LobbyLinks.Analytics(ADPlatform.FireBase_FinishFloatPackAD);
        LobbyLinks.ShowGetRes([FloatReward(GameRandom.Range(0, 100))]);
        // Must rise before actionButtonFly, which compares it with the day's limit to decide
        // whether another pack may appear.
        GameBean.adsFloatWatchValues += 1;
        GameBean.saveAdValuesData();
        GameBean.savePlayerData();
        flight?.Kill();
        LobbyDialogs.Show(b_freeFloat, false);
        actionButtonFly();
        updateHUD();
    }

    public void click_closeFlyPanel()
    {
        LobbySound.Click();
        // Lets the next showAdsStatsFloat report again; until then repeated calls send nothing.
        isAdsShowFloat = false;
        if (p_flyAds != null)
        {
            LobbyDialogs.ClosePanel(this, anim_fly, p_flyAds, false, SceneName.Level);
        }
    }

    public void showAdsStatsFloat()
    {
        if (!isAdsShowFloat)
        {
            isAdsShowFloat = true;
            LobbyLinks.Analytics(ADPlatform.EVENT_ShowFloatPackAD);
        }
    }

    // ---- piggy bank ----

    public partial void updatePigState()
    {
        // The only place that releases the purchase lock, so a purchase must end in a call to this
        // method before another can start.
        pigBuying = false;
        // Nothing is offered when the level lies outside the product list, for example level 3 of
        // three products, or while isFirstShowPig is 0.
        if (GameBean.pigLv < 0 || GameBean.pigLv >= pigIapList.Count || GameBean.isFirstShowPig == 0)
        {
            LobbyDialogs.Show(b_pig?.Object, false);
            LobbyDialogs.Show(p_pig, false);
            return;
        }

        LobbyDialogs.Show(b_pig?.Object, true);
        IAPSettings product = pigIapList[GameBean.pigLv];
        int saved = GameBean.pigSaveCurrentGold;
        // A threshold that is not a number becomes the largest int, which in practice keeps the
        // bank from being sold.
        int threshold = int.TryParse(product.iapPricex3, NumberStyles.Integer, CultureInfo.InvariantCulture, out int t) ? t : int.MaxValue;
        bool canBuy = saved >= threshold;
        SetText(t_pigPrice, "$ " + product.iapPrice);
        SetText(t_pigValue_2, product.iapPricex3);
        SetText(t_pigValue_3, LobbyDialogs.Int(product.value));
        SetText(t_pigGoldValue, LobbyDialogs.Int(saved) + "/" + LobbyDialogs.Int(product.value));
        if (i_pigIcon != null && GameBean.pigLv < spx_pigIconList.Length)
        {
            i_pigIcon.Sprite = spx_pigIconList[GameBean.pigLv];
        }

        // The cast comes before the division because int division would give 0 until the bank is
        // full: 300 of 600 must fill 0.5. Gold above the capacity is clamped to 1.
        if (i_pigProgress != null)
        {
            // A product without a capacity shows an empty bank rather than a broken fill.
            i_pigProgress.FillAmount = product.value > 0 ? Math.Clamp((float)saved / product.value, 0f, 1f) : 0f;
        }

        // Level 0 uses looks 0 and 1, level 2 uses 4 and 5; the odd one is the buyable look. An
        // index beyond the sprite list leaves the old sprite in place.
        PigButtonLook = (2 * GameBean.pigLv) + (canBuy ? 1 : 0);
        if (b_pig != null && PigButtonLook < spx_pigButtonList.Length)
        {
            b_pig.Sprite = spx_pigButtonList[PigButtonLook];
        }

        if (t_pigPrice != null)
        {
            Vector2 at = t_pigPrice.RectTransform.AnchoredPosition;
            // The price sits at x 0 when i_noad is hidden and moves 22 to the left when it is
            // shown; both depend on isAdState.
            t_pigPrice.RectTransform.AnchoredPosition = new Vector2(GameBean.isAdState == 1 ? 0f : -22f, at.Y);
        }

        LobbyDialogs.Show(i_noad, GameBean.isAdState != 1);
        // Full is measured against the capacity, buyable against the iapPricex3 threshold, so a
        // bank can be buyable without being full.
        bool full = saved >= product.value && product.value > 0;
        LobbyDialogs.Show(t_pigInforFull, full);
        LobbyDialogs.Show(t_pigInfor, !full);
        if (b_pigBuy != null)
        {
            if (b_pigBuy.TargetGraphic is UIImage face)
            {
                face.Sprite = canBuy ? spx_canBuy : spx_cannotBuy;
                face.Grey = !canBuy;
            }

            if (t_pigPrice != null)
            {
                t_pigPrice.OutlineColor = canBuy ? c_canBuyOutline : c_cannotBuyOutline;
            }

            b_pigBuy.Interactable = canBuy;
            // The "attention" clip is disabled below and could leave the button tilted or scaled,
            // so its resting pose is put back.
            if (!canBuy)
            {
                b_pigBuy.Transform.LocalScale = Vector3.One;
                b_pigBuy.Transform.LocalRotation = 0f;
            }
        }

        LobbyDialogs.Show(i_canBuyPoint, canBuy);
        if (anim_pigButton != null)
        {
            anim_pigButton.Enabled = canBuy;
            // Started only when not already playing, so frequent refreshes do not jerk it back to
            // its first frame.
            if (canBuy && !anim_pigButton.IsPlaying("attention"))
            {
                anim_pigButton.Play("attention");
            }
        }
    }

    /// <summary>Index of the lobby button's look in <see cref="spx_pigButtonList"/>: two per pig level, the second once breakable.</summary>
    public int PigButtonLook { get; private set; }

    /// <summary>
    /// Tests the present savings against the same threshold as updatePigState, so buyPig does not
    /// depend on how fresh the button is. An unreadable threshold counts as not buyable.
    /// </summary>
    public bool PigIsBuyable => GameBean.pigLv >= 0 && GameBean.pigLv < pigIapList.Count
        && int.TryParse(pigIapList[GameBean.pigLv].iapPricex3, NumberStyles.Integer, CultureInfo.InvariantCulture, out int t)
        && GameBean.pigSaveCurrentGold >= t;

    partial void OpenFullPiggyBank()
    {
        // Needs updatePigState to have run: it hides the button for a negative level, which is why
        // only the upper bound is tested here. The bank must be at capacity; merely being buyable
        // does not open it.
        if (LobbyDialogs.IsShown(b_pig?.Object) && GameBean.pigLv < pigIapList.Count
            && GameBean.pigSaveCurrentGold >= pigIapList[GameBean.pigLv].value && pigIapList[GameBean.pigLv].value > 0)
        {
            click_showPig();
        }
    }

    public void click_showPig()
    {
        LobbySound.Click();
        if (p_pig == null)
        {
            return;
        }

        LobbyDialogs.ShowPanel(p_pig, anim_pig);
        LobbyDialogs.PushClose(p_pig, click_closePig);
        // Refreshed after the panel is shown, because with no pig to offer updatePigState hides
        // the panel again.
        updatePigState();
    }

    public void click_closePig()
    {
        LobbySound.Click();
        if (p_pig != null)
        {
            LobbyDialogs.ClosePanel(this, anim_pig, p_pig, false, SceneName.Level);
        }
    }

    public void buyPig()
    {
        if (pigBuying || !PigIsBuyable)
        {
            return;
        }

        // Locked before the purchase starts, so that a refresh made from within Buy is not
        // overwritten by a late lock.
        pigBuying = true;
        IAPSettings product = pigIapList[GameBean.pigLv];
        PigDelivery.Buy(product);
    }

    /// <summary>
    /// Shows the opening animation and then the reward. If the panel or its animation is missing,
    /// the reward comes straight away.
    /// </summary>
    public void showPigOpen()
    {
        if (p_pigOpen == null)
        {
            ShowPigReward();
            return;
        }

        LobbyDialogs.Show(p_pigOpen, true);
        if (spine_pigOpen == null)
        {
            ShowPigReward();
            return;
        }

        LobbyDialogs.Show(spine_pigOpen.Object, true);
        PigSkin = LobbyDialogs.Int(GameBean.pigLv);
        // Removed before it is added, so that one "buy" clip shows the reward once.
        spine_pigOpen.ClipEnded -= PigOpenEnded;
        spine_pigOpen.ClipEnded += PigOpenEnded;
        spine_pigOpen.Play("buy");
    }

    /// <summary>The skin the opening animation wears: the pig level just reached.</summary>
    public string PigSkin { get; private set; } = "0";

    /// <summary>
    /// Waits for the end of "buy" alone, then detaches itself so that later clips cannot show the
    /// reward again.
    /// </summary>
    private void PigOpenEnded(string clip)
    {
        if (clip != "buy")
        {
            return;
        }

        if (spine_pigOpen != null)
        {
            spine_pigOpen.ClipEnded -= PigOpenEnded;
        }

        ShowPigReward();
    }

    private void ShowPigReward()
    {
        // The opening panel is closed first, so it does not stay up behind the reward; row id 6 is
        // gold, as in FloatReward.
        LobbyDialogs.Show(p_pigOpen, false);
        LobbyLinks.ShowGetRes([[6, pigGetGold]]);
    }
}
