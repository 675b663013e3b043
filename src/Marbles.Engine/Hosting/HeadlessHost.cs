using System.Numerics;

namespace Marbles.Engine.Hosting;

/// <summary>
/// Runs the loop with no window: a manual clock that advances exactly one frame of 1/60 s per step,
/// scripted pointer and key input, a recording renderer and silent audio. Tests and
/// <c>--headless</c> runs use it.
/// </summary>
public sealed class HeadlessHost
{
    public const float FrameSeconds = 1f / 60f;

    private readonly HashSet<Key> keysHeld = new();
    private readonly DrawList lastFrame = new();
    private int framesDrawn;
    private int framesRecorded;
    private Vector2 pointer;
    private bool pointerHeld;

    public HeadlessHost(int width = 1280, int height = 720)
    {
        Screen.Width = width;
        Screen.Height = height;
        GameLoop.DrawPhase = Record;
    }

    /// <summary>
    /// What the last frame drew. Nothing looks at a headless frame unless a test reads it, so the list is
    /// only built when it is read, from the scene as the frame left it, once per frame.
    /// </summary>
    public DrawList LastFrame
    {
        get
        {
            if (framesRecorded != framesDrawn)
            {
                framesRecorded = framesDrawn;
                lastFrame.Clear();
                FrameCollector?.Invoke(lastFrame);
            }

            return lastFrame;
        }
    }

    /// <summary>Fills the frame's draw list; set by the drawing module (world and UI).</summary>
    public static Action<DrawList>? FrameCollector { get; set; }

    /// <summary>World to screen mapping for taps at world points; the camera module replaces the default.</summary>
    public static Func<Vector3, Vector2> WorldToScreen { get; set; } = DefaultWorldToScreen;

    public int FramesRun { get; private set; }

    /// <summary>Runs frames.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Input.SetPointer(pointer, pointerHeld);
            Input.SetKeys(keysHeld);
            GameLoop.Frame(FrameSeconds);
            AudioMixer.Advance(FrameSeconds);
            FramesRun++;
        }
    }

    /// <summary>Runs whole frames for this many seconds of game time.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameSeconds));

    /// <summary>Runs frames until this many physics steps have run (a 1/60 s frame runs at most one 0.02 s step).</summary>
    public void StepPhysics(int steps)
    {
        int done = 0;
        while (done < steps)
        {
            Step();
            done += GameLoop.StepsLastFrame;
        }
    }

    /// <summary>Runs frames until the condition holds; fails with a clear message after the cap.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames = 60 * 60, string what = "condition")
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return i;
            }

            Step();
        }

        if (condition())
        {
            return maxFrames;
        }

        throw new TimeoutException("Headless run: " + what + " did not hold within " + maxFrames + " frames");
    }

    public void PointerDown(Vector2 screen)
    {
        pointer = screen;
        pointerHeld = true;
    }

    public void PointerMove(Vector2 screen) => pointer = screen;

    public void PointerUp()
    {
        pointerHeld = false;
    }

    /// <summary>Presses and releases at a screen point: one frame down, one frame up.</summary>
    public void Tap(Vector2 screen)
    {
        PointerDown(screen);
        Step();
        PointerUp();
        Step();
    }

    public void TapWorld(Vector3 world) => Tap(WorldToScreen(world));

    /// <summary>Drags from one screen point to another over a number of frames, then releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        PointerDown(from);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            PointerMove(Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }

        PointerUp();
        Step();
    }

    public void KeyDown(Key k) => keysHeld.Add(k);

    public void KeyUp(Key k) => keysHeld.Remove(k);

    /// <summary>Presses a key for one frame.</summary>
    public void PressKey(Key k)
    {
        KeyDown(k);
        Step();
        KeyUp(k);
        Step();
    }

    private void Record() => framesDrawn++;

    /// <summary>A 6.8-unit-high view centred on the origin, y up in the world and down on screen.</summary>
    public static Vector2 DefaultWorldToScreen(Vector3 world)
    {
        float ppu = Screen.Height / 6.8f;
        return new Vector2((Screen.Width / 2f) + (world.X * ppu), (Screen.Height / 2f) - (world.Y * ppu));
    }
}
