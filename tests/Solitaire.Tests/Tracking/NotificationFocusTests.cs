/*
 * Drives the booted game through focus loss, focus regain, quitting and restarting, and checks
 * when its daily reminder is planned, shown and cancelled. Boot starts a game over a given
 * preference store and answers the permission question if that store has no record of it, so a
 * second Boot or a bare manager over the same store acts as a restart. Where time matters, a
 * TestClock is put into the manager before focus is lost, because the plan is made at that moment.
 * One fake notification service serves every game of a test and gathers what was shown.
 */
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.Managers.Notifications;
using Solitaire.Game.Platform.Notifications;
using Solitaire.Game.Platform.RemoteConfig;
using Solitaire.Tests.Data;
using Solitaire.Tests.GameTemplate;
using Solitaire.Tests.SaveGame;

namespace Solitaire.Tests.Tracking;

/// <summary>Reminders across focus changes and restarts, on the booted game with a fake notification service.</summary>
[Collection("EventBus")]
public sealed class NotificationFocusTests : IDisposable
{
    private const string Alarms = "[{\"title\":\"Daily challenge\",\"text\":\"A new deal is waiting\",\"hour\":17,\"minute\":0}]";
    private static readonly DateTime Morning = new(2026, 3, 10, 9, 0, 0);

    private readonly string _folder = Directory.CreateTempSubdirectory("solitaire-reminders-").FullName;
    private readonly FakeNotificationService _service = new();
    private readonly List<TrackedGame> _games = new();

    public void Dispose()
    {
        // The analytics log writes on a worker: let it finish before its folder goes.
        foreach (var game in _games)
            game.Log.Flush(TimeSpan.FromSeconds(5));
        PlayHost.ResetProcessState();
        TrackedGame.DeleteFolder(_folder);
    }

    /// <summary>
    /// answerAllow has an effect only while the store lacks the "asked" key; a boot over a store
    /// that already holds an answer goes straight on to play.
    /// </summary>
    private TrackedGame Boot(MemoryPreferenceStore store, bool answerAllow = true)
    {
        var remote = new FakeRemoteConfigService();
        // The alarm reaches the game as remote config, so it has to be active before the
        // TrackedGame constructor starts the game.
        remote.Activate(new RemoteConfigDocument(new Dictionary<string, string> { [Const.FIREBASE_DAILY_ALARM_DATA] = Alarms }));
        var game = new TrackedGame(_folder, store, notifications: _service, remote: remote);
        _games.Add(game);
        if (!store.HasKey(Const.PREFS_ASKED_FOR_NOTIFICATION_PERMISSION))
            Answer(game, answerAllow);
        game.ToPlay();
        return game;
    }

    private static void Answer(TrackedGame game, bool allow)
    {
        // Looked up again on each call, and with TryGet, so the wait below also works while there
        // is no popup manager yet.
        var popups = () => game.Bootstrap.gameComponents.TryGet<PopupManager>();
        // Waits for the Shown phase and not merely for a top popup, so the tap is not sent to a
        // dialog that is still on its way in.
        game.RunUntil(() => popups()?.TopPopup is TemplatePopup { Phase: PopupPhase.Shown }, "the notification question");
        var dialog = (TemplatePopup)popups()!.TopPopup!;
        game.Host.Tap(global::Solitaire.Engine.Hosting.HeadlessHost.CenterOf((allow ? dialog.buttonOne : dialog.buttonTwo).Node));
    }

    private static LocalNotificationManager Manager(TrackedGame game) => game.Bootstrap.gameComponents.Get<LocalNotificationManager>();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_permission_is_asked_once_and_the_answer_is_kept(bool allow)
    {
        var store = new MemoryPreferenceStore();
        var game = Boot(store, allow);
        Assert.Equal(allow, game.Bootstrap.dataBank.hasNotificationPermission);
        Assert.Equal(allow, NotificationPermission.IsGranted(store));

        PlayHost.ResetProcessState();
        // No tap is made on this boot, as the store already holds the answer; the permission must
        // therefore come from the store alone.
        var second = Boot(store);
        Assert.Equal(allow, second.Bootstrap.dataBank.hasNotificationPermission);
        Assert.False(second.Bootstrap.gameComponents.Get<PopupManager>().IsAnyPopupVisible());
    }

