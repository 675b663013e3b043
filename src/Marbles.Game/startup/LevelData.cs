namespace Marbles.Game;

/// <summary>One row of a level table: a story level, the tutorial level or an endless map.</summary>
public sealed class LevelData
{
    public int levelId;
    public int levelDifficulty;
    public int levelMiniMapID;
    public int[] levelColorList1 = [];
    public int[] levelColorList2 = [];
    public int reward;
    public int star1;
    public int star2;
    public int star3;
    public int ballNum;

    /// <summary>Track fraction after which a chain slows to <see cref="EndSpeed"/>.</summary>
    public float slowdownProgressPer;

    public int[] continueSameBallPer = new int[7];
    public float BaseSpeed;
    public float EndSpeed;
    public int StartBalls;
    public float starPushSpeed;
    public float starProgressPer;

    /// <summary>2 endless map, 3 boss level, anything else a plain level.</summary>
    public int gameMode;

    public int isHard;

    /// <summary>1 scarab collection, 2 time limit, anything else plain.</summary>
    public int gamePlayMode;

    public int gameCountDown;
    public int[] iceBallRange = [];
    public int[] iceBallLvPercent = [];
    public int[] cirrusBallRange = [];
    public int[] cirrusBallLvPercent = [];
    public int[] kissBallRange = [];
    public int[] scarabBallRange = [];
    public int scarabBallCollection;
    public float fastPushStartPer = 0.15f;
    public float fastPushSpeed = 0.2f;
    public float fastPushEndPer = 0.4f;
    public int delayIceBall;
    public int delayCirrusBall;
    public int delayKissBall;
    public int delayScarabBall;

    /// <summary>When not -1, replaces all four delays.</summary>
    public int delayOtherBall;

    /// <summary>Endless maps only: the score for one to five stars.</summary>
    public int[] winEndlessScores = [];
}
