using Marbles.Game;

namespace Marbles.LevelTool;

/// <summary>A set of level rows tuned one way: the main story, or the easier and harder alternatives.</summary>
public sealed record Tuning(string Name, float DifficultyScale, float DifficultyShift, float SpeedScale, float ShareScale, int ColourShift)
{
    public static readonly Tuning Main = new("LevelData", 1f, 0f, 1f, 1f, 0);

    /// <summary>"LevelData1": slower, shorter chains, a colour fewer.</summary>
    public static readonly Tuning Easier = new("LevelData1", 0.6f, -0.02f, 0.88f, 0.85f, -1);

    /// <summary>"LevelData2": faster, longer chains, a colour more.</summary>
    public static readonly Tuning Harder = new("LevelData2", 1f, 0.14f, 1.1f, 1.15f, 1);
}

/// <summary>
/// Turns a planned level and its template into a table row. Every number follows from the level's felt
/// difficulty d and its track: colours 3 to 6, chains that fill a third of the track early and nearly all
/// of it late, speeds that rise, finish zones that shrink, shorter colour runs; the opening rush fills
/// about a third of the chain; star marks follow what a poor, an average and a good win score.
/// </summary>
public static class RowMaker
{
    /// <summary>Ball colours in the order they join the game: the most distinct first.</summary>
    private static readonly int[] ColourOrder = { 0, 3, 2, 1, 5, 4, 6 };

    /// <summary>Points a matched ball scores.</summary>
    public const int BallScore = 12;

    /// <summary>
    /// Win bonus per track point left ahead of the chain's head: the bonus pays a ball's score every
    /// four points (the ball spacing in points plus one) down the rest of the track.
    /// </summary>
    public const float BonusPerPoint = BallScore / 4f;

    /// <summary>Levels whose first line must start with no start balls, so the guide page of their level index opens.</summary>
    public static readonly HashSet<int> GuideLevels = new() { 3, 6 };

    public static int ColourCount(float d) => d < 0.045f ? 3 : d < 0.25f ? 4 : d < 0.55f ? 5 : 6;

    public static int[] Colours(int count, int offset)
    {
        count = Math.Clamp(count, 2, 7);
        var set = new int[count];
        for (int i = 0; i < count; i++)
        {
            set[i] = ColourOrder[(i + offset) % ColourOrder.Length];
        }

        Array.Sort(set);
        return set;
    }

    /// <summary>Colour-run weights for lengths 1 to 7: long runs early, many single balls late.</summary>
    public static int[] Runs(float d)
    {
        float[] easy = { 10, 30, 35, 25, 0, 0, 0 };
        float[] hard = { 36, 40, 19, 5, 0, 0, 0 };
        var w = new int[7];
        for (int i = 0; i < 7; i++)
        {
            w[i] = (int)MathF.Round(easy[i] + ((hard[i] - easy[i]) * Math.Clamp(d, 0f, 1f)));
        }

        w[1] += 100 - w.Sum();
        return w;
    }

    private static int Round10(float v) => (int)(MathF.Round(v / 10f) * 10f);

    private static float R3(float v) => MathF.Round(v, 3);

