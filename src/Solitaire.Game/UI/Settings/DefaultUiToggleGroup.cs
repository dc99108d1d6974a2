using Solitaire.Engine.Core;
using Solitaire.Engine.UI;
using Solitaire.Game.Data;

namespace Solitaire.Game.UI.Settings;

/// <summary>
/// One option of a radio group bound to a stored setting: on when the setting holds <see cref="togglePrefValue"/>,
/// and turning it on stores that value. A refused change puts the group back on the stored option.
/// </summary>
public class DefaultUiToggleGroup : Component, ISettingToggle
{
    public PlayerPrefsController? playerPrefsController;
    public Toggle? toggle;
    public int togglePrefValue;

    private bool _listening;
    private bool _showingStoredValue;

    public int TogglePrefValue => togglePrefValue;

    protected override void Start() => ReadStoredValue();

    /// <summary>Shows whether the stored value is this option's, without storing anything.</summary>
    public void ReadStoredValue()
    {
        if (toggle == null || playerPrefsController == null)
            return;
        if (!_listening)
        {
            _listening = true;
            toggle.OnValueChanged.AddListener(OnToggleChanged);
        }
        var on = playerPrefsController.GetStoredValue() == togglePrefValue;
        if (on || toggle.IsOn)
            Show(on);
        else
            ShowState(false);
    }

    public void TurnOn() => Show(true);

    /// <summary>Called with the option's state whenever it is shown or changes.</summary>
    protected virtual void ShowState(bool isOn)
    {
    }

    private void Show(bool on)
    {
        if (toggle == null)
            return;
        _showingStoredValue = true;
        try
        {
            toggle.IsOn = on;
        }
        finally
        {
            _showingStoredValue = false;
        }
        ShowState(toggle.IsOn);
    }

    private void OnToggleChanged(bool on)
    {
        ShowState(on);
        if (!on || _showingStoredValue || playerPrefsController == null)
            return;
        if (playerPrefsController.SetValue(togglePrefValue))
            return;
        // Refused: the option of the value that is really stored comes back on.
        var stored = playerPrefsController.GetStoredValue();
        foreach (var option in playerPrefsController.Node.GetComponentsInChildren<DefaultUiToggleGroup>())
        {
            if (option.togglePrefValue == stored)
            {
                option.TurnOn();
                return;
            }
        }
    }

    protected override void OnDestroy()
    {
        if (_listening)
            toggle?.OnValueChanged.RemoveListener(OnToggleChanged);
    }
}
