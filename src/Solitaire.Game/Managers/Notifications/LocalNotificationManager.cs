using System.Text.Json;
using Solitaire.Engine.Core;
using Solitaire.Engine.Logging;
using Solitaire.Game.Data;
using Solitaire.Game.Data.Serialize;
using Solitaire.Game.DailyChallenges;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Managers.Firebase;
using Solitaire.Game.Platform.Notifications;

namespace Solitaire.Game.Managers.Notifications;

/// <summary>
/// The daily reminders. A desktop notification service shows a notification only when asked, so the schedule is
/// kept here: made when the game goes to the background (or is closed), shown by this component when a reminder
/// falls due while the game runs in the background, and stored, so that a reminder that fell due while the game
/// was closed is shown at the next start if it is still that day. Coming back cancels everything.
/// </summary>
public sealed partial class LocalNotificationManager : Component
{
    public const string channelId = "SolitaireNotChannel";

    /// <summary>The longest the manager sleeps between looks at the clock (the clock may jump, a laptop may sleep).</summary>
    public const double MaxSleepSeconds = 60;

    public INotificationService? notificationService;
    public DataBank? dataBank;
    public FirebaseManager? firebaseManager;
    public TimeProvider clock = TimeProvider.System;

    private readonly List<ScheduledReminder> _scheduled = new();

    public IReadOnlyList<ScheduledReminder> Scheduled => _scheduled;

    public bool IsInitialized { get; private set; }

    /// <summary>Clears what an earlier run left on screen and gets the reminders ready.</summary>
    public void Init()
    {
        notificationService?.CloseShownAsync();
        DebugUtils.Log("Register notifications.");
        IsInitialized = true;
    }

    /// <summary>Plans the configured reminders from now on, replacing any planned before.</summary>
    public void ScheduleLocalNotifications() => ScheduleLocalNotificationsFrom(ReadAlarms());

    /// <summary>Plans the given reminders from now on, replacing any planned before.</summary>
    public void ScheduleLocalNotificationsFrom(IReadOnlyList<AlarmData> alarms)
    {
        _scheduled.Clear();
        var now = Now;
        var store = dataBank?.Store;
        var played = store != null && store.HasKey(Const.PREFS_DC_TODAY_PLAYED_IDX)
            && store.GetInt(Const.PREFS_DC_TODAY_PLAYED_IDX) == CalendarModel.GetDayIdx(now);
        foreach (var reminder in ReminderPlanner.Plan(alarms, now, played))
        {
            _scheduled.Add(reminder);
            DebugUtils.Log("Add local notification at " + reminder.FireAt.ToString("yyyy-MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture));
        }
        StoreSchedule();
        WakeForNext();
    }

    /// <summary>Drops every planned reminder and closes those still on screen.</summary>
    public void CancelAll()
    {
        _scheduled.Clear();
        dataBank?.Store.DeleteKey(Const.PREFS_SCHEDULED_NOTIFICATIONS);
        notificationService?.CloseShownAsync();
    }

    protected override void Update()
    {
        // In front of the player a reminder has nothing to say; it waits for the game to go to the background.
        if (_scheduled.Count == 0 || Scene?.HasFocus == true)
            return;
        var now = Now;
        var changed = false;
        foreach (var reminder in _scheduled)
        {
            if (reminder.FireAt > now)
                continue;
            Show(reminder);
            reminder.fireAtTicks = ReminderPlanner.NextAfter(reminder, now).Ticks;
            changed = true;
        }
        if (changed)
            StoreSchedule();
        WakeForNext();
    }

    private DateTime Now => clock.GetLocalNow().DateTime;

    private void Show(ScheduledReminder reminder)
    {
        DebugUtils.Log("Local notification: " + reminder.title);
        notificationService?.ShowAsync(reminder.title, reminder.text);
    }

    private void WakeForNext()
    {
        var frames = Scene?.Frames;
        if (frames == null || _scheduled.Count == 0)
            return;
        var next = _scheduled.Min(r => r.FireAt);
        var seconds = Math.Clamp((next - Now).TotalSeconds, 0.05, MaxSleepSeconds);
        frames.WakeIn(seconds);
    }

    private List<AlarmData> ReadAlarms()
    {
        var text = firebaseManager?.GetValue(Const.FIREBASE_DAILY_ALARM_DATA) ?? RemoteConfigDefaults.Get(Const.FIREBASE_DAILY_ALARM_DATA) ?? "";
        if (string.IsNullOrWhiteSpace(text))
            return new List<AlarmData>();
        try
        {
            return JsonSerializer.Deserialize(text, DataJson.Options.TypeInfo<List<AlarmData>>()) ?? new List<AlarmData>();
        }
        catch (JsonException e)
        {
            Log.Error("The daily reminders could not be read: " + e.Message);
            return new List<AlarmData>();
        }
    }
}
