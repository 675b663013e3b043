/*
 * Checks the level tables and templates as data, without playing a level. The facts read the
 * instance that LevelsShipped.Get caches, so a test that changed a row would change it for the
 * others too. Story row i, template Story[i] and level number i + 1 belong together, and the
 * positional lookups below depend on that; the row-rule fact pins the ids and the template fact
 * pins the names. The first facts check counts, per-row rules and the fit of rows to templates.
 * The later ones compare averages, neighbours and first appearances along the campaign.
 */
namespace Marbles.Game.Tests.Content;

/// <summary>
/// The shipped levels as a player meets them: every table row keeps the table rules and suits its template,
/// each chapter has its forty levels and its look, and the campaign brings new things in one at a time while
/// it gets harder.
/// </summary>
public sealed class LevelContentTests
{
    /// <summary>
    /// Times PerChapter this gives the 280 rows the main table must hold. Themes is indexed by
    /// chapter, so it needs one entry for each.
    /// </summary>
    private const int Chapters = 7;
    /// <summary>
    /// LevelsWonByAutoPlayer cuts the chapters with its own literal 40, so a new chapter size has
    /// to be changed there as well.
    /// </summary>
    private const int PerChapter = 40;

    /// <summary>The chapter looks, in chapter order, as the level scene names them for the art's themes.</summary>
    private static readonly string[] Themes = { "chapter1", "chapter2", "chapter3", "chapter4", "chapter5", "chapter6", "chapter7" };

    /// <summary>Only the tutorial and the first level have the free pull-back zone (it never lets a level be lost).</summary>
    private static readonly string[] EndZoneLevels = { "Level 0", "Level 1" };

    private static LevelsShipped Shipped => LevelsShipped.Get();

    /// <summary>
    /// Zero-based: Rows[0] is level 1, so an index found here is one below the level number.
    /// </summary>
    private static List<LevelData> Rows => Shipped.Data.levelData;

    /// <summary>
    /// Takes a zero-based chapter: Chapter(1) skips 40 rows and yields levels 41 to 80. A table
    /// that is too short gives a short or empty sequence, not an exception, which is why the total
    /// count has its own check.
    /// </summary>
    private static IEnumerable<LevelData> Chapter(int c) => Rows.Skip(c * PerChapter).Take(PerChapter);

    /// <summary>
    /// A range counts as present when it holds exactly two numbers; an empty array means the row
    /// does not have that ball kind.
    /// </summary>
    private static bool Has(int[] range) => range.Length == 2;

    [Fact]
    public void Every_table_loads_whole_and_cleanly()
    {
        GameData d = Shipped.Data;

        // Holds messages logged at error level or above while tables and templates were loading,
        // so a failure here shows the reader's own words before any count is compared.
        Assert.Empty(Shipped.Errors);
        Assert.Equal(Chapters * PerChapter, d.levelData.Count);
        // FileRows counts the lines of the raw text without the table reader, so a row the reader
        // drops without logging shows up as a difference.
        Assert.Equal(LevelsShipped.FileRows("LevelData"), d.levelData.Count);
        Assert.Equal(LevelsShipped.FileRows("LevelData1"), d.levelData1.Count);
        Assert.Equal(LevelsShipped.FileRows("LevelData2"), d.levelData2.Count);
        // The comparison of the alternative sets indexes both by the first forty story rows and
        // would run past the end of a shorter one.
        Assert.True(d.levelData1.Count >= PerChapter && d.levelData2.Count >= PerChapter, "each alternative set covers a chapter");
        Assert.Equal(6, d.levelEndlessData.Count);
        Assert.Equal(LevelsShipped.FileRows("EndlessLevelData"), d.levelEndlessData.Count);
        Assert.Equal(LevelsShipped.FileRows("EndlessLevelDiffData"), d.endlessLevelDiffData.Count);
        Assert.NotEmpty(d.levelGuideData.levelColorList1);
    }

