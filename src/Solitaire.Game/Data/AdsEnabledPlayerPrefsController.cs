namespace Solitaire.Game.Data;

/// <summary>The switch that removes advertisements: on (1) means advertisements are off.</summary>
public sealed class AdsEnabledPlayerPrefsController : PlayerPrefsController
{
    public override int GetStoredValue() => DataBank.adsEnabled ? 0 : 1;

    public override bool SetValue(int value)
    {
        DataBank.AdsEnabled = value == 0;
        TrackingSender.Send(DataBank.adsEnabled ? "removeAdsTurnedOff" : "removeAdsTurnedOn");
        return true;
    }
}
