/*
 * Tests the real files of the repository, found by walking up from the test binaries to the folder
 * that holds Marbles.slnx. The layout tests read the raw text, because Parse silently drops short
 * rows and repeated keys; the other table tests share one parsed copy, loaded on first use. Key
 * checks gather names from source and JSON through Require, and the font check compares the texts
 * with what FontCoverage reads. Most checks collect their faults first, so one failing run lists
 * them together.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Marbles.Game.Tests.Content;

/// <summary>
/// Checks the language table as content: its layout, that every key the game asks for is
/// there in all nine languages, and that the bundled font can draw every character of it.
/// </summary>
public partial class LanguageTableTests
{
    /// <summary>
    /// The order is that of the table's columns: Languages[k] names texts[k] of a parsed row, which
    /// is column k + 1 of the file. The header test holds the two together.
    /// </summary>
    private static readonly string[] Languages =
        { "chinese", "english", "zhtw", "french", "german", "spanish", "turkish", "portuguese", "russian" };

    /// <summary>
    /// Lazy, so a missing repository root fails the test that needs it with a clear message instead
    /// of breaking the class's static set-up.
    /// </summary>
    private static readonly Lazy<string> RepoRoot = new(FindRepoRoot);

    private static readonly Lazy<Dictionary<string, string[]>> Table = new(() => Parse(ReadTableText()));

    private static string AssetsDir => Path.Combine(RepoRoot.Value, "assets");

    [Fact]
    public void Table_file_is_utf8_with_lf_line_ends_and_the_nine_language_header()
    {
        byte[] bytes = File.ReadAllBytes(TablePath());
        // The second argument makes invalid bytes throw instead of turning into replacement
        // characters. A byte order mark is not stripped here, so it would stick to "key" and fail
        // the header comparison.
        string text = new UTF8Encoding(false, true).GetString(bytes);

        Assert.DoesNotContain('\r', text);
        Assert.EndsWith("\n", text, StringComparison.Ordinal);
        // The reader trims the whole text; only the final line feed may go, or the last row loses text.
        Assert.Equal(text[..^1], text.Trim());

        string[] header = text[..text.IndexOf('\n', StringComparison.Ordinal)].Split('\t');
        Assert.Equal(new[] { "key" }.Concat(Languages), header);
    }

    [Fact]
    public void Every_row_has_a_key_and_nine_texts_and_no_key_repeats()
    {
        // Trimmed first, or the final line feed would add an empty last row and be reported as a
        // fault.
        string[] lines = ReadTableText().Trim().Split('\n');
        Assert.True(lines.Length > 1, "the language table has no rows");

        var seen = new HashSet<string>(StringComparer.Ordinal);
        var faults = new List<string>();
        for (int i = 1; i < lines.Length; i++)
        {
            string[] cols = lines[i].Split('\t');
            // Index 0 is the header, so i + 1 is the line number an editor shows.
            string where = "line " + (i + 1).ToString(CultureInfo.InvariantCulture);
            if (cols.Length != 10)
            {
                // Leaving the row here keeps the column reads below within bounds.
                faults.Add(where + ": " + cols.Length.ToString(CultureInfo.InvariantCulture) + " columns, want 10");
                continue;
            }

            if (!cols[0].StartsWith("key_", StringComparison.Ordinal) && !cols[0].StartsWith("iap_", StringComparison.Ordinal))
            {
                faults.Add(where + ": key '" + cols[0] + "' starts with neither key_ nor iap_");
            }

            if (!seen.Add(cols[0]))
            {
                faults.Add(where + ": key '" + cols[0] + "' occurs twice");
            }

            for (int k = 1; k < 10; k++)
            {
                if (string.IsNullOrWhiteSpace(cols[k]))
                {
                    faults.Add(where + ": '" + cols[0] + "' has no " + Languages[k - 1] + " text");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Placeholders_are_the_same_in_every_language()
    {
        // Callers replace "~" and "|"; a translation that drops or doubles one shows a raw
        // placeholder or loses the number.
        var faults = new List<string>();
        foreach ((string key, string[] texts) in Table.Value)
        {
            // Index 1 is English, the yardstick for the others. If the English text has one "~"
            // and the French two, the French text is listed.
            int tildes = texts[1].Count(c => c == '~');
            int bars = texts[1].Count(c => c == '|');
            for (int k = 0; k < texts.Length; k++)
            {
                if (texts[k].Count(c => c == '~') != tildes || texts[k].Count(c => c == '|') != bars)
                {
                    faults.Add(key + " (" + Languages[k] + "): " + texts[k]);
                }
            }
        }

        Assert.True(faults.Count == 0, "placeholders differ from English:\n" + string.Join("\n", faults));
    }

    [Fact]
    public void Every_key_named_in_the_source_and_the_data_assets_is_in_the_table()
    {
        // Sorted and free of repeats: a key used five times in one file gives one entry, and the
        // list reads the same on each run.
        var missing = new SortedSet<string>(StringComparer.Ordinal);

        foreach (string file in Directory.EnumerateFiles(Path.Combine(RepoRoot.Value, "src"), "*.cs", SearchOption.AllDirectories))
        {
            if (IsBuildOutput(file))
            {
                continue;
            }

            // Group 1 is the literal without its quotes.
            foreach (Match m in KeyLiteral().Matches(File.ReadAllText(file)))
            {
                Require(m.Groups[1].Value, Path.GetRelativePath(RepoRoot.Value, file), missing);
            }
        }

        foreach (string file in Directory.EnumerateFiles(AssetsDir, "*.json", SearchOption.AllDirectories))
        {
            // The parser's defaults reject comments and trailing commas, so the data files may
            // hold both only because of these options.
            JsonNode? root = JsonNode.Parse(
                File.ReadAllText(file),
                documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            CollectJsonKeys(root, null, Path.GetRelativePath(RepoRoot.Value, file), missing);
        }

        Assert.True(missing.Count == 0, "language keys used but not in the table:\n" + string.Join("\n", missing));
    }

    [Theory]
    [InlineData("key_buff_", 0, 4)] // floating labels of the chain bonuses
    [InlineData("key_guide_prop_", 1, 7)] // prop descriptions, prop id + 1
    [InlineData("iap_prop_", 0, 6)] // prop names by prop id
    [InlineData("key_gamemode_", 0, 2)] // play modes on the level-information panel
    [InlineData("key_taskInfor_", 0, 16)] // task texts by task type
    [InlineData("key_yc_infor_", 1, 3)] // skill descriptions
    [InlineData("key_lang_", 0, 8)] // language names in the settings
    [InlineData("key_areaName_", 0, 6)] // chapter names (suffix 0 is chapter 1)
    [InlineData("key_endlessName_", 1, 10)] // endless map names (suffix 1 is map 0)
    public void Key_families_built_from_an_index_are_complete(string prefix, int first, int last)
    {
        // The level tables may grow beyond the families' present size; follow them when they exist.
        if (prefix == "key_areaName_")
        {
            // Rounds up at 40 levels a chapter, less one because suffixes start at 0: 280 rows
            // give 7 chapters and last suffix 6, 281 rows give 7. Without the file the result is
            // -1 and Max keeps the row's own value.
            last = Math.Max(last, ((TableRows("LevelData") + 39) / 40) - 1);
        }
        else if (prefix == "key_endlessName_")
        {
            // Suffixes start at 1 here, so the last one equals the number of maps: 12 rows need
            // key_endlessName_12.
            last = Math.Max(last, TableRows("EndlessLevelData"));
        }

        // Both ends count, hence the + 1: from 1 to 7 is seven keys.
        var missing = Enumerable.Range(first, last - first + 1)
            .Select(i => prefix + i.ToString(CultureInfo.InvariantCulture))
            .Where(k => !Table.Value.ContainsKey(k))
            .ToList();

        Assert.True(missing.Count == 0, "missing: " + string.Join(", ", missing));
    }

    [Fact]
    public void Bundled_font_is_a_plain_truetype_file_with_its_licence()
    {
        string font = BundledFontPath();

        // 00 01 00 00 is the version mark of a font with TrueType outlines. A collection starts
        // with "ttcf" and fails here, although FontCoverage could read it.
        byte[] head = File.ReadAllBytes(font).AsSpan(0, 4).ToArray();
        Assert.Equal(new byte[] { 0, 1, 0, 0 }, head);
        Assert.True(File.Exists(Path.Combine(AssetsDir, "fonts", "LICENSE-wqy-microhei.txt")), "font licence missing");
    }

    [Fact]
    public void Bundled_font_draws_every_character_of_every_text()
    {
        HashSet<int> covered = FontCoverage.ReadCodePoints(BundledFontPath());

        var missing = new SortedDictionary<int, string>();
        foreach ((string key, string[] texts) in Table.Value)
        {
            foreach (string text in texts)
            {
                // Walks whole code points, not chars: a character above U+FFFF is two chars in a
                // string but one entry in the font's map.
                foreach (Rune r in text.EnumerateRunes())
                {
                    // Control characters have no glyph to draw.
                    if (!Rune.IsControl(r) && !covered.Contains(r.Value))
                    {
                        // TryAdd keeps the first key that uses the character, which is enough to
                        // find it in the table.
                        missing.TryAdd(r.Value, key);
                    }
                }
            }
        }

        Assert.True(
            missing.Count == 0,
            "characters the font lacks: " + string.Join(", ", missing.Select(m => "U+" + m.Key.ToString("X4", CultureInfo.InvariantCulture) + " in " + m.Value)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Font_reader_reports_mapped_code_points_of_both_subtable_formats(bool asCollection)
    {
        byte[] font = TinyFont.Build(asCollection);

        HashSet<int> covered = FontCoverage.ReadCodePoints(font);

        // The two code points above 0xFFFF cannot be held by format 4, whose codes are 16 bits
        // wide, so they show that format 12 was read too. Both sides are sorted because a set has
        // no fixed order.
        Assert.Equal(new[] { 'A', 'B', 'C', 'a', '中' }.Select(c => (int)c).Concat(new[] { 0x1F600, 0x1F601 }).Order(), covered.Order());
    }

    private static string TablePath() => Path.Combine(AssetsDir, "Datas", "LanguageData.txt");

    private static string ReadTableText() => File.ReadAllText(TablePath(), Encoding.UTF8);

    private static string BundledFontPath()
    {
        string[] fonts = Directory.GetFiles(Path.Combine(AssetsDir, "fonts"), "*.ttf");
        // A second .ttf in the folder fails the test, since it would be unclear which font the
        // checks speak for.
        Assert.Single(fonts);
        return fonts[0];
    }

    /// <summary>Rows below the header of a table under assets/Datas, or 0 when it is not there.</summary>
    private static int TableRows(string name)
    {
        string path = Path.Combine(AssetsDir, "Datas", name + ".txt");
        // Split gives at least one element even for an empty text, so an empty file counts 0 rows,
        // not -1.
        return File.Exists(path) ? File.ReadAllText(path, Encoding.UTF8).Trim().Split('\n').Length - 1 : 0;
    }

    /// <summary>
    /// Lenient on purpose of lookup: rows with fewer than ten columns are skipped and the first of
    /// two equal keys wins. Every_row_has_a_key_and_nine_texts_and_no_key_repeats is what reports
    /// such rows.
    /// </summary>
    private static Dictionary<string, string[]> Parse(string text)
    {
        var table = new Dictionary<string, string[]>(StringComparer.Ordinal);
        foreach (string line in text.Trim().Split('\n').Skip(1))
        {
            string[] cols = line.Split('\t');
            if (cols.Length >= 10)
            {
                // The range leaves out its end, so this takes columns 1 to 9, the nine texts.
                table.TryAdd(cols[0], cols[1..10]);
            }
        }

        return table;
    }

    /// <summary>
    /// Adds the key together with the place that uses it, so a key missing in two files shows up
    /// twice. Keys that are in the table leave no trace.
    /// </summary>
    private static void Require(string key, string where, ISet<string> missing)
    {
        // A key ending in "_" is a prefix the code completes with an index; "key_language" is the
        // text widget's own setting name, not a key.
        if (key.EndsWith('_') || key == "key_language")
        {
            return;
        }

        if (!Table.Value.ContainsKey(key))
        {
            missing.Add(key + " (" + where + ")");
        }
    }

    /// <summary>
    /// Walks the tree depth first, with member as the name of the property the node hangs under. It
    /// is null at the root.
    /// </summary>
    private static void CollectJsonKeys(JsonNode? node, string? member, string where, ISet<string> missing)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (KeyValuePair<string, JsonNode?> kv in obj)
                {
                    CollectJsonKeys(kv.Value, kv.Key, where, missing);
                }

                break;
            case JsonArray arr:
                foreach (JsonNode? item in arr)
                {
                    // Items inherit the array's member name, so strings listed under "iapNameKey"
                    // are checked like a single value there.
                    CollectJsonKeys(item, member, where, missing);
                }

                break;
            // Numbers, booleans and empty strings fall through unchecked, and a JSON null arrives
            // as a null node that matches no case.
            case JsonValue value when value.TryGetValue(out string? s) && !string.IsNullOrEmpty(s):
                // A value under one of these members must be a key whatever it looks like:
                // "iapNameKey": "foo" is looked up as "foo". Elsewhere a string counts just when
                // its form is that of a key.
                bool keyField = member is "iapNameKey" or "iapInforKey" or "key_language";
                if (keyField || KeyValue().IsMatch(s))
                {
                    Require(s, where, missing);
                }

                break;
        }
    }

    private static bool IsBuildOutput(string file)
    {
        // One separator style makes the test work on Windows too. The slashes on both sides match
        // whole folder names, so "/binary/" is not taken for "/bin/".
        string p = file.Replace('\\', '/');
        return p.Contains("/bin/", StringComparison.Ordinal) || p.Contains("/obj/", StringComparison.Ordinal);
    }

    private static string FindRepoRoot()
    {
        // GetDirectoryName returns null above the root, which ends the search. BaseDirectory may
        // end in a separator; the first call then merely strips it and the same folder is tried
        // twice, which does no harm.
        for (string? dir = AppContext.BaseDirectory; dir != null; dir = Path.GetDirectoryName(dir))
        {
            if (File.Exists(Path.Combine(dir, "Marbles.slnx")))
            {
                return dir;
            }
        }

        throw new InvalidOperationException("Marbles.slnx not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// The quotes belong to the pattern, so the whole literal must be a key; a sentence that
    /// mentions one does not match. The * also lets a bare prefix such as "key_buff_" through,
    /// which Require then drops.
    /// </summary>
    [GeneratedRegex("\"((?:key_|iap_prop_|iap_name_|iap_infor_)[A-Za-z0-9_]*)\"")]
    private static partial Regex KeyLiteral();

    /// <summary>
    /// For JSON values, which come without quotes, so the anchors take their place. The + asks for
    /// at least one character after the prefix.
    /// </summary>
    [GeneratedRegex("^(?:key_|iap_prop_|iap_name_|iap_infor_)[A-Za-z0-9_]+$")]
    private static partial Regex KeyValue();
}
