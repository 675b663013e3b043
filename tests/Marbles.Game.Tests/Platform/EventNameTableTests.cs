/*
 * Guards the static name table in ADPlatform, whose string fields hold page names, attribution
 * rows, analytics event names and ad settings. Reflection reads the fields, and the tests check
 * their count, order and values against a naming rule plus a list of exceptions. Changing a row
 * therefore means changing the table, its row lists and the figures here together. The last test
 * checks how ApplySettings replaces rows with configured tokens.
 */
using System.Reflection;
using Marbles.Game.Tests.Startup;

namespace Marbles.Game.Tests.Platform;

[Collection(GameStateCollection.Name)]
public sealed class EventNameTableTests
{
    /// <summary>
    /// Rows whose value differs from the field name without its prefix. FireBase_Revive, for
    /// example, would give "Revive" by the rule but holds "Revive_".
    /// </summary>
    private static readonly Dictionary<string, string> Irregular = new()
    {
        ["FireBase_UseItem123In_Level_N"] = "UseItem123inLevel_",
        ["FireBase_UseItem456In_Level_N"] = "UseItem456inLevel_",
        ["FireBase_PurchaseItem123In_Level_N"] = "PurchaseItem123inLevel_",
        ["FireBase_PurchaseItem456In_Level_N"] = "PurchaseItem456inLevel_",
        ["FireBase_EnterGameUser_Level_N"] = "EnterGameUser_Level_",
        ["FireBase_EndlessUser_Level_N"] = "EnterEndlessUser_Level_",
        ["EVENT_PassGameUserLevel_N"] = "PassGameUserLevel_",
        ["EVENT_PassEndlesslUserLevel_N"] = "PassEndlesslUserLevel_",
        ["FireBase_UseSkin_N"] = "UseSkin_",
        ["FireBase_EnterEndlessLevel_N"] = "EnterEndlessLevel_",
        ["FireBase_PassEndlessLevel_N"] = "PassEndlessLevel_",
        ["FireBase_Revive"] = "Revive_",
        ["EVENT_NewcomerIconShow"] = "newcomer_iconshow",
        ["EVENT_NewcomerIconClick"] = "newcomer_iconclick",
        ["EVENT_toujiang_getitem"] = "toujiang~_getitem",
        ["EVENT_TASK_DAILY_FINISH"] = "dailytaskfinish_~_|",
        ["EVENT_TASK_DAILY_GET"] = "dailytaskGet_~_|",
        ["EVENT_TASK_WEEKLY_FINISH"] = "weeklytaskfinish_~_|",
        ["EVENT_TASK_WEEKLY_GET"] = "weeklytaskGet_~_|",
    };

    /// <summary>
    /// Reads a public static field by name; a name that doesn't exist makes GetField return null,
    /// and the test fails with an exception.
    /// </summary>
    private static string Value(string field) => (string)typeof(ADPlatform).GetField(field, BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;

    [Fact]
    public void The_table_holds_14_pages_30_attribution_rows_and_159_analytics_rows_then_the_three_ad_settings_in_order()
    {
        // The slices below rely on the fields coming in declaration order. The type filter leaves
        // out the row lists, which are not strings.
        string[] fields = typeof(ADPlatform).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.FieldType == typeof(string)).Select(f => f.Name).ToArray();

        Assert.Equal(14 + 30 + 159 + 3, fields.Length);
        Assert.All(fields[..14], f => Assert.StartsWith("PAGE_", f, StringComparison.Ordinal));
        // The bounds are running sums: 14 pages, then 14 + 30 = 44, then 44 + 159 = 203, with the
        // three settings at the end. A new row shifts every bound after it.
        Assert.Equal(ADPlatform.AttributionRows, fields[14..44]);
        Assert.Equal(ADPlatform.AnalyticsRows, fields[44..203]);
        Assert.Equal(new[] { "SdkKey", "interstitialId", "rewardedId" }, fields[203..]);
        Assert.Equal(159, ADPlatform.AnalyticsRows.Distinct().Count());
        Assert.Equal("FireBase_LaunchGame", ADPlatform.AnalyticsRows[0]);
        Assert.Equal("Newplayer_item4", ADPlatform.AnalyticsRows[^1]);
    }

