namespace Marbles.Desktop.SmokeTests;

/// <summary>
/// A test that opens the real window. It needs a display (run it under xvfb-run with MARBLES_WINDOW_TESTS=1);
/// anywhere else it is reported as skipped, so a run without a display never counts it as passed.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public const string Switch = "MARBLES_WINDOW_TESTS";

    public WindowFactAttribute()
    {
        if (Environment.GetEnvironmentVariable(Switch) != "1")
        {
            Skip = "Opens a window: set " + Switch + "=1 and run it under xvfb-run";
        }
    }
}