    [Fact]
    public void Every_row_keeps_the_table_rules()
    {
        GameData d = Shipped.Data;
        // Problems are collected over all tables and asserted once at the end, so one run lists
        // each bad row and not just the first.
        var problems = new List<string>();
        problems.AddRange(LevelTemplateCheck.RowProblems(d.levelGuideData, LevelTableKind.Tutorial, "level0"));
        foreach ((string name, List<LevelData> rows) in new[] { ("LevelData", d.levelData), ("LevelData1", d.levelData1), ("LevelData2", d.levelData2) })
        {
            for (int i = 0; i < rows.Count; i++)
            {
                problems.AddRange(LevelTemplateCheck.RowProblems(rows[i], LevelTableKind.Story, name + " row " + LevelsShipped.Number(i + 1)));
            }
        }

        for (int i = 0; i < d.levelEndlessData.Count; i++)
        {
            problems.AddRange(LevelTemplateCheck.RowProblems(d.levelEndlessData[i], LevelTableKind.Endless, "EndlessLevelData row " + LevelsShipped.Number(i + 1)));
        }

        for (int i = 0; i < d.endlessLevelDiffData.Count; i++)
        {
            problems.AddRange(LevelTemplateCheck.DifficultyProblems(d.endlessLevelDiffData[i], "EndlessLevelDiffData row " + LevelsShipped.Number(i + 1)));
        }

        Assert.Empty(problems);
        // Demands the ids 1, 2, 3 and so on in row order, so a gap, a duplicate or a swap fails.
        // Code that finds a row's template through Story[levelId - 1] relies on this.
        Assert.Equal(Enumerable.Range(1, Rows.Count), Rows.Select(r => r.levelId));
    }

    [Fact]
    public void Every_level_has_a_template_that_fits_the_view_and_suits_its_row()
    {
        GameData d = Shipped.Data;
        var problems = new List<string>();
        // A missing or misnamed template is reported and ends the check of that row, because the
        // checks after it need the right template. A template is null when no asset exists at its
        // path.
        void Check(LevelData row, LevelTemplate? t, string expected)
        {
            if (t == null || t.name != expected)
            {
                problems.Add(expected + ": no template of that name");
                return;
            }

            problems.AddRange(LevelTemplateCheck.Problems(t));
            // The last argument is true just for the names in EndZoneLevels, which lets those two
            // levels have the pull-back zone.
            problems.AddRange(LevelTemplateCheck.FitProblems(row, t, expected, EndZoneLevels.Contains(t.name)));
        }

        Check(d.levelGuideData, Shipped.Tutorial, "Level 0");
        for (int i = 0; i < Rows.Count; i++)
        {
            Check(Rows[i], Shipped.Story[i], "Level " + LevelsShipped.Number(i + 1));
            foreach (List<LevelData> alternative in new[] { d.levelData1, d.levelData2 })
            {
                // Alternative rows have no templates of their own and are checked against the
                // story template at the same index. The sets may be shorter than the story, and a
                // missing story template has already been reported by Check.
                if (i < alternative.Count && Shipped.Story[i] != null)
                {
                    problems.AddRange(LevelTemplateCheck.FitProblems(alternative[i], Shipped.Story[i]!, "alternative row " + LevelsShipped.Number(i + 1), EndZoneLevels.Contains(Shipped.Story[i]!.name)));
                }
            }
        }

        for (int i = 0; i < d.levelEndlessData.Count; i++)
        {
            Check(d.levelEndlessData[i], Shipped.Endless[i], "EndlessLevel " + LevelsShipped.Number(i + 1));
        }

        Assert.Empty(problems);
    }

