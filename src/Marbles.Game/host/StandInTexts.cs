namespace Marbles.Game;

/// <summary>
/// Texts of the stand-in screens, by language-table key, in the player's language; a key the table
/// lacks falls back to English built in here, then to the key itself.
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

    public static string Get(string key)
    {
        if (LanguageMananger.TryGetText((int)GameBean.gameLanguage, key, out string text) && text.Length > 0)
        {
            return LanguageMananger.WithLineBreaks(text);
        }

        return English.TryGetValue(key, out string? e) ? e : key;
    }
}
