/*
 * Feeds small tab-separated tables to GameData and checks the fields they fill, the errors they
 * log and how much of a table is kept after a bad row. Text is placed with Assets.SetOverride
 * under the table's path, and the GameData constructor then reads it, so the override has to come
 * first. For story levels, LevelRow builds one valid row and LoadStory adds the header and
 * constructs the data. In the logged messages rows count from 1 after the header, while columns
 * count from 0.
 */
using Marbles.Engine;
using Marbles.Game;

namespace Marbles.Game.Tests.Startup;

[Collection(GameStateCollection.Name)]
public sealed class TableReaderTests : IDisposable
{
    /// <summary>
    /// Names only three columns although the rows have 41, so the header line cannot serve to check
    /// the width of a row.
    /// </summary>
    private const string LevelHeader = "levelId\tcolors\tdiff";
    private readonly GameState state = new();

    public void Dispose() => state.Dispose();

    /// <summary>A story-level row with all 41 columns; the named cells can be replaced.</summary>
    internal static string LevelRow(int id, string colours = "0,1-2,3", string column9 = "15", string speed = "0.2")
    {
        var c = new string[41];
        // Starts with "0" in each cell, so that the row is valid before the cells with a checked
        // value are filled in.
        for (int i = 0; i < c.Length; i++)
        {
            c[i] = "0";
        }

        c[0] = id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        c[1] = colours;
        c[5] = "100";
        c[6] = "200";
        c[7] = "300";
        c[8] = "40";
        c[9] = column9;
        c[10] = "50";
        c[11] = "50";
        c[17] = speed;
        // Number lists inside a cell are joined by underscores here, unlike the commas and dash of
        // column 1.
        c[26] = "2_4";
        c[27] = "60_30_10";
        c[33] = "0.1";
        c[34] = "0.5";
        c[35] = "0.3";
        // The last column gets a value other than 0, so a row that is cut short or shifted shows
        // up in the checks.
        c[40] = "-1";
        return string.Join('\t', c);
    }

    private static GameData LoadStory(params string[] rows)
    {
        // No line feed follows the last row. Tests of line ends add their own.
        Assets.SetOverride("Datas/LevelData", LevelHeader + "\n" + string.Join("\n", rows));
        return new GameData();
    }

    [Fact]
    public void Colour_column_splits_into_two_chains_and_every_column_lands_in_its_field()
    {
        LevelData d = Assert.Single(LoadStory(LevelRow(7, colours: "0,1-2,3")).levelData);

        // The dash separates the chains and commas separate the colours within one: "0,1-2,3"
        // gives 0 and 1, then 2 and 3.
        Assert.Equal(new[] { 0, 1 }, d.levelColorList1);
        Assert.Equal(new[] { 2, 3 }, d.levelColorList2);
        Assert.Equal(7, d.levelId);
        Assert.Equal(new[] { 100, 200, 300 }, new[] { d.star1, d.star2, d.star3 });
        Assert.Equal(40, d.ballNum);
        // Seven values from columns 10 to 16: the two cells set to 50, then five left at 0. Column
        // 17 is already the speed.
        Assert.Equal(new[] { 50, 50, 0, 0, 0, 0, 0 }, d.continueSameBallPer);
        Assert.Equal(0.2f, d.BaseSpeed);
        Assert.Equal(new[] { 2, 4 }, d.iceBallRange);
        Assert.Equal(new[] { 60, 30, 10 }, d.iceBallLvPercent);
        Assert.Equal((0.1f, 0.5f, 0.3f), (d.fastPushStartPer, d.fastPushSpeed, d.fastPushEndPer));
        Assert.Equal(-1, d.delayOtherBall);
        Assert.Empty(state.Errors);
    }

