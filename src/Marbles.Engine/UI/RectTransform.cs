using System.Numerics;

namespace Marbles.Engine;

/// <summary>
/// The layout rectangle of a UI object, in canvas units with y up. The rectangle hangs off anchors in the
/// parent's rectangle; the pivot sits at <see cref="AnchoredPosition"/> from the anchor reference point.
///
/// The object's <see cref="Transform"/> stays the truth for scale and z rotation, and its local position is
/// kept equal to where the pivot lies in the parent's space. Moving the transform directly (a tween on the
/// local or world position) is picked up as a change of the anchored position, so both views agree.
/// World positions of UI objects are screen pixels with the origin at the bottom left and y up.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchored;
    private Vector2 sizeDelta = new(100f, 100f);
    private Vector2 lastLocal;
    private Transform? lastParent;
    private bool tracking;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Change(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Change(ref anchorMax, value);
    }

    /// <summary>Pivot as a fraction of the rectangle, (0,0) bottom left.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => Change(ref pivot, value);
    }

    /// <summary>Where the pivot sits relative to the anchor reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Pull();
            return anchored;
        }

        set
        {
            Pull();
            anchored = value;
            Push();
        }
    }

    /// <summary>Size minus the size of the anchor box (the size itself when both anchors coincide).</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Change(ref sizeDelta, value);
    }

    /// <summary>Bottom-left corner relative to the lower anchor corner.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (sizeDelta * pivot);
        set
        {
            Vector2 d = value - OffsetMin;
            sizeDelta -= d;
            AnchoredPosition += d * (Vector2.One - pivot);
        }
    }

    /// <summary>Top-right corner relative to the upper anchor corner.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (sizeDelta * (Vector2.One - pivot));
        set
        {
            Vector2 d = value - OffsetMax;
            sizeDelta += d;
            AnchoredPosition += d * pivot;
        }
    }

    /// <summary>The rectangle in this object's own space (origin at the pivot), in canvas units.</summary>
    public Rect Rect
    {
        get
        {
            UILayout.GetOwnRect(Transform, out Vector2 min, out Vector2 size);
            return new Rect(min.X, min.Y, size.X, size.Y);
        }
    }

    /// <summary>Width and height in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            Rect r = Rect;
            return new Vector2(r.Width, r.Height);
        }

        set
        {
            UILayout.GetParentRect(Transform, out _, out Vector2 pSize);
            SizeDelta = value - (pSize * (anchorMax - anchorMin));
        }
    }

    /// <summary>The root canvas this object is drawn on, if any.</summary>
    public Canvas? Canvas => UILayout.FindRootCanvas(Transform);

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        Pull();
        anchorMin = min;
        anchorMax = max;
        Push();
    }

    /// <summary>Applies an anchor layout; with <paramref name="setPivot"/> the pivot moves to the same point.</summary>
    public void SetAnchor(UIAnchor preset, bool setPivot = false)
    {
        (Vector2 min, Vector2 max) = AnchorsOf(preset);
        Pull();
        anchorMin = min;
        anchorMax = max;
        if (setPivot)
        {
            pivot = (min + max) / 2f;
        }

        Push();
    }

    /// <summary>Fills the parent, inset by the given margins (canvas units).</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        Pull();
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
        anchored = new Vector2(left - (left + right) * pivot.X, bottom - (bottom + top) * pivot.Y);
        Push();
    }

    /// <summary>World corners (screen pixels, y up): bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Need room for four corners", nameof(corners));
        }

        UILayout.SyncChain(Transform);
        Rect r = Rect;
        float z = Transform.Position.Z;
        corners[0] = Transform.TransformPoint(new Vector3(r.X, r.Y, 0)) with { Z = z };
        corners[1] = Transform.TransformPoint(new Vector3(r.X, r.YMax, 0)) with { Z = z };
        corners[2] = Transform.TransformPoint(new Vector3(r.XMax, r.YMax, 0)) with { Z = z };
        corners[3] = Transform.TransformPoint(new Vector3(r.XMax, r.Y, 0)) with { Z = z };
    }

    /// <summary>Screen corners (pixels, top-left origin): top left, top right, bottom right, bottom left.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        Span<Vector3> w = stackalloc Vector3[4];
        GetWorldCorners(w);
        corners[0] = UILayout.WorldToScreen(w[1]);
        corners[1] = UILayout.WorldToScreen(w[2]);
        corners[2] = UILayout.WorldToScreen(w[3]);
        corners[3] = UILayout.WorldToScreen(w[0]);
    }

    /// <summary>The screen-pixel bounds (top-left origin) of the rectangle as drawn.</summary>
    public Rect ScreenRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetScreenCorners(c);
            return UILayout.Bounds(c);
        }
    }

    /// <summary>Screen position (pixels, top-left origin) of the pivot.</summary>
    public Vector2 ScreenPosition
    {
        get
        {
            UILayout.SyncChain(Transform);
            return UILayout.WorldToScreen(Transform.Position);
        }

        set
        {
            UILayout.SyncChain(Transform);
            float z = Transform.Position.Z;
            Transform.Position = new Vector3(value.X, Screen.Height - value.Y, z);
        }
    }

    /// <summary>True when the screen point lies inside the rectangle as drawn (rotation and scale included).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        GetScreenCorners(c);
        return UILayout.QuadContains(c, screenPoint);
    }

    /// <summary>A screen point (pixels, top-left origin) in this rectangle's own space (origin at the pivot).</summary>
    public bool ScreenToLocal(Vector2 screenPoint, out Vector2 local)
    {
        UILayout.SyncChain(Transform);
        Vector3 world = new(screenPoint.X, Screen.Height - screenPoint.Y, 0f);
        Vector3 l = Transform.InverseTransformPoint(world);
        local = new Vector2(l.X, l.Y);
        return float.IsFinite(local.X) && float.IsFinite(local.Y);
    }

    /// <summary>A point of this rectangle's own space on the screen (pixels, top-left origin).</summary>
    public Vector2 LocalToScreen(Vector2 local)
    {
        UILayout.SyncChain(Transform);
        return UILayout.WorldToScreen(Transform.TransformPoint(new Vector3(local, 0f)));
    }

    public static (Vector2 Min, Vector2 Max) AnchorsOf(UIAnchor preset) => preset switch
    {
        UIAnchor.TopLeft => (new Vector2(0, 1), new Vector2(0, 1)),
        UIAnchor.Top => (new Vector2(0.5f, 1), new Vector2(0.5f, 1)),
        UIAnchor.TopRight => (new Vector2(1, 1), new Vector2(1, 1)),
        UIAnchor.Left => (new Vector2(0, 0.5f), new Vector2(0, 0.5f)),
        UIAnchor.Right => (new Vector2(1, 0.5f), new Vector2(1, 0.5f)),
        UIAnchor.BottomLeft => (new Vector2(0, 0), new Vector2(0, 0)),
        UIAnchor.Bottom => (new Vector2(0.5f, 0), new Vector2(0.5f, 0)),
        UIAnchor.BottomRight => (new Vector2(1, 0), new Vector2(1, 0)),
        UIAnchor.Stretch => (Vector2.Zero, Vector2.One),
        UIAnchor.StretchTop => (new Vector2(0, 1), new Vector2(1, 1)),
        UIAnchor.StretchBottom => (new Vector2(0, 0), new Vector2(1, 0)),
        UIAnchor.StretchLeft => (new Vector2(0, 0), new Vector2(0, 1)),
        UIAnchor.StretchRight => (new Vector2(1, 0), new Vector2(1, 1)),
        _ => (new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f)),
    };

    // ---- layout internals ----

    internal Vector2 SizeIn(Vector2 parentSize) => (parentSize * (anchorMax - anchorMin)) + sizeDelta;

    /// <summary>Where the pivot lies in the parent's space when the anchored position is zero.</summary>
    internal Vector2 ReferenceIn(Vector2 parentMin, Vector2 parentSize)
    {
        Vector2 lo = parentMin + (parentSize * anchorMin);
        Vector2 hi = parentMin + (parentSize * anchorMax);
        return lo + ((hi - lo) * pivot);
    }

    /// <summary>One layout step from the parent's rectangle: adopts outside moves, then places the transform.</summary>
    internal void Apply(Vector2 parentMin, Vector2 parentSize, out Vector2 min, out Vector2 size)
    {
        Pull(parentMin, parentSize);
        Place(parentMin, parentSize);
        size = SizeIn(parentSize);
        min = -pivot * size;
    }

    internal void Sync()
    {
        UILayout.GetParentRect(Transform, out Vector2 pMin, out Vector2 pSize);
        Pull(pMin, pSize);
        Place(pMin, pSize);
    }

    private void Change(ref Vector2 field, Vector2 value)
    {
        Pull();
        field = value;
        Push();
    }

    private void Pull()
    {
        UILayout.GetParentRect(Transform, out Vector2 pMin, out Vector2 pSize);
        Pull(pMin, pSize);
    }

    private void Push()
    {
        UILayout.GetParentRect(Transform, out Vector2 pMin, out Vector2 pSize);
        Place(pMin, pSize);
    }

    /// <summary>Folds a direct change of the transform's local position into the anchored position.</summary>
    private void Pull(Vector2 parentMin, Vector2 parentSize)
    {
        Vector3 lp3 = Transform.LocalPosition;
        Vector2 lp = new(lp3.X, lp3.Y);
        if (!tracking)
        {
            tracking = true;
            lastParent = Transform.Parent;
            anchored = lp - ReferenceIn(parentMin, parentSize);
            lastLocal = lp;
            return;
        }

        if (Transform.Parent != lastParent)
        {
            // Re-parented. An unchanged local position means the layout values were meant to carry over;
            // a changed one means the world position was kept, so derive the anchored position from it.
            lastParent = Transform.Parent;
            if (lp != lastLocal)
            {
                anchored = lp - ReferenceIn(parentMin, parentSize);
            }

            lastLocal = lp;
            return;
        }

        if (lp != lastLocal)
        {
            anchored += lp - lastLocal;
            lastLocal = lp;
        }
    }

    private void Place(Vector2 parentMin, Vector2 parentSize)
    {
        if (UILayout.IsRootCanvas(Object))
        {
            return; // the canvas places itself over the screen
        }

        Vector2 lp = ReferenceIn(parentMin, parentSize) + anchored;
        Vector3 cur = Transform.LocalPosition;
        if (cur.X != lp.X || cur.Y != lp.Y)
        {
            Transform.LocalPosition = new Vector3(lp.X, lp.Y, cur.Z);
        }

        lastLocal = lp;
        lastParent = Transform.Parent;
        tracking = true;
    }
}
