/*
 * Counts games played and won and reports chosen counts, advertisement clicks and impressions to
 * an attribution service. Init restores both counts from the data bank's store and subscribes the
 * handlers, which then do the work until OnDestroy unsubscribes them. Reports go out through Send,
 * and a milestone is also broadcast as EvSendTracking. Set dataBank before Init, or the counts
 * start at 0 instead of their stored values.
 */
using System.Globalization;
using Solitaire.Engine.Core;
using Solitaire.Game.Data;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Platform.Analytics;

namespace Solitaire.Game.Managers.Tracking;

/// <summary>
/// Engagement milestones for the install-attribution service: the 10th, 25th, 50th and 100th game played and
/// won, advertisement clicks and impressions.
/// </summary>
public sealed class CPEManager : Component
{
    public static readonly int[] CPE_REPORT_LEVELS = { 10, 25, 50, 100 };

    public const string AppOpenEvent = "App_open";
    public const string GamePlayedEventFormat = "GamePlayed_{0}";
    public const string GameCompletedEventFormat = "GameCompleted_{0}";
    public const string AdClickedEvent = "Ad_clicked";
    public const string AdImpressionEvent = "ad_impression";

    public int cpeGamesPlayedCounter;
    public int cpeGamesWonCounter;

    public DataBank? dataBank;

    /// <summary>The attribution service; the tracking manager's when none.</summary>
    public IAnalyticsService? attribution;

    private bool _subscribed;

    public void Init()
    {
        var store = dataBank?.Store;
        cpeGamesPlayedCounter = store == null ? 0 : StoredValues.ReadCount(store, Const.PREFS_CPE_GAMES_PLAYED_COUNTER);
        cpeGamesWonCounter = store == null ? 0 : StoredValues.ReadCount(store, Const.PREFS_CPE_GAMES_WON_COUNTER);
        // A repeated Init reloads the counts and sends App_open again, but must not register the
        // handlers a second time.
        if (!_subscribed)
        {
            EventManager.Subscribe<EvGamePlayed>(OnGamePlayed);
            EventManager.Subscribe<EvGameWon>(OnGameWon);
            EventManager.Subscribe<EvSendImpressionTracking>(OnImpression);
            EventManager.Subscribe<GenericEvent>(OnGenericEvent);
            _subscribed = true;
        }
        Send(AppOpenEvent);
    }

    /// <summary>An advertisement (medium rectangle, banner or interstitial) was clicked.</summary>
    public void OnAdClicked() => Send(AdClickedEvent);

    protected override void OnDestroy()
    {
        EventManager.Unsubscribe<EvGamePlayed>(OnGamePlayed);
        EventManager.Unsubscribe<EvGameWon>(OnGameWon);
        EventManager.Unsubscribe<EvSendImpressionTracking>(OnImpression);
        EventManager.Unsubscribe<GenericEvent>(OnGenericEvent);
        // Cleared so that a later Init subscribes again.
        _subscribed = false;
    }

    /// <summary>
    /// The count goes up before the check, so the tenth game itself sends GamePlayed_10. It is
    /// stored after every game, milestone or not, so the next run continues from it.
    /// </summary>
    private void OnGamePlayed(EvGamePlayed _)
    {
        cpeGamesPlayedCounter++;
        ReportMilestone(GamePlayedEventFormat, cpeGamesPlayedCounter);
        dataBank?.Store.SetInt(Const.PREFS_CPE_GAMES_PLAYED_COUNTER, cpeGamesPlayedCounter);
    }

    private void OnGameWon(EvGameWon _)
    {
        cpeGamesWonCounter++;
        ReportMilestone(GameCompletedEventFormat, cpeGamesWonCounter);
        dataBank?.Store.SetInt(Const.PREFS_CPE_GAMES_WON_COUNTER, cpeGamesWonCounter);
    }

    /// <summary>
    /// Only an exact match reports: 25 sends GamePlayed_25 or GameCompleted_25, while 24 and 26
    /// send nothing. Since the counters move by one, no level is skipped.
    /// </summary>
    private void ReportMilestone(string format, int counter)
    {
        if (Array.IndexOf(CPE_REPORT_LEVELS, counter) < 0)
            return;
        var name = string.Format(CultureInfo.InvariantCulture, format, counter);
        Send(name);
        EventManager.Broadcast(new EvSendTracking(name));
    }

    private void OnImpression(EvSendImpressionTracking e)
    {
        // Without its parameters an impression has no price or source to report, so it is dropped.
        if (e.param == null)
            return;
        Send(AdImpressionEvent, new[]
        {
            AnalyticsParameter.Of("price", e.param.value),
            AnalyticsParameter.Of("source", e.param.ad_source),
            AnalyticsParameter.Of("precision", e.param.precision),
            AnalyticsParameter.Of("ad_unit_name", e.param.ad_unit_name),
        });
    }

    // The advertising layer reports clicks of every format with this one name.
    private void OnGenericEvent(GenericEvent e)
    {
        if (e.eventName == Const.EV_AD_CLICKED)
            OnAdClicked();
    }

    private void Send(string name, IReadOnlyList<AnalyticsParameter>? fields = null)
    {
        Attribution.SendAttributionEvent(name, fields);
        DebugUtils.Log("CPE event " + name);
    }

    /// <summary>
    /// Resolved on first use and then kept, so a service assigned beforehand takes precedence over
    /// the resolved one.
    /// </summary>
    private IAnalyticsService Attribution => attribution ??= TrackingServices.Resolve(Scene, dataBank);
}
