/*
 * Layout, Draw and Raycast each set the static mode fields and then run the same Walk, which
 * builds a root State from the canvas and recurses through Visit. Each Visit copies its parent's
 * State, adds the object's own rectangle, matrix, group and clip, handles its graphics and passes
 * the result to the children. Later graphics lie on top, which is why Raycast reverses what it
 * collected. The static fields are shared without locking, so one walk has to finish before the
 * next starts.
 */
using System.Numerics;

namespace Marbles.Engine;

/// <summary>
/// Walks a canvas's tree in hierarchy order (parents before children, siblings in order), laying it out
/// on the way, and either draws it or collects the graphics under a point.
/// </summary>
internal static class UITree
{
    private static readonly UIDrawContext Context = new();
    /// <summary>
    /// True sends graphics to HitTest, false draws them. Layout also sets true but leaves
    /// rayResults null, so HitTest returns early and only the layout work remains.
    /// </summary>
    private static bool raycasting;
    private static Vector2 rayPoint;
    private static List<RaycastResult>? rayResults;
    private static Canvas? rayCanvas;
    /// <summary>
    /// Counts the graphics HitTest has reached in this walk. It advances before any test, so a
    /// graphic that refuses rays still uses up a number.
    /// </summary>
    private static int depth;

    private struct State
    {
        public Matrix3x2 M;
        public Vector2 Min;
        public Vector2 Size;
        public float Alpha;
        public bool Blocks;
        public bool HasClip;
        /// <summary>
        /// Screen-space box, meaningful only while HasClip is true.
        /// </summary>
        public Rect Clip;
    }

    /// <summary>Lays out the canvas's tree without drawing or hitting anything.</summary>
    public static void Layout(Canvas canvas)
    {
        raycasting = true;
        rayResults = null;
        Walk(canvas);
    }

    public static void Draw(Canvas canvas, DrawList list)
    {
        raycasting = false;
        Context.List = list;
        Walk(canvas);
    }

    /// <summary>Appends the graphics of the canvas under the point, topmost first.</summary>
    public static void Raycast(Canvas canvas, Vector2 screenPoint, List<RaycastResult> results)
    {
        raycasting = true;
        rayPoint = screenPoint;
        rayResults = results;
        rayCanvas = canvas;
        // The list may already hold other hits, so only the new tail is reversed: with 2 present
        // and 3 added, Reverse(2, 3).
        int start = results.Count;
        Walk(canvas);
        results.Reverse(start, results.Count - start);
        rayResults = null;
        rayCanvas = null;
    }

    private static void Walk(Canvas canvas)
    {
        depth = 0;
        canvas.UpdateRootTransform();
        float s = canvas.ScaleFactor;
        Vector2 size = canvas.Size;
        // Turns y-up canvas space into y-down screen space: y = 0 lands on Screen.Height and y =
        // Screen.Height on 0.
        Matrix3x2 toScreen = Matrix3x2.CreateScale(1f, -1f) * Matrix3x2.CreateTranslation(0f, Screen.Height);
        var root = new State
        {
            M = Matrix3x2.CreateScale(s) * Matrix3x2.CreateTranslation(Screen.Width / 2f, Screen.Height / 2f) * toScreen,
            Min = -size / 2f,
            Size = size,
            Alpha = 1f,
            Blocks = true,
        };
        Visit(canvas.Transform, in root, isRoot: true);
    }

