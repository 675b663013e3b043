using System.Numerics;

namespace Marbles.Engine;

/// <summary>A rectangle that turns with the transform's world rotation and stretches with its world scale.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Width and height in local units; may change at run time (signs are ignored).</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    private protected override Shape Resolve(Vector2 center, float z, Transform t)
    {
        Vector3 s = t.LossyScale;
        var half = new Vector2(MathF.Abs(Size.X * s.X) * 0.5f, MathF.Abs(Size.Y * s.Y) * 0.5f);
        return Shape.Box(center, half, t.Rotation, z);
    }
}
