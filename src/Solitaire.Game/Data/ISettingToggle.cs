namespace Solitaire.Game.Data;

/// <summary>One option of a settings toggle group, as the setting controller above it sees it.</summary>
public interface ISettingToggle
{
    /// <summary>The setting value this option stands for.</summary>
    int TogglePrefValue { get; }

    /// <summary>Turns this option on (and the others of its group off).</summary>
    void TurnOn();
}
