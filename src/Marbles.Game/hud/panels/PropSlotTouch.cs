using Marbles.Engine;

namespace Marbles.Game;

/// <summary>Passes the touches on one slot of the props bar to the HUD.</summary>
public sealed class PropSlotTouch : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>The slot: 0 lightning, 1 scorpion, 2 sandstorm.</summary>
    public int index;

    public void OnPointerDown(PointerEventData e) => GameHUDControl.instance?.touchDown(index);

    public void OnPointerUp(PointerEventData e) => GameHUDControl.instance?.touchUp();

    public void OnPointerClick(PointerEventData e) => GameHUDControl.instance?.touchClick();
}
