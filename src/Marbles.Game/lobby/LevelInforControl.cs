/*
 * Fills the panel that opens before a story level and keeps it current until the player starts the
 * level or closes it. Start resets the shared choices in LobbyLevelState, initLevelInfor reads the
 * level's data, and the poll it starts calls PollOnce about once a second. PollOnce greys or
 * enables the video offer, then shows or hides the two gift buttons, while RefreshLibaoState
 * places them. The slot choices live in LobbyLevelState.prop_select and the one-time prop flags in
 * Prefs, and both are read again when Play is pressed.
 */
using System.Collections;
using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The level-information panel ("LevelInfor"): the last step before a story level. It shows the level's
/// number, mode and stars, the four pre-game prop slots, a rewarded-video offer of a random free prop,
/// the limited-gifts and new-player-gift buttons, and Play, which spends one energy point and loads the
/// level through the loading screen.
/// </summary>
public sealed partial class LevelInforControl : Component
{
    /// <summary>Pre-game prop ids by slot; 3 to 5 are props of the level itself.</summary>
    public static readonly int[] SlotProps = { 0, 1, 2, 6 };

    /// <summary>The open panel.</summary>
    public static LevelInforControl? instance;

    /// <summary>Cooldown end of the random-prop video. Nothing sets it, so the offer is ready whenever a video is.</summary>
    public static DateTime adsLevelInforRandomItemCdTime = DateTime.MinValue;

    static LevelInforControl() => GameStatics.Remember(typeof(LevelInforControl));

    public UIText? t_levelInfor;
    /// <summary>
    /// Indexed by gamePlayMode, except that index 3 is the icon of a boss level.
    /// </summary>
    public Sprite?[] spx_gameModeList = new Sprite?[4];
    public SceneObject[] starsList = [];
    public SceneObject? i_maskEvent;
    public SceneObject? b_randomPropBack;
    public UIButton? b_randomPropButton;
    public SceneObject? spine_finger;
    public UIText? t_adsCd;
    public RectTransform? guide_view_prop;
    public RectTransform? guide_prop_1;
    public RectTransform? guide_prop_2;
    public RectTransform? guide_prop_3;
    public RectTransform? guide_start;
    /// <summary>
    /// Set once Play is accepted; from then on a second Play and the close button are ignored. Only
    /// play() clears it, when the level scene is not registered.
    /// </summary>
    public bool isClickPlay;
    public SceneObject[] guide_skill_list = [];
    public SceneObject[] spine_huodongList = [];
    public ClipPlayer? anim_levelInfor;
    public SceneObject? i_energy_Reduce;
    /// <summary>
    /// Searched by prop id in SlotOf and by slot number in SlotAt, so the order of the array does
    /// not matter.
    /// </summary>
    public SelectPropControl[] propList = [];
    public SceneObject? p_getProp;
    public ClipPlayer? anim_getProp;
    public UIText? t_getPropName;
    public UIImage? img_propIcon;
    public Sprite?[] propIconList = new Sprite?[4];
    public UIImage? i_gameModeIcon;
    public UIText? t_gameModeInfor;
    public SceneObject? i_titleBack_normal;
    public SceneObject? i_titleBack_hard;
    public RectTransform? trans_group_limited;
    public UIText? t_limitedTime;
    public RectTransform? trans_bt_newGifts;
    public UIText? t_newGiftsTime;
    public UIImage? i_newGiftsProgress;
    public UIText? t_newGiftsProgress;
    public LevelData? levelData;
    public SceneObject? p_levelInfor;

    /// <summary>Weights of the random free prop by slot, percent.</summary>
    public int[] RewardObbs = { 30, 30, 10, 30 };

    /// <summary>The slot drawn last.</summary>
    public int getPropIndex;

    public SceneObject? p_itemAds;
    public SceneObject? b_look;

    private static int Progress => GameBean.getLevelProgrees();

    private static DateTime Now => FrameworkInit.GetNowTime();

