namespace Marbles.Engine;

/// <summary>
/// The main loop. The hosts call <see cref="Frame"/> once per frame (60 a second).
///
/// Order inside a frame:
///  1. scene loads and unloads queued during the last frame take effect;
///  2. queued messages are delivered;
///  3. input is sampled (by the host, before calling Frame);
///  4. physics steps: as many 0.02 s steps as the scaled time owes, at most <see cref="MaxStepsPerFrame"/>;
///  5. Start of components that have not started yet;
///     due delayed calls; sequences waiting for the next frame, for seconds or for a condition;
///     then UI pointer events (down, up, click, drags) from this frame's input (<see cref="UIEvents"/>);
///  6. Update of every active component; then the tweens advance (<see cref="Tween"/>);
///  7. LateUpdate;
///  8. drawing (<see cref="DrawPhase"/>);
///  9. sequences waiting for the end of the frame;
/// 10. delayed destroys that are due; destroyed objects leave the scene graph.
///
/// Inside one physics step: Start of new components; FixedUpdate of every active component;
/// trigger contacts (exits, then enters, then stays); then sequences waiting for the physics step, in the order
/// they were started.
/// </summary>
public static class GameLoop
{
    internal static readonly Scheduler Scheduler = new();
    private static float accumulator;

    public const int MaxStepsPerFrame = 5;

    /// <summary>Called at the drawing point of each frame; the host renders here.</summary>
    public static Action? DrawPhase { get; set; }

    /// <summary>Called after the physics step's FixedUpdate pass; the physics world reports contacts here.</summary>
    internal static Action? PhysicsPhase { get; set; } = Physics.Step;

    /// <summary>Physics steps run in the last frame.</summary>
    public static int StepsLastFrame { get; private set; }

    public static int ComponentCount => Scheduler.ComponentCount;

    public static int SequenceCount => Scheduler.SequenceCount;

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> real seconds.</summary>
    public static void Frame(float deltaSeconds = 1f / 60f)
    {
        deltaSeconds = Math.Clamp(deltaSeconds, 0f, 0.25f);
        Time.SetFrameDelta(deltaSeconds);
        Time.FrameCount++;
        Time.UnscaledElapsed += deltaSeconds;

        Scenes.ApplyPending();
        Scheduler.Flush();
        Messages.Deliver();

        accumulator += deltaSeconds * Time.TimeScale;
        int steps = 0;
        float step = Time.FixedDeltaTime;
        while (accumulator >= step - 1e-6f && steps < MaxStepsPerFrame)
        {
            accumulator -= step;
            steps++;
            PhysicsStep();
        }

        if (steps == MaxStepsPerFrame && accumulator > step)
        {
            accumulator = 0f; // drop time we cannot catch up with
        }

        StepsLastFrame = steps;
        Time.Elapsed += deltaSeconds * Time.TimeScale;

        Scheduler.RunStarts();
        Scheduler.RunInvokes();
        Scheduler.Resume(WaitKind.Frame);
        RunSafely(UIEvents.Process, "UI events");
        Scheduler.RunPhase(PhaseFlags.Update);
        RunSafely(TweenRunner.Update, "Tweens");
        Scheduler.RunPhase(PhaseFlags.LateUpdate);

        try
        {
            DrawPhase?.Invoke();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Drawing");
        }

        Scheduler.Resume(WaitKind.EndOfFrame);
        Scheduler.RunDelayedDestroys();
        Scheduler.Flush();
        Prefs.FlushIfDue();
    }

    private static void RunSafely(Action phase, string what)
    {
        try
        {
            phase();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, what);
        }
    }

    private static void PhysicsStep()
    {
        Time.InFixedStep = true;
        try
        {
            Time.FixedElapsed += Time.FixedDeltaTime;
            Scheduler.RunStarts();
            Scheduler.RunPhase(PhaseFlags.FixedUpdate);
            PhysicsPhase?.Invoke();
            Scheduler.Resume(WaitKind.Step);
        }
        finally
        {
            Time.InFixedStep = false;
        }
    }

    /// <summary>Window focus gained or lost: every active component hears it.</summary>
    public static void SendFocus(bool hasFocus) => Scheduler.Broadcast(c => c.OnApplicationFocus(hasFocus));

    /// <summary>Minimised or restored.</summary>
    public static void SendPause(bool paused) => Scheduler.Broadcast(c => c.OnApplicationPause(paused));

    /// <summary>The window closes: components hear it, every object is destroyed and the store is flushed.</summary>
    public static void Shutdown()
    {
        Scheduler.Broadcast(c => c.OnApplicationQuit());
        Scenes.Reset(keepBuilders: true);
        Scheduler.Flush();
        Prefs.SaveNow();
    }

    /// <summary>Back to a blank world: no scenes, objects, sequences, messages or templates. For tests and restarts.</summary>
    public static void Reset(bool keepSceneBuilders = false)
    {
        Scenes.Reset(keepSceneBuilders);
        Scheduler.Flush();
        Scheduler.Clear();
        Messages.Clear();
        Physics.Reset(keepSceneBuilders);
        if (!keepSceneBuilders)
        {
            Templates.Clear();
        }

        accumulator = 0f;
        StepsLastFrame = 0;
        Time.Reset();
        Input.Reset();
        AudioMixer.Clear();
        TweenRunner.Clear();
        UIEvents.Reset();
        Canvas.ClearAll();
    }
}
