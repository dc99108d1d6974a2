/*
 * Decides whether an app-open advertisement may show, asks the ads manager for it and reports when
 * it has ended. ShowAd runs the rules, checks that the flow's executor is still in progress,
 * subscribes to the manager and makes the request; the manager's completion event then leads to
 * OnAppOpenCompleted, which updates the pacing state, unsubscribes and raises OnAppOpenAdFinished.
 * The pacing state lives in the data bank and its preference store, so it is shared by separate
 * instances of this class.
 */
using System.Globalization;
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Utils.Executor;

namespace Solitaire.Game.Managers.Ads;

/// <summary>The app-open advertisement of one focus flow: whether it may show on return, and its wait.</summary>
public sealed class AdAppOpenController
{
    public enum APP_OPEN_SOURCE
    {
        /// <summary>
        /// Needs only enabled advertisements and a configuration; the pacing rules below apply to
        /// RESUME.
        /// </summary>
        INIT = 0,
        RESUME = 1,
    }

    private static int _nextId;

    private readonly GameComponents _gameComponents;
    private readonly TimeProvider _clock;
    /// <summary>
    /// Numbers the instances from 1 in creation order, so log lines of overlapping flows can be
    /// told apart.
    /// </summary>
    private readonly int _id = Interlocked.Increment(ref _nextId);
    private IAdsManager? _adsManager;

    public AdAppOpenController(GameComponents gameComponents, Executor? executor, APP_OPEN_SOURCE source, TimeProvider? clock = null)
    {
        _gameComponents = gameComponents ?? throw new ArgumentNullException(nameof(gameComponents));
        this.executor = executor;
        this.source = source;
        _clock = clock ?? TimeProvider.System;
    }

    public Executor? executor;
    public APP_OPEN_SOURCE source;
    public bool isInProgress;

    public event Action? OnAppOpenAdFinished;

    /// <summary>
    /// Local time without an offset, compared directly with the times kept in the data bank; a
    /// default value there means that the moment has not been recorded.
    /// </summary>
    private DateTime Now => _clock.GetLocalNow().DateTime;

    /// <summary>
    /// Returns without raising OnAppOpenAdFinished when the rules refuse, the executor is missing
    /// or finished, or no ads manager is registered. A caller must therefore not wait for the event
    /// unless isInProgress was set by this call.
    /// </summary>
    public void ShowAd()
    {
        DebugUtils.Log("AppOpen: Show Ad " + _id.ToString(CultureInfo.InvariantCulture));
        // This check can raise and store the resume counter, so it is run once per opportunity.
        if (!CanShowAppOpenAd())
        {
            DebugUtils.Log("AppOpen: Can't show ad");
            return;
        }
        DebugUtils.Log("AppOpen: Can show ad!");
        if (executor == null || !executor.IsInProgress())
        {
            DebugUtils.Log("AppOpen: Can show ad, but loader is already finished");
            return;
        }
        DebugUtils.Log("AppOpen: trying to show the ad if it's ready. Source " + source);
        _adsManager = _gameComponents.TryGet<IAdsManager>();
        if (_adsManager == null)
            return;
        // The flag and both handlers are in place before the request, because the manager may
        // answer within the call itself.
        isInProgress = true;
        _adsManager.OnAppOpenCompleted += OnAppOpenCompleted;
        _adsManager.OnAppOpenRevenuePaid += OnRevenuePaid;
        _adsManager.ShowAppOpenAdIfReady();
    }

