namespace Solitaire.Game.Managers.Firebase;

/// <summary>How a fetch of remote configuration ended.</summary>
public enum RemoteConfigFetchState
{
    /// <summary>A document arrived and is now the active configuration.</summary>
    Fetched = 0,

    /// <summary>There was nothing to fetch (no source, too soon after the last fetch, or no service).</summary>
    NothingToFetch = 1,

    /// <summary>The document was refused, could not be read or did not arrive in time.</summary>
    Faulted = 2,

    Cancelled = 3,
}

/// <param name="Detail">Why, for the log; empty when there is nothing to say.</param>
public sealed record RemoteConfigFetchOutcome(RemoteConfigFetchState State, string Detail = "");
