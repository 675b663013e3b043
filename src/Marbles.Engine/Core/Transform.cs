/*
 * Places objects in a hierarchy, converts points between local and world space and keeps sibling
 * order. Only local values are stored, so world getters walk up the Parent chain on each read and
 * world setters convert back through it. A child sits in its parent's ChildList, while an object
 * without a parent sits in its scene's RootList; SetParent moves it between the two. Code that
 * changes Parent has to keep these lists in step with it.
 */
using System.Numerics;

namespace Marbles.Engine;

/// <summary>
/// A 2D transform with z kept for ordering: local position, z rotation in degrees and scale,
/// composed through the parents on demand.
/// </summary>
public sealed class Transform
{
    internal readonly List<Transform> ChildList = new();

    internal Transform(SceneObject owner) => Object = owner;

    public SceneObject Object { get; }

    public Transform? Parent { get; private set; }

    public Vector3 LocalPosition { get; set; }

    /// <summary>Rotation about z in degrees, counter-clockwise.</summary>
    public float LocalRotation { get; set; }

    public Vector3 LocalScale { get; set; } = Vector3.One;

    public int ChildCount => ChildList.Count;

    public Transform GetChild(int index) => ChildList[index];

    /// <summary>
    /// Exposes the live list, not a copy, so reparenting or reordering a child during a foreach
    /// over it breaks the enumeration.
    /// </summary>
    public IReadOnlyList<Transform> Children => ChildList;

    public Vector3 Position
    {
        get => Parent == null ? LocalPosition : Parent.TransformPoint(LocalPosition);
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public float Rotation
    {
        get => Parent == null ? LocalRotation : Parent.Rotation + LocalRotation;
        // Angles simply add up along the chain and are not wrapped: a world value of 30 under a
        // parent at 350 stores -320.
        set => LocalRotation = Parent == null ? value : value - Parent.Rotation;
    }

    public Vector3 LossyScale
    {
        get
        {
            Vector3 s = LocalScale;
            for (Transform? p = Parent; p != null; p = p.Parent)
            {
                s *= p.LocalScale;
            }

            return s;
        }
    }

    /// <summary>World direction of local +y.</summary>
    public Vector2 Up => Mathf.Rotate(Vector2.UnitY, Rotation);

    /// <summary>World direction of local +x.</summary>
    public Vector2 Right => Mathf.Rotate(Vector2.UnitX, Rotation);

    /// <summary>Local point of this transform into world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        // Order is scale, rotate, translate; z is only offset. With scale (2, 1), rotation 90 and
        // position (10, 0), local (1, 0) becomes (2, 0), then (0, 2), then (10, 2).
        Vector2 scaled = new(local.X * LocalScale.X, local.Y * LocalScale.Y);
        Vector2 r = Mathf.Rotate(scaled, LocalRotation);
        Vector3 inParent = new(r.X + LocalPosition.X, r.Y + LocalPosition.Y, local.Z + LocalPosition.Z);
        return Parent == null ? inParent : Parent.TransformPoint(inParent);
    }

    /// <summary>World point into this transform's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Undoes TransformPoint in reverse, outermost ancestor first. An axis scaled to almost
        // zero has no inverse, so it yields 0 instead of infinity or NaN.
        Vector3 inParent = Parent == null ? world : Parent.InverseTransformPoint(world);
        Vector2 d = new(inParent.X - LocalPosition.X, inParent.Y - LocalPosition.Y);
        Vector2 r = Mathf.Rotate(d, -LocalRotation);
        float sx = Math.Abs(LocalScale.X) < 1e-9f ? 0f : r.X / LocalScale.X;
        float sy = Math.Abs(LocalScale.Y) < 1e-9f ? 0f : r.Y / LocalScale.Y;
        return new Vector3(sx, sy, inParent.Z - LocalPosition.Z);
    }

    public Vector2 TransformDirection(Vector2 local) => Mathf.Rotate(local, Rotation);

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Moves under a new parent (null: to the root of the object's scene).</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == this || parent == Parent)
        {
            return;
        }

        // Walks up from the new parent, since a cycle would make every walk along the Parent chain
        // endless.
        for (Transform? p = parent; p != null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException("Cannot parent a transform under its own child");
            }
        }

        // World values and the active state must be read before the links change, because they are
        // computed through the old parent.
        Vector3 worldPos = Position;
        float worldRot = Rotation;
        Vector3 worldScale = LossyScale;
        bool wasActive = Object.ActiveInHierarchy;

        if (Parent != null)
        {
            Parent.ChildList.Remove(this);
        }
        else
        {
            Object.Scene?.RootList.Remove(Object);
        }

        Parent = parent;
        if (parent != null)
        {
            parent.ChildList.Add(this);
            Object.SetSceneRecursive(parent.Object.Scene);
        }
        else
        {
            Object.Scene?.RootList.Add(Object);
        }

        if (worldPositionStays)
        {
            // These setters already convert through the new parent.
            Position = worldPos;
            Rotation = worldRot;
            Vector3 ps = parent?.LossyScale ?? Vector3.One;
            // Divides out the new parent's scale per axis: world 3 under 2 stores 1.5. For a
            // near-zero parent axis the world scale is stored undivided.
            LocalScale = new Vector3(
                Math.Abs(ps.X) < 1e-9f ? worldScale.X : worldScale.X / ps.X,
                Math.Abs(ps.Y) < 1e-9f ? worldScale.Y : worldScale.Y / ps.Y,
                Math.Abs(ps.Z) < 1e-9f ? worldScale.Z : worldScale.Z / ps.Z);
        }

        Object.OnHierarchyActiveChanged(wasActive);
    }

    public int SiblingIndex => Parent != null ? Parent.ChildList.IndexOf(this) : (Object.Scene?.RootList.IndexOf(Object) ?? 0);

    public void SetSiblingIndex(int index)
    {
        List<Transform>? list = Parent?.ChildList;
        if (list == null)
        {
            List<SceneObject>? roots = Object.Scene?.RootList;
            if (roots != null)
            {
                // Removing first makes the clamp use the reduced count: among three siblings,
                // index 5 becomes 2, the last place.
                roots.Remove(Object);
                roots.Insert(Math.Clamp(index, 0, roots.Count), Object);
            }

            return;
        }

        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A child by name, or a path of names separated by '/'. Inactive children count.</summary>
    public Transform? Find(string path)
    {
        Transform? cur = this;
        foreach (string part in path.Split('/'))
        {
            Transform? next = null;
            // Takes the first living match in sibling order and doesn't backtrack: for "a/b", a
            // second "a" is not tried when the first has no "b".
            foreach (Transform c in cur!.ChildList)
            {
                if (c.Object.IsAlive && c.Object.Name == part)
                {
                    next = c;
                    break;
                }
            }

            if (next == null)
            {
                return null;
            }

            cur = next;
        }

        return cur;
    }

    /// <summary>
    /// Sets the link only; the caller must update the child and root lists.
    /// </summary>
    internal void SetParentInternal(Transform parent) => Parent = parent;

    /// <summary>
    /// Leaves a root's RootList entry and this transform's own children untouched.
    /// </summary>
    internal void DetachForDestroy()
    {
        if (Parent != null)
        {
            Parent.ChildList.Remove(this);
            Parent = null;
        }
    }
}
