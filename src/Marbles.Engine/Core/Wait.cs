namespace Marbles.Engine;

/// <summary>What a timed sequence can wait for (<c>yield return</c> one of these, or null for the next frame).</summary>
public abstract class WaitInstruction
{
    private protected WaitInstruction()
    {
    }
}

public static class Wait
{
    /// <summary>The next frame (same as yielding null).</summary>
    public static readonly WaitInstruction Frame = new FrameWait();

    /// <summary>The next physics step.</summary>
    public static readonly WaitInstruction Step = new StepWait();

    /// <summary>The end of this frame, after drawing.</summary>
    public static readonly WaitInstruction EndOfFrame = new EndOfFrameWait();

    /// <summary>Seconds of scaled time.</summary>
    public static WaitInstruction Seconds(float seconds) => new SecondsWait(seconds, false);

    /// <summary>Seconds of real (unscaled) time.</summary>
    public static WaitInstruction RealSeconds(float seconds) => new SecondsWait(seconds, true);

    /// <summary>Until the condition holds (checked once a frame).</summary>
    public static WaitInstruction Until(Func<bool> condition) => new ConditionWait(condition, true);

    /// <summary>While the condition holds (checked once a frame).</summary>
    public static WaitInstruction While(Func<bool> condition) => new ConditionWait(condition, false);
}

internal sealed class FrameWait : WaitInstruction
{
}

internal sealed class StepWait : WaitInstruction
{
}

internal sealed class EndOfFrameWait : WaitInstruction
{
}

internal sealed class SecondsWait : WaitInstruction
{
    public SecondsWait(float seconds, bool realtime)
    {
        Seconds = seconds;
        Realtime = realtime;
    }

    public float Seconds { get; }

    public bool Realtime { get; }
}

internal sealed class ConditionWait : WaitInstruction
{
    public ConditionWait(Func<bool> condition, bool until)
    {
        Condition = condition;
        Until = until;
    }

    public Func<bool> Condition { get; }

    public bool Until { get; }

    public bool Satisfied => Condition() == Until;
}
