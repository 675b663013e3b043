/*
 * Displays one task and passes its claim on to TaskManager. SetData must run first, as it stores
 * the task and its progress bean; after that RefreshStatus redraws from the shared bean each time
 * TaskManager.upDateHUD fires. Status 0 is open, 1 waits to be claimed and 2 is claimed, and the
 * row's place among its siblings follows from it.
 */
using System.Globalization;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>One task row: what to do, the progress bar and count, the reward, and the claim button or the claimed mark.</summary>
public sealed class TaskItemControl : Component
{
    public TaskData taskData = new();
    public TaskBean taskBean = new();

    /// <summary>0 daily, 1 weekly.</summary>
    public int taskType;

    public UIImage? i_progress;
    public UIImage? i_icon;
    public UIText? t_taskInfor;
    public UIText? t_progress;
    public UIText? t_rewardedValue;
    public UIButton? bt_get;
    public SceneObject? i_done;

    private bool subscribed;

    protected override void Start()
    {
        if (!subscribed)
        {
            subscribed = true;
            TaskManager.upDateHUD += RefreshStatus;
        }
    }

    /// <summary>
    /// Removing a handler that was never added does nothing, so this also holds for a row destroyed
    /// before its Start.
    /// </summary>
    protected override void OnDestroy() => TaskManager.upDateHUD -= RefreshStatus;

    public void SetData(TaskData data, TaskBean bean, int type)
    {
        taskData = data;
        taskBean = bean;
        taskType = type;
        if (i_icon != null)
        {
            // The market's icon is used when a market is live and has one for this id; otherwise
            // the shared reward art stands in.
            i_icon.Sprite = MarketControl.Live?.spx_propIconList[RewardIcon(data.awards_type)] ?? TipsArt.Reward(RewardIcon(data.awards_type));
        }

        if (t_rewardedValue != null)
        {
            t_rewardedValue.Text = "x" + data.awards_value.ToString(CultureInfo.InvariantCulture);
        }

        if (t_taskInfor != null)
        {
            t_taskInfor.Text = LobbyText.Get("key_taskInfor_" + data.taskType.ToString(CultureInfo.InvariantCulture))
                .Replace("~", Amount(data.needValue), StringComparison.Ordinal);
        }

        RefreshStatus();
    }

    /// <summary>
    /// Ids outside the known reward kinds get icon 6, gold, which keeps the list lookup within
    /// those kinds.
    /// </summary>
    private static int RewardIcon(int id) => id >= 0 && id < TipsControl.RewardKinds ? id : 6;

    /// <summary>An amount of this task as shown: cents as dollars for the purchase task (499 reads 4.99).</summary>
    public string Amount(int value) => taskData.taskType == 2
        ? (value / 100m).ToString("0.##", CultureInfo.InvariantCulture)
        : value.ToString(CultureInfo.InvariantCulture);

    public void RefreshStatus()
    {
        // The event may still reach a row that has been destroyed.
        if (!IsAlive)
        {
            return;
        }

        if (i_progress != null)
        {
            // The cast avoids whole-number division: 3 of 10 fills 0.3, not 0. A target of 0 or
            // less shows a full bar instead of dividing by it.
            i_progress.FillAmount = taskData.needValue > 0 ? Math.Clamp((float)taskBean.taskProgress / taskData.needValue, 0f, 1f) : 1f;
        }

        if (t_progress != null)
        {
            t_progress.Text = Amount(taskBean.taskProgress) + "/" + Amount(taskData.needValue);
        }

        if (bt_get != null)
        {
            // The button starts locked and grey on each refresh; only status 1 below unlocks it.
            bt_get.Interactable = false;
            LobbyDialogs.SetGrey(bt_get.Object, true);
        }

        if (taskBean.taskStatus == 2)
        {
            LobbyDialogs.Show(bt_get?.Object, false);
            LobbyDialogs.Show(i_done, true);
            // Claimed rows sink to the end and claimable ones rise to the front, while open ones
            // are not moved.
            Transform.SetAsLastSibling();
            return;
        }

        if (taskBean.taskStatus == 1)
        {
            Transform.SetAsFirstSibling();
            if (bt_get != null)
            {
                bt_get.Interactable = true;
                LobbyDialogs.SetGrey(bt_get.Object, false);
            }
        }

        LobbyDialogs.Show(i_done, false);
    }

    public void SetLast()
    {
        if (taskBean.taskStatus == 2)
        {
            Transform.SetAsLastSibling();
        }
    }

    /// <summary>The claim button.</summary>
    public void GetRewarded()
    {
        LobbySound.Click();
        // No redraw is needed here: a successful claim raises upDateHUD, which brings this row
        // back through RefreshStatus.
        TaskManager.Claim(taskData, taskBean, taskType);
    }
}
