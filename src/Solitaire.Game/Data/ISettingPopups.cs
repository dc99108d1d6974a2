namespace Solitaire.Game.Data;

/// <summary>The dialogs that the setting controllers open.</summary>
public interface ISettingPopups
{
    /// <summary>Shows the feature-locked dialog for the named feature.</summary>
    void ShowFeatureLocked(string feature);

    /// <summary>
    /// Shows the warning that changing the draw mode ends the running daily challenge. When the dialog has
    /// closed, <paramref name="onHidden"/> is called with true if the player confirmed ending the challenge.
    /// </summary>
    void ShowDrawModeWarning(Action<bool> onHidden);

    void CloseAllPopups();
}
