using System.Collections;

namespace Marbles.Engine;

/// <summary>A running timed sequence (a C# iterator resumed by the loop).</summary>
public sealed class Sequence
{
    internal readonly Stack<IEnumerator> Frames = new();
    internal WaitKind Kind;
    internal float ResumeAt;
    internal ConditionWait? Condition;
    internal Sequence? WaitingOn;
    internal long Order;

    internal Sequence(Component owner, IEnumerator routine, string name)
    {
        Owner = owner;
        Name = name;
        Frames.Push(routine);
    }

    public Component Owner { get; }

    public string Name { get; }

    /// <summary>True once the sequence ran to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    internal bool StopRequested { get; private set; }

    /// <summary>Stops it; a sequence that stops itself ends at its next wait.</summary>
    public void Stop()
    {
        StopRequested = true;
        if (!GameLoop.Scheduler.IsRunningNow(this))
        {
            IsDone = true;
        }
    }
}

internal enum WaitKind
{
    Frame,
    Step,
    EndOfFrame,
    Seconds,
    RealSeconds,
    Condition,
    Sequence,
}
