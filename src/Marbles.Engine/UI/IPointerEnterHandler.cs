namespace Marbles.Engine;

/// <summary>
/// A component that hears the pointer come over it. Pointer events go to the first object, from the one
/// under the pointer up through its parents, that has a live, enabled component implementing the
/// interface.
/// </summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData e);
}
