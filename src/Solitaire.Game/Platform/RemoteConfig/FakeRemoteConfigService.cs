/*
 * Stands in for the real service without network, file or preference store. A test sets the
 * dependency status and the fetch task, runs the code under test, then reads back the counters,
 * flags and errors. Fetching never changes the values; a document takes effect once it is passed
 * to Activate.
 */
namespace Solitaire.Game.Platform.RemoteConfig;

/// <summary>
/// Remote configuration held in memory, for tests: the next fetch answers with <see cref="NextFetch"/> (nothing to
/// fetch when none), and every call is recorded.
/// </summary>
public sealed class FakeRemoteConfigService : IRemoteConfigService
{
    private readonly Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    private RemoteConfigDocument? _active;

    public RemoteConfigDependencyStatus DependencyStatus { get; set; } = RemoteConfigDependencyStatus.Available;

    /// <summary>What the next fetch completes with; none means there is nothing to fetch.</summary>
    public Task<RemoteConfigDocument?>? NextFetch { get; set; }

    public bool AnalyticsCollectionEnabled { get; private set; }

    public RemoteConfigFetchSettings? Settings { get; private set; }

    public int SetDefaultsCalls { get; private set; }

    public int FetchCalls { get; private set; }

    public bool IsReleased { get; private set; }

    /// <summary>
    /// A live view of the dictionary, so a later SetDefaults shows through a reference taken
    /// earlier.
    /// </summary>
    public IReadOnlyDictionary<string, string> Defaults => _defaults;

    public List<Exception> NonFatalErrors { get; } = new();

    public RemoteConfigDependencyStatus CheckDependencies() => DependencyStatus;

    public void SetAnalyticsCollectionEnabled(bool enabled) => AnalyticsCollectionEnabled = enabled;

    public void SetDefaults(IReadOnlyDictionary<string, string> defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        // Counted after the null check, so a rejected call leaves the count and the old defaults
        // untouched.
        SetDefaultsCalls++;
        _defaults.Clear();
        foreach (var (key, value) in defaults)
            _defaults[key] = value;
    }

    public void SetFetchSettings(RemoteConfigFetchSettings settings) => Settings = settings;

    public Task<RemoteConfigDocument?> FetchAsync()
    {
        FetchCalls++;
        // The same task is handed out until a test replaces it; an uncompleted or faulted one
        // plays a slow or failed fetch.
        return NextFetch ?? Task.FromResult<RemoteConfigDocument?>(null);
    }

    public void Activate(RemoteConfigDocument document) => _active = document ?? throw new ArgumentNullException(nameof(document));

    public string GetString(string key)
    {
        // An activated value wins even when empty: default "5" with activated "" gives "".
        if (_active != null && _active.Values.TryGetValue(key, out var value))
            return value;
        return _defaults.TryGetValue(key, out var fallback) ? fallback : "";
    }

    public void ReportNonFatal(Exception error) => NonFatalErrors.Add(error);

    public void Release() => IsReleased = true;
}
