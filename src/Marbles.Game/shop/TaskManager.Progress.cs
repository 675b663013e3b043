using Marbles.Engine;

namespace Marbles.Game;

// Counting, the done marks and the claim.
public sealed partial class TaskManager
{
    /// <summary>
    /// Every open task of the type counts the amount (with <paramref name="isEqual"/>, takes it as its
    /// progress); a task that reaches its target is done. Then the screens refresh and both sets are saved.
    /// </summary>
    public static void updateTask(string key, int value, bool isEqual)
    {
        Count(dailyTaskBeanList, dailyTaskDataList, key, value, isEqual, ADPlatform.EVENT_TASK_DAILY_FINISH);
        Count(weeklyTaskBeanList, weeklyTaskDataList, key, value, isEqual, ADPlatform.EVENT_TASK_WEEKLY_FINISH);
        UpdateTaskProgress();
        SaveTaskBean();
    }

    private static void Count(Dictionary<string, TaskBean> beans, Dictionary<string, TaskData> table, string key, int value, bool isEqual, string finishEvent)
    {
        foreach (TaskBean bean in beans.Values)
        {
            // A task the table no longer has counts nothing.
            if (bean.taskStatus != 0 || !table.TryGetValue(bean.id, out TaskData? data) || LobbyDialogs.Int(data.taskType) != key)
            {
                continue;
            }

            if (isEqual)
            {
                bean.taskProgress = value;
                continue;
            }

            bean.taskProgress += value;
            if (bean.taskProgress >= data.needValue)
            {
                bean.taskProgress = data.needValue;
                bean.taskStatus = 1;
                ZVPlatform.FirebaseTrackEvent(EventName(finishEvent, bean.id));
            }
        }
    }

    /// <summary>A task event's name: "~" is the app's version without its dots, "|" the task id.</summary>
    public static string EventName(string pattern, string id) =>
        pattern.Replace("~", ZVPlatform.GetVersionName().Replace(".", string.Empty, StringComparison.Ordinal), StringComparison.Ordinal)
            .Replace("|", id, StringComparison.Ordinal);

    public static bool HaveDoneTask() => HaveDoneDailyTask() || HaveDoneWeeklyTask();

    public static bool HaveDoneDailyTask() => dailyTaskBeanList.Values.Any(b => b.taskStatus == 1);

    public static bool HaveDoneWeeklyTask() => weeklyTaskBeanList.Values.Any(b => b.taskStatus == 1);

    /// <summary>The counters and every task view refresh.</summary>
    public static void UpdateTaskProgress()
    {
        GameBean.FuncUpdateHUD();
        upDateHUD?.Invoke();
        LobbyLinks.RaiseTaskHudChanged();
    }

    /// <summary>
    /// Pays a done task once: only a task whose reward waits (status 1) pays, so a second tap on its
    /// button, or a tap on a stale row, grants nothing. Returns whether it paid.
    /// </summary>
    public static bool Claim(TaskData data, TaskBean bean, int taskType)
    {
        if (bean.taskStatus != 1)
        {
            Log.Info("Task " + bean.id + " has no reward waiting; nothing granted");
            return false;
        }

        int value = data.awards_value;
        switch (data.awards_type)
        {
            case >= 0 and < 6:
                GameBean.playerProp[data.awards_type] += value;
                break;
            case 6:
                GameBean.addPlayerGolds(value, false);
                break;
            case 8:
                GameBean.AddInfiniteEnergyTime(value);
                break;
            case 9:
                GameBean.playerProp[6] += value;
                break;
            default:
                Log.Warning("Task " + bean.id + " pays reward id " + LobbyDialogs.Int(data.awards_type) + ", which grants nothing");
                break;
        }

        if (TipsControl.instance is { IsAlive: true } tips)
        {
            tips.showGetRes(new[] { new[] { data.awards_type, value } });
        }

        bean.taskStatus = 2;
        ZVPlatform.FirebaseTrackEvent(EventName(taskType == 0 ? ADPlatform.EVENT_TASK_DAILY_GET : ADPlatform.EVENT_TASK_WEEKLY_GET, bean.id));
        UpdateTaskProgress();
        GameBean.savePlayerData();
        SaveTaskBean();
        return true;
    }
}