    /// <summary>The rules of the app-open advertisement on return to the game; only the last step counts.</summary>
    public bool CanShowAppOpenAd()
    {
        var dataBank = _gameComponents.TryGet<DataBank>();
        if (dataBank == null || !dataBank.adsEnabled)
            return false;
        var config = dataBank.adsConfigModel;
        // Without a configuration both sources are refused; with one, INIT is allowed here and
        // skips everything below.
        if (config == null || source != APP_OPEN_SOURCE.RESUME)
            return config != null;
        var store = dataBank.Store;
        if (AdsInterstitialsController.Count(store, Const.PREFS_APP_RUN_COUNT) < config.appStartsBeforeFirstAppOpenAd)
            return false;
        // A limit of zero or less switches its rule off. With a limit of 3, counts 0 to 2 refuse
        // and 3 passes.
        if (config.newGamesToStartAds > 0 && AdsInterstitialsController.Count(store, Const.PREFS_AD_CONFIG_GAMES_COUNTER) < config.newGamesToStartAds)
            return false;
        if (config.newGamesToStartAdsPerSession > 0 && dataBank.newGamesPerSessionCounter < config.newGamesToStartAdsPerSession)
            return false;
        if (!config.placementAppOpenAdResume)
            return false;
        var now = Now;
        if (config.appOpenResumeCooldown > 0 && dataBank.lastAppOpenResumeAdDisplayTime != default)
        {
            var seconds = (now - dataBank.lastAppOpenResumeAdDisplayTime).TotalSeconds;
            if (seconds < config.appOpenResumeCooldown)
            {
                DebugUtils.Log("AppOpen: Can't show ad - because of lastAppOpenResumeAdDisplayTime. " + seconds.ToString(CultureInfo.InvariantCulture));
                return false;
            }
        }
        // With the tableau shown at 10:00:00 and a timer of 30, a return at 10:00:29 is refused
        // and one at 10:00:30 passes.
        if (config.timerAdAfterAppLaunch > 0 && dataBank.tableauShowTime != default
            && dataBank.tableauShowTime.AddSeconds(config.timerAdAfterAppLaunch) > now)
            return false;
        if (config.placementAppOpenAdResumeTrigger == 0)
            return true;
        // Reached only when every other rule has passed, so refused returns are not counted. With
        // a trigger of 2 the stored counter goes 1, 2, 3 and only the third return is allowed; a
        // negative stored value starts again at 1.
        var counter = Math.Max(AdsInterstitialsController.Count(store, Const.PREFS_AD_CONFIG_APP_OPEN_RESUME_TRIGGER) + 1, 1);
        store.SetInt(Const.PREFS_AD_CONFIG_APP_OPEN_RESUME_TRIGGER, counter);
        DebugUtils.Log("AppOpen: placementAppOpenAdResumeTrigger " + counter.ToString(CultureInfo.InvariantCulture));
        return config.placementAppOpenAdResumeTrigger < counter;
    }

    private void OnRevenuePaid(string revenue, string precision) =>
        DebugUtils.Log("AppOpen: revenue " + revenue + " " + precision);

    private void OnAppOpenCompleted(bool succeeded)
    {
        var dataBank = _gameComponents.TryGet<DataBank>();
        var store = dataBank?.Store;
        var counter = store == null ? 0 : AdsInterstitialsController.Count(store, Const.PREFS_AD_CONFIG_APP_OPEN_RESUME_TRIGGER);
        DebugUtils.Log("AppOpen: OnAppOpenCompleted. succeed: " + succeeded + " " + source + " " + counter.ToString(CultureInfo.InvariantCulture));
        isInProgress = false;
        if (_adsManager != null)
            _adsManager.OnAppOpenCompleted -= OnAppOpenCompleted;
        // Only a return restarts the cooldown and the counter; an advertisement at INIT leaves
        // both as they are.
        if (source == APP_OPEN_SOURCE.RESUME && dataBank != null)
        {
            dataBank.lastAppOpenResumeAdDisplayTime = Now;
            dataBank.Store.SetInt(Const.PREFS_AD_CONFIG_APP_OPEN_RESUME_TRIGGER, 0);
            DebugUtils.Log("AppOpen: reset value PREFS_AD_CONFIG_APP_OPEN_RESUME_TRIGGER 0");
        }
        store?.Save();
        Clean();
        // Raised last, so a listener finds the progress flag cleared, the counters written and the
        // handlers removed.
        OnAppOpenAdFinished?.Invoke();
    }

    /// <summary>
    /// Can be called repeatedly and before any request: removing a handler that is not subscribed
    /// does nothing.
    /// </summary>
    public void Clean()
    {
        DebugUtils.Log("AppOpen: Clean!");
        if (_adsManager == null)
            return;
        _adsManager.OnAppOpenCompleted -= OnAppOpenCompleted;
        _adsManager.OnAppOpenRevenuePaid -= OnRevenuePaid;
    }
}