    [Fact]
    public void Each_chapter_has_forty_levels_in_its_own_look()
    {
        for (int c = 0; c < Chapters; c++)
        {
            // Comparing the distinct themes with a one-element array proves two things at once:
            // the forty levels share one theme, and it is the theme of this chapter.
            var looks = Shipped.Story.Skip(c * PerChapter).Take(PerChapter).Select(t => t!.theme).Distinct().ToList();
            Assert.Equal(new[] { Themes[c] }, looks);
            // The road texture must follow the theme on each track, so a level of the third
            // chapter uses "road_chapter3".
            Assert.All(Shipped.Story.Skip(c * PerChapter).Take(PerChapter), t => Assert.All(t!.tracks, x => Assert.Equal("road_" + Themes[c], x.texture)));
        }

        // The level scene draws each chapter's name as its own art theme, for the ground and the road alike.
        Assert.Equal(Enumerable.Range(0, Chapters), Themes.Select(GameSceneBuilderArt.ThemeOf));
        Assert.Equal(Enumerable.Range(0, Chapters), Themes.Select(t => GameSceneBuilderArt.ThemeOf("road_" + t)));
        Assert.Equal(Themes[0], Shipped.Tutorial!.theme);
        // The six endless maps take the looks of the first six chapters, in order.
        Assert.Equal(Themes.Take(6), Shipped.Endless.Select(t => t!.theme));
    }

    [Fact]
    public void Neighbouring_levels_never_share_a_shape_and_the_library_is_used_widely()
    {
        var shapes = Shipped.Story.Select(t => LevelsShipped.Shape(t!)).ToList();

        // Shape returns an empty string when the description names no shape. Ruling that out first
        // keeps two unnamed neighbours from being reported as sharing a shape.
        Assert.DoesNotContain("", shapes);
        for (int i = 1; i < shapes.Count; i++)
        {
            // Index i is the later level of the pair, so its number is i + 1: at i = 1 the message
            // names levels 1 and 2.
            Assert.True(shapes[i] != shapes[i - 1], "levels " + LevelsShipped.Number(i) + " and " + LevelsShipped.Number(i + 1) + " are both " + shapes[i]);
        }

        Assert.True(shapes.Distinct().Count() >= 40, "distinct shapes: " + shapes.Distinct().Count());
    }

    [Fact]
    public void The_first_levels_are_short_and_forgiving()
    {
        foreach (LevelData r in Rows.Take(8))
        {
            // Counts different colours, so a colour listed twice in the row counts once.
            Assert.Equal(3, r.levelColorList1.Distinct().Count());
            Assert.Equal(0, r.gameMode);
            Assert.Equal(0, r.gamePlayMode);
            Assert.False(Has(r.iceBallRange) || Has(r.cirrusBallRange) || Has(r.kissBallRange));
            Assert.True(r.ballNum <= 30, "level " + r.levelId + " has " + r.ballNum + " balls");
        }

        // A level without zones passes too, since All is true for an empty list; what is ruled out
        // is a zone of another kind.
        Assert.True(Shipped.Story.Take(8).All(t => t!.tracks.Count == 1 && t.zones.All(z => z.kind is LevelZoneKind.End)));
    }

    [Fact]
    public void Chains_grow_longer_faster_and_more_colourful_from_chapter_to_chapter()
    {
        // Rows with gameMode 3, the bosses, are left out so they do not distort a chapter's mean.
        // Average throws on an empty sequence, so a chapter needs at least one other row.
        static float Mean(IEnumerable<LevelData> rows, Func<LevelData, float> f) => rows.Where(r => r.gameMode != 3).Average(f);
        // The ball number counts for each track: 30 balls on a level with two tracks weigh as 60.
        static float Balls(LevelData r) => r.ballNum * Shipped.Story[r.levelId - 1]!.tracks.Count;
        for (int c = 1; c < Chapters; c++)
        {
            Assert.True(Mean(Chapter(c), r => r.BaseSpeed) > Mean(Chapter(c - 1), r => r.BaseSpeed), "speed rises into chapter " + (c + 1));
            Assert.True(Mean(Chapter(c), Balls) > Mean(Chapter(c - 1), Balls), "chains grow into chapter " + (c + 1));
            // Colours may stay level between chapters, unlike speed, chain length and finish zone,
            // which must strictly rise.
            Assert.True(Mean(Chapter(c), r => r.levelColorList1.Length) >= Mean(Chapter(c - 1), r => r.levelColorList1.Length), "colours into chapter " + (c + 1));
            Assert.True(Mean(Chapter(c), r => r.slowdownProgressPer) > Mean(Chapter(c - 1), r => r.slowdownProgressPer), "the finish zone tightens into chapter " + (c + 1));
        }

        Assert.Equal(6, Chapter(Chapters - 1).Max(r => r.levelColorList1.Length));
    }

