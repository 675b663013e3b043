namespace Marbles.Engine;

/// <summary>Base of the controls: an interactable flag, honouring the canvas groups above.</summary>
public abstract class Selectable : Component
{
    private bool interactable = true;
    private Graphic? targetGraphic;

    /// <summary>The graphic that shows the control's state (press tint); by default the graphic on the same object.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic is { IsAlive: true } ? targetGraphic : (targetGraphic = GetComponent<Graphic>());
        set => targetGraphic = value;
    }

    /// <summary>Grey the whole control while it is not interactable.</summary>
    public bool GreyWhenDisabled { get; set; } = true;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value)
            {
                return;
            }

            interactable = value;
            if (GreyWhenDisabled && IsAlive)
            {
                UI.SetGrey(Object, !value);
            }

            OnInteractableChanged();
        }
    }

    /// <summary>Interactable, alive, enabled, on an active object, and no canvas group above forbids it.</summary>
    public bool IsInteractable => interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Object);

    protected virtual void OnInteractableChanged()
    {
    }
}
