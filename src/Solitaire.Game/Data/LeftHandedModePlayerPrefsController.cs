namespace Solitaire.Game.Data;

/// <summary>The switch that mirrors the table for left-handed play (1 on, 0 off).</summary>
public sealed class LeftHandedModePlayerPrefsController : PlayerPrefsController
{
    public override int GetStoredValue() => DataBank.LeftHandedMode ? 1 : 0;

    public override bool SetValue(int value)
    {
        var on = value == 1;
        if (on != DataBank.LeftHandedMode)
            DataBank.LeftHandedMode = on;
        return true;
    }
}
