/*
 * Lists the toggles that joined through their Group property and turns the others off when one
 * comes on. A toggle calls NotifyOn from its own setter, and the group answers by setting the
 * others' state.
 */
namespace Marbles.Engine;

/// <summary>Keeps at most one of its toggles on (exactly one unless <see cref="AllowSwitchOff"/>).</summary>
public sealed class UIToggleGroup : Component
{
    private readonly List<UIToggle> toggles = new();

    /// <summary>
    /// Read by a toggle's click handler: while false, clicking the toggle that is on does nothing.
    /// </summary>
    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<UIToggle> Toggles => toggles;

    /// <summary>
    /// The first live toggle that is on, in the order they joined, or null when none is.
    /// </summary>
    public UIToggle? ActiveToggle
    {
        get
        {
            foreach (UIToggle t in toggles)
            {
                if (t.IsAlive && t.IsOn)
                {
                    return t;
                }
            }

            return null;
        }
    }

    internal void Register(UIToggle t)
    {
        if (!toggles.Contains(t))
        {
            toggles.Add(t);
        }
    }

    internal void Unregister(UIToggle t) => toggles.Remove(t);

    /// <summary>A toggle of the group turned on: the others go off.</summary>
    internal void NotifyOn(UIToggle on, bool notify)
    {
        // Loops over a copy because a listener may move a toggle out of the group, and changing
        // the list during the loop would throw.
        foreach (UIToggle t in toggles.ToArray())
        {
            if (t != on && t.IsAlive && t.IsOn)
            {
                if (notify)
                {
                    t.IsOn = false;
                }
                else
                {
                    t.SetIsOnWithoutNotify(false);
                }
            }
        }
    }

    /// <summary>
    /// Listeners are not called.
    /// </summary>
    public void SetAllTogglesOff()
    {
        foreach (UIToggle t in toggles.ToArray())
        {
            if (t.IsAlive)
            {
                t.SetIsOnWithoutNotify(false);
            }
        }
    }
}
