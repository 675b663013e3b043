using System.Numerics;

namespace Marbles.Engine;

/// <summary>
/// Base of the trigger colliders (circle and box). A collider takes part in the physics world while
/// it is alive, enabled and on an active object; the world reads its transform afresh at every step
/// and query, so moving, growing or rotating it needs no further call. Its layer is the object's
/// <see cref="SceneObject.Layer"/>.
/// </summary>
public abstract class Collider : Component
{
    private static int nextId;

    // Only the shapes of this assembly: the world resolves each of them itself.
    private protected Collider()
    {
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>Triggers report contacts; two non-triggers never do (there is no collision response).</summary>
    public bool IsTrigger { get; set; } = true;

    /// <summary>Centre of the shape in the object's local space (scaled and rotated with it).</summary>
    public Vector2 Offset { get; set; }

    /// <summary>World-space axis-aligned bounds, as of now. Empty at the origin when the transform is not finite.</summary>
    public Rect Bounds
    {
        get
        {
            if (!TryGetShape(out Shape s))
            {
                return default;
            }

            return new Rect(s.Min.X, s.Min.Y, s.Max.X - s.Min.X, s.Max.Y - s.Min.Y);
        }
    }

    /// <summary>Centre of the shape in world space.</summary>
    public Vector2 WorldCenter => Transform.TransformPoint(new Vector3(Offset, 0f)).Xy();

    /// <summary>Creation order; orders contacts and breaks ties in queries, so runs repeat exactly.</summary>
    internal int Id { get; }

    /// <summary>Slot in the world's list, or -1 while out of the world.</summary>
    internal int WorldIndex { get; set; } = -1;

    /// <summary>Counts entries into the world: an overlap does not survive the collider being switched off and on.</summary>
    internal int Serial { get; set; }

    internal bool WarnedBadLayer { get; set; }

    /// <summary>True when the world point lies inside or on the edge of the shape.</summary>
    public bool ContainsPoint(Vector2 worldPoint) => TryGetShape(out Shape s) && Geometry.Contains(s, worldPoint);

    /// <summary>True when the two shapes overlap or touch now (whatever their layers and trigger flags).</summary>
    public bool Overlaps(Collider other) =>
        TryGetShape(out Shape a) && other.TryGetShape(out Shape b) && Geometry.BoundsOverlap(a, b) && Geometry.Overlap(a, b);

    /// <summary>The shape in world space; false when the transform holds no finite numbers.</summary>
    internal bool TryGetShape(out Shape shape)
    {
        Transform t = Transform;
        Vector3 c = Offset == Vector2.Zero ? t.Position : t.TransformPoint(new Vector3(Offset, 0f));
        shape = Resolve(new Vector2(c.X, c.Y), c.Z, t);
        return shape.IsFinite;
    }

    private protected abstract Shape Resolve(Vector2 center, float z, Transform t);

    protected internal override void OnEnable() => PhysicsWorld.Add(this);

    protected internal override void OnDisable() => PhysicsWorld.Remove(this);
}
