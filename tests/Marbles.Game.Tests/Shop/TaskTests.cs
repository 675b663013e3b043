/*
 * Checks the daily and weekly tasks from the draw through counting and claiming to the task
 * screen. Tests boot the services, often replace the drawn tasks with a small set of their own,
 * report progress and then read the task beans, the saved lists and the events. Rows and progress
 * live in separate static dictionaries joined by task id, so both are replaced together, and only
 * after the boot, which draws a set itself. Progress stops at needValue, and taskStatus goes from
 * 0 (open) to 1 (done) to 2 (claimed).
 */
using Marbles.Engine;
using Marbles.Game;
using Marbles.Game.Tests.Startup;

namespace Marbles.Game.Tests.Shop;

/// <summary>The daily and weekly tasks: drawing, counting the game's reports, claiming, the day change and the task screen.</summary>
[Collection(GameStateCollection.Name)]
public sealed class TaskTests
{
    // 11 March 2026 is a Wednesday; 16 March a Monday.
    private static readonly DateTime Wednesday = new(2026, 3, 11, 10, 0, 0);

    /// <summary>
    /// Starts the services on an empty screen, so no lobby or level reports progress by itself. The
    /// default Wednesday lets a test move to the next day without reaching a Monday.
    /// </summary>
    private static ShopWorld Booted(DateTime? now = null, bool recorded = false)
    {
        var w = new ShopWorld(now ?? Wednesday, recorded);
        w.BootServicesOnly();
        return w;
    }

    /// <summary>
    /// Replaces the drawn tasks and gives each a fresh bean. Call it after the boot, or the draw
    /// overwrites it. The weekly lists are emptied so that they take no part in the counts, and
    /// task ids must differ because ToDictionary throws on a duplicate.
    /// </summary>
    private static void Only(params TaskData[] tasks)
    {
        TaskManager.dailyTaskDataList = tasks.ToDictionary(t => t.id);
        TaskManager.dailyTaskBeanList = tasks.ToDictionary(t => t.id, t => new TaskBean { id = t.id });
        TaskManager.weeklyTaskDataList = new();
        TaskManager.weeklyTaskBeanList = new();
    }

    /// <summary>
    /// Unless told otherwise the reward is 100 of award type 6, which is gold.
    /// </summary>
    private static TaskData Task(string id, int type, int need, int award = 6, int value = 100) =>
        new() { id = id, taskType = type, needValue = need, awards_type = award, awards_value = value };

    [Fact]
    public void The_shipped_tables_cover_every_reported_task_type_with_enough_rows()
    {
        Dictionary<string, TaskData> daily = TaskManager.ReadTable("TaskDaily");
        Dictionary<string, TaskData> weekly = TaskManager.ReadTable("TaskWeekly");
        // These are the sizes of the two draws; a shorter table could not fill them.
        Assert.True(daily.Count >= 6);
        Assert.True(weekly.Count >= 3);
        // Range(0, 17) gives 0 to 16. The two tables together must use each of these types and no
        // other.
        Assert.Equal(Enumerable.Range(0, 17), daily.Values.Concat(weekly.Values).Select(t => t.taskType).Distinct().Order());
        Assert.All(daily.Values.Concat(weekly.Values), t =>
        {
            Assert.True(t.needValue > 0);
            Assert.True(t.awards_value > 0);
            Assert.Contains(t.awards_type, new[] { 0, 1, 2, 3, 4, 5, 6, 8, 9 });
        });
    }

    [Fact]
    public void A_fresh_install_draws_six_distinct_daily_and_three_weekly_tasks_and_stamps_the_day()
    {
        using ShopWorld w = Booted();
        Assert.Equal(6, TaskManager.dailyTaskBeanList.Count);
        Assert.Equal(3, TaskManager.weeklyTaskBeanList.Count);
        Assert.All(TaskManager.dailyTaskBeanList.Keys, id => Assert.Contains(id, TaskManager.dailyTaskDataList.Keys));
        Assert.All(TaskManager.dailyTaskBeanList.Values, b => Assert.Equal(0, b.taskStatus));
        Assert.Equal(Wednesday.Date, StoredValues.ReadTime(TaskManager.DayKey).Date);
        // Zero progress in the saved text shows that the list is stored when it is drawn, not only
        // after the first report.
        Assert.Contains("\"taskProgress\":0", Prefs.GetString(TaskManager.DailyKey, string.Empty), StringComparison.Ordinal);
    }

