namespace Marbles.Engine;

/// <summary>
/// A component that hears the end of a press it took: the pointer coming up, or something else taking
/// the press over as a drag. Pointer events go to the first object, from the one under the pointer up
/// through its parents, that has a live, enabled component implementing the interface.
/// </summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData e);
}
