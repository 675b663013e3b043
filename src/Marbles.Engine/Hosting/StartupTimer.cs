using System.Diagnostics;

namespace Marbles.Engine.Hosting;

/// <summary>
/// How long the player waits for the first screen they can use: the game marks the moment its start
/// menu becomes usable, and the window host reports, once, the time from process start to the end of
/// the frame that showed it.
/// </summary>
public static class StartupTimer
{
    private static bool marked;
    private static bool reported;

    /// <summary>The first usable screen is up; the frame being built shows it.</summary>
    public static void MarkInteractive() => marked = true;

    /// <summary>Seconds from process start, the first time it is asked after the mark; null before and after that.</summary>
    public static double? TakeSecondsSinceStart()
    {
        if (!marked || reported)
        {
            return null;
        }

        reported = true;
        using Process self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalSeconds;
    }
}
