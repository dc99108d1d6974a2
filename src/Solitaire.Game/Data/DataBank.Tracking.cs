namespace Solitaire.Game.Data;

// The player's tracking switch. Read from the store on every use, so it holds from the first start-up command on,
// before the settings are loaded.
public sealed partial class DataBank
{
    /// <summary>Tracking reaches the analytics log; off, nothing is written.</summary>
    public bool TrackingEnabled
    {
        get => StoredValues.ReadSwitch(_store, Const.PREFS_TRACKING_ENABLED, 1) == 1;
        set => _store.SetInt(Const.PREFS_TRACKING_ENABLED, value ? 1 : 0);
    }
}
