namespace Solitaire.Game.Data;

/// <summary>The switch that has the top bar say whether the game can still be won.</summary>
public sealed class TellWhenLostPlayerPrefsController : PlayerPrefsController
{
    public override int GetStoredValue() => DataBank.TellWhenLost ? 1 : 0;

    public override bool SetValue(int value)
    {
        DataBank.TellWhenLost = value == 1;
        return true;
    }
}
