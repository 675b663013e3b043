namespace Marbles.Engine;

/// <summary>Clips the object's subtree to its rectangle (its on-screen bounds), for drawing and for the pointer.</summary>
public class RectMask : Component
{
}
