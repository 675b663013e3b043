using System.Numerics;

namespace Marbles.Engine;

/// <summary>
/// A button: clicks call <see cref="OnClick"/> while interactable. Pressing shrinks it a little
/// (<see cref="PressedScale"/>) and tints the target graphic (<see cref="PressedTint"/>) until release.
/// </summary>
public sealed class UIButton : Selectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool pressed;
    private float appliedScale = 1f;

    public event Action? OnClick;

    /// <summary>Scale while held (1 for none).</summary>
    public float PressedScale { get; set; } = 0.92f;

    /// <summary>Multiplied into the target graphic while held (white for none).</summary>
    public Color PressedTint { get; set; } = new(0.85f, 0.85f, 0.85f);

    public bool IsPressed => pressed;

    /// <summary>Calls the click listeners, as a click would (nothing when not interactable).</summary>
    public void InvokeClick()
    {
        if (!IsInteractable)
        {
            return;
        }

        Action? handlers = OnClick;
        if (handlers == null)
        {
            return;
        }

        foreach (Action a in handlers.GetInvocationList().Cast<Action>())
        {
            try
            {
                a();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "Click on " + Name);
            }
        }
    }

    public void RemoveAllListeners() => OnClick = null;

    public void OnPointerDown(PointerEventData e)
    {
        if (IsInteractable)
        {
            SetPressed(true);
        }
    }

    public void OnPointerUp(PointerEventData e) => SetPressed(false);

    public void OnPointerClick(PointerEventData e) => InvokeClick();

    protected internal override void OnDisable() => SetPressed(false);

    protected override void OnInteractableChanged()
    {
        if (!Interactable)
        {
            SetPressed(false);
        }
    }

    private void SetPressed(bool value)
    {
        if (pressed == value)
        {
            return;
        }

        pressed = value;
        float factor = value ? PressedScale : 1f;
        if (factor != appliedScale && appliedScale > 1e-6f)
        {
            // Relative, so a scale tween running on the button is not undone by the press.
            Vector3 s = Transform.LocalScale;
            float k = factor / appliedScale;
            Transform.LocalScale = new Vector3(s.X * k, s.Y * k, s.Z);
            appliedScale = factor;
        }

        if (TargetGraphic is { IsAlive: true } g)
        {
            g.Tint = value ? PressedTint : Color.White;
        }
    }
}
