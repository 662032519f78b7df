using System.Collections.Generic;

namespace Checkers.Runtime;

/// <summary>Toggles of which at most one is on. Toggles join by setting their <see cref="Toggle.Group"/>.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = new();

    /// <summary>When false, a click cannot switch the toggle that is on off; code still can.</summary>
    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => _toggles;

    /// <summary>
    /// Tells the group that <paramref name="toggle"/> is now on: every other toggle of the group is
    /// switched off, sending its change when <paramref name="sendCallback"/> is set. A toggle not
    /// in the group is ignored.
    /// </summary>
    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        if (!_toggles.Contains(toggle))
        {
            return;
        }

        foreach (Toggle other in _toggles.ToArray())
        {
            if (other == toggle || !other.IsOn)
            {
                continue;
            }

            if (sendCallback)
            {
                other.IsOn = false;
            }
            else
            {
                other.SetIsOnWithoutNotify(false);
            }
        }
    }

    /// <summary>Switches every toggle of the group off, each sending its change when <paramref name="sendCallback"/> is set.</summary>
    public void SetAllTogglesOff(bool sendCallback = true)
    {
        foreach (Toggle toggle in _toggles.ToArray())
        {
            if (sendCallback)
            {
                toggle.IsOn = false;
            }
            else
            {
                toggle.SetIsOnWithoutNotify(false);
            }
        }
    }

    public bool AnyTogglesOn() => _toggles.Exists(t => t.IsOn);

    public List<Toggle> ActiveToggles() => _toggles.FindAll(t => t.IsOn);

    internal void Register(Toggle toggle)
    {
        if (!_toggles.Contains(toggle))
        {
            _toggles.Add(toggle);
        }
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);
}
