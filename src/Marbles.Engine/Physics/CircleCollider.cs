using System.Numerics;

namespace Marbles.Engine;

/// <summary>A circle; its world radius grows with the larger of the transform's world x and y scales.</summary>
public sealed class CircleCollider : Collider
{
    /// <summary>Radius in local units; may change at run time (negative counts as zero).</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>The radius in world units, as of now.</summary>
    public float WorldRadius => WorldRadiusFor(Transform);

    private protected override Shape Resolve(Vector2 center, float z, Transform t) => Shape.Circle(center, WorldRadiusFor(t), z);

    private float WorldRadiusFor(Transform t)
    {
        Vector3 s = t.LossyScale;
        return Math.Max(0f, Radius) * Math.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
    }
}
