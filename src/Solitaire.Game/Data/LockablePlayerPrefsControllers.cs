using Solitaire.Game.Managers.Tracking;

namespace Solitaire.Game.Data;

/// <summary>The switch of automatic card moves; refused while offline when remote configuration locks it.</summary>
public sealed class AutoMovesPlayerPrefsController : PlayerPrefsController
{
    public override int GetStoredValue() => DataBank.autoMovesMode;

    public override bool SetValue(int value)
    {
        if (IsLockedOffline("auto_move"))
            return false;
        if (value != DataBank.autoMovesMode)
            TrackingSender.Send(TrackingEvents.autoMoveCardsToggle, TrackingEvents.stateTo, Decimal(value));
        DataBank.AutoMovesMode = value;
        return true;
    }
}

/// <summary>The switch of the autocomplete button; refused while offline when remote configuration locks it.</summary>
public sealed class AutoCompletePlayerPrefsController : PlayerPrefsController
{
    public override int GetStoredValue() => DataBank.autoCompleteMode;

    public override bool SetValue(int value)
    {
        if (IsLockedOffline("autocomplete_button"))
            return false;
        if (value != DataBank.autoCompleteMode)
            TrackingSender.Send(TrackingEvents.autocompleteButtonToggle, TrackingEvents.stateTo, Decimal(value));
        DataBank.AutoCompleteMode = value;
        return true;
    }
}

/// <summary>The IQ mode switch; refused while offline when remote configuration locks it.</summary>
public sealed class IQModePlayerPrefsController : PlayerPrefsController
{
    public override int GetStoredValue() => DataBank.iqMode;

    public override bool SetValue(int value)
    {
        if (IsLockedOffline("iq"))
            return false;
        if (value != DataBank.iqMode)
        {
            TrackingSender.Send(TrackingEvents.enableIQMode, "enabled", value == 1 ? "True" : "False");
            DataBank.IQMode = value;
        }
        return true;
    }
}
