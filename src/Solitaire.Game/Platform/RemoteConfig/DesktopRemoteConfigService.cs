using System.Text.Json;
using Solitaire.Engine.Logging;
using Solitaire.Engine.Storage;

namespace Solitaire.Game.Platform.RemoteConfig;

/// <summary>
/// Remote configuration of the desktop game: the defaults the game hands over, overridden by a JSON document
/// fetched over HTTPS or read from a local file. The activated document is kept in the preference store, so the
/// next start begins with it. Documents over <see cref="MaxDocumentBytes"/>, plain-HTTP addresses, redirects to
/// them and fetches slower than the time-out are refused.
/// </summary>
public sealed partial class DesktopRemoteConfigService : IRemoteConfigService, IDisposable
{
    public const int MaxDocumentBytes = 1024 * 1024;

    /// <summary>Preference key of the last activated document.</summary>
    public const string PREFS_RC_ACTIVE_VALUES = "PREFS_RC_ACTIVE_VALUES";

    private readonly RemoteConfigSource _source;
    private readonly IPreferenceStore _store;
    private readonly TimeProvider _clock;
    private readonly HttpClient _http;
    private readonly CancellationTokenSource _released = new();
    private Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    private RemoteConfigDocument? _active;
    private RemoteConfigFetchSettings _settings = RemoteConfigFetchSettings.Default;
    private DateTimeOffset? _lastFetch;
    private bool _isReleased;

    /// <param name="source">Where the document comes from.</param>
    /// <param name="store">Where the activated document is kept between runs.</param>
    /// <param name="handler">The HTTP handler; one that never follows redirects by itself when none.</param>
    /// <param name="clock">The clock of the time-out and the fetch interval; the system clock when none.</param>
    public DesktopRemoteConfigService(RemoteConfigSource source, IPreferenceStore store,
        HttpMessageHandler? handler = null, TimeProvider? clock = null)
    {
        _source = source ?? throw new ArgumentNullException(nameof(source));
        _store = store ?? throw new ArgumentNullException(nameof(store));
        _clock = clock ?? TimeProvider.System;
        // Redirects are followed by hand, so that each hop can be checked for HTTPS.
        _http = handler == null
            ? new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false }, disposeHandler: true)
            : new HttpClient(handler, disposeHandler: false);
        _http.Timeout = Timeout.InfiniteTimeSpan;
        _active = LoadKeptDocument();
    }

    public bool AnalyticsCollectionEnabled { get; private set; }

    public RemoteConfigFetchSettings Settings => _settings;

    public RemoteConfigDependencyStatus CheckDependencies() => RemoteConfigDependencyStatus.Available;

    public void SetAnalyticsCollectionEnabled(bool enabled) => AnalyticsCollectionEnabled = enabled;

    public void SetDefaults(IReadOnlyDictionary<string, string> defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        _defaults = new Dictionary<string, string>(defaults, StringComparer.Ordinal);
    }

    public void SetFetchSettings(RemoteConfigFetchSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(settings.FetchTimeoutInMilliseconds);
        ArgumentOutOfRangeException.ThrowIfNegative(settings.MinimumFetchIntervalInMilliseconds);
        _settings = settings;
    }

    public void Activate(RemoteConfigDocument document)
    {
        ArgumentNullException.ThrowIfNull(document);
        _active = document;
        _store.SetString(PREFS_RC_ACTIVE_VALUES, document.ToJson());
    }

    public string GetString(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_active != null && _active.Values.TryGetValue(key, out var value))
            return value;
        return _defaults.TryGetValue(key, out var fallback) ? fallback : "";
    }

    public void ReportNonFatal(Exception error)
    {
        ArgumentNullException.ThrowIfNull(error);
        Log.Error($"Non-fatal error: {error.GetType().Name}: {error.Message}");
    }

    public void Release()
    {
        if (_isReleased)
            return;
        _isReleased = true;
        _released.Cancel();
        _http.Dispose();
    }

    public void Dispose() => Release();

    private RemoteConfigDocument? LoadKeptDocument()
    {
        if (!_store.HasKey(PREFS_RC_ACTIVE_VALUES))
            return null;
        try
        {
            return RemoteConfigDocument.Parse(_store.GetString(PREFS_RC_ACTIVE_VALUES));
        }
        catch (JsonException e)
        {
            Log.Error($"The remote configuration kept from the last run could not be read, the defaults apply: {e.Message}");
            return null;
        }
    }
}
