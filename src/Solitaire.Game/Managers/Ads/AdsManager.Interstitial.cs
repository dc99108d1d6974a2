/*
 * Runs the two full-screen formats through load, show and retry. A show request that is refused
 * reports completion with false at once, while an accepted one is completed later by the Hidden or
 * DisplayFailed callback, so a waiting caller is answered either way. Failed loads are repeated
 * after a growing delay, with a limit for interstitials and none for app-open. A successful load
 * sets the counter of its format back to zero.
 */
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;

namespace Solitaire.Game.Managers.Ads;

// Interstitials and app-open advertisements: load with retries, show, and what their callbacks report.
public sealed partial class AdsManager
{
    /// <summary>Seconds before the next load after <paramref name="attempt"/> failures: 2, 4, 8 … up to 64.</summary>
    public static float RetryDelay(int attempt) => MathF.Pow(2f, Math.Min(6, attempt));

    public void InitializeInterstitialAds() => LoadInterstitial();

    public void LoadInterstitial()
    {
        Track("maxAdInterstitialRequested");
        // House advertisements take no bids, so the first load goes straight to the network like the others.
        isFirstInterstitialLoad = false;
        _network?.Load(AdFormat.Interstitial, AD_UNIT_ID);
    }

    /// <summary>
    /// Readiness belongs to a unit: after AD_UNIT_ID changes, an advertisement loaded for the
    /// former unit no longer counts.
    /// </summary>
    public bool IsInterstitialReady() => NetworkReady && _network!.IsReady(AdFormat.Interstitial, AD_UNIT_ID);

    public void ShowInterstitial()
    {
        // The order of the checks decides what is tracked: switched-off advertisements leave no
        // event, an unready network gives maxUninitialized, and only a missing load counts as a
        // missed impression.
        if (!AdsEnabled)
        {
            OnInterstitialCompleted?.Invoke(false);
            return;
        }
        if (!NetworkReady)
        {
            Track("maxUninitialized");
            OnInterstitialCompleted?.Invoke(false);
            return;
        }
        if (!IsInterstitialReady())
        {
            Track("maxAdInterstitialMissedImpression");
            OnInterstitialCompleted?.Invoke(false);
            return;
        }
        _network!.Show(AdFormat.Interstitial, AD_UNIT_ID);
    }

    /// <summary>
    /// Skips the AdsEnabled check and stays silent when nothing is ready, so a caller must not wait
    /// for OnInterstitialCompleted unless IsInterstitialReady was true.
    /// </summary>
    public void ForceShowInterstitial()
    {
        if (IsInterstitialReady())
            _network!.Show(AdFormat.Interstitial, AD_UNIT_ID);
    }

    public void InitializeAppOpenAds() => LoadAppOpen();

    public void LoadAppOpen()
    {
        Track("maxAdAppOpenRequested");
        _network?.Load(AdFormat.AppOpen, APP_OPEN_AD_UNIT_ID);
    }

    public void ShowAppOpenAdIfReady()
    {
        if (!AdsEnabled)
        {
            OnAppOpenCompleted?.Invoke(false);
            return;
        }
        if (!NetworkReady)
        {
            Track("maxUninitialized");
            OnAppOpenCompleted?.Invoke(false);
            return;
        }
        if (!_network!.IsReady(AdFormat.AppOpen, APP_OPEN_AD_UNIT_ID))
        {
            Track("maxAdAppOpenMissedImpression");
            OnAppOpenCompleted?.Invoke(false);
            return;
        }
        _network.Show(AdFormat.AppOpen, APP_OPEN_AD_UNIT_ID);
    }

    /// <summary>
    /// The checks run when the delay ends, not now, so advertisements switched off in the meantime
    /// are still refused.
    /// </summary>
    public void ShowAppOpenWithDelay(float delay) => DelayedCall(delay, ShowAppOpenAdIfReady, realtime: true);

    private void OnInterstitialLoaded(AdInfo info)
    {
        Track("maxAdInterstitialReceived", AdParameters.Info(info));
        retryAttempt = 0;
        OnInterstitialLoadCompleted?.Invoke(true);
    }

    private void OnInterstitialLoadFailed(AdError error)
    {
        Track("maxAdInterstitialError", AdParameters.Error(error));
        // The counter is tested before it is raised, so a limit of 2 allows three retries:
        // failures one to three find 0, 1 and 2 and wait 2, 4 and 8 seconds. The fourth finds 3
        // and gives up. The counter then stays at 3 until a load succeeds, so a further failed
        // load is not retried either.
        if (retryAttempt <= MAX_RETRY_ATTEMPT)
        {
            retryAttempt++;
            DelayedCall(RetryDelay(retryAttempt), LoadInterstitial, realtime: true);
        }
        else
        {
            // Giving up also reports completion, so OnInterstitialCompleted can bring false when
            // no show was requested.
            OnInterstitialCompleted?.Invoke(false);
        }
        OnInterstitialLoadCompleted?.Invoke(false);
    }

    private void OnAppOpenLoaded(AdInfo info)
    {
        Track("maxAdAppOpenReceived", AdParameters.Info(info));
        appOpenAdRetryAttempt = 0;
        OnAppOpenLoadCompleted?.Invoke(true);
    }

    private void OnAppOpenLoadFailed(AdError error)
    {
        Track("maxAdAppOpenLoadFailed", AdParameters.Error(error));
        // There is no limit here: the waits grow 2, 4, 8, 16, 32, 64 and then stay at 64 seconds
        // until a load succeeds.
        appOpenAdRetryAttempt++;
        DelayedCall(RetryDelay(appOpenAdRetryAttempt), LoadAppOpen, realtime: true);
        OnAppOpenLoadCompleted?.Invoke(false);
    }

    private void SendImpression(AdFormat format, AdInfo info) =>
        EventManager.Broadcast(new EvSendImpressionTracking(new ImpressionTrackParams
        {
            ad_platform = _network?.PlatformName ?? "",
            ad_source = info.networkName,
            value = info.revenue,
            ad_format = format.ToString().ToUpperInvariant(),
            precision = info.revenuePrecision,
            ad_unit_name = info.adUnitIdentifier,
            currency = "USD",
        }));
}
