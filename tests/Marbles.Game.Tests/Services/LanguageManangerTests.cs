/*
 * Tests the language table behind LanguageMananger, a static list of nine dictionaries, one per
 * language, filled from a tab-separated asset. The table is read on the first lookup, so a test
 * replaces the asset through LanguageWorld before it calls getText; replacing it later has no
 * effect until loadData is called. Bad rows and missing keys do not throw: they are logged to the
 * world's error list, and a lookup that fails returns the key itself.
 */
using Marbles.Engine;
using Marbles.Game.Tests.Startup;

namespace Marbles.Game.Tests.Services;

[Collection(GameStateCollection.Name)]
public sealed class LanguageManangerTests : IDisposable
{
    private readonly LanguageWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Field 0 of a line is the key, so language k reads field k + 1. Row appends k to the word,
    /// which makes language 2 find "hello2" in the fourth field.
    /// </summary>
    [Theory]
    [InlineData(0, "hello0")]
    [InlineData(1, "hello1")]
    [InlineData(2, "hello2")] // zhtw is the third text column
    [InlineData(8, "hello8")]
    public void Column_k_of_a_line_is_the_text_of_language_k_minus_one(int language, string expected)
    {
        LanguageWorld.UseRows(LanguageWorld.Row("key_hello", "hello"));

        Assert.Equal(expected, LanguageMananger.getText(language, "key_hello"));
    }

    [Fact]
    public void The_table_is_read_on_the_first_lookup_only_and_follows_the_players_language()
    {
        LanguageWorld.UseRows(LanguageWorld.Row("key_a", "a"));
        // Shows that building the world and replacing the asset load nothing by themselves. German
        // is language 4, hence "a4" after the first lookup.
        Assert.Empty(LanguageMananger.languageDict);

        GameBean.gameLanguage = Language.german;
        Assert.Equal("a4", LanguageMananger.getText("key_a"));
        Assert.Equal(9, LanguageMananger.languageDict.Count);

        // A changed asset is not read again: the table is loaded once per run.
        LanguageWorld.UseRows(LanguageWorld.Row("key_a", "changed"));
        Assert.Equal("a4", LanguageMananger.getText("key_a"));
        LanguageMananger.loadData();
        Assert.Equal("changed4", LanguageMananger.getText("key_a"));
    }

    [Fact]
    public void Whole_text_trimmed_header_skipped_extra_columns_ignored_and_a_carriage_return_kept_on_the_last_text()
    {
        // Row already fills the key and nine texts, so these two fields lie beyond the last
        // language and must not disturb language 8.
        string extra = LanguageWorld.Row("key_extra", "e") + "\tcolumn ten\tcolumn eleven";
        string crlf = LanguageWorld.Row("key_crlf", "c") + "\r";
        // Trimming applies to the whole text, not to each line: it drops the blank start, so the
        // header is really the first line, and the blank end after key_last. Lines are split at
        // the line feed alone, so the carriage return in the middle row stays attached to its last
        // field and shows only in language 8.
        LanguageWorld.UseTable("  \n" + LanguageWorld.Header + "\n" + extra + "\n" + crlf + "\n" + LanguageWorld.Row("key_last", "l") + "\n\n  ");

        Assert.Equal("e8", LanguageMananger.getText(8, "key_extra"));
        Assert.Equal("c8\r", LanguageMananger.getText(8, "key_crlf"));
        Assert.Equal("c1", LanguageMananger.getText(1, "key_crlf"));
        Assert.Equal("l8", LanguageMananger.getText(8, "key_last"));
        Assert.False(LanguageMananger.languageDict[1].ContainsKey("key"), "the header is not a row");
    }

    [Fact]
    public void Placeholders_and_backslash_n_are_kept_for_the_caller_who_may_turn_it_into_a_line_break()
    {
        // The doubled backslash puts the two characters backslash and n into the table. A real
        // line feed there would cut the row in two.
        LanguageWorld.UseRows("key_p\t~ und |\\nzwei\t~ and |\\ntwo\tx\tx\tx\tx\tx\tx\tx");

        string text = LanguageMananger.getText(1, "key_p");
        Assert.Equal("~ and |\\ntwo", text);
        Assert.Equal("~ and |\ntwo", LanguageMananger.WithLineBreaks(text));
    }

