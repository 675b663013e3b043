/*
 * Holds the values of level rows and endless difficulty rows and turns them into tab-separated
 * lines. RowMaker fills a Row for story and tutorial levels, then Table puts a header above the
 * lines that ToLine makes. Columns are positional, so a header and the ToLine that goes with it
 * must change together. DifficultyRow has its own layout but borrows Row's number and list
 * formatting.
 */
using System.Globalization;
using Marbles.Game;

namespace Marbles.LevelTool;

/// <summary>
/// One row of a level table as the tool makes it, written in the tables' column layout: story rows use
/// columns 0 to 40, the tutorial row 0 to 32, endless rows 0 to 22 and then the five endless star scores.
/// </summary>
public sealed class Row
{
    public int LevelId;
    public int[] Colours1 = [];
    /// <summary>
    /// RowMaker.Story often assigns the same array here as to Colours1, so replace the array
    /// instead of editing its elements.
    /// </summary>
    public int[] Colours2 = [];
    public int Difficulty;
    public int MiniMap;
    public int Star1;
    public int Star2;
    public int Star3;
    public int BallNum;

    /// <summary>Finish zone as a percentage of the track (the table's column 9).</summary>
    public int FinishPercent;

    /// <summary>
    /// Weights for runs of 1 to 7 balls, with length 1 at index 0. Keep seven entries: each becomes
    /// a column, and another count would shift every column after them.
    /// </summary>
    public int[] SameColour = new int[7];
    public float BaseSpeed;
    public float EndSpeed;
    public int StartBalls;
    public float StartPushSpeed = 2f;
    public float StartProgress;
    /// <summary>
    /// RowMaker.Story sets 3 for a boss, 1 for a sliding level or a shooter with a slide width
    /// above zero, and 0 otherwise.
    /// </summary>
    public int GameMode;
    public int Hard;
    /// <summary>
    /// RowMaker.Story sets 1 for Scarab, 2 for TimeLimit and 0 otherwise; only 2 gets a CountDown
    /// there.
    /// </summary>
    public int PlayMode;
    public int CountDown;
    /// <summary>
    /// Stays a single 0 when the level has no ice. Otherwise RowMaker stores a minimum and maximum,
    /// such as 13 and 18, written "13_18".
    /// </summary>
    public int[] IceRange = [0];
    /// <summary>
    /// Shares of the three levels, adding up to 100; RowMaker.Levels keeps that sum by computing
    /// the middle one as the remainder.
    /// </summary>
    public int[] IcePercent = [60, 30, 10];
    public int[] VineRange = [0];
    public int[] VinePercent = [60, 30, 10];
    public int[] KissRange = [0];
    public int[] ScarabRange = [0];
    public int ScarabCollection;
    public float FastPushStart = 0.15f;
    public float FastPushSpeed = 0.4f;
    public float FastPushEnd = 0.4f;
    public int DelayIce;
    public int DelayVine;
    public int DelayKiss;
    public int DelayScarab;
    public int DelayOther = -1;
    public int[] EndlessStars = [];

    /// <summary>
    /// Has 41 columns, matching the full path through ToLine.
    /// </summary>
    public const string StoryHeader = "levelId\tcolors(chain1-chain2)\tlevelDifficulty\tlevelMiniMapID\treward\tstar1\tstar2\tstar3\tballNum\tfinishZonePercent\tsameColor1\tsameColor2\tsameColor3\tsameColor4\tsameColor5\tsameColor6\tsameColor7\tBaseSpeed\tEndSpeed\tStartBalls\tstarPushSpeed\tstarProgressPer\tgameMode\tisHard\tgamePlayMode\tgameCountDown\ticeBallRange\ticeBallLvPercent\tcirrusBallRange\tcirrusBallLvPercent\tkissBallRange\tscarabBallRange\tscarabBallCollection\tfastPushStartPer\tfastPushSpeed\tfastPushEndPer\tdelayIceBall\tdelayCirrusBall\tdelayKissBall\tdelayScarabBall\tdelayOtherBall";

    /// <summary>
    /// The first 33 columns of the story header, ending where ToLine stops for the tutorial.
    /// </summary>
    public const string TutorialHeader = "levelId\tcolors(chain1-chain2)\tlevelDifficulty\tlevelMiniMapID\treward\tstar1\tstar2\tstar3\tballNum\tfinishZonePercent\tsameColor1\tsameColor2\tsameColor3\tsameColor4\tsameColor5\tsameColor6\tsameColor7\tBaseSpeed\tEndSpeed\tStartBalls\tstarPushSpeed\tstarProgressPer\tgameMode\tisHard\tgamePlayMode\tgameCountDown\ticeBallRange\ticeBallLvPercent\tcirrusBallRange\tcirrusBallLvPercent\tkissBallRange\tscarabBallRange\tscarabBallCollection";

