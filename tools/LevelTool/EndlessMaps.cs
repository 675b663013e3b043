/*
 * Computes the table rows for endless play from a few short arrays and formulas in the map or step
 * index. MapRow makes one row per map and needs the built template, because the opening chain
 * depends on track length. DifficultyRows needs no template and returns the steps in rising score
 * order.
 */
using Marbles.Game;

namespace Marbles.LevelTool;

/// <summary>
/// The six endless maps and the difficulty steps they share. A map's own row sets the opening; with
/// the first points the shared steps take over and keep raising colours, speed and special balls.
/// Later maps open harder, have longer star marks and need more endless stars to open.
/// </summary>
public static class EndlessMaps
{
    /// <summary>
    /// The position is the map index used throughout, so StarsNeeded must have an entry for each
    /// shape.
    /// </summary>
    public static readonly string[] Shapes = { "spiral", "horseshoes", "doublec", "squarespiral", "battlements", "galaxy" };

    public static int Count => Shapes.Length;

    /// <summary>Endless stars needed to open each map (five a map at most).</summary>
    private static readonly int[] StarsNeeded = { 0, 3, 7, 12, 17, 23 };

    /// <summary>
    /// Scores for the first map; MapRow scales them up for later ones.
    /// </summary>
    private static readonly int[] StarScores = { 1500, 4000, 8000, 14000, 22000 };

    public static Row MapRow(int i, LevelTemplate t)
    {
        // The shortest active track decides, so the opening chain suits every track. A template
        // with no active track makes Min throw.
        float length = t.tracks.Where(x => x.active).Min(x => x.SetOfPoints.Count * x.interval);
        int colours = i < 1 ? 3 : i < 3 ? 4 : 5;
        float speed = MathF.Round(0.1f + (0.012f * i), 3);
        int[] set = RowMaker.Colours(colours, 0);
        float scale = 1f + (0.15f * i);
        var row = new Row
        {
            LevelId = i + 1,
            Colours1 = set,
            Colours2 = set,
            Difficulty = StarsNeeded[i],
            MiniMap = i,
            BallNum = 999,
            FinishPercent = 15,
            SameColour = RowMaker.Runs(0.2f + (0.12f * i)),
            BaseSpeed = speed,
            EndSpeed = MathF.Round(speed * 0.65f, 3),
            GameMode = 2,
            EndlessStars = StarScores.Select(s => (int)(MathF.Round(s * scale / 100f) * 100f)).ToArray(),
        };
        int wanted = 24;
        // Solves for the share of the track that holds 24 balls after the overrun, within 0.06 to
        // 0.35. StartBalls is then recomputed from the rounded share so that the two agree; on
        // very short or long tracks it differs from 24.
        row.StartProgress = MathF.Round(Math.Clamp(((wanted * TrackMath.BallSpacing) - LevelTemplateCheck.RushOverrun) / length, 0.06f, 0.35f), 2);
        row.StartBalls = (int)MathF.Round(((row.StartProgress * length) + LevelTemplateCheck.RushOverrun) / TrackMath.BallSpacing);
        return row;
    }

    /// <summary>
    /// The length sets the number of steps. The formulas below run on the index, so an added entry
    /// also extends them.
    /// </summary>
    private static readonly int[] StepScores = { 0, 2000, 4500, 7500, 11000, 15000, 20000, 26000, 33000, 41000, 50000, 60000 };

    public static List<DifficultyRow> DifficultyRows()
    {
        var rows = new List<DifficultyRow>();
        for (int i = 0; i < StepScores.Length; i++)
        {
            int colours = i < 1 ? 3 : i < 3 ? 4 : i < 6 ? 5 : 6;
            float speed = MathF.Round(0.1f + (0.015f * i), 3);
            int[] set = RowMaker.Colours(colours, 0);
            var r = new DifficultyRow
            {
                Colours1 = set,
                Colours2 = set,
                SameColour = RowMaker.Runs(0.25f + (0.065f * i)),
                Score = StepScores[i],
                BaseSpeed = speed,
                FastPushSpeed = MathF.Round(MathF.Max(speed + 0.12f, 0.4f), 2),
                BonusTime = MathF.Round(12f - (0.4f * i), 1),
                BonusOdds = i < 6 ? [20, 20, 20, 20, 20] : [24, 22, 18, 18, 18],
            };
            if (i >= 3)
            {
                // The range starts at 10 to 14 on step 3 and moves down by one per step until it
                // stays at 6 to 10 from step 7. Vines and kiss bugs follow the same pattern,
                // starting later and with higher floors. Each percent list adds up to 100.
                int min = Math.Max(6, 13 - i);
                r.IceRange = [min, min + 4];
                r.IcePercent = i < 8 ? [70, 25, 5] : [45, 35, 20];
            }

            if (i >= 5)
            {
                int min = Math.Max(7, 15 - i);
                r.VineRange = [min, min + 4];
                r.VinePercent = i < 9 ? [70, 25, 5] : [45, 35, 20];
            }

            if (i >= 7)
            {
                int min = Math.Max(8, 17 - i);
                r.KissRange = [min, min + 5];
            }

            rows.Add(r);
        }

        return rows;
    }
}
