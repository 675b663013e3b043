namespace Marbles.Desktop.SmokeTests;

/// <summary>A table of cases about how the game meets a Linux desktop; reported as skipped on other systems.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "Linux only";
        }
    }
}
