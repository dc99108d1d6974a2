/*
 * Answers requests for interstitials by checking pacing rules, asking the ads manager to show one
 * and reporting the outcome. Init must come first, or requests are answered with false.
 * ShowInterstitial records the request and calls CanShowAd; a refusal ends at once in Complete,
 * while an allowed request waits for the manager's event, which reaches Complete through
 * OnInterstitialCompleted. Counters are kept in the data bank's preference store, whereas the time
 * of the last interstitial is kept only in this object.
 */
using Solitaire.Engine.Storage;
using Solitaire.Game.Data;
using Solitaire.Game.Solitaire.Table;
using AD_TYPE = Solitaire.Game.Solitaire.Table.IAdsInterstitialsController.AD_TYPE;

namespace Solitaire.Game.Managers.Ads;

/// <summary>
/// The pacing of interstitials and the banner: whether a game start, a won game or the close of the results popup
/// may show an interstitial, and whether the banner may show. Every request is answered exactly once through
/// <see cref="OnAdCompleted"/>.
/// </summary>
public sealed partial class AdsInterstitialsController : IAdsInterstitialsController, IGameStartInterstitial
{
    private readonly TimeProvider _clock;
    private DataBank? _dataBank;
    private IAdsManager? _adsManager;
    /// <summary>
    /// Holds the callback of the request under way; Complete takes it out again, so it runs at most
    /// once.
    /// </summary>
    private Action<bool>? _pendingCallback;

    public AdsInterstitialsController(TimeProvider? clock = null) => _clock = clock ?? TimeProvider.System;

    /// <summary>Raised when a request ends, with whether an interstitial was shown.</summary>
    public event Action<bool>? OnAdCompleted;

    public AD_TYPE currentAdType = AD_TYPE.NONE;
    public bool currentIsDailyChallange;
    /// <summary>
    /// Null until this controller has seen an interstitial shown, and until then the cooldown does
    /// not apply.
    /// </summary>
    public DateTime? lastShowTime;
    public bool isInitialized;

    private DateTime Now => _clock.GetLocalNow().DateTime;

    public void Init(DataBank dataBank, IAdsManager adsManager)
    {
        _dataBank = dataBank ?? throw new ArgumentNullException(nameof(dataBank));
        _adsManager = adsManager ?? throw new ArgumentNullException(nameof(adsManager));
        isInitialized = true;
    }

    public void ShowInterstitial(AD_TYPE adType, bool isDailyChallange)
    {
        if (!isInitialized || _adsManager == null)
        {
            Complete(false);
            return;
        }
        // Remembered until completion, where the pair selects the counter to reset.
        currentAdType = adType;
        currentIsDailyChallange = isDailyChallange;
        if (_dataBank != null)
            _dataBank.isIterstitialActive = true;
        if (CanShowAd(adType, isDailyChallange))
        {
            // Subscribed only for an allowed request and before it is made, so an answer given
            // within the call is not missed.
            _adsManager.OnInterstitialCompleted += OnInterstitialCompleted;
            _adsManager.ShowInterstitial();
        }
        else
        {
            // Nothing is on screen, so nothing holds the focus flow back.
            if (_dataBank != null)
                _dataBank.isIterstitialActive = false;
            Complete(false);
        }
    }

    /// <summary>The game-start form: the callback hears this request's answer only.</summary>
    public void ShowInterstitial(AD_TYPE adType, bool isDailyChallange, Action<bool> onFinished)
    {
        ArgumentNullException.ThrowIfNull(onFinished);
        // Stored before the request starts, because a refusal is answered before the inner call
        // returns.
        _pendingCallback = onFinished;
        ShowInterstitial(adType, isDailyChallange);
    }

    /// <summary>The checks of the placement rules, in order; only the placement step changes a counter.</summary>
    public bool CanShowAd(AD_TYPE adType, bool isDailyChallange)
    {
        // Checked first, so an opportunity without a ready interstitial does not advance the
        // placement counter.
        if (_adsManager == null || !_adsManager.IsInterstitialReady())
            return false;
        var config = _dataBank?.adsConfigModel;
        if (_dataBank == null || config == null)
            return true;
        var store = _dataBank.Store;
        var now = Now;
        // With a cooldown of 60, an interstitial 59 seconds after the last is refused and one at
        // 60 passes this rule.
        if (config.cooldownBetweenInterstitials > 0 && lastShowTime is { } last
            && (now - last).TotalSeconds < config.cooldownBetweenInterstitials)
            return false;
        if (config.newGamesToStartAds > 0 && Count(store, Const.PREFS_AD_CONFIG_GAMES_COUNTER) < config.newGamesToStartAds)
            return false;
        if (config.newGamesToStartAdsPerSession > 0 && _dataBank.newGamesPerSessionCounter < config.newGamesToStartAdsPerSession)
            return false;
        if (config.timerAdAfterAppLaunch > 0 && _dataBank.tableauShowTime != default
            && _dataBank.tableauShowTime.AddSeconds(config.timerAdAfterAppLaunch) > now)
            return false;
        var placement = AdPlacement.For(adType, isDailyChallange, config);
        // A request without a placement, such as AFTER_GAME_COMPLETED in a daily challenge, is
        // allowed once the general rules have passed.
        if (placement == null)
            return true;
        if (!placement.Value.enabled)
            return false;
        // A trigger of 0 allows every opportunity without counting it. AFTER_GAME_COMPLETED is
        // counted even then, and still passes because its counter is at least 1.
        if (placement.Value.trigger == 0 && adType != AD_TYPE.AFTER_GAME_COMPLETED)
            return true;
        // The trigger is the number of opportunities skipped: with 2, the counter goes 1, 2, 3 and
        // the third is allowed. The raised value is stored even when the answer is no, since that
        // is how the skipping advances.
        var counter = Math.Max(Count(store, placement.Value.counterKey) + 1, 1);
        store.SetInt(placement.Value.counterKey, counter);
        return placement.Value.trigger < counter;
    }

    private void OnInterstitialCompleted(bool shown)
    {
        // Removed before anything else, so the next request does not end up with two handlers.
        if (_adsManager != null)
            _adsManager.OnInterstitialCompleted -= OnInterstitialCompleted;
        if (_dataBank != null)
            _dataBank.isIterstitialActive = false;
        // Only a shown interstitial starts the cooldown and resets its counter. Otherwise the
        // counter stays above the trigger, and the next opportunity passes the placement step
        // again.
        if (shown)
        {
            lastShowTime = Now;
            var key = AdPlacement.CounterKey(currentAdType, currentIsDailyChallange);
            if (key != null && _dataBank != null)
                _dataBank.Store.SetInt(key, 0);
        }
        currentAdType = AD_TYPE.NONE;
        Complete(shown);
    }

    private void Complete(bool shown)
    {
        // The field is emptied before anyone is told, so a listener that starts a new request from
        // here can store its own callback without this one clearing it.
        var callback = _pendingCallback;
        _pendingCallback = null;
        OnAdCompleted?.Invoke(shown);
        callback?.Invoke(shown);
    }

    /// <summary>
    /// Reads a counter that has not been stored yet as 0.
    /// </summary>
    internal static int Count(IPreferenceStore store, string key) => store.HasKey(key) ? store.GetInt(key) : 0;
}
