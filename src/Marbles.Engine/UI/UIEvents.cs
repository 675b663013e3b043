using System.Numerics;

namespace Marbles.Engine;

/// <summary>
/// Turns the sampled pointer into UI events once a frame (the loop runs it before Update): down, up,
/// click, enter, exit and drags, delivered through the handler interfaces. A press becomes a click when
/// it is released over the object that took it and no drag of another object took it away first; a drag
/// starts once the pointer has moved <see cref="DragThreshold"/> pixels from the press.
/// </summary>
public static class UIEvents
{
    private static readonly PointerEventData Data = new();
    private static readonly List<RaycastResult> Hits = new();
    private static readonly List<RaycastResult> Scratch = new();
    private static readonly List<Canvas> Canvases = new();
    private static SceneObject? hovered;
    private static SceneObject? clickTarget;
    private static bool pressing;
    private static Vector2 lastPosition;

    /// <summary>Off: no UI events are sent (a press in progress is cancelled).</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Movement in screen pixels before a press turns into a drag.</summary>
    public static float DragThreshold { get; set; } = 10f;

    /// <summary>The pointer's current UI state (the press, the drag), for reading.</summary>
    public static PointerEventData Pointer => Data;

    /// <summary>True while a press that began on the UI is held.</summary>
    public static bool IsPressing => pressing && Data.PressRaycast != null;

