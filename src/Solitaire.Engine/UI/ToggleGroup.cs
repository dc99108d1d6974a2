namespace Solitaire.Engine.UI;

/// <summary>
/// Keeps at most one of its toggles on: turning one on turns the others off. Without <see cref="AllowSwitchOff"/>
/// the option that is on cannot be turned off by tapping it. The group never turns an option on by itself.
/// </summary>
public sealed class ToggleGroup : Core.Component
{
    private readonly List<Toggle> _toggles = new();

    /// <summary>When true, tapping the option that is on turns it off, leaving none on.</summary>
    public bool AllowSwitchOff { get; set; }

    /// <summary>The enabled toggles of the group, in the order they joined.</summary>
    public IReadOnlyList<Toggle> Toggles => _toggles;

    public bool AnyTogglesOn() => _toggles.Any(t => t.IsOn);

    /// <summary>The toggles that are on (at most one while the group is enabled).</summary>
    public IEnumerable<Toggle> ActiveToggles() => _toggles.Where(t => t.IsOn);

    public Toggle? FirstActiveToggle => _toggles.FirstOrDefault(t => t.IsOn);

    /// <summary>Turns every option off, even when switching off is not allowed.</summary>
    public void SetAllTogglesOff(bool notify = true)
    {
        foreach (var t in _toggles.ToArray())
            t.SwitchOffByGroup(notify);
    }

    internal void Register(Toggle toggle)
    {
        if (!_toggles.Contains(toggle))
            _toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    internal bool AnyOtherOn(Toggle toggle) => _toggles.Any(t => t != toggle && t.IsOn);

    internal void NotifyToggleOn(Toggle toggle, bool notify)
    {
        foreach (var t in _toggles.ToArray())
            if (t != toggle)
                t.SwitchOffByGroup(notify);
    }
}
