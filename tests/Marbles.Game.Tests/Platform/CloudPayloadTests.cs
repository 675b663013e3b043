/*
 * Checks how the player's progress travels through the JSON cloud payload: getLocalSaveValue
 * builds it from GameBean and Prefs, and setCloudData either applies it or refuses it. That state
 * is static, so a test first opens a PlatformWorld at a fixed time and calls LoadPlayer, and in
 * all but one case Play then fills in known values. Most tests pass the payload through Edit to
 * bend single members, restore it, and compare the state with what it was before. Snapshot covers
 * the values in memory and Stored covers what reached the store.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Marbles.Engine;
using Marbles.Game.Tests.Startup;

namespace Marbles.Game.Tests.Platform;

/// <summary>
/// GameBean and Prefs are static, so the tests share one xUnit collection, which keeps its members
/// from running in parallel and overwriting each other's state.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class CloudPayloadTests
{
    /// <summary>
    /// Ten in the morning matters to the ticket test: 20:00 on the day before is only 14 hours
    /// back, though the date has changed.
    /// </summary>
    private static readonly DateTime Now = new(2026, 3, 11, 10, 0, 0);

    /// <summary>A player some way into the game: every value away from its default.</summary>
    private static void Play()
    {
        GameBean.playerGolds = 1234;
        GameBean.playerPurchaseTotal = 5.98f;
        GameBean.playerKeyNum = 3;
        GameBean.isVip = 1;
        GameBean.currentLevelID = 4;
        GameBean.playerProp = [1, 2, 3, 4, 5, 6, 7];
        // Two is below the 5 that a refill gives, so the ticket test can tell a kept count from a
        // refilled one.
        GameBean.endlessEnterTicket = 2;
        GameBean.playerEnergy = 4;
        GameBean.playerAddEnergyTime = Now.AddMinutes(7);
        GameBean.date_infiniteEnergy = Now.AddHours(1);
        GameBean.skin_state_p = [1, 2, 0];
        GameBean.skin_state_d = [2, 1, 1];
        GameBean.endlessStarCollect = EndlessStars(5, 3, 1);
        GameBean.skillLv = [2, 1, 0];
        GameBean.skill_select_index = 1;
        GameBean.isAdState = 1;
        GameBean.signDay = 6;
        GameBean.isSignToDay = 1;
        // An hour before Now is still the same day, so a restore keeps isSignToDay at 1 and the
        // round trip can compare equal.
        GameBean.signTime = Now.AddHours(-1);
        GameBean.dt_FreeBoxCd = Now.AddHours(2);
        for (int i = 0; i < GameBean.levelBeanList.Count; i++)
        {
            // The first five levels get 1, 2, 3, 1, 2 stars and the rest 0, so level 0 has exactly
            // one star, which later asserts rely on.
            GameBean.levelBeanList[i].levelStar = i < 5 ? (i % 3) + 1 : 0;
        }

        // These three values live in Prefs rather than in GameBean, yet the payload carries them
        // too.
        Prefs.SetInt("firstPay", 1);
        Prefs.SetInt("guideIndex", 100);
        Prefs.SetInt("guidePropId2", 3);
    }

    /// <summary>Stars of the first endless maps, the rest of the shipped maps at 0.</summary>
    private static int[] EndlessStars(params int[] first)
    {
        // The array is as long as the shipped map list, because a restored endlessStarCollect has
        // that length and Assert.Equal compares lengths as well as values.
        var stars = new int[Math.Max(first.Length, GameData.instance.levelEndlessData.Count)];
        first.CopyTo(stars, 0);
        return stars;
    }

    /// <summary>Every value the payload carries, as text, for before-and-after comparisons.</summary>
    private static string Snapshot()
    {
        // Invariant text and raw ticks make two snapshots equal only when the values are, whatever
        // the culture. A member added to the payload must be added here too, or the comparisons
        // won't notice it.
        string Join<T>(IEnumerable<T> xs) => string.Join(",", xs.Select(x => Convert.ToString(x, CultureInfo.InvariantCulture)));
        return string.Join("|",
            GameBean.playerGolds, GameBean.playerPurchaseTotal.ToString(CultureInfo.InvariantCulture), GameBean.playerKeyNum, GameBean.isVip,
            GameBean.currentLevelID, Join(GameBean.playerProp), GameBean.endlessEnterTicket, GameBean.playerEnergy,
            GameBean.playerAddEnergyTime.Ticks, GameBean.date_infiniteEnergy.Ticks, Join(GameBean.skin_state_p), Join(GameBean.skin_state_d),
            Join(GameBean.endlessStarCollect), Join(GameBean.skillLv), GameBean.skill_select_index, GameBean.isAdState, GameBean.signDay,
            GameBean.isSignToDay, GameBean.signTime.Ticks, GameBean.dt_FreeBoxCd.Ticks,
            Join(GameBean.levelBeanList.Select(b => b.levelId + ":" + b.levelStar)),
            Prefs.GetInt("firstPay"), Prefs.GetInt("guideIndex"), Prefs.GetInt("guidePropId2"));
    }

    /// <summary>
    /// Saves Prefs first, so a value that was set but not yet written also shows up. The ordinal
    /// sort makes the text independent of the order in which the store returns its keys.
    /// </summary>
    private static string Stored(MemoryStore store)
    {
        Prefs.Save();
        return string.Join("\n", store.Load().OrderBy(kv => kv.Key, StringComparer.Ordinal).Select(kv => kv.Key + "=" + kv.Value));
    }

    /// <summary>
    /// Works on the parsed object, so a test changes single members of a real payload and leaves
    /// the rest as getLocalSaveValue wrote them.
    /// </summary>
    private static string Edit(string payload, Action<JsonObject> change)
    {
        var o = (JsonObject)JsonNode.Parse(payload)!;
        change(o);
        return o.ToJsonString();
    }

    [Fact]
    public void The_payload_lists_its_members_in_order_and_restores_every_value()
    {
        using var w = new PlatformWorld(Now);
        w.LoadPlayer();
        Play();
        string payload = GameBean.getLocalSaveValue();
        string played = Snapshot();

        var members = ((JsonObject)JsonNode.Parse(payload)!).Select(kv => kv.Key).ToList();
        // Assert.Equal compares the two lists position by position, so moving a member in the
        // payload fails the test just as dropping one does.
        var expected = new List<string> { "lp", "playerGolds", "playerPurchaseTotal", "playerKeyNum", "isVip", "currentLevelID" };
        expected.AddRange(Enumerable.Range(0, 7).Select(i => "prop_" + i));
        expected.AddRange(["ent", "entTime", "playerEnergy", "playerAddEnergyTime", "date_infiniteEnergy"]);
        expected.AddRange(Enumerable.Range(0, 3).Select(i => "skin_state_p" + i));
        expected.AddRange(Enumerable.Range(0, 3).Select(i => "skin_state_d" + i));
        // The length follows the shipped endless maps, so new maps lengthen the expected list
        // without an edit here.
        expected.AddRange(Enumerable.Range(0, GameBean.endlessStarCollect.Length).Select(i => "endlessStarCollect" + i));
        expected.AddRange(Enumerable.Range(0, 3).Select(i => "skillLv" + i));
        expected.AddRange(["skill_select_index", "isAdState", "signDay", "isSignToDay", "signTime", "dt_FreeBoxCd", "guideIndex", "firstPay", "lb"]);
        expected.AddRange(Enumerable.Range(0, 7).Select(i => "guidePropId" + i));
        Assert.Equal(expected, members);
        // Play leaves currentLevelID at 4 and stars on five levels, and lp comes out as 5.
        Assert.StartsWith("{\"lp\":5,\"playerGolds\":1234,\"playerPurchaseTotal\":5.98,", payload, StringComparison.Ordinal);
        // Keys in lb count from 0 while id counts from 1: the first level has key 0, id 1 and the
        // one star that Play gave it.
        Assert.Contains("\"lb\":{\"0\":{\"id\":1,\"s\":1},", payload, StringComparison.Ordinal);
        // Ticks travel as quoted text. A value of about 6.4e17 is above 2^53, so a JSON reader
        // that uses doubles would round it as a number.
        Assert.Contains("\"entTime\":\"" + Now.Ticks + "\"", payload, StringComparison.Ordinal);

        // someone else's progress on this machine, then the cloud copy comes back
        w.Restart();
        Prefs.DeleteAll();
        w.LoadPlayer();
        // Proves that the played state is really gone; otherwise the equality after the restore
        // would show nothing.
        Assert.NotEqual(played, Snapshot());
        Assert.True(GameBean.setCloudData(payload));
        Assert.Equal(played, Snapshot());

        // and it was saved: a fresh start reads the same state
        w.Restart();
        w.LoadPlayer();
        // Zeroed so that the total in the last snapshot has to come from what the restore stored,
        // not from memory.
        GameBean.playerPurchaseTotal = 0f;
        GameBean.LoadPurchaseTotal();
        Assert.Equal(played, Snapshot());
    }

    /// <summary>
    /// The first text names the case and is shown on failure; the second is an edit in the small
    /// notation that Apply reads. The first two rows can't be written as an edit of an object, so
    /// the test builds those payloads itself.
    /// </summary>
    public static TheoryData<string, string> BadPayloads => new()
    {
        { "not JSON", "" },
        { "a list", "[]" },
        { "stars above 3", "lb.2.s=4" },
        { "negative gold", "playerGolds=-1" },
        { "skin state 3", "skin_state_d1=3" },
        { "endless stars 6", "endlessStarCollect0=6" },
        { "missing gold", "-playerGolds" },
        { "gold as text", "playerGolds=\"12\"" },
        { "fractional props", "prop_3=1.5" },
        { "time not a time", "signTime=\"yesterday\"" },
        { "no level list", "-lb" },
        { "negative purchase total", "playerPurchaseTotal=-2" },
        { "skill above its table", "skillLv0=99" },
    };

    /// <summary>
    /// A refused payload must leave no trace: memory, store and HUD stay as they were, and a
    /// warning gives the reason.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadPayloads))]
    public void A_bad_payload_changes_nothing_and_says_why(string what, string edit)
    {
        using var w = new PlatformWorld(Now);
        w.LoadPlayer();
        Play();
        string good = GameBean.getLocalSaveValue();
        // Gold and the first level now differ from the good payload (77 against 1234, 2 stars
        // against 1), so a restore that stops halfway would show in the snapshot.
        GameBean.playerGolds = 77;
        GameBean.levelBeanList[0].levelStar = 2;
        // Saved before Stored is read, so the store already holds the local values and any later
        // difference comes from the restore.
        GameBean.saveGameData();
        string before = Snapshot();
        string stored = Stored(w.Store);
        int hud = 0;
        GameBean.updateHUD += () => hud++;

        string payload = what switch
        {
            "not JSON" => "{\"lp\":",
            "a list" => "[]",
            _ => Edit(good, o => Apply(o, edit)),
        };

        Assert.False(GameBean.setCloudData(payload), what);
        Assert.Equal(before, Snapshot());
        // Stored saves Prefs again, so this also catches a value that the refused restore set in
        // Prefs but left unsaved.
        Assert.Equal(stored, Stored(w.Store));
        Assert.Equal(0, hud);
        Assert.Contains(w.Warnings, m => m.StartsWith("Cloud save not restored", StringComparison.Ordinal));
    }

    /// <summary>
    /// Applies one edit: "-name" removes a top-level member, "name=json" sets one, and "a.b.c=json"
    /// sets a member two objects down. A path must have one or three steps, because any other
    /// length uses its first step alone.
    /// </summary>
    private static void Apply(JsonObject o, string edit)
    {
        // Only a leading minus means removal; in "playerGolds=-1" it belongs to the value.
        if (edit.StartsWith('-'))
        {
            o.Remove(edit[1..]);
            return;
        }

        string[] kv = edit.Split('=', 2);
        // The value is parsed as JSON, so text needs its own quotes: "12" in quotes becomes a
        // string node, while 1.5 becomes a number.
        JsonNode value = JsonNode.Parse(kv[1])!;
        string[] path = kv[0].Split('.');
        if (path.Length == 3)
        {
            ((JsonObject)o[path[0]]![path[1]]!)[path[2]] = value;
        }
        else
        {
            o[path[0]] = value;
        }
    }

    /// <summary>
    /// Missing members fall into two groups: stars for absent levels and maps become 0, while an
    /// absent prop_6 or guidePropId2 leaves the local value alone.
    /// </summary>
    [Fact]
    public void A_payload_from_an_older_game_restores_with_no_stars_for_what_it_lacked_and_keeps_prop_6()
    {
        using var w = new PlatformWorld(Now);
        w.LoadPlayer();
        Play();
        int levels = GameBean.levelBeanList.Count;
        string payload = Edit(GameBean.getLocalSaveValue(), o =>
        {
            o.Remove("endlessStarCollect2");
            o.Remove("prop_6");
            var lb = (JsonObject)o["lb"]!;
            lb.Remove((levels - 1).ToString(CultureInfo.InvariantCulture));
            lb.Remove((levels - 2).ToString(CultureInfo.InvariantCulture));
            o.Remove("guidePropId2");
        });
        // Set after the payload was built, so each local value differs from what Play wrote: 42
        // against 7, 1 against 3, and 3 stars on a level the payload lacks. The asserts can then
        // tell kept from cleared.
        GameBean.playerProp[6] = 42;
        Prefs.SetInt("guidePropId2", 1);
        GameBean.levelBeanList[levels - 1].levelStar = 3;

        Assert.True(GameBean.setCloudData(payload));

        Assert.Equal(EndlessStars(5, 3, 0), GameBean.endlessStarCollect);
        Assert.Equal(42, GameBean.playerProp[6]);
        Assert.Equal(1, Prefs.GetInt("guidePropId2"));
        Assert.Equal(levels, GameBean.levelBeanList.Count);
        Assert.Equal(0, GameBean.levelBeanList[levels - 1].levelStar);
        Assert.Equal(0, GameBean.levelBeanList[levels - 2].levelStar);
        Assert.Equal(1, GameBean.levelBeanList[0].levelStar);
    }

    /// <summary>
    /// Extra entries are ignored rather than refused, and a currentLevelID past the end is pulled
    /// back to the last local level: levels + 5 becomes levels - 1.
    /// </summary>
    [Fact]
    public void A_payload_from_a_game_with_more_levels_and_maps_restores_the_local_count()
    {
        using var w = new PlatformWorld(Now);
        w.LoadPlayer();
        Play();
        int levels = GameBean.levelBeanList.Count;
        string payload = Edit(GameBean.getLocalSaveValue(), o =>
        {
            o["endlessStarCollect9"] = 4;
            ((JsonObject)o["lb"]!)[levels.ToString(CultureInfo.InvariantCulture)] = new JsonObject { ["id"] = 99, ["s"] = 3 };
            o["currentLevelID"] = levels + 5;
        });

        Assert.True(GameBean.setCloudData(payload));

        Assert.Equal(GameData.instance.levelEndlessData.Count, GameBean.endlessStarCollect.Length);
        Assert.Equal(levels, GameBean.levelBeanList.Count);
        Assert.Equal(levels - 1, GameBean.currentLevelID);
    }

    [Theory]
    [InlineData(-1, 2)] // built yesterday evening: the count stays
    [InlineData(-2, 5)] // two days ago: a full day passed, tickets refill
    public void Endless_tickets_refill_when_the_payload_is_a_whole_day_old(int days, int tickets)
    {
        using var w = new PlatformWorld(Now);
        w.LoadPlayer();
        Play();
        // The payload dates from 20:00, so it is 14 hours old for -1 and 38 hours old for -2. The
        // date differs in both rows, which shows that elapsed whole days count and not midnights.
        string payload = Edit(GameBean.getLocalSaveValue(), o =>
            o["entTime"] = Now.Date.AddDays(days).AddHours(20).Ticks.ToString(CultureInfo.InvariantCulture));

        Assert.True(GameBean.setCloudData(payload));

        Assert.Equal(tickets, GameBean.endlessEnterTicket);
    }

    /// <summary>
    /// Day 15 signed yesterday goes back to 0, day 6 signed yesterday keeps its number but may sign
    /// again, and day 15 signed today stays as it is.
    /// </summary>
    [Theory]
    [InlineData(15, -1, 0, 0)]
    [InlineData(6, -1, 6, 0)]
    [InlineData(15, 0, 15, 1)]
    public void Sign_in_restarts_past_day_14_when_the_payload_signed_on_an_earlier_day(int day, int signedDaysAgo, int expectDay, int expectSigned)
    {
        using var w = new PlatformWorld(Now);
        w.LoadPlayer();
        Play();
        string payload = Edit(GameBean.getLocalSaveValue(), o =>
        {
            o["signDay"] = day;
            o["isSignToDay"] = 1;
            o["signTime"] = Now.AddDays(signedDaysAgo).AddMinutes(-5).Ticks.ToString(CultureInfo.InvariantCulture);
        });

        Assert.True(GameBean.setCloudData(payload));

        Assert.Equal((expectDay, expectSigned), (GameBean.signDay, GameBean.isSignToDay));
    }

    [Fact]
    public void The_purchase_total_is_stored_on_restore_and_the_payload_never_carries_a_stale_zero()
    {
        using var w = new PlatformWorld(Now);
        w.LoadPlayer();
        // The stored total is 12.5 while the one in memory is 0, so the payload can only show 12.5
        // if getLocalSaveValue takes the stored value into account.
        Prefs.SetFloat(GameBean.PurchaseTotalKey, 12.5f);
        GameBean.playerPurchaseTotal = 0f;

        string payload = GameBean.getLocalSaveValue();
        Assert.Contains("\"playerPurchaseTotal\":12.5,", payload, StringComparison.Ordinal);

        Assert.True(GameBean.setCloudData(Edit(payload, o => o["playerPurchaseTotal"] = 30.49)));
        Prefs.Save();
        Assert.Equal(30.49f, Prefs.GetFloat(GameBean.PurchaseTotalKey));
    }

    [Fact]
    public void A_restore_tells_the_screens_after_it_has_saved()
    {
        using var w = new PlatformWorld(Now);
        w.LoadPlayer();
        Play();
        string payload = GameBean.getLocalSaveValue();
        int hudGolds = -1, texts = 0;
        GameBean.playerGolds = 1;
        // The handler reads Prefs and not GameBean, so it sees 1234 only if the restored gold was
        // written there before updateHUD was raised.
        GameBean.updateHUD += () => hudGolds = Prefs.GetInt("playerGolds");
        GameBean.updateText += () => texts++;

        Assert.True(GameBean.setCloudData(payload));

        Assert.Equal((1234, 1), (hudGolds, texts));
    }

    /// <summary>
    /// An empty text is refused with false like any bad payload, and the player keeps the current
    /// state.
    /// </summary>
    [Fact]
    public void An_empty_download_restores_nothing()
    {
        using var w = new PlatformWorld(Now);
        w.LoadPlayer();
        Play();
        string before = Snapshot();

        Assert.False(GameBean.setCloudData(string.Empty));
        Assert.Equal(before, Snapshot());
    }
}
