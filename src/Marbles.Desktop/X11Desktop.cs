using System.Runtime.InteropServices;

namespace Marbles.Desktop;

/// <summary>
/// The few questions the game asks the X server directly, before or beside the window library: whether a
/// display answers at all, and the desktop's work area (the screen less panels and docks) as the window
/// manager publishes it.
/// </summary>
internal static partial class X11Desktop
{
    private const string Library = "libX11.so.6";
    private const nuint CardinalType = 6;

    /// <summary>Opens and closes a connection to the X display that DISPLAY names.</summary>
    public static bool DisplayAnswers()
    {
        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return false;
            }

            _ = XCloseDisplay(display);
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return false; // without the X library the window could not open either
        }
    }

    /// <summary>The first desktop's work area (x, y, width, height), or null without a window manager that says.</summary>
    public static (int X, int Y, int Width, int Height)? WorkArea()
    {
        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return null;
            }

            try
            {
                return ReadWorkArea(display);
            }
            finally
            {
                _ = XCloseDisplay(display);
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static unsafe (int X, int Y, int Width, int Height)? ReadWorkArea(IntPtr display)
    {
        nuint atom = XInternAtom(display, "_NET_WORKAREA", 1);
        if (atom == 0)
        {
            return null;
        }

        int status = XGetWindowProperty(
            display, XDefaultRootWindow(display), atom, 0, 4, 0, CardinalType,
            out nuint _, out int format, out nuint items, out nuint _, out IntPtr data);
        try
        {
            if (status != 0 || data == IntPtr.Zero || format != 32 || items < 4)
            {
                return null;
            }

            // Items of format 32 come as C longs, whatever their width on this machine.
            var v = (nint*)data;
            return ((int)v[0], (int)v[1], (int)v[2], (int)v[3]);
        }
        finally
        {
            if (data != IntPtr.Zero)
            {
                _ = XFree(data);
            }
        }
    }

    [LibraryImport(Library)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(Library)]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport(Library)]
    private static partial int XGetWindowProperty(
        IntPtr display, nuint window, nuint property, nint offset, nint length, int delete, nuint requestedType,
        out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);

    [LibraryImport(Library)]
    private static partial int XFree(IntPtr data);
}
