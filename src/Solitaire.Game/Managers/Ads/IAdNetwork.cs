namespace Solitaire.Game.Managers.Ads;

/// <summary>The four advertisement formats of the game.</summary>
public enum AdFormat
{
    Interstitial,
    Banner,
    MRec,
    AppOpen,
}

/// <summary>What the network tells about one advertisement.</summary>
public sealed record AdInfo(
    string adUnitIdentifier,
    string networkName,
    string creativeIdentifier,
    string placement = "",
    string networkPlacement = "",
    string waterfallName = "",
    long latencyMillis = 0,
    string dspName = "",
    double revenue = 0,
    string revenuePrecision = "exact");

/// <summary>Why a load or a display failed.</summary>
public sealed record AdError(string code, string message, string waterfallName = "", long latencyMillis = 0);

/// <summary>
/// The advertisement network behind <see cref="AdsManager"/>: loads, shows and hides one advertisement per format
/// and tells what happened. Callbacks arrive on the main thread.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Name reported as the advertising platform of an impression.</summary>
    string PlatformName { get; }

    bool IsInitialized { get; }

    event Action? Initialized;

    event Action<AdFormat, AdInfo>? Loaded;

    event Action<AdFormat, AdError>? LoadFailed;

    event Action<AdFormat, AdInfo>? Displayed;

    event Action<AdFormat, AdInfo, AdError>? DisplayFailed;

    event Action<AdFormat, AdInfo>? Clicked;

    /// <summary>The player closed the advertisement.</summary>
    event Action<AdFormat, AdInfo>? Hidden;

    event Action<AdFormat, AdInfo>? RevenuePaid;

    void Initialize(string sdkKey);

    void SetHasUserConsent(bool consented);

    void SetKeywords(IReadOnlyList<string> keywords);

    void Load(AdFormat format, string unitId);

    bool IsReady(AdFormat format, string unitId);

    void Show(AdFormat format, string unitId);

    void Hide(AdFormat format);

    /// <summary>Places the medium rectangle with its lower left corner at (x, y) in the window's units.</summary>
    void SetMRecPosition(float x, float y);
}
