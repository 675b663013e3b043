/*
 * Runs the recurring work of the game as separate passes: starts, update phases, sequences,
 * delayed calls and delayed destroys. Register sorts a component into the lists of the phases it
 * overrides, and RunStarts must have started it before RunPhase will call it. Start runs a
 * sequence up to its first wait, and Resume carries it on once that wait is over. Dead components
 * and finished sequences stay listed until Flush takes them out; since the passes walk by index
 * over a fixed count, Flush must not run inside one.
 */
using System.Collections;
using System.Reflection;

namespace Marbles.Engine;

/// <summary>
/// Keeps the components, timed sequences, delayed calls and pending removals of the running game.
/// Lists are walked by index over the count at the start of a pass, so anything added during a pass
/// waits for the next one, and removals happen only at the fixed point at the end of the frame.
/// </summary>
internal sealed class Scheduler
{
    private readonly List<Component> components = new();

    // The same components, in the same order, filtered once at registration: each phase walks only the
    // components that take part in it, and the start pass only those not started yet. With hundreds of
    // balls each carrying several components that do nothing per frame, this keeps a pass short.
    private readonly List<Component> fixedUpdates = new();
    private readonly List<Component> updates = new();
    private readonly List<Component> lateUpdates = new();
    private readonly List<Component> unstarted = new();
    private readonly List<Sequence> sequences = new();
    private readonly List<InvokeEntry> invokes = new();
    private readonly List<(SceneObject Obj, float At)> delayedDestroys = new();
    /// <summary>
    /// Filled by SceneObject.DestroyNow, children ahead of their parents, and emptied by Flush.
    /// </summary>
    private readonly List<SceneObject> removedObjects = new();
    private bool componentsDirty;
    /// <summary>
    /// The sequence whose body is executing now, the innermost one if a sequence starts another;
    /// null between steps.
    /// </summary>
    private Sequence? running;
    private long nextOrder;

    public int ComponentCount => components.Count;

    public int SequenceCount => sequences.Count;

    public void Register(Component c)
    {
        components.Add(c);

        // Starting matters only to a component with a start of its own or a per-frame phase (which waits
        // for it); the rest would only be walked past every pass.
        if ((c.Phases & (PhaseFlags.Start | PhaseFlags.FixedUpdate | PhaseFlags.Update | PhaseFlags.LateUpdate)) != 0)
        {
            unstarted.Add(c);
        }
        if ((c.Phases & PhaseFlags.FixedUpdate) != 0)
        {
            fixedUpdates.Add(c);
        }

        if ((c.Phases & PhaseFlags.Update) != 0)
        {
            updates.Add(c);
        }

        if ((c.Phases & PhaseFlags.LateUpdate) != 0)
        {
            lateUpdates.Add(c);
        }
    }

    /// <summary>
    /// A flag is enough, because Flush finds the dead components by their IsAlive.
    /// </summary>
    public void QueueRemoval(Component c) => componentsDirty = true;

    public void QueueRemoval(SceneObject o) => removedObjects.Add(o);

    public bool IsRunningNow(Sequence s) => running == s;

    // ---- phases ----

    public void RunStarts()
    {
        // With three waiting and the second hidden, the first and third start and the second
        // stays. One registered by those starts sits at index 3, past the fixed count, and is not
        // visited in this pass.
        int n = unstarted.Count;
        if (n == 0)
        {
            return;
        }

        bool anyStarted = false;
        for (int i = 0; i < n; i++)
        {
            Component c = unstarted[i];
            if (!c.Started && c.IsActiveAndEnabled)
            {
                c.RunStart();
                anyStarted = true;
            }
        }

        if (anyStarted)
        {
            // Those registered by a start stay behind for the next pass, in their order.
            unstarted.RemoveAll(c => c.Started);
        }
    }

