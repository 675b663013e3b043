using System.Numerics;

namespace Marbles.Engine;

/// <summary>Keys the game asks about.</summary>
public enum Key
{
    Back,
    Enter,
    Space,
    Left,
    Right,
    Up,
    Down,
    F1,
    F2,
    F12,
}

/// <summary>
/// Input as sampled once a frame by the host: one pointer (the mouse stands in for the touch),
/// in screen pixels of the game view with (0,0) at the top left, and a few keys.
/// </summary>
public static class Input
{
    private static readonly HashSet<Key> Held = new();
    private static readonly HashSet<Key> Down = new();
    private static readonly HashSet<Key> Up = new();
    private static readonly HashSet<Key> Now = new();

    public static Vector2 PointerPosition { get; private set; }

    public static bool PointerHeld { get; private set; }

    public static bool PointerPressed { get; private set; }

    public static bool PointerReleased { get; private set; }

    /// <summary>Mouse wheel movement this frame.</summary>
    public static float Scroll { get; private set; }

    /// <summary>Escape or Backspace this frame.</summary>
    public static bool BackPressed => Down.Contains(Key.Back);

    public static bool GetKey(Key k) => Held.Contains(k);

    public static bool GetKeyDown(Key k) => Down.Contains(k);

    public static bool GetKeyUp(Key k) => Up.Contains(k);

    /// <summary>The host reports this frame's pointer.</summary>
    public static void SetPointer(Vector2 screenPosition, bool held, float scroll = 0f)
    {
        PointerPressed = held && !PointerHeld;
        PointerReleased = !held && PointerHeld;
        PointerHeld = held;
        PointerPosition = screenPosition;
        Scroll = scroll;
    }

    /// <summary>The host reports this frame's keys (every key held now).</summary>
    public static void SetKeys(IEnumerable<Key> heldNow)
    {
        Down.Clear();
        Up.Clear();
        HashSet<Key> now = Now;
        now.Clear();
        foreach (Key k in heldNow)
        {
            now.Add(k);
        }

        foreach (Key k in now)
        {
            if (!Held.Contains(k))
            {
                Down.Add(k);
            }
        }

        foreach (Key k in Held)
        {
            if (!now.Contains(k))
            {
                Up.Add(k);
            }
        }

        Held.Clear();
        Held.UnionWith(now);
    }

    internal static void Reset()
    {
        Held.Clear();
        Down.Clear();
        Up.Clear();
        PointerHeld = false;
        PointerPressed = false;
        PointerReleased = false;
        PointerPosition = Vector2.Zero;
        Scroll = 0;
    }
}

/// <summary>The size in pixels of the game view (the letterboxed 16:9 area of the window).</summary>
public static class Screen
{
    public static int Width { get; set; } = 1280;

    public static int Height { get; set; } = 720;

    public static bool MultiTouchEnabled { get; set; } = true;
}
