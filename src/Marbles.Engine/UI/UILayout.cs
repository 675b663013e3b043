using System.Numerics;

namespace Marbles.Engine;

/// <summary>Rectangle and coordinate helpers shared by the layout, drawing and hit testing.</summary>
internal static class UILayout
{
    public static bool IsRootCanvas(SceneObject o)
    {
        if (o.GetComponent<Canvas>() == null)
        {
            return false;
        }

        for (Transform? p = o.Transform.Parent; p != null; p = p.Parent)
        {
            if (p.Object.GetComponent<Canvas>() != null)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The topmost canvas above (or on) this transform.</summary>
    public static Canvas? FindRootCanvas(Transform t)
    {
        Canvas? found = null;
        for (Transform? p = t; p != null; p = p.Parent)
        {
            Canvas? c = p.Object.GetComponent<Canvas>();
            if (c != null)
            {
                found = c;
            }
        }

        return found;
    }

    /// <summary>The rectangle of the parent in the parent's own space; nothing above gives an empty rectangle.</summary>
    public static void GetParentRect(Transform t, out Vector2 min, out Vector2 size)
    {
        if (t.Parent == null)
        {
            min = Vector2.Zero;
            size = Vector2.Zero;
            return;
        }

        GetOwnRect(t.Parent, out min, out size);
    }

    /// <summary>
    /// The rectangle of a transform in its own space. A root canvas covers the screen; an object without a
    /// rectangle transform covers its parent's rectangle.
    /// </summary>
    public static void GetOwnRect(Transform t, out Vector2 min, out Vector2 size)
    {
        SceneObject o = t.Object;
        Canvas? canvas = o.GetComponent<Canvas>();
        if (canvas != null && IsRootCanvas(o))
        {
            size = canvas.Size;
            min = -size / 2f;
            return;
        }

        GetParentRect(t, out Vector2 pMin, out Vector2 pSize);
        RectTransform? rt = o.GetComponent<RectTransform>();
        if (rt != null)
        {
            size = rt.SizeIn(pSize);
            min = -rt.Pivot * size;
            return;
        }

        Vector3 lp = t.LocalPosition;
        min = pMin - new Vector2(lp.X, lp.Y);
        size = pSize;
    }

    /// <summary>Brings the transforms from the root canvas down to this one up to date with the layout.</summary>
    public static void SyncChain(Transform t)
    {
        if (t.Parent != null)
        {
            SyncChain(t.Parent);
        }

        SceneObject o = t.Object;
        Canvas? canvas = o.GetComponent<Canvas>();
        if (canvas != null && IsRootCanvas(o))
        {
            canvas.UpdateRootTransform();
            return;
        }

        o.GetComponent<RectTransform>()?.Sync();
    }

    /// <summary>World (screen pixels, y up) to screen (pixels, top-left origin).</summary>
    public static Vector2 WorldToScreen(Vector3 world) => new(world.X, Screen.Height - world.Y);

    public static Rect Bounds(ReadOnlySpan<Vector2> pts)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (Vector2 p in pts)
        {
            x0 = MathF.Min(x0, p.X);
            y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X);
            y1 = MathF.Max(y1, p.Y);
        }

        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Point in a convex quad given in order around its edge (either winding). Degenerate quads hold nothing.</summary>
    public static bool QuadContains(ReadOnlySpan<Vector2> q, Vector2 p)
    {
        float area = Cross(q[1] - q[0], q[2] - q[0]) + Cross(q[2] - q[0], q[3] - q[0]);
        if (Math.Abs(area) < 1e-6f)
        {
            return false;
        }

        float sign = Math.Sign(area);
        for (int i = 0; i < 4; i++)
        {
            Vector2 a = q[i];
            Vector2 b = q[(i + 1) & 3];
            if (Cross(b - a, p - a) * sign < -1e-4f)
            {
                return false;
            }
        }

        return true;
    }

    public static bool Intersect(Rect a, Rect b, out Rect result)
    {
        float x0 = MathF.Max(a.X, b.X);
        float y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.XMax, b.XMax);
        float y1 = MathF.Min(a.YMax, b.YMax);
        if (x1 <= x0 || y1 <= y0)
        {
            result = default;
            return false;
        }

        result = new Rect(x0, y0, x1 - x0, y1 - y0);
        return true;
    }

    /// <summary>The transform's own placement as a matrix (row vectors): scale, then rotate, then move.</summary>
    public static Matrix3x2 LocalMatrix(Transform t)
    {
        Vector3 s = t.LocalScale;
        Vector3 p = t.LocalPosition;
        Matrix3x2 m = Matrix3x2.CreateScale(s.X, s.Y);
        float r = t.LocalRotation;
        if (r != 0f)
        {
            m *= Matrix3x2.CreateRotation(r * Mathf.Deg2Rad);
        }

        m.M31 += p.X;
        m.M32 += p.Y;
        return m;
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);
}
