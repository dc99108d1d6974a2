/*
 * Stands in for the ads manager and the clock so tests decide when things happen. Show calls only
 * raise counters; an advertisement ends when the test calls a Close method, which raises the
 * matching events.
 */
using Solitaire.Game.Managers.Ads;

namespace Solitaire.Tests.Ads;

/// <summary>An ads manager whose interstitial is ready on demand and completes when the test says.</summary>
internal sealed class FakeAdsManager : IAdsManager
{
    public bool ready = true;
    public int interstitialsShown;
    public int bannersShown;
    public int appOpensShown;

    public event Action<bool>? OnInterstitialCompleted;
    public event Action<bool>? OnAppOpenCompleted;
    public event Action<string, string>? OnAppOpenRevenuePaid;

    public bool IsInterstitialReady() => ready;

    public void ShowInterstitial() => interstitialsShown++;

    public void CloseInterstitial(bool shown) => OnInterstitialCompleted?.Invoke(shown);

    public void ShowBanner() => bannersShown++;

    public void HideBanner()
    {
    }

    public void ShowAppOpenAdIfReady() => appOpensShown++;

    /// <summary>
    /// Revenue is raised before completion, so a listener that unsubscribes on completion has
    /// already received it, whatever the value of shown.
    /// </summary>
    public void CloseAppOpen(bool shown)
    {
        OnAppOpenRevenuePaid?.Invoke("0.000000", "exact");
        OnAppOpenCompleted?.Invoke(shown);
    }
}

/// <summary>A clock the test moves by hand.</summary>
internal sealed class ManualClock : TimeProvider
{
    public DateTime LocalNow { get; set; } = new(2026, 6, 1, 12, 0, 0);

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    /// <summary>
    /// The kind is cleared because DateTimeOffset rejects a local DateTime whose offset is not
    /// zero. With UTC as the local zone, GetLocalNow then gives exactly LocalNow.
    /// </summary>
    public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(LocalNow, DateTimeKind.Unspecified), TimeSpan.Zero);

    public void Advance(double seconds) => LocalNow = LocalNow.AddSeconds(seconds);
}
