/*
 * Keeps the toggles that joined through Toggle.Group, in joining order, and answers which is on. A
 * toggle calls in from its own setter: AnyOtherOn tells it whether it may switch off, and
 * TurnOthersOff clears the rest once it is on. The on state itself lives in the toggles.
 */
using Halvard.Platform.Core;

namespace Halvard.Platform.UI;

/// <summary>A set of toggles of which one is chosen (quality level, difficulty, aiming control).</summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> toggles = [];

    /// <summary>Whether every toggle may be off at once.</summary>
    public bool AllowSwitchOff { get; set; }

    /// <summary>The first toggle that is on, or none.</summary>
    public Toggle? ActiveToggle
    {
        get
        {
            for (int i = 0; i < toggles.Count; i++)
            {
                if (toggles[i].IsOn && toggles[i].IsAlive)
                {
                    return toggles[i];
                }
            }

            return null;
        }
    }

    internal bool AnyOtherOn(Toggle except)
    {
        for (int i = 0; i < toggles.Count; i++)
        {
            if (!ReferenceEquals(toggles[i], except) && toggles[i].IsOn && toggles[i].IsAlive)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The caller must already be on: each switch-off goes back through Toggle.Set, which asks
    /// AnyOtherOn and, unless AllowSwitchOff is set, would keep t on if it found no other.
    /// </summary>
    internal void TurnOthersOff(Toggle on, bool notify)
    {
        for (int i = 0; i < toggles.Count; i++)
        {
            Toggle t = toggles[i];
            if (!ReferenceEquals(t, on) && t.IsOn && t.IsAlive)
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

    internal void Register(Toggle t)
    {
        if (!toggles.Contains(t))
        {
            toggles.Add(t);
        }
    }

    internal void Unregister(Toggle t) => toggles.Remove(t);
}
