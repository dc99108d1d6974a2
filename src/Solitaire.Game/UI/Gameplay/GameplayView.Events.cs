/*
 * Turns broadcast events into actions of the gameplay view: opening dialogs, toggling the new game
 * bar, changing the background and hiding or showing the table. SubscribeLoaded and
 * UnsubscribeLoaded switch the five handlers on and off as a pair, guarded by a shared flag.
 * Button taps arrive as a GenericEvent and are sorted by name in OnGenericEvent, which opens
 * dialogs through Show. Its result tells whether a dialog appeared, and the settings and daily
 * challenge cases pause the clock by it.
 */
using Solitaire.Engine.Logging;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.UI.Themes;
using Solitaire.Game.Managers.Tracking;

namespace Solitaire.Game.UI.Gameplay;

// The table buttons that open the game's screens, and the covering of the table by full-screen dialogs.
public sealed partial class GameplayView
{
    private void SubscribeLoaded()
    {
        // A second call changes nothing, so each handler is registered once and a single tap
        // cannot toggle the new game bar twice, which would cancel itself out.
        if (_loadedSubscriptions)
            return;
        _loadedSubscriptions = true;
        EventManager.Subscribe<GenericEvent>(OnGenericEvent);
        EventManager.Subscribe<EvChangeBackground>(OnChangeBackground);
        EventManager.Subscribe<EvHideGameplay>(OnHideGameplay);
        EventManager.Subscribe<EvShowGameplay>(OnShowGameplay);
        EventManager.Subscribe<EvAdsEnabled>(OnAdsEnabled);
    }

    /// <summary>
    /// Mirrors SubscribeLoaded. An event added there must be removed here too, or its handler stays
    /// registered after the view has let go of the rest.
    /// </summary>
    private void UnsubscribeLoaded()
    {
        if (!_loadedSubscriptions)
            return;
        _loadedSubscriptions = false;
        EventManager.Unsubscribe<GenericEvent>(OnGenericEvent);
        EventManager.Unsubscribe<EvChangeBackground>(OnChangeBackground);
        EventManager.Unsubscribe<EvHideGameplay>(OnHideGameplay);
        EventManager.Unsubscribe<EvShowGameplay>(OnShowGameplay);
        EventManager.Unsubscribe<EvAdsEnabled>(OnAdsEnabled);
    }

    private void OnHideGameplay(EvHideGameplay e) => SetGameplayVisible(false);

    private void OnShowGameplay(EvShowGameplay e) => SetGameplayVisible(true);

    /// <summary>
    /// Covers the table canvas and the bottom bar container, which sits on another canvas. The
    /// background stays visible behind a full-screen dialog.
    /// </summary>
    private void SetGameplayVisible(bool visible)
    {
        canvas?.Node.SetActive(visible);
        bottomBarContainer?.Node.SetActive(visible);
    }

    private void OnChangeBackground(EvChangeBackground e) => SetBackground(e.backgroundsEnum);

    private void OnAdsEnabled(EvAdsEnabled e) => SetLayoutWithAds(e.adsEnabled);

    private void OnGenericEvent(GenericEvent e)
    {
        // Holds for every case below, the Done and Closed events included: while autocomplete
        // runs, nothing is opened, closed or unpaused from here.
        if (solitare?.autocompleteInProgress == true)
            return;
        switch (e.eventName)
        {
            case GameplayEventNames.SettingsButtonClicked:
                // Leaving with return also skips the tracking, so only taps made in a started game
                // with no automatic move running are counted.
                if (!IsGameStarted() || IsAutoMoveRunning())
                    return;
                // The clock stops only if the dialog opened. ComingSoonPopups returns false, for
                // example, so the game runs on, yet the tap is still tracked.
                if (Show(PopupNames.POPUP.SETTINGS_POPUP))
                    EventManager.Broadcast(new EvPauseTimer());
                Track(TrackingEvents.settings);
                break;
            case GameplayEventNames.StatisticsButtonClicked:
                // A refused request has already shown the locked popup inside the gate and is not
                // tracked.
                if (FeatureGate.RefuseWhenLockedOffline("statistics", dataBank, network, popupManager))
                    return;
                Track(TrackingEvents.statistics);
                Show(PopupNames.POPUP.STATISTICS_POPUP);
                break;
            case GameplayEventNames.ScoreButtonClicked:
                Show(PopupNames.POPUP.SCORING_POPUP);
                Track(TrackingEvents.scoring);
                break;
            // The three Done buttons share one path: whatever is open gets closed and the clock
            // resumes, whichever dialog sent the event.
            case GameplayEventNames.SettingsDoneButtonClicked:
            case GameplayEventNames.StatisticsDonebuttonClicked:
            case GameplayEventNames.ScoreDonebuttonClicked:
                popupManager?.CloseAll();
                EventManager.Broadcast(new EvUnPauseTimer());
                break;
            case GameplayEventNames.NewGameSubmenuToggle:
                if (!IsAutoMoveRunning())
                    bottomBarContainer?.ToggleNewGameBar(MENU_OPEN_STATE.TOGGLE, false, false);
                break;
            case GameplayEventNames.DailyChallangesOpen:
                if (!IsAutoMoveRunning())
                    OpenDailyChallenges();
                break;
            // Only resumes the clock; unlike the Done events it does not close popups.
            case GameplayEventNames.DailyChallangesClosed:
                EventManager.Broadcast(new EvUnPauseTimer());
                break;
        }
    }

    private void OpenDailyChallenges()
    {
        // The clock is paused only when a dialog really covers the table; a missing one leaves the game running.
        if (FeatureGate.RefuseWhenLockedOffline("daily_challenge", dataBank, network, popupManager))
        {
            // The refusal may have put the locked popup over the table, so the clock follows what
            // is really visible.
            if (popupManager?.IsPopupVisible(PopupNames.POPUP.FEATURE_LOCKED_POPUP) == true)
                EventManager.Broadcast(new EvPauseTimer());
            return;
        }
        // During a running challenge the dialog gets a second argument carrying that challenge's
        // day; otherwise it gets the model alone, which is null without a data bank.
        var shown = dataBank?.dailyChallengeActive == true
            ? Show(PopupNames.POPUP.DC_POPUP, dataBank.dailyChallengesModel, new DailyChallenges.UI.DCOpenDuringChallenge(dataBank.dailyChallengeDay))
            : Show(PopupNames.POPUP.DC_POPUP, dataBank?.dailyChallengesModel);
        if (shown)
            EventManager.Broadcast(new EvPauseTimer());
    }

    /// <summary>
    /// Reports a missing popup service and a throwing one alike as false, so callers read false as
    /// "nothing covers the table" and need no error handling of their own.
    /// </summary>
    private bool Show(PopupNames.POPUP popup, params object?[] data)
    {
        if (popupManager == null)
            return false;
        try
        {
            return popupManager.Show(popup, data);
        }
        catch (Exception ex)
        {
            Log.Error($"{popup} could not be shown: {ex.Message}");
            return false;
        }
    }

    /// <summary>
    /// Asks by synchronous broadcast: the call hands back the status event, and the answer is read
    /// from its field at once.
    /// </summary>
    private static bool IsGameStarted() => EventManager.SyncBroadcast(new EvSyncGameplayStatus()).isStarted;

    private static bool IsAutoMoveRunning() => EventManager.SyncBroadcast(new EvSyncAutoMoveStatus()).isInProgress;

    private static void Track(string name) => EventManager.Broadcast(new EvSendTracking(name));
}
