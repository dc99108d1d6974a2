using Solitaire.Engine.Storage;

namespace Solitaire.Game.Data;

/// <summary>
/// The one shared state of the application: settings, statistics, flags of this run and the remotely
/// configured models. Setters write the preference store at once; the structured values (JSON) are written by
/// <see cref="StoreData"/>. Main thread only; worker results come back through <see cref="Pump"/>.
/// </summary>
public sealed partial class DataBank
{
    private readonly IPreferenceStore _store;

    public DataBank(IPreferenceStore store)
    {
        _store = store ?? throw new ArgumentNullException(nameof(store));
        _settings = new SettingValues(store);
        _statistics = new StatisticValues(store);
    }

    /// <summary>The preference store the data bank reads and writes.</summary>
    public IPreferenceStore Store => _store;

    /// <summary>Where worker tasks of the data bank hand their results back to the main thread.</summary>
    public MainThreadQueue MainThread { get; } = new();

    /// <summary>Applies finished background work (loading and storing JSON); call once per frame.</summary>
    public int Pump() => MainThread.Drain();
}