    [Fact]
    public void Every_analytics_value_follows_the_naming_rule_except_the_nineteen_irregular_rows()
    {
        foreach (string row in ADPlatform.AnalyticsRows)
        {
            // The exception list is asked first, then one prefix is cut off: EVENT_FirstPay gives
            // "FirstPay", while Newplayer_item4 has no prefix and stands for itself.
            string expected = Irregular.TryGetValue(row, out string? v) ? v
                : row.StartsWith("FireBase_", StringComparison.Ordinal) ? row["FireBase_".Length..]
                : row.StartsWith("EVENT_", StringComparison.Ordinal) ? row["EVENT_".Length..]
                : row;
            Assert.True(expected == Value(row), row + " is \"" + Value(row) + "\"");
        }

        // Without this check, an exception for a renamed or removed row would stay in the list
        // unnoticed.
        Assert.All(Irregular.Keys, k => Assert.Contains(k, ADPlatform.AnalyticsRows));
    }

    /// <summary>
    /// Each attribution row has an analytics twin in the same order, with Adjust_ swapped for
    /// FireBase_: Adjust_IAP_Event pairs with FireBase_IAP_Event. A row added to one list needs its
    /// twin in the other.
    /// </summary>
    [Fact]
    public void The_attribution_twins_stand_between_the_sign_rows_and_the_level_prefixes()
    {
        int start = ADPlatform.AnalyticsRows.ToList().IndexOf("FireBase_FinishSignAD") + 1;
        string[] twins = ADPlatform.AnalyticsRows.Skip(start).Take(30).ToArray();

        Assert.Equal(ADPlatform.AttributionRows.Select(a => "FireBase_" + a["Adjust_".Length..]), twins);
        Assert.Equal("FireBase_UseItem123In_Level_N", ADPlatform.AnalyticsRows[start + 30]);
        Assert.Equal("IAP_Event", ADPlatform.FireBase_IAP_Event);
        Assert.Equal("InsAds_Event", ADPlatform.FireBase_InsAds_Event);
    }

    /// <summary>
    /// The PAGE_ values are lower-case words outside the naming rule, so only these samples check
    /// any of them.
    /// </summary>
    [Theory]
    [InlineData("PAGE_FAIL", "failed")]
    [InlineData("PAGE_FREE", "free")]
    [InlineData("PAGE_SIGNIN", "signin")]
    [InlineData("FireBase_PassGamelevel_N", "PassGamelevel_N")]
    [InlineData("Newplayer_level0aimandfire", "Newplayer_level0aimandfire")]
    [InlineData("EVENT_FirstPay", "FirstPay")]
    public void Sample_values(string field, string value) => Assert.Equal(value, Value(field));

    /// <summary>
    /// A row without a token keeps its own name as its value, as Adjust_IAP_User does here.
    /// AttributionRowOf goes the other way, from token back to row name.
    /// </summary>
    [Fact]
    public void Configured_tokens_replace_the_row_names_and_are_found_again_by_token()
    {
        using var w = new PlatformWorld();
        var s = new PlatformSettings { AdSdkKey = "k", RewardedAdUnitId = "r", InterstitialAdUnitId = "i" };
        s.SetAttributionToken("Adjust_IAP_Event", "ab12cd");

        ADPlatform.ApplySettings(s);

        Assert.Equal("ab12cd", ADPlatform.Adjust_IAP_Event);
        Assert.Equal("Adjust_IAP_User", ADPlatform.Adjust_IAP_User);
        Assert.Equal("Adjust_IAP_Event", ADPlatform.AttributionRowOf("ab12cd"));
        Assert.Equal(("k", "i", "r"), (ADPlatform.SdkKey, ADPlatform.interstitialId, ADPlatform.rewardedId));
    }
}
