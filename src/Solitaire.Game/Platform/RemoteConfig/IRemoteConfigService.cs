namespace Solitaire.Game.Platform.RemoteConfig;

/// <summary>
/// The remote configuration service: one text value per key, from the defaults the game hands over or from the
/// last document fetched and activated. Every member is called on the main thread; only the work behind
/// <see cref="FetchAsync"/> runs elsewhere, and its result is activated back on the main thread.
/// </summary>
public interface IRemoteConfigService
{
    /// <summary>Whether what the service needs on this platform is there.</summary>
    RemoteConfigDependencyStatus CheckDependencies();

    void SetAnalyticsCollectionEnabled(bool enabled);

    /// <summary>The value of each key while nothing activated sets it.</summary>
    void SetDefaults(IReadOnlyDictionary<string, string> defaults);

    void SetFetchSettings(RemoteConfigFetchSettings settings);

    /// <summary>
    /// Fetches the remote document off the main thread. Completes with none when there is nothing to fetch (no
    /// source, or the last fetch is too recent); faults when the document is refused, unreadable or late.
    /// </summary>
    Task<RemoteConfigDocument?> FetchAsync();

    /// <summary>Makes a fetched document the active values and keeps it for the next start.</summary>
    void Activate(RemoteConfigDocument document);

    /// <summary>The active value of a key: the activated one, else the default, else the empty string.</summary>
    string GetString(string key);

    /// <summary>Hands an error that did not stop the game to crash reporting.</summary>
    void ReportNonFatal(Exception error);

    /// <summary>Releases the service at quit; a fetch under way is cancelled.</summary>
    void Release();
}

public enum RemoteConfigDependencyStatus
{
    Available = 0,
    UnavailableDisabled = 1,
    UnavailableMissing = 2,
    UnavailableOther = 3,
}

/// <summary>How long a fetch may take, and how soon after one the next may go out.</summary>
public sealed record RemoteConfigFetchSettings(int FetchTimeoutInMilliseconds, int MinimumFetchIntervalInMilliseconds)
{
    public const int DefaultFetchTimeoutInMilliseconds = 2000;

    public static RemoteConfigFetchSettings Default { get; } = new(DefaultFetchTimeoutInMilliseconds, 0);
}

/// <summary>A remote document or a fetch of one was refused or failed; the message says why.</summary>
public sealed class RemoteConfigFetchException : Exception
{
    public RemoteConfigFetchException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