    [Fact]
    public void Losing_focus_schedules_a_reminder_that_shows_in_the_background_and_coming_back_cancels_it()
    {
        var store = new MemoryPreferenceStore();
        var game = Boot(store);
        var clock = new TestClock(Morning);
        // Set before focus is lost: at 09:00 the 17:00 alarm is still ahead, so it is planned for
        // the same day whatever the real time is.
        Manager(game).clock = clock;

        game.Host.Scene.SetFocus(false);
        var planned = Assert.Single(Manager(game).Scheduled);
        Assert.Equal(Morning.Date.AddHours(17), planned.FireAt);
        Assert.Equal(1, store.GetInt(Const.PREFS_LAST_NOTIFICATION_STATE));
        Assert.True(store.HasKey(Const.PREFS_SCHEDULED_NOTIFICATIONS));

        game.Host.RunFrames(5);
        Assert.Empty(_service.Shown);
        // 09:00 plus eight hours is exactly 17:00, so this also pins that a reminder is due at its
        // very minute and not only after it.
        clock.LocalNow = Morning.AddHours(8);
        game.Host.RunFrames(2);
        Assert.Equal(("Daily challenge", "A new deal is waiting"), Assert.Single(_service.Shown));
        // Shown once; the next one is tomorrow.
        game.Host.RunFrames(5);
        Assert.Single(_service.Shown);
        // The entry stays in the plan after showing and moves on by a day, here from 10 March
        // 17:00 to 11 March 17:00.
        Assert.Equal(Morning.Date.AddDays(1).AddHours(17), Manager(game).Scheduled[0].FireAt);

        // Compared with a count taken just before the regain, since earlier steps may have closed
        // notifications too.
        var closesBefore = _service.CloseCalls;
        game.Host.Scene.SetFocus(true);
        Assert.Empty(Manager(game).Scheduled);
        Assert.False(store.HasKey(Const.PREFS_SCHEDULED_NOTIFICATIONS));
        Assert.True(_service.CloseCalls > closesBefore);
        Assert.Empty(_service.OnScreen);
        // The regain starts commands that run over several frames; the test ends only when they
        // have finished.
        game.RunUntil(() => !game.Bootstrap.dataBank.focusFlowInProgress, "the focus commands");
    }

    [Fact]
    public void A_focus_regain_during_a_running_regain_flow_does_nothing()
    {
        var game = Boot(new MemoryPreferenceStore());
        Manager(game).clock = new TestClock(Morning);
        // Raised by hand to act as a regain flow that is still running when focus comes back.
        game.Bootstrap.dataBank.focusFlowInProgress = true;
        game.Host.Scene.SetFocus(false);
        game.Host.Scene.SetFocus(true);
        // A regain that did its work would have emptied the plan, as the test above shows, so the
        // surviving entry proves that this one was ignored.
        Assert.Single(Manager(game).Scheduled);
        Assert.Null(game.Bootstrap.focusExecutor);
    }

    [Theory]
    [InlineData(18, true)] // fell due at 17:00 today while closed
    [InlineData(16, false)] // not due yet
    public void A_reminder_due_while_the_game_was_closed_shows_at_the_next_start_of_that_day(int startHour, bool shown)
    {
        var store = new MemoryPreferenceStore();
        var game = Boot(store);
        Manager(game).clock = new TestClock(Morning);
        // Losing focus plans the 17:00 reminder and saves it in the store, which is what carries
        // it past the quit.
        game.Host.Scene.SetFocus(false);
        game.Host.Scene.Quit();
        Assert.Empty(_service.Shown);

        Assert.Equal(shown ? 1 : 0, CountShownAt(store, Morning.Date.AddHours(startHour)));
    }

    /// <summary>
    /// Acts as the next start without booting a game: the new manager shares only the store with
    /// the old one, so whatever it finds must have been saved there.
    /// </summary>
    private int CountShownAt(MemoryPreferenceStore store, DateTime now)
    {
        var manager = new LocalNotificationManager { dataBank = new DataBank(store), notificationService = _service, clock = new TestClock(now) };
        return manager.ShowMissedToday();
    }

    [Fact]
    public void A_reminder_from_an_earlier_day_is_not_shown_at_start()
    {
        var store = new MemoryPreferenceStore();
        var bank = new DataBank(store);
        var manager = new LocalNotificationManager { dataBank = bank, notificationService = _service, clock = new TestClock(Morning.AddDays(-1)) };
        // Planned at 09:00 on 9 March for 20:00, so it falls due that same evening, with no
        // manager running to show it.
        manager.ScheduleLocalNotificationsFrom(new[] { new Game.Data.Serialize.AlarmData { hour = 20, title = "t", text = "x" } });
        var next = new LocalNotificationManager { dataBank = bank, notificationService = _service, clock = new TestClock(Morning) };
        // At 09:00 on 10 March the latest due time is 20:00 the day before, which is not today, so
        // nothing is shown and the saved plan is dropped.
        Assert.Equal(0, next.ShowMissedToday());
        Assert.Empty(_service.Shown);
        Assert.False(store.HasKey(Const.PREFS_SCHEDULED_NOTIFICATIONS));
    }
}
