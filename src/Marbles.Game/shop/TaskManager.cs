using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The daily and weekly tasks: two tables of task definitions, the drawn sets with their progress, and
/// the one hook every countable action reports to. It lives with the start-up object and loads as soon
/// as it is made, so a report from the first frames (a purchase answer, a video) already counts. The
/// day check runs then and each time the lobby map opens.
/// </summary>
public sealed partial class TaskManager : Component
{
    public const string ObjectName = "TaskManager";
    public const int DailyCount = 6;
    public const int WeeklyCount = 3;
    public const string DailyKey = "dailyTaskBean";
    public const string WeeklyKey = "weeklyTaskBean";
    public const string DayKey = "dayTaskTime";

    /// <summary>Every task of each table, by id, in table order.</summary>
    public static Dictionary<string, TaskData> dailyTaskDataList = new();
    public static Dictionary<string, TaskData> weeklyTaskDataList = new();

    /// <summary>The drawn tasks and their progress, by id, in draw order.</summary>
    public static Dictionary<string, TaskBean> dailyTaskBeanList = new();
    public static Dictionary<string, TaskBean> weeklyTaskBeanList = new();

    /// <summary>The table assets under Datas/.</summary>
    public string dailyTaskAsset = "TaskDaily";
    public string weeklyTaskAsset = "TaskWeekly";

    /// <summary>Raised after progress changes or a claim; the task screen and its rows refresh on it.</summary>
    public static event Action? upDateHUD;

    public static TaskManager? instance;

    /// <summary>The persistent service, under the object that lives for the whole run.</summary>
    public static TaskManager Create(Transform parent) =>
        new SceneObject(ObjectName, parent).AddComponent<TaskManager>();

    protected override void Awake()
    {
        instance = this;
        loadData();
        LoadSaveData();
        Scenes.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy()
    {
        Scenes.SceneLoaded -= OnSceneLoaded;
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>A task's progress from play (the shooter's and the result panels' reports).</summary>
    internal static void ReportTask(string key, int value) => updateTask(key, value, false);

    /// <summary>One watched video towards the tasks.</summary>
    internal static void CountVideo() => updateTask("1", 1, false);

    // A new day's set is drawn when the lobby map opens, not only at start.
    private static void OnSceneLoaded(Scene scene)
    {
        if (scene.Name == SceneName.Level.ToString())
        {
            CheckDay();
        }
    }

    /// <summary>Reads both tables; a malformed row or a repeated id ends that table's reading with a log line.</summary>
    public void loadData()
    {
        dailyTaskDataList = ReadTable(dailyTaskAsset);
        weeklyTaskDataList = ReadTable(weeklyTaskAsset);
    }

    internal static Dictionary<string, TaskData> ReadTable(string table)
    {
        var list = new Dictionary<string, TaskData>(StringComparer.Ordinal);
        GameData.ReadRows(table, row =>
        {
            var d = new TaskData
            {
                id = row.Cell(0).Trim(),
                taskType = row.Int(1),
                needValue = row.Int(2),
                awards_type = row.Int(3),
                awards_value = row.Int(4),
            };
            if (d.id.Length == 0 || list.ContainsKey(d.id))
            {
                throw new TableFormatException(table, row.Row, "the task id \"" + d.id + "\" is empty or repeated");
            }

            list.Add(d.id, d);
        });
        return list;
    }

    /// <summary>Loads the stored sets (drawing a set that is missing or unreadable), then the day check.</summary>
    public static void LoadSaveData()
    {
        dailyTaskBeanList = LoadBeans(DailyKey, dailyTaskDataList) ?? DrawBeans(dailyTaskDataList, DailyCount);
        weeklyTaskBeanList = LoadBeans(WeeklyKey, weeklyTaskDataList) ?? DrawBeans(weeklyTaskDataList, WeeklyCount);
        CheckDay();
    }

    /// <summary>A new calendar day draws a new daily set, and on a Monday a new weekly set too.</summary>
    public static void CheckDay()
    {
        DateTime now = FrameworkInit.GetNowTime();
        DateTime last = StoredValues.ReadTime(DayKey);
        if ((now.Date - last.Date).TotalDays < 1)
        {
            return;
        }

        StoredValues.WriteTime(DayKey, now);
        initDailyBean();
        if (now.DayOfWeek == DayOfWeek.Monday)
        {
            initWeeklyBean();
        }

        SaveTaskBean();
    }

    public static void initDailyBean() => dailyTaskBeanList = DrawBeans(dailyTaskDataList, DailyCount);

    public static void initWeeklyBean() => weeklyTaskBeanList = DrawBeans(weeklyTaskDataList, WeeklyCount);

    private static Dictionary<string, TaskBean> DrawBeans(Dictionary<string, TaskData> table, int count)
    {
        bool all = FrameworkInit.instance is { IsAlive: true } fi && fi.isOpenAllTask;
        IEnumerable<string> ids = all ? table.Keys : MyTools.RandomValues(table, count).Keys;
        var beans = new Dictionary<string, TaskBean>(StringComparer.Ordinal);
        foreach (string id in ids)
        {
            beans.Add(id, new TaskBean { id = id });
        }

        return beans;
    }

    /// <summary>
    /// A stored set, or null (with a log line) when there is none, when it is not the JSON the game
    /// writes, or when it names a task the table no longer has: the set is drawn afresh then.
    /// </summary>
    private static Dictionary<string, TaskBean>? LoadBeans(string key, Dictionary<string, TaskData> table)
    {
        string text = StoredValues.ReadString(key, string.Empty);
        if (text.Length == 0)
        {
            return null;
        }

        if (JsonText.Parse<JsonObject>(text) is not JsonObject o)
        {
            Log.Warning("Saved tasks \"" + key + "\" are unreadable; drawing a new set");
            return null;
        }

        var beans = new Dictionary<string, TaskBean>(StringComparer.Ordinal);
        foreach (KeyValuePair<string, JsonNode?> member in o)
        {
            if (member.Value is not JsonObject b || !TryInt(b["taskProgress"], out int progress) || !TryInt(b["taskStatus"], out int status) || status < 0 || status > 2)
            {
                Log.Warning("Saved tasks \"" + key + "\" hold a malformed task \"" + ZVPlatform.Printable(member.Key) + "\"; drawing a new set");
                return null;
            }

            if (!table.ContainsKey(member.Key))
            {
                Log.Warning("Saved tasks \"" + key + "\" name the task \"" + ZVPlatform.Printable(member.Key) + "\", which the table no longer has; drawing a new set");
                return null;
            }

            beans[member.Key] = new TaskBean { id = member.Key, taskProgress = Math.Max(0, progress), taskStatus = status };
        }

        return beans;
    }

    private static bool TryInt(JsonNode? node, out int value)
    {
        value = 0;
        return node is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out value);
    }

    /// <summary>Writes both sets and flushes the store.</summary>
    public static void SaveTaskBean()
    {
        Prefs.SetString(DailyKey, BeansJson(dailyTaskBeanList));
        Prefs.SetString(WeeklyKey, BeansJson(weeklyTaskBeanList));
        Prefs.Save();
    }

    private static string BeansJson(Dictionary<string, TaskBean> beans)
    {
        var o = new JsonObject();
        foreach (TaskBean b in beans.Values)
        {
            o[b.id] = new JsonObject
            {
                ["id"] = b.id,
                ["taskProgress"] = b.taskProgress,
                ["taskStatus"] = b.taskStatus,
            };
        }

        return o.ToJsonString();
    }

    static TaskManager() => GameStatics.Remember(typeof(TaskManager));
}
