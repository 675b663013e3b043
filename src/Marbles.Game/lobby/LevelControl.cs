using System.Globalization;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The lobby map ("Level"): the chapter map, the counters of gold, energy, keys and endless tickets,
/// the buttons of every other screen with their progress gates, the half-second poll that keeps
/// buttons, red dots and countdowns current, and the automatic opening of the sign-in screen. Other
/// screens reach the lobby through <see cref="instance"/> after testing that it exists.
/// </summary>
public sealed partial class LevelControl : Component
{
    /// <summary>The lobby controller while the lobby map is loaded.</summary>
    public static LevelControl? instance;

    /// <summary>The skill red dot has been evaluated in this run of the app.</summary>
    public static bool isShowYangChengPoint;

    /// <summary>The limited-gifts screen has been opened by itself in this run of the app.</summary>
    public static bool isAutoOpenLimited;

    /// <summary>Gold paid out by the last piggy-bank purchase.</summary>
    public static int pigGetGold;

    // ---- the map ----
    public RectTransform? trans_levelContent;

    /// <summary>Horizontal content position for each chapter index.</summary>
    public int[] levelX = [];

    // ---- counters ----
    public UIText? t_playerGold;
    public UIText? t_energy;
    public UIText? t_addEnergyTime;
    public UIText? t_energyInfiniteTime;
    public SceneObject? t_energyInfinite;
    public UIImage? img_jia;

    /// <summary>The display is in its unlimited-energy form; true at first so the first refresh resets it.</summary>
    public bool isInfiniteEnergy = true;

    public SceneObject? b_keyBox;
    public ClipPlayer? spine_boxButton;
    public UIText? t_keyNum;
    public UIText? t_endlessTicket;

    // ---- feature buttons ----
    public SceneObject? b_awheel;
    public SceneObject? i_awheelPoint;
    public SceneObject? b_sign;
    public ClipPlayer? anim_yangcheng;
    public SceneObject? i_yangchengPoint;
    public SceneObject? b_video;
    public ClipPlayer? spine_daily;
    public SceneObject? i_pointAds;
    public SceneObject? b_freeBox;
    public SceneObject? b_freeFloat;
    public SceneObject? bt_taiYangShen;
    public UIText? t_taiYangShen_time;
    public SceneObject? bt_xinshou;
    public UIText? t_xinshou_time;
    public SceneObject? bt_toprewarde;
    public SceneObject? bt_limitedGifts;
    public UIText? t_limitedTime;
    public SceneObject? i_task_mark;

    // ---- free-reward and piggy-bank panels, hidden when the lobby opens ----
    public SceneObject? p_getBoxRes;
    public SceneObject? p_pig;
    public SceneObject? p_flyAds;
    public SceneObject? p_pigOpen;

    private bool subscribed;
    private Tween? goldCount;

    private static int Progress => GameBean.getLevelProgrees();

    private static DateTime Now => FrameworkInit.GetNowTime();

    protected override void Awake()
    {
        instance = this;
        GameBean.updateText += OnUpdateText;
    }

    protected override void Start()
    {
        LobbyDialogs.Show(p_getBoxRes, false);
        LobbyDialogs.Show(p_pig, false);
        LobbyDialogs.Show(p_flyAds, false);
        LobbyDialogs.Show(p_pigOpen, false);
        LobbyDialogs.Show(bt_xinshou, false);

        LobbySound.PlayMusic(MusicName.bg_lobby);

        spine_daily ??= b_video?.GetComponent<ClipPlayer>();
        LobbyDialogs.Show(bt_taiYangShen, GameBean.jiangliActivity);

        initBox();
        initAds();

        if (t_playerGold != null)
        {
            t_playerGold.Text = LobbyDialogs.Int(GameBean.playerGolds);
        }

        updatePigState();
        updateHUD();
        updateEndlessTicket();

        GameBean.updateHUD += updateHUD;
        GameBean.updateTime += updateInfiniteEnergyTime;
        LobbyLinks.TaskHudChanged += UpdateTaskMark;
        subscribed = true;
        updateInfiniteEnergyTime();

        actionButtonFly();
        updateYangchengState();

        StartSequence(logicDisableAdsButton(), nameof(logicDisableAdsButton));
        StartSequence(ShowSignButton(), nameof(ShowSignButton));

        if (LobbyLinks.IsAutoOpenSelectLevel())
        {
            LobbyLinks.ClearAutoOpen();
            GameBean.currentChapterID = 0;
            LobbyDialogs.AddOnTop(SceneName.LevelSelect);
            LobbyDialogs.AddOnTop(SceneName.LevelInfor);
        }
        else
        {
            OpenFullPiggyBank();
        }

        if (FrameworkInit.GetRemoteConfig("open_auto_location_chapter") == "1")
        {
            LocateChapter();
        }

        if (FrameworkInit.GetRemoteConfig("show_offline_enable") == "1")
        {
            GameBean.showOffLine();
        }

        LobbyDialogs.Show(bt_toprewarde, GameBean.topRewardsActivity);
        LobbyDialogs.Show(bt_limitedGifts, GameBean.limitedGiftsActivity);
        UpdateTaskMark();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }

