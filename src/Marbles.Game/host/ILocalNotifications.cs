namespace Marbles.Game;

/// <summary>The local-notification plugin: notifications by id, shown by the system later.</summary>
public interface ILocalNotifications
{
    /// <summary>Schedules a notification; one already scheduled under the same id is replaced.</summary>
    void Send(LocalNotification notification);

    void Cancel(int id);

    /// <summary>Clears every notification already shown.</summary>
    void ClearShown();
}
