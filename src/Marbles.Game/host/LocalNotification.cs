using Marbles.Engine;

namespace Marbles.Game;

/// <summary>One local notification and its options.</summary>
public sealed record LocalNotification(
    int Id,
    TimeSpan Delay,
    string Title,
    string Message,
    Color AccentColor,
    bool Sound,
    bool Vibrate,
    bool Lights,
    string LargeIcon,
    string? SoundName,
    string Channel,
    IReadOnlyList<NotificationAction> Actions);