    [Fact]
    public void A_new_day_draws_a_new_daily_set_and_only_a_monday_a_new_weekly_set()
    {
        string daily;
        string weekly;
        using (ShopWorld w = Booted())
        {
            // Leaves progress in the saved lists wherever a type 3 task was drawn. A new draw
            // starts at 0, so a leftover "taskProgress":1 would betray an old list.
            TaskManager.updateTask("3", 1, false);
            daily = Prefs.GetString(TaskManager.DailyKey, string.Empty);
            weekly = Prefs.GetString(TaskManager.WeeklyKey, string.Empty);
            w.State.Clock.Now = Wednesday.AddHours(13); // 23:00, the same day: nothing new
            LoadScene.loadNewScene(SceneName.Level.ToString());
            w.Step(3);
            Assert.Equal(daily, Prefs.GetString(TaskManager.DailyKey, string.Empty));

            w.State.Clock.Now = Wednesday.AddDays(1); // Thursday, on opening the lobby map
            // The lobby map is already open, so the test leaves it and comes back: the day is
            // checked as the map opens.
            LoadScene.loadNewScene(SceneName.Lobby.ToString());
            w.Step(2);
            LoadScene.loadNewScene(SceneName.Level.ToString());
            w.Step(3);
            Assert.DoesNotContain("\"taskProgress\":1", Prefs.GetString(TaskManager.DailyKey, string.Empty), StringComparison.Ordinal);
            // Thursday renews the daily list only; the weekly text has to be the same to the
            // letter.
            Assert.Equal(weekly, Prefs.GetString(TaskManager.WeeklyKey, string.Empty));

            TaskManager.updateTask("3", 1, false);
            weekly = Prefs.GetString(TaskManager.WeeklyKey, string.Empty);
            // A Monday, checked directly this time without loading a scene.
            w.State.Clock.Now = new DateTime(2026, 3, 16, 8, 0, 0);
            TaskManager.CheckDay();
            Assert.DoesNotContain("\"taskProgress\":1", Prefs.GetString(TaskManager.WeeklyKey, string.Empty), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Counting_reaches_the_target_once_sends_the_finish_event_once_and_counts_every_task_of_the_type()
    {
        using ShopWorld w = Booted(recorded: true);
        // Two reports of 5 for type 3: task a goes from 10 to its limit of 12 and is done, task b
        // goes 0, 5, 10 of 20, and task c has another type and stays at 0.
        Only(Task("a", 3, 12), Task("b", 3, 20), Task("c", 0, 1));
        TaskManager.dailyTaskBeanList["a"].taskProgress = 10;
        TaskManager.updateTask("3", 5, false);
        TaskManager.updateTask("3", 5, false);

        Assert.Equal(12, TaskManager.dailyTaskBeanList["a"].taskProgress);
        Assert.Equal(1, TaskManager.dailyTaskBeanList["a"].taskStatus);
        Assert.Equal(10, TaskManager.dailyTaskBeanList["b"].taskProgress);
        Assert.Equal(0, TaskManager.dailyTaskBeanList["c"].taskProgress);
        // The second report finds task a already finished and must not send its event again.
        Assert.Single(w.Events, e => e.StartsWith("FirebaseTrackEvent dailytaskfinish_", StringComparison.Ordinal) && e.EndsWith("_a", StringComparison.Ordinal));
        Assert.True(TaskManager.HaveDoneTask());

        string saved = Prefs.GetString(TaskManager.DailyKey, string.Empty);
        // The marker text shows whether the next call writes. No task has type 17, yet the list
        // must be saved again and so replace the marker.
        Prefs.SetString(TaskManager.DailyKey, "changed");
        TaskManager.updateTask("17", 4, false);
        Assert.Equal(saved, Prefs.GetString(TaskManager.DailyKey, string.Empty));
    }

    /// <summary>
    /// Ten rows give a draw of six, four rows give all four, and with all tasks open the ten rows
    /// give ten.
    /// </summary>
    [Theory]
    [InlineData(10, false, 6)]
    [InlineData(4, false, 4)]
    [InlineData(10, true, 10)]
    public void A_draw_takes_six_distinct_tasks_or_all_there_are_or_every_one_in_order_when_all_are_open(int rows, bool all, int drawn)
    {
        using ShopWorld w = Booted();
        w.Startup!.isOpenAllTask = all;
        // The remainder keeps the made-up types within 0 to 16.
        TaskManager.dailyTaskDataList = Enumerable.Range(0, rows).Select(i => Task("t" + i, i % 17, 5)).ToDictionary(t => t.id);
        TaskManager.initDailyBean();
        Assert.Equal(drawn, TaskManager.dailyTaskBeanList.Count);
        Assert.Equal(drawn, TaskManager.dailyTaskBeanList.Keys.Distinct().Count());
        if (all)
        {
            // Only the open-all case promises the order of the table; the other draws are checked
            // for size and distinct ids.
            Assert.Equal(TaskManager.dailyTaskDataList.Keys, TaskManager.dailyTaskBeanList.Keys);
        }
    }

    /// <summary>
    /// In turn: text that is not JSON, a list where an object is expected, an id missing from the
    /// table, and a progress value of the wrong type.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"nope\":{\"id\":\"nope\",\"taskProgress\":1,\"taskStatus\":0}}")]
    [InlineData("{\"d01\":{\"id\":\"d01\",\"taskProgress\":\"x\",\"taskStatus\":0}}")]
    public void A_stored_list_that_is_malformed_or_names_a_task_no_longer_in_the_table_loads_as_a_fresh_draw(string stored)
    {
        // The world is built but not booted yet, so the stored list is in place before the
        // services read it.
        using var w = new ShopWorld(Wednesday);
        Prefs.SetString(TaskManager.DailyKey, stored);
        // The stamp has to be today's: with an older day a new set would be drawn anyway, and the
        // bad list would not be put to the test.
        StoredValues.WriteTime(TaskManager.DayKey, Wednesday);
        w.BootServicesOnly();

        Assert.Equal(6, TaskManager.dailyTaskBeanList.Count);
        Assert.All(TaskManager.dailyTaskBeanList.Keys, id => Assert.Contains(id, TaskManager.dailyTaskDataList.Keys));
        // The bad list is reported as a warning and must not count as an error.
        Assert.Contains(w.State.Warnings, m => m.Contains("dailyTaskBean", StringComparison.Ordinal));
        Assert.Empty(w.State.Errors);
        TaskManager.updateTask("3", 1, false); // and the hook runs on it
    }

    [Fact]
    public void A_claim_pays_once_marks_the_task_claimed_and_saves()
    {
        using ShopWorld w = Booted();
        Only(Task("a", 0, 1, award: 6, value: 150), Task("e", 1, 1, award: 8, value: 30), Task("p", 13, 1, award: 9, value: 2));
        // Finishes task a only; task e has another type and stays open for the refused claim
        // below.
        TaskManager.updateTask("0", 1, false);
        int gold = GameBean.playerGolds;

        Assert.True(TaskManager.Claim(TaskManager.dailyTaskDataList["a"], TaskManager.dailyTaskBeanList["a"], 0));
        // The first claim set the status to 2, so the same task is refused and the gold rises by
        // 150 only once.
        Assert.False(TaskManager.Claim(TaskManager.dailyTaskDataList["a"], TaskManager.dailyTaskBeanList["a"], 0));
        Assert.False(TaskManager.Claim(TaskManager.dailyTaskDataList["e"], TaskManager.dailyTaskBeanList["e"], 0)); // not done yet

        Assert.Equal(gold + 150, GameBean.playerGolds);
        Assert.Equal(2, TaskManager.dailyTaskBeanList["a"].taskStatus);
        Assert.Equal(new[] { "6:150" }, ShopWorld.RewardRows);
        Assert.Contains("\"taskStatus\":2", Prefs.GetString(TaskManager.DailyKey, string.Empty), StringComparison.Ordinal);
        Assert.Equal(GameBean.playerGolds, Prefs.GetInt("playerGolds", -1));

        // Award type 9 pays into index 6 of playerProp, the same pairing that the reward rows use.
        int props = GameBean.playerProp[6];
        TaskManager.updateTask("13", 1, false);
        TaskManager.Claim(TaskManager.dailyTaskDataList["p"], TaskManager.dailyTaskBeanList["p"], 0);
        Assert.Equal(props + 2, GameBean.playerProp[6]);
    }

    [Fact]
    public void Videos_and_purchases_reported_by_the_game_advance_their_tasks()
    {
        using ShopWorld w = Booted();
        // Type 2 counts money in cents, so 499 stands for a purchase of 4.99.
        Only(Task("v", 1, 3), Task("m", 2, 499));
        ADPlatform.ShowRewardedAd(); // the ad network's reward for the video on screen comes back through the bridge
        ZVPlatform.RewardVideo();
        // Sends the store's answer straight to the platform object, so no dialog has to be
        // confirmed.
        ShopWorld.StoreAnswer("marbles.golds.2", "M1");
        w.Step(2);

        // One video counts once, 1 of 3, although both platform calls above take part in it.
        Assert.Equal(1, TaskManager.dailyTaskBeanList["v"].taskProgress);
        Assert.Equal(499, TaskManager.dailyTaskBeanList["m"].taskProgress);
        Assert.Equal(1, TaskManager.dailyTaskBeanList["m"].taskStatus);
    }

    [Fact]
    public void A_win_in_the_level_advances_the_win_and_star_tasks()
    {
        using var w = new ShopWorld(Wednesday);
        GameBean.currentLevelID = 0;
        w.Open(SceneName.Game);
        // Set after the scene is open, because opening it also boots the services that draw the
        // tasks.
        Only(Task("w", 0, 2), Task("s", 9, 10), Task("t", 8, 1));
        GameHUDControl hud = GameHUDControl.instance!;
        // One win with three stars adds 1 to the win task and 3 to the star task, and it finishes
        // the type 8 task, which needs only 1.
        hud.currLevelStar = 3;
        hud.showWin();

        Assert.Equal(1, TaskManager.dailyTaskBeanList["w"].taskProgress);
        Assert.Equal(3, TaskManager.dailyTaskBeanList["s"].taskProgress);
        Assert.Equal(1, TaskManager.dailyTaskBeanList["t"].taskStatus);
    }

    [Fact]
    public void The_task_screen_lists_done_tasks_first_claims_from_the_row_and_shows_cents_as_dollars()
    {
        using var w = new ShopWorld(Wednesday);
        w.Open(SceneName.Level);
        Only(Task("a", 0, 3), Task("b", 3, 10), Task("m", 2, 499));
        // A weekly task without progress, so that the weekly mark has a reason to stay off while
        // the daily one is on.
        TaskManager.weeklyTaskDataList = new() { ["x"] = Task("x", 13, 1) };
        TaskManager.weeklyTaskBeanList = new() { ["x"] = new TaskBean { id = "x" } };
        // Finishes b and m and leaves a open, which gives the screen both kinds of row to sort.
        TaskManager.updateTask("3", 10, false);
        TaskManager.updateTask("2", 499, false);
        Assert.True(TaskManager.HaveDoneTask());
        Assert.True(LobbyLinks.HaveDoneTask());
        Assert.True(LevelControl.instance!.i_task_mark!.ActiveSelf);

        w.Tap(ShopWorld.Shown("b_task"));
        w.Step(3);
        Assert.True(Scenes.IsLoaded("Task"));
        w.StepSeconds(0.5f);
        TaskControl screen = TaskControl.instance!;
        Assert.Equal(3, screen.dailyItems.Count);
        TaskItemControl purchase = screen.dailyItems.Single(r => r.taskBean.id == "m");
        // Money is counted in cents and divided by 100 for display: 499 becomes 4.99.
        Assert.Equal("4.99/4.99", purchase.t_progress!.Text);
        Assert.Contains("4.99", purchase.t_taskInfor!.Text, StringComparison.Ordinal);
        TaskItemControl open = screen.dailyItems.Single(r => r.taskBean.id == "a");
        Assert.False(open.bt_get!.Interactable);
        // Three rows have indexes 0 to 2, so the open task is last, below the two done ones.
        Assert.Equal(2, open.Transform.SiblingIndex); // done rows above the open one
        Assert.True(screen.i_dailyMark!.ActiveSelf);
        Assert.False(screen.i_weeklyMark!.ActiveSelf);

        int gold = GameBean.playerGolds;
        TaskItemControl done = screen.dailyItems.Single(r => r.taskBean.id == "b");
        w.Tap(done.bt_get!.Object);
        w.Step();
        Assert.Equal(gold + 100, GameBean.playerGolds);
        Assert.False(done.bt_get.Object.ActiveSelf);
        Assert.True(done.i_done!.ActiveSelf);
        // A claimed row drops below the open one, so the order is now done, open, claimed.
        Assert.Equal(2, done.Transform.SiblingIndex);

        // The reward panel from the claim is confirmed first, before the test goes on to the
        // weekly tab.
        w.StepSeconds(2.5f);
        w.Tap(ShopWorld.Tips.bt_confirm.Object);
        w.Tap(ShopWorld.Shown("toggle_weekly"));
        w.Step();
        Assert.True(screen.p_weekly.ActiveSelf);
        Assert.False(screen.p_daily.ActiveSelf);
        Assert.Empty(w.State.Errors);
    }
}
