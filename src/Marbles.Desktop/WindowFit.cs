namespace Marbles.Desktop;

/// <summary>
/// The size the window opens at: the largest 16:9 size that fits the usable part of the monitor, up to
/// 1280 x 720, so that on a small screen no control ends up off screen. The window stays resizable and the
/// view letterboxed, whatever size it opens at.
/// </summary>
internal static class WindowFit
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>Room kept for the title bar and frame a window manager puts around the window.</summary>
    public const int DecorationAllowance = 40;

    /// <summary>The largest exact 16:9 size no wider and no taller than the area and the default; 320 x 180 at least.</summary>
    public static (int Width, int Height) Largest16x9(int areaWidth, int areaHeight)
    {
        int height = Math.Min(areaHeight, DefaultHeight);
        int width = Math.Min(Math.Min(areaWidth, DefaultWidth), (int)(height * 16L / 9));
        int units = Math.Max(20, width / 16);
        return (units * 16, units * 9);
    }

    /// <summary>
    /// Where the window's inside may go: the monitor, cut to the desktop's work area when one is known, less the
    /// room for the window's decorations when a window manager draws them.
    /// </summary>
    public static (int X, int Y, int Width, int Height) UsableArea(
        (int X, int Y, int Width, int Height) monitor, (int X, int Y, int Width, int Height)? workArea, bool decorated)
    {
        (int x, int y, int w, int h) = monitor;
        if (workArea is { } wa)
        {
            int left = Math.Max(x, wa.X), top = Math.Max(y, wa.Y);
            int right = Math.Min(x + w, wa.X + wa.Width), bottom = Math.Min(y + h, wa.Y + wa.Height);
            if (right > left && bottom > top)
            {
                (x, y, w, h) = (left, top, right - left, bottom - top);
            }
        }

        if (decorated)
        {
            (y, h) = (y + DecorationAllowance, h - DecorationAllowance);
        }

        return (x, y, Math.Max(1, w), Math.Max(1, h));
    }

    /// <summary>The window's size and the position that centres it in the usable area.</summary>
    public static (int X, int Y, int Width, int Height) Place((int X, int Y, int Width, int Height) area)
    {
        (int w, int h) = Largest16x9(area.Width, area.Height);
        return (area.X + Math.Max(0, (area.Width - w) / 2), area.Y + Math.Max(0, (area.Height - h) / 2), w, h);
    }
}
