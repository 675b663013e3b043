/*
 * Tests the reminders that GamePushNotification schedules when the player leaves the game and
 * cancels when the player returns. FakeNotifications records the calls, and the PlatformWorld
 * clock sets the day and hour from which the delays are counted. Some tests call AddNotifications
 * directly, while the last one drives the component through the focus and pause signals of
 * GameLoop.
 */
using Marbles.Engine;
using Marbles.Game.Tests.Startup;

namespace Marbles.Game.Tests.Platform;

[Collection(GameStateCollection.Name)]
public sealed class NotificationTests
{
    /// <summary>
    /// Each entry reads "id month-day". Ids 2 to 5 come 1, 2, 5 and 7 days after now; id 6 is the
    /// next Friday at 19:00 and is left out when one of the others already falls on that day.
    /// </summary>
    public static TheoryData<DateTime, string> Schedules => new()
    {
        // Wednesday morning: this Friday falls on the day of id 3, so id 6 is dropped
        { new DateTime(2026, 3, 11, 10, 0, 0), "2 03-12|3 03-13|4 03-16|5 03-18" },
        // Friday morning: id 6 is tonight
        { new DateTime(2026, 3, 13, 10, 0, 0), "2 03-14|3 03-15|4 03-18|5 03-20|6 03-13" },
        // Friday night: next Friday is the day of id 5
        { new DateTime(2026, 3, 13, 20, 0, 0), "2 03-14|3 03-15|4 03-18|5 03-20" },
        // Saturday: this week's Friday has passed, next Friday is six days ahead
        { new DateTime(2026, 3, 14, 9, 30, 0), "2 03-15|3 03-16|4 03-19|5 03-21|6 03-20" },
    };

    [Theory]
    [MemberData(nameof(Schedules))]
    public void Going_to_the_background_schedules_the_return_notifications_at_seven_in_the_evening(DateTime now, string expected)
    {
        using var w = new PlatformWorld(now);
        GamePushNotification push = new SceneObject("Push").AddComponent<GamePushNotification>();
        w.Notifications.Sent.Clear();

        push.AddNotifications();

        // A notification holds only a delay, so adding it to now gives back the calendar day, and
        // below the hour.
        Assert.Equal(expected, string.Join("|", w.Notifications.Sent.Select(n => n.Id + " " + (now + n.Delay).ToString("MM-dd", System.Globalization.CultureInfo.InvariantCulture))));
        Assert.All(w.Notifications.Sent, n => Assert.Equal(new TimeSpan(19, 0, 0), (now + n.Delay).TimeOfDay));
    }

    /// <summary>
    /// On this Friday morning all five are sent, so Sent[0] is id 2 and Sent[4] is the Friday one.
    /// </summary>
    [Fact]
    public void Each_notification_carries_its_text_options_and_action()
    {
        using var w = new PlatformWorld(new DateTime(2026, 3, 13, 10, 0, 0));
        GamePushNotification push = new SceneObject("Push").AddComponent<GamePushNotification>();

        push.AddNotifications();

        LocalNotification first = w.Notifications.Sent[0];
        Assert.Equal((2, GamePushNotification.msg24H1, string.Empty), (first.Id, first.Title, first.Message));
        // From Friday 10:00 to Saturday 19:00 is one day and nine hours.
        Assert.Equal(new TimeSpan(1, 9, 0, 0), first.Delay);
        Assert.Equal(Color.FromBytes(255, 68, 68, 255), first.AccentColor);
        Assert.True(first.Sound && first.Vibrate && first.Lights);
        Assert.Equal(("", null, "default"), (first.LargeIcon, first.SoundName, first.Channel));
        Assert.Equal(new[] { "24h", "d2", "d5", "d7", "Friday" }, w.Notifications.Sent.Select(n => n.Actions.Single().Identifier));
        Assert.All(w.Notifications.Sent, n => Assert.Same(push, n.Actions.Single().Receiver));
        Assert.Equal(GamePushNotification.msgFriday, w.Notifications.Sent[4].Title);
        Assert.Contains(w.Entries, e => e.Message.StartsWith("推送:日期:2026-03-14 19:00:00:剩余时间:1.09:00:00:内容:⚡⚡Come back", StringComparison.Ordinal));
    }

    [Fact]
    public void Creating_the_component_and_coming_back_cancel_ids_1_to_6_then_clear_the_shade()
    {
        using var w = new PlatformWorld();
        new SceneObject("Push").AddComponent<GamePushNotification>();
        string cancelAll = "cancel 1,cancel 2,cancel 3,cancel 4,cancel 5,cancel 6,clear";
        Assert.Equal(cancelAll, string.Join(",", w.Notifications.Ops));
        // Drops the operations made on creation, so the checks below see only what focus and pause
        // cause.
        w.Notifications.Ops.Clear();

        GameLoop.SendFocus(false);
        GameLoop.SendPause(true); // minimised too: still one schedule
        GameLoop.SendFocus(true); // focused but still minimised: nothing
        Assert.Equal("send 2,send 3,send 4,send 5", string.Join(",", w.Notifications.Ops));
        // Only now is the game both focused and not paused, so the cancelling runs once, here and
        // not at the earlier focus signal.
        GameLoop.SendPause(false);

        Assert.Equal("send 2,send 3,send 4,send 5," + cancelAll, string.Join(",", w.Notifications.Ops));
    }
}