    public void RunPhase(PhaseFlags phase)
    {
        List<Component> list = phase switch
        {
            PhaseFlags.FixedUpdate => fixedUpdates,
            PhaseFlags.Update => updates,
            PhaseFlags.LateUpdate => lateUpdates,
            _ => components,
        };
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            Component c = list[i];
            // A component registered in mid-frame is left out until RunStarts has reached it.
            // Activity is read at each turn, because a component earlier in the pass may have
            // hidden or disabled this one.
            if ((c.Phases & phase) == 0 || !c.Started || !c.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                switch (phase)
                {
                    case PhaseFlags.Update:
                        c.Update();
                        break;
                    case PhaseFlags.FixedUpdate:
                        c.FixedUpdate();
                        break;
                    case PhaseFlags.LateUpdate:
                        c.LateUpdate();
                        break;
                }
            }
            catch (Exception ex)
            {
                // Caught inside the loop, so one failing component does not stop the others; it
                // stays listed and is called again in the next pass.
                Log.Exception(ex, c.ToString());
            }
        }
    }

    public void Broadcast(Action<Component> call)
    {
        int n = components.Count;
        for (int i = 0; i < n; i++)
        {
            Component c = components[i];
            // Started is not required here, so a broadcast also reaches active components still
            // waiting for their start.
            if (c.IsActiveAndEnabled)
            {
                c.Safe(() => call(c));
            }
        }
    }

    // ---- sequences ----

    public void Start(Sequence s)
    {
        s.Order = nextOrder++;
        // An owner that is gone or going gets a sequence already marked done, with none of its
        // body run.
        if (!s.Owner.IsAlive || s.Owner.IsDestroying)
        {
            s.IsDone = true;
            return;
        }

        // Listed before the first step, so that StopAll, StopByName and IsRunning can find it
        // while its body runs. That step runs inside this call, up to the first wait.
        sequences.Add(s);
        Step(s);
    }

    /// <summary>Resumes every sequence waiting for this kind of point, in the order they started.</summary>
    public void Resume(WaitKind kind)
    {
        // A sequence started by one of these steps lies beyond the count, so it is not resumed in
        // the pass that started it.
        int n = sequences.Count;
        for (int i = 0; i < n; i++)
        {
            Sequence s = sequences[i];
            if (s.IsDone)
            {
                continue;
            }

            // The Frame point also checks timed, condition and sequence waits, while the other
            // points match their own kind alone. A 0.5 second wait begun at 2.0 has ResumeAt 2.5:
            // a pass at 2.48 leaves it and one at 2.51 steps it.
            bool due = kind switch
            {
                WaitKind.Frame => s.Kind switch
                {
                    WaitKind.Frame => true,
                    WaitKind.Seconds => Time.Elapsed >= s.ResumeAt,
                    WaitKind.RealSeconds => Time.UnscaledElapsed >= s.ResumeAt,
                    WaitKind.Condition => ConditionHolds(s),
                    WaitKind.Sequence => s.WaitingOn == null || s.WaitingOn.IsDone,
                    _ => false,
                },
                _ => s.Kind == kind,
            };

            if (due)
            {
                Step(s);
            }
        }
    }

    private static bool ConditionHolds(Sequence s)
    {
        try
        {
            // A missing condition counts as met, so the sequence cannot hang on it.
            return s.Condition == null || s.Condition.Satisfied;
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Wait condition in " + s.Owner);
            // A condition that throws counts as met; otherwise the wait would never end and would
            // log at each frame.
            return true;
        }
    }

    private void Step(Sequence s)
    {
        // Steps nest when a sequence's body starts another one, so the outer one is put back in
        // the finally block.
        Sequence? outer = running;
        running = s;
        try
        {
            while (true)
            {
                // Catches a stop or the owner's death during the wait, before more of the body
                // runs.
                if (s.StopRequested || !s.Owner.IsAlive)
                {
                    s.IsDone = true;
                    return;
                }

                // Frames is a stack of nested iterators; only the top one advances, and those
                // below wait for it to end.
                IEnumerator top = s.Frames.Peek();
                bool more;
                try
                {
                    more = top.MoveNext();
                }
                catch (Exception ex)
                {
                    Log.Exception(ex, "Sequence " + s.Name + " in " + s.Owner);
                    // An exception in a nested iterator ends the whole sequence; the iterators
                    // below it get no chance to go on.
                    s.IsDone = true;
                    return;
                }

                // The body may have stopped its own sequence during MoveNext, in which case what
                // it yielded is ignored.
                if (s.StopRequested)
                {
                    s.IsDone = true;
                    return;
                }

                if (!more)
                {
                    s.Frames.Pop();
                    if (s.Frames.Count == 0)
                    {
                        s.IsDone = true;
                        return;
                    }

                    continue; // the outer iterator goes on at once
                }

                object? cur = top.Current;
                switch (cur)
                {
                    case null:
                    case FrameWait:
                        // Yielding null means waiting for the next Frame point, as does a value of
                        // an unknown type in the default case.
                        s.Kind = WaitKind.Frame;
                        return;
                    case StepWait:
                        s.Kind = WaitKind.Step;
                        return;
                    case EndOfFrameWait:
                        s.Kind = WaitKind.EndOfFrame;
                        return;
                    case SecondsWait sw:
                        s.Kind = sw.Realtime ? WaitKind.RealSeconds : WaitKind.Seconds;
                        // The deadline counts from now, not from the last one, so lateness is not
                        // made up: a 0.5 second wait due at 2.5 but resumed at 2.51 is followed by
                        // one due at 3.01. The clock must be the one Resume compares for the same
                        // kind.
                        s.ResumeAt = (sw.Realtime ? Time.UnscaledElapsed : Time.Elapsed) + sw.Seconds;
                        return;
                    case ConditionWait cw:
                        s.Condition = cw;
                        if (ConditionHolds(s))
                        {
                            // Unity-style: a condition already true still costs one frame.
                        }

                        s.Kind = WaitKind.Condition;
                        return;
                    case Sequence other:
                        // Resume walks in start order, so if the awaited sequence started earlier
                        // and ends in a pass, this one goes on in the same pass; if it started
                        // later, this one goes on in the next.
                        s.WaitingOn = other;
                        s.Kind = WaitKind.Sequence;
                        return;
                    case IEnumerator nested:
                        // The nested iterator takes its first step in this same call, so entering
                        // it costs no frame.
                        s.Frames.Push(nested);
                        continue;
                    default:
                        s.Kind = WaitKind.Frame;
                        return;
                }
            }
        }
        finally
        {
            running = outer;
        }
    }

    public void StopByName(Component owner, string name)
    {
        foreach (Sequence s in sequences)
        {
            // Names need not be unique: each unfinished sequence of this owner with the name is
            // stopped.
            if (s.Owner == owner && !s.IsDone && s.Name == name)
            {
                s.Stop();
            }
        }
    }

    public void StopAll(Component owner)
    {
        foreach (Sequence s in sequences)
        {
            if (s.Owner == owner && !s.IsDone)
            {
                s.Stop();
            }
        }
    }

    public bool IsRunning(Component owner, string name)
    {
        foreach (Sequence s in sequences)
        {
            // A sequence asked to stop no longer counts as running, even before Step has marked it
            // done.
            if (s.Owner == owner && !s.IsDone && !s.StopRequested && s.Name == name)
            {
                return true;
            }
        }

        return false;
    }

    // ---- delayed calls ----

    private sealed class InvokeEntry
    {
        public required Component Owner;
        public required string Method;
        /// <summary>
        /// Due time on the Time.Elapsed clock.
        /// </summary>
        public float At;
        /// <summary>
        /// Seconds between repeats; zero or less means a single call.
        /// </summary>
        public float Rate;
        public bool Cancelled;
    }

    public void AddInvoke(Component owner, string method, float delay, float rate)
    {
        if (owner.IsDestroying)
        {
            return;
        }

        // Looked up now, so that a wrong name is logged where the call is asked for and not when
        // it falls due. Only methods without parameters match.
        if (MethodCache.Find(owner.GetType(), method, 0) == null)
        {
            Log.Error("No method named " + method + " on " + owner.GetType().Name + " to invoke");
            return;
        }

        // A negative delay becomes zero, which makes the call due in the next RunInvokes pass.
        invokes.Add(new InvokeEntry { Owner = owner, Method = method, At = Time.Elapsed + Math.Max(0f, delay), Rate = rate });
    }

    public void CancelInvokes(Component owner, string? method)
    {
        foreach (InvokeEntry e in invokes)
        {
            if (e.Owner == owner && (method == null || e.Method == method))
            {
                // Only marked, not removed, because this may be called from a method RunInvokes is
                // executing while it walks the list. A null method name cancels all of the owner's
                // calls.
                e.Cancelled = true;
            }
        }
    }

    public bool IsInvoking(Component owner, string? method)
    {
        foreach (InvokeEntry e in invokes)
        {
            if (!e.Cancelled && e.Owner == owner && (method == null || e.Method == method))
            {
                return true;
            }
        }

        return false;
    }

    public void RunInvokes()
    {
        // Calls added by an invoked method wait for the next pass.
        int n = invokes.Count;
        for (int i = 0; i < n; i++)
        {
            InvokeEntry e = invokes[i];
            if (e.Cancelled || Time.Elapsed < e.At)
            {
                continue;
            }

            // Entries of a destroyed owner are not swept by Flush; they are dropped here when they
            // fall due.
            if (!e.Owner.IsAlive)
            {
                e.Cancelled = true;
                continue;
            }

            // Done before the call, so that a cancel made by the invoked method holds. The next
            // time counts from the due time, with one call per pass: at rate 0.1, an entry due at
            // 1.0 and reached at 1.35 runs once and is next due at 1.1, so later passes catch up.
            if (e.Rate > 0)
            {
                e.At += e.Rate;
            }
            else
            {
                e.Cancelled = true;
            }

            // A delayed call belongs to its object, not to the component's enabled flag: a controller switched off
            // still gets the call it asked for, but an object that is hidden (a closed panel) gets none, and a
            // one-off call that falls due while it is hidden is dropped rather than run when it shows again.
            if (!e.Owner.Object.ActiveInHierarchy)
            {
                // A repeating entry has already moved on by one rate, so the calls missed while
                // hidden are not made up later.
                continue;
            }

            MethodInfo? m = MethodCache.Find(e.Owner.GetType(), e.Method, 0);
            try
            {
                m?.Invoke(e.Owner, null);
            }
            catch (TargetInvocationException ex)
            {
                // Reflection wraps what the method throws, so the inner exception is the one worth
                // logging.
                Log.Exception(ex.InnerException ?? ex, "Invoke " + e.Method + " on " + e.Owner);
            }
        }

        invokes.RemoveAll(x => x.Cancelled);
    }

    public void AddDelayedDestroy(SceneObject obj, float delay) => delayedDestroys.Add((obj, Time.Elapsed + delay));

    public void RunDelayedDestroys()
    {
        // Walked backwards so that RemoveAt does not shift the entries still to be visited. The
        // entry goes before Destroy runs, as callbacks may append new delayed destroys; those wait
        // for the next pass.
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            (SceneObject obj, float at) = delayedDestroys[i];
            if (Time.Elapsed >= at)
            {
                delayedDestroys.RemoveAt(i);
                SceneObject.Destroy(obj);
            }
        }
    }

    /// <summary>The fixed removal point: destroyed objects leave the graph, finished entries leave the lists.</summary>
    public void Flush()
    {
        if (removedObjects.Count > 0)
        {
            // Detach works on the transform's parent or the scene's root list, which were left
            // unchanged so far so that walks over them during the frame were not disturbed.
            foreach (SceneObject o in removedObjects)
            {
                o.Detach();
            }

            removedObjects.Clear();
        }

        if (componentsDirty)
        {
            // Must come before the removals below, since this list is what leads to the dead
            // components.
            foreach (Component c in components)
            {
                if (!c.IsAlive)
                {
                    c.DetachFromOwner();
                }
            }

            // RemoveAll keeps the order of the survivors, so the phase lists still agree with the
            // main list.
            components.RemoveAll(c => !c.IsAlive);
            fixedUpdates.RemoveAll(c => !c.IsAlive);
            updates.RemoveAll(c => !c.IsAlive);
            lateUpdates.RemoveAll(c => !c.IsAlive);
            // A component destroyed before its start would otherwise stay here, as RunStarts
            // removes started ones alone.
            unstarted.RemoveAll(c => !c.IsAlive);
            componentsDirty = false;
        }

        sequences.RemoveAll(s => s.IsDone);
    }

    public void Clear()
    {
        // Drops the entries without running callbacks; objects have to be destroyed beforehand if
        // their components should hear of it.
        components.Clear();
        fixedUpdates.Clear();
        updates.Clear();
        lateUpdates.Clear();
        unstarted.Clear();
        sequences.Clear();
        invokes.Clear();
        delayedDestroys.Clear();
        removedObjects.Clear();
        componentsDirty = false;
        running = null;
    }
}
