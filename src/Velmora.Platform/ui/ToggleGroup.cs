namespace Velmora.Platform;

/// <summary>
/// Makes its toggles exclusive: at most one is on (tabs, choices). Without
/// <see cref="allowSwitchOff"/> the one that is on cannot be switched off by tapping it. The group
/// never switches a toggle on by itself. See <see cref="Toggle"/> for the rules.
/// </summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> members = new();

    /// <summary>Whether the toggle that is on may be switched off, leaving none on.</summary>
    public bool allowSwitchOff { get; set; }

    /// <summary>The toggles of the group, in the order they joined.</summary>
    public IReadOnlyList<Toggle> toggles => members;

    /// <summary>Whether any active toggle of the group is on.</summary>
    public bool AnyTogglesOn() => members.Any(t => t.isOn && t.isActiveAndEnabled);

    /// <summary>The active toggles that are on.</summary>
    public IEnumerable<Toggle> ActiveToggles() => members.Where(t => t.isOn && t.isActiveAndEnabled);

    /// <summary>Switches every toggle off, even without <see cref="allowSwitchOff"/>.</summary>
    public void SetAllTogglesOff(bool sendCallback = true)
    {
        bool saved = allowSwitchOff;
        allowSwitchOff = true;
        try
        {
            foreach (var t in members.ToArray())
                t.Set(false, sendCallback);
        }
        finally { allowSwitchOff = saved; }
    }

    internal void Register(Toggle t)
    {
        if (!members.Contains(t))
            members.Add(t);
    }

    internal void Unregister(Toggle t) => members.Remove(t);

    internal bool AnyOtherOn(Toggle t) => members.Any(o => o != t && o.isOn && o.isActiveAndEnabled);

    internal void NotifyToggleOn(Toggle toggle, bool notify)
    {
        foreach (var t in members.ToArray())
            if (t != toggle && t.isOn && t.isActiveAndEnabled)
                t.Set(false, notify);
    }
}