    [Fact]
    public void A_table_of_only_the_header_loads_nine_empty_dictionaries_and_every_lookup_shows_its_key()
    {
        LanguageWorld.UseTable(LanguageWorld.Header);

        // The lookup has to come before the count, since it is what triggers the load.
        Assert.Equal("key_anything", LanguageMananger.getText(1, "key_anything"));
        Assert.Equal(9, LanguageMananger.languageDict.Count);
        Assert.All(LanguageMananger.languageDict, d => Assert.Empty(d));
    }

    [Fact]
    public void A_missing_key_shows_the_key_itself_and_is_logged_once_per_language()
    {
        LanguageWorld.UseRows(LanguageWorld.Row("key_a", "a"));

        string first = LanguageMananger.getText(1, "key_missing");
        string again = LanguageMananger.getText(1, "key_missing");
        LanguageMananger.getText(3, "key_missing");

        Assert.Equal("key_missing", first);
        Assert.Equal("key_missing", again);
        // Three misses give two log lines: one for the two lookups in language 1 and one for
        // language 3.
        Assert.Equal(2, world.State.Errors.Count(m => m.Contains("key_missing", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_missing_asset_or_a_language_outside_the_nine_shows_keys_without_failing()
    {
        // Assets.Root is static, so it is put back in the finally block even when a check fails,
        // before the temporary directory is removed. That delete is not recursive and would throw
        // if anything had been written there.
        string root = Assets.Root;
        string empty = Directory.CreateTempSubdirectory("marbles-no-assets").FullName;
        try
        {
            Assets.Root = empty;
            Assert.Equal("key_a", LanguageMananger.getText(1, "key_a"));
            Assert.Equal("key_a", LanguageMananger.getText(12, "key_a"));
            Assert.Equal(string.Empty, LanguageMananger.getText(1, null!));
            Assert.Contains(world.State.Errors, m => m.Contains("LanguageData", StringComparison.Ordinal));
        }
        finally
        {
            Assets.Root = root;
            Directory.Delete(empty);
        }
    }

    [Fact]
    public void A_short_line_and_a_repeated_key_are_logged_and_skipped_and_the_other_lines_still_load()
    {
        LanguageWorld.UseRows(
            LanguageWorld.Row("key_a", "a"),
            "key_short\tonly\ttwo",
            LanguageWorld.Row("key_a", "again"),
            LanguageWorld.Row("key_b", "b"));

        Assert.Equal("a1", LanguageMananger.getText(1, "key_a"));
        Assert.Equal("b1", LanguageMananger.getText(1, "key_b"));
        Assert.Equal("key_short", LanguageMananger.getText(1, "key_short"));
        Assert.Contains(world.State.Errors, m => m.Contains("line 3", StringComparison.Ordinal) && m.Contains("key_short", StringComparison.Ordinal));
        Assert.Contains(world.State.Errors, m => m.Contains("line 4", StringComparison.Ordinal) && m.Contains("key_a", StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_table_loads_without_a_complaint_and_answers_in_every_language()
    {
        // No override is set here, so this reads the real asset. A missing text would come back as
        // its key, so any answer other than "key_ok" proves the entry exists.
        LanguageMananger.loadData();

        Assert.Empty(world.State.Errors);
        for (int lang = 0; lang < 9; lang++)
        {
            Assert.NotEqual("key_ok", LanguageMananger.getText(lang, "key_ok"));
        }

        Assert.Equal("OK", LanguageMananger.getText((int)Language.english, "key_ok"));
    }

    [Fact]
    public void The_instance_is_made_once_and_rebuilds_the_data_tables_with_it()
    {
        // Reading the instance is enough to fill the nine dictionaries and create GameData; no
        // getText call comes first.
        LanguageMananger a = LanguageMananger.instance;

        Assert.Same(a, LanguageMananger.instance);
        Assert.True(GameData.HasInstance);
        Assert.Equal(9, LanguageMananger.languageDict.Count);
    }
}
