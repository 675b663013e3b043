/*
 * Holds scheduled notifications in a dictionary ordered by id and mirrors each operation to a JSON
 * line log. Send and Cancel change the dictionary and then write their line, while ClearShown only
 * writes one. Nothing here waits for a notification's time to come; the fire time is worked out
 * for the log alone.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The local-notification stand-in: the desktop shows nothing, so it keeps the scheduled
/// notifications and writes every operation as a JSON line in the notification log.
/// </summary>
public sealed class DesktopNotifications : ILocalNotifications
{
    private readonly JsonLineLog log;
    private readonly SortedDictionary<int, LocalNotification> scheduled = new();

    public DesktopNotifications(JsonLineLog log) => this.log = log;

    /// <summary>What is scheduled now, by id.</summary>
    public IReadOnlyCollection<LocalNotification> Scheduled => scheduled.Values;

    public void Send(LocalNotification n)
    {
        // Sending an id that is already scheduled replaces the earlier notification, though the
        // log keeps a line for both.
        scheduled[n.Id] = n;
        var actions = new JsonArray();
        foreach (NotificationAction a in n.Actions)
        {
            actions.Add(new JsonObject { ["identifier"] = a.Identifier, ["title"] = a.Title });
        }

        log.Write(new JsonObject
        {
            ["op"] = "send",
            ["id"] = n.Id,
            ["fireAt"] = (Clock.Now + n.Delay).ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture),
            ["delaySeconds"] = Math.Round(n.Delay.TotalSeconds, 3),
            ["title"] = n.Title,
            ["message"] = n.Message,
            ["color"] = ColorText(n.AccentColor),
            ["sound"] = n.Sound,
            ["vibrate"] = n.Vibrate,
            ["lights"] = n.Lights,
            ["largeIcon"] = n.LargeIcon,
            ["soundName"] = n.SoundName,
            ["channel"] = n.Channel,
            ["actions"] = actions,
        });
    }

    public void Cancel(int id)
    {
        // An unknown id is no error: nothing is removed, and the cancel is still logged.
        scheduled.Remove(id);
        log.Write(new JsonObject { ["op"] = "cancel", ["id"] = id });
    }

    public void ClearShown() => log.Write(new JsonObject { ["op"] = "clearShown" });

    /// <summary>
    /// Gives red, green, blue, alpha, two hex digits each: (1, 0.5, 0, 1) becomes #FF8000FF.
    /// </summary>
    private static string ColorText(Color c) =>
        "#" + ToByte(c.R).ToString("X2", CultureInfo.InvariantCulture) + ToByte(c.G).ToString("X2", CultureInfo.InvariantCulture) +
        ToByte(c.B).ToString("X2", CultureInfo.InvariantCulture) + ToByte(c.A).ToString("X2", CultureInfo.InvariantCulture);

    /// <summary>
    /// Clamping keeps the result within 0 to 255, so X2 yields exactly two digits; 2.0 would
    /// otherwise give 510, or 1FE.
    /// </summary>
    private static int ToByte(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
