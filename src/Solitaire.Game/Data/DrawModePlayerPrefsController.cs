using Solitaire.Game.GameTemplate;
using Solitaire.Game.Managers.Tracking;

namespace Solitaire.Game.Data;

/// <summary>
/// The draw-mode options (1 or 3 cards). During a daily challenge the change waits for the player to confirm
/// that it ends the challenge; meanwhile the options keep showing the current mode.
/// </summary>
public sealed class DrawModePlayerPrefsController : PlayerPrefsController
{
    /// <summary>The draw mode asked for while the challenge warning is open.</summary>
    public int pendingDrawModeChange;

    public override int GetStoredValue() => DataBank.drawMode;

    public override bool SetValue(int value)
    {
        var bank = DataBank;
        if (value == bank.drawMode)
            return true;

        if (IsLockedOffline("draw_mode"))
        {
            SwitchToCurrentDrawMode();
            return true;
        }

        if (!bank.dailyChallengeActive)
        {
            Apply(value);
            return true;
        }

        pendingDrawModeChange = value;
        Services.Popups.ShowDrawModeWarning(OnWarningHidden);
        SwitchToCurrentDrawMode();
        return true;
    }

    private void OnWarningHidden(bool confirmedChallengeEnd)
    {
        if (!confirmedChallengeEnd)
            return;
        Apply(pendingDrawModeChange);
        Services.Popups.CloseAllPopups();
        EventManager.Broadcast(new GenericEvent { eventName = Const.EV_NEW_GAME_AFTER_AD });
    }

    private void Apply(int value)
    {
        TrackingSender.Send(TrackingEvents.drawMode, TrackingEvents.stateTo, Decimal(value));
        DataBank.DrawMode = value;
    }

    /// <summary>Turns on the first option below this controller that stands for the current draw mode.</summary>
    private void SwitchToCurrentDrawMode()
    {
        if (Node is null)
            return;
        var current = DataBank.drawMode;
        foreach (var toggle in Node.GetComponentsInChildren<ISettingToggle>())
        {
            if (toggle.TogglePrefValue == current)
            {
                toggle.TurnOn();
                return;
            }
        }
    }
}
