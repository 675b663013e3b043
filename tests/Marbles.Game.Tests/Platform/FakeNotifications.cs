/*
 * Records notification calls instead of showing anything; Ops keeps the order across all three
 * operations, while Sent keeps the full notifications for checks on their content.
 */
namespace Marbles.Game.Tests.Platform;

internal sealed class FakeNotifications : ILocalNotifications
{
    /// <summary>Every operation in order: "send 2", "cancel 1", "clear".</summary>
    public List<string> Ops { get; } = new();

    public List<LocalNotification> Sent { get; } = new();

    public void Send(LocalNotification notification)
    {
        Sent.Add(notification);
        Ops.Add("send " + notification.Id);
    }

    public void Cancel(int id) => Ops.Add("cancel " + id);

    public void ClearShown() => Ops.Add("clear");
}
