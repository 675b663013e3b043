/*
 * Holds an on/off state, mirrors it in a checkmark's Enabled flag and keeps an optional group
 * informed. Clicks and both ways of setting the state meet in Set, which stores the state, shows
 * it, lets the group turn the others off, and only then calls this toggle's listeners.
 */
namespace Marbles.Engine;

/// <summary>An on/off switch flipped by clicks; the checkmark graphic shows while on.</summary>
public sealed class UIToggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private UIToggleGroup? group;
    private Graphic? checkmark;

    public event Action<bool>? OnValueChanged;

    /// <summary>Shown while on (enabled), hidden while off.</summary>
    public Graphic? Checkmark
    {
        get => checkmark;
        set
        {
            checkmark = value;
            ShowState();
        }
    }

    public UIToggleGroup? Group
    {
        get => group;
        // Leaves the old group before joining the new one, so the toggle is never listed in both.
        // Joining while on turns off the new group's other toggles without calling their
        // listeners.
        set
        {
            if (group == value)
            {
                return;
            }

            group?.Unregister(this);
            group = value;
            group?.Register(this);
            if (isOn && group != null)
            {
                group.NotifyOn(this, notify: false);
            }
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Changes the state and the checkmark without calling the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable)
        {
            return;
        }

        if (isOn && group != null && !group.AllowSwitchOff)
        {
            return; // the chosen toggle of a group stays on when clicked again
        }

        IsOn = !isOn;
    }

    protected internal override void OnEnable() => ShowState();

    protected internal override void OnDestroy() => group?.Unregister(this);

    /// <summary>
    /// The state is stored before the group is told. The group passes notify on, so listeners of
    /// the toggles going off run before this one's. Turning off does not call the group, which ends
    /// the recursion.
    /// </summary>
    private void Set(bool value, bool notify)
    {
        if (isOn == value)
        {
            ShowState();
            return;
        }

        isOn = value;
        ShowState();
        if (value)
        {
            group?.NotifyOn(this, notify);
        }

        if (notify)
        {
            try
            {
                OnValueChanged?.Invoke(value);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "Toggle " + Name);
            }
        }
    }

    private void ShowState()
    {
        if (checkmark is { IsAlive: true } c)
        {
            c.Enabled = isOn;
        }
    }
}
