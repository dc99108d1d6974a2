using Solitaire.Engine.Core;

namespace Solitaire.Game.Data;

/// <summary>
/// Binds one settings control to one stored setting. The control asks <see cref="GetStoredValue"/> to show its
/// state and calls <see cref="SetValue"/> when the player changes it; false means the change was refused and
/// the control keeps its old state. The base reads and writes the integer under <see cref="playerPrefsKey"/>.
/// </summary>
public class PlayerPrefsController : Component
{
    public string playerPrefsKey = "";
    public int defaultPlayerPrefsValue;

    private DataBank? _dataBank;
    private SettingServices? _services;

    /// <summary>Hands the controller the data bank, and the network and dialogs for the locked features.</summary>
    public void Init(DataBank dataBank, SettingServices? services = null)
    {
        _dataBank = dataBank ?? throw new ArgumentNullException(nameof(dataBank));
        _services = services;
    }

    protected DataBank DataBank =>
        _dataBank ?? throw new InvalidOperationException($"{GetType().Name} was used before Init gave it the data bank.");

    protected SettingServices Services =>
        _services ?? throw new InvalidOperationException($"{GetType().Name} needs the setting services; pass them to Init.");

    public virtual int GetStoredValue()
    {
        var store = DataBank.Store;
        return store.HasKey(playerPrefsKey) ? store.GetInt(playerPrefsKey) : defaultPlayerPrefsValue;
    }

    public virtual bool SetValue(int value)
    {
        DataBank.Store.SetInt(playerPrefsKey, value);
        return true;
    }

    /// <summary>
    /// True when remote configuration locks the feature while offline and the internet cannot be reached;
    /// the feature-locked dialog is then shown.
    /// </summary>
    protected bool IsLockedOffline(string feature)
    {
        if (DataBank.featuresLockModel?.IsLocked(feature) != true || Services.Network.IsInternetReachable())
            return false;
        Services.Popups.ShowFeatureLocked(feature);
        return true;
    }

    protected static string Decimal(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
