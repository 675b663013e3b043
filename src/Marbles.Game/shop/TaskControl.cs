/*
 * Builds a row for each daily and weekly task and switches between the two lists. Start fills both
 * lists from TaskManager's progress beans and task tables, opens on the daily one and subscribes
 * UpdateTaskMark to TaskManager.upDateHUD. From then on the rows refresh themselves through the
 * same event, while this screen updates only the tab marks. OnDestroy must drop the subscription,
 * because the static event would otherwise keep calling a closed screen.
 */
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>The "Task" screen: the daily and the weekly tasks on two tabs, each row with its progress and claim button.</summary>
public sealed class TaskControl : Component
{
    public ClipPlayer? anim;
    public UIToggle? toggle_daily;
    public UIToggle? toggle_weekly;
    public UIImage? i_toggleDaily;
    public UIImage? i_toggleWeekly;
    public UIText? t_daily;
    public UIText? t_weekly;
    public Color c_activate = Color.White;
    public Color c_disactivate = Color.FromHex("#8A6A40");
    public SceneObject p_daily = null!;
    public SceneObject p_weekly = null!;

    /// <summary>Makes one row under a parent.</summary>
    public Func<Transform, TaskItemControl> pre_item = null!;
    public Transform trans_daily = null!;
    public Transform trans_weekly = null!;
    public SceneObject? i_dailyMark;
    public SceneObject? i_weeklyMark;

    public static TaskControl? instance;

    public readonly List<TaskItemControl> dailyItems = new();
    public readonly List<TaskItemControl> weeklyItems = new();

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        anim?.Play(AnimationClip.UiShow);
        if (toggle_daily != null)
        {
            // A change of tab can raise both toggles; the one going off passes -1, which only
            // clicks, so the panels follow the one going on.
            toggle_daily.OnValueChanged += on => ToogleSwitch(on ? 0 : -1);
        }

        if (toggle_weekly != null)
        {
            toggle_weekly.OnValueChanged += on => ToogleSwitch(on ? 1 : -1);
        }

        p_weekly.SetActive(false);
        p_daily.SetActive(true);
        MakeRows(TaskManager.dailyTaskBeanList, TaskManager.dailyTaskDataList, trans_daily, 0, dailyItems);
        MakeRows(TaskManager.weeklyTaskBeanList, TaskManager.weeklyTaskDataList, trans_weekly, 1, weeklyItems);
        TaskManager.upDateHUD += UpdateTaskMark;
        UpdateTaskMark();
        LobbyDialogs.PushClose(Object, click_close);
    }

    protected override void OnDestroy()
    {
        TaskManager.upDateHUD -= UpdateTaskMark;
        // Clears the reference only if it is still this screen, so a newer one that has taken its
        // place stays registered.
        if (instance == this)
        {
            instance = null;
        }
    }

    private void MakeRows(Dictionary<string, TaskBean> beans, Dictionary<string, TaskData> table, Transform parent, int type, List<TaskItemControl> rows)
    {
        foreach (TaskBean bean in beans.Values)
        {
            // Progress whose task is no longer in the table gets no row, just as TaskManager
            // counts nothing for it.
            if (!table.TryGetValue(bean.id, out TaskData? data))
            {
                continue;
            }

            TaskItemControl row = pre_item(parent);
            row.Object.SetActive(true);
            row.SetData(data, bean, type);
            rows.Add(row);
        }

        // SetData already moves a claimed row to the end, but rows made later land behind it. This
        // second pass runs when all exist: with A claimed, the order A, B, C becomes B, C, A.
        foreach (TaskItemControl row in rows)
        {
            row.SetLast();
        }
    }

    public void UpdateTaskMark()
    {
        // A mark shows while some task of that set has status 1, done but not yet claimed.
        LobbyDialogs.Show(i_dailyMark, TaskManager.HaveDoneDailyTask());
        LobbyDialogs.Show(i_weeklyMark, TaskManager.HaveDoneWeeklyTask());
    }

    /// <summary>0 daily, 1 weekly; anything else changes nothing.</summary>
    public void ToogleSwitch(int id)
    {
        LobbySound.Click();
        if (id != 0 && id != 1)
        {
            return;
        }

        bool weekly = id == 1;
        if (i_toggleDaily != null)
        {
            // Each tab's image is on while the other tab is open, whereas the text takes the
            // active colour on its own tab.
            i_toggleDaily.Enabled = weekly;
        }

        if (i_toggleWeekly != null)
        {
            i_toggleWeekly.Enabled = !weekly;
        }

        if (t_daily != null)
        {
            t_daily.Color = weekly ? c_disactivate : c_activate;
        }

        if (t_weekly != null)
        {
            t_weekly.Color = weekly ? c_activate : c_disactivate;
        }

        p_weekly.SetActive(weekly);
        p_daily.SetActive(!weekly);
    }

    static TaskControl() => GameStatics.Remember(typeof(TaskControl));

    public void click_close()
    {
        LobbySound.Click();
        LobbyDialogs.ClosePanel(this, anim, Object, true, SceneName.Task);
    }
}
