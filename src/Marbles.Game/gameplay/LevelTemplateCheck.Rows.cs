using System.Globalization;

namespace Marbles.Game;

/// <summary>Which level table a row comes from; the tables differ in the columns they read and the modes they allow.</summary>
public enum LevelTableKind
{
    /// <summary>"LevelData", "LevelData1", "LevelData2".</summary>
    Story,

    /// <summary>"level0".</summary>
    Tutorial,

    /// <summary>"EndlessLevelData".</summary>
    Endless,
}

/// <summary>
/// The rules a level row keeps, alone and together with its template: colour lists the spawner can draw
/// from, run and layer percentages that sum to 100, ranges the counters can draw, speeds in order, star
/// marks in order, and a track whose length, shooter mode, boss and tracks suit what the row asks for.
/// </summary>
public static partial class LevelTemplateCheck
{
    /// <summary>Highest ball colour code (violet).</summary>
    public const int MaxColour = 6;

    /// <summary>A finite chain fills at least this share of its track...</summary>
    public const float MinChainShare = 0.3f;

    /// <summary>...and at most this share (beyond 1 the player must clear balls before the last one is out).</summary>
    public const float MaxChainShare = 1.3f;

    /// <summary>Tracks of levels whose chains never run out hold at least this many balls each.</summary>
    public const int MinEndlessTrackBalls = 24;

    /// <summary>The opening rush is assumed to run this much further than its mark while it slows down.</summary>
    public const float RushOverrun = 2.5f;

    /// <summary>The finish zone is at least this long, so the chain visibly slows before the hole.</summary>
    public const float MinFinishZone = 3f;

    /// <summary>Balls a track holds packed end to end.</summary>
    public static float Capacity(LevelTemplateTrack track) => track.SetOfPoints.Count * track.interval / TrackMath.BallSpacing;

    /// <summary>Balls the opening rush brings out on a track: up to its mark, plus the slowing down.</summary>
    public static float RushBalls(float starProgressPer, LevelTemplateTrack track)
        => ((starProgressPer * track.SetOfPoints.Count * track.interval) + RushOverrun) / TrackMath.BallSpacing;

    /// <summary>Whether a row's chains run out (story levels that are neither boss nor time-limit levels).</summary>
    public static bool ChainsRunOut(LevelData d) => d.gameMode is GameModes.Normal or GameModes.Sliding && d.gamePlayMode != GameModes.TimeLimit;

    /// <summary>Every table rule the row breaks, one line each.</summary>
    public static List<string> RowProblems(LevelData d, LevelTableKind kind, string where)
    {
        var problems = new List<string>();
        void Add(string s) => problems.Add(where + ": " + s);
        static string N(int v) => v.ToString(CultureInfo.InvariantCulture);
        static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);

        CheckColours(d.levelColorList1, "chain 1", Add);
        CheckColours(d.levelColorList2, "chain 2", Add);

        if (d.continueSameBallPer.Length != 7 || d.continueSameBallPer.Any(v => v < 0) || d.continueSameBallPer.Sum() != 100)
        {
            Add("colour-run percentages " + string.Join("_", d.continueSameBallPer) + " do not sum to 100");
        }

