namespace Marbles.Desktop;

/// <summary>
/// Whether a window can be opened at all. On Linux the native window call does not fail cleanly when there is
/// no display to connect to (it takes the process down), so the game asks first and refuses with a message.
/// </summary>
internal static class DisplayCheck
{
    public const string NoDisplayMessage =
        "Could not open a window (is there a display?). Use --headless to run without one.";

    /// <summary>True when a window can be tried: always off Linux; on Linux a Wayland socket or an X display that answers.</summary>
    public static bool CanOpenWindow() =>
        !OperatingSystem.IsLinux() || HasDisplay(Environment.GetEnvironmentVariable, File.Exists, X11Desktop.DisplayAnswers);

    /// <summary>The Linux rule, with the environment, the file system and the X connection passed in for tests.</summary>
    public static bool HasDisplay(Func<string, string?> env, Func<string, bool> socketExists, Func<bool> xDisplayAnswers)
    {
        string? wayland = env("WAYLAND_DISPLAY");
        if (!string.IsNullOrEmpty(wayland))
        {
            string socket = Path.IsPathRooted(wayland) ? wayland : Path.Combine(env("XDG_RUNTIME_DIR") ?? "", wayland);
            if (socketExists(socket))
            {
                return true;
            }
        }

        return !string.IsNullOrEmpty(env("DISPLAY")) && xDisplayAnswers();
    }
}