    private static void Visit(Transform t, in State parent, bool isRoot)
    {
        SceneObject o = t.Object;
        // Returning here skips the whole branch, so ActiveSelf is enough below the root: an
        // inactive ancestor has already ended the walk.
        if (!o.IsAlive || !o.ActiveSelf)
        {
            return;
        }

        RectTransform? rt = null;
        float groupAlpha = 1f;
        bool groupBlocks = true;
        bool hasGroup = false;
        RectMask? mask = null;
        IReadOnlyList<Component> comps = o.Components;
        int count = comps.Count;
        for (int i = 0; i < count; i++)
        {
            switch (comps[i])
            {
                case RectTransform r when r.IsAlive:
                    rt ??= r;
                    break;
                case CanvasGroup g when g.IsAlive && g.Enabled:
                    // Several groups on one object combine, as groups on nested objects do.
                    hasGroup = true;
                    groupAlpha *= g.Alpha;
                    groupBlocks &= g.BlocksRaycasts;
                    break;
                case RectMask m when m.IsAlive && m.Enabled:
                    mask ??= m;
                    break;
            }
        }

        // A struct copy, so changes reach this object's children but not its siblings.
        State s = parent;
        if (!isRoot)
        {
            if (rt != null)
            {
                rt.Apply(parent.Min, parent.Size, out s.Min, out s.Size);
            }
            else
            {
                Vector3 lp = t.LocalPosition;
                // Expresses the parent's rectangle relative to this object's origin: Min.X -50
                // with a local X of 10 becomes -60.
                s.Min = parent.Min - new Vector2(lp.X, lp.Y);
                s.Size = parent.Size;
            }

            s.M = UILayout.LocalMatrix(t) * parent.M;
        }

        if (hasGroup)
        {
            s.Alpha *= groupAlpha;
            s.Blocks &= groupBlocks;
        }

        if (mask != null)
        {
            Span<Vector2> c = stackalloc Vector2[4];
            // A turned mask clips to the upright box around its four corners, which is larger than
            // the mask itself.
            c[0] = Vector2.Transform(s.Min, s.M);
            c[1] = Vector2.Transform(new Vector2(s.Min.X + s.Size.X, s.Min.Y), s.M);
            c[2] = Vector2.Transform(s.Min + s.Size, s.M);
            c[3] = Vector2.Transform(new Vector2(s.Min.X, s.Min.Y + s.Size.Y), s.M);
            Rect box = UILayout.Bounds(c);
            if (s.HasClip)
            {
                // Leaving here also skips the children, so their rectangles are not laid out in
                // this walk.
                if (!UILayout.Intersect(s.Clip, box, out Rect both))
                {
                    return; // clipped away entirely
                }

                s.Clip = both;
            }
            else
            {
                if (box.Width <= 0 || box.Height <= 0)
                {
                    return;
                }

                s.Clip = box;
                s.HasClip = true;
            }
        }

        // Also true when mask is null or a plain RectMask. A hidden mask graphic still clips, and
        // the children are still visited.
        bool showOwn = mask is not Mask { ShowMaskGraphic: false };
        if (showOwn)
        {
            // The second test guards against the list shrinking while a graphic draws.
            for (int i = 0; i < count && i < comps.Count; i++)
            {
                if (comps[i] is Graphic g && g.IsAlive && g.Enabled)
                {
                    if (raycasting)
                    {
                        // Alpha is not consulted for hits, so a fully transparent graphic can
                        // still be found.
                        HitTest(g, in s);
                    }
                    else if (s.Alpha > 0f)
                    {
                        Context.ToScreen = s.M;
                        Context.RectMin = s.Min;
                        Context.RectSize = s.Size;
                        Context.Alpha = s.Alpha;
                        Context.Clip = s.HasClip ? s.Clip : default;
                        try
                        {
                            g.Draw(Context);
                        }
                        catch (Exception ex)
                        {
                            Log.Exception(ex, "Drawing " + g);
                        }
                    }
                }
            }
        }

        int n = t.ChildCount;
        for (int i = 0; i < n && i < t.ChildCount; i++)
        {
            Visit(t.GetChild(i), in s, isRoot: false);
        }
    }

    private static void HitTest(Graphic g, in State s)
    {
        int d = depth++;
        if (rayResults == null || rayCanvas == null || !g.RaycastTarget || !s.Blocks)
        {
            return;
        }

        if (s.HasClip && !s.Clip.Contains(rayPoint))
        {
            return;
        }

        // The real quad is tested, not its bounding box, so turned graphics are hit by their true
        // shape.
        Span<Vector2> q = stackalloc Vector2[4];
        q[0] = Vector2.Transform(s.Min, s.M);
        q[1] = Vector2.Transform(new Vector2(s.Min.X + s.Size.X, s.Min.Y), s.M);
        q[2] = Vector2.Transform(s.Min + s.Size, s.M);
        q[3] = Vector2.Transform(new Vector2(s.Min.X, s.Min.Y + s.Size.Y), s.M);
        if (UILayout.QuadContains(q, rayPoint))
        {
            rayResults.Add(new RaycastResult(g, rayCanvas, rayCanvas.SortingOrder, d));
        }
    }
}