        GameBean.updateText -= OnUpdateText;
        if (subscribed)
        {
            GameBean.updateHUD -= updateHUD;
            GameBean.updateTime -= updateInfiniteEnergyTime;
            LobbyLinks.TaskHudChanged -= UpdateTaskMark;
            subscribed = false;
        }
    }

    /// <summary>The map scrolls to the chapter of the next level to play.</summary>
    public void LocateChapter()
    {
        if (trans_levelContent == null || levelX.Length == 0)
        {
            return;
        }

        int k = Math.Min(Math.Abs(Progress - 1) / 40, levelX.Length - 1);
        trans_levelContent.AnchoredPosition = new System.Numerics.Vector2(levelX[k], trans_levelContent.AnchoredPosition.Y);
    }

    // ---- the counters ----

    public void updateHUD()
    {
        if (t_energy != null)
        {
            t_energy.Text = GameBean.GetEnergy();
        }

        bool openable = GameBean.playerKeyNum > 4;
        if (spine_boxButton != null)
        {
            LobbyDialogs.SetGrey(spine_boxButton.Object, !openable);
            string look = openable ? "kekai" : "jingzhi";
            if (!spine_boxButton.IsPlaying(look))
            {
                spine_boxButton.Play(look);
            }
        }

        if (t_keyNum != null)
        {
            t_keyNum.Text = LobbyDialogs.Int(GameBean.playerKeyNum) + "/5";
        }

        CountGold();

        if (FrameworkInit.GetRemoteConfig("ads_turntable_enable") == "0")
        {
            LobbyDialogs.Show(b_awheel, GameBean.awheelGetAwradsCount == 0);
        }
        else
        {
            GameSettings settings = FrameworkInit.instance?.gameSetting ?? FrameworkInit.DefaultSettings;
            LobbyDialogs.Show(b_awheel, GameBean.adsAwheelCount < settings.AwheelDaySpinNum);
        }

        // The sign-in screen opens by itself and from its own button where a screen binds one.
        LobbyDialogs.Show(b_sign, false);
    }

    /// <summary>Gold counts up (or down) from the number shown to the player's gold in one second.</summary>
    private void CountGold()
    {
        if (t_playerGold == null)
        {
            return;
        }

        if (!int.TryParse(t_playerGold.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int shown))
        {
            shown = 0;
        }

        goldCount?.Kill();
        goldCount = MyTools.ZeltarTextNumber(t_playerGold, shown, GameBean.playerGolds, 1f, string.Empty, Ease.OutExpo);
    }

    public void updateEndlessTicket()
    {
        if (t_endlessTicket != null)
        {
            t_endlessTicket.Text = LobbyDialogs.Int(GameBean.endlessEnterTicket) + "/" + LobbyDialogs.Int(GameBean.endlessEnterTicketMax);
        }
    }

    /// <summary>The unlimited-energy clock, every second.</summary>
    public void updateInfiniteEnergyTime()
    {
        TimeSpan r = GameBean.date_infiniteEnergy - Now;
        if (r.TotalSeconds > 0)
        {
            isInfiniteEnergy = true;
            LobbyDialogs.Show(t_energyInfiniteTime?.Object, true);
            LobbyDialogs.Show(t_energyInfinite, true);
            LobbyDialogs.Show(t_energy?.Object, false);
            if (t_energyInfiniteTime != null)
            {
                t_energyInfiniteTime.Text = LobbyTime.TotalHhMmSs(r);
            }

            if (img_jia != null)
            {
                img_jia.Grey = true;
            }
        }
        else if (isInfiniteEnergy)
        {
            if (img_jia != null)
            {
                img_jia.Grey = false;
            }

            updateHUD();
            LobbyDialogs.Show(t_energyInfiniteTime?.Object, false);
            LobbyDialogs.Show(t_energyInfinite, false);
            LobbyDialogs.Show(t_energy?.Object, true);
            isInfiniteEnergy = false;
        }
    }

    /// <summary>The skill red dot, evaluated once per run of the app at progress 5 or more.</summary>
    public void updateYangchengState()
    {
        if (anim_yangcheng != null)
        {
            anim_yangcheng.Enabled = false;
        }

        LobbyDialogs.Show(i_yangchengPoint, false);
        if (isShowYangChengPoint || Progress < 5)
        {
            return;
        }

        isShowYangChengPoint = true;
        List<YangchengData> skills = GameData.instance.yangchengData;
        for (int i = 0; i < skills.Count && i < GameBean.skillLv.Length; i++)
        {
            if (GameBean.skillLv[i] < skills[i].price.Count - 1)
            {
                if (anim_yangcheng != null)
                {
                    anim_yangcheng.Enabled = true;
                    anim_yangcheng.Play("attention");
                }

                LobbyDialogs.Show(i_yangchengPoint, true);
                return;
            }
        }
    }

    /// <summary>The lucky wheel's red dot: a spin is on offer.</summary>
    public void showFlyPoint(bool isShow) => LobbyDialogs.Show(i_awheelPoint, isShow);

    public void UpdateTaskMark() => LobbyDialogs.Show(i_task_mark, LobbyLinks.HaveDoneTask());

    private void OnUpdateText() => updateText();

    // ---- the lobby's free rewards and piggy bank live in their own part of this class ----

    partial void initBox();

    partial void initAds();

    /// <summary>The piggy bank's button and fill; the purchase delivery refreshes it after a pig is bought.</summary>
    public partial void updatePigState();

    partial void actionButtonFly();

    partial void updateText();

    /// <summary>Opens the piggy-bank panel when its button is shown and the bank is full.</summary>
    partial void OpenFullPiggyBank();

    static LevelControl() => GameStatics.Remember(typeof(LevelControl));
}
