using Marbles.Engine;

namespace Marbles.Game;

/// <summary>The drag receiver on each front carousel item: it hands the item's drags to the front carousel.</summary>
public sealed class UDragVantorView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private VantorScrollView? scrollView;

    /// <summary>The carousel that hears this item's drags.</summary>
    public VantorScrollView? ScrollView => scrollView;

    public void SetScrollView(VantorScrollView view) => scrollView = view;

    public void OnBeginDrag(PointerEventData e)
    {
    }

    public void OnDrag(PointerEventData e)
    {
        if (scrollView is { IsAlive: true } view)
        {
            view.OnDragVantorViewMove(e.Delta);
        }
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (scrollView is { IsAlive: true } view)
        {
            view.OnDragVantorViewEnd();
        }
    }
}
