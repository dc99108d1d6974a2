namespace Solitaire.Game.Data;

/// <summary>The switch that mirrors the table for left-handed play (1 on, 0 off); refused while offline when remote configuration locks it.</summary>
public sealed class LeftHandedModePlayerPrefsController : PlayerPrefsController
{
    public override int GetStoredValue() => DataBank.LeftHandedMode ? 1 : 0;

    public override bool SetValue(int value)
    {
        if (IsLockedOffline("left_handed"))
            return false;
        var on = value == 1;
        if (on != DataBank.LeftHandedMode)
            DataBank.LeftHandedMode = on;
        return true;
    }
}