    [Fact]
    public void Special_balls_arrive_one_kind_at_a_time()
    {
        // Gives -1 when no row has the kind. Since -1 / 40 is 0 in integer division, a missing
        // kind still fails the checks for chapters 1, 2 and 3 below.
        int First(Func<LevelData, bool> has) => Rows.FindIndex(r => has(r));
        int ice = First(r => Has(r.iceBallRange));
        int vine = First(r => Has(r.cirrusBallRange));
        int kiss = First(r => Has(r.kissBallRange));

        // Integer division turns a row index into a zero-based chapter: 40 to 79 give 1, the
        // second chapter. Ice needs no check for coming alone, because vines and kiss bugs first
        // appear in later chapters.
        Assert.Equal(1, ice / PerChapter);
        Assert.Equal(2, vine / PerChapter);
        Assert.Equal(3, kiss / PerChapter);
        Assert.False(Has(Rows[vine].iceBallRange) || Has(Rows[vine].kissBallRange), "vines come alone at first");
        Assert.False(Has(Rows[kiss].iceBallRange) || Has(Rows[kiss].cirrusBallRange), "kiss bugs come alone at first");
        Assert.Contains(Chapter(Chapters - 1), r => Has(r.iceBallRange) && Has(r.cirrusBallRange) && Has(r.kissBallRange));
    }

    [Fact]
    public void Modes_and_track_features_appear_in_the_course_of_the_chapters()
    {
        // Returns a zero-based index and throws when no level matches.
        int FirstLevel(Func<int, bool> has) => Enumerable.Range(0, Rows.Count).First(has);
        bool Zone(int i, LevelZoneKind k) => Shipped.Story[i]!.zones.Exists(z => z.kind == k);

        int scarab = FirstLevel(i => Rows[i].gamePlayMode == 1);
        int time = FirstLevel(i => Rows[i].gamePlayMode == 2);
        // The bounds are indexes, so 20 to 39 mean levels 21 to 40, the second half of the first
        // chapter.
        Assert.InRange(scarab, PerChapter / 2, PerChapter - 1);
        Assert.InRange(time, PerChapter / 2, PerChapter - 1);
        // Starts at index 8, level 9, because the eight opening levels are kept plain.
        Assert.InRange(FirstLevel(i => Rows[i].gameMode == 1), 8, PerChapter - 1);
        Assert.InRange(FirstLevel(i => Shipped.Story[i]!.tracks.Count == 2), 8, PerChapter - 1);
        Assert.InRange(FirstLevel(i => Zone(i, LevelZoneKind.Bridge)), 8, PerChapter - 1);
        Assert.InRange(FirstLevel(i => Zone(i, LevelZoneKind.Cover)), 8, PerChapter - 1);
        for (int c = 0; c < Chapters; c++)
        {
            var chapter = Chapter(c).ToList();
            Assert.Equal(3, chapter[^1].gameMode);
            Assert.Contains(chapter, r => r.isHard == 1);
            Assert.Contains(chapter, r => r.gameMode == 1);
            // The first chapter is already covered: the range checks above place both modes inside
            // it.
            if (c > 0)
            {
                Assert.Contains(chapter, r => r.gamePlayMode == 1);
                Assert.Contains(chapter, r => r.gamePlayMode == 2);
            }
        }

        // Each chapter's last level has gameMode 3, which makes seven, so an eighth such row must
        // lie elsewhere.
        Assert.True(Rows.Count(r => r.gameMode == 3) > Chapters, "bosses also come between the chapter ends");
    }