    public static Row Story(LevelPlan p, LevelTemplate t, Tuning tune)
    {
        float d = Math.Clamp((p.D * tune.DifficultyScale) + tune.DifficultyShift, 0f, 1f);
        bool intro = p.Introduces != null;
        var tracks = t.tracks.Where(x => x.active).ToList();
        float capacity = tracks.Min(LevelTemplateCheck.Capacity);
        float length = tracks.Min(x => x.SetOfPoints.Count * x.interval);

        int colours = ColourCount(d) + (p.Hard ? 1 : 0) - (intro ? 1 : 0) + tune.ColourShift;
        if (p.Mode == LevelMode.Boss)
        {
            colours--;
        }

        colours = Math.Clamp(colours, 3, 6);
        int offset = p.Chapter == 0 && p.InChapter < 10 ? 0 : p.Index % 7;
        int[] set1 = Colours(colours, offset);
        int[] set2 = set1;
        if (tracks.Count > 1 && p.Chapter >= 3 && p.Index % 3 == 0)
        {
            // A second chain with one colour of its own.
            set2 = Colours(colours, offset + 1);
        }

        float share = 0.34f + (0.46f * d) + (p.Hard ? 0.1f : 0f) - (intro ? 0.06f : 0f);
        share *= p.Mode == LevelMode.Sliding ? 0.9f : 1f;
        // Short tracks leave little room to recover: their chains are a little shorter.
        share *= Math.Clamp(capacity / 80f, 0.8f, 1.05f);

        // Two chains push at once: each is shorter. Balls in a tunnel cannot be hit: a little shorter too.
        share *= tracks.Count > 1 ? 0.68f : 1f;
        share *= t.zones.Exists(z => z.kind == LevelZoneKind.Cover) ? 0.92f : 1f;
        share = Math.Clamp(share * tune.ShareScale, 0.33f, p.Hard ? 0.92f : 0.88f);
        float longest = tracks.Max(LevelTemplateCheck.Capacity);
        int balls = Math.Max(16, (int)MathF.Round(share * capacity));
        balls = Math.Clamp(balls, (int)MathF.Ceiling(0.32f * longest), (int)MathF.Floor(1.25f * capacity));

        float speed = 0.1f + (0.09f * d);
        speed *= p.Hard ? 1.06f : 1f;
        speed *= p.Mode switch
        {
            LevelMode.Sliding => 0.92f,
            LevelMode.TimeLimit => 0.8f,
            LevelMode.Boss => 0.85f,
            _ => 1f,
        };
        speed *= tracks.Count > 1 ? 0.82f : 1f;
        speed *= intro ? 0.92f : 1f;
        speed *= p.Eased ? 0.95f : 1f;
        speed = R3(speed * tune.SpeedScale);

        var row = new Row
        {
            LevelId = p.Number,
            Colours1 = set1,
            Colours2 = set2,
            Difficulty = (int)MathF.Round(d * 10f),
            MiniMap = p.Chapter,
            BallNum = balls,
            FinishPercent = (int)MathF.Round(22f - (11f * d)) - (p.Hard ? 2 : 0),
            SameColour = Runs(d + (p.Hard ? 0.08f : 0f)),
            BaseSpeed = speed,
            EndSpeed = R3(speed * (0.55f + (0.2f * d))),
            GameMode = p.Mode switch
            {
                LevelMode.Sliding => 1,
                LevelMode.Boss => 3,
                _ => t.shooter.slideHalfWidth > 0f ? 1 : 0,
            },
            Hard = p.Hard ? 1 : 0,
            PlayMode = p.Mode switch
            {
                LevelMode.Scarab => 1,
                LevelMode.TimeLimit => 2,
                _ => 0,
            },
            FastPushSpeed = MathF.Round(MathF.Max(speed + 0.12f, 0.3f + (0.15f * d)), 2),
        };

        // The finish zone never shrinks below a few balls' length, so short tracks still slow before the hole.
        row.FinishPercent = Math.Max(row.FinishPercent, (int)MathF.Ceiling(100f * (LevelTemplateCheck.MinFinishZone + 0.3f) / length));
        Rush(row, length, p.Index);
        FastPush(row);
        if (row.PlayMode == 2)
        {
            row.CountDown = 60 + (10 * p.Chapter);
        }

        Specials(row, p, d);
        if (row.PlayMode == 1)
        {
            row.ScarabCollection = Math.Clamp(3 + (p.Chapter / 2), 3, 6);
            int max = Math.Max(4, (row.BallNum - 6) / row.ScarabCollection);
            row.ScarabRange = [Math.Max(2, max - 3), max];
        }

        Stars(row, tracks);
        return row;
    }

    /// <summary>The opening rush: about a third of the chain (at most 30 balls) comes out fast.</summary>
    private static void Rush(Row row, float length, int index)
    {
        int wanted = Math.Clamp((int)MathF.Round(row.BallNum * 0.35f), 6, 30);
        float progress = ((wanted * TrackMath.BallSpacing) - LevelTemplateCheck.RushOverrun) / length;
        row.StartProgress = MathF.Round(Math.Clamp(progress, 0.06f, 0.35f), 2);
        int rush = (int)MathF.Round(((row.StartProgress * length) + LevelTemplateCheck.RushOverrun) / TrackMath.BallSpacing);
        row.StartBalls = GuideLevels.Contains(index) ? 0 : Math.Min(rush, row.BallNum);
    }

    /// <summary>
    /// The fast push hurries a chain whose head is back near the start (its front was cleared): it starts below
    /// the rush's mark, so it never follows straight on from the opening rush, and runs a little beyond it.
    /// </summary>
    private static void FastPush(Row row)
    {
        row.FastPushStart = MathF.Round(MathF.Max(0.04f, row.StartProgress - 0.03f), 2);
        row.FastPushEnd = MathF.Round(MathF.Min(0.5f, row.StartProgress + 0.15f), 2);
    }

