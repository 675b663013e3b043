using Marbles.Engine;

namespace Marbles.Game;

/// <summary>The HUD's objects that the level start and the score display touch; the scene builder sets them.</summary>
public sealed partial class GameHUDControl
{
    /// <summary>The score text.</summary>
    public UIText? t_scores;

    /// <summary>The score bar, filled towards the last star's score.</summary>
    public UIImage? i_progress;

    /// <summary>The star marks along the bar: three in story levels, five in endless maps.</summary>
    public List<UIImage> img_star = new();

    /// <summary>Debug view: the level number.</summary>
    public UIText? t_levelID;

    public SceneObject? view_debug;
    public SceneObject? view_scores;
    public SceneObject? view_skills;
    public SceneObject? b_pause;
    public SceneObject? p_pause;
    public SceneObject? p_win;
    public SceneObject? p_lose;
    public SceneObject? p_winEndless;
    public SceneObject? p_pig;
    public SceneObject? p_pigGetCoin;
    public SceneObject? p_loseRewarde;
    public SceneObject? view_useProp;
    public SceneObject? view_ads_fail;
    public SceneObject? view_skillInfor;
    public SceneObject? img_activity_super;
    public SceneObject? img_activity_shouwei;
    public SceneObject? view_gamePlayMode_1_scarab;
    public SceneObject? view_gamePlayMode_2_time;
    public SceneObject? view_gamePlayMode_timeEnd;
    public SceneObject? p_showGamePlayMode;
    public SceneObject? p_infiniteUseProp;

    /// <summary>The score-bubble spawn points, children of this object.</summary>
    public Transform? group_buffPoint;

    /// <summary>The streak event's boats.</summary>
    public Transform? group_boat;

    public bool isTopRewardeWin;
    public int getBuffCoin;
    public bool isShowInterstitial;

    /// <summary>Endless maps: the scores of stars one to five.</summary>
    public int winEndlessScores_1;

    public int winEndlessScores_2;
    public int winEndlessScores_3;
    public int winEndlessScores_4;
    public int winEndlessScores_5;

    /// <summary>Endless maps: the difficulty rows already applied.</summary>
    public bool[] endlessDiff = Array.Empty<bool>();
}