    [Fact]
    public void Harder_rows_are_marked_and_the_alternative_sets_are_easier_and_harder()
    {
        GameData d = Shipped.Data;
        for (int c = 0; c < Chapters; c++)
        {
            var hard = Chapter(c).Where(r => r.isHard == 1).ToList();
            // Compares hard rows with ordinary ones, leaving out unmarked boss rows.
            var others = Chapter(c).Where(r => r.isHard == 0 && r.gameMode != 3).ToList();
            // Also guarantees that the averages of the hard rows below have something to work on.
            Assert.InRange(hard.Count, 3, 6);
            Assert.True(hard.Average(r => r.levelColorList1.Length) >= others.Average(r => r.levelColorList1.Length), "hard levels of chapter " + (c + 1) + " have no fewer colours");
            Assert.True(hard.Average(r => r.slowdownProgressPer) > others.Average(r => r.slowdownProgressPer), "hard levels of chapter " + (c + 1) + " have tighter finish zones");
        }

        var main = Rows.Take(PerChapter).ToList();
        Assert.True(d.levelData1.Take(PerChapter).Average(r => r.BaseSpeed) < main.Average(r => r.BaseSpeed));
        Assert.True(d.levelData1.Take(PerChapter).Average(r => r.ballNum) < main.Average(r => r.ballNum));
        Assert.True(d.levelData2.Take(PerChapter).Average(r => r.BaseSpeed) > main.Average(r => r.BaseSpeed));
        Assert.True(d.levelData2.Take(PerChapter).Average(r => r.ballNum) > main.Average(r => r.ballNum));
        for (int i = 0; i < PerChapter; i++)
        {
            // Row i of a set stands in for story level i + 1, so it may change speed and ball
            // number but must keep the mode.
            Assert.Equal(main[i].gameMode, d.levelData1[i].gameMode);
            Assert.Equal(main[i].gameMode, d.levelData2[i].gameMode);
            Assert.Equal(main[i].gamePlayMode, d.levelData2[i].gamePlayMode);
        }
    }

    [Fact]
    public void Endless_maps_open_with_stars_and_their_steps_rise_with_the_score()
    {
        GameData d = Shipped.Data;
        List<LevelData> maps = d.levelEndlessData;

        Assert.Equal(0, maps[0].levelDifficulty);
        Assert.True(maps.Zip(maps.Skip(1)).All(p => p.Second.levelDifficulty > p.First.levelDifficulty), "later maps need more stars");
        // Allows five stars for each of the other maps: with six maps the limit is 5 * 5 = 25.
        Assert.True(maps.Last().levelDifficulty <= 5 * (maps.Count - 1), "the last map can be opened with the stars of the others");
        Assert.True(maps.Zip(maps.Skip(1)).All(p => p.Second.winEndlessScores[4] > p.First.winEndlessScores[4]), "later maps need higher scores");

        List<EndlessLevelDifficultyData> steps = d.endlessLevelDiffData;
        Assert.Equal(0, steps[0].score);
        // Zip pairs each step with the next one, so a single equal or falling score or speed
        // fails.
        Assert.True(steps.Zip(steps.Skip(1)).All(p => p.Second.score > p.First.score && p.Second.baseSpeed > p.First.baseSpeed), "steps rise in score and speed");
        Assert.True(steps.Last().levelColorList1.Length > steps[0].levelColorList1.Length);
        Assert.True(Has(steps.Last().iceBallRange) && Has(steps.Last().cirrusBallRange) && Has(steps.Last().kissBallRange));
    }

    /// <summary>
    /// The expected values are level numbers, one above the indexes 3 and 6. The whole list is
    /// compared, so an extra row with no start balls fails just as a missing one does.
    /// </summary>
    [Fact]
    public void Levels_whose_first_line_starts_with_no_start_balls_are_the_guide_levels()
    {
        // The level-start guide pages of level indexes 3 and 6 wait until the first line's start balls are 0.
        Assert.Equal(new[] { 4, 7 }, Rows.Where(r => r.StartBalls == 0).Select(r => r.levelId));
    }
}
