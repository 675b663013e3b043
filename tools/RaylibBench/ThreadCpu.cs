using System.Diagnostics;
using System.Runtime.InteropServices;

namespace RaylibBench;

/// <summary>
/// CPU time the calling thread has used, in milliseconds. A software GL driver rasterises on worker
/// threads and the swap waits for them; that waiting is not main-thread CPU, so the figure is the work
/// the game's own thread does a frame. Falls back to the wall clock where the call is not there.
/// </summary>
internal static partial class ThreadCpu
{
    private const int ClockThreadCpuTime = 3;
    private static bool unavailable = !OperatingSystem.IsLinux();

    public static bool IsWallClock => unavailable;

    public static double NowMs()
    {
        if (!unavailable)
        {
            try
            {
                if (ClockGetTime(ClockThreadCpuTime, out TimeSpec ts) == 0)
                {
                    return (ts.Seconds * 1000.0) + (ts.Nanoseconds / 1e6);
                }
            }
            catch (DllNotFoundException)
            {
            }
            catch (EntryPointNotFoundException)
            {
            }

            unavailable = true;
        }

        return Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec ts);
}
