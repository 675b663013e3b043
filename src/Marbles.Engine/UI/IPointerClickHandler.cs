namespace Marbles.Engine;

/// <summary>
/// A component that hears a click: a press that comes up on it, or a tap that stayed in place. Pointer
/// events go to the first object, from the one under the pointer up through its parents, that has a
/// live, enabled component implementing the interface.
/// </summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData e);
}
