/*
 * Prints a fixed-width table of the story levels, joining each level's plan and template with its
 * row from the main "LevelData" table.
 */
using System.Globalization;
using Marbles.Game;

namespace Marbles.LevelTool;

/// <summary>One line per level, to read the difficulty curve at a glance.</summary>
public static class Report
{
    public static void Print(ContentSet set)
    {
        static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
        static string F(float v) => v.ToString("0.00", CultureInfo.InvariantCulture);
        Console.WriteLine("level  chapter shape            mode     feats   d     cols balls cap  speed fin stars");
        // Rows are paired with levels by index, so this list must keep the order of set.Story and
        // be at least as long.
        List<Row> rows = set.StoryRows["LevelData"];
        for (int i = 0; i < set.Story.Count; i++)
        {
            BuiltLevel l = set.Story[i];
            Row r = rows[i];
            LevelPlan p = l.Plan;
            // One letter per feature; all seven give "HBT2ivk", which just fills the padded
            // column.
            string feats = (p.Hard ? "H" : "") + (p.Bridge ? "B" : "") + (p.Tunnel ? "T" : "") + (p.Pair ? "2" : "") + (p.Ice ? "i" : "") + (p.Vine ? "v" : "") + (p.Kiss ? "k" : "");
            // The shortest track sets the limit, as in RowMaker.Story. The cast below drops the
            // fraction, so 61.8 prints as 61.
            float cap = l.Template.tracks.Min(LevelTemplateCheck.Capacity);
            Console.WriteLine(I(p.Number).PadLeft(5) + "  " + I(p.Chapter + 1) + "." + I(p.InChapter).PadRight(4) + " " + p.Shape!.Name.PadRight(16) + " "
                + p.Mode.ToString().PadRight(8) + " " + feats.PadRight(7) + " " + F(p.D) + "  " + I(r.Colours1.Length).PadLeft(3) + "  " + I(r.BallNum).PadLeft(4)
                + " " + I((int)cap).PadLeft(4) + "  " + F(r.BaseSpeed) + "  " + I(r.FinishPercent).PadLeft(2) + "  " + I(r.Star1) + "/" + I(r.Star2) + "/" + I(r.Star3)
                + (p.Introduces != null ? "  new: " + p.Introduces : ""));
        }
    }
}
