using System.Globalization;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// Brings the player back: when the game goes to the background (the window loses focus or is
/// minimised) it schedules up to five local notifications at 19:00 on the following days; when it
/// comes back, and when the component is created, it cancels them all.
/// </summary>
public sealed class GamePushNotification : Component
{
    public const string msgEnergy = "⚡⚡ Energy is refilled！Start to fight! ⚡⚡";
    public const string msg24H1 = "⚡⚡Come back warriors! There are many mysterious things need you to explore!";
    public const string msg2d = "Mysterious events open frequently, enter Quorvath to explore the truth! ";
    public const string msg5d = "😟😟😟Master, you haven't opened me for five days, I am so lonely, play with me~";
    public const string msg7d = "😭😭You haven't opened me for a long time, it's better to uninstall me instead of leaving me alone. 😔😔";
    public const string msgFriday = "Your lucky Friday! Play the game to try your luck! /Play the game to try your luck on Friday!⭐⭐⭐";

    public const int FireHour = 19;

    /// <summary>Accent colour of the notifications.</summary>
    public Color color = Color.FromBytes(255, 68, 68, 255);

    /// <summary>Every notification's message body.</summary>
    public string title = string.Empty;

    private bool focused = true;
    private bool paused;

    private static ILocalNotifications Plugin => PlatformServices.Notifications;

    private bool InBackground => !focused || paused;

    protected override void Awake() => RemoveNotifications();

    protected override void OnApplicationFocus(bool hasFocus) => SetBackground(() => focused = hasFocus);

    protected override void OnApplicationPause(bool pauseStatus) => SetBackground(() => paused = pauseStatus);

    // Losing focus and minimising often come together; schedule once on the way out, cancel once on the way back.
    private void SetBackground(Action change)
    {
        bool before = InBackground;
        change();
        if (InBackground == before)
        {
            return;
        }

        if (InBackground)
        {
            AddNotifications();
        }
        else
        {
            RemoveNotifications();
        }
    }

    public void AddNotifications()
    {
        DateTime now = FrameworkInit.GetNowTime();
        DateTime today = now.Date;
        DateTime d1 = today.AddDays(1).AddHours(FireHour);
        DateTime d2 = today.AddDays(2).AddHours(FireHour);
        DateTime d5 = today.AddDays(5).AddHours(FireHour);
        DateTime d7 = today.AddDays(7).AddHours(FireHour);
        Send(2, d1, now, msg24H1, "24h");
        Send(3, d2, now, msg2d, "d2");
        Send(4, d5, now, msg5d, "d5");
        Send(5, d7, now, msg7d, "d7");

        DateTime friday = DayOfNextWeekAndHour(5, FireHour);
        if (friday.Date != d7.Date && friday.Date != d2.Date && friday.Date != d5.Date && friday.Date != d1.Date)
        {
            Send(6, friday, now, msgFriday, "Friday");
        }
    }

    public void RemoveNotifications()
    {
        for (int id = 1; id <= 6; id++)
        {
            Plugin.Cancel(id);
        }

        Plugin.ClearShown();
    }

    /// <summary>This week's given weekday (Sunday 0) at the hour, or next week's once that moment has passed.</summary>
    public static DateTime DayOfNextWeekAndHour(int dayofweek, int h)
    {
        DateTime now = FrameworkInit.GetNowTime();
        int d = (int)now.DayOfWeek;
        DateTime thisWeek = now.Date.AddDays(dayofweek - d).AddHours(h);
        return now < thisWeek ? thisWeek : now.Date.AddDays(dayofweek + 7 - d).AddHours(h);
    }

    public static void PushLog(DateTime date, TimeSpan delay, string msg) =>
        Log.Info("推送:日期:" + date.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + ":剩余时间:" + delay.ToString("c", CultureInfo.InvariantCulture) + ":内容:" + msg);

    /// <summary>The receiver of the notifications' actions; nothing to do.</summary>
    public void OnAction(string identifier)
    {
    }

    public void StatisticsNotification(string identifier)
    {
    }

    private void Send(int id, DateTime fireAt, DateTime now, string text, string action)
    {
        TimeSpan delay = fireAt - now;
        Plugin.Send(new LocalNotification(
            id, delay, text, title, color, Sound: true, Vibrate: true, Lights: true, LargeIcon: string.Empty, SoundName: null,
            Channel: "default", Actions: [new NotificationAction(action, "title", this)]));
        PushLog(fireAt, delay, text);
    }
}
