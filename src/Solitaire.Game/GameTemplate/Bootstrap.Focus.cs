/*
 * Saves progress when the window loses focus and runs a short flow when it comes back. The loss
 * stores permission, play time and data, then plans reminders; the return cancels them, reports a
 * changed permission and restarts the time measurement. With a network it also runs an executor,
 * whose end callbacks close the flow; offline the flow closes directly.
 */
using Solitaire.Engine.Logging;
using Solitaire.Game.Data;
using Solitaire.Game.Events;
using Solitaire.Game.Managers.Notifications;
using Solitaire.Game.Managers.Tracking;
using Solitaire.Game.Platform;
using Solitaire.Game.Solitaire.Table;
using Solitaire.Game.Utils.Executor;

namespace Solitaire.Game.GameTemplate;

// Leaving and coming back: reminders, the permission, play time and the short run of commands on return.
public sealed partial class Bootstrap
{
    /// <summary>The commands run after the last focus regain, while they run.</summary>
    public Executor? focusExecutor { get; private set; }

    private void OnFocusLost()
    {
        if (dataBank == null || !dataBank.isAppInitialized)
            return;
        dataBank.hasNotificationPermission = ReadPermission();
        dataBank.Store.SetInt(Const.PREFS_LAST_NOTIFICATION_STATE, dataBank.hasNotificationPermission ? 1 : 0);
        // Adds only the stretch since the last mark: with the mark at 100 s and focus lost at 160
        // s, 60 s are added. This comes before StoreData so that the stored total includes it.
        dataBank.cumulativeGameplayTime += SecondsSinceStart() - dataBank.cumulativeGameplayTimeTillLastFocus;
        StoreData();
        gameComponents.TryGet<LocalNotificationManager>()?.ScheduleLocalNotifications();
    }

    private void OnFocusRegained()
    {
        // The flag keeps a second regain from starting another executor while one runs; both end
        // handlers clear it.
        if (dataBank == null || !dataBank.isAppFullyInitialized || dataBank.focusFlowInProgress)
            return;
        dataBank.focusFlowInProgress = true;
        var reachable = gameComponents.TryGet<INetworkReachability>()?.IsInternetReachable() ?? false;
        if (reachable)
        {
            var executor = StartUpCommands.CreateOnFocusExecutor(gameComponents, this);
            if (!dataBank.isIterstitialActive)
            {
                gameComponents.TryGet<IAdsInterstitialsController>()?.HideBanner();
                loader?.SetActive(true);
            }
            // Attached before Execute, so commands that finish or fail at once still reach the
            // handlers.
            executor.onComplete += OnFocusExecutorComplete;
            executor.onCommandFail += OnFocusCommandFail;
            focusExecutor = executor;
        }

        gameComponents.TryGet<LocalNotificationManager>()?.CancelAll();

        var granted = ReadPermission();
        // Compares with the value kept at the last focus loss, so a change made while the player
        // was away is reported once.
        if (granted != dataBank.hasNotificationPermission)
        {
            var text = granted ? "True" : "False";
            EventManager.Broadcast(new EvSendTracking(TrackingEvents.notificationChanged, new Dictionary<string, string> { ["changedTo"] = text }));
            EventManager.Broadcast(new EvSetUserPropertyTracking("notificationsAllowed",
                StartUpTracking.DesktopApiLevel <= StartUpTracking.LastApiLevelWithoutNotificationPermission ? StartUpTracking.None : text));
            dataBank.hasNotificationPermission = granted;
        }
        // Moves the mark to now, which keeps the time away out of the next sum.
        dataBank.cumulativeGameplayTimeTillLastFocus = SecondsSinceStart();

        // Null here means offline, since the end handlers clear the field after each run.
        if (focusExecutor != null)
            focusExecutor.Execute();
        else
            OnFocusExecutorComplete();
    }

    private void OnFocusExecutorComplete()
    {
        Log.Engine("Bootstrap - OnExecutorComplete");
        focusExecutor = null;
        dataBank.focusFlowInProgress = false;
        loader?.SetActive(false);
        gameComponents.TryGet<IAdsInterstitialsController>()?.ShowBanner();
    }

    private void OnFocusCommandFail(Utils.Executor.ExecutorCommand command)
    {
        Log.Engine("Bootstrap - OnCommandFail");
        focusExecutor = null;
        dataBank.focusFlowInProgress = false;
        loader?.SetActive(false);
    }

    // Closing the window is how a desktop player leaves, often without the window losing focus first: the
    // reminders are planned then too, so that the next start can show one that fell due in between.
    private void ScheduleRemindersAtQuit() => gameComponents.TryGet<LocalNotificationManager>()?.ScheduleLocalNotifications();

    private bool ReadPermission() => NotificationPermission.IsGranted(dataBank.Store);

    /// <summary>
    /// Gives 0 when there is no scene.
    /// </summary>
    private float SecondsSinceStart() => (float)(Scene?.Time.RealtimeSinceStartup ?? 0);
}