        if (kind == LevelTableKind.Endless)
        {
            int[] w = d.winEndlessScores;
            if (w.Length != 5 || w[0] <= 0 || w.Zip(w.Skip(1)).Any(p => p.Second <= p.First))
            {
                Add("the five endless star scores " + string.Join(",", w) + " are not rising");
            }

            if (d.gameMode != GameModes.Endless)
            {
                Add("an endless map has game mode 2, not " + N(d.gameMode));
            }
        }
        else
        {
            if (d.star1 <= 0 || d.star2 <= d.star1 || d.star3 <= d.star2)
            {
                Add("star marks " + N(d.star1) + ", " + N(d.star2) + ", " + N(d.star3) + " are not rising");
            }

            if (kind == LevelTableKind.Tutorial ? d.gameMode != GameModes.Normal : d.gameMode is not (GameModes.Normal or GameModes.Sliding or GameModes.Boss))
            {
                Add("game mode " + N(d.gameMode) + " is not a story mode here");
            }

            if (d.gamePlayMode is < 0 or > 2)
            {
                Add("play mode " + N(d.gamePlayMode) + " is unknown");
            }

            if (d.gamePlayMode == GameModes.TimeLimit && d.gameCountDown < 20)
            {
                Add("a time-limit level needs at least 20 seconds, not " + N(d.gameCountDown));
            }

            if (d.isHard is not (0 or 1))
            {
                Add("the hard mark is " + N(d.isHard));
            }

            CheckRange(d.iceBallRange, "ice range", Add);
            CheckRange(d.cirrusBallRange, "vine range", Add);
            CheckRange(d.kissBallRange, "kiss-bug range", Add);
            CheckPercents(d.iceBallLvPercent, "ice levels", Add);
            CheckPercents(d.cirrusBallLvPercent, "vine levels", Add);

            if (d.gamePlayMode == GameModes.Scarab)
            {
                CheckRange(d.scarabBallRange, "scarab range", Add);
                if (d.scarabBallRange.Length != 2 || d.scarabBallCollection < 1)
                {
                    Add("a scarab level needs a scarab range and a number to collect");
                }
                else if (((d.scarabBallCollection - 1) * d.scarabBallRange[1]) + 2 > d.ballNum)
                {
                    // Scarabs come every range balls and the last one with the last ball: all must fit in the chain.
                    Add(N(d.scarabBallCollection) + " scarabs every " + N(d.scarabBallRange[1]) + " balls do not fit in " + N(d.ballNum) + " balls");
                }
            }

            if (kind == LevelTableKind.Story)
            {
                if (!(d.fastPushSpeed > d.BaseSpeed))
                {
                    Add("fast push " + F(d.fastPushSpeed) + " is not above the base speed " + F(d.BaseSpeed));
                }

                if (!(d.fastPushStartPer > 0f && d.fastPushStartPer <= d.fastPushEndPer && d.fastPushEndPer < 1f))
                {
                    Add("fast push runs from " + F(d.fastPushStartPer) + " to " + F(d.fastPushEndPer));
                }

                if (d.delayOtherBall < -1 || (d.delayOtherBall == -1 && (d.delayIceBall < 0 || d.delayCirrusBall < 0 || d.delayKissBall < 0 || d.delayScarabBall < 0)))
                {
                    Add("special-ball delays are negative");
                }
            }
        }

        if (d.ballNum < 1)
        {
            Add("no balls");
        }

        if (!(d.BaseSpeed > 0f && d.BaseSpeed < 1f) || !(d.EndSpeed > 0f && d.EndSpeed <= d.BaseSpeed))
        {
            Add("speeds " + F(d.BaseSpeed) + " / " + F(d.EndSpeed) + " are not a base speed with a lower end speed");
        }

        if (!(d.slowdownProgressPer >= 0.5f && d.slowdownProgressPer <= 0.98f))
        {
            Add("the finish zone starts at " + F(d.slowdownProgressPer) + " of the track");
        }

        if (!(d.starProgressPer > 0f && d.starProgressPer <= 0.6f))
        {
            Add("the opening rush ends at " + F(d.starProgressPer) + " of the track");
        }

        if (d.StartBalls < 0 || d.StartBalls > d.ballNum)
        {
            Add("start balls " + N(d.StartBalls) + " outside 0.." + N(d.ballNum));
        }

