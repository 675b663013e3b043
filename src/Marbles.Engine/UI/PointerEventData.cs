using System.Numerics;

namespace Marbles.Engine;

/// <summary>The pointer's state handed to handlers. One instance is reused; copy what you keep.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels, top-left origin.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame, screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that took the press (down or click handler), if any.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object receiving drag events, if any.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The topmost object under the pointer.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>The topmost graphic hit when the press began.</summary>
    public RaycastResult? PressRaycast { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>Still a click if released now (no drag took the press away).</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Real time of the press, seconds.</summary>
    public float PressTime { get; internal set; }

    internal void Clear()
    {
        Delta = Vector2.Zero;
        PointerPress = null;
        PointerDrag = null;
        PressRaycast = null;
        IsDragging = false;
        EligibleForClick = false;
    }
}
