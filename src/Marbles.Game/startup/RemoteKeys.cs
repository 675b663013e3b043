/*
 * Holds the known remote-configuration keys, each with a textual default and the kind of value it
 * accepts. Table is the single source; ByKey is an index built from it once, when the class is
 * first used, and TryGet answers from that index. The kinds are only labels here: nothing in this
 * code checks a value against them, so that work falls to whoever reads the kind.
 */
namespace Marbles.Game;

/// <summary>What a remote value must look like to be taken.</summary>
public enum RemoteValueKind
{
    /// <summary>Any text; readers compare it with "1".</summary>
    Flag,

    /// <summary>A whole number.</summary>
    Int,

    /// <summary>A decimal number.</summary>
    Decimal,

    /// <summary>The streak event: number "_" year/month/day/hour, or anything without "_" for no event.</summary>
    StreakEvent,

    /// <summary>A live-event JSON object, or empty for no event.</summary>
    EventJson,
}

/// <summary>The remote-configuration keys with their built-in defaults, in table order.</summary>
public static class RemoteKeys
{
    /// <summary>
    /// Each default is text whatever its kind, so the caller converts it, and a new default should
    /// itself satisfy its row's kind. For example, the streak default "0" has no "_" and therefore
    /// means no event. A key may appear only once, because a duplicate makes the building of ByKey
    /// throw and leaves the whole class unusable.
    /// </summary>
    public static readonly IReadOnlyList<(string Key, string Default, RemoteValueKind Kind)> Table =
    [
        ("show_worldview_enabled", "1", RemoteValueKind.Flag),
        ("show_buff_enable", "1", RemoteValueKind.Flag),
        ("show_keybox_enable", "1", RemoteValueKind.Flag),
        ("ads_levelInfor_enable", "1", RemoteValueKind.Flag),
        ("ads_levelEnd_enable", "1", RemoteValueKind.Flag),
        ("ads_daily_enable", "1", RemoteValueKind.Flag),
        ("ads_floatPack_enable", "1", RemoteValueKind.Flag),
        ("ads_turntable_enable", "1", RemoteValueKind.Flag),
        ("ads_offline_enable", "0", RemoteValueKind.Flag),
        ("ads_keybox_enable", "0", RemoteValueKind.Flag),
        ("ads_interstitial_1", "0", RemoteValueKind.Flag),
        ("ads_interstitial_2", "0", RemoteValueKind.Flag),
        ("ads_interstitial_3", "0", RemoteValueKind.Flag),
        ("ads_interstitial_4", "1", RemoteValueKind.Flag),
        ("show_event_enabled", "0", RemoteValueKind.StreakEvent),
        ("ads_energy_rewarded", "1", RemoteValueKind.Int),
        ("gold_energy_rewarded", "5", RemoteValueKind.Int),
        ("buy_energy_cost", "1440", RemoteValueKind.Int),
        ("recover_energy_time", "20", RemoteValueKind.Int),
        ("t1_revive_count", "0", RemoteValueKind.Int),
        ("t2_revive_count", "1", RemoteValueKind.Int),
        ("t3_revive_count", "3", RemoteValueKind.Int),
        ("show_offline_enable", "0", RemoteValueKind.Flag),
        ("last_progress_normalspeed", "1", RemoteValueKind.Int),
        ("prop_0_stoptime", "20", RemoteValueKind.Int),
        ("open_collection_energy_level", "6", RemoteValueKind.Int),
        ("ball_collection_energy_value", "2", RemoteValueKind.Decimal),
        ("score_buff_ball_value", "500", RemoteValueKind.Int),
        ("ads_usa_interstitial", "2", RemoteValueKind.Int),
        ("fuhuolibao_enable", "1", RemoteValueKind.Flag),
        ("today_dailyAds_num", "10", RemoteValueKind.Int),
        ("today_floatAds_num", "5", RemoteValueKind.Int),
        ("show_guide_enable", "0", RemoteValueKind.Int),
        ("level_test_data", "0", RemoteValueKind.Int),
        ("show_toujiang_enable", "", RemoteValueKind.EventJson),
        ("show_cuxiao_enable", "", RemoteValueKind.EventJson),
        ("open_auto_location_chapter", "0", RemoteValueKind.Flag),
    ];

    /// <summary>
    /// Must stay below Table: static fields are initialised in textual order, so placed above it
    /// this would read a null Table and fail. Ordinal comparison makes keys case-sensitive.
    /// </summary>
    private static readonly Dictionary<string, (string Default, RemoteValueKind Kind)> ByKey =
        Table.ToDictionary(r => r.Key, r => (r.Default, r.Kind), StringComparer.Ordinal);

    /// <summary>
    /// Looks a key up without throwing when it is unknown. For "buy_energy_cost" it returns true
    /// with "1440" and Int.
    /// </summary>
    public static bool TryGet(string key, out string defaultValue, out RemoteValueKind kind)
    {
        if (ByKey.TryGetValue(key, out var row))
        {
            defaultValue = row.Default;
            kind = row.Kind;
            return true;
        }

        // Both outputs must be assigned even for an unknown key. Flag is also the kind of many
        // real rows, so only the false result tells the caller that the key is not in the table.
        defaultValue = string.Empty;
        kind = RemoteValueKind.Flag;
        return false;
    }
}
