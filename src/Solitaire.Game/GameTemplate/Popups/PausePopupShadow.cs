/*
 * Relays clicks on two optional buttons as plain C# events, listening only while the component is
 * enabled.
 */
using Solitaire.Engine.Core;
using Solitaire.Engine.UI;

namespace Solitaire.Game.GameTemplate.Popups;

/// <summary>A popup shadow that can carry help and settings buttons, which report to whoever listens.</summary>
public sealed class PausePopupShadow : Component
{
    public Button? helpButton;
    public Button? settingsButton;

    public event Action? OnHelpClicked;
    public event Action? OnSettingsClicked;

    /// <summary>
    /// Only buttons assigned by this moment are wired; one set later stays silent until the next
    /// enable.
    /// </summary>
    protected override void OnEnable()
    {
        helpButton?.OnClick.AddListener(HelpClicked);
        settingsButton?.OnClick.AddListener(SettingsClicked);
    }

    /// <summary>
    /// Removes the same handlers, so enabling again doesn't raise an event twice per click.
    /// </summary>
    protected override void OnDisable()
    {
        helpButton?.OnClick.RemoveListener(HelpClicked);
        settingsButton?.OnClick.RemoveListener(SettingsClicked);
    }

    private void HelpClicked() => OnHelpClicked?.Invoke();

    private void SettingsClicked() => OnSettingsClicked?.Invoke();
}
