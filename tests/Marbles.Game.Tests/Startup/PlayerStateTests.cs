/*
 * Checks how the player's state is built from the saved keys at start-up: first-run defaults,
 * language, daily reset, login streak, level progress and the handling of bad values. A case
 * writes keys into Prefs or saves through GameBean, then calls LoadPlayer, which builds the tables
 * before the player state that depends on them. Restart saves the store and clears the statics, so
 * what a case reads after the next LoadPlayer has come through the store. The manual clock decides
 * which day it is.
 */
using System.Globalization;
using Marbles.Engine;
using Marbles.Game;

namespace Marbles.Game.Tests.Startup;

[Collection(GameStateCollection.Name)]
public sealed class PlayerStateTests : IDisposable
{
    /// <summary>
    /// Starting one minute after midnight leaves almost a full calendar day in which a restart must
    /// not trigger the daily reset.
    /// </summary>
    private readonly GameState state = new(new DateTime(2026, 3, 10, 0, 1, 0));

    public void Dispose() => state.Dispose();

    /// <summary>
    /// Saved times are tick counts written as culture-neutral text; expected and prepared values
    /// must use the same form.
    /// </summary>
    private static string Ticks(DateTime t) => t.Ticks.ToString(CultureInfo.InvariantCulture);

    [Fact]
    public void A_first_run_gets_the_new_player_defaults_and_records_itself()
    {
        state.LoadPlayer();

        Assert.Equal(GameSettings.Load().initGoldCount, GameBean.playerGolds);
        Assert.Equal(GameBean.ENERGYMAX, GameBean.playerEnergy);
        Assert.Equal(1, GameBean.isFristInGame);
        Assert.Equal(1, Prefs.GetInt("isFristInGame"));
        // The fallback of -1 tells a stored 0 apart from a key that was never written.
        Assert.Equal(0, Prefs.GetInt("guidePropIndex", -1));
        Assert.Equal(1, Prefs.GetInt("isOpenPropGuide"));
        Assert.Equal(Ticks(state.Clock.Now), Prefs.GetString("logOutTime"));
        Assert.Equal(3, GameBean.todayAdsReviveNum);
        Assert.Equal(0, GameBean.isVip);
        Assert.Equal(-1, GameBean.rate_playLevelCount);
        Assert.Equal((2, 2), (GameBean.skin_state_p[0], GameBean.skin_state_d[0]));
        Assert.Equal((5, 5), (GameBean.endlessEnterTicket, GameBean.endlessGetEnterTicket));
        Assert.Equal(GameData.instance.levelData.Count, GameBean.levelBeanList.Count);
        Assert.Equal(GameData.instance.levelEndlessData.Count, GameBean.endlessStarCollect.Length);
        Assert.Equal(0, GameBean.getLevelProgrees());
        Assert.Empty(state.Warnings);
    }

    /// <summary>
    /// The language part alone decides, except for Chinese, where region or script splits it: CN
    /// and Hans give chinese, TW and Hant give zhtw. A language without a match, such as Japanese,
    /// falls back to English.
    /// </summary>
    [Theory]
    [InlineData("fr-CA", Language.french)]
    [InlineData("ja-JP", Language.english)]
    [InlineData("en-US", Language.english)]
    [InlineData("zh-CN", Language.chinese)]
    [InlineData("zh-Hans", Language.chinese)]
    [InlineData("zh-TW", Language.zhtw)]
    [InlineData("zh-Hant-HK", Language.zhtw)]
    [InlineData("de-AT", Language.german)]
    [InlineData("pt-BR", Language.portuguese)]
    [InlineData("ru-RU", Language.russian)]
    [InlineData("es-MX", Language.spanish)]
    [InlineData("tr-TR", Language.turkish)]
    public void A_first_run_takes_its_language_from_the_system_culture(string culture, Language expected)
    {
        // This must come after GameState is built, which installs en-GB, and before LoadPlayer,
        // which reads the culture.
        GameBean.SystemCulture = () => CultureInfo.GetCultureInfo(culture);
        state.LoadPlayer();

        Assert.Equal(expected, GameBean.gameLanguage);
        Assert.Equal((int)expected, Prefs.GetInt("gameLanguage", -1));
    }

    [Fact]
    public void A_later_run_keeps_the_stored_language_whatever_the_system_says()
    {
        state.LoadPlayer();
        GameBean.gameLanguage = Language.russian;
        GameBean.saveGameData();
        state.Restart();
        // The French culture is set after Restart because Restart puts en-GB back; set earlier, it
        // would be lost and the case would prove less.
        GameBean.SystemCulture = () => CultureInfo.GetCultureInfo("fr-FR");
        state.LoadPlayer();

        Assert.Equal(Language.russian, GameBean.gameLanguage);
    }

