namespace Marbles.Engine;

/// <summary>
/// A component that hears the end of a drag it started. Pointer events go to the first object, from the
/// one under the pointer up through its parents, that has a live, enabled component implementing the
/// interface.
/// </summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData e);
}
