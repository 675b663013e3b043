using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The level scene's HUD. Its class-level fields are the state of the level in play, read and written by the
/// gameplay, the level-information panel and the shop; they outlive the scene, so each level start resets
/// the ones that belong to one level. Its one instance runs the level start, shows score, stars and the score
/// bar, owns the pause contract with the chains, and is the registry of the templates and sprites the
/// gameplay instantiates. The panels of the level (props bar, pause, revive, results, modes, guides) are
/// further parts of this class.
/// </summary>
public sealed partial class GameHUDControl : Component
{
    public delegate void NoArgeFunction();

    // ---- level state (class-level) ----

    /// <summary>The HUD of the loaded level.</summary>
    public static GameHUDControl? instance;

    /// <summary>Chapter picked on the chapter screen, as chapter number − 1.</summary>
    public static int chapterIndex;

    /// <summary>Pre-game props chosen for this level: slots 0 to 2 are props 0 to 2, slot 3 is prop 6.</summary>
    public static bool[] prop_select = new bool[4];

    /// <summary>Slot whose pre-game prop a rewarded video granted (not taken from stock); −1 none.</summary>
    public static int adsFreePropID = -1;

    /// <summary>Prop the prop-unlock guide makes free in this level; −1 none.</summary>
    public static int guidePropIndex = -1;

    /// <summary>Handlers that stop every timed sequence of a gameplay component.</summary>
    public static NoArgeFunction? EndStopAllCoroutunes;

    /// <summary>The level's shooter mode: 0 normal, 1 sliding shooter, 2 endless, 3 boss level.</summary>
    public static int gameMode;

    /// <summary>The level's play mode: 0 normal, 1 scarab collection, 2 time limit.</summary>
    public static int gamePlayMode;

    /// <summary>Game over is under way (the revive was refused).</summary>
    public static bool isLose;

    /// <summary>The guard balls at the chain heads of this level.</summary>
    public static List<BallControl> guardList = new();

    public static bool isGuardStop;

    /// <summary>The pre-game props banner is pending or showing: the chain does not start its rush meanwhile.</summary>
    public static bool isUseProp;

    public static bool isHasIceBall;
    public static bool isHasCirrusBall;
    public static bool isHasKissBall;
    public static int special_bug_count;
    public static int special_bug_count_max;
    public static TimeSpan dt_gamePlayMode2Time;
    public static bool isActivitySuperBall;

    // ---- instance fields other parts use ----

    public BonuseCenter? currentBonuseCenter;
    public LevelData? levelData;
    public LevelBean? levelBean;
    public int _currentLevelID;
    /// <summary>Points per ball removed by a match or by a prop or special shot, before the score skill.</summary>
    public const int DefaultBallScore = 12;

    /// <summary>The combo factor of the match score.</summary>
    public const float DefaultComboFactor = 0.25f;

    public int Score_OneBall = DefaultBallScore;
    public int Score_Bonuse = DefaultBallScore;
    public float Score_Combo = DefaultComboFactor;

    /// <summary>Gold revives bought in this level; the end zone's free pull-back acts only while it is 0.</summary>
    public int endBackNum;

    public int reviveState;

    /// <summary>A shot is being inserted and its colour match is pending.</summary>
    public bool isFindColor;

    public int endlessDiffLv;
    public List<Vector3> scoreBuffBallPointList = new();
    public GraphicRaycaster? graphicRaycaster;

    /// <summary>Prop hint light, shown while a chain's head is in the finish zone.</summary>
    public SceneObject? i_light_item;

    /// <summary>The revive panel.</summary>
    public SceneObject? p_moveBack;

    /// <summary>Stars lit so far: 0-3 in story levels, 0-5 in endless maps.</summary>
    public int currLevelStar;

    // ---- registry: templates by path, sprites ----

    public string BaseBall = HudTemplates.BaseBall;
    public string BallEnd = HudTemplates.BallEnd;
    public string ScarabBall = HudTemplates.ScarabBall;
    public string GuardBall = HudTemplates.GuardBall;
    public string DuxieBall = HudTemplates.DuxieBall;
    public string ThrowBall = HudTemplates.ThrowBall;
    public string MultiBall = HudTemplates.MultiBall;
    public string ChuanTouBall = HudTemplates.ChuanTouBall;
    public string BombBall = HudTemplates.BombBall;
    public string DestroySameBall = HudTemplates.DestroySameBall;
    public string DyeBall = HudTemplates.DyeBall;
    public string ShandianBall = HudTemplates.ShandianBall;
    public string SuperBombBall = HudTemplates.SuperBombBall;
    public string ScoreBall = HudTemplates.ScoreBall;
    public string scoresText = HudTemplates.ScoresText;
    public string coinView = HudTemplates.CoinView;
    public string buffText = HudTemplates.BuffText;
    public string DestroyBall = HudTemplates.DestroyBall;
    public string DestroySpecialBall = HudTemplates.DestroySpecialBall;
    public string eff_ice = HudTemplates.EffIce;
    public string eff_cirrus = HudTemplates.EffCirrus;
    public string eff_sandStorm = HudTemplates.EffSandStorm;
    public string eff_combo = HudTemplates.EffCombo;
    public string eff_yinghuochong = HudTemplates.EffFirefly;
    public string eff_collectionEnergy = HudTemplates.EffCollectionEnergy;
    public string ps_start = HudTemplates.PsStart;
    public string ps_end = HudTemplates.PsEnd;
    public string ObjectBonuse = HudTemplates.ObjectBonuse;
    public string eff_yinghuochong_bonuse = HudTemplates.EffFireflyBonuse;
    public List<Sprite> SpritesOfBonuse = new();

