/*
 * Decides whether the banner may show and forwards show and hide requests to the ads manager.
 * ShowBanner asks CanShowBanner first, which reads the configuration, stored counters and session
 * times without changing any of them; HideBanner asks nothing.
 */
using System.Globalization;
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;

namespace Solitaire.Game.Managers.Ads;

// The banner's pacing and the banner requests of the table.
public sealed partial class AdsInterstitialsController
{
    /// <summary>
    /// A refusal does nothing at all: it does not hide a banner that is already showing.
    /// </summary>
    public void ShowBanner()
    {
        if (isInitialized && _adsManager != null && CanShowBanner())
            _adsManager.ShowBanner();
    }

    public void HideBanner() => _adsManager?.HideBanner();

    public bool CanShowBanner()
    {
        var config = _dataBank?.adsConfigModel;
        if (_dataBank == null || config == null)
            return true;
        var store = _dataBank.Store;
        // A missing run count is taken as the first run. With bannersDisplayedAfterSession at 2,
        // runs 1 and 2 are refused and run 3 passes.
        var runs = store.HasKey(Const.PREFS_APP_RUN_COUNT) ? store.GetInt(Const.PREFS_APP_RUN_COUNT) : 1;
        if (config.bannersDisplayedAfterSession > 0 && config.bannersDisplayedAfterSession >= runs)
            return false;
        if (config.bannersDisplayedAfterGames > 0 && Count(store, Const.PREFS_AD_CONFIG_GAMES_COUNTER) < config.bannersDisplayedAfterGames)
            return false;
        if (config.bannersDisplayedAfterGamesInSession > 0 && _dataBank.newGamesPerSessionCounter < config.bannersDisplayedAfterGamesInSession)
            return false;
        var sinceStart = _dataBank.loadingTime == default ? 0.0 : (Now - _dataBank.loadingTime).TotalSeconds;
        // With 300 seconds accumulated, 50 since loading and 20 accumulated at the last focus, the
        // result is 330. An unset loading time contributes 0.
        var playTime = _dataBank.cumulativeGameplayTime + sinceStart - _dataBank.cumulativeGameplayTimeTillLastFocus;
        DebugUtils.Log("CumulativeGameplayTime " + playTime.ToString(CultureInfo.InvariantCulture) + " " + config.bannersDisplayedAfterTime.ToString(CultureInfo.InvariantCulture));
        if (config.bannersDisplayedAfterTime > 0 && playTime < config.bannersDisplayedAfterTime)
            return false;
        if (config.bannersDisplayedAfterTimeInSession > 0)
            return sinceStart >= config.bannersDisplayedAfterTimeInSession;
        return true;
    }
}