    /// <summary>The level number shown (index + 1).</summary>
    public static string LevelNumber => LobbyDialogs.Int(GameBean.currentLevelID + 1);

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        // Another panel may already have put itself here in its Awake, so only the current owner
        // clears the reference.
        if (instance == this)
        {
            instance = null;
        }
    }

    protected override void Start()
    {
        // Both resets come before initLevelInfor, which may store a guide prop in guidePropIndex;
        // resetting later would wipe it.
        LobbyLevelState.adsFreePropID = -1;
        LobbyLevelState.guidePropIndex = -1;
        LobbyDialogs.Show(i_maskEvent, false);
        LobbyDialogs.Show(p_getProp, false);
        foreach (SceneObject mark in spine_huodongList)
        {
            LobbyDialogs.Show(mark, false);
        }

        int lv = GameBean.jiangliLv;
        // The mark needs a running activity, time left on its clock and a level without stars. The
        // reward level counts from 1 and the array from 0, so level 2 shows entry 1; a level
        // beyond the array shows nothing.
        if ((GameBean.dateTime_jiangliLv - Now).TotalSeconds > 0 && GameBean.jiangliActivity && lv > 0 && CurrentStars() == 0 && lv - 1 < spine_huodongList.Length)
        {
            LobbyDialogs.Show(spine_huodongList[lv - 1], true);
        }

        setGuidePropState();
        // Both gift buttons start hidden, and the poll shows the ones whose offer is running.
        LobbyDialogs.Show(trans_group_limited?.Object, false);
        LobbyDialogs.Show(trans_bt_newGifts?.Object, false);
        int progress = Progress;
        if (i_newGiftsProgress != null)
        {
            // A target of zero or less gives a full bar instead of a division by zero. The cast
            // keeps the fraction: 3 of 12 gives 0.25, where whole-number division would give 0.
            i_newGiftsProgress.FillAmount = GameBean.newGiftsProgress > 0 ? progress / (float)GameBean.newGiftsProgress : 1f;
        }

        if (t_newGiftsProgress != null)
        {
            t_newGiftsProgress.Text = LobbyDialogs.Int(progress) + "/" + LobbyDialogs.Int(GameBean.newGiftsProgress);
        }

        // Runs before the gift and video offers because it may pull currentLevelID back into the
        // level table, and both offers depend on that id.
        initLevelInfor();
        RefreshLibaoState();
        if (p_levelInfor != null)
        {
            LobbyDialogs.PushClose(p_levelInfor, click_closeLevelInfor);
        }

        LobbyDialogs.Show(spine_finger, progress < 5);
        // The offer opens by itself from progress 8, outside a guide, when the remote switch is on
        // and this level's flag is still 0. showItemAds sets the flag only after finding a video,
        // so an opening without one leaves the chance for the next.
        if (progress > 7 && !LobbyLinks.IsDoGuide() && Prefs.GetInt(ShowAdsKey, 0) == 0 && FrameworkInit.GetRemoteConfig("ads_levelInfor_enable") == "1")
        {
            showItemAds(false);
        }

        anim_levelInfor?.Play(AnimationClip.UiShow);
    }

    private static string ShowAdsKey => "ShowAds" + LobbyDialogs.Int(GameBean.currentLevelID);

    private static int CurrentStars()
    {
        // An id outside the saved levels counts as zero stars.
        int id = GameBean.currentLevelID;
        return id >= 0 && id < GameBean.levelBeanList.Count ? GameBean.levelBeanList[id].levelStar : 0;
    }

    /// <summary>The slot of a prop id (slot 3 holds prop 6).</summary>
    public SelectPropControl? SlotOf(int propID)
    {
        foreach (SelectPropControl s in propList)
        {
            if (s.propID == propID)
            {
                return s;
            }
        }

        return null;
    }

    public void initLevelInfor()
    {
        LobbyDialogs.Show(b_randomPropBack, Progress >= 8 && FrameworkInit.GetRemoteConfig("ads_levelInfor_enable") == "1");
        // Stopping the old poll first keeps a repeated call of this method from leaving two polls
        // running.
        StopSequence(nameof(logicDisableAdsButton));
        StartSequence(logicDisableAdsButton(), nameof(logicDisableAdsButton));

        List<LevelData> table = GameData.instance.levelData;
        // An index past the end falls back to the last level and is written to the shared id: with
        // 40 levels, 40 becomes 39. An empty table leaves the id alone, and a blank LevelData then
        // stands in below.
        if (GameBean.currentLevelID >= table.Count && table.Count > 0)
        {
            GameBean.currentLevelID = table.Count - 1;
        }

        levelData = GameData.instance.getStoryLevelData(GameBean.currentLevelID) ?? new LevelData();
        LobbyDialogs.Show(i_titleBack_hard, levelData.isHard == 1);
        LobbyDialogs.Show(i_titleBack_normal, levelData.isHard == 0);

        bool boss = levelData.gameMode == GameModes.Boss;
        int icon = boss ? 3 : levelData.gamePlayMode;
        if (t_gameModeInfor != null)
        {
            LobbyText.Bind(t_gameModeInfor, boss ? "key_gamemode_boss" : "key_gamemode_" + LobbyDialogs.Int(levelData.gamePlayMode));
        }

        if (i_gameModeIcon != null && icon >= 0 && icon < spx_gameModeList.Length)
        {
            i_gameModeIcon.Sprite = spx_gameModeList[icon];
        }

        LobbyLinks.AnalyticsLevel(ADPlatform.FireBase_ChooseGamelevel_N, LevelNumber);

        // Choices from an earlier opening are cleared here, before the guide prop is granted
        // further down.
        bool[] select = LobbyLevelState.prop_select;
        for (int i = 0; i < select.Length; i++)
        {
            select[i] = false;
        }

        if (t_levelInfor != null)
        {
            string n = LevelNumber;
            LobbyText.Bind(t_levelInfor, "key_level", s => s.Replace("~", n, StringComparison.Ordinal));
        }

        int stars = CurrentStars();
        for (int i = 0; i < starsList.Length; i++)
        {
            // Stars fill from the front: with two stars, entries 0 and 1 are shown and the others
            // hidden.
            LobbyDialogs.Show(starsList[i], i < stars);
        }

        // A prop the unlock guide made free for one level is taken for the player.
        foreach (int c in SlotProps)
        {
            // Works on prop ids, not slots, and skips ids beyond the unlock table. Only the first
            // flagged prop is granted because the loop then breaks. The flag stays 1 here;
            // click_playGame sets it to 2, so closing the panel does not use the prop up.
            if (c >= GameData.propUnlockData.Length || Prefs.GetInt(GuidePropKey(c), 0) != 1)
            {
                continue;
            }

            SlotOf(c)?.GrantSelect();
            LobbyLevelState.guidePropIndex = c;
            break;
        }
    }

    /// <summary>
    /// The value stored under this key is 1 while the free prop is waiting and 2 once it has been
    /// used.
    /// </summary>
    public static string GuidePropKey(int propID) => "guidePropId" + LobbyDialogs.Int(propID);

    /// <summary>The first prop id whose one-time free flag is 1, or −1.</summary>
    public static int FirstGuideProp()
    {
        // Covers the whole unlock table, so it can also return an id that has no pre-game slot;
        // click_playGame handles that case separately.
        for (int i = 0; i < GameData.propUnlockData.Length; i++)
        {
            if (Prefs.GetInt(GuidePropKey(i), 0) == 1)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The free new-player gift opens by itself once; the gift buttons slide in.</summary>
    public void RefreshLibaoState()
    {
        // The flag is written before the gift opens, so later calls skip this block.
        if (GameBean.currentLevelID == 1 && Progress == 1 && Prefs.GetInt("ShowFreeGifts", 0) == 0)
        {
            Prefs.SetInt("ShowFreeGifts", 1);
            GameBean.initFreeNewGiftsData();
            LobbyLinks.Market()?.showFreeXinshou();
            LobbyLinks.Analytics(ADPlatform.EVENT_show_welcomegifts);
        }

        // Visibility is read at this moment, so callers must show or hide the new-gifts button
        // before calling. When it is shown, the limited-gifts group stops at -205 to leave it the
        // place at 0; otherwise the group takes 0 itself.
        bool newGiftsShown = LobbyDialogs.IsShown(trans_bt_newGifts?.Object);
        SlideY(trans_group_limited, 250f, newGiftsShown ? -205f : 0f, Ease.OutBack);
        SlideY(trans_bt_newGifts, 310f, 0f, Ease.OutBack);
    }

    private static void SlideY(RectTransform? rt, float from, float to, Ease ease)
    {
        if (rt == null)
        {
            return;
        }

        // A slide still running would fight the new one over the position, so it is ended before
        // the start height is set. X is kept throughout.
        Tween.Kill(rt);
        rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, from);
        Tween.MoveAnchored(rt, new Vector2(rt.AnchoredPosition.X, to), 0.6f).SetEase(ease);
    }

    /// <summary>Hides the hint objects of the skill guide.</summary>
    public void setGuidePropState()
    {
        foreach (SceneObject o in guide_skill_list)
        {
            LobbyDialogs.Show(o, false);
        }
    }

    /// <summary>Every second, while the panel exists: the offer's cooldown, greying and the gift buttons.</summary>
    public IEnumerator logicDisableAdsButton()
    {
        // Has no end of its own; initLevelInfor stops it by this method's name before starting it
        // again.
        while (true)
        {
            PollOnce();
            yield return Wait.Seconds(1f);
        }
    }

    internal void PollOnce()
    {
        DateTime now = Now;
        TimeSpan r = adsLevelInforRandomItemCdTime - now;
        if (t_adsCd != null)
        {
            t_adsCd.Text = LobbyTime.MmSs(r);
            // The countdown text's own visibility records the last state, so the button is
            // switched only when the cooldown begins or ends, not on each poll.
            bool shown = t_adsCd.Object.ActiveSelf;
            if (r.TotalSeconds <= 0 && shown)
            {
                t_adsCd.Object.SetActive(false);
                SetRandomInteractable(true);
            }
            else if (r.TotalSeconds > 0 && !shown)
            {
                SetRandomInteractable(false);
                t_adsCd.Object.SetActive(true);
            }
        }

        // The offer is ready only with a video loaded and the cooldown over; otherwise its images
        // and the look button turn grey.
        bool ready = LobbyLinks.HasVideo(ADPlatform.PAGE_FREE) && r.TotalSeconds < 0;
        if (b_randomPropBack != null && b_randomPropBack.ActiveInHierarchy)
        {
            foreach (UIImage image in b_randomPropBack.GetComponentsInChildren<UIImage>(includeInactive: true))
            {
                image.Grey = !ready;
            }
        }

        if (b_look != null && b_look.IsAlive)
        {
            LobbyDialogs.SetGrey(b_look, !ready);
        }

        PollLimitedGifts(now);
        PollNewGifts(now);
    }

    private void SetRandomInteractable(bool on)
    {
        if (b_randomPropButton != null)
        {
            // Greying is left to PollOnce, which also takes the video into account, so the button
            // must not grey itself when disabled.
            b_randomPropButton.GreyWhenDisabled = false;
            b_randomPropButton.Interactable = on;
        }
    }

    private void PollLimitedGifts(DateTime now)
    {
        SceneObject? group = trans_group_limited?.Object;
        if (!GameBean.limitedGiftsActivity)
        {
            LobbyDialogs.Show(group, false);
            return;
        }

        if (group != null && !group.ActiveSelf)
        {
            group.SetActive(true);
            LobbyLinks.Analytics(ADPlatform.EVENT_show_limitedgifts);
        }

        TimeSpan r2 = GameBean.dateTime_limitedGifts - now;
        if (r2.TotalSeconds > 0)
        {
            if (t_limitedTime != null)
            {
                t_limitedTime.Text = LobbyTime.TotalMSs(r2);
            }
        }
        else
        {
            if (t_limitedTime != null)
            {
                t_limitedTime.Text = "00:00";
            }

            LobbyDialogs.Show(group, false);
        }
    }

    private void PollNewGifts(DateTime now)
    {
        SceneObject? button = trans_bt_newGifts?.Object;
        // State 1 means the offer is running. In any other state a button still showing is hidden
        // first, and the refresh then lets the limited-gifts group slide into the free place.
        if (GameBean.newGiftsActivity != 1)
        {
            if (LobbyDialogs.IsShown(button))
            {
                LobbyDialogs.Show(button, false);
                RefreshLibaoState();
            }

            return;
        }

        if (button != null && !button.ActiveSelf)
        {
            button.SetActive(true);
            RefreshLibaoState();
        }

        TimeSpan r3 = GameBean.dateTime_newGifts - now;
        if (r3.TotalSeconds > 0)
        {
            if (t_newGiftsTime != null)
            {
                t_newGiftsTime.Text = LobbyTime.TotalHMmSs(r3);
            }
        }
        else
        {
            if (t_newGiftsTime != null)
            {
                t_newGiftsTime.Text = "00:00:00";
            }

            // Hiding comes before the refresh, which reads the button's visibility. State 2 is
            // saved as the end of the offer and sends the next poll into the early return above,
            // so the expiry steps are not repeated.
            LobbyDialogs.Show(button, false);
            GameBean.newGiftsActivity = 2;
            GameBean.SaveFreeNewGifts();
            RefreshLibaoState();
        }
    }
}
