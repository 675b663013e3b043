/*
 * Sets up a known screen and steps the game loop for the UI tests. Begin must come first, as it
 * resets the shared loop and screen; each pointer helper then sets the input and runs a frame, so
 * its events have been delivered when it returns.
 */
using System.Numerics;

namespace Marbles.Engine.Tests.UITests;

/// <summary>A blank world with a screen of a given size, and pointer helpers that step the loop.</summary>
internal static class UITestKit
{
    public static Canvas Begin(int width = 1334, int height = 750)
    {
        GameLoop.Reset();
        Screen.Width = width;
        Screen.Height = height;
        // Made last, so the canvas belongs to the freshly reset world and finds the screen size
        // already set.
        return UI.Canvas();
    }

    public static void Press(Vector2 p)
    {
        Input.SetPointer(p, true);
        GameLoop.Frame();
    }

    public static void MoveTo(Vector2 p)
    {
        // The button stays down, so this is a move during a press and not a hover.
        Input.SetPointer(p, true);
        GameLoop.Frame();
    }

    public static void Release(Vector2 p)
    {
        Input.SetPointer(p, false);
        GameLoop.Frame();
    }

    public static void Tap(Vector2 p)
    {
        Press(p);
        Release(p);
    }

    /// <summary>Screen centre of a rectangle as drawn.</summary>
    public static Vector2 Centre(Component c) => c.Object.GetComponent<RectTransform>()!.ScreenRect.Center;

    public static void AssertRect(Rect expected, Rect actual, float tolerance = 0.01f)
    {
        // Compares the four numbers separately, because scaled layouts such as 0.96 do not come
        // out exact in floats.
        Assert.True(
            Math.Abs(expected.X - actual.X) < tolerance && Math.Abs(expected.Y - actual.Y) < tolerance
            && Math.Abs(expected.Width - actual.Width) < tolerance && Math.Abs(expected.Height - actual.Height) < tolerance,
            $"expected {expected} but was {actual}");
    }
}