    /// <summary>Every graphic under a screen point (pixels, top-left origin) on every canvas, topmost first.</summary>
    public static void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        UIRendering.SortCanvases(Canvases);
        for (int i = Canvases.Count - 1; i >= 0; i--)
        {
            Canvas c = Canvases[i];
            GraphicRaycaster? caster = c.GetComponent<GraphicRaycaster>();
            caster?.RaycastAll(screenPoint, results);
        }
    }

    /// <summary>True when a UI graphic that takes touches lies under the screen point (the shooter must not fire then).</summary>
    public static bool IsPointerOverUI(Vector2 screenPoint)
    {
        RaycastAll(screenPoint, Scratch);
        bool any = Scratch.Count > 0;
        Scratch.Clear();
        return any;
    }

    public static bool IsPointerOverUI() => IsPointerOverUI(Input.PointerPosition);

    /// <summary>The topmost UI object under a screen point, or null.</summary>
    public static SceneObject? ObjectUnder(Vector2 screenPoint)
    {
        RaycastAll(screenPoint, Scratch);
        SceneObject? top = Scratch.Count > 0 ? Scratch[0].Object : null;
        Scratch.Clear();
        return top;
    }

    /// <summary>One frame of pointer handling; the loop calls this after input is sampled and before Update.</summary>
    internal static void Process()
    {
        if (!Enabled)
        {
            Cancel();
            return;
        }

        Vector2 pos = Input.PointerPosition;
        Data.Delta = pressing ? pos - lastPosition : Vector2.Zero;
        Data.Position = pos;
        lastPosition = pos;

        RaycastAll(pos, Hits);
        RaycastResult? topHit = Hits.Count > 0 ? Hits[0] : null;
        SceneObject? top = topHit?.Object;
        Hits.Clear();
        Data.PointerEnter = top;
        UpdateHover(top);

        if (Input.PointerPressed)
        {
            if (pressing)
            {
                Release(top); // a release we never saw
            }

            Press(top, topHit, pos);
        }
        else if (pressing && Input.PointerHeld)
        {
            Move(pos);
        }
        else if (pressing && !Input.PointerHeld)
        {
            Release(top);
        }
    }

    private static void Press(SceneObject? top, RaycastResult? hit, Vector2 pos)
    {
        pressing = true;
        Data.Clear();
        Data.Position = pos;
        Data.PressPosition = pos;
        Data.PressTime = Time.UnscaledElapsed;
        Data.PressRaycast = hit;
        Data.EligibleForClick = true;
        Data.PointerEnter = top;
        clickTarget = FindHandlerObject<IPointerClickHandler>(top);
        Data.PointerDrag = FindHandlerObject<IDragHandler>(top);
        SceneObject? down = FindHandlerObject<IPointerDownHandler>(top);
        Data.PointerPress = down ?? clickTarget;
        Execute<IPointerDownHandler>(down, static (h, e) => h.OnPointerDown(e));
    }

    private static void Move(Vector2 pos)
    {
        SceneObject? drag = Data.PointerDrag;
        if (drag != null && !Data.IsDragging && Vector2.Distance(pos, Data.PressPosition) >= DragThreshold)
        {
            Data.IsDragging = true;
            if (Data.PointerPress != null && Data.PointerPress != drag)
            {
                // The drag belongs to something else (a scrolling list under a button): the press is over.
                Execute<IPointerUpHandler>(Data.PointerPress, static (h, e) => h.OnPointerUp(e));
                Data.PointerPress = null;
                Data.EligibleForClick = false;
                clickTarget = null;
            }

            Execute<IBeginDragHandler>(drag, static (h, e) => h.OnBeginDrag(e));
        }

        if (Data.IsDragging && drag != null && Data.Delta != Vector2.Zero)
        {
            Execute<IDragHandler>(drag, static (h, e) => h.OnDrag(e));
        }
    }

    private static void Release(SceneObject? top)
    {
        Execute<IPointerUpHandler>(Data.PointerPress, static (h, e) => h.OnPointerUp(e));
        SceneObject? clickNow = FindHandlerObject<IPointerClickHandler>(top);

        // A tap that never left its spot clicks what it pressed, even where the press feedback shrank the
        // control from under the pointer (a tap near a button's edge).
        bool tapInPlace = !Data.IsDragging && Vector2.Distance(Data.Position, Data.PressPosition) < DragThreshold;
        if (Data.EligibleForClick && clickTarget != null && (clickNow == clickTarget || tapInPlace))
        {
            Execute<IPointerClickHandler>(clickTarget, static (h, e) => h.OnPointerClick(e));
        }

        if (Data.IsDragging)
        {
            Execute<IEndDragHandler>(Data.PointerDrag, static (h, e) => h.OnEndDrag(e));
        }

        pressing = false;
        clickTarget = null;
        Data.Clear();
    }

    /// <summary>Ends a press without a click (events switched off).</summary>
    private static void Cancel()
    {
        if (!pressing)
        {
            return;
        }

        Execute<IPointerUpHandler>(Data.PointerPress, static (h, e) => h.OnPointerUp(e));
        if (Data.IsDragging)
        {
            Execute<IEndDragHandler>(Data.PointerDrag, static (h, e) => h.OnEndDrag(e));
        }

        pressing = false;
        clickTarget = null;
        Data.Clear();
    }

    private static void UpdateHover(SceneObject? top)
    {
        if (top == hovered)
        {
            return;
        }

        SceneObject? oldExit = FindHandlerObject<IPointerExitHandler>(hovered);
        SceneObject? newExit = FindHandlerObject<IPointerExitHandler>(top);
        SceneObject? oldEnter = FindHandlerObject<IPointerEnterHandler>(hovered);
        SceneObject? newEnter = FindHandlerObject<IPointerEnterHandler>(top);
        hovered = top;
        if (oldExit != null && oldExit != newExit)
        {
            Execute<IPointerExitHandler>(oldExit, static (h, e) => h.OnPointerExit(e));
        }

        if (newEnter != null && newEnter != oldEnter)
        {
            Execute<IPointerEnterHandler>(newEnter, static (h, e) => h.OnPointerEnter(e));
        }
    }

    /// <summary>The object, from this one up through its parents, with a live enabled handler of type T.</summary>
    public static SceneObject? FindHandlerObject<T>(SceneObject? from)
        where T : class
    {
        if (from == null || !from.IsAlive)
        {
            return null;
        }

        for (Transform? t = from.Transform; t != null; t = t.Parent)
        {
            IReadOnlyList<Component> comps = t.Object.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is T && comps[i].IsActiveAndEnabled)
                {
                    return t.Object;
                }
            }
        }

        return null;
    }

    private static void Execute<T>(SceneObject? target, Action<T, PointerEventData> call)
        where T : class
    {
        if (target == null || !target.IsAlive || !target.ActiveInHierarchy)
        {
            return;
        }

        IReadOnlyList<Component> comps = target.Components;
        int n = comps.Count;
        for (int i = 0; i < n && i < comps.Count; i++)
        {
            Component c = comps[i];
            if (c is T h && c.IsActiveAndEnabled)
            {
                try
                {
                    call(h, Data);
                }
                catch (Exception ex)
                {
                    Log.Exception(ex, "UI event on " + c);
                }
            }
        }
    }

    internal static void Reset()
    {
        Enabled = true;
        DragThreshold = 10f;
        pressing = false;
        hovered = null;
        clickTarget = null;
        lastPosition = Vector2.Zero;
        Data.Clear();
        Data.PointerEnter = null;
        Hits.Clear();
        Scratch.Clear();
        Canvases.Clear();
    }
}
