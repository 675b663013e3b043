using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The calls start-up makes into the dialog host, and the tutorial, as replaceable hooks.
/// Until those parts are wired in, each answers as if its part were idle (no tutorial running, no
/// reward panel showing) and the dialogs only write to the log.
/// </summary>
public static class ServiceShim
{
    /// <summary>The first-play tutorial is running (the back key is ignored then).</summary>
    public static Func<bool> IsGuideRunning { get; set; } = static () => GuideManange.isDoGuide;

    /// <summary>The reward panel is showing (the back key is ignored then).</summary>
    public static Func<bool> IsRewardPanelShowing { get; set; } = static () => TipsControl.instance is { IsAlive: true } tips && tips.IsRewardPanelShowing;

    /// <summary>Opens the quit dialog (back key on an empty stack in the lobby map).</summary>
    public static Action ShowQuit { get; set; } = static () => TipsControl.instance?.showQuit();

    /// <summary>Opens the offline-earnings dialog with whole hours and the time away.</summary>
    public static Action<int, TimeSpan> ShowOffline { get; set; } = static (hours, away) => TipsControl.instance?.showOffline(hours, away);

    /// <summary>The text of a language key in the player's language; the key itself when the table lacks it.</summary>
    public static Func<string, string> GetText { get; set; } = LanguageTableText;

    private static Dictionary<string, string[]>? languageRows;

    /// <summary>A plain read of the language table, enough for the start-up screens until the language manager serves them.</summary>
    private static string LanguageTableText(string key)
    {
        if (languageRows == null)
        {
            languageRows = new Dictionary<string, string[]>(StringComparer.Ordinal);
            string[] lines = MyTools.splitTxt(MyTools.loadTxt("LanguageData"));
            for (int i = 1; i < lines.Length; i++)
            {
                string[] cells = lines[i].TrimEnd('\r').Split('\t');
                languageRows.TryAdd(cells[0], cells);
            }
        }

        int column = (int)GameBean.gameLanguage + 1;
        return languageRows.TryGetValue(key, out string[]? row) && column < row.Length && row[column].Length > 0 ? row[column] : key;
    }

    static ServiceShim() => GameStatics.Remember(typeof(ServiceShim));
}
