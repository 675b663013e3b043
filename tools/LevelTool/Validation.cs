/*
 * Collects every problem found in a content set as text and returns the list, empty when nothing
 * was found. Check first tests the built templates, then feeds the set's tables to GameData
 * through asset overrides while a log hook gathers the reader's errors. The rows that come back
 * are compared with the levels they were planned from, by position. Last come rules that span
 * levels: neighbouring shapes, planned tunnels and bridges, and the variety of shapes.
 */
using System.Globalization;
using Marbles.Engine;
using Marbles.Game;

namespace Marbles.LevelTool;

/// <summary>
/// Checks a content set the way the game will read it: every template against the layout rules, every table
/// through the game's own table reader, every row against the table rules and against its template.
/// </summary>
public static class Validation
{
    public static List<string> Check(ContentSet set)
    {
        var problems = new List<string>();
        foreach (BuiltLevel l in set.AllLevels)
        {
            problems.AddRange(LevelTemplateCheck.Problems(l.Template));
        }

        // Kept apart from problems so that the reader's messages can be given their own prefix
        // once reading is over.
        var logged = new List<string>();
        void Hook(LogEntry e)
        {
            if (e.Kind >= LogKind.Error)
            {
                logged.Add(e.Message);
            }
        }

        // The hook and the overrides are shared static state. The hook goes in before the
        // overrides so that errors raised while they are set or read are caught as well.
        Log.Hook += Hook;
        GameData data;
        try
        {
            foreach ((string path, string text) in set.Tables)
            {
                Assets.SetOverride(path, text);
            }

            data = new GameData();
        }
        finally
        {
            // Runs even if the GameData constructor throws, so neither the hook nor the override
            // texts outlive this call; the exception itself still goes up to the caller.
            Log.Hook -= Hook;
            foreach (string path in set.Tables.Keys)
            {
                Assets.SetOverride(path, null);
            }
        }

        problems.AddRange(logged.Select(m => "table reader: " + m));
        // A wrong row count is only reported, not fatal, which is why the loops below stop at the
        // shorter of the two lists.
        void Count(string table, int have, int want)
        {
            if (have != want)
            {
                problems.Add(table + " has " + have.ToString(CultureInfo.InvariantCulture) + " rows, not " + want.ToString(CultureInfo.InvariantCulture));
            }
        }

        Count("LevelData", data.levelData.Count, set.Story.Count);
        Count("LevelData1", data.levelData1.Count, Campaign.LevelsPerChapter);
        Count("LevelData2", data.levelData2.Count, Campaign.LevelsPerChapter);
        Count("EndlessLevelData", data.levelEndlessData.Count, set.Endless.Count);

        problems.AddRange(LevelTemplateCheck.RowProblems(data.levelGuideData, LevelTableKind.Tutorial, "level0"));
        problems.AddRange(LevelTemplateCheck.FitProblems(data.levelGuideData, set.Tutorial.Template, "level0", true));
        // Row i of all three tables is checked against the same story level, set.Story[i], so the
        // three must keep the same level order.
        foreach ((string name, List<LevelData> rows) in new[] { ("LevelData", data.levelData), ("LevelData1", data.levelData1), ("LevelData2", data.levelData2) })
        {
            for (int i = 0; i < rows.Count && i < set.Story.Count; i++)
            {
                string where = name + " row " + (i + 1).ToString(CultureInfo.InvariantCulture);
                problems.AddRange(LevelTemplateCheck.RowProblems(rows[i], LevelTableKind.Story, where));
                problems.AddRange(LevelTemplateCheck.FitProblems(rows[i], set.Story[i].Template, where, set.Story[i].Plan.EndZone));
            }
        }

        for (int i = 0; i < data.levelEndlessData.Count && i < set.Endless.Count; i++)
        {
            string where = "EndlessLevelData row " + (i + 1).ToString(CultureInfo.InvariantCulture);
            problems.AddRange(LevelTemplateCheck.RowProblems(data.levelEndlessData[i], LevelTableKind.Endless, where));
            problems.AddRange(LevelTemplateCheck.FitProblems(data.levelEndlessData[i], set.Endless[i].Template, where, false));
        }

        for (int i = 0; i < data.endlessLevelDiffData.Count; i++)
        {
            problems.AddRange(LevelTemplateCheck.DifficultyProblems(data.endlessLevelDiffData[i], "EndlessLevelDiffData row " + (i + 1).ToString(CultureInfo.InvariantCulture)));
            // Scores must rise strictly: 100 followed by 100 is reported at the second of the two
            // rows, counted from 1.
            if (i > 0 && data.endlessLevelDiffData[i].score <= data.endlessLevelDiffData[i - 1].score)
            {
                problems.Add("EndlessLevelDiffData scores do not rise at row " + (i + 1).ToString(CultureInfo.InvariantCulture));
            }
        }

        for (int i = 1; i < set.Story.Count; i++)
        {
            if (set.Story[i].Plan.Shape!.Name == set.Story[i - 1].Plan.Shape!.Name)
            {
                problems.Add(set.Story[i].Template.name + " has the same shape as the level before it");
            }
        }

        foreach (BuiltLevel l in set.Story)
        {
            bool covered = l.Template.zones.Exists(z => z.kind == LevelZoneKind.Cover);
            bool bridged = l.Template.zones.Exists(z => z.kind == LevelZoneKind.Bridge);
            // Plan and template must agree both ways, so a zone that was built without being
            // planned is reported like a missing one. If both kinds disagree, the message names
            // the tunnel.
            if (l.Plan.Tunnel != covered || l.Plan.Bridge != bridged)
            {
                problems.Add(l.Template.name + (l.Plan.Tunnel != covered ? " tunnel" : " bridge") + " planned but not built, or built unplanned");
            }
        }

        // Levels without a shape are left out before counting; the rest count by shape name, so
        // reusing a shape adds nothing.
        int shapes = set.AllLevels.Select(l => l.Plan.Shape?.Name).Where(n => n != null).Distinct().Count();
        if (shapes < 40)
        {
            problems.Add("only " + shapes.ToString(CultureInfo.InvariantCulture) + " distinct shapes are used");
        }

        return problems;
    }
}