        return problems;
    }

    /// <summary>Every rule the row and its template break together: modes, tracks and lengths.</summary>
    public static List<string> FitProblems(LevelData d, LevelTemplate t, string where, bool endZoneAllowed)
    {
        var problems = new List<string>();
        void Add(string s) => problems.Add(where + ": " + s);
        static string F(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);

        var tracks = t.tracks.Where(x => x.active).ToList();
        if (tracks.Count is < 1 or > 2)
        {
            Add(tracks.Count.ToString(CultureInfo.InvariantCulture) + " active tracks");
            return problems;
        }

        bool slides = d.gameMode is GameModes.Sliding or GameModes.Boss;
        if (slides != (t.shooter.slideHalfWidth > 0f))
        {
            Add(slides ? "the sliding shooter's level is laid out for the turning shooter" : "the turning shooter's level is laid out for sliding");
        }

        if (slides && MathF.Abs(t.shooter.rotation - 90f) > 0.01f && MathF.Abs(t.shooter.rotation - 270f) > 0.01f)
        {
            Add("the sliding shooter must shoot straight up or down, not at " + F(t.shooter.rotation) + " degrees");
        }

        if ((d.gameMode == GameModes.Boss) != (t.boss != null))
        {
            Add(d.gameMode == GameModes.Boss ? "a boss level without a boss" : "a boss in a level that is not a boss level");
        }

        if (t.boss != null)
        {
            if (t.boss.hp < 1 || !(t.boss.left < t.boss.right) || !InSafeArea(t.boss.position, t.cameraPosition))
            {
                Add("the boss has no hit points, no range or stands out of view");
            }

            if (!t.zones.Exists(z => z.kind == LevelZoneKind.TriggerPlayer) || !t.zones.Exists(z => z.kind == LevelZoneKind.DestroyColliders))
            {
                Add("a boss level needs the shooter's hit volume and the volumes that remove bullets");
            }
        }

        if (d.gamePlayMode == GameModes.Scarab && tracks.Count != 1)
        {
            Add("scarab levels count the scarabs of one track");
        }

        if (!endZoneAllowed && t.zones.Exists(z => z.kind == LevelZoneKind.End))
        {
            Add("an end zone gives endless free pull-backs; this level should not have one");
        }

        foreach (LevelTemplateTrack track in tracks)
        {
            float capacity = Capacity(track);
            float length = track.SetOfPoints.Count * track.interval;
            string tn = track.name;
            if (ChainsRunOut(d))
            {
                float share = d.ballNum / capacity;
                if (share < MinChainShare || share > MaxChainShare)
                {
                    Add(tn + " holds " + F(capacity) + " balls for a chain of " + d.ballNum.ToString(CultureInfo.InvariantCulture) + " (share " + F(share) + ")");
                }
            }
            else if (capacity < MinEndlessTrackBalls)
            {
                Add(tn + " holds only " + F(capacity) + " balls for a chain that never runs out");
            }

            float rush = RushBalls(d.starProgressPer, track);
            if (rush < 4f || rush > 0.5f * capacity)
            {
                Add(tn + " opening rush brings " + F(rush) + " balls onto a track of " + F(capacity));
            }

            if (d.StartBalls > 0 && MathF.Abs(d.StartBalls - rush) > MathF.Max(3f, 0.25f * rush))
            {
                Add(tn + " start balls " + d.StartBalls.ToString(CultureInfo.InvariantCulture) + " but the rush brings " + F(rush));
            }

            if ((1f - d.slowdownProgressPer) * length < MinFinishZone)
            {
                Add(tn + " finish zone is only " + F((1f - d.slowdownProgressPer) * length) + " long");
            }
        }

        return problems;
    }

    /// <summary>Every rule a step of the endless difficulty table breaks; steps must also rise in score, which the caller checks.</summary>
    public static List<string> DifficultyProblems(EndlessLevelDifficultyData d, string where)
    {
        var problems = new List<string>();
        void Add(string s) => problems.Add(where + ": " + s);
        CheckColours(d.levelColorList1, "chain 1", Add);
        CheckColours(d.levelColorList2, "chain 2", Add);
        if (d.continueSameBallPer.Length != 7 || d.continueSameBallPer.Any(v => v < 0) || d.continueSameBallPer.Sum() != 100)
        {
            Add("colour-run percentages do not sum to 100");
        }

        if (!(d.baseSpeed > 0f && d.baseSpeed < 1f) || !(d.fastPushSpeed > d.baseSpeed) || !(d.fastPushStartPer > 0f && d.fastPushStartPer <= d.fastPushEndPer && d.fastPushEndPer < 1f))
        {
            Add("speeds or fast push out of order");
        }

        CheckRange(d.iceBallRange, "ice range", Add);
        CheckRange(d.cirrusBallRange, "vine range", Add);
        CheckRange(d.kissBallRange, "kiss-bug range", Add);
        CheckPercents(d.iceBallLvPercent, "ice levels", Add);
        CheckPercents(d.cirrusBallLvPercent, "vine levels", Add);
        if (!(d.bonuseSpawnTime > 0f) || d.bonuseRandomOdds.Length == 0 || d.bonuseRandomOdds.Any(v => v < 0) || d.bonuseRandomOdds.Sum() != 100)
        {
            Add("bonus timing or odds are not a positive time and percentages summing to 100");
        }

        return problems;
    }

    private static void CheckColours(int[] list, string name, Action<string> add)
    {
        if (list.Length == 0 || list.Any(c => c < 0 || c > MaxColour) || list.Distinct().Count() < 2)
        {
            add(name + " colours " + string.Join(",", list) + " are not two or more ball colours");
        }
    }

    private static void CheckRange(int[] range, string name, Action<string> add)
    {
        bool none = range.Length == 1 && range[0] == 0;
        bool pair = range.Length == 2 && range[0] >= 1 && range[0] <= range[1];
        if (!none && !pair)
        {
            add(name + " " + string.Join("_", range) + " is neither 0 nor min_max with 1 <= min <= max");
        }
    }

    private static void CheckPercents(int[] percents, string name, Action<string> add)
    {
        if (percents.Length is < 1 or > 3 || percents.Any(p => p < 0) || percents.Sum() != 100)
        {
            add(name + " " + string.Join("_", percents) + " are not one to three percentages summing to 100");
        }
    }
}
