using Solitaire.Engine.Core;
using Solitaire.Engine.Input;

namespace Solitaire.Engine.UI;

/// <summary>An on/off widget; in a <see cref="ToggleGroup"/> it is one option of which at most one is on.</summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;
    private ToggleGroup? _group;
    private Node? _checkmark;

    /// <summary>Called with the new state whenever it changes (not for SetIsOnWithoutNotify).</summary>
    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>A node shown while the toggle is on and hidden while it is off.</summary>
    public Node? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            ShowState();
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The group this toggle belongs to; joining while on turns the group's other toggles off.</summary>
    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value)
                return;
            _group?.Unregister(this);
            _group = value;
            if (IsActiveAndEnabled)
                JoinGroup(notify: true);
        }
    }

    /// <summary>Sets the state without calling the listeners (the group still keeps the others off).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    protected override void OnClicked(PointerEventData eventData) => IsOn = !IsOn;

    protected internal override void OnEnable() => JoinGroup(notify: true);

    protected internal override void OnDisable()
    {
        base.OnDisable();
        _group?.Unregister(this);
    }

    /// <summary>Turns the toggle off on behalf of its group, which has just turned another on.</summary>
    internal void SwitchOffByGroup(bool notify) => Apply(false, notify);

    private void Set(bool value, bool notify)
    {
        if (value == _isOn)
            return;
        var group = ActiveGroup;
        if (group != null)
        {
            // The only option that is on stays on unless the group allows none.
            if (!value && !group.AllowSwitchOff && !group.AnyOtherOn(this))
                return;
        }
        _isOn = value;
        ShowState();
        // The old option reports off before the new one reports on.
        if (value)
            group?.NotifyToggleOn(this, notify);
        if (notify)
            OnValueChanged.Invoke(value);
    }

    private void Apply(bool value, bool notify)
    {
        if (value == _isOn)
            return;
        _isOn = value;
        ShowState();
        if (notify)
            OnValueChanged.Invoke(value);
    }

    private ToggleGroup? ActiveGroup => _group != null && _group.IsActiveAndEnabled && IsActiveAndEnabled ? _group : null;

    private void JoinGroup(bool notify)
    {
        if (_group == null)
            return;
        _group.Register(this);
        if (_isOn && ActiveGroup != null)
            _group.NotifyToggleOn(this, notify);
    }

    private void ShowState() => _checkmark?.SetActive(_isOn);
}
