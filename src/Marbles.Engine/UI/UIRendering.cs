namespace Marbles.Engine;

/// <summary>
/// Draws the UI. The frame builder calls <see cref="AppendTo"/> after the world's items, so every
/// canvas lands on top of the world, the lowest sorting order first.
/// </summary>
public static class UIRendering
{
    private static readonly List<Canvas> Sorted = new();
    private static readonly Action<DrawList> Appender = AppendTo;

    /// <summary>Hooks the canvases into the frame builder, after the world (start-up calls this once).</summary>
    public static void Install() => FrameBuilder.UiAppender = Appender;

    /// <summary>Lays out every active root canvas and appends its items to the frame's list.</summary>
    public static void AppendTo(DrawList list)
    {
        SortCanvases(Sorted);
        for (int i = 0; i < Sorted.Count; i++)
        {
            UITree.Draw(Sorted[i], list);
        }
    }

    /// <summary>Active root canvases in drawing order: sorting order, then the order they were enabled.</summary>
    internal static void SortCanvases(List<Canvas> into)
    {
        into.Clear();
        List<Canvas> active = Canvas.Active;
        for (int i = 0; i < active.Count; i++)
        {
            Canvas c = active[i];
            if (!c.IsActiveAndEnabled || !c.IsRoot)
            {
                continue;
            }

            int j = into.Count;
            into.Add(c);
            while (j > 0 && Before(c, into[j - 1]))
            {
                into[j] = into[j - 1];
                j--;
            }

            into[j] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortingOrder < b.SortingOrder || (a.SortingOrder == b.SortingOrder && a.Registration < b.Registration);
}