    /// <summary>
    /// Has 24 columns: the star scores share the last one, joined by commas, however many there
    /// are.
    /// </summary>
    public const string EndlessHeader = "levelId\tcolors(chain1-chain2)\tlevelDifficulty\tlevelMiniMapID\treward\tstar1\tstar2\tstar3\tballNum\tfinishZonePercent\tsameColor1\tsameColor2\tsameColor3\tsameColor4\tsameColor5\tsameColor6\tsameColor7\tBaseSpeed\tEndSpeed\tStartBalls\tstarPushSpeed\tstarProgressPer\tgameMode\twinEndlessScores";

    public static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Keeps at most three decimals and drops trailing zeros: 0.15 gives "0.15" and 2 gives "2".
    /// The invariant culture keeps the decimal point the same on every machine.
    /// </summary>
    public static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    public static string List(int[] v, char separator) => string.Join(separator, v.Select(N));

    /// <summary>The row as a line of its table.</summary>
    public string ToLine(LevelTableKind kind)
    {
        // Columns 0 to 9. Two equal sets of 0, 2 and 3 are written "0,2,3-0,2,3", and the reward
        // column is a constant 0.
        var c = new List<string>
        {
            N(LevelId), List(Colours1, ',') + "-" + List(Colours2, ','), N(Difficulty), N(MiniMap), "0",
            N(Star1), N(Star2), N(Star3), N(BallNum), N(FinishPercent),
        };
        c.AddRange(SameColour.Select(N));
        c.AddRange(new[] { F(BaseSpeed), F(EndSpeed), N(StartBalls), F(StartPushSpeed), F(StartProgress), N(GameMode) });
        // Endless lines leave here, after column 22 and the scores, so anything added below
        // reaches only the other kinds.
        if (kind == LevelTableKind.Endless)
        {
            c.Add(List(EndlessStars, ','));
            return string.Join('\t', c);
        }

        c.AddRange(new[]
        {
            N(Hard), N(PlayMode), N(CountDown), List(IceRange, '_'), List(IcePercent, '_'), List(VineRange, '_'), List(VinePercent, '_'),
            List(KissRange, '_'), List(ScarabRange, '_'), N(ScarabCollection),
        });
        if (kind == LevelTableKind.Story)
        {
            c.AddRange(new[] { F(FastPushStart), F(FastPushSpeed), F(FastPushEnd), N(DelayIce), N(DelayVine), N(DelayKiss), N(DelayScarab), N(DelayOther) });
        }

        return string.Join('\t', c);
    }

    /// <summary>
    /// Uses "\n" on every platform, so the exact text comparison in "check" does not depend on
    /// where the tool ran. With no rows, the header is followed by one empty line.
    /// </summary>
    public static string Table(string header, IEnumerable<Row> rows, LevelTableKind kind)
        => header + "\n" + string.Join("\n", rows.Select(r => r.ToLine(kind))) + "\n";
}

/// <summary>One row of the endless difficulty table.</summary>
public sealed class DifficultyRow
{
    public int[] Colours1 = [];
    public int[] Colours2 = [];
    public int[] SameColour = new int[7];
    public int Score;
    public float BaseSpeed;
    public int[] IceRange = [0];
    public int[] IcePercent = [60, 30, 10];
    public int[] VineRange = [0];
    public int[] VinePercent = [60, 30, 10];
    public int[] KissRange = [0];
    public float FastPushStart = 0.15f;
    public float FastPushSpeed = 0.4f;
    public float FastPushEnd = 0.4f;
    public float BonusTime = 12f;
    public int[] BonusOdds = [20, 20, 20, 20, 20];

    /// <summary>
    /// Has 20 columns: the colours, seven run weights and the twelve values that ToLine adds last.
    /// </summary>
    public const string Header = "colors(chain1-chain2)\tsameColor1\tsameColor2\tsameColor3\tsameColor4\tsameColor5\tsameColor6\tsameColor7\tscore\tbaseSpeed\ticeBallRange\ticeBallLvPercent\tcirrusBallRange\tcirrusBallLvPercent\tkissBallRange\tfastPushStartPer\tfastPushSpeed\tfastPushEndPer\tbonuseSpawnTime\tbonuseRandomOdds";

    public string ToLine()
    {
        var c = new List<string> { Row.List(Colours1, ',') + "-" + Row.List(Colours2, ',') };
        c.AddRange(SameColour.Select(Row.N));
        // The order must follow Header from "score" onwards.
        c.AddRange(new[]
        {
            Row.N(Score), Row.F(BaseSpeed), Row.List(IceRange, '_'), Row.List(IcePercent, '_'), Row.List(VineRange, '_'), Row.List(VinePercent, '_'),
            Row.List(KissRange, '_'), Row.F(FastPushStart), Row.F(FastPushSpeed), Row.F(FastPushEnd), Row.F(BonusTime), Row.List(BonusOdds, '_'),
        });
        return string.Join('\t', c);
    }
}
