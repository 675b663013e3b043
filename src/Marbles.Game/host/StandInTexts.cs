using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// Texts of the stand-in screens, by language-table key, in the player's language. A small reader of
/// the language table until the game's own text lookup is wired in (<see cref="Lookup"/>); a key the
/// table lacks falls back to English built in here, then to the key itself.
/// </summary>
public static class StandInTexts
{
    private static readonly Dictionary<string, string> English = new(StringComparer.Ordinal)
    {
        ["key_ad_title"] = "Advertisement (stand-in)",
        ["key_ad_countdown"] = "~ s",
        ["key_ad_infor"] = "Watch to the end to get your reward.",
        ["key_ad_noReward"] = "Closing early gives no reward.",
        ["key_store_title"] = "Store (stand-in)",
        ["key_store_confirm"] = "Buy \"|\" for $~?",
        ["key_store_noCharge"] = "This is a stand-in store. No money is charged.",
        ["key_buy"] = "Buy",
        ["key_cancel"] = "Cancel",
        ["key_close"] = "Close",
    };

    private static Dictionary<string, string[]>? table;
    private static string[] header = Array.Empty<string>();

    /// <summary>The game's text lookup, once there is one; null answers fall through to the table here.</summary>
    public static Func<string, string?>? Lookup { get; set; }

    public static string Get(string key)
    {
        string? s = Lookup?.Invoke(key);
        if (!string.IsNullOrEmpty(s))
        {
            return s;
        }

        Dictionary<string, string[]> t = Table();
        if (t.TryGetValue(key, out string[]? row))
        {
            string? text = Column(row, GameBean.gameLanguage.ToString()) ?? Column(row, nameof(Language.english));
            if (!string.IsNullOrEmpty(text))
            {
                return text;
            }
        }

        return English.TryGetValue(key, out string? e) ? e : key;
    }

    internal static void Reset()
    {
        table = null;
        header = Array.Empty<string>();
        Lookup = null;
    }

    private static string? Column(string[] row, string language)
    {
        int i = Array.IndexOf(header, language);
        return i > 0 && i < row.Length ? row[i].Replace("\\n", "\n", StringComparison.Ordinal) : null;
    }

    private static Dictionary<string, string[]> Table()
    {
        if (table != null)
        {
            return table;
        }

        table = new Dictionary<string, string[]>(StringComparer.Ordinal);
        string? text = Assets.LoadText("Datas/LanguageData");
        if (text == null)
        {
            return table;
        }

        string[] lines = text.Replace("\r", string.Empty, StringComparison.Ordinal).Split('\n');
        header = lines.Length > 0 ? lines[0].Split('\t') : Array.Empty<string>();
        for (int i = 1; i < lines.Length; i++)
        {
            string[] cells = lines[i].Split('\t');
            if (cells.Length > 1 && cells[0].Length > 0)
            {
                table[cells[0]] = cells;
            }
        }

        return table;
    }
}
