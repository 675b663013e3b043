using Marbles.Engine;

namespace Marbles.Game;

/// <summary>Raises its callbacks on a pointer click and on a pointer down, each only when set.</summary>
public sealed class PointerClickListener : Component, IPointerClickHandler, IPointerDownHandler
{
    public Action? onClick;
    public Action? onTouchDown;

    /// <summary>The listener of an object, added when it has none.</summary>
    public static PointerClickListener Get(SceneObject obj) => obj.GetComponent<PointerClickListener>() ?? obj.AddComponent<PointerClickListener>();

    public void OnPointerClick(PointerEventData e) => onClick?.Invoke();

    public void OnPointerDown(PointerEventData e) => onTouchDown?.Invoke();
}
