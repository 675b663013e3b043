namespace Marbles.Engine;

/// <summary>Base of the trigger colliders (circle and box).</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; } = true;
}