    /// <summary>Ball sprites per colour code 0 to 6.</summary>
    public BallSpritesData? ballSpritesData;

    /// <summary>Colour-blind marks per colour.</summary>
    public List<Sprite> spx_ball_smList = new();

    public string obj_throwBallSM = HudTemplates.ThrowBallMark;

    /// <summary>Ice overlay per remaining layer level (index level − 1).</summary>
    public List<Sprite> spx_iceBall = new();

    /// <summary>Vine overlay per remaining layer level.</summary>
    public List<Sprite> spx_cirrusBall = new();

    /// <summary>Hole sprite per hole skin.</summary>
    public List<Sprite> spx_dongkou_list = new();

    /// <summary>The creation step: this HUD becomes the level's, and the per-level flags the shooter fills are cleared.</summary>
    protected override void Awake()
    {
        instance = this;
        isUseProp = false;
        gamePlayMode = GameModes.PlayNormal;
        isHasIceBall = false;
        isHasCirrusBall = false;
        isHasKissBall = false;
        guardList.Clear();
        Transform.Position = new Vector3(0f, 20f, 0f);
        view_ads_fail?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        ReleaseEveryPauseHold();
        RemoveReviveRefresh();
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>The level state as it is when the game starts; for tests and a fresh run.</summary>
    internal static void ResetStatics()
    {
        GameStatics.ResetToDeclaredValues(typeof(GameHUDControl));
        ReleaseEveryPauseHold();
    }

    static GameHUDControl() => GameStatics.Remember(typeof(GameHUDControl));

    /// <summary>A burst in the removed ball's colour where it stood.</summary>
    public void CreateDestroyBall(SceneObject? forball)
    {
        if (forball == null)
        {
            return;
        }

        SceneObject? eff = Templates.Instantiate(DestroyBall);
        if (eff == null)
        {
            return;
        }

        eff.Transform.Position = forball.Transform.Position;
        BallControl? ball = forball.GetComponent<BallControl>();
        EffectForDestroyBall? burst = eff.GetComponent<EffectForDestroyBall>();
        if (burst != null && ball != null)
        {
            burst.colorIndex = ball.colorIndex;
        }

        eff.SetActive(true);
    }

    /// <summary>Ice layer percentages per level: the level row's, or the current endless difficulty step's.</summary>
    public int[] GetIceBallLvPercent()
    {
        if (gameMode != GameModes.Endless)
        {
            return levelData?.iceBallLvPercent ?? Array.Empty<int>();
        }

        EndlessLevelDifficultyData? row = EndlessRow(endlessDiffLv);
        return row?.iceBallLvPercent ?? Array.Empty<int>();
    }

    /// <summary>Vine layer percentages per level.</summary>
    public int[] GetCirrusBallLvPercent()
    {
        if (gameMode != GameModes.Endless)
        {
            return levelData?.cirrusBallLvPercent ?? Array.Empty<int>();
        }

        EndlessLevelDifficultyData? row = EndlessRow(endlessDiffLv);
        return row?.cirrusBallLvPercent ?? Array.Empty<int>();
    }

    private static EndlessLevelDifficultyData? EndlessRow(int index)
    {
        List<EndlessLevelDifficultyData> rows = GameData.instance.endlessLevelDiffData;
        return index >= 0 && index < rows.Count ? rows[index] : null;
    }

    /// <summary>The chain is out: HUD controls take touches.</summary>
    public void EnableGraphicRaycaster()
    {
        if (graphicRaycaster != null)
        {
            graphicRaycaster.Enabled = true;
        }

        if (gameMode == GameModes.Boss && Prefs.GetInt("bossGuide", 0) == 0)
        {
            Prefs.SetInt("bossGuide", 1);
            OpenBossGuide();
        }
    }

    /// <summary>Raises the level-end stop of every gameplay component's sequences.</summary>
    public void delegateStopAllCoroutunes() => EndStopAllCoroutunes?.Invoke();

    /// <summary>A chain ball passed the end of its track while the shooter plays: the revive flow opens.</summary>
    public void showReborn()
    {
        if (!levelEnded)
        {
            OpenRevive();
        }
    }

    /// <summary>The revive panel's part of the HUD opens the revive here.</summary>
    partial void OpenRevive();

    /// <summary>The revive panel's part stops listening to the player state here.</summary>
    partial void RemoveReviveRefresh();

    /// <summary>The guide pages' part of the HUD opens the first boss guide here.</summary>
    partial void OpenBossGuide();
}