    /// <summary>
    /// Goes through the game's own save methods, because saving an ad count also stamps the current
    /// day, which the daily reset cases depend on.
    /// </summary>
    private void UseAdsToday(int count)
    {
        GameBean.adsWatchValues = count;
        GameBean.adsAwheelCount = 2;
        GameBean.saveAdValuesData();
        GameBean.saveAwheelData();
    }

    [Fact]
    public void The_daily_reset_runs_at_the_first_start_of_a_new_calendar_day_only()
    {
        state.LoadPlayer(); // 00:01
        UseAdsToday(4);
        // One ticket and no revives differ from the full values of 5 and 3, so both outcomes, kept
        // and refilled, can be told apart.
        GameBean.endlessEnterTicket = 1;
        GameBean.todayAdsReviveNum = 0;
        GameBean.saveEndlessData();
        GameBean.saveTodayAdsReviveNum();

        state.Clock.Now = new DateTime(2026, 3, 10, 23, 59, 0);
        state.Restart();
        state.LoadPlayer();
        Assert.Equal((4, 2, 1, 0), (GameBean.adsWatchValues, GameBean.adsAwheelCount, GameBean.endlessEnterTicket, GameBean.todayAdsReviveNum));

        // Only one minute has passed since the last start, but the date has changed. The reset
        // therefore goes by calendar day and not by 24 elapsed hours.
        state.Clock.Now = new DateTime(2026, 3, 11, 0, 0, 0);
        state.Restart();
        state.LoadPlayer();
        Assert.Equal((0, 0, 5, 3), (GameBean.adsWatchValues, GameBean.adsAwheelCount, GameBean.endlessEnterTicket, GameBean.todayAdsReviveNum));
        Assert.Equal(state.Clock.Now, GameBean.adsCdTime);
        Assert.Equal(5, GameBean.endlessGetEnterTicket);
    }

    [Fact]
    public void An_ad_reward_taken_after_midnight_does_not_swallow_the_next_days_reset()
    {
        state.LoadPlayer(); // the game starts on the 10th ...
        // The clock moves without a Restart because the app is still running. The ad save stamps
        // the 11th, so a reset that looked at that stamp alone would take the 9:00 start for a
        // second one on the same day and keep the counts.
        state.Clock.Now = new DateTime(2026, 3, 11, 0, 20, 0);
        UseAdsToday(1); // ... and is still running when an ad reward re-stamps the day on the 11th

        state.Clock.Now = new DateTime(2026, 3, 11, 9, 0, 0);
        state.Restart();
        state.LoadPlayer();

        Assert.Equal(0, GameBean.adsWatchValues);
        Assert.Equal(0, GameBean.adsAwheelCount);
    }

    [Fact]
    public void Free_revives_at_the_reset_follow_the_country_tier()
    {
        state.Country = "US";
        state.LoadPlayer();
        Assert.Equal(2, GameBean.todayAdsReviveNum);

        state.Restart();
        state.Country = "DE";
        // Free revives are handed out by the daily reset, so the new country shows only once the
        // day has changed too.
        state.Clock.Advance(TimeSpan.FromDays(1));
        state.LoadPlayer();
        Assert.Equal(3, GameBean.todayAdsReviveNum);
        Assert.True(FrameworkInit.IsT2());
        Assert.False(FrameworkInit.IsUSA());

        // The country is read through a callback at each query, so the change counts without
        // another load.
        state.Country = "CA";
        Assert.False(FrameworkInit.IsT2() || FrameworkInit.IsUSA());
    }

