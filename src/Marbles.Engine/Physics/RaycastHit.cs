using System.Numerics;

namespace Marbles.Engine;

/// <summary>What a ray or point query found.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector2 Point, float Distance, Vector2 Normal)
{
    public SceneObject Object => Collider.Object;

    public Transform Transform => Collider.Transform;
}
