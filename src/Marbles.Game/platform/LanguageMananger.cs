using System.Globalization;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The texts of the game in nine languages, read once from the tab-separated table "Datas/LanguageData":
/// a header line, then one key and nine texts a line (chinese, english, zhtw, french, german, spanish,
/// turkish, portuguese, russian). Texts may hold "~" and "|" for their callers to fill in, and the two
/// characters backslash-n where a caller that needs a line break puts one.
///
/// A key that is not in the table reads as the key itself (logged once), so a missing translation
/// shows a visible label instead of stopping whatever asked for it halfway. A bad table line is logged
/// and skipped; the other lines still load.
/// </summary>
public sealed class LanguageMananger
{
    public const string TableName = "LanguageData";

    /// <summary>Number of languages, and of text columns after the key.</summary>
    public const int LanguageCount = 9;

    /// <summary>One dictionary from key to text per language, in language order; empty until the first lookup.</summary>
    public static List<Dictionary<string, string>> languageDict = new();

    private static readonly HashSet<string> ReportedMissing = new(StringComparer.Ordinal);
    private static LanguageMananger? m_instance;

    private LanguageMananger()
    {
    }

    /// <summary>The stored object; making it rebuilds the data tables and reads the language table.</summary>
    public static LanguageMananger instance
    {
        get
        {
            if (m_instance == null)
            {
                m_instance = new LanguageMananger();
                _ = new GameData();
                loadData();
            }

            return m_instance;
        }
    }

    /// <summary>The text of a key in the player's language.</summary>
    public static string getText(string key) => getText((int)GameBean.gameLanguage, key);

    /// <summary>The text of a key in a language (by its number); the key itself when the table lacks it.</summary>
    public static string getText(int language, string key)
    {
        if (TryGetText(language, key, out string text))
        {
            return text;
        }

        ReportMissing(language, key);
        return key ?? string.Empty;
    }

    /// <summary>The text of a key in a language, or false (nothing logged) when the table lacks it.</summary>
    public static bool TryGetText(int language, string key, out string text)
    {
        text = string.Empty;
        if (key == null)
        {
            return false;
        }

        if (languageDict.Count == 0)
        {
            loadData();
        }

        if (language < 0 || language >= languageDict.Count)
        {
            return false;
        }

        if (languageDict[language].TryGetValue(key, out string? found))
        {
            text = found;
            return true;
        }

        return false;
    }

    /// <summary>A table text with each two-character backslash-n turned into a line break.</summary>
    public static string WithLineBreaks(string text) => text.Replace("\\n", "\n", StringComparison.Ordinal);

    /// <summary>Logs a key the table lacks, once per key and language for the whole run.</summary>
    internal static void ReportMissing(int language, string? key)
    {
        string k = key ?? "(null)";
        string tag = language.ToString(CultureInfo.InvariantCulture) + "\t" + k;
        if (ReportedMissing.Add(tag))
        {
            Log.Error("Language key \"" + k + "\" has no text in language " + LanguageName(language) + "; showing the key");
        }
    }

    /// <summary>Empties the dictionaries and reads the table into nine new ones.</summary>
    public static void loadData()
    {
        languageDict.Clear();
        var dicts = new List<Dictionary<string, string>>(LanguageCount);
        for (int k = 0; k < LanguageCount; k++)
        {
            dicts.Add(new Dictionary<string, string>(StringComparer.Ordinal));
        }

        string[] lines = MyTools.splitTxt(MyTools.loadTxt(TableName));
        for (int i = 1; i < lines.Length; i++)
        {
            string line = lines[i];
            if (line.Trim().Length == 0)
            {
                continue;
            }

            string[] cols = line.Split('\t');
            string where = "Language table line " + (i + 1).ToString(CultureInfo.InvariantCulture);
            if (cols.Length < LanguageCount + 1)
            {
                Log.Error(where + " (\"" + cols[0] + "\") has " + cols.Length.ToString(CultureInfo.InvariantCulture)
                    + " columns, needs " + (LanguageCount + 1).ToString(CultureInfo.InvariantCulture) + "; skipped");
                continue;
            }

            string key = cols[0];
            if (dicts[0].ContainsKey(key))
            {
                Log.Error(where + ": key \"" + key + "\" occurs again; the first one is kept");
                continue;
            }

            for (int k = 1; k <= LanguageCount; k++)
            {
                dicts[k - 1].Add(key, cols[k]);
            }
        }

        languageDict.AddRange(dicts);
    }

    private static string LanguageName(int language) =>
        Enum.IsDefined(typeof(Language), language) ? ((Language)language).ToString() : language.ToString(CultureInfo.InvariantCulture);

    /// <summary>Forgets the table and the reported keys; tests call this between cases.</summary>
    internal static void ResetStatics()
    {
        GameStatics.ResetToDeclaredValues(typeof(LanguageMananger));
        ReportedMissing.Clear();
    }

    static LanguageMananger() => GameStatics.Remember(typeof(LanguageMananger));
}
