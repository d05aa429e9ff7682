/*
 * Toggles enter and leave through the setter of Toggle.Group, and a toggle that turns on calls
 * TurnOthersOff to clear the rest. AllowSwitchOff is only read by Toggle when the user flips it.
 */
using Stockyard.Engine.Core;

namespace Stockyard.Engine.Ui;

/// <summary>At most one of its toggles is on; with <see cref="AllowSwitchOff"/> off, clicking the one that is on keeps it on.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> toggles = [];

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => toggles;

    public Toggle? ActiveToggle
    {
        get
        {
            foreach (var t in toggles)
            {
                if (t.IsOn && t.IsAlive)
                {
                    return t;
                }
            }

            return null;
        }
    }

    /// <summary>
    /// Sets IsOn directly, so it clears the group even when AllowSwitchOff is false.
    /// </summary>
    public void SetAllTogglesOff()
    {
        foreach (var t in toggles)
        {
            t.IsOn = false;
        }
    }

    internal void Register(Toggle toggle)
    {
        if (!toggles.Contains(toggle))
        {
            toggles.Add(toggle);
        }
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);

    internal void TurnOthersOff(Toggle on)
    {
        // An index loop, because switching a toggle off runs its listeners, and a foreach would
        // throw if one changed the list.
        for (var i = 0; i < toggles.Count; i++)
        {
            if (toggles[i] != on && toggles[i].IsOn)
            {
                toggles[i].IsOn = false;
            }
        }
    }
}
