/*
 * Passes drags over the page area to the open LevelSelectControl, which sums the deltas and turns
 * or springs back the page when the drag ends; with no live instance, drags do nothing.
 */
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>The page area of level selection: drags turn the pages.</summary>
public sealed class LevelSelectDragControl : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public void OnBeginDrag(PointerEventData e)
    {
    }

    public void OnDrag(PointerEventData e)
    {
        if (LevelSelectControl.instance is { IsAlive: true } select)
        {
            select.MoveView(e.Delta);
        }
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (LevelSelectControl.instance is { IsAlive: true } select)
        {
            select.MoveViewEnd();
        }
    }
}
