namespace Marbles.Engine;

/// <summary>Frame and physics-step timing, advanced by <see cref="GameLoop"/>.</summary>
public static class Time
{
    private static float frameDelta = 1f / 60f;

    /// <summary>Scaled seconds of this frame; inside a physics step, the step length.</summary>
    public static float DeltaTime => InFixedStep ? FixedDeltaTime : frameDelta * TimeScale;

    /// <summary>Unscaled seconds of this frame.</summary>
    public static float UnscaledDeltaTime => frameDelta;

    /// <summary>Length of one physics step in scaled seconds.</summary>
    public static float FixedDeltaTime { get; set; } = 0.02f;

    public static float TimeScale { get; set; } = 1f;

    /// <summary>Scaled seconds since the loop started.</summary>
    public static float Elapsed { get; internal set; }

    /// <summary>Unscaled seconds since the loop started.</summary>
    public static float UnscaledElapsed { get; internal set; }

    /// <summary>Scaled time of the physics clock.</summary>
    public static float FixedElapsed { get; internal set; }

    public static int FrameCount { get; internal set; }

    public static bool InFixedStep { get; internal set; }

    /// <summary>Frames per second the host aims at.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    internal static void SetFrameDelta(float dt) => frameDelta = dt;

    internal static void Reset()
    {
        frameDelta = 1f / 60f;
        FixedDeltaTime = 0.02f;
        TimeScale = 1f;
        Elapsed = 0;
        UnscaledElapsed = 0;
        FixedElapsed = 0;
        FrameCount = 0;
        InFixedStep = false;
        TargetFrameRate = 60;
    }
}
