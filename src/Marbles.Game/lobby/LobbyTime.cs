using System.Collections;
using System.Globalization;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>The countdowns of the lobby screens and their texts. A time already passed shows as zero.</summary>
public static class LobbyTime
{
    /// <summary>
    /// A dialog's countdown to <paramref name="end"/> (read afresh each time): every half second shows the
    /// time left, as <paramref name="left"/> writes it; once none is left shows <paramref name="runOut"/>
    /// and closes the dialog. Stops as soon as the dialog is closing.
    /// </summary>
    public static IEnumerator CountDown(Func<DateTime> end, Func<TimeSpan, string> left, string runOut, Action<string> show, Func<bool> closing, Action close)
    {
        while (!closing())
        {
            TimeSpan r = end() - FrameworkInit.GetNowTime();
            if (r.TotalSeconds > 0)
            {
                show(left(r));
            }
            else
            {
                show(runOut);
                close();
                yield break;
            }

            yield return Wait.Seconds(0.5f);
        }
    }

    /// <summary>Minutes and seconds components, "mm:ss".</summary>
    public static string MmSs(TimeSpan t)
    {
        t = NotNegative(t);
        return Two(t.Minutes) + ":" + Two(t.Seconds);
    }

    /// <summary>Hours, minutes and seconds components, "hh:mm:ss".</summary>
    public static string HhMmSs(TimeSpan t)
    {
        t = NotNegative(t);
        return Two(t.Hours) + ":" + Two(t.Minutes) + ":" + Two(t.Seconds);
    }

    /// <summary>Whole total hours with at least two digits, then minutes and seconds: "26:05:09".</summary>
    public static string TotalHhMmSs(TimeSpan t)
    {
        t = NotNegative(t);
        return Two((int)t.TotalHours) + ":" + Two(t.Minutes) + ":" + Two(t.Seconds);
    }

    /// <summary>Whole total hours unpadded, then minutes and seconds: "5:05:09".</summary>
    public static string TotalHMmSs(TimeSpan t)
    {
        t = NotNegative(t);
        return ((int)t.TotalHours).ToString(CultureInfo.InvariantCulture) + ":" + Two(t.Minutes) + ":" + Two(t.Seconds);
    }

    /// <summary>Whole total minutes unpadded (may pass 59), then seconds: "75:09".</summary>
    public static string TotalMSs(TimeSpan t)
    {
        t = NotNegative(t);
        return ((int)t.TotalMinutes).ToString(CultureInfo.InvariantCulture) + ":" + Two(t.Seconds);
    }

    private static TimeSpan NotNegative(TimeSpan t) => t < TimeSpan.Zero ? TimeSpan.Zero : t;

    private static string Two(int v) => v.ToString("00", CultureInfo.InvariantCulture);
}