    /// <summary>
    /// Four ways to be malformed: no dash, nothing after the dash, nothing before it, and an empty
    /// item between two commas.
    /// </summary>
    [Theory]
    [InlineData("0,1")]
    [InlineData("0,1-")]
    [InlineData("-2,3")]
    [InlineData("0,,1-2")]
    public void A_bad_colour_column_stops_the_table_at_that_row_and_is_logged(string colours)
    {
        // The bad row stands between two good ones, so that stopping at it can be told from merely
        // skipping it, which would also load level 3.
        GameData data = LoadStory(LevelRow(1), LevelRow(2, colours: colours), LevelRow(3));

        // Rows before the bad one stay; the rest of the table is not loaded, the other tables still are.
        Assert.Equal(new[] { 1 }, data.levelData.Select(l => l.levelId));
        Assert.Contains(state.Errors, e => e.Contains("LevelData row 2", StringComparison.Ordinal) && e.Contains("column 1", StringComparison.Ordinal));
        Assert.Equal(15, data.signData.Count);
    }

    /// <summary>
    /// The stored value is (100 - column) / 100: 80 gives 0.2, 12.5 gives 0.875, and 0 gives the
    /// whole track, 1.
    /// </summary>
    [Theory]
    [InlineData("80", 0.2f)]
    [InlineData("0", 1.0f)]
    [InlineData("15", 0.85f)]
    [InlineData("12.5", 0.875f)]
    public void Column_9_is_the_finish_zone_in_percent_stored_as_a_track_fraction(string column9, float expected)
    {
        LevelData d = Assert.Single(LoadStory(LevelRow(1, column9: column9)).levelData);
        Assert.Equal(expected, d.slowdownProgressPer, 5);
    }

    [Fact]
    public void Blank_lines_at_the_end_are_ignored_but_a_blank_line_in_the_middle_stops_the_load()
    {
        Assert.Equal(2, LoadStory(LevelRow(1), LevelRow(2) + "\n\n\n").levelData.Count);
        Assert.Empty(state.Errors);

        // The empty string becomes a blank line between the two levels. It counts as row 2 and
        // ends the load there, so level 3 is missing.
        GameData broken = LoadStory(LevelRow(1), string.Empty, LevelRow(3));
        Assert.Single(broken.levelData);
        Assert.Contains(state.Errors, e => e.Contains("LevelData row 2", StringComparison.Ordinal));
    }

    [Fact]
    public void Crlf_line_ends_load_the_same_values_as_lf()
    {
        // Built with line feeds and then converted, so that nothing but the line ends differs from
        // an ordinary table.
        string lf = LevelHeader + "\n" + LevelRow(1, speed: "0.25") + "\n" + LevelRow(2, column9: "80");
        Assets.SetOverride("Datas/LevelData", lf.Replace("\n", "\r\n", StringComparison.Ordinal) + "\r\n");
        var data = new GameData();

        Assert.Equal(new[] { 1, 2 }, data.levelData.Select(l => l.levelId));
        Assert.Equal(0.25f, data.levelData[0].BaseSpeed);
        Assert.Equal(-1, data.levelData[1].delayOtherBall); // last column, just before the carriage return
        Assert.Empty(state.Errors);
    }

    [Fact]
    public void Splitting_keeps_a_carriage_return_on_its_line_and_drops_the_trailing_line_feed()
    {
        // Only the ends of the whole text are trimmed. A carriage return inside it stays on its
        // line, so whatever reads the last column has to cope with it.
        Assert.Equal(new[] { "a\r", "b" }, MyTools.splitTxt("a\r\nb\n"));
        Assert.Equal(new[] { "x" }, MyTools.splitTxt("  x \n\n"));
    }