    [Fact]
    public void The_login_streak_counts_consecutive_days_sends_its_event_on_the_third_and_resets_after_a_gap()
    {
        // One recorder serves all the starts, so its tokens add up across restarts.
        var attribution = new RecordingAttribution();

        // Each start of the app installs its platform again, here the recording one.
        void StartOn(DateTime now)
        {
            state.Clock.Now = now;
            // The order matters: Restart clears the statics, the recorder is installed after that,
            // and LoadPlayer then counts the login and sends the event.
            state.Restart();
            PlatformServices.Attribution = attribution;
            state.LoadPlayer();
        }

        int Sent() => attribution.Tokens.Count(t => t == ADPlatform.Adjust_Login3days_Event);
        var counts = new List<int>();
        // The starts lie 38 and then 9 hours apart, yet both count as the next day, since only the
        // dates are compared. The count begins at 0, so the third day in a row reads 2.
        foreach (DateTime day in new[] { new DateTime(2026, 3, 10, 8, 0, 0), new DateTime(2026, 3, 11, 22, 0, 0), new DateTime(2026, 3, 12, 7, 0, 0) })
        {
            StartOn(day);
            counts.Add(GameBean.login3DayCount);
        }

        Assert.Equal(new[] { 0, 1, 2 }, counts);
        Assert.Equal(1, Sent());

        // A second start on the same day leaves the count at 2 but sends the event again, which
        // makes two in total.
        StartOn(new DateTime(2026, 3, 12, 19, 0, 0)); // again on the third day
        Assert.Equal(2, GameBean.login3DayCount);
        Assert.Equal(2, Sent());

        // The 13th has no start, so the streak falls back to 0 on the 14th.
        StartOn(new DateTime(2026, 3, 14, 9, 0, 0)); // a day skipped
        Assert.Equal(0, GameBean.login3DayCount);
    }

    [Fact]
    public void Stored_progress_is_padded_to_the_story_table_and_loses_the_old_scores_member()
    {
        var rows = Enumerable.Range(1, 40).Select(i => TableReaderTests.LevelRow(i));
        // The first line, "h", is a header and gives no level. The override must be in place
        // before LoadPlayer, which reads the tables.
        Assets.SetOverride("Datas/LevelData", "h\n" + string.Join("\n", rows));
        // Thirty saved levels meet a table of forty, and level 5 carries an extra "scores" member
        // that the load has to accept and drop.
        string stored = "[" + string.Join(",", Enumerable.Range(1, 30).Select(i =>
            "{\"levelId\":" + i.ToString(CultureInfo.InvariantCulture) + ",\"levelStar\":2,\"isGetKey\":false" + (i == 5 ? ",\"scores\":900" : string.Empty) + "}")) + "]";
        Prefs.SetString("levelBean", stored);
        Prefs.SetInt("isFristInGame", 1);

        state.LoadPlayer();

        Assert.Equal(40, GameBean.levelBeanList.Count);
        Assert.All(GameBean.levelBeanList.Take(30), b => Assert.Equal(2, b.levelStar));
        Assert.All(GameBean.levelBeanList.Skip(30), b => Assert.Equal(0, b.levelStar));
        Assert.Equal(31, GameBean.levelBeanList[30].levelId);
        Assert.Equal(30, GameBean.getLevelProgrees());
        // The case itself never saves, so the cleaned text found here was written back during
        // loading.
        string saved = Prefs.GetString("levelBean");
        Assert.DoesNotContain("scores", saved, StringComparison.Ordinal);
        Assert.StartsWith("[{\"levelId\":1,\"levelStar\":2,\"isGetKey\":false},", saved, StringComparison.Ordinal);
    }

    [Fact]
    public void With_the_half_open_switch_and_41_levels_the_first_20_get_a_star()
    {
        Assets.SetOverride("Datas/LevelData", "h\n" + string.Join("\n", Enumerable.Range(1, 41).Select(i => TableReaderTests.LevelRow(i))));
        // Only the switch is needed, so a bare object stands in as the instance without running
        // start-up. Of 41 levels, half rounded down is 20.
        FrameworkInit.instance = new FrameworkInit { isOpenHalfLevel = true };
        state.LoadPlayer();

        Assert.Equal(20, GameBean.levelBeanList.Count(b => b.levelStar == 1));
        Assert.Equal(20, GameBean.getLevelProgrees());
        Assert.All(GameBean.endlessStarCollect, s => Assert.Equal(0, s));
    }

    /// <summary>
    /// The three texts fail in different ways: the first is not JSON at all, the other two are
    /// valid JSON but an object and a number instead of a list.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"levelId\":1}")]
    [InlineData("42")]
    public void Stored_progress_that_is_not_a_list_of_levels_falls_back_to_the_table_with_a_log_line(string stored)
    {
        Prefs.SetString("levelBean", stored);
        // The gold is a witness: it can only load if reading goes on past the broken level list.
        Prefs.SetInt("playerGolds", 321);
        state.LoadPlayer();

        Assert.Equal(GameData.instance.levelData.Count, GameBean.levelBeanList.Count);
        Assert.All(GameBean.levelBeanList, b => Assert.Equal(0, b.levelStar));
        Assert.Contains(state.Warnings, w => w.Contains("level progress", StringComparison.Ordinal));
        Assert.Equal(321, GameBean.playerGolds); // loading went on after the bad key
    }

