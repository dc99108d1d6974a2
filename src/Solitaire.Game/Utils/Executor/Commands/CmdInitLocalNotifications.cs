/*
 * Execute prepares the manager and then takes one of several ways to Finish, which stores the
 * permission state, sends it as a user property and reports success. Three cases finish at once: a
 * level without a permission, a question already asked, and no notification service. Otherwise the
 * service is checked asynchronously, the result comes back to the main thread, and the dialog's
 * answer ends the command. The _finished flag is shared by Finish and Dispose, so a late callback
 * after either does nothing.
 */
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.Managers.Firebase;
using Solitaire.Game.Managers.Notifications;
using Solitaire.Game.Managers.Tracking;
using Solitaire.Game.Platform.Notifications;

namespace Solitaire.Game.Utils.Executor.Commands;

/// <summary>
/// Start-up command: gets the reminders ready, shows one that fell due today while the game was closed, tells
/// tracking when the permission changed, and asks for the permission once, in the game's own dialog, when this
/// desktop has a notification service. Reports success once the answer is known.
/// </summary>
public sealed class CmdInitLocalNotifications : ExecutorCommand
{
    public const string NotificationsAllowedProperty = "notificationsAllowed";

    private readonly int _apiLevel;
    private GameComponents? _gameComponents;
    private bool _finished;

    public CmdInitLocalNotifications(GameComponents gameComponents, int apiLevel = StartUpTracking.DesktopApiLevel)
    {
        _gameComponents = gameComponents ?? throw new ArgumentNullException(nameof(gameComponents));
        _apiLevel = apiLevel;
    }

    public override void Execute()
    {
        var components = _gameComponents ?? throw new ObjectDisposedException(nameof(CmdInitLocalNotifications));
        var dataBank = components.Get<DataBank>();
        var manager = TrackingComponents.Ensure(components, () => new LocalNotificationManager());
        // Only missing references are filled in, so a manager registered earlier keeps its own;
        // this comes before Init so that they are in place when it runs.
        manager.dataBank ??= dataBank;
        manager.firebaseManager ??= components.TryGet<FirebaseManager>();
        manager.notificationService ??= manager.Scene?.Services.TryGet<INotificationService>();
        manager.Init();
        manager.ShowMissedToday();

        if (_apiLevel <= StartUpTracking.LastApiLevelWithoutNotificationPermission)
        {
            Finish(dataBank);
            return;
        }
        var store = dataBank.Store;
        var granted = NotificationPermission.IsGranted(store);
        // Compares the stored state, where 1 means granted, with the present one: a stored 1 with
        // the permission now refused sends "False". Without a stored state there is nothing to
        // compare, so nothing is sent.
        if (store.HasKey(Const.PREFS_LAST_NOTIFICATION_STATE) && (store.GetInt(Const.PREFS_LAST_NOTIFICATION_STATE) == 1) != granted)
            TrackingSender.Send(TrackingEvents.notificationChanged, "changedTo", granted ? "True" : "False");

        if (store.HasKey(Const.PREFS_ASKED_FOR_NOTIFICATION_PERMISSION))
        {
            DebugUtils.Log("Notifications - aleardy asked - omit permission popup");
            Finish(dataBank);
            return;
        }
        var service = manager.notificationService;
        if (service == null)
        {
            DebugUtils.Log("Notifications - no notification service on this desktop; the question waits for one");
            Finish(dataBank);
            return;
        }
        // The continuation runs on the default scheduler, so the rest is posted to the main
        // thread. Success is tested before Result is read, because Result would throw for a failed
        // or cancelled check; both count as unavailable.
        service.IsAvailableAsync().ContinueWith(t =>
        {
            var available = t.IsCompletedSuccessfully && t.Result;
            dataBank.MainThread.Post(() => AskIfAvailable(components, dataBank, available));
        }, TaskScheduler.Default);
    }

    public override void Dispose()
    {
        _gameComponents = null;
        _finished = true;
    }

    private void AskIfAvailable(GameComponents components, DataBank dataBank, bool available)
    {
        // The command may have been disposed while the check was running.
        if (_finished)
            return;
        var popups = components.TryGet<PopupManager>();
        if (!available || popups == null)
        {
            DebugUtils.Log("Notifications - no notification service answers; the question waits for one");
            Finish(dataBank);
            return;
        }
        DebugUtils.Log("Notifications - ask for permission");
        // Marked before the dialog opens, so a game closed with the question unanswered does not
        // ask again at the next start.
        dataBank.Store.SetInt(Const.PREFS_ASKED_FOR_NOTIFICATION_PERMISSION, 1);
        var shown = NotificationPermissionDialog.Ask(popups, granted =>
        {
            NotificationPermission.Store(dataBank.Store, granted);
            DebugUtils.Log("Notification permission: " + (granted ? "PermissionGranted " : "PermissionDenied ") + Const.NOTIFICATIONS_PERMISSION);
            Finish(dataBank);
        });
        // A dialog that was not shown must not leave the command waiting for an answer.
        if (!shown)
            Finish(dataBank);
    }

    private void Finish(DataBank dataBank)
    {
        if (_finished)
            return;
        // Set before NotifySuccess, so a second call from another path cannot report again.
        _finished = true;
        var granted = _apiLevel > StartUpTracking.LastApiLevelWithoutNotificationPermission && NotificationPermission.IsGranted(dataBank.Store);
        dataBank.hasNotificationPermission = granted;
        TrackingSender.SetUserProperty(NotificationsAllowedProperty,
            _apiLevel <= StartUpTracking.LastApiLevelWithoutNotificationPermission ? StartUpTracking.None : granted ? "True" : "False");
        NotifySuccess();
    }
}