    private static void Specials(Row row, LevelPlan p, float d)
    {
        int firstChapter(int kind) => kind + 1;
        (bool On, int Kind)[] kinds = { (p.Ice, 0), (p.Vine, 1), (p.Kiss, 2) };

        // Several kinds in one level share the load: each comes less often.
        float spread = (1f + (0.4f * (kinds.Count(k => k.On) - 1))) * (p.Eased ? 1.3f : 1f);
        foreach ((bool on, int kind) in kinds)
        {
            if (!on)
            {
                continue;
            }

            // How long the kind has been in the game: 0 when it arrives, 1 two chapters later.
            float age = Math.Clamp(((p.Chapter - firstChapter(kind)) + ((p.InChapter - 3) / 40f)) / 2f, 0f, 1f);
            bool intro = p.Introduces != null;
            int min = (int)MathF.Round((intro ? 13 : 14 - (6 * age)) * spread);
            int[] range = [min, min + 5];
            int delay = intro ? row.StartBalls + 3 : Math.Max(2, (int)MathF.Round((row.StartBalls * (1f - age)) / 2f));
            int[] levels = intro ? [85, 15, 0] : Levels(age, d);
            switch (kind)
            {
                case 0:
                    row.IceRange = range;
                    row.IcePercent = levels;
                    row.DelayIce = delay;
                    break;
                case 1:
                    row.VineRange = range;
                    row.VinePercent = levels;
                    row.DelayVine = delay + 2;
                    break;
                default:
                    row.KissRange = [range[0] + 2, range[1] + 2];
                    row.DelayKiss = delay + 4;
                    break;
            }
        }
    }

    /// <summary>Thicker shells and vines as a kind grows familiar.</summary>
    private static int[] Levels(float age, float d)
    {
        float t = Math.Clamp((0.6f * age) + (0.4f * d), 0f, 1f);
        int one = (int)MathF.Round(75f - (35f * t));
        int three = (int)MathF.Round(5f + (15f * t));
        return [one, 100 - one - three, three];
    }

    /// <summary>
    /// Star marks. A finite chain scores its balls, the shots that joined it and the win bonus for the track
    /// left ahead of the head: a poor win has fired extra balls and ends near the hole, a good one wastes few
    /// shots, makes combos and ends with most of the track to spare. Any win earns the first star in all but
    /// the poorest plays, an average one the second, and the third takes a good one. Chains that never run out score what
    /// arrives in the time the level lasts.
    /// </summary>
    private static void Stars(Row row, List<LevelTemplateTrack> tracks)
    {
        float bonus = tracks.Sum(x => x.SetOfPoints.Count) * BonusPerPoint;
        if (row.GameMode is 0 or 1 && row.PlayMode != 2)
        {
            // Measured with the test player at three skills: a good play scores about 2.1 x the balls plus
            // 0.6 x the bonus, an average or a poor win about a tenth less, the poorest wins a quarter less.
            float balls = BallScore * row.BallNum * tracks.Count;
            row.Star1 = Round10((balls * 1.5f) + (0.22f * bonus));
            row.Star2 = Round10((balls * 1.72f) + (0.46f * bonus));
            row.Star3 = Round10((balls * 1.9f) + (0.54f * bonus));
            return;
        }

        // Balls that arrive per second on all tracks, over the countdown (boss fights: about a minute and a half).
        float seconds = row.PlayMode == 2 ? row.CountDown : 90f;
        float arrive = (row.BaseSpeed * 50f * LevelTemplateCheck.RequiredInterval / TrackMath.BallSpacing * seconds * tracks.Count) + row.StartBalls;
        row.Star1 = Round10(BallScore * 0.55f * arrive);
        row.Star2 = Round10(BallScore * 0.95f * arrive);
        row.Star3 = Round10(BallScore * 1.35f * arrive);
    }

    /// <summary>The tutorial: three colours, a short slow chain with long runs of one colour.</summary>
    public static Row Tutorial(LevelTemplate t)
    {
        float length = t.tracks[0].SetOfPoints.Count * t.tracks[0].interval;
        var row = new Row
        {
            LevelId = 0,
            Colours1 = [0, 2, 3],
            Colours2 = [0, 2, 3],
            BallNum = 20,
            FinishPercent = 25,
            SameColour = [0, 25, 45, 30, 0, 0, 0],
            BaseSpeed = 0.08f,
            EndSpeed = 0.05f,
        };
        Rush(row, length, -1);
        Stars(row, t.tracks);
        return row;
    }
}