    [Fact]
    public void Decimals_read_the_same_under_a_comma_culture()
    {
        System.Globalization.CultureInfo before = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German number format uses the comma for decimals and the dot for grouping, so
            // parsing "0.25" by the current culture would give 25.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal(0.25f, Assert.Single(LoadStory(LevelRow(1, speed: "0.25")).levelData).BaseSpeed);
        }
        finally
        {
            // The culture belongs to the thread, and later tests may run on the same one.
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void Sign_amounts_are_cut_to_the_kinds_and_too_few_amounts_stop_the_table()
    {
        // Row 2 has one kind and two amounts, so the 7 is dropped. Row 3 has two kinds and one
        // amount, which stops the table, so the valid row 4 is not loaded and two entries remain.
        Assets.SetOverride("Datas/SignData", "day\tkinds\tamounts\n1\t6,0\t100,1\n2\t-1\t50,7\n3\t6,0\t100\n4\t1\t1");
        var data = new GameData();

        Assert.Equal(2, data.signData.Count);
        Assert.Equal(new[] { 6, 0 }, data.signData[0].resType);
        Assert.Equal(new[] { 100, 1 }, data.signData[0].resNum);
        Assert.Equal(new[] { 50 }, data.signData[1].resNum);
        Assert.Contains(state.Errors, e => e.Contains("SignData row 3", StringComparison.Ordinal));
    }

    [Fact]
    public void Skills_take_two_columns_each_and_a_short_row_adds_no_level_to_any_skill()
    {
        // Each skill takes an addition and a price: columns 0 and 1 for the first, 2 and 3 for the
        // second, 4 and 5 for the third. The last row would suffice for the first skill alone, yet
        // it must add to none, or the lists would differ in length.
        Assets.SetOverride("Datas/YangchengData", "h\n0\t100\t1\t200\t2\t300\n5\t150\t6\t250\t7.5\t350\n9\t9\t9");
        var data = new GameData();

        Assert.Equal(3, data.yangchengData.Count);
        Assert.Equal(new[] { 2f, 7.5f }, data.yangchengData[2].additionPer);
        Assert.Equal(new[] { 200, 250 }, data.yangchengData[1].price);
        Assert.All(data.yangchengData, s => Assert.Equal(2, s.price.Count));
    }

    [Fact]
    public void The_wheel_odds_use_row_1_only_and_the_tutorial_reads_columns_0_to_32()
    {
        // The second row holds other numbers, so reading it as well, or instead, would show.
        Assets.SetOverride("Datas/Awheels/awheelOdds", "h\n10\t10\t10\t10\t10\t10\t10\t10\t10\t10\n1\t2\t3\t4\t5\t6\t7\t8\t9\t10");
        // Keeps columns 0 to 32, which cuts off the push values in 33 to 35 and the delay in 40.
        // The full row with id 99 after it must be ignored.
        string tutorial = string.Join('\t', LevelRow(0).Split('\t').Take(33));
        Assets.SetOverride("Datas/level0", "h\n" + tutorial + "\n" + LevelRow(99));
        var data = new GameData();

        Assert.Equal(Enumerable.Repeat(10, 10), Assert.Single(GameData.awheelOddsList).odds);
        Assert.Equal(0, data.levelGuideData.levelId);
        Assert.Equal(new[] { 2, 4 }, data.levelGuideData.iceBallRange);
        // These differ from the 0.1, 0.5 and 0.3 that LevelRow writes, since the tutorial does not
        // take them from its row.
        Assert.Equal((0.15f, 0.2f, 0.4f), (data.levelGuideData.fastPushStartPer, data.levelGuideData.fastPushSpeed, data.levelGuideData.fastPushEndPer));
        Assert.Equal(0, data.levelGuideData.delayOtherBall);
        Assert.Empty(state.Errors);
    }

    [Fact]
    public void A_missing_table_reads_as_empty_text_with_a_log_line()
    {
        // The caller passes the bare name. The folder is put in front by the loader, as the logged
        // path shows, and a missing table does not throw.
        Assert.Equal(string.Empty, MyTools.loadTxt("NoSuchTable"));
        Assert.Contains(state.Errors, e => e.Contains("Datas/NoSuchTable", StringComparison.Ordinal));
    }
}