    [Fact]
    public void One_unreadable_level_entry_starts_that_level_afresh_and_keeps_the_others()
    {
        // Entries are matched by their place in the list, not by levelId. The second has a text id
        // and the third is a bare number, so levels 2 and 3 start afresh; the fourth says id 3,
        // but its star goes to the fourth level.
        Prefs.SetString("levelBean", "[{\"levelId\":1,\"levelStar\":3,\"isGetKey\":true},{\"levelId\":\"two\",\"levelStar\":1},7,{\"levelId\":3,\"levelStar\":1,\"isGetKey\":false}]");
        state.LoadPlayer();

        Assert.Equal(new[] { 3, 0, 0, 1 }, GameBean.levelBeanList.Take(4).Select(b => b.levelStar));
        Assert.True(GameBean.levelBeanList[0].isGetKey);
        Assert.Equal(2, GameBean.levelBeanList[1].levelId);
        Assert.Equal(2, state.Warnings.Count(w => w.StartsWith("Saved progress of level", StringComparison.Ordinal)));
    }

    [Fact]
    public void Stored_values_that_do_not_read_as_their_kind_take_their_defaults_and_loading_goes_on()
    {
        // The store holds a mix. Text that is no number, a negative time and an int under a time
        // key are refused, while "7", 3.0 and "1.5" convert to the kind their key needs.
        Prefs.SetInt("isFristInGame", 1);
        Prefs.SetString("playerAddEnergyTime", "yesterday");
        Prefs.SetString("time_ad", "-5");
        Prefs.SetInt("signTime", 12);
        Prefs.SetString("playerGolds", "oops");
        Prefs.SetString("playerKeyNum", "7"); // a number kept as text still reads
        Prefs.SetFloat("signDay", 3f);
        Prefs.SetString("useGems", "1.5");
        Prefs.SetInt("playerProp6", 4);

        state.LoadPlayer();

        Assert.Equal(GameSettings.Load().initGoldCount, GameBean.playerGolds);
        Assert.Equal(7, GameBean.playerKeyNum);
        Assert.Equal(3, GameBean.signDay);
        Assert.Equal(1.5f, GameBean.totalPrice);
        Assert.Equal(DateTime.MinValue, GameBean.signTime);
        Assert.Equal(4, GameBean.playerProp[6]);
        Assert.Equal(GameBean.ENERGYMAX, GameBean.playerEnergy);
        foreach (string key in new[] { "playerAddEnergyTime", "time_ad", "signTime", "playerGolds" })
        {
            Assert.Contains(state.Warnings, w => w.Contains("\"" + key + "\"", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_save_file_with_one_mistyped_value_keeps_every_other_value()
    {
        // A unique folder keeps parallel or aborted runs from reading each other's save file.
        string dir = Path.Combine(Path.GetTempPath(), "marbles-save-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string path = Path.Combine(dir, "save.json");
            // Only "playerGolds" has the wrong kind, text among the ints. The values around it, in
            // all three sections, must survive.
            File.WriteAllText(path, """
                {
                  "ints": { "isFristInGame": 1, "gameLanguage": 3, "playerGolds": "lots", "playerGems": 40,
                            "playerKeyNum": 3, "currentLevelID": 12, "playerProp1": 2 },
                  "floats": { "useGems": 4.5 },
                  "strings": { "levelBean": "[{\"levelId\":1,\"levelStar\":2,\"isGetKey\":true}]" }
                }
                """);
            // Replaces the in-memory store that GameState installed, so this case reads a real
            // file.
            Prefs.Store = new FileStore(path);

            state.LoadPlayer();

            Assert.Equal(GameSettings.Load().initGoldCount, GameBean.playerGolds);
            Assert.Contains(state.Warnings, w => w.Contains("\"playerGolds\"", StringComparison.Ordinal));
            Assert.Equal((Language)3, GameBean.gameLanguage);
            Assert.Equal(40, GameBean.playerGems);
            Assert.Equal(3, GameBean.playerKeyNum);
            Assert.Equal(12, GameBean.currentLevelID);
            Assert.Equal(2, GameBean.playerProp[1]);
            Assert.Equal(4.5f, GameBean.totalPrice);
            Assert.Equal(2, GameBean.levelBeanList[0].levelStar);
            // A single mistyped value must not cause the whole file to be set aside as corrupt.
            Assert.Empty(Directory.GetFiles(dir, "save.json.corrupt-*"));
        }
        finally
        {
            // GameState.Dispose does not reset the store, so it is put back here, before the
            // folder under the file store is deleted.
            Prefs.Store = state.Store;
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// The upper limit for currentLevelID depends on the table and cannot be a constant in an
    /// attribute, so -1 marks it and is resolved after loading.
    /// </summary>
    [Theory]
    [InlineData("playerGolds", -50, 0)]
    [InlineData("playerGems", -1, 0)]
    [InlineData("playerEnergy", -3, 0)]
    [InlineData("playerKeyNum", -2, 0)]
    [InlineData("playerProp2", -4, 0)]
    [InlineData("endlessStarCollect0", 9, 5)]
    [InlineData("currentLevelID", -7, 0)]
    [InlineData("currentLevelID", 999, -1)] // -1: the last row of the level table
    public void Stored_values_out_of_their_range_are_clamped_with_a_log_line(string key, int stored, int expected)
    {
        Prefs.SetInt("isFristInGame", 1);
        // The next energy point is due 59 minutes after the clock's 00:01. Without this, recovery
        // could add points to the clamped 0 and hide the result.
        Prefs.SetString("playerAddEnergyTime", Ticks(new DateTime(2026, 3, 10, 1, 0, 0))); // the next point is not due yet
        Prefs.SetInt(key, stored);

        state.LoadPlayer();

        if (expected == -1)
        {
            expected = GameData.instance.levelData.Count - 1;
        }

        int loaded = key switch
        {
            "playerGolds" => GameBean.playerGolds,
            "playerGems" => GameBean.playerGems,
            "playerEnergy" => GameBean.playerEnergy,
            "playerKeyNum" => GameBean.playerKeyNum,
            "playerProp2" => GameBean.playerProp[2],
            "endlessStarCollect0" => GameBean.endlessStarCollect[0],
            _ => GameBean.currentLevelID,
        };
        Assert.Equal(expected, loaded);
        Assert.Contains(state.Warnings, w => w.Contains("\"" + key + "\"", StringComparison.Ordinal) && w.Contains("range", StringComparison.Ordinal));
    }

    [Fact]
    public void Stored_stars_of_a_level_out_of_range_are_clamped_with_a_log_line()
    {
        // Stars are held between 0 and 3, so 7 becomes 3 and -1 becomes 0, with one warning each;
        // 2 passes unchanged. The missing isGetKey does not spoil an entry.
        Prefs.SetString("levelBean", "[{\"levelId\":1,\"levelStar\":7},{\"levelId\":2,\"levelStar\":-1},{\"levelId\":3,\"levelStar\":2}]");

        state.LoadPlayer();

        Assert.Equal(new[] { 3, 0, 2 }, GameBean.levelBeanList.Take(3).Select(b => b.levelStar));
        Assert.Equal(2, state.Warnings.Count(w => w.StartsWith("Saved stars of level", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_revive_pack_and_the_starter_pack_expire_by_whole_days()
    {
        state.LoadPlayer();
        // The two packs differ in age: eight days is enough to move the revive pack to state 2,
        // while one day leaves the starter pack on sale. Another day makes two and ends it.
        GameBean.revivePackageState = 1;
        GameBean.dt_showRevivePackageTime = state.Clock.Now.AddDays(-8);
        GameBean.saveReviveData();
        GameBean.canBuyXinShou = 1;
        GameBean.dateTime_xinshou = state.Clock.Now.AddDays(-1);
        GameBean.saveXinShou();

        state.Restart();
        state.LoadPlayer();
        Assert.Equal(2, GameBean.revivePackageState);
        Assert.Equal(1, GameBean.canBuyXinShou); // one whole day is not more than one

        state.Clock.Advance(TimeSpan.FromDays(1));
        state.Restart();
        state.LoadPlayer();
        Assert.Equal(0, GameBean.canBuyXinShou);
        Assert.Equal(0, Prefs.GetInt("canBuyXinShou", -1));
    }

    /// <summary>
    /// Keeps the tokens of sent events so a case can count them; ad revenue is ignored.
    /// </summary>
    private sealed class RecordingAttribution : IAttributionSdk
    {
        public List<string> Tokens { get; } = new();

        public string AdMediationSource => "test";

        public void TrackEvent(AttributionEvent attributionEvent) => Tokens.Add(attributionEvent.EventToken);

        public void TrackAdRevenue(AdRevenueRecord record)
        {
        }
    }
}
