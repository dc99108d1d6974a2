using Solitaire.Engine.Core;
using Solitaire.Engine.Logging;
using Solitaire.Engine.Storage;
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Platform.RemoteConfig;
using Solitaire.Game.Utils.Executor;

namespace Solitaire.Game.Managers.Firebase;

/// <summary>
/// Gets the remote configuration service going once per run, hands it the packaged defaults and fetch settings
/// on the first run of an installation, and brings its fetches back to the main thread. Without a usable
/// service every key reads as its packaged default.
/// </summary>
public sealed class FirebaseManager : Component
{
    public const int FetchTimeoutInMilliseconds = RemoteConfigFetchSettings.DefaultFetchTimeoutInMilliseconds;
    public const int MinimumFetchIntervalInMilliseconds = 0;

    /// <summary>How much longer than the fetch time-out the game waits for a service that never answers.</summary>
    public const int FetchGraceInMilliseconds = 1000;

    /// <summary>The service; when none, the scene's, else the desktop service on the scene's source and store.</summary>
    public IRemoteConfigService? remoteConfigService;

    /// <summary>Where the set-up mark is kept; the scene's store when none.</summary>
    public IPreferenceStore? preferenceStore;

    /// <summary>The clock of the fetch guard.</summary>
    public TimeProvider clock = TimeProvider.System;

    private readonly List<Action<RemoteConfigFetchOutcome>> _fetchCallbacks = new();
    private Task<RemoteConfigDocument?>? _fetch;
    private long _fetchStarted;
    private bool _isReleased;

    /// <summary>Raised when <see cref="Init"/> is done, whatever the outcome.</summary>
    public event Action? OnFinished;

    /// <summary>The service is set up and may be asked for values.</summary>
    public bool IsInitialized { get; private set; }

    public bool IsFetchInProgress => _fetch != null;

    /// <summary>Starts the service; raises <see cref="OnFinished"/> when done.</summary>
    public void Init()
    {
        var service = ResolveService();
        var status = service.CheckDependencies();
        if (status != RemoteConfigDependencyStatus.Available)
        {
            Log.Error("Could not resolve all remote configuration dependencies: " + status);
            OnFinished?.Invoke();
            return;
        }

        service.SetAnalyticsCollectionEnabled(true);
        var store = ResolveStore();
        if (!store.HasKey(Const.PREFS_RC_SETUP_FINISHED))
        {
            service.SetDefaults(RemoteConfigDefaults.Values);
            service.SetFetchSettings(new RemoteConfigFetchSettings(FetchTimeoutInMilliseconds, MinimumFetchIntervalInMilliseconds));
            store.SetInt(Const.PREFS_RC_SETUP_FINISHED, 1);
        }
        IsInitialized = true;
        OnFinished?.Invoke();
    }

    /// <summary>
    /// Fetches and activates the remote values; <paramref name="onDone"/> runs on the main thread at a later frame
    /// end (at once when there is no usable service). A call during a fetch waits for that fetch.
    /// </summary>
    public void FetchAndActivate(Action<RemoteConfigFetchOutcome> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        if (!IsInitialized || _isReleased || remoteConfigService == null)
        {
            onDone(new RemoteConfigFetchOutcome(RemoteConfigFetchState.NothingToFetch, "the service is not initialized"));
            return;
        }
        _fetchCallbacks.Add(onDone);
        if (_fetch != null)
            return;
        try
        {
            _fetch = remoteConfigService.FetchAsync();
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or ObjectDisposedException)
        {
            _fetch = Task.FromException<RemoteConfigDocument?>(e);
        }
        _fetchStarted = clock.GetTimestamp();
        FrameRoutines.Of(this).EveryFrame(this, PollFetch);
    }

    /// <summary>The active value of a key; its packaged default when the service has none.</summary>
    public string GetValue(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (IsInitialized && !_isReleased && remoteConfigService != null)
        {
            var value = remoteConfigService.GetString(key);
            if (value.Length > 0)
                return value;
        }
        // A key added after the defaults were handed over, or a service that lost them, still has its default.
        return RemoteConfigDefaults.Get(key) ?? "";
    }

    /// <summary>Hands an error that did not stop the game to crash reporting, or to the log without a service.</summary>
    public void ReportNonFatal(Exception error)
    {
        ArgumentNullException.ThrowIfNull(error);
        if (remoteConfigService != null && !_isReleased)
            remoteConfigService.ReportNonFatal(error);
        else
            Log.Error($"Non-fatal error: {error.GetType().Name}: {error.Message}");
    }

    protected override void OnApplicationQuit() => Release();

    protected override void OnDestroy() => Release();

    private bool PollFetch()
    {
        var fetch = _fetch;
        if (fetch == null)
            return true;
        if (!fetch.IsCompleted)
        {
            if (clock.GetElapsedTime(_fetchStarted).TotalMilliseconds < FetchTimeoutInMilliseconds + FetchGraceInMilliseconds)
                return false;
            // The service broke its own time-out; stop waiting and ignore whatever it brings later.
            fetch.ContinueWith(static t => _ = t.Exception, CancellationToken.None,
                TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
            Log.Error($"Remote configuration not fetched: no answer within {FetchTimeoutInMilliseconds + FetchGraceInMilliseconds} ms.");
            Finish(new RemoteConfigFetchOutcome(RemoteConfigFetchState.Faulted, "the service did not answer in time"));
            return true;
        }
        Finish(Complete(fetch));
        return true;
    }

    private RemoteConfigFetchOutcome Complete(Task<RemoteConfigDocument?> fetch)
    {
        if (fetch.IsCanceled)
            return new RemoteConfigFetchOutcome(RemoteConfigFetchState.Cancelled, "the fetch was cancelled");
        if (fetch.IsFaulted)
        {
            var error = fetch.Exception!.GetBaseException();
            Log.Error("Remote configuration not fetched: " + error.Message);
            return new RemoteConfigFetchOutcome(RemoteConfigFetchState.Faulted, error.Message);
        }
        // Completed: reading the result does not block.
        var document = fetch.Result;
        if (document == null)
            return new RemoteConfigFetchOutcome(RemoteConfigFetchState.NothingToFetch, "no remote document");
        if (_isReleased || remoteConfigService == null)
            return new RemoteConfigFetchOutcome(RemoteConfigFetchState.Cancelled, "the service was released");
        remoteConfigService.Activate(document);
        return new RemoteConfigFetchOutcome(RemoteConfigFetchState.Fetched);
    }

    private void Finish(RemoteConfigFetchOutcome outcome)
    {
        _fetch = null;
        var callbacks = _fetchCallbacks.ToArray();
        _fetchCallbacks.Clear();
        foreach (var callback in callbacks)
            callback(outcome);
    }

    private IRemoteConfigService ResolveService()
    {
        if (remoteConfigService != null)
            return remoteConfigService;
        var services = RequiredScene.Services;
        remoteConfigService = services.TryGet<IRemoteConfigService>()
            ?? new DesktopRemoteConfigService(services.TryGet<RemoteConfigSource>() ?? RemoteConfigSource.None, ResolveStore(), clock: clock);
        return remoteConfigService;
    }

    private IPreferenceStore ResolveStore() => preferenceStore ??= RequiredScene.Services.Get<IPreferenceStore>();

    private void Release()
    {
        if (_isReleased)
            return;
        _isReleased = true;
        remoteConfigService?.Release();
    }
}
